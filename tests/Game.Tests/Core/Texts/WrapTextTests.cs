/*
 * Pins down how Util.WrapText lays text out, along with the neighbouring string helpers. It
 * returns a list whose first entry is the page and whose second is the text left over, ready to be
 * wrapped as the next page. Word mode and character mode follow different rules for blanks,
 * markers and breaks, and a fixed width of 10 per character lets the expected results be counted
 * by hand. A second class checks the overload that measures with a real label and remembers its
 * results.
 */
using Outpost.Game.Core;

namespace Outpost.Game.Tests.Core.Texts;

public class WrapTextTests
{
    // Every character is 10 units wide, a blank too; lines are 100 wide.
    private static float Measure(string text) => text.Length * 10f;

    /// <summary>
    /// A maxLines of 0 means no limit.
    /// </summary>
    private static List<string> Words(string text, int maxLines) => Util.WrapText(Measure, text, 100f, maxLines, byCharacter: false);
    private static List<string> Chars(string text, int maxLines) => Util.WrapText(Measure, text, 100f, maxLines, byCharacter: true);

    [Fact]
    public void Word_mode_cuts_the_page_after_the_allowed_lines_and_marks_it()
    {
        // "aaaa bbbb" is 90 wide and a third word would pass 100, so lines hold two words. "eeee"
        // would open a third line, so the marker closes the page and the remainder becomes the
        // second entry. Words keep a trailing blank, even at the end of a line.
        List<string> pages = Words("aaaa bbbb cccc dddd eeee ffff", 2);
        Assert.Equal("aaaa bbbb \ncccc dddd " + Util.WrapMarker, pages[0]);
        Assert.Equal("eeee ffff ", pages[1]);
    }

    [Fact]
    public void Word_mode_without_a_limit_keeps_everything_on_the_page()
    {
        List<string> pages = Words("aaaa bbbb cccc dddd eeee ffff", 0);
        Assert.Equal("aaaa bbbb \ncccc dddd \neeee ffff ", pages[0]);
        // The second entry exists even when nothing is left over, as an empty string.
        Assert.Equal("", pages[1]);
    }

    /// <summary>
    /// Twelve characters are 120 wide. The word is not split; it gets a line of its own, and the
    /// break before it is written even though the first line is still empty.
    /// </summary>
    [Fact]
    public void Word_mode_starts_a_word_wider_than_a_line_on_a_new_line() =>
        Assert.Equal("\naaaaaaaaaaaa ", Words("aaaaaaaaaaaa", 0)[0]);

    /// <summary>
    /// Counting the tags, the first word alone would be 150 wide and pushed to a new line; without
    /// them both words fit in 90.
    /// </summary>
    [Fact]
    public void Word_mode_measures_words_without_their_markup()
    {
        List<string> pages = Words("[F1C40F]aaaa[-] bbbb", 0);
        Assert.Equal("[F1C40F]aaaa[-] bbbb ", pages[0]);
    }

    [Fact]
    public void Word_mode_keeps_line_breaks_and_drops_the_one_that_overflows()
    {
        Assert.Equal("aa \nbb ", Words("aa\nbb", 0)[0]);
        // The break after "bb" would open a third line, so the marker takes its place and the rest
        // begins directly with "cc".
        List<string> pages = Words("aa\nbb\ncc", 2);
        Assert.Equal("aa \nbb " + Util.WrapMarker, pages[0]);
        Assert.Equal("cc ", pages[1]);
    }

    [Fact]
    public void Character_mode_breaks_anywhere_and_keeps_tags_whole_without_a_marker()
    {
        // Nine visible characters make a line, as the tenth would reach 100. The tags take no
        // width: line one ends at "i", line two runs from "j" to "r", and the cut page gets no
        // marker.
        List<string> pages = Chars("abcdefgh[FF0000]ijkl[-]mnopqrstu", 2);
        Assert.Equal("abcdefgh[FF0000]i\njkl[-]mnopqr", pages[0]);
        Assert.Equal("stu", pages[1]);
    }

    [Theory]
    [InlineData("今日はとても暑い日でした。明日", "今日はとても暑い日\nでした。明日")]      // nine fit: "で" starts line 2
    [InlineData("今日はとても暑い日。明日", "今日はとても暑い日。\n明日")]              // "。" hangs on line 1
    [InlineData("今日はとても暑い日？", "今日はとても暑い日？")]                          // "？" is not left alone
    [InlineData("今日はとても暑い日」。", "今日はとても暑い日」。")]
    public void Character_mode_never_begins_a_line_with_a_closing_mark(string text, string page) =>
        Assert.Equal(page, Chars(text, 0)[0]);

    // Thai and the Latin words among Chinese or Japanese are broken at their blanks, and the
    // characters leaning on the next one (a Thai vowel written before its consonant, an opening
    // bracket) go down with it.
    [Theory]
    [InlineData("ab cdefghijk", "ab\ncdefghijk")]                 // the word after the blank goes down whole
    [InlineData("abcdefghi jk", "abcdefghi\njk")]                 // a blank that does not fit is the break
    [InlineData("abcdefghijklm", "abcdefghi\njklm")]              // no blank: any character
    [InlineData("กกกกกกกกเก", "กกกกกกกก\nเก")]                 // "เ" stays with its consonant
    [InlineData("今日はとても暑い「日」", "今日はとても暑い\n「日」")]  // "「" never ends a line
    public void Character_mode_breaks_at_blanks_and_keeps_leaning_characters_with_the_next(string text, string page) =>
        Assert.Equal(page, Chars(text, 0)[0]);

    [Fact]
    public void Character_mode_moves_the_carried_word_to_the_rest_when_the_page_is_full()
    {
        // "ab cdefgh" fits, but "i" does not, so the break goes back to the blank after "ab". With
        // one line allowed, the carried "cdefgh" must join the rest or it would be lost; the blank
        // at the break is dropped.
        List<string> pages = Chars("ab cdefghijk lmnop", 1);
        Assert.Equal("ab", pages[0]);
        Assert.Equal("cdefghijk lmnop", pages[1]);
    }

    [Fact]
    public void Character_mode_keeps_an_unclosed_bracket_as_text()
    {
        List<string> pages = Chars("ab[cd", 0);
        Assert.Equal("ab[cd", pages[0]);
        Assert.Equal("", pages[1]);
    }

    /// <summary>
    /// Tags [a] to [j] use up the ten removals, so [k] and [l] stay. A bracket without its partner
    /// is left as text.
    /// </summary>
    [Theory]
    [InlineData("[a]1[b]2[c]3[d]4[e]5[f]6[g]7[h]8[i]9[j]0[k]x[l]y", "1234567890[k]x[l]y")]
    [InlineData("plain", "plain")]
    [InlineData("a]b[c]d", "a]bd")]
    [InlineData("open [ only", "open [ only")]
    [InlineData("", "")]
    public void Color_tags_are_removed_up_to_ten(string text, string expected) =>
        Assert.Equal(expected, Util.RemoveColorTag(text));

    [Fact]
    public void Split_strings_put_the_separator_only_after_some_text()
    {
        Assert.Equal("a,b", Util.CreateSplitString(["a", "b"], ','));
        // The separator depends on text already collected, not on the position in the list, so an
        // empty first entry leaves no leading comma.
        Assert.Equal("b", Util.CreateSplitString(["", "b"], ','));
        string? text = "";
        // With true the break is skipped while the text is empty; with false it is added
        // regardless.
        Util.AddNewLine(ref text, true);
        Assert.Equal("", text);
        Util.AddNewLine(ref text, false);
        Assert.Equal("\n", text);
    }

    // A translation with broken braces shows as written instead of throwing out of a screen.
    [Theory]
    [InlineData("{0} slots", "4 slots")]
    [InlineData("{0:F1}%", "4.0%")]
    [InlineData("{1} slots", "{1} slots")]
    [InlineData("{0 slots", "{0 slots")]
    [InlineData("slots}", "slots}")]
    public void A_damaged_format_shows_as_written(string format, string expected) =>
        Assert.Equal(expected, Util.SafeFormat(format, 4));
}

public sealed class LabelWrapTests : Outpost.Game.Tests.UI.UIHost
{
    [Fact]
    public void A_text_wrapped_again_for_the_same_label_is_looked_up_without_allocating()
    {
        Outpost.Engine.UI.UILabel label = new Outpost.Engine.GameObject("balloon").AddComponent<Outpost.Engine.UI.UILabel>();
        label.FontSize = 20;
        const string shout = "Everyone, open fire on the big one coming through the gate!";
        // The first call does the wrapping and stores the result. The shorter text wrapped next
        // for the same label must not push it out.
        IReadOnlyList<string> first = Util.WrapText(label, shout, 180f, 0);
        Util.WrapText(label, "Reloading!", 180f, 0);

        // The counter covers this thread only, so work on other threads cannot disturb the figure.
        // Keep the measured span down to the one call.
        long before = GC.GetAllocatedBytesForCurrentThread();
        IReadOnlyList<string> again = Util.WrapText(label, shout, 180f, 0);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Callers get the very same list back, so it has to be treated as read-only.
        Assert.Same(first, again);
        Assert.Contains('\n', first[0]);
        Assert.NotEqual(first[0], Util.WrapText(label, shout, 400f, 0)[0]); // another width wraps anew
    }
}

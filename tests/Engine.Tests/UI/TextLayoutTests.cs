using Outpost.Engine.UI;

namespace Outpost.Engine.Tests.UI;

public class TextLayoutTests
{
    /// <summary>Every character 10 units wide at size 20 (half the size), lines as tall as the size.</summary>
    private sealed class Mono : ITextMeasurer
    {
        public float Width(string text, string? font, int fontSize) => text.Length * fontSize / 2f;
        public float LineHeight(string? font, int fontSize) => fontSize;
    }

    private readonly TextLayout _layout = new(new Mono());

    [Fact]
    public void The_shaper_measures_a_text_once_and_refits_it_without_allocating()
    {
        ITextMeasurer before = UIText.Measurer;
        UIText.Measurer = null!; // the shaper's own measurer
        try
        {
            ITextMeasurer shaper = UIText.Measurer;
            float[] first = [shaper.Width("Infected", null, 14), shaper.Width("Infected", null, 11), shaper.Width("Infected [T]", null, 14)];
            Assert.True(first[0] > first[1] && first[1] > 0f);

            float[] again = new float[3];
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            again[0] = shaper.Width("Infected", null, 14);
            again[1] = shaper.Width("Infected", null, 11);
            again[2] = shaper.Width("Infected [T]", null, 14);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - bytes);
            Assert.Equal(first, again);

            // past what it keeps it forgets and measures anew, with the same widths
            for (int i = 0; i <= 4096; i++) shaper.Width("w" + i, null, 12);
            Assert.Equal(first[0], shaper.Width("Infected", null, 14));
        }
        finally { UIText.Measurer = before; }
    }

    [Fact]
    public void Printed_width_ignores_tags_and_takes_the_widest_line()
    {
        Assert.Equal(60f, _layout.PrintedWidth("ab[F1C40F]cd[-]\nabcdef", null, 20));
    }

    [Fact]
    public void Wrap_breaks_at_blanks_and_keeps_colour_tags()
    {
        var lines = _layout.Wrap("one [FF0000]two three[-] four", null, 20, 100);
        Assert.Equal(new[] { "one [FF0000]two", "three[-] four" }, lines);
    }

    [Fact]
    public void Word_wider_than_the_line_breaks_between_characters()
    {
        Assert.Equal(new[] { "abcd", "efgh", "ij" }, _layout.Wrap("abcdefghij", null, 20, 40));
    }

    // Four characters to a line (each 10 units at size 20, lines 40 units wide).
    [Theory]
    [InlineData("今日は晴。明日も", new[] { "今日は", "晴。明日", "も" })]              // "。" would begin line 2
    [InlineData("今日は晴？", new[] { "今日は", "晴？" })]                               // "？" would stand alone
    [InlineData("ああああ」。いい", new[] { "あああ", "あ」。い", "い" })]               // two closing marks go down with the character before them
    [InlineData("あああ「い」", new[] { "あああ", "「い」" })]                           // an opening bracket does not end a line
    [InlineData("ああ[FF0000]ああ[-]。い", new[] { "ああ[FF0000]あ", "あ[-]。い" })]    // tags stay whole and go down with their text
    [InlineData("ﾃｽ𠀀。", new[] { "ﾃｽ", "𠀀。" })]                                       // a character outside the basic plane moves as one
    [InlineData("。。。。。。", new[] { "。。。。", "。。" })]                           // nothing to carry: breaks where it overflows
    [InlineData("กขคเก", new[] { "กขค", "เก" })]                                         // a Thai leading vowel stays with its consonant
    [InlineData("กขคกั", new[] { "กขค", "กั" })]                                       // a combining mark never begins a line
    public void Lines_written_without_blanks_keep_closing_marks_off_a_line_start(string text, string[] expected) =>
        Assert.Equal(expected, _layout.Wrap(text, null, 20, 40));

    // Shrinking from size 20 into a box 100 wide and two lines of the start size high (three for the last row).
    [Theory]
    // a German word shrinks until it fits whole on one line (18 characters at 5.5 units each)
    [InlineData("Waffenbeherrschung", 40, 11, "Waffenbeherrschung")]
    // a soft hyphen offers a break: "-" at the end of the first line, nothing where it ends no line
    [InlineData("Waffen\u00ADbeherrschung", 40, 16, "Waffen-\nbeherrschung")]
    [InlineData("Waf\u00ADfe", 40, 20, "Waffe")]
    // a zero-width space marks where a Thai word may end a line, and prints nothing
    [InlineData("ความชำนาญ\u200Bอาวุธ", 40, 20, "ความชำนาญ\nอาวุธ")]
    [InlineData("ความ\u200Bชำ", 40, 20, "ความชำ")]
    // a marked Thai word shrinks until it breaks at its mark (9 characters at 10 units do not fit 80)
    [InlineData("ความชำนาญ\u200Bอาวุธ", 80, 17, "ความชำนาญ\nอาวุธ", 80)]
    // Japanese and Thai break between characters at the start size, as before
    [InlineData("武器熟練武器熟練武器熟練", 40, 20, "武器熟練武器熟練武器\n熟練")]
    [InlineData("ความชำนาญอาวุธ", 40, 20, "ความชำนาญ\nอาวุธ")]
    // a word that stays too long down to half the size takes the largest size that fits broken
    [InlineData("abcdefghijklmnopqrstuvwxy", 60, 20, "abcdefghij\nklmnopqrst\nuvwxy")]
    public void Shrinking_keeps_words_of_scripts_with_blanks_whole(string text, float height, int size, string processed, float width = 100)
    {
        TextFit fit = _layout.Fit(text, null, 20, Overflow.ShrinkContent, width, height);
        Assert.Equal((size, processed), (fit.FontSize, fit.Processed));
    }

    /// <summary>The mono measurer, noting each size a width was asked for.</summary>
    private sealed class Noting : ITextMeasurer
    {
        public readonly SortedSet<int> WidthSizes = new();
        public float Width(string text, string? font, int fontSize)
        {
            WidthSizes.Add(fontSize);
            return text.Length * fontSize / 2f;
        }
        public float LineHeight(string? font, int fontSize) => fontSize;
    }

    // A number's width comes from the glyph page of its size, which measuring paints: a counter
    // shrinking into a low box must not paint a page for each size its line is too tall for.
    [Theory]
    [InlineData("25 / 30", 200, 15, 15)]       // the box's height alone decides
    [InlineData("1234567890", 60, 15, 12)]      // then the width shrinks it further
    [InlineData("aaaa bbbb cccc", 100, 12, 12)] // words, on one line
    public void Shrinking_measures_no_width_at_a_size_taller_than_the_box(string text, float width, float height, int size)
    {
        var noting = new Noting();
        TextFit fit = new TextLayout(noting).Fit(text, null, 20, Overflow.ShrinkContent, width, height);
        Assert.Equal(_layout.Fit(text, null, 20, Overflow.ShrinkContent, width, height), fit);
        Assert.Equal(size, fit.FontSize);
        Assert.All(noting.WidthSizes, s => Assert.True(s <= height, $"a width measured at size {s}, taller than the box ({height})"));
    }

    [Fact]
    public void Line_breaks_in_the_text_are_kept()
    {
        Assert.Equal(new[] { "a", "", "b" }, _layout.Wrap("a\n\nb", null, 20, 100));
    }

    // 14 characters at 10 units each do not fit a 100-unit line; the box is one line high.
    [Theory]
    [InlineData(Overflow.ShrinkContent, "aaaa bbbb cccc", 14, 20f)]
    [InlineData(Overflow.ClampContent, "aaaa bbbb", 20, 20f)]
    [InlineData(Overflow.Ellipsis, "aaaa bb...", 20, 20f)]
    [InlineData(Overflow.ResizeHeight, "aaaa bbbb\ncccc", 20, 40f)]
    public void Overflow_modes_fit_the_box(Overflow overflow, string processed, int size, float height)
    {
        var fit = _layout.Fit("aaaa bbbb cccc", null, 20, overflow, 100, 20);
        Assert.Equal((processed, size, height), (fit.Processed, fit.FontSize, fit.Height));
    }

    [Fact]
    public void Resize_freely_takes_the_size_of_the_text()
    {
        var fit = _layout.Fit("[F1C40F]abc[-]\nab", null, 20, Overflow.ResizeFreely, 10, 10);
        Assert.Equal((30f, 40f, 2), (fit.Width, fit.Height, fit.Lines));
    }

    [Fact]
    public void Ellipsis_ends_the_last_shown_line_within_the_width()
    {
        var cut = _layout.Fit("aaaaaaaaaa [FF0000]bb[-]", null, 20, Overflow.Ellipsis, 100, 20);
        Assert.Equal("aaaaaaa...", cut.Processed);
        Assert.True(_layout.PrintedWidth(cut.Processed, null, 20) <= 100);
    }

    [Fact]
    public void Ellipsis_leaves_text_that_fits_alone()
    {
        Assert.Equal("short", _layout.Fit("short", null, 20, Overflow.Ellipsis, 100, 20).Processed);
    }
}

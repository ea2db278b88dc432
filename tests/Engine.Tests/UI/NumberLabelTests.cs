/*
 * Checks that labels showing numbers draw from a shared page of glyphs and not from a painted
 * texture for each text. Counter builds a label, a step of the host draws it, and the tests read
 * the draw queue, the cache counts and the label's fit. A number may come in as a string through
 * Text or as characters through SetNumberText, and both must give the same result. The cache is a
 * shared static, so its counts are compared with one read earlier in the test, not with a fixed
 * number.
 */
using Outpost.Engine.Graphics;
using Outpost.Engine.Text;
using Outpost.Engine.UI;

namespace Outpost.Engine.Tests.UI;

public class NumberLabelTests : UIHostFixture
{
    private UILabel Counter(string text)
    {
        var panel = new GameObject("Panel", Root);
        panel.AddComponent<UIPanel>();
        UILabel label = new GameObject("Counter", panel).AddComponent<UILabel>();
        label.SetSize(200, 40);
        label.FontSize = 24;
        label.Text = text;
        return label;
    }

    /// <summary>
    /// Counts the queued items that use this very texture. On a glyph page each visible character
    /// is an item of its own, so the count tells how many were drawn from it.
    /// </summary>
    private int QuadsOf(Texture texture)
    {
        int n = 0;
        foreach (DrawItem item in Platform.Queue.Items)
            if (ReferenceEquals(item.Texture, texture)) n++;
        return n;
    }

    [Fact]
    public void A_counter_that_changes_every_frame_makes_no_label_texture()
    {
        UILabel label = Counter("0");
        Host.Step();
        // Read after the first step, so whatever the opening "0" needed is already in the count.
        int labels = LabelCache.Shared.Count;
        for (int i = 1; i <= 30; i++)
        {
            label.Text = (i * 1234).ToString("N0", System.Globalization.CultureInfo.InvariantCulture) + " / 99";
            Host.Step();
        }
        Assert.Equal(labels, LabelCache.Shared.Count);
        // The last value is 30 * 1234 = 37,020. Blanks draw no quad, which leaves nine characters;
        // the page is the one for the label's font size of 24.
        Assert.Equal("37,020 / 99".Replace(" ", "").Length, QuadsOf(NumberGlyphs.Shared.Page(24).Texture));
    }

    // The box is 200 wide at ten units a character: the long number fits no line of it at size 24
    // (nor at the sizes a shrink would try), so it is fitted as a string, wrapped or cut.
    [Theory]
    [InlineData(Overflow.ShrinkContent, "+12,345")]
    [InlineData(Overflow.ShrinkContent, "123,456,789,012,345,678")]
    [InlineData(Overflow.ClampContent, "+12,345")]
    [InlineData(Overflow.Ellipsis, "123,456,789,012,345,678")]
    [InlineData(Overflow.ResizeFreely, "123,456,789,012,345,678")]
    [InlineData(Overflow.ResizeHeight, "07:25")]
    public void A_number_set_from_its_characters_prints_as_the_same_text_set_as_a_string(Overflow overflow, string text)
    {
        // Both labels start from the same "0" and differ only in the way the new text goes in.
        UILabel fromChars = Counter("0"), fromString = Counter("0");
        fromChars.Overflow = fromString.Overflow = overflow;
        fromChars.SetNumberText(text);
        fromString.Text = text;

        Assert.Equal(text, fromChars.Text);
        Assert.Equal(fromString.ProcessedText, fromChars.ProcessedText);
        Assert.Equal(fromString.FinalFontSize, fromChars.FinalFontSize);
        Assert.Equal(fromString.PrintedSize, fromChars.PrintedSize);
        // The resizing modes change the label's own box, so that has to match as well as the
        // printed size.
        Assert.Equal((fromString.Width, fromString.Height), (fromChars.Width, fromChars.Height));
        Assert.Equal(fromString.GlyphCount, fromChars.GlyphCount);
        Assert.Equal(Drawn(fromString, fromChars), Drawn(fromChars, fromString));
    }

    // The label's quads with the other one hidden.
    private List<(Texture?, Rect, System.Numerics.Vector2, System.Numerics.Vector2)> Drawn(UILabel shown, UILabel hidden)
    {
        hidden.GameObject.SetActive(false);
        shown.GameObject.SetActive(true);
        Host.Step();
        return DrawnUI().Select(i => (i.Texture, i.Source, i.Position, i.Size)).ToList();
    }

    [Fact]
    public void A_counter_set_from_its_characters_makes_no_string_for_a_new_number()
    {
        // One label runs through numbers first, so that shared glyphs and lists are made before
        // measuring. The other is left untouched until then, which puts its own first change
        // inside the measured frames.
        UILabel warm = Counter("+0"), label = Counter("+0");
        warm.Overflow = label.Overflow = Overflow.ShrinkContent;
        static void Write(UILabel to, long value)
        {
            // The buffer lives on the stack and ends with the call, so the label cannot hold on to
            // the span. For 1234 it holds "+1,234": the sign and five characters written after it.
            Span<char> text = stackalloc char[32];
            int n = 0;
            text[n++] = '+';
            value.TryFormat(text[n..], out int written, "N0", System.Globalization.CultureInfo.InvariantCulture);
            to.SetNumberText(text[..(n + written)]);
        }
        for (int f = 0; f < 10; f++)
        {
            Write(warm, f * 1234L);
            Host.Step();
        }
        Write(label, 0); // as its window shows: the text it already has

        SteadyFrames.AllocateNothing(30, f =>
        {
            Write(label, (f + 1) * 1234L); // from its first change on
            Host.Step();
        });
        Assert.Equal("+37,020", label.Text); // made as it is asked for
        // Asking twice gives the same string object, so it is made once for a number and then
        // kept.
        Assert.Same(label.Text, label.Text);
    }

    [Fact]
    public void Other_text_set_from_characters_is_set_as_a_string_and_a_string_set_after_characters_replaces_them()
    {
        UILabel label = Counter("0");
        label.SetNumberText("READY");
        Assert.Equal("READY", label.ProcessedText);
        label.SetNumberText("12");
        // The string has to displace the characters "12" set just before, both in Text and in what
        // is printed.
        label.Text = "GO";
        Assert.Equal(("GO", "GO"), (label.Text, label.ProcessedText));
        label.SetNumberText("GO".AsSpan()); // the same text as the string: nothing changes
        Assert.Equal("GO", label.ProcessedText);
    }

    [Fact]
    public void A_counter_is_measured_from_the_same_glyphs_it_is_drawn_with()
    {
        UIText.Measurer = null!; // the shaper's measurer, not the fixture's fixed-width one
        try
        {
            // Built after the swap, so no fit at ten units a character, 60 for these six, can
            // linger from before.
            UILabel label = Counter("12,345");
            label.Overflow = Overflow.ResizeFreely;
            Assert.Equal(NumberGlyphs.Shared.Page(24).Measure("12,345"), label.PrintedSize.X, 0.01f);
        }
        finally { UIText.Measurer = new FixedWidth(); }
    }

    /// <summary>
    /// Put back after the test above, as the other tests count on ten units a character.
    /// </summary>
    private sealed class FixedWidth : ITextMeasurer
    {
        public float Width(string text, string? font, int fontSize) => text.Length * 10f;
        public float LineHeight(string? font, int fontSize) => fontSize;
    }

    [Fact]
    public void Words_still_draw_from_a_label_and_give_it_back_when_the_text_turns_numeric()
    {
        UILabel label = Counter("READY");
        Host.Step();
        Assert.Equal(0, QuadsOf(NumberGlyphs.Shared.Page(24).Texture));
        // Read while "READY" is still held by the label, so the one extra idle entry below is its
        // texture being given back, not destroyed.
        int idleBefore = LabelCache.Shared.IdleCount;
        label.Text = "12";
        Host.Step();
        Assert.Equal(2, QuadsOf(NumberGlyphs.Shared.Page(24).Texture));
        Assert.Equal(idleBefore + 1, LabelCache.Shared.IdleCount); // "READY" is no longer held
    }
}

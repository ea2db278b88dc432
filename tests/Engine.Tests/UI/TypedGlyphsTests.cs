using Outpost.Engine.Graphics;
using Outpost.Engine.UI;

namespace Outpost.Engine.Tests.UI;

[Collection(PlainValues.Name)]
public class TypedGlyphsTests
{
    [Theory]
    [InlineData("abc", 3)]
    [InlineData("[FF0000]ab[-]c", 3)] // tags take no glyph
    [InlineData("ab\ncd", 4)] // nor do line breaks
    [InlineData("a\U0001F600b", 3)] // a surrogate pair is one glyph
    [InlineData("", 0)]
    public void Glyphs_are_counted_without_markup_and_breaks(string text, int glyphs) =>
        Assert.Equal(glyphs, ColorMarkup.GlyphCount(text));

    [Theory]
    [InlineData("abcdef", 2, "ab")]
    [InlineData("[FF0000]ab[-]cd", 3, "ab|c")] // the typed part keeps its colours
    [InlineData("ab\ncd", 3, "ab\nc")] // a page's line break stays where the layout put it
    [InlineData("[FF0000]ab[-]cd", 0, "")]
    [InlineData("abc", 9, "abc")]
    public void Typing_cuts_the_runs_after_the_glyphs_shown(string text, int glyphs, string expected)
    {
        var runs = new List<TextRun>();
        ColorMarkup.Parse(text, Color.White, runs);
        ColorMarkup.KeepGlyphs(text, runs, glyphs);
        Assert.Equal(expected, string.Join("|", runs.Select(r => text.Substring(r.Start, r.Length))));
    }
}

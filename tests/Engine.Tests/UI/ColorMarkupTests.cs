/*
 * Pins down how ColorMarkup splits tagged text into coloured runs and which characters count as
 * printed. Parse fills a list of runs that point into the source by start and length, and the Runs
 * helper cuts those pieces out so that tests compare plain strings and colours.
 */
using Outpost.Engine.Graphics;
using Outpost.Engine.UI;

namespace Outpost.Engine.Tests.UI;

[Collection(PlainValues.Name)]
public class ColorMarkupTests
{
    private static readonly Color Yellow = new(0xF1 / 255f, 0xC4 / 255f, 0x0F / 255f);

    private static List<(string Text, Color Color)> Runs(string text, Color? baseColor = null)
    {
        var runs = new List<TextRun>();
        ColorMarkup.Parse(text, baseColor ?? Color.White, runs);
        return runs.Select(r => (text.Substring(r.Start, r.Length), r.Color)).ToList();
    }

    [Fact]
    public void Bonus_colour_starts_and_ends()
    {
        var runs = Runs("Atk +5 [F1C40F](+2)[-] total");
        Assert.Equal(new[] { "Atk +5 ", "(+2)", " total" }, runs.Select(r => r.Text));
        Assert.Equal(Color.White, runs[0].Color);
        Assert.Equal(Yellow, runs[1].Color);
        Assert.Equal(Color.White, runs[2].Color);
    }

    [Fact]
    public void Colours_nest_and_pop_back_to_the_outer_one()
    {
        var runs = Runs("[FF0000]a[00FF00]b[-]c[-]d");
        Assert.Equal(new[] { "a", "b", "c", "d" }, runs.Select(r => r.Text));
        Assert.Equal(new Color(1, 0, 0), runs[0].Color);
        Assert.Equal(new Color(0, 1, 0), runs[1].Color);
        Assert.Equal(new Color(1, 0, 0), runs[2].Color);
        Assert.Equal(Color.White, runs[3].Color);
    }

    /// <summary>
    /// An unclosed bracket, letters that are no tag and a code of five digits stay as text. A pop
    /// with nothing to pop is swallowed, and a code may have eight digits. Strip and the joined
    /// runs must agree on each row.
    /// </summary>
    [Theory]
    [InlineData("price [5", "price [5")]
    [InlineData("a [xyz] b", "a [xyz] b")]
    [InlineData("[12345]x", "[12345]x")]
    [InlineData("[-]extra pop", "extra pop")]
    [InlineData("[c][F1C40F]...[-][/c]", "...")]
    [InlineData("[FF000080]half[-]", "half")]
    [InlineData("", "")]
    public void Strip_keeps_what_is_printed(string text, string printed)
    {
        Assert.Equal(printed, ColorMarkup.Strip(text));
        Assert.Equal(printed, string.Concat(Runs(text).Select(r => r.Text)));
    }

    [Fact]
    public void Label_colour_tints_tag_colours()
    {
        var runs = Runs("[FF0000]x[-]", new Color(1, 1, 1, 0.5f));
        // The base colour multiplies the tag's, channel by channel: red stays red, and alpha
        // becomes 1 * 0.5.
        Assert.Equal(new Color(1, 0, 0, 0.5f), runs[0].Color);
    }
}

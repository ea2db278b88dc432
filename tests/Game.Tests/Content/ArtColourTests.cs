extern alias content;

using content::Outpost.Content.Art;

namespace Outpost.Game.Tests.Content;

public class ArtColourTests
{
    [Theory]
    [InlineData("#262C33F0", 0x26, 0x2C, 0x33, 0xF0)]   // alpha last, as the game's colour cells write it
    [InlineData("#4E8B3A", 0x4E, 0x8B, 0x3A, 0xFF)]
    [InlineData("000000B0", 0x00, 0x00, 0x00, 0xB0)]
    public void Colours_read_red_green_blue_then_alpha(string text, int r, int g, int b, int a)
    {
        var c = ArtEntry.ParseColor(text, "ui.txt", 3);
        Assert.Equal((r, g, b, a), (c.Red, c.Green, c.Blue, c.Alpha));
    }

    [Theory]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    [InlineData("")]
    public void A_bad_colour_is_refused_with_the_text_it_got(string text)
    {
        var e = Assert.Throws<FormatException>(() => ArtEntry.ParseColor(text, "ui.txt", 7));
        Assert.Equal($"bad colour \"{text}\"", e.Message);
    }
}

/*
 * Covers two small helpers of the art step: reading a colour from list text, and copying a
 * sprite's edge pixels into the padding around it.
 */
extern alias content;

using content::Outpost.Content.Art;

namespace Outpost.Game.Tests.Content;

[Collection(PlainValues.Name)]
public class ArtColourTests
{
    /// <summary>
    /// The leading # is optional, and six digits without an alpha pair give full opacity, 0xFF.
    /// </summary>
    [Theory]
    [InlineData("#262C33F0", 0x26, 0x2C, 0x33, 0xF0)]   // alpha last, as the game's colour cells write it
    [InlineData("#4E8B3A", 0x4E, 0x8B, 0x3A, 0xFF)]
    [InlineData("000000B0", 0x00, 0x00, 0x00, 0xB0)]
    public void Colours_read_red_green_blue_then_alpha(string text, int r, int g, int b, int a)
    {
        var c = ArtEntry.ParseColor(text, "ui.txt", 3);
        Assert.Equal((r, g, b, a), (c.Red, c.Green, c.Blue, c.Alpha));
    }

    /// <summary>
    /// One digit short, the right length but not hexadecimal, and empty.
    /// </summary>
    [Theory]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    [InlineData("")]
    public void A_bad_colour_is_refused_with_the_text_it_got(string text)
    {
        var e = Assert.Throws<FormatException>(() => ArtEntry.ParseColor(text, "ui.txt", 7));
        // The message holds only the text; the file name and line number passed in are not part of
        // it.
        Assert.Equal($"bad colour \"{text}\"", e.Message);
    }
}

[Collection(PlainValues.Name)]
public class ArtPaddingTests
{
    [Fact]
    public void Sprite_edges_are_copied_into_the_padding_and_no_further()
    {
        using var bmp = new SkiaSharp.SKBitmap(8, 8, SkiaSharp.SKColorType.Rgba8888, SkiaSharp.SKAlphaType.Unpremul);
        bmp.Erase(SkiaSharp.SKColors.Transparent);
        var red = new SkiaSharp.SKColor(200, 10, 10, 255);
        for (int yy = 3; yy < 5; yy++)
            for (int xx = 3; xx < 5; xx++)
                bmp.SetPixel(xx, yy, red);

        // The sprite fills pixels 3 to 4 on both axes and the padding is 2, so red must reach from
        // 1 to 6 and leave 0 and 7 clear.
        ArtPack.Extrude(bmp, 3, 3, 2, 2, 2);

        Assert.Equal(red, bmp.GetPixel(1, 1));   // corner of the padding
        Assert.Equal(red, bmp.GetPixel(6, 4));   // right edge
        Assert.Equal(red, bmp.GetPixel(4, 6));   // bottom edge
        Assert.Equal(0, bmp.GetPixel(0, 0).Alpha);   // beyond the padding stays clear
        Assert.Equal(0, bmp.GetPixel(7, 3).Alpha);
    }
}

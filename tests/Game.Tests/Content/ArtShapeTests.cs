/*
 * Paints art entries into small bitmaps and compares the pixels, so a painter change that makes
 * two weapons look alike or moves a rig cell is noticed. The two shape tests go through Mask,
 * which turns an ArtEntry into an array of covered pixels. The colour test paints nothing: it
 * compares the art palette with KelvColor, using Bytes to bring the game's colours to the same
 * form.
 */
extern alias content;

using Outpost.Engine.Graphics;
using Outpost.Game.Data;
using SkiaSharp;
using ArtEntry = content::Outpost.Content.Art.ArtEntry;
using ArtPalette = content::Outpost.Content.Art.ArtPalette;
using ItemShapes = content::Outpost.Content.Art.ItemShapes;
using Painter = content::Outpost.Content.Art.Painter;

namespace Outpost.Game.Tests.Content;

/// <summary>What the pictures look like where it matters to a player: weapons apart, rig cells in place.</summary>
[Collection(PlainValues.Name)]
public sealed class ArtShapeTests
{
    [Fact]
    public void Every_weapon_kind_has_its_own_silhouette()
    {
        var masks = ItemShapes.Weapons.ToDictionary(k => k, k => Mask(new ArtEntry("Atlas/T", k, "item_" + k, 128, 64, SKColors.White, SKColors.Gray, 0, "t", 1)));
        // The ordinal comparison lets each pair through once and keeps a weapon from being
        // compared with itself.
        foreach (string a in ItemShapes.Weapons)
            foreach (string b in ItemShapes.Weapons.Where(b => string.CompareOrdinal(a, b) < 0))
            {
                // A mask has 128 x 64 = 8192 pixels, so two weapons must differ in more than 8192
                // / 20 = 409 of them.
                int differ = masks[a].Zip(masks[b]).Count(p => p.First != p.Second);
                Assert.True(differ > masks[a].Length / 20, $"{a} and {b} look alike ({differ} pixels apart)");
            }
    }

    [Fact]
    public void A_rig_cell_is_drawn_where_its_texture_fractions_put_it_counting_up_from_the_bottom()
    {
        var cell = new ArtEntry("Char/atlas_t", "body_t", "rig_body", 1, 1, SKColors.Olive, SKColors.Tan, 0, "t", 1);
        var sheet = new ArtEntry("Char/atlas_t", "atlas_t", "sheet", 64, 64, SKColors.Olive, SKColors.Tan, 0, "t", 1)
        {
            Cells = [(cell, new SKRect(0, 0, 0.5f, 0.5f))],
        };
        bool[] mask = Mask(sheet);
        // Counts covered pixels in the 32 x 32 block whose top-left corner is (x0, y0); i = 33,
        // for example, reads the pixel one right and one down. Bitmap rows count downwards, so the
        // bottom-left quarter starts at (0, 32).
        int Covered(int x0, int y0) => Enumerable.Range(0, 32 * 32).Count(i => mask[(y0 + i / 32) * 64 + x0 + i % 32]);
        Assert.True(Covered(0, 32) > 200, "the cell at (0, 0) .. (0.5, 0.5) fills the bottom-left quarter");
        Assert.Equal(0, Covered(0, 0) + Covered(32, 0) + Covered(32, 32));
    }

    [Fact]
    public void Pictures_use_the_games_own_grade_and_faction_colours()
    {
        Assert.Equal(KelvColor.Grade.Select(Bytes), ArtPalette.Grade.Select(c => (c.Red, c.Green, c.Blue)));
        // The group code and the field name need not agree: PB is paired with Group_PS.
        var factions = new[] { ("KEL", KelvColor.Group_KEL), ("PB", KelvColor.Group_PS), ("UD", KelvColor.Group_UD), ("AZ", KelvColor.Group_AZ), ("TL", KelvColor.Group_TL) };
        foreach (var (group, color) in factions)
        {
            SKColor art = ArtPalette.Faction(group);
            Assert.Equal(Bytes(color), (art.Red, art.Green, art.Blue));
        }
    }

    private static (byte, byte, byte) Bytes(Color c)
    {
        Color32 b = c;
        return (b.R, b.G, b.B);
    }

    /// <summary>
    /// Pixels are stored row by row, so (x, y) is at y * Width + x, and count as covered above half
    /// opacity, which leaves out faint edges.
    /// </summary>
    private static bool[] Mask(ArtEntry e)
    {
        using var bmp = new SKBitmap(e.Width, e.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Clear(SKColors.Transparent);
            Painter.Draw(canvas, e, SKRect.Create(0, 0, e.Width, e.Height), 1, 7);
        }
        return Enumerable.Range(0, e.Width * e.Height).Select(i => bmp.GetPixel(i % e.Width, i / e.Width).Alpha > 128).ToArray();
    }
}

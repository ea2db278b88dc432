/*
 * Paints a small set of sprites with Skia and serves them as one atlas. Atlas builds the set on
 * its first call and registers it in SpriteLibrary, where later calls find it by name. Each
 * picture goes through Draw, which gives a painter a clear canvas and copies the finished pixels
 * into a Texture. The painters work in pixels from the top left corner, and the outlined shapes
 * keep a margin so that their strokes are not cut at the edge.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Outpost.Engine.Graphics;
using SkiaSharp;

namespace Outpost.Desktop.Showcase;

/// <summary>Placeholder pictures for the showcase, drawn at run time at the "2x" size and packed into one atlas.</summary>
internal static class ShowcaseArt
{
    public const string AtlasName = "Showcase";

    private static readonly SKColor Outline = new(24, 26, 30);

    public static SpriteCollection Atlas()
    {
        if (SpriteLibrary.Find(AtlasName) is { } existing) return existing;
        var entries = new List<AtlasEntry>
        {
            new("crate", Draw(96, 96, c => Crate(c, 96))),
            new("ball", Draw(96, 96, c => Disc(c, 96, new SKColor(214, 84, 60)))),
            new("gem", Draw(96, 96, c => Gem(c, 96))),
            new("leaf", Draw(96, 96, c => Disc(c, 96, new SKColor(96, 170, 88)))),
            new("ring", Draw(64, 64, Ring)),
            new("panel", Draw(96, 96, Panel), Border: new Border(24, 24, 24, 24)),
            new("tile", Draw(128, 128, Tile)),
        };
        SpriteCollection atlas = AtlasBuilder.Build(AtlasName, entries);
        SpriteLibrary.Register(atlas);
        return atlas;
    }

    private static Texture Draw(int w, int h, Action<SKCanvas> paint)
    {
        // The cast below reads the bitmap's bytes as Color32 values, so the pixel format must
        // match that struct's layout: 96 x 96 pixels are 36,864 bytes and become 9,216 colours.
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            paint(canvas);
        }
        var texture = new Texture(w, h);
        texture.SetPixels(MemoryMarshal.Cast<byte, Color32>(bitmap.GetPixelSpan()));
        return texture;
    }

    /// <summary>
    /// Fill and Stroke return a new paint that the caller owns; the painters release theirs with
    /// using.
    /// </summary>
    private static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };
    private static SKPaint Stroke(SKColor c, float w) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w };

    private static void Crate(SKCanvas c, int s)
    {
        using var fill = Fill(new SKColor(176, 128, 72));
        using var line = Stroke(Outline, 6);
        using var board = Stroke(new SKColor(120, 84, 44), 6);
        var r = new SKRect(8, 8, s - 8, s - 8);
        c.DrawRoundRect(r, 6, 6, fill);
        c.DrawLine(r.Left + 6, r.Top + 6, r.Right - 6, r.Bottom - 6, board);
        c.DrawLine(r.Right - 6, r.Top + 6, r.Left + 6, r.Bottom - 6, board);
        c.DrawRoundRect(r, 6, 6, line);
    }

    private static void Disc(SKCanvas c, int s, SKColor color)
    {
        using var fill = Fill(color);
        using var line = Stroke(Outline, 6);
        using var shine = Fill(new SKColor(255, 255, 255, 90));
        // For s = 96 the radius is 40 and the outline, 6 wide, reaches 43, inside the half width
        // of 48. The outline is drawn last, over the edge of the fill.
        c.DrawCircle(s / 2f, s / 2f, s / 2f - 8, fill);
        c.DrawCircle(s * 0.38f, s * 0.36f, s * 0.12f, shine);
        c.DrawCircle(s / 2f, s / 2f, s / 2f - 8, line);
    }

    private static void Gem(SKCanvas c, int s)
    {
        using var fill = Fill(new SKColor(80, 170, 230));
        using var line = Stroke(Outline, 6);
        var r = new SKRect(s * 0.22f, s * 0.22f, s * 0.78f, s * 0.78f);
        c.Save();
        c.RotateDegrees(45, s / 2f, s / 2f);
        c.DrawRect(r, fill);
        c.DrawRect(r, line);
        c.Restore();
    }

    private static void Ring(SKCanvas c)
    {
        using var outer = Stroke(Outline, 10);
        using var inner = Stroke(new SKColor(255, 230, 120), 5);
        // Both circles share radius 24: the dark band covers 19 to 29 and the yellow one 21.5 to
        // 26.5, leaving a dark rim of 2.5 on each side.
        c.DrawCircle(32, 32, 24, outer);
        c.DrawCircle(32, 32, 24, inner);
    }

    private static void Panel(SKCanvas c)
    {
        using var fill = Fill(new SKColor(30, 36, 46, 230));
        using var line = Stroke(new SKColor(140, 160, 180), 4);
        // The rounded corners end at 4 + 16 = 20, within the border of 24 that Atlas gives this
        // sprite.
        var r = new SKRect(4, 4, 92, 92);
        c.DrawRoundRect(r, 16, 16, fill);
        c.DrawRoundRect(r, 16, 16, line);
    }

    private static void Tile(SKCanvas c)
    {
        using var a = Fill(new SKColor(58, 66, 58));
        using var b = Fill(new SKColor(66, 75, 64));
        using var crack = Stroke(new SKColor(48, 54, 48), 3);
        // Diagonal quarters share a colour, so copies laid side by side continue the checks, and
        // the cracks stop short of the edges.
        c.DrawRect(0, 0, 128, 128, a);
        c.DrawRect(0, 0, 64, 64, b);
        c.DrawRect(64, 64, 64, 64, b);
        c.DrawLine(10, 90, 40, 110, crack);
        c.DrawLine(80, 20, 110, 30, crack);
    }

    /// <summary>Pivot at the feet for upright objects.</summary>
    public static readonly Vector2 Feet = new(0.5f, 0.1f);
}

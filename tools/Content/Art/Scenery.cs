/*
 * Paints a skyline backdrop from back to front: a gradient sky, a moon, three rows of buildings, a
 * ground strip and, for the "title" kind, a helicopter on top. Draw first asks Knows whether the
 * kind belongs to ShopArt, and if so hands over the canvas and the random generator and stops. The
 * generator is built from the seed, so a given seed repeats the same picture, and each random call
 * shifts the ones after it.
 */
using SkiaSharp;

namespace Outpost.Content.Art;

/// <summary>Full-screen pictures (title and loading backgrounds): a dusk sky over a ruined skyline.</summary>
public static class Scenery
{
    /// <summary>Kinds drawn here besides "loading" and "title": story comics and shop pictures.</summary>
    public static bool Knows(string kind) => kind is "comic" or "banner" or "package" or "pack_dia" or "pack_gold" or "bench"
        or "crate" or "crate_open" or "glow";

    public static void Draw(SKCanvas c, ArtEntry e, SKRect r, float s, uint seed)
    {
        // The mask clears the top bit so the cast gives a non-negative int; two seeds that differ
        // only in that bit draw the same picture.
        var rng = new Random((int)(seed & 0x7FFFFFFF));
        if (Knows(e.Kind))
        {
            ShopArt.Draw(c, e, r, s, rng);
            return;
        }
        using (var sky = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom), [e.Fill, e.Accent], SKShaderTileMode.Clamp) })
            c.DrawRect(r, sky);

        using (var moon = new SKPaint { IsAntialias = true, Color = new SKColor(0xF4, 0xE9, 0xC8, 0xD0) })
            c.DrawCircle(r.Left + r.Width * (0.15f + (float)rng.NextDouble() * 0.7f), r.Top + r.Height * 0.22f, r.Height * 0.07f, moon);

        // Three rows of buildings, nearer rows darker and taller.
        for (int row = 0; row < 3; row++)
        {
            // The shade goes 70, 45, 20 from back to front, which stays inside a byte; a fourth
            // row would reach -5 and wrap to a bright value.
            byte shade = (byte)(70 - row * 25);
            using var b = new SKPaint { IsAntialias = false, Color = new SKColor(shade, (byte)(shade + 6), (byte)(shade + 14)) };
            using var win = new SKPaint { Color = new SKColor(0xE8, 0xC0, 0x60, (byte)(120 - row * 30)) };
            float xPos = r.Left - rng.Next(0, 40) * s;
            while (xPos < r.Right)
            {
                float bw = (40 + rng.Next(0, 90)) * s * (1 + row * 0.3f);
                float bh = r.Height * (0.18f + row * 0.1f + (float)rng.NextDouble() * 0.18f);
                var rect = new SKRect(xPos, r.Bottom - bh, xPos + bw, r.Bottom);
                c.DrawRect(rect, b);
                // a broken top now and then: a ragged step on the roof line
                if (rng.Next(3) == 0)
                    c.DrawRect(new SKRect(rect.Left + bw * 0.2f, rect.Top - bh * 0.06f, rect.Left + bw * 0.45f, rect.Top), b);
                // Each grid cell costs one random call and about one in seven is lit, so a change
                // of window spacing also moves the later buildings.
                for (float wy = rect.Top + 12 * s; wy < rect.Bottom - 20 * s; wy += 18 * s)
                    for (float wx = rect.Left + 8 * s; wx < rect.Right - 10 * s; wx += 14 * s)
                        if (rng.Next(7) == 0)
                            c.DrawRect(new SKRect(wx, wy, wx + 5 * s, wy + 7 * s), win);
                // The step is at least 42 units of s, so the loop ends only while s is positive.
                xPos += bw + rng.Next(2, 20) * s;
            }
        }

        using (var ground = new SKPaint { Color = new SKColor(0x14, 0x16, 0x19) })
            c.DrawRect(new SKRect(r.Left, r.Bottom - r.Height * 0.08f, r.Right, r.Bottom), ground);

        if (e.Kind == "title")
        {
            // A helicopter crossing the sky, the game's way out of every stage.
            float hx = r.Left + r.Width * 0.84f, hy = r.Top + r.Height * 0.4f, k = r.Height / 720f;
            using var heli = new SKPaint { IsAntialias = true, Color = new SKColor(0x10, 0x12, 0x14) };
            c.DrawOval(new SKRect(hx - 60 * k, hy - 22 * k, hx + 40 * k, hy + 22 * k), heli);
            c.DrawRect(new SKRect(hx + 30 * k, hy - 6 * k, hx + 130 * k, hy + 4 * k), heli);
            c.DrawRect(new SKRect(hx - 120 * k, hy - 34 * k, hx + 100 * k, hy - 29 * k), heli);
            c.DrawRect(new SKRect(hx - 40 * k, hy + 28 * k, hx + 30 * k, hy + 32 * k), heli);
        }
    }
}

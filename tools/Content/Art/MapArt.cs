/*
 * Paints the three world-map kinds onto a canvas. Draw seeds one random generator and picks the
 * painter by kind: Map and Area use it through Blob, which builds the ragged outline, while
 * Fortress works from fixed proportions. The generator is shared within a call, so the order in
 * which numbers are taken decides the picture, and the same seed repeats it. Painter asks Knows
 * first, then calls Draw.
 */
using SkiaSharp;

namespace Outpost.Content.Art;

/// <summary>
/// The world map's pictures: the map itself (a muted coast over a dark sea, with a grid and roads),
/// the raisable area plates (a patch of land in the faction's colour, ragged edges from the seed) and
/// the Act 5 stronghold.
/// </summary>
public static class MapArt
{
    /// <summary>
    /// These names match the cases in Draw, which paints nothing for any other kind, so a new kind
    /// has to go in both.
    /// </summary>
    public static bool Knows(string kind) => kind is "worldmap" or "map_area" or "map_fortress";

    public static void Draw(SKCanvas c, ArtEntry e, SKRect r, float s, uint seed)
    {
        // Masking the top bit keeps the cast from going negative: a seed of 0x80000001 starts the
        // generator at 1.
        var rng = new Random((int)(seed & 0x7FFFFFFF));
        switch (e.Kind)
        {
            case "worldmap": Map(c, e, r, s, rng); break;
            case "map_area": Area(c, e, r, s, rng); break;
            case "map_fortress": Fortress(c, e, r, s); break;
        }
    }

    private static void Map(SKCanvas c, ArtEntry e, SKRect r, float s, Random rng)
    {
        using (var sea = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom), [e.Fill, ArtPalette.Darken(e.Fill, 0.6f)], SKShaderTileMode.Clamp) })
            c.DrawRect(r, sea);
        // Drawn before the land, so the land goes over it and the grid belongs to the sea.
        using (var grid = new SKPaint { Color = new SKColor(255, 255, 255, 22), StrokeWidth = s, Style = SKPaintStyle.Stroke })
        {
            // The step depends on s, which must be above zero for these loops to advance.
            for (float x = r.Left; x < r.Right; x += 61 * s) c.DrawLine(x, r.Top, x, r.Bottom, grid);
            for (float y = r.Top; y < r.Bottom; y += 53 * s) c.DrawLine(r.Left, y, r.Right, y, grid);
        }
        // The land: one wide mass, its coast pushed in and out at random.
        using SKPath land = Blob(Painter.Inset(r, r.Height * 0.06f), 48, 0.08f, rng);
        using (var ground = new SKPaint { IsAntialias = true, Color = e.Accent })
            c.DrawPath(land, ground);
        using (var coast = new SKPaint { IsAntialias = true, Color = ArtPalette.Lighten(e.Accent, 0.25f), Style = SKPaintStyle.Stroke, StrokeWidth = 3 * s })
            c.DrawPath(land, coast);
        using (var road = new SKPaint { IsAntialias = true, Color = new SKColor(0x2A, 0x2A, 0x26, 150), Style = SKPaintStyle.Stroke, StrokeWidth = 4 * s, PathEffect = SKPathEffect.CreateDash([10 * s, 6 * s], 0) })
        {
            for (int i = 0; i < 5; i++)
            {
                // The roads share one curve, moved down by 0.15 of the height each time, from 0.2
                // to 0.8, so they run side by side and never cross.
                float y0 = r.Top + r.Height * (0.2f + 0.15f * i);
                using var p = new SKPath();
                p.MoveTo(r.Left + r.Width * 0.08f, y0);
                p.CubicTo(r.Left + r.Width * 0.35f, y0 - r.Height * 0.2f, r.Left + r.Width * 0.6f, y0 + r.Height * 0.25f, r.Right - r.Width * 0.08f, y0 - r.Height * 0.05f);
                c.DrawPath(p, road);
            }
        }
        // Follows the same path as the coast but is narrower, 2 * s over 3 * s, which leaves a
        // light rim of half of s on each side.
        using var outline = new SKPaint { IsAntialias = true, Color = Painter.Outline, Style = SKPaintStyle.Stroke, StrokeWidth = 2 * s };
        c.DrawPath(land, outline);
    }

    private static void Area(SKCanvas c, ArtEntry e, SKRect r, float s, Random rng)
    {
        using SKPath patch = Blob(Painter.Inset(r, 4 * s), 20, 0.05f, rng);
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 90) })
        {
            // The patch was inset by 4 * s, so moving its shadow down by that much still keeps it
            // within r. Restore ends the shift before the patch itself is drawn.
            c.Save();
            c.Translate(0, 4 * s);
            c.DrawPath(patch, shadow);
            c.Restore();
        }
        using (var fill = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom), [ArtPalette.Lighten(e.Fill, 0.15f), ArtPalette.Darken(e.Fill, 0.75f)], SKShaderTileMode.Clamp) })
            c.DrawPath(patch, fill);
        // A few blocks of ruins on the patch.
        using (var block = new SKPaint { IsAntialias = true, Color = e.Accent.WithAlpha(110) })
            for (int i = 0; i < 7; i++)
            {
                // Each block takes four random numbers, for x, y, width and height, after the 20
                // that Blob used. Next leaves out its upper bound, so sizes run from 6 to 15 by 5
                // to 12, times s.
                float bx = r.Left + r.Width * (0.12f + (float)rng.NextDouble() * 0.7f);
                float by = r.Top + r.Height * (0.45f + (float)rng.NextDouble() * 0.3f);
                c.DrawRect(new SKRect(bx, by, bx + (6 + rng.Next(10)) * s, by + (5 + rng.Next(8)) * s), block);
            }
        using var line = new SKPaint { IsAntialias = true, Color = Painter.Outline, Style = SKPaintStyle.Stroke, StrokeWidth = 3 * s, StrokeJoin = SKStrokeJoin.Round };
        c.DrawPath(patch, line);
    }

    private static void Fortress(SKCanvas c, ArtEntry e, SKRect r, float s)
    {
        float x = r.Left, y = r.Top, w = r.Width, h = r.Height;
        // Turns fractions of the box into canvas coordinates. In a box 100 wide starting at 20,
        // 0.06 to 0.26 becomes 26 to 46.
        SKRect R(float l, float t, float rr, float b) => new(x + w * l, y + h * t, x + w * rr, y + h * b);
        using var fill = new SKPaint { IsAntialias = true, Color = e.Fill };
        using var dark = new SKPaint { IsAntialias = true, Color = e.Accent };
        using var line = new SKPaint { IsAntialias = true, Color = Painter.Outline, Style = SKPaintStyle.Stroke, StrokeWidth = 2 * s };
        foreach (SKRect tower in new[] { R(0.06f, 0.2f, 0.26f, 0.95f), R(0.74f, 0.2f, 0.94f, 0.95f), R(0.38f, 0.05f, 0.62f, 0.95f) })
        {
            c.DrawRect(tower, fill);
            c.DrawRect(tower, line);
        }
        // Comes after the towers, so it covers their lower parts where they overlap and they
        // appear to stand behind it.
        SKRect wall = R(0.2f, 0.45f, 0.8f, 0.95f);
        c.DrawRect(wall, fill);
        c.DrawRect(wall, line);
        SKRect gate = R(0.42f, 0.62f, 0.58f, 0.95f);
        c.DrawRoundRect(gate, w * 0.06f, w * 0.06f, dark);
        // Battlements with gaps as wide as themselves. They reach down to 0.46, just past the
        // wall's top at 0.45, and have no outline, so they merge with the wall.
        for (int i = 0; i < 5; i++)
            c.DrawRect(R(0.22f + i * 0.12f, 0.38f, 0.28f + i * 0.12f, 0.46f), fill);
    }

    /// <summary>A closed, ragged oval filling <paramref name="r"/>: each of its points pushed out or in by up to <paramref name="jitter"/>.</summary>
    private static SKPath Blob(SKRect r, int points, float jitter, Random rng)
    {
        // The caller owns the returned path and disposes of it.
        var path = new SKPath();
        float cx = r.MidX, cy = r.MidY;
        for (int i = 0; i < points; i++)
        {
            double a = i * 2 * Math.PI / points;
            // The factor runs from 1 - jitter to just under 1, so points are only pulled inwards
            // and the outline stays inside r.
            float k = 1f - jitter + (float)rng.NextDouble() * jitter;
            // A rounded rectangle's outline rather than an ellipse, so the patch fills its box.
            float ux = (float)Math.Cos(a), uy = (float)Math.Sin(a);
            // Scales the direction onto a fourth-power curve. At 45 degrees both parts are 0.707
            // and m is 0.841, so the point lies at 0.841 of each half side, where an ellipse would
            // give 0.707.
            float m = MathF.Pow(MathF.Pow(MathF.Abs(ux), 4) + MathF.Pow(MathF.Abs(uy), 4), 0.25f);
            var p = new SKPoint(cx + ux / m * r.Width / 2 * k, cy + uy / m * r.Height / 2 * k);
            if (i == 0) path.MoveTo(p); else path.LineTo(p);
        }
        path.Close();
        return path;
    }
}

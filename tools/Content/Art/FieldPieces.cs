/*
 * Paints one small building piece per call into a given rectangle, chosen by the entry's Kind
 * string. Draw first sets up two shared paints and two local helpers, one that turns fractions of
 * the cell into pixels and one that fills and then outlines a rectangle, and then branches to the
 * recipe for the kind. Knows answers from a fixed set of names whether a recipe exists. Variation
 * comes from a generator seeded by the caller, so the same entry, rectangle, scale and seed repeat
 * the same picture, and no state is carried from call to call.
 */
using SkiaSharp;

namespace Outpost.Content.Art;

/// <summary>
/// The small pieces a field building is put together from: its door (shut, open, boarded up once
/// cleared), the gate circle in front of it, the cracks of a damaged roof laid over it, and the
/// rubble a destroyed building leaves. Muted, with the dark outline of the other stage pieces.
/// </summary>
public static class FieldPieces
{
    /// <summary>
    /// Has to list the same names as the switch in Draw. A name added only here is reported as
    /// known but paints nothing; one added only to the switch paints, but Knows denies it. Matching
    /// is case-sensitive.
    /// </summary>
    private static readonly HashSet<string> Kinds = new(StringComparer.Ordinal)
    {
        "field_door", "field_door_open", "field_door_closed", "gate_circle", "roof_cracks", "rubble", "fog",
    };

    public static bool Knows(string kind) => Kinds.Contains(kind);

    /// <summary>
    /// Shapes are placed by fractions of r and stretch with it, while stroke widths follow s.
    /// Nothing is cleared first, so whatever a recipe leaves bare keeps the canvas's earlier
    /// content.
    /// </summary>
    public static void Draw(SKCanvas c, ArtEntry e, SKRect r, float s, uint seed)
    {
        // Dropping the top bit keeps the cast to int non-negative, so seeds 5 and 0x80000005 give
        // the same sequence. The order of the draws is part of the picture: one more NextDouble
        // early in a recipe changes all that follows it.
        var rng = new Random((int)(seed & 0x7FFFFFFF));
        float x = r.Left, y = r.Top, w = r.Width, h = r.Height;
        // With Left 10 and Width 100, fractions 0.06 to 0.94 become pixels 16 to 104.
        SKRect R(float l, float t, float rr, float b) => new(x + w * l, y + h * t, x + w * rr, y + h * b);
        using var line = new SKPaint { IsAntialias = true, Color = Painter.Outline, Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f * s, StrokeJoin = SKStrokeJoin.Round };
        using var fill = new SKPaint { IsAntialias = true };
        // The outline goes on after the fill so that its inner half is not covered. The shared
        // fill paint keeps the last colour, so code that uses it directly must set the colour
        // first.
        void Shape(SKRect rect, SKColor color)
        {
            fill.Color = color;
            c.DrawRect(rect, fill);
            c.DrawRect(rect, line);
        }
        switch (e.Kind)
        {
            case "field_door":
                // Frame and leaf both end at 0.98, so the frame shows only at the sides (0.06 to
                // 0.16) and along the top.
                Shape(R(0.06f, 0.06f, 0.94f, 0.98f), ArtPalette.Darken(e.Fill, 0.55f));
                Shape(R(0.16f, 0.14f, 0.84f, 0.98f), e.Fill);
                Shape(R(0.26f, 0.24f, 0.74f, 0.5f), ArtPalette.Darken(e.Fill, 0.8f));
                // The knob bypasses Shape to stay without an outline, so it sets the colour
                // itself.
                fill.Color = e.Accent;
                c.DrawCircle(x + w * 0.72f, y + h * 0.64f, w * 0.06f, fill);
                break;
            case "field_door_open":
                // the frame with the dark room behind and the leaf swung inwards
                Shape(R(0.06f, 0.06f, 0.94f, 0.98f), ArtPalette.Darken(e.Fill, 0.55f));
                // The dark opening is laid down whole and the leaf then covers its left strip,
                // 0.16 to 0.3; in reverse order the leaf would vanish.
                Shape(R(0.16f, 0.14f, 0.84f, 0.98f), new SKColor(0x1C, 0x1C, 0x20));
                Shape(R(0.16f, 0.14f, 0.3f, 0.98f), e.Fill);
                break;
            case "field_door_closed":
                // boarded up once the building is cleared
                Shape(R(0.06f, 0.06f, 0.94f, 0.98f), ArtPalette.Darken(e.Fill, 0.55f));
                Shape(R(0.16f, 0.14f, 0.84f, 0.98f), ArtPalette.Darken(e.Fill, 0.75f));
                for (int i = 0; i < 3; i++)
                {
                    // Board centres fall at 0.28, 0.52 and 0.76 of the height.
                    float t = 0.28f + i * 0.24f;
                    c.Save();
                    // Tilts run -12, 10, -12 degrees, each about the board's own centre. Save and
                    // Restore keep one board's turn from adding to the next.
                    c.RotateDegrees(i % 2 == 0 ? -12 : 10, x + w / 2, y + h * t);
                    Shape(new SKRect(x + w * 0.04f, y + h * (t - 0.06f), x + w * 0.96f, y + h * (t + 0.06f)), e.Accent);
                    c.Restore();
                }
                break;
            case "fog":
                {
                    // a soft band of mist: overlapping pale blobs, fading at the top and bottom,
                    // whose left and right edges match so the pieces run on without a seam
                    using var mist = new SKPaint { IsAntialias = true, Color = e.Fill, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, h * 0.12f) };
                    for (int i = 0; i < 7; i++)
                    {
                        // Centres step by w/6 from the left edge to the right edge, and each blob
                        // reaches 0.14 w to either side, so neighbours overlap. The vertical
                        // centre varies between 0.375 and 0.525 of the height.
                        float cx = x + w * (i / 6f), cy = y + h * (0.45f + 0.15f * (float)(rng.NextDouble() - 0.5));
                        c.DrawOval(cx, cy, w * 0.14f, h * (0.22f + 0.08f * (float)rng.NextDouble()), mist);
                    }
                    break;
                }
            case "gate_circle":
                {
                    // drawn white: the game tints it translucent
                    float rad = Math.Min(w, h) / 2 - 2 * s;
                    using var ring = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Stroke, StrokeWidth = 4 * s };
                    using var disc = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(90) };
                    c.DrawCircle(r.MidX, r.MidY, rad, disc);
                    c.DrawCircle(r.MidX, r.MidY, rad, ring);
                    // The outer ring is already on the canvas, so thinning the paint affects only
                    // the inner one.
                    ring.StrokeWidth = 2 * s;
                    c.DrawCircle(r.MidX, r.MidY, rad * 0.6f, ring);
                    break;
                }
            case "roof_cracks":
                {
                    // holes and cracks only; the roof beneath shows through everywhere else
                    using var hole = new SKPaint { IsAntialias = true, Color = ArtPalette.Darken(e.Fill, 0.35f).WithAlpha(230) };
                    using var crack = new SKPaint { IsAntialias = true, Color = ArtPalette.Darken(e.Fill, 0.4f), Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f * s };
                    // Next(3) excludes 3, which gives two, three or four holes.
                    int holes = 2 + rng.Next(3);
                    for (int i = 0; i < holes; i++)
                    {
                        float cx = x + w * (0.2f + 0.6f * (float)rng.NextDouble()), cy = y + h * (0.2f + 0.6f * (float)rng.NextDouble());
                        float rad = Math.Min(w, h) * (0.05f + 0.06f * (float)rng.NextDouble());
                        using var path = new SKPath();
                        for (int k = 0; k < 7; k++)
                        {
                            double a = k * 2 * Math.PI / 7;
                            // Seven corners at evenly rising angles, each 0.6 to 1.1 of rad from
                            // the centre, make a ragged outline that cannot cross itself.
                            float rr = rad * (0.6f + 0.5f * (float)rng.NextDouble());
                            var p = new SKPoint(cx + (float)Math.Cos(a) * rr, cy + (float)Math.Sin(a) * rr);
                            if (k == 0) path.MoveTo(p); else path.LineTo(p);
                        }
                        path.Close();
                        c.DrawPath(path, hole);
                        c.DrawPath(path, line);
                        for (int k = 0; k < 3; k++)
                        {
                            double a = rng.NextDouble() * 2 * Math.PI;
                            // At 1.5 rad or more, a crack passes the farthest possible corner (1.1
                            // rad) and so always shows outside its hole.
                            float len = rad * (1.5f + 2f * (float)rng.NextDouble());
                            c.DrawLine(cx, cy, cx + (float)Math.Cos(a) * len, cy + (float)Math.Sin(a) * len, crack);
                        }
                    }
                    break;
                }
            case "rubble":
                {
                    fill.Color = ArtPalette.Darken(e.Fill, 0.7f).WithAlpha(200);
                    c.DrawOval(R(0.05f, 0.1f, 0.95f, 0.95f), fill);
                    for (int i = 0; i < 26; i++)
                    {
                        float bw = w * (0.06f + 0.1f * (float)rng.NextDouble()), bh = h * (0.05f + 0.08f * (float)rng.NextDouble());
                        // The largest block, 0.16 by 0.13, placed at the farthest start, 0.8 by
                        // 0.8, still ends at 0.96 and 0.93, inside the cell before it is turned.
                        float bx = x + w * (0.1f + 0.7f * (float)rng.NextDouble()), by = y + h * (0.15f + 0.65f * (float)rng.NextDouble());
                        c.Save();
                        c.RotateDegrees((float)(rng.NextDouble() * 90 - 45), bx + bw / 2, by + bh / 2);
                        // Blocks 0, 3, 6 up to 24 take the accent, nine of the 26. They skip the
                        // shade's NextDouble, so changing the rule also moves the blocks that come
                        // later.
                        Shape(new SKRect(bx, by, bx + bw, by + bh), i % 3 == 0 ? e.Accent : ArtPalette.Darken(e.Fill, 0.8f + 0.2f * (float)rng.NextDouble()));
                        c.Restore();
                    }
                    break;
                }
        }
    }
}

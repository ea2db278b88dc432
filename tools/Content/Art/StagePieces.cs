/*
 * Draws one top-down or side-on stage piece into a rectangle, choosing the branch by the entry's
 * kind. Draw handles the simple kinds itself and passes roofs to Building, speckled tiles to
 * Speckle, brickwork to Bricks and props to Props.Draw. Parts are painted from back to front, so
 * the order of calls decides what covers what. The random generator comes from the seed and is
 * shared with Building and Speckle, which makes a piece repeatable; props get a generator of their
 * own, made from their name. Name fragments such as "hive", "_boss" or "_ruin" also change the
 * picture, beyond what the kind selects.
 */
using SkiaSharp;

namespace Outpost.Content.Art;

/// <summary>
/// Stage pieces seen from above: roofs of buildings (whole and broken), ground tiles that repeat
/// without seams, room floors, fronts, walls, doors, outside views, decorations and effects. All
/// in muted colours with thin outlines, so characters, bullets and pick-ups stay the brightest
/// things on screen.
/// </summary>
public static class StagePieces
{
    /// <summary>
    /// These names must match the cases in Draw, which has no default branch: a kind added only
    /// here would be reported as known yet draw nothing.
    /// </summary>
    private static readonly HashSet<string> Kinds = new(StringComparer.Ordinal)
    {
        "building", "building_broken", "tile", "ground", "front", "wall", "door", "outside", "prop", "effect",
    };

    public static bool Knows(string kind) => Kinds.Contains(kind);

    public static void Draw(SKCanvas c, ArtEntry e, SKRect r, float s, uint seed)
    {
        // Clearing the top bit keeps the int seed non-negative. Adding, removing or reordering
        // random calls in a branch changes how its existing pieces look.
        var rng = new Random((int)(seed & 0x7FFFFFFF));
        float x = r.Left, y = r.Top, w = r.Width, h = r.Height;
        SKRect R(float l, float t, float rr, float b) => new(x + w * l, y + h * t, x + w * rr, y + h * b);
        using var line = new SKPaint { IsAntialias = true, Color = Painter.Outline, Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f * s, StrokeJoin = SKStrokeJoin.Round };
        using var fill = new SKPaint { IsAntialias = true, Color = e.Fill };
        // Fills first and strokes second with the same geometry, so the outline is not buried
        // under its own fill. Parts passed in later cover the earlier ones.
        void Shape(Action<SKPaint> draw, SKColor color)
        {
            fill.Color = color;
            draw(fill);
            draw(line);
        }
        switch (e.Kind)
        {
            case "building":
            case "building_broken":
                Building(c, e, r, s, rng, e.Kind == "building_broken");
                break;
            case "tile":
                // Of the 140 marks, Speckle makes the first 14 broad patches and the rest small
                // specks.
                Speckle(c, e, r, s, rng, 140);
                break;
            case "ground":
                {
                    c.DrawRect(r, new SKPaint { Color = e.Fill });
                    using var seam = new SKPaint { Color = ArtPalette.Darken(e.Fill, 0.82f), StrokeWidth = 1 * s, Style = SKPaintStyle.Stroke };
                    float step = 32 * s;
                    // The pattern follows the seed's parity and not the generator. Even seeds
                    // halve the row height, giving cells 32 wide and 16 high in units of s; odd
                    // seeds give squares of 32.
                    bool planks = seed % 2 == 0;
                    // Seams are drawn at the top and left edges but not at the bottom and right
                    // ones, so when the size is a whole number of steps, neighbouring tiles do not
                    // double the line.
                    for (float yy = r.Top; yy < r.Bottom; yy += planks ? step / 2 : step)
                        c.DrawLine(r.Left, yy, r.Right, yy, seam);
                    for (float xx = r.Left; xx < r.Right; xx += step)
                        c.DrawLine(xx, r.Top, xx, r.Bottom, seam);
                    break;
                }
            case "front":
                {
                    c.DrawRect(r, new SKPaint { Color = e.Fill });
                    c.DrawRect(new SKRect(r.Left, r.Top, r.Right, r.Top + h * 0.2f), new SKPaint { Color = ArtPalette.Lighten(e.Fill, 0.15f) });
                    Bricks(c, new SKRect(r.Left, r.Top + h * 0.2f, r.Right, r.Bottom), ArtPalette.Darken(e.Fill, 0.8f), s);
                    // The inset is half the stroke width of 1.5, so the border's outer side
                    // touches the rectangle's edge and nothing spills onto the neighbouring piece.
                    c.DrawRect(Painter.Inset(r, 0.75f * s), line);
                    break;
                }
            case "wall":
                {
                    c.DrawRect(r, new SKPaint { Color = e.Fill });
                    c.DrawRect(R(0, 0, 1, 0.16f), new SKPaint { Color = ArtPalette.Lighten(e.Fill, 0.18f) });
                    Bricks(c, R(0, 0.16f, 1, 1), ArtPalette.Darken(e.Fill, 0.8f), s);
                    // The left edge falls between 0.2 and 0.5 and the right edge between 0.5 and
                    // 0.8, so the oval can be narrow but never turns inside out.
                    if (rng.Next(2) == 0) // a stain or crack on some of the variants
                        c.DrawOval(R(0.2f + 0.3f * (float)rng.NextDouble(), 0.4f, 0.5f + 0.3f * (float)rng.NextDouble(), 0.7f), new SKPaint { IsAntialias = true, Color = ArtPalette.Darken(e.Fill, 0.85f).WithAlpha(170) });
                    c.DrawRect(Painter.Inset(r, 0.75f * s), line);
                    break;
                }
            case "door":
                // Frame, leaf, upper panel and knob are stacked in that order. The leaf ends at
                // 0.98 like the frame, so the frame shows at the top and sides but not along the
                // floor.
                Shape(p => c.DrawRect(R(0.04f, 0.04f, 0.96f, 0.98f), p), ArtPalette.Darken(e.Fill, 0.6f));
                Shape(p => c.DrawRect(R(0.14f, 0.12f, 0.86f, 0.98f), p), e.Fill);
                Shape(p => c.DrawRect(R(0.22f, 0.2f, 0.78f, 0.5f), p), ArtPalette.Darken(e.Fill, 0.85f));
                Shape(p => c.DrawCircle(x + w * 0.74f, y + h * 0.62f, w * 0.05f, p), new SKColor(0xB8, 0xA0, 0x60));
                break;
            case "outside":
                {
                    using (var sky = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom), [new SKColor(0x7C, 0x8C, 0x9A), ArtPalette.Lighten(e.Fill, 0.2f)], SKShaderTileMode.Clamp) })
                        c.DrawRect(r, sky);
                    // Only a name that ends in "_ruin" counts; with anything after the suffix,
                    // such as a number, the blocks are drawn whole.
                    bool ruin = e.Name.EndsWith("_ruin", StringComparison.Ordinal);
                    using var block = new SKPaint { Color = ArtPalette.Darken(e.Accent, 0.7f) };
                    for (float xx = r.Left; xx < r.Right;)
                    {
                        // Both sizes are drawn before the ruin test, so with equal seeds the
                        // ruined and whole views have their blocks in the same places. Each step
                        // is at least 15% of the width, so seven blocks at most reach across.
                        float bw = w * (0.12f + 0.12f * (float)rng.NextDouble()), bh = h * (0.25f + 0.35f * (float)rng.NextDouble());
                        if (ruin)
                        {
                            using var broken = new SKPath();
                            broken.MoveTo(xx, r.Bottom);
                            // The left corner keeps the full height, the middle drops to 60% and
                            // the right corner rises to 85%, which gives a jagged top.
                            broken.LineTo(xx, r.Bottom - bh);
                            broken.LineTo(xx + bw * 0.5f, r.Bottom - bh * 0.6f);
                            broken.LineTo(xx + bw, r.Bottom - bh * 0.85f);
                            broken.LineTo(xx + bw, r.Bottom);
                            broken.Close();
                            c.DrawPath(broken, block);
                        }
                        else
                            c.DrawRect(new SKRect(xx, r.Bottom - bh, xx + bw, r.Bottom), block);
                        xx += bw + w * 0.03f;
                    }
                    c.DrawRect(Painter.Inset(r, 2 * s), new SKPaint { IsAntialias = true, Color = ArtPalette.Darken(e.Accent, 0.5f), Style = SKPaintStyle.Stroke, StrokeWidth = 4 * s });
                    break;
                }
            case "prop":
                {
                    // Frames of an animated piece ("anim_campfire_03") share one shape and differ only in
                    // what moves, so the loop flickers instead of jittering.
                    int frame = 0;
                    string shape = e.Name;
                    int cut = e.Name.LastIndexOf('_');
                    // For "anim_campfire_03" the last underscore is at 13, so frame becomes 3 and
                    // shape "anim_campfire". A name without the "anim_" prefix, or with no number
                    // at its end, keeps its whole name and frame 0.
                    if (e.Name.StartsWith("anim_", StringComparison.Ordinal) && cut > 0 && int.TryParse(e.Name[(cut + 1)..], out int n))
                    {
                        frame = n;
                        shape = e.Name[..cut];
                    }
                    // The generator is seeded from the shortened name and not from the seed
                    // argument, so each frame of a loop starts from the same random sequence.
                    // Using rng here would let the shape change from frame to frame.
                    Props.Draw(c, e, r, s, new Random((int)(Audio.EffectSynth.Hash(shape) & 0x7FFFFFFF)), frame);
                    break;
                }
            case "effect":
                {
                    // Names containing "light" glow in the accent colour, others in the fill
                    // colour. The outer stop is the same colour at zero alpha, so the glow fades
                    // without a visible rim.
                    using var glow = new SKPaint
                    {
                        IsAntialias = true,
                        Shader = SKShader.CreateRadialGradient(new SKPoint(r.MidX, r.MidY), Math.Min(w, h) / 2,
                            [e.Name.Contains("light") ? e.Accent : e.Fill, (e.Name.Contains("light") ? e.Accent : e.Fill).WithAlpha(0)], SKShaderTileMode.Clamp),
                    };
                    c.DrawCircle(r.MidX, r.MidY, Math.Min(w, h) / 2, glow);
                    break;
                }
        }
    }

    /// <summary>
    /// Draws a roof in layers: wall tops, the roof for its type, stronghold marks, damage, and the
    /// outline last. Hive names take a separate path that returns early.
    /// </summary>
    private static void Building(SKCanvas c, ArtEntry e, SKRect r, float s, Random rng, bool broken)
    {
        float w = r.Width, h = r.Height;
        SKColor roof = broken ? ArtPalette.Darken(e.Fill, 0.8f) : e.Fill;
        using var line = new SKPaint { IsAntialias = true, Color = Painter.Outline, Style = SKPaintStyle.Stroke, StrokeWidth = 2 * s };
        SKRect body = Painter.Inset(r, 2 * s);
        // This test comes before the roof type, so a hive name never gets stronghold marks, holes
        // or rubble. Its broken form differs only by a darker colour and larger pores.
        if (e.Name.Contains("hive", StringComparison.Ordinal) || e.Name.Contains("_wd", StringComparison.Ordinal))
        {
            // the hive: a swollen organic mound rather than a roof
            using var mound = new SKPath();
            int lobes = 9;
            for (int i = 0; i <= lobes; i++)
            {
                double a = i * 2 * Math.PI / lobes;
                // The radius stays between 0.42 and 0.48 of each side, under the 0.5 that would
                // touch the rectangle's edge.
                float k = 0.42f + 0.06f * (float)rng.NextDouble();
                var p = new SKPoint(r.MidX + (float)Math.Cos(a) * w * k, r.MidY + (float)Math.Sin(a) * h * k);
                if (i == 0) mound.MoveTo(p); else mound.LineTo(p);
            }
            mound.Close();
            c.DrawPath(mound, new SKPaint { IsAntialias = true, Color = roof });
            c.DrawPath(mound, line);
            using var pore = new SKPaint { IsAntialias = true, Color = ArtPalette.Darken(roof, 0.55f) };
            // Pore centres keep to the middle half of each side, which puts them inside the mound
            // even at its smallest radius.
            for (int i = 0; i < 8; i++)
                c.DrawCircle(r.Left + w * (0.25f + 0.5f * (float)rng.NextDouble()), r.Top + h * (0.25f + 0.5f * (float)rng.NextDouble()), Math.Min(w, h) * (broken ? 0.07f : 0.04f), pore);
            return;
        }
        c.DrawRect(body, new SKPaint { Color = ArtPalette.Darken(roof, 0.75f) });        // the wall tops
        // The roof is drawn smaller than the body by 6% of the shorter side, so the darker wall
        // tops stay visible as a rim around it.
        SKRect top = Painter.Inset(body, Math.Min(w, h) * 0.06f);
        float m = Math.Min(w, h);
        using var edge = new SKPaint { IsAntialias = true, Color = Painter.Outline, Style = SKPaintStyle.Stroke, StrokeWidth = 1 * s };
        using var part = new SKPaint { IsAntialias = true };
        // Paints a small roof fixture with a thin edge. The roof branches below share its two
        // paints, so the colour is set on each call.
        void Part(SKRect rect, SKColor color)
        {
            part.Color = color;
            c.DrawRect(rect, part);
            c.DrawRect(rect, edge);
        }
        // "apartment" has no case of its own, so it shares the flat roof in the default branch
        // with "block".
        switch (BuildingType(e.Name))
        {
            case "house":
                {
                    // a pitched roof: the two slopes in two shades, a ridge and a chimney
                    bool wide = top.Width >= top.Height;
                    // The ridge follows the longer side. On a wide roof the darker slope is the
                    // lower half, on a tall one the right half; it is laid over the lighter colour
                    // that first covers the whole roof.
                    SKRect near = wide ? new SKRect(top.Left, top.MidY, top.Right, top.Bottom) : new SKRect(top.MidX, top.Top, top.Right, top.Bottom);
                    c.DrawRect(top, new SKPaint { Color = ArtPalette.Lighten(roof, 0.08f) });
                    c.DrawRect(near, new SKPaint { Color = ArtPalette.Darken(roof, 0.85f) });
                    using var tiles = new SKPaint { Color = ArtPalette.Darken(roof, 0.78f), StrokeWidth = 1 * s, Style = SKPaintStyle.Stroke };
                    for (float yy = top.Top + 8 * s; yy < top.Bottom; yy += 8 * s) c.DrawLine(top.Left, yy, top.Right, yy, tiles);
                    using var ridge = new SKPaint { Color = ArtPalette.Darken(roof, 0.6f), StrokeWidth = 3 * s, Style = SKPaintStyle.Stroke };
                    if (wide) c.DrawLine(top.Left, top.MidY, top.Right, top.MidY, ridge);
                    else c.DrawLine(top.MidX, top.Top, top.MidX, top.Bottom, ridge);
                    // The chimney's left edge falls between 0.2 and 0.7 of the roof's width, which
                    // keeps it away from the right edge.
                    float cx = top.Left + top.Width * (0.2f + 0.5f * (float)rng.NextDouble());
                    Part(new SKRect(cx, top.Top + top.Height * 0.12f, cx + m * 0.1f, top.Top + top.Height * 0.12f + m * 0.1f), new SKColor(0x7A, 0x4E, 0x3E));
                    break;
                }
            case "store":
                c.DrawRect(top, new SKPaint { Color = roof });
                // an awning along the front, in faded stripes
                for (int i = 0; i < 8; i++)
                {
                    // Eight stripes, each an eighth of the roof's width, alternate between two
                    // colours along the bottom edge; their depth is 12% of the building's shorter
                    // side.
                    float sx = top.Left + top.Width * i / 8f;
                    c.DrawRect(new SKRect(sx, top.Bottom - m * 0.12f, sx + top.Width / 8f, top.Bottom), new SKPaint { Color = i % 2 == 0 ? new SKColor(0x8A, 0x4A, 0x42) : new SKColor(0xB8, 0xAC, 0x96) });
                }
                Part(new SKRect(top.Left + top.Width * 0.6f, top.Top + top.Height * 0.15f, top.Left + top.Width * 0.85f, top.Top + top.Height * 0.4f), ArtPalette.Lighten(roof, 0.15f));
                break;
            case "office":
                // The loops below give columns at 0.12, 0.38 and 0.64 and rows at 0.15 and 0.5, so
                // six skylights. The next steps, 0.90 and 0.85, are past the limits.
                c.DrawRect(top, new SKPaint { Color = ArtPalette.Darken(roof, 0.92f) });
                // skylights in a grid
                for (float u = 0.12f; u < 0.85f; u += 0.26f)
                    for (float v = 0.15f; v < 0.8f; v += 0.35f)
                        Part(new SKRect(top.Left + top.Width * u, top.Top + top.Height * v, top.Left + top.Width * (u + 0.18f), top.Top + top.Height * (v + 0.2f)), new SKColor(0x4A, 0x5A, 0x66));
                break;
            default:
                {
                    // flat roof with a parapet, vents in a row and a water tank
                    c.DrawRect(top, new SKPaint { Color = roof });
                    c.DrawRect(Painter.Inset(top, m * 0.04f), new SKPaint { IsAntialias = true, Color = ArtPalette.Darken(roof, 0.85f), Style = SKPaintStyle.Stroke, StrokeWidth = 2 * s });
                    // Next(3) gives 0 to 2, so there are two to four vents. The fourth starts at
                    // 0.12 + 0.2 * 3 = 0.72 of the width.
                    int vents = 2 + rng.Next(3);
                    for (int i = 0; i < vents; i++)
                    {
                        float vx = top.Left + top.Width * (0.12f + 0.2f * i);
                        Part(new SKRect(vx, top.Top + top.Height * 0.14f, vx + m * 0.1f, top.Top + top.Height * 0.14f + m * 0.07f), ArtPalette.Lighten(roof, 0.15f));
                    }
                    using var tank = new SKPaint { IsAntialias = true, Color = ArtPalette.Lighten(roof, 0.2f) };
                    // With its centre 0.18 in from both edges and a radius of 0.1, the tank keeps
                    // a gap of 0.08 of the shorter side to the roof's corner.
                    c.DrawCircle(top.Right - m * 0.18f, top.Bottom - m * 0.18f, m * 0.1f, tank);
                    c.DrawCircle(top.Right - m * 0.18f, top.Bottom - m * 0.18f, m * 0.1f, edge);
                    break;
                }
        }
        // This is separate from the roof type, so the marks go on top of any roof drawn above.
        if (e.Name.Contains("_boss", StringComparison.Ordinal) || e.Name.Contains("raid", StringComparison.Ordinal))
        {
            // a stronghold: sandbags along the roof edge and a painted marking
            using var bag = new SKPaint { IsAntialias = true, Color = new SKColor(0x9A, 0x8A, 0x68) };
            float step = m * 0.09f;
            // The limit skips a last bag when less than half of it would fit, so the row overhangs
            // the right edge by under half a bag.
            for (float xx = top.Left; xx < top.Right - step / 2; xx += step)
            {
                c.DrawOval(new SKRect(xx, top.Top, xx + step, top.Top + step * 0.6f), bag);
                c.DrawOval(new SKRect(xx, top.Bottom - step * 0.6f, xx + step, top.Bottom), bag);
            }
            using var mark = new SKPaint { IsAntialias = true, Color = new SKColor(0xA0, 0x40, 0x38, 0xC0), Style = SKPaintStyle.Stroke, StrokeWidth = 4 * s };
            c.DrawCircle(top.MidX, top.MidY, Math.Min(top.Width, top.Height) * 0.22f, mark);
        }
        // Damage comes after the roof and the stronghold marks so that the holes break through
        // both.
        if (broken)
        {
            using var hole = new SKPaint { IsAntialias = true, Color = new SKColor(0x22, 0x22, 0x24) };
            using var rubble = new SKPaint { IsAntialias = true, Color = ArtPalette.Lighten(e.Accent, 0.1f) };
            for (int i = 0; i < 3; i++)
            {
                using var p = new SKPath();
                float cx = top.Left + top.Width * (0.2f + 0.6f * (float)rng.NextDouble()), cy = top.Top + top.Height * (0.2f + 0.6f * (float)rng.NextDouble());
                float rad = Math.Min(w, h) * (0.08f + 0.08f * (float)rng.NextDouble());
                for (int k = 0; k < 7; k++)
                {
                    double a = k * 2 * Math.PI / 7;
                    // Each corner gets its own distance, 0.6 to 1.1 times the hole's radius, which
                    // makes the outline ragged. Seven corners are enough, since Close joins the
                    // last to the first.
                    float rr = rad * (0.6f + 0.5f * (float)rng.NextDouble());
                    var pt = new SKPoint(cx + (float)Math.Cos(a) * rr, cy + (float)Math.Sin(a) * rr);
                    if (k == 0) p.MoveTo(pt); else p.LineTo(pt);
                }
                p.Close();
                c.DrawPath(p, hole);
            }
            for (int i = 0; i < 14; i++)
            {
                // Rubble is spread over the full rectangle and not just the roof, so pieces can
                // also land on the wall tops and in the margin.
                float rx = r.Left + w * (float)rng.NextDouble(), ry = r.Top + h * (float)rng.NextDouble(), rs = Math.Min(w, h) * 0.03f;
                c.DrawRect(new SKRect(rx, ry, rx + rs, ry + rs * 0.8f), rubble);
            }
        }
        // The outline is drawn last so that rubble and sandbags do not break it.
        c.DrawRect(body, line);
    }

    /// <summary>The kind of building a name names ("building_act2_store_broken" → store); "block" for the rest.</summary>
    public static string BuildingType(string name)
    {
        // Whole words between underscores are compared, with case, and the first match wins:
        // "building_house_store" gives "house", while "building_storefront" gives "block".
        foreach (string word in name.Split('_'))
            if (word is "house" or "store" or "apartment" or "office") return word;
        return "block";
    }

    /// <summary>A base colour with specks and patches; everything wraps at the edges so tiles repeat seamlessly.</summary>
    private static void Speckle(SKCanvas c, ArtEntry e, SKRect r, float s, Random rng, int count)
    {
        c.DrawRect(r, new SKPaint { Color = e.Fill });
        c.Save();
        // The wrapped copies below are drawn partly or wholly outside the tile, so without this
        // clip they would paint over whatever lies next to it.
        c.ClipRect(r);
        using var speck = new SKPaint { IsAntialias = true };
        for (int i = 0; i < count; i++)
        {
            float px = (float)rng.NextDouble() * r.Width, py = (float)rng.NextDouble() * r.Height;
            bool patch = i < count / 10;
            // In units of s, patches have a radius of 10 to 24 and specks 1 to 3.5. Patches use
            // the lowest indexes, so the specks land on top of them.
            float size = (patch ? 10 + 14 * (float)rng.NextDouble() : 1 + 2.5f * (float)rng.NextDouble()) * s;
            byte alpha = patch ? (byte)60 : (byte)150; // broad patches stay faint so the tile reads as one surface
            speck.Color = rng.Next(2) == 0 ? ArtPalette.Darken(e.Fill, 0.9f).WithAlpha(alpha) : ArtPalette.Lighten(e.Fill, 0.06f).WithAlpha(alpha);
            // Each circle is drawn nine times, shifted by a full tile in both directions. One
            // centred 2 units from the left edge with a radius of 10 loses 8 units there, and the
            // copy one tile to the right puts them back at the right edge.
            for (int dx = -1; dx <= 1; dx++)
                for (int dy = -1; dy <= 1; dy++)
                    c.DrawCircle(r.Left + px + dx * r.Width, r.Top + py + dy * r.Height, size, speck);
        }
        c.Restore();
    }

    /// <summary>
    /// Draws only the mortar lines, so the caller has to paint the brick colour first.
    /// </summary>
    private static void Bricks(SKCanvas c, SKRect r, SKColor mortar, float s)
    {
        using var p = new SKPaint { Color = mortar, StrokeWidth = 1 * s, Style = SKPaintStyle.Stroke };
        float bh = 8 * s, bw = 16 * s;
        int row = 0;
        for (float yy = r.Top; yy < r.Bottom; yy += bh, row++)
        {
            c.DrawLine(r.Left, yy, r.Right, yy, p);
            // Odd rows start half a brick further right, 8 units of s, which gives the staggered
            // bond. Min shortens the upright joints in a last row that does not fit whole.
            for (float xx = r.Left + (row % 2) * bw / 2; xx < r.Right; xx += bw)
                c.DrawLine(xx, yy, xx, Math.Min(yy + bh, r.Bottom), p);
        }
    }
}

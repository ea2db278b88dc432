/*
 * Draws map decorations seen from above. Draw asks Thing which known word the entry's name holds
 * and switches on it; a few cases then look at the name again for variants such as a burning
 * barrel. Irregular outlines come from Blob and fire from Flames, and both work inside the same
 * cell as the rest. Scatter is taken from the random source the caller passes in, so a picture
 * repeats only if that source starts in the same state. The words in Thing and the cases in Draw
 * have to be kept in step.
 */
using SkiaSharp;

namespace Outpost.Content.Art;

/// <summary>
/// Decorations and furnishings from above, chosen by the first word of the name that names a
/// thing ("car_wreck_01" → car, "crate_in_01" → crate). An unknown word draws a plain crate, so a
/// new decoration in the tables gets a picture before anyone draws it properly.
/// </summary>
public static class Props
{
    /// <summary>Draws a decoration; <paramref name="frame"/> (1.. for animated pieces, 0 for still ones) moves flames, pulses and fans.</summary>
    public static void Draw(SKCanvas c, ArtEntry e, SKRect r, float s, Random rng, int frame = 0)
    {
        // Swings 1, 0, -1, 0 over frames 1 to 4 and then repeats, so four frames make a seamless
        // loop. Still pieces stay at the neutral 0.
        float pulse = frame == 0 ? 0 : MathF.Sin(frame * MathF.PI / 2);
        float x = r.Left, y = r.Top, w = r.Width, h = r.Height;
        SKRect R(float l, float t, float rr, float b) => new(x + w * l, y + h * t, x + w * rr, y + h * b);
        using var line = new SKPaint { IsAntialias = true, Color = Painter.Outline, Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f * s, StrokeJoin = SKStrokeJoin.Round };
        using var fill = new SKPaint { IsAntialias = true };
        // Calls the drawing twice, for the fill and for the outline. Random numbers must therefore
        // be drawn before the call, as the cases below do: inside the callback the outline would
        // get other numbers than the fill.
        void Shape(Action<SKPaint> draw, SKColor color, bool outline = true)
        {
            fill.Color = color;
            draw(fill);
            if (outline) draw(line);
        }
        SKColor main = e.Fill, dark = e.Accent, light = ArtPalette.Lighten(e.Fill, 0.15f);
        switch (Thing(e.Name))
        {
            case "tree":
                for (int i = 0; i < 6; i++)
                {
                    // Six clumps stand 60 degrees apart, each turned by up to 0.4 radians (about
                    // 23 degrees), so the crown looks uneven but has no large gap.
                    double a = i * Math.PI / 3 + rng.NextDouble() * 0.4;
                    float cx = r.MidX + (float)Math.Cos(a) * w * 0.2f, cy = r.MidY + (float)Math.Sin(a) * h * 0.2f;
                    Shape(p => c.DrawCircle(cx, cy, w * 0.22f, p), main);
                }
                // The light centre has no outline and is drawn after the clumps, hiding the
                // outlines that cross in the middle.
                Shape(p => c.DrawCircle(r.MidX, r.MidY, w * 0.24f, p), light, false);
                if (e.Name.Contains("dead")) Shape(p => c.DrawCircle(r.MidX, r.MidY, w * 0.08f, p), dark);
                break;
            case "rock":
            case "debris":
                Blob(c, r, rng, 0.42f, main, line, 7);
                // Debris gets a second, smaller chunk in the upper right of the cell.
                if (e.Name.StartsWith("debris")) Blob(c, R(0.55f, 0.1f, 0.95f, 0.5f), rng, 0.4f, light, line, 5);
                break;
            case "car":
            case "tank":
                Shape(p => c.DrawRoundRect(R(0.04f, 0.12f, 0.96f, 0.88f), w * 0.08f, w * 0.08f, p), main);
                Shape(p => c.DrawRect(R(0.3f, 0.22f, 0.62f, 0.78f), p), e.Name.StartsWith("tank") ? dark : new SKColor(0x3A, 0x44, 0x4C));
                // The gun starts under the right end of the turret area (0.6 against 0.62) and
                // reaches the cell's edge, so a tank points right.
                if (e.Name.StartsWith("tank")) Shape(p => c.DrawRect(R(0.6f, 0.45f, 1.0f, 0.55f), p), dark);
                break;
            case "barricade":
            case "fence":
            case "shelf":
            case "locker":
            case "server":
                Shape(p => c.DrawRect(R(0.02f, 0.25f, 0.98f, 0.75f), p), main);
                // Five posts, at 0.1, 0.3, 0.5, 0.7 and 0.9. The limit lies midway between the
                // last post and a sixth at 1.1, so rounding in the repeated addition cannot change
                // the count.
                for (float u = 0.1f; u < 0.95f; u += 0.2f)
                    Shape(p => c.DrawRect(R(u, 0.15f, u + 0.05f, 0.85f), p), dark);
                break;
            case "sandbag":
                for (int i = 0; i < 4; i++)
                    Shape(p => c.DrawOval(R(0.02f + i * 0.24f, 0.2f, 0.26f + i * 0.24f, 0.8f), p), main);
                break;
            case "barrel":
            case "fire":
            case "generator":
                Shape(p => c.DrawCircle(r.MidX, r.MidY, Math.Min(w, h) * 0.44f, p), main);
                Shape(p => c.DrawCircle(r.MidX, r.MidY, Math.Min(w, h) * 0.3f, p), dark);
                // This looks at the whole name, not at the word that chose the case: "barrel_fire"
                // comes here as a barrel and still burns.
                if (e.Name.Contains("fire")) Flames(c, r, pulse);
                if (e.Name.Contains("generator"))
                {
                    using var blade = new SKPaint { IsAntialias = true, Color = light, StrokeWidth = 3 * s, Style = SKPaintStyle.Stroke };
                    // The blade turns 45 degrees a frame. As a line through the centre it looks
                    // the same after half a turn, so it also loops in four frames. Its half length
                    // of 0.24 keeps it within the dark disc of 0.3.
                    float a = frame * MathF.PI / 4, k = Math.Min(w, h) * 0.24f;
                    c.DrawLine(r.MidX - MathF.Cos(a) * k, r.MidY - MathF.Sin(a) * k, r.MidX + MathF.Cos(a) * k, r.MidY + MathF.Sin(a) * k, blade);
                }
                break;
            case "campfire":
                for (int i = 0; i < 6; i++)
                {
                    double a = i * Math.PI / 3;
                    Shape(p => c.DrawCircle(r.MidX + (float)Math.Cos(a) * w * 0.34f, r.MidY + (float)Math.Sin(a) * h * 0.34f, w * 0.1f, p), new SKColor(0x77, 0x77, 0x72));
                }
                // Drawn after the ring of stones, so the flames lie over their inner edges when
                // they swell.
                Flames(c, r, pulse);
                break;
            case "grass":
                for (int i = 0; i < 5; i++)
                {
                    // Centres stay between 0.2 and 0.8, so in a square cell tufts of radius 0.14
                    // keep inside it.
                    float cx = x + w * (0.2f + 0.6f * (float)rng.NextDouble()), cy = y + h * (0.2f + 0.6f * (float)rng.NextDouble());
                    Shape(p => c.DrawCircle(cx, cy, w * 0.14f, p), main, false);
                }
                break;
            case "crack":
                {
                    using var crack = new SKPaint { IsAntialias = true, Color = ArtPalette.Darken(main, 0.6f), StrokeWidth = 2 * s, Style = SKPaintStyle.Stroke };
                    float px = r.Left + w * 0.1f, py = r.MidY;
                    for (int i = 0; i < 6; i++)
                    {
                        // Six steps of 0.14 lead from 0.1 to 0.94 of the width. Each piece starts
                        // where the last one ended, and only the height is random, between 0.2 and
                        // 0.8.
                        float nx = px + w * 0.14f, ny = r.Top + h * (0.2f + 0.6f * (float)rng.NextDouble());
                        c.DrawLine(px, py, nx, ny, crack);
                        px = nx; py = ny;
                    }
                    break;
                }
            case "blood":
            case "puddle":
            case "snow":
            case "rug":
                // Snow and rugs are opaque, while blood and puddles let the ground show through at
                // 190 of 255. Passing no line leaves the edge soft.
                Blob(c, r, rng, 0.45f, main.WithAlpha(e.Name.StartsWith("snow") || e.Name.StartsWith("rug") ? (byte)255 : (byte)190), null, 10);
                break;
            case "streetlight":
                // The faint pool of light goes first so that the lamp itself stays solid on top.
                Shape(p => c.DrawCircle(r.MidX, r.MidY, w * 0.4f, p), new SKColor(0xE8, 0xD8, 0x90, 0x60), false);
                Shape(p => c.DrawCircle(r.MidX, r.MidY, w * 0.2f, p), main);
                break;
            case "hive":
                // The hive breathes between 0.40 and 0.44 of the cell. Its corners are random too,
                // so it keeps its shape from frame to frame only if each call gets a random source
                // in the same state.
                Blob(c, r, rng, 0.42f + 0.02f * pulse, main, line, 9);
                Shape(p => c.DrawCircle(r.MidX, r.MidY, Math.Min(w, h) * 0.14f, p), ArtPalette.Darken(main, 0.55f), false);
                break;
            case "table":
            case "desk":
                Shape(p => c.DrawRect(R(0.06f, 0.1f, 0.94f, 0.9f), p), main);
                Shape(p => c.DrawRect(R(0.14f, 0.2f, 0.4f, 0.45f), p), light, false);
                break;
            case "chair":
                Shape(p => c.DrawRect(R(0.12f, 0.12f, 0.88f, 0.88f), p), main);
                Shape(p => c.DrawRect(R(0.12f, 0.12f, 0.88f, 0.3f), p), dark);
                break;
            case "sofa":
                // The dark base stays visible at the top and on both sides of the seat, forming
                // the back and the armrests.
                Shape(p => c.DrawRoundRect(R(0.02f, 0.05f, 0.98f, 0.95f), w * 0.08f, w * 0.08f, p), dark);
                Shape(p => c.DrawRect(R(0.14f, 0.35f, 0.86f, 0.95f), p), main);
                break;
            case "bed":
                Shape(p => c.DrawRect(R(0.05f, 0.04f, 0.95f, 0.96f), p), main);
                Shape(p => c.DrawRoundRect(R(0.15f, 0.08f, 0.85f, 0.26f), w * 0.08f, w * 0.08f, p), new SKColor(0xC8, 0xC4, 0xB8));
                break;
            case "papers":
                for (int i = 0; i < 3; i++)
                {
                    float ox = (float)rng.NextDouble() * 0.3f, oy = (float)rng.NextDouble() * 0.3f;
                    Shape(p => c.DrawRect(R(0.1f + ox, 0.1f + oy, 0.6f + ox, 0.6f + oy), p), main);
                }
                break;
            default: // crates and anything not drawn yet
                // "crate" has no case of its own and lands here along with names in which Thing
                // finds no known word.
                Shape(p => c.DrawRect(R(0.06f, 0.06f, 0.94f, 0.94f), p), main);
                using (var cross = new SKPaint { IsAntialias = true, Color = dark, StrokeWidth = 3 * s, Style = SKPaintStyle.Stroke })
                {
                    c.DrawLine(x + w * 0.12f, y + h * 0.12f, x + w * 0.88f, y + h * 0.88f, cross);
                    c.DrawLine(x + w * 0.88f, y + h * 0.12f, x + w * 0.12f, y + h * 0.88f, cross);
                }
                break;
        }
    }

    /// <summary>The thing a decoration's name names: its first word that one of the drawings knows.</summary>
    public static string Thing(string name)
    {
        // Whole words are compared, with case, from left to right: "car_wreck_01" gives "car", and
        // "barrel_fire" gives "barrel" because it comes first. A case added to Draw is not reached
        // until its word is listed here.
        foreach (string word in name.Split('_'))
        {
            if (word is "tree" or "rock" or "debris" or "car" or "tank" or "barricade" or "fence" or "shelf" or "locker" or "server"
                or "sandbag" or "barrel" or "fire" or "generator" or "campfire" or "grass" or "crack" or "blood" or "puddle" or "snow"
                or "rug" or "streetlight" or "hive" or "table" or "desk" or "chair" or "sofa" or "bed" or "papers" or "crate")
                return word;
        }
        return "crate";
    }

    /// <summary>
    /// Draws a closed polygon with its corners at even angles and random distances of 0.75 to 1
    /// times k, measured in cell widths and heights. With k = 0.45 the corners lie 0.34 to 0.45
    /// from the centre, so a k up to 0.5 stays inside r. One random number is used per corner, and
    /// the caller keeps ownership of line.
    /// </summary>
    private static void Blob(SKCanvas c, SKRect r, Random rng, float k, SKColor color, SKPaint? line, int points)
    {
        using var p = new SKPath();
        for (int i = 0; i < points; i++)
        {
            double a = i * 2 * Math.PI / points;
            float rr = k * (0.75f + 0.25f * (float)rng.NextDouble());
            var pt = new SKPoint(r.MidX + (float)Math.Cos(a) * r.Width * rr, r.MidY + (float)Math.Sin(a) * r.Height * rr);
            if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
        }
        p.Close();
        using var fill = new SKPaint { IsAntialias = true, Color = color };
        c.DrawPath(p, fill);
        if (line is not null) c.DrawPath(p, line);
    }

    /// <summary>
    /// An orange disc with a yellow core, resized by up to a tenth either way by a pulse from -1 to
    /// 1. In a 100 by 100 cell at pulse 1, k is 110, the radii are 26.4 and 14.3, and the core
    /// moves 2.2 up and to the right; at -1 it moves the other way, which gives the flicker.
    /// </summary>
    private static void Flames(SKCanvas c, SKRect r, float pulse)
    {
        using var flame = new SKPaint { IsAntialias = true };
        float k = Math.Min(r.Width, r.Height) * (1 + 0.1f * pulse);
        flame.Color = new SKColor(0xE0, 0x6A, 0x20);
        c.DrawCircle(r.MidX, r.MidY, k * 0.24f, flame);
        flame.Color = new SKColor(0xF8, 0xC8, 0x40);
        c.DrawCircle(r.MidX + k * 0.02f * pulse, r.MidY - k * 0.02f * pulse, k * 0.13f, flame);
    }
}

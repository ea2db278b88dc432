/*
 * Paints single effect pictures: DrawFrame one moment of an animated style, DrawSprite a still
 * one. DrawFrame keeps no state between frames; it works everything out from t and from a
 * generator restarted with the seed, so a clip moves smoothly when its frames are drawn with the
 * same seed and rising t. That holds because the number and order of random draws in a style never
 * depend on t. Sizes are shares of the picture's half side, and stroke widths are multiples of s.
 */
using SkiaSharp;

namespace Outpost.Content.Art;

/// <summary>The shapes of the effect frames, each drawn at its point <c>t</c> (0 to 1) through the clip.</summary>
internal static class EffectShapes
{
    /// <summary>The styles <see cref="DrawFrame"/> draws.</summary>
    public static readonly IReadOnlySet<string> Styles = new HashSet<string>(StringComparer.Ordinal)
    {
        "flash", "spark", "splat", "blast", "smoke", "trail", "glow", "flame", "heal", "levelup", "ring", "slash", "dash", "bolt", "orb",
    };

    /// <summary>
    /// A new style needs both a case here and its name in Styles, which EffectArt.Knows consults
    /// before a frame is drawn.
    /// </summary>
    public static void DrawFrame(SKCanvas c, string style, float t, SKColor fill, SKColor accent, SKRect r, float s, uint seed)
    {
        // R is half the shorter side, so a circle of radius R round the centre just fits the
        // picture.
        float cx = r.MidX, cy = r.MidY, R = Math.Min(r.Width, r.Height) / 2f;
        // Masking the top bit keeps the seed from turning negative in the cast.
        var rnd = new Random((int)(seed & 0x7FFFFFFF));
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = 2 * s };
        // Full strength until t = 0.2, then falling evenly to a fifth, about 51 of 255, at the
        // last frame, so a clip that plays once thins out but its last frame still shows.
        byte fade = (byte)(255 * Math.Clamp(1.2f - t, 0f, 1f));
        switch (style)
        {
            // k falls from 1 to 0.65. The rear point stays at 0.9 R left of the centre while the
            // tip draws back from 0.95 R to about 0.62 R, so the flash shrinks towards the gun.
            case "flash":
            {
                // a cone of fire pointing right (the gun's way), largest at the first frame
                float k = 1f - 0.35f * t;
                using var path = new SKPath();
                path.MoveTo(cx - R * 0.9f, cy);
                path.LineTo(cx - R * 0.2f, cy - R * 0.45f * k);
                path.LineTo(cx + R * 0.95f * k, cy);
                path.LineTo(cx - R * 0.2f, cy + R * 0.45f * k);
                path.Close();
                paint.Color = accent.WithAlpha(fade);
                c.DrawPath(path, paint);
                paint.Color = fill.WithAlpha(fade);
                c.DrawCircle(cx - R * 0.35f, cy, R * 0.32f * k, paint);
                break;
            }
            case "spark":
            {
                line.Color = accent.WithAlpha(fade);
                line.StrokeWidth = 3 * s;
                for (int i = 0; i < 7; i++)
                {
                    // Two random numbers per ray, its angle and its reach of 0.45 to 0.95 R; they
                    // are the same in every frame of a clip.
                    float a = (float)(rnd.NextDouble() * Math.PI * 2), len = R * (0.45f + 0.5f * (float)rnd.NextDouble());
                    // The inner end moves from 0.2 to 0.8 of the reach and the outer from 0.5 to
                    // 1, so the ray flies outward and shortens from 0.3 to 0.2 of it.
                    float r0 = len * (0.2f + 0.6f * t), r1 = len * (0.5f + 0.5f * t);
                    c.DrawLine(cx + MathF.Cos(a) * r0, cy + MathF.Sin(a) * r0, cx + MathF.Cos(a) * r1, cy + MathF.Sin(a) * r1, line);
                }
                paint.Color = fill.WithAlpha(fade);
                c.DrawCircle(cx, cy, R * 0.28f * (1f - t * 0.8f), paint);
                break;
            }
            case "splat":
            {
                paint.Color = accent.WithAlpha(fade);
                for (int i = 0; i < 6; i++)
                {
                    // Drops move out as t grows, from 0.25 R to 0.8 R, each scaled by its own
                    // factor between 0.6 and 1 so they don't form a neat circle.
                    float a = (float)(rnd.NextDouble() * Math.PI * 2), d = R * (0.25f + 0.55f * t) * (0.6f + 0.4f * (float)rnd.NextDouble());
                    c.DrawCircle(cx + MathF.Cos(a) * d, cy + MathF.Sin(a) * d, R * 0.14f * (1.1f - t * 0.5f), paint);
                }
                paint.Color = fill.WithAlpha(fade);
                // The core spreads by the first factor and dries up by the second; together they
                // take it from 0.3 R to 0.2 R.
                c.DrawCircle(cx, cy, R * (0.3f + 0.2f * t) * (1f - t * 0.6f), paint);
                break;
            }
            case "blast":
            {
                // The square root makes the blast swell early: at t = 0.25 it has reached 0.65 R,
                // half of its growth from 0.35 R to 0.95 R.
                float grow = 0.35f + 0.6f * MathF.Sqrt(t);
                // The smoke's alpha is 0 at the start, peaks near 60 at t = 0.55 and ends at about
                // 20. The circles drawn after it are smaller, so smoke shows on its own only as an
                // outer rim.
                paint.Color = new SKColor(0x5A, 0x56, 0x52, (byte)(200 * t * (1.1f - t)));
                c.DrawCircle(cx, cy, R * grow, paint);
                paint.Color = accent.WithAlpha(fade);
                c.DrawCircle(cx, cy, R * grow * 0.85f, paint);
                paint.Color = fill.WithAlpha(fade);
                c.DrawCircle(cx, cy, R * grow * 0.55f * (1f - t * 0.5f), paint);
                // The white heart is gone from t = 0.4 on; in a clip of eight frames it shows in
                // the first three.
                paint.Color = SKColors.White.WithAlpha((byte)(255 * Math.Clamp(1f - 2.5f * t, 0f, 1f)));
                c.DrawCircle(cx, cy, R * grow * 0.3f, paint);
                break;
            }
            case "smoke":
            {
                for (int i = 0; i < 5; i++)
                {
                    // Angle and distance are drawn anew from the restarted generator, so a puff
                    // keeps its place in the cloud while t alone lifts it and swells it from 0.25
                    // R to 0.55 R.
                    float a = (float)(rnd.NextDouble() * Math.PI * 2), d = R * 0.35f * (float)rnd.NextDouble();
                    float rise = R * 0.35f * t;
                    paint.Color = (i % 2 == 0 ? fill : accent).WithAlpha((byte)(170 * Math.Clamp(1.15f - t, 0f, 1f)));
                    c.DrawCircle(cx + MathF.Cos(a) * d, cy + MathF.Sin(a) * d - rise, R * (0.25f + 0.3f * t), paint);
                }
                break;
            }
            case "trail":
            {
                // The puffs keep a constant alpha instead of using fade, as this style runs in a
                // loop. They sit left of the head, growing with distance, because the missile
                // flies to the right; the middle one stays level while the outer two drift in
                // opposite directions.
                paint.Color = accent.WithAlpha(150);
                for (int i = 0; i < 3; i++) c.DrawCircle(cx - R * (0.2f + 0.25f * i), cy + (i - 1) * R * 0.08f * (t - 0.5f), R * (0.16f + 0.05f * i), paint);
                paint.Color = fill;
                c.DrawCircle(cx + R * 0.2f, cy, R * (0.18f + 0.05f * MathF.Sin(t * MathF.PI * 2)), paint);
                break;
            }
            case "glow":
            {
                // The sine makes one full turn over the clip, so the last frame has the same size
                // as the first and a loop closes without a jump. Four frames give about 0.75,
                // 0.97, 0.53 and 0.75.
                float pulse = 0.75f + 0.25f * MathF.Sin(t * MathF.PI * 2);
                // The gradient ends at the radius of the circle drawn with it, in the fill's own
                // hue at alpha 0, so the light fades out with no visible edge.
                using var shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), R * pulse, [accent, fill, fill.WithAlpha(0)], [0f, 0.35f, 1f], SKShaderTileMode.Clamp);
                paint.Shader = shader;
                c.DrawCircle(cx, cy, R * pulse, paint);
                break;
            }
            case "flame":
            {
                // Only the tip sways, by at most 0.12 R to either side; the foot stays put. The
                // sway is zero at both ends of the clip, which lets it loop.
                float sway = MathF.Sin(t * MathF.PI * 2) * R * 0.12f;
                // The layers go from the full-size accent to the small white core, since the
                // flames are opaque and each covers the middle of the one before.
                foreach ((float k, SKColor col) in new[] { (1f, accent), (0.6f, fill), (0.3f, SKColors.White) })
                {
                    using var path = new SKPath();
                    path.MoveTo(cx - R * 0.35f * k, cy + R * 0.6f);
                    path.QuadTo(cx - R * 0.4f * k, cy, cx + sway, cy - R * 0.85f * k);
                    path.QuadTo(cx + R * 0.4f * k, cy, cx + R * 0.35f * k, cy + R * 0.6f);
                    path.Close();
                    paint.Color = col;
                    c.DrawPath(path, paint);
                }
                break;
            }
            case "heal":
            {
                float rise = R * 0.6f * t;
                // The glow at the foot starts at an alpha of 90 and is gone at t = 1, while the
                // crosses above still show.
                paint.Color = fill.WithAlpha((byte)(90 * (1f - t)));
                c.DrawCircle(cx, cy + R * 0.4f, R * (0.5f + 0.4f * t), paint);
                for (int i = 0; i < 3; i++)
                {
                    // Three plus signs rise together by 0.6 R; the middle one is larger and starts
                    // 0.2 R higher. k is half an arm's length, and the two rectangles below cross
                    // at (x, y).
                    float x = cx + (i - 1) * R * 0.5f, y = cy + R * 0.3f - rise - (i == 1 ? R * 0.2f : 0f), k = R * (i == 1 ? 0.2f : 0.13f);
                    paint.Color = fill.WithAlpha(fade);
                    c.DrawRect(new SKRect(x - k * 0.35f, y - k, x + k * 0.35f, y + k), paint);
                    c.DrawRect(new SKRect(x - k, y - k * 0.35f, x + k, y + k * 0.35f), paint);
                }
                break;
            }
            case "levelup":
            {
                line.Color = fill.WithAlpha(fade);
                line.StrokeWidth = 3 * s;
                c.DrawCircle(cx, cy, R * (0.3f + 0.6f * t), line);
                // y is the base of the arrow's head. It climbs from 0.4 R below the centre to 0.3
                // R above it, while the ring widens round it.
                float y = cy + R * 0.4f - R * 0.7f * t;
                using var path = new SKPath();
                path.MoveTo(cx, y - R * 0.35f);
                path.LineTo(cx + R * 0.3f, y);
                path.LineTo(cx + R * 0.12f, y);
                path.LineTo(cx + R * 0.12f, y + R * 0.3f);
                path.LineTo(cx - R * 0.12f, y + R * 0.3f);
                path.LineTo(cx - R * 0.12f, y);
                path.LineTo(cx - R * 0.3f, y);
                path.Close();
                paint.Color = accent.WithAlpha(fade);
                c.DrawPath(path, paint);
                break;
            }
            case "ring":
            {
                line.Color = fill.WithAlpha(fade);
                // The line thins from 4 * s to 2 * s as the ring widens from 0.2 R to 0.95 R; the
                // disc inside grows more slowly and fades to nothing.
                line.StrokeWidth = (4 - 2 * t) * s;
                c.DrawCircle(cx, cy, R * (0.2f + 0.75f * t), line);
                paint.Color = accent.WithAlpha((byte)(120 * (1f - t)));
                c.DrawCircle(cx, cy, R * (0.15f + 0.5f * t), paint);
                break;
            }
            case "slash":
            {
                line.Color = fill.WithAlpha(fade);
                line.StrokeWidth = (6 - 3 * t) * s;
                // Degrees of arc, from 40 in the first frame to 140 in the last. Angles start at
                // the right and run clockwise, so the stroke begins at the upper right and is
                // drawn out downward.
                float sweep = 40 + 100 * t;
                for (int i = 0; i < 3; i++)
                {
                    // Radii of 0.8, 0.65 and 0.5 R. Each inner arc starts 8 degrees later, so the
                    // two accent strokes trail the fill-coloured outer one.
                    var arc = new SKRect(cx - R * (0.8f - i * 0.15f), cy - R * (0.8f - i * 0.15f), cx + R * (0.8f - i * 0.15f), cy + R * (0.8f - i * 0.15f));
                    using var path = new SKPath();
                    path.AddArc(arc, -70 + i * 8, sweep);
                    line.Color = (i == 0 ? fill : accent).WithAlpha(fade);
                    c.DrawPath(path, line);
                }
                break;
            }
            case "dash":
            {
                line.Color = fill.WithAlpha(fade);
                for (int i = 0; i < 4; i++)
                {
                    // The remainder gives uneven lengths without the generator: 0, 2, 4 and 1 for
                    // the four lines, so 0.5, 0.66, 0.82 and 0.58 R.
                    float y = cy + (i - 1.5f) * R * 0.3f, len = R * (0.5f + 0.4f * ((i * 37) % 5) / 5f);
                    // Both ends shift left by len * t, so a line keeps its length of 0.4 len;
                    // longer lines also move faster.
                    c.DrawLine(cx + R * 0.6f - len * (0.4f + t), y, cx + R * 0.6f - len * t, y, line);
                }
                break;
            }
            case "bolt":
            {
                line.Color = fill.WithAlpha(fade);
                line.StrokeWidth = 3 * s;
                // The colour changes to the accent after the first pass, so the first bolt has the
                // fill and the second the accent.
                for (int b = 0; b < 2; b++)
                {
                    using var path = new SKPath();
                    float x = cx - R * 0.85f, y = cy + (b - 0.5f) * R * 0.4f;
                    path.MoveTo(x, y);
                    // Six steps of 0.28 R lead from 0.85 R left of the centre to 0.83 R right of
                    // it. The kinks keep their direction from frame to frame and grow from at most
                    // 0.15 R to at most 0.45 R.
                    for (int i = 1; i <= 6; i++) path.LineTo(x + i * R * 0.28f, y + (float)(rnd.NextDouble() - 0.5) * R * 0.6f * (0.5f + t));
                    c.DrawPath(path, line);
                    line.Color = accent.WithAlpha(fade);
                }
                break;
            }
            case "orb":
            {
                // A whole sine turn again, between 0.6 and 1, so the loop closes; the orb stays
                // opaque for the same reason.
                float pulse = 0.8f + 0.2f * MathF.Sin(t * MathF.PI * 2);
                paint.Color = accent;
                c.DrawCircle(cx, cy, R * 0.45f * pulse, paint);
                paint.Color = fill;
                c.DrawCircle(cx, cy, R * 0.3f * pulse, paint);
                break;
            }
            default:
                // Reached when a style is in Styles but has no case above, or when a caller skips
                // that check; throwing stops an empty picture from passing as drawn.
                throw new InvalidOperationException($"unknown effect style \"{style}\"");
        }
    }

    /// <summary>The static sprite effects: shells, pins, missiles, the ring and the headshot mark.</summary>
    public static void DrawSprite(SKCanvas c, ArtEntry e, SKRect r, float s)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = e.Fill };
        // At least one pixel wide, so the outline doesn't vanish at scales below 1.
        using var outline = new SKPaint { IsAntialias = true, Color = Painter.Outline, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(1, s) };
        // Leaves a margin of s for the half of the outline that falls outside the shape.
        SKRect b = Painter.Inset(r, s);
        switch (e.Name)
        {
            case "Headshot":
            {
                // a red skull-less target with a cross: the head was hit
                using var ring = new SKPaint { IsAntialias = true, Color = e.Fill, Style = SKPaintStyle.Stroke, StrokeWidth = 4 * s };
                // Taking off 2 * s, half the stroke, keeps the ring's outer edge inside b. For b
                // of 94 by 46 and s of 1, rr is 21, and the level bar reaches 33.6 to each side of
                // the centre.
                float rr = Math.Min(b.Width, b.Height) / 2 - 2 * s;
                c.DrawCircle(b.MidX, b.MidY, rr, ring);
                c.DrawLine(b.MidX - rr * 1.6f, b.MidY, b.MidX + rr * 1.6f, b.MidY, ring);
                c.DrawLine(b.MidX, b.Top, b.MidX, b.Bottom, ring);
                paint.Color = e.Accent;
                // Drawn last, so the dot covers the point where the bars cross.
                c.DrawCircle(b.MidX, b.MidY, rr * 0.3f, paint);
                break;
            }
            case "ring":
            {
                using var ring = new SKPaint { IsAntialias = true, Color = e.Fill, Style = SKPaintStyle.Stroke, StrokeWidth = 4 * s };
                c.DrawCircle(b.MidX, b.MidY, Math.Min(b.Width, b.Height) / 2 - 2 * s, ring);
                break;
            }
            case "BombPin":
            {
                using var ring = new SKPaint { IsAntialias = true, Color = e.Fill, Style = SKPaintStyle.Stroke, StrokeWidth = 2 * s };
                c.DrawCircle(b.MidX, b.MidY, Math.Min(b.Width, b.Height) / 2 - 2 * s, ring);
                break;
            }
            case var n when n.StartsWith("missile", StringComparison.Ordinal):
            {
                // The body stops 0.6 of the height short of the right edge to leave room for the
                // nose: for b of 38 by 12 it is 30.8 long and 7.2 high.
                var body = new SKRect(b.Left, b.Top + b.Height * 0.2f, b.Right - b.Height * 0.6f, b.Bottom - b.Height * 0.2f);
                c.DrawRect(body, paint);
                c.DrawRect(body, outline);
                paint.Color = e.Accent;
                using var nose = new SKPath();
                // The nose starts at the body's right corners and ends in the middle of b's right
                // edge, so the missile points right, the way the trail style flies.
                nose.MoveTo(body.Right, body.Top);
                nose.LineTo(b.Right, b.MidY);
                nose.LineTo(body.Right, body.Bottom);
                nose.Close();
                c.DrawPath(nose, paint);
                c.DrawPath(nose, outline);
                break;
            }
            default:
            {
                // a shell case: brass body, darker rim
                var body = new SKRoundRect(b, b.Width * 0.3f);
                c.DrawRoundRect(body, paint);
                paint.Color = e.Accent;
                // The rim is the lowest fifth, painted over the body; the outline follows last so
                // that the rim doesn't cover it.
                c.DrawRect(new SKRect(b.Left, b.Bottom - b.Height * 0.2f, b.Right, b.Bottom), paint);
                c.DrawRoundRect(body, outline);
                break;
            }
        }
    }
}

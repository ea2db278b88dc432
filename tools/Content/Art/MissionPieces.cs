using SkiaSharp;

namespace Outpost.Content.Art;

/// <summary>
/// The sub-mission objects and the rendezvous pad: the hacking device with its screens, the
/// charge and its blinking light, the virus spray tank, and the landing pad's centre and corner
/// marks. Bright accents on muted bodies, so an objective reads at a glance on any ground.
/// </summary>
public static class MissionPieces
{
    private static readonly HashSet<string> Kinds = new(StringComparer.Ordinal)
    {
        "hacking_device", "hacking_screen", "c4_charge", "c4_light", "virus_spray", "pad_centre", "pad_corner",
    };

    public static bool Knows(string kind) => Kinds.Contains(kind);

    public static void Draw(SKCanvas c, ArtEntry e, SKRect r, float s, uint seed)
    {
        float x = r.Left, y = r.Top, w = r.Width, h = r.Height;
        SKRect R(float l, float t, float rr, float b) => new(x + w * l, y + h * t, x + w * rr, y + h * b);
        using var line = new SKPaint { IsAntialias = true, Color = Painter.Outline, Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f * s, StrokeJoin = SKStrokeJoin.Round };
        using var fill = new SKPaint { IsAntialias = true };
        void Box(SKRect rect, SKColor color, float round = 0f)
        {
            fill.Color = color;
            c.DrawRoundRect(rect, round * s, round * s, fill);
            c.DrawRoundRect(rect, round * s, round * s, line);
        }
        switch (e.Kind)
        {
            case "hacking_device":
                // a rugged case on legs, the screen left dark: the game lays the screens over it
                Box(R(0.08f, 0.2f, 0.92f, 0.78f), e.Fill, 2f);
                Box(R(0.16f, 0.28f, 0.84f, 0.62f), new SKColor(0x14, 0x18, 0x1C), 1f);
                Box(R(0.2f, 0.78f, 0.3f, 0.96f), ArtPalette.Darken(e.Fill, 0.6f));
                Box(R(0.7f, 0.78f, 0.8f, 0.96f), ArtPalette.Darken(e.Fill, 0.6f));
                for (int i = 0; i < 3; i++)
                {
                    fill.Color = i == 0 ? e.Accent : ArtPalette.Darken(e.Accent, 0.5f);
                    c.DrawCircle(x + w * (0.24f + i * 0.1f), y + h * 0.7f, w * 0.03f, fill);
                }
                break;
            case "hacking_screen":
                {
                    // rows of code whose pattern changes with the seed (one picture a frame)
                    fill.Color = ArtPalette.Darken(e.Fill, 0.25f);
                    c.DrawRect(r, fill);
                    var rng = new Random((int)(seed & 0x7FFFFFFF));
                    fill.Color = e.Accent;
                    for (int row = 0; row < 5; row++)
                    {
                        float len = 0.3f + 0.6f * (float)rng.NextDouble();
                        c.DrawRect(R(0.08f, 0.1f + row * 0.17f, 0.08f + len * 0.84f, 0.18f + row * 0.17f), fill);
                    }
                    break;
                }
            case "c4_charge":
                // three sticks taped together with the timer on top
                for (int i = 0; i < 3; i++) Box(R(0.12f + i * 0.26f, 0.2f, 0.36f + i * 0.26f, 0.9f), e.Fill, 2f);
                Box(R(0.06f, 0.42f, 0.94f, 0.56f), ArtPalette.Darken(e.Fill, 0.45f));
                Box(R(0.3f, 0.06f, 0.7f, 0.34f), new SKColor(0x22, 0x26, 0x2A), 1f);
                break;
            case "c4_light":
                {
                    using var glow = new SKPaint { IsAntialias = true, Color = e.Fill.WithAlpha(90) };
                    c.DrawCircle(r.MidX, r.MidY, Math.Min(w, h) / 2, glow);
                    fill.Color = e.Fill;
                    c.DrawCircle(r.MidX, r.MidY, Math.Min(w, h) / 4, fill);
                    break;
                }
            case "virus_spray":
                {
                    // a pressure tank with a hazard band and a nozzle
                    Box(R(0.22f, 0.16f, 0.78f, 0.92f), e.Fill, 6f);
                    Box(R(0.22f, 0.44f, 0.78f, 0.6f), e.Accent);
                    Box(R(0.4f, 0.04f, 0.6f, 0.18f), ArtPalette.Metal);
                    fill.Color = Painter.Outline;
                    c.DrawCircle(r.MidX, y + h * 0.52f, w * 0.06f, fill);
                    break;
                }
            case "pad_centre":
                {
                    // the landing cross in a ring, drawn white: the game shows it as it stands
                    float rad = Math.Min(w, h) / 2 - 3 * s;
                    using var ring = new SKPaint { IsAntialias = true, Color = e.Fill, Style = SKPaintStyle.Stroke, StrokeWidth = 5 * s };
                    using var shadow = new SKPaint { IsAntialias = true, Color = Painter.Outline.WithAlpha(160), Style = SKPaintStyle.Stroke, StrokeWidth = 8 * s };
                    c.DrawCircle(r.MidX, r.MidY, rad, shadow);
                    c.DrawCircle(r.MidX, r.MidY, rad, ring);
                    fill.Color = e.Fill;
                    c.DrawRect(R(0.3f, 0.28f, 0.4f, 0.72f), fill);
                    c.DrawRect(R(0.6f, 0.28f, 0.7f, 0.72f), fill);
                    c.DrawRect(R(0.3f, 0.45f, 0.7f, 0.55f), fill);
                    break;
                }
            case "pad_corner":
                {
                    // an L in the top-left corner; the other three corners are this one mirrored
                    using var mark = new SKPaint { IsAntialias = true, Color = e.Fill, Style = SKPaintStyle.Stroke, StrokeWidth = 4 * s, StrokeCap = SKStrokeCap.Square };
                    using var under = new SKPaint { IsAntialias = true, Color = Painter.Outline.WithAlpha(160), Style = SKPaintStyle.Stroke, StrokeWidth = 7 * s, StrokeCap = SKStrokeCap.Square };
                    using var path = new SKPath();
                    path.MoveTo(x + w * 0.2f, y + h * 0.85f);
                    path.LineTo(x + w * 0.2f, y + h * 0.2f);
                    path.LineTo(x + w * 0.85f, y + h * 0.2f);
                    c.DrawPath(path, under);
                    c.DrawPath(path, mark);
                    break;
                }
        }
    }
}

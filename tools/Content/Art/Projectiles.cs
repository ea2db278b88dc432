/*
 * Draws bullets, projectiles and spent shells from simple shapes placed as fractions of the cell.
 * Knows tells whether a kind belongs here, and Draw picks the drawing by the same kind string.
 * Inside Draw, most shapes go through a local helper that paints them once filled and once
 * outlined with shared brushes, so the order of the calls decides what lies on top. Nothing is
 * random, so the same entry and cell give the same picture.
 */
using SkiaSharp;

namespace Outpost.Content.Art;

/// <summary>
/// Bullets, thrown and fired projectiles and ejected shells, drawn pointing right. Bullets are
/// light so the weapon's bullet colour tints them; shells keep their brass or plastic colour.
/// </summary>
public static class Projectiles
{
    /// <summary>
    /// Keep this in step with the switch in Draw, which has no default: a kind listed here without
    /// a case there would draw nothing.
    /// </summary>
    private static readonly HashSet<string> Kinds = new(StringComparer.Ordinal)
    {
        "bullet", "pellets", "round", "rocket", "spit", "cannonball", "axe", "pan", "meat", "shell", "shell_sg", "shell_gl",
    };

    public static bool Knows(string kind) => Kinds.Contains(kind);

    public static void Draw(SKCanvas c, ArtEntry e, SKRect r, float s)
    {
        float unit = Math.Min(r.Width, r.Height);
        // The outline grows with the shorter side but never falls below s: a 40 by 20 cell with s
        // = 1 gets a stroke of 2, and a 12 by 6 cell gets 1 instead of 0.6.
        using var line = new SKPaint { IsAntialias = true, Color = Painter.Outline, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(1f * s, unit / 10), StrokeJoin = SKStrokeJoin.Round };
        using var fill = new SKPaint { IsAntialias = true };
        // Runs the same drawing twice, first with the fill brush and then with the outline brush,
        // so the callback must draw with the paint it is given. Highlights and soft parts pass
        // outline: false.
        void Shape(Action<SKPaint> draw, SKColor color, bool outline = true)
        {
            fill.Color = color;
            draw(fill);
            if (outline) draw(line);
        }
        float x = r.Left, y = r.Top, w = r.Width, h = r.Height;
        SKRect R(float l, float t, float rr, float b) => new(x + w * l, y + h * t, x + w * rr, y + h * b);
        switch (e.Kind)
        {
            case "bullet":
                // a bright slug with a fading streak behind it
                using (var streak = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(x, 0), new SKPoint(x + w * 0.7f, 0), [e.Fill.WithAlpha(0), e.Fill.WithAlpha(200)], SKShaderTileMode.Clamp) })
                    c.DrawRoundRect(R(0, 0.3f, 0.72f, 0.7f), h * 0.2f, h * 0.2f, streak);
                // The slug starts at 0.6 and the streak ends at 0.72, so the slug covers the
                // streak's bright end and no gap shows.
                Shape(p => c.DrawRoundRect(R(0.6f, 0.15f, 0.98f, 0.85f), h * 0.35f, h * 0.35f, p), e.Fill);
                break;
            case "pellets":
                // Each pellet is filled and outlined before the next, so where two come close the
                // later one lies on top.
                foreach (var (u, v) in new[] { (0.25f, 0.3f), (0.55f, 0.65f), (0.8f, 0.35f), (0.45f, 0.25f), (0.7f, 0.75f) })
                    Shape(p => c.DrawCircle(x + w * u, y + h * v, unit * 0.16f, p), e.Fill);
                break;
            case "round":
                Shape(p => c.DrawRoundRect(R(0.1f, 0.15f, 0.9f, 0.85f), h * 0.3f, h * 0.3f, p), e.Fill);
                Shape(p => c.DrawRect(R(0.1f, 0.15f, 0.35f, 0.85f), p), e.Accent);
                break;
            case "rocket":
            {
                Shape(p => c.DrawRoundRect(R(0.12f, 0.3f, 0.8f, 0.7f), h * 0.15f, h * 0.15f, p), e.Fill);
                using var nose = new SKPath();
                nose.MoveTo(x + w * 0.78f, y + h * 0.22f);
                nose.LineTo(x + w * 0.98f, y + h * 0.5f);
                nose.LineTo(x + w * 0.78f, y + h * 0.78f);
                nose.Close();
                Shape(p => c.DrawPath(nose, p), e.Accent);
                Shape(p => c.DrawRect(R(0.04f, 0.12f, 0.2f, 0.88f), p), e.Accent);
                using var flame = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xB0, 0x30, 0xD0) };
                // The flame is drawn last and without an outline, so it glows over the rear edge
                // of the fins, which begin at 0.04.
                c.DrawOval(R(0f, 0.38f, 0.08f, 0.62f), flame);
                break;
            }
            case "spit":
                Shape(p => c.DrawOval(R(0.3f, 0.1f, 0.95f, 0.9f), p), e.Fill);
                // A smaller, half-transparent drop trails behind the main one.
                Shape(p => c.DrawOval(R(0.05f, 0.35f, 0.35f, 0.65f), p), e.Fill.WithAlpha(160), outline: false);
                break;
            case "cannonball":
                Shape(p => c.DrawOval(R(0.08f, 0.08f, 0.92f, 0.92f), p), e.Fill);
                Shape(p => c.DrawOval(R(0.25f, 0.2f, 0.5f, 0.42f), p), SKColors.White.WithAlpha(120), outline: false);
                break;
            case "axe":
                Shape(p => c.DrawRect(R(0.08f, 0.42f, 0.78f, 0.58f), p), new SKColor(0x7A, 0x56, 0x34));
                // Only the right half of the oval is drawn, as a wedge from its centre. The oval
                // spans 0.56 to 1, so the flat back of the blade is at 0.78, just where the handle
                // ends.
                Shape(p => c.DrawArc(R(0.56f, 0.04f, 1f, 0.96f), -90, 180, true, p), e.Fill);
                break;
            case "pan":
                Shape(p => c.DrawRect(R(0.04f, 0.42f, 0.45f, 0.58f), p), new SKColor(0x3A, 0x2A, 0x1E));
                Shape(p => c.DrawOval(R(0.4f, 0.08f, 0.98f, 0.92f), p), e.Fill);
                Shape(p => c.DrawOval(R(0.5f, 0.22f, 0.88f, 0.78f), p), e.Accent, outline: false);
                break;
            case "meat":
                Shape(p => c.DrawOval(R(0.3f, 0.1f, 0.96f, 0.9f), p), e.Fill);
                // The bone is drawn after the meat and overlaps it from 0.3 to 0.4, so it seems to
                // stick out of it.
                Shape(p => c.DrawRoundRect(R(0.04f, 0.38f, 0.4f, 0.62f), h * 0.1f, h * 0.1f, p), SKColors.Ivory);
                break;
            case "shell":
            case "shell_sg":
            case "shell_gl":
                Shape(p => c.DrawRoundRect(R(0.1f, 0.15f, 0.9f, 0.85f), h * 0.2f, h * 0.2f, p), e.Fill);
                // The base is slightly taller than the case (0.1 to 0.9 against 0.15 to 0.85) and
                // so stands out as a rim. It is 0.12 of the width for a plain shell and 0.22 for
                // the other two.
                Shape(p => c.DrawRect(R(0.1f, 0.1f, e.Kind == "shell" ? 0.22f : 0.32f, 0.9f), p), e.Accent);
                break;
        }
    }
}

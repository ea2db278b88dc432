using SkiaSharp;

namespace Outpost.Content.Art;

/// <summary>
/// What tells the factions apart at a glance on a rig's own sheet: headgear drawn over the head
/// cell (helmet, bandana, beret, gas mask), the infected head, and the side-on backpack.
/// Fill is the gear colour, Accent its darker detail.
/// </summary>
public static class RigGear
{
    private static readonly HashSet<string> Kinds = new(StringComparer.Ordinal)
    {
        "gear_helmet", "gear_band", "gear_cap", "gear_mask", "wd_head", "rig_pack",
    };

    public static bool Knows(string kind) => Kinds.Contains(kind);

    public static void Draw(SKCanvas c, ArtEntry e, SKRect r, float s)
    {
        float unit = Math.Min(r.Width, r.Height);
        using var line = new SKPaint { IsAntialias = true, Color = Painter.Outline, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(1.5f * s, unit / 28), StrokeJoin = SKStrokeJoin.Round };
        using var fill = new SKPaint { IsAntialias = true };
        void Shape(Action<SKPaint> draw, SKColor color)
        {
            fill.Color = color;
            draw(fill);
            draw(line);
        }
        float x = r.Left, y = r.Top, w = r.Width, h = r.Height;
        SKRect R(float l, float t, float rr, float b) => new(x + w * l, y + h * t, x + w * rr, y + h * b);
        switch (e.Kind)
        {
            case "gear_helmet":
                // a round combat helmet with a brim, over the top half of the head
                Shape(p => c.DrawArc(R(0.1f, 0.06f, 0.9f, 0.78f), 180, 180, true, p), e.Fill);
                Shape(p => c.DrawRoundRect(R(0.06f, 0.38f, 0.94f, 0.46f), w * 0.03f, w * 0.03f, p), e.Accent);
                break;
            case "gear_band":
                // a bandana with its knot trailing behind
                Shape(p => c.DrawRect(R(0.14f, 0.26f, 0.86f, 0.4f), p), e.Fill);
                Shape(p => c.DrawOval(R(0.02f, 0.3f, 0.2f, 0.5f), p), e.Accent);
                break;
            case "gear_cap":
                // a beret tipped forward
                Shape(p => c.DrawOval(R(0.12f, 0.06f, 0.96f, 0.4f), p), e.Fill);
                Shape(p => c.DrawOval(R(0.44f, 0.02f, 0.56f, 0.12f), p), e.Accent);
                break;
            case "gear_mask":
                // a closed helmet with a gas-mask visor
                Shape(p => c.DrawArc(R(0.1f, 0.06f, 0.9f, 0.86f), 180, 180, true, p), e.Fill);
                Shape(p => c.DrawRoundRect(R(0.3f, 0.42f, 0.92f, 0.7f), w * 0.08f, w * 0.08f, p), new SKColor(0x22, 0x26, 0x2A));
                using (var glow = new SKPaint { IsAntialias = true, Color = e.Accent })
                    c.DrawRoundRect(R(0.42f, 0.48f, 0.86f, 0.58f), w * 0.04f, w * 0.04f, glow);
                Shape(p => c.DrawOval(R(0.62f, 0.7f, 0.84f, 0.9f), p), new SKColor(0x3A, 0x3E, 0x44));
                break;
            case "wd_head":
            {
                // a bald, sickly head with glowing eyes and a torn jaw
                Shape(p => c.DrawOval(R(0.12f, 0.1f, 0.88f, 0.9f), p), e.Fill);
                using var eye = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0x3B, 0x2F) };
                c.DrawCircle(x + w * 0.56f, y + h * 0.42f, w * 0.08f, eye);
                c.DrawCircle(x + w * 0.78f, y + h * 0.44f, w * 0.07f, eye);
                Shape(p => c.DrawRect(R(0.5f, 0.64f, 0.86f, 0.74f), p), e.Accent);
                break;
            }
            case "rig_pack":
                Shape(p => c.DrawRoundRect(R(0.14f, 0.08f, 0.86f, 0.92f), w * 0.14f, w * 0.14f, p), e.Fill);
                Shape(p => c.DrawRoundRect(R(0.24f, 0.5f, 0.76f, 0.82f), w * 0.08f, w * 0.08f, p), e.Accent);
                Shape(p => c.DrawRect(R(0.2f, 0.26f, 0.8f, 0.34f), p), e.Accent);
                break;
        }
    }
}

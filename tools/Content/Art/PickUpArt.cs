/*
 * Draws pick-ups, ground markers and air-drop pieces as vector pictures, and describes the
 * animated ones as clips. A kind string carries what a picture needs beyond its colours: Knows
 * decides whether a string is one of these kinds, and Draw splits the same string again to get the
 * shape, the coin count or the frame. Clips is the one table behind both Entries, which yields a
 * picture per frame, and LibraryLines, which lists those frames for playback, with FrameName
 * keeping the names equal. Draw expects a kind that Knows accepts, because it does not check the
 * parts itself.
 */
using System.Globalization;
using SkiaSharp;

namespace Outpost.Content.Art;

/// <summary>
/// What the squad picks up in the field and what the sky brings: gold heaps that grow with their
/// worth, a spinning coin and a glinting gem, healing kits in the colour of what they heal, the
/// ground marker of dropped equipment (white, tinted by grade in the game), the cargo plane seen
/// from above, its parachute and the supply crate. Bright against the muted ground, dark-outlined.
/// </summary>
public static class PickUpArt
{
    /// <summary>The animated pick-ups: the clip named after the drop kind, its frames "{clip}_{nn}".</summary>
    public static readonly (string Clip, string Style, int Frames, float Fps, string Fill, string Accent)[] Clips =
    [
        ("Gold", "coin", 6, 10f, "#FFD23F", "#B8860B"),
        ("Dia", "gem", 6, 10f, "#7FE0FF", "#2E8FD0"),
    ];

    /// <summary>
    /// Both the target of the frame pictures ("Atlas/Game") and the atlas column of the clip lines
    /// are built from this, so the two stay in step.
    /// </summary>
    public const string Atlas = "Game";
    public const int FrameSize = 40;

    /// <summary>
    /// Kinds without numbers in them. Each needs a matching shape in Draw, where an unmatched one
    /// would come out as a parachute.
    /// </summary>
    private static readonly HashSet<string> Kinds = new(StringComparer.Ordinal)
    {
        "pickup_kit", "pickup_area", "pickup_marker", "cargo_plane", "parachute", "supply_crate",
    };

    /// <summary>"pickup_gold_{coins}", "pickup_{coin|gem}_{frame}_{frames}", or one of the fixed kinds.</summary>
    public static bool Knows(string kind)
    {
        // The fixed kinds go first, as they have too few parts to pass the numbered forms below.
        if (Kinds.Contains(kind)) return true;
        string[] parts = kind.Split('_');
        // At least one coin is needed: "pickup_gold_3" passes, while "pickup_gold_0" and
        // "pickup_gold_" (Count gives -1) do not.
        if (parts.Length == 3 && kind.StartsWith("pickup_gold_", StringComparison.Ordinal)) return Count(parts[2]) > 0;
        // Frames count from 0 and must stay below the total, so "pickup_coin_5_6" passes and
        // "pickup_coin_6_6" does not. This also keeps the total above zero, which Draw divides by.
        return parts.Length == 4 && parts[0] == "pickup" && parts[1] is "coin" or "gem"
            && Count(parts[2]) >= 0 && Count(parts[3]) > Count(parts[2]);
    }

    /// <summary>The frames of the animated pick-ups.</summary>
    public static IEnumerable<ArtEntry> Entries()
    {
        // The frame is 0-based in the kind but 1-based in the name: the first coin picture is
        // named "Gold_01" and has the kind "pickup_coin_0_6". The total travels in the kind so
        // that Draw can work out the phase without looking up the clip.
        foreach (var clip in Clips)
            for (int f = 0; f < clip.Frames; f++)
                yield return new ArtEntry("Atlas/" + Atlas, FrameName(clip.Clip, f),
                    string.Create(CultureInfo.InvariantCulture, $"pickup_{clip.Style}_{f}_{clip.Frames}"), FrameSize, FrameSize,
                    ArtEntry.ParseColor(clip.Fill, "pick-ups", 0), ArtEntry.ParseColor(clip.Accent, "pick-ups", 0), 0, "pick-ups", 0);
    }

    /// <summary>The clip library's lines of the animated pick-ups.</summary>
    public static string LibraryLines()
    {
        var text = new System.Text.StringBuilder();
        foreach (var clip in Clips)
        {
            // One line per clip, in the order name, frames per second, mode, atlas, frames joined
            // by "&": "Gold|10|loop|Game|Gold_01&Gold_02&" and so on up to Gold_06. The invariant
            // culture keeps a decimal comma out of the rate.
            text.Append(clip.Clip).Append('|').Append(clip.Fps.ToString(CultureInfo.InvariantCulture)).Append("|loop|").Append(Atlas).Append('|');
            for (int f = 0; f < clip.Frames; f++) text.Append(f == 0 ? "" : "&").Append(FrameName(clip.Clip, f));
            text.Append('\n');
        }
        return text.ToString();
    }

    /// <summary>
    /// Turns a 0-based frame into a 1-based suffix of at least two digits, so ("Dia", 0) gives
    /// "Dia_01". A change here reaches the pictures and the clip lines together.
    /// </summary>
    public static string FrameName(string clip, int frame) => string.Create(CultureInfo.InvariantCulture, $"{clip}_{frame + 1:00}");

    /// <summary>
    /// Paints one entry into the cell r. Shapes are placed as fractions of the cell, while s scales
    /// most stroke widths and fixed insets.
    /// </summary>
    public static void Draw(SKCanvas c, ArtEntry e, SKRect r, float s)
    {
        using var line = new SKPaint { IsAntialias = true, Color = Painter.Outline, Style = SKPaintStyle.Stroke, StrokeWidth = 2f * s, StrokeJoin = SKStrokeJoin.Round };
        // One brush is shared by all the shapes and recoloured on the way, so each step has to set
        // its colour before drawing if the last one changed it.
        using var fill = new SKPaint { IsAntialias = true, Color = e.Fill };
        float x = r.Left, y = r.Top, w = r.Width, h = r.Height;
        SKRect R(float l, float t, float rr, float b) => new(x + w * l, y + h * t, x + w * rr, y + h * b);
        string[] parts = e.Kind.Split('_');
        // A kind such as "pickup_kit" or "pickup_gold_3" has its shape as the second part.
        // "parachute" has no underscore, so parts[1] would be out of range for it and it must be
        // matched by its whole name.
        string shape = e.Kind switch
        {
            "cargo_plane" => "plane",
            "supply_crate" => "crate",
            "parachute" => "parachute",
            _ => parts[1],
        };
        switch (shape)
        {
            case "gold":
                Heap(c, r, Count(parts[2]), e.Fill, e.Accent, line, s);
                break;
            case "coin":
            {
                // a coin turning: its width follows the turn, the rim shows edge-on
                float t = Count(parts[2]) / (float)Count(parts[3]);
                // The loop covers half a turn, which is enough because both faces look alike. With
                // 6 frames the width factor runs 1, 0.87, 0.5, 0.12, 0.5, 0.87 and then starts
                // again without a jump. The floor of 0.12 keeps a sliver visible at frame 3, where
                // the cosine is about zero.
                float across = MathF.Max(0.12f, MathF.Abs(MathF.Cos(t * MathF.PI)));
                SKRect coin = R(0.5f - 0.38f * across, 0.12f, 0.5f + 0.38f * across, 0.88f);
                c.DrawOval(coin, fill);
                fill.Color = e.Accent;
                // A quarter taken off each side leaves a centre half as wide and half as high, so
                // it narrows along with the coin.
                c.DrawOval(Inset(coin, coin.Width * 0.25f, coin.Height * 0.25f), fill);
                c.DrawOval(coin, line);
                break;
            }
            case "gem":
            {
                float t = Count(parts[2]) / (float)Count(parts[3]);
                using var gem = new SKPath();
                gem.MoveTo(x + w * 0.5f, y + h * 0.9f);
                gem.LineTo(x + w * 0.1f, y + h * 0.4f);
                gem.LineTo(x + w * 0.28f, y + h * 0.16f);
                gem.LineTo(x + w * 0.72f, y + h * 0.16f);
                gem.LineTo(x + w * 0.9f, y + h * 0.4f);
                gem.Close();
                c.DrawPath(gem, fill);
                fill.Color = e.Accent;
                c.DrawRect(R(0.28f, 0.3f, 0.72f, 0.4f), fill);
                // the glint runs across the facets
                fill.Color = SKColors.White.WithAlpha(220);
                // Over 6 frames the glint moves from 0.25 to about 0.67 of the width. The outline
                // is drawn after it, so the edge of the gem stays unbroken.
                c.DrawCircle(x + w * (0.25f + 0.5f * t), y + h * 0.28f, w * 0.07f, fill);
                c.DrawPath(gem, line);
                break;
            }
            case "kit":
            {
                // a case in the colour of what it heals, a white cross and a handle
                SKRect handle = R(0.36f, 0.06f, 0.64f, 0.3f);
                // The handle reaches down to 0.3 of the height and the body starts at 0.2, so the
                // body must be drawn later to hide the handle's lower end.
                using (var grip = new SKPaint { IsAntialias = true, Color = Painter.Outline, Style = SKPaintStyle.Stroke, StrokeWidth = 3f * s })
                    c.DrawRoundRect(handle, 3 * s, 3 * s, grip);
                SKRect body = R(0.08f, 0.2f, 0.92f, 0.94f);
                c.DrawRoundRect(body, 4 * s, 4 * s, fill);
                fill.Color = e.Accent;
                // The two bars of the cross share the centre (0.5, 0.58) and are equally thick as
                // fractions, 0.16 of the width and of the height.
                c.DrawRect(R(0.42f, 0.32f, 0.58f, 0.84f), fill);
                c.DrawRect(R(0.26f, 0.5f, 0.74f, 0.66f), fill);
                c.DrawRoundRect(body, 4 * s, 4 * s, line);
                break;
            }
            case "area":
            {
                // a flat ring on the ground, filled faintly
                fill.Color = e.Fill.WithAlpha(70);
                c.DrawOval(Inset(r, 2 * s, 2 * s), fill);
                using var ring = new SKPaint { IsAntialias = true, Color = e.Accent, Style = SKPaintStyle.Stroke, StrokeWidth = 4f * s };
                // A stroke of 4 centred 4 inside the edge covers 2 to 6 (times s), so its outer
                // side meets the edge of the faint fill and nothing spills out of the cell.
                c.DrawOval(Inset(r, 4 * s, 4 * s), ring);
                break;
            }
            case "marker":
            {
                // an arrow pointing down at the item on the ground
                using var arrow = new SKPath();
                arrow.MoveTo(x + w * 0.5f, y + h * 0.95f);
                arrow.LineTo(x + w * 0.08f, y + h * 0.45f);
                arrow.LineTo(x + w * 0.32f, y + h * 0.45f);
                arrow.LineTo(x + w * 0.32f, y + h * 0.06f);
                arrow.LineTo(x + w * 0.68f, y + h * 0.06f);
                arrow.LineTo(x + w * 0.68f, y + h * 0.45f);
                arrow.LineTo(x + w * 0.92f, y + h * 0.45f);
                arrow.Close();
                c.DrawPath(arrow, fill);
                c.DrawPath(arrow, line);
                break;
            }
            case "plane":
                Plane(c, r, e.Fill, e.Accent, line);
                break;
            case "crate":
            {
                SKRect box = R(0.06f, 0.1f, 0.94f, 0.94f);
                c.DrawRect(box, fill);
                fill.Color = e.Accent;
                // Two straps cross over the box. They run to its very edges, so the box outline
                // comes last to cover their ends.
                c.DrawRect(R(0.06f, 0.44f, 0.94f, 0.6f), fill);
                c.DrawRect(R(0.44f, 0.1f, 0.56f, 0.94f), fill);
                using (var edge = new SKPaint { IsAntialias = true, Color = Painter.Darken(e.Fill, 0.6f), Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f * s })
                    c.DrawRect(Inset(box, 4 * s, 4 * s), edge);
                c.DrawRect(box, line);
                break;
            }
            default: // "parachute": a striped canopy with its lines
            {
                SKRect canopy = R(0.04f, 0.04f, 0.96f, 0.7f);
                using var dome = new SKPath();
                // The arc starts at the left, passes over the top and ends at the right, giving
                // the upper half of the oval. Its flat side lies at 0.37 of the height, midway
                // between 0.04 and 0.7, and the line back to the left closes it there.
                dome.AddArc(canopy, 180, 180);
                dome.LineTo(x + w * 0.04f, y + h * 0.37f);
                dome.Close();
                c.Save();
                // The stripes are plain full-height bars, each about a sixth of the canopy's 0.92
                // width, and the clip cuts them to the dome. It must be lifted before the outline
                // and the cords, or it would cut off the outer half of the stroke and everything
                // below the canopy.
                c.ClipPath(dome, antialias: true);
                for (int i = 0; i < 6; i++)
                {
                    fill.Color = i % 2 == 0 ? e.Fill : e.Accent;
                    c.DrawRect(new SKRect(x + w * (0.04f + i * 0.153f), y, x + w * (0.04f + (i + 1) * 0.153f), y + h), fill);
                }
                c.Restore();
                c.DrawPath(dome, line);
                using var cord = new SKPaint { IsAntialias = true, Color = Painter.Outline, Style = SKPaintStyle.Stroke, StrokeWidth = 1f * s };
                foreach (float u in new[] { 0.06f, 0.3f, 0.7f, 0.94f })
                    c.DrawLine(x + w * u, y + h * 0.37f, x + w * 0.5f, y + h * 0.98f, cord);
                break;
            }
        }
    }

    // Coins piled into a heap: more coins, a wider and taller heap.
    private static void Heap(SKCanvas c, SKRect r, int coins, SKColor face, SKColor rim, SKPaint line, float s)
    {
        using var fill = new SKPaint { IsAntialias = true };
        // 1 or 2 coins make one row, 3 to 5 two and 6 or more three. Rows hold at most 4, 3 and 2
        // coins from the bottom up when there are three, so the picture stops growing at 9 coins.
        int rows = coins >= 6 ? 3 : coins >= 3 ? 2 : 1;
        // the bottom row is the widest: rows + 1 coins, each overlapping the next by a fifth
        float cw = (r.Width - 4 * s) / ((rows + 1) * 0.8f + 0.2f);
        // Coins are 0.6 as high as wide unless the stack would be too tall: each further row adds
        // 0.9 of a coin's height. In a 40 by 40 cell with s = 1 and three rows, cw is 36 / 3.4 =
        // 10.6 and ch is 6.4, well under the limit of 12.9.
        float ch = MathF.Min(cw * 0.6f, (r.Height - 4 * s) / (1f + (rows - 1) * 0.9f));
        int placed = 0;
        for (int row = 0; row < rows && placed < coins; row++)
        {
            // The bottom rows fill first and the last one takes what is left: 6 coins give 4 and
            // 2, while 3 coins fill the bottom row and the second is never begun.
            int inRow = Math.Min(coins - placed, rows - row + 1);
            float rowWidth = inRow * cw * 0.8f;
            float left = r.MidX - rowWidth / 2f;
            float top = r.Bottom - ch - row * ch * 0.9f - 2 * s;
            for (int i = 0; i < inRow; i++, placed++)
            {
                SKRect coin = new(left + i * cw * 0.8f, top, left + i * cw * 0.8f + cw, top + ch);
                fill.Color = rim;
                // The rim oval sits 18% lower than the face, so a crescent of it shows below as
                // the coin's thickness.
                c.DrawOval(new SKRect(coin.Left, coin.Top + ch * 0.18f, coin.Right, coin.Bottom), fill);
                fill.Color = face;
                c.DrawOval(new SKRect(coin.Left, coin.Top, coin.Right, coin.Bottom - ch * 0.18f), fill);
                c.DrawOval(coin, line);
            }
        }
    }

    // Seen from above, nose to the upper right as it flies: wings, tail, four engines.
    private static void Plane(SKCanvas c, SKRect r, SKColor body, SKColor dark, SKPaint line)
    {
        float x = r.Left, y = r.Top, w = r.Width, h = r.Height;
        c.Save();
        // The plane is laid out flying to the right and turned an eighth of a turn
        // counter-clockwise as a whole, so all coordinates below are in the unturned layout.
        c.RotateDegrees(-45f, r.MidX, r.MidY);
        using var fill = new SKPaint { IsAntialias = true, Color = body };
        using var wing = new SKPath();
        wing.MoveTo(x + w * 0.52f, y + h * 0.06f);
        wing.LineTo(x + w * 0.62f, y + h * 0.06f);
        wing.LineTo(x + w * 0.58f, y + h * 0.94f);
        wing.LineTo(x + w * 0.48f, y + h * 0.94f);
        wing.Close();
        using var tail = new SKPath();
        tail.MoveTo(x + w * 0.12f, y + h * 0.3f);
        tail.LineTo(x + w * 0.2f, y + h * 0.3f);
        tail.LineTo(x + w * 0.22f, y + h * 0.7f);
        tail.LineTo(x + w * 0.12f, y + h * 0.7f);
        tail.Close();
        SKRect fuselage = new(x + w * 0.08f, y + h * 0.42f, x + w * 0.96f, y + h * 0.58f);
        // The order gives the layering: wings and tail first, engines on the wings, then the
        // fuselage over the wing roots, and last the cockpit near the nose.
        foreach (SKPath p in new[] { wing, tail })
        {
            c.DrawPath(p, fill);
            c.DrawPath(p, line);
        }
        fill.Color = dark;
        foreach (float v in new[] { 0.2f, 0.32f, 0.68f, 0.8f })
        {
            SKRect engine = new(x + w * 0.6f, y + h * (v - 0.03f), x + w * 0.7f, y + h * (v + 0.03f));
            c.DrawRoundRect(engine, 2, 2, fill);
            c.DrawRoundRect(engine, 2, 2, line);
        }
        fill.Color = body;
        c.DrawRoundRect(fuselage, h * 0.08f, h * 0.08f, fill);
        c.DrawRoundRect(fuselage, h * 0.08f, h * 0.08f, line);
        fill.Color = dark;
        c.DrawOval(new SKRect(x + w * 0.86f, y + h * 0.46f, x + w * 0.93f, y + h * 0.54f), fill);
        c.Restore();
    }

    private static SKRect Inset(SKRect r, float dx, float dy) => new(r.Left + dx, r.Top + dy, r.Right - dx, r.Bottom - dy);

    /// <summary>
    /// Accepts plain digits only. A sign, a space, an empty text or a number too large for an int
    /// gives -1, which the tests in Knows turn down.
    /// </summary>
    private static int Count(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : -1;
}

/*
 * Paints the pictures of the camp, one for each "camp_" kind. Knows tells whether a kind is drawn
 * here, and Draw then runs the case of that kind; the two lists must agree, because Draw has no
 * default case and leaves the canvas untouched for a kind it lacks. Places are fractions of the
 * target rectangle and stroke widths are multiples of the scale s, so the drawing follows the size
 * asked for. Later shapes cover earlier ones, so the order of calls inside a case is its depth.
 * Scattered details come from one generator made from the caller's seed, so the same seed repeats
 * the same picture.
 */
using SkiaSharp;

namespace Outpost.Content.Art;

/// <summary>
/// The camp seen from above: the ground of the whole camp, the parade pad and slot marks, the
/// helipad and helicopter, the gun-smith's bench, the shop's stall, tents, targets, the notice
/// board, the storage crates and the watchtowers. Muted, flat shapes with a dark outline; each
/// station keeps the colour of its NPC's label so the two read together.
/// </summary>
internal static class CampArt
{
    /// <summary>
    /// Matches the whole kind and its case: "camp_tent" is known, "camp_tents" and "Camp_Tent" are
    /// not.
    /// </summary>
    public static bool Knows(string kind) => kind is "camp_ground" or "camp_pad" or "camp_slot" or "camp_helipad" or "camp_heli"
        or "camp_bench" or "camp_stall" or "camp_tent" or "camp_targets" or "camp_board" or "camp_crates" or "camp_tower" or "camp_fog";

    /// <summary>
    /// The timber tones are fixed, so the stations look built of the same stuff; what differs from
    /// entry to entry comes from e.Fill and e.Accent.
    /// </summary>
    private static readonly SKColor Canvas = new(0x8A, 0x84, 0x6A), Wood = new(0x7A, 0x5C, 0x3E), WoodDark = new(0x4E, 0x3A, 0x28);
    private static readonly SKColor Metal = new(0x5C, 0x63, 0x6A), MetalDark = new(0x33, 0x38, 0x3E);

    /// <summary>
    /// Draws e.Kind into r. The canvas, r and s are the caller's; s has to be greater than 0,
    /// because the fence in Ground steps by it.
    /// </summary>
    public static void Draw(SKCanvas c, ArtEntry e, SKRect r, float s, uint seed)
    {
        // The mask drops the top bit, so the cast to int can't go negative or overflow: a seed of
        // 0x80000005 becomes 5.
        var rng = new Random((int)(seed & 0x7FFFFFFF));
        float x = r.Left, y = r.Top, w = r.Width, h = r.Height;
        // Turns fractions of the picture into a rectangle. The arguments are left, top, right and
        // bottom edges, not a width and height: in a 200 by 100 picture at the origin, R(0.1,
        // 0.05, 0.9, 0.3) runs from (20, 5) to (180, 30).
        SKRect R(float l, float t, float rr, float b) => new(x + w * l, y + h * t, x + w * rr, y + h * b);
        // One outline paint serves the whole call. A stroke is centred on its path, so half of it,
        // 1 * s, lies outside the shape it surrounds.
        using var line = new SKPaint { IsAntialias = true, Color = Painter.Outline, Style = SKPaintStyle.Stroke, StrokeWidth = 2 * s, StrokeJoin = SKStrokeJoin.Round };
        // Runs the callback once with a fill paint and, if an outline is wanted, again with the
        // stroke. The callback must therefore draw the same geometry both times and use the paint
        // it is given. It runs before Shape returns, so a loop variable it captures still has its
        // current value.
        void Shape(Action<SKPaint> draw, SKColor colour, bool outline = true)
        {
            using var p = new SKPaint { IsAntialias = true, Color = colour };
            draw(p);
            if (outline) draw(line);
        }
        switch (e.Kind)
        {
            case "camp_ground":
                Ground(c, e, r, s, rng);
                break;
            case "camp_fog":
                Fog(c, e, r, rng);
                break;
            // The dashed edge is 14 * s of paint and 10 * s of gap. The 40 pebbles come after it
            // and pass false for the outline; that also matters for their place, since the
            // callback itself draws from rng and a second run would put the outline somewhere
            // else.
            case "camp_pad":
                // packed gravel with a painted edge: where the squad lines up
                Shape(p => c.DrawRoundRect(R(0.01f, 0.04f, 0.99f, 0.96f), 10 * s, 10 * s, p), e.Fill);
                using (var edge = new SKPaint { IsAntialias = true, Color = e.Accent, Style = SKPaintStyle.Stroke, StrokeWidth = 3 * s, PathEffect = SKPathEffect.CreateDash([14 * s, 10 * s], 0) })
                    c.DrawRoundRect(R(0.03f, 0.12f, 0.97f, 0.88f), 8 * s, 8 * s, edge);
                for (int i = 0; i < 40; i++)
                    Shape(p => c.DrawCircle(x + w * (float)rng.NextDouble(), y + h * (0.15f + 0.7f * (float)rng.NextDouble()), 1.5f * s, p), ArtPalette.Darken(e.Fill, 0.85f), false);
                break;
            case "camp_slot":
                // The inset of 3 * s leaves room for the outer half of the 4 * s stroke, which is
                // 2 * s.
                using (var ring = new SKPaint { IsAntialias = true, Color = e.Fill, Style = SKPaintStyle.Stroke, StrokeWidth = 4 * s })
                    c.DrawOval(Painter.Inset(r, 3 * s), ring);
                break;
            case "camp_helipad":
                Shape(p => c.DrawOval(Painter.Inset(r, 2 * s), p), e.Fill);
                // Two uprights at 0.36 and 0.64 and a bar between them at half height make the
                // letter H. All share one stroke paint with the ring.
                using (var mark = new SKPaint { IsAntialias = true, Color = e.Accent, Style = SKPaintStyle.Stroke, StrokeWidth = 6 * s })
                {
                    c.DrawOval(Painter.Inset(r, w * 0.1f), mark);
                    c.DrawLine(x + w * 0.36f, y + h * 0.3f, x + w * 0.36f, y + h * 0.7f, mark);
                    c.DrawLine(x + w * 0.64f, y + h * 0.3f, x + w * 0.64f, y + h * 0.7f, mark);
                    c.DrawLine(x + w * 0.36f, y + h * 0.5f, x + w * 0.64f, y + h * 0.5f, mark);
                }
                break;
            case "camp_heli":
                {
                    // nose to the left: cabin, tail boom with its rotor, skids, and the main rotor across
                    Shape(p => c.DrawRect(R(0.2f, 0.74f, 0.62f, 0.78f), p), MetalDark);
                    Shape(p => c.DrawRect(R(0.2f, 0.9f, 0.62f, 0.94f), p), MetalDark);
                    // The boom starts at 0.55, under the cabin that is drawn later and ends at
                    // 0.66, so the joint between them is hidden.
                    Shape(p => c.DrawRect(R(0.55f, 0.5f, 0.94f, 0.6f), p), e.Fill);
                    Shape(p => c.DrawRect(R(0.88f, 0.36f, 0.92f, 0.74f), p), MetalDark);
                    Shape(p => c.DrawRoundRect(R(0.06f, 0.4f, 0.66f, 0.88f), h * 0.22f, h * 0.22f, p), e.Fill);
                    Shape(p => c.DrawRoundRect(R(0.08f, 0.46f, 0.26f, 0.74f), h * 0.1f, h * 0.1f, p), new SKColor(0x9C, 0xC8, 0xD8));
                    Shape(p => c.DrawRect(R(0.32f, 0.5f, 0.52f, 0.62f), p), e.Accent);
                    // The main rotor comes last to lie over the rest. Its blade runs from 0 to
                    // 0.8, which puts the hub at 0.4, its midpoint.
                    Shape(p => c.DrawRect(R(0.0f, 0.3f, 0.8f, 0.35f), p), MetalDark);
                    Shape(p => c.DrawCircle(x + w * 0.4f, y + h * 0.33f, h * 0.06f, p), Metal);
                    break;
                }
            case "camp_bench":
                // a work table with a vice, tools and a rack of barrels behind
                Shape(p => c.DrawRect(R(0.1f, 0.05f, 0.9f, 0.3f), p), MetalDark);
                // Four bars, each 0.08 wide with a step of 0.18: the last runs from 0.70 to 0.78,
                // still inside the rack that ends at 0.9.
                for (int i = 0; i < 4; i++)
                    Shape(p => c.DrawRect(R(0.16f + i * 0.18f, 0.09f, 0.24f + i * 0.18f, 0.27f), p), Metal);
                Shape(p => c.DrawRect(R(0.12f, 0.7f, 0.2f, 0.98f), p), WoodDark);
                Shape(p => c.DrawRect(R(0.8f, 0.7f, 0.88f, 0.98f), p), WoodDark);
                // Drawn after the legs, whose tops start at 0.7, so that the table top, down to
                // 0.74, covers where they join.
                Shape(p => c.DrawRect(R(0.04f, 0.34f, 0.96f, 0.74f), p), Wood);
                Shape(p => c.DrawRect(R(0.14f, 0.4f, 0.32f, 0.56f), p), Metal);
                Shape(p => c.DrawRect(R(0.45f, 0.46f, 0.78f, 0.52f), p), e.Accent);
                Shape(p => c.DrawCircle(x + w * 0.86f, y + h * 0.48f, h * 0.05f, p), e.Accent);
                break;
            case "camp_stall":
                // a market stall: striped awning in the shop's colour over a counter of boxes
                Shape(p => c.DrawRect(R(0.08f, 0.3f, 0.14f, 0.98f), p), WoodDark);
                Shape(p => c.DrawRect(R(0.86f, 0.3f, 0.92f, 0.98f), p), WoodDark);
                Shape(p => c.DrawRect(R(0.06f, 0.62f, 0.94f, 0.96f), p), Wood);
                // The boxes reach down to 0.64, just past the counter's top edge at 0.62, and are
                // drawn after it, so they stand on it without a gap. The middle one takes the
                // accent colour.
                for (int i = 0; i < 3; i++)
                    Shape(p => c.DrawRect(R(0.14f + i * 0.25f, 0.48f, 0.34f + i * 0.25f, 0.64f), p), i == 1 ? e.Accent : new SKColor(0x6A, 0x7A, 0x4A));
                // Six stripes of 0.16 fill the awning exactly from 0.02 to 0.98. They have no
                // outline of their own, or there would be a dark line at every change of colour.
                for (int i = 0; i < 6; i++)
                {
                    int k = i;
                    Shape(p => c.DrawRect(R(0.02f + k * 0.16f, 0.04f, 0.18f + k * 0.16f, 0.34f), p), k % 2 == 0 ? e.Fill : SKColors.White, false);
                }
                // A transparent fill changes no pixel, so this call adds just the outline, one
                // frame round all six stripes.
                Shape(p => c.DrawRect(R(0.02f, 0.04f, 0.98f, 0.34f), p), SKColors.Transparent);
                break;
            case "camp_tent":
                {
                    // a ridge tent from above: two roof halves, a darker ridge and guy ropes
                    Shape(p => c.DrawRect(R(0.06f, 0.1f, 0.94f, 0.5f), p), e.Fill);
                    // The lower half is the fill darkened, which gives the roof its slope; the
                    // ridge drawn next covers the seam at 0.5.
                    Shape(p => c.DrawRect(R(0.06f, 0.5f, 0.94f, 0.9f), p), ArtPalette.Darken(e.Fill, 0.8f));
                    Shape(p => c.DrawRect(R(0.04f, 0.46f, 0.96f, 0.54f), p), e.Accent);
                    using var rope = new SKPaint { IsAntialias = true, Color = Painter.Outline.WithAlpha(160), StrokeWidth = 1.5f * s };
                    // Ropes run from the roof's edges at 0.1 and 0.9 of the height out to the
                    // picture's own edge.
                    foreach (float u in new[] { 0.1f, 0.9f })
                    {
                        c.DrawLine(x + w * u, y + h * 0.1f, x + w * u, y, rope);
                        c.DrawLine(x + w * u, y + h * 0.9f, x + w * u, y + h, rope);
                    }
                    break;
                }
            case "camp_targets":
                Shape(p => c.DrawRect(R(0.02f, 0.7f, 0.98f, 0.82f), p), Wood);
                for (int i = 0; i < 3; i++)
                {
                    // Centres fall at 0.18, 0.5 and 0.82 of the width. The radius comes from the
                    // width alone, so a wider picture also makes the discs taller. The circles go
                    // from large to small, since each one covers the middle of the one before.
                    float cx = x + w * (0.18f + i * 0.32f), cy = y + h * 0.42f, rad = w * 0.13f;
                    Shape(p => c.DrawCircle(cx, cy, rad, p), SKColors.White);
                    Shape(p => c.DrawCircle(cx, cy, rad * 0.65f, p), e.Fill);
                    Shape(p => c.DrawCircle(cx, cy, rad * 0.3f, p), SKColors.White);
                }
                break;
            case "camp_board":
                Shape(p => c.DrawRect(R(0.14f, 0.6f, 0.22f, 0.98f), p), WoodDark);
                Shape(p => c.DrawRect(R(0.78f, 0.6f, 0.86f, 0.98f), p), WoodDark);
                Shape(p => c.DrawRect(R(0.04f, 0.04f, 0.96f, 0.68f), p), Wood);
                for (int i = 0; i < 4; i++)
                {
                    int k = i;
                    // k % 2 is the column and the integer division k / 2 the row. For k = 3 both
                    // are 1, so the sheet runs from (0.54, 0.38) to (0.88, 0.6). The first sheet
                    // alone takes the entry's fill.
                    Shape(p => c.DrawRect(R(0.1f + (k % 2) * 0.44f, 0.1f + (k / 2) * 0.28f, 0.44f + (k % 2) * 0.44f, 0.32f + (k / 2) * 0.28f), p),
                        k == 0 ? e.Fill : new SKColor(0xE8, 0xE2, 0xCC));
                }
                break;
            case "camp_crates":
                Shape(p => c.DrawRect(R(0.04f, 0.36f, 0.52f, 0.96f), p), Wood);
                Shape(p => c.DrawRect(R(0.48f, 0.46f, 0.96f, 0.96f), p), ArtPalette.Darken(Wood, 0.85f));
                // The top crate comes after the lower two, so its bottom edge at 0.44 overlaps the
                // left one, which begins at 0.36.
                Shape(p => c.DrawRect(R(0.2f, 0.04f, 0.66f, 0.44f), p), e.Fill);
                using (var slat = new SKPaint { IsAntialias = true, Color = WoodDark, StrokeWidth = 2 * s })
                {
                    // The diagonals repeat the corners of the left crate's rectangle; move both
                    // together.
                    c.DrawLine(x + w * 0.04f, y + h * 0.36f, x + w * 0.52f, y + h * 0.96f, slat);
                    c.DrawLine(x + w * 0.52f, y + h * 0.36f, x + w * 0.04f, y + h * 0.96f, slat);
                }
                break;
            case "camp_tower":
                // a watchtower: four legs, a platform with its roof, a lamp
                foreach (float u in new[] { 0.16f, 0.78f })
                    Shape(p => c.DrawRect(R(u, 0.3f, u + 0.06f, 0.98f), p), WoodDark);
                // Platform, roof and lamp follow the legs in this order: the platform hides the
                // leg tops, and the roof overlaps the platform between 0.2 and 0.22.
                Shape(p => c.DrawRect(R(0.08f, 0.2f, 0.92f, 0.46f), p), Wood);
                Shape(p => c.DrawRect(R(0.02f, 0.02f, 0.98f, 0.22f), p), e.Fill);
                Shape(p => c.DrawCircle(x + w * 0.5f, y + h * 0.34f, w * 0.06f, p), e.Accent);
                break;
        }
    }

    /// <summary>Neighbouring fog pieces overlap by this share of their width at each end.</summary>
    private const float FogOverlap = 0.125f;

    // A soft band of mist whose ends fade out over the width neighbouring pieces overlap, so the two
    // fades add up to the middle's density instead of a brighter stripe at every seam.
    private static void Fog(SKCanvas c, ArtEntry e, SKRect r, Random rng)
    {
        // The mist gets a layer of its own because the DstIn step below scales the alpha of
        // whatever is already there; straight on the canvas it would also fade the picture
        // beneath.
        c.SaveLayer(r, null);
        using (var mist = new SKPaint { IsAntialias = true, Color = e.Fill, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r.Height * 0.12f) })
            for (int i = 0; i < 9; i++)
            {
                // Centres lie an eighth of the width apart, from edge to edge, and each oval is
                // 0.24 wide, so neighbours merge into one band. The height wanders between 0.375
                // and 0.525 of the picture.
                float cx = r.Left + r.Width * (i / 8f), cy = r.Top + r.Height * (0.45f + 0.15f * (float)(rng.NextDouble() - 0.5));
                c.DrawOval(cx, cy, r.Width * 0.12f, r.Height * (0.22f + 0.08f * (float)rng.NextDouble()), mist);
            }
        using var fade = new SKPaint
        {
            BlendMode = SKBlendMode.DstIn,
            Shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, 0), new SKPoint(r.Right, 0),
                [SKColors.Transparent, SKColors.White, SKColors.White, SKColors.Transparent], [0f, FogOverlap, 1f - FogOverlap, 1f], SKShaderTileMode.Clamp),
        };
        // DstIn keeps the mist multiplied by the gradient's alpha. At 0.0625 of the width, half
        // way through the overlap, that is one half, and the piece to the left has one half at the
        // same spot.
        c.DrawRect(r, fade);
        // Puts the faded layer onto the canvas; it pairs with SaveLayer above.
        c.Restore();
    }

    // The whole camp's floor: trodden earth with patches of grass, a darker track round the middle
    // and a fence along the edge of the picture, which is the edge of the camp.
    private static void Ground(SKCanvas c, ArtEntry e, SKRect r, float s, Random rng)
    {
        using (var earth = new SKPaint { Color = e.Fill })
            c.DrawRect(r, earth);
        SKColor grass = e.Accent, dark = ArtPalette.Darken(e.Fill, 0.86f);
        // Every third patch is dark: 24 of the 70, the other 46 grass. A patch takes four numbers
        // from rng, in the order x, y, half width, half height, so adding or moving a call changes
        // all that follow. Half widths run from 10 to 39 and half heights from 6 to 23, times s.
        for (int i = 0; i < 70; i++)
        {
            using var patch = new SKPaint { IsAntialias = true, Color = (i % 3 == 0 ? dark : grass).WithAlpha(120), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6 * s) };
            float cx = r.Left + r.Width * (float)rng.NextDouble(), cy = r.Top + r.Height * (float)rng.NextDouble();
            c.DrawOval(cx, cy, (10 + rng.Next(30)) * s, (6 + rng.Next(18)) * s, patch);
        }
        // The top margin of 0.3 is larger than the bottom one of 0.14, so the track's middle sits
        // at 0.58 of the height, below the picture's centre.
        using (var track = new SKPaint { IsAntialias = true, Color = dark.WithAlpha(150), Style = SKPaintStyle.Stroke, StrokeWidth = 18 * s, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4 * s) })
            c.DrawRoundRect(new SKRect(r.Left + r.Width * 0.12f, r.Top + r.Height * 0.3f, r.Right - r.Width * 0.12f, r.Bottom - r.Height * 0.14f), 40 * s, 40 * s, track);
        using var fence = new SKPaint { IsAntialias = true, Color = new SKColor(0x4A, 0x4C, 0x4E), Style = SKPaintStyle.Stroke, StrokeWidth = 3 * s };
        c.DrawRect(new SKRect(r.Left + 4 * s, r.Top + 4 * s, r.Right - 4 * s, r.Bottom - 4 * s), fence);
        using var post = new SKPaint { Color = Painter.Outline };
        // Posts straddle the fence line, which is 4 * s in from the edge, every 24 * s. With a
        // width of 100 and s of 1 they stand at 4, 28, 52 and 76; 100 itself is left out.
        for (float px = r.Left + 4 * s; px < r.Right; px += 24 * s)
        {
            c.DrawRect(new SKRect(px - 2 * s, r.Top + 1 * s, px + 2 * s, r.Top + 8 * s), post);
            c.DrawRect(new SKRect(px - 2 * s, r.Bottom - 8 * s, px + 2 * s, r.Bottom - 1 * s), post);
        }
        // The same spacing down the sides. Both loops begin at 4 * s, so the two posts at the top
        // left corner cross.
        for (float py = r.Top + 4 * s; py < r.Bottom; py += 24 * s)
        {
            c.DrawRect(new SKRect(r.Left + 1 * s, py - 2 * s, r.Left + 8 * s, py + 2 * s), post);
            c.DrawRect(new SKRect(r.Right - 8 * s, py - 2 * s, r.Right - 1 * s, py + 2 * s), post);
        }
    }
}

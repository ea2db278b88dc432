/*
 * Builds the outline of an item as two vector paths, a body and its dark parts, and leaves
 * colouring and painting to the caller. Paths checks the name, then fills both paths from
 * fractions of the target rectangle through three local helpers for boxes, rounded boxes and
 * polygons. Knows tests a name beforehand, and IsWide tells which cell proportions the shape is
 * laid out for. The name tables are the only shared data; each successful call makes two new
 * paths.
 */
using SkiaSharp;

namespace Outpost.Content.Art;

/// <summary>
/// Item silhouettes, drawn side-on with the muzzle to the right. Each shape has a body (the item's
/// grade colour) and dark parts (grips, magazines, stocks, straps) so that a handgun, a rifle, a
/// shotgun and a launcher read apart even at cell size. <c>v</c> (0..1, from the picture's name)
/// nudges barrel and magazine so two rifles of one kind are not identical.
/// </summary>
public static class ItemShapes
{
    /// <summary>
    /// IsWide reads this list, so adding a name also makes its shape wide, unless it is excluded
    /// there as "grenade" is. A name needs an entry in Known as well, or Paths returns null for it.
    /// </summary>
    public static readonly string[] Weapons = ["hg", "smg", "ar", "sr", "mg", "sg", "launcher", "melee", "claw", "tool", "grenade"];

    /// <summary>
    /// Gate for Paths, compared case-sensitively: "AR" is unknown. Each name needs a case in the
    /// switch, since one without would return two empty paths instead of null.
    /// </summary>
    private static readonly HashSet<string> Known = new(StringComparer.Ordinal)
    {
        "hg", "smg", "ar", "sr", "mg", "sg", "launcher", "melee", "claw", "tool", "grenade",
        "vest", "shield", "bag", "acc", "skin", "box", "supply", "mag", "grip", "stock", "laser", "light", "sight", "silencer",
        "drone", "drone_land", "heli", "heli_hull",
    };

    public static bool Knows(string shape) => Known.Contains(shape);

    /// <summary>Whether a shape is long (guns, blades, tools: a 2:1 cell) rather than compact (gear, grenades: a square one).</summary>
    public static bool IsWide(string shape) => shape != "grenade" && Array.IndexOf(Weapons, shape) >= 0;

    /// <summary>Body and dark-part paths of a shape in <paramref name="r"/>; null for an unknown shape.</summary>
    public static (SKPath Body, SKPath Dark)? Paths(string shape, SKRect r, float v)
    {
        // Leaves before any path is created, so a null result holds nothing to dispose.
        if (!Known.Contains(shape)) return null;
        // Both paths hold native memory and pass to the caller on return, who has to dispose them.
        // Each known shape puts something in both.
        var body = new SKPath();
        var dark = new SKPath();
        float x = r.Left, y = r.Top, w = r.Width, h = r.Height;
        // Edges are given as left, top, right and bottom fractions, not as a width and height. In
        // a cell 200 wide, 0.22 to 0.78 spans 44 to 156 from its left side.
        void Box(SKPath p, float l, float t, float rr, float b) => p.AddRect(new SKRect(x + w * l, y + h * t, x + w * rr, y + h * b));
        // The corner radius k is a fraction of the width on both axes, so corners stay circular in
        // a 2:1 cell: 0.02 of 200 is 4 pixels each way.
        void Round(SKPath p, float l, float t, float rr, float b, float k) => p.AddRoundRect(new SKRect(x + w * l, y + h * t, x + w * rr, y + h * b), w * k, w * k);
        // Expects a flat list of u, v pairs with at least one pair. An odd count would read past
        // the end of the array.
        void Poly(SKPath p, params float[] uv)
        {
            p.MoveTo(x + uv[0] * w, y + uv[1] * h);
            for (int i = 2; i < uv.Length; i += 2) p.LineTo(x + uv[i] * w, y + uv[i + 1] * h);
            p.Close();
        }
        // Ranges from 0 to 0.05 for v from 0 to 1. Only hg, smg, sr and melee use it; ar applies v
        // to its magazine, and the other shapes look the same for any v.
        float barrel = 0.05f * v; // longer or shorter barrels within a kind
        switch (shape)
        {
            case "hg":
                Box(body, 0.22f, 0.28f, 0.78f + barrel, 0.46f);
                // The upper edge lies exactly on the body's lower edge at 0.46, and the lower
                // corners shift left to slant the grip.
                Poly(dark, 0.28f, 0.46f, 0.46f, 0.46f, 0.42f, 0.88f, 0.22f, 0.88f);
                Poly(body, 0.46f, 0.46f, 0.56f, 0.46f, 0.56f, 0.6f, 0.46f, 0.6f);
                break;
            case "smg":
                Box(body, 0.2f, 0.32f, 0.76f, 0.5f);
                // Starts where the wider box ends, at 0.76, so only the free end moves with v,
                // from 0.9 to 0.95.
                Box(body, 0.76f, 0.37f, 0.9f + barrel, 0.45f);
                // This box and the next overlap at the left end and together form an L-shaped
                // stock.
                Box(dark, 0.04f, 0.35f, 0.2f, 0.43f);
                Box(dark, 0.04f, 0.35f, 0.09f, 0.58f);
                Poly(dark, 0.38f, 0.5f, 0.48f, 0.5f, 0.46f, 0.8f, 0.36f, 0.8f);
                Box(dark, 0.56f, 0.5f, 0.64f, 0.9f);
                break;
            case "ar":
                Box(body, 0.24f, 0.32f, 0.62f, 0.5f);
                Box(body, 0.62f, 0.35f, 0.82f, 0.48f);
                Box(body, 0.82f, 0.39f, 0.98f, 0.44f);
                Box(body, 0.36f, 0.25f, 0.52f, 0.32f);
                Poly(dark, 0.02f, 0.34f, 0.24f, 0.36f, 0.24f, 0.5f, 0.02f, 0.6f);
                Poly(dark, 0.33f, 0.5f, 0.41f, 0.5f, 0.38f, 0.78f, 0.3f, 0.78f);
                // Only the lower corners move with v, by up to 0.04. The upper ones stay on the
                // body's edge at 0.5, so the magazine leans more without coming loose.
                Poly(dark, 0.46f, 0.5f, 0.56f, 0.5f, 0.62f + 0.04f * v, 0.86f, 0.52f + 0.04f * v, 0.9f);
                break;
            case "sr":
                Box(body, 0.2f, 0.4f, 0.6f, 0.54f);
                // The barrel is scaled down because the full 0.05 would end at 1.01, outside the
                // cell; 0.6 of it ends at 0.99.
                Box(body, 0.6f, 0.43f, 0.96f + barrel * 0.6f, 0.49f);
                Round(dark, 0.3f, 0.22f, 0.58f, 0.34f, 0.03f);
                // This post and the next fill the gap between the scope's underside at 0.34 and
                // the body's top at 0.4. Moving either the scope or the body means moving these
                // too.
                Box(dark, 0.36f, 0.34f, 0.39f, 0.4f);
                Box(dark, 0.5f, 0.34f, 0.53f, 0.4f);
                Poly(dark, 0.0f, 0.4f, 0.2f, 0.42f, 0.2f, 0.54f, 0.0f, 0.66f);
                Poly(dark, 0.26f, 0.54f, 0.34f, 0.54f, 0.31f, 0.78f, 0.23f, 0.78f);
                break;
            case "mg":
                Box(body, 0.18f, 0.28f, 0.64f, 0.54f);
                Box(body, 0.64f, 0.34f, 0.86f, 0.48f);
                Box(body, 0.86f, 0.38f, 0.99f, 0.44f);
                Box(dark, 0.34f, 0.54f, 0.56f, 0.86f);
                Poly(dark, 0.0f, 0.3f, 0.18f, 0.32f, 0.18f, 0.52f, 0.0f, 0.58f);
                // This leg and the next meet at 0.81 under the body and spread to 0.72 and 0.9 at
                // the bottom.
                Poly(dark, 0.78f, 0.48f, 0.81f, 0.48f, 0.76f, 0.9f, 0.72f, 0.9f);
                Poly(dark, 0.81f, 0.48f, 0.84f, 0.48f, 0.9f, 0.9f, 0.86f, 0.9f);
                break;
            case "sg":
                Box(body, 0.22f, 0.32f, 0.42f, 0.5f);
                Box(body, 0.42f, 0.34f, 0.98f, 0.42f);
                Box(body, 0.42f, 0.42f, 0.9f, 0.48f);
                // Lies across both tubes between 0.4 and 0.48, so it reads as a separate part only
                // when the dark path is painted after the body.
                Round(dark, 0.56f, 0.4f, 0.76f, 0.54f, 0.02f);
                Poly(dark, 0.0f, 0.36f, 0.22f, 0.34f, 0.22f, 0.5f, 0.0f, 0.62f);
                Poly(dark, 0.28f, 0.5f, 0.36f, 0.5f, 0.33f, 0.74f, 0.25f, 0.74f);
                break;
            case "launcher":
                Round(body, 0.04f, 0.36f, 0.8f, 0.56f, 0.02f);
                // The flare spans 0.3 to 0.62 against the tube's 0.36 to 0.56, both centred on
                // 0.46, and its point touches the right border of the cell.
                Poly(body, 0.8f, 0.3f, 0.9f, 0.3f, 1.0f, 0.46f, 0.9f, 0.62f, 0.8f, 0.62f);
                Box(dark, 0.3f, 0.56f, 0.38f, 0.82f);
                Box(dark, 0.5f, 0.56f, 0.57f, 0.76f);
                Box(dark, 0.42f, 0.26f, 0.5f, 0.36f);
                break;
            case "melee":
                // Only the upper corner moves with v. At its farthest, 0.95, it is still left of
                // the fixed tip at 0.98, so the blade keeps its point.
                Poly(body, 0.3f, 0.4f, 0.9f + barrel, 0.3f, 0.98f, 0.42f, 0.3f, 0.56f);
                Box(dark, 0.04f, 0.42f, 0.28f, 0.54f);
                Box(dark, 0.26f, 0.3f, 0.3f, 0.66f);
                break;
            case "claw":
                for (int i = 0; i < 3; i++)
                {
                    // Offsets are 0, 0.18 and 0.36, which puts the last tip at 0.88, still within
                    // the cell.
                    float o = i * 0.18f;
                    Poly(body, 0.2f + o, 0.85f, 0.32f + o, 0.85f, 0.52f + o, 0.2f, 0.42f + o, 0.32f);
                }
                // Covers 0.78 to 0.95 and so hides the blunt lower ends of the blades at 0.85.
                Round(dark, 0.1f, 0.78f, 0.8f, 0.95f, 0.04f);
                break;
            case "tool":
                // The handle runs on to 0.7, under the head that starts at 0.62, so the two stay
                // joined.
                Poly(dark, 0.06f, 0.5f, 0.7f, 0.42f, 0.7f, 0.52f, 0.06f, 0.6f);
                Poly(body, 0.62f, 0.1f, 0.74f, 0.1f, 0.78f, 0.5f, 0.74f, 0.9f, 0.62f, 0.9f, 0.68f, 0.5f);
                break;
            case "grenade":
                // Proportioned for a square cell, which is why IsWide leaves this weapon out; a
                // 2:1 cell would flatten the oval.
                body.AddOval(new SKRect(x + w * 0.25f, y + h * 0.3f, x + w * 0.75f, y + h * 0.94f));
                Box(dark, 0.4f, 0.16f, 0.6f, 0.32f);
                Box(dark, 0.56f, 0.12f, 0.82f, 0.19f);
                break;
            case "vest":
                Poly(body, 0.2f, 0.1f, 0.38f, 0.1f, 0.5f, 0.26f, 0.62f, 0.1f, 0.8f, 0.1f, 0.9f, 0.9f, 0.1f, 0.9f);
                // Both pockets lie wholly inside the body, so they would be lost if the body were
                // painted last.
                Box(dark, 0.2f, 0.5f, 0.44f, 0.66f);
                Box(dark, 0.56f, 0.5f, 0.8f, 0.66f);
                break;
            case "shield":
                Round(body, 0.2f, 0.05f, 0.8f, 0.95f, 0.1f);
                Box(dark, 0.3f, 0.16f, 0.7f, 0.28f);
                break;
            case "bag":
                Round(body, 0.15f, 0.25f, 0.85f, 0.95f, 0.12f);
                Box(dark, 0.35f, 0.08f, 0.65f, 0.25f);
                Round(dark, 0.28f, 0.55f, 0.72f, 0.8f, 0.04f);
                break;
            case "acc":
                // The radius depends on the width alone, so this stays a circle in any cell. The
                // band below sticks out 0.1 on either side of it.
                body.AddCircle(x + w * 0.5f, y + h * 0.5f, w * 0.3f);
                Box(dark, 0.1f, 0.45f, 0.9f, 0.55f);
                break;
            case "skin":
                // The corners run clockwise and mirror each other about 0.5, such as 0.95 with
                // 0.05 and 0.85 with 0.15. Move them in pairs to keep the garment even.
                Poly(body, 0.3f, 0.15f, 0.7f, 0.15f, 0.95f, 0.35f, 0.85f, 0.5f, 0.75f, 0.42f, 0.75f, 0.92f, 0.25f, 0.92f, 0.25f, 0.42f, 0.15f, 0.5f, 0.05f, 0.35f);
                Poly(dark, 0.4f, 0.15f, 0.6f, 0.15f, 0.5f, 0.28f);
                break;
            case "box":
                Box(body, 0.1f, 0.32f, 0.9f, 0.9f);
                // The lid is 0.05 wider than the box on each side and overlaps it from 0.32 to
                // 0.34, so no gap shows; the strap starts at the lid's lower edge.
                Box(dark, 0.05f, 0.2f, 0.95f, 0.34f);
                Box(dark, 0.44f, 0.34f, 0.56f, 0.9f);
                break;
            case "supply":
                Box(body, 0.1f, 0.2f, 0.9f, 0.86f);
                Box(dark, 0.42f, 0.3f, 0.58f, 0.76f);
                // Crosses the upright bar. Both boxes are added in the same direction, so under
                // Skia's default winding rule the crossing stays filled.
                Box(dark, 0.26f, 0.45f, 0.74f, 0.61f);
                break;
            case "mag":
                Poly(body, 0.35f, 0.08f, 0.62f, 0.08f, 0.72f, 0.9f, 0.45f, 0.94f);
                Box(dark, 0.33f, 0.04f, 0.64f, 0.14f);
                break;
            case "grip":
                Box(dark, 0.15f, 0.18f, 0.85f, 0.3f);
                Round(body, 0.38f, 0.28f, 0.62f, 0.92f, 0.08f);
                break;
            case "stock":
                // Tapers to 0.38 to 0.62 at its right edge, where the narrower dark tube joins it
                // at 0.7.
                Poly(body, 0.05f, 0.25f, 0.7f, 0.38f, 0.7f, 0.62f, 0.05f, 0.8f);
                Box(dark, 0.7f, 0.42f, 0.95f, 0.58f);
                break;
            case "laser":
                Round(body, 0.15f, 0.35f, 0.8f, 0.65f, 0.05f);
                Box(dark, 0.3f, 0.25f, 0.6f, 0.35f);
                // Sized by the width on both axes to stay round; its left side, at 0.79, just
                // overlaps the body's end at 0.8.
                dark.AddCircle(x + w * 0.86f, y + h * 0.5f, w * 0.07f);
                break;
            case "light":
                Box(body, 0.1f, 0.4f, 0.62f, 0.6f);
                Poly(body, 0.62f, 0.3f, 0.9f, 0.22f, 0.9f, 0.78f, 0.62f, 0.7f);
                Box(dark, 0.25f, 0.3f, 0.45f, 0.4f);
                break;
            case "sight":
                Round(body, 0.12f, 0.32f, 0.88f, 0.56f, 0.08f);
                Box(body, 0.05f, 0.28f, 0.18f, 0.6f);
                Box(body, 0.82f, 0.26f, 0.95f, 0.62f);
                Box(dark, 0.3f, 0.56f, 0.38f, 0.72f);
                Box(dark, 0.62f, 0.56f, 0.7f, 0.72f);
                break;
            case "silencer":
                Round(body, 0.14f, 0.38f, 0.92f, 0.62f, 0.06f);
                Box(dark, 0.06f, 0.44f, 0.16f, 0.56f);
                break;
            case "drone":
                Box(body, 0.32f, 0.4f, 0.68f, 0.6f);
                // One flat oval for each corner, given by its centre. They stop short of the hull
                // vertically, at 0.33 and 0.67 against 0.4 and 0.6.
                foreach (var (u, vv) in new[] { (0.2f, 0.25f), (0.8f, 0.25f), (0.2f, 0.75f), (0.8f, 0.75f) })
                    body.AddOval(new SKRect(x + w * (u - 0.16f), y + h * (vv - 0.08f), x + w * (u + 0.16f), y + h * (vv + 0.08f)));
                Box(dark, 0.2f, 0.46f, 0.8f, 0.54f);
                break;
            case "drone_land":
                Round(body, 0.18f, 0.3f, 0.82f, 0.64f, 0.04f);
                Box(body, 0.45f, 0.2f, 0.95f, 0.28f);
                Round(dark, 0.08f, 0.62f, 0.92f, 0.82f, 0.08f);
                break;
            case "heli":
                body.AddOval(new SKRect(x + w * 0.16f, y + h * 0.36f, x + w * 0.66f, y + h * 0.7f));
                Box(body, 0.6f, 0.46f, 0.98f, 0.54f);
                // The rotor bar ends at 0.31, above the cabin's top at 0.36, and hangs free with
                // no mast between them.
                Box(dark, 0.02f, 0.26f, 0.9f, 0.31f);
                Box(dark, 0.22f, 0.72f, 0.6f, 0.76f);
                break;
            case "heli_hull":
                // the helicopter's fuselage alone, nose left, for a cell as wide as the rig's hull
                // quad; its rotor is a part of its own that spins above
                body.AddOval(new SKRect(x, y + h * 0.02f, x + w * 0.6f, y + h * 0.84f));
                // Runs clockwise like the oval it overlaps. A polygon listed the other way round
                // would cut a hole where the two meet.
                Poly(body, 0.5f, 0.28f, 0.93f, 0.34f, 0.93f, 0.46f, 0.5f, 0.56f);
                Poly(body, 0.88f, 0.02f, 0.96f, 0.02f, 0.99f, 0.46f, 0.9f, 0.46f);
                dark.AddOval(new SKRect(x + w * 0.05f, y + h * 0.16f, x + w * 0.24f, y + h * 0.5f));
                // The two struts bridge the belly and the skid: they start at 0.8, near the oval's
                // lower curve, and end at 0.9, where the skid begins.
                Box(dark, 0.2f, 0.8f, 0.23f, 0.9f);
                Box(dark, 0.4f, 0.8f, 0.43f, 0.9f);
                Box(dark, 0.1f, 0.9f, 0.52f, 0.98f);
                break;
        }
        return (body, dark);
    }
}

/*
 * Turns an art entry into a picture by its kind. Draw paints the plain interface shapes itself,
 * sends items to DrawItem and icons through IconPath, and hands other kinds to the first art class
 * whose Knows accepts them. A sheet calls Draw again for each of its cells, so a cell can use the
 * same kinds as a single picture. Knows lets a caller test a kind beforehand, since Draw throws on
 * one that nothing recognises. Outline and Inset are shared with the other art classes.
 */
using SkiaSharp;

namespace Outpost.Content.Art;

/// <summary>
/// Draws the flat, dark-outlined shapes of the interface and items. Every kind is drawn from
/// geometry only (no fonts), scaled by <c>s</c> so the 2x set is sharp rather than upscaled.
/// </summary>
public static class Painter
{
    /// <summary>
    /// The dark line colour shared by the art classes, so changing it alters their outlines as well
    /// as the ones drawn here.
    /// </summary>
    public static readonly SKColor Outline = new(0x1B, 0x1F, 0x24);

    /// <summary>
    /// Both prefixes are five characters long, hence kind[5..]: "icon_gold" is looked up as "gold".
    /// For icons the box is a dummy, as only whether a path comes back matters. A class added here
    /// also needs a case in Draw.
    /// </summary>
    public static bool Knows(string kind) => kind is "panel" or "button" or "frame" or "bar" or "circle" or "ring" or "white" or "loading" or "title" or "gradient"
        || kind.StartsWith("icon_") && IconPath(kind[5..], new SKRect(0, 0, 10, 10)) is not null
        || kind.StartsWith("item_") && ItemShapes.Knows(kind[5..])
        || Figures.Knows(kind) || StagePieces.Knows(kind) || FieldPieces.Knows(kind) || MissionPieces.Knows(kind) || Scenery.Knows(kind) || EffectArt.Knows(kind)
        || RigGear.Knows(kind) || Projectiles.Knows(kind) || PickUpArt.Knows(kind) || CampArt.Knows(kind) || MapArt.Knows(kind);

    /// <summary>
    /// Draws one entry inside r. The seed only reaches the painters that vary their picture; the
    /// plain shapes and icons ignore it. Cases are tried from top to bottom and the first match
    /// wins, so the order counts if two classes accept the same kind.
    /// </summary>
    public static void Draw(SKCanvas c, ArtEntry e, SKRect r, float s, uint seed)
    {
        // These two paints are made anew for each call, so a case may change their colour, shader
        // or width without affecting the cells of a sheet or the next picture.
        using var fill = new SKPaint { IsAntialias = true, Color = e.Fill, Style = SKPaintStyle.Fill };
        using var line = new SKPaint { IsAntialias = true, Color = Outline, Style = SKPaintStyle.Stroke, StrokeWidth = 2 * s, StrokeJoin = SKStrokeJoin.Round };
        // The corner radius follows the border, taken as at least 4, but stops at a quarter of the
        // shorter side. For a 100 by 40 box with border 12 and s 2, the border gives 19.2 and the
        // side 10, so 10 is used.
        float radius = Math.Min(Math.Min(r.Width, r.Height) / 4, Math.Max(e.Border, 4) * s * 0.8f);
        // The 2 * s outline is centred on this edge and reaches s beyond it, which leaves half of
        // s free inside r so the line isn't cut off.
        SKRect inner = Inset(r, s * 1.5f);
        switch (e.Kind)
        {
            case "white":
                c.DrawRect(r, new SKPaint { Color = SKColors.White });
                break;
            case "panel":
                c.DrawRoundRect(inner, radius, radius, fill);
                // The highlight covers 2 * s to 4 * s inside the edge and the outline ends at s,
                // so a thin band of the fill stays visible between them.
                using (var hi = new SKPaint { IsAntialias = true, Color = e.Accent, Style = SKPaintStyle.Stroke, StrokeWidth = 2 * s })
                    c.DrawRoundRect(Inset(inner, 3 * s), radius * 0.8f, radius * 0.8f, hi);
                c.DrawRoundRect(inner, radius, radius, line);
                break;
            case "button":
                // The shader takes the place of the paint's plain colour, so the fill runs from
                // the entry's colour at the top to a darker one at the bottom.
                fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, inner.Top), new SKPoint(0, inner.Bottom), [e.Fill, Darken(e.Fill, 0.7f)], SKShaderTileMode.Clamp);
                c.DrawRoundRect(inner, radius, radius, fill);
                // The highlight starts and ends one radius in from the sides, so it stays on the
                // straight part of the top edge and clear of the rounded corners.
                using (var hi = new SKPaint { IsAntialias = true, Color = e.Accent.WithAlpha(160), Style = SKPaintStyle.Stroke, StrokeWidth = 2 * s })
                    c.DrawLine(inner.Left + radius, inner.Top + 3 * s, inner.Right - radius, inner.Top + 3 * s, hi);
                c.DrawRoundRect(inner, radius, radius, line);
                break;
            case "frame":
                line.Color = e.Fill;
                // A frame has no fill, so what lies under its middle stays visible. The stroke is
                // half the border wide, at least 2, times s: border 12 at s 2 gives 12.
                line.StrokeWidth = Math.Max(2, e.Border / 2) * s;
                // Insetting by half the stroke plus s puts the outer edge of the frame exactly s
                // inside r, whatever its width.
                c.DrawRoundRect(Inset(r, line.StrokeWidth / 2 + s), radius, radius, line);
                break;
            case "bar":
                // A radius of half the height makes the ends of a wide bar full half circles.
                float rr = inner.Height / 2;
                c.DrawRoundRect(inner, rr, rr, fill);
                c.DrawRoundRect(inner, rr, rr, line);
                break;
            case "circle":
                c.DrawOval(inner, fill);
                c.DrawOval(inner, line);
                break;
            case "ring":
                // The disc is a faint tint at alpha 70 under a solid ring of the same colour.
                // Moving the ring in by half its width of 4 * s keeps its outer edge on the inner
                // box.
                fill.Color = e.Fill.WithAlpha(70);
                c.DrawOval(inner, fill);
                line.Color = e.Fill;
                line.StrokeWidth = 4 * s;
                c.DrawOval(Inset(inner, 2 * s), line);
                break;
            case "gradient":
                // Fills the whole of r with no inset or outline, so the colours reach the very
                // edge.
                fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom), [e.Fill, e.Accent], SKShaderTileMode.Clamp);
                c.DrawRect(r, fill);
                break;
            case "sheet":
                foreach (var (cell, uv) in e.Cells)
                {
                    // The cell's v runs upwards from the bottom of the sheet while canvas y runs
                    // down, so top and bottom change places. On a sheet 200 high starting at 0, v
                    // from 0.5 to 1 becomes y from 0 to 100, the upper half.
                    var cr = new SKRect(r.Left + uv.Left * r.Width, r.Bottom - uv.Bottom * r.Height, r.Left + uv.Right * r.Width, r.Bottom - uv.Top * r.Height);
                    c.Save();
                    // Keeps strokes and shadows from spilling into neighbouring cells; Restore
                    // lifts the clip before the next one.
                    c.ClipRect(cr);
                    // The seed comes from the cell's own name and not from the sheet's seed, so
                    // moving a cell within the sheet doesn't change its variation.
                    Draw(c, cell, cr, s, Audio.EffectSynth.Hash(cell.Name));
                    c.Restore();
                }
                break;
            case "loading":
            case "title":
                Scenery.Draw(c, e, r, s, seed);
                break;
            // Only the prefix is tested here; DrawItem throws if the rest of the name is unknown.
            case var k when k.StartsWith("item_"):
                DrawItem(c, e, r, seed);
                break;
            case var k when Projectiles.Knows(k):
                Projectiles.Draw(c, e, r, s);
                break;
            case var k when RigGear.Knows(k):
                RigGear.Draw(c, e, r, s);
                break;
            case var k when Figures.Knows(k):
                Figures.Draw(c, e, r, s, seed);
                break;
            case var k when StagePieces.Knows(k):
                StagePieces.Draw(c, e, r, s, seed);
                break;
            case var k when FieldPieces.Knows(k):
                FieldPieces.Draw(c, e, r, s, seed);
                break;
            case var k when MissionPieces.Knows(k):
                MissionPieces.Draw(c, e, r, s, seed);
                break;
            case var k when Scenery.Knows(k):
                Scenery.Draw(c, e, r, s, seed);
                break;
            case var k when EffectArt.Knows(k):
                EffectArt.Draw(c, e, r, s, seed);
                break;
            case var k when PickUpArt.Knows(k):
                PickUpArt.Draw(c, e, r, s);
                break;
            case var k when CampArt.Knows(k):
                CampArt.Draw(c, e, r, s, seed);
                break;
            case var k when MapArt.Knows(k):
                MapArt.Draw(c, e, r, s, seed);
                break;
            default:
                // The 12 percent inset leaves room for the outline, which lies partly outside the
                // path. Other kinds and unknown icon names both end up with null and the exception
                // below, which names the entry's source and line.
                SKPath? path = e.Kind.StartsWith("icon_") ? IconPath(e.Kind[5..], Inset(r, r.Width * 0.12f)) : null;
                if (path is null) throw new InvalidOperationException($"{e.Source}({e.Line}): unknown art kind \"{e.Kind}\"");
                using (path)
                {
                    // The wide line goes under the fill, which covers its inner half, and a
                    // thinner edge goes on top. At a width of 240 they are 10 and 6, so the dark
                    // border reaches 5 outside the shape and 3 inside. Widths follow the size of r
                    // and not s.
                    line.StrokeWidth = Math.Max(2, r.Width / 24);
                    c.DrawPath(path, line);
                    c.DrawPath(path, fill);
                    using var edge = new SKPaint { IsAntialias = true, Color = Outline, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(1, r.Width / 40) };
                    c.DrawPath(path, edge);
                }
                break;
        }
    }

    public static SKColor Darken(SKColor c, float k) => ArtPalette.Darken(c, k);

    /// <summary>
    /// An item: its silhouette with a thick dark outline under the body colour, then the dark parts
    /// in the accent colour, so the shape holds up on any cell background.
    /// </summary>
    private static void DrawItem(SKCanvas c, ArtEntry e, SKRect r, uint seed)
    {
        // The outline reaches about 3.6 percent of the shorter side beyond the shape, so an 8
        // percent margin holds it.
        float pad = Math.Min(r.Width, r.Height) * 0.08f;
        // Reduces the seed to a fraction from 0 to 0.999 for the shape's variation: 12345 gives
        // 0.345. Seeds that differ by a multiple of 1000 therefore give the same item.
        var paths = ItemShapes.Paths(e.Kind[5..], Inset(r, pad), (seed % 1000) / 1000f)
            ?? throw new InvalidOperationException($"{e.Source}({e.Line}): unknown art kind \"{e.Kind}\"");
        using SKPath body = paths.Body, dark = paths.Dark;
        float unit = Math.Min(r.Width, r.Height);
        using var outline = new SKPaint { IsAntialias = true, Color = Outline, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(2, unit / 14), StrokeJoin = SKStrokeJoin.Round };
        // Both wide outlines come before either fill, so the body's fill covers the part of the
        // dark shape's outline that falls on it. Drawing each shape complete in turn would leave a
        // heavy line across the body.
        c.DrawPath(body, outline);
        c.DrawPath(dark, outline);
        using var fill = new SKPaint { IsAntialias = true, Color = e.Fill };
        c.DrawPath(body, fill);
        fill.Color = e.Accent;
        c.DrawPath(dark, fill);
        // A thinner line over the fills brings back the inner edges they covered, including the
        // border between body and dark parts.
        using var edge = new SKPaint { IsAntialias = true, Color = Outline, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(1, unit / 40) };
        c.DrawPath(body, edge);
        c.DrawPath(dark, edge);
        // a light stripe along the top of the body: reads as a metal edge, not a flat blob
        using var shine = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(70) };
        SKRect b = body.Bounds;
        c.Save();
        // The stripe is a plain rectangle over the top quarter of the body's bounds, so the clip
        // is what gives it the body's outline.
        c.ClipPath(body);
        c.DrawRect(new SKRect(b.Left, b.Top, b.Right, b.Top + b.Height * 0.25f), shine);
        c.Restore();
    }

    /// <summary>
    /// Moves each side in by d; a negative d enlarges the box. Nothing is clamped, so d must stay
    /// under half the shorter side or the edges change places.
    /// </summary>
    internal static SKRect Inset(SKRect r, float d) => new(r.Left + d, r.Top + d, r.Right - d, r.Bottom - d);

    /// <summary>Icon outlines in a unit box mapped onto <paramref name="r"/>; null for an unknown name.</summary>
    public static SKPath? IconPath(string name, SKRect r)
    {
        // Cases add one or more contours to this path. It passes to the caller, and Draw disposes
        // of it after painting.
        var p = new SKPath();
        float x = r.Left, y = r.Top, w = r.Width, h = r.Height;
        // Maps unit coordinates onto the box, with (0, 0) at the top left and v growing downwards.
        SKPoint P(float u, float v) => new(x + u * w, y + v * h);
        // Adds one closed contour from x, y pairs, so it needs an even count and at least one
        // pair. It can be called along with the Add methods, since each adds to the same path.
        void Poly(params float[] uv)
        {
            p.MoveTo(P(uv[0], uv[1]));
            for (int i = 2; i < uv.Length; i += 2) p.LineTo(P(uv[i], uv[i + 1]));
            p.Close();
        }
        switch (name)
        {
            // Under the even-odd rule an area covered twice is left empty, so the bar becomes a
            // slot through the coin. Other icons that set this rule cut their holes the same way.
            case "gold": p.AddOval(r); p.AddRect(new SKRect(x + w * 0.42f, y + h * 0.2f, x + w * 0.58f, y + h * 0.8f)); p.FillType = SKPathFillType.EvenOdd; break;
            case "dia": Poly(0.5f, 0.05f, 0.95f, 0.38f, 0.5f, 0.95f, 0.05f, 0.38f); break;
            case "close": Poly(0.2f, 0.05f, 0.5f, 0.35f, 0.8f, 0.05f, 0.95f, 0.2f, 0.65f, 0.5f, 0.95f, 0.8f, 0.8f, 0.95f, 0.5f, 0.65f, 0.2f, 0.95f, 0.05f, 0.8f, 0.35f, 0.5f, 0.05f, 0.2f); break;
            case "back":
            case "arrow_left": Poly(0.05f, 0.5f, 0.5f, 0.08f, 0.5f, 0.32f, 0.95f, 0.32f, 0.95f, 0.68f, 0.5f, 0.68f, 0.5f, 0.92f); break;
            case "arrow_right": Poly(0.95f, 0.5f, 0.5f, 0.08f, 0.5f, 0.32f, 0.05f, 0.32f, 0.05f, 0.68f, 0.5f, 0.68f, 0.5f, 0.92f); break;
            case "arrow_up": Poly(0.5f, 0.05f, 0.92f, 0.5f, 0.68f, 0.5f, 0.68f, 0.95f, 0.32f, 0.95f, 0.32f, 0.5f, 0.08f, 0.5f); break;
            case "arrow_down": Poly(0.5f, 0.95f, 0.92f, 0.5f, 0.68f, 0.5f, 0.68f, 0.05f, 0.32f, 0.05f, 0.32f, 0.5f, 0.08f, 0.5f); break;
            case "check": Poly(0.05f, 0.55f, 0.2f, 0.4f, 0.4f, 0.6f, 0.8f, 0.15f, 0.95f, 0.3f, 0.4f, 0.88f); break;
            case "plus": Poly(0.38f, 0.05f, 0.62f, 0.05f, 0.62f, 0.38f, 0.95f, 0.38f, 0.95f, 0.62f, 0.62f, 0.62f, 0.62f, 0.95f, 0.38f, 0.95f, 0.38f, 0.62f, 0.05f, 0.62f, 0.05f, 0.38f, 0.38f, 0.38f); break;
            case "minus": Poly(0.05f, 0.38f, 0.95f, 0.38f, 0.95f, 0.62f, 0.05f, 0.62f); break;
            case "star":
                {
                    var pts = new float[20];
                    // Ten points, 36 degrees apart, start straight up and alternate between radius
                    // 0.5 and 0.2. The first lands at (0.5, 0.02), the second at about (0.62,
                    // 0.36).
                    for (int i = 0; i < 10; i++)
                    {
                        double a = -Math.PI / 2 + i * Math.PI / 5;
                        float rad = i % 2 == 0 ? 0.5f : 0.2f;
                        pts[i * 2] = 0.5f + rad * (float)Math.Cos(a);
                        pts[i * 2 + 1] = 0.52f + rad * (float)Math.Sin(a);
                    }
                    Poly(pts);
                    break;
                }
            case "lock":
                // The body and the three bars of the shackle overlap or touch. The path keeps its
                // default winding rule, so the overlaps stay solid; even-odd would cut them out.
                p.AddRoundRect(new SKRect(x + w * 0.15f, y + h * 0.45f, x + w * 0.85f, y + h * 0.95f), w * 0.08f, w * 0.08f);
                p.AddRect(new SKRect(x + w * 0.25f, y + h * 0.1f, x + w * 0.35f, y + h * 0.45f));
                p.AddRect(new SKRect(x + w * 0.65f, y + h * 0.1f, x + w * 0.75f, y + h * 0.45f));
                p.AddRect(new SKRect(x + w * 0.25f, y + h * 0.05f, x + w * 0.75f, y + h * 0.15f));
                break;
            case "gear":
                {
                    var pts = new float[32];
                    for (int i = 0; i < 16; i++)
                    {
                        double a = i * Math.PI / 8;
                        // Integer division groups the points in pairs: 0 and 1 are outer, 2 and 3
                        // inner, and so on. With 16 points 22.5 degrees apart this gives four
                        // flat-topped teeth.
                        float rad = (i / 2) % 2 == 0 ? 0.5f : 0.36f;
                        pts[i * 2] = 0.5f + rad * (float)Math.Cos(a);
                        pts[i * 2 + 1] = 0.5f + rad * (float)Math.Sin(a);
                    }
                    Poly(pts);
                    // The hub lies inside the gear's outline, so the even-odd rule set next turns
                    // it into a hole.
                    p.AddCircle(x + w * 0.5f, y + h * 0.5f, w * 0.14f);
                    p.FillType = SKPathFillType.EvenOdd;
                    break;
                }
            case "sound": Poly(0.05f, 0.35f, 0.3f, 0.35f, 0.6f, 0.08f, 0.6f, 0.92f, 0.3f, 0.65f, 0.05f, 0.65f); p.AddRect(new SKRect(x + w * 0.72f, y + h * 0.3f, x + w * 0.8f, y + h * 0.7f)); p.AddRect(new SKRect(x + w * 0.86f, y + h * 0.2f, x + w * 0.94f, y + h * 0.8f)); break;
            case "music": p.AddOval(new SKRect(x + w * 0.1f, y + h * 0.65f, x + w * 0.45f, y + h * 0.95f)); Poly(0.38f, 0.8f, 0.38f, 0.08f, 0.9f, 0.05f, 0.9f, 0.25f, 0.48f, 0.28f, 0.48f, 0.8f); break;
            case "heart": p.AddCircle(x + w * 0.3f, y + h * 0.35f, w * 0.24f); p.AddCircle(x + w * 0.7f, y + h * 0.35f, w * 0.24f); Poly(0.08f, 0.45f, 0.5f, 0.95f, 0.92f, 0.45f); p.FillType = SKPathFillType.Winding; break;
            case "shield": Poly(0.5f, 0.05f, 0.92f, 0.2f, 0.85f, 0.6f, 0.5f, 0.95f, 0.15f, 0.6f, 0.08f, 0.2f); break;
            case "clock": p.AddOval(r); Poly(0.46f, 0.15f, 0.54f, 0.15f, 0.54f, 0.48f, 0.8f, 0.6f, 0.76f, 0.68f, 0.46f, 0.54f); p.FillType = SKPathFillType.EvenOdd; break;
            // Even-odd opens the eyes, and also the band from 0.6 to 0.72 where the jaw overlaps
            // the head.
            case "skull": p.AddOval(new SKRect(x + w * 0.12f, y + h * 0.05f, x + w * 0.88f, y + h * 0.72f)); p.AddRect(new SKRect(x + w * 0.3f, y + h * 0.6f, x + w * 0.7f, y + h * 0.92f)); p.AddCircle(x + w * 0.35f, y + h * 0.4f, w * 0.1f); p.AddCircle(x + w * 0.65f, y + h * 0.4f, w * 0.1f); p.FillType = SKPathFillType.EvenOdd; break;
            case "home": Poly(0.5f, 0.05f, 0.95f, 0.45f, 0.82f, 0.45f, 0.82f, 0.95f, 0.18f, 0.95f, 0.18f, 0.45f, 0.05f, 0.45f); break;
            case "map": Poly(0.05f, 0.15f, 0.35f, 0.05f, 0.65f, 0.15f, 0.95f, 0.05f, 0.95f, 0.85f, 0.65f, 0.95f, 0.35f, 0.85f, 0.05f, 0.95f); break;
            case "info": p.AddCircle(x + w * 0.5f, y + h * 0.15f, w * 0.1f); p.AddRect(new SKRect(x + w * 0.4f, y + h * 0.35f, x + w * 0.6f, y + h * 0.95f)); break;
            case "mail": p.AddRect(new SKRect(x, y + h * 0.2f, x + w, y + h * 0.8f)); Poly(0.0f, 0.2f, 0.5f, 0.55f, 1.0f, 0.2f, 1.0f, 0.28f, 0.5f, 0.63f, 0.0f, 0.28f); p.FillType = SKPathFillType.EvenOdd; break;
            case "pause": p.AddRect(new SKRect(x + w * 0.2f, y + h * 0.1f, x + w * 0.4f, y + h * 0.9f)); p.AddRect(new SKRect(x + w * 0.6f, y + h * 0.1f, x + w * 0.8f, y + h * 0.9f)); break;
            case "play": Poly(0.2f, 0.08f, 0.9f, 0.5f, 0.2f, 0.92f); break;
            case "flag": Poly(0.15f, 0.05f, 0.9f, 0.2f, 0.25f, 0.4f, 0.25f, 0.95f, 0.15f, 0.95f); break;
            // The circles cover the middle three times, the next band twice and the outer band
            // once, so even-odd leaves a ring, a gap and a solid dot.
            case "target": p.AddCircle(x + w * 0.5f, y + h * 0.5f, w * 0.45f); p.AddCircle(x + w * 0.5f, y + h * 0.5f, w * 0.3f); p.AddCircle(x + w * 0.5f, y + h * 0.5f, w * 0.12f); p.FillType = SKPathFillType.EvenOdd; break;
            case "bolt": Poly(0.6f, 0.02f, 0.15f, 0.55f, 0.45f, 0.55f, 0.35f, 0.98f, 0.85f, 0.42f, 0.55f, 0.42f); break;
            case "drone": p.AddRect(new SKRect(x + w * 0.3f, y + h * 0.4f, x + w * 0.7f, y + h * 0.6f)); foreach (var (u, v) in new[] { (0.18f, 0.25f), (0.82f, 0.25f), (0.18f, 0.75f), (0.82f, 0.75f) }) p.AddOval(new SKRect(x + w * (u - 0.17f), y + h * (v - 0.08f), x + w * (u + 0.17f), y + h * (v + 0.08f))); break;
            case "heli": p.AddOval(new SKRect(x + w * 0.2f, y + h * 0.35f, x + w * 0.7f, y + h * 0.7f)); p.AddRect(new SKRect(x + w * 0.6f, y + h * 0.45f, x + w * 0.98f, y + h * 0.53f)); p.AddRect(new SKRect(x + w * 0.02f, y + h * 0.25f, x + w * 0.9f, y + h * 0.3f)); break;
            case "trophy": Poly(0.15f, 0.05f, 0.85f, 0.05f, 0.75f, 0.5f, 0.58f, 0.6f, 0.58f, 0.8f, 0.75f, 0.8f, 0.75f, 0.95f, 0.25f, 0.95f, 0.25f, 0.8f, 0.42f, 0.8f, 0.42f, 0.6f, 0.25f, 0.5f); break;
            case "gift": p.AddRect(new SKRect(x + w * 0.08f, y + h * 0.35f, x + w * 0.92f, y + h * 0.95f)); p.AddRect(new SKRect(x + w * 0.02f, y + h * 0.22f, x + w * 0.98f, y + h * 0.38f)); p.AddOval(new SKRect(x + w * 0.25f, y + h * 0.02f, x + w * 0.5f, y + h * 0.24f)); p.AddOval(new SKRect(x + w * 0.5f, y + h * 0.02f, x + w * 0.75f, y + h * 0.24f)); break;
            case "cart": Poly(0.02f, 0.12f, 0.2f, 0.12f, 0.32f, 0.62f, 0.88f, 0.62f, 0.95f, 0.25f, 0.26f, 0.25f); p.AddCircle(x + w * 0.38f, y + h * 0.82f, w * 0.09f); p.AddCircle(x + w * 0.8f, y + h * 0.82f, w * 0.09f); break;
            case "box": p.AddRect(new SKRect(x + w * 0.06f, y + h * 0.12f, x + w * 0.94f, y + h * 0.92f)); p.AddRect(new SKRect(x + w * 0.14f, y + h * 0.36f, x + w * 0.86f, y + h * 0.42f)); p.AddRect(new SKRect(x + w * 0.42f, y + h * 0.5f, x + w * 0.58f, y + h * 0.6f)); p.FillType = SKPathFillType.EvenOdd; break;
            case "people": p.AddCircle(x + w * 0.35f, y + h * 0.28f, w * 0.16f); p.AddCircle(x + w * 0.68f, y + h * 0.32f, w * 0.13f); p.AddOval(new SKRect(x + w * 0.08f, y + h * 0.5f, x + w * 0.62f, y + h * 1.0f)); p.AddOval(new SKRect(x + w * 0.5f, y + h * 0.52f, x + w * 0.92f, y + h * 0.95f)); break;
            // Null tells Knows and Draw that the name is unknown. The path is disposed of here
            // because no caller receives it.
            default: p.Dispose(); return null;
        }
        return p;
    }
}

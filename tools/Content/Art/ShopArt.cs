/*
 * Draws one shop or story picture into a rectangle, picking the branch by the entry's kind; a kind
 * with no branch leaves the canvas untouched. Most branches place their parts in fractions of the
 * rectangle through the local R and paint them through the local Shape, while Crate, Emblem and
 * Comic hold the longer drawings. Crate receives both local helpers as delegates and Emblem
 * borrows the outline paint, so they must run while Draw's paints are alive. The random generator
 * comes from the caller, and only the comic kind uses it.
 */
using SkiaSharp;

namespace Outpost.Content.Art;

/// <summary>
/// Story comic pictures and the shop's pictures: banners, packages, diamond and gold packs and
/// the gunsmith benches, the reward crates (closed and opened) and the grade glows behind a won item.
/// The last number of a pack's name ("dia_pack_3") sets how big its pile is.
/// </summary>
public static class ShopArt
{
    public static void Draw(SKCanvas c, ArtEntry e, SKRect r, float s, Random rng)
    {
        float x = r.Left, y = r.Top, w = r.Width, h = r.Height;
        SKRect R(float l, float t, float rr, float b) => new(x + w * l, y + h * t, x + w * rr, y + h * b);
        using var line = new SKPaint { IsAntialias = true, Color = Painter.Outline, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(2 * s, Math.Min(w, h) / 40), StrokeJoin = SKStrokeJoin.Round };
        using var fill = new SKPaint { IsAntialias = true };
        // The same drawing runs twice, first with the fill and then with the outline, so the
        // outline stays on top. The fill paint is shared, so its colour is set anew on each call.
        void Shape(Action<SKPaint> draw, SKColor color)
        {
            fill.Color = color;
            draw(fill);
            draw(line);
        }
        // Reads the text after the last underscore, or the whole name when there is none. Text
        // that is not a number counts as 1 and larger numbers stop at 6, so "dia_pack_9" gives 6.
        int count = int.TryParse(e.Name[(e.Name.LastIndexOf('_') + 1)..], out int n) ? Math.Clamp(n, 1, 6) : 1;
        switch (e.Kind)
        {
            case "comic":
                Comic(c, e, r, s, rng);
                break;
            case "banner":
                {
                    using (var bg = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, 0), new SKPoint(r.Right, 0), [e.Fill, ArtPalette.Darken(e.Fill, 0.45f)], SKShaderTileMode.Clamp) })
                        c.DrawRoundRect(Painter.Inset(r, 2 * s), 12 * s, 12 * s, bg);
                    using var stripe = new SKPaint { IsAntialias = true, Color = e.Accent.WithAlpha(60), StrokeWidth = 14 * s, Style = SKPaintStyle.Stroke };
                    c.Save();
                    // The stripes run past the banner's edges, so the clip trims them to the
                    // rounded shape. Restore has to come before the border is drawn, or the outer
                    // half of the border's stroke would be cut off.
                    c.ClipRoundRect(new SKRoundRect(Painter.Inset(r, 2 * s), 12 * s, 12 * s));
                    for (float xx = r.Left; xx < r.Right + h; xx += 40 * s)
                        c.DrawLine(xx, r.Bottom, xx + h, r.Top, stripe);
                    c.Restore();
                    Emblem(c, e.Name, R(0.66f, 0.12f, 0.96f, 0.88f), e.Accent, line);
                    c.DrawRoundRect(Painter.Inset(r, 2 * s), 12 * s, 12 * s, line);
                    break;
                }
            case "package":
                Shape(p => c.DrawRoundRect(R(0.1f, 0.3f, 0.9f, 0.92f), w * 0.06f, w * 0.06f, p), e.Fill);
                Shape(p => c.DrawRect(R(0.05f, 0.22f, 0.95f, 0.38f), p), ArtPalette.Lighten(e.Fill, 0.2f));
                Shape(p => c.DrawRect(R(0.44f, 0.22f, 0.56f, 0.92f), p), e.Accent);
                Emblem(c, e.Name, R(0.56f, 0.02f, 0.98f, 0.44f), e.Accent, line);
                break;
            case "pack_dia":
            case "pack_gold":
                {
                    // Counts 1 to 6 give 1, 3, 6, 8, 10 and 12 pieces, and k, half a piece's size
                    // as a fraction, drops from 0.3 to 0.2 to 0.15 as the pile grows.
                    int pieces = count switch { 1 => 1, 2 => 3, 3 => 6, _ => count * 2 };
                    float k = pieces == 1 ? 0.3f : pieces <= 3 ? 0.2f : 0.15f;
                    for (int i = 0; i < pieces; i++)
                    {
                        // Pieces fill rows of three from the bottom up, with odd ones raised by
                        // 0.04; a lone piece stays centred. In a pile of six, piece 5 lands at 0.5
                        // + 0.24 = 0.74 across and 0.62 - 0.22 - 0.04 = 0.36 down.
                        float cx = 0.5f + (i % 3 - 1) * 0.24f * (pieces > 1 ? 1 : 0), cy = 0.62f - (i / 3) * 0.22f - (i % 2) * 0.04f;
                        SKRect cell = R(cx - k, cy - k, cx + k, cy + k);
                        using SKPath? shape = Painter.IconPath(e.Kind == "pack_dia" ? "dia" : "gold", cell);
                        if (shape is not null) Shape(p => c.DrawPath(shape, p), i % 2 == 0 ? e.Fill : ArtPalette.Lighten(e.Fill, 0.25f));
                    }
                    break;
                }
            case "bench":
                Shape(p => c.DrawRect(R(0.05f, 0.45f, 0.95f, 0.62f), p), new SKColor(0x86, 0x6A, 0x4C));
                Shape(p => c.DrawRect(R(0.1f, 0.62f, 0.18f, 0.95f), p), new SKColor(0x5E, 0x4A, 0x36));
                Shape(p => c.DrawRect(R(0.82f, 0.62f, 0.9f, 0.95f), p), new SKColor(0x5E, 0x4A, 0x36));
                Shape(p => c.DrawRect(R(0.05f, 0.1f, 0.95f, 0.2f), p), e.Fill);
                // When no paths come back the bench is drawn bare. Otherwise both paths are
                // released at the end of this block, after Shape has finished with them.
                if (ItemShapes.Paths("ar", R(0.15f, 0.18f, 0.85f, 0.5f), 0.5f) is { } gun)
                {
                    using SKPath body = gun.Body, dark = gun.Dark;
                    Shape(p => c.DrawPath(body, p), ArtPalette.Metal);
                    Shape(p => c.DrawPath(dark, p), ArtPalette.Darken(ArtPalette.Metal, 0.5f));
                }
                break;
            case "crate":
            case "crate_open":
                Crate(c, e, R, Shape, e.Kind == "crate_open");
                break;
            case "glow":
                {
                    using var rays = new SKPaint { IsAntialias = true, Color = e.Fill.WithAlpha(70) };
                    SKPoint centre = new(r.MidX, r.MidY);
                    float reach = Math.Min(w, h) / 2;
                    for (int i = 0; i < 12; i++)
                    {
                        // Rays start every 30 degrees and are 10 degrees wide, which leaves gaps
                        // of 20 degrees: ray 3 spans 90 to 100 degrees.
                        double a = i * Math.PI / 6, b = a + Math.PI / 18;
                        using var ray = new SKPath();
                        ray.MoveTo(centre);
                        ray.LineTo(centre.X + reach * (float)Math.Cos(a), centre.Y + reach * (float)Math.Sin(a));
                        ray.LineTo(centre.X + reach * (float)Math.Cos(b), centre.Y + reach * (float)Math.Sin(b));
                        ray.Close();
                        c.DrawPath(ray, rays);
                    }
                    using var halo = new SKPaint
                    {
                        IsAntialias = true,
                        Shader = SKShader.CreateRadialGradient(centre, reach * 0.8f, [e.Fill.WithAlpha(230), e.Fill.WithAlpha(90), e.Fill.WithAlpha(0)],
                            [0f, 0.45f, 1f], SKShaderTileMode.Clamp),
                    };
                    // The halo goes over the rays and fades to nothing at 0.8 of their reach, so
                    // beyond it the ray tips show alone.
                    c.DrawCircle(centre, reach * 0.8f, halo);
                    break;
                }
        }
    }

    /// <summary>A wooden or metal crate with its band in the accent colour; opened, its lid stands up behind it.</summary>
    private static void Crate(SKCanvas c, ArtEntry e, Func<float, float, float, float, SKRect> R, Action<Action<SKPaint>, SKColor> shape, bool open)
    {
        if (open)
        {
            shape(p => c.DrawRect(R(0.12f, 0.02f, 0.88f, 0.26f), p), ArtPalette.Lighten(e.Fill, 0.15f));
            shape(p => c.DrawRect(R(0.44f, 0.02f, 0.56f, 0.26f), p), e.Accent);
            using var inside = new SKPaint { IsAntialias = true, Color = ArtPalette.Darken(e.Fill, 0.4f) };
            c.DrawRect(R(0.1f, 0.3f, 0.9f, 0.42f), inside);
        }
        else
        {
            shape(p => c.DrawRect(R(0.06f, 0.26f, 0.94f, 0.42f), p), ArtPalette.Lighten(e.Fill, 0.15f));
        }
        shape(p => c.DrawRect(R(0.1f, 0.42f, 0.9f, 0.95f), p), e.Fill);
        shape(p => c.DrawRect(R(0.1f, 0.6f, 0.9f, 0.7f), p), ArtPalette.Darken(e.Fill, 0.75f));
        // The strap starts at the lid's top edge (0.26) when closed, but at the body's top (0.42)
        // when open, because the raised lid already carries its own piece of it.
        shape(p => c.DrawRect(R(0.44f, open ? 0.42f : 0.26f, 0.56f, 0.95f), p), e.Accent);
        if (!open) shape(p => c.DrawRect(R(0.4f, 0.36f, 0.6f, 0.5f), p), ArtPalette.Metal);
    }

    /// <summary>The picture on a banner or package, by what its name mentions.</summary>
    private static void Emblem(SKCanvas c, string name, SKRect r, SKColor color, SKPaint line)
    {
        using var fill = new SKPaint { IsAntialias = true, Color = color };
        // Matching is by case-sensitive substring, and weapon words win over "drone". An empty
        // item, or one whose shape comes back null, falls through to the icons below.
        string item = name.Contains("weapon") || name.Contains("wp_") ? "ar" : name.Contains("drone") ? "drone_land" : "";
        if (item.Length > 0 && ItemShapes.Paths(item, r, 0.5f) is { } shape)
        {
            c.DrawPath(shape.Body, fill);
            c.DrawPath(shape.Body, line);
            fill.Color = ArtPalette.Darken(color, 0.5f);
            c.DrawPath(shape.Dark, fill);
            c.DrawPath(shape.Dark, line);
            shape.Body.Dispose();
            shape.Dark.Dispose();
            return;
        }
        // The first match wins, so a name with both "dia" and "gold" shows the "dia" icon; a name
        // with none of these words gets "gift".
        string icon = name.Contains("dia") ? "dia" : name.Contains("gold") ? "gold" : name.Contains("hire") ? "people" : name.Contains("starter") ? "star" : "gift";
        using SKPath? path = Painter.IconPath(icon, r);
        if (path is null) return;
        c.DrawPath(path, fill);
        c.DrawPath(path, line);
    }

    /// <summary>A comic panel: dusk over ruins, the squad in silhouette, the helicopter on some pages.</summary>
    private static void Comic(SKCanvas c, ArtEntry e, SKRect r, float s, Random rng)
    {
        using (var sky = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom), [e.Fill, e.Accent], SKShaderTileMode.Clamp) })
            c.DrawRect(r, sky);
        using var shade = new SKPaint { IsAntialias = true, Color = new SKColor(0x18, 0x1A, 0x1E) };
        for (float xx = r.Left; xx < r.Right;)
        {
            // Each building moves xx on by at least 7% of the width, so the loop ends after 15 at
            // most.
            float bw = r.Width * (0.06f + 0.1f * (float)rng.NextDouble()), bh = r.Height * (0.2f + 0.3f * (float)rng.NextDouble());
            c.DrawRect(new SKRect(xx, r.Bottom - bh, xx + bw, r.Bottom), shade);
            xx += bw + r.Width * 0.01f;
        }
        c.DrawRect(new SKRect(r.Left, r.Bottom - r.Height * 0.12f, r.Right, r.Bottom), shade);
        // three figures, the middle one taller: the squad
        float baseY = r.Bottom - r.Height * 0.12f, k = r.Height / 540f;
        using var figure = new SKPaint { IsAntialias = true, Color = new SKColor(0x0C, 0x0D, 0x10) };
        for (int i = 0; i < 3; i++)
        {
            // The slots start at 0.30, 0.42 and 0.54 of the width and shift right by less than
            // 0.10, so the figures keep their order and the taller one stays in the middle.
            float fx = r.Left + r.Width * (0.3f + 0.12f * i + 0.1f * (float)rng.NextDouble()), fh = (i == 1 ? 150 : 130) * k;
            c.DrawRoundRect(new SKRect(fx - 22 * k, baseY - fh, fx + 22 * k, baseY), 10 * k, 10 * k, figure);
            // The head's radius is 18 but its centre is only 16 above the body, so the two overlap
            // by 2 and no sky shows between them.
            c.DrawCircle(fx, baseY - fh - 16 * k, 18 * k, figure);
        }
        if (rng.Next(2) == 0)
        {
            float hx = r.Left + r.Width * 0.75f, hy = r.Top + r.Height * 0.25f;
            c.DrawOval(new SKRect(hx - 60 * k, hy - 22 * k, hx + 40 * k, hy + 22 * k), figure);
            c.DrawRect(new SKRect(hx + 30 * k, hy - 6 * k, hx + 130 * k, hy + 4 * k), figure);
            c.DrawRect(new SKRect(hx - 120 * k, hy - 34 * k, hx + 100 * k, hy - 29 * k), figure);
        }
        // the panel frame: white border with a black rule, as a printed page
        using var frame = new SKPaint { IsAntialias = true, Color = new SKColor(0xF2, 0xEE, 0xE4), Style = SKPaintStyle.Stroke, StrokeWidth = 16 * s };
        // A stroke 16 wide centred 8 in from the edge covers 0 to 16, and the rule, 4 wide and
        // centred at 18, covers 16 to 20, so the two meet without a gap.
        c.DrawRect(Painter.Inset(r, 8 * s), frame);
        using var rule = new SKPaint { IsAntialias = true, Color = Painter.Outline, Style = SKPaintStyle.Stroke, StrokeWidth = 4 * s };
        c.DrawRect(Painter.Inset(r, 18 * s), rule);
    }
}

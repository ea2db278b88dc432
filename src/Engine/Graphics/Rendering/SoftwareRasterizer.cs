/*
 * Paints a sorted list of draw items into a texture on the CPU, one after another, so list order
 * alone decides what covers what. Draw picks the camera for each item and sends it down one of
 * three paths: lights go to the light compositor, triangle runs to FillTriangle, and the rest to
 * Fill as a parallelogram. Both fill methods walk the window pixels of a clipped bounding box,
 * test each pixel centre and hand the colour to Blend. Nothing is kept between calls.
 */
using System.Numerics;

namespace Outpost.Engine.Graphics;

/// <summary>
/// Paints draw items into a CPU texture: nearest sampling, straight alpha blending, no shaders
/// beyond tint (the darkness layer has its own matching path). Good enough for headless screenshots and for checking draw order in tests.
/// </summary>
public static class SoftwareRasterizer
{
    public static void Draw(Texture target, IReadOnlyList<DrawItem> items, ReadOnlySpan<Vertex> vertices, OrthoCamera world, OrthoCamera ui, ScreenFit fit, Color background)
    {
        target.Fill(Opaque(background));
        // Allocated once outside the loop, because stack memory is released only when the method
        // returns and would otherwise pile up with each item.
        Span<Vector2> c = stackalloc Vector2[4];
        for (int i = 0; i < items.Count; i++)
        {
            DrawItem item = items[i];
            // Only a disposed texture skips the item; one without a texture goes on and is painted
            // in plain colour.
            if (item.Texture is { IsDisposed: true }) continue;
            OrthoCamera camera = item.Space == RenderSpace.Ui ? ui : world;
            if (item.Kind == DrawKind.Lights)
            {
                if (item.Lights is not null) Lighting.SoftwareLightCompositor.Compose(target, item.Lights, camera, fit);
                continue;
            }
            QuadGeometry.Corners(item, camera, fit, c);
            var clip = item.HasClip ? QuadGeometry.ClipPixels(item, camera, fit) : (0, 0, target.Width, target.Height);
            if (item.Kind == DrawKind.Triangles)
            {
                // The range is cut to the vertices present and only whole triples are drawn: start
                // 6, count 6 and 10 vertices give end 10, so 6 to 8 are drawn and 9 is left out.
                int end = Math.Min(vertices.Length, item.VertexStart + item.VertexCount);
                for (int v = item.VertexStart; v + 2 < end; v += 3)
                    FillTriangle(target, item, vertices.Slice(v, 3), camera, fit, clip);
                continue;
            }
            // Two edges from the first corner describe the whole shape; Fill works out the
            // opposite corner from them.
            Fill(target, item, c[0], c[1] - c[0], c[3] - c[0], clip);
        }
        target.Apply();
    }

    private static Color32 Opaque(Color c) => new Color(c.R, c.G, c.B, 1f);

    private static void Fill(Texture target, in DrawItem item, Vector2 origin, Vector2 eu, Vector2 ev, (int X, int Y, int Width, int Height) clip)
    {
        // Cross product of the edges, used as the divisor below, so a shape with almost no area is
        // dropped first. A mirrored item gives a negative value and still fills, as the numerators
        // change sign too.
        float det = eu.X * ev.Y - eu.Y * ev.X;
        if (MathF.Abs(det) < 1e-6f) return;
        Vector2 p1 = origin + eu, p2 = origin + eu + ev, p3 = origin + ev;
        // The box is held inside both clip and target, which keeps the pixel index in range; an
        // empty overlap leaves the end below the start and the loops do not run.
        int x0 = Math.Max(Math.Max(0, clip.X), (int)MathF.Floor(Min4(origin.X, p1.X, p2.X, p3.X)));
        int x1 = Math.Min(Math.Min(target.Width, clip.X + clip.Width) - 1, (int)MathF.Ceiling(Max4(origin.X, p1.X, p2.X, p3.X)));
        int y0 = Math.Max(Math.Max(0, clip.Y), (int)MathF.Floor(Min4(origin.Y, p1.Y, p2.Y, p3.Y)));
        int y1 = Math.Min(Math.Min(target.Height, clip.Y + clip.Height) - 1, (int)MathF.Ceiling(Max4(origin.Y, p1.Y, p2.Y, p3.Y)));
        Span<Color32> dst = target.PixelSpan;
        Color tint = item.Color * Material.TintOf(item.Material, item.Properties);
        // Kinds other than Quad leave this null and never sample.
        Texture? tex = item.Kind == DrawKind.Quad ? item.Texture : null;
        ReadOnlySpan<Color32> src = tex is null ? default : tex.RawPixels;
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                // Solves d = u * eu + v * ev for the pixel centre. With edges (4,0) and (0,2), det
                // is 8 and d (1.5,0.5) gives u 0.375, v 0.25.
                Vector2 d = new Vector2(x + 0.5f, y + 0.5f) - origin;
                float u = (d.X * ev.Y - d.Y * ev.X) / det;
                float v = (eu.X * d.Y - eu.Y * d.X) / det;
                // The far edges are excluded, so a centre lying exactly on the border of two
                // adjoining quads is not blended twice.
                if (u < 0 || u >= 1 || v < 0 || v >= 1) continue;
                Color color = tint;
                if (item.Kind == DrawKind.Line)
                    color = Color.Lerp(item.Color, item.EndColor, u);
                else if (tex is not null)
                {
                    int sx = Math.Clamp((int)(item.Source.X + u * item.Source.Width), 0, tex.Width - 1);
                    int sy = Math.Clamp((int)(item.Source.Y + v * item.Source.Height), 0, tex.Height - 1);
                    color = (Color)src[sy * tex.Width + sx] * tint;
                }
                ref Color32 px = ref dst[y * target.Width + x];
                px = Blend(px, color);
            }
        }
    }

    private static void FillTriangle(Texture target, in DrawItem item, ReadOnlySpan<Vertex> tri, OrthoCamera camera, ScreenFit fit, (int X, int Y, int Width, int Height) clip)
    {
        Vector2 a = fit.ReferenceToWindow(camera.ToScreen(tri[0].Position, fit));
        Vector2 b = fit.ReferenceToWindow(camera.ToScreen(tri[1].Position, fit));
        Vector2 c = fit.ReferenceToWindow(camera.ToScreen(tri[2].Position, fit));
        float det = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (MathF.Abs(det) < 1e-6f) return;
        int x0 = Math.Max(Math.Max(0, clip.X), (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(Math.Min(target.Width, clip.X + clip.Width) - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(Math.Max(0, clip.Y), (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(Math.Min(target.Height, clip.Y + clip.Height) - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        Color tint = item.Color * Material.TintOf(item.Material, item.Properties);
        Texture? tex = item.Texture;
        Span<Color32> dst = target.PixelSpan;
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            // Each weight is a sub-triangle's area over the whole, so either winding works; wa
            // takes the remainder to make the sum 1.
            float wb = ((p.X - a.X) * (c.Y - a.Y) - (p.Y - a.Y) * (c.X - a.X)) / det;
            float wc = ((b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X)) / det;
            float wa = 1 - wb - wc;
            if (wa < 0 || wb < 0 || wc < 0) continue;
            Color col = new Color(
                tri[0].Color.R * wa + tri[1].Color.R * wb + tri[2].Color.R * wc,
                tri[0].Color.G * wa + tri[1].Color.G * wb + tri[2].Color.G * wc,
                tri[0].Color.B * wa + tri[1].Color.B * wb + tri[2].Color.B * wc,
                tri[0].Color.A * wa + tri[1].Color.A * wb + tri[2].Color.A * wc) * tint;
            if (tex is not null)
            {
                Vector2 uv = tri[0].UV * wa + tri[1].UV * wb + tri[2].UV * wc;
                // Coordinates are fractions of the whole texture, not of Source. They clamp rather
                // than wrap: 1.0 on a 64-pixel width gives 64, held to 63.
                int sx = Math.Clamp((int)(uv.X * tex.Width), 0, tex.Width - 1);
                int sy = Math.Clamp((int)(uv.Y * tex.Height), 0, tex.Height - 1);
                col = (Color)tex.RawPixels[sy * tex.Width + sx] * col;
            }
            ref Color32 px = ref dst[y * target.Width + x];
            px = Blend(px, col);
        }
    }

    private static Color32 Blend(Color32 under, Color over)
    {
        // Moves each channel towards the new colour by its alpha: 0.2 under 0.8 at alpha 0.25
        // gives 0.35. The result is written opaque.
        float a = Math.Clamp(over.A, 0f, 1f);
        if (a <= 0) return under;
        Color u = under;
        return new Color(u.R + (over.R - u.R) * a, u.G + (over.G - u.G) * a, u.B + (over.B - u.B) * a, 1f);
    }

    private static float Min4(float a, float b, float c, float d) => MathF.Min(MathF.Min(a, b), MathF.Min(c, d));
    private static float Max4(float a, float b, float c, float d) => MathF.Max(MathF.Max(a, b), MathF.Max(c, d));
}

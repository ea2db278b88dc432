/*
 * Each item is projected to target pixels through the UI or world camera, and Fill then tests the
 * pixel centres of its bounding box against the parallelogram those corners span. Blend mixes
 * every covered pixel over what earlier items left, so the list order is the draw order and
 * nothing is sorted here.
 */
using System.Numerics;

namespace Outpost.Engine.Graphics;

/// <summary>
/// Paints draw items into a CPU texture: nearest sampling, straight alpha blending, no shaders
/// beyond tint. Good enough for headless screenshots and for checking draw order in tests.
/// </summary>
public static class SoftwareRasterizer
{
    public static void Draw(Texture target, IReadOnlyList<DrawItem> items, OrthoCamera world, OrthoCamera ui, ScreenFit fit, Color background)
    {
        target.Fill(Opaque(background));
        Span<Vector2> c = stackalloc Vector2[4];
        for (int i = 0; i < items.Count; i++)
        {
            DrawItem item = items[i];
            if (item.Texture is { IsDisposed: true }) continue;
            QuadGeometry.Corners(item, item.Space == RenderSpace.Ui ? ui : world, fit, c);
            // Corners 1 and 3 both adjoin corner 0, so the differences are the quad's two edge
            // vectors.
            Fill(target, item, c[0], c[1] - c[0], c[3] - c[0]);
        }
        target.Apply();
    }

    private static Color32 Opaque(Color c) => new Color(c.R, c.G, c.B, 1f);

    private static void Fill(Texture target, in DrawItem item, Vector2 origin, Vector2 eu, Vector2 ev)
    {
        // The signed area of the parallelogram. Near zero the quad is a sliver and the divisions
        // below would blow up; a negative value (a mirrored quad) still works because u and v
        // divide by it.
        float det = eu.X * ev.Y - eu.Y * ev.X;
        if (MathF.Abs(det) < 1e-6f) return;
        Vector2 p1 = origin + eu, p2 = origin + eu + ev, p3 = origin + ev;
        // Clamping to the target keeps the writes in range, and a quad wholly outside leaves an
        // empty loop.
        int x0 = Math.Max(0, (int)MathF.Floor(Min4(origin.X, p1.X, p2.X, p3.X)));
        int x1 = Math.Min(target.Width - 1, (int)MathF.Ceiling(Max4(origin.X, p1.X, p2.X, p3.X)));
        int y0 = Math.Max(0, (int)MathF.Floor(Min4(origin.Y, p1.Y, p2.Y, p3.Y)));
        int y1 = Math.Min(target.Height - 1, (int)MathF.Ceiling(Max4(origin.Y, p1.Y, p2.Y, p3.Y)));
        Span<Color32> dst = target.PixelSpan;
        Color tint = item.Material is null ? item.Color : item.Color * item.Material.Color;
        Texture? tex = item.Kind == DrawKind.Quad ? item.Texture : null;
        ReadOnlySpan<Color32> src = tex is null ? default : tex.RawPixels;
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                Vector2 d = new Vector2(x + 0.5f, y + 0.5f) - origin;
                // Solves d = u * eu + v * ev. With eu (10, 0), ev (0, 20) and d (5, 5), det is
                // 200, u is 0.5 and v is 0.25.
                float u = (d.X * ev.Y - d.Y * ev.X) / det;
                float v = (eu.X * d.Y - eu.Y * d.X) / det;
                // The far edges are excluded, so quads laid side by side do not both blend a pixel
                // centre on their shared edge.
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

    /// <summary>
    /// The result is always opaque, so the alpha underneath is ignored: 0.2 under 1.0 at alpha 0.25
    /// gives 0.4.
    /// </summary>
    private static Color32 Blend(Color32 under, Color over)
    {
        float a = Math.Clamp(over.A, 0f, 1f);
        if (a <= 0) return under;
        Color u = under;
        return new Color(u.R + (over.R - u.R) * a, u.G + (over.G - u.G) * a, u.B + (over.B - u.B) * a, 1f);
    }

    private static float Min4(float a, float b, float c, float d) => MathF.Min(MathF.Min(a, b), MathF.Min(c, d));
    private static float Max4(float a, float b, float c, float d) => MathF.Max(MathF.Max(a, b), MathF.Max(c, d));
}

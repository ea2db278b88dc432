using System.Numerics;

namespace Outpost.Engine.Graphics;

/// <summary>
/// Window-pixel corners of a draw item, shared by every renderer so that the GPU and the
/// software picture agree. Corners are in texture order: top-left, top-right, bottom-right,
/// bottom-left of the picture (after mirroring, "left" of the picture may be on the right).
/// </summary>
public static class QuadGeometry
{
    public static void Corners(in DrawItem item, OrthoCamera camera, ScreenFit fit, Span<Vector2> corners)
    {
        if (item.Kind == DrawKind.Line)
        {
            LineCorners(item, camera, fit, corners);
            return;
        }
        float rad = item.Rotation * (MathF.PI / 180f);
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        for (int i = 0; i < 4; i++)
        {
            float u = i is 1 or 2 ? 1f : 0f;
            float v = i is 2 or 3 ? 1f : 0f;
            float x = (u - item.Pivot.X) * item.Size.X;
            float y = (1f - v - item.Pivot.Y) * item.Size.Y;
            var local = new Vector2(x * cos - y * sin, x * sin + y * cos);
            corners[i] = fit.ReferenceToWindow(camera.ToScreen(item.Position + local, fit));
        }
    }

    /// <summary>The item's clip rectangle in window pixels (left, top, width, height), rounded outwards.</summary>
    public static (int X, int Y, int Width, int Height) ClipPixels(in DrawItem item, OrthoCamera camera, ScreenFit fit)
    {
        Vector2 a = fit.ReferenceToWindow(camera.ToScreen(new Vector2(item.Clip.X, item.Clip.YMax), fit));
        Vector2 b = fit.ReferenceToWindow(camera.ToScreen(new Vector2(item.Clip.XMax, item.Clip.Y), fit));
        int x0 = (int)MathF.Floor(MathF.Min(a.X, b.X)), y0 = (int)MathF.Floor(MathF.Min(a.Y, b.Y));
        int x1 = (int)MathF.Ceiling(MathF.Max(a.X, b.X)), y1 = (int)MathF.Ceiling(MathF.Max(a.Y, b.Y));
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private static void LineCorners(in DrawItem item, OrthoCamera camera, ScreenFit fit, Span<Vector2> corners)
    {
        Vector2 a = fit.ReferenceToWindow(camera.ToScreen(item.Position, fit));
        Vector2 b = fit.ReferenceToWindow(camera.ToScreen(item.End, fit));
        Vector2 d = b - a;
        float len = d.Length();
        Vector2 n = len > 0 ? new Vector2(-d.Y, d.X) / len : new Vector2(0, 1);
        n *= item.Width * camera.UnitToPixels * fit.Scale / 2f;
        corners[0] = a + n;
        corners[1] = b + n;
        corners[2] = b - n;
        corners[3] = a - n;
    }
}

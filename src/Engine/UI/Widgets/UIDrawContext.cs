using System.Numerics;
using Outpost.Engine.Graphics;

namespace Outpost.Engine.UI;

/// <summary>
/// Where widgets put their draw items: the frame's queue, the sorting layer and order of the
/// panel being drawn, its alpha and its clip region in interface space. Clipping is done here,
/// on the quads themselves, by cutting the rectangle and its texture source alike.
/// </summary>
public sealed class UIDrawContext
{
    public RenderQueue Queue { get; internal set; } = null!;
    public int Layer { get; internal set; }
    public int Order { get; internal set; }
    public float PanelAlpha { get; internal set; } = 1f;
    public RectF? Clip { get; internal set; }

    /// <summary>
    /// A quad covering <paramref name="rect"/> (interface space, before rotation) with
    /// <paramref name="source"/> of <paramref name="texture"/> (pixels from the top-left), turned
    /// by <paramref name="rotation"/> degrees about <paramref name="pivot"/>. A rotated quad is
    /// culled by the clip but not cut.
    /// </summary>
    public void Quad(Texture? texture, Rect source, RectF rect, Color color, float rotation = 0f, Vector2 pivot = default,
        Material? material = null)
    {
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        color = color.WithAlpha(color.A * PanelAlpha);
        if (color.A <= 0.001f) return;
        if (Clip is { } clip)
        {
            if (!rect.Overlaps(clip)) return;
            if (rotation == 0f)
            {
                RectF cut = rect.Intersect(clip);
                if (cut.Width <= 0f || cut.Height <= 0f) return;
                if (cut != rect)
                {
                    float u0 = (cut.X - rect.X) / rect.Width, u1 = (cut.XMax - rect.X) / rect.Width;
                    float v0 = (rect.YMax - cut.YMax) / rect.Height, v1 = (rect.YMax - cut.Y) / rect.Height;
                    source = new Rect(source.X + u0 * source.Width, source.Y + v0 * source.Height,
                        (u1 - u0) * source.Width, (v1 - v0) * source.Height);
                    rect = cut;
                }
            }
        }
        Vector2 center = rect.Center;
        if (rotation != 0f)
        {
            float rad = rotation * (MathF.PI / 180f);
            Vector2 d = center - pivot;
            center = pivot + new Vector2(d.X * MathF.Cos(rad) - d.Y * MathF.Sin(rad), d.X * MathF.Sin(rad) + d.Y * MathF.Cos(rad));
        }
        Queue.Submit(DrawItem.Quad(texture, source, center, new Vector2(rect.Width, rect.Height), new Vector2(0.5f, 0.5f),
            color, Layer, Order, RenderSpace.Ui) with { Rotation = rotation, Material = material });
    }
}

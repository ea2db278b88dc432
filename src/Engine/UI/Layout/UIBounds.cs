using System.Numerics;

namespace Outpost.Engine.UI;

/// <summary>Bounds of the widgets under an object, in that object's local space.</summary>
public static class UIBounds
{
    [ThreadStatic] private static List<UIWidget>? _scratch;

    /// <summary>
    /// The box around every active widget under <paramref name="root"/> (the root's own widget
    /// too when <paramref name="includeRoot"/>), in the root's local space; null when there are none.
    /// </summary>
    public static RectF? Relative(Transform root, bool includeRoot = false)
    {
        List<UIWidget> widgets = _scratch ??= new List<UIWidget>();
        widgets.Clear();
        root.GameObject.GetComponentsInChildren(widgets);
        if (!Matrix4x4.Invert(root.LocalToWorld, out Matrix4x4 toRoot)) return null;
        bool any = false;
        float x0 = 0, y0 = 0, x1 = 0, y1 = 0;
        foreach (UIWidget w in widgets)
        {
            if (!w.IsActiveAndEnabled) continue;
            if (!includeRoot && w.GameObject == root.GameObject) continue;
            RectF r = w.LocalRect;
            Matrix4x4 m = w.Transform.LocalToWorld * toRoot;
            Span<Vector2> corners = [new(r.X, r.Y), new(r.XMax, r.Y), new(r.XMax, r.YMax), new(r.X, r.YMax)];
            foreach (Vector2 c in corners)
            {
                Vector2 p = Vector2.Transform(c, m);
                if (!any) { x0 = x1 = p.X; y0 = y1 = p.Y; any = true; continue; }
                x0 = Math.Min(x0, p.X); x1 = Math.Max(x1, p.X);
                y0 = Math.Min(y0, p.Y); y1 = Math.Max(y1, p.Y);
            }
        }
        widgets.Clear();
        return any ? RectF.FromMinMax(x0, y0, x1, y1) : null;
    }
}

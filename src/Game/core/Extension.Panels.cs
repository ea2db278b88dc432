using System.Numerics;
using Outpost.Engine.UI;

namespace Outpost.Game.Core;

public static partial class Extension
{
    /// <summary>Sets the height of the panel's clip region, keeping its centre and width.</summary>
    public static UIPanel SetHeight(this UIPanel panel, float height)
    {
        Vector4 r = panel.BaseClipRegion;
        panel.BaseClipRegion = new Vector4(r.X, r.Y, r.Z, height);
        return panel;
    }

    /// <summary>The size of the scroll view's content, plus twice the softness of a softly clipping panel.</summary>
    public static Vector2 GetSize(this UIScrollView view)
    {
        RectF bounds = view.Bounds;
        Vector2 size = new(bounds.Width, bounds.Height);
        UIPanel panel = view.Panel;
        if (panel.Clipping == UIClipping.SoftClip) size += panel.ClipSoftness * 2f;
        return size;
    }
}

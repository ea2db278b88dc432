using System.Numerics;
using Outpost.Engine.Graphics;

namespace Outpost.Engine.UI;

/// <summary>
/// Draws the widgets under it that have no nearer panel. Panels draw in order of
/// <see cref="Depth"/> on their sorting layer; a panel's alpha multiplies into everything it
/// draws and into the panels below it. A clipping panel draws only inside its clip region, which
/// stays put while <see cref="ClipOffset"/> moves it against the content (scroll views).
/// </summary>
public class UIPanel : Component
{
    private float _alpha = 1f;

    public int Depth { get; set; }

    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }

    /// <summary>Sorting layer name; the interface draws on "UI".</summary>
    public string SortingLayer { get; set; } = "UI";
    public int SortingOrder { get; set; }

    public UIClipping Clipping { get; set; }

    /// <summary>Centre (X, Y) and size (Z, W) of the clip region in the panel's local space.</summary>
    public Vector4 BaseClipRegion { get; set; } = new(0, 0, 300, 300);

    public Vector2 ClipOffset { get; set; }

    public Vector2 ClipSoftness { get; set; }

    /// <summary>The panel above this one, if any.</summary>
    public UIPanel? ParentPanel => Transform.Parent?.GameObject.GetComponentInParent<UIPanel>();

    public float FinalAlpha
    {
        get
        {
            float a = _alpha;
            for (UIPanel? p = ParentPanel; p != null; p = p.ParentPanel) a *= p._alpha;
            return a;
        }
    }

    /// <summary>The clip region in local space, offset by <see cref="ClipOffset"/>.</summary>
    public RectF LocalClip
    {
        get
        {
            Vector4 c = BaseClipRegion;
            return new RectF(c.X + ClipOffset.X - c.Z / 2f, c.Y + ClipOffset.Y - c.W / 2f, c.Z, c.W);
        }
    }

    /// <summary>The clip region in interface space, or null when the panel does not clip.</summary>
    public RectF? UIClip
    {
        get
        {
            if (Clipping == UIClipping.None) return null;
            RectF r = LocalClip;
            Matrix4x4 m = UICamera.ToUISpace(Transform);
            Vector2 a = Vector2.Transform(new Vector2(r.X, r.Y), m);
            Vector2 b = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
            return RectF.FromMinMax(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Max(a.X, b.X), Math.Max(a.Y, b.Y));
        }
    }

    /// <summary>The clip region that limits this panel: its own, cut by every clipping panel above.</summary>
    public RectF? EffectiveClip
    {
        get
        {
            RectF? clip = UIClip;
            for (UIPanel? p = ParentPanel; p != null; p = p.ParentPanel)
            {
                if (p.UIClip is not { } outer) continue;
                clip = clip is { } c ? c.Intersect(outer) : outer;
            }
            return clip;
        }
    }

    /// <summary>Height of the base clip region (keeps centre and width).</summary>
    public float ClipHeight => BaseClipRegion.W;
    public float ClipWidth => BaseClipRegion.Z;

    public float Width => Clipping == UIClipping.None ? UICamera.ScreenSize.X : BaseClipRegion.Z;
    public float Height => Clipping == UIClipping.None ? UICamera.ScreenSize.Y : BaseClipRegion.W;

    /// <summary>
    /// True when the widget is active and some of it lies inside the clip regions (softness
    /// included); a panel without clipping counts every active widget as visible.
    /// </summary>
    public bool IsVisible(UIWidget? widget)
    {
        if (widget == null || !widget.GameObject.ActiveInHierarchy) return false;
        RectF? clip = EffectiveClip;
        if (clip is not { } c) return true;
        if (Clipping == UIClipping.SoftClip)
            c = new RectF(c.X - ClipSoftness.X, c.Y - ClipSoftness.Y, c.Width + 2 * ClipSoftness.X, c.Height + 2 * ClipSoftness.Y);
        return widget.UIRect.Overlaps(c);
    }
}

using System.Numerics;
using Outpost.Engine.Graphics;

namespace Outpost.Engine.UI;

/// <summary>
/// A rectangle of the interface: size, pivot, depth within its panel, colour and alpha. The
/// position of its object names its pivot point. Derived widgets draw sprites, textures and text;
/// a plain widget draws nothing and serves as a box (a touch blocker, an anchor target).
/// </summary>
public class UIWidget : Component
{
    private UIPanel? _panel;
    private Color _color = Color.White;
    private int _width = 100;
    private int _height = 100;

    public int Width
    {
        get => _width;
        set { value = Math.Max(0, value); if (_width != value) { _width = value; OnSizeChanged(); } }
    }

    public int Height
    {
        get => _height;
        set { value = Math.Max(0, value); if (_height != value) { _height = value; OnSizeChanged(); } }
    }

    public Pivot Pivot { get; set; } = Pivot.Center;

    /// <summary>Draw order within the panel: higher draws later, on top.</summary>
    public int Depth { get; set; }

    public Color Color { get => _color; set => _color = value; }

    public float Alpha { get => _color.A; set => _color = _color.WithAlpha(value); }

    /// <summary>The widget takes the pointer (buttons, blockers, list rows).</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>Edges tied to another widget's rectangle (or the screen when the target is null), applied every frame.</summary>
    public Anchors? Anchors { get; set; }
    public UIWidget? AnchorTarget { get; set; }

    /// <summary>The panel that draws this widget: the nearest on its object or above.</summary>
    public UIPanel? Panel
    {
        get
        {
            if (_panel == null) _panel = GetComponentInParent<UIPanel>();
            return _panel;
        }
    }

    /// <summary>Forgets the cached panel (after the widget moved to another parent).</summary>
    public void ResetPanel() => _panel = null;

    public void SetSize(int width, int height) { Width = width; Height = height; }

    /// <summary>The widget's own rectangle in its object's local space.</summary>
    public RectF LocalRect => RectF.AtPivot(Vector2.Zero, Pivot.Offset(), _width, _height);

    /// <summary>The rectangle in interface space (the interface camera's space), as its bounding box.</summary>
    public RectF UIRect
    {
        get
        {
            RectF r = LocalRect;
            Matrix4x4 m = UICamera.ToUISpace(Transform);
            Vector2 a = Vector2.Transform(new Vector2(r.X, r.Y), m);
            Vector2 b = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
            Vector2 c = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
            Vector2 d = Vector2.Transform(new Vector2(r.X, r.YMax), m);
            return RectF.FromMinMax(
                Math.Min(Math.Min(a.X, b.X), Math.Min(c.X, d.X)), Math.Min(Math.Min(a.Y, b.Y), Math.Min(c.Y, d.Y)),
                Math.Max(Math.Max(a.X, b.X), Math.Max(c.X, d.X)), Math.Max(Math.Max(a.Y, b.Y), Math.Max(c.Y, d.Y)));
        }
    }

    /// <summary>
    /// Where the widget is drawn: its rectangle in interface space before rotation (scaled by its
    /// objects' scales), its rotation in degrees and the interface point of its pivot.
    /// </summary>
    public void GetDrawFrame(out RectF rect, out float rotation, out Vector2 pivotPoint)
    {
        Matrix4x4 m = UICamera.ToUISpace(Transform);
        pivotPoint = new Vector2(m.M41, m.M42);
        var xAxis = new Vector2(m.M11, m.M12);
        var yAxis = new Vector2(m.M21, m.M22);
        float sx = xAxis.Length(), sy = yAxis.Length();
        rotation = sx > 0f ? MathF.Atan2(xAxis.Y, xAxis.X) * (180f / MathF.PI) : 0f;
        if (MathF.Abs(rotation) < 0.001f) rotation = 0f;
        rect = RectF.AtPivot(pivotPoint, Pivot.Offset(), _width * sx, _height * sy);
    }

    /// <summary>An interface point in this widget's local space (its pivot at the origin).</summary>
    public Vector2 UIToLocal(Vector2 uiPoint)
    {
        if (!Matrix4x4.Invert(UICamera.ToUISpace(Transform), out Matrix4x4 inv)) return uiPoint;
        return Vector2.Transform(uiPoint, inv);
    }

    /// <summary>Alpha as drawn: the widget's times its panels'.</summary>
    public float FinalAlpha => _color.A * (Panel?.FinalAlpha ?? 1f);

    /// <summary>Natural size of the content (a sprite's pixel size, a label's printed size).</summary>
    public virtual void MakePixelPerfect() { }

    protected virtual void OnSizeChanged() { }

    protected internal override void OnEnable() => _panel = null;

    /// <summary>Applies the anchors: called by the interface camera before drawing.</summary>
    internal void UpdateAnchors(RectF screen)
    {
        if (Anchors is null) return;
        RectF target = AnchorTarget != null ? AnchorTarget.UIRect : screen;
        Matrix4x4 toUI = UICamera.ToUISpace(Transform.Parent);
        Matrix4x4.Invert(toUI, out Matrix4x4 fromUI);
        // Anchor in the parent's space, where the local position lives.
        Vector2 p0 = Vector2.Transform(new Vector2(target.X, target.Y), fromUI);
        Vector2 p1 = Vector2.Transform(new Vector2(target.XMax, target.YMax), fromUI);
        RectF local = RectF.FromMinMax(Math.Min(p0.X, p1.X), Math.Min(p0.Y, p1.Y), Math.Max(p0.X, p1.X), Math.Max(p0.Y, p1.Y));
        Vector3 pos = Transform.LocalPosition;
        Vector2 pivot = Pivot.Offset();
        RectF current = RectF.AtPivot(new Vector2(pos.X, pos.Y), pivot, _width, _height);
        RectF placed = Anchors.Resolve(local, current, pivot);
        Width = (int)MathF.Round(placed.Width);
        Height = (int)MathF.Round(placed.Height);
        Vector2 at = placed.PointAt(pivot.X, pivot.Y);
        Transform.LocalPosition = new Vector3(at.X, at.Y, pos.Z);
    }

    /// <summary>Adds this widget's draw items through the context of its panel (layer, alpha, clip).</summary>
    internal virtual void Draw(UIDrawContext context) { }
}

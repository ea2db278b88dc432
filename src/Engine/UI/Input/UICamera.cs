using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Engine.Input;

namespace Outpost.Engine.UI;

/// <summary>
/// The interface camera: everything under its object is the interface. Each frame it routes the
/// pointer to the widget under it (topmost by panel and widget depth), applies anchors and puts
/// the widgets' draw items into the render queue in panel order. Interface space is the camera
/// object's local space: reference units, origin at the screen centre, y up.
/// </summary>
public sealed class UICamera : Renderer, ITouchSink<UIWidget>
{
    private static readonly List<UICamera> Cameras = new();

    private readonly List<UIWidget> _widgets = new();
    private readonly List<Entry> _entries = new();
    // Room for a battle screen's widgets from the start: the first tap grows no list.
    private readonly List<HitCandidate> _hits = new(256);
    private readonly List<Component> _scratch = new();
    private readonly UIDrawContext _context = new();
    private TouchRouter<UIWidget>? _router;
    private Vector2 _lastPointer = new(float.NaN);

    private readonly record struct Entry(UIWidget Widget, UIPanel? Panel, int Layer, int Order, int PanelDepth, int Index);

    // Layer, sorting order and depth of the panel, then the widget's depth, then hierarchy order.
    private static int Compare(in Entry a, in Entry b)
    {
        int c = a.Layer.CompareTo(b.Layer);
        if (c != 0) return c;
        c = a.Order.CompareTo(b.Order);
        if (c != 0) return c;
        c = a.PanelDepth.CompareTo(b.PanelDepth);
        if (c != 0) return c;
        c = a.Widget.Depth.CompareTo(b.Widget.Depth);
        return c != 0 ? c : a.Index.CompareTo(b.Index);
    }

    // The widgets come in hierarchy order, which is often drawing order already: a pass that finds
    // them in order sorts nothing. The hierarchy index makes the order total, so the library's
    // unstable sort gives the one order a stable sort would, in n log n where the insertion sort
    // this replaces took n squared on a field full of health bars and floating numbers. The
    // comparison is made once, so nothing is allocated.
    private static void SortEntries(Span<Entry> entries)
    {
        for (int i = 1; i < entries.Length; i++)
        {
            if (Compare(entries[i - 1], entries[i]) > 0)
            {
                entries.Sort(DrawOrder);
                return;
            }
        }
    }

    private static readonly Comparison<Entry> DrawOrder = static (a, b) => Compare(a, b);

    /// <summary>The interface camera that takes input and draws; the first enabled one.</summary>
    public static UICamera? Current
    {
        get
        {
            foreach (UICamera c in Cameras)
                if (c != null && c.IsActiveAndEnabled) return c;
            return null;
        }
    }

    /// <summary>UITouch id of the notification being delivered (mouse buttons are negative).</summary>
    public static int CurrentTouchId => Current?._router?.CurrentTouchId ?? UITouch.MouseLeft;

    /// <summary>Interface size in units for the current screen.</summary>
    public static Vector2 ScreenSize => new(Screen.Width, Screen.Height);

    public static RectF ScreenRect => new(-Screen.Width / 2f, -Screen.Height / 2f, Screen.Width, Screen.Height);

    public TouchRouter<UIWidget> Router => _router ??= new TouchRouter<UIWidget>(this);

    /// <summary>The widget under the mouse, or null.</summary>
    public UIWidget? Hovered => _router?.Hovered;

    /// <summary>Matrix from a transform's local space into interface space.</summary>
    public static Matrix4x4 ToUISpace(Transform? t)
    {
        Matrix4x4 world = t?.LocalToWorld ?? Matrix4x4.Identity;
        UICamera? cam = Current;
        if (cam is null || !Matrix4x4.Invert(cam.Transform.LocalToWorld, out Matrix4x4 inv)) return world;
        return world * inv;
    }

    /// <summary>
    /// A point in reference pixels (top-left origin, y down: how input reports the pointer) in
    /// interface space (centre origin, y up).
    /// </summary>
    public static Vector2 ReferenceToUI(Vector2 reference) => new(reference.X - Screen.Width / 2f, Screen.Height / 2f - reference.Y);

    public static Vector2 UIToReference(Vector2 ui) => new(ui.X + Screen.Width / 2f, Screen.Height / 2f - ui.Y);

    /// <summary>A window pixel in interface space.</summary>
    public static Vector2 WindowToUI(Vector2 pixel) => ReferenceToUI(Screen.Fit.WindowToReference(pixel));

    public static Vector2 UIToWindow(Vector2 ui) => Screen.Fit.ReferenceToWindow(UIToReference(ui));

    /// <summary>A world point as the world camera shows it, in interface space.</summary>
    public static Vector2 WorldToUI(Vector2 world, OrthoCamera? worldCamera = null) =>
        ReferenceToUI((worldCamera ?? Graphics.Cameras.World).ToScreen(world, Screen.Fit));

    /// <summary>The world point under an interface point.</summary>
    public static Vector2 UIToWorld(Vector2 ui, OrthoCamera? worldCamera = null) =>
        (worldCamera ?? Graphics.Cameras.World).FromScreen(UIToReference(ui), Screen.Fit);

    protected internal override void Awake() => Space = RenderSpace.Ui;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (!Cameras.Contains(this)) Cameras.Add(this);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Cameras.Remove(this);
        _router?.CancelAll();
    }

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        Cameras.Remove(this);
    }

    /// <summary>Routes this frame's touches: presses, moves and releases, the mouse hovering and its wheel.</summary>
    protected internal override void Update()
    {
        if (Current != this) return;
        InputState input = Engine.Input.Input.Current;
        for (int i = 0; i < input.TouchCount; i++)
        {
            Engine.Input.Touch t = input.GetTouch(i);
            Vector2 p = ReferenceToUI(t.Position);
            switch (t.Phase)
            {
                case TouchPhase.Began: Router.Down(t.FingerId, p); break;
                case TouchPhase.Moved: Router.Move(t.FingerId, p); break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled: Router.Up(t.FingerId, p); break;
            }
        }
        if (input.TouchCount == 0 && input.PointerPosition != _lastPointer)
        {
            _lastPointer = input.PointerPosition;
            Router.Hover(ReferenceToUI(_lastPointer));
        }
        if (input.WheelDelta != 0f) Wheel(ReferenceToUI(input.PointerPosition), input.WheelDelta);
    }

    /// <summary>Turns the wheel over an interface point: the scroll view there takes it; true when it moved.</summary>
    public bool Wheel(Vector2 point, float notches) => Pick(point) is { } w && ScrollViewOf(w) is { } sv && sv.Scroll(notches);

    /// <summary>
    /// The scroll view the wheel moves over <paramref name="widget"/>: the nearest on it or above
    /// it, or the one a drag area on the way hands its drags to.
    /// </summary>
    public static UIScrollView? ScrollViewOf(UIWidget widget)
    {
        for (GameObject? o = widget.GameObject; o != null; o = o.Parent)
        {
            if (FirstOn<UIScrollView>(o) is { } sv) return sv;
            if (FirstOn<UIDragScrollView>(o) is { ScrollView: { } to }) return to.IsActiveAndEnabled ? to : null;
        }
        return null;
    }

    public override void Submit(RenderQueue queue)
    {
        if (Current == this) Draw(queue);
    }

    /// <summary>The topmost widget that takes the pointer at an interface point.</summary>
    public UIWidget? Pick(Vector2 point)
    {
        RebuildHits();
        int i = HitTest.Pick(point, _hits);
        return i < 0 ? null : (UIWidget)_hits[i].Target;
    }

    /// <summary>True when a widget that takes the pointer lies under the screen pixel.</summary>
    /// <summary>True when a widget that takes the pointer lies under a point in reference pixels.</summary>
    public bool IsOverUI(Vector2 reference) => Pick(ReferenceToUI(reference)) != null;

    private void RebuildHits()
    {
        // Always fresh: a handler may have opened or closed a window since the last pick.
        _hits.Clear();
        Collect();
        // The widget drawn last at a point takes it: rank candidates by the drawing order itself.
        SortEntries(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries));
        for (int i = 0; i < _entries.Count; i++)
        {
            UIWidget w = _entries[i].Widget;
            if (!w.RaycastTarget) continue;
            _hits.Add(new HitCandidate(w, w.UIRect, _entries[i].Panel?.EffectiveClip, 0, 0, i));
        }
    }

    /// <summary>Draws every widget under the camera into <paramref name="queue"/>.</summary>
    public void Draw(RenderQueue queue)
    {
        RectF screen = ScreenRect;
        Collect();
        foreach (Entry e in _entries) e.Widget.UpdateAnchors(screen);
        SortEntries(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries));
        _context.Queue = queue;
        UIPanel? current = null;
        bool first = true;
        foreach (Entry e in _entries)
        {
            if (first || !ReferenceEquals(current, e.Panel))
            {
                first = false;
                current = e.Panel;
                _context.Layer = e.Layer;
                _context.Order = e.Order;
                _context.PanelAlpha = e.Panel?.FinalAlpha ?? 1f;
                _context.Clip = e.Panel?.EffectiveClip;
            }
            if (_context.PanelAlpha <= 0.001f) continue;
            e.Widget.Draw(_context);
        }
        ScreenBlur.DrawIfEnabled(queue);
    }

    /// <summary>
    /// Makes room in the camera's draw lists for twice the widgets it holds now, shown or hidden, as
    /// a loading step: the first frame that shows the windows hidden so far fills them without
    /// growing them.
    /// </summary>
    public void MakeRoomForAllWidgets()
    {
        _widgets.Clear();
        GameObject.GetComponentsInChildren(_widgets, includeInactive: true);
        int room = 2 * _widgets.Count;
        _widgets.Clear();
        _widgets.EnsureCapacity(room);
        _entries.EnsureCapacity(room);
    }

    private void Collect()
    {
        _entries.Clear();
        _widgets.Clear();
        GameObject.GetComponentsInChildren(_widgets);
        for (int i = 0; i < _widgets.Count; i++)
        {
            UIWidget w = _widgets[i];
            if (!w.IsActiveAndEnabled) continue;
            UIPanel? p = w.Panel;
            int layer = Graphics.SortingLayer.IndexOrDefault(p?.SortingLayer ?? "UI");
            _entries.Add(new Entry(w, p, layer, p?.SortingOrder ?? 0, p?.Depth ?? 0, i));
        }
    }

    UIWidget? ITouchSink<UIWidget>.DragReceiver(UIWidget pressed)
    {
        // The drag is addressed to the pressed widget and delivered to the nearest handler above
        // it, which may sit on an object without a widget (a scroll view's panel).
        return DragHandler(pressed) is null ? null : pressed;
    }

    // Made with the type: a lambda's own cached delegate would be made by the first hover, press or click.
    private static readonly Action<IUIHoverHandler, bool> HoverCall = static (h, over) => h.OnHover(over);
    private static readonly Action<IUIPressHandler, bool> PressCall = static (h, pressed) => h.OnPress(pressed);
    private static readonly Action<IUIClickHandler, bool> ClickCall = static (h, _) => h.OnClick();

    void ITouchSink<UIWidget>.Hover(UIWidget target, bool over) => Deliver(target.GameObject, over, HoverCall);

    void ITouchSink<UIWidget>.Press(UIWidget target, bool pressed, UITouch touch) => Deliver(target.GameObject, pressed, PressCall);

    void ITouchSink<UIWidget>.Click(UIWidget target, UITouch touch) => Deliver(target.GameObject, true, ClickCall);

    void ITouchSink<UIWidget>.DragStart(UIWidget target, UITouch touch) => DragHandler(target)?.OnDragStart();
    void ITouchSink<UIWidget>.Drag(UIWidget target, Vector2 delta, UITouch touch) => DragHandler(target)?.OnDrag(delta);
    void ITouchSink<UIWidget>.DragEnd(UIWidget target, UITouch touch) => DragHandler(target)?.OnDragEnd();

    private IUIDragHandler? DragHandler(UIWidget target)
    {
        for (GameObject? o = target.GameObject; o != null; o = o.Parent)
            if (FirstOn<IUIDragHandler>(o) is { } h) return h;
        return null;
    }

    private static T? FirstOn<T>(GameObject o) where T : class
    {
        IReadOnlyList<Component> components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && components[i].IsActiveAndEnabled) return t;
        return null;
    }

    // Handlers may change the object's components, or raise events of their own: each delivery works
    // on a copy of its own, lent from a pool so that a pointer moving over buttons allocates nothing.
    private readonly Stack<List<Component>> _spareCopies = new(8);

    // Copies for a delivery and one nested in it, made with the camera rather than by the first tap.
    public UICamera()
    {
        for (int i = 0; i < 2; i++) _spareCopies.Push(new List<Component>(4));
    }

    private void Deliver<T, TArg>(GameObject o, TArg arg, Action<T, TArg> call) where T : class
    {
        List<Component> copy = _spareCopies.Count > 0 ? _spareCopies.Pop() : new List<Component>(4);
        IReadOnlyList<Component> components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T && components[i].IsActiveAndEnabled) copy.Add(components[i]);
        try
        {
            for (int i = 0; i < copy.Count; i++)
            {
                call((T)(object)copy[i], arg);
            }
        }
        finally
        {
            copy.Clear();
            _spareCopies.Push(copy);
        }
    }
}

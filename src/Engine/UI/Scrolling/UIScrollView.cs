using System.Numerics;
using Outpost.Engine.Timing;

namespace Outpost.Engine.UI;

/// <summary>
/// Drags the content of a clipping panel on its object. The panel object moves and its clip
/// offset moves back by as much, so the visible window stays where it is while the content
/// slides: the object's local position plus the clip offset never changes. Drags that start on
/// any widget below it come here; it glides on release and springs back inside its bounds. The
/// mouse wheel glides it along its axis and stops at the ends; that is no drag, so it starts and
/// finishes none.
/// </summary>
public class UIScrollView : Component, IUIDragHandler
{
    private readonly ScrollState _state = new();
    private UIPanel? _panel;
    private Vector2 _base;
    private bool _moving;

    public ScrollMovement Movement { get => _state.Movement; set => _state.Movement = value; }
    public bool UseMomentum { get => _state.UseMomentum; set => _state.UseMomentum = value; }
    public bool UseSpring { get => _state.UseSpring; set => _state.UseSpring = value; }
    public float Dampening { get => _state.Dampening; set => _state.Dampening = value; }

    /// <summary>Optional bar that shows and sets the place along the list.</summary>
    public UIProgressBar? VerticalScrollBar { get; set; }
    public UIProgressBar? HorizontalScrollBar { get; set; }

    public event Action? OnDragStarted;
    public event Action? OnDragFinished;
    public event Action? OnMomentumMove;
    public event Action? OnStoppedMoving;

    /// <summary>How far one notch of the wheel moves the content, in interface units: about a row.</summary>
    public const float WheelStep = 60f;

    public UIPanel Panel => _panel ??= GetComponent<UIPanel>() ?? GameObject.AddComponent<UIPanel>();

    /// <summary>Glide speed, units per second; zero when the content rests.</summary>
    public Vector2 CurrentMomentum => _state.Momentum;

    public bool IsDragging => _state.IsPressed;

    /// <summary>Bounds of the content in the panel's local space.</summary>
    public RectF Bounds => UIBounds.Relative(Transform) ?? default;

    protected internal override void Awake()
    {
        Vector3 p = Transform.LocalPosition;
        _base = new Vector2(p.X, p.Y) + Panel.ClipOffset;
        if (Panel.Clipping == UIClipping.None) Panel.Clipping = UIClipping.Clip;
    }

    private void Pull()
    {
        Vector4 c = Panel.BaseClipRegion;
        _state.Clip = new RectF(c.X - c.Z / 2f, c.Y - c.W / 2f, c.Z, c.W);
        _state.Content = Bounds;
        _state.Offset = -Panel.ClipOffset;
    }

    private void Push()
    {
        Panel.ClipOffset = -_state.Offset;
        Vector3 p = Transform.LocalPosition;
        Vector2 at = _base + _state.Offset;
        Transform.LocalPosition = new Vector3(at.X, at.Y, p.Z);
    }

    /// <summary>Back to the start of the content, nothing moving.</summary>
    public void ResetPosition()
    {
        Pull();
        _state.ResetPosition();
        Push();
    }

    /// <summary>Places the view: 0 is the start (left, top) of the content and 1 its end.</summary>
    public void SetDragAmount(float x, float y, bool updateScrollbars)
    {
        Pull();
        _state.SetDragAmount(x, y);
        Push();
        if (updateScrollbars) UpdateScrollbars();
    }

    public Vector2 DragAmount { get { Pull(); return _state.DragAmount; } }

    /// <summary>Moves the content by <paramref name="delta"/> at once.</summary>
    public void MoveRelative(Vector2 delta)
    {
        Pull();
        _state.Offset += delta;
        Push();
    }

    /// <summary>Pulls the content back inside the bounds, at once or with the spring.</summary>
    public void RestrictWithinBounds(bool instant)
    {
        Pull();
        Vector2 d = _state.ConstrainDelta();
        if (d == Vector2.Zero) return;
        if (instant) { _state.Offset += d; _state.Stop(); }
        else SpringPanel.Begin(GameObject, Transform.LocalPosition + new Vector3(d, 0f), 13f);
        Push();
    }

    /// <summary>
    /// The wheel turned by <paramref name="notches"/> (positive away from the player) over the view:
    /// a vertical view moves its content down towards the start, a horizontal-only one towards its
    /// left, <see cref="WheelStep"/> a notch. False when the view does not move (held, at its end, or
    /// its content fits).
    /// </summary>
    public bool Scroll(float notches)
    {
        if (notches == 0f || !float.IsFinite(notches)) return false;
        float step = notches * WheelStep;
        Vector2 delta = Movement switch
        {
            ScrollMovement.Horizontal => new Vector2(step, 0f),
            ScrollMovement.Vertical or ScrollMovement.Unrestricted => new Vector2(0f, -step),
            _ => Vector2.Zero,
        };
        if (delta == Vector2.Zero || _state.IsPressed) return false;
        Vector3 s = Transform.LossyScale;
        delta = new Vector2(s.X != 0 ? delta.X / s.X : delta.X, s.Y != 0 ? delta.Y / s.Y : delta.Y);
        Pull();
        if (!_state.Wheel(delta)) return false;
        GetComponent<SpringPanel>()?.Stop();
        _moving = true;
        return true;
    }

    /// <summary>Press (true) or release (false) of the content; a release ends a drag in progress.</summary>
    public void Press(bool pressed)
    {
        if (pressed) { OnDragStart(); return; }
        if (!_state.IsPressed) return;
        OnDragEnd();
    }

    public void OnDragStart()
    {
        GetComponent<SpringPanel>()?.Stop();
        Pull();
        _state.Press();
        _moving = true;
        OnDragStarted?.Invoke();
    }

    public void OnDrag(Vector2 delta)
    {
        if (!_state.IsPressed) return;
        Pull();
        Vector3 s = Transform.LossyScale;
        var local = new Vector2(s.X != 0 ? delta.X / s.X : delta.X, s.Y != 0 ? delta.Y / s.Y : delta.Y);
        _state.Drag(local, Math.Max(GameTime.UnscaledDeltaTime, 1f / 120f));
        Push();
        UpdateScrollbars();
    }

    public void OnDragEnd()
    {
        if (!_state.IsPressed) return;
        Pull();
        _state.Release();
        Push();
        OnDragFinished?.Invoke();
    }

    protected internal override void Update()
    {
        if (!_state.IsMoving) return;
        Pull();
        bool gliding = !_state.IsPressed && _state.Momentum != Vector2.Zero;
        _state.Update(GameTime.UnscaledDeltaTime);
        Push();
        if (gliding) OnMomentumMove?.Invoke();
        UpdateScrollbars();
        if (_moving && !_state.IsMoving)
        {
            _moving = false;
            OnStoppedMoving?.Invoke();
        }
    }

    /// <summary>Shows the view's place on its bars.</summary>
    public void UpdateScrollbars()
    {
        Vector2 a = _state.DragAmount;
        if (VerticalScrollBar != null) VerticalScrollBar.SetValueSilently(Math.Clamp(a.Y, 0f, 1f));
        if (HorizontalScrollBar != null) HorizontalScrollBar.SetValueSilently(Math.Clamp(a.X, 0f, 1f));
    }
}

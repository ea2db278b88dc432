using System.Numerics;

namespace Outpost.Engine.UI;

/// <summary>
/// Turns raw pointer downs, moves and ups into press, drag, release and click notifications.
/// A press goes to the widget under the pointer; once the pointer has moved beyond the drag
/// threshold the drag goes to that widget's drag receiver and no click follows; a release over
/// the pressed widget without a drag is a click. The mouse without a button down hovers.
/// </summary>
public sealed class TouchRouter<T> where T : class
{
    private sealed class State
    {
        public T? Pressed;
        public T? DragTarget;
        public Vector2 Start;
        public Vector2 Last;
        public bool Dragging;
        /// <summary>A drag went to a receiver: the release is no click.</summary>
        public bool Dragged;

        public State Begin(Vector2 point, T? pressed)
        {
            (Pressed, DragTarget, Start, Last, Dragging, Dragged) = (pressed, null, point, point, false, false);
            return this;
        }
    }

    // Fingers (and mouse buttons) down at once that find their state and its room made with the router.
    private const int ReadyTouches = 4;

    // States of ended touches, reused so that a press allocates nothing.
    private readonly Stack<State> _spare = new(ReadyTouches);

    private readonly ITouchSink<T> _sink;
    private readonly Dictionary<int, State> _touches = new(ReadyTouches);
    private T? _hovered;

    public TouchRouter(ITouchSink<T> sink)
    {
        _sink = sink ?? throw new ArgumentNullException(nameof(sink));
        for (int i = 0; i < ReadyTouches; i++) _spare.Push(new State());
    }

    /// <summary>Movement in interface units before a press turns into a drag (mouse).</summary>
    public float MouseDragThreshold { get; set; } = 4f;
    /// <summary>Movement before a press turns into a drag (finger).</summary>
    public float TouchDragThreshold { get; set; } = 20f;

    /// <summary>The id of the touch whose notification is being delivered; for handlers that care.</summary>
    public int CurrentTouchId { get; private set; } = UITouch.MouseLeft;

    public T? Hovered => _hovered;

    /// <summary>The widget pressed by a touch, or null.</summary>
    public T? PressedBy(int id) => _touches.TryGetValue(id, out State? s) ? s.Pressed : null;

    public bool IsDragging(int id) => _touches.TryGetValue(id, out State? s) && s.Dragging;

    /// <summary>True while any touch is down.</summary>
    public bool AnyDown => _touches.Count > 0;

    public void Down(int id, Vector2 point)
    {
        // A second press without a release (a lost release): end the first one without a click.
        if (_touches.Remove(id, out State? stale))
        {
            Cancel(id, stale);
            _spare.Push(stale);
        }
        State s = (_spare.Count > 0 ? _spare.Pop() : new State()).Begin(point, _sink.Pick(point));
        _touches[id] = s;
        CurrentTouchId = id;
        if (s.Pressed is not null) _sink.Press(s.Pressed, true, new UITouch(id, point, point));
    }

    public void Move(int id, Vector2 point)
    {
        if (!_touches.TryGetValue(id, out State? s)) return;
        Vector2 delta = point - s.Last;
        if (delta == Vector2.Zero) return;
        s.Last = point;
        CurrentTouchId = id;
        var touch = new UITouch(id, point, s.Start);
        if (!s.Dragging)
        {
            float threshold = id < 0 ? MouseDragThreshold : TouchDragThreshold;
            if (Vector2.Distance(point, s.Start) < threshold) return;
            s.Dragging = true;
            s.DragTarget = s.Pressed is null ? null : _sink.DragReceiver(s.Pressed);
            if (s.DragTarget is null) return;
            s.Dragged = true;
            _sink.DragStart(s.DragTarget, touch);
            // The whole way from the press point counts, so the content keeps under the finger.
            delta = point - s.Start;
        }
        if (s.DragTarget is not null) _sink.Drag(s.DragTarget, delta, touch);
    }

    public void Up(int id, Vector2 point)
    {
        if (!_touches.Remove(id, out State? s)) return;
        CurrentTouchId = id;
        var touch = new UITouch(id, point, s.Start);
        try
        {
            if (s.DragTarget is not null) _sink.DragEnd(s.DragTarget, touch);
            if (s.Pressed is null) return;
            _sink.Press(s.Pressed, false, touch);
            if (!s.Dragged && ReferenceEquals(_sink.Pick(point), s.Pressed))
                _sink.Click(s.Pressed, touch);
        }
        finally
        {
            _spare.Push(s.Begin(default, null));
        }
    }

    /// <summary>Mouse position without a button down: hover in and out.</summary>
    public void Hover(Vector2 point)
    {
        T? over = _sink.Pick(point);
        if (ReferenceEquals(over, _hovered)) return;
        if (_hovered is not null) _sink.Hover(_hovered, false);
        _hovered = over;
        if (over is not null) _sink.Hover(over, true);
    }

    /// <summary>
    /// Ends every touch without a click (a scene change, a window that took the screen).
    /// Pressed widgets get their release.
    /// </summary>
    public void CancelAll()
    {
        foreach ((int id, State s) in _touches) Cancel(id, s);
        foreach (State s in _touches.Values) _spare.Push(s.Begin(default, null));
        _touches.Clear();
        _hovered = null;
    }

    private void Cancel(int id, State s)
    {
        var touch = new UITouch(id, s.Last, s.Start);
        if (s.DragTarget is not null) _sink.DragEnd(s.DragTarget, touch);
        if (s.Pressed is not null) _sink.Press(s.Pressed, false, touch);
    }

    /// <summary>Ends the drag of the touches dragging <paramref name="target"/>; their release gives no click.</summary>
    public void ReleaseDrag(T target)
    {
        foreach ((int id, State s) in _touches)
        {
            if (!ReferenceEquals(s.DragTarget, target)) continue;
            _sink.DragEnd(target, new UITouch(id, s.Last, s.Start));
            s.DragTarget = null;
        }
    }
}

using System.Numerics;

namespace Outpost.Engine.Input;

/// <summary>
/// Pointers as touches and keys, frame by frame. Each frame the host calls <see cref="BeginFrame"/>
/// and then <see cref="Apply"/> with that frame's events. A pointer that goes down and up within
/// one frame is seen as Began this frame and Ended the next, so a quick click is never lost; the
/// same holds for a key pressed and released within a frame.
/// </summary>
public sealed class InputState
{
    private readonly List<Touch> _touches = new(4);
    private readonly List<int> _pendingUps = new(4);
    // Room for a hand's worth of keys, so that the first presses grow no set. The runtime makes an
    // enum's comparer on its first use, which would be the first key press: it is made with the type.
    private static readonly EqualityComparer<Key> KeyEquality = EqualityComparer<Key>.Default;
    private readonly HashSet<Key> _held = new(16, KeyEquality);
    private readonly HashSet<Key> _pressed = new(16, KeyEquality);
    private readonly HashSet<Key> _released = new(16, KeyEquality);
    private readonly List<Key> _pendingKeyUps = new(4);

    public IReadOnlyList<Touch> Touches => _touches;
    public int TouchCount => _touches.Count;
    public Touch GetTouch(int index) => _touches[index];

    /// <summary>Last known pointer position, pressed or not, in reference pixels from the top-left.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Notches the mouse wheel turned this frame, positive away from the player; every notch counts.</summary>
    public float WheelDelta { get; private set; }

    public bool GetKey(Key key) => _held.Contains(key);
    public bool GetKeyDown(Key key) => _pressed.Contains(key);
    public bool GetKeyUp(Key key) => _released.Contains(key);

    /// <summary>The phone's back key.</summary>
    public bool BackPressed => GetKeyDown(Key.Escape);

    public bool AnyKeyDown => _pressed.Count > 0;

    /// <summary>Ends the previous frame: drops ended touches, calms the others, settles deferred releases.</summary>
    public void BeginFrame()
    {
        for (int i = _touches.Count - 1; i >= 0; i--)
        {
            Touch t = _touches[i];
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) _touches.RemoveAt(i);
            else _touches[i] = t with { Phase = TouchPhase.Stationary, DeltaPosition = Vector2.Zero };
        }
        _pressed.Clear();
        _released.Clear();
        WheelDelta = 0f;
        foreach (int id in _pendingUps)
        {
            int i = IndexOf(id);
            if (i >= 0) _touches[i] = _touches[i] with { Phase = TouchPhase.Ended };
        }
        _pendingUps.Clear();
        foreach (Key key in _pendingKeyUps)
        {
            _held.Remove(key);
            _released.Add(key);
        }
        _pendingKeyUps.Clear();
    }

    public void Apply(ReadOnlySpan<InputEvent> events)
    {
        foreach (InputEvent e in events) Apply(e);
    }

    public void Apply(in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.Down:
                PointerPosition = e.Position;
                if (IndexOf(e.PointerId) is int di and >= 0) MoveTo(di, e.Position);
                else _touches.Add(new Touch(e.PointerId, TouchPhase.Began, e.Position, Vector2.Zero, e.Position));
                break;
            case InputEventKind.Move:
                PointerPosition = e.Position;
                if (IndexOf(e.PointerId) is int mi and >= 0) MoveTo(mi, e.Position);
                break;
            case InputEventKind.Up:
                PointerPosition = e.Position;
                if (IndexOf(e.PointerId) is int ui and >= 0)
                {
                    MoveTo(ui, e.Position);
                    if (_touches[ui].Phase == TouchPhase.Began) _pendingUps.Add(e.PointerId);
                    else _touches[ui] = _touches[ui] with { Phase = TouchPhase.Ended };
                }
                break;
            case InputEventKind.Wheel:
                PointerPosition = e.Position;
                if (float.IsFinite(e.WheelDelta)) WheelDelta += e.WheelDelta;
                break;
            case InputEventKind.KeyDown:
                if (e.Key == Key.None) break;
                if (_held.Add(e.Key)) _pressed.Add(e.Key);
                break;
            case InputEventKind.KeyUp:
                if (!_held.Contains(e.Key)) break;
                if (_pressed.Contains(e.Key)) _pendingKeyUps.Add(e.Key);
                else
                {
                    _held.Remove(e.Key);
                    _released.Add(e.Key);
                }
                break;
        }
    }

    /// <summary>Forgets every touch and key (focus lost, scene reset).</summary>
    public void Reset()
    {
        _touches.Clear();
        _pendingUps.Clear();
        _held.Clear();
        _pressed.Clear();
        _released.Clear();
        _pendingKeyUps.Clear();
        WheelDelta = 0f;
    }

    private void MoveTo(int index, Vector2 position)
    {
        Touch t = _touches[index];
        if (t.Position == position) return;
        TouchPhase phase = t.Phase == TouchPhase.Began ? TouchPhase.Began : TouchPhase.Moved;
        _touches[index] = t with { Phase = phase, Position = position, DeltaPosition = t.DeltaPosition + (position - t.Position) };
    }

    private int IndexOf(int id)
    {
        for (int i = 0; i < _touches.Count; i++)
            if (_touches[i].FingerId == id) return i;
        return -1;
    }
}

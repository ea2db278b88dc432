using System.Numerics;

namespace Outpost.Engine.Input;

/// <summary>
/// Turns a device's transitions (button and key edges, as the system reports them) and samples of
/// its state (pointer position, button, keys held) into events, and hands them out once a frame.
/// Edges are kept however close together they come, so a click whose press and release arrive at
/// once still gives both; <see cref="InputState"/> then shows it as Began on one frame and Ended on
/// the next. State samples only see what changed since the sample before.
/// </summary>
public sealed class InputSampler : IInputSource
{
    private readonly List<InputEvent> _pending = new(32);
    private readonly bool[] _keysDown = new bool[Enum.GetValues<Key>().Length];
    private Vector2 _pointer = new(float.NaN);
    private bool _pointerDown;

    public void SamplePointer(Vector2 position, bool down)
    {
        if (down && !_pointerDown) _pending.Add(InputEvent.Down(position));
        else if (position != _pointer) AddMove(position);
        if (!down && _pointerDown) _pending.Add(InputEvent.Up(position));
        _pointerDown = down;
        _pointer = position;
    }

    /// <summary>The button went down or up at <paramref name="position"/>.</summary>
    public void PointerEdge(Vector2 position, bool down)
    {
        _pending.Add(down ? InputEvent.Down(position) : InputEvent.Up(position));
        _pointerDown = down;
        _pointer = position;
    }

    /// <summary>The pointer is at <paramref name="position"/>; its button is reported by edges.</summary>
    public void SamplePosition(Vector2 position)
    {
        if (position != _pointer) AddMove(position);
        _pointer = position;
    }

    /// <summary>The wheel turned by <paramref name="notches"/> with the pointer at <paramref name="position"/>.</summary>
    public void Wheel(Vector2 position, float notches)
    {
        if (notches == 0f || !float.IsFinite(notches)) return;
        _pending.Add(InputEvent.Wheel(position, notches));
        _pointer = position;
    }

    /// <summary>The key went down or up.</summary>
    public void KeyEdge(Key key, bool down)
    {
        if (key == Key.None) return;
        _keysDown[(int)key] = down;
        _pending.Add(down ? InputEvent.KeyDown(key) : InputEvent.KeyUp(key));
    }

    public void SampleKey(Key key, bool down)
    {
        ref bool was = ref _keysDown[(int)key];
        if (down == was || key == Key.None) return;
        was = down;
        _pending.Add(down ? InputEvent.KeyDown(key) : InputEvent.KeyUp(key));
    }

    public void Poll(int frame, List<InputEvent> events)
    {
        events.AddRange(_pending);
        _pending.Clear();
    }

    // Moves between two edges only need the last position.
    private void AddMove(Vector2 position)
    {
        int last = _pending.Count - 1;
        if (last >= 0 && _pending[last].Kind == InputEventKind.Move) _pending[last] = InputEvent.Move(position);
        else _pending.Add(InputEvent.Move(position));
    }
}

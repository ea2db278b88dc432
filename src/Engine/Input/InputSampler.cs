using System.Numerics;

namespace Outpost.Engine.Input;

/// <summary>
/// Turns samples of a device's state (pointer position and button, keys held) into events, and
/// hands them out once a frame. A window backend samples after every poll of the system's events,
/// several times a frame, so a click whose press and release fall within one frame still gives
/// both edges; <see cref="InputState"/> then shows it as Began on one frame and Ended on the next.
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

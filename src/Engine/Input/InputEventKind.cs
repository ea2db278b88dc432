namespace Outpost.Engine.Input;

/// <summary>Kinds of raw input a source reports.</summary>
public enum InputEventKind
{
    /// <summary>A pointer went down.</summary>
    Down = 0,

    /// <summary>A pointer moved (pressed or hovering).</summary>
    Move = 1,

    /// <summary>A pointer went up.</summary>
    Up = 2,

    /// <summary>A key went down.</summary>
    KeyDown = 3,

    /// <summary>A key went up.</summary>
    KeyUp = 4,

    /// <summary>Not input: a request to save this frame's picture to <see cref="InputEvent.Path"/>.</summary>
    Screenshot = 5,

    /// <summary>The mouse wheel turned by <see cref="InputEvent.WheelDelta"/> notches with the pointer at <see cref="InputEvent.Position"/>.</summary>
    Wheel = 6,
}

using System.Numerics;

namespace Outpost.Engine.Input;

/// <summary>
/// One raw event from an input source; positions in reference-screen pixels from the top-left.
/// A wheel's turn is in notches, positive away from the player (up the page), as the system reports it.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, int PointerId = 0, Vector2 Position = default, Key Key = Key.None, string? Path = null,
    float WheelDelta = 0f)
{
    public static InputEvent Down(Vector2 p, int id = 0) => new(InputEventKind.Down, id, p);
    public static InputEvent Move(Vector2 p, int id = 0) => new(InputEventKind.Move, id, p);
    public static InputEvent Up(Vector2 p, int id = 0) => new(InputEventKind.Up, id, p);
    public static InputEvent KeyDown(Key key) => new(InputEventKind.KeyDown, Key: key);
    public static InputEvent KeyUp(Key key) => new(InputEventKind.KeyUp, Key: key);
    public static InputEvent Wheel(Vector2 p, float notches) => new(InputEventKind.Wheel, Position: p, WheelDelta: notches);
}

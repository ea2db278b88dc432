/*
 * Forwards each query to the one shared state in Current, so answers hold for the frame that state
 * was last advanced to.
 */
using System.Numerics;

namespace Outpost.Engine.Input;

/// <summary>The running game's input, filled by the platform at the start of every frame.</summary>
public static class Input
{
    public static InputState Current { get; set; } = new();

    public static IReadOnlyList<Touch> Touches => Current.Touches;
    public static int TouchCount => Current.TouchCount;
    /// <summary>
    /// Index is a place in the list, below TouchCount, not a finger id; others throw.
    /// </summary>
    public static Touch GetTouch(int index) => Current.GetTouch(index);
    public static Vector2 PointerPosition => Current.PointerPosition;
    public static float WheelDelta => Current.WheelDelta;
    public static bool GetKey(Key key) => Current.GetKey(key);
    public static bool GetKeyDown(Key key) => Current.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => Current.GetKeyUp(key);
    /// <summary>
    /// True only in the frame Escape goes down, not while held.
    /// </summary>
    public static bool BackPressed => Current.BackPressed;
}

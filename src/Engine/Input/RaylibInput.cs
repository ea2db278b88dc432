using System.Numerics;
using Outpost.Engine.Graphics;
using Raylib_cs;

namespace Outpost.Engine.Input;

/// <summary>The window's mouse (as finger 0) and keyboard, read through raylib once a frame.</summary>
public sealed class RaylibInput : IInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeyMap();
    private bool _down;
    private Vector2 _last = new(float.NaN);

    public void Poll(int frame, List<InputEvent> events)
    {
        Vector2 p = Screen.Fit.WindowToReference(Raylib.GetMousePosition());
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (down && !_down) events.Add(InputEvent.Down(p));
        else if (p != _last) events.Add(InputEvent.Move(p));
        if (!down && _down) events.Add(InputEvent.Up(p));
        _down = down;
        _last = p;
        foreach (var (key, rl) in Keys)
        {
            if (Raylib.IsKeyPressed(rl)) events.Add(InputEvent.KeyDown(key));
            if (Raylib.IsKeyReleased(rl)) events.Add(InputEvent.KeyUp(key));
        }
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        };
        for (int i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        return map.ToArray();
    }
}

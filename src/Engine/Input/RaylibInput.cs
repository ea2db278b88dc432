using Outpost.Engine.Graphics;
using Raylib_cs;

namespace Outpost.Engine.Input;

/// <summary>
/// The window's mouse (as finger 0) and keyboard. <see cref="Sample"/> reads raylib's state; the
/// renderer calls it after each poll of the window's events while it waits for the next frame, so
/// presses shorter than a frame are seen (raylib itself keeps only the state at its last poll).
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeyMap();
    private readonly InputSampler _sampler = new();

    public void Sample()
    {
        _sampler.SamplePointer(Screen.Fit.WindowToReference(Raylib.GetMousePosition()), Raylib.IsMouseButtonDown(MouseButton.Left));
        foreach (var (key, rl) in Keys) _sampler.SampleKey(key, Raylib.IsKeyDown(rl));
    }

    public void Poll(int frame, List<InputEvent> events)
    {
        Sample();
        _sampler.Poll(frame, events);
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

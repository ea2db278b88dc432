using System.Numerics;
using Outpost.Engine.Graphics;
using Raylib_cs;

namespace Outpost.Engine.Input;

/// <summary>
/// The window's mouse (as finger 0) and keyboard. Button and key transitions come as they happen
/// from the window's callbacks (<see cref="GlfwInputHook"/>), so every press counts however short;
/// where those cannot be installed, <see cref="Sample"/> reads raylib's state after each poll of the
/// window's events (raylib keeps only the state at its last poll, so a press and release that
/// arrive together are lost there, and only the last wheel turn of a poll is seen). The pointer's
/// position is sampled after each poll.
/// Make it once the window is open.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeyMap();
    private readonly InputSampler _sampler = new();
    private readonly bool _edges;

    public RaylibInput()
    {
        _edges = GlfwInputHook.TryInstall(_sampler, Keys, out string? why);
        if (!_edges) Log.Warning($"input: {why}; reading the mouse and keys by state, so a press shorter than a poll may be lost");
    }

    public void Sample()
    {
        Vector2 pointer = Screen.Fit.WindowToReference(Raylib.GetMousePosition());
        if (_edges)
        {
            _sampler.SamplePosition(pointer);
            return;
        }
        _sampler.SamplePointer(pointer, Raylib.IsMouseButtonDown(MouseButton.Left));
        _sampler.Wheel(pointer, Raylib.GetMouseWheelMove());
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

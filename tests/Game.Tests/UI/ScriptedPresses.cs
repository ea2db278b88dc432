using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Hosting;
using Outpost.Engine.Input;
using Outpost.Engine.UI;

namespace Outpost.Game.Tests.UI;

/// <summary>Presses a scripted pointer or key on the next frame and lets it go on the one after, as a player's tap would.</summary>
public static class ScriptedPresses
{
    /// <summary>The reference-screen point at the centre of <paramref name="widget"/>.</summary>
    public static Vector2 CentreOf(Component widget) => UICamera.UIToReference(widget.GetComponent<UIWidget>()!.UIRect.Center);

    /// <summary>Taps the pointer at <paramref name="at"/>, then runs <paramref name="frames"/> frames.</summary>
    public static void Tap(EngineHost host, ScriptedInput script, Vector2 at, int frames)
    {
        int next = host.Time.FrameCount + 1;
        script.Add(next, InputEvent.Down(at));
        script.Add(next + 1, InputEvent.Up(at));
        host.Step(frames);
    }

    /// <summary>Taps <paramref name="key"/>, then runs <paramref name="frames"/> frames.</summary>
    public static void Press(EngineHost host, ScriptedInput script, Key key, int frames)
    {
        int next = host.Time.FrameCount + 1;
        script.Add(next, InputEvent.KeyDown(key));
        script.Add(next + 1, InputEvent.KeyUp(key));
        host.Step(frames);
    }
}

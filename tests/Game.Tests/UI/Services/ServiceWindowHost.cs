using Outpost.Engine;
using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Engine.Hosting;
using Outpost.Engine.Input;
using Outpost.Engine.Resources;
using Outpost.Engine.Timing;
using Outpost.Engine.UI;
using Outpost.Game.UI;

namespace Outpost.Game.Tests.UI.Services;

/// <summary>
/// A headless host whose pointer and keys come from a script, with the window manager and its
/// interface camera, so that a test clicks a window's buttons where a player would.
/// </summary>
public abstract class ServiceWindowHost : IDisposable
{
    protected ServiceWindowHost()
    {
        Script = new ScriptedInput();
        Host = new EngineHost(new GraphicsPlatform(new NullRenderer(), Script), new ManualClock(1.0 / 30.0)) { ThrowOnError = true };
        UIWindow.TopWindow = null;
        ScreenBlur.Available = true;
        ScreenBlur.Enabled = false;
        Templates.Register(UIWindowManager.TemplatePath, UIWindowManager.BuildTemplate);
        _ = UIWindowManager.Inst;
    }

    protected EngineHost Host { get; }
    protected ScriptedInput Script { get; }

    protected void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Presses and releases the pointer on the centre of <paramref name="widget"/>, then runs a frame.</summary>
    protected void Click(Component widget) => ScriptedPresses.Tap(Host, Script, ScriptedPresses.CentreOf(widget), 3);

    protected void PressEscape() => ScriptedPresses.Press(Host, Script, Key.Escape, 2);

    public virtual void Dispose()
    {
        Host.Dispose();
        UIWindow.TopWindow = null;
        ScreenBlur.Enabled = false;
        GC.SuppressFinalize(this);
    }
}

using Outpost.Engine;
using Outpost.Engine.Hosting;
using Outpost.Engine.Random;
using Outpost.Engine.Resources;
using Outpost.Engine.Timing;
using Outpost.Engine.UI;
using Outpost.Game.UI;

namespace Outpost.Game.Tests.Objects;

/// <summary>
/// A headless host at 32 frames per second (frame times add up exactly, so effects end on the
/// frame the rules say) with the window manager's dialog panel and the dialog templates, and a
/// seeded gameplay stream.
/// </summary>
public abstract class BuffHost : IDisposable
{
    public const int Fps = 32;

    protected BuffHost()
    {
        Host = new EngineHost(new NullPlatform(), new ManualClock(1.0 / Fps)) { ThrowOnError = true };
        UIWindow.TopWindow = null;
        ScreenBlur.Available = true;
        ScreenBlur.Enabled = false;
        Templates.Register(UIWindowManager.TemplatePath, UIWindowManager.BuildTemplate);
        DialogTemplates.Register();
        _ = UIWindowManager.Inst;
        RandomSource.Gameplay.Seed(13);
    }

    protected EngineHost Host { get; }

    protected static float Now => GameTime.Time;

    protected TestChar NewChar(string name = "char")
    {
        TestChar c = new GameObject(name).AddComponent<TestChar>();
        c.Head = new GameObject("Head", c.GameObject).Transform;
        return c;
    }

    /// <summary>Steps until the game clock reaches the time.</summary>
    protected void StepTo(float time)
    {
        while (Now < time) Host.Step();
    }

    /// <summary>Buff icons taken from the pool and not yet given back.</summary>
    protected int IconsInUse => Host.Pools.InUseCount(nameof(BuffDialog));

    public void Dispose()
    {
        Templates.Unregister(UIWindowManager.TemplatePath);
        foreach (string name in DialogTemplates.Names) Templates.Unregister(name);
        Host.Dispose();
        UIWindow.TopWindow = null;
        GC.SuppressFinalize(this);
    }
}

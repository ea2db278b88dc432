/*
 * Runs an engine host on a clock that moves a thirtieth of a second per step and collects log text
 * for as long as the fixture lives. Paths given to RegisterTemplate are noted so that Dispose can
 * unregister them, after which it closes the host.
 */
using Outpost.Engine;
using Outpost.Engine.Hosting;
using Outpost.Engine.Timing;

namespace Outpost.Game.Tests.Core;

/// <summary>A headless host on a manual clock, a log listener, and clean-up of what a test registered.</summary>
public abstract class SingletonsHostFixture : IDisposable
{
    private readonly List<string> _templates = new();

    protected SingletonsHostFixture()
    {
        Host = new EngineHost(new NullPlatform(), new ManualClock(1.0 / 30.0)) { ThrowOnError = true };
        // Log.Written is static: without the removal in Dispose, later tests would still feed this
        // list.
        Log.Written += OnLog;
    }

    protected EngineHost Host { get; }

    protected List<string> LogLines { get; } = new();

    protected void RegisterTemplate(string path, Func<GameObject> builder)
    {
        Outpost.Engine.Resources.Templates.Register(path, builder);
        _templates.Add(path);
    }

    private void OnLog(LogLevel level, string text) => LogLines.Add(text);

    public virtual void Dispose()
    {
        Log.Written -= OnLog;
        foreach (string path in _templates) Outpost.Engine.Resources.Templates.Unregister(path);
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}

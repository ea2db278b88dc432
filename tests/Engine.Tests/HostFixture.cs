using Outpost.Engine.Hosting;
using Outpost.Engine.Tests.Fixtures;
using Outpost.Engine.Timing;

namespace Outpost.Engine.Tests;

/// <summary>A headless host at 30 frames per second of a manual clock, with
/// one fixed step per frame, failing tests on handler exceptions. Derive a test class from it.</summary>
public abstract class HostFixture : IDisposable
{
    protected HostFixture()
    {
        Clock = new ManualClock(1.0 / 30.0);
        Platform = new NullPlatform();
        Host = new EngineHost(Platform, Clock) { ThrowOnError = true };
        Host.Time.FixedDeltaTime = 1f / 30f;
        Recorder.Default = Journal;
    }

    protected EngineHost Host { get; }
    protected ManualClock Clock { get; }
    protected NullPlatform Platform { get; }

    /// <summary>Shared by every <see cref="Recorder"/> made in the test.</summary>
    protected List<string> Journal { get; } = new();

    protected static Runner NewRunner(string name = "runner") => new GameObject(name).AddComponent<Runner>();

    public virtual void Dispose()
    {
        Recorder.Default = null;
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}

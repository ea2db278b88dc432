using Outpost.Engine.Hosting;
using Outpost.Engine.Timing;

namespace Outpost.Engine.Tests;

/// <summary>A headless host at 30 frames per second of a manual clock, failing tests on handler
/// exceptions. Derive a test class from it.</summary>
public abstract class HostFixture : IDisposable
{
    protected HostFixture()
    {
        Clock = new ManualClock(1.0 / 30.0);
        Platform = new NullPlatform();
        Host = new EngineHost(Platform, Clock) { ThrowOnError = true };
    }

    protected EngineHost Host { get; }
    protected ManualClock Clock { get; }
    protected NullPlatform Platform { get; }

    public virtual void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}

namespace Outpost.Engine.Hosting;

/// <summary>The headless platform: no window, no input, nothing drawn. It counts rendered frames
/// and can be told to ask for closing, which ends <see cref="EngineHost.Run"/>.</summary>
public sealed class NullPlatform : IPlatformBackend
{
    public int FramesRendered { get; private set; }

    public bool CloseRequested { get; private set; }

    public void RequestClose() => CloseRequested = true;

    public void Attach(EngineHost host) { }
    public void BeginFrame(EngineHost host) { }
    public void PollInput(EngineHost host) { }
    public void Render(EngineHost host) => FramesRendered++;
    public void EndFrame(EngineHost host) { }
    public void Detach(EngineHost host) { }
}

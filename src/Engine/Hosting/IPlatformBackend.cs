namespace Outpost.Engine.Hosting;

/// <summary>
/// What the frame loop needs from the machine it runs on: a window (or none), input and drawing.
/// The host calls, once per frame and in this order: <see cref="BeginFrame"/> and
/// <see cref="PollInput"/> after the clock ticked and before any handler runs; <see cref="Render"/>
/// and <see cref="EndFrame"/> after the frame's logic, routines and destroys are done.
/// </summary>
public interface IPlatformBackend
{
    /// <summary>Called once when the host is created with this backend.</summary>
    void Attach(EngineHost host);

    /// <summary>Start of a frame: window events, and the pacing settings of
    /// <see cref="EngineHost.Time"/> (target frame rate, vertical sync) when they changed.</summary>
    void BeginFrame(EngineHost host);

    /// <summary>Reads keys and pointers for this frame's handlers.</summary>
    void PollInput(EngineHost host);

    /// <summary>Draws the frame from the scene as it stands now.</summary>
    void Render(EngineHost host);

    /// <summary>Presents the frame and waits for pacing, when the platform paces.</summary>
    void EndFrame(EngineHost host);

    /// <summary>True once the window (or whatever drives the platform) asks to quit.</summary>
    bool CloseRequested { get; }

    /// <summary>Called once when the host is disposed.</summary>
    void Detach(EngineHost host);
}

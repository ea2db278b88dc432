namespace Outpost.Engine.Graphics;

/// <summary>
/// The drawing backend. Each frame the host calls <see cref="BeginFrame"/>, lets the game submit
/// into its queue, sorts the queue, calls <see cref="Render"/>, optionally <see cref="Capture"/>,
/// and then <see cref="EndFrame"/>.
/// </summary>
public interface IRenderer : IDisposable
{
    /// <summary>True when there is no window (tests, servers, headless runs).</summary>
    bool IsHeadless { get; }

    /// <summary>The current window fit; also published as <see cref="Screen.Fit"/> by BeginFrame.</summary>
    ScreenFit Fit { get; }

    /// <summary>The user asked to close the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Frames per second the backend paces to; 0 or less runs unpaced. Headless backends ignore it.</summary>
    int TargetFrameRate { get; set; }

    /// <summary>Wait for the display's refresh before showing a frame. Headless backends ignore it.</summary>
    bool VSync { get; set; }

    /// <summary>True while the window has the input focus; a backend without a window always has it.</summary>
    bool HasFocus { get; }

    /// <summary>The window covers the whole monitor. Headless backends only keep the flag.</summary>
    bool Fullscreen { get; set; }

    void BeginFrame();

    /// <summary>Draws the sorted items with both cameras, the world first.</summary>
    void Render(RenderQueue queue, OrthoCamera world, OrthoCamera ui, Color background);

    /// <summary>The picture just rendered, as a new texture in window pixels; null when the backend cannot read it.</summary>
    Texture? Capture();

    void EndFrame();
}

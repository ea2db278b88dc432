using Outpost.Engine.Audio;
using Outpost.Engine.Hosting;
using Outpost.Engine.Input;

namespace Outpost.Engine.Graphics;

/// <summary>
/// The platform of a running game: a renderer (a window, or none), an input source and the audio
/// system, plugged into the host's frame loop. Each frame it follows the window's focus (losing it
/// is the host's pause, getting it back the resume), reads input (F11 or Alt+Enter toggles
/// fullscreen), and after the frame's logic gathers the draw items of the renderers in the camera's view, sorts them, draws,
/// saves any screenshot asked for, and moves the audio on.
/// </summary>
public sealed class GraphicsPlatform : IPlatformBackend
{
    private readonly List<InputEvent> _events = new(16);
    private readonly List<string> _shotsNow = new(2);
    private readonly Dictionary<int, List<string>> _shotsAt = new();
    private bool _closeRequested;
    private bool? _hadFocus;

    public GraphicsPlatform(IRenderer renderer, IInputSource? input = null)
    {
        Renderer = renderer ?? throw new ArgumentNullException(nameof(renderer));
        InputSource = input;
    }

    public IRenderer Renderer { get; }
    public IInputSource? InputSource { get; set; }
    public InputState Input { get; } = new();
    // Room for a full field (240 enemies and 400 bullets draw about 2,400 items) and the trails of
    // a long fight, so that play does not grow the buffers.
    public RenderQueue Queue { get; } = new(4096, vertexCapacity: 8192);

    /// <summary>World units round the camera's view within which renderers are still drawn; those
    /// wholly farther out are not submitted.</summary>
    public float CullMargin { get; set; } = 1f;

    public bool CloseRequested => _closeRequested || Renderer.CloseRequested;

    /// <summary>Raised after a screenshot was written, with its path.</summary>
    public event Action<string>? ScreenshotSaved;

    /// <summary>Raised when a screenshot could not be written, with its path and the reason.</summary>
    public event Action<string, string>? ScreenshotFailed;

    /// <summary>Asks the loop to stop after the current frame.</summary>
    public void RequestClose() => _closeRequested = true;

    /// <summary>Saves the picture of the next rendered frame.</summary>
    public void RequestScreenshot(string path) => _shotsNow.Add(path);

    /// <summary>Saves the picture of frame <paramref name="frame"/> (the host's frame count, from 1).</summary>
    public void RequestScreenshot(int frame, string path)
    {
        if (!_shotsAt.TryGetValue(frame, out var list)) _shotsAt[frame] = list = new List<string>();
        list.Add(path);
    }

    public void Attach(EngineHost host) => Engine.Input.Input.Current = Input;

    public void BeginFrame(EngineHost host)
    {
        Renderer.TargetFrameRate = host.Time.TargetFrameRate;
        Renderer.VSync = host.Time.VSyncCount > 0;
        Renderer.BeginFrame();
        FollowFocus(host);
    }

    public void PollInput(EngineHost host)
    {
        Input.BeginFrame();
        _events.Clear();
        InputSource?.Poll(host.Time.FrameCount, _events);
        foreach (InputEvent e in _events)
        {
            if (e.Kind == InputEventKind.Screenshot) { if (e.Path is not null) _shotsNow.Add(e.Path); }
            else Input.Apply(e);
        }
        if (Input.GetKeyDown(Key.F11) || (Input.GetKeyDown(Key.Enter) && (Input.GetKey(Key.LeftAlt) || Input.GetKey(Key.RightAlt))))
            Renderer.Fullscreen = !Renderer.Fullscreen;
    }

    public void Render(EngineHost host)
    {
        Queue.Clear();
        Rect view = Cameras.World.VisibleRect(Renderer.Fit);
        float m = Math.Max(0f, CullMargin);
        RenderRegistry.SubmitVisible(Queue, new Rect(view.X - m, view.Y - m, view.Width + 2 * m, view.Height + 2 * m));
        Queue.Sort();
        Renderer.Render(Queue, Cameras.World, Cameras.Ui, Cameras.Background);
        Text.LabelCache.SharedFrameDrawn();
        if (_shotsAt.Remove(host.Time.FrameCount, out var due)) _shotsNow.AddRange(due);
        if (_shotsNow.Count > 0) SaveScreenshots();
    }

    public void EndFrame(EngineHost host)
    {
        AudioListener.Position = new System.Numerics.Vector3(Cameras.World.Position, 0);
        AudioSystem.Update(host.Time.UnscaledDeltaTime);
        Renderer.EndFrame();
    }

    public void Detach(EngineHost host)
    {
        RenderRegistry.Clear();
        if (ReferenceEquals(Engine.Input.Input.Current, Input)) Engine.Input.Input.Current = new InputState();
    }

    /// <summary>Losing the window's focus is the desktop's "going to the background": the game pauses
    /// and saves; getting it back resumes. The first frame's state is only the starting point, since a
    /// window may open without the focus (no window manager).</summary>
    private void FollowFocus(EngineHost host)
    {
        bool focused = Renderer.HasFocus;
        if (_hadFocus is bool had && had != focused)
        {
            if (!focused) Input.Reset(); // keys held while the focus left never see their release
            host.NotifyPause(!focused);
        }
        _hadFocus = focused;
    }

    private void SaveScreenshots()
    {
        using Texture? picture = Renderer.Capture();
        foreach (string path in _shotsNow)
        {
            if (picture is null)
            {
                Fail(path, "this renderer cannot read its picture");
                continue;
            }
            try
            {
                picture.SavePng(path);
                Log.Info($"screenshot saved: {path}");
                ScreenshotSaved?.Invoke(path);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Fail(path, ex.Message);
            }
        }
        _shotsNow.Clear();
    }

    private void Fail(string path, string reason)
    {
        Log.Error($"screenshot '{path}': {reason}");
        ScreenshotFailed?.Invoke(path, reason);
    }
}

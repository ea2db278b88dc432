namespace Outpost.Engine.Graphics;

/// <summary>
/// Draws nothing and keeps what was submitted, so headless runs and tests can check what would
/// be on screen. <see cref="Capture"/> paints the last frame with the software rasteriser.
/// </summary>
public sealed class NullRenderer : IRenderer
{
    private readonly List<DrawItem> _lastFrame = new(1024);
    private Vertex[] _vertices = new Vertex[256];
    private int _vertexCount;
    private OrthoCamera? _world, _ui;
    private Color _background;

    public NullRenderer(int width = ScreenFit.ReferenceWidth, int height = ScreenFit.ReferenceHeight)
    {
        Fit = new ScreenFit(width, height);
    }

    public bool IsHeadless => true;
    public ScreenFit Fit { get; set; }
    public bool CloseRequested => false;
    public int TargetFrameRate { get; set; }
    public bool VSync { get; set; }

    /// <summary>Settable so tests can take the focus away.</summary>
    public bool HasFocus { get; set; } = true;

    public bool Fullscreen { get; set; }

    /// <summary>Frames rendered so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Every item ever submitted, summed over frames.</summary>
    public long TotalItems { get; private set; }

    /// <summary>The sorted items of the last rendered frame.</summary>
    public IReadOnlyList<DrawItem> LastFrame => _lastFrame;

    /// <summary>The triangle corners of the last rendered frame.</summary>
    public ReadOnlySpan<Vertex> LastVertices => new(_vertices, 0, _vertexCount);

    public void BeginFrame()
    {
        Screen.Fit = Fit;
        while (TextureReleaseQueue.TryDequeue(out _)) { }
    }

    public void Render(RenderQueue queue, OrthoCamera world, OrthoCamera ui, Color background)
    {
        _lastFrame.Clear();
        // as much room as the queue has, so that a fuller frame later in a run does not grow the copy
        if (_lastFrame.Capacity < queue.Capacity) _lastFrame.Capacity = queue.Capacity;
        foreach (ref readonly DrawItem item in queue.Items) _lastFrame.Add(item);
        if (_vertices.Length < Math.Max(queue.Vertices.Length, queue.VertexCapacity))
            _vertices = new Vertex[Math.Max(queue.Vertices.Length, queue.VertexCapacity)];
        queue.Vertices.CopyTo(_vertices);
        _vertexCount = queue.Vertices.Length;
        TotalItems += queue.Count;
        FrameCount++;
        _world = world;
        _ui = ui;
        _background = background;
    }

    public Texture? Capture()
    {
        if (_world is null || _ui is null) return null;
        var target = new Texture(Fit.WindowWidth, Fit.WindowHeight, "capture");
        SoftwareRasterizer.Draw(target, _lastFrame, LastVertices, _world, _ui, Fit, _background);
        return target;
    }

    public void EndFrame() { }

    public void Dispose() { }
}

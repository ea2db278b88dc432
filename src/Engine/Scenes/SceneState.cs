using Outpost.Engine.Hosting;

namespace Outpost.Engine.Scenes;

/// <summary>The scene side of one host: the active scene's name, a requested load, a background load.</summary>
internal sealed class SceneState
{
    private readonly EngineHost _host;
    private string? _pendingName;
    private SceneLoadOperation? _background;
    private bool _loading;

    public SceneState(EngineHost host) => _host = host;

    public string ActiveName { get; private set; } = string.Empty;

    /// <summary>The active scene's ambient light; a load starts from the defaults.</summary>
    public Lighting.SceneLighting.Settings Ambient { get; private set; } = new();

    public event Action<string>? Loaded;

    /// <summary>Raised with the active scene's name just before its objects are destroyed for a load.</summary>
    public event Action<string>? Leaving;

    public void RequestLoad(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        // At once only from outside the frame loop; a load asked for by a frame's code, or by the
        // objects of a scene that is still being built, waits for the end of the (next) frame so
        // that the caller never runs on a torn-down scene.
        if (!_host.IsInFrame && !_loading && !_host.Registry.IsBuilding)
        {
            PerformLoad(name);
            return;
        }
        _pendingName = name;
    }

    public SceneLoadOperation StartBackgroundLoad(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        SceneBuilder? builder = SceneDirector.Create(name);
        var op = new SceneLoadOperation(name, builder);
        if (builder is null)
        {
            Log.Error("not found scene: {0}", name);
            op.Complete(failed: true);
            return op;
        }
        if (_background is { IsDone: false } previous)
            Log.Warning("Background load of {0} replaces the unfinished load of {1}", name, previous.SceneName);
        _background = op;
        return op;
    }

    /// <summary>Start of frame: the background load gets one frame further.</summary>
    public void AdvanceBackgroundLoad()
    {
        SceneLoadOperation? op = _background;
        if (op is null || op.IsDone || op.FramesLoaded >= op.LoadFrames) return;
        op.FramesLoaded++;
        op.Progress = (float)(0.9 * op.FramesLoaded / op.LoadFrames);
    }

    /// <summary>End of frame: a requested load, or a background load that may activate.</summary>
    public void ProcessPendingLoad()
    {
        if (_pendingName is { } name)
        {
            _pendingName = null;
            PerformLoad(name);
        }
        if (_background is { ReadyToActivate: true } op)
        {
            _background = null;
            PerformLoad(op.SceneName, op.Builder);
            op.Complete(failed: false);
        }
    }

    private void PerformLoad(string name, SceneBuilder? prepared = null)
    {
        SceneBuilder? builder = prepared ?? SceneDirector.Create(name);
        if (builder is null)
        {
            Log.Error("not found scene: {0}", name);
            return;
        }
        Log.Info("Load scene: {0}", name);
        _loading = true;
        try
        {
            // Loads asked for while the old scene is left wait like those asked for while building.
            Leaving?.Invoke(ActiveName);
            Ambient = new Lighting.SceneLighting.Settings();
            Replace(builder, name);
        }
        finally { _loading = false; }
        Loaded?.Invoke(name);
    }

    private void Replace(SceneBuilder builder, string name)
    {
        _host.Pools.Clear();
        List<GameObject> roots = _host.Registry.Roots;
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            if (i < roots.Count && !roots[i].IsPersistent) _host.Destroyer.DestroyNow(roots[i]);
        }
        _host.Physics.ForgetRemoved();
        ActiveName = name;
        _host.Registry.BeginBuild();
        try { builder.Build(); }
        catch (Exception ex) { _host.ReportException(ex, $"Building scene {name}"); }
        finally { _host.Registry.EndBuild(); }
        _host.Registry.KeepRoomForPlay();
    }
}

namespace Outpost.Engine.Scenes;

/// <summary>
/// A scene load in the background. <see cref="Progress"/> rises to 0.9 while the scene loads and
/// stays there while <see cref="AllowActivation"/> is false; once allowed, the scene replaces the
/// current one at the end of that frame, and progress becomes 1.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, SceneBuilder? builder)
    {
        SceneName = sceneName;
        Builder = builder;
        LoadFrames = Math.Max(1, builder?.LoadFrames ?? 1);
    }

    public string SceneName { get; }

    /// <summary>0 to 0.9 while loading, 0.9 while held back, 1 when done.</summary>
    public float Progress { get; internal set; }

    /// <summary>Whether the scene may replace the current one as soon as it is loaded.</summary>
    public bool AllowActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    /// <summary>True when the scene name was not registered; the operation is then done at once.</summary>
    public bool Failed { get; internal set; }

    /// <summary>Raised once the scene has been activated (or the load failed).</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal int LoadFrames { get; }

    /// <summary>The builder made when the load began; it builds the scene on activation.</summary>
    internal SceneBuilder? Builder { get; }

    internal int FramesLoaded { get; set; }

    internal bool ReadyToActivate => !IsDone && FramesLoaded >= LoadFrames && AllowActivation;

    internal void Complete(bool failed)
    {
        Failed = failed;
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}

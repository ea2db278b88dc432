namespace Outpost.Engine.Scenes;

/// <summary>
/// A scene made in code: <see cref="Build"/> creates the scene's objects. Register a builder under
/// the scene's name with <see cref="SceneDirector.Register(string, Func{SceneBuilder})"/>; a fresh
/// builder is made for every load.
/// </summary>
public abstract class SceneBuilder
{
    /// <summary>The name the scene was loaded under.</summary>
    public string Name { get; internal set; } = string.Empty;

    /// <summary>Frames a background load of this scene takes to reach 0.9; at least 1.</summary>
    public virtual int LoadFrames => 1;

    /// <summary>Creates the scene's objects. Their components wake after the whole scene is built.</summary>
    public abstract void Build();
}

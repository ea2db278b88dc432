using Outpost.Engine.Hosting;

namespace Outpost.Engine.Scenes;

/// <summary>
/// Scenes by name: the registry of scene builders (process-wide) and the loads of the running host.
/// A load destroys every object not marked to survive scene loads, clears the object pools, builds
/// the new scene and raises <see cref="Loaded"/>.
/// </summary>
public static class SceneDirector
{
    private static readonly Dictionary<string, Func<SceneBuilder>> Builders = new(StringComparer.Ordinal);

    public static void Register(string name, Func<SceneBuilder> factory)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(factory);
        lock (Builders) Builders[name] = factory;
    }

    public static void Register<T>(string name) where T : SceneBuilder, new() => Register(name, static () => new T());

    public static bool IsRegistered(string name)
    {
        lock (Builders) return Builders.ContainsKey(name);
    }

    public static void Unregister(string name)
    {
        lock (Builders) Builders.Remove(name);
    }

    internal static SceneBuilder? Create(string name)
    {
        Func<SceneBuilder>? factory;
        lock (Builders)
        {
            if (!Builders.TryGetValue(name, out factory)) return null;
        }
        SceneBuilder builder = factory();
        builder.Name = name;
        return builder;
    }

    /// <summary>Name of the scene loaded last; empty before the first load.</summary>
    public static string ActiveScene => EngineHost.Current?.SceneState.ActiveName ?? string.Empty;

    /// <summary>Replaces the current scene. Called from outside the frame loop it happens at once;
    /// called inside a frame, or while a scene is being built or woken, it happens at the end of
    /// the (next) frame, so the caller's code finishes on the old scene.</summary>
    public static void Load(string name) => EngineHost.RequireCurrent().SceneState.RequestLoad(name);

    /// <summary>Starts a background load; see <see cref="SceneLoadOperation"/>.</summary>
    public static SceneLoadOperation LoadInBackground(string name) => EngineHost.RequireCurrent().SceneState.StartBackgroundLoad(name);

    /// <summary>Raised before a load destroys the active scene's objects, with that scene's name
    /// (empty before the first load), while persistent objects can still tidy what belongs to it.</summary>
    public static event Action<string>? Leaving
    {
        add => EngineHost.RequireCurrent().SceneState.Leaving += value;
        remove { if (EngineHost.Current is { } host) host.SceneState.Leaving -= value; }
    }

    /// <summary>Raised after a scene was built, with its name (on the running host).</summary>
    public static event Action<string>? Loaded
    {
        add => EngineHost.RequireCurrent().SceneState.Loaded += value;
        remove { if (EngineHost.Current is { } host) host.SceneState.Loaded -= value; }
    }
}

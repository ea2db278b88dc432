using System.Numerics;
using Outpost.Engine.Hosting;

namespace Outpost.Engine.Resources;

/// <summary>
/// Object templates by path ("Prefab/SoundManager", "UI/Window/UIWindowMessage"): a registered
/// builder makes a fresh object each time. The components of the new object wake only after the
/// builder returns, so each may look up the others in its <c>Awake</c>. A missing template answers
/// null.
/// </summary>
public static class Templates
{
    private static readonly Dictionary<string, Func<GameObject>> Builders = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the builder of a path. The builder creates and returns the
    /// object, with its children and components.</summary>
    public static void Register(string path, Func<GameObject> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(builder);
        lock (Builders) Builders[path] = builder;
    }

    public static void Unregister(string path)
    {
        lock (Builders) Builders.Remove(path);
    }

    public static bool Exists(string path)
    {
        if (string.IsNullOrEmpty(path)) return false;
        lock (Builders) return Builders.ContainsKey(path);
    }

    /// <summary>A new object from the template, or null when the path has no template, no host
    /// runs, or the builder failed.</summary>
    public static GameObject? Instantiate(string path)
    {
        EngineHost? host = EngineHost.Current;
        if (host is null || string.IsNullOrEmpty(path)) return null;
        Func<GameObject>? builder;
        lock (Builders)
        {
            if (!Builders.TryGetValue(path, out builder)) builder = null;
        }
        if (builder is null)
        {
            Log.Warning("not found: {0}", path);
            return null;
        }
        GameObject? made = null;
        host.Registry.BeginBuild();
        try { made = builder(); }
        catch (Exception ex) { host.ReportException(ex, $"Template {path}"); }
        finally { host.Registry.EndBuild(); }
        if (made == null) return null;
        Log.Info("Load template: {0}", path);
        return made;
    }

    /// <summary>Instantiates the template at <paramref name="path"/> under <paramref name="parent"/>
    /// (null: the scene root) with zero local position and unit local scale, then sets it active or
    /// inactive. Null when there is no such template.</summary>
    public static GameObject? Load(string path, GameObject? parent, bool active = false)
    {
        GameObject? go = Instantiate(path);
        if (go == null) return null;
        if (parent != null) go!.SetParent(parent, keepWorldTransform: false);
        go!.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalScale = Vector3.One;
        go.SetActive(active);
        return go;
    }
}

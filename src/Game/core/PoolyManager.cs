using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Pooling;

namespace Outpost.Game.Core;

/// <summary>
/// The scene's object pools: spawns pooled objects from templates by name and takes them back.
/// Each scene has its own set (<see cref="CampPoolManager"/>, <see cref="PrologPoolManager"/>,
/// <see cref="WorldPoolManager"/>), made from the template of the set's name.
/// </summary>
public class PoolyManager : Singleton<PoolyManager>
{
    /// <summary>An object of the pooled template named after <typeparamref name="T"/>, under
    /// <paramref name="parent"/> at local (or world) zero; none when there is no such template.</summary>
    public T? Spawn<T>(GameObject? parent, bool isWorldPos = false) where T : Component
    {
        GameObject? go = Spawn(typeof(T).Name, parent);
        if (go == null) return null;
        if (isWorldPos) go!.Transform.Position = Vector3.Zero;
        else go!.Transform.LocalPosition = Vector3.Zero;
        return go.GetComponent<T>();
    }

    public GameObject? Spawn(string templateName, GameObject? parent)
    {
        GameObject? go = Pools.Spawn(templateName, Vector3.Zero, Quaternion.Identity, Vector3.One, parent);
        if (go == null) Log.Warning("not found: {0}", templateName);
        return go;
    }

    /// <summary>Back to the pool; despawning twice is harmless.</summary>
    public void Despawn(GameObject? go)
    {
        if (go == null) return;
        go!.SetParent(null);
        Pools.Despawn(go);
    }

    /// <summary>Empties every pool and makes the scene's set of type <paramref name="set"/>.</summary>
    protected static PoolyManager CreatePool(Type set)
    {
        Pools.Clear();
        return MakeInstance(set);
    }
}

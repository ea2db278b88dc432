using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Pooling;
using Outpost.Game.Core;

namespace Outpost.Game.Objects;

/// <summary>
/// The one road to the object pools: every pooled object of the game is spawned and despawned
/// here, by template name. The generic forms spawn the template named like the class
/// (<c>Spawn&lt;Bullet&gt;</c> spawns "Bullet") and return that component. Each scene makes its own
/// set (<see cref="CampPoolManager"/>, <see cref="PrologPoolManager"/>,
/// <see cref="WorldPoolManager"/>), which empties the pools first.
/// </summary>
public class PoolyManager : Singleton<PoolyManager>
{
    /// <summary>The template at world zero, unturned, at unit scale, under the parent; none when
    /// the template does not exist.</summary>
    public static Transform? Spawn(string name, Transform? parent) => Spawn(name, Quaternion.Identity, Vector3.One, parent);

    /// <summary>The form every other one goes through.</summary>
    public static Transform? Spawn(string name, Quaternion rotation, Vector3 scale, Transform? parent)
    {
        if (string.IsNullOrEmpty(name)) return null;
        return Pools.Spawn(name, Vector3.Zero, rotation, scale, parent?.GameObject)?.Transform;
    }

    public static T? Spawn<T>(string name, Transform? parent) where T : class => ComponentOf<T>(Spawn(name, parent));

    public static T? Spawn<T>(Transform? parent, bool isWorldPos = false) where T : class =>
        Spawn<T>(Vector3.Zero, Quaternion.Identity, Vector3.One, parent, isWorldPos);

    public static T? Spawn<T>(Quaternion rotation, Transform? parent, bool isWorldPos = false) where T : class =>
        Spawn<T>(Vector3.Zero, rotation, Vector3.One, parent, isWorldPos);

    public static T? Spawn<T>(Vector3 pos, Transform? parent, bool isWorldPos = false) where T : class =>
        Spawn<T>(pos, Quaternion.Identity, Vector3.One, parent, isWorldPos);

    public static T? Spawn<T>(Vector3 pos, Quaternion rotation, Transform? parent, bool isWorldPos = false) where T : class =>
        Spawn<T>(pos, rotation, Vector3.One, parent, isWorldPos);

    public static T? Spawn<T>(Vector3 pos, Vector3 scale, Transform? parent, bool isWorldPos = false) where T : class =>
        Spawn<T>(pos, Quaternion.Identity, scale, parent, isWorldPos);

    /// <summary>The template named like <typeparamref name="T"/>, placed at <paramref name="pos"/>
    /// in the world with <paramref name="isWorldPos"/>, else relative to the parent.</summary>
    public static T? Spawn<T>(Vector3 pos, Quaternion rotation, Vector3 scale, Transform? parent, bool isWorldPos = false) where T : class
    {
        Transform? spawned = Spawn(TypeName<T>.Value, rotation, scale, parent);
        if (spawned is null) return null;
        Util.SetPos(spawned, pos, isWorldPos);
        return ComponentOf<T>(spawned);
    }

    /// <summary>A private copy of the template: spawned, copied outside any pool and without
    /// parent, and the pooled object given back at once. The caller owns the copy.</summary>
    public static T? SpawnInstantiate<T>(string name, Transform? parent) where T : class
    {
        Transform? spawned = Spawn(name, parent);
        if (spawned is null) return null;
        GameObject? copy = ObjectCloner.Clone(spawned.GameObject);
        Despawn(spawned);
        T? component = copy?.GetComponent<T>();
        if (component is null && copy != null)
        {
            Log.Warning("not found: {0} on {1}", typeof(T).Name, name);
            Engine.EngineObject.Destroy(copy);
        }
        return component;
    }

    /// <summary>Makes idle copies of the template now until its pool holds <paramref name="count"/>
    /// (see <see cref="ObjectPools.Warm"/>): a loading step for what play spawns.</summary>
    public static void Warm(string name, int count)
    {
        if (!string.IsNullOrEmpty(name)) Pools.Warm(name, count);
    }

    /// <summary>As <see cref="Warm(string, int)"/> for the template named like <typeparamref name="T"/>;
    /// the first spawn by type then finds its name ready too.</summary>
    public static void Warm<T>(int count) where T : class => Warm(TypeName<T>.Value, count);

    /// <summary>Detaches the object (its world placement kept) and gives it back to its pool. An
    /// object already back in its pool is left alone.</summary>
    public static void Despawn(Transform? t)
    {
        if (t is null || t.GameObject == null || Pools.IsIdle(t.GameObject)) return;
        t.GameObject.SetParent(null);
        Pools.Despawn(t.GameObject);
    }

    /// <summary>Empties every pool and makes the scene's set of type <paramref name="set"/>.</summary>
    protected static PoolyManager CreatePool(Type set)
    {
        Pools.Clear();
        return MakeInstance(set);
    }

    // A spawned object without the wanted component would never go back: it is returned at once.
    private static T? ComponentOf<T>(Transform? spawned) where T : class
    {
        if (spawned is null) return null;
        T? component = spawned.GameObject.GetComponent<T>();
        if (component is null)
        {
            Log.Warning("not found: {0} on {1}", typeof(T).Name, spawned.GameObject.Name);
            Despawn(spawned);
        }
        return component;
    }
}

using System.Numerics;
using Outpost.Engine.Hosting;
using Outpost.Engine.Resources;

namespace Outpost.Engine.Pooling;

/// <summary>
/// Pools of template copies, one pool per template path. Spawning takes an idle copy (or makes a
/// new one), places and activates it; despawning deactivates it and keeps it for the next spawn.
/// Despawning an object that is already back in its pool does nothing. Every scene load clears the
/// pools. Reach it through <see cref="Pools"/> or <see cref="EngineHost.Pools"/>.
/// </summary>
public sealed class ObjectPools
{
    private sealed class Pool
    {
        public readonly Stack<GameObject> Idle = new();
        public readonly HashSet<GameObject> InUse = new();

        // Room for every copy made ahead to be spawned at once, so that spawning them in play
        // grows no set.
        public void MakeRoomForAll() => InUse.EnsureCapacity(Idle.Count + InUse.Count);

        // Room for every copy to come back, made when a copy is made on demand: its first
        // despawn then grows no stack.
        public void MakeRoomToReturn() => Idle.EnsureCapacity(Idle.Count + InUse.Count);
    }

    private readonly EngineHost _host;
    private readonly Dictionary<string, Pool> _pools = new(StringComparer.Ordinal);
    private readonly Dictionary<GameObject, string> _owner = new();
    private readonly Queue<(string Path, int PerFrame)> _preload = new();
    private readonly Dictionary<string, int> _preloadLeft = new(StringComparer.Ordinal);
    private readonly List<IPoolable> _hooks = new();

    internal ObjectPools(EngineHost host) => _host = host;

    /// <summary>True while preloads are still making copies.</summary>
    public bool IsLoading => _preload.Count > 0;

    /// <summary>Spawns a copy of the template at world <paramref name="position"/> and
    /// <paramref name="rotation"/>, under <paramref name="parent"/>, keeping the template's scale.
    /// Null when the template does not exist.</summary>
    public GameObject? Spawn(string path, Vector3 position, Quaternion rotation, GameObject? parent = null) =>
        Spawn(path, position, rotation, null, parent);

    /// <summary>As <see cref="Spawn(string, Vector3, Quaternion, GameObject?)"/>, with a local scale.</summary>
    public GameObject? Spawn(string path, Vector3 position, Quaternion rotation, Vector3? localScale, GameObject? parent)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Pool pool = PoolOf(path);
        GameObject? go = null;
        while (pool.Idle.Count > 0 && go == null)
        {
            GameObject candidate = pool.Idle.Pop();
            if (candidate != null) go = candidate;
            else _owner.Remove(candidate!);
        }
        bool made = go == null;
        if (made)
        {
            go = Templates.Instantiate(path);
            if (go == null) return null;
            _owner[go!] = path;
        }
        GameObject spawned = go!;
        spawned.SetParent(parent, keepWorldTransform: false);
        spawned.Transform.Position = position;
        spawned.Transform.Rotation = rotation;
        if (localScale is { } scale) spawned.Transform.LocalScale = scale;
        pool.InUse.Add(spawned);
        if (made) pool.MakeRoomToReturn();
        spawned.SetActive(true);
        CallHooks(spawned, spawned: true);
        return spawned;
    }

    /// <summary>Returns a spawned object to its pool. Already idle: nothing happens. Not from a
    /// pool: it is destroyed at the end of the frame, with a warning.</summary>
    public void Despawn(GameObject? go)
    {
        if (go == null) return;
        if (!_owner.TryGetValue(go!, out string? path))
        {
            Log.Warning("Despawn of an object that was not spawned from a pool: {0}", go!.Name);
            EngineObject.Destroy(go);
            return;
        }
        Pool pool = _pools[path];
        if (!pool.InUse.Remove(go!)) return;
        CallHooks(go!, spawned: false);
        if (go == null) return;
        go!.SetActive(false);
        go.SetParent(null, keepWorldTransform: false);
        pool.Idle.Push(go);
    }

    /// <summary>True while the object is out of its pool.</summary>
    public bool IsSpawned(GameObject? go) =>
        go != null && _owner.TryGetValue(go!, out string? path) && _pools[path].InUse.Contains(go!);

    /// <summary>True while the object waits in its pool (despawned, not yet spawned again).</summary>
    public bool IsIdle(GameObject? go) =>
        go != null && _owner.TryGetValue(go!, out string? path) && !_pools[path].InUse.Contains(go!);

    /// <summary>Makes <paramref name="count"/> idle copies ahead of use, <paramref name="perFrame"/>
    /// per frame; <see cref="IsLoading"/> holds until they are all made.</summary>
    public void Preload(string path, int count, int perFrame = 5)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (count <= 0) return;
        _preloadLeft[path] = (_preloadLeft.TryGetValue(path, out int left) ? left : 0) + count;
        _preload.Enqueue((path, Math.Max(1, perFrame)));
    }

    /// <summary>
    /// Makes idle copies at once until the pool holds <paramref name="count"/>, idle and spawned
    /// together: a loading step, so that play spawns that many without making one. Returns the
    /// copies made (none for a template that does not exist).
    /// </summary>
    public int Warm(string path, int count)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Pool pool = PoolOf(path);
        int made = 0;
        while (pool.Idle.Count + pool.InUse.Count < count)
        {
            GameObject? go = Templates.Instantiate(path);
            if (go == null) break;
            _owner[go!] = path;
            go!.SetActive(false);
            pool.Idle.Push(go);
            made++;
        }
        pool.MakeRoomForAll();
        return made;
    }

    public int AvailableCount(string path)
    {
        if (!_pools.TryGetValue(path, out Pool? pool)) return 0;
        int n = 0;
        foreach (GameObject go in pool.Idle) if (go != null) n++;
        return n;
    }

    public int InUseCount(string path)
    {
        if (!_pools.TryGetValue(path, out Pool? pool)) return 0;
        pool.InUse.RemoveWhere(static go => go == null);
        return pool.InUse.Count;
    }

    /// <summary>Destroys every pooled object, idle or spawned, and forgets pending preloads.</summary>
    public void Clear()
    {
        _preload.Clear();
        _preloadLeft.Clear();
        if (_owner.Count == 0) { _pools.Clear(); return; }
        var all = new List<GameObject>(_owner.Keys);
        _owner.Clear();
        _pools.Clear();
        foreach (GameObject go in all) EngineObject.DestroyNow(go);
    }

    /// <summary>Start of frame: preloads make their share of copies.</summary>
    internal void Advance()
    {
        if (_preload.Count == 0) return;
        (string path, int perFrame) = _preload.Peek();
        int left = _preloadLeft.TryGetValue(path, out int l) ? l : 0;
        int make = Math.Min(perFrame, left);
        Pool pool = PoolOf(path);
        for (int i = 0; i < make; i++)
        {
            GameObject? go = Templates.Instantiate(path);
            if (go == null) { left = 0; break; }
            _owner[go!] = path;
            go!.SetActive(false);
            pool.Idle.Push(go);
            left--;
        }
        pool.MakeRoomForAll();
        if (left <= 0)
        {
            _preloadLeft.Remove(path);
            _preload.Dequeue();
        }
        else _preloadLeft[path] = left;
    }

    private Pool PoolOf(string path)
    {
        if (!_pools.TryGetValue(path, out Pool? pool))
        {
            pool = new Pool();
            _pools[path] = pool;
        }
        return pool;
    }

    private void CallHooks(GameObject go, bool spawned)
    {
        _hooks.Clear();
        go.GetComponentsInChildren(_hooks, includeInactive: true);
        foreach (IPoolable hook in _hooks)
        {
            try
            {
                if (spawned) hook.OnSpawned();
                else hook.OnDespawned();
            }
            catch (Exception ex) { _host.ReportException(ex, $"{(spawned ? "OnSpawned" : "OnDespawned")} on '{go.Name}'"); }
        }
        _hooks.Clear();
    }
}

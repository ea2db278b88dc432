/*
 * Forwards to the current host's pools and keeps no state of its own; with no host, Spawn still
 * goes through RequireCurrent, while the other calls answer false or zero or do nothing.
 */
using System.Numerics;
using Outpost.Engine.Hosting;

namespace Outpost.Engine.Pooling;

/// <summary>The running host's <see cref="ObjectPools"/>.</summary>
public static class Pools
{
    public static bool IsLoading => EngineHost.Current?.Pools.IsLoading ?? false;

    public static GameObject? Spawn(string path, Vector3 position, Quaternion rotation, GameObject? parent = null) =>
        EngineHost.RequireCurrent().Pools.Spawn(path, position, rotation, parent);

    public static GameObject? Spawn(string path, Vector3 position, Quaternion rotation, Vector3? localScale, GameObject? parent) =>
        EngineHost.RequireCurrent().Pools.Spawn(path, position, rotation, localScale, parent);

    /// <summary>
    /// Zero also when the pool already holds that many copies.
    /// </summary>
    public static int Warm(string path, int count) => EngineHost.Current?.Pools.Warm(path, count) ?? 0;

    public static void Despawn(GameObject? go) => EngineHost.Current?.Pools.Despawn(go);

    public static bool IsSpawned(GameObject? go) => EngineHost.Current?.Pools.IsSpawned(go) ?? false;

    /// <summary>
    /// Not the opposite of IsSpawned: both are false for null, for an object no pool owns, and
    /// without a host.
    /// </summary>
    public static bool IsIdle(GameObject? go) => EngineHost.Current?.Pools.IsIdle(go) ?? false;

    public static void Clear() => EngineHost.Current?.Pools.Clear();
}

using System.Collections;

namespace Outpost.Engine.Routines;

/// <summary>
/// Routines of one component kept by name: at most one routine runs under a key, and starting a
/// key stops the routine that ran under it first. Nothing is started while the owner's object is
/// inactive. A routine that ended by itself stays recorded until its key is stopped or started
/// again; <see cref="Clear"/> forgets every key without stopping anything, and stopping all of the
/// owner's routines leaves the record as it is.
/// </summary>
public sealed class KeyedRoutines
{
    private readonly Component _owner;
    private readonly Dictionary<string, Routine> _routines = new(StringComparer.Ordinal);

    /// <summary>Keeps the routines of <paramref name="owner"/>; safe to make in a constructor, the
    /// owner's object is first looked at when a routine starts.</summary>
    public KeyedRoutines(Component owner) => _owner = owner ?? throw new ArgumentNullException(nameof(owner));

    /// <summary>Keys recorded, running or ended by themselves.</summary>
    public int Count => _routines.Count;

    /// <summary>
    /// Stops the routine under <paramref name="key"/>, then starts <paramref name="routine"/> on the
    /// owner and records it under the key. On an inactive or destroyed owner the routine is neither
    /// started nor recorded, and the key is free afterwards; the answer is then null.
    /// </summary>
    public Routine? Start(string key, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(routine);
        Stop(key);
        // Asked of the object itself so that a hidden character logs nothing and records nothing.
        if (_owner.IsDestroyed || !_owner.GameObject.ActiveInHierarchy) return null;
        Routine started = _owner.StartRoutine(routine);
        _routines[key] = started;
        return started;
    }

    /// <summary>Stops the routine under <paramref name="key"/> and forgets the key; false when the
    /// key was not recorded.</summary>
    public bool Stop(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_routines.Remove(key, out Routine? routine)) return false;
        _owner.StopRoutine(routine);
        return true;
    }

    /// <summary>Whether the key is recorded (its routine may have ended by itself).</summary>
    public bool Contains(string key) => _routines.ContainsKey(key);

    /// <summary>Whether a routine under the key has not finished yet.</summary>
    public bool IsRunning(string key) => _routines.TryGetValue(key, out Routine? routine) && !routine.IsDone;

    /// <summary>The routine recorded under the key, or null.</summary>
    public Routine? Get(string key) => _routines.GetValueOrDefault(key);

    /// <summary>Forgets every key; the routines themselves go on.</summary>
    public void Clear() => _routines.Clear();
}

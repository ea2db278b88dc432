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
    // Room for the keys a fighter uses from the start, so that the first of them mid-fight do not
    // grow the dictionary.
    private readonly Dictionary<string, RoutineRef> _routines = new(16, StringComparer.Ordinal);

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
        _routines[key] = new RoutineRef(started);
        return started;
    }

    /// <summary>
    /// Like <see cref="Start"/>, without a handle: the routine runs on a reused record
    /// (<see cref="Component.RunRoutine"/>), so keys restarted every few frames cost no garbage.
    /// False when the owner is inactive or destroyed and nothing started.
    /// </summary>
    public bool Run(string key, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(routine);
        Stop(key);
        if (_owner.IsDestroyed || !_owner.GameObject.ActiveInHierarchy) return false;
        _routines[key] = _owner.RunRoutine(routine);
        return true;
    }

    /// <summary>Stops the routine under <paramref name="key"/> and forgets the key; false when the
    /// key was not recorded.</summary>
    public bool Stop(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_routines.Remove(key, out RoutineRef routine)) return false;
        if (routine.Current is { } record && ReferenceEquals(record.Owner, _owner)) record.Cancel();
        return true;
    }

    /// <summary>Whether the key is recorded (its routine may have ended by itself).</summary>
    public bool Contains(string key) => _routines.ContainsKey(key);

    /// <summary>Whether a routine under the key has not finished yet.</summary>
    public bool IsRunning(string key) => _routines.TryGetValue(key, out RoutineRef routine) && !routine.IsDone;

    /// <summary>The routine recorded under the key, or null. A routine started by <see cref="Run"/>
    /// is answered only while it runs, and its record is then no longer reused.</summary>
    public Routine? Get(string key)
    {
        if (!_routines.TryGetValue(key, out RoutineRef routine) || routine.Current is not { } record) return null;
        return record.Recyclable ? routine.Claim() : record;
    }

    /// <summary>Forgets every key; the routines themselves go on.</summary>
    public void Clear() => _routines.Clear();
}

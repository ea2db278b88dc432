namespace Outpost.Engine.Routines;

/// <summary>
/// A reference to a routine started without a handle (<see cref="Component.RunRoutine"/>). The
/// scheduler reuses the records of such routines once they end; the reference remembers which life
/// of the record it was given for, so a kept reference never sees or stops a later routine.
/// </summary>
public readonly struct RoutineRef
{
    private readonly Routine? _routine;
    private readonly int _generation;

    internal RoutineRef(Routine routine)
    {
        _routine = routine;
        _generation = routine.Generation;
    }

    /// <summary>True once the routine completed or was cancelled, and for a routine that never started.</summary>
    public bool IsDone => Current is not { IsDone: false };

    /// <summary>Stops the routine; nothing happens when it has ended already.</summary>
    public void Stop() => Current?.Cancel();

    /// <summary>The record while it still holds the routine this reference was given for.</summary>
    internal Routine? Current => _routine is not null && _routine.Generation == _generation ? _routine : null;

    /// <summary>The routine as a handle while it runs, else null. A record handed out this way is
    /// no longer reused, so the handle stays the routine's for good.</summary>
    public Routine? Claim()
    {
        if (Current is not { } record || record.IsDone) return null;
        record.Recyclable = false;
        return record;
    }
}

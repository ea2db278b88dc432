namespace Outpost.Engine.Routines;

public enum RoutineState
{
    /// <summary>Suspended at a wait.</summary>
    Waiting,
    /// <summary>Its code is executing right now.</summary>
    Running,
    /// <summary>Ran to its end (or stopped on an exception, see <see cref="Routine.Error"/>).</summary>
    Complete,
    /// <summary>Stopped before its end.</summary>
    Cancelled,
}

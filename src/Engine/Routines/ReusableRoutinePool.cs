namespace Outpost.Engine.Routines;

/// <summary>
/// The bodies of one kind of <see cref="ReusableRoutine"/>: <see cref="Take"/> hands out an idle
/// one, and makes another while all are running (a routine restarted before the last run was
/// stopped, or runs that overlap). At most <see cref="Limit"/> are kept; past that a new body is made
/// for each run, so bodies stuck in routines nobody ends cost garbage but never a wrong run.
/// </summary>
public sealed class ReusableRoutinePool<T> where T : ReusableRoutine
{
    public const int Limit = 8;

    private readonly List<T> _bodies = new(2);
    private readonly Func<T> _make;

    /// <param name="make">Makes a body when none is idle.</param>
    /// <param name="ready">Bodies made at once (at most <see cref="Limit"/>): an owner made at load
    /// makes its first runs without garbage.</param>
    public ReusableRoutinePool(Func<T> make, int ready = 0)
    {
        _make = make ?? throw new ArgumentNullException(nameof(make));
        for (int i = 0; i < Math.Min(ready, Limit); i++) _bodies.Add(make());
    }

    /// <summary>An idle body; start it before taking another from the same pool.</summary>
    public T Take()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            if (!_bodies[i].IsRunning) return _bodies[i];
        }
        T body = _make();
        if (_bodies.Count < Limit) _bodies.Add(body);
        return body;
    }
}

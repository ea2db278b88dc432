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

    public ReusableRoutinePool(Func<T> make) => _make = make ?? throw new ArgumentNullException(nameof(make));

    /// <summary>Makes bodies now until the pool holds <paramref name="count"/> (at most <see cref="Limit"/>):
    /// made with their owner, they cost nothing in the frame of the first run.</summary>
    public ReusableRoutinePool<T> Warm(int count)
    {
        while (_bodies.Count < Math.Min(count, Limit)) _bodies.Add(_make());
        return this;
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

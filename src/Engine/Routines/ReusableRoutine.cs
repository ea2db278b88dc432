using System.Collections;

namespace Outpost.Engine.Routines;

/// <summary>
/// A routine body written as numbered steps instead of an iterator method, so that one object can
/// be run again and again without allocating. A compiler-made iterator is a new object per call;
/// frequent short routines (an attack delay, a hit flash) use this form to keep frames free of
/// garbage. Each resume runs <see cref="Step"/> with the next step number; the step answers what to
/// wait for through <see cref="Seconds"/> or <see cref="For"/>, or <see cref="End"/>.
/// </summary>
/// <remarks>
/// One body serves one run at a time: <see cref="IsRunning"/> is true from its first step until it
/// ends or its routine is stopped. Take bodies from a <see cref="ReusableRoutinePool{T}"/>, which
/// hands out only idle ones, set the run's values, and start it at once.
/// </remarks>
public abstract class ReusableRoutine : IEnumerator, IDisposable
{
    private readonly Wait _seconds = Wait.Reusable();
    private int _step;
    private object? _current;

    /// <summary>The name routines are stopped by (<see cref="Component.StopRoutine(string)"/>); by
    /// custom the name of the method that makes the routine.</summary>
    protected ReusableRoutine(string name) => Name = name ?? throw new ArgumentNullException(nameof(name));

    public string Name { get; }

    /// <summary>Between the first step and the end (or the stop) of the run.</summary>
    public bool IsRunning { get; private set; }

    public object? Current => _current;

    /// <summary>Runs the step; answers false to end the routine, true after choosing the wait.</summary>
    protected abstract bool Step(int step);

    /// <summary>Lets the run go: called when it ends or is stopped, to drop what it held.</summary>
    protected virtual void Release() { }

    /// <summary>Wait this many seconds of game time before the next step.</summary>
    protected bool Seconds(float seconds)
    {
        _current = _seconds.WithSeconds(seconds);
        return true;
    }

    /// <summary>Wait for a frame wait, a shared <see cref="Wait"/> or a nested routine.</summary>
    protected bool For(object? wait)
    {
        _current = wait;
        return true;
    }

    /// <summary>Ends the run.</summary>
    protected bool End() => false;

    public bool MoveNext()
    {
        if (!IsRunning)
        {
            IsRunning = true;
            _step = 0;
        }
        bool more = false;
        try { more = Step(_step++); }
        finally
        {
            if (!more) Stop();
        }
        return more;
    }

    /// <summary>Called by the scheduler when the routine is stopped before its end.</summary>
    public void Dispose()
    {
        if (IsRunning) Stop();
    }

    void IEnumerator.Reset() => throw new NotSupportedException();

    private void Stop()
    {
        IsRunning = false;
        _current = null;
        Release();
    }
}

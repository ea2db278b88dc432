namespace Outpost.Engine.Routines;

/// <summary>
/// The common short routine as a reusable body: an optional call at the start, a wait of
/// <see cref="Delay"/> seconds of game time (never ending in the frame it started, like
/// <see cref="Wait.ForSeconds"/>), then the closing call.
/// </summary>
public sealed class DelayedCall : ReusableRoutine
{
    private readonly Action? _atStart;
    private readonly Action _atEnd;

    public DelayedCall(string name, Action? atStart, Action atEnd) : base(name)
    {
        _atStart = atStart;
        _atEnd = atEnd ?? throw new ArgumentNullException(nameof(atEnd));
    }

    /// <summary>Seconds of the wait, set before the body is started.</summary>
    public float Delay { get; set; }

    protected override bool Step(int step)
    {
        if (step == 0)
        {
            _atStart?.Invoke();
            return Seconds(Delay);
        }
        _atEnd();
        return End();
    }
}

namespace Outpost.Engine.Timing;

/// <summary>
/// Paces a window's frames on absolute deadlines: each frame ends one period after the previous
/// frame's deadline, however long its work took, so a sleep that overshoots by a fraction of a
/// millisecond does not add up over the frames. It sleeps a millisecond at a time while the deadline
/// is farther than a sleep lasts (at least <see cref="SpinMargin"/>; a sleep's length is measured, since a
/// busy machine oversleeps), polling the window's events after each sleep, then yields until the
/// deadline. A frame that ends more than a period late starts the count afresh
/// instead of rushing the frames after it.
/// </summary>
/// <remarks>
/// A poll shows only what arrived since the poll before it, so a close request seen in any poll is
/// kept in <see cref="CloseRequested"/> until the game has quit; reading only the latest poll loses
/// a request that lands while the pacer waits.
/// </remarks>
public sealed class FramePacer
{
    /// <summary>The least distance from the deadline at which sleeping stops and yielding takes over.</summary>
    public static readonly TimeSpan SpinMargin = TimeSpan.FromMilliseconds(2);

    private readonly IWaitClock _clock;
    private readonly Func<bool> _pollEvents;
    private readonly long _spinTicks;
    private long _sleepTicks;
    private long _deadline;
    private bool _paced;

    /// <param name="clock">where the time is read and how to wait</param>
    /// <param name="pollEvents">polls the window's events; true when they held a close request</param>
    public FramePacer(IWaitClock clock, Func<bool> pollEvents)
    {
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _pollEvents = pollEvents ?? throw new ArgumentNullException(nameof(pollEvents));
        _spinTicks = (long)(SpinMargin.TotalSeconds * clock.TicksPerSecond);
        _sleepTicks = _spinTicks;
    }

    /// <summary>A close request arrived in some poll since the pacer was made.</summary>
    public bool CloseRequested { get; private set; }

    /// <summary>Keeps the close flag of a poll made elsewhere (presenting a frame polls too).</summary>
    public void Observe(bool closeRequested) => CloseRequested |= closeRequested;

    /// <summary>Waits for the end of the current frame at <paramref name="framesPerSecond"/>; 0 or
    /// less does not wait.</summary>
    public void Wait(int framesPerSecond)
    {
        long now = _clock.Ticks;
        if (framesPerSecond <= 0)
        {
            _paced = false;
            return;
        }
        long period = Math.Max(1, _clock.TicksPerSecond / framesPerSecond);
        long deadline = _paced ? _deadline + period : now + period;
        if (now - deadline > period) deadline = now;
        _deadline = deadline;
        _paced = true;
        while (true)
        {
            long left = deadline - _clock.Ticks;
            if (left <= 0) return;
            if (left > Math.Max(_spinTicks, _sleepTicks + _spinTicks / 8))
            {
                long before = _clock.Ticks;
                _clock.Sleep(1);
                long slept = _clock.Ticks - before;
                // rises at once with a long sleep, settles slowly after it
                _sleepTicks = slept >= _sleepTicks ? slept : _sleepTicks - (_sleepTicks - slept) / 16;
                Observe(_pollEvents());
            }
            else _clock.Spin();
        }
    }
}

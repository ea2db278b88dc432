namespace Outpost.Engine.Timing;

/// <summary>
/// The frame clock of one engine host: game (scaled) time, real (unscaled) time, the fixed step and
/// the frame counter. Read it through <see cref="GameTime"/>.
/// </summary>
public sealed class TimeState
{
    private double _time;
    private double _unscaledTime;
    private double _fixedTime;
    private double _accumulator;
    private float _timeScale = 1f;
    private float _fixedDelta = 0.02f;
    private float _maxDelta = 1f / 3f;

    /// <summary>Multiplier of game time; 0 pauses game time and fixed steps (real time goes on).</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    /// <summary>Game seconds of this frame; inside a fixed step, the fixed delta.</summary>
    public float DeltaTime => InFixedStep ? _fixedDelta : FrameDelta;

    /// <summary>Real seconds of this frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the host started; inside a fixed step, the fixed time.</summary>
    public float Time => (float)(InFixedStep ? _fixedTime : _time);

    /// <summary>Game seconds since the host started, in double precision.</summary>
    public double TimeAsDouble => InFixedStep ? _fixedTime : _time;

    /// <summary>Real seconds since the host started.</summary>
    public float UnscaledTime => (float)_unscaledTime;

    public double UnscaledTimeAsDouble => _unscaledTime;

    /// <summary>Game seconds per fixed step.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDelta;
        set => _fixedDelta = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    /// <summary>Game time at the current (or last) fixed step.</summary>
    public float FixedTime => (float)_fixedTime;

    /// <summary>A frame's game delta never exceeds this, so a long hitch does not run away.</summary>
    public float MaximumDeltaTime
    {
        get => _maxDelta;
        set => _maxDelta = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    /// <summary>Frames begun since the host started; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Fixed steps run since the host started.</summary>
    public long FixedStepCount { get; private set; }

    /// <summary>Wanted frames per second for the platform's pacing; -1 for no limit.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Vertical-sync frames per frame for the platform (0 is off).</summary>
    public int VSyncCount { get; set; }

    /// <summary>True while fixed-step handlers and routines run.</summary>
    public bool InFixedStep { get; private set; }

    internal float FrameDelta { get; private set; }

    /// <summary>Game time of the frame, also inside a fixed step.</summary>
    internal double FrameTimeAsDouble => _time;

    internal void BeginFrame(double realDelta)
    {
        if (!(realDelta >= 0) || !double.IsFinite(realDelta)) realDelta = 0;
        FrameCount++;
        UnscaledDeltaTime = (float)realDelta;
        _unscaledTime += realDelta;
        double scaled = Math.Min(realDelta, _maxDelta) * _timeScale;
        FrameDelta = (float)scaled;
        _time += scaled;
        _accumulator += scaled;
    }

    /// <summary>Takes one fixed step out of the accumulated game time, if there is a whole one.</summary>
    internal bool TryBeginFixedStep()
    {
        // A small tolerance so that frames that are whole multiples of the step do not drift.
        if (_accumulator + 1e-7 < _fixedDelta) return false;
        _accumulator = Math.Max(0, _accumulator - _fixedDelta);
        _fixedTime += _fixedDelta;
        FixedStepCount++;
        InFixedStep = true;
        return true;
    }

    internal void EndFixedStep() => InFixedStep = false;
}

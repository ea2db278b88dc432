using Outpost.Engine.Routines;

namespace Outpost.Game.Objects;

/// <summary>
/// A state routine that runs its opening once, then its tick once a frame for as long as the
/// character lives and holds the state (or, for a tick that answers, until it answers false):
/// the state loops without waits as one reusable body, since every state entry starts one.
/// </summary>
public sealed class StateLoopRun : ReusableRoutine
{
    private readonly BaseChar _c;
    private readonly eCharState _own;
    private readonly Action? _enter;
    private readonly Action? _tick;
    private readonly Func<bool>? _frame;

    private StateLoopRun(BaseChar c, eCharState own, Action? enter, Action? tick, Func<bool>? frame) : base("StateLoop")
    {
        (_c, _own, _enter, _tick, _frame) = (c, own, enter, tick, frame);
    }

    /// <summary>The bodies for one character's state loop, two made at once.</summary>
    public static ReusableRoutinePool<StateLoopRun> Pool(BaseChar c, eCharState own, Action? enter, Action tick) =>
        new(() => new StateLoopRun(c, own, enter, tick, null), ready: 2);

    /// <summary>As <see cref="Pool(BaseChar, eCharState, Action?, Action)"/>, with a tick that
    /// answers false to end the loop.</summary>
    public static ReusableRoutinePool<StateLoopRun> Pool(BaseChar c, eCharState own, Action? enter, Func<bool> frame) =>
        new(() => new StateLoopRun(c, own, enter, null, frame), ready: 2);

    protected override bool Step(int step)
    {
        if (step == 0) _enter?.Invoke();
        if (!(_c.IsLive && _c.State == _own)) return End();
        if (_frame is not null) return _frame() ? For(null) : End();
        _tick!();
        return For(null);
    }
}

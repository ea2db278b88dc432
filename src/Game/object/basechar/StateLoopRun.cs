using Outpost.Engine.Routines;

namespace Outpost.Game.Objects;

/// <summary>
/// A state routine that runs its opening once, then its tick once a frame for as long as the
/// character lives and holds the state: the idle loops of the squad and its drones as one
/// reusable body, since every idle entry starts one.
/// </summary>
public sealed class StateLoopRun(BaseChar c, eCharState own, Action? enter, Action tick) : ReusableRoutine("StateLoop")
{
    /// <summary>The bodies for one character's state loop, two made at once.</summary>
    public static ReusableRoutinePool<StateLoopRun> Pool(BaseChar c, eCharState own, Action? enter, Action tick) =>
        new(() => new StateLoopRun(c, own, enter, tick), ready: 2);

    protected override bool Step(int step)
    {
        if (step == 0) enter?.Invoke();
        if (!(c.IsLive && c.State == own)) return End();
        tick();
        return For(null);
    }
}

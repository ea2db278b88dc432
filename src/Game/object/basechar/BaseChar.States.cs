using System.Collections;
using System.Numerics;
using Outpost.Engine.Routines;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.World;

namespace Outpost.Game.Objects;

// The state machine: Idle and Atk each run one state routine; subclasses replace the routines.
public partial class BaseChar
{
    private int _stateEntries;

    private void EnterState(eCharState next)
    {
        if (next == _state) return;
        RoutineRef running = _stateRun;
        _state = next;
        running.Stop();
        _stateRun = default;
        int entry = ++_stateEntries;
        RoutineRef started = next switch
        {
            eCharState.Idle => StartStateRoutine(_Idle()),
            eCharState.Atk => StartStateRoutine(_Atk()),
            _ => default,
        };
        // A routine's first step runs at once and may already enter another state (an idle that
        // finds its target attacks in the same frame): that state holds its own routine, and this
        // one, of a state already left, must not run on beside it.
        if (entry == _stateEntries) _stateRun = started;
        else started.Stop();
    }

    // The engine runs no routine of an inactive object: such a state holds no routine.
    private RoutineRef StartStateRoutine(IEnumerator routine) =>
        GameObject.ActiveInHierarchy ? RunRoutine(routine) : default;

    /// <summary>Enters the state; with force the state routine restarts even when it is the current one.</summary>
    public void ChangeState(eCharState next, bool force)
    {
        if (force) _state = eCharState.None;
        State = next;
    }

    /// <summary>Changes the state after waitTime seconds of game time (at once for 0 or less); a newer call replaces a pending one.</summary>
    public void SetNextState(eCharState next, bool force, float waitTime)
    {
        if (waitTime > 0f)
        {
            // stopped before the next run is taken, so that the stopped one's body serves again
            StopManagedCoroutine(NextStateKey);
            ManagedRoutines.Run(NextStateKey, _NextState(next, force, waitTime));
        }
        else
        {
            StopManagedCoroutine(NextStateKey);
            ChangeState(next, force);
        }
    }

    public void CancelAtk()
    {
        IsFirstAtk = true;
        ClearTarget();
        StopMove(false);
        State = eCharState.Idle;
    }

    private IEnumerator HoldState(eCharState own)
    {
        while (IsLive && _state == own) yield return null;
    }

    private static IEnumerator OneFrame()
    {
        yield return null;
    }

    // ---- targets ----

    private static IObjectManager? Registry => WorldContext.Current?.Objects;

    /// <summary>Keeps a valid target; otherwise asks the registry for the nearest hostile one in the attack box.</summary>
    private bool FindTargetWith(bool inRange)
    {
        if (IsValid(Target)) return false;
        IBaseChar? found = null;
        bool any = Registry is { } registry &&
                   (inRange ? registry.FindTargetInRange(this, out found) : registry.FindTarget(this, out found));
        Target = found as BaseChar;
        return any && Target != null;
    }

    public const string FindTargetKey = "_FindTarget";
    public const float FindTargetInterval = 0.1f;

    private bool FindOrFollowTarget()
    {
        bool found = IsFindTartgetInRange ? FindTargetInRange() : FindTarget();
        return IsFollowOwnerTarget() | found;
    }

    /// <summary>A follower takes its owner's target, even over its own find.</summary>
    public bool IsFollowOwnerTarget()
    {
        if (!IsValid(FollowOwner) || FollowOwner!.Target == null) return false;
        Target = FollowOwner.Target;
        return true;
    }

    // One search every 0.1 s of game time until a target turns up, then the attack state; a
    // reusable body, as every idle starts one.
    private IEnumerator SearchTargets() => _searchRuns.Take();

    private bool TargetIsFar() =>
        IsFindTartgetInRange && IsValidTarget &&
        Vector2.Distance(Target!.Position2D, Position2D) >= Util.ConvertWP(FarTargetRange);

    // Shots go sideways: the target must stand on nearly the same row, within reach plus 0.3.
    private bool TargetInShotRange()
    {
        if (Target == null) return false;
        Vector2 to = Target.Position2D - Position2D;
        if (MathF.Abs(to.Y) > Util.ConvertWP(50)) return false;
        return !(MaxRange < MathF.Abs(to.X) - Util.ConvertWP(30));
    }

    // The attack box round the body centre: lower and left edges inside, upper and right outside.
    private bool InAtkBox(Vector2 pos)
    {
        Vector2 min = LocalCenter - KelvType.FindTargetSize * 0.5f;
        Vector2 max = min + KelvType.FindTargetSize;
        return pos.X >= min.X && pos.Y >= min.Y && pos.X < max.X && pos.Y < max.Y;
    }

    // ---- followers ----

    public void SetFollow(BaseChar? owner, int index)
    {
        FollowOwner = owner;
        FollowIndex = index;
    }

    /// <summary>The owner's slot for this follower, or the own position without owner.</summary>
    public Vector2 FollowPoint => FollowOwner != null ? FollowOwner.GetFollowerPoint(FollowIndex) : Position2D;

    private Vector2 FollowerSlot(int index) =>
        index >= 0 && index < FollowerPoints.Length ? Position2D + FollowerPoints[index] : Position2D;
}

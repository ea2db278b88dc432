using System.Collections;
using Outpost.Engine.Routines;
using Outpost.Game.World;

namespace Outpost.Game.Objects;

// The state machine: Idle and Atk each run one state routine; subclasses replace the routines.
public partial class BaseChar
{
    private void EnterState(eCharState next)
    {
        if (next == _state) return;
        Routine? running = StateCoroutine;
        _state = next;
        StopRoutine(running);
        StateCoroutine = next switch
        {
            eCharState.Idle => StartStateRoutine(_Idle()),
            eCharState.Atk => StartStateRoutine(_Atk()),
            _ => null,
        };
    }

    // The engine runs no routine of an inactive object: such a state holds no routine.
    private Routine? StartStateRoutine(IEnumerator routine) =>
        GameObject.ActiveInHierarchy ? StartRoutine(routine) : null;

    /// <summary>Enters the state; with force the state routine restarts even when it is the current one.</summary>
    public void ChangeState(eCharState next, bool force)
    {
        if (force) _state = eCharState.None;
        State = next;
    }

    /// <summary>Changes the state after waitTime seconds of game time (at once for 0 or less); a newer call replaces a pending one.</summary>
    public void SetNextState(eCharState next, bool force, float waitTime)
    {
        if (waitTime > 0f) StartManagedCoroutine(NextStateKey, _NextState(next, force, waitTime));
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

    private IEnumerator NextStateAfter(eCharState next, bool force, float wait)
    {
        if (wait > 0f) yield return Wait.ForSeconds(wait);
        ChangeState(next, force);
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
}

using System.Collections;
using System.Numerics;
using Outpost.Engine.Routines;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.World;

namespace Outpost.Game.Characters;

// Wandering round home, the chase and the shooting, and the dodge of the armed factions.
public partial class EnemyChar
{
    public const float AggroLineDelay = 1f;
    public const float ApproachWait = 1f;
    public const int DodgeRate = 2;
    public const int DodgeTowardsRate = 70;

    // A reusable body: every enemy goes back to idle after each fight and each story window.
    private IEnumerator IdleSteps() => _idleRuns.Take();

    private readonly ReusableRoutinePool<IdleRun> _idleRuns;

    public EnemyChar()
    {
        _idleRuns = new(() => new IdleRun(this), ready: 1);
        // two: an attack started again in the frame the last one stopped takes a second body
        _atkRuns = new(() => new AtkRun(this), ready: 2);
    }

    /// <summary>Searches for a target, and while idle walks on, back home or back to its leash,
    /// or (on the field) waits and wanders off to a random point.</summary>
    private sealed class IdleRun(EnemyChar c) : ReusableRoutine("IdleSteps")
    {
        private bool _wandering;

        protected override bool Step(int step)
        {
            if (step == 0)
            {
                _wandering = false;
                c.StartFindTarget();
            }
            else if (_wandering)
            {
                _wandering = false;
                c.MoveAI(c.RandPos(), null);
                return For(null);
            }
            if (!(c.IsLive && c.State == eCharState.Idle)) return End();
            if (!c.CheckLockState())
            {
                if (c.IsMoving) c.MovingAI(c.MoveTo);
                else if (c.HasMovedAway()) c.MoveAI(c.RandPos(), null);
                else if (c.HasMovedAway(FollowLeash)) c.MoveAI(c.FollowPoint, null);
                else if (c.MyWorld == eWorldState.Field)
                {
                    _wandering = true;
                    return Seconds(WanderWait);
                }
            }
            return For(null);
        }
    }

    /// <summary>The target stands within <paramref name="range"/> in the cone ahead of it or in the one behind it.</summary>
    public bool IsAheadOrBehind(IBaseChar? target, float range, float angle)
    {
        Vector2 dir = GetAtkDir();
        return ContainsAtkAngle(target, dir, range, angle) || ContainsAtkAngle(target, -dir, range, angle);
    }

    /// <summary>
    /// The check at the top of a special attack's loop: a lost target is let go and the enemy goes
    /// back to idle, a far one cancels the attack. False when the loop is to end.
    /// </summary>
    protected bool KeepsAtkTarget()
    {
        if (!IsValidTarget)
        {
            ClearTarget();
            StopMove(false);
            State = eCharState.Idle;
            return false;
        }
        if (IsFarTarget())
        {
            CancelAtk();
            return false;
        }
        return true;
    }

    /// <summary>
    /// A hit may make an armed enemy of the two nimble factions leap sideways: 2 in 100 for a
    /// ranged one without a shield. AZ mostly leaps at the attacker's side, UD always away from it.
    /// </summary>
    public void OnDodge(BaseChar? attacker)
    {
        if (!IsValid(attacker)) return;
        eGroupType group = GroupType;
        if (group is not (eGroupType.AZ or eGroupType.UD) || !IsRanger || IsShield) return;
        if (!Util.Rand(DodgeRate, 100)) return;
        float away = Position2D.X > attacker!.Position2D.X ? 1f : -1f;
        if (group == eGroupType.AZ && Util.Rand(DodgeTowardsRate, 100)) away = -away;
        Dash(new Vector2(away, 0f));
    }
}

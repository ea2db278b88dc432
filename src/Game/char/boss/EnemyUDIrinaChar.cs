/*
 * Runs a repeating errand beside the normal enemy behaviour: a managed coroutine waits, walks her
 * to FollowPoint and heals FollowOwner. UpdateCoroutine(true) starts it and OnDie stops it. Both
 * sides share IsRecovery, which the coroutine raises for the walk and CheckLockState reports as a
 * lock, so each way out of a trip has to lower it.
 */
using System.Collections;
using System.Numerics;
using Outpost.Engine.Random;
using Outpost.Engine.Routines;
using Outpost.Game.Objects;

namespace Outpost.Game.Characters;

/// <summary>The outlaw boss's healer: every 10 seconds she runs to his side and gives him back 100 hit points.</summary>
public class EnemyUDIrinaChar : EnemyChar
{
    public const string RecoveryKey = "_RecoveryBeo";
    public const string HealBalloon = "text_balloon_irina_heal";
    public const float RecoveryTime = 10f;
    public const int RecoveryHP = 100;
    public const float ArriveDistance = 0.1f;

    public bool IsRecovery;

    public override void Init()
    {
        base.Init();
        IsRecovery = false;
    }

    public override void Knockback(Vector2 dir, float dist) { }

    public override void UpdateCoroutine(bool update)
    {
        base.UpdateCoroutine(update);
        if (update) StartManagedCoroutine(RecoveryKey, _RecoveryBeo());
    }

    public override void PlayDieAnim() => UDBossDeath.PlayGroggy(this);

    public override void OnDie(bool isHeadShot, BaseChar? attacker)
    {
        UDBossDeath.Fall(this, isHeadShot, attacker);
        // Stopping the coroutine in mid-walk skips its own reset of IsRecovery, so the flag is
        // lowered by hand right after.
        StopManagedCoroutine(RecoveryKey);
        IsRecovery = false;
        UDBossDeath.LeaveOrLie(this);
    }

    /// <summary>Her fight pauses while she goes to heal.</summary>
    public override bool CheckLockState() => base.CheckLockState() || IsRecovery;

    private IEnumerator _RecoveryBeo()
    {
        while (IsLive && IsValid(FollowOwner))
        {
            // The wait starts once the last trip is over, so two heals lie 10 seconds plus the
            // walk apart.
            yield return Wait.ForSeconds(RecoveryTime);
            // Either of them may have fallen during the wait; IsRecovery is not raised yet, so
            // leaving here needs no reset.
            if (!IsLive || !IsValid(FollowOwner)) break;
            IsRecovery = true;
            BossPatterns.Balloon(this, HealBalloon, 3f);
            FollowIndex = RandomSource.Gameplay.Range(0, 4);
            // FollowPoint is read again each frame, so she keeps after it if it moves.
            while (IsLive && IsValid(FollowOwner) && Vector2.Distance(Position2D, FollowPoint) > ArriveDistance)
            {
                if (!IsMoving) MoveAI(FollowPoint, null);
                else MovingAI(FollowPoint);
                yield return null;
            }
            StopMove(false);
            // Beo fell on the way: no healing, and her trips end
            if (!IsLive || !IsValid(FollowOwner))
            {
                IsRecovery = false;
                break;
            }
            FollowOwner!.OnHeal(eHPType.HP, RecoveryHP, true);
            IsRecovery = false;
        }
    }
}

using System.Collections;
using System.Numerics;
using Outpost.Engine.Random;
using Outpost.Engine.Routines;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.Characters;

/// <summary>
/// The outlaws' grenade thrower: it keeps its distance, lobs a timed grenade at a target ahead of
/// or behind it, backs off and waits 10 to 15 seconds for the next one.
/// </summary>
public class EnemyPSThrowerChar : EnemyChar
{
    public const string AtkGrenadeKey = "_AtkGrenade";
    public const float BossThrowDelay = 10f;
    public const float ThrowDelayMin = 10f, ThrowDelayMax = 15f;
    /// <summary>The cone ahead (and the one behind) it throws into, in degrees.</summary>
    public const float ThrowAngle = 90f;
    public const float BackOffWait = 1f;
    public const float BackOffDistance = 3f;
    public const float WaitStepMin = 3f, WaitStepMax = 5f;

    // ---- overrides, in slot order ----

    /// <summary>Needs no magazine: only its delay, a dash or a stun hold it back.</summary>
    public override bool EnableAtk => IsLive && AtkDelay == 0f && !IsDash && !IsSturn;

    /// <summary>A timed grenade of the record with its own damage.</summary>
    public override Grenade? CreateGrenade(Vector2 pos, WeaponItemInfo? grenadeData) =>
        Bullet.CreateBullet<GrenadeTime>(this, pos, grenadeData, eItemGrade.Common, grenadeData?.DMG ?? 0, 0f, null, 0);

    /// <summary>A stun never costs it its wait for the next grenade.</summary>
    public override IEnumerator _Sturn(float sturnTime, bool cancelDelay) => base._Sturn(sturnTime, false);

    public override IEnumerator _Atk() => ThrowSteps();

    public override Vector2 GetTargetTo(bool isValidTarget, Vector2 targetPos) =>
        isValidTarget ? StandOff.Point(Position2D, targetPos, MinRange, MaxRange) : Position2D;

    // ---- the rest ----

    /// <summary>Starts a throw; false while the attack is held back.</summary>
    public bool AtkGrenade()
    {
        if (!EnableAtk) return false;
        RunManagedCoroutine(AtkGrenadeKey, _AtkGrenade());
        return true;
    }

    /// <summary>The target stands within reach ahead of it or behind it.</summary>
    public bool CanThrowAt(BaseChar target) => IsAheadOrBehind(target, MaxRange, ThrowAngle);

    private IEnumerator ThrowSteps()
    {
        MoveAI(GetTargetTo(), null);
        // The wait is the stated one: the enemy stretch of firearm delays would double it for the
        // handgun the thrower carries.
        AtkDelay = IsBoss ? BossThrowDelay : RandomSource.Gameplay.Range(ThrowDelayMin, ThrowDelayMax);
        RunManagedCoroutine(CalAtkDelayKey, _CalAtkDelay(false));
        PlayAggroLine();
        while (IsLive && State == eCharState.Atk)
        {
            if (IsSturn)
            {
                yield return null;
                continue;
            }
            if (!KeepsAtkTarget()) yield break;
            if (IsMoving)
            {
                MovingAI(EnableAtk ? GetTargetTo() : MoveTo);
            }
            else if (!EnableAtk)
            {
                yield return Wait.ForSeconds(BackOffWait);
                MoveAI(KelvUtil.GetRandMapPos(Position2D, RandomSource.Gameplay.Range(WaitStepMin, WaitStepMax)), null);
            }
            else if (CanThrowAt(Target!))
            {
                if (AtkGrenade()) yield break;
            }
            else
            {
                MoveAI(GetTargetTo(), null);
            }
            yield return null;
        }
    }

    private IEnumerator _AtkGrenade()
    {
        IEnumerator toss = _AtkSkl01(GetAniClip(eAniClipType.Atk));
        while (toss.MoveNext()) yield return toss.Current;
        yield return Wait.ForSeconds(BackOffWait);
        MoveAI(KelvUtil.GetRandMapPos(Position2D, BackOffDistance), null);
        while (IsMoving)
        {
            MovingAI(MoveTo);
            yield return null;
        }
        ClearTarget();
        State = eCharState.Idle;
    }
}

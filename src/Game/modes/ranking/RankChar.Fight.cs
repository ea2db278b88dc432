using System.Collections;
using System.Numerics;
using Outpost.Engine.Routines;
using Outpost.Game.Characters;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.Modes;

// Following the side's leader, closing in and firing, special shots, grenades on reload, and the
// defensive dash.
public partial class RankChar
{
    public const string AtkSpecialKey = "_AtkSpecial";

    /// <summary>Design units from the follow point: walk back beyond the first, give up an attack beyond the second.</summary>
    public const float StrayLength = 300f, AtkStrayLength = 800f;

    /// <summary>Design units of the random ring round the follow point a fighter walks back to.</summary>
    public const float DriftMin = 5f, DriftMax = 100f;

    /// <summary>An attacker nearer than this (design units) makes a defensive fighter dash away.</summary>
    public const float DashLength = 300f;

    /// <summary>Farther than <paramref name="length"/> design units from the follow point (its own position when it follows nobody).</summary>
    public virtual bool HasMovedAway(float length) => FighterSteps.IsAwayFromFollowPoint(this, length);

    /// <summary>A defensive fighter hit from close by dashes sideways away from the attacker.</summary>
    public virtual void OnDeffensiveDash(BaseChar? attacker) => FighterSteps.DashAway(this, attacker, DashLength);

    /// <summary>A point on a circle of random radius (5 to 100 design units) round the origin.</summary>
    protected static Vector2 RandomDrift() => FighterSteps.RandomDrift(DriftMin, DriftMax);

    protected void FaceTo(Vector2 point) => FighterSteps.Face(this, point);

    // ---- state routines ----

    public override IEnumerator _Idle()
    {
        LockedFindTarget = true;
        StartFindTarget();
        while (IsLive && _state == eCharState.Idle)
        {
            if (!CheckLockState()) IdleStep();
            yield return null;
        }
    }

    private void IdleStep()
    {
        if (IsMoving) MovingAI(MoveTo);
        else if (HasMovedAway(StrayLength))
        {
            LockedFindTarget = true;
            MoveAI(FollowPoint + RandomDrift(), null);
        }
        else LockedFindTarget = false;
    }

    public override IEnumerator _Atk()
    {
        bool tracking = false;
        PlayAggroLine();
        while (IsLive && _state == eCharState.Atk)
        {
            if (HasMovedAway(AtkStrayLength))
            {
                CancelAtk();
                yield break;
            }
            if (CheckLockState())
            {
                yield return null;
                continue;
            }
            if (!IsValidTarget)
            {
                CancelAtk();
                yield break;
            }
            if (FighterSteps.CloseIn(this, ref tracking))
            {
                yield return Wait.ForSeconds(0.5f);
                FighterSteps.ChaseAfterPause(this, ref tracking);
            }
            yield return null;
        }
    }

    // ---- special shots ----

    /// <summary>A handgun with three rounds left, or a sniper rifle: at a chance of twice the weapon level in 100.</summary>
    public override bool IsSpecialAtk() =>
        FighterSteps.HasSpecialShot(WeaponItemData, BulletCount) && Util.Rand(2 * (UserData?.WPLevel ?? 0), 100);

    /// <summary>A handgun's three shots (the last through the head), or a sniper rifle's marked shot.</summary>
    public override void AtkSpecial()
    {
        float t = WeaponItemData?.AtkTime ?? 0f;
        SetAtkDelay(FighterSteps.IsHandgun(WeaponItemData) ? 2.5f * t : t, false);
        FighterSteps.SpecialShotRun run = (_specialShots ??= new(() => new FighterSteps.SpecialShotRun(this, c => MakedCrosshair = c))).Take();
        run.AtkTime = t;
        ManagedRoutines.Run(AtkSpecialKey, run);
    }

    private ReusableRoutinePool<FighterSteps.SpecialShotRun>? _specialShots;

    public override Bullet? CreateBullet() => FighterSteps.HandCrosshair(base.CreateBullet(), ref MakedCrosshair);

    // ---- reload and grenades ----

    /// <summary>The chance in 100 of a grenade on a reload: 30, and 10 more per grenade point of the backpack.</summary>
    public int GrenadeChance => FighterSteps.GrenadeChance(this);

    public override bool Reload()
    {
        if (!base.Reload()) return false;
        FighterSteps.OnReloadStarted(this, mayThrow: true);
        return true;
    }

    public override IEnumerator _Reload()
    {
        FighterSteps.ShowReload(ADialog, ReloadTime);
        return base._Reload();
    }

    public override void CancelReload()
    {
        base.CancelReload();
        FighterSteps.CancelReload(ADialog);
    }

    public override IEnumerator _AtkSkl01(string? clip)
    {
        FighterSteps.SayGrenade(this);
        return base._AtkSkl01(clip);
    }

    // ---- hits ----

    public override void OnFinalDamage(BaseChar? attacker, WeaponItemInfo? weapon, eAtkHitType atkHitType, int damage,
        eHitType hitType, float sturnTime)
    {
        float before = FighterSteps.HPRate(this);
        base.OnFinalDamage(attacker, weapon, atkHitType, damage, hitType, sturnTime);
        FighterSteps.SayHurt(this, before);
        OnDeffensiveDash(attacker);
    }
}

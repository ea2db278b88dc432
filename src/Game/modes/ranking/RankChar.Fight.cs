using System.Collections;
using System.Numerics;
using Outpost.Engine.Random;
using Outpost.Engine.Routines;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;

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
    public virtual bool HasMovedAway(float length) => Vector2.Distance(Position2D, FollowPoint) > Util.ConvertWP(length);

    /// <summary>A defensive fighter hit from close by dashes sideways away from the attacker.</summary>
    public virtual void OnDeffensiveDash(BaseChar? attacker)
    {
        if (!IsValid(attacker) || !ConfirmTactics(eTacticsAttackType.Deffensive)) return;
        if (Vector2.Distance(attacker!.Position2D, Position2D) >= Util.ConvertWP(DashLength)) return;
        Dash(new Vector2(Position2D.X > attacker.Position2D.X ? 1f : -1f, 0f));
    }

    /// <summary>A point on a circle of random radius (5 to 100 design units) round the origin.</summary>
    protected static Vector2 RandomDrift()
    {
        float r = Util.ConvertWP(RandomSource.Gameplay.Range(DriftMin, DriftMax));
        float a = RandomSource.Gameplay.Range(0f, MathF.PI * 2f);
        return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
    }

    protected void FaceTo(Vector2 point) => SetFlip(point.X < Position2D.X);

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
            if (IsMoving) MovingAI(tracking ? GetTargetTo() : MoveTo);
            else
            {
                tracking = false;
                if (!IsTargetRange())
                {
                    yield return Wait.ForSeconds(0.5f);
                    ResetAtk();
                    tracking = true;
                    MoveAI(GetTargetTo(), null);
                }
                else
                {
                    FaceTo(Target!.Position2D);
                    Atk();
                }
            }
            yield return null;
        }
    }

    // ---- special shots ----

    private bool IsHandgun => WeaponItemData?.WeaponSubType is eWeaponSubType.HG or eWeaponSubType.RHG;

    /// <summary>A handgun with three rounds left, or a sniper rifle: at a chance of twice the weapon level in 100.</summary>
    public override bool IsSpecialAtk()
    {
        if (WeaponItemData is not { } weapon) return false;
        bool allowed = weapon.WeaponSubType switch
        {
            eWeaponSubType.HG or eWeaponSubType.RHG => BulletCount >= 3,
            eWeaponSubType.SR or eWeaponSubType.RSR => true,
            _ => false,
        };
        return allowed && Util.Rand(2 * (UserData?.WPLevel ?? 0), 100);
    }

    public override void AtkSpecial()
    {
        float t = WeaponItemData?.AtkTime ?? 0f;
        SetAtkDelay(IsHandgun ? 2.5f * t : t, false);
        StartManagedCoroutine(AtkSpecialKey, _AtkSpecial(t));
    }

    // A handgun fires three shots, the last one through the head; a sniper rifle marks the target first.
    private IEnumerator _AtkSpecial(float t)
    {
        if (IsHandgun)
        {
            AtkRange();
            yield return Wait.ForSeconds(t * 0.5f);
            AtkRange();
            yield return Wait.ForSeconds(t);
            ForceHead = true;
            AtkRange();
            yield break;
        }
        if (IsValidTarget)
        {
            MakedCrosshair = Crosshair.Create(Target!);
            yield return Wait.ForSeconds(t * 0.5f);
        }
        AtkRange();
    }

    public override Bullet? CreateBullet()
    {
        Bullet? bullet = base.CreateBullet();
        if (bullet is not null) bullet.CrosshairTarget = MakedCrosshair;
        MakedCrosshair = null;
        return bullet;
    }

    // ---- reload and grenades ----

    /// <summary>The chance in 100 of a grenade on a reload: 30, and 10 more per grenade point of the backpack.</summary>
    public int GrenadeChance => 10 * BAG_ITEM_INFO.GetAbilityValue(GetEquipedItemID(eItemSlotType.Backpack, true), eItemAbilityType.Grenade) + 30;

    public override bool Reload()
    {
        if (!base.Reload()) return false;
        PlayMsg(STRING.GET("text_balloon_reload"), ReloadTime);
        if (Util.Rand(GrenadeChance, 100) && IsValidTarget) AtkSkl01();
        return true;
    }

    public override IEnumerator _Reload()
    {
        if (ADialog != null && !ADialog.Removed) ADialog.Reload(ReloadTime);
        return base._Reload();
    }

    public override void CancelReload()
    {
        base.CancelReload();
        if (ADialog != null && !ADialog.Removed) ADialog.Cancel();
    }

    public override IEnumerator _AtkSkl01(string? clip)
    {
        if (CharData?.SkillType == eSkillType.Grenade) PlayMsg(STRING.GET("text_balloon_grenade"), 5f);
        return base._AtkSkl01(clip);
    }

    // ---- hits ----

    public override void OnFinalDamage(BaseChar? attacker, WeaponItemInfo? weapon, eAtkHitType atkHitType, int damage,
        eHitType hitType, float sturnTime)
    {
        float before = HPDataList.GetHPData(eHPType.HP)?.Rate ?? 0f;
        base.OnFinalDamage(attacker, weapon, atkHitType, damage, hitType, sturnTime);
        float after = HPDataList.GetHPData(eHPType.HP)?.Rate ?? 0f;
        if (before > 0.2f && after <= 0.2f) PlayMsg(STRING.GET("text_balloon_hult"), 5f);
        OnDeffensiveDash(attacker);
    }
}

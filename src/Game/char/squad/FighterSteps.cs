using System.Collections;
using System.Numerics;
using Outpost.Engine.Random;
using Outpost.Engine.Routines;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Characters;

/// <summary>
/// The steps every fighter of a squad takes alike, whether it comes from the player's record (a
/// squad member) or from a recorded squad entry (a ranking fighter): closing in on the target and
/// firing, the special shots of handguns and sniper rifles, the reload and grenade balloons, the
/// hurt balloon and the defensive dash. Each fighter keeps its own state and rules and hands them in.
/// </summary>
public static class FighterSteps
{
    /// <summary>The HP rate at or below which a hit makes the fighter say it is hurt.</summary>
    public const float HurtRate = 0.2f;

    // ---- closing in ----

    /// <summary>
    /// One frame of the attack on a valid target: keeps moving (toward the target's approach point
    /// while tracking), or, standing, faces and fires when in reach. True when standing out of
    /// reach: the fighter then pauses 0.5 s and goes on with <see cref="ChaseAfterPause"/>.
    /// </summary>
    public static bool CloseIn(BaseChar fighter, ref bool tracking)
    {
        if (fighter.IsMoving)
        {
            fighter.MovingAI(tracking ? fighter.GetTargetTo() : fighter.MoveTo);
            return false;
        }
        tracking = false;
        if (!fighter.IsTargetRange()) return true;
        Face(fighter, fighter.Target!.Position2D);
        fighter.Atk();
        return false;
    }

    /// <summary>After the pause out of reach: a new burst, tracking, and off toward the approach point.</summary>
    public static void ChaseAfterPause(BaseChar fighter, ref bool tracking)
    {
        fighter.ResetAtk();
        tracking = true;
        fighter.MoveAI(fighter.GetTargetTo(), null);
    }

    /// <summary>Faces left when the point lies to the left.</summary>
    public static void Face(BaseChar fighter, Vector2 point) => fighter.SetFlip(point.X < fighter.Position2D.X);

    /// <summary>Farther than <paramref name="length"/> design units from the follow point (its own position when it follows nobody).</summary>
    public static bool IsAwayFromFollowPoint(BaseChar fighter, float length) =>
        Vector2.Distance(fighter.Position2D, fighter.FollowPoint) > Util.ConvertWP(length);

    /// <summary>A point on a circle of random radius (<paramref name="min"/> to <paramref name="max"/> design units) round the origin.</summary>
    public static Vector2 RandomDrift(float min, float max)
    {
        float r = Util.ConvertWP(RandomSource.Gameplay.Range(min, max));
        float a = RandomSource.Gameplay.Range(0f, MathF.PI * 2f);
        return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
    }

    // ---- special shots ----

    public static bool IsHandgun(WeaponItemInfo? weapon) => weapon?.WeaponSubType is eWeaponSubType.HG or eWeaponSubType.RHG;

    /// <summary>The weapon has a special shot now: a handgun with three rounds left, or a sniper rifle.</summary>
    public static bool HasSpecialShot(WeaponItemInfo? weapon, int bulletCount) => weapon?.WeaponSubType switch
    {
        eWeaponSubType.HG or eWeaponSubType.RHG => bulletCount >= 3,
        eWeaponSubType.SR or eWeaponSubType.RSR => true,
        _ => false,
    };

    /// <summary>
    /// A handgun fires three shots, the last one through the head; a sniper rifle marks its target
    /// first (<c>mark</c> keeps the crosshair for the next bullet). A body made with its fighter and
    /// run again at each of its special shots.
    /// </summary>
    public sealed class SpecialShotRun(BaseChar fighter, Action<Crosshair?> mark) : ReusableRoutine("_SpecialShot")
    {
        /// <summary>The weapon's attack time.</summary>
        public float AtkTime;
        private bool _handgun;

        protected override bool Step(int step)
        {
            if (step == 0) _handgun = IsHandgun(fighter.WeaponItemData);
            if (_handgun)
            {
                if (step >= 2) fighter.ForceHead = true;
                fighter.AtkRange();
                return step switch
                {
                    0 => Seconds(AtkTime * 0.5f),
                    1 => Seconds(AtkTime),
                    _ => End(),
                };
            }
            if (step == 0 && fighter.IsValidTarget)
            {
                mark(Crosshair.Create(fighter.Target!));
                return Seconds(AtkTime * 0.5f);
            }
            fighter.AtkRange();
            return End();
        }
    }

    /// <summary>The bullet carries the marked crosshair, which the fighter then lets go.</summary>
    public static Bullet? HandCrosshair(Bullet? bullet, ref Crosshair? crosshair)
    {
        if (bullet is not null) bullet.CrosshairTarget = crosshair;
        crosshair = null;
        return bullet;
    }

    // ---- reload and grenades ----

    /// <summary>The chance in 100 of a grenade on a reload: 30, and 10 more per grenade point of the backpack.</summary>
    public static int GrenadeChance(BaseChar fighter) =>
        10 * BAG_ITEM_INFO.GetAbilityValue(fighter.GetEquipedItemID(eItemSlotType.Backpack, true), eItemAbilityType.Grenade) + 30;

    /// <summary>A reload that started: its balloon, then, when the fighter may throw, a grenade at its chance on a valid target.</summary>
    public static void OnReloadStarted(BaseChar fighter, bool mayThrow)
    {
        fighter.PlayMsg(STRING.GET("text_balloon_reload"), fighter.ReloadTime);
        if (mayThrow && Util.Rand(GrenadeChance(fighter), 100) && fighter.IsValidTarget) fighter.AtkSkl01();
    }

    public static void ShowReload(AmmoDialog? dialog, float time)
    {
        if (dialog != null && !dialog.Removed) dialog.Reload(time);
    }

    public static void CancelReload(AmmoDialog? dialog)
    {
        if (dialog != null && !dialog.Removed) dialog.Cancel();
    }

    /// <summary>The grenade balloon of a fighter whose skill is the grenade.</summary>
    public static void SayGrenade(BaseChar fighter)
    {
        if (fighter.CharData?.SkillType == eSkillType.Grenade) fighter.PlayMsg(STRING.GET("text_balloon_grenade"), 5f);
    }

    // ---- hits ----

    public static float HPRate(BaseChar fighter) => fighter.HPDataList.GetHPData(eHPType.HP)?.Rate ?? 0f;

    /// <summary>The hurt balloon, once, for a hit that took the HP rate from above 0.2 to 0.2 or below.</summary>
    public static void SayHurt(BaseChar fighter, float rateBefore)
    {
        if (rateBefore > HurtRate && HPRate(fighter) <= HurtRate) fighter.PlayMsg(STRING.GET("text_balloon_hult"), 5f);
    }

    /// <summary>A defensive fighter hit from nearer than <paramref name="length"/> design units dashes sideways away from the attacker.</summary>
    public static void DashAway(BaseChar fighter, BaseChar? attacker, float length)
    {
        if (!BaseChar.IsValid(attacker) || !fighter.ConfirmTactics(eTacticsAttackType.Deffensive)) return;
        if (Vector2.Distance(attacker!.Position2D, fighter.Position2D) >= Util.ConvertWP(length)) return;
        fighter.Dash(new Vector2(fighter.Position2D.X > attacker.Position2D.X ? 1f : -1f, 0f));
    }
}

/*
 * Makes an objective that is destroyed by gunfire. A bullet's contact arrives in OnTriggerEnter
 * and goes to the bullet overload of OnDamage, which checks the side and rolls for a hit; a hit
 * passes to the general overload, which lowers the hit points and shows the result. When they run
 * out, OnDie closes the hold and the dialog and starts the explosions, after which the object is
 * removed. HP ties this together: once it is spent, Done is true and the general overload returns
 * at once.
 */
using System.Collections;
using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Engine.Physics;
using Outpost.Engine.Random;
using Outpost.Engine.Routines;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.UI;

namespace Outpost.Game.World;

/// <summary>
/// An objective the squad shoots down: it takes bullets and blasts of the player's side only, and
/// goes up in a string of explosions when its hit points run out.
/// </summary>
public class SubMissionHPObject : SubMissionObject, IBlastTarget, ITriggerHandler
{
    public const int HeadShotBonus = 100;
    public const string MissText = "MISS!";
    public const int MissFontSize = 20;
    public const float FlashTime = 0.1f;
    public const float ShakeTime = 0.75f;
    public const float BlastGap = 0.15f;

    public int HPMax = 200;
    public readonly HPData HP = new(eHPType.HP, 200);

    /// <summary>
    /// Reused for each bullet that brings rates, so the roll gets a copy and not the bullet's own
    /// list, without a new list per shot.
    /// </summary>
    private readonly List<float> _hitRate = new();

    public override bool Done => !HP.IsVaild;
    public override bool TargetAble => true;
    /// <summary>
    /// Hides the base member and does not override it, so code holding this object as a base type
    /// reads the base's value.
    /// </summary>
    public new int SortingOrder => KelvUtil.SortingOrder(trans.Position.X, trans.Position.Y, 0f);

    public override void Init()
    {
        base.Init();
        // HPMax is read here, so changing it later has no effect until the next Init.
        HP.Reset(HPMax);
        SetObjColor(Color.Clear);
    }

    public override void CreateDialog() => Dialog = DialogManager.CreateSubMissionObjectDialog(this, true);

    public void SetObjColor(Color color) => SetMatColor(color, 2);

    /// <summary>
    /// A bullet or blast of the player's side: the hit roll decides only hit or miss, and a hit
    /// deals the bullet's damage raised by the owner's backpack. A bullet whose owner is gone, or
    /// of another side, does nothing and flies on.
    /// </summary>
    public void OnDamage(Bullet bullet)
    {
        if (bullet.Owner is not { } owner || owner.GroupType != eGroupType.KEL) return;
        bool sniper = bullet.WeaponSubType is eWeaponSubType.SR or eWeaponSubType.RSR;
        // The && binds tighter than the ||: HG and RHG get the bonus of 100 at any time, SR and
        // RSR only with a crosshair target, and other types get 0.
        int headBonus = bullet.WeaponSubType is eWeaponSubType.HG or eWeaponSubType.RHG
            || sniper && bullet.CrosshairTarget != null ? HeadShotBonus : 0;
        bool onTarget = sniper && bullet.CrosshairTarget != null;
        List<float>? rates = null;
        if (bullet.HitRate is { } hitRate)
        {
            _hitRate.Clear();
            _hitRate.AddRange(hitRate);
            rates = _hitRate;
        }
        // The roll's own damage figure is discarded; the damage is worked out below from the
        // bullet and the backpack.
        eHitType hit = KelvUtil.CalResultDamage(rates, bullet.Damage, bullet.MissRate, headBonus, onTarget, out _);
        if (hit == eHitType.Miss)
        {
            Vector3 mid = DialogPoint is { } point ? (trans.Position + point.Position) / 2f : trans.Position;
            EffectManager.PlayIFTextDelayEffect(MissText, MissFontSize, KelvColor.Miss, mid);
        }
        else
        {
            int bonus = BAG_ITEM_INFO.GetAbilityValue(owner.GetEquipedItemID(eItemSlotType.Backpack), eItemAbilityType.ObjectDamage);
            // Multiplying before the integer division keeps the bonus from being lost: 50 damage
            // with a bonus of 15 gives 5750 / 100 = 57, the fraction dropped.
            int damage = bullet.Damage * (100 + bonus) / 100;
            Vector3 at = bullet.trans.Position;
            OnDamage(owner as BaseChar, at, eAtkHitType.Bullet, damage, eHitType.Body);
            KelvUtil.PlayHitEffect(eCharType.Mechanic, at, bullet.Dir, SortingOrder + 1,
                bullet.Data?.HitEffect ?? eAnimEffectType.None, bullet.HitEffectScale);
        }
        // Reached after a miss as well as a hit, so a missed shot also ends its contact here.
        bullet.Hit(eCharType.Mechanic);
    }

    // The object is the side of the contact that acts: bullets pass through triggers that are not characters.
    void ITriggerHandler.OnTriggerEnter(Collider other)
    {
        if (other == null || !other.GameObject.CompareTag(Bullet.BulletTag)) return;
        // A bullet already removed is skipped, so it cannot deal damage after it is gone.
        if (other.GameObject.GetComponent<Bullet>() is { Removed: false } bullet) OnDamage(bullet);
    }

    public virtual void OnDamage(BaseChar? attacker, Vector3 position, eAtkHitType atkHitType, int damage, eHitType hitType)
    {
        if (!HP.IsVaild) return;
        // Stops at zero: with 30 left, a hit of 50 leaves 0, though the floating text still shows
        // 50.
        HP.Value = Math.Max(0, HP.Value - damage);
        Dialog?.UpdateHP(HP.Rate);
        EffectManager.PlayIFTextDamageEffect(Position2D, trans.Position, Vector2.UnitY, damage, hitType);
        KelvUtil.PlayHitSound(atkHitType, eCharType.Mechanic, trans.Position);
        StartRoutine(_Flash());
        // The check at the top turns later hits away, so the death sequence is not started again
        // by them.
        if (!HP.IsVaild) OnDie();
        if (attacker != null && !attacker.Removed) attacker.CheckWeaponLV();
    }

    private IEnumerator _Flash()
    {
        SetObjColor(KelvColor.CharDamaged);
        yield return Wait.ForSeconds(FlashTime);
        // After the fatal hit the damage colour is left on, and the object stays tinted while it
        // explodes.
        if (HP.IsVaild) SetObjColor(Color.Clear);
    }

    public virtual void OnDie()
    {
        Cancel();
        RemoveDialog();
        CameraEffector.Play(eCameraEffectType.Shake, ShakeTime);
        StartRoutine(_Destroy());
    }

    private IEnumerator _Destroy()
    {
        // Four blasts 0.15 seconds apart and one last wait make 0.75 seconds, the same as
        // ShakeTime. The draw order is read once, and the closing effects stack on it.
        int order = SortingOrder;
        for (int i = 0; i < 4; i++)
        {
            // The blasts scatter around a point 0.5 above the root, so their height falls between
            // 0 and 1.
            var offset = new Vector3(RandomSource.Cosmetic.Range(-0.5f, 0.5f), 0.5f + RandomSource.Cosmetic.Range(-0.5f, 0.5f), 0f);
            EffectManager.PlayAnimEffect(eAnimEffectType.Explosion01, false, order, trans.Position + offset, 0f, 1.8f, Color.White);
            if (SoundManager.IsValid)
                SoundManager.Inst.PlaySound(RandomSource.Cosmetic.Range(0, 2) == 0 ? eSoundType.Explosion_Object01 : eSoundType.Explosion_Object02, trans.Position);
            yield return Wait.ForSeconds(BlastGap);
        }
        EffectManager.PlayAnimEffect(eAnimEffectType.Smoke03, false, order, trans.Position, 0f, 1.8f, Color.White);
        EffectManager.PlayAnimEffect(eAnimEffectType.Hit_Grenade, false, order + 1, trans.Position, 0f, 1.5f, Color.White);
        EffectManager.PlayAnimEffect(eAnimEffectType.Explosion02, false, order + 2, trans.Position, 0f, 1.8f, Color.White);
        if (SoundManager.IsValid) SoundManager.Inst.PlaySound(eSoundType.Explosion_Object_End, trans.Position);
        yield return Wait.ForSeconds(BlastGap);
        // The manager removes the object when there is one; otherwise the object removes itself.
        if (ObjectManager.IsValid) ObjectManager.Inst.RemoveSubMissionObject(this);
        else Remove(true);
    }
}

using System.Collections;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.Characters;

/// <summary>
/// The enemy ground drone: it keeps its distance, raises its launcher, locks on to every foe in
/// reach and fires one missile per round of its magazine, then waits out its reload.
/// </summary>
public class EnemyDroneLandChar : EnemyChar
{
    public const string CalAtkMissileDelayKey = "_CalAtkMissileDelay";

    public DroneLvInfo? DroneData;
    public float AtkMissileDelay;

    private readonly MissileSalvo _salvo;

    public EnemyDroneLandChar() => _salvo = new MissileSalvo(this, tracksTargets: false, effectAngle: 0f);

    /// <summary>The lock-on markers of the current salvo that no missile carries yet (a launched missile
    /// takes its marker along and returns it when it lands).</summary>
    public IReadOnlyList<LockOn> LockOns => _salvo.LockOns;

    // ---- overrides, in slot order ----

    /// <summary>Takes the salvo's markers away, then leaves as any enemy.</summary>
    public override void Remove(bool now)
    {
        _salvo.ClearLockOns();
        base.Remove(now);
    }

    public override int Level => ENEMY_INFO.GetLevel(CharID);

    public override bool EnableAtk => base.EnableAtk && AtkMissileDelay == 0f;

    /// <summary>
    /// The launcher of the land drone row of its level. Enemy levels may run past the drone rows:
    /// then the launcher its own row names, so that it is never left unarmed.
    /// </summary>
    public override void UpdateWeapon()
    {
        DroneData = DRONE_LV_INFO.Get(eDroneType.Land, Level);
        WeaponItemData = WEAPON_ITEM_INFO.Get(DroneData?.UseWeapon) ?? WEAPON_ITEM_INFO.Get(GetEquipedItemID(eItemSlotType.Weapon, true));
        RefreshWeapon();
    }

    /// <summary>A hit never turns it on whoever fired.</summary>
    public override void SetDamagedTarget(BaseChar? attacker) { }

    /// <summary>Straightens the launcher and ends the cool-down; a salvo cut short (the drone
    /// disabled or stopped by an event) leaves no marker behind on its targets.</summary>
    public override void ResetValue()
    {
        ResetRotationSpine();
        ClearAtkMissileDelay();
        _salvo.ClearLockOns();
        base.ResetValue();
    }

    public override IEnumerator _Atk() => SalvoSteps();

    public override Vector2 GetTargetTo(bool isValidTarget, Vector2 targetPos) =>
        isValidTarget ? StandOff.Point(Position2D, targetPos, MinRange, MaxRange) : Position2D;

    // ---- the missile cool-down ----

    /// <summary>The launcher reloads for the weapon's reload time; the head bar fills meanwhile.</summary>
    public void StartAtkMissileDelay()
    {
        AtkMissileDelay = WeaponItemData?.ReloadTime ?? 0f;
        StartManagedCoroutine(CalAtkMissileDelayKey, _CalAtkMissileDelay(AtkMissileDelay));
    }

    public void ClearAtkMissileDelay()
    {
        StopManagedCoroutine(CalAtkMissileDelayKey);
        AtkMissileDelay = 0f;
        if (Dialog != null && !Dialog.Removed) Dialog.ResetDelay();
    }

    private IEnumerator _CalAtkMissileDelay(float time)
    {
        if (Dialog != null && !Dialog.Removed)
        {
            Dialog.ResetDelay();
            Dialog.SetDelay(time);
        }
        if (time > 0f) yield return Wait.ForSeconds(time);
        AtkMissileDelay = 0f;
        if (Dialog != null && !Dialog.Removed) Dialog.ResetDelay();
    }

    // ---- the attack ----

    private IEnumerator SalvoSteps()
    {
        MoveAI(GetTargetTo(), null);
        StartAtkMissileDelay();
        while (IsLive && State == eCharState.Atk)
        {
            if (!IsValidTarget)
            {
                State = eCharState.Idle;
                yield break;
            }
            if (!IsSturn)
            {
                if (IsMoving) MovingAI(GetTargetTo());
                else if (!_salvo.InAim(Target!)) MoveAI(GetTargetTo(), null);
                else if (EnableAtk)
                {
                    Log.Info("DroneAtkTime: {0}", GameTime.Time);
                    SetFlip(Target!.Position2D.X < Position2D.X);
                    StartAtkMissileDelay();
                    IEnumerator salvo = _salvo._AtkMissile();
                    while (salvo.MoveNext()) yield return salvo.Current;
                    State = eCharState.Idle;
                    yield break;
                }
            }
            yield return null;
        }
    }

    /// <summary>Missile i's launch point on the launcher.</summary>
    public Vector2 GetAtkPoint(int index) => _salvo.GetAtkPoint(index);

    /// <summary>The weapon's flash, its second effect and its sound where missile i leaves.</summary>
    public void PlayAtkEffect(int index) => _salvo.PlayAtkEffect(index);
}

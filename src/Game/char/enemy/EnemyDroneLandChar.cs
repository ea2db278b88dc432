using System.Collections;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.World;

namespace Outpost.Game.Characters;

/// <summary>
/// The enemy ground drone: it keeps its distance, raises its launcher, locks on to every foe in
/// reach and fires one missile per round of its magazine, then waits out its reload.
/// </summary>
public class EnemyDroneLandChar : EnemyChar
{
    public const string CalAtkMissileDelayKey = "_CalAtkMissileDelay";
    public const float RaiseAngle = 45f, RaiseTime = 0.5f, LowerTime = 1f;
    public const float LockOnInterval = 0.2f, MissileInterval = 0.2f;
    public const float AimAngle = 90f;

    public DroneLvInfo? DroneData;
    public readonly List<LockOn> LockOns = new();
    public float AtkMissileDelay;

    // One salvo's targets, aim points and markers, by missile; reused from salvo to salvo.
    private readonly List<IHitChar> _found = new();
    private readonly List<IHitChar> _aimed = new();
    private readonly List<Vector2> _aimPoints = new();
    private readonly List<LockOn?> _marks = new();

    // ---- overrides, in slot order ----

    /// <summary>Clears every lock-on still out, then leaves as any enemy.</summary>
    public override void Remove(bool now)
    {
        ClearLockOns();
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

    public override void ResetValue()
    {
        ResetRotationSpine();
        ClearAtkMissileDelay();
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
                else if (!InAim(Target!)) MoveAI(GetTargetTo(), null);
                else if (EnableAtk)
                {
                    Log.Info("DroneAtkTime: {0}", GameTime.Time);
                    SetFlip(Target!.Position2D.X < Position2D.X);
                    StartAtkMissileDelay();
                    IEnumerator salvo = _AtkMissile();
                    while (salvo.MoveNext()) yield return salvo.Current;
                    State = eCharState.Idle;
                    yield break;
                }
            }
            yield return null;
        }
    }

    /// <summary>The target stands within reach ahead of it or behind it.</summary>
    public bool InAim(IBaseChar target) => IsAheadOrBehind(target, MaxRange, AimAngle);

    private IEnumerator _AtkMissile()
    {
        TurnLauncher(RaiseAngle, RaiseTime);
        yield return Wait.ForSeconds(RaiseTime);

        if (!PickTargets())
        {
            TurnLauncher(0f, LowerTime);
            yield break;
        }

        LockOns.Clear(); // the markers of the last salvo stay with their missiles
        _marks.Clear();
        for (int i = 0; i < _aimed.Count; i++)
        {
            LockOn? mark = _aimed[i].IsValid ? LockOn.Create(_aimed[i]) : LockOn.Create(_aimPoints[i]);
            _marks.Add(mark);
            if (mark is not null) LockOns.Add(mark);
            yield return Wait.ForSeconds(LockOnInterval);
        }

        for (int i = 0; i < _aimed.Count; i++)
        {
            Missile? missile = Bullet.CreateBullet<Missile>(this, GetAtkPoint(i), WeaponItemData, eItemGrade.Common, Damage, 0f,
                GetHitRate(false), -1);
            if (missile is null)
            {
                // Nothing will carry the marker away: it goes now.
                DropMark(_marks[i]);
                continue;
            }
            missile.TargetLockOn = _marks[i];
            missile.MoveTo(ToLocal(missile, _aimPoints[i]), false);
            PlayAtkEffect(i);
            yield return Wait.ForSeconds(MissileInterval);
        }
        TurnLauncher(0f, LowerTime);
    }

    // One target per round of the magazine, the found ones in turn; each aim point is where its
    // target stands now.
    private bool PickTargets()
    {
        _aimed.Clear();
        _aimPoints.Clear();
        if (BattleWorld.Objects is not { } objects) return false;
        objects.FindTargetsInRange(WPosition2D, MaxRange, GroupType, _found);
        if (_found.Count == 0) return false;
        int rounds = WeaponItemData?.MAG ?? 0;
        for (int i = 0; i < rounds; i++)
        {
            IHitChar target = _found[i % _found.Count];
            _aimed.Add(target);
            Vector3 p = target.trans.Position;
            _aimPoints.Add(new Vector2(p.X, p.Y));
        }
        _found.Clear();
        return _aimed.Count > 0;
    }

    private void DropMark(LockOn? mark)
    {
        if (mark is null) return;
        LockOns.Remove(mark);
        mark.Remove();
    }

    public void ClearLockOns()
    {
        foreach (LockOn mark in LockOns) mark.Remove();
        LockOns.Clear();
    }

    private static Vector2 ToLocal(Missile missile, Vector2 world)
    {
        Vector3 local = missile.trans.Parent is { } parent ? parent.InverseTransformPoint(new Vector3(world, 0f)) : new Vector3(world, 0f);
        return new Vector2(local.X, local.Y);
    }

    /// <summary>Missile i leaves from entry i of the weapon's shot points on the "gun" node, else half a unit ahead of the body.</summary>
    public Vector2 GetAtkPoint(int index)
    {
        if (FindAnimTransform("gun") is { } gun && AtkPoint is not null && WeaponItemData is { ShotPoint.Count: > 0 } weapon)
        {
            AtkPoint.GameObject.SetParent(gun.GameObject, keepWorldTransform: false);
            AtkPoint.LocalPosition = weapon.ShotPoint[Math.Clamp(index, 0, weapon.ShotPoint.Count - 1)];
            Vector3 p = AtkPoint.Position;
            return new Vector2(p.X, p.Y);
        }
        return Center + GetAtkDir() * 0.5f;
    }

    /// <summary>The weapon's flash, its second effect and its sound at the point missile i leaves from.</summary>
    public void PlayAtkEffect(int index) => PlayAtkEffect(WeaponItemData, GetAtkPoint(index), 0f);

    // A turn still running (the raise ends on the frame the salvo looks for targets) would make
    // the next one be ignored and leave the launcher up: the new turn replaces it.
    private void TurnLauncher(float angle, float time)
    {
        StopManagedCoroutine(RotationSpineKey);
        IsRotation = false;
        RotationSpine(angle, time);
    }
}

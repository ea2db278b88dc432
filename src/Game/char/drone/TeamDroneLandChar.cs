using System.Collections;
using System.Numerics;
using Outpost.Engine.Routines;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Characters;

/// <summary>
/// The squad's land drone. It only follows the leader and never shoots by itself: the battle
/// interface's drone button (pressed for it in automatic mode) sends it at the nearest enemy in
/// view, where it raises its launcher, locks on to the foes in reach and fires one missile per
/// round of its magazine.
/// </summary>
public class TeamDroneLandChar : TeamDroneChar, ITeamDroneLand
{
    public const float RaiseAngle = 45f, RaiseTime = 0.5f, LowerTime = 1f;
    public const float LockOnInterval = 0.2f, MissileInterval = 0.2f;
    public const float AimAngle = 90f;

    /// <summary>The muzzle flash leaves the launcher at this slant (degrees).</summary>
    public const float EffectAngle = 65f;

    /// <summary>The rig node the missiles leave from.</summary>
    public const string GunNode = "gun";

    /// <summary>The lock-on markers of the current salvo that no missile carries yet (a launched missile
    /// takes its marker along and returns it when it lands).</summary>
    public readonly List<LockOn> LockOns = new();

    // One salvo's targets, aim points and markers, by missile; reused from salvo to salvo.
    private readonly List<IHitChar> _found = new();
    private readonly List<IHitChar> _aimed = new();
    private readonly List<Vector2> _aimPoints = new();
    private readonly List<LockOn?> _marks = new();
    private readonly List<IBaseChar> _inView = new();

    /// <summary>Its fire tactic is Suppressive: the battle interface presses the drone button for it.</summary>
    public bool IsAuto => TacticsFireType == eTacticsFireType.Suppressive;

    // ---- overrides, in slot order ----

    /// <summary>Takes the salvo's markers away, then leaves as a member.</summary>
    public override void Remove(bool now)
    {
        ClearLockOns();
        base.Remove(now);
    }

    /// <summary>A hit never turns it on whoever fired.</summary>
    public override void SetDamagedTarget(BaseChar? attacker) { }

    /// <summary>Straightens the launcher; a salvo cut short (going down, a move between field and
    /// interior) leaves no marker behind on its targets.</summary>
    public override void ResetValue()
    {
        ResetRotationSpine();
        ClearLockOns();
        base.ResetValue();
    }

    public override IEnumerator _Idle()
    {
        while (IsLive && State == eCharState.Idle)
        {
            if (!IsSturn) FollowFrame();
            yield return null;
        }
    }

    public override IEnumerator _Atk() => AtkSteps();

    /// <summary>On its own side of the target, as far as it stands from it sideways within its reach, at most 45 degrees off the line.</summary>
    public override Vector2 GetTargetTo(bool isValidTarget, Vector2 targetPos) =>
        isValidTarget ? StandOff.Point(Position2D, targetPos, MinRange, MaxRange) : Position2D;

    /// <summary>Missiles take no raid, kill-zone or weapon-option rate.</summary>
    public override void UpdateDamage()
    {
        DamageRate = 1f;
        OptionDmg = 0;
    }

    // ---- the drone button ----

    /// <summary>Aims at the nearest enemy in the camera's view and attacks; false, staying idle, when there is none.</summary>
    public bool OnMissileAtk()
    {
        if (Registry is not { } registry) return false;
        registry.FindTargetsInBounds(this, WorldContext.Services.GetCameraBounds(1f), _inView);
        BaseChar? nearest = _inView.Count > 0 ? _inView[0] as BaseChar : null;
        _inView.Clear();
        if (nearest is null) return false;
        Target = nearest;
        State = eCharState.Atk;
        return true;
    }

    // ---- following ----

    private void FollowFrame()
    {
        if (IsMoving)
        {
            MovingAI(MoveTo);
            return;
        }
        if (!HasMovedAway(StrayLength)) return;
        if (HasMovedAway(FarStrayLength))
        {
            Vector2 at = AdjustPos(GetRandFollowPoint());
            SetPos(at.X, at.Y);
        }
        MoveAI(GetRandFollowPoint(), null);
    }

    /// <summary>A random point round the character it follows (5 to 100 design units off); its own position without one.</summary>
    public Vector2 GetRandFollowPoint() =>
        IsValid(FollowOwner) ? FollowOwner!.Position2D + RandomDrift() : Position2D;

    // ---- the attack ----

    private IEnumerator AtkSteps()
    {
        MoveAI(GetTargetTo(), null);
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
                else
                {
                    FaceTo(Target!.Position2D);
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
    public bool InAim(IBaseChar target)
    {
        Vector2 dir = GetAtkDir();
        return ContainsAtkAngle(target, dir, MaxRange, AimAngle) || ContainsAtkAngle(target, -dir, MaxRange, AimAngle);
    }

    /// <summary>Launcher up, a marker on each missile's target 0.2 s apart, the missiles 0.2 s apart, launcher down.</summary>
    public IEnumerator _AtkMissile()
    {
        TurnLauncher(RaiseAngle, RaiseTime);
        yield return Wait.ForSeconds(RaiseTime);

        if (!PickTargets())
        {
            TurnLauncher(0f, LowerTime);
            yield break;
        }

        ClearLockOns();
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
                // Nothing will carry the marker away: it goes now, and the next missile follows at once.
                DropMark(_marks[i]);
                continue;
            }
            missile.TargetLockOn = _marks[i];
            if (_marks[i] is { } carried) LockOns.Remove(carried);
            if (_aimed[i].IsValid) missile.MoveTracking(_aimed[i]);
            else missile.MoveTo(ToLocal(missile, _aimPoints[i]), false);
            PlayAtkEffect(i);
            yield return Wait.ForSeconds(MissileInterval);
        }
        _aimed.Clear();
        TurnLauncher(0f, LowerTime);
    }

    // One target per round of the magazine, the found ones in turn, nearest first; each aim point
    // is where its target stands now.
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

    /// <summary>Every marker no missile carries back to its pool.</summary>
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

    /// <summary>Missile i leaves from entry i of the weapon's shot points on the "gun" node (the launcher's pods in turn when it has
    /// fewer points than missiles), else half a unit ahead of the body.</summary>
    public Vector2 GetAtkPoint(int index)
    {
        if (FindAnimTransform(GunNode) is { } gun && AtkPoint is not null && WeaponItemData is { ShotPoint.Count: > 0 } weapon)
        {
            AtkPoint.GameObject.SetParent(gun.GameObject, keepWorldTransform: false);
            AtkPoint.LocalPosition = weapon.ShotPoint[Math.Abs(index) % weapon.ShotPoint.Count];
            Vector3 p = AtkPoint.Position;
            return new Vector2(p.X, p.Y);
        }
        return Center + GetAtkDir() * 0.5f;
    }

    /// <summary>The weapon's flash, its second effect and its sound where missile i leaves.</summary>
    public void PlayAtkEffect(int index) => PlayAtkEffect(WeaponItemData, GetAtkPoint(index), EffectAngle);

    // A turn still running would make the next one be ignored and leave the launcher up: the new
    // turn replaces it.
    private void TurnLauncher(float angle, float time)
    {
        StopManagedCoroutine(RotationSpineKey);
        IsRotation = false;
        RotationSpine(angle, time);
    }
}

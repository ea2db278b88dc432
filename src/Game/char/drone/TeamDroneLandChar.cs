using Outpost.Engine.Routines;
using System.Collections;
using System.Numerics;
using Outpost.Game.Objects;
using Outpost.Game.Users;

namespace Outpost.Game.Characters;

/// <summary>
/// The squad's land drone. It only follows the leader and never shoots by itself: the battle
/// interface's drone button (pressed for it in automatic mode) sends it at the nearest enemy in
/// view, where it raises its launcher, locks on to the foes in reach and fires one missile per
/// round of its magazine.
/// </summary>
public class TeamDroneLandChar : TeamDroneChar, ITeamDroneLand, IFollowingDrone
{
    /// <summary>The muzzle flash leaves the launcher at this slant (degrees).</summary>
    public const float EffectAngle = 65f;

    private readonly MissileSalvo _salvo;

    private readonly ReusableRoutinePool<StateLoopRun> _landIdleRuns;

    public TeamDroneLandChar()
    {
        _salvo = new MissileSalvo(this, tracksTargets: true, EffectAngle);
        _landIdleRuns = StateLoopRun.Pool(this, eCharState.Idle, null, LandIdleStep);
    }

    /// <summary>The lock-on markers of the current salvo that no missile carries yet (a launched missile
    /// takes its marker along and returns it when it lands).</summary>
    public IReadOnlyList<LockOn> LockOns => _salvo.LockOns;

    /// <summary>Its fire tactic is Suppressive: the battle interface presses the drone button for it.</summary>
    public bool IsAuto => TacticsFireType == eTacticsFireType.Suppressive;

    // ---- overrides, in slot order ----

    /// <summary>Takes the salvo's markers away, then leaves as a member.</summary>
    public override void Remove(bool now)
    {
        _salvo.ClearLockOns();
        base.Remove(now);
    }

    /// <summary>A hit never turns it on whoever fired.</summary>
    public override void SetDamagedTarget(BaseChar? attacker) { }

    /// <summary>Straightens the launcher; a salvo cut short (going down, a move between field and
    /// interior) leaves no marker behind on its targets.</summary>
    public override void ResetValue()
    {
        ResetRotationSpine();
        _salvo.ClearLockOns();
        base.ResetValue();
    }

    public override IEnumerator _Idle() => _landIdleRuns.Take();

    private void LandIdleStep()
    {
        if (!IsSturn) DroneFollow.Step(this, StrayLength, FarStrayLength);
    }

    public override IEnumerator _Atk() => _salvo._Attack();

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

    /// <summary>Aims at the nearest enemy in the camera's view and attacks; false, staying idle, when there is none.
    /// A downed drone keeps its Idle state, so the button must not send it: it would fire nothing.</summary>
    public bool OnMissileAtk()
    {
        if (!IsLive || IsGroggy || _salvo.NearestInView() is not { } nearest) return false;
        Target = nearest;
        State = eCharState.Atk;
        return true;
    }

    // ---- following ----

    /// <summary>A random point round the character it follows (5 to 100 design units off); its own position without one.</summary>
    public Vector2 GetRandFollowPoint() =>
        IsValid(FollowOwner) ? FollowOwner!.Position2D + RandomDrift() : Position2D;

    // ---- the attack ----

    /// <summary>Missile i's launch point on the launcher.</summary>
    public Vector2 GetAtkPoint(int index) => _salvo.GetAtkPoint(index);

    /// <summary>The weapon's flash, its second effect and its sound where missile i leaves.</summary>
    public void PlayAtkEffect(int index) => _salvo.PlayAtkEffect(index);
}

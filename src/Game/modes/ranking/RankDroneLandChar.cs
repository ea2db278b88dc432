using System.Collections;
using System.Numerics;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;
using Outpost.Game.Characters;
using Outpost.Game.Objects;

namespace Outpost.Game.Modes;

/// <summary>
/// A land drone of a ranking squad. It chases nobody: each time it is idle and its reload time has
/// passed since its last search, it looks for foes in the camera's view, closes in on the nearest
/// and fires a salvo of tracking missiles, one per round of its magazine, at the foes in reach in turn.
/// </summary>
public class RankDroneLandChar : RankDroneChar, IFollowingDrone
{
    /// <summary>The muzzle flash leaves the launcher at this slant (degrees).</summary>
    public const float EffectAngle = 65f;
    public const string AutoAtkKey = "_AutoAtk";

    private readonly MissileSalvo _salvo;

    public RankDroneLandChar() => _salvo = new MissileSalvo(this, tracksTargets: true, EffectAngle);

    /// <summary>Game time of the last salvo search; 0 before the first.</summary>
    public float AutoAtkTime;

    /// <summary>The markers of the current salvo that no missile carries yet.</summary>
    public IReadOnlyList<LockOn> LockOns => _salvo.LockOns;

    public override void Remove(bool now)
    {
        ClearLockOns();
        base.Remove(now);
    }

    /// <summary>A hit never turns it on whoever fired.</summary>
    public override void SetDamagedTarget(BaseChar? attacker) { }

    public override void ResetValue()
    {
        ResetRotationSpine();
        base.ResetValue();
    }

    public override IEnumerator _Idle()
    {
        StartManagedCoroutine(AutoAtkKey, _AutoAtk());
        while (IsLive && _state == eCharState.Idle)
        {
            if (!IsSturn) DroneFollow.Step(this, StrayLength, FarStrayLength);
            yield return null;
        }
    }

    /// <summary>Toward the target and, once it stands in the aim, the whole salvo; then Idle.</summary>
    public override IEnumerator _Atk() => _salvo._Attack();

    /// <summary>On its own side of the target, as far as it stands from it sideways within its reach, at most 45 degrees off the line.</summary>
    public override Vector2 GetTargetTo(bool isValidTarget, Vector2 targetPos) =>
        isValidTarget ? StandOff.Point(Position2D, targetPos, MinRange, MaxRange) : Position2D;

    public void ClearLockOns() => _salvo.ClearLockOns();

    /// <summary>A random point round its leader (5 to 100 design units off); its own position without a leader.</summary>
    public Vector2 GetRandFollowPoint() => IsValid(FollowOwner) ? FollowOwner!.Position2D + RandomDrift() : Position2D;

    // Once per entry into Idle: wait out the reload time since the last search, then search.
    private IEnumerator _AutoAtk()
    {
        float ready = AutoAtkTime + ReloadTime;
        if (GameTime.Time < ready) yield return Wait.ForSeconds(ready - GameTime.Time);
        if (!IsLive || _state != eCharState.Idle) yield break;
        AutoAtkTime = GameTime.Time;
        OnMissileAtk();
    }

    /// <summary>Aims at the nearest foe in the camera's view and attacks; false, staying idle, when there is none.</summary>
    public bool OnMissileAtk()
    {
        if (!IsLive || _salvo.NearestInView() is not { } nearest) return false;
        Target = nearest;
        State = eCharState.Atk;
        return true;
    }

    public Vector2 GetAtkPoint(int index) => _salvo.GetAtkPoint(index);

    public void PlayAtkEffect(int index) => _salvo.PlayAtkEffect(index);
}

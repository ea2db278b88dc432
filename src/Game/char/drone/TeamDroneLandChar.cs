using System.Collections;
using System.Numerics;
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
    /// <summary>The muzzle flash leaves the launcher at this slant (degrees).</summary>
    public const float EffectAngle = 65f;

    private readonly MissileSalvo _salvo;
    private readonly List<IBaseChar> _inView = new();

    public TeamDroneLandChar() => _salvo = new MissileSalvo(this, tracksTargets: true, EffectAngle);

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

    /// <summary>Aims at the nearest enemy in the camera's view and attacks; false, staying idle, when there is none.
    /// A downed drone keeps its Idle state, so the button must not send it: it would fire nothing.</summary>
    public bool OnMissileAtk()
    {
        if (!IsLive || IsGroggy || Registry is not { } registry) return false;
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
                else if (!_salvo.InAim(Target!)) MoveAI(GetTargetTo(), null);
                else
                {
                    FaceTo(Target!.Position2D);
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

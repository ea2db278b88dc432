using System.Collections;
using System.Numerics;
using Outpost.Engine.Routines;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.World;

namespace Outpost.Game.Characters;

/// <summary>
/// A land drone's lock-on missile salvo: the launcher rises, a marker goes on each missile's target
/// 0.2 s apart (one missile per round of the magazine, the foes in reach taken in turn, nearest
/// first), the missiles leave 0.2 s apart, and the launcher lowers; and the attack that leads to
/// it, from the search of the camera's view to the approach.
/// </summary>
/// <remarks>
/// <see cref="LockOns"/> holds only the markers no missile carries yet: a launched missile takes
/// its marker along and returns it to the pool when it lands, after which the pool may hand it to
/// someone else. So clearing the list (a salvo cut short, the drone removed) never touches a
/// marker that is no longer the salvo's.
/// </remarks>
public sealed class MissileSalvo
{
    public const float RaiseAngle = 45f, RaiseTime = 0.5f, LowerTime = 1f;
    public const float LockOnInterval = 0.2f, MissileInterval = 0.2f;

    /// <summary>The aim cone, ahead and behind alike (degrees).</summary>
    public const float AimAngle = 90f;

    /// <summary>The rig node the missiles leave from.</summary>
    public const string GunNode = "gun";

    private readonly BaseChar _owner;
    private readonly bool _tracksTargets;
    private readonly float _effectAngle;
    private readonly List<LockOn> _lockOns = new();

    // One salvo's targets, aim points and markers, by missile; reused from salvo to salvo.
    private readonly List<IHitChar> _found = new(32); // the field's targets, without growing mid-fight
    private readonly List<IHitChar> _aimed = new();
    private readonly List<Vector2> _aimPoints = new();
    private readonly List<LockOn?> _marks = new();
    private readonly List<IBaseChar> _inView = new();

    /// <param name="owner">The drone that fires.</param>
    /// <param name="tracksTargets">A missile follows its target while that lives; otherwise it flies to where the target stood.</param>
    /// <param name="effectAngle">The slant of the launch flash (degrees).</param>
    public MissileSalvo(BaseChar owner, bool tracksTargets, float effectAngle)
    {
        _owner = owner;
        _tracksTargets = tracksTargets;
        _effectAngle = effectAngle;
    }

    /// <summary>The markers of the current salvo that no missile carries yet.</summary>
    public IReadOnlyList<LockOn> LockOns => _lockOns;

    /// <summary>The target stands within reach ahead of the drone or behind it.</summary>
    public bool InAim(IBaseChar target)
    {
        Vector2 dir = _owner.GetAtkDir();
        float range = _owner.MaxRange;
        return _owner.ContainsAtkAngle(target, dir, range, AimAngle) || _owner.ContainsAtkAngle(target, -dir, range, AimAngle);
    }

    /// <summary>The whole salvo, from the launcher going up to it coming down.</summary>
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
            if (mark is not null) _lockOns.Add(mark);
            yield return Wait.ForSeconds(LockOnInterval);
        }

        for (int i = 0; i < _aimed.Count; i++)
        {
            Missile? missile = Bullet.CreateBullet<Missile>(_owner, GetAtkPoint(i), _owner.WeaponItemData, eItemGrade.Common,
                _owner.Damage, 0f, _owner.GetHitRate(false), -1);
            if (missile is null)
            {
                // Nothing will carry the marker away: it goes now, and the next missile follows at once.
                DropMark(_marks[i]);
                continue;
            }
            missile.TargetLockOn = _marks[i];
            if (_marks[i] is { } carried) _lockOns.Remove(carried);
            if (_tracksTargets && _aimed[i].IsValid) missile.MoveTracking(_aimed[i]);
            else missile.MoveTo(ToLocal(missile, _aimPoints[i]), false);
            PlayAtkEffect(i);
            yield return Wait.ForSeconds(MissileInterval);
        }
        _aimed.Clear();
        _marks.Clear();
        TurnLauncher(0f, LowerTime);
    }

    /// <summary>The drone's nearest foe inside the camera's view; none outside a world or when there is none.</summary>
    public BaseChar? NearestInView()
    {
        if (WorldContext.Current?.Objects is not { } registry) return null;
        registry.FindTargetsInBounds(_owner, WorldContext.Services.GetCameraBounds(1f), _inView);
        BaseChar? nearest = _inView.Count > 0 ? _inView[0] as BaseChar : null;
        _inView.Clear();
        return nearest;
    }

    /// <summary>
    /// The drone's attack on its target: off toward its approach point; each frame, unless stunned,
    /// on along the way, off again while the target stands outside the aim, or, in it, facing the
    /// target and firing the whole salvo. Back to Idle after the salvo or once the target is gone.
    /// </summary>
    public IEnumerator _Attack()
    {
        _owner.MoveAI(_owner.GetTargetTo(), null);
        while (_owner.IsLive && _owner.State == eCharState.Atk)
        {
            if (!_owner.IsValidTarget)
            {
                _owner.State = eCharState.Idle;
                yield break;
            }
            if (!_owner.IsSturn)
            {
                if (_owner.IsMoving) _owner.MovingAI(_owner.GetTargetTo());
                else if (!InAim(_owner.Target!)) _owner.MoveAI(_owner.GetTargetTo(), null);
                else
                {
                    FighterSteps.Face(_owner, _owner.Target!.Position2D);
                    IEnumerator salvo = _AtkMissile();
                    while (salvo.MoveNext()) yield return salvo.Current;
                    _owner.State = eCharState.Idle;
                    yield break;
                }
            }
            yield return null;
        }
    }

    /// <summary>Every marker no missile carries back to its pool.</summary>
    public void ClearLockOns()
    {
        foreach (LockOn mark in _lockOns) mark.Remove();
        _lockOns.Clear();
    }

    /// <summary>Missile i leaves from entry i of the weapon's shot points on the "gun" node (the launcher's pods in turn when it has
    /// fewer points than missiles), else half a unit ahead of the body.</summary>
    public Vector2 GetAtkPoint(int index)
    {
        if (_owner.FindAnimTransform(GunNode) is { } gun && _owner.AtkPoint is { } point && _owner.WeaponItemData is { ShotPoint.Count: > 0 } weapon)
        {
            point.GameObject.SetParent(gun.GameObject, keepWorldTransform: false);
            point.LocalPosition = weapon.ShotPoint[Math.Abs(index) % weapon.ShotPoint.Count];
            Vector3 p = point.Position;
            return new Vector2(p.X, p.Y);
        }
        return _owner.Center + _owner.GetAtkDir() * 0.5f;
    }

    /// <summary>The weapon's flash, its second effect and its sound where missile i leaves.</summary>
    public void PlayAtkEffect(int index) => _owner.PlayAtkEffect(_owner.WeaponItemData, GetAtkPoint(index), _effectAngle);

    // One target per round of the magazine, the found ones in turn, nearest first; each aim point
    // is where its target stands now.
    private bool PickTargets()
    {
        _aimed.Clear();
        _aimPoints.Clear();
        if (BattleWorld.Objects is not { } objects) return false;
        objects.FindTargetsInRange(_owner.WPosition2D, _owner.MaxRange, _owner.GroupType, _found);
        if (_found.Count == 0) return false;
        int rounds = _owner.WeaponItemData?.MAG ?? 0;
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
        _lockOns.Remove(mark);
        mark.Remove();
    }

    private static Vector2 ToLocal(Missile missile, Vector2 world)
    {
        Vector3 local = missile.trans.Parent is { } parent ? parent.InverseTransformPoint(new Vector3(world, 0f)) : new Vector3(world, 0f);
        return new Vector2(local.X, local.Y);
    }

    // A turn still running (the raise ends on the frame the salvo looks for targets) would make the
    // next one be ignored and leave the launcher up: the new turn replaces it.
    private void TurnLauncher(float angle, float time)
    {
        _owner.StopManagedCoroutine(BaseChar.RotationSpineKey);
        _owner.IsRotation = false;
        _owner.RotationSpine(angle, time);
    }
}

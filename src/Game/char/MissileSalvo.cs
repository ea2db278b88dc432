using System.Collections;
using System.Numerics;
using Outpost.Engine.Collections;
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
    // Room for a magazine's missiles from the start, so that the first salvo grows no list.
    private const int SalvoRoom = 16;

    private readonly List<LockOn> _lockOns = new(SalvoRoom);

    // One salvo's targets, aim points and markers, by missile; reused from salvo to salvo.
    private readonly List<IHitChar> _found = new(32); // the field's targets, without growing mid-fight
    private readonly List<IHitChar> _aimed = new(SalvoRoom);
    private readonly List<Vector2> _aimPoints = new(SalvoRoom);
    private readonly List<LockOn?> _marks = new(SalvoRoom);
    // Room for a crowded view from the start: the first salvo ordered grows no list.
    private readonly List<IBaseChar> _inView = new(64);

    /// <param name="owner">The drone that fires.</param>
    /// <param name="tracksTargets">A missile follows its target while that lives; otherwise it flies to where the target stood.</param>
    /// <param name="effectAngle">The slant of the launch flash (degrees).</param>
    public MissileSalvo(BaseChar owner, bool tracksTargets, float effectAngle)
    {
        _owner = owner;
        _tracksTargets = tracksTargets;
        _effectAngle = effectAngle;
        _salvoRun = new SalvoRun(this);
        _attackRuns = new(() => new AttackRun(this), ready: 2);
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
    /// <remarks>One body per drone, started again from its first step by each call; the caller steps it
    /// (a salvo is never stepped by two callers at once: a drone runs one attack at a time).</remarks>
    public IEnumerator _AtkMissile() => StartSalvo();

    private SalvoRun StartSalvo()
    {
        _salvoRun.Dispose();
        return _salvoRun;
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
    public IEnumerator _Attack() => _attackRuns.Take();

    // Marker i goes on its target, or on its aim point once the target is gone.
    private void PlaceMark(int i)
    {
        LockOn? mark = _aimed[i].IsValid ? LockOn.Create(_aimed[i]) : LockOn.Create(_aimPoints[i]);
        _marks.Add(mark);
        if (mark is not null) _lockOns.Add(mark);
    }

    // Missile i leaves, carrying its marker; false when none could be made (its marker goes at once).
    private bool Launch(int i)
    {
        Missile? missile = Bullet.CreateBullet<Missile>(_owner, GetAtkPoint(i), _owner.WeaponItemData, eItemGrade.Common,
            _owner.Damage, 0f, _owner.GetHitRate(false), -1);
        if (missile is null)
        {
            // Nothing will carry the marker away: it goes now, and the next missile follows at once.
            DropMark(_marks[i]);
            return false;
        }
        missile.TargetLockOn = _marks[i];
        if (_marks[i] is { } carried) Forget(carried);
        if (_tracksTargets && _aimed[i].IsValid) missile.MoveTracking(_aimed[i]);
        else missile.MoveTo(ToLocal(missile, _aimPoints[i]), false);
        PlayAtkEffect(i);
        return true;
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
        Forget(mark);
        mark.Remove();
    }

    private void Forget(LockOn mark) => ReferenceLists.RemoveSame(_lockOns, mark);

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

    // The salvo and the attack as reusable bodies: a drone fires again and again, and each run
    // does what the iterator steps did, wait for wait.
    private readonly SalvoRun _salvoRun;
    private readonly ReusableRoutinePool<AttackRun> _attackRuns;

    private sealed class SalvoRun(MissileSalvo s) : ReusableRoutine("_AtkMissile")
    {
        private enum Phase { Raise, Marks, Missiles }

        private Phase _phase;
        private int _i;

        protected override bool Step(int step)
        {
            if (step == 0)
            {
                _phase = Phase.Raise;
                s.TurnLauncher(RaiseAngle, RaiseTime);
                return Seconds(RaiseTime);
            }
            if (_phase == Phase.Raise)
            {
                if (!s.PickTargets())
                {
                    s.TurnLauncher(0f, LowerTime);
                    return End();
                }
                s.ClearLockOns();
                s._marks.Clear();
                (_phase, _i) = (Phase.Marks, 0);
            }
            if (_phase == Phase.Marks)
            {
                if (_i < s._aimed.Count)
                {
                    s.PlaceMark(_i++);
                    return Seconds(LockOnInterval);
                }
                (_phase, _i) = (Phase.Missiles, 0);
            }
            while (_i < s._aimed.Count)
            {
                if (s.Launch(_i++)) return Seconds(MissileInterval);
            }
            s._aimed.Clear();
            s._marks.Clear();
            s.TurnLauncher(0f, LowerTime);
            return End();
        }
    }

    // Each frame, unless stunned: on along the way, off again while the target stands outside the
    // aim, or, in it, facing the target and stepping the salvo to its end.
    private sealed class AttackRun(MissileSalvo s) : ReusableRoutine("_Attack")
    {
        private SalvoRun? _salvo;

        protected override bool Step(int step)
        {
            BaseChar owner = s._owner;
            if (step == 0) owner.MoveAI(owner.GetTargetTo(), null);
            else if (_salvo is { } salvo)
            {
                if (salvo.MoveNext()) return For(salvo.Current);
                return EndSalvo();
            }
            if (!(owner.IsLive && owner.State == eCharState.Atk)) return End();
            if (!owner.IsValidTarget)
            {
                owner.State = eCharState.Idle;
                return End();
            }
            if (!owner.IsSturn)
            {
                if (owner.IsMoving) owner.MovingAI(owner.GetTargetTo());
                else if (!s.InAim(owner.Target!)) owner.MoveAI(owner.GetTargetTo(), null);
                else
                {
                    FighterSteps.Face(owner, owner.Target!.Position2D);
                    _salvo = s.StartSalvo();
                    if (_salvo.MoveNext()) return For(_salvo.Current);
                    return EndSalvo();
                }
            }
            return For(null);
        }

        private bool EndSalvo()
        {
            _salvo = null;
            s._owner.State = eCharState.Idle;
            return End();
        }

        // A salvo cut short stops where it stood, as a dropped iterator would.
        protected override void Release()
        {
            _salvo?.Dispose();
            _salvo = null;
        }
    }
}

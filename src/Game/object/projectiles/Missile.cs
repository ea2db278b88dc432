using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Objects;

/// <summary>
/// A missile: an arc to a point or to a target it follows while the target lives (a moving
/// target drags the end of the arc), then a blast on every character of another side within the
/// weapon's radius. It trails smoke, may carry a lock-on sign and a target circle, and reacts to
/// nothing it touches on the way. The flight is stepped once a frame.
/// </summary>
public class Missile : Bullet
{
    public const float MissileSpeed = 10f;
    public const float ArcLift = 5f;
    public const float TrailScale = 0.5f;

    private SpawnRef<IHitChar> _target;
    public BaseObject? TrailEffect;
    public LockOn? TargetLockOn { get; set; }
    public MissileArea? TargetArea { get; set; }

    private bool _flying;
    private Vector2 _control, _lastPos;
    private Vector3 _groundStart;
    private float _elapsed, _duration;
    private readonly List<IHitChar> _targets = new(16); // a blast's catch, without growing mid-fight

    /// <summary>The followed character while it is still alive and the one it was; else none.</summary>
    public IHitChar? Target => _target.Get is { IsValid: true } target ? target : null;

    public override float Speed => MissileSpeed;

    /// <summary>The stored damage: a missile does not pierce, so nothing decays it.</summary>
    public override int Damage
    {
        get => mDamage;
        set => mDamage = value;
    }

    public override float MissRate => 0f;

    protected override bool HitsOnContact => false;

    /// <summary>Where the arc ends: the target while it is valid, else the last point.</summary>
    public Vector2 TargetPos => Target is { } target ? ToLocal(target.trans.Position) : To;

    public override void Init(IHitChar? owner, Vector2 position, Vector2 dir, WeaponItemInfo? data, eItemGrade itemGrade, int damage,
        float rangeRate, IReadOnlyList<float>? hitRate, int shellIndex)
    {
        _target = default;
        _flying = false;
        base.Init(owner, position, dir, data, itemGrade, damage, rangeRate, hitRate, shellIndex);
        float scale = (data?.EffectScale ?? 1f) * TrailScale;
        TrailEffect = GameServices.Current.Effects.CreateAnimEffect(eAnimEffectType.Trail_Missile, trans, Vector3.Zero, scale, loop: true);
    }

    // The smoke trail hangs under the missile in flight: room for it from the pool's copy on.
    protected override void OnAwake()
    {
        base.OnAwake();
        GameObject.ReserveChildren(GameObject.ChildCount + 1);
    }

    public override void UpdateCollider() { }
    public override void MakeBulletShell() { }
    public override void UpdateDir() { }
    public override void Hit(eCharType charType) { }

    /// <summary>Flies at <paramref name="target"/> and follows it while it lives.</summary>
    public void MoveTracking(IHitChar target)
    {
        _target = new SpawnRef<IHitChar>(target);
        To = ToLocal(target.trans.Position);
        _Move();
    }

    public override void _Move()
    {
        StopFlight();
        _control = (From + To) * 0.5f + new Vector2(0f, ArcLift);
        _groundStart = new Vector3(From.X, OwnerGroundY(From.Y), 0f);
        _lastPos = From;
        _elapsed = 0f;
        _duration = Math.Clamp(Vector2.Distance(From, To) / 2f, CurveMinTime, CurveMaxTime);
        _flying = true;
        StepFlight();
    }

    protected override void Update()
    {
        if (_flying && !Removed) StepFlight();
    }

    private void StepFlight()
    {
        if (_elapsed >= _duration)
        {
            _flying = false;
            Position2D = To;
            UpdateSorting(SORTING_LAYER.OBJECT_ID, trans.Position, 0f, 0);
            EndMove();
            return;
        }
        To = TargetPos;
        _elapsed += GameTime.DeltaTime;
        float a = BulletMoveCurve?.Evaluate(_elapsed / _duration) ?? _elapsed / _duration;
        Vector2 pos = BulletShell.Bezier(From, _control, To, a);
        Position2D = pos;
        if (pos != _lastPos)
        {
            Vector2 step = pos - _lastPos;
            trans.LocalRotation = Transform.FromEuler(new Vector3(0f, 0f, MathF.Atan2(step.Y, step.X) * (180f / MathF.PI)));
            _lastPos = pos;
        }
        Vector3 ground = Vector3.Lerp(_groundStart, new Vector3(To, 0f), Math.Clamp(a, 0f, 1f));
        Vector3 world = trans.Position;
        UpdateSorting(SORTING_LAYER.OBJECT_ID, world, KelvUtil.GetHeight(ground, world), 0);
    }

    /// <summary>The blast; missiles spare sub-mission objects and do not shake the camera.</summary>
    public override void EndMove()
    {
        _flying = false;
        Vector3 world = trans.Position;
        if (BattleWorld.Objects is { } objects)
        {
            objects.FindTargetsInRange(new Vector2(world.X, world.Y), Util.ConvertWP(Data?.HitRange ?? 0), AreaIgnoreGroup, _targets);
            try
            {
                for (int i = 0; i < _targets.Count; i++)
                    if (_targets[i].IsValid && !IsSameSide(_targets[i])) _targets[i].OnRangeDamage(this);
            }
            finally { _targets.Clear(); }
        }
        GameServices.Current.Effects.PlayAnimEffect(eAnimEffectType.Hit_Missile, false, SortingOrder, world, 0f, Data?.HitEffectScale ?? 1f, Color.Clear);
        if (Data is { HitSound: not eSoundType.None } data) GameServices.Current.Sounds.PlaySound(data.HitSound);
        TrailEffect?.Remove(false);
        TrailEffect = null;
        RemoveLockOn();
        base.EndMove();
    }

    public void RemoveLockOn()
    {
        TargetLockOn?.Remove();
        TargetLockOn = null;
        TargetArea?.Remove();
        TargetArea = null;
    }

    private Vector2 ToLocal(Vector3 world)
    {
        Vector3 local = trans.Parent is { } parent ? parent.InverseTransformPoint(world) : world;
        return new Vector2(local.X, local.Y);
    }
}

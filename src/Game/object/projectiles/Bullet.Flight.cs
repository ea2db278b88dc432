using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Animation;
using Outpost.Engine.Physics;
using Outpost.Engine.Random;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.World;

namespace Outpost.Game.Objects;

// The flights of a bullet and what it does when its trigger touches something.
public partial class Bullet : ITriggerHandler
{
    public const float ArrivedSqr = 9.9999994e-11f;
    public const float FadeFrom = 0.8f;
    public const float CurveMinTime = 0.5f;
    public const float CurveMaxTime = 1.2f;

    protected enum Flight { None, Straight, Curve }

    private Flight _flight;
    private bool _firstStep;
    private Vector3 _groundStart, _ground;
    private float _flightTime, _flightDuration;
    private Vector2 _lastPos;
    private AnimCurve? _curve;
    private readonly List<IHitChar> _burstTargets = new(16);
    private readonly List<RayHit> _sweepHits = new(32);
    // as many as one sweep can meet, so a shot through a crowd never grows it mid-flight
    private readonly List<Collider> _touched = new(32);

    protected Flight CurrentFlight => _flight;

    /// <summary>Straight ahead with a spread of a degree either way.</summary>
    public virtual void Move()
    {
        UpdateDir();
        To = From + Dir * MaxRange;
        _Move();
    }

    /// <summary>Straight ahead turned by <paramref name="angle"/> degrees, without spread.</summary>
    public virtual void MoveAngle(float angle)
    {
        Turn(angle);
        To = From + Dir * MaxRange;
        _Move();
    }

    public virtual void MoveTo(Vector2 to, bool isToGround)
    {
        To = to;
        IsToGround = isToGround;
        _Move();
    }

    /// <summary>An arc of the weapon's range plus two world units ahead.</summary>
    public virtual void MoveCurve()
    {
        float range = Data?.Range ?? 0;
        To = From + Dir * (range + 200f) / 100f;
        _MoveCurve(BulletMoveCurve);
    }

    /// <summary>Turns by -1, 0 or +1 degrees, drawn from the gameplay stream: the spread decides hits.</summary>
    public virtual void UpdateDir() => Turn(RandomSource.Gameplay.Range(-1, 2));

    private void Turn(float degrees)
    {
        if (degrees == 0f) return;
        trans.LocalRotation *= Transform.FromEuler(new Vector3(0f, 0f, degrees));
        Dir = Dir.Rotate(degrees);
    }

    /// <summary>Starts the straight flight; its first step runs at once.</summary>
    public virtual void _Move()
    {
        _touched.Clear();
        _flight = Flight.Straight;
        _firstStep = true;
        StepStraight();
    }

    /// <summary>Starts the curved flight along <paramref name="curve"/> (height over normalised time).</summary>
    public virtual void _MoveCurve(AnimCurve? curve)
    {
        _touched.Clear();
        _flight = Flight.Curve;
        _curve = curve;
        _firstStep = true;
        StepCurve();
    }

    protected void StopFlight() => _flight = Flight.None;

    protected override void FixedUpdate()
    {
        if (Removed) return;
        if (_flight == Flight.Straight) StepStraight();
        else if (_flight == Flight.Curve) StepCurve();
    }

    private void StepStraight()
    {
        if (_firstStep)
        {
            _firstStep = false;
            ShowTrail();
            Vector2 d = To - From;
            trans.LocalRotation = Transform.FromEuler(new Vector3(0f, 0f, MathF.Atan2(d.Y, d.X) * (180f / MathF.PI)));
            Vector3 world = trans.Position;
            _groundStart = new Vector3(world.X, OwnerGroundY(world.Y), 0f);
            _ground = _groundStart;
            UpdateSorting(SORTING_LAYER.OBJECT_ID, world, KelvUtil.GetHeight(_ground, world), 0);
        }
        Vector2 pos = Position2D;
        if (Vector2.DistanceSquared(pos, To) < ArrivedSqr)
        {
            EndMove();
            return;
        }
        Vector3 before = trans.Position;
        Position2D = MoveTowards(pos, To, Speed * GameTime.FixedDeltaTime);
        Sweep(before);
        if (Removed || _flight != Flight.Straight) return;
        float f = MoveLength / MaxRange;
        if (f >= FadeFrom) SetAlpha((1f - f) / (1f - FadeFrom));
        if (IsToGround)
        {
            float b = Math.Clamp(f, 0f, 1f);
            Vector3 to = new(To, 0f);
            _ground = _groundStart + (to - _groundStart) * b;
            Vector3 world = trans.Position;
            UpdateSorting(SORTING_LAYER.OBJECT_ID, world, KelvUtil.GetHeight(_ground, world), 0);
        }
    }

    private void StepCurve()
    {
        if (_firstStep)
        {
            _firstStep = false;
            _lastPos = From;
            _flightTime = 0f;
            _flightDuration = Math.Clamp(Vector2.Distance(From, To) / 2f, CurveMinTime, CurveMaxTime);
        }
        else
        {
            _flightTime += GameTime.FixedDeltaTime;
            if (_flightTime >= _flightDuration)
            {
                EndMove();
                return;
            }
        }
        float t = _flightTime / _flightDuration;
        float b = Math.Clamp(t, 0f, 1f);
        float lift = _curve?.Evaluate(t) ?? 0f;
        var pos = new Vector2(From.X + b * (To.X - From.X), lift + From.Y + b * (To.Y - From.Y));
        Vector3 before = trans.Position;
        Position2D = pos;
        Sweep(before);
        if (Removed || _flight != Flight.Curve) return;
        if (pos != _lastPos)
        {
            Vector2 step = pos - _lastPos;
            trans.LocalRotation = Transform.FromEuler(new Vector3(0f, 0f, MathF.Atan2(step.Y, step.X) * (180f / MathF.PI)));
            _lastPos = pos;
        }
    }

    /// <summary>The end of the flight: invisible, trail cleared, back to the pool at once.</summary>
    public virtual void EndMove()
    {
        StopFlight();
        SetAlpha(0f);
        tracer?.Clear();
        Remove(true);
    }

    private void ShowTrail()
    {
        if (WeaponSubType == eWeaponSubType.RL)
        {
            if (TrailerAnim is { } trailer)
            {
                ShowPart(trailer.Sprite, true);
                trailer.Enabled = true;
                trailer.Play();
            }
        }
        else if (tracer is { } trail)
        {
            trail.Clear();
            trail.Enabled = true;
        }
    }

    /// <summary>The y of the shooter's feet, where the shot's ground line runs; the bullet's own y
    /// once the shooter is gone.</summary>
    protected float OwnerGroundY(float fallback) => Owner is { } owner ? owner.trans.Position.Y : fallback;

    protected static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        Vector2 d = to - from;
        float length = d.Length();
        if (length <= maxStep || length == 0f) return to;
        return from + d / length * maxStep;
    }

    /// <summary>Whether touching things does anything; explosives fly through everything.</summary>
    protected virtual bool HitsOnContact => true;

    void ITriggerHandler.OnTriggerEnter(Collider other) => Touch(other);

    // A fast bullet may pass a whole body between two fixed steps, where no overlap is ever seen:
    // what lies on the line flown this step is met as if touched, nearest first.
    private void Sweep(Vector3 before)
    {
        if (!HitsOnContact || PhysicsWorld.Current is not { } physics) return;
        Vector3 after = trans.Position;
        var step = new Vector2(after.X - before.X, after.Y - before.Y);
        float length = step.Length();
        if (length <= 0f) return;
        int count = physics.RaycastAll(new Vector2(before.X, before.Y), step / length, length, _sweepHits);
        try
        {
            for (int i = 0; i < count && !Removed && _flight != Flight.None; i++)
            {
                RayHit hit = _sweepHits[i];
                if (hit.Collider == null || ReferenceEquals(hit.Collider.GameObject, GameObject) || _touched.Contains(hit.Collider)) continue;
                // met where the line enters it, so the range and the miss weight are those of that point
                trans.Position = new Vector3(hit.Point, after.Z);
                Touch(hit.Collider);
            }
            if (!Removed && _flight != Flight.None) trans.Position = after;
        }
        finally { _sweepHits.Clear(); }
    }

    /// <summary>Meets a collider once per flight, whether the sweep or the trigger found it first.</summary>
    private void Touch(Collider other)
    {
        if (Removed || !HitsOnContact || other == null || _touched.Contains(other)) return;
        _touched.Add(other);
        GameObject go = other.GameObject;
        if (go.CompareTag(CharTag))
        {
            if (go.GetComponent<IHitChar>() is { } target) OnTouchChar(target);
            return;
        }
        if (IsWall(other) && _flight == Flight.Straight) EndMove();
    }

    /// <summary>A solid collider that belongs to no character and no projectile.</summary>
    public static bool IsWall(Collider other) =>
        !other.IsTrigger && !other.GameObject.CompareTag(CharTag) && !other.GameObject.CompareTag(BulletTag);

    /// <summary>
    /// Hands the bullet to the character it touched. Characters of the shooter's own side let it
    /// pass without using it up. A burst shot (a weapon with a hit range) also reaches every other
    /// character of another side within that range of the point level with the one it touched.
    /// The bullet is the one side of the contact that acts: a character's own trigger handler
    /// leaves bullets alone, or a hit would count twice.
    /// </summary>
    protected virtual void OnTouchChar(IHitChar target)
    {
        if (!target.IsValid || IsSameSide(target)) return;
        int hitRange = Data?.HitRange ?? 0;
        target.OnDamage(this);
        if (hitRange <= 0) return;
        var center = new Vector2(trans.Position.X, target.trans.Position.Y);
        IObjectManager? objects = BattleWorld.Objects;
        if (objects is null) return;
        objects.FindTargetsInRange(center, Util.ConvertWP(hitRange), AreaIgnoreGroup, _burstTargets);
        try
        {
            for (int i = 0; i < _burstTargets.Count; i++)
            {
                IHitChar other = _burstTargets[i];
                if (!ReferenceEquals(other, target) && other.IsValid && !IsSameSide(other)) other.OnDamage(this);
            }
        }
        finally { _burstTargets.Clear(); }
    }

    /// <summary>The character is on the side that fired the bullet.</summary>
    public bool IsSameSide(IHitChar target)
    {
        if (_ownerSelfOnlyID >= 0) return target is BaseChar c && c.ID == _ownerSelfOnlyID;
        return _ownerGroup != eGroupType.None && target.GroupType == _ownerGroup;
    }
}

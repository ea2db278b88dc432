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
    private readonly List<IHitChar> _burstTargets = new();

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
        _flight = Flight.Straight;
        _firstStep = true;
        StepStraight();
    }

    /// <summary>Starts the curved flight along <paramref name="curve"/> (height over normalised time).</summary>
    public virtual void _MoveCurve(AnimCurve? curve)
    {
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
        Position2D = MoveTowards(pos, To, Speed * GameTime.FixedDeltaTime);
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
        Position2D = pos;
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

    void ITriggerHandler.OnTriggerEnter(Collider other)
    {
        if (Removed || !HitsOnContact || other == null) return;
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
        objects.FindTargetsInRange(center, Util.ConvertWP(hitRange), _ownerGroup, _burstTargets);
        try
        {
            for (int i = 0; i < _burstTargets.Count; i++)
            {
                IHitChar other = _burstTargets[i];
                if (!ReferenceEquals(other, target) && other.IsValid) other.OnDamage(this);
            }
        }
        finally { _burstTargets.Clear(); }
    }

    /// <summary>The character is on the side that fired the bullet.</summary>
    public bool IsSameSide(IHitChar target) => _ownerGroup != eGroupType.None && target.GroupType == _ownerGroup;
}

using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Animation;
using Outpost.Engine.Graphics;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Objects;

/// <summary>
/// A thrown grenade: it flies a high arc to its point, spinning, and explodes there, damaging
/// every character of another side within the blast radius of its weapon with the full damage.
/// It never reacts to what it touches on the way. The flight is stepped once a frame.
/// </summary>
public class Grenade : Bullet
{
    public const float ArcLift = 5f;
    public const float FlightTimePerUnit = 0.7f / 5f;
    public const float SpinPower = 10f;
    public const float ShakeTime = 0.5f;

    /// <summary>The blend along the arc over normalised time. It hides the bullet's curved flight,
    /// which a grenade never flies.</summary>
    public new AnimCurve? MoveCurve;
    public Vector3 RotationAxis;

    private bool _flying;
    private Vector2 _control;
    private Vector3 _groundStart;
    private float _elapsed, _duration;
    private readonly List<IHitChar> _targets = new();
    private readonly List<IBlastTarget> _objects = new();

    /// <summary>The thrown damage plus the grenade bonus of the thrower's backpack.</summary>
    public override int Damage
    {
        get
        {
            if (Owner is not { } owner) return mDamage;
            return mDamage + BAG_ITEM_INFO.GetAbilityValue(owner.GetEquipedItemID(eItemSlotType.Backpack), eItemAbilityType.GrenadeDamage);
        }
        set => mDamage = value;
    }

    public override float MissRate => 0f;

    /// <summary>A squad member whose skin heals with a frying pan or meat throws that instead.</summary>
    public override eBulletType BulletType
    {
        get
        {
            if (Owner is { IsTeam: true } owner)
            {
                eSkillType skill = SKIN_ITEM_INFO.GetSkillType(owner.GetEquipedItemID(eItemSlotType.Skin));
                if (skill == eSkillType.Heal_Fryingpan) return eBulletType.Bullet_Fryingpan;
                if (skill == eSkillType.Heal_Meet) return eBulletType.Bullet_Meet;
            }
            return base.BulletType;
        }
    }

    protected override bool HitsOnContact => false;

    public override void Init()
    {
        base.Init();
        _flying = false;
    }

    public override void UpdateCollider() { }

    public override void Hit(eCharType charType) { }

    /// <summary>One case at the throw point (the pin and lever).</summary>
    public override void MakeBulletShell()
    {
        if (Data is null || Data.BulletShellType == eBulletShellType.None || Owner is not { } owner) return;
        Vector3 from = trans.Parent is { } parent ? parent.TransformPoint(new Vector3(From, 0f)) : new Vector3(From, 0f);
        BulletShell.CreateBulletShell(owner, Data, from, IsBulletFlip, SortingOrder);
    }

    /// <summary>Turns the grenade about the axis by <paramref name="power"/> degrees a frame at normal speed.</summary>
    public virtual void Rotation(Vector3 axis, float power) =>
        trans.LocalRotation *= Quaternion.CreateFromAxisAngle(axis, power * GameTime.TimeScale * (MathF.PI / 180f));

    public override void _Move()
    {
        StopFlight();
        _control = (From + To) * 0.5f + new Vector2(0f, ArcLift);
        _groundStart = new Vector3(From.X, OwnerGroundY(From.Y), 0f);
        RotationAxis = Owner is { isFlip: true } ? Vector3.UnitZ : -Vector3.UnitZ;
        _elapsed = 0f;
        _duration = FlightTimePerUnit * Vector2.Distance(From, To);
        _flying = true;
        StepFlight(first: true);
    }

    protected override void Update()
    {
        if (_flying && !Removed) StepFlight(first: false);
    }

    private void StepFlight(bool first)
    {
        if (!first) _elapsed += GameTime.DeltaTime;
        if (_elapsed < _duration)
        {
            float a = MoveCurve?.Evaluate(_elapsed / _duration) ?? _elapsed / _duration;
            Vector2 pos = BulletShell.Bezier(From, _control, To, a);
            Position2D = pos;
            Rotation(RotationAxis, SpinPower);
            Vector3 ground = Vector3.Lerp(_groundStart, new Vector3(To, 0f), Math.Clamp(a, 0f, 1f));
            Vector3 world = trans.Position;
            UpdateSorting(SORTING_LAYER.OBJECT_ID, world, KelvUtil.GetHeight(ground, world), 0);
            return;
        }
        _flying = false;
        Position2D = To;
        UpdateSorting(SORTING_LAYER.OBJECT_ID, trans.Position, 0f, 0);
        EndMove();
    }

    /// <summary>The blast.</summary>
    public override void EndMove()
    {
        _flying = false;
        Explode();
        base.EndMove();
    }

    protected void Explode()
    {
        Vector3 world = trans.Position;
        var at = new Vector2(world.X, world.Y);
        float radius = Util.ConvertWP(Data?.HitRange ?? 0);
        if (BattleWorld.Objects is { } objects)
        {
            objects.FindTargetsInRange(at, radius, AreaIgnoreGroup, _targets);
            objects.FindSubMissionObjectInRange(at, radius, _objects);
            try
            {
                for (int i = 0; i < _targets.Count; i++)
                    if (_targets[i].IsValid && !IsSameSide(_targets[i])) _targets[i].OnRangeDamage(this);
                for (int i = 0; i < _objects.Count; i++) _objects[i].OnDamage(this);
            }
            finally
            {
                _targets.Clear();
                _objects.Clear();
            }
        }
        IEffectService effects = GameServices.Current.Effects;
        effects.PlayAnimEffect(eAnimEffectType.Smoke03, false, SortingOrder, world, 0f, 1.75f, Color.Clear);
        effects.PlayAnimEffect(eAnimEffectType.Hit_Grenade, false, SortingOrder + 1, world, 0f, 1.5f, Color.Clear);
        if (Data is { HitSound: not eSoundType.None } data) GameServices.Current.Sounds.PlaySound(data.HitSound, world);
        IWorldService service = WorldContext.Services;
        if (Util.IsInRect(service.GetCameraBounds(1f), at)) service.ShakeCamera(ShakeTime);
    }
}

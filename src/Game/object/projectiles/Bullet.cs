using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Animation;
using Outpost.Engine.Graphics;
using Outpost.Engine.Physics;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.World;

namespace Outpost.Game.Objects;

/// <summary>
/// The pooled projectile of every shot. It carries what the character it touches needs to settle
/// the hit (owner's side, weapon record, damage with its piercing decay, hit weights, miss weight
/// beyond the range) and is told afterwards through <see cref="Hit"/> whether it pierces on.
/// </summary>
/// <remarks>
/// Life: <see cref="CreateBullet{T}"/> spawns and initialises it, the caller starts one flight
/// (<see cref="Move"/>, <see cref="MoveAngle"/>, <see cref="MoveTo"/>, <see cref="MoveCurve"/>),
/// and it goes back to its pool at the end of the flight or at its last hit. The flight is stepped
/// from the fixed step, without routines, so a bullet in the air allocates nothing.
/// </remarks>
public partial class Bullet : BaseObject
{
    public const string BulletTag = "Bullet";
    public const string CharTag = "BaseChar";
    public const string SpriteCollection = "Game";
    public const float CreateMaxRange = 12f;
    public const float DefaultSpeed = 20f;
    public const float TrailTime = 0.5f;
    public const int HitZoneCount = 5;
    public const float PierceDecay = 0.8f;

    /// <summary>Collider of a bullet without a picture: its size would otherwise be what the
    /// object's previous life left.</summary>
    public static readonly Vector2 NoPictureColliderSize = new(0.2f, 0.1f);

    private static readonly string[] BulletTypeNames = Enum.GetNames<eBulletType>();

    public SpriteRenderer? BulletSprite;
    public SpriteAnimator? BulletAnim;
    public SpriteAnimator? TrailerAnim;
    public AnimCurve? BulletMoveCurve;
    public Material?[] TracerMats = [];
    private TrailRenderer? _tracer;
    private bool _tracerLooked;
    protected MaterialPropertyBlock? Block;

    public WeaponItemInfo? Data;
    public Vector2 From, To;
    public bool IsToGround;
    public float MaxRange = CreateMaxRange;
    public Vector2 Dir;
    protected int mDamage = 1;
    public eItemGrade ItemGrade;
    public float RangeRate;
    private readonly List<float> _hitRate = new(HitZoneCount);
    public int PiercingCount;
    public int ShellIndex;
    public Crosshair? CrosshairTarget;
    private SpawnRef<IHitChar> _owner;
    private eGroupType _ownerGroup = eGroupType.None;

    // A shooter whose side is itself alone (everyone in the Winter world) spares only itself.
    private long _ownerSelfOnlyID = -1;

    /// <summary>The shooter while it is still the character that fired (not a later life of its pooled object).</summary>
    public IHitChar? Owner => _owner.Get;

    /// <summary>The shooter's side as it was when the shot was fired; None without a shooter.</summary>
    public eGroupType OwnerGroupType => _ownerGroup;

    /// <summary>The group a range query for this shot's blast or burst leaves out: the shooter's, or
    /// none for a shooter that stands alone, whose blast reaches every group (it spares itself
    /// through <see cref="IsSameSide"/>).</summary>
    public eGroupType AreaIgnoreGroup => _ownerSelfOnlyID >= 0 ? eGroupType.None : _ownerGroup;

    public TrailRenderer? tracer
    {
        get
        {
            if (!_tracerLooked)
            {
                _tracer = GetComponentInChildren<TrailRenderer>(includeInactive: true);
                _tracerLooked = true;
            }
            return _tracer;
        }
    }

    public SpriteRenderer? CurSprite =>
        Data?.BulletSpriteType == eBulletSpriteType.Anim ? BulletAnim?.Sprite : BulletSprite;

    public virtual float Speed => Data?.BulletSpeed ?? DefaultSpeed;

    /// <summary>The hit weights by zone (Head, Body, Arms, Fragment, Miss); the bullet's own copy,
    /// which the hit resolution may change. None when neither the shot nor the weapon had any.</summary>
    public List<float>? HitRate => _hitRate.Count > 0 ? _hitRate : null;

    /// <summary>Horizontal distance flown so far.</summary>
    public float MoveLength => MathF.Abs(Position2D.X - From.X);

    /// <summary>Reach in world units: the weapon's range plus the sight's share of it.</summary>
    public float Range
    {
        get
        {
            int range = Data?.Range ?? 0;
            int added = Util.RoundEven(RangeRate * range);
            return Util.ConvertWP(range + added);
        }
    }

    /// <summary>Extra miss weight: one per started world unit flown beyond the range.</summary>
    public virtual float MissRate
    {
        get
        {
            float range = Range;
            float length = MoveLength;
            if (range <= 0f || length < range) return 0f;
            return MathF.Ceiling(length - range);
        }
    }

    /// <summary>The damage to deal now: the full damage up to the first hit, then 0.8 to the power
    /// of the hits so far, cut to an integer and never below 1.</summary>
    public virtual int Damage
    {
        get
        {
            int piercing = Data?.Piercing ?? 0;
            int hits = piercing - PiercingCount;
            if (hits <= 0) return mDamage;
            int decayed = (int)(mDamage * Math.Pow(PierceDecay, hits));
            return decayed < 2 ? 1 : decayed;
        }
        set => mDamage = value;
    }

    public virtual eBulletType BulletType => Data?.BulletType ?? eBulletType.None;
    public eAtkType AtkType => Data?.AtkType ?? eAtkType.Range;
    public eWeaponSubType WeaponSubType => Data?.WeaponSubType ?? eWeaponSubType.None;
    public bool IsBulletFlip => CurSprite is { } s && (s.FlipX || s.Transform.LocalScale.X < 0f);

    public float HitEffectScale
    {
        get
        {
            float scale = Data?.HitEffectScale ?? 1f;
            return Owner is { } owner ? scale * owner.CharSize : scale;
        }
    }

    // A pooled bullet's first shot sets its colour through these blocks: their tables are made here,
    // with the pool, rather than mid-fight.
    protected override void OnAwake()
    {
        Block = new MaterialPropertyBlock();
        Block.SetColor("_Color", Color.White);
        BulletSprite?.ReservePropertyBlock(Block);
        BulletAnim?.Sprite?.ReservePropertyBlock(Block);
    }

    /// <summary>
    /// Spawns the template named after <typeparamref name="T"/> at the world position under the
    /// current background node, sets it up with the owner's attack direction and puts it on the
    /// object layer. The caller starts its flight. None when the template cannot be spawned.
    /// </summary>
    public static T? CreateBullet<T>(IHitChar? owner, Vector2 position, WeaponItemInfo? data, eItemGrade itemGrade, int damage,
        float rangeRate, IReadOnlyList<float>? hitRate, int shellIndex) where T : Bullet
    {
        Transform? parent = BattleWorld.Objects?.CurBgNode;
        T? bullet = PoolyManager.Spawn<T>(new Vector3(position, 0f), parent, isWorldPos: true);
        if (bullet is null) return null;
        Vector2 dir = owner?.GetAtkDir() ?? Vector2.UnitX;
        bullet.Init(owner, bullet.Position2D, dir, data, itemGrade, damage, rangeRate, hitRate, shellIndex);
        bullet.UpdateSorting(SORTING_LAYER.OBJECT_ID);
        return bullet;
    }

    /// <summary>The reset of every spawn: nothing shown, no flight.</summary>
    public override void Init()
    {
        base.Init();
        StopFlight();
        BulletAnim?.StopAndResetFrame();
        TrailerAnim?.StopAndResetFrame();
        ShowPart(BulletSprite, false);
        ShowPart(BulletAnim?.Sprite, false);
        ShowPart(TrailerAnim?.Sprite, false);
        if (tracer is { } trail)
        {
            trail.Clear();
            trail.Enabled = false;
        }
    }

    /// <summary>The full set-up of a shot, in place at <paramref name="position"/> (parent space).</summary>
    public virtual void Init(IHitChar? owner, Vector2 position, Vector2 dir, WeaponItemInfo? data, eItemGrade itemGrade, int damage,
        float rangeRate, IReadOnlyList<float>? hitRate, int shellIndex)
    {
        Init();
        _owner = new SpawnRef<IHitChar>(owner);
        _ownerGroup = owner?.GroupType ?? eGroupType.None;
        _ownerSelfOnlyID = owner is BaseChar { CheckTeamType: 1 } self ? self.ID : -1;
        From = position;
        Position2D = position;
        Data = data;
        Damage = damage;
        ItemGrade = itemGrade;
        RangeRate = rangeRate;
        CopyHitRate(hitRate ?? data?.HitRate);
        Dir = dir;
        PiercingCount = data?.Piercing ?? 0;
        ShellIndex = shellIndex;
        CrosshairTarget = null;
        MaxRange = CreateMaxRange;
        SetSprite();
        SetAlpha(1f);
        SetTracer();
        IsToGround = false;
        MakeBulletShell();
    }

    // The shot's own copy, so that the miss weight it gathers never reaches the weapon's record;
    // negative weights would bend the draw and count as none.
    private void CopyHitRate(IReadOnlyList<float>? source)
    {
        _hitRate.Clear();
        if (source is null) return;
        for (int i = 0; i < source.Count; i++)
        {
            float w = source[i];
            _hitRate.Add(w > 0f ? w : 0f);
        }
    }

    public virtual void SetSprite()
    {
        eBulletType type = BulletType;
        if (type == eBulletType.None || Data is null)
        {
            UpdateCollider();
            return;
        }
        string name = NameOf(type);
        if (Data.BulletSpriteType == eBulletSpriteType.Anim && BulletAnim is { } anim)
        {
            ShowPart(anim.Sprite, true);
            anim.Enabled = true;
            anim.StopAndResetFrame();
            anim.Play(name);
        }
        else if (BulletSprite is { } still)
        {
            ShowPart(still, true);
            still.SetSprite(SpriteCollection, name);
        }
        if (CurSprite is { } current)
        {
            current.Transform.LocalScale = new Vector3(Data.BulletScale, Data.BulletScale, Data.BulletScale);
            current.Color = Data.BulletColor;
        }
        UpdateCollider();
    }

    /// <summary>The box collider takes the bounds of the current picture.</summary>
    public virtual void UpdateCollider()
    {
        if (GetComponent<BoxCollider>() is not { } box) return;
        SpriteRenderer? current = CurSprite;
        if (BulletType == eBulletType.None || current is null || current.Sprite is null)
        {
            box.Offset = Vector2.Zero;
            box.Size = NoPictureColliderSize;
            return;
        }
        Transform t = current.Transform;
        Vector3 scale = t.LocalScale;
        Vector3 centre = current.BoundsCenter, size = current.BoundsSize;
        box.Offset = new Vector2(t.LocalPosition.X + centre.X * scale.X, t.LocalPosition.Y + centre.Y * scale.Y);
        box.Size = new Vector2(size.X * MathF.Abs(scale.X), size.Y * MathF.Abs(scale.Y));
    }

    public void SetAlpha(float alpha)
    {
        alpha = Math.Clamp(alpha, 0f, 1f);
        if (CurSprite is { } current)
        {
            current.Color = current.Color.WithAlpha(alpha);
            Block!.SetColor("_Color", current.Color);
            current.SetPropertyBlock(Block);
        }
        if (TrailerAnim?.Sprite is { } trailer) trailer.Color = trailer.Color.WithAlpha(alpha);
        if (tracer is { } trail)
        {
            trail.StartColor = trail.StartColor.WithAlpha(alpha);
            trail.EndColor = trail.EndColor.WithAlpha(alpha);
        }
    }

    public void SetTracer()
    {
        if (tracer is not { } trail) return;
        trail.Clear();
        trail.Time = TrailTime;
        eTracerType type = Data?.TracerType ?? eTracerType.None;
        if (type == eTracerType.TracerOrange && Owner is { IsEnemy: true }) type = eTracerType.TracerRed;
        int index = (int)type;
        if (index >= 0 && index < TracerMats.Length && TracerMats[index] is { } material) trail.SharedMaterial = material;
    }

    /// <summary>One cartridge case per round the shot spent, from the owner's shell point.</summary>
    public virtual void MakeBulletShell()
    {
        if (Data is null || Data.BulletShellType == eBulletShellType.None || ShellIndex < 0) return;
        if (Owner is not { IsValid: true } owner) return;
        for (int i = 0; i < Data.SpendAmmo; i++)
        {
            if (!owner.GetShellPoint(ShellIndex, out Vector3 point)) return;
            BulletShell.CreateBulletShell(owner, Data, point, IsBulletFlip, SortingOrder);
        }
    }

    /// <summary>Told by the character after it settled the hit: the last allowed hit removes the
    /// bullet, any earlier one uses up one piercing. A removed bullet ignores it (a burst shot is
    /// handed to several characters).</summary>
    public virtual void Hit(eCharType charType)
    {
        if (Removed) return;
        if (PiercingCount <= 0) Remove(true);
        else PiercingCount--;
    }

    public void RemoveCrosshair()
    {
        CrosshairTarget?.Remove();
        CrosshairTarget = null;
    }

    public override void Remove(bool now)
    {
        StopFlight();
        RemoveCrosshair();
        base.Remove(now);
    }

    protected static string NameOf(eBulletType type)
    {
        int i = (int)type;
        return i >= 0 && i < BulletTypeNames.Length ? BulletTypeNames[i] : type.ToString();
    }

    protected static void ShowPart(Renderer? part, bool show)
    {
        if (part is null) return;
        part.Enabled = show;
    }
}

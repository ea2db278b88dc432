using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Physics;
using Outpost.Game.Data;

namespace Outpost.Game.Objects;

/// <summary>
/// The blocking zone in front of a character that carries a shield: bullets of other sides that
/// fly against the carrier's attack direction may be stopped here, before they reach the body.
/// </summary>
public sealed class Shield : Component, ITriggerHandler
{
    public const string BulletTag = "Bullet";
    public static readonly Vector2 ColliderSize = new(2f, 1f);
    private const float SameDirEpsilon = 1e-10f;

    public IShieldOwner? Owner { get; private set; }
    public BoxCollider? ShieldCollider { get; private set; }

    public int ShieldItemGrade => Owner is { IsValidShieldOwner: true } o ? o.ShieldItemGrade : 0;

    protected override void Awake()
    {
        Owner = GetComponentInParent<IShieldOwner>();
        CreateCollider();
    }

    public void Init(IShieldOwner? owner)
    {
        Owner = owner;
        CreateCollider();
    }

    /// <summary>Whether a bullet flying along <paramref name="direction"/> (horizontal, unit) is stopped.</summary>
    public bool IsBlock(Vector2 direction)
    {
        if (Owner is not { IsValidShieldOwner: true } owner) return false;
        // Flying the way the carrier faces: it comes from behind.
        if (Vector2.DistanceSquared(owner.GetAtkDir(), direction) < SameDirEpsilon) return false;
        return owner.IsBlock();
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other != null) OnTriggerEnterObject(other.GameObject);
    }

    public void OnTriggerEnterObject(GameObject? obj)
    {
        if (obj == null || obj!.Tag != BulletTag) return;
        if (obj.GetComponent<IShieldTarget>() is not { } bullet) return;
        if (Owner is not null && bullet.OwnerGroupType == Owner.GroupType) return;
        if (bullet.WeaponSubType == eWeaponSubType.GL) return;
        if (!IsBlock(FlatDir(bullet.Dir))) return;
        bullet.Remove(true);
        Owner!.Block();
    }

    // Only the horizontal sense of the flight counts: (1, 0) or (-1, 0).
    private static Vector2 FlatDir(Vector2 dir) => dir.X >= 0f ? Vector2.UnitX : -Vector2.UnitX;

    private void CreateCollider()
    {
        if (ShieldCollider != null) return;
        ShieldCollider = GameObject.AddComponent<BoxCollider>();
        ShieldCollider.IsTrigger = true;
        ShieldCollider.Offset = Vector2.Zero;
        ShieldCollider.Size = ColliderSize;
    }
}

/*
 * Tests the shield's decision without physics: Shielded builds a carrier with a shield on a child
 * object, Fire builds a stand-alone shot, and the test hands the shot to the trigger handler
 * itself. The outcome is read from both sides, as the shot's Removed flag and the carrier's Blocks
 * count. The last test covers the owner and the collider the shield sets up for itself.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.Tests.Characters.Transport;

[Collection("startup")]
public sealed class ShieldTests : IDisposable
{
    private readonly TransportHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Minimal target that only records the last Remove call, so a test can tell a stopped shot
    /// from one let through.
    /// </summary>
    private sealed class Shot : Component, IShieldTarget
    {
        public eGroupType OwnerGroupType { get; set; }
        public eWeaponSubType WeaponSubType { get; set; } = eWeaponSubType.AR;
        public Vector2 Dir { get; set; }
        public bool Removed;
        public void Remove(bool now) => Removed = now;
    }

    /// <summary>
    /// The carrier component is added before the shield, so the shield can find it on the parent
    /// object when it is created.
    /// </summary>
    private static (ShieldCarrier carrier, Shield shield) Shielded(float atkX)
    {
        var go = new GameObject("carrier");
        ShieldCarrier carrier = go.AddComponent<ShieldCarrier>();
        carrier.AtkDir = new Vector2(atkX, 0f);
        var zone = new GameObject("shield", go);
        return (carrier, zone.AddComponent<Shield>());
    }

    private static Shot Fire(eGroupType group, eWeaponSubType type, Vector2 dir, string tag = "Bullet")
    {
        var go = new GameObject("bullet") { Tag = tag };
        Shot shot = go.AddComponent<Shot>();
        shot.OwnerGroupType = group;
        shot.WeaponSubType = type;
        shot.Dir = dir;
        return shot;
    }

    // The carrier faces +x unless the row says otherwise; it belongs to KEL.
    [Theory]
    [InlineData(1f, "WD", "AR", -1f, 0.3f, true, "flies against the carrier")]
    [InlineData(-1f, "WD", "AR", 1f, -0.2f, true, "against a carrier facing left")]
    [InlineData(1f, "WD", "AR", 1f, 0.5f, false, "same way the carrier faces: from behind")]
    [InlineData(1f, "WD", "GL", -1f, 0f, false, "grenade-launcher shells pass")]
    [InlineData(1f, "KEL", "AR", -1f, 0f, false, "own side's bullets pass")]
    public void Blocks_only_other_sides_bullets_that_fly_against_the_attack_direction(
        float atkX, string group, string type, float dirX, float dirY, bool blocked, string why)
    {
        (ShieldCarrier carrier, Shield shield) = Shielded(atkX);
        // For the first row the direction becomes about (-0.96, 0.29). Against the attack
        // direction (1, 0) that gives a dot product of -0.96, so the two oppose each other and the
        // shot is blocked.
        Shot shot = Fire(Enum.Parse<eGroupType>(group), Enum.Parse<eWeaponSubType>(type), Vector2.Normalize(new Vector2(dirX, dirY)));

        shield.OnTriggerEnterObject(shot.GameObject);

        Assert.True(blocked == shot.Removed, why);
        Assert.Equal(blocked ? 1 : 0, carrier.Blocks);
    }

    [Fact]
    public void Nothing_is_blocked_without_a_valid_owner_an_owner_that_declines_or_a_bullet_tag()
    {
        (ShieldCarrier carrier, Shield shield) = Shielded(1f);
        // Side, type and direction would all allow a block here, so the tag alone lets this shot
        // pass.
        Shot untagged = Fire(eGroupType.WD, eWeaponSubType.AR, -Vector2.UnitX, "Untagged");
        shield.OnTriggerEnterObject(untagged.GameObject);
        Assert.False(untagged.Removed);

        carrier.Decides = false;
        Assert.False(shield.IsBlock(-Vector2.UnitX));

        // Decides is switched back on so that the invalid owner is the sole reason for the next
        // refusal.
        carrier.Decides = true;
        carrier.IsValidShieldOwner = false;
        Assert.False(shield.IsBlock(-Vector2.UnitX));
        // The carrier still reports grade 3, but the shield answers 0 while its owner is invalid.
        Assert.Equal(0, shield.ShieldItemGrade);

        // A null owner is accepted, and IsBlock then answers false instead of throwing.
        shield.Init(null);
        Assert.False(shield.IsBlock(-Vector2.UnitX));
        Assert.Equal(0, carrier.Blocks);
    }

    [Fact]
    public void The_zone_is_one_trigger_box_made_once()
    {
        (ShieldCarrier carrier, Shield shield) = Shielded(1f);
        Assert.Same(carrier, shield.Owner);
        Assert.Equal(3, shield.ShieldItemGrade);

        // Calling Init on a shield that already has its owner must not add a second box, which the
        // count below checks.
        shield.Init(carrier);

        var boxes = new List<Outpost.Engine.Physics.BoxCollider>();
        shield.GameObject.GetComponents(boxes);
        Assert.Single(boxes);
        Assert.True(shield.ShieldCollider!.IsTrigger);
        Assert.Equal(new Vector2(2f, 1f), shield.ShieldCollider.Size);
        Assert.Equal(Vector2.Zero, shield.ShieldCollider.Offset);
    }
}

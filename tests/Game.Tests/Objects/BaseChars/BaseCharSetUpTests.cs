/*
 * Checks what SetByData makes of a row and of the equipment already on the character: HP, speed,
 * scale, collider, attach points, magazine and item speed. The order matters, because weapon,
 * shield and accessories are put on the Fighter through the Spawn callback and SetByData then
 * derives its values from them. Further tests reuse a pooled character to show that set-up
 * overwrites the state of an earlier life, send damage through the HP layers, and walk through the
 * conditions BaseChar.IsValid asks for.
 */
using System.Numerics;
using Outpost.Engine.Physics;
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.Tests.Objects.BaseChars;

public sealed class BaseCharSetUpTests : CharHost
{
    [Fact]
    public void A_row_sets_up_hp_speed_size_collider_points_and_a_full_magazine()
    {
        int magazineCalls = 0;
        Fighter c = Spawn(f => f.WeaponItemData = Rows.Rifle());
        c.BulletChangeEventList.Add(_ => magazineCalls++);
        c.SetByData(Rows.Soldier(speed: 3.5f, size: 1.2f, oriSize: 1f));

        Assert.Equal(KelvType.DefaultHP, c.GetHPDataValue(eHPType.HP));
        Assert.Single(c.HPDataList);
        Assert.True(c.IsLive);
        Assert.False(c.IsArmor);
        Assert.Equal(3.5f, c.MoveSpeed);
        Assert.Equal(new Vector3(1.2f), c.trans.LocalScale);
        Assert.Equal(new Vector2(0f, 1f), c.CenterPos);
        CapsuleCollider body = Assert.IsType<CapsuleCollider>(c.BodyCollider);
        Assert.True(body.IsTrigger);
        Assert.Equal((0.5f, 2f, new Vector2(0f, 1f)), (body.Radius, body.Height, body.Offset));
        Assert.Equal(new Vector3(0f, c.Height, 0f), c.HeadPoint!.LocalPosition);
        Assert.NotNull(c.AtkPoint);
        Assert.NotNull(c.ShellPoint);
        Assert.Equal(30, c.BulletCount);
        Assert.Equal(0, magazineCalls); // set-up empties the magazine callbacks before the refill
        // The sequence is compared too, so set-up has to log these three calls once each and in
        // this order.
        Assert.Equal(new[] { "ResetValue", "UpdateShootingValue", "PlayIdleSound" }, c.Calls);
        Assert.Equal(-3f, c.ItemMoveSpeedRate);
        Assert.True(BaseChar.IsValid(c));
    }

    [Theory]
    // row size, original size: scale on every axis
    [InlineData(1.2f, 1f, 1.2f)]
    [InlineData(3f, 2f, 1.5f)]
    [InlineData(2f, 0f, 1f)] // a row without an original size keeps the scale instead of an endless one
    public void The_row_sizes_the_character(float size, float oriSize, float scale)
    {
        Fighter c = Spawn();
        c.SetByData(Rows.Soldier(size: size, oriSize: oriSize));
        Assert.Equal(new Vector3(scale), c.trans.LocalScale);
    }

    [Fact]
    public void A_row_without_weapon_gets_the_neutral_values()
    {
        Fighter c = Spawn();
        c.SetByData(Rows.Soldier());

        Assert.Equal(0, c.MaxBulletCount);
        Assert.False(c.EnableAtk);
        Assert.Equal(5f, c.ReloadTime);
        Assert.Equal(2f, c.MaxRange, 4);
        Assert.Equal(eAtkType.Melee, c.AtkType);
        Assert.Equal(1.5f, c.MinRange, 4);
        Assert.Null(c.GetHitRate(false));
        Assert.Null(c.AtkPoint);
        // Without a weapon there is no attack node to read, so the attack point falls back to a
        // fixed offset from the character's 2D position and the shell point to that position
        // itself.
        Assert.Equal(c.WPosition2D + new Vector2(0.5f, 1f), c.GetAtkPoint());
        Assert.Equal(c.WPosition2D, c.GetShellPoint(0));
    }

    [Fact]
    public void A_pooled_character_is_set_up_anew_after_a_respawn()
    {
        Fighter c = Spawn(f => f.WeaponItemData = Rows.Rifle());
        c.SetByData(Rows.Soldier());
        // The pool hands back the same object, so the reference cannot tell one life from the
        // next; the generation number can.
        int firstLife = c.SpawnGeneration;
        // Leaves the first life damaged, short of rounds and without its head point, so that each
        // later check would catch a value carried over.
        c.OnFinalDamage(150);
        c.BulletCount = 3;
        c.DettachObject();
        Assert.Null(c.HeadPoint);
        c.Remove(true);
        Host.Step();

        // No weapon is given this time: the 30 rounds expected below come from the rifle the
        // pooled object kept from its first life.
        Fighter again = Spawn();
        Assert.Same(c, again);
        again.SetByData(Rows.Soldier(speed: 4f));

        Assert.True(again.SpawnGeneration > firstLife);
        Assert.Equal(KelvType.DefaultHP, again.GetHPDataValue(eHPType.HP));
        Assert.Equal(30, again.BulletCount);
        Assert.Equal(4f, again.MoveSpeed);
        Assert.NotNull(again.HeadPoint);
        var colliders = new List<CapsuleCollider>();
        again.GameObject.GetComponents(colliders);
        // Set-up ran twice on this object, so a collider added on each run would show up here as a
        // second one.
        Assert.Single(colliders);
        Assert.False(again.Removed);
    }

    [Fact]
    public void Damage_without_attacker_goes_through_the_vest_before_hp()
    {
        Fighter c = Spawn();
        c.SetByData(Rows.Soldier());
        c.HPDataList.Clear();
        // The vest stands before HP in the list. Of 30 damage it takes its 20 and drops to 0, and
        // the remaining 10 bring HP from 100 to 90.
        c.HPDataList.Add(new HPData(eHPType.Vest, 20));
        c.HPDataList.Add(new HPData(eHPType.HP, 100));

        ((IBuffOwner)c).OnFinalDamage(30);

        Assert.Equal((0, 90), (c.GetHPDataValue(eHPType.Vest), c.GetHPDataValue(eHPType.HP)));
        // A vest layer that is still in the list but empty no longer counts as armor.
        Assert.False(c.IsArmor);
    }

    [Fact]
    public void A_character_that_is_removed_hidden_or_without_collider_is_no_valid_target()
    {
        Fighter c = Spawn();
        c.SetByData(Rows.Soldier());
        Assert.True(BaseChar.IsValid(c));

        c.EnableCollider = false;
        Assert.False(BaseChar.IsValid(c));
        // Each condition is restored before the next one is broken, so every failed check has a
        // single cause.
        c.EnableCollider = true;
        c.GameObject.SetActive(false);
        Assert.False(BaseChar.IsValid(c));
        c.GameObject.SetActive(true);
        c.Removed = true;
        Assert.False(BaseChar.IsValid(c));
        Assert.False(BaseChar.IsValid(null));
    }

    [Fact]
    public void Equipment_records_give_the_magazine_the_shield_and_the_item_speed()
    {
        Fighter c = Spawn(f =>
        {
            f.WeaponItemData = Rows.Rifle();
            f.ShieldItemData = new ShieldItemInfo { ItemID = "shield_test", SpeedDownRate = 10f };
            f.Accessories[eItemSlotType.Mag] = Rows.Acc("acc_mag_2");
        });
        c.SetByData(Rows.Soldier());

        Assert.Equal(60, c.MaxBulletCount);
        // The refill has to come after the accessories are counted, or the magazine would hold the
        // rifle's plain 30 instead of 60.
        Assert.Equal(60, c.BulletCount);
        Assert.True(c.IsShield);
        // The rifle alone gives -3; the added equipment, with a shield whose SpeedDownRate is 10,
        // takes another 20, which makes -23.
        Assert.Equal(-3f - 20f, c.ItemMoveSpeedRate);
    }
}

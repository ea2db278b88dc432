using System.Numerics;
using Outpost.Engine;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Objects.BaseChars;

public sealed class BaseCharWeaponTests : CharHost
{
    private Fighter Armed(WeaponItemInfo weapon)
    {
        Fighter c = Spawn(f => f.WeaponItemData = weapon);
        c.SetByData(Rows.Soldier());
        return c;
    }

    [Theory]
    // magazine, chamber, rounds left, reload: what the magazine holds afterwards
    [InlineData(30, true, 1, 31)] // the cartridge in the chamber stays
    [InlineData(30, true, 0, 30)]
    [InlineData(30, false, 5, 30)]
    public void A_reload_refills_the_magazine(int mag, bool chamber, int left, int expected)
    {
        Fighter c = Armed(Rows.Rifle(mag, chamber));
        c.BulletCount = left;
        int calls = 0;
        c.BulletChangeEventList.Add(_ => calls++);

        c.ResetBulletCount(true);

        Assert.Equal(expected, c.BulletCount);
        Assert.Equal(1, calls);
    }

    [Theory]
    // magazine, chamber, shells left, full time: seconds of the reload
    [InlineData(8, false, 2, 4f, 3f)] // only the six missing shells: three quarters
    [InlineData(8, false, 8, 4f, 0f)]
    [InlineData(8, true, 2, 4f, 4f)] // a chamber shotgun always takes the full time
    [InlineData(0, false, 0, 4f, 4f)] // no magazine to measure against: the full time, no division by zero
    [InlineData(8, false, 2, -1f, 0f)] // never below nothing
    public void Shotgun_reload_time(int mag, bool chamber, int left, float fullTime, float expected)
    {
        Fighter c = Armed(Rows.Shotgun(mag, chamber, fullTime));
        c.BulletCount = left;
        Assert.Equal(expected, c.ReloadTime, 4);
    }

    [Theory]
    // fitted magazine accessory: magazine size
    [InlineData(null, 30)]
    [InlineData("acc_mag_1", 45)]
    [InlineData("acc_mag_2", 60)]
    public void An_extended_magazine_changes_the_magazine_size(string? mag, int expected)
    {
        Fighter c = Spawn(f =>
        {
            f.WeaponItemData = Rows.Rifle();
            if (mag is not null) f.Accessories[eItemSlotType.Mag] = Rows.Acc(mag);
        });
        c.SetByData(Rows.Soldier());
        Assert.Equal(expected, c.MaxBulletCount);
    }

    public static TheoryData<eTacticsFireType, eHitType, int, int, float[], float[]> HitRateCases => new()
    {
        // tactic, accessory zone and points taken to the body, head-shot bonus, weapon weights, result
        { eTacticsFireType.Precision, eHitType.None, 0, 0, new[] { 10f, 70f, 10f, 10f, 0f }, new[] { 12f, 72f, 8f, 8f, 0f } },
        { eTacticsFireType.Suppressive, eHitType.None, 0, 0, new[] { 10f, 70f, 10f, 10f, 0f }, new[] { 10f, 70f, 10f, 10f, 0f } },
        { eTacticsFireType.Suppressive, eHitType.Arms, 5, 0, new[] { 10f, 70f, 10f, 10f, 0f }, new[] { 10f, 75f, 5f, 10f, 0f } },
        { eTacticsFireType.Suppressive, eHitType.Body, 5, 0, new[] { 10f, 70f, 10f, 10f, 0f }, new[] { 10f, 70f, 10f, 10f, 0f } },
        { eTacticsFireType.Suppressive, eHitType.None, 0, 15, new[] { 10f, 70f, 10f, 10f, 0f }, new[] { 25f, 55f, 10f, 10f, 0f } },
        // a weight never goes below zero
        { eTacticsFireType.Precision, eHitType.None, 0, 0, new[] { 10f, 70f, 1f, 0f, 0f }, new[] { 12f, 72f, 0f, 0f, 0f } },
    };

    [Theory]
    [MemberData(nameof(HitRateCases))]
    public void Hit_rates_follow_accessories_bonus_and_tactic(eTacticsFireType tactic, eHitType accZone, int accValue, int bonus,
        float[] weights, float[] expected)
    {
        Fighter c = Spawn(f =>
        {
            if (accZone != eHitType.None) f.Accessories[eItemSlotType.Grip] = Rows.Acc("acc_grip", accZone, accValue);
        });
        c.SetByData(Rows.Soldier());
        c.TacticsFireType = tactic;
        WeaponItemInfo weapon = Rows.Rifle(hitRate: weights);

        Assert.Equal(expected, c.GetHitRate(weapon, bonus));
        Assert.Equal(weights, weapon.HitRate); // the weapon's own weights stay as they were
    }

    [Fact]
    public void A_forced_head_shot_hits_the_head_only()
    {
        Fighter c = Armed(Rows.Rifle());
        Assert.Equal(new[] { 100f, 0f, 0f, 0f, 0f }, c.GetHitRate(true));
    }

    [Theory]
    // slot, local position expected afterwards (from (5, 6, 7))
    [InlineData(eItemSlotType.Mag, -0.035f, 6f, 0.07f)]
    [InlineData(eItemSlotType.Grip, -0.35f, 6f, -0.14f)]
    [InlineData(eItemSlotType.Stock, 5f, 6f, 7f)] // beyond the weapon's mount list: left where it is
    public void Accessory_nodes_move_to_the_weapons_mounts(eItemSlotType slot, float x, float y, float z)
    {
        Fighter c = Armed(Rows.Rifle());
        Transform node = new GameObject("mag", c.GameObject).Transform;
        node.LocalPosition = new Vector3(5f, 6f, 7f);

        c.ChangeWeaponAccPos(node, slot);

        Assert.Equal(x, node.LocalPosition.X, 4);
        Assert.Equal(y, node.LocalPosition.Y, 4);
        Assert.Equal(z, node.LocalPosition.Z, 4);
    }

    [Fact]
    public void Weapon_values_add_the_characters_bonuses()
    {
        Fighter c = Armed(Rows.Rifle());
        c.AddedDamage = 5;
        c.AddedAtkTime = 0.05f;

        Assert.Equal(45, c.Damage);
        Assert.Equal(0.15f, c.AtkTime, 4);
        Assert.Equal(8f, c.MaxRange, 4);
        Assert.Equal(3f, c.MinRange, 4);
        Assert.True(c.IsRanger);
        Assert.True(c.EnableAtk);
        c.IsReload = true;
        Assert.False(c.EnableAtk);
    }
}

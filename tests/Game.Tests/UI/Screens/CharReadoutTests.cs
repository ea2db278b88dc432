/*
 * Checks the arithmetic behind the character window's figures by calling the static sums DpsValues
 * and MoveSpeedValue directly, without opening a window. Weapons are built in the tests, so the
 * expected numbers don't depend on the weapon table. Only the last test reads shipped tables, for
 * worn equipment. A WindowFlow is held for the life of each test and disposed after it.
 */
using Outpost.Game.Data;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.UI.Screens;

/// <summary>The character window's speed and damage-per-second sums, on rows of their own numbers.</summary>
[Collection(UIHostCollection.Name)]
public sealed class CharReadoutTests : IDisposable
{
    private readonly Flow.WindowFlow _flow = new();

    public void Dispose() => _flow.Dispose();

    [Theory]
    [InlineData(20, 0f, eItemGrade.Common, 0, -1, 20, 12)]          // no time between shots: one shot a second
    [InlineData(20, 0.5f, eItemGrade.Rare, 5, -1, 60, 12)]          // 1.2 x (20 + 5) / 0.5
    [InlineData(19, 0.12f, eItemGrade.Common, 0, 3, 183, 12)]       // the level's bonus: 22 / 0.12 = 183.3
    [InlineData(10, 0.4f, eItemGrade.Legendary, 0, -1, 35, 12)]     // 1.4 x 10 / 0.4
    [InlineData(21, 2f, eItemGrade.Common, 0, -1, 10, 12)]          // 10.5 rounds to the even 10
    [InlineData(23, 2f, eItemGrade.Common, 0, -1, 12, 12)]          // 11.5 rounds to the even 12
    [InlineData(20, 1f, eItemGrade.None, 0, -1, 20, 12)]            // a grade outside the list counts 1
    public void Damage_per_second_is_the_graded_damage_over_the_time_between_shots(int dmg, float atkTime, eItemGrade grade,
        int option, int bonusDamage, int dps, int head)
    {
        var weapon = new WeaponItemInfo { ItemID = "wp_test", DMG = dmg, AtkTime = atkTime, HitRate = [12f, 60f, 20f, 0f, 8f] };
        // A bonusDamage of -1 stands for a weapon with no level row, which reaches DpsValues as
        // null. Zero or more builds a row, so 3 turns 19 damage into 22 before the division.
        WPLevelUpInfo? level = bonusDamage < 0 ? null : new WPLevelUpInfo { BonusDamage = bonusDamage };
        Assert.Equal((dps, head), UIWindowCharInfo.DpsValues(weapon, grade, option, level, weapon.HitRate));
    }

    [Theory]
    [InlineData(null, 0)]                 // a weapon without hit rates: no head shots
    [InlineData(new float[0], 0)]
    [InlineData(new[] { 12.5f, 80f }, 12)] // half rounds to even
    [InlineData(new[] { 13.5f, 80f }, 14)]
    public void Head_shot_rate_is_the_first_hit_rate_rounded_to_even(float[]? rates, int head)
    {
        var weapon = new WeaponItemInfo { ItemID = "wp_test", DMG = 10, AtkTime = 1f, HitRate = rates };
        Assert.Equal(head, UIWindowCharInfo.DpsValues(weapon, eItemGrade.Common, 0, null, rates).Head);
    }

    /// <summary>
    /// The sum starts at 100 and the weapon's slowdown is taken off before rounding: 100 - 11.5 =
    /// 88.5 gives 88, while 100 - 10.5 = 89.5 gives 90. The 0 row shows that a freshly created pan
    /// adds nothing of his own.
    /// </summary>
    [Theory]
    [InlineData(11.5f, 88)]   // 88.5 shows 88
    [InlineData(10.5f, 90)]   // 89.5 shows 90
    [InlineData(6f, 94)]
    [InlineData(0f, 100)]
    public void Move_speed_rounds_half_to_even(float weaponSlowdown, int shown)
    {
        var weapon = new WeaponItemInfo { ItemID = "wp_test", SpeedDownRate = weaponSlowdown };
        Assert.Equal(shown, UIWindowCharInfo.MoveSpeedValue(UserChar.Create("pan"), weapon));
    }

    [Fact]
    public void Move_speed_takes_the_shield_vest_skin_and_backpack_into_account()
    {
        UserData data = USER.DATA;
        data.AddChar("gus");
        data.GetChar("gus", out UserChar? gus);
        foreach (string id in new[] { "shield_riot", "vest_kevlar", "bp_assault" })
            data.EquipItem("gus", data.AddItem(id)!, true);
        float expected = 100f - 6f - SHIELD_ITEM_INFO.Get("shield_riot")!.SpeedDownRate - VEST_ITEM_INFO.Get("vest_kevlar")!.SpeedDownRate
            + BAG_ITEM_INFO.GetAbilityValue("bp_assault", eItemAbilityType.Speed)
            + (SKIN_ITEM_INFO.Get(gus!.GetEquipedItemID(eItemSlotType.Skin))?.SpeedUpRate ?? 0f);
        // 94 is 100 less the weapon's 6 alone. Without this check the test could pass while the
        // worn items cancelled out or counted for nothing.
        Assert.NotEqual(94f, expected);
        var weapon = new WeaponItemInfo { ItemID = "wp_test", SpeedDownRate = 6f };
        Assert.Equal((int)MathF.Round(expected, MidpointRounding.ToEven), UIWindowCharInfo.MoveSpeedValue(gus, weapon));
    }
}

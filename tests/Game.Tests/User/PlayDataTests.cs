/*
 * Tests what a sortie derives from the squad and the chosen world: item abilities, weather, kill
 * zone flag, raid reward count and the heal kits that may drop. Tests dress the squad with Wear,
 * then call PlayData.Inst.Init or UpdateHealDropItem, and read the results from that shared
 * instance. Values are worked out during those calls, so gear has to be on beforehand. As weather
 * is drawn at random, the tests about it repeat Init many times.
 */
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Tests.Data;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.UserRecord;

[Collection(Outpost.Game.Tests.Core.SingletonsHost.Name)]
public class PlayDataTests : IDisposable
{
    private readonly UserFixture _f = new();
    private readonly UserData _d;

    public PlayDataTests()
    {
        _d = USER.DATA;
        // Two breacher vests of different strength, and the squad wearing them with daypacks.
        UserFixture.FillLines<VestItemInfoTable>(TableFixture.ContentRows("VestItemInfo").Concat(new[]
        {
            "vest_breacher2|vest_breacher_m|vest_breacher_f|||2|KEL|InstallC4Explosive|50",
        }));
    }

    public void Dispose()
    {
        // One test points this shared hook at its own list, so it is cleared here or later tests
        // would see that squad.
        RecordHooks.Current.SquadSource = null;
        _f.Dispose();
    }

    /// <summary>
    /// Adds a new item on each call, so two characters can wear the same item id without taking it
    /// from each other.
    /// </summary>
    private void Wear(string charID, string itemID)
    {
        _d.EquipItem(charID, _d.AddItem(itemID));
    }

    [Fact]
    public void Vest_abilities_come_from_the_first_member_and_backpack_heal_drops_add_up()
    {
        Wear("pan", "vest_breacher");
        Wear("rosa", "vest_breacher2");
        Wear("pan", "bp_daypack");
        Wear("rosa", "bp_daypack");

        PlayData.Inst.Init(eWorldType.Act, eActType.Act1);

        // Pan's vest gives 30 and rosa's 50, and the first member's value wins: neither the larger
        // 50 nor the sum of 80. Backpacks follow the other rule and add up to 20 for the two.
        Assert.Equal(30, PlayData.Inst.GetItemAbility(eItemAbilityType.InstallC4Explosive));
        Assert.Equal(20, PlayData.Inst.GetItemAbility(eItemAbilityType.HealDropItem));
        Assert.Equal(0, PlayData.Inst.GetItemAbility(eItemAbilityType.HackingTime));
        Assert.Equal((eWorldType.Act, eActType.Act1), (_d.PlayWorld, _d.PlayAct));
    }

    [Fact]
    public void Heal_drop_ability_is_zero_not_absent_without_backpacks()
    {
        PlayData.Inst.Init(eWorldType.Act, eActType.Act2);
        // The key is checked on its own because a value of 0 would not prove that the entry
        // exists.
        Assert.True(PlayData.Inst.ItemAbilityDic.ContainsKey(eItemAbilityType.HealDropItem));
        Assert.Equal(0, PlayData.Inst.GetItemAbility(eItemAbilityType.HealDropItem));
    }

    [Fact]
    public void A_raid_keeps_the_weather_and_flags_of_the_previous_sortie()
    {
        PlayData p = PlayData.Inst;
        p.Init(eWorldType.Act, eActType.Act6);
        Assert.True(p.IsKillZone);
        // Set by hand, since the weather Init draws is random. A raid on Act1 that recomputed
        // these would lose the rain or the kill zone flag left by Act6.
        p.CurWeatherType = eWeatherType.Rain;

        p.Init(eWorldType.Raid, eActType.Act1);
        Assert.True(p.IsKillZone);
        Assert.Equal(eWeatherType.Rain, p.CurWeatherType);
    }

    [Theory]
    [InlineData(eWorldType.Act)]
    [InlineData(eWorldType.Winter)]
    public void The_low_graphics_level_has_no_weather(eWorldType world)
    {
        _d.Option.Spec = eSpec.Low;
        // A single None could be luck of the draw, so the level is tried twenty times.
        for (int i = 0; i < 20; i++)
        {
            PlayData.Inst.Init(world, eActType.Act1);
            Assert.Equal(eWeatherType.None, PlayData.Inst.CurWeatherType);
        }
    }

    /// <summary>
    /// The set must match exactly, so it fails on a foreign pair such as Winter with Rain and also
    /// when an expected pair never appears. Sixty rounds give both outcomes of each world ample
    /// chance to show up.
    /// </summary>
    [Fact]
    public void Winter_snows_and_acts_rain_but_never_the_other()
    {
        var seen = new HashSet<(eWorldType, eWeatherType)>();
        for (int i = 0; i < 60; i++)
        {
            PlayData.Inst.Init(eWorldType.Winter, eActType.Act1);
            seen.Add((eWorldType.Winter, PlayData.Inst.CurWeatherType));
            PlayData.Inst.Init(eWorldType.Act, eActType.Act1);
            seen.Add((eWorldType.Act, PlayData.Inst.CurWeatherType));
        }
        Assert.Equal(new HashSet<(eWorldType, eWeatherType)>
        {
            (eWorldType.Winter, eWeatherType.Snow), (eWorldType.Winter, eWeatherType.None),
            (eWorldType.Act, eWeatherType.Rain), (eWorldType.Act, eWeatherType.None),
        }, seen);
    }

    [Fact]
    public void Raid_reward_count_is_one_without_a_raid_row()
    {
        _d.PlayAct = eActType.None;
        Assert.Equal(1, PlayData.Inst.RaidRewardCount);
    }

    [Fact]
    public void Heal_kits_follow_what_the_squad_wears()
    {
        PlayData p = PlayData.Inst;
        // The starting gear has to come off first, because a worn vest or shield would already add
        // its kit.
        foreach (UserChar c in _d.CharList)
            foreach (eItemSlotType slot in new[] { eItemSlotType.Vest, eItemSlotType.Shield })
                _d.UnEquipItem(c, slot, true);
        p.UpdateHealDropItem();
        Assert.Equal(new[] { eDropItemType.item_kit_hp }, p.HealDropItemList);

        Wear("rosa", "shield_riot");
        Wear("gus", "vest_padded");
        p.UpdateHealDropItem();
        // The order is part of what is checked: hp comes first and is there without any gear, then
        // shield, then vest.
        Assert.Equal(new[] { eDropItemType.item_kit_hp, eDropItemType.item_kit_shield, eDropItemType.item_kit_vest }, p.HealDropItemList);
    }

    [Fact]
    public void Heal_kits_counted_again_from_the_sorties_list_of_the_living_make_no_garbage()
    {
        // a member's death mid-fight counts the kits again from the sortie's list of those standing
        var living = new List<UserChar>(_d.CharList);
        // Hands out the same list each time, so the hook adds no allocation of its own to the
        // measurement.
        RecordHooks.Current.SquadSource = () => living;
        Wear("gus", "vest_padded");
        PlayData p = PlayData.Inst;
        // A first call outside the measurement lets one-time costs, such as a list growing, happen
        // before counting.
        p.UpdateHealDropItem();

        Assert.Equal(0, SteadyFrames.LeastAllocated(_ => p.UpdateHealDropItem()));
        Assert.Contains(eDropItemType.item_kit_vest, p.HealDropItemList);
    }
}

/*
 * Checks what a loot box holds once a leader touches it, how it leaves the registry, and what each
 * kind of reward adds to the user's record. Box tests create a box with known ids, touch it with a
 * BoxLeader whose RootCount says how many boxes were reached before, and read its items. Reward
 * tests call Reward and then look at the purses or the inventory in USER.DATA, some also at the
 * stored preference string to see that the record was saved. The constructor fills the tables and
 * sets up the recorded world before each test.
 */
using System.Numerics;
using Outpost.Engine.Platform;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Tests.UserRecord;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Tests.World.Items;

/// <summary>
/// Tests of one xUnit collection do not run side by side. These need that because the tables and
/// USER.DATA are static.
/// </summary>
[Collection("startup")]
public sealed class LootBoxAndRewardTests : PickUpHost
{
    /// <summary>
    /// Kept so that a test can compare the saved user record before and after a reward.
    /// </summary>
    private readonly PreferenceStore _prefs;

    public LootBoxAndRewardTests()
    {
        Fill<DropItemBoxInfoTable>("DropItemBoxInfo");
        Fill<WeaponMakerInfoTable>("WeaponMakerInfo");
        Fill<AccItemInfoTable>("AccItemInfo");
        _prefs = UseRecordedWorld();
    }


    private DropItemBox Box(bool isKillDrop, params string[] ids) =>
        ObjectManager.CreateDropItemBox(ids, eWorldState.Field, Vector2.Zero, isKillDrop)!;

    /// <summary>
    /// Looks the kind up in the item's table row, so the tests need not know which ids a draw may
    /// return.
    /// </summary>
    private static eDropBoxItemType KindOf(DropItemBoxData entry) => DROP_ITEM_BOX_INFO.Get(entry.ItemId)!.Type;

    [Fact]
    public void The_first_fresh_box_the_leader_reaches_holds_a_backpack_or_a_weapon()
    {
        // The new contents are drawn at random, hence ten rounds. Each takes a new leader, because
        // the touch raises RootCount to 1 and the next box would no longer be the first. The box
        // starts with a vest, so a backpack or weapon can only come from the touch.
        for (int round = 0; round < 10; round++)
        {
            BoxLeader leader = Taker.Make<BoxLeader>("leader");
            DropItemBox box = Box(false, "vest_padded");

            box.OnTouch(leader);

            Assert.Contains(KindOf(box.Items[0]), new[] { eDropBoxItemType.Backpack, eDropBoxItemType.Weapon });
            Assert.Equal(1, leader.RootCount);
        }
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("wp_hg_m1911", false)]
    public void The_second_holds_a_weapon_when_the_leader_carries_none(string? weapon, bool weaponFirst)
    {
        BoxLeader leader = Taker.Make<BoxLeader>("leader");
        leader.Weapon = weapon;
        // A count of 1 makes the next box the second one. For a leader who already has a weapon no
        // kind is promised, only that the box is not empty.
        leader.RootCount = 1;
        DropItemBox box = Box(false, "vest_padded");

        box.OnTouch(leader);

        if (weaponFirst) Assert.Equal(eDropBoxItemType.Weapon, KindOf(box.Items[0]));
        Assert.NotEmpty(box.Items);
    }

    /// <summary>
    /// Each row breaks one condition for new contents. The first two keep the count at 0, where a
    /// fresh box would be changed, so only the kill drop or the earlier touch can explain the
    /// unchanged ids.
    /// </summary>
    [Theory]
    // kill drop, touched before, the leader's count of boxes reached
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    [InlineData(false, false, 2)]
    public void Kill_drops_boxes_touched_before_and_later_boxes_keep_their_contents(bool isKillDrop, bool touched, int reached)
    {
        BoxLeader leader = Taker.Make<BoxLeader>("leader");
        leader.RootCount = reached;
        DropItemBox box = Box(isKillDrop, "vest_padded", "vest_police");
        box.LockedChange = touched;

        box.OnTouch(leader);

        Assert.Equal(new[] { "vest_padded", "vest_police" }, box.Items.Select(i => i.ItemId));
    }

    [Fact]
    public void A_vest_in_a_box_comes_at_full_wear_and_anything_else_at_none()
    {
        DropItemBox box = Box(true, "vest_padded", "wp_hg_m1911");

        Assert.Equal(ITEM_INFO.GetDurability("vest_padded", DROP_ITEM_BOX_INFO.GetGrade("vest_padded")), box.Items[0].Durability);
        // Without this check the comparison above would also pass if both sides were 0.
        Assert.True(box.Items[0].Durability > 0);
        Assert.Equal(0, box.Items[1].Durability);
        // A durability that is passed in is kept as given.
        Assert.Equal(7, new DropItemBoxData("vest_padded", 7).Durability);
    }

    [Fact]
    public void An_emptied_box_leaves_the_registry_and_an_index_outside_the_list_does_nothing()
    {
        DropItemBox box = Box(true, "vest_padded", "vest_police");

        // With two items the valid indices are 0 and 1, so -1 and 2 lie just outside at either
        // end. The box then stays registered until its last item is taken.
        box.RemoveItem(-1);
        box.RemoveItem(2);
        Assert.Equal(2, box.Items.Count);
        box.RemoveItem(1);
        Assert.Equal(new IDropItem[] { box }, Objects.DropItemDic[eWorldState.Field]);
        box.RemoveItem(0);

        Assert.Empty(Objects.DropItemDic[eWorldState.Field]);
        Assert.True(box.Removed);
    }

    [Fact]
    public void A_drones_harvest_does_nothing_to_a_box()
    {
        DropItemBox box = Box(true, "vest_padded");

        box.Harvest();
        // The steps give a delayed removal time to show before the registry is read.
        Step(15);

        Assert.Equal(new IDropItem[] { box }, Objects.DropItemDic[eWorldState.Field]);
    }

    [Theory]
    // the sub-mission's gold reward, with and without its sound and floating text
    [InlineData(true)]
    [InlineData(false)]
    public void Reward_gold_is_the_sub_missions_own_saved_at_once(bool effect)
    {
        string before = _prefs.GetString(User.PreferenceKey);

        Assert.True(new RewardData(eRewardType.Gold, 250, effect).Reward());

        // The gold must land in the sub-mission purse and leave the sortie's own gold at 0. The
        // test never asks for a save, so a changed preference string shows that the reward did it.
        Assert.Equal(250, USER.DATA.GetSubMissionGolds());
        Assert.Equal(0, USER.DATA.GetGameGolds());
        Assert.NotEqual(before, _prefs.GetString(User.PreferenceKey));
        // The notice appears in both cases; the effect flag decides only about the sound and the
        // floating text.
        Assert.Equal(new[] { string.Format(STRING.GET(RewardData.RewardGoldText), 250) }, Notices.Minis);
        Assert.Equal(effect, Services.Sounds.Contains(eSoundType.Item_GoldEarn));
        Assert.Equal(effect, Services.FloatingTexts.Contains(("Gold +250", 24)));
    }

    [Fact]
    public void A_weapon_pack_adds_one_made_item()
    {
        int before = USER.DATA.Inventory.Count;

        Assert.True(new RewardData(eRewardType.WeaponPack, 0, false).Reward());

        // The new item is expected at the end of the inventory, and the count below makes sure
        // that just one was added.
        Assert.True(USER.DATA.Inventory.Last().ItemData?.UseMake ?? false);
        Assert.Equal(before + 1, USER.DATA.Inventory.Count);
    }

    [Theory]
    [InlineData(1, true)]   // every kind of accessory has some of the first tiers
    [InlineData(9, false)]  // no accessory is of this tier
    public void A_gear_pack_says_whether_its_roll_found_an_accessory_of_its_grade(int accGrade, bool found)
    {
        // Seeded once for all forty rolls, so they differ from each other but repeat from run to
        // run. Grade 1 must succeed on each of them; grade 9 must return false each time and leave
        // the inventory as it was.
        Engine.Random.RandomSource.Gameplay.Seed(11);
        for (int i = 0; i < 40; i++)
        {
            int before = USER.DATA.Inventory.Count;
            bool given = new RewardData(eRewardType.GearPack, accGrade, false).Reward();
            Assert.Equal(found, given);
            Assert.Equal(before + (given ? 1 : 0), USER.DATA.Inventory.Count);
        }
    }

    [Fact]
    public void Reward_gems_go_to_the_sorties_purse_and_none_only_saves()
    {
        string before = _prefs.GetString(User.PreferenceKey);

        Assert.True(new RewardData(eRewardType.Dia, 3, false).Reward());
        // A reward of type None also reports success, and the purse must still hold the 3 gems of
        // the line before.
        Assert.True(new RewardData(eRewardType.None, 0, false).Reward());

        Assert.Equal(3, USER.DATA.GetGameDias());
        Assert.NotEqual(before, _prefs.GetString(User.PreferenceKey));
    }
}

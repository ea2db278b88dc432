/*
 * Tests the inventory of one run, held by WinterObjectManager apart from the user's saved record.
 * Items get run-local keys on AddItem, and suitable ones are worn at once if their slot is free.
 * Equipment refers to items by key, and EquipedItem looks the key up in the run while it exists
 * and in the user's record afterwards. The constructor therefore loads the tables, installs the
 * rules and prepares the current character before it creates the run.
 */
using Outpost.Game.Data;
using Outpost.Game.Modes;
using Outpost.Game.Tests.Data;
using Outpost.Game.Tests.UserRecord;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Modes.Winter;

/// <summary>The player's own side of a run: item keys, capacity, picking up and wearing, and keys kept out of the saved record.</summary>
[Collection(Outpost.Game.Tests.Core.SingletonsHost.Name)]
public sealed class WinterRunStateTests : IDisposable
{
    private readonly UserFixture _f = new();

    public WinterRunStateTests()
    {
        UserFixture.FillLines<DropItemBoxInfoTable>(Outpost.Game.Tests.Data.TableFixture.ContentRows("DropItemBoxInfo"));
        UserFixture.FillLines<AccItemInfoTable>(Outpost.Game.Tests.Data.TableFixture.ContentRows("AccItemInfo"));
        UserRuleBinding.Install();
        // The run takes its character from CurChar, so one must exist before Create. The level set
        // next is what the last test expects to find on the run's copy.
        if (USER.DATA.CurChar is null) USER.DATA.CharList.Add(new UserChar { CharID = "pan", TeamID = 1 });
        USER.DATA.CurChar!.Level = 4;
        WinterObjectManager.Create();
    }

    public void Dispose()
    {
        WinterObjectManager.Clear();
        // The host is stepped after Clear and before the fixture goes. The last test keeps the
        // same order before it expects keys to lead back to the user's record.
        _f.Host.Step();
        _f.Dispose();
    }

    private static WinterObjectManager Run => WinterObjectManager.Inst;

    [Fact]
    public void Keys_count_from_one_and_an_exchange_keeps_the_key()
    {
        UserItem vest = Run.AddItem("vest_padded", 120);
        UserItem second = Run.AddItem("vest_police", 80);
        Assert.Equal((1L, 2L), (vest.ItemKey, second.ItemKey));
        Assert.Same(vest, Run.MainCharData!.CurVest);

        // The exchange rewrites id, grade and durability inside the same item. The vest slot holds
        // key 1, so it shows the new vest without being touched.
        Run.SwapItem(1, "vest_ranger", 400);
        Assert.Equal(("vest_ranger", eItemGrade.Rare, 400), (vest.ItemID, vest.ItemGrade, vest.Durability));
        Assert.Equal(1L, Run.MainCharData.GetEquipedItemKey(eItemSlotType.Vest));
        Assert.Equal("vest_ranger", Run.MainCharData.CurVest!.ItemID);

        // No item has key 99, and an unknown key must not create one.
        Run.SwapItem(99, "vest_kevlar", 1);
        Assert.DoesNotContain(Run.Inventory, i => i.ItemID == "vest_kevlar");
    }

    [Theory]
    // worn backpack (none: nothing worn), capacity
    [InlineData(null, 10)]
    [InlineData("bp_school", 15)]
    [InlineData("bp_daypack", 20)]
    [InlineData("bp_cargo", 35)]
    public void Capacity_is_ten_plus_five_per_backpack_level(string? backpack, int capacity)
    {
        if (backpack is not null) Run.AddItem(backpack, 0);
        // The three backpacks stand for levels 1, 2 and 5; for the last, 10 + 5 * 5 = 35.
        Assert.Equal(capacity, Run.InventoryCount);
    }

    [Fact]
    public void Taking_the_backpack_off_brings_the_capacity_back_to_ten_even_over_full()
    {
        // The backpack is worn as soon as it is added, so it raises the capacity and takes no
        // place itself.
        UserItem pack = Run.AddItem("bp_daypack", 0);
        for (int i = 0; i < 12; i++) Run.AddItem("acc_sight", 0);
        Assert.Equal((12, 20), (Run.InventoryUsedCount, Run.InventoryCount));
        Assert.False(Run.IsInventoryFull);
        Run.UnEquipItem(pack);
        // The backpack moves into the bag as the 13th item while the capacity falls to 10. Nothing
        // is thrown out, so the used count may exceed the capacity.
        Assert.Equal((13, 10), (Run.InventoryUsedCount, Run.InventoryCount));
        Assert.True(Run.IsInventoryFull);
    }

    [Fact]
    public void Weapons_fill_the_main_then_the_sub_slot_and_a_third_stays_in_the_bag()
    {
        UserItem first = Run.AddItem("wp_ar_m4a1", 0);
        UserItem second = Run.AddItem("wp_hg_p226", 0);
        UserItem third = Run.AddItem("wp_hg_g17", 0);
        Assert.Same(first, Run.MainCharData!.CurWeapon);
        Assert.Same(second, Run.MainCharData.CurSubWeapon);
        Assert.False(third.IsEquiped);
        // Worn weapons take no room; only the third is counted.
        Assert.Equal(1, Run.InventoryUsedCount);
        Assert.Equal(["wp_ar_m4a1", "wp_hg_p226"], Run.GetEquipedWeapons().Select(e => e.Item!.ItemID));
    }

    [Fact]
    public void An_accessory_sits_on_the_weapon_of_its_side_and_counts_only_in_the_bag()
    {
        UserItem rifle = Run.AddItem("wp_ar_m4a1", 0);
        UserItem sight = Run.AddItem("acc_sight", 0);
        Assert.False(sight.IsEquiped);
        Run.EquipItem(sight, isMain: false);   // no sub weapon: nothing is fitted
        Assert.False(sight.IsEquiped);
        Run.EquipItem(sight, isMain: true);
        // A fitted accessory stores the key of its weapon, and zero means it lies loose in the
        // bag.
        Assert.Equal(rifle.ItemKey, sight.OwnerItemKey);
        Assert.Equal(0, Run.InventoryUsedCount);
        Run.UnEquipItem(sight);
        Assert.Equal(0L, sight.OwnerItemKey);
        // a weapon dropped from the bag lets its accessories back in
        Run.EquipItem(sight, isMain: true);
        // Taking the rifle off does not yet decide the sight's owner here; the check comes after
        // the removal, when a key left on the sight would point to an item that no longer exists.
        Run.UnEquipItem(rifle);
        Assert.True(Run.RemoveItem(rifle.ItemKey));
        Assert.Equal(0L, sight.OwnerItemKey);
        Assert.False(Run.RemoveItem(sight.ItemKey + 100));
    }

    [Fact]
    public void While_the_run_exists_equipment_keys_resolve_into_its_inventory_and_the_record_keeps_its_own()
    {
        UserItem owned = USER.AddItem("wp_ar_m4a1")!;
        // The run numbers its items on its own, so pistols are added until one has the same key as
        // the owned rifle. Only such a clash shows which inventory a key is looked up in.
        UserItem run = Run.AddItem("wp_hg_p226", 0);
        while (run.ItemKey < owned.ItemKey) run = Run.AddItem("wp_hg_p226", 0);
        Assert.Equal(owned.ItemKey, run.ItemKey);
        Assert.Equal((USER.DATA.CurChar!.CharID, 4), (Run.MainCharData!.CharID, Run.MainCharData.Level));
        Assert.NotSame(USER.DATA.CurChar, Run.MainCharData);
        Assert.DoesNotContain(USER.DATA.CurChar.EquipItemList, e => e.ItemKey == run.ItemKey && Run.MainCharData.EquipItemList.Contains(e));
        Assert.Same(run, new EquipedItem(run.ItemKey).Item);
        // Even when the user's record is passed in, the run's item is found first.
        Assert.Same(run, new EquipedItem(run.ItemKey).GetItem(USER.DATA));
        Assert.DoesNotContain(USER.DATA.Inventory, i => i.ItemID == "wp_hg_p226");

        WinterObjectManager.Clear();
        _f.Host.Step();
        // With the run gone, the same key number leads to the owned rifle again.
        Assert.Same(owned, new EquipedItem(owned.ItemKey).Item);
    }
}

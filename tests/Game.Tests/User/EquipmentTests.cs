/*
 * Covers owning and wearing items: hiring characters, item keys, equipping in main and sub roles,
 * accessories on weapons, inventory slots, weapon levels and team views. Wearing is recorded on
 * both sides, in the character's EquipItemList and in the item's owner fields, so tests check that
 * both agree after each change. The fixture supplies a squad of pan, rosa and gus with starting
 * gear. Each test changes USER.DATA through its own methods and reads the result back from it.
 */
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.UserRecord;

[Collection(Outpost.Game.Tests.Core.SingletonsHost.Name)]
public class EquipmentTests : IDisposable
{
    private readonly UserFixture _f = new();
    private readonly UserData _d;

    /// <summary>
    /// Field initialisers run before this body, so the fixture is already set up when USER.DATA is
    /// read.
    /// </summary>
    public EquipmentTests() => _d = USER.DATA;

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Throws with the id in the message, so a missing character shows up here and not as a null
    /// reference later in the test.
    /// </summary>
    private UserChar Char(string id) => _d.GetChar(id, out UserChar? c) ? c! : throw new InvalidOperationException(id);

    [Theory]
    [InlineData("no_such_char", false)]
    [InlineData("pan", false)]   // already owned
    [InlineData("", false)]
    [InlineData("bo", true)]
    public void Hiring_answers_whether_a_character_was_added(string charID, bool added)
    {
        int before = _d.CharList.Count;
        Assert.Equal(added, _d.AddChar(charID, 4));
        Assert.Equal(before + (added ? 1 : 0), _d.CharList.Count);
    }

    [Fact]
    public void A_hired_character_wears_its_table_gear()
    {
        _d.AddChar("bo", 4);
        UserChar bo = Char("bo");
        Assert.Equal(("wp_hg_p226", "shield_riot", "vest_police"), (bo.CurWeapon!.ItemID, bo.CurShieldID, bo.CurVest!.ItemID));
        Assert.All(new[] { bo.CurWeapon, bo.CurShield, bo.CurVest }, i => Assert.Equal(eItemGrade.Special, i!.ItemGrade));
        // The item must point back at its wearer as well, since equipping code finds the previous
        // owner from the item.
        Assert.Equal("bo", bo.CurShield!.Owner);
    }

    /// <summary>
    /// With first key k, the second item gets k + 1. After that one is deleted the next gets k + 2,
    /// so a stale key held elsewhere can't come to mean another item.
    /// </summary>
    [Fact]
    public void Item_keys_are_consecutive_and_never_reused()
    {
        long first = _d.AddItem("shield_riot")!.ItemKey;
        long second = _d.AddItem("shield_riot")!.ItemKey;
        Assert.Equal(first + 1, second);
        Assert.True(_d.DelItem(second));
        Assert.Equal(second + 1, _d.AddItem("shield_riot", eItemGrade.None)!.ItemKey);
        // New items are appended, so the last entry is the one just added; a grade of None was
        // stored as Common.
        Assert.Equal(eItemGrade.Common, _d.GetItemAt(_d.Inventory.Count - 1)!.ItemGrade);
        Assert.Null(_d.AddItem(""));
        Assert.False(_d.DelItem(999));
    }

    [Fact]
    public void Equipping_an_item_worn_by_another_character_takes_it_off_them()
    {
        UserItem shield = _d.AddItem("shield_riot")!;
        _d.EquipItem("pan", shield);
        _d.EquipItem("rosa", shield);

        Assert.Null(Char("pan").CurShield);
        Assert.Equal(shield.ItemKey, Char("rosa").CurShield!.ItemKey);
        Assert.Equal("rosa", shield.Owner);
        // Exactly one entry for this key may exist across all characters, which proves that rosa
        // gained the shield and pan lost it.
        Assert.Single(_d.CharList.SelectMany(c => c.EquipItemList), e => e.ItemKey == shield.ItemKey);
    }

    [Fact]
    public void Equipping_a_slot_that_is_taken_frees_the_old_item()
    {
        // Fetched before equipping, because CurVest answers with the new vest afterwards.
        UserItem old = Char("pan").CurVest!;
        UserItem vest = _d.AddItem("vest_police")!;
        _d.EquipItem("pan", vest);
        Assert.Equal(vest.ItemKey, Char("pan").CurVest!.ItemKey);
        Assert.Equal("", old.Owner);
        Assert.False(old.IsEquiped);
    }

    [Fact]
    public void Main_and_sub_roles_hold_separate_items()
    {
        UserItem sub = _d.AddItem("wp_hg_m1911")!;
        _d.EquipItem("pan", sub, isMain: false);
        Assert.Equal("wp_ar_ak47", Char("pan").CurWeapon!.ItemID);
        Assert.Equal("wp_hg_m1911", Char("pan").CurSubWeaponID);
        Assert.True(sub.IsSubItem);
    }

    [Fact]
    public void An_accessory_goes_on_the_weapon_and_comes_off_when_the_weapon_goes()
    {
        UserItem mag = _d.AddItem("acc_mag_hg_1")!;
        UserItem weapon = Char("pan").CurWeapon!;
        _d.EquipItem("pan", mag);
        // An accessory is owned by the weapon's key and not by the character. GetOwner reaches
        // "pan" through that weapon.
        Assert.Equal(weapon.ItemKey, mag.OwnerItemKey);
        Assert.Equal("pan", mag.GetOwner());
        Assert.Equal(mag.ItemKey, weapon.GetEquipedItemKey(eItemSlotType.Mag));

        // Deleting the weapon must also release what is mounted on it, or the accessory would
        // point at a key that no longer exists. An owner key of 0 means mounted on nothing.
        Assert.True(_d.DelItem(weapon.ItemKey));
        Assert.Equal(0, mag.OwnerItemKey);
        Assert.False(mag.IsEquiped);
    }

    /// <summary>
    /// Pan starts without a sub weapon, so there is nothing to mount on. The call must not throw,
    /// and must not fall back to the main weapon.
    /// </summary>
    [Fact]
    public void An_accessory_for_a_character_without_a_weapon_in_that_role_stays_loose()
    {
        UserItem mag = _d.AddItem("acc_mag_hg_1")!;
        _d.EquipItem("pan", mag, isMain: false);
        Assert.Equal(0, mag.OwnerItemKey);
        Assert.False(mag.IsEquiped);
    }

    [Fact]
    public void Deleting_a_worn_item_takes_it_off_its_wearer()
    {
        UserItem vest = Char("pan").CurVest!;
        Assert.True(_d.DelItem(vest.ItemKey));
        Assert.Null(Char("pan").CurVest);
        Assert.DoesNotContain(Char("pan").EquipItemList, e => e.ItemKey == vest.ItemKey);
    }

    /// <summary>
    /// Slots are recounted by UpdateInventorySlotCount, which the test calls before each read. The
    /// bag in turn lies loose (1 item, no extra slots), is worn in the squad (0 items, 8 more), is
    /// worn on the bench (no extra), and lies in storage (8 more).
    /// </summary>
    [Fact]
    public void Worn_items_take_no_slot_and_backpacks_add_slots_only_in_the_squad_or_in_storage()
    {
        int baseSlots = KelvType.DefaultInventorySlotCount;
        UserItem bag = _d.AddItem("bp_school", eItemGrade.Rare)!;   // grade default: 8 slots
        _d.UpdateInventorySlotCount();
        Assert.Equal((1, baseSlots), (_d.InventoryItemCount, _d.InventorySlotCount));

        _d.EquipItem("pan", bag);
        _d.UpdateInventorySlotCount();
        Assert.Equal((0, baseSlots + 8), (_d.InventoryItemCount, _d.InventorySlotCount));

        // A TeamID of 0 puts pan on the bench while the bag stays on, so only squad membership
        // changes here.
        Char("pan").TeamID = 0;
        _d.UpdateInventorySlotCount();
        Assert.Equal(baseSlots, _d.InventorySlotCount);

        _d.UnEquipItem(bag);
        _d.BackpackStorageItemKeys[0] = bag.ItemKey;
        _d.UpdateInventorySlotCount();
        Assert.Equal(baseSlots + 8, _d.InventorySlotCount);
    }

    /// <summary>
    /// Loose items plus those asked for must stay below the 8 slots: 7 + 0 passes, while 7 + 1 and
    /// 8 + 0 both fail. Asking for 0 therefore means "is there still a free slot".
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(7, 0, true)]
    [InlineData(7, 1, false)]
    [InlineData(8, 0, false)]
    public void Inventory_room_counts_loose_items_against_slots(int looseItems, int asked, bool enough)
    {
        for (int i = 0; i < looseItems; i++) _d.AddItem("shield_riot");
        string? shown = null;
        Action<string> old = RecordHooks.Current.ShowMessage;
        // The hook is shared, so the old one is put back in the finally block. The key stays null
        // when there is room, which shows that no message was sent.
        RecordHooks.Current.ShowMessage = key => shown = key;
        try
        {
            Assert.Equal(enough, USER.EnoughIventory(asked));
            Assert.Equal(enough ? null : "text_game_not_enough_inventory", shown);
        }
        finally { RecordHooks.Current.ShowMessage = old; }
    }

    [Theory]
    [InlineData(false, 1150, 1000)]
    [InlineData(true, 1150, 1000)]
    [InlineData(false, -20, 0)]
    public void A_new_weapon_level_entry_is_capped_at_the_sub_maximum(bool isMain, int value, int stored)
    {
        UserChar gus = Char("gus");
        // Clearing the list forces AddWPLevel to create the entry. A new one is held between 0 and
        // 1000 even when isMain is true.
        gus.WPLevelList.Clear();
        gus.AddWPLevel("wp_sr_m24", value, isMain);
        Assert.Equal(stored, gus.GetWPLevel("wp_sr_m24")!.Value);
    }

    [Fact]
    public void An_existing_main_entry_grows_to_the_main_maximum()
    {
        UserChar gus = Char("gus");
        gus.WPLevelList.Clear();
        // Added by hand because AddWPLevel would cap a new entry at 1000. From 1100, adding 200
        // gives 1300, which stops at the main maximum of 1200.
        gus.WPLevelList.Add(new WeaponLevel { WeaponID = WEAPON_ITEM_INFO.GetWPLevelID("wp_sr_m24")!, Value = 1100, IsMain = true });
        gus.AddWPLevel("wp_sr_m24", 200);
        Assert.Equal(1200, gus.GetWPLevel("wp_sr_m24")!.Value);
        gus.AddWPLevel("wp_sr_m24", 500);
        Assert.Equal(1200, gus.GetWPLevel("wp_sr_m24")!.Value);
    }

    [Fact]
    public void Team_views_leave_out_the_bench_and_optionally_the_leader()
    {
        Assert.Equal(new[] { 1, 2, 3 }, _d.GetOrderTeamChars().Select(c => c.TeamID));
        // With rosa and gus on the bench only pan, the leader, is left, and onlyTeamMembers leaves
        // the leader out too.
        Char("rosa").TeamID = 0;
        Char("gus").TeamID = 0;
        Assert.Empty(_d.GetTeamChars(onlyTeamMembers: true));
        Assert.Equal("pan", _d.CurChar!.CharID);
    }
}

/*
 * Checks which accessories fit a weapon, how random accessory sets are built, what a character
 * wears by default, and when gear may be taken off or a squad changed. The fit and slot tests are
 * plain lookups by id, while the inventory tests build up state in the fixture's user data. Those
 * follow one order: equip or add the items first, then fill the inventory to a chosen number of
 * free slots, then ask the rule. Results are read from the return value and from the messages and
 * calls the fake services recorded.
 */
using Outpost.Engine.Random;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Rules;

[Collection(Outpost.Game.Tests.Core.SingletonsHost.Name)]
public class EquipmentRuleTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so every case starts with its own
    /// fixture and Dispose closes it afterwards.
    /// </summary>
    private readonly RulesFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// An unknown id on either side answers false instead of throwing, so callers need no lookup
    /// beforehand.
    /// </summary>
    [Theory]
    [InlineData("wp_ar_m4a1", "acc_mag_ar_1", true)]
    [InlineData("wp_ar_m4a1", "acc_mag_smg_1", false)]     // a magazine of another gun
    [InlineData("wp_ar_m4a1", "acc_stock1_ar", true)]
    [InlineData("wp_ar_m4a1", "acc_stock1_smg", false)]    // stock kind enabled, same weapon type, other group
    [InlineData("wp_ar_m4a1", "acc_silencer_ar", true)]
    [InlineData("wp_ar_m4a1", "acc_silencer_smg", false)]
    [InlineData("wp_ar_m4a1", "acc_grip1", true)]
    [InlineData("wp_ar_m4a1", "acc_sight_8", false)]       // Sight_8 is not enabled on this rifle
    [InlineData("wp_ar_m4a1", "acc_laser1_hg", false)]     // a handgun laser
    [InlineData("wp_hg_m1911", "acc_laser1_hg", true)]
    [InlineData("wp_hg_m1911", "acc_grip1", false)]
    [InlineData("no_such_weapon", "acc_grip1", false)]
    [InlineData("wp_ar_m4a1", "no_such_acc", false)]
    public void Accessory_fits_weapon(string weaponID, string accID, bool fits) =>
        Assert.Equal(fits, KelvUtil.CheckEquipAble(weaponID, accID));

    [Theory]
    [InlineData("wp_hg_m1911", eItemSlotType.Mag, true)]
    [InlineData("wp_hg_m1911", eItemSlotType.Grip, false)]
    [InlineData("wp_hg_m1911", eItemSlotType.Stock, false)]
    [InlineData("wp_hg_m1911", eItemSlotType.Sight, true)]
    [InlineData("wp_hg_m1911", eItemSlotType.Silencer, true)]
    [InlineData("wp_hg_m1911", eItemSlotType.Vest, false)]
    [InlineData("no_such_weapon", eItemSlotType.Mag, false)]
    public void Weapon_takes_a_slot(string weaponID, eItemSlotType slot, bool takes) =>
        Assert.Equal(takes, KelvUtil.CheckEquipSlot(weaponID, slot));

    [Fact]
    public void Fitting_accessories_group_by_slot_in_order_of_first_occurrence()
    {
        var all = KelvUtil.GetAccItemAll("wp_hg_m1911")!;
        // The keys are compared as a sequence, so the order in which slots first occur among the
        // fitting accessories is part of the contract.
        Assert.Equal(new[] { eItemSlotType.Mag, eItemSlotType.Silencer, eItemSlotType.Laser, eItemSlotType.Sight }, all.Keys);
        Assert.Equal(new[] { "acc_mag_hg_1", "acc_mag_hg_2" }, all[eItemSlotType.Mag].Select(a => a.ItemID));
        // An unknown weapon gives null, not an empty dictionary.
        Assert.Null(KelvUtil.GetAccItemAll("no_such_weapon"));
        Assert.All(all.Values.SelectMany(v => v), a => Assert.True(KelvUtil.CheckEquipAble("wp_hg_m1911", a.ItemID)));
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(9, 7)]   // more parts than slots: one per slot
    public void A_random_accessory_set_has_as_many_parts_as_drawn(int parts, int expected)
    {
        // Equal minimum and maximum leave one possible draw, which makes the expected count exact.
        // GetRandAccItem is given only the weapon, so the limits reach it through the act the
        // sortie starts. With 9 parts drawn the set stops at 7, one for each slot the rifle can
        // fill.
        _f.Table<ActInfoTable>(Rows.From("ActInfo", "Act1", ("AccPartMin", $"{parts}"), ("AccPartMax", $"{parts}"))).Sortie(eActType.Act1);
        for (ulong seed = 1; seed <= 50; seed++)
        {
            // A fixed seed for each round gives 50 different sequences that are the same on every
            // run, so a failure can be repeated.
            RandomSource.Gameplay.Seed(seed);
            var set = KelvUtil.GetRandAccItem("wp_ar_m4a1")!;
            Assert.Equal(expected, set.Count);
            Assert.Equal(expected, set.Select(ITEM_INFO.GetItemSlotType).Distinct().Count());
            Assert.All(set, id => Assert.True(KelvUtil.CheckEquipAble("wp_ar_m4a1", id)));
        }
    }

    [Fact]
    public void A_random_accessory_set_of_no_parts_or_no_weapon_is_nothing()
    {
        _f.Table<ActInfoTable>(Rows.From("ActInfo", "Act1", ("AccPartMin", "0"), ("AccPartMax", "0"))).Sortie(eActType.Act1);
        // Zero parts gives null just as an unknown weapon does, so a caller must check for null
        // before it walks the set.
        Assert.Null(KelvUtil.GetRandAccItem("wp_ar_m4a1"));
        Assert.Null(KelvUtil.GetRandAccItem("no_such_weapon"));
    }

    [Theory]
    [InlineData(eWeaponType.Normal, eItemSlotType.Mag, ePrefabNodeType.Gun_Mag)]
    [InlineData(eWeaponType.Normal, eItemSlotType.Silencer, ePrefabNodeType.Gun_Silencer)]
    [InlineData(eWeaponType.Normal, eItemSlotType.Sight, ePrefabNodeType.Gun_Sight)]
    [InlineData(eWeaponType.HG, eItemSlotType.Laser, ePrefabNodeType.HG_Laser)]
    [InlineData(eWeaponType.HG, eItemSlotType.Grip, ePrefabNodeType.None)]
    [InlineData(eWeaponType.Normal, eItemSlotType.Vest, ePrefabNodeType.None)]
    [InlineData(eWeaponType.None, eItemSlotType.Mag, ePrefabNodeType.None)]
    public void Accessory_rig_node(eWeaponType weapon, eItemSlotType slot, ePrefabNodeType node) =>
        Assert.Equal(node, KelvUtil.ConvertType(weapon, slot));

    [Theory]
    [InlineData(eItemSlotType.Mag, 0.1f, -0.12f)]
    [InlineData(eItemSlotType.Silencer, 0.55f, 0.01f)]
    [InlineData(eItemSlotType.Vest, 9f, 9f)]        // not an accessory slot: the part stays put
    public void Accessory_parts_sit_where_the_weapon_says(eItemSlotType slot, float x, float y)
    {
        var part = new Outpost.Engine.GameObject("part").AddComponent<Outpost.Engine.UI.UIWidget>();
        // The part starts at a position no weapon slot uses here, so the Vest case can show that
        // nothing moved and the other cases that both coordinates were written.
        part.Transform.LocalPosition = new System.Numerics.Vector3(9, 9, 0);
        KelvUtil.SetWeaponAccPos(WEAPON_ITEM_INFO.Get("wp_ar_m4a1"), part, slot);
        Assert.Equal(new System.Numerics.Vector3(x, y, 0), part.Transform.LocalPosition);
    }

    [Theory]
    [InlineData("pan", "wp_ar_ak47")]
    [InlineData("dr6l", "wp_dl_gun")]
    public void Default_weapon_of_a_character(string charID, string weapon) =>
        Assert.Equal(weapon, KelvUtil.GetDefaultWeapon(CHAR_INFO.Get(charID)));

    [Fact]
    public void Default_equipment_keeps_the_row_columns_and_empty_ones_as_nothing()
    {
        var items = KelvUtil.GetDefaultItems(CHAR_INFO.Get("pan"), null, false)!;
        // The key list is compared whole and in order, so a slot without an item still needs its
        // key; callers must look at the value and not only at whether the key exists.
        Assert.Equal(new[] { eItemSlotType.Weapon, eItemSlotType.Shield, eItemSlotType.Vest, eItemSlotType.Backpack, eItemSlotType.SubWeapon, eItemSlotType.Skin }, items.Keys);
        Assert.Equal(("wp_ar_ak47", "vest_padded", "bp_school", "wp_hg_m1911"),
            (items[eItemSlotType.Weapon], items[eItemSlotType.Vest], items[eItemSlotType.Backpack], items[eItemSlotType.SubWeapon]));
        Assert.Null(KelvUtil.GetDefaultItems(null, null, false));
    }

    /// <summary>
    /// Fills the inventory with shields until the given number of slots is free. It only adds, so
    /// starting with fewer free slots than asked fails at the last check. Call it after all
    /// equipping and adding, because those steps can change the number of free slots.
    /// </summary>
    private void FillInventoryTo(int free)
    {
        _f.Data.UpdateInventorySlotCount();
        while (_f.Data.RemainInventoryCount > free)
            _f.Data.AddItem("shield_riot");
        Assert.Equal(free, _f.Data.RemainInventoryCount);
    }

    [Fact]
    public void Taking_gear_off_into_a_full_inventory_is_refused_with_a_message()
    {
        var vest = _f.Char("pan").CurVest!;
        FillInventoryTo(0);
        Assert.False(KelvUtil.UnEquipItem(vest, false));
        Assert.True(vest.IsEquiped);
        // The expected text is read from the string table, so the check does not depend on its
        // wording.
        Assert.Equal(new[] { Outpost.Game.Core.STRING.GET("text_game_not_enough_inventory") }, _f.Services.Messages);
    }

    [Fact]
    public void Forced_take_off_updates_the_drawing_the_camp_and_the_inventory()
    {
        _f.Services.ObjectManager = true;
        var vest = _f.Char("pan").CurVest!;
        FillInventoryTo(0);
        Assert.True(KelvUtil.UnEquipItem(vest, true));
        Assert.False(vest.IsEquiped);
        // The list is compared whole, which fixes the order too: drawing first, then camp, then
        // inventory.
        Assert.Equal(new[] { "tex vest pan", "camp update pan Vest", "inventory refreshed" }, _f.Services.Calls);
        // Force overrides the lack of room, not the need for the vest to be worn, so a second call
        // answers false.
        Assert.False(KelvUtil.UnEquipItem(vest, true));   // no longer worn
    }

    [Theory]
    [InlineData(1, 3, false)]   // a squad member's 3-slot backpack needs 3 + 1 free slots
    [InlineData(1, 4, true)]
    [InlineData(0, 0, true)]    // outside the squad its slots do not count
    public void Taking_a_backpack_off_needs_room_for_its_slots(int teamID, int free, bool allowed)
    {
        var pan = _f.Char("pan");
        pan.TeamID = teamID;
        var bag = _f.Data.AddItem("bp_school")!;
        // The bag must be on the character before the inventory is filled, or the free count would
        // be taken without its slots. In the squad, losing bp_school costs 3 slots and the bag
        // itself takes 1 more, so 3 free is refused and 4 is enough.
        _f.Data.EquipItem("pan", bag);
        FillInventoryTo(free);
        Assert.Equal(allowed, KelvUtil.ConfirmUnEquipBackpack(bag));
    }

    [Theory]
    [InlineData(null, 0, true)]        // the joiner carries the same backpack
    [InlineData("", 2, false)]         // no backpack: the 3 slots of the one leaving must be free
    [InlineData("", 3, true)]
    public void Joining_the_squad_keeps_the_inventory_within_its_slots(string? joinerBag, int free, bool allowed)
    {
        _f.Data.EquipItem("pan", _f.Data.AddItem("bp_school"));
        Assert.True(_f.Data.AddChar("bo"));
        // joinerBag is only a switch: null gives bo the same backpack as pan, and any other value
        // skips the step. With equal bags the swap costs 3 - 3 = 0 slots, so a full inventory is
        // fine; without one it costs 3, so 2 free is refused and 3 allowed.
        if (joinerBag == null)
            _f.Data.EquipItem("bo", _f.Data.AddItem("bp_school"));
        FillInventoryTo(free);
        Assert.Equal(allowed, KelvUtil.ConfirmInsertTeam(0, _f.Char("bo")));
    }

    [Fact]
    public void Joining_an_empty_slot_is_allowed_and_no_one_cannot_join()
    {
        // Nobody leaves an empty slot, so no backpack slots are lost.
        Assert.True(KelvUtil.ConfirmInsertTeam(3, _f.Char("pan")));
        Assert.False(KelvUtil.ConfirmInsertTeam(0, null));
    }
}

/*
 * Drives the storage window and the item picker through a screen flow, which supplies the player's
 * record, the message box to answer and a flag for saves. The record keeps one key for each opened
 * slot, and a key of 0 is an empty slot. Tests change the record directly to set a scene, then act
 * through the window and compare keys, slot count and labels. Where a backpack's slots matter, the
 * inventory's slot count has to be recalculated after such a direct change.
 */
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.UI;
using Outpost.Game.UI.Screens;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.UI.Screens;

/// <summary>
/// Backpack storage over a bare inventory (7 slots of its own): opening slots for 50 to 300
/// diamonds, filling a slot through the item picker, and taking a backpack out only while the
/// inventory keeps a free slot.
/// </summary>
[Collection(UIHostCollection.Name)]
public sealed class BackpackStorageTests : IDisposable
{
    private readonly ScreenFlow _s = new();

    public BackpackStorageTests()
    {
        _s.Use(nameof(UIWindowBackpackStorage), BackpackStorageLayout.Register);
        _s.Use(nameof(UIWindowInventoryPopup), InventoryPopupLayout.Register, nameof(InventoryPopupLayoutItem));
        // Walks a copy, because deleting from the inventory while enumerating it would break the
        // loop.
        foreach (UserItem item in Data.Inventory.ToList()) Data.DelItem(item.ItemKey);
    }

    public void Dispose() => _s.Dispose();

    private static UserData Data => ScreenFlow.Data;

    private static List<long> Keys => Data.BackpackStorageItemKeys;

    private UIWindowBackpackStorage Open() => _s.Flow.Open<UIWindowBackpackStorage>();

    /// <summary>
    /// Slots not yet opened exist as hidden objects, so the active ones are those the player has.
    /// </summary>
    private static UIItemBackpackStorageSlot[] ShownSlots(UIWindowBackpackStorage w) => w.Slots.Where(s => s.GameObject.ActiveSelf).ToArray();

    private static string TotalText(int slots) => STRING.GET("text_game_backpack_storage_total").Replace("{0}", slots.ToString());

    /// <summary>A 10-slot backpack (an Epic school bag takes its grade's default) in storage slot 0, and other items up to a count.</summary>
    private static UserItem StoreTenSlotBag(int otherItems)
    {
        // Writes the key straight into the record and so passes by the window's own checks.
        // Without the recalculation at the end the bag's 10 slots would not be in the count.
        UserItem bag = Data.AddItem("bp_school", eItemGrade.Epic)!;
        Keys[0] = bag.ItemKey;
        for (int i = 0; i < otherItems; i++) Data.AddItem("vest_kevlar");
        Data.UpdateInventorySlotCount();
        return bag;
    }

    [Fact]
    public void A_new_record_has_one_empty_slot_and_slots_open_for_fifty_to_three_hundred_diamonds_up_to_five()
    {
        // 650 is the sum of the four prices, 50 + 100 + 200 + 300, so the balance must end at
        // exactly zero.
        ScreenFlow.Balance(0, 650);
        UIWindowBackpackStorage w = Open();
        Assert.Single(ShownSlots(w));
        Assert.False(ShownSlots(w)[0].IsValid);
        Assert.Equal(TotalText(0), w.Total!.Text);

        foreach (int price in new[] { 50, 100, 200, 300 })
        {
            Assert.Equal("x" + price, w.AddSlotPrice!.Text);
            // Resets the flag in each round, so every purchase has to prove its own save.
            _s.Flow.MarkSaved();
            w.OnAddSlot();
            // The box may break its text over lines; turning breaks into blanks makes it
            // comparable with the table's text.
            Assert.Equal(STRING.GET("text_game_backpack_storage_add").Replace("{0}", price.ToString()), ScreenFlow.Message!.Replace("\n", " "));
            ScreenFlow.Box.OnOK();
            Assert.True(_s.Flow.Saved);
        }

        Assert.Equal([0L, 0L, 0L, 0L, 0L], Keys);
        Assert.Equal(0L, Data.GetDias());
        Assert.Equal(5, ShownSlots(w).Length);
        // With five slots open there is nothing more to buy, and the button goes away.
        Assert.False(w.AddSlotBtn!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Too_few_diamonds_or_a_cancel_opens_no_slot()
    {
        // 49 is one short of the first price, so the box offers the shop in place of the purchase.
        // With 50 the purchase can be asked for, and the cancel must leave both keys and diamonds
        // alone.
        ScreenFlow.Balance(0, 49);
        UIWindowBackpackStorage w = Open();
        w.OnAddSlot();
        Assert.Equal(eMessageType.LinkShop, ScreenFlow.Box.CurType);
        ScreenFlow.Box.OnCancel();

        ScreenFlow.Balance(0, 50);
        w.OnAddSlot();
        ScreenFlow.Box.OnCancel();

        Assert.Single(Keys);
        Assert.Equal(50L, Data.GetDias());
    }

    [Fact]
    public void An_empty_slot_takes_a_backpack_through_the_picker_and_its_slots_count()
    {
        UserItem bag = Data.AddItem("bp_school", eItemGrade.Epic)!;
        Data.UpdateInventorySlotCount();
        // Taken while the bag lies loose in the inventory, so the later difference of 10 comes
        // from storing it.
        int slotsBefore = Data.InventorySlotCount;
        UIWindowBackpackStorage w = Open();

        ShownSlots(w)[0].OnSlot();
        _s.Step(10);
        UIWindowInventoryPopup picker = UIWindowManager.Find<UIWindowInventoryPopup>()!;
        Assert.Equal(["UIWindowInventoryPopup"], _s.Flow.Shown);
        Assert.Equal(eInventoryPopupType.BackpackStorage, UIWindowInventoryPopup.CurType);
        _s.Flow.MarkSaved();
        // Picks the row by the item object itself, then lets the flow step until the picker has
        // handed back to the storage window.
        picker.LayoutItemList.Single(r => r.UserItemData == bag).Equip();
        _s.Step(10);

        Assert.Equal(["UIWindowBackpackStorage"], _s.Flow.Shown);
        Assert.Equal([bag.ItemKey], Keys);
        Assert.Equal(slotsBefore + 10, Data.InventorySlotCount);
        Assert.Equal(TotalText(10), w.Total!.Text);
        Assert.Equal("+10", ShownSlots(w)[0].SlotLabel!.Text);
        Assert.Equal(STRING.GET("text_ui_item_unequip"), ShownSlots(w)[0].BtnLabel!.Text);
    }

    [Fact]
    public void Only_a_free_backpack_goes_into_the_selected_slot()
    {
        UserItem worn = Data.AddItem("bp_daypack")!;
        Data.EquipItem(Data.CharList[0].CharID, worn);
        UserItem vest = Data.AddItem("vest_kevlar")!;
        UIWindowBackpackStorage w = Open();

        // Three calls with three different obstacles: no slot is selected, the backpack is worn by
        // a character, and the item is not a backpack. The slot's key must still be 0 after them.
        w.EquipSlot(Data.AddItem("bp_school"));   // no slot selected
        ShownSlots(w)[0].IsSelected = true;
        w.EquipSlot(worn);
        w.EquipSlot(vest);

        Assert.Equal([0L], Keys);
    }

    [Theory]
    // the bag adds 10 slots: 17 in all; taking it out needs its 10 and one more free
    [InlineData(6, 10, false)]
    [InlineData(5, 11, true)]
    public void A_stored_backpack_comes_out_only_when_a_slot_stays_free(int otherItems, int free, bool out_)
    {
        // The stored bag itself takes up a place. With 6 others, 7 of 17 places are used and 10
        // are free; without the bag's slots those 7 items would fill all 7 places, so it stays.
        // With 5 others, 6 items would leave one of 7 free, and it comes out.
        StoreTenSlotBag(otherItems);
        Assert.Equal(free, Data.RemainInventoryCount);
        UIWindowBackpackStorage w = Open();
        _s.Flow.MarkSaved();

        ShownSlots(w)[0].OnBtn();

        if (out_)
        {
            Assert.Equal([0L], Keys);
            Assert.Equal(KelvType.DefaultInventorySlotCount, Data.InventorySlotCount);
            Assert.Equal(TotalText(0), w.Total!.Text);
            Assert.Null(ScreenFlow.Message);
        }
        else
        {
            Assert.NotEqual(0L, Keys[0]);
            Assert.Equal(STRING.GET("text_game_not_enough_inventory"), ScreenFlow.Message);
        }
    }

    [Fact]
    public void A_stored_key_no_longer_in_the_inventory_shows_an_empty_slot_that_adds_nothing()
    {
        // A key that belongs to no item must be read as an empty slot, not as an error.
        Keys[0] = 987654;
        UIWindowBackpackStorage w = Open();
        Assert.False(ShownSlots(w)[0].IsValid);
        Assert.Equal(TotalText(0), w.Total!.Text);
    }
}

using Outpost.Engine.Resources;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.UI;
using Outpost.Game.UI.Screens;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.UI.Screens;

/// <summary>
/// The item picker in its four modes over a bare inventory: what each lists, the one button a row
/// offers, dropping in battle, and the slide that holds the close back for 0.2 s of real time.
/// The drone window and the combine panel it picks for are stand-ins under their window names.
/// </summary>
[Collection(UIHostCollection.Name)]
public sealed class ItemPickerTests : IDisposable
{
    private static readonly string DronePath = string.Format(UIWindowManager.WindowPathFormat, "UIWindowDrone");
    private static readonly string SmithPath = string.Format(UIWindowManager.WindowPathFormat, "UIWindowGunSmith");

    private readonly ScreenFlow _s = new();

    public ItemPickerTests()
    {
        _s.Use(nameof(UIWindowInventoryPopup), InventoryPopupLayout.Register, nameof(InventoryPopupLayoutItem));
        Templates.Register(DronePath, () => UIWindowBuilder.Build<DroneStandIn>("UIWindowDrone", 100, (_, _) => { }, null));
        Templates.Register(SmithPath, () => UIWindowBuilder.Build<SmithStandIn>("UIWindowGunSmith", 100, (_, _) => { }, null));
        // Copied to a list first, because DelItem changes the inventory while the loop runs.
        foreach (UserItem item in Data.Inventory.ToList()) Data.DelItem(item.ItemKey);
    }

    public void Dispose()
    {
        Templates.Unregister(DronePath);
        Templates.Unregister(SmithPath);
        _s.Dispose();
    }

    private static UserData Data => ScreenFlow.Data;

    /// <summary>The record as the last save wrote it (a save that is not forced reaches the file with the next flush).</summary>
    private static string Written => User.Prefs.GetString(User.PreferenceKey);

    private static UIWindowInventoryPopup Picker => UIWindowInventoryPopup.Window!;

    private static UserItem Add(string id, eItemGrade grade = eItemGrade.Common) => Data.AddItem(id, grade)!;

    /// <summary>
    /// Links both sides: Equip gives the weapon the accessory's key, and OwnerItemKey points the
    /// accessory back to the weapon. The assertion stops a test at once if the weapon refuses the
    /// part.
    /// </summary>
    private static UserItem Fit(UserItem weapon, string accID, eItemSlotType slot)
    {
        UserItem acc = Add(accID);
        Assert.True(weapon.Equip(slot, acc.ItemKey, Data));
        acc.OwnerItemKey = weapon.ItemKey;
        return acc;
    }

    /// <summary>
    /// Ten steps are well past the 0.2 s slide, which is over after six in the timing test below.
    /// It serves for the closing slide too.
    /// </summary>
    private void SlideOpen() => _s.Step(10);

    /// <summary>
    /// Sorted by id, so tests using it check which items are listed and not in what order.
    /// </summary>
    private static List<string> Listed() => Picker.DataList.Select(i => i.ItemID).OrderBy(id => id, StringComparer.Ordinal).ToList();

    /// <summary>
    /// Single throws when the item has no row, so a wrongly filtered item fails here and not at a
    /// later check.
    /// </summary>
    private static InventoryPopupLayoutItem Row(UserItem item) => Picker.LayoutItemList.Single(r => r.UserItemData == item);

    private static T StandIn<T>(string name) where T : UIWindow => (T)UIWindowManager.Find(name)!;

    [Theory]
    // weapons: SMGs, rifles and machine guns up to the grade; harvest tools whatever their grade; never a handgun or a sniper
    [InlineData(eItemSlotType.Weapon, "wp_hv_chainsaw,wp_mg_m249,wp_smg_mp5")]
    // an accessory slot: its accessories up to the grade, and still every harvest tool
    [InlineData(eItemSlotType.Mag, "acc_mag_ar_1,wp_hv_chainsaw")]
    public void The_drone_picker_lists_what_a_drone_carries_up_to_its_weapon_grade(eItemSlotType slot, string expected)
    {
        Add("wp_smg_mp5", eItemGrade.Rare);
        Add("wp_ar_m4a1", eItemGrade.Epic);
        Add("wp_mg_m249");
        Add("wp_sr_m24");
        Add("wp_hg_m1911");
        Add("wp_mg_xm556");
        Add("wp_hv_chainsaw", eItemGrade.Epic);
        Add("acc_mag_ar_1", eItemGrade.Special);
        Add("acc_mag_ar_2", eItemGrade.Epic);

        // With Rare as the limit, the mp5 at Rare is still in and the m4a1 at Epic is out, while
        // the Epic chainsaw passes regardless. For Mag, the Special magazine is in and the Epic
        // one out.
        Picker.Show(eInventoryPopupType.Drone, slot, eItemGrade.Rare, false);

        Assert.Equal(expected.Split(','), Listed());
    }

    [Theory]
    // no material chosen yet: every free weapon below LegendaryPlus
    [InlineData(eItemGrade.None, false, false, null, "wp_ar_m4a1:Epic,wp_ar_tavor:Epic,wp_smg_mp5:Rare")]
    // after a first material: exactly its grade, and of the other combine kind
    [InlineData(eItemGrade.Epic, true, false, null, "wp_ar_m4a1:Epic")]
    // after a material that combines only with its own kind: that id alone
    [InlineData(eItemGrade.Epic, true, true, "wp_ar_tavor", "wp_ar_tavor:Epic")]
    public void The_combine_picker_lists_free_weapons_of_the_combine_grade_and_kind(
        eItemGrade grade, bool useSame, bool same, string? id, string expected)
    {
        Add("wp_smg_mp5", eItemGrade.Rare);
        Add("wp_ar_m4a1", eItemGrade.Epic);
        Add("wp_ar_tavor", eItemGrade.Epic);
        Add("wp_ar_scar", eItemGrade.LegendaryPlus);
        // Worn by a character and therefore not free; its Epic grade alone would not keep it out.
        Data.EquipItem(Data.CharList[0].CharID, Add("wp_ar_g36", eItemGrade.Epic));
        Add("vest_kevlar", eItemGrade.Epic);

        // useSame turns the kind filter on and same picks its side. With it off, both Epic rifles
        // and the Rare SMG remain; with it on, same false leaves the m4a1 and same true with the
        // tavor's id leaves the tavor.
        Picker.ShowCombine(grade, useSame, same, id);

        Assert.Equal(expected.Split(','), Picker.DataList.Select(i => i.ItemID + ":" + i.ItemGrade).OrderBy(s => s, StringComparer.Ordinal));
        Assert.Equal(eInventoryPopupType.Combine, UIWindowInventoryPopup.CurType);
    }

    [Fact]
    public void A_combine_material_is_selected_once_and_one_with_a_fitted_accessory_is_refused()
    {
        UserItem chosen = Add("wp_ar_m4a1", eItemGrade.Epic);
        UserItem fitted = Add("wp_ar_ak47", eItemGrade.Epic);
        Fit(fitted, "acc_grip1", eItemSlotType.Grip);
        UserItem free = Add("wp_ar_g36", eItemGrade.Epic);
        var smith = StandIn<SmithStandIn>("UIWindowGunSmith");
        // Marked before the picker is shown, so that the row finds its item already chosen and
        // disables its select button.
        smith.Chosen.Add(chosen.ItemKey);
        Picker.ShowCombine(eItemGrade.Epic, false, false, null);
        SlideOpen();

        Assert.False(Row(chosen).BtnSelect!.IsEnabled);
        Assert.True(Row(free).BtnSelect!.IsEnabled);

        // The refusal comes as a message when the row is selected, and nothing may reach the
        // smith.
        Row(fitted).OnCombineSelect();
        Assert.Equal(STRING.GET("text_game_combine_fail_reason_acc"), ScreenFlow.Message);
        Assert.Empty(smith.Inserted);
        ScreenFlow.Box.OnOK();

        Row(free).OnCombineSelect();
        Assert.Equal([free.ItemKey], smith.Inserted);
        SlideOpen();
        Assert.False(Picker.IsShow());
    }

    [Fact]
    public void Dropping_in_battle_takes_the_weapon_and_its_accessory_pays_nothing_and_saves()
    {
        UserItem rifle = Add("wp_ar_m4a1", eItemGrade.Legendary);
        UserItem mag = Fit(rifle, "acc_mag_ar_1", eItemSlotType.Mag);
        // Known amounts, so that the same figures after the drop prove that nothing was paid.
        ScreenFlow.Balance(500, 5);
        bool closed = false;
        Assert.True(ScreenTemplates.ShowCombatInventory(() => closed = true));
        SlideOpen();
        // Read after the whole setup, so that a difference later on comes from the drop.
        string before = Written;

        Row(rifle).OnDelItem();
        // the fitted accessory and the high grade come before the drop's own warning
        string[] lines = ScreenFlow.Message!.Split('\n');
        Assert.Equal(
            [STRING.GET("text_game_warning_item_equiped_acc"), STRING.GET("text_game_warning_item_high_grade"),
             STRING.GET("text_game_warning_item_remove"), "", STRING.GET("text_game_warning_item_remove_dont_restore")],
            lines);
        ScreenFlow.Box.OnOK();

        Assert.False(Data.GetItem(rifle.ItemKey, out _) || Data.GetItem(mag.ItemKey, out _));
        Assert.Equal((500L, 5L), (Data.GetGolds(), Data.GetDias()));
        Assert.NotEqual(before, Written);
        Assert.DoesNotContain(rifle, Picker.DataList);

        Picker.Close();
        Assert.False(closed);   // the slide first
        SlideOpen();
        Assert.True(closed);
    }

    [Fact]
    public void An_item_worn_or_in_storage_cannot_be_dropped_and_cancel_keeps_the_item()
    {
        UserItem worn = Add("vest_kevlar");
        Data.EquipItem(Data.CharList[0].CharID, worn);
        UserItem stored = Add("bp_assault");
        // A stored backpack stays in the inventory and keeps its row; only its key in the storage
        // list marks it.
        Data.BackpackStorageItemKeys[0] = stored.ItemKey;
        UserItem free = Add("wp_smg_mp5");
        ScreenTemplates.ShowCombatInventory(() => { });
        SlideOpen();

        Assert.Equal((false, false, true), (Row(worn).BtnDrop!.IsEnabled, Row(stored).BtnDrop!.IsEnabled, Row(free).BtnDrop!.IsEnabled));
        // Called directly, past the disabled buttons, so the row's own check is tested too:
        // without a message the drop was not even offered.
        Row(worn).OnDelItem();
        Row(stored).OnDelItem();
        Assert.Null(ScreenFlow.Message);

        Row(free).OnDelItem();
        ScreenFlow.Box.OnCancel();
        Assert.True(Data.GetItem(free.ItemKey, out _));
    }

    [Fact]
    public void The_storage_picker_lists_only_backpacks_neither_worn_nor_stored()
    {
        // The three backpacks differ only in being worn, stored or free, and the vest checks the
        // slot filter.
        Data.EquipItem(Data.CharList[0].CharID, Add("bp_daypack"));
        UserItem stored = Add("bp_assault");
        Data.BackpackStorageItemKeys[0] = stored.ItemKey;
        Add("bp_school");
        Add("vest_kevlar");

        Picker.Show(eInventoryPopupType.BackpackStorage, eItemSlotType.Backpack, eItemGrade.None, false);

        Assert.Equal(["bp_school"], Listed());
    }

    [Fact]
    public void On_a_drone_an_item_goes_on_and_closes_the_picker_and_comes_off_keeping_it_open()
    {
        UserItem rifle = Add("wp_ar_m4a1");
        UserItem smg = Add("wp_smg_mp5");
        Data.EquipItem(Data.CharList[0].CharID, smg);
        var drone = StandIn<DroneStandIn>("UIWindowDrone");
        Picker.Show(eInventoryPopupType.Drone, eItemSlotType.Weapon, eItemGrade.None, false);
        SlideOpen();
        // without a drone of the tab there is nothing to put it on
        Assert.False(Row(rifle).BtnEquip!.IsEnabled);
        drone.Drone = Data.CharList[0];
        Picker.UpdateItemAll();
        Assert.True(Row(rifle).BtnEquip!.IsEnabled);
        Assert.Equal((false, true), (Row(smg).BtnEquip!.GameObject.ActiveSelf, Row(smg).BtnUnEquip!.GameObject.ActiveSelf));

        Row(smg).UnEquip();
        SlideOpen();
        Assert.True(Picker.IsShow());
        Row(rifle).Equip();
        SlideOpen();

        Assert.Equal(["off wp_smg_mp5", "on wp_ar_m4a1"], drone.Calls);
        Assert.False(Picker.IsShow());
    }

    [Fact]
    public void A_close_during_the_closing_slide_is_ignored_and_the_opener_returns_once_after_it()
    {
        Add("wp_smg_mp5");
        int returns = 0;
        Picker.Show(eInventoryPopupType.Combat, eItemSlotType.None, eItemGrade.None, true);
        Picker.CloseAction = () => returns++;
        SlideOpen();
        Assert.Equal(UIWindowInventoryPopup.OpenHeight, Picker.SubPanel!.ClipHeight);

        Picker.Close();
        _s.Step(3);
        // Comes halfway through the slide. If it started the slide again, the picker would still
        // be open after the next three steps; if it counted as a second close, the opener could
        // return twice.
        Picker.Close();
        Assert.True(Picker.IsShow());
        Assert.Equal(0, returns);
        _s.Step(3);   // 0.2 s of real time from the first close

        Assert.False(Picker.IsShow());
        Assert.Equal(1, returns);
    }

    [Fact]
    public void The_slide_runs_while_the_game_is_paused()
    {
        Picker.Show(eInventoryPopupType.Combat, eItemSlotType.None, eItemGrade.None, true);
        KelvUtil.Pause();
        // The close button stays hidden until the opening slide is done, so its appearance below
        // shows that the slide finished despite the pause.
        Assert.False(Picker.BtnClose!.GameObject.ActiveSelf);
        SlideOpen();
        Assert.True(Picker.BtnClose!.GameObject.ActiveSelf);
        Assert.Equal(UIWindowInventoryPopup.OpenHeight, Picker.SubPanel!.ClipHeight);
        // The pause is global state and would otherwise carry over into the tests that follow.
        KelvUtil.UnPause();
    }

    [Fact]
    public void Sorting_by_slot_keeps_the_earlier_order_within_a_slot_and_a_fresh_picker_shows_the_highest_grade_first()
    {
        UserItem a = Add("wp_sg_m870", eItemGrade.Common);
        UserItem b = Add("vest_kevlar", eItemGrade.Epic);
        UserItem c = Add("wp_hg_m1911", eItemGrade.Rare);
        UserItem d = Add("wp_ar_m4a1", eItemGrade.Legendary);
        Picker.Show(eInventoryPopupType.Combat, eItemSlotType.None, eItemGrade.None, true);
        // Legendary, Epic, Rare, Common, although the items were added in another order.
        Assert.Equal([d, b, c, a], Picker.DataList);

        Picker.OnSortSlot();

        // the vest's lower slot first; the weapons keep their grade order (no weapon-kind key)
        Assert.Equal([b, d, c, a], Picker.DataList);
    }

    /// <summary>
    /// Plays the drone window. The test sets Drone, which the picker reads as CurDrone, with null
    /// for no drone; equipping and taking off share one list so that their order is kept, and
    /// change no user data.
    /// </summary>
    private sealed class DroneStandIn : UIWindow, IDronePickerTarget
    {
        public UserChar? Drone;
        public readonly List<string> Calls = new();
        public UserChar? CurDrone => Drone;
        public void EquipItem(UserItem item) => Calls.Add("on " + item.ItemID);
        public void UnEquipItem(UserItem item) => Calls.Add("off " + item.ItemID);
    }

    /// <summary>
    /// Plays the combine panel. Chosen is filled by the test and Inserted by the picker; inserting
    /// does not add to Chosen, so a picked item is not reported as selected afterwards.
    /// </summary>
    private sealed class SmithStandIn : UIWindow, ICombinePickerTarget
    {
        public readonly List<long> Chosen = new();
        public readonly List<long> Inserted = new();
        /// <summary>
        /// Key 0 is never reported as chosen, even if the list held it.
        /// </summary>
        public bool Contains(long itemKey) => itemKey != 0 && Chosen.Contains(itemKey);
        public void InsertItem(UserItem item) => Inserted.Add(item.ItemKey);
    }
}

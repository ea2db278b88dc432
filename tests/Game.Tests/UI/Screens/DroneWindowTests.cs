/*
 * Exercises the drone window from opening to spending, with the land and air drones on separate
 * tabs. A test usually prepares the record with Own and Balance, opens a tab through Open, calls
 * the window's handlers as a touch would, and then compares the labels with the user data.
 * Purchases go through a message box, so nothing is spent until its OnOK runs. Open clears the
 * saved mark, which makes Flow.Saved report only what happened after opening. Prices, armour and
 * skins come from the shipped tables, so a table change can move the expected numbers.
 */
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.UI;
using Outpost.Game.UI.Screens;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.UI.Screens;

/// <summary>
/// The drone window over the shipped tables: what a drone not owned shows, buying, upgrading and
/// repairing for gold (saved at once), one drone in the drone slot, and skins previewed on the
/// window's own figure against skins bought and put on.
/// </summary>
[Collection(UIHostCollection.Name)]
public sealed class DroneWindowTests : IDisposable
{
    private const string Land = UIWindowDrone.LandDroneID;
    private const string Air = UIWindowDrone.AirDroneID;

    private readonly ScreenFlow _s = new();

    public DroneWindowTests()
    {
        // the screens' templates, the drone window's figure among them
        _s.Use(nameof(UIWindowDrone), ScreenTemplates.Register, nameof(UIItemDroneSkin), nameof(UIChar), nameof(InventoryPopupLayoutItem),
            string.Format(UIWindowManager.WindowPathFormat, nameof(UIWindowInventoryPopup)));
        // Open calls CampDialogHooks.ShowDrone, so the hooks must be installed before any test
        // opens the window.
        ScreenTemplates.InstallHooks();
    }

    public void Dispose() => _s.Dispose();

    private static UserData Data => ScreenFlow.Data;

    private UIWindowDrone Open(eDroneTab tab)
    {
        CampDialogHooks.Current.ShowDrone!((int)tab);
        _s.Step();
        // Preparing a record or opening the window may have saved. Resetting the mark here lets
        // the tests tell apart actions that save, such as buying, from those that don't, such as
        // deploying.
        _s.Flow.MarkSaved();
        return UIWindowManager.Find<UIWindowDrone>()!;
    }

    /// <summary>The drone owned at a level, in the squad or not, with its armour at a value.</summary>
    private static UserChar Own(string charID, int level = 0, int? armour = null, int teamID = 0)
    {
        Data.AddChar(charID, teamID);
        Data.GetChar(charID, out UserChar? drone);
        drone!.Level = level;
        // Without a given armour the drone gets the full armour of its level. The table must then
        // hold a row for that drone and level, or this line throws.
        drone.ArmorValue = armour ?? DRONE_LV_INFO.Get(charID, level)!.Armor;
        return drone;
    }

    /// <summary>
    /// A missing component counts as not shown, so a negative check also passes when the part does
    /// not exist. Only the object's own active flag is read, so a hidden parent goes unnoticed.
    /// </summary>
    private static bool Shown(Outpost.Engine.Component? c) => c != null && c.GameObject.ActiveSelf;

    [Theory]
    [InlineData(eDroneTab.Land)]
    [InlineData(eDroneTab.Air)]
    public void The_upgrade_caption_keeps_its_level_beside_its_text_from_the_first_showing(eDroneTab tab)
    {
        UIWindowDrone w = Open(tab);
        RectF name = Placed(w.DroneInfo!), level = Placed(w.DroneLevel!);
        // The label's bounds must match its printed text to within one unit. A wider box would
        // push the level away from the words, and a narrower one would let them overlap.
        Assert.Equal(w.DroneInfo!.PrintedSize.X, name.Width, 1f);
        // the table's padding on each side of a cell, no more
        Assert.InRange(level.X - name.XMax, 0f, 12f);
    }

    // A caption part's bounds in its table's space.
    private static RectF Placed(Outpost.Engine.Component part)
    {
        // The bounds come relative to the part itself, and adding its local position moves them
        // into its parent's space. Scale and rotation are not applied, and two parts can be
        // compared only when they share a parent.
        RectF r = UIBounds.Relative(part.Transform, includeRoot: true)!.Value;
        return new RectF(r.X + part.Transform.LocalPosition.X, r.Y + part.Transform.LocalPosition.Y, r.Width, r.Height);
    }

    [Theory]
    [InlineData(eDroneTab.Land, Land, "8,000", "300", "120/120")]
    [InlineData(eDroneTab.Air, Air, "3,000", "120", "40/40")]
    public void A_drone_not_owned_shows_its_first_level_and_its_price(eDroneTab tab, string charID, string price, string hp, string armour)
    {
        UIWindowDrone w = Open(tab);
        Assert.Equal(charID, w.CharID);
        Assert.Null(w.CurUserChar);
        Assert.Equal("+0", w.DroneLevel!.Text);
        Assert.True(Shown(w.BtnBuy));
        Assert.Equal(price, w.LabelBuyPrice!.Text);
        Assert.Equal("0", w.LabelRepair!.Text);
        // With no drone owned there is no armour to repair, so the price stays at 0 and the button
        // is disabled rather than hidden.
        Assert.False(w.BtnRepair!.IsEnabled);
        Assert.False(Shown(w.BtnInclude));
        Assert.False(Shown(w.BtnExclude));
        Assert.False(Shown(w.BtnUpgrade));

        // Each tab has its own ability table and the other one must stay hidden. Cell 0 holds the
        // hit points and cell 1 the armour as current/full, which is full for a drone not yet
        // bought.
        UITableCells cells = new(tab == eDroneTab.Air ? w.AbilityDroneA! : w.AbilityDroneL!);
        Assert.Equal(hp, cells.Value(0));
        Assert.Equal(armour, cells.Value(1));
        Assert.False(Shown(tab == eDroneTab.Air ? w.AbilityDroneL : w.AbilityDroneA));
        if (tab == eDroneTab.Land)
        {
            Assert.True(Shown(w.WeaponItem_DroneL));
            Assert.Equal("Equipped: " + ITEM_INFO.GetName("wp_dl_gun"), w.WeaponItem_DroneL!.Name!.Text);
        }
    }

    /// <summary>
    /// The price is the missing armour halved in whole numbers and never below 0. At land level 0
    /// the full armour is 120, so 119 leaves 1 missing and 1 / 2 gives 0.
    /// </summary>
    [Theory]
    [InlineData(eDroneTab.Land, Land, 6, 100, 100)] // (300 - 100) / 2
    [InlineData(eDroneTab.Land, Land, 6, 300, 0)]
    [InlineData(eDroneTab.Land, Land, 0, 119, 0)] // half a gold is no gold
    [InlineData(eDroneTab.Air, Air, 4, 0, 50)]
    [InlineData(eDroneTab.Air, Air, 4, 400, 0)] // more armour than the level holds costs nothing
    public void Repairing_costs_half_the_missing_armour_and_fills_it(eDroneTab tab, string charID, int level, int armour, int price)
    {
        UserChar drone = Own(charID, level, armour);
        ScreenFlow.Balance(1000, 0);
        UIWindowDrone w = Open(tab);
        Assert.Equal(price, w.RepairPrice);
        Assert.Equal(price.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), w.LabelRepair!.Text);
        Assert.Equal(price > 0, w.BtnRepair!.IsEnabled);

        w.OnRepair();
        // At price 0 the handler must do nothing at all: 119 of 120 is not topped up for free, 400
        // is not cut down to the level's armour, and nothing is saved.
        if (price == 0)
        {
            Assert.Equal(armour, drone.ArmorValue);
            Assert.False(_s.Flow.Saved);
            return;
        }
        Assert.Equal(DRONE_LV_INFO.Get(charID, level)!.Armor, drone.ArmorValue);
        Assert.Equal(1000 - price, Data.GetGolds());
        Assert.True(_s.Flow.Saved);
        Assert.False(w.BtnRepair.IsEnabled);
    }

    [Fact]
    public void A_repair_without_the_gold_shows_the_shop_link_and_changes_nothing()
    {
        UserChar drone = Own(Land, 6, 100);
        // One gold short: 100 of 300 armour leaves 200 missing, which costs 100.
        ScreenFlow.Balance(99, 0);
        UIWindowDrone w = Open(eDroneTab.Land);
        w.OnRepair();
        Assert.Equal(eMessageType.LinkShop, ScreenFlow.Box.CurType);
        Assert.Equal((100, 99L), (drone.ArmorValue, Data.GetGolds()));
        Assert.False(_s.Flow.Saved);
    }

    [Fact]
    public void Buying_the_air_drone_while_the_land_drone_is_deployed_takes_the_land_drone_out()
    {
        UserChar land = Own(Land, teamID: KelvType.TeamID_Drone);
        ScreenFlow.Balance(5000, 0);
        UIWindowDrone w = Open(eDroneTab.Air);

        w.OnBuy();
        // OnBuy only asks. The message writes the price without a thousands separator, unlike the
        // 3,000 on the button, and neither gold nor the record may change before OnOK.
        Assert.Contains("[3000 ", ScreenFlow.Message);
        Assert.False(_s.Flow.Saved);
        ScreenFlow.Box.OnOK();

        Assert.True(Data.GetChar(Air, out UserChar? air));
        Assert.Equal(KelvType.TeamID_Drone, air!.TeamID);
        // The drone slot holds one drone. The new one goes straight into it, so the land drone
        // drops to team 0 but stays owned.
        Assert.Equal(0, land.TeamID);
        Assert.Equal(2000, Data.GetGolds());
        Assert.True(_s.Flow.Saved);
        // the window now shows the owned drone: no buy button, withdraw instead of deploy
        Assert.False(Shown(w.BtnBuy));
        Assert.True(Shown(w.BtnExclude));
        Assert.False(Shown(w.BtnInclude));
    }

    /// <summary>
    /// The two rows sit on either side of the price of 3000. With 2999 the shop link appears
    /// instead of the question; with 3000 the question comes up and is cancelled. Both must leave
    /// the gold, the record and the saved mark alone.
    /// </summary>
    [Theory]
    [InlineData(2999, false)] // not enough gold: the shop link
    [InlineData(3000, true)] // enough, then cancelled
    public void A_purchase_refused_or_cancelled_spends_nothing(long gold, bool enough)
    {
        ScreenFlow.Balance(gold, 0);
        UIWindowDrone w = Open(eDroneTab.Air);
        w.OnBuy();
        if (enough) ScreenFlow.Box.OnCancel();
        else Assert.Equal(eMessageType.LinkShop, ScreenFlow.Box.CurType);
        Assert.False(Data.HasChar(Air));
        Assert.Equal(gold, Data.GetGolds());
        Assert.False(_s.Flow.Saved);
    }

    [Fact]
    public void Upgrading_pays_the_old_level_and_fills_the_armour_of_the_new_one()
    {
        UserChar drone = Own(Land, 3, 10);
        ScreenFlow.Balance(20000, 0);
        UIWindowDrone w = Open(eDroneTab.Land);
        // This is the price of leaving level 3, and the upgrade takes just that: 20000 - 10000 =
        // 10000. The 12,500 checked at the end belongs to level 4.
        Assert.Equal("10,000", w.LabelUpgradePrice!.Text);

        w.OnUpgrade();
        // Armour goes from 10 to the 240 of level 4, so an upgrade also repairs. That is why the
        // repair price is 0 afterwards.
        Assert.Equal((4, 240), (drone.Level, drone.ArmorValue));
        Assert.Equal(10000, Data.GetGolds());
        Assert.True(_s.Flow.Saved);
        Assert.Equal("+4", w.DroneLevel!.Text);
        Assert.Equal(0, w.RepairPrice);
        Assert.False(w.BtnRepair!.IsEnabled);
        Assert.Equal("12,500", w.LabelUpgradePrice.Text);
    }

    [Fact]
    public void At_the_last_level_the_max_mark_replaces_the_upgrade_button()
    {
        UserChar drone = Own(Air, 10);
        // Gold is plentiful, so a refusal can only come from the level.
        ScreenFlow.Balance(100000, 0);
        UIWindowDrone w = Open(eDroneTab.Air);
        Assert.True(w.IsMaxLv);
        Assert.True(Shown(w.MaxLv));
        Assert.False(Shown(w.BtnUpgrade));
        // The button is hidden, but the handler is called anyway: the limit has to hold in
        // OnUpgrade itself and not just in what is shown.
        w.OnUpgrade();
        Assert.Equal(10, drone.Level);
        Assert.Equal(100000, Data.GetGolds());
        Assert.False(_s.Flow.Saved);
    }

    [Fact]
    public void Deploying_and_withdrawing_change_the_record_without_saving()
    {
        UserChar air = Own(Air);
        UserChar land = Own(Land, teamID: KelvType.TeamID_Drone);
        UIWindowDrone w = Open(eDroneTab.Air);
        Assert.True(Shown(w.BtnInclude));

        // Deploying the air drone must also withdraw the land drone, as only one may carry the
        // drone team. Neither this nor OnExclude saves, unlike buying, upgrading and repairing.
        w.OnInclude();
        Assert.Equal((KelvType.TeamID_Drone, 0), (air.TeamID, land.TeamID));
        Assert.True(Shown(w.BtnExclude));
        w.OnExclude();
        Assert.Equal(0, air.TeamID);
        Assert.True(Shown(w.BtnInclude));
        Assert.False(_s.Flow.Saved);
    }

    [Theory]
    [InlineData(false, eItemGrade.Common, 1f)]
    [InlineData(true, eItemGrade.Rare, 0.5f)] // the gun a new air drone comes with, half worn
    public void The_air_drone_shows_its_main_weapon_or_the_default_gun_at_common_grade_and_full_wear(bool armed, eItemGrade grade, float wear)
    {
        UserChar drone = Own(Air);
        if (armed) drone.CurWeapon!.Durability = drone.CurWeapon.MaxDurability / 2;
        else Data.UnEquipItem(drone, eItemSlotType.Weapon, true);
        UIWindowDrone w = Open(eDroneTab.Air);
        UIItemWeaponTex tex = w.WeaponItem_DroneA!;
        Assert.True(Shown(tex));
        Assert.False(Shown(w.WeaponItem_DroneL));
        Assert.Equal((KelvType.DefaultWeapon_DA, grade, wear), (tex.ItemID, tex.ItemGrade, tex.DurabilityRate));
        Assert.All(tex.AccItemIDs.Values, Assert.Null);
    }

    [Fact]
    public void The_land_skins_list_the_land_rows_and_a_money_skin_only_once_owned()
    {
        UserChar drone = Own(Land);
        UIWindowDrone w = Open(eDroneTab.Land);
        w.OnSkin();
        // The order matters as well as the content. The crimson skin is missing until it is owned,
        // and is then expected at the end of the list.
        Assert.Equal(["skin_dl_black", "skin_dl_desert", "skin_dl_arctic"], w.DroneSkins.Select(c => c.ItemID));
        UIItemDroneSkin standard = w.DroneSkins.Single(c => c.IsDefault);
        Assert.Equal("skin_dl_desert", standard.ItemID);
        Assert.True(Shown(standard.Equiped));
        Assert.True(Shown(w.DroneSkins[0].Buy));
        Assert.False(Shown(w.WeaponItem_DroneL));

        Data.AddItem("skin_dl_crimson");
        // The item was added straight to the user data, which this test does not expect the open
        // list to notice, so the list is drawn again.
        w.OnSkin();
        Assert.Equal("skin_dl_crimson", w.DroneSkins[^1].ItemID);
        UIItemDroneSkin crimson = w.DroneSkins[^1];
        Assert.True(Shown(crimson.Equip));

        crimson.OnEquip();
        Assert.Equal("skin_dl_crimson", drone.GetEquipedItemID(eItemSlotType.Skin));
        Assert.True(Shown(crimson.Equiped));
        // This cell was taken from the list before the second OnSkin, so the check also relies on
        // the cell being kept across the redraw. Putting crimson on must turn its worn mark back
        // into an equip button.
        Assert.True(Shown(standard.Equip));
        Assert.False(_s.Flow.Saved);
    }

    [Fact]
    public void A_preview_changes_the_window_figure_only_and_a_bought_skin_is_put_on_at_once()
    {
        _ = TextureManager.Inst;
        UserChar drone = Own(Air);
        ScreenFlow.Balance(0, 500);
        UIWindowDrone w = Open(eDroneTab.Air);
        w.OnSkin();
        Outpost.Engine.Graphics.Material camp = TextureManager.Inst.FindMaterial(Air)!;
        // Textures are compared by reference. The camp's material and the window's AvatarMat have
        // to be separate, or a preview would repaint the drone in the camp as well.
        var before = camp.GetTexture("_MainTex");
        UIItemDroneSkin black = w.DroneSkins.Single(c => c.ItemID == "skin_da_black");

        black.OnClick();
        Assert.NotSame(before, w.AvatarMat!.GetTexture("_MainTex"));
        Assert.Same(before, camp.GetTexture("_MainTex"));

        black.OnBuy();
        Assert.Contains("[60 ", ScreenFlow.Message);
        // Confirming does three things together: it takes 60 of the 500 diamonds, saves, and puts
        // the skin on. Only now may the camp's texture change.
        ScreenFlow.Box.OnOK();
        Assert.Equal(440, Data.GetDias());
        Assert.True(_s.Flow.Saved);
        Assert.Equal("skin_da_black", drone.GetEquipedItemID(eItemSlotType.Skin));
        Assert.NotSame(before, camp.GetTexture("_MainTex"));
        Assert.True(Shown(black.Equiped));
    }

    /// <summary>
    /// Each row has a single reason to refuse. Without the drone there are 500 diamonds, well over
    /// the price of 60; with the drone there are 59.
    /// </summary>
    [Theory]
    [InlineData(false, 500)] // the drone is not owned: nothing to put a skin on
    [InlineData(true, 59)] // one diamond short: the shop link
    public void A_skin_is_not_sold_without_its_drone_or_its_price(bool owned, long dias)
    {
        if (owned) Own(Air);
        ScreenFlow.Balance(0, dias);
        UIWindowDrone w = Open(eDroneTab.Air);
        w.OnSkin();
        w.DroneSkins.Single(c => c.ItemID == "skin_da_black").OnBuy();
        // Without the drone no message box may appear at all, which reads as null here. The cast
        // gives both branches the same nullable type.
        Assert.Equal(owned ? eMessageType.LinkShop : (eMessageType?)null, MESSAGE.IsShow ? ScreenFlow.Box.CurType : null);
        Assert.False(Data.ContainsItem("skin_da_black"));
        Assert.Equal(dias, Data.GetDias());
        Assert.False(_s.Flow.Saved);
    }

    [Fact]
    public void The_camp_drone_slot_opens_the_window_on_the_tab_of_the_deployed_drone()
    {
        Own(Air, teamID: KelvType.TeamID_Drone);
        // Goes through the camp slot instead of Open, so no tab is named. The window has to pick
        // Air from the deployed drone.
        new SelectDroneDialog().Click();
        _s.Step();
        UIWindowDrone w = UIWindowManager.Find<UIWindowDrone>()!;
        Assert.True(w.IsShow());
        Assert.Equal(eDroneTab.Air, w.CurTab);
        Assert.Equal(Air, UIWindowDrone.CUR_DRONE?.CharID);
    }

    [Theory]
    [InlineData(eItemSlotType.Mag)]
    [InlineData(eItemSlotType.Weapon)] // the gun's picture, which covers the weapon's own cell
    public void An_accessory_cell_or_the_gun_hands_the_screen_to_the_picker_for_the_level_grade_and_comes_back(eItemSlotType slot)
    {
        Own(Air, 4); // weapons of Rare grade at most
        UIWindowDrone w = Open(eDroneTab.Air);
        // The accessory buttons stand in the order of AccItemSlotTypes, so the slot's index there
        // finds its button. Weapon is not looked up that way and uses the separate WeaponHit area.
        _s.Flow.Click(slot == eItemSlotType.Weapon ? w.WeaponHit! : w.WeaponItem_DroneA!.BtnAcc[Array.IndexOf(KelvType.AccItemSlotTypes, slot)]!);
        UIWindowInventoryPopup picker = UIWindowInventoryPopup.Window!;
        Assert.False(w.IsShow());
        Assert.True(picker.IsShow());
        // With OnlyFilterGrade false, Rare is an upper limit and not the one grade listed.
        Assert.Equal((eInventoryPopupType.Drone, slot, eItemGrade.Rare, false),
            (UIWindowInventoryPopup.CurType, picker.FilterSlot, picker.FilterGrade, picker.OnlyFilterGrade));

        picker.Close();
        // The drone window was hidden while the picker was open. Several steps are allowed for it
        // to return, and it must come back on the same tab.
        _s.Step(20);
        Assert.True(w.IsShow());
        Assert.Equal(eDroneTab.Air, w.CurTab);
    }

    [Fact]
    public void A_weapon_from_the_picker_arms_the_air_drone_until_taken_off_and_is_not_saved()
    {
        UserChar drone = Own(Air);
        UserItem gun = Data.AddItem("wp_smg_mp5", eItemGrade.Epic)!;
        UIWindowDrone w = Open(eDroneTab.Air);

        w.EquipItem(gun);
        Assert.Same(gun, drone.CurWeapon);
        Assert.Equal(("wp_smg_mp5", eItemGrade.Epic), (w.WeaponItem_DroneA!.ItemID, w.WeaponItem_DroneA.ItemGrade));

        w.UnEquipItem(gun);
        // The record really is unarmed here. The default gun checked next is only what the window
        // draws for an empty weapon slot.
        Assert.Null(drone.CurWeapon);
        Assert.Equal((KelvType.DefaultWeapon_DA, eItemGrade.Common), (w.WeaponItem_DroneA.ItemID, w.WeaponItem_DroneA.ItemGrade));
        Assert.False(_s.Flow.Saved);
    }

    /// <summary>The ability cells of a table, in child order.</summary>
    private sealed class UITableCells(Outpost.Engine.UI.UITable table)
    {
        public string? Value(int i)
        {
            var cells = new List<UIItemAbility>();
            // Inactive cells are included so that an index keeps its meaning when some cells are
            // hidden. The search runs again on each call, so the text is the current one, and an
            // index past the last cell throws.
            table.GameObject.GetComponentsInChildren(cells, includeInactive: true);
            return cells[i].Value?.Text;
        }
    }
}

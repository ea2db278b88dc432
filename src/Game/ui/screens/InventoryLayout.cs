/*
 * Builds the inventory window and the template of its rows. Register must run before either is
 * asked for; rows are then made from BuildRow by the name InventoryLayoutItem, while Build makes
 * the frame and an empty grid for them. Build and BuildRow store their controls in the fields of
 * the window or row and bind the clicks to its methods. Controls for different modes share
 * positions, so the window and the row decide which are active.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Text;
using Outpost.Engine.UI;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// The inventory's template on the right half of the 1280 x 720 screen, beside the character
/// window or the gold shop: the count and filter buttons, the sort keys, the list of rows and the
/// repair-all or sell-all button; and the row template.
/// </summary>
public static class InventoryLayout
{
    public const int Depth = 210;
    public const int RowWidth = 600;
    public const int RowHeight = 100;
    /// <summary>
    /// The row height plus a gap of 4.
    /// </summary>
    public const float RowStep = 104f;
    /// <summary>
    /// The 620-wide frame covers x from 10 to 630, just right of the screen's middle. It is
    /// readonly because a Vector2 cannot be a constant.
    /// </summary>
    public static readonly Vector2 FrameCentre = new(320f, -10f);

    public static void Register()
    {
        UIWindowBuilder.Register<UIWindowInventory>(Depth, Build);
        Outpost.Engine.Resources.Templates.Register(nameof(InventoryLayoutItem), BuildRow);
    }

    private static void Build(UIBuilder b, UIWindowInventory w)
    {
        b.Group("Main", FrameCentre.X, FrameCentre.Y);
        // Only as large as the frame, unlike a full-screen blocker, so the window on the left half
        // still gets its touches.
        b.Widget("Blocker", 620, 640, blocksTouches: true);
        UiKit.Frame(b, "Frame", 620, 640, sprite: "panel_window");
        b.Sprite("TitleBg", BattleArt.Main, "panel_title", 600, 56, 0, 282, UISpriteType.Sliced);
        w.LabelInventoryCount = UiKit.Text(b, "Count", "", 20, 180, 40, -200, 282, colour: UiKit.Gold);
        w.BtnAll = Localized(b, "BtnAll", "btn_blue", 100, -55, 282, "text_ui_inven_all", w.OnAllItem);
        w.BtnMy = Localized(b, "BtnMy", "btn_blue", 100, 52, 282, "text_ui_inven_my", w.OnMyItem);
        w.BtnWeaponSkill = Localized(b, "BtnWeaponSkill", "btn_green", 110, 164, 282, "text_ui_inven_weapon_skill", w.OnWeaponSkill);
        // Closing goes through the window's OnCloseCharInfo, not through a plain Close.
        b.Button("Close", BattleArt.Main, "btn_red", 44, 44, 276, 282, w.OnCloseCharInfo)
            .Enter().Sprite("X", BattleArt.Icon, "icon_close", 24, 24).End();

        Localized(b, "SortGrade", "btn_grey", 140, -225, 228, "text_ui_sort_grade", w.OnSortGrade);
        Localized(b, "SortSlot", "btn_grey", 140, -75, 228, "text_ui_sort_type", w.OnSortSlot);
        Localized(b, "SortName", "btn_grey", 140, 75, 228, "text_ui_sort_name", w.OnSortName);
        Localized(b, "SortDate", "btn_grey", 140, 225, 228, "text_ui_sort_date", w.OnSortDate);

        // The view runs from -252 to 202. The first row is centred at 202 - 52 = 150, so its step
        // begins exactly at the top edge, and a little over four rows (454 / 104) are seen at
        // once. The two Ends close the grid and the scroll view.
        b.ScrollView("Scroll", new RectF(-300, -252, 600, 454))
            .Grid("Grid", RowWidth, RowStep, maxPerLine: 1, y: 202 - RowStep / 2f)
            .End()
            .End();
        b.Sprite("NoList", BattleArt.Char, "portrait_bg", 120, 150, 0, -20).Get(out UISprite noList);
        w.NoList = noList;

        // Repair-all and sell-all are built at the same place, 11 below the list, so the window
        // must hide one of them.
        w.BtnAllRepair = Total(b, "BtnAllRepair", "btn_orange", "text_ui_inven_repair_all", w.OnAllRepair, out UILabel repair);
        w.LabelAllRepair = repair;
        w.BtnAllSell = Total(b, "BtnAllSell", "btn_green", "text_ui_inven_sell_all", w.OnAllSell, out UILabel sell);
        w.LabelAllSell = sell;
        b.End();
    }

    /// <summary>
    /// Makes a 40-high button with no text of its own; the caption comes from the key.
    /// </summary>
    private static UIButton Localized(UIBuilder b, string name, string sprite, int width, float x, float y, string key, Action onClick)
    {
        UIButton button = UiKit.Localize(UiKit.Button(b, name, sprite, width, 40, x, y, "", onClick, 18), key);
        return button;
    }

    // A wide button with its caption on the left and the price with a coin on the right.
    private static UIButton Total(UIBuilder b, string name, string sprite, string key, Action onClick, out UILabel price)
    {
        // The position is fixed here, not passed in, so moving it moves both totals.
        b.Button(name, BattleArt.Main, sprite, 320, 48, -130, -287, onClick).Get(out UIButton button);
        b.Enter();
        UiKit.Localize(UiKit.Text(b, "Caption", "", 20, 170, 36, -60, 0, TextAlignment.Left), key);
        b.Sprite("Coin", BattleArt.Icon, "icon_gold", 26, 26, 60, 0);
        price = UiKit.Text(b, "Price", "0", 20, 80, 36, 112, 0, TextAlignment.Left, UiKit.Gold);
        b.End();
        return button;
    }

    private static GameObject BuildRow()
    {
        UIBuilder b = UIBuilder.On(new GameObject(nameof(InventoryLayoutItem)));
        InventoryLayoutItem row = b.Root.AddComponent<InventoryLayoutItem>();
        // Gives the row its size of 600 x 100. The grid steps by RowStep, so a taller row needs a
        // larger step as well.
        UIWidget box = b.Root.AddComponent<UIWidget>();
        box.SetSize(RowWidth, RowHeight);
        row.CheckerWidget = box;
        UiKit.Frame(b, "Bg", RowWidth - 8, RowHeight - 4, 0, 0, "panel_light");
        b.Sprite("Blink", BattleArt.Main, "frame_select", RowWidth - 4, RowHeight, 0, 0, UISpriteType.Sliced).Get(out UISprite blink);
        blink.GameObject.SetActive(false);
        row.BlinkSprite = blink;

        row.ItemBtn = ItemCellLayout.ItemBtn(b, "ItemBtn", 120, 64, -225, 8, row.OnInfo);
        b.Sprite("InfoIcon", BattleArt.Icon, "icon_info", 22, 22, -175, 30).Get(out UISprite info);
        row.InfoIcon = info;
        b.Table("AccTable", 7, new Vector2(3, 0), -270, -36).Get(out UITable table);
        // The seven dots start hidden, for the row to turn on as needed. The count must match the
        // table's seven columns to keep them on one line.
        for (int i = 0; i < 7; i++) b.Sprite("Acc" + i, BattleArt.Main, "dot", 12, 12).Active(false);
        b.End();
        row.ItemAccTable = table;

        row.Name = UiKit.Text(b, "Name", "", 20, 240, 28, -30, 28, TextAlignment.Left);
        // Three lines at size 15 take about 45 of the 54 pixels; longer text is shrunk.
        b.Label("Desc", "", 15, 240, 54, -30, -18, Overflow.ShrinkContent, TextAlignment.Left, l => l.MaxLineCount = 3).Get(out UILabel desc);
        desc.Color = UiKit.Dim;
        row.Desc = desc;

        // Equip, unequip and the in-storage note share this place, and repair and sell share the
        // one below. The row may show one of each set. The upper covers 41 to 3 and the lower -5
        // to -43, within the row's half height of 50.
        row.BtnEquip = UiKit.Localize(UiKit.Button(b, "BtnEquip", "btn_blue", 150, 38, 205, 22, "", row.Equip, 18), "text_ui_item_equip");
        row.BtnUnEquip = UiKit.Localize(UiKit.Button(b, "BtnUnEquip", "btn_grey", 150, 38, 205, 22, "", row.UnEquip, 18), "text_ui_item_unequip");
        b.Widget("InStorage", 150, 38, 205, 22).Enter();
        UiKit.Localize(UiKit.Text(b, "Label", "", 18, 150, 34, colour: UiKit.Dim), "text_ui_item_in_storage");
        b.End();
        // Counts on End leaving b.Last at the widget just closed, not at the label inside it.
        row.InStorage = b.Last.GetComponent<UIWidget>();
        row.BtnRepair = PriceButton(b, "BtnRepair", "btn_orange", "text_ui_item_repair", row.Repair, out UILabel repair);
        row.LabelRepairPrice = repair;
        row.BtnSell = PriceButton(b, "BtnSell", "btn_green", "text_ui_item_sell", row.Sell, out UILabel sell);
        row.LabelSellPrice = sell;
        return b.Root;
    }

    /// <summary>
    /// The caption keeps to the left half and the price, aligned right, to the other, so the two do
    /// not meet: -70 to 0 and 2 to 74 within a half width of 75.
    /// </summary>
    private static UIButton PriceButton(UIBuilder b, string name, string sprite, string key, Action onClick, out UILabel price)
    {
        b.Button(name, BattleArt.Main, sprite, 150, 38, 205, -24, onClick).Get(out UIButton button);
        b.Enter();
        UiKit.Localize(UiKit.Text(b, "Caption", "", 16, 70, 32, -35, 0, TextAlignment.Left), key);
        price = UiKit.Text(b, "Price", "", 16, 72, 32, 38, 0, TextAlignment.Right, UiKit.Gold);
        b.End();
        return button;
    }
}

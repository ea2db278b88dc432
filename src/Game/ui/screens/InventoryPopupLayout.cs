/*
 * Builds the item picker's window and its rows in code and registers both as templates. Build lays
 * out the window from its top edge downwards, wires the buttons to the window's methods and hands
 * it the parts it changes later. BuildRow does the same for one row, whose action buttons all
 * start hidden until the row's UpdateBtn shows those of the picker's mode. Builder calls that open
 * a scope must be matched by End, or later parts land under the wrong parent.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Text;
using Outpost.Engine.UI;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// The item picker's template, a popup in the middle of the screen: a sliding clip panel holding
/// the backpack count, the close button, the four sort keys and the list; and the row template.
/// </summary>
public static class InventoryPopupLayout
{
    public const int Depth = 400;
    public const int Width = 660;
    public const int RowWidth = 620;
    public const int RowHeight = 100;
    /// <summary>
    /// Row height plus a gap of 4.
    /// </summary>
    public const float RowStep = 104f;
    /// <summary>
    /// The panel is centred on the origin, so half its open height is its upper edge; the vertical
    /// positions in Build are measured down from here.
    /// </summary>
    private const float Top = UIWindowInventoryPopup.OpenHeight / 2f;
    private const int ListH = 400;

    public static void Register()
    {
        UIWindowBuilder.Register<UIWindowInventoryPopup>(Depth, Build, w => w.IsPopup = true);
        // Registered under the row class's name, so renaming the class changes the template's key
        // too.
        Outpost.Engine.Resources.Templates.Register(nameof(InventoryPopupLayoutItem), BuildRow);
    }

    private static void Build(UIBuilder b, UIWindowInventoryPopup w)
    {
        b.Root.AddComponent<UIBackKey>().OnBack = w.Close;
        // Takes touches over the whole screen, so that they do not reach what lies behind the
        // popup.
        b.Widget("Blocker", 1280, 720, blocksTouches: true).Anchor(Anchors.Stretch());
        // Everything up to the last End is a child of this panel and is clipped and moved with it.
        b.Panel("SubPanel", 1, new RectF(-Width / 2f, -Top, Width, UIWindowInventoryPopup.OpenHeight), 0, -10)
            .Get(out UIPanel sub);
        w.SubPanel = sub;
        UiKit.Frame(b, "Frame", Width, (int)UIWindowInventoryPopup.OpenHeight, sprite: "panel_window");
        b.Sprite("TitleBg", BattleArt.Main, "panel_title", Width - 20, 52, 0, Top - 34, UISpriteType.Sliced);
        b.Sprite("BagIcon", ItemCellLayout.ItemAtlas, "item_bag", 30, 30, -Width / 2f + 34, Top - 34);
        // Centred at -124 and 300 wide, the left-aligned text starts at -274, just right of the
        // bag icon, which ends at -281.
        w.LabelInventoryCount = UiKit.Text(b, "Count", "", 20, 300, 36, -Width / 2f + 206, Top - 34, TextAlignment.Left, UiKit.Gold);
        b.Button("Close", BattleArt.Main, "btn_red", 44, 44, Width / 2f - 36, Top - 34, w.Close).Get(out UIButton close)
            .Enter().Sprite("X", BattleArt.Icon, "icon_close", 24, 24).End();
        w.BtnClose = close;

        float sortY = Top - 92;
        // The four keys are 148 wide and their centres 156 apart, which leaves gaps of 8.
        SortButton(b, "SortGrade", -234, sortY, "text_ui_sort_grade", w.OnSortGrade);
        SortButton(b, "SortSlot", -78, sortY, "text_ui_sort_type", w.OnSortSlot);
        SortButton(b, "SortName", 78, sortY, "text_ui_sort_name", w.OnSortName);
        SortButton(b, "SortDate", 234, sortY, "text_ui_sort_date", w.OnSortDate);

        float listTop = Top - 124;
        // The view is 4 wider than a row on each side. The first row's centre lies half a step,
        // 52, below the list's top, so a 100 high row starts 2 under the edge.
        b.ScrollView("Scroll", new RectF(-RowWidth / 2f - 4, listTop - ListH, RowWidth + 8, ListH), depth: 2)
            .Grid("Grid", RowWidth, RowStep, maxPerLine: 1, y: listTop - RowStep / 2f)
            .End()
            .End();
        b.Sprite("NoList", BattleArt.Char, "portrait_bg", 120, 150, 0, listTop - ListH / 2f).Get(out UISprite noList);
        w.NoList = noList;
        b.End();
    }

    /// <summary>
    /// Created with empty text; the caption comes from the localisation key.
    /// </summary>
    private static void SortButton(UIBuilder b, string name, float x, float y, string key, Action onClick) =>
        UiKit.Localize(UiKit.Button(b, name, "btn_grey", 148, 40, x, y, "", onClick, 18), key);

    private static GameObject BuildRow()
    {
        UIBuilder b = UIBuilder.On(new GameObject(nameof(InventoryPopupLayoutItem)));
        InventoryPopupLayoutItem row = b.Root.AddComponent<InventoryPopupLayoutItem>();
        UIWidget box = b.Root.AddComponent<UIWidget>();
        box.SetSize(RowWidth, RowHeight);
        row.CheckerWidget = box;
        UiKit.Frame(b, "Bg", RowWidth - 8, RowHeight - 4, 0, 0, "panel_light");

        row.ItemBtn = ItemCellLayout.ItemBtn(b, "ItemBtn", 120, 64, -236, 8, null);
        b.Table("AccTable", 7, new Vector2(3, 0), -281, -36).Get(out UITable table);
        // One dot per possible marker, all off; the row finds them under the table and lights as
        // many as the item has accessories.
        for (int i = 0; i < 7; i++) b.Sprite("Acc" + i, BattleArt.Main, "dot", 12, 12).Active(false);
        b.End();
        row.ItemAccTable = table;

        row.Name = UiKit.Text(b, "Name", "", 20, 260, 28, -20, 28, TextAlignment.Left);
        b.Label("Desc", "", 15, 260, 54, -20, -18, Overflow.ShrinkContent, TextAlignment.Left, l => l.MaxLineCount = 3).Get(out UILabel desc);
        desc.Color = UiKit.Dim;
        row.Desc = desc;

        // The four buttons share one place, so the row must show no more than one at a time.
        row.BtnEquip = RowButton(b, "BtnEquip", "btn_blue", "text_ui_item_equip", row.Equip);
        row.BtnUnEquip = RowButton(b, "BtnUnEquip", "btn_grey", "text_ui_item_unequip", row.UnEquip);
        row.BtnSelect = RowButton(b, "BtnSelect", "btn_green", "text_ui_item_select", row.OnCombineSelect);
        row.BtnDrop = RowButton(b, "BtnDrop", "btn_red", "text_ui_item_drop", row.OnDelItem);
        // Spans -45 to -15 in height, just under the buttons, which end at -12, so the note and a
        // button can be seen together.
        b.Widget("InStorage", 150, 30, 225, -30).Enter();
        UiKit.Localize(UiKit.Text(b, "Label", "", 16, 150, 28, colour: UiKit.Dim), "text_ui_item_in_storage");
        b.End();
        // After End the builder's last object is the note's widget again, not the label inside it.
        row.InStorage = b.Last.GetComponent<UIWidget>();
        row.InStorage!.GameObject.SetActive(false);
        return b.Root;
    }

    private static UIButton RowButton(UIBuilder b, string name, string sprite, string key, Action onClick)
    {
        UIButton button = UiKit.Localize(UiKit.Button(b, name, sprite, 150, 44, 225, 10, "", onClick, 18), key);
        button.GameObject.SetActive(false);
        return button;
    }
}

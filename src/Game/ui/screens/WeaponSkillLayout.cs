/*
 * Registers builders for the weapon-level window and for the rows of its list, and lays both out
 * in code. Build places the title, counter, buttons and scroll grid around the centre of the side
 * group and wires clicks to the window's handlers. BuildRow makes a row object and stores its
 * widgets in the fields of WeaponSkillLayoutItem, whose Init and UpdateBtn later fill and toggle
 * them. The builder works on a current parent: Enter steps into the element just made, and End
 * must close each opened level, or later elements land under the wrong parent.
 */
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Resources;
using Outpost.Engine.Text;
using Outpost.Engine.UI;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// The weapon-level window's template, a side window on the right half beside the character window:
/// the title with the backpack count, the inventory and close buttons, the three sort buttons and the
/// list; and the template of its rows.
/// </summary>
public static class WeaponSkillLayout
{
    public const int Depth = 210;

    /// <summary>Where the side windows stand: the right half, beside the character window.</summary>
    public const float SideX = 318f;
    public const float SideY = -10f;
    /// <summary>
    /// Centred on SideX, the window spans 318 - 305 = 13 to 318 + 305 = 623, so a width above 636
    /// would cross into the left half.
    /// </summary>
    public const int SideW = 610;
    public const int SideH = 640;

    public const int RowW = 580;
    public const int RowH = 96;
    /// <summary>
    /// Shows four full rows of 96 and part of a fifth (440 / 96 is about 4.6); the rest is reached
    /// by scrolling.
    /// </summary>
    private const int ListH = 440;

    public static void Register()
    {
        UIWindowBuilder.Register<UIWindowWeaponSkill>(Depth, Build);
        Templates.Register(nameof(WeaponSkillLayoutItem), BuildRow);
    }

    private static void Build(UIBuilder b, UIWindowWeaponSkill w)
    {
        // The back key runs the same handler as the close button.
        b.Root.AddComponent<UIBackKey>().OnBack = w.OnCloseCharInfo;
        b.Group("Side", SideX, SideY);
        b.Widget("Blocker", SideW, SideH, blocksTouches: true);
        UiKit.Frame(b, "Frame", SideW, SideH, sprite: "panel_window");
        // Offsets count from the window's centre with y upwards, so top is 320 and the rows below
        // sit at 220 and 166.
        float top = SideH / 2f;
        b.Sprite("TitleBg", BattleArt.Main, "panel_title", SideW - 20, 56, 0, top - 38, UISpriteType.Sliced);
        UiKit.Localize(UiKit.Text(b, "Title", "Weapon mastery", 26, 380, 44, -40, top - 38, colour: UiKit.Gold), "text_ui_wp_skill_title");
        b.Button("Close", BattleArt.Main, "btn_red", 48, 48, SideW / 2f - 44, top - 38, w.OnCloseCharInfo)
            .Enter().Sprite("X", BattleArt.Icon, "icon_close", 26, 26).End();

        float row2 = top - 100;
        b.Sprite("BagIcon", ItemCellLayout.ItemAtlas, "item_bag", 30, 30, -SideW / 2f + 36, row2);
        b.Label("LabelInventoryCount", "", 20, 230, 32, -SideW / 2f + 172, row2, Overflow.ShrinkContent, TextAlignment.Left).Get(out UILabel count);
        w.LabelInventoryCount = count;
        UiKit.Localize(UiKit.Button(b, "BtnInventory", "btn_blue", 190, 46, SideW / 2f - 115, row2, "Inventory", w.OnInventory, 20), "text_ui_inventory");

        float row3 = top - 154;
        SortButton(b, "SortSlot", -190, row3, "text_ui_sort_type", w.SortSlot);
        SortButton(b, "SortName", 0, row3, "text_ui_sort_name", w.SortName);
        SortButton(b, "SortDate", 190, row3, "text_ui_sort_date", w.SortDate);

        // The list runs from 136 down to 136 - 440 = -304, leaving 16 above the window's lower
        // edge at -320; raising ListH or lowering listTop uses up that margin.
        float listTop = top - 184;
        // The rectangle starts at its lower left corner, while the grid's y is the centre of the
        // first row, hence half a row below listTop: 136 - 48 = 88.
        b.ScrollView("Scroll", new RectF(-RowW / 2f - 4, listTop - ListH, RowW + 8, ListH), depth: 2)
            .Grid("Grid", RowW, RowH, maxPerLine: 1, y: listTop - RowH / 2f)
            .End()
            .End();
        b.End();
    }

    private static void SortButton(UIBuilder b, string name, float x, float y, string key, Action onClick) =>
        UiKit.Localize(UiKit.Button(b, name, "btn_grey", 176, 42, x, y, "", onClick, 20), key);

    // A row: the weapon's picture and info button, its level and name, and on the right either the
    // two learning prices, the raise button, or a marker.
    private static GameObject BuildRow()
    {
        var go = new GameObject(nameof(WeaponSkillLayoutItem));
        UIWidget widget = go.AddComponent<UIWidget>();
        widget.SetSize(RowW, RowH);
        WeaponSkillLayoutItem row = go.AddComponent<WeaponSkillLayoutItem>();
        row.CheckerWidget = widget;
        UIBuilder b = UIBuilder.On(go);
        // Six units shorter than the cell, which leaves a gap between neighbouring rows.
        UiKit.Frame(b, "Bg", RowW, RowH - 6);
        b.Sprite("ItemImage", ItemCellLayout.ItemAtlas, "item_box", 100, 50, -222, 8).Get(out UISprite image);
        image.Depth = 2;
        row.ItemImage = image;
        b.Button("BtnInfo", BattleArt.Icon, "icon_info", 30, 30, -180, -26, row.OnInfo).Get(out UIButton info);
        // The info button overlaps the lower right corner of the picture, so it needs a depth
        // above the picture's 2.
        info.GetComponent<UISprite>()!.Depth = 3;
        b.Label("Name", "", 21, 250, 32, -15, 16, Overflow.ShrinkContent, TextAlignment.Left).Get(out UILabel name);
        name.Depth = 2;
        row.Name = name;
        b.Label("Desc", "", 16, 250, 26, -15, -18, Overflow.ShrinkContent, TextAlignment.Left).Get(out UILabel desc);
        desc.Depth = 2;
        desc.Color = UiKit.Dim;
        row.Desc = desc;

        // Price buttons, raise button and markers share this column and overlap; UpdateBtn hides
        // them all before showing the ones that fit the row's state.
        const float right = 205f;
        row.BuyGold = PriceButton(b, "BuyGold", "btn_green", "icon_gold", right, 20, WeaponSkillLayoutItem.BuyPriceGold, row.OnBuyGold);
        row.BuyDia = PriceButton(b, "BuyDia", "btn_blue", "icon_dia", right, -22, WeaponSkillLayoutItem.BuyPriceDia, row.OnBuyMedal);

        b.Button("LvUp", BattleArt.Main, "btn_orange", 150, 70, right, 0, row.OnLvUp).Get(out UIButton up);
        up.GetComponent<UISprite>()!.Depth = 2;
        row.LvUp = up;
        b.Enter();
        UiKit.Localize(UiKit.Text(b, "Caption", "Level up", 18, 140, 26, 0, 16), "text_ui_wp_skill_lv_up").Depth = 3;
        b.Sprite("Dia", BattleArt.Icon, "icon_dia", 22, 22, -30, -16).Get(out UISprite dia);
        dia.Depth = 3;
        // Stays empty here because the price depends on the level; UpdateBtn writes it.
        row.LvUpPrice = UiKit.Text(b, "LvUpPrice", "", 20, 70, 28, 16, -16);
        row.LvUpPrice.Depth = 3;
        b.End();

        row.LvUpDisable = Marker(b, "LvUpDisable", "btn_grey", right, "text_ui_wp_skill_lv_up_disable", UiKit.Dim);
        row.LvMax = Marker(b, "LvMax", "btn_yellow", right, "text_ui_wp_skill_max", new Color(0.2f, 0.15f, 0.02f, 1f));

        b.Sprite("BlinkSprite", BattleArt.Main, "frame_select", RowW, RowH - 4, 0, 0, UISpriteType.Sliced).Get(out UISprite blink);
        // Above every other depth in the row, so the highlight frame is drawn over the buttons and
        // their captions.
        blink.Depth = 5;
        row.BlinkSprite = blink;
        blink.GameObject.SetActive(false);
        return go;
    }

    private static UIButton PriceButton(UIBuilder b, string name, string sprite, string icon, float x, float y, long price, Action onClick)
    {
        b.Button(name, BattleArt.Main, sprite, 150, 38, x, y, onClick).Get(out UIButton button);
        button.GetComponent<UISprite>()!.Depth = 2;
        b.Enter();
        b.Sprite("Icon", BattleArt.Icon, icon, 22, 22, -50, 0).Get(out UISprite s);
        s.Depth = 3;
        // Written once at build time, from the same constants that the row's learn handlers
        // charge.
        UiKit.Text(b, "Price", ScreenWindows.PriceN0(price), 19, 100, 30, 12, 0).Depth = 3;
        b.End();
        return button;
    }

    private static UIWidget Marker(UIBuilder b, string name, string sprite, float x, string key, Color colour)
    {
        b.Sprite(name, BattleArt.Main, sprite, 150, 60, x, 0, UISpriteType.Sliced).Get(out UISprite ground);
        ground.Depth = 2;
        b.Enter();
        UiKit.Localize(UiKit.Text(b, "Label", "", 18, 140, 52, colour: colour), key).Depth = 3;
        b.End();
        // Starts hidden; UpdateBtn turns on the marker that applies.
        ground.GameObject.SetActive(false);
        return ground;
    }
}

/*
 * Builds the starting-kit preview and its rows in code and registers both as templates. Build
 * takes its place and size from the weapon skill layout, then stacks a title strip and a scrolling
 * one-column list inside. BuildRow makes a row whose parts are filled in by the row's Init once it
 * knows its item.
 */
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Resources;
using Outpost.Engine.Text;
using Outpost.Engine.UI;

namespace Outpost.Game.UI.Screens;

/// <summary>The starting-kit preview's template, a side window on the right half, and the template of its rows.</summary>
public static class InventoryPreviewLayout
{
    public const int Depth = 210;

    public const int RowW = 580;
    public const int RowH = 96;

    public static void Register()
    {
        UIWindowBuilder.Register<UIWindowInventoryPreview>(Depth, Build);
        Templates.Register(nameof(InventoryPreviewLayoutItem), BuildRow);
    }

    private static void Build(UIBuilder b, UIWindowInventoryPreview w)
    {
        b.Root.AddComponent<UIBackKey>().OnBack = w.OnCloseCharInfo;
        b.Group("Side", WeaponSkillLayout.SideX, WeaponSkillLayout.SideY);
        int width = WeaponSkillLayout.SideW, height = WeaponSkillLayout.SideH;
        // Covers the side window's own area only, so touches elsewhere on the screen are not taken
        // by it.
        b.Widget("Blocker", width, height, blocksTouches: true);
        UiKit.Frame(b, "Frame", width, height, sprite: "panel_window");
        float top = height / 2f;
        b.Sprite("TitleBg", BattleArt.Main, "panel_title", width - 20, 56, 0, top - 38, UISpriteType.Sliced);
        UiKit.Localize(UiKit.Text(b, "Title", "Starting kit", 26, 380, 44, -40, top - 38, colour: UiKit.Gold), "text_ui_preview_title");
        b.Button("Close", BattleArt.Main, "btn_red", 48, 48, width / 2f - 44, top - 38, w.OnCloseCharInfo)
            .Enter().Sprite("X", BattleArt.Icon, "icon_close", 26, 26).End();

        float listTop = top - 80;
        // The list starts 80 below the top and is 100 shorter than the window, which leaves 20
        // free at the foot.
        float listH = height - 100;
        b.ScrollView("Scroll", new RectF(-RowW / 2f - 4, listTop - listH, RowW + 8, listH), depth: 2)
            .Grid("Grid", RowW, RowH + 4, maxPerLine: 1, y: listTop - RowH / 2f - 2)
            .End()
            .End();
        b.End();
    }

    // A row: the item's cell, its name, and the info button of a weapon.
    private static GameObject BuildRow()
    {
        var go = new GameObject(nameof(InventoryPreviewLayoutItem));
        UIWidget widget = go.AddComponent<UIWidget>();
        widget.SetSize(RowW, RowH);
        InventoryPreviewLayoutItem row = go.AddComponent<InventoryPreviewLayoutItem>();
        row.CheckerWidget = widget;
        UIBuilder b = UIBuilder.On(go);
        UiKit.Frame(b, "Bg", RowW, RowH - 6);
        row.ItemBtn = ItemCellLayout.ItemBtn(b, "ItemBtn", 120, 70, -216, 0, null);
        b.Label("Name", "", 22, 330, 40, 30, 0, Overflow.ShrinkContent, TextAlignment.Left).Get(out UILabel name);
        // Raised so that the name is drawn over the row's frame.
        name.Depth = 2;
        row.Name = name;
        b.Button("InfoIcon", BattleArt.Icon, "icon_info", 44, 44, RowW / 2f - 40, 0, row.OnInfo).Get(out UIButton info);
        info.GetComponent<UISprite>()!.Depth = 2;
        // Kept as a widget because the row only switches it on for weapons and off for other
        // items.
        row.InfoIcon = info.GetComponent<UIWidget>();
        return go;
    }
}

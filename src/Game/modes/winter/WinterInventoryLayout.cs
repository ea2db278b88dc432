/*
 * Builds in code the widget trees of the run inventory and loot-box windows and of the rows they
 * list. Register hands over the four builders: the window builders fill the fields of the window
 * they are given, while the row builders return a finished GameObject. Cells draws what both rows
 * share, and Slot and WearBar make the equipment buttons and the gauges. The UIBuilder keeps a
 * current parent, so each Group, Enter, ScrollView or Grid needs its matching End, or later
 * widgets land under the wrong parent.
 */
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Resources;
using Outpost.Engine.Text;
using Outpost.Engine.UI;
using Outpost.Game.Data;
using Outpost.Game.UI;

namespace Outpost.Game.Modes;

/// <summary>Templates of the run inventory and the loot-box windows and of their rows.</summary>
public static class WinterInventoryLayout
{
    /// <summary>
    /// The scroll views sit 2 above their own window: 202 here, and 222 in the loot box, which
    /// registers at 220. Changing Depth moves them all together.
    /// </summary>
    public const int Depth = 200;
    public const int RowW = 420, RowH = 68;
    private const string ItemAtlas = "UIItem";

    /// <summary>
    /// Must run before either window is opened or a row is made. Rows are registered under their
    /// class name, so renaming a class changes its template key too.
    /// </summary>
    public static void Register()
    {
        UIWindowBuilder.Register<UIWindowWinterInventory>(Depth, BuildInventory);
        UIWindowBuilder.Register<UIWindowDropItemBox>(Depth + 20, BuildDropBox);
        Templates.Register(nameof(WinterInventoryLayoutItem), BuildInventoryRow);
        Templates.Register(nameof(DropItemBoxLayoutItem), BuildBoxRow);
    }

    private static void BuildInventory(UIBuilder b, UIWindowWinterInventory w)
    {
        // Stretched over the screen to keep touches from what lies beneath; the loot box has no
        // such blocker.
        b.Widget("Blocker", 1280, 720, blocksTouches: true).Anchor(Anchors.Stretch());
        b.Sprite("Dim", BattleArt.Main, "white", 2400, 1400).With<UISprite>(s => s.Color = new Color(0f, 0f, 0f, 0.55f));
        // the weapon of the shown side with its accessories, the switch, the vest and the backpack
        b.Group("Gear", -300, 0);
        UiKit.Frame(b, "Bg", 560, 620).Depth = 1;
        w.WeaponName = Depth2(UiKit.Text(b, "WeaponName", "", 26, 480, 36, 0, 270, colour: UiKit.Gold));
        w.AmmoCount = Depth2(UiKit.Text(b, "AmmoCount", "0 / 0", 22, 200, 30, 0, 236));
        b.Group("Weapon", 0, 130);
        // Current is the Weapon group's own object, so the component sits on the parent of the two
        // pictures it is given.
        UIItemWeapon weapon = b.Current.AddComponent<UIItemWeapon>();
        b.Sprite("TexGun", ItemAtlas, "item_box", 260, 110).Get(out UISprite gun);
        b.Sprite("TexHG", ItemAtlas, "item_box", 200, 100).Get(out UISprite hg);
        weapon.TexGun = Depth2(gun);
        weapon.TexHG = Depth2(hg);
        b.End();
        w.Weapon = weapon;
        var accs = new List<UISlotBtn?>();
        // One slot per accessory slot type, in that array's order, so index i of AccList stands
        // for type i. Centres run from -225 in steps of 75: slot 3 lies at 0 and slot 6 at 225,
        // while an eighth at 300 would pass the frame's edge at 280.
        for (int i = 0; i < KelvType.AccItemSlotTypes.Length; i++)
            accs.Add(Slot(b, "Acc" + i, -225 + i * 75, 20, 60));
        w.AccList = accs.ToArray();
        // The weapon view gets the very sprites of the slots, so a picture set through either one
        // shows in both.
        weapon.TexGunAcc = accs.Select(a => a!.Img).ToArray<UISprite?>();
        weapon.TexHGAcc = Array.Empty<UISprite?>();
        b.Button("ChangeWeapon", BattleArt.Main, "btn_blue", 460, 70, 0, -80, w.OnChageWeapon).With<UISprite>(s => s.Depth = 2);
        // Enters the button just made: the next positions count from its centre, and depth 3 puts
        // the texts over its own 2.
        b.Enter();
        w.ChangeWeaponTitle = Depth3(UiKit.Text(b, "ChangeWeaponTitle", "", 20, 300, 30, 50, 12, TextAlignment.Left));
        w.ChangeWeaponName = Depth3(UiKit.Text(b, "ChangeWeaponName", "", 16, 300, 24, 50, -14, TextAlignment.Left, UiKit.Dim));
        b.Sprite("ChangeWeaponImg", ItemAtlas, "item_box", 120, 50, -150, 0).Get(out UISprite change);
        w.ChangeWeaponImg = Depth3(change);
        b.End();
        w.Vest = Slot(b, "Vest", -120, -200, 100);
        w.BP = Slot(b, "BP", 120, -200, 100);
        b.End();

        b.Group("Bag", 250, 0);
        UiKit.Frame(b, "Bg", RowW + 40, 620).Depth = 1;
        w.InventoryCount = Depth2(UiKit.Text(b, "InventoryCount", "0 / 10", 26, 300, 36, 0, 270));
        // The view spans y -280 to 240. The first row's centre is 240 - 34 - 2 = 204, so its 72
        // high cell starts exactly at the top edge.
        b.ScrollView("Scroll", new RectF(-RowW / 2f - 4, -280, RowW + 8, 520), depth: Depth + 2)
            .Grid("Grid", RowW, RowH + 4, maxPerLine: 1, y: 240 - RowH / 2f - 2)
            .End()
            .End();
        b.End();
        b.Button("Close", BattleArt.Main, "btn_red", 56, 56, 580, 300, w.Close).With<UISprite>(s => s.Depth = 3)
            .Enter().Sprite("X", BattleArt.Icon, "icon_close", 28, 28).With<UISprite>(s => s.Depth = 4).End();
    }

    private static void BuildDropBox(UIBuilder b, UIWindowDropItemBox w)
    {
        // Heights hang from PanelTop: the header is centred in the upper padding and the rows
        // start right below that padding.
        const float top = UIWindowDropItemBox.PanelTop, header = top - UIWindowDropItemBox.PanelPadding / 2f;
        const float rowsTop = top - UIWindowDropItemBox.PanelPadding, rowsHeight = UIWindowDropItemBox.MaxRows * UIWindowDropItemBox.RowHeight;
        b.Group("Panel", UIWindowDropItemBox.SideX, 0);
        // the frame is the panel whose height follows the number of entries, growing down from the top
        UISprite frame = UiKit.Frame(b, "Main", RowW + 40, UIWindowDropItemBox.PanelHeight(1), 0, top - UIWindowDropItemBox.PanelHeight(1) / 2f);
        frame.Depth = 1;
        // Handed to the window so that it can resize the frame, which is built for one entry.
        w.Main = frame;
        b.Sprite("BoxIcon", ItemAtlas, "item_box", 32, 32, -RowW / 2f + 10, header).With<UISprite>(s => s.Depth = 2);
        w.Count = Depth2(UiKit.Text(b, "Count", "0", 20, 60, 28, -RowW / 2f + 50, header));
        // The view is MaxRows rows high whatever the frame's height; further entries are reached
        // by scrolling.
        b.ScrollView("Scroll", new RectF(-RowW / 2f - 4, rowsTop - rowsHeight, RowW + 8, rowsHeight), depth: Depth + 22)
            .Grid("Grid", RowW, UIWindowDropItemBox.RowHeight, maxPerLine: 1, y: rowsTop - UIWindowDropItemBox.RowHeight / 2f)
            .End()
            .End();
        b.End();
    }

    private static GameObject BuildInventoryRow()
    {
        var go = new GameObject(nameof(WinterInventoryLayoutItem));
        UIWidget widget = go.AddComponent<UIWidget>();
        widget.SetSize(RowW, RowH);
        WinterInventoryLayoutItem row = go.AddComponent<WinterInventoryLayoutItem>();
        row.CheckerWidget = widget;
        UIBuilder b = UIBuilder.On(go);
        // The tap area spans x -210 to 140 and the remove button 154 to 202, so a tap on one
        // cannot hit the other.
        b.Button("Tap", BattleArt.Main, "panel_dark", RowW - 70, RowH - 4, -35, 0, row.Click);
        Cells(b, out row.Grade, out row.ItemImg, out row.Name, out row.Level, out row.Label, out row.DurabilityFill);
        b.Sprite("UnequipIcon", BattleArt.Icon, "icon_check", 28, 28, -RowW / 2f + 20, 20).Get(out UISprite mark);
        row.UnequipIcon = Depth3(mark);
        b.Button("RemoveBtn", BattleArt.Main, "btn_red", 48, 48, RowW / 2f - 32, 0, row.OnRemove).With<UISprite>(s => s.Depth = 3).Get(out UIButton remove);
        b.Enter().Sprite("X", BattleArt.Icon, "icon_close", 22, 22).With<UISprite>(s => s.Depth = 4).End();
        row.RemoveBtn = remove;
        return go;
    }

    private static GameObject BuildBoxRow()
    {
        var go = new GameObject(nameof(DropItemBoxLayoutItem));
        UIWidget widget = go.AddComponent<UIWidget>();
        widget.SetSize(RowW, RowH);
        DropItemBoxLayoutItem row = go.AddComponent<DropItemBoxLayoutItem>();
        row.CheckerWidget = widget;
        UIBuilder b = UIBuilder.On(go);
        // Full width, since this row has no remove button to leave room for.
        b.Button("Tap", BattleArt.Main, "panel_dark", RowW, RowH - 4, 0, 0, row.Click);
        Cells(b, out row.Grade, out row.ItemImg, out row.Name, out row.Level, out row.Label, out row.DurabilityFill);
        return go;
    }

    // The cells both rows share: the grade strip, picture, name, level, label and wear gauge.
    private static void Cells(UIBuilder b, out UISprite? grade, out UISprite? img, out UILabel? name, out UILabel? level, out UILabel? label, out UISprite? fill)
    {
        b.Sprite("Grade", BattleArt.Main, "white", 8, RowH - 8, -RowW / 2f + 6, 0).Get(out UISprite g);
        grade = Depth2(g);
        // The same 100 x 50 box that WinterItemRow.Fill fits the picture into; change both
        // together.
        b.Sprite("ItemImg", ItemAtlas, "item_box", 100, 50, -RowW / 2f + 70, 0).Get(out UISprite i);
        img = Depth2(i);
        name = Depth2(UiKit.Text(b, "Name", "", 20, 200, 28, 40, 12, TextAlignment.Left));
        level = Depth2(UiKit.Text(b, "Level", "", 16, 60, 22, -RowW / 2f + 150, -20, TextAlignment.Left, UiKit.Gold));
        label = Depth2(UiKit.Text(b, "Label", "", 16, 200, 22, 40, -14, TextAlignment.Left));
        fill = WearBar(b, "DurabilityFill", 100, 6, -RowW / 2f + 70, -28, 2);
    }

    private static UISlotBtn Slot(UIBuilder b, string name, float x, float y, int size)
    {
        // The button needs its click handler before the UISlotBtn exists, because that component
        // is added to the button's own object. The handler therefore reads this variable at the
        // click, and does nothing while it is null.
        UISlotBtn? made = null;
        b.Button(name, BattleArt.Main, "panel_dark", size, size, x, y, () => made?.OnClickBtn()).With<UISprite>(s => s.Depth = 2).Get(out UIButton btn);
        UISlotBtn slot = btn.GameObject.AddComponent<UISlotBtn>();
        made = slot;
        slot.Btn = btn;
        // Leaves 5 units free on each side: 50 for a slot of 60, 90 for one of 100.
        slot.Width = slot.Height = size - 10;
        b.Enter();
        b.Sprite("Img", ItemAtlas, "item_box", size - 10, size - 10).Get(out UISprite img);
        slot.Img = Depth3(img);
        slot.Fill = WearBar(b, "Fill", size - 10, 6, 0, -size / 2f + 8, 3);
        // Lies below the button: with size 100 its centre is at -60 and the button's edge at -50.
        slot.Value = Depth3(UiKit.Text(b, "Value", "", 14, size, 20, 0, -size / 2f - 10));
        b.End();
        slot.SetValue(0, 0); // an empty slot shows no wear
        return slot;
    }

    // A wear gauge whose ground is a child of its fill, so that hiding the gauge hides the ground too.
    private static UISprite WearBar(UIBuilder b, string name, int w, int h, float x, float y, int depth)
    {
        // The fill is one depth above its ground: 3 over 2 in a row, 4 over 3 in a slot.
        UISprite fill = UiKit.Bar(b, name, "bar_fill_red", w, h, x, y, ground: false);
        fill.Depth = depth + 1;
        UIBuilder.On(fill.GameObject).Sprite(name + "Bg", BattleArt.Main, "bar_bg", w, h, 0, 0, UISpriteType.Sliced).With<UISprite>(s => s.Depth = depth);
        return fill;
    }

    /// <summary>
    /// Returns the widget with its own type, so that its depth can be set in the expression that
    /// stores it in a field.
    /// </summary>
    private static T Depth2<T>(T w) where T : UIWidget
    {
        w.Depth = 2;
        return w;
    }

    private static T Depth3<T>(T w) where T : UIWidget
    {
        w.Depth = 3;
        return w;
    }
}

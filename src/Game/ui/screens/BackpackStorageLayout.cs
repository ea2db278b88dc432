/*
 * Builds the window that shows backpack slots and sells new ones. Register ties Build to the
 * window type at Depth; Build then creates the widgets and hands the window those it must change
 * later: the total label, the add button and its price. Slot makes one cell and stores the cell's
 * changeable parts on its own UIItemBackpackStorageSlot component. Positions are offsets from the
 * parent's centre, and explicit depths decide what draws over what inside the window.
 */
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Text;
using Outpost.Engine.UI;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// The backpack storage's template, in the middle of the camp: the title, five slot cells in a
/// row (the closed ones hidden), the total of added slots and the button that opens one more slot.
/// </summary>
public static class BackpackStorageLayout
{
    public const int Depth = 60;
    public const int FrameW = 900;
    public const int FrameH = 420;
    public const int CellW = 160;
    public const int CellH = 210;
    /// <summary>
    /// Cell centres stand 160 + 12 = 172 apart. Five cells run from -344 to 344, so their outer
    /// edges at 424 stay inside the frame's half width of 450.
    /// </summary>
    private const float CellGap = 12f;
    private const float SlotsY = 10f;

    /// <summary>Where the cell of an index stands in a row of <paramref name="shown"/> cells, the row centred.</summary>
    public static float SlotX(int index, int shown) => (index - (shown - 1) / 2f) * (CellW + CellGap);

    public static void Register() => UIWindowBuilder.Register<UIWindowBackpackStorage>(Depth, Build);

    private static void Build(UIBuilder b, UIWindowBackpackStorage w)
    {
        b.Root.AddComponent<UIBackKey>().OnBack = w.Close;
        b.Widget("Blocker", 1280, 720, blocksTouches: true).Anchor(Anchors.Stretch());
        UiKit.Frame(b, "Frame", FrameW, FrameH, 0, 0, "panel_window").Depth = 1;
        float top = FrameH / 2f;
        b.Sprite("TitleBg", BattleArt.Main, "panel_title", FrameW - 20, 56, 0, top - 36, UISpriteType.Sliced).Get(out UISprite titleBg);
        titleBg.Depth = 2;
        UiKit.Localize(UiKit.Text(b, "Title", "Backpack storage", 26, 560, 44, 0, top - 36, colour: UiKit.Gold), "text_ui_backpack_storage_title").Depth = 3;
        b.Button("BtnClose", BattleArt.Main, "btn_red", 48, 48, FrameW / 2f - 40, top - 36, w.Close).Get(out UIButton close);
        close.GetComponent<UISprite>()!.Depth = 3;
        b.Enter().Sprite("X", BattleArt.Icon, "icon_close", 26, 26).Get(out UISprite x).End();
        x.Depth = 4;

        b.Group("Slots", 0, SlotsY);
        // Cells are placed as for a full row. A shorter row needs new positions from SlotX with
        // its own count: three cells stand at -172, 0 and 172.
        for (int i = 0; i < UIWindowBackpackStorage.MaxSlots; i++) Slot(b, "Slot" + i, SlotX(i, UIWindowBackpackStorage.MaxSlots));
        b.End();

        // With the frame 420 high, top is 210 and the foot line lies at -164. The total spans x
        // -420 to 40 and the button 175 to 425, so they don't overlap.
        float foot = -top + 46;
        b.Label("Total", "", 22, 460, 40, -FrameW / 2f + 260, foot, Overflow.ShrinkContent, TextAlignment.Left).Get(out UILabel total);
        total.Color = UiKit.Gold;
        total.Depth = 3;
        w.Total = total;
        b.Button("AddSlotBtn", BattleArt.Main, "btn_green", 250, 50, FrameW / 2f - 150, foot, w.OnAddSlot).Get(out UIButton add);
        add.GetComponent<UISprite>()!.Depth = 3;
        // Enter makes the button the parent until End, so the caption, diamond and price move and
        // hide with it, and their offsets count from its centre.
        b.Enter();
        UiKit.Localize(UiKit.Text(b, "Caption", "", 18, 130, 40, -50, 0, TextAlignment.Left), "text_ui_backpack_storage_add_slot").Depth = 4;
        b.Sprite("Dia", BattleArt.Icon, "icon_dia", 26, 26, 42, 0).Get(out UISprite dia);
        dia.Depth = 4;
        w.AddSlotPrice = UiKit.Text(b, "Price", "", 18, 64, 36, 90, 0, TextAlignment.Left, UiKit.Gold);
        w.AddSlotPrice.Depth = 4;
        b.End();
        w.AddSlotBtn = add;
    }

    // A cell: the empty place (a button that picks a backpack), the backpack's picture, the slots it
    // adds, and the equip or unequip button at its foot.
    private static void Slot(UIBuilder b, string name, float x)
    {
        b.Widget(name, CellW, CellH, x);
        // The component is added before the children because the buttons below bind to its OnSlot
        // and OnBtn.
        UIItemBackpackStorageSlot cell = b.Last.AddComponent<UIItemBackpackStorageSlot>();
        b.Enter();
        UiKit.Frame(b, "Bg", CellW, CellH).Depth = 2;
        b.Button("Empty", BattleArt.Main, "frame_white", CellW - 30, CellW - 30, 0, 26, cell.OnSlot).Get(out UISprite empty);
        empty.Color = new Color(1f, 1f, 1f, 0.45f);
        empty.Depth = 3;
        cell.Empty = empty;
        b.Enter().Sprite("Plus", BattleArt.Icon, "icon_plus", 36, 36).Get(out UISprite plus).End();
        plus.Depth = 4;
        b.Sprite("ItemImg", ItemCellLayout.ItemAtlas, "item_bag", UIItemBackpackStorageSlot.MaxPicture, UIItemBackpackStorageSlot.MaxPicture, 0, 26)
            .Get(out UISprite img);
        img.Depth = 4;
        // The picture lies over the empty place at the same centre, so it starts hidden and leaves
        // the plus sign visible.
        img.GameObject.SetActive(false);
        cell.ItemImg = img;
        // The label spans y -41 to -13 and overlaps the empty place, which reaches down to -39;
        // depth 5 keeps the text on top.
        b.Label("SlotLabel", "", 20, CellW - 20, 28, 0, -CellH / 2f + 78, Overflow.ShrinkContent).Get(out UILabel slots);
        slots.Color = UiKit.Gold;
        slots.Depth = 5;
        cell.SlotLabel = slots;
        b.Button("Btn", BattleArt.Main, "btn_blue", CellW - 20, 42, 0, -CellH / 2f + 32, cell.OnBtn, "", 18).Get(out UIButton btn);
        btn.GetComponent<UISprite>()!.Depth = 5;
        // The button makes its own caption label, so it is looked up among the children, inactive
        // ones included.
        cell.BtnLabel = btn.GameObject.GetComponentInChildren<UILabel>(includeInactive: true);
        if (cell.BtnLabel != null) cell.BtnLabel.Depth = 6;
        b.End();
    }
}

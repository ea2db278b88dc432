/*
 * Builds the gun-smith window: a clipped panel with five identical maker cells and one combine
 * cell. Build works out the columns from left to right and calls Maker and Combine, which put a
 * UIItemGunSmith or UIItemCombine on a frame, fill its fields and bind its buttons to that
 * component's own handlers. The states of a cell are stacked in the same place and mostly left
 * active, so the cells themselves must show the right one. PriceButton and Balloon make the parts
 * the cells need, and each leaves the builder at the parent it started from.
 */
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Text;
using Outpost.Engine.UI;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// The gun-smith's template: a sliding panel with the five weapon makers, Common to Legendary, side
/// by side and the combine panel at the right end.
/// </summary>
public static class GunSmithLayout
{
    public const int Depth = 60;

    private const int Width = 1240;
    private const int SlotW = 180;
    private const int SlotH = 330;
    /// <summary>
    /// A slot's 180 plus a gap of 6.
    /// </summary>
    private const float SlotStep = 186f;
    private const int CombineW = 284;
    private const float SlotY = -36f;
    /// <summary>
    /// The title bar hangs from this edge, while the slots stay at a fixed height, from 129 down to
    /// -201. OpenHeight must therefore be at least 402 for them to fit, and it must stay a constant
    /// for this line to compile.
    /// </summary>
    private const float Top = UIWindowGunSmith.OpenHeight / 2f;

    public static void Register() => UIWindowBuilder.Register<UIWindowGunSmith>(Depth, Build);

    private static void Build(UIBuilder b, UIWindowGunSmith w)
    {
        b.Root.AddComponent<UIBackKey>().OnBack = w.Close;
        b.Widget("Blocker", 1280, 720, blocksTouches: true).Anchor(Anchors.Stretch());
        // The region starts at the full open height. The back key and the blocker sit outside this
        // panel, so changing its clip height leaves them untouched.
        b.Panel("SubPanel", 1, new RectF(-Width / 2f, -Top, Width, UIWindowGunSmith.OpenHeight)).Get(out UIPanel sub);
        w.SubPanel = sub;
        UiKit.Frame(b, "Frame", Width, (int)UIWindowGunSmith.OpenHeight, sprite: "panel_window");
        b.Sprite("TitleBg", BattleArt.Main, "panel_title", Width - 20, 50, 0, Top - 32, UISpriteType.Sliced);
        UiKit.Localize(UiKit.Text(b, "Title", "Gunsmith", 26, 400, 40, 0, Top - 32, colour: UiKit.Gold), "text_npc_gunsmith_title");
        b.Button("BtnClose", BattleArt.Main, "btn_red", 44, 44, Width / 2f - 36, Top - 32, w.Close).Get(out UIButton close)
            .Enter().Sprite("X", BattleArt.Icon, "icon_close", 24, 24).End();
        w.BtnClose = close;

        // The first centre is -620 + 10 + 90 = -520, and the last maker is centred at 224 and ends
        // at 314.
        float left = -Width / 2f + 10 + SlotW / 2f;
        for (int i = 0; i < 5; i++) Maker(b, "Maker" + i, left + i * SlotStep, SlotY);
        // Moves from the sixth slot's centre to its left edge, then half the combine width to the
        // right: -520 + 930 - 90 + 142 = 462. The panel spans 320 to 604, 6 after the last maker
        // and 16 before the frame's edge.
        Combine(b, left + 5 * SlotStep - SlotW / 2f + CombineW / 2f, SlotY);
        b.End();
    }

    /// <summary>
    /// Nothing in here depends on the grade: the five cells differ only in name and position, and
    /// start with the same picture.
    /// </summary>
    private static void Maker(UIBuilder b, string name, float x, float y)
    {
        UiKit.Frame(b, name, SlotW, SlotH, x, y);
        // b.Last is the frame just made, so the component has to be added before anything else is
        // built.
        UIItemGunSmith cell = b.Last.AddComponent<UIItemGunSmith>();
        b.Enter();
        float top = SlotH / 2f;
        b.Sprite("Bg", BattleArt.Main, "white", SlotW - 8, 40, 0, top - 24).Get(out UISprite bg);
        cell.Bg = bg;
        cell.Title = UiKit.Text(b, "Title", "", 18, SlotW - 16, 34, 0, top - 24);
        b.Sprite("Img", RandomboxLayout.Atlas, "img_gunsmith_common", 150, 112, 0, top - 108).Get(out UISprite img);
        // the bench draws over the slot's frame
        img.GameObject.AddComponent<UISorterUtil>().AddDepth = 1500;
        cell.Img = img;

        // Locked, Making and Success fill the same strip under the picture, one group per state. A
        // Group becomes the current parent at once, which is why b.Current is the group itself.
        b.Group("Locked", 0, -8);
        cell.Locked = b.Current;
        b.Sprite("LockIcon", BattleArt.Icon, "icon_lock", 28, 28, 0, 14);
        // room for two lines: a long faction name wraps instead of shrinking out of reach
        cell.UnlockCondition = UiKit.Text(b, "UnlockCondition", "", 15, SlotW - 14, 44, 0, -24, colour: UiKit.Dim);
        b.End();

        b.Group("Making", 0, -8);
        cell.Making = b.Current;
        b.Sprite("Clock", BattleArt.Icon, "icon_clock", 24, 24, 0, 14);
        cell.ResetLabel = UiKit.Text(b, "ResetLabel", "", 16, SlotW - 14, 26, 0, -14);
        b.End();

        b.Group("Success", 0, -6);
        cell.Success = b.Current;
        b.Label("SuccessRate", "", 14, SlotW - 16, 74, 0, 0, Overflow.ShrinkContent, TextAlignment.Center).Get(out UILabel rates);
        // Six lines at size 14 need about 84 pixels and the label has 74, so a full list is shrunk
        // to fit.
        rates.MaxLineCount = 6;
        cell.SuccessRate = rates;
        b.End();

        // Make, reset and collect share this height (-81, covering -103 to -59), so the cell may
        // show only one of them.
        float buttonY = -top + 84;
        // The label is written straight into the cell through out, which C# allows for a field but
        // not for a property.
        cell.MakeBtn = PriceButton(b, "MakeBtn", "btn_green", "icon_gold", buttonY, cell.OnMake, out cell.MakePriceLabel);
        // The badge overlaps the top right corner of the make button but is its sibling, not its
        // child, so hiding the button does not hide the badge.
        b.Sprite("MakeDiscount", BattleArt.Main, "btn_yellow", 56, 24, SlotW / 2f - 34, buttonY + 26, UISpriteType.Sliced);
        cell.MakeDiscount = b.Last;
        b.Enter();
        UiKit.Text(b, "Off", "-50%", 14, 52, 20, colour: new Color(0.1f, 0.1f, 0.1f, 1f));
        b.End();
        cell.ResetBtn = PriceButton(b, "ResetBtn", "btn_blue", "icon_dia", buttonY, cell.OnReset, out cell.ResetPriceLabel);
        cell.CompleteBtn = UiKit.Localize(UiKit.Button(b, "CompleteBtn", "btn_orange", SlotW - 20, 44, 0, buttonY, "Collect", cell.OnComplete, 18),
            "text_ui_gunsmith_collect");

        // The ad button and its cooldown share this row, at -133. The button's top edge is at
        // -113, 10 below the price button.
        float adsY = -top + 32;
        cell.AdsBtn = UiKit.Localize(UiKit.Button(b, "AdsBtn", "btn_grey", SlotW - 20, 40, 0, adsY, "Ad: -50%", cell.OnAds, 15),
            "text_ui_gunsmith_ads");
        b.Group("AdsCooltime", 0, adsY);
        cell.AdsCooltime = b.Current;
        b.Sprite("AdsClock", BattleArt.Icon, "icon_play", 20, 20, -50, 0);
        cell.AdsLabel = UiKit.Text(b, "AdsLabel", "", 16, 100, 26, 14, 0, colour: UiKit.Dim);
        b.End();

        cell.Balloon = Balloon(b, "text_npc_gunsmith_msg_3", SlotW - 12, top - 80);
        b.End();
    }

    private static void Combine(UIBuilder b, float x, float y)
    {
        UiKit.Frame(b, "Combine", CombineW, SlotH, x, y);
        UIItemCombine cell = b.Last.AddComponent<UIItemCombine>();
        b.Enter();
        float top = SlotH / 2f;
        UiKit.Localize(UiKit.Text(b, "CombineTitle", "Combine", 18, CombineW - 60, 34, 0, top - 24, colour: UiKit.Gold), "text_ui_combine_title");
        b.Button("ResetBtn", BattleArt.Main, "btn_grey", 36, 32, CombineW / 2f - 26, top - 24, cell.OnReset).Get(out UIButton reset)
            .Enter().Sprite("X", BattleArt.Icon, "icon_close", 18, 18).End();
        cell.ResetBtn = reset;

        for (int i = 0; i < 2; i++)
        {
            // The first place is 82 to the left of the middle and the second 82 to the right, with
            // the lathe between them at the same height.
            float px = (i == 0 ? -1 : 1) * 82f, py = top - 100;
            // Chosen once per place and given to both buttons, so a tap does the same whether the
            // place is empty or filled.
            Action select = i == 0 ? cell.OnSelect1 : cell.OnSelect2;
            b.Button("SelectItemBtn" + (i + 1), BattleArt.Main, "panel_light", UIItemCombine.SelectedCellSize, UIItemCombine.SelectedCellSize, px, py, select)
                .Get(out UIButton empty).Enter().Sprite("Plus", BattleArt.Icon, "icon_plus", 32, 32).End();
            cell.SelectItemBtn[i] = empty;
            // Lies exactly over the empty button. The cell has to swap the two when a weapon is
            // put in or taken out, and its three arrays need two places before this runs.
            UIItemBtn chosen = ItemCellLayout.ItemBtn(b, "SelectedItemBtn" + (i + 1), UIItemCombine.SelectedCellSize, UIItemCombine.SelectedCellSize, px, py, select);
            cell.SelectedItemCell[i] = chosen;
            cell.SelectedItemBtn[i] = chosen.GetComponent<UIButton>();
        }
        b.Sprite("Lathe", BattleArt.Icon, "icon_gear", 48, 48, 0, top - 100);
        cell.LatheAnim = b.Last.AddComponent<UILathe>();

        b.Group("Success", 0, -8);
        cell.Success = b.Current;
        cell.SuccessRate = UiKit.Text(b, "SuccessRate", "", 18, CombineW - 20, 30, colour: UiKit.Gold);
        b.End();

        // The combine button, the cooldown text and the collect button take turns here.
        float buttonY = -top + 84;
        b.Button("CombineBtn", BattleArt.Main, "btn_green", CombineW - 40, 44, 0, buttonY, cell.OnCombine).Get(out UIButton combine);
        cell.CombineBtn = combine;
        b.Enter();
        // Starts at -54, half of 22 + 6 + 80 for icon, gap and label. The word for a free combine
        // lies over this price, so one of them must be hidden.
        b.Table("CombinePrice", 2, new System.Numerics.Vector2(6, 0), -54, 15).Get(out UITable price);
        cell.CombinePrice = price;
        b.Sprite("GoldIcon", BattleArt.Icon, "icon_gold", 22, 22);
        cell.CombinePriceLabel = UiKit.Text(b, "CombinePriceLabel", "", 18, 80, 30, 0, 0, TextAlignment.Left);
        b.End();
        cell.CombineFree = UiKit.Localize(UiKit.Text(b, "CombineFree", "Free", 18, 120, 30), "text_ui_combine_free").GameObject;
        b.End();

        b.Group("CombineCool", 0, buttonY);
        cell.CombineCool = b.Current;
        cell.CooltimeLabel = UiKit.Text(b, "CooltimeLabel", "", 18, CombineW - 30, 30);
        b.End();
        cell.CompleteBtn = UiKit.Localize(UiKit.Button(b, "CompleteBtn", "btn_orange", CombineW - 40, 44, 0, buttonY, "Collect", cell.OnComplete, 18),
            "text_ui_gunsmith_collect");
        cell.AdsBtn = UiKit.Localize(UiKit.Button(b, "AdsBtn", "btn_grey", CombineW - 40, 40, 0, -top + 32, "Ad: free and at once", cell.OnAds, 15),
            "text_ui_combine_ads");

        cell.Balloon = Balloon(b, "text_npc_gunsmith_msg_1", CombineW - 24, top - 60);
        b.End();
    }

    // A gold or diamond price button: the currency's icon and the price beside it.
    private static UIButton PriceButton(UIBuilder b, string name, string sprite, string icon, float y, Action click, out UILabel? label)
    {
        // Sized for a maker's slot, 160 wide. The price table starts at -59, half of 22 + 6 + 90
        // for icon, gap and label.
        b.Button(name, BattleArt.Main, sprite, SlotW - 20, 44, 0, y, click).Get(out UIButton button);
        b.Enter();
        b.Table("Price", 2, new System.Numerics.Vector2(6, 0), -59, 15).Get(out UITable table);
        // The icon's sprite name also serves as the object's name.
        b.Sprite(icon, BattleArt.Icon, icon, 22, 22);
        label = UiKit.Text(b, "PriceLabel", "", 18, 90, 30, 0, 0, TextAlignment.Left);
        b.End();
        b.End();
        table.Reposition();
        return button;
    }

    // The gun-smith's speech bubble inside its cell, over the bench picture and the lathe.
    private static GameObject Balloon(UIBuilder b, string key, int w, float y)
    {
        b.Sprite("Balloon", BattleArt.Game, "dialog_bubble", w, 52, 0, y, UISpriteType.Sliced);
        // Kept before Enter, since b.Last moves on once the text is added.
        GameObject balloon = b.Last;
        balloon.AddComponent<UISorterUtil>().AddDepth = BalloonDepth;
        b.Enter();
        UiKit.Localize(UiKit.Text(b, "Line", "", 15, w - 16, 44, colour: new Color(0.1f, 0.12f, 0.14f, 1f)), key);
        b.End();
        // Hidden until its cell shows it. The caller gets the object, not the label, because the
        // line is fixed by its key.
        balloon.SetActive(false);
        return balloon;
    }

    // above the bench pictures (item pictures plus their own lift) and the icons
    private const int BalloonDepth = 3000;
}

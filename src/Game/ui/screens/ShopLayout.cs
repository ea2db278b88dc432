/*
 * Builds the gold shop's widget tree for UIWindowShop and hands its live parts to the window and
 * to nine UIItemShop cells. Register passes Build to UIWindowBuilder; Build lays out the title
 * bar, then the offers through Offer, then the two bottom panels through RefreshCorner and
 * SellCounter. Positions derive from the frame's centre and size, so moving the frame moves the
 * whole content. Labels and sprites that change at run time are stored in fields, and clicks go
 * straight to the window's or cell's handlers. Depths rise from frame to panel to content, and
 * must keep that order for text to stay visible.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Text;
using Outpost.Engine.UI;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// The gold shop's template on the left half of the screen, under the camp's top bar (the inventory
/// takes the right half): the title bar, the nine offers in three rows of three, the refresh corner
/// and the diamond counter.
/// </summary>
public static class ShopLayout
{
    public const int Depth = 40;

    // The window's frame.
    public const float FrameX = -314f;
    /// <summary>
    /// With the size below, the frame spans x from -632 to 4 and y from -330 to 310 on the 1280 x
    /// 720 layout, which leaves 50 units above it for the top bar.
    /// </summary>
    public const float FrameY = -10f;
    public const int FrameW = 636;
    public const int FrameH = 640;

    public const int CellW = 200;
    public const int CellH = 140;
    /// <summary>
    /// Three columns take 3 * 200 + 2 * 6 = 612 of the frame's 636 units, leaving 12 on either
    /// side.
    /// </summary>
    private const float CellGap = 6f;

    // The picture is fitted into the offer's image box and drawn at this scale inside its grade frame.
    private const float ImageScale = 0.72f;

    public static void Register() =>
        UIWindowBuilder.Register<UIWindowShop>(Depth, Build);

    private static void Build(UIBuilder b, UIWindowShop w)
    {
        // Covers the whole screen, not just the left half, so touches beside the frame do not
        // reach what lies under this window.
        b.Widget("Blocker", 1280, 720, blocksTouches: true).Anchor(Anchors.Stretch());
        UiKit.Frame(b, "Frame", FrameW, FrameH, FrameX, FrameY, "panel_window").Depth = 1;
        float top = FrameY + FrameH / 2f;
        b.Sprite("TitleBg", BattleArt.Main, "panel_title", FrameW, 56, FrameX, top - 28, UISpriteType.Sliced).Get(out UISprite titleBg);
        titleBg.Depth = 2;
        UiKit.Localize(UiKit.Text(b, "Title", "SHOP", 28, 500, 44, FrameX, top - 28, colour: UiKit.Gold), "text_npc_shop_title").Depth = 3;
        b.Button("BtnClose", BattleArt.Main, "btn_red", 48, 48, FrameX + FrameW / 2f - 32, top - 28, w.Close).Get(out UIButton close);
        close.GetComponent<UISprite>()!.Depth = 3;
        // Enter opens the widget made last, so a widget inserted between the button and this line
        // would receive the cross instead.
        b.Enter().Sprite("X", BattleArt.Icon, "icon_close", 26, 26).Get(out UISprite x).End();
        x.Depth = 4;

        for (int i = 0; i < 9; i++)
        {
            // The columns are centred on the frame: x = -520, -314 and -108.
            float cx = FrameX + (i % 3 - 1) * (CellW + CellGap);
            // Starts below the 56 high title bar with a margin of 10. The rows lie at y = 174, 28
            // and -118, so the last one ends at -188, 14 above the bottom panels.
            float cy = top - 56 - 10 - CellH / 2f - (i / 3) * (CellH + CellGap);
            Offer(b, "Offer" + (i + 1), cx, cy);
        }

        // Both panels stand 8 above the frame's lower edge: -10 - 320 + 8 + 60 = -262 is their
        // shared centre.
        float panelY = FrameY - FrameH / 2f + 8f + PanelH / 2f;
        RefreshCorner(b, w, FrameX - FrameW / 2f + 8f + RefreshW / 2f, panelY);
        SellCounter(b, w, FrameX + FrameW / 2f - 8f - SellW / 2f, panelY);
        b.Root.AddComponent<UIBackKey>().OnBack = w.Close;
    }

    // The bottom panels: the refresh corner on the left, the diamond counter on the right.
    private const int PanelH = 120;
    /// <summary>
    /// The two widths and three margins of 8 fill the frame exactly, 200 + 412 + 24 = 636; widening
    /// one panel means narrowing the other.
    /// </summary>
    private const int RefreshW = 200;
    private const int SellW = 412;

    // One offer: the name across the top, the picture in its grade frame on the left, what it gives
    // and the price on the right.
    private static void Offer(UIBuilder b, string name, float x, float y)
    {
        b.Sprite(name, BattleArt.Main, "panel_dark", CellW, CellH, x, y, UISpriteType.Sliced).Get(out UISprite ground);
        ground.Depth = 2;
        // Added before the children are built, because the buy button needs the cell's handler and
        // the children are stored in its fields. Child positions are relative to the offer's
        // centre.
        UIItemShop cell = b.Last.AddComponent<UIItemShop>();
        b.Enter();
        cell.ItemName = UiKit.Text(b, "ItemName", "", 18, CellW - 14, 26, 0, CellH / 2f - 18);
        cell.ItemName.Depth = 4;
        b.Sprite("ItemGrade", BattleArt.Main, "frame_white", 80, 80, -54, -14, UISpriteType.Sliced).Get(out UISprite grade);
        grade.Depth = 3;
        cell.ItemGrade = grade;
        // The scale belongs to this group rather than to the sprite, so the image's own size can
        // change within ImageSize while the reduction stays the same.
        b.Group("ImageBox", -54, -14);
        b.Last.Transform.LocalScale = new Vector3(ImageScale, ImageScale, 1f);
        b.Sprite("ItemImage", ItemCellLayout.ItemAtlas, "item_box", UIItemShop.ImageSize, UIItemShop.ImageSize).Get(out UISprite image);
        image.Depth = 4;
        cell.ItemImage = image;
        b.End();
        b.Label("ItemDesc", "", 13, 100, 58, 46, 2, Overflow.ShrinkContent, TextAlignment.Left).Get(out UILabel desc);
        desc.Depth = 4;
        desc.Color = UiKit.Dim;
        cell.ItemDesc = desc;

        b.Button("BuyBtn", BattleArt.Main, "btn_green", 100, 36, 46, -48, cell.OnBuy).Get(out UIButton buy);
        buy.GetComponent<UISprite>()!.Depth = 5;
        cell.BuyBtn = buy;
        b.Enter();
        // The gold icon is the initial sprite; the field lets the cell change it to suit the
        // offer's price.
        b.Sprite("PriceIcon", BattleArt.Icon, "icon_gold", 22, 22, -34, 0).Get(out UISprite icon);
        icon.Depth = 6;
        cell.PriceIcon = icon;
        cell.PriceLabel = UiKit.Text(b, "PriceLabel", "", 18, 66, 30, 12, 0);
        cell.PriceLabel.Depth = 6;
        b.End();

        // Has the same size, place and depth as the buy button, so it takes that button's spot
        // once the offer is sold. The two should not be shown together.
        b.Sprite("Buyed", BattleArt.Main, "btn_grey", 100, 36, 46, -48, UISpriteType.Sliced).Get(out UISprite bought);
        bought.Depth = 5;
        cell.Buyed = bought;
        b.Enter();
        UiKit.Localize(UiKit.Text(b, "BuyedLabel", "SOLD", 17, 92, 30), "text_ui_shop_bought").Depth = 6;
        b.End();
        // Hidden after its label is built, so a fresh offer shows its buy button.
        bought.GameObject.SetActive(false);
        b.End();
    }

    // The time to the free refresh and the paid refresh button with its diamond price.
    private static void RefreshCorner(UIBuilder b, UIWindowShop w, float x, float y)
    {
        UiKit.Frame(b, "RefreshBg", RefreshW, PanelH, x, y).Depth = 2;
        UiKit.Localize(UiKit.Text(b, "RefreshCaption", "New stock in", 17, RefreshW - 16, 26, x, y + 40, colour: UiKit.Dim), "text_ui_shop_refresh_time").Depth = 3;
        b.Sprite("Clock", BattleArt.Icon, "icon_clock", 26, 26, x - 56, y + 8).Get(out UISprite clock);
        clock.Depth = 3;
        // The text is a placeholder that gives the label a form until the window writes the
        // remaining time.
        w.RefeshTimeLabel = UiKit.Text(b, "RefeshTimeLabel", "00:00", 24, 110, 32, x + 14, y + 8);
        w.RefeshTimeLabel.Depth = 3;
        b.Button("RefreshBtn", BattleArt.Main, "btn_blue", RefreshW - 16, 42, x, y - 34, w.OnForceRefresh).Get(out UIButton refresh);
        refresh.GetComponent<UISprite>()!.Depth = 3;
        b.Enter();
        // Caption, diamond and price share the button's 184 units: the caption ends at 16, the
        // icon spans 26 to 46 and the price ends at 88, inside the edge at 92.
        UiKit.Localize(UiKit.Text(b, "RefreshLabel", "Refresh", 18, 100, 34, -34, 0), "text_ui_shop_refresh").Depth = 4;
        b.Sprite("DiaIcon", BattleArt.Icon, "icon_dia", 20, 20, 36, 0).Get(out UISprite dia);
        dia.Depth = 4;
        w.RefreshPriceLabel = UiKit.Text(b, "RefreshPriceLabel", "x1", 18, 44, 32, 66, 0);
        w.RefreshPriceLabel.Depth = 4;
        b.End();
    }

    // The diamond counter: its caption, the count between its minus and plus buttons, and the sell button.
    private static void SellCounter(UIBuilder b, UIWindowShop w, float x, float y)
    {
        UiKit.Frame(b, "SellBg", SellW, PanelH, x, y).Depth = 2;
        // The width comes from UIWindowShop, as does that of the count label below, so the window
        // and this template work with the same figures.
        w.SellLabel = UiKit.Localize(UiKit.Text(b, "SellLabel", "Sell diamonds", 17, UIWindowShop.SellLabelWidth, 26, x - 80, y + 40, colour: UiKit.Dim), "text_ui_shop_sell_dia");
        w.SellLabel.Depth = 3;
        b.Sprite("SellDiaIcon", BattleArt.Icon, "icon_dia", 24, 24, x + 80, y + 40).Get(out UISprite dia);
        dia.Depth = 3;
        w.SellDiaCountLabel = UiKit.Text(b, "SellDiaCountLabel", "x0", 20, UIWindowShop.SellCountWidth, 30, x + 140, y + 40, TextAlignment.Left);
        w.SellDiaCountLabel.Depth = 3;

        (string Text, Action Click)[] steps =
        [
            ("-100", w.OnDelSellDia100), ("-10", w.OnDelSellDia10), ("-1", w.OnDelSellDia1),
            ("+1", w.OnAddSellDia1), ("+10", w.OnAddSellDia10), ("+100", w.OnAddSellDia100),
        ];
        // Six buttons 62 wide at this pitch leave gaps of 5 and reach 198.5 either side of the
        // centre, inside the panel's half width of 206.
        const float stepW = 67f;
        for (int i = 0; i < steps.Length; i++)
        {
            // The factor 2.5 is half of the five steps between six buttons, which centres the row:
            // offsets run from -167.5 to 167.5. Another number of entries needs another factor.
            float bx = x - stepW * 2.5f + i * stepW;
            // Signs become letters in the object names, so "-100" gives StepM100 and "+1" gives
            // StepP1. The first three entries get the grey sprite, which relies on the reducing
            // steps being listed first.
            UIButton step = UiKit.Button(b, "Step" + steps[i].Text.Replace('+', 'P').Replace('-', 'M'), i < 3 ? "btn_grey" : "btn_blue",
                62, 38, bx, y + 2, steps[i].Text, steps[i].Click, 18);
            step.GetComponent<UISprite>()!.Depth = 3;
            step.GameObject.GetComponentInChildren<UILabel>(true)!.Depth = 4;
        }

        b.Button("SellDiaBtn", BattleArt.Main, "btn_orange", 280, 40, x, y - 38, w.OnSellDia).Get(out UIButton sell);
        sell.GetComponent<UISprite>()!.Depth = 3;
        w.SellDiaBtn = sell;
        b.Enter();
        b.Sprite("GoldIcon", BattleArt.Icon, "icon_gold", 24, 24, -116, 0).Get(out UISprite gold);
        gold.Depth = 4;
        // Left empty for the window to fill; it starts at -96, clear of the gold icon, which ends
        // at -104.
        w.SellDiaBtnLabel = UiKit.Text(b, "SellDiaBtnLabel", "", 19, 220, 34, 14, 0);
        w.SellDiaBtnLabel.Depth = 4;
        b.End();
    }
}

using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Text;
using Outpost.Engine.UI;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// The gold shop's template on the left two thirds of the screen (the inventory takes the right):
/// the title bar, the nine offers in three rows of three, the refresh corner and the diamond counter.
/// </summary>
public static class ShopLayout
{
    public const int Depth = 40;

    // The window's frame.
    public const float FrameX = -232f;
    public const float FrameY = -5f;
    public const int FrameW = 800;
    public const int FrameH = 690;

    public const int CellW = 254;
    public const int CellH = 150;
    private const float CellGap = 6f;

    public static void Register() =>
        UIWindowBuilder.Register<UIWindowShop>(Depth, Build);

    private static void Build(UIBuilder b, UIWindowShop w)
    {
        b.Widget("Blocker", 1280, 720, blocksTouches: true).Anchor(Anchors.Stretch());
        UiKit.Frame(b, "Frame", FrameW, FrameH, FrameX, FrameY, "panel_window").Depth = 1;
        float top = FrameY + FrameH / 2f;
        b.Sprite("TitleBg", BattleArt.Main, "panel_title", FrameW, 56, FrameX, top - 28, UISpriteType.Sliced).Get(out UISprite titleBg);
        titleBg.Depth = 2;
        UiKit.Localize(UiKit.Text(b, "Title", "SHOP", 28, 500, 44, FrameX, top - 28, colour: UiKit.Gold), "text_npc_shop_title").Depth = 3;
        b.Button("BtnClose", BattleArt.Main, "btn_red", 48, 48, FrameX + FrameW / 2f - 32, top - 28, w.Close).Get(out UIButton close);
        close.GetComponent<UISprite>()!.Depth = 3;
        b.Enter().Sprite("X", BattleArt.Icon, "icon_close", 26, 26).Get(out UISprite x).End();
        x.Depth = 4;

        for (int i = 0; i < 9; i++)
        {
            float cx = FrameX + (i % 3 - 1) * (CellW + CellGap);
            float cy = top - 56 - 14 - CellH / 2f - (i / 3) * (CellH + CellGap);
            Offer(b, "Offer" + (i + 1), cx, cy);
        }

        RefreshCorner(b, w, FrameX - 262f, FrameY - FrameH / 2f + 75f);
        SellCounter(b, w, FrameX + 130f, FrameY - FrameH / 2f + 75f);
        b.Root.AddComponent<UIBackKey>().OnBack = w.Close;
    }

    // One offer: the picture in its grade frame on the left, the name, what it gives and the price on the right.
    private static void Offer(UIBuilder b, string name, float x, float y)
    {
        b.Sprite(name, BattleArt.Main, "panel_dark", CellW, CellH, x, y, UISpriteType.Sliced).Get(out UISprite ground);
        ground.Depth = 2;
        UIItemShop cell = b.Last.AddComponent<UIItemShop>();
        b.Enter();
        b.Sprite("ItemGrade", BattleArt.Main, "frame_white", 112, 112, -64, 0, UISpriteType.Sliced).Get(out UISprite grade);
        grade.Depth = 3;
        cell.ItemGrade = grade;
        b.Sprite("ItemImage", ItemCellLayout.ItemAtlas, "item_box", UIItemShop.ImageSize, UIItemShop.ImageSize, -64, 0).Get(out UISprite image);
        image.Depth = 4;
        cell.ItemImage = image;
        cell.ItemName = UiKit.Text(b, "ItemName", "", 18, 124, 28, 58, 56);
        cell.ItemName.Depth = 4;
        b.Label("ItemDesc", "", 14, 124, 70, 58, 7, Overflow.ShrinkContent, TextAlignment.Left).Get(out UILabel desc);
        desc.Depth = 4;
        desc.Color = UiKit.Dim;
        cell.ItemDesc = desc;

        b.Button("BuyBtn", BattleArt.Main, "btn_green", 124, 40, 58, -50, cell.OnBuy).Get(out UIButton buy);
        buy.GetComponent<UISprite>()!.Depth = 5;
        cell.BuyBtn = buy;
        b.Enter();
        b.Sprite("PriceIcon", BattleArt.Icon, "icon_gold", 24, 24, -44, 0).Get(out UISprite icon);
        icon.Depth = 6;
        cell.PriceIcon = icon;
        cell.PriceLabel = UiKit.Text(b, "PriceLabel", "", 20, 84, 32, 12, 0);
        cell.PriceLabel.Depth = 6;
        b.End();

        b.Sprite("Buyed", BattleArt.Main, "btn_grey", 124, 40, 58, -50, UISpriteType.Sliced).Get(out UISprite bought);
        bought.Depth = 5;
        cell.Buyed = bought;
        b.Enter();
        UiKit.Localize(UiKit.Text(b, "BuyedLabel", "SOLD", 18, 116, 32), "text_ui_shop_bought").Depth = 6;
        b.End();
        bought.GameObject.SetActive(false);
        b.End();
    }

    // The time to the free refresh and the paid refresh button with its diamond price.
    private static void RefreshCorner(UIBuilder b, UIWindowShop w, float x, float y)
    {
        UiKit.Frame(b, "RefreshBg", 250, 130, x, y).Depth = 2;
        UiKit.Localize(UiKit.Text(b, "RefreshCaption", "New stock in", 17, 230, 26, x, y + 44, colour: UiKit.Dim), "text_ui_shop_refresh_time").Depth = 3;
        b.Sprite("Clock", BattleArt.Icon, "icon_clock", 26, 26, x - 58, y + 12).Get(out UISprite clock);
        clock.Depth = 3;
        w.RefeshTimeLabel = UiKit.Text(b, "RefeshTimeLabel", "00:00", 24, 120, 32, x + 16, y + 12);
        w.RefeshTimeLabel.Depth = 3;
        b.Button("RefreshBtn", BattleArt.Main, "btn_blue", 220, 46, x, y - 36, w.OnForceRefresh).Get(out UIButton refresh);
        refresh.GetComponent<UISprite>()!.Depth = 3;
        b.Enter();
        UiKit.Localize(UiKit.Text(b, "RefreshLabel", "Refresh", 18, 120, 36, -36, 0), "text_ui_shop_refresh").Depth = 4;
        b.Sprite("DiaIcon", BattleArt.Icon, "icon_dia", 22, 22, 44, 0).Get(out UISprite dia);
        dia.Depth = 4;
        w.RefreshPriceLabel = UiKit.Text(b, "RefreshPriceLabel", "x1", 18, 44, 32, 78, 0);
        w.RefreshPriceLabel.Depth = 4;
        b.End();
    }

    // The diamond counter: its caption, the count between its minus and plus buttons, and the sell button.
    private static void SellCounter(UIBuilder b, UIWindowShop w, float x, float y)
    {
        UiKit.Frame(b, "SellBg", 520, 130, x, y).Depth = 2;
        w.SellLabel = UiKit.Localize(UiKit.Text(b, "SellLabel", "Sell diamonds", 17, 330, 26, x - 60, y + 44, colour: UiKit.Dim), "text_ui_shop_sell_dia");
        w.SellLabel.Depth = 3;
        b.Sprite("SellDiaIcon", BattleArt.Icon, "icon_dia", 24, 24, x + 140, y + 44).Get(out UISprite dia);
        dia.Depth = 3;
        w.SellDiaCountLabel = UiKit.Text(b, "SellDiaCountLabel", "x0", 20, 90, 30, x + 200, y + 44, TextAlignment.Left);
        w.SellDiaCountLabel.Depth = 3;

        (string Text, Action Click)[] steps =
        [
            ("-100", w.OnDelSellDia100), ("-10", w.OnDelSellDia10), ("-1", w.OnDelSellDia1),
            ("+1", w.OnAddSellDia1), ("+10", w.OnAddSellDia10), ("+100", w.OnAddSellDia100),
        ];
        for (int i = 0; i < steps.Length; i++)
        {
            float bx = x - 205 + i * 82;
            UIButton step = UiKit.Button(b, "Step" + steps[i].Text.Replace('+', 'P').Replace('-', 'M'), i < 3 ? "btn_grey" : "btn_blue",
                74, 38, bx, y + 6, steps[i].Text, steps[i].Click, 18);
            step.GetComponent<UISprite>()!.Depth = 3;
            step.GameObject.GetComponentInChildren<UILabel>(true)!.Depth = 4;
        }

        b.Button("SellDiaBtn", BattleArt.Main, "btn_orange", 300, 44, x, y - 40, w.OnSellDia).Get(out UIButton sell);
        sell.GetComponent<UISprite>()!.Depth = 3;
        w.SellDiaBtn = sell;
        b.Enter();
        b.Sprite("GoldIcon", BattleArt.Icon, "icon_gold", 24, 24, -126, 0).Get(out UISprite gold);
        gold.Depth = 4;
        w.SellDiaBtnLabel = UiKit.Text(b, "SellDiaBtnLabel", "", 19, 240, 36, 14, 0);
        w.SellDiaBtnLabel.Depth = 4;
        b.End();
    }
}

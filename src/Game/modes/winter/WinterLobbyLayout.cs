/*
 * Builds in code the Winter lobby, the point shop and the shop's goods row. Register hands the
 * three builders over, and each window builder stores the widgets it makes in the fields of its
 * window and ties the buttons to that window's handlers. Data, loading and failure views are built
 * in the same place as siblings, and nothing here hides any of them, so the window has to choose
 * which is seen. Stat, Caption, Loading and Button keep the parts alike, and MarkTab recolours
 * tabs for a caller.
 */
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Resources;
using Outpost.Engine.Text;
using Outpost.Engine.UI;
using Outpost.Game.UI;

namespace Outpost.Game.Modes;

/// <summary>Templates of the Winter lobby and the point shop with its rows.</summary>
public static class WinterLobbyLayout
{
    /// <summary>
    /// Counted from the world map's depth to stay above it; the shop, opened from the lobby, lies
    /// 20 higher still.
    /// </summary>
    public const int Depth = WorldMapLayout.Depth + 10;
    public const int ShopDepth = Depth + 20;
    public const int ShopRowW = 300, ShopRowH = 200;

    public static void Register()
    {
        UIWindowBuilder.Register<UIWindowWinter>(Depth, BuildLobby, w => w.IsPopup = true);
        UIWindowBuilder.Register<UIWindowWinterShop>(ShopDepth, BuildShop, w => w.IsPopup = true);
        Templates.Register(nameof(WinterShopLayoutItem), BuildShopRow);
    }

    private static void BuildLobby(UIBuilder b, UIWindowWinter w)
    {
        b.Widget("Blocker", 1280, 720, blocksTouches: true).Anchor(Anchors.Stretch());
        b.Sprite("Dim", BattleArt.Main, "white", 2400, 1400).With<UISprite>(s => s.Color = new Color(0.05f, 0.08f, 0.14f, 0.9f));
        // What follows, down to the builder's last End, is a child of Main, so the window can
        // handle the content apart from the blocker and the dimming.
        b.Widget("Main", 1200, 640).Get(out UIWidget main).Enter();
        w.Main = main;
        UiKit.Frame(b, "Frame", 1200, 620, 0, 0, "panel_window").Depth = 1;
        UiKit.Localize(Depth3(UiKit.Text(b, "Title", "", 34, 500, 50, 0, 270, colour: UiKit.Gold)), "text_ui_winter_title");
        b.Button("Close", BattleArt.Main, "btn_red", 52, 52, 560, 270, w.Close).With<UISprite>(s => s.Depth = 3)
            .Enter().Sprite("X", BattleArt.Icon, "icon_close", 28, 28).With<UISprite>(s => s.Depth = 4).End();

        // the player: portrait, name, points and today's points
        b.Group("Player", -330, 60);
        // Starts with the fallback portrait, so there is a picture before the window sets the
        // leader's.
        b.Sprite("LeaderImg", BattleArt.Char, BattleArt.PortraitFallback, 200, 200, 0, 60).Get(out UISprite leader);
        w.LeaderImg = Depth3(leader);
        w.PlayerName = Depth3(UiKit.Text(b, "PlayerName", "", 26, 380, 36, 0, -60));
        // Holds both point figures with their captions, so that they can be hidden together while
        // LoadingPoint, a sibling at the same spot, is shown.
        b.Widget("Point", 380, 90, 0, -130).Get(out UIWidget point).Enter();
        w.Point = point;
        Caption(b, "PointCaption", "text_game_point", -100, 20);
        w.TotalPoint = Depth3(UiKit.Text(b, "TotalPoint", "-", 30, 180, 40, -100, -16, colour: UiKit.Gold));
        Caption(b, "DailyCaption", "text_winter_today", 100, 20);
        w.DailyPoint = Depth3(UiKit.Text(b, "DailyPoint", "-", 30, 180, 40, 100, -16));
        b.End();
        w.LoadingPoint = Loading(b, "LoadingPoint", 0, -130);
        b.End();

        // the record: the total and the last run, on two tabs
        b.Group("ScoreArea", 240, 20);
        UiKit.Frame(b, "Bg", 600, 400).Depth = 2;
        // The order counts: MarkTab picks a tab by its position, total 0 and last run 1.
        w.TabBtns =
        [
            Button(b, "TabTotal", TabSprite, 180, 52, -100, 170, w.OnTab_Total, "text_winter_total"),
            Button(b, "TabLast", TabSprite, 180, 52, 100, 170, w.OnTab_Last, "text_winter_last"),
        ];
        // Parent of both record pages. Total and Last cover the same area, so one of them has to
        // be hidden.
        b.Widget("Score", 560, 300, 0, -30).Get(out UIWidget score).Enter();
        w.Score = score;
        b.Widget("Total", 560, 300).Get(out UIWidget total).Enter();
        w.Total = total;
        w.TotalMatches = Stat(b, "TotalMatches", "text_winter_matches", -140, 90);
        w.TotalWinRate = Stat(b, "TotalWinRate", "text_winter_winrate", 140, 90);
        w.TotalWins = Stat(b, "TotalWins", "text_winter_wins", -140, 0);
        w.TotalKD = Stat(b, "TotalKD", "text_winter_kd", 140, 0);
        w.TotalKills = Stat(b, "TotalKills", "text_winter_kill", -140, -90);
        w.TotalMaxKills = Stat(b, "TotalMaxKills", "text_winter_maxkills", 140, -90);
        b.End();
        b.Widget("Last", 560, 300).Get(out UIWidget last).Enter();
        w.Last = last;
        w.LastRank = Stat(b, "LastRank", "text_winter_rank", 0, 90);
        w.LastLifeTime = Stat(b, "LastLifeTime", "text_winter_lifetime", 0, 0);
        w.LastKill = Stat(b, "LastKill", "text_winter_kill", 0, -90);
        b.End();
        b.End();
        // Centred where Score is but outside it, as is LoadingFail, so that hiding the record
        // leaves them visible.
        w.LoadingScore = Loading(b, "LoadingScore", 0, -30);
        b.Widget("LoadingFail", 400, 60, 0, -30).Get(out UIWidget fail).Enter();
        UiKit.Localize(Depth3(UiKit.Text(b, "Text", "", 24, 400, 40, colour: new Color(0.91f, 0.3f, 0.24f, 1f))), "text_winter_loadfail");
        b.End();
        w.LoadingFail = fail;
        b.End();

        // the search and the shop
        w.PlayBtn = Button(b, "PlayBtn", "btn_orange", 320, 80, 240, -220, w.OnPlay, "text_winter_play", 28);
        b.Widget("CancelArea", 320, 120, 240, -210).Get(out UIWidget searching).Enter();
        w.SearchArea = searching;
        w.CancelPlayBtn = Button(b, "CancelPlayBtn", "btn_grey", 320, 70, 0, -20, w.OnCancelPlay, "text_winter_cancel");
        // inside the record's frame, above its lower edge
        UiKit.Localize(Depth3(UiKit.Text(b, "Searching", "", 20, 400, 28, 0, 72, colour: UiKit.Dim)), "text_winter_searching");
        // Worked out from the screen's centre, this is y -210 + 46 = -164, so the text reaches
        // down to -178, just above the record frame's lower edge at 20 - 200 = -180.
        w.SearchTime = Depth3(UiKit.Text(b, "SearchTime", "00:00:00", 24, 200, 28, 0, 46));
        b.End();
        // Not kept in a field, as the window needs nothing from it but the click.
        Button(b, "ShopBtn", "btn_blue", 260, 70, -330, -220, w.OnShop, "text_winter_shop");
        b.End();
    }

    private static void BuildShop(UIBuilder b, UIWindowWinterShop w)
    {
        b.Widget("Blocker", 1280, 720, blocksTouches: true).Anchor(Anchors.Stretch());
        UiKit.Frame(b, "Frame", 1200, 620, 0, 0, "panel_window").Depth = 1;
        UiKit.Localize(Depth3(UiKit.Text(b, "Title", "", 32, 500, 50, 0, 270, colour: UiKit.Gold)), "text_winter_shop");
        b.Button("Close", BattleArt.Main, "btn_red", 52, 52, 560, 270, w.Close).With<UISprite>(s => s.Depth = 3)
            .Enter().Sprite("X", BattleArt.Icon, "icon_close", 28, 28).With<UISprite>(s => s.Depth = 4).End();
        Caption(b, "PointCaption", "text_game_point", -480, 270);
        w.Point = Depth3(UiKit.Text(b, "Point", "0", 28, 160, 40, -360, 270, TextAlignment.Left, UiKit.Gold));
        // Captions and handlers are paired by index, so a new grade needs an entry in both arrays;
        // a missing caption would throw in the loop.
        string[] grades = ["text_item_grade_0", "text_item_grade_1", "text_item_grade_2", "text_item_grade_3", "text_item_grade_4"];
        Action[] tabs = [w.OnTab0, w.OnTab1, w.OnTab2, w.OnTab3, w.OnTab4];
        w.TabBtns = new UIButton?[tabs.Length];
        // Five tabs of 200 with gaps of 20 have their centres at -440, -220, 0, 220 and 440, which
        // is symmetrical in the frame.
        for (int i = 0; i < tabs.Length; i++) w.TabBtns[i] = Button(b, "Tab" + i, TabSprite, 200, 50, -440 + i * 220, 200, tabs[i], grades[i], 20);
        b.Widget("Goods", 1160, 440, 0, -60).Get(out UIWidget goods).Enter();
        w.Goods = goods;
        // Cells are 380 x 210, a little larger than a row, which leaves the gaps. Three columns at
        // -380, 0 and 380 take 1140 of the 1160 width, and the first centre at 220 - 100 - 5 = 115
        // puts the top cell against the view's edge.
        b.ScrollView("Scroll", new RectF(-580, -220, 1160, 440), ScrollMovement.Vertical, depth: ShopDepth + 2)
            .Grid("Grid", ShopRowW + 80, ShopRowH + 10, maxPerLine: 3, x: -380, y: 220 - ShopRowH / 2f - 5)
            .End()
            .End();
        b.End();
        // Lies at the centre of Goods but outside it, so it can be seen while the goods are
        // hidden.
        w.Loading = Loading(b, "Loading", 0, -60);
        b.Widget("LoadingFail", 400, 60, 0, -60).Get(out UIWidget fail).Enter();
        UiKit.Localize(Depth3(UiKit.Text(b, "Text", "", 24, 400, 40, colour: new Color(0.91f, 0.3f, 0.24f, 1f))), "text_winter_loadfail");
        b.End();
        w.LoadingFail = fail;
    }

    private static GameObject BuildShopRow()
    {
        var go = new GameObject(nameof(WinterShopLayoutItem));
        UIWidget widget = go.AddComponent<UIWidget>();
        widget.SetSize(ShopRowW, ShopRowH);
        WinterShopLayoutItem row = go.AddComponent<WinterShopLayoutItem>();
        // The base row's widget is the root one, which has the full size of the row.
        row.CheckerWidget = widget;
        UIBuilder b = UIBuilder.On(go);
        UiKit.Frame(b, "Bg", ShopRowW, ShopRowH).Depth = 1;
        row.Title = Depth3(UiKit.Text(b, "Title", "", 20, ShopRowW - 20, 30, 0, 76));
        b.Sprite("TexGun", "UIItem", "item_box", 220, 90, 0, 10).Get(out UISprite gun);
        row.TexGun = Depth3(gun);
        // Passing no key leaves the caption without a localized text, because the row writes the
        // price there.
        row.BuyBtn = Button(b, "BuyBtn", "btn_yellow", 200, 50, 0, -66, row.OnBuyPoint, null, 20);
        // The price label is the button's own caption, looked up among its children, inactive ones
        // included.
        row.PricePoint = row.BuyBtn.GameObject.GetComponentInChildren<UILabel>(includeInactive: true);
        return go;
    }

    public const string TabSprite = "btn_grey", TabSpriteOn = "btn_blue";

    /// <summary>The chosen tab stands out from the others.</summary>
    public static void MarkTab(UIButton?[] tabs, int index)
    {
        // Goes over all tabs so that the one chosen before is reset too. Null entries are skipped,
        // and an index outside the array leaves no tab marked.
        for (int i = 0; i < tabs.Length; i++)
            if (tabs[i]?.GameObject.GetComponent<UISprite>() is { } sprite) sprite.SpriteName = i == index ? TabSpriteOn : TabSprite;
    }

    private static UILabel Stat(UIBuilder b, string name, string key, float x, float y)
    {
        // Caption and value share one centre: for y 90 the caption is at 108 and the value at 76.
        // The value reads "-" until the window fills it.
        Caption(b, name + "Caption", key, x, y + 18);
        return Depth3(UiKit.Text(b, name, "-", 28, 240, 36, x, y - 14));
    }

    private static void Caption(UIBuilder b, string name, string key, float x, float y) =>
        UiKit.Localize(Depth3(UiKit.Text(b, name, "", 18, 240, 26, x, y, colour: UiKit.Dim)), key);

    private static UIWidget Loading(UIBuilder b, string name, float x, float y)
    {
        b.Sprite(name, BattleArt.Icon, "icon_clock", 48, 48, x, y).Get(out UISprite s);
        // One above the labels' 3, so the clock is drawn over texts in the same place.
        s.Depth = 4;
        return s;
    }

    private static UIButton Button(UIBuilder b, string name, string sprite, int width, int height, float x, float y, Action onClick, string? key, int size = 22)
    {
        b.Button(name, BattleArt.Main, sprite, width, height, x, y, onClick, key is null ? "" : "", size).With<UISprite>(s => s.Depth = 2).Get(out UIButton btn);
        // The caption is created empty and gets its text from the key here.
        if (key is not null) UiKit.Localize(btn, key);
        // The caption has to lie over the button's picture at 2; a button without a label is left
        // as it is.
        if (btn.GameObject.GetComponentInChildren<UILabel>(includeInactive: true) is { } label) label.Depth = 3;
        return btn;
    }

    private static T Depth3<T>(T w) where T : UIWidget
    {
        w.Depth = 3;
        return w;
    }
}

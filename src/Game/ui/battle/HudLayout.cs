using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Text;
using Outpost.Engine.UI;

namespace Outpost.Game.UI;

/// <summary>Templates of the top HUD and the field HUD.</summary>
public static class HudLayout
{
    public const int HudDepth = 150;
    public const int WorldMainDepth = 120;
    public const int SubMissionRows = 5;

    /// <summary>
    /// Where the world camera puts the leader's feet, in interface units from the screen's centre: the
    /// leader's body then stands in the middle of what the HUD leaves open on a 16:9 screen, right of
    /// the left panels, under the portraits and clear of the pads and the weapon buttons.
    /// </summary>
    public static readonly System.Numerics.Vector2 FieldFocus = new(-56f, -80f);

    /// <summary>
    /// How far the battle HUD reaches in from each edge: the left panels, the control pads on the
    /// right, the portraits under the top bar with a body's height below them, the weapon buttons.
    /// </summary>
    public static readonly HudMargins FieldMargins = new(Left: 320f, Right: 432f, Top: 334f, Bottom: 80f);

    public static void Register()
    {
        UIWindowBuilder.Register<UIWindowHud>(HudDepth, BuildHud);
        UIWindowBuilder.Register<UIWindowWorldMain>(WorldMainDepth, BuildWorldMain);
    }

    private static void BuildHud(UIBuilder b, UIWindowHud w)
    {
        UiKit.Corner(b, "Top", Pivot.Top, 0, 0, 1280, 64);
        // The frame spans the screen's width however wide the window, so the counters pinned to the
        // right corner always sit on it.
        b.Sprite("Bar", BattleArt.Main, "panel_title", 1280, 56, 0, -28, UISpriteType.Sliced)
         .Anchor(new Anchors { Left = new AnchorSide(0f, 0f), Right = new AnchorSide(1f, 0f), Top = new AnchorSide(1f, 0f) });
        w.Bar = b.Last.GetComponent<UISprite>();
        // left of the centre, so that a long act name (Russian, German) ends before the gold counter
        w.Title = UiKit.Text(b, "Title", "", 24, 400, 40, -150, -28);
        b.End();

        UiKit.Corner(b, "Right", Pivot.TopRight, 0, 0);
        b.Widget("Gold", 230, 44, -470, -28).Get(out UIWidget gold).Enter();
        b.Sprite("Bg", BattleArt.Main, "panel_dark", 230, 40, 0, 0, UISpriteType.Sliced);
        b.Sprite("Icon", BattleArt.Icon, "icon_gold", 30, 30, -96, 0).With<UISprite>(s => s.Depth = 1);
        w.GoldValue = UiKit.Text(b, "GoldValue", "0", 20, 110, 30, -20, 0, TextAlignment.Left);
        w.GoldAddValue = UiKit.Text(b, "GoldAddValue", "+0", 16, 80, 26, 70, 0, TextAlignment.Right, new Color(0.5f, 0.9f, 0.4f, 1f));
        b.End();
        b.Widget("Dia", 200, 44, -250, -28).Get(out UIWidget dia).Enter();
        b.Sprite("Bg", BattleArt.Main, "panel_dark", 200, 40, 0, 0, UISpriteType.Sliced);
        b.Sprite("Icon", BattleArt.Icon, "icon_dia", 30, 30, -82, 0).With<UISprite>(s => s.Depth = 1);
        w.DiaValue = UiKit.Text(b, "DiaValue", "0", 20, 90, 30, -16, 0, TextAlignment.Left);
        w.DiaAddValue = UiKit.Text(b, "DiaAddValue", "+0", 16, 60, 26, 62, 0, TextAlignment.Right, new Color(0.5f, 0.85f, 1f, 1f));
        b.End();
        b.Button("Backpack", BattleArt.Main, "btn_grey", 64, 44, -110, -28, w.OnBackpack).Get(out UIButton backpack);
        b.Enter().Sprite("Icon", BattleArt.Icon, "icon_gift", 30, 30).End();
        b.Button("OptionBtn", BattleArt.Main, "btn_grey", 64, 44, -38, -28, w.OnOption).Get(out UIButton option);
        b.Enter().Sprite("Icon", BattleArt.Icon, "icon_gear", 30, 30).End();
        b.End();
        w.Gold = gold;
        w.Dia = dia;
        w.Backpack = backpack.GameObject.GetComponent<UIWidget>();
        w.OptionBtn = option;
    }

    private static void BuildWorldMain(UIBuilder b, UIWindowWorldMain w)
    {
        UiKit.Corner(b, "Left", Pivot.TopLeft, 0, -64);
        // Kept above the stick's resting place in the lower left.
        b.Widget("TimeBox", 300, 60, 160, -36).Enter();
        UiKit.Frame(b, "Bg", 300, 60);
        // Each clock is its words and, right after them, its time (see ClockLabel).
        w.WorldTime = UiKit.Text(b, "WorldTime", "", 20, 280, 26, 0, 12, TextAlignment.Right);
        w.WorldTimeValue = UiKit.Text(b, "WorldTimeValue", "", 20, 280, 26, 0, 12, TextAlignment.Left);
        w.RendezvousPointSpawnTime = UiKit.Text(b, "RendezvousPointSpawnTime", "", 16, 280, 22, 0, -14, TextAlignment.Right, UiKit.Dim);
        w.RendezvousPointSpawnTimeValue = UiKit.Text(b, "RendezvousPointSpawnTimeValue", "", 16, 280, 22, 0, -14, TextAlignment.Left, UiKit.Dim);
        // The times are short and one line: sized to their text, they are fitted without wrapping.
        w.WorldTimeValue.Overflow = Overflow.ResizeFreely;
        w.RendezvousPointSpawnTimeValue.Overflow = Overflow.ResizeFreely;
        b.End();

        b.Widget("FieldNode", 300, 400, 160, 0).Enter();
        GameObject fieldNode = b.Current;
        b.Widget("AchievementRate", 300, 112, 0, -127).Get(out UIWidget rateWidget).Enter();
        UIChildAchievementRate rates = b.Current.AddComponent<UIChildAchievementRate>();
        UiKit.Frame(b, "Bg", 300, 112);
        UiKit.Localize(UiKit.Text(b, "Head", "Faction progress", 15, 280, 20, 0, 42, colour: UiKit.Gold), "text_ui_hud_faction_progress");
        var values = new UILabel?[5];
        var names = new UILabel?[5];
        for (int i = 0; i < 5; i++)
        {
            names[i] = UiKit.Text(b, $"Name{i}", "", 14, 160, 18, -50, 24 - i * 17, TextAlignment.Left, UiKit.Dim);
            values[i] = UiKit.Text(b, $"Value{i}", "0.00 %", 14, 100, 18, 80, 24 - i * 17, TextAlignment.Right);
        }
        rates.Names = names;
        rates.Values = values;
        b.Button("Toggle", BattleArt.Main, "btn_grey", 34, 34, 168, 36, w.OnAchievementRate).Enter();
        b.Sprite("Open", BattleArt.Icon, "icon_arrow_right", 22, 22).Get(out UISprite rateOpen);
        b.Sprite("Close", BattleArt.Icon, "icon_arrow_left", 22, 22).Get(out UISprite rateClose);
        rateOpen.GameObject.SetActive(false);
        b.End();
        b.End();
        w.AchievementRate = rates;
        w.TweenAchievementRate = rateWidget;
        w.AchievementRateOpen = rateOpen;
        w.AchievementRateClose = rateClose;

        b.Widget("SubMission", 300, 250, 0, -188, setup: wd => wd.Pivot = Pivot.Top).Get(out UIWidget missionWidget).Enter();
        UIChildSubMission sub = b.Current.AddComponent<UIChildSubMission>();
        UiKit.Frame(b, "Bg", 300, 250);
        b.Anchor(Anchors.Stretch(), missionWidget);
        UiKit.Localize(UiKit.Text(b, "Head", "Sub-missions", 16, 280, 22, 0, -16, colour: UiKit.Gold), "text_ui_result_submissions");
        b.Table("Table", 1, new Vector2(0, 2), -140, -30).Get(out UITable table);
        var rows = new UIItemSubMission[SubMissionRows];
        for (int i = 0; i < SubMissionRows; i++) rows[i] = BuildSubMissionRow(b, $"Row{i}");
        b.End();
        // Under the list, inside the left column: beside it the hint would cover the field's middle.
        b.Widget("Tooltip", 300, 40).Anchor(new Anchors
        {
            Left = new AnchorSide(0f, 0f), Right = new AnchorSide(1f, 0f),
            Top = new AnchorSide(0f, -6f), Bottom = new AnchorSide(0f, -46f),
        }, missionWidget).Enter();
        b.Sprite("Bg", BattleArt.Main, "panel_title", 300, 40, 0, 0, UISpriteType.Sliced);
        UiKit.Localize(UiKit.Text(b, "Text", "Click a mission to point at it", 14, 280, 30), "text_ui_hud_mission_hint");
        b.End();
        sub.Tooltip = b.Last;
        b.Button("Toggle", BattleArt.Main, "btn_grey", 34, 34, 168, -20, w.OnMissionList).Enter();
        b.Sprite("Open", BattleArt.Icon, "icon_arrow_right", 22, 22).Get(out UISprite missionOpen);
        b.Sprite("Close", BattleArt.Icon, "icon_arrow_left", 22, 22).Get(out UISprite missionClose);
        missionOpen.GameObject.SetActive(false);
        b.End();
        b.End();
        sub.Table = table;
        sub.Items = rows;
        w.SubMission = sub;
        w.TweenMissionList = missionWidget;
        w.MissionListOpen = missionOpen;
        w.MissionListClose = missionClose;
        b.End();

        b.Widget("InsideNode", 300, 120, 160, -70).Enter();
        GameObject insideNode = b.Current;
        b.Widget("FloorBox", 300, 50, 0, -30).Enter();
        UiKit.Frame(b, "Bg", 300, 50);
        w.Floor = UiKit.Text(b, "Floor", "", 20, 280, 30);
        b.End();
        // under the floor box, on the same centre line (the row lays itself out round its centre)
        b.Widget("InsideSubMission", 300, 48, 0, -82).Enter();
        w.InsideSubMission = b.Current;
        UiKit.Frame(b, "Bg", 300, 48);
        w.InsideItemSubMission = BuildSubMissionRow(b, "InsideItemSubMission");
        b.End();
        b.End();
        insideNode.SetActive(false);
        b.End();
        w.FieldNode = [fieldNode];
        w.InsideNode = [insideNode];

        UiKit.Corner(b, "Wave", Pivot.Top, 0, -220);
        UIPanel waveWidget = UiKit.FadeGroup(b, "WaveCountWidget", WorldMainDepth + 2);
        b.Sprite("WaveCountBg", BattleArt.Game, "btn_round_red", 70, 70).Get(out UISprite waveBg);
        w.WaveCount = UiKit.Text(b, "WaveCount", "0", 30, 60, 40);
        w.WaveCount.Depth = 2;
        b.End();
        waveWidget.Alpha = 0f;
        w.WaveCountWidget = waveWidget;
        w.WaveCountBg = waveBg;
        b.End();

        UiKit.Corner(b, "Rank", Pivot.Top, 0, -130);
        b.Widget("RankPlayerInfo", 500, 40).Get(out UIWidget rank).Enter();
        w.RankPlayer1 = UiKit.Text(b, "RankPlayer1", "", 20, 220, 30, -130, 0, colour: new Color(0.5f, 0.85f, 1f, 1f));
        UiKit.Text(b, "Vs", "VS", 20, 40, 30);
        w.RankPlayer2 = UiKit.Text(b, "RankPlayer2", "", 20, 220, 30, 130, 0, colour: new Color(1f, 0.55f, 0.5f, 1f));
        b.End();
        rank.GameObject.SetActive(false);
        w.RankPlayerInfo = rank;
        BuildWinterBoard(b, w);
        b.End();
    }

    // The Winter board: players alive and own kills side by side, the kill feed rising below them.
    private static void BuildWinterBoard(UIBuilder b, UIWindowWorldMain w)
    {
        b.Widget("WinterStatusBoard", 320, 56, 0, -40).Get(out UIWidget board).Enter();
        UIChildWinterStatusBoard child = board.GameObject.AddComponent<UIChildWinterStatusBoard>();
        UiKit.Frame(b, "Bg", 320, 56);
        UiKit.Localize(UiKit.Text(b, "LiveTitle", "", 16, 90, 22, -110, 0, colour: UiKit.Dim), "text_winter_live");
        child.LiveValue = UiKit.Text(b, "LiveValue", "0", 26, 60, 30, -40, 0);
        UiKit.Localize(UiKit.Text(b, "KillTitle", "", 16, 90, 22, 50, 0, colour: UiKit.Dim), "text_winter_kill");
        child.KillValue = UiKit.Text(b, "KillValue", "0", 26, 60, 30, 120, 0, colour: UiKit.Gold);
        // the newest line at the bottom, older ones rising 30 a line: three fit below the board
        b.Group("MsgNode", 0, -120);
        child.MsgNode = b.Current.Transform;
        b.End();
        b.End();
        board.GameObject.SetActive(false);
        w.WinterStatusBoard = board;
        w.WinterBoard = child;
    }

    /// <summary>A sub-mission row: a toggle with icon, title, reward, marks and the separator.</summary>
    public static UIItemSubMission BuildSubMissionRow(UIBuilder b, string name)
    {
        b.Widget(name, 280, 42, blocksTouches: true).Enter();
        UIItemSubMission row = b.Current.AddComponent<UIItemSubMission>();
        UIToggle toggle = b.Current.AddComponent<UIToggle>();
        toggle.Group = 7;
        toggle.OptionCanBeNone = true;
        toggle.OnChange.Add(row.OnClick);
        b.Sprite("Icon", BattleArt.Icon, "icon_target", 26, 26, -122, 0).Get(out UISprite icon);
        row.Icon = icon;
        row.Title = UiKit.Text(b, "Title", "", 16, 150, 22, -20, 7, TextAlignment.Left);
        row.Reward = UiKit.Text(b, "Reward", "", 13, 150, 18, -20, -11, TextAlignment.Left, UiKit.Gold);
        b.Widget("Checked", 24, 24, 118, 0).Enter().Sprite("Box", BattleArt.Main, "toggle_off", 22, 22).End();
        row.Checked = b.Last.GetComponent<UIWidget>();
        b.Widget("Cleared", 24, 24, 118, 0).Enter().Sprite("Check", BattleArt.Icon, "icon_check", 24, 24).End();
        row.Cleared = b.Last.GetComponent<UIWidget>();
        b.Sprite("Line", BattleArt.Main, "white", 270, 1, 0, -21).Get(out UISprite line);
        line.Color = new Color(1f, 1f, 1f, 0.15f);
        row.Line = line;
        b.End();
        return row;
    }
}

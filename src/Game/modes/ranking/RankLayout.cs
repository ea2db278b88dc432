/*
 * Builds the ranking window and the template of its list rows, both made known through Register.
 * Build calls one method per page, and each opens its groups on the shared builder, stores the
 * widgets the window changes later in the window's fields, and closes its groups again. Several
 * widgets lie on the same spot on purpose, so the window has to choose which of them is shown.
 * Captions carry an English text and a localisation key; values start empty or with a placeholder.
 */
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Resources;
using Outpost.Engine.Text;
using Outpost.Engine.UI;
using Outpost.Game.UI;

namespace Outpost.Game.Modes;

/// <summary>
/// The ranking window's template: the player's block on the left (season time, leader, name, rank,
/// score, squad, the buttons), the ranking list on the right, the no-season page, and the reward
/// table that takes the main page's place; and the template of the list's rows.
/// </summary>
public static class RankLayout
{
    /// <summary>
    /// Tied to the world map's depth, so this window stays 10 above it if that value moves.
    /// </summary>
    public const int Depth = WorldMapLayout.Depth + 10;
    public const int RowW = 470, RowH = 64;
    /// <summary>
    /// One fewer than a side holds, because the leader has a larger portrait of its own.
    /// </summary>
    public const int SquadCells = RankPlayers.MaxPerSide - 1;
    public const int ScoreRows = 11;
    public const int ScoreRowW = 420, ScoreRowH = 36, TopRowW = 420, TopRowH = 90;

    private static readonly Color Blue = new(0.5f, 0.85f, 1f, 1f);

    public static void Register()
    {
        UIWindowBuilder.Register<UIWindowRank>(Depth, Build, w => w.IsPopup = true);
        // Rows are looked up by this name, which is also the name BuildRow gives its object.
        Templates.Register(nameof(RankLayoutItem), BuildRow);
    }

    private static void Build(UIBuilder b, UIWindowRank w)
    {
        // Stretched over the screen to catch touches, so nothing behind the window reacts while it
        // is open.
        b.Widget("Blocker", 1280, 720, blocksTouches: true).Anchor(Anchors.Stretch());
        b.Sprite("Dim", BattleArt.Main, "white", 2400, 1400).With<UISprite>(s => s.Color = new Color(0f, 0f, 0f, 0.55f));
        UiKit.Frame(b, "Frame", 1120, 640, 0, 0, "panel_window").Depth = 1;
        b.Sprite("TitleBg", BattleArt.Main, "panel_title", 1120, 60, 0, 290, UISpriteType.Sliced).With<UISprite>(s => s.Depth = 2);
        UiKit.Localize(UiKit.Text(b, "Title", "Ranking Zone", 30, 700, 46, 0, 290, colour: UiKit.Gold), "text_ui_rankingzone_title").Depth = 3;
        // Enter makes the cross a child of the button, so it moves and hides with it, and the
        // closing End returns to the window's level.
        b.Button("Close", BattleArt.Main, "btn_red", 50, 50, 525, 290, w.Close).With<UISprite>(s => s.Depth = 3)
            .Enter().Sprite("X", BattleArt.Icon, "icon_close", 28, 28).With<UISprite>(s => s.Depth = 4).End();

        // Season, no-season page and list hang under this one group, so hiding it clears the room
        // for the reward table. BuildRewards therefore runs after its End, as a sibling; inside,
        // the table would vanish with the group.
        b.Group("Main");
        w.Main = b.Current;
        BuildSeason(b, w);
        BuildNoSeason(b, w);
        BuildList(b, w);
        b.End();
        BuildRewards(b, w);
    }

    private static void BuildSeason(UIBuilder b, UIWindowRank w)
    {
        // Everything in the group is placed relative to x -270, the middle of the left half; the
        // no-season page uses the same origin and takes its place.
        b.Group("SeasonMain", -270, 0);
        w.SeasonMain = b.Current;
        b.Sprite("Clock", BattleArt.Icon, "icon_clock", 32, 32, -230, 230).With<UISprite>(s => s.Depth = 2);
        UiKit.Localize(UiKit.Text(b, "SeasonLeft", "Season ends in", 20, 200, 30, -110, 230, TextAlignment.Left, UiKit.Dim), "text_ui_rank_season_left").Depth = 2;
        w.RemainTime = UiKit.Text(b, "RemainTime", "", 22, 200, 30, 110, 230, TextAlignment.Left, UiKit.Gold);
        w.RemainTime.Depth = 2;

        // Holds all that depends on a recorded squad. EmptyInfo, further down, is a sibling with
        // the text for when there is none, so the clock and the season time above stay visible in
        // both cases.
        b.Group("Info");
        w.Info = b.Current;
        UiKit.Frame(b, "LeaderBg", 132, 132, -170, 120).Depth = 2;
        b.Sprite("Leader", BattleArt.Char, BattleArt.PortraitFallback, 120, 120, -170, 120).Get(out UISprite leader);
        leader.Depth = 3;
        w.Leader = leader;
        w.UserID = UiKit.Text(b, "UserID", "", 28, 300, 40, 60, 160, TextAlignment.Left, Blue);
        w.UserID.Depth = 2;
        UiKit.Localize(UiKit.Text(b, "RankCaption", "Rank", 22, 100, 32, 20, 115, TextAlignment.Left, UiKit.Dim), "text_ui_rank_my_rank").Depth = 2;
        w.Ranking = UiKit.Text(b, "Ranking", "-", 30, 120, 36, 140, 115, TextAlignment.Left, UiKit.Gold);
        w.Ranking.Depth = 2;
        w.Score = UiKit.Text(b, "Score", "", 24, 300, 32, 60, 72, TextAlignment.Left);
        w.Score.Depth = 2;

        // Cells of 76 in steps of 84 leave gaps of 8. The start at -126 is half of three steps,
        // which centres four cells: -126, -42, 42, 126.
        b.Grid("SquadGrid", 84, 84, 0, GridArrangement.Horizontal, -126, 0).Get(out UIGrid grid);
        w.SquadGrid = grid;
        w.Squad = new UIItemRankSquad[SquadCells];
        for (int i = 0; i < SquadCells; i++)
        {
            b.Widget("Squad" + i, 76, 76).Enter();
            UIItemRankSquad cell = b.Current.AddComponent<UIItemRankSquad>();
            UiKit.Frame(b, "Bg", 76, 76).Depth = 2;
            b.Sprite("CharImg", BattleArt.Char, BattleArt.PortraitFallback, 66, 66).Get(out UISprite img);
            img.Depth = 3;
            cell.CharImg = img;
            b.End();
            w.Squad[i] = cell;
        }
        b.End();

        Button(b, "SquadBtn", "btn_blue", 220, 60, -120, -90, w.OnChangeSquad, "Record squad", "text_ui_rank_squad");
        Button(b, "RewardListBtn", "btn_grey", 220, 60, 120, -90, w.OnShowRewardList, "Rewards", "text_ui_rank_rewards");
        // The battle and reward buttons have the same place and size, and the reset controls lie
        // in that row too, so only one choice may be active at a time.
        w.BattleBtn = Button(b, "BattleBtn", "btn_orange", 460, 76, 0, -180, w.OnBattle, "Battle", "text_ui_rank_battle", 30);
        w.RewardBtn = Button(b, "RewardBtn", "btn_green", 460, 76, 0, -180, w.OnReward, "Collect reward", "text_ui_rank_reward", 28);

        // Passed without caption or key, because the button gets two labels, an icon and a price
        // of its own. The helper skips localising it and copes with a missing label.
        w.ResetBtn = Button(b, "ResetBtn", "btn_blue", 240, 70, 110, -180, w.OnResetBattle, null, null);
        // Steps into the button just made, so that the parts below become its children; the End
        // after ResetDia steps out again.
        b.Enter();
        UiKit.Localize(UiKit.Text(b, "Caption", "Reset", 22, 100, 30, -50, 12), "text_ui_rank_reset").Depth = 3;
        w.ResetCount = UiKit.Text(b, "ResetCount", "", 18, 100, 26, -50, -16);
        w.ResetCount.Depth = 3;
        b.Sprite("Dia", BattleArt.Icon, "icon_dia", 28, 28, 36, 0).With<UISprite>(s => s.Depth = 3);
        w.ResetDia = UiKit.Text(b, "ResetDia", "", 22, 70, 30, 84, 0, TextAlignment.Left);
        w.ResetDia.Depth = 3;
        b.End();
        w.ResetTime = UiKit.Text(b, "ResetTime", "", 28, 180, 40, -140, -180, colour: UiKit.Gold);
        w.ResetTime.Depth = 2;

        // The variant for a day with no resets left. Its time label lands at (-140, -180), exactly
        // where ResetTime stands, so the countdown doesn't jump when one replaces the other.
        b.Group("ResetBattle", 0, -180);
        w.ResetBattle = b.Current;
        UiKit.Localize(UiKit.Text(b, "NoReset", "No resets left today", 20, 260, 30, 90, 0, TextAlignment.Left, UiKit.Dim), "text_ui_rank_no_reset").Depth = 2;
        w.ResetBattleTime = UiKit.Text(b, "ResetBattleTime", "", 28, 180, 40, -140, 0, colour: UiKit.Gold);
        w.ResetBattleTime.Depth = 2;
        b.End();
        b.End(); // Info

        b.Group("EmptyInfo");
        w.EmptyInfo = b.Current;
        UiKit.Localize(UiKit.Text(b, "Empty", "Recording your squad...", 24, 440, 60, 0, 60, colour: UiKit.Dim), "text_ui_rank_empty").Depth = 2;
        b.End();
        b.End(); // SeasonMain
    }

    private static void BuildNoSeason(UIBuilder b, UIWindowRank w)
    {
        // Not hidden here, nor is SeasonMain: the window has to switch one of them off, or both
        // pages overlap.
        b.Group("NoSeasonMain", -270, 0);
        w.NoSeasonMain = b.Current;
        b.Sprite("Clock", BattleArt.Icon, "icon_clock", 64, 64, 0, 80).With<UISprite>(s => s.Depth = 2);
        UiKit.Localize(UiKit.Text(b, "Caption", "The next season starts in", 26, 460, 40, 0, 10, colour: UiKit.Dim), "text_ui_rank_no_season").Depth = 2;
        w.NoSeasonTime = UiKit.Text(b, "NoSeasonTime", "", 36, 400, 50, 0, -40, colour: UiKit.Gold);
        w.NoSeasonTime.Depth = 2;
        b.End();
    }

    private static void BuildList(UIBuilder b, UIWindowRank w)
    {
        b.Group("List", 275, -20);
        UiKit.Frame(b, "Bg", RowW + 30, 560).Depth = 2;
        UiKit.Localize(UiKit.Text(b, "Caption", "Top players", 22, 300, 30, 0, 258, colour: UiKit.Dim), "text_ui_rank_list").Depth = 3;
        // The view runs from y 236 down to -264, within the 560 high frame and below the caption
        // at 258. Its width of 478 leaves 4 units on each side of a 470 wide row, and the first
        // row's centre is at 236 - 32 - 2 = 202.
        float listTop = 236, listH = 500;
        b.ScrollView("Scroll", new RectF(-RowW / 2f - 4, listTop - listH, RowW + 8, listH), depth: Depth + 2)
            .Grid("Grid", RowW, RowH + 4, maxPerLine: 1, y: listTop - RowH / 2f - 2)
            .End()
            .End();
        // The picture for an empty list, faded to half. It is handed to the window, which decides
        // when it shows.
        b.Widget("NoList", 200, 200, 0, 0).Get(out UIWidget none).Enter();
        b.Sprite("Img", BattleArt.Char, BattleArt.PortraitFallback, 160, 160).With<UISprite>(s => { s.Depth = 3; s.Alpha = 0.5f; });
        b.End();
        w.NoList = none;
        b.End();
    }

    private static void BuildRewards(UIBuilder b, UIWindowRank w)
    {
        b.Group("RankRewardList");
        // The component sits on the group itself, so switching off its object hides the whole
        // table.
        UIChildRankReward child = b.Current.AddComponent<UIChildRankReward>();
        w.RankRewardList = child;
        UiKit.Localize(UiKit.Text(b, "Caption", "Season rewards", 26, 500, 40, 0, 225, colour: UiKit.Gold), "text_ui_rank_rewards").Depth = 3;
        // a table's origin is its top-left corner: the first score row centred on (-300, 190), the
        // first top row on (260, 150)
        b.Table("Scores", 1, new System.Numerics.Vector2(0, 4), -300 - ScoreRowW / 2f, 190 + 4 + ScoreRowH / 2f);
        // The number of rows is fixed here, so a longer score table needs a higher ScoreRows to be
        // shown in full.
        for (int i = 0; i < ScoreRows; i++)
        {
            b.Widget("Row" + i, ScoreRowW, ScoreRowH).Enter();
            UIItemRankReward row = b.Current.AddComponent<UIItemRankReward>();
            row.Score = UiKit.Text(b, "Score", "", 20, 280, 30, -60, 0, TextAlignment.Left);
            row.Score.Depth = 3;
            b.Sprite("DiaIcon", BattleArt.Icon, "icon_dia", 24, 24, 120, 0).With<UISprite>(s => s.Depth = 3);
            row.Dia = UiKit.Text(b, "Dia", "", 20, 80, 30, 170, 0, TextAlignment.Left);
            row.Dia.Depth = 3;
            b.End();
        }
        b.End();
        // The origin comes to x 260 - 210 = 50 and y 150 + 12 + 45 = 207. The score rows end at x
        // -300 + 210 = -90, so the two tables stay clear of each other.
        b.Table("Tops", 1, new System.Numerics.Vector2(0, 12), 260 - TopRowW / 2f, 150 + 12 + TopRowH / 2f);
        // Takes its length from the reward data itself, so a new top reward gets its row without a
        // change here.
        for (int i = 0; i < UIChildRankReward.TopRewards.Length; i++)
        {
            b.Widget("Top" + i, TopRowW, TopRowH).Enter();
            UIItemRankRewardTop top = b.Current.AddComponent<UIItemRankRewardTop>();
            UiKit.Frame(b, "Bg", TopRowW, TopRowH).Depth = 2;
            b.Sprite("Trophy", BattleArt.Icon, "icon_trophy", 40, 40, -180, 0).With<UISprite>(s => s.Depth = 3);
            top.Rank = UiKit.Text(b, "Rank", "", 22, 120, 30, -90, 0, TextAlignment.Left, UiKit.Gold);
            top.Rank.Depth = 3;
            top.Desc = UiKit.Text(b, "Desc", "", 18, 240, 70, 90, 0, TextAlignment.Left);
            top.Desc.Depth = 3;
            b.End();
        }
        b.End();
        Button(b, "Back", "btn_grey", 220, 60, 260, -220, w.OnCloseRewardList, "Back", "text_ui_msg_btn_ok");
        b.End();
        // Starts hidden, since the main page is what the window opens with. It comes last, when
        // all rows are in place.
        child.GameObject.SetActive(false);
    }

    private static UIButton Button(UIBuilder b, string name, string sprite, int width, int height, float x, float y, Action onClick,
        string? caption, string? key, int size = 22)
    {
        // The sprite is put at depth 2, above the window's frame at 1, and the label at 3 so that
        // the sprite can't cover it. The builder is left on the button, which lets a caller Enter
        // it and add parts.
        b.Button(name, BattleArt.Main, sprite, width, height, x, y, onClick, caption, size).With<UISprite>(s => s.Depth = 2).Get(out UIButton btn);
        if (key is not null) UiKit.Localize(btn, key);
        // Inactive children are searched too, and a button without a label is simply passed over.
        if (btn.GameObject.GetComponentInChildren<UILabel>(includeInactive: true) is { } label) label.Depth = 3;
        return btn;
    }

    // A row: the place, the leader's portrait, the name and the score.
    private static GameObject BuildRow()
    {
        // Built outside any window, as a root object that serves as the pattern for the rows.
        var go = new GameObject(nameof(RankLayoutItem));
        UIWidget widget = go.AddComponent<UIWidget>();
        widget.SetSize(RowW, RowH);
        RankLayoutItem row = go.AddComponent<RankLayoutItem>();
        // The row's own widget, with the full row size, is what the list item gets as its checker.
        row.CheckerWidget = widget;
        UIBuilder b = UIBuilder.On(go);
        // Four units lower than the row, so neighbouring rows show a gap between their frames.
        UiKit.Frame(b, "Bg", RowW, RowH - 4);
        b.Label("Rank", "", 24, 60, 40, -200, 0).Get(out UILabel rank);
        rank.Depth = 2;
        rank.Color = UiKit.Gold;
        row.Rank = rank;
        b.Sprite("Img", BattleArt.Char, BattleArt.PortraitFallback, 52, 52, -140, 0).Get(out UISprite img);
        img.Depth = 2;
        row.Img = img;
        // The columns fit side by side: rank -230 to -170, portrait -166 to -114, name -110 to
        // 110, score 130 to 230, inside a half width of 235. Long names shrink instead of running
        // into the score.
        b.Label("UserID", "", 22, 220, 40, 0, 0, Overflow.ShrinkContent, TextAlignment.Left).Get(out UILabel name);
        name.Depth = 2;
        row.UserID = name;
        b.Label("Score", "", 22, 100, 40, 180, 0, Overflow.ShrinkContent, TextAlignment.Right).Get(out UILabel score);
        score.Depth = 2;
        row.Score = score;
        return go;
    }
}

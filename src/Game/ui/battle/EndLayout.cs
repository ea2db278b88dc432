/*
 * Builds the widget trees of the game-over and sortie result windows. Register hands each build
 * method to UIWindowBuilder with the shared depth, and the method then receives a builder and the
 * window to fill. Widgets are added in nesting order, and the parts the window needs later are
 * stored in its fields as they are made. FadeGroup and Table open a level by themselves, while a
 * plain Widget needs Enter; each opened level needs its own End, or later widgets land under the
 * wrong parent.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Text;
using Outpost.Engine.UI;

namespace Outpost.Game.UI;

/// <summary>Templates of the game-over and the sortie result windows.</summary>
public static class EndLayout
{
    /// <summary>
    /// Greater than the 300 of TacticsLayout and the 150 and 120 of HudLayout. The fade group
    /// inside each window takes the next value, 401.
    /// </summary>
    public const int Depth = 400;

    public static void Register()
    {
        UIWindowBuilder.Register<UIWindowGameOver>(Depth, BuildGameOver, w => w.IsPopup = true);
        UIWindowBuilder.Register<UIWindowGameResult>(Depth, BuildResult, w => w.IsPopup = true);
    }

    private static void BuildGameOver(UIBuilder b, UIWindowGameOver w)
    {
        // The blocker is a sibling of the fade group, not a child, so fading Main leaves it as it
        // is.
        b.Widget("Blocker", 1280, 720, blocksTouches: true).Anchor(Anchors.Stretch());
        w.Main = UiKit.FadeGroup(b, "Main", Depth + 1);
        b.Sprite("Dim", BattleArt.Main, "white", 2400, 1400).With<UISprite>(s => s.Color = new Color(0f, 0f, 0f, 0.62f));
        b.Sprite("Skull", BattleArt.Icon, "icon_skull", 110, 110, 0, 150).With<UISprite>(s => s.Depth = 1);
        UiKit.Localize(UiKit.Text(b, "Title", "MISSION FAILED", 48, 700, 70, 0, 50, colour: new Color(0.91f, 0.3f, 0.24f, 1f)), "text_ui_gameover_title").Depth = 1;
        UiKit.Localize(UiKit.Text(b, "Desc", "The squad leader is down.", 22, 700, 36, 0, -6, colour: UiKit.Dim), "text_ui_gameover_desc").Depth = 1;
        // The table lays its cells out from its left edge; the two buttons together are 544 wide.
        b.Table("Table", 2, new Vector2(24, 0), -272, -110).Get(out UITable table);
        // Both buttons are built at 0, 0 because the table places them: 260 + 24 + 260 = 544, and
        // starting at -272 centres the pair.
        b.Button("RestartBtn", BattleArt.Main, "btn_green", 260, 70, 0, 0, w.OnRestart, "Restart (ad)", 24).Get(out UIButton restart);
        UiKit.Localize(restart, "text_ui_gameover_restart");
        b.Button("CampBtn", BattleArt.Main, "btn_grey", 260, 70, 0, 0, w.OnCamp, "Back to camp", 24).Get(out UIButton camp);
        UiKit.Localize(camp, "text_ui_back_to_camp");
        // The first End closes the table, the second the fade group.
        b.End();
        b.End();
        w.Table = table;
        w.RestartBtn = restart;
    }

    private static void BuildResult(UIBuilder b, UIWindowGameResult w)
    {
        b.Widget("Blocker", 1280, 720, blocksTouches: true).Anchor(Anchors.Stretch());
        w.Content = UiKit.FadeGroup(b, "Content", Depth + 1);
        b.Sprite("Dim", BattleArt.Main, "white", 2400, 1400).With<UISprite>(s => s.Color = new Color(0f, 0f, 0f, 0.62f));
        UiKit.Frame(b, "Frame", 620, 520, 0, 0).Depth = 1;
        b.Sprite("TitleBg", BattleArt.Main, "panel_title", 620, 60, 0, 230, UISpriteType.Sliced).With<UISprite>(s => s.Depth = 2);
        UiKit.Localize(UiKit.Text(b, "Title", "SORTIE RESULT", 28, 560, 44, 0, 230, colour: UiKit.Gold), "text_ui_result_title").Depth = 3;

        b.Widget("Achievements", 540, 60, 0, 160).Get(out UIWidget ach).Enter();
        UiKit.Text(b, "AchievementsLabel", "", 18, 520, 24, 0, 14).Depth = 3;
        // Last is still the label made just above; the bar built next would replace it, so this
        // read has to come first.
        w.AchievementsLabel = b.Last.GetComponent<UILabel>();
        w.AchievementsBar = UiKit.Bar(b, "AchievementsBar", "bar_fill_yellow", 500, 16, 0, -12, 3);
        b.End();
        w.Achievements = ach;

        // The rows step down by 40 from 90 to 10, and the mission-failed row continues at -30,
        // just above the line at -62.
        w.EnemyKillReward = Row(b, "EnemyKill", "text_ui_result_enemies", 90);
        w.SubmissionReward = Row(b, "Submission", "text_ui_result_submissions", 50);
        w.CombatLevelReward = Row(b, "CombatLevel", "text_ui_result_combat_level", 10);
        // Unlike the other rows, this one has a widget of its own, so the window can address name
        // and value together through MissionFailed.
        b.Widget("MissionFailed", 540, 36, 0, -30).Get(out UIWidget failed).Enter();
        UiKit.Localize(UiKit.Text(b, "Name", "Mission failed", 20, 300, 30, -110, 0, TextAlignment.Left, new Color(0.91f, 0.3f, 0.24f, 1f)), "text_ui_result_failed").Depth = 3;
        w.MissionFailedReward = UiKit.Text(b, "Value", "-0", 22, 200, 30, 160, 0, TextAlignment.Right, new Color(0.91f, 0.3f, 0.24f, 1f));
        w.MissionFailedReward.Depth = 3;
        b.End();
        w.MissionFailed = failed;
        b.Sprite("Line", BattleArt.Main, "white", 520, 2, 0, -62).With<UISprite>(s => { s.Depth = 3; s.Color = new Color(1f, 1f, 1f, 0.3f); });

        b.Sprite("GoldIcon", BattleArt.Icon, "icon_gold", 40, 40, -200, -110).With<UISprite>(s => s.Depth = 3);
        w.TotalGold = UiKit.Text(b, "TotalGold", "+0", 34, 200, 44, -80, -110, TextAlignment.Left, UiKit.Gold);
        w.TotalGold.Depth = 3;
        b.Sprite("DiaIcon", BattleArt.Icon, "icon_dia", 40, 40, 80, -110).With<UISprite>(s => s.Depth = 3);
        w.TotalDiamond = UiKit.Text(b, "TotalDiamond", "+0", 34, 160, 44, 190, -110, TextAlignment.Left, new Color(0.31f, 0.76f, 0.97f, 1f));
        w.TotalDiamond.Depth = 3;
        b.Button("Ok", BattleArt.Main, "btn_yellow", 220, 64, 0, -200, w.Close, "OK", 26).With<UISprite>(s => s.Depth = 3).Get(out UIButton ok);
        UiKit.Localize(ok, "text_ui_msg_btn_ok");
        // Last is the button again here. Its sprite was raised to depth 3, so the caption goes to
        // 4 to stay in front of it.
        b.Last.GetComponentInChildren<UILabel>(includeInactive: true)!.Depth = 4;
        b.End();
    }

    /// <summary>
    /// Adds a name and a value label straight under the current parent and returns only the value,
    /// since the name is fixed by its key. The name spans -270 to 50 and the right-aligned value 60
    /// to 260, so the two never overlap and the values end level with the 520-wide line.
    /// </summary>
    private static UILabel Row(UIBuilder b, string name, string key, float y)
    {
        UiKit.Localize(UiKit.Text(b, name + "Name", "", 20, 320, 30, -110, y, TextAlignment.Left, UiKit.Dim), key).Depth = 3;
        UILabel value = UiKit.Text(b, name + "Reward", "+0", 22, 200, 30, 160, y, TextAlignment.Right);
        value.Depth = 3;
        return value;
    }
}

/*
 * Builds the Winter result window in code. Register hands Build to the window builder with depth
 * 420 and marks the window as a popup; Build then creates the widgets and stores the labels and
 * the button in the window's own fields. Depths inside the window decide what covers what: frame
 * 1, title strip 2, texts and button 3, button caption 4.
 */
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Text;
using Outpost.Engine.UI;
using Outpost.Game.UI;

namespace Outpost.Game.Modes;

/// <summary>The Winter result window's template: the player, the verdict, rank out of all, kills and the points won.</summary>
public static class WinterResultLayout
{
    public const int Depth = 420;

    public static void Register() => UIWindowBuilder.Register<UIWindowWinterResult>(Depth, Build, w => w.IsPopup = true);

    private static void Build(UIBuilder b, UIWindowWinterResult w)
    {
        b.Widget("Blocker", 1280, 720, blocksTouches: true).Anchor(Anchors.Stretch());
        UiKit.FadeGroup(b, "Content", Depth + 1);
        // Larger than the 1280 x 720 layout, so the dimming still reaches the edges on wider or
        // taller screens.
        b.Sprite("Dim", BattleArt.Main, "white", 2400, 1400).With<UISprite>(s => s.Color = new Color(0f, 0f, 0f, 0.66f));
        UiKit.Frame(b, "Frame", 640, 500).Depth = 1;
        b.Sprite("TitleBg", BattleArt.Main, "panel_title", 640, 60, 0, 220, UISpriteType.Sliced).With<UISprite>(s => s.Depth = 2);
        w.PlayerName = Label(UiKit.Text(b, "PlayerName", "", 28, 580, 44, 0, 220, colour: UiKit.Gold));
        w.Desc = Label(UiKit.Text(b, "Desc", "", 22, 580, 60, 0, 150));
        // Centred at -40 and 240 wide, the right edge is -40 + 120 = 80; the total starts at 166 -
        // 80 = 86. Move both together.
        w.Rank = Label(UiKit.Text(b, "Rank", "#0", 72, 240, 90, -40, 50, TextAlignment.Right, UiKit.Gold));
        // left-aligned from just past the rank's right edge (x 80), so the two never overlap
        w.TotalPlayer = Label(UiKit.Text(b, "TotalPlayer", "/0", 36, 160, 60, 166, 38, TextAlignment.Left, UiKit.Dim));

        // Three columns at x -180, 0 and 180, each 160 wide, leave gaps of 20.
        Caption(b, "RankCaption", "text_winter_rank", -180, -50);
        w.LastRank = Label(UiKit.Text(b, "LastRank", "#0", 30, 160, 40, -180, -90));
        Caption(b, "KillCaption", "text_winter_kill", 0, -50);
        w.Kill = Label(UiKit.Text(b, "Kill", "0", 30, 160, 40, 0, -90));
        Caption(b, "RewardCaption", "text_winter_reward", 180, -50);
        w.Reward = Label(UiKit.Text(b, "Reward", "+0", 30, 160, 40, 180, -90, colour: new Color(0.31f, 0.76f, 0.97f, 1f)));

        b.Button("ReturnBtn", BattleArt.Main, "btn_yellow", 260, 64, 0, -190, w.OnCamp, "Back to camp", 24).With<UISprite>(s => s.Depth = 3).Get(out UIButton back);
        UiKit.Localize(back, "text_ui_back_to_camp");
        // Last must still be the button here, so this runs before anything else is added.
        b.Last.GetComponentInChildren<UILabel>(includeInactive: true)!.Depth = 4;
        w.ReturnBtn = back;
        b.End();
    }

    private static UILabel Label(UILabel l)
    {
        l.Depth = 3;
        return l;
    }

    private static void Caption(UIBuilder b, string name, string key, float x, float y) =>
        UiKit.Localize(Label(UiKit.Text(b, name, "", 18, 160, 28, x, y, colour: UiKit.Dim)), key);
}

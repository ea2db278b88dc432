/*
 * Builds the achievements window and its rows in code rather than from a stored scene.
 * CampLayout.Register calls Register, which hands Build and BuildRow to the window and row
 * template registries. Build lays out the frame, filters and list and connects them to the
 * window's handlers. BuildRow makes one row and fills the fields that AchievementsLayoutItem
 * writes to in Init, UpdateInfo and UpdateBtn, so a widget left unassigned here is skipped there
 * without an error.
 */
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Resources;
using Outpost.Engine.Text;
using Outpost.Engine.UI;
using Outpost.Game.UI;

namespace Outpost.Game.Camp;

/// <summary>The achievements window's template (the filters, the game-services button and the list) and its rows'.</summary>
public static class AchievementsLayout
{
    public const int RowW = 860;
    public const int RowH = 92;
    private const int FrameW = 920;
    private const int FrameH = 640;
    /// <summary>
    /// With the list's top at 192 it ends at -278, 42 above the frame's lower edge at -320; about
    /// five rows fit at once.
    /// </summary>
    private const int ListH = 470;

    public static void Register()
    {
        UIWindowBuilder.Register<UIWindowAchievements>(CampLayout.SideDepth, Build, w => w.IsPopup = true);
        Templates.Register(nameof(AchievementsLayoutItem), BuildRow);
    }

    private static void Build(UIBuilder b, UIWindowAchievements w)
    {
        CampLayout.Frame(b, "text_ui_achievements_title", "Achievements", FrameW, FrameH, w.Close, out _);
        float top = FrameH / 2f;
        // Gives 228: the 48-high tabs reach up to 252, 12 below the title bar, whose lower edge is
        // at 264.
        float tabs = top - 92;
        // The shared group makes the three tabs exclusive. Centres 180 apart leave gaps of 10
        // between tabs 170 wide.
        w.FilterAllToggle = CampLayout.Tab(b, "FilterAll", 170, 48, -350, tabs, UIWindowAchievements.FilterGroup,
            "text_ui_achievements_all", "All", w.OnFilterAll);
        CampLayout.Tab(b, "FilterProgress", 170, 48, -170, tabs, UIWindowAchievements.FilterGroup,
            "text_ui_achievements_progress", "In progress", w.OnFilterProgress);
        CampLayout.Tab(b, "FilterDone", 170, 48, 10, tabs, UIWindowAchievements.FilterGroup,
            "text_ui_achievements_done", "Collected", w.OnFilterDone);
        CampLayout.Button(b, "BtnSocialAchievements", "btn_blue", 220, 48, 330, tabs, "text_ui_achievements_services", "Game services",
            w.OnSocialAchievements, 20);

        float listTop = tabs - 36;
        b.Sprite("NoList", BattleArt.Char, BattleArt.PortraitFallback, 120, 150, 0, listTop - ListH / 2f).Get(out UISprite noList);
        noList.Depth = 2;
        noList.GameObject.SetActive(false);
        w.NoList = noList;
        // The first row's centre lies half a row below the list's top, so its upper edge meets the
        // list's edge instead of being cut.
        b.ScrollView("Scroll", new RectF(-RowW / 2f - 4, listTop - ListH, RowW + 8, ListH), depth: 2)
            .Grid("Grid", RowW, RowH, maxPerLine: 1, y: listTop - RowH / 2f)
            .End()
            .End();
    }

    private static GameObject BuildRow()
    {
        var go = new GameObject(nameof(AchievementsLayoutItem));
        UIWidget widget = go.AddComponent<UIWidget>();
        widget.SetSize(RowW, RowH);
        AchievementsLayoutItem row = go.AddComponent<AchievementsLayoutItem>();
        row.CheckerWidget = widget;
        UIBuilder b = UIBuilder.On(go);
        // Six units less than the row's height, which leaves a gap between neighbouring rows in
        // the grid.
        UiKit.Frame(b, "Bg", RowW, RowH - 6);
        b.Sprite("Icon", BattleArt.Icon, "icon_trophy", 56, 56, -RowW / 2f + 46, 0).Get(out UISprite icon);
        icon.Depth = 2;
        row.Icon = icon;
        row.Name = UiKit.Text(b, "Name", "", 22, 470, 30, -115, 16, TextAlignment.Left);
        row.Name.Depth = 2;
        row.Desc = UiKit.Text(b, "Desc", "", 17, 470, 26, -115, -16, TextAlignment.Left);
        row.Desc.Depth = 2;
        b.Sprite("RewardIcon", BattleArt.Icon, "icon_gold", 28, 28, 170, 0).Get(out UISprite rewardIcon);
        rewardIcon.Depth = 2;
        row.RewardIcon = rewardIcon;
        row.RewardValue = UiKit.Text(b, "RewardValue", "", 20, 100, 30, 240, 0, TextAlignment.Left, UiKit.Gold);
        row.RewardValue.Depth = 2;

        // The three state widgets share one spot because UpdateBtn shows exactly one of them. At
        // 130 wide they span 290 to 420, inside the row's edge at 430.
        const float right = 355f;
        row.None = Marker(b, "None", "btn_grey", right, "text_ui_achievements_open", UiKit.Dim);
        row.Done = Marker(b, "Done", "panel_light", right, "text_ui_achievements_done", UiKit.Dim);
        row.Reward = CampLayout.Button(b, "Reward", "btn_green", 130, 56, right, 0, "text_ui_achievements_collect", "Collect", row.OnReward, 20).GameObject;
        return go;
    }

    private static GameObject Marker(UIBuilder b, string name, string sprite, float x, string key, Color colour)
    {
        b.Sprite(name, BattleArt.Main, sprite, 130, 56, x, 0, UISpriteType.Sliced).Get(out UISprite ground);
        ground.Depth = 2;
        // The label becomes a child of the ground, so switching the ground on or off takes the
        // caption with it.
        b.Enter();
        UiKit.Localize(UiKit.Text(b, "Label", "", 18, 120, 48, colour: colour), key).Depth = 3;
        b.End();
        ground.GameObject.SetActive(false);
        return ground.GameObject;
    }
}

/*
 * Builds the timeline window and, separately, the template of one list row. Register files the row
 * under the name of TimelineLayoutItem. The grid's cell and the row's widget share RowW and RowH,
 * so changing those constants keeps them in step.
 */
using Outpost.Engine;
using Outpost.Engine.Resources;
using Outpost.Engine.Text;
using Outpost.Engine.UI;
using Outpost.Game.UI;

namespace Outpost.Game.Camp;

/// <summary>The timeline's template (its two tabs and the list) and its rows'.</summary>
public static class TimelineLayout
{
    public const int RowW = 760;
    public const int RowH = 72;
    private const int FrameW = 820;
    private const int FrameH = 600;
    private const int ListH = 440;

    public static void Register()
    {
        UIWindowBuilder.Register<UIWindowTimeline>(CampLayout.SideDepth, Build, w => w.IsPopup = true);
        Templates.Register(nameof(TimelineLayoutItem), BuildRow);
    }

    private static void Build(UIBuilder b, UIWindowTimeline w)
    {
        CampLayout.Frame(b, "text_ui_timeline_title", "Timeline", FrameW, FrameH, w.Close, out _);
        float top = FrameH / 2f;
        // Heights are chained downwards from the frame's top: tabs at 208, the list's top at 172
        // and its bottom at 172 - 440 = -268, inside the frame's lower edge at -300.
        float tabs = top - 92;
        w.ScenarioToggle = CampLayout.Tab(b, "TabScenario", 200, 48, -260, tabs, UIWindowTimeline.TabGroup,
            "text_ui_timeline_scenario", "Story", w.OnScenario);
        CampLayout.Tab(b, "TabTutorial", 200, 48, -50, tabs, UIWindowTimeline.TabGroup,
            "text_ui_timeline_tutorial", "Tutorial", w.OnTutorial);
        float listTop = tabs - 36;
        // The view is 4 wider than a row on both sides. The grid's y is the centre of the first
        // row, half a row below the list's top.
        b.ScrollView("Scroll", new RectF(-RowW / 2f - 4, listTop - ListH, RowW + 8, ListH), depth: 2)
            .Grid("Grid", RowW, RowH, maxPerLine: 1, y: listTop - RowH / 2f)
            .End()
            .End();
    }

    private static GameObject BuildRow()
    {
        var go = new GameObject(nameof(TimelineLayoutItem));
        UIWidget widget = go.AddComponent<UIWidget>();
        widget.SetSize(RowW, RowH);
        TimelineLayoutItem row = go.AddComponent<TimelineLayoutItem>();
        row.CheckerWidget = widget;
        UIBuilder b = UIBuilder.On(go);
        // Drawn 6 shorter than the row, which leaves a gap between neighbours.
        UiKit.Frame(b, "Bg", RowW, RowH - 6);
        b.Sprite("Icon", BattleArt.Icon, "icon_clock", 36, 36, -RowW / 2f + 34, 0).With<UISprite>(s => s.Depth = 2);
        row.Name = UiKit.Text(b, "Name", "", 22, 520, 32, -60, 0, TextAlignment.Left);
        row.Name.Depth = 2;
        // OnPlay reads the row's Data when clicked, so it can be bound here before Init fills the
        // row.
        CampLayout.Button(b, "BtnPlay", "btn_blue", 150, 50, RowW / 2f - 90, 0, "text_ui_timeline_play", "Replay", row.OnPlay, 20);
        return go;
    }
}

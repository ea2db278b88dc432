/*
 * Builds the interface tree of the training window and of a single list row, entirely in code.
 * Register hands both builders to the engine: Build fills a UIWindowTraining with blocker, frame,
 * title, close button and an empty scrolling grid, while BuildRow returns a detached row object.
 * BuildRow also stores each widget it makes in the TrainingLayoutItem's fields, and that component
 * later fills in the texts and picks the state to show. Positions are offsets from the parent's
 * centre, with y growing upwards.
 */
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Resources;
using Outpost.Engine.Text;
using Outpost.Engine.UI;

namespace Outpost.Game.UI.Screens;

/// <summary>The training window's template, in the middle of the screen, and the template of its rows.</summary>
public static class TrainingLayout
{
    public const int Depth = 60;

    private const int Width = 920;
    private const int Height = 620;
    public const int RowW = 880;
    public const int RowH = 116;
    private const int ListH = 500;

    /// <summary>
    /// The window builder is keyed by the window's type and the row template by the class name of
    /// TrainingLayoutItem, so a lookup of the row must use that same name.
    /// </summary>
    public static void Register()
    {
        UIWindowBuilder.Register<UIWindowTraining>(Depth, Build);
        Templates.Register(nameof(TrainingLayoutItem), BuildRow);
    }

    private static void Build(UIBuilder b, UIWindowTraining w)
    {
        b.Root.AddComponent<UIBackKey>().OnBack = w.Close;
        b.Widget("Blocker", 1280, 720, blocksTouches: true).Anchor(Anchors.Stretch());
        UiKit.Frame(b, "Frame", Width, Height, 0, -10, "panel_window");
        // Upper edge of the frame, which sits 10 below the centre: 620 / 2 - 10 = 300. Title,
        // close button and list all hang from it.
        float top = Height / 2f - 10;
        b.Sprite("TitleBg", BattleArt.Main, "panel_title", Width - 20, 52, 0, top - 34, UISpriteType.Sliced);
        UiKit.Localize(UiKit.Text(b, "Title", "Training", 26, 400, 42, 0, top - 34, colour: UiKit.Gold), "text_npc_trainer_title");
        b.Button("Close", BattleArt.Main, "btn_red", 44, 44, Width / 2f - 36, top - 34, w.Close)
            .Enter().Sprite("X", BattleArt.Icon, "icon_close", 24, 24).End();

        // With top at 300 the list starts at 234 and its view reaches down to -266, inside the
        // frame's lower edge at -320. The grid's y is the centre of the first row, 234 - 58 = 176.
        float listTop = top - 66;
        b.ScrollView("Scroll", new RectF(-RowW / 2f - 4, listTop - ListH, RowW + 8, ListH), depth: 2)
            .Grid("Grid", RowW, RowH, maxPerLine: 1, y: listTop - RowH / 2f)
            .End()
            .End();
    }

    // A row: the portrait and combat level on the left, the condition and bonuses in the middle, and on
    // the right the start button (caption, diamonds, hours), the running training, or the top-level marker.
    private static GameObject BuildRow()
    {
        var go = new GameObject(nameof(TrainingLayoutItem));
        UIWidget widget = go.AddComponent<UIWidget>();
        widget.SetSize(RowW, RowH);
        TrainingLayoutItem row = go.AddComponent<TrainingLayoutItem>();
        row.CheckerWidget = widget;
        UIBuilder b = UIBuilder.On(go);
        // The background is 8 lower than the grid cell, which leaves a gap between neighbouring
        // rows.
        UiKit.Frame(b, "Bg", RowW, RowH - 8);
        b.Sprite("CharImg", BattleArt.Char, BattleArt.PortraitFallback, 84, 84, -RowW / 2f + 54, 0).Get(out UISprite face);
        row.CharImg = face;
        row.Level = UiKit.Text(b, "Level", "", 20, 220, 30, -RowW / 2f + 220, 26, TextAlignment.Left, UiKit.Gold);
        b.Label("Condition", "", 16, 420, 26, -RowW / 2f + 320, -4, Overflow.ShrinkContent, TextAlignment.Left).Get(out UILabel condition);
        row.Condition = condition;
        b.Label("Bonus", "", 15, 420, 26, -RowW / 2f + 320, -32, Overflow.ShrinkContent, TextAlignment.Left).Get(out UILabel bonus);
        bonus.Color = UiKit.Dim;
        row.Bonus = bonus;

        // Shared centre of the start button, the progress group and the top-level marker. They
        // overlap, so UpdateItem hides all three and then shows one.
        const float right = 320f;
        b.Button("StartBtn", BattleArt.Main, "btn_green", 210, 92, right, 0, row.OnStart).Get(out UIButton start);
        row.StartBtn = start;
        // Until the matching End, widgets become children of the button and their offsets count
        // from its centre.
        b.Enter();
        row.StartLabel = UiKit.Text(b, "StartLabel", "", 18, TrainingLayoutItem.StartLabelWidth, 28, 0, 24);
        b.Sprite("Dia", BattleArt.Icon, "icon_dia", 20, 20, -78, -14);
        row.Price = UiKit.Text(b, "Price", "", 17, 60, 26, -38, -14);
        b.Sprite("Clock", BattleArt.Icon, "icon_clock", 20, 20, 14, -14);
        row.TrainingTime = UiKit.Text(b, "TrainingTime", "", 17, 76, 26, 62, -14);
        b.End();

        b.Group("Progress", right, 0);
        // Group has already made itself the current parent, so it is read from Current, before End
        // leaves it.
        row.Progress = b.Current;
        row.RemainTime = UiKit.Text(b, "RemainTime", "", 20, 200, 30, 0, 24);
        row.ProgressLevelBar = UiKit.Bar(b, "ProgressLevelBar", "bar_fill_blue", 200, 22, 0, -6);
        row.ProgressLevel = UiKit.Text(b, "ProgressLevel", "", 17, 200, 26, 0, -34, colour: UiKit.Gold);
        b.End();

        b.Sprite("Max", BattleArt.Main, "btn_yellow", 210, 70, right, 0, UISpriteType.Sliced);
        // A sprite does not become the parent by itself, so it is taken from Last, before Enter
        // and the label that follows.
        row.Max = b.Last;
        b.Enter();
        UiKit.Localize(UiKit.Text(b, "MaxLabel", "MAX", 24, 190, 40, colour: new Color(0.2f, 0.15f, 0.02f, 1f)), "text_ui_wp_skill_max");
        b.End();
        row.Max.SetActive(false);
        return go;
    }
}

/*
 * Builds the tactics window, the pause window and the squad member row that the tactics window
 * uses. Register ties the window builders to their types and the row template to the name of
 * UIItemTactics. The leader's row is built straight into the tactics window, while the template
 * makes the same row on a separate root object; both go through BuildRow, so a change there
 * reaches both. Toggle and CheckRow build the small controls, and clicks go to handlers on the row
 * or window. The builder's Current and Last decide where parts attach, so the order of calls
 * matters.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Resources;
using Outpost.Engine.Text;
using Outpost.Engine.UI;

namespace Outpost.Game.UI;

/// <summary>Templates of the tactics window, its member rows and the pause window.</summary>
public static class TacticsLayout
{
    /// <summary>
    /// Shared by the tactics and pause windows, and below the 400 of EndLayout.
    /// </summary>
    public const int Depth = 300;

    public static void Register()
    {
        UIWindowBuilder.Register<UIWindowTactics>(Depth, BuildTactics);
        UIWindowBuilder.Register<UIWindowPause>(Depth, BuildPause);
        // The key is the type's name, so code asking for this template must use the same nameof
        // expression.
        Templates.Register(nameof(UIItemTactics), BuildRowTemplate);
    }

    private static void BuildTactics(UIBuilder b, UIWindowTactics w)
    {
        b.Widget("Blocker", 1280, 720, blocksTouches: true).Anchor(Anchors.Stretch());
        b.Sprite("Dim", BattleArt.Main, "white", 2400, 1400).With<UISprite>(s => s.Color = new Color(0f, 0f, 0f, 0.62f));
        UiKit.Frame(b, "Frame", 1200, 640).Depth = 1;
        UiKit.Localize(UiKit.Text(b, "Title", "TACTICS", 30, 400, 44, 0, 285, colour: UiKit.Gold), "text_ui_tactics_title").Depth = 2;
        b.Group("Leader", -470, 60);
        // Group has already made Leader the current object, so the row component is added to that
        // group itself.
        w.LearderItem = BuildRow(b);
        b.End();
        // The grid is left empty here. Its 210 by 300 cells leave 10 units between rows of 200 by
        // 290.
        b.Grid("Grid", 210, 300, 4, GridArrangement.Horizontal, -150, 60).Get(out UIGrid grid);
        b.End();
        w.Grid = grid;

        b.Group("Position", 0, -205);
        UIChildTacticksPosition pos = b.Current.AddComponent<UIChildTacticksPosition>();
        b.Widget("Diagram", 220, 200, -300, 0).Enter();
        UiKit.Frame(b, "Bg", 220, 190, 0, 0, "panel_light").Depth = 2;
        // All five dots are built at the diagram's centre, and no formation is laid out here. The
        // main dot's depth of 4 keeps it in front of the team dots wherever they overlap.
        b.Sprite("Main", BattleArt.Main, "dot", 26, 26).With<UISprite>(s => { s.Depth = 4; s.Color = new Color(0.18f, 0.8f, 0.44f, 1f); });
        pos.MainChar = b.Last;
        for (int i = 0; i < 4; i++)
        {
            b.Sprite($"Team{i}", BattleArt.Main, "dot", 20, 20).With<UISprite>(s => s.Depth = 3);
            // TeamChar must already hold at least four slots, as it is filled by index and not
            // created here.
            pos.TeamChar[i] = b.Last;
        }
        b.End();
        string[] names = ["text_ui_formation_default", "text_ui_formation_offensive", "text_ui_formation_defensive"];
        // Names, handlers and checks share one index: 0 default, 1 offensive, 2 defensive.
        // Reordering one array alone would give a button the wrong caption or action.
        Action[] handlers = [w.OnPositionDefault, w.OnPositionOffecsive, w.OnPositionDeffensive];
        var checks = new UIItemChecked?[3];
        for (int i = 0; i < 3; i++)
        {
            // The centres fall at -30, 185 and 400. Buttons 200 wide leave gaps of 15, so the
            // 206-wide selection frame, 3 over on each side, does not touch its neighbour.
            b.Button($"Formation{i}", BattleArt.Main, "btn_grey", 200, 56, -30 + i * 215, 0, handlers[i], "", 20);
            // Last is the button only until its children are built, so the caption is set before
            // Enter.
            UiKit.Localize(b.Last.GetComponent<UIButton>()!, names[i]);
            b.Enter();
            UIItemChecked check = b.Current.AddComponent<UIItemChecked>();
            check.Btn = b.Current.GetComponent<UIButton>();
            b.Sprite("Checked", BattleArt.Main, "frame_select", 206, 62, 0, 0, UISpriteType.Sliced).Get(out UISprite mark);
            mark.Depth = 5;
            check.Checked = mark;
            b.End();
            checks[i] = check;
        }
        pos.CheckBtns = checks;
        b.End();
        w.PositionChild = pos;
        // Built after the Position group is closed, so 560, 285 counts from the window's centre
        // and lands in the frame's top right corner.
        b.Button("Close", BattleArt.Main, "btn_red", 56, 56, 560, 285, w.Close).Enter().Sprite("X", BattleArt.Icon, "icon_close", 30, 30).End();
    }

    private static GameObject BuildRowTemplate()
    {
        // The root gets the size of the row's background, and is passed on explicitly so that the
        // row component sits on the root and not on a child.
        var root = new GameObject(nameof(UIItemTactics));
        root.AddComponent<UIWidget>().SetSize(200, 290);
        BuildRow(UIBuilder.On(root), root);
        return root;
    }

    private static UIItemTactics BuildRow(UIBuilder b) => BuildRow(b, null);

    /// <summary>
    /// Puts the row component on the given root, or on the builder's current object when root is
    /// null. It then builds two overlapping groups, Active for a member and Deactive for an empty
    /// slot. Neither is switched off here, so whoever fills the row has to choose which one shows.
    /// </summary>
    private static UIItemTactics BuildRow(UIBuilder b, GameObject? root)
    {
        GameObject host = root ?? b.Current;
        UIItemTactics row = host.AddComponent<UIItemTactics>();
        b.Group("Active");
        row.Active = b.Current;
        UiKit.Frame(b, "Bg", 200, 290, 0, 0, "panel_light").Depth = 2;
        b.Sprite("CharSprite", BattleArt.Char, BattleArt.PortraitFallback, 120, 120, 0, 70).Get(out UISprite portrait);
        portrait.Depth = 3;
        row.CharSprite = portrait;
        row.CharName = UiKit.Text(b, "CharName", "", 20, 180, 28, 0, -8);
        row.CharName.Depth = 4;
        row.AttackToggle = Toggle(b, "AttackToggle", -58, row.OnAttack, "", "");
        // Toggle got empty texts, so the captions are set here. The paths are relative to the
        // Active group, which must still be open, and they depend on the names given in Toggle; a
        // renamed label makes Find fail at this point.
        UiKit.Localize(b.Current.Find("AttackToggle/On")!.GetComponent<UILabel>()!, "text_ui_tactics_attack");
        UiKit.Localize(b.Current.Find("AttackToggle/Off")!.GetComponent<UILabel>()!, "text_ui_tactics_hold");
        row.FireToggle = Toggle(b, "FireToggle", -112, row.OnFire, "", "");
        UILabel sup = b.Current.Find("FireToggle/On")!.GetComponent<UILabel>()!;
        UILabel pre = b.Current.Find("FireToggle/Off")!.GetComponent<UILabel>()!;
        // The fire captions get no text key here; the row receives the labels instead, On as
        // suppressive and Off as precision.
        row.SuppressiveLabel = [sup];
        row.PrecisionLabel = [pre];
        b.End();
        b.Group("Deactive");
        row.Deactive = b.Current;
        UiKit.Frame(b, "Bg", 200, 290, 0, 0, "panel_dark").Depth = 2;
        UiKit.Localize(UiKit.Text(b, "Empty", "Empty", 20, 180, 30, colour: UiKit.Dim), "text_ui_slot_empty").Depth = 3;
        b.End();
        return row;
    }

    /// <summary>
    /// Builds a button with two labels in the same place, one listed under activate and one under
    /// deactivate, so that the toggle's state picks which is seen. The labels are named On and Off
    /// because BuildRow looks them up by those names.
    /// </summary>
    private static UIButtonToggle Toggle(UIBuilder b, string name, float y, Action onClick, string on, string off)
    {
        b.Button(name, BattleArt.Main, "btn_blue", 180, 46, 0, y, onClick).With<UISprite>(s => s.Depth = 4);
        b.Enter();
        UIButtonToggle t = b.Current.AddComponent<UIButtonToggle>();
        // The row flips the tactic and shows it; a flip of its own would undo that on the same click.
        t.flipOnClick = false;
        b.Label("On", on, 18, 170, 40).With<UILabel>(l => l.Depth = 5);
        t.activate.Add(b.Last);
        b.Label("Off", off, 18, 170, 40).With<UILabel>(l => { l.Depth = 5; l.Color = UiKit.Dim; });
        t.deactivate.Add(b.Last);
        b.End();
        return t;
    }

    private static void BuildPause(UIBuilder b, UIWindowPause w)
    {
        b.Widget("Blocker", 1280, 720, blocksTouches: true).Anchor(Anchors.Stretch());
        b.Sprite("Dim", BattleArt.Main, "white", 2400, 1400).With<UISprite>(s => s.Color = new Color(0f, 0f, 0f, 0.62f));
        UiKit.Frame(b, "Frame", 560, 460).Depth = 1;
        UiKit.Localize(UiKit.Text(b, "Title", "PAUSED", 34, 400, 50, 0, 185, colour: UiKit.Gold), "text_ui_pause_title").Depth = 2;
        b.Widget("Dummy", 500, 60, 0, 110).Get(out UIWidget dummy).Enter();
        UiKit.Localize(UiKit.Text(b, "Hint", "Controls", 20, 480, 30, 0, 0, colour: UiKit.Dim), "text_ui_pause_controls").Depth = 2;
        b.End();
        w.Dummy = dummy;
        // The rows stand where they are built; the table is kept for windows that lay rows out.
        b.Table("ControlsTable", 1, new Vector2(0, 10), 0, 0).Get(out UITable table);
        // Auto at 45 and Fixed at -15 are 60 apart, which leaves 10 between the 50-tall rows. The
        // row's button is discarded below; the window keeps only its check mark.
        b.Group("Auto", 0, 45);
        (w.AutoControlChecked, _) = CheckRow(b, "AutoControl", "text_ui_option_auto_control", w.OnControlTogle);
        b.End();
        // Here the button is kept as well as the mark, so the window can reach the fixed-stick
        // button itself.
        b.Group("Fixed", 0, -15);
        (w.FixedControlChecked, w.FixedControlBtn) = CheckRow(b, "FixedControl", "text_ui_option_fixed_stick", w.OnFixedControlTogle);
        b.End();
        b.End();
        w.ControlsTable = table;
        w.Desc = UiKit.Localize(UiKit.Text(b, "Desc", "", 15, 520, 44, 0, -84, colour: UiKit.Dim), "text_ui_pause_keys");
        w.Desc.Depth = 2;
        UiKit.Localize(UiKit.Button(b, "Resume", "btn_green", 220, 60, -120, -160, "Resume", w.Close), "text_ui_pause_resume").GetComponent<UISprite>()!.Depth = 2;
        UiKit.Localize(UiKit.Button(b, "Camp", "btn_red", 220, 60, 120, -160, "Back to camp", w.OnCamp), "text_ui_back_to_camp").GetComponent<UISprite>()!.Depth = 2;
    }

    /// <summary>A row with a check box button and its caption read from the text key <paramref name="key"/>;
    /// the check mark and the button are handed back.</summary>
    public static (UISprite Checked, UIButton Button) CheckRow(UIBuilder b, string name, string key, Action onClick)
    {
        // Within the 420-wide row the button spans -208 to -152 and the caption -140 to 200.
        b.Widget(name, 420, 50).Enter();
        b.Button("Btn", BattleArt.Main, "btn_grey", 56, 50, -180, 0, onClick).With<UISprite>(s => s.Depth = 3).Get(out UIButton btn);
        b.Enter();
        // The mark is a child of the button and is left visible; the caller sets it to match the
        // option.
        b.Sprite("Checked", BattleArt.Icon, "icon_check", 36, 36).Get(out UISprite check);
        check.Depth = 4;
        b.End();
        UiKit.Localize(UiKit.Text(b, "Caption", "", 22, 340, 34, 30, 0, TextAlignment.Left), key).Depth = 3;
        b.End();
        return (check, btn);
    }
}

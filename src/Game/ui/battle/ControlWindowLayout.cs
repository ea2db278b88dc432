/*
 * Builds the battle control window in code: Register hands over Build, which fills a
 * UIWindowControl with objects and stores the ones needed later in its fields. The builder keeps a
 * place in the object tree: Enter, Group, Table and UiKit.Corner each open a parent that one End
 * must close. b.Last is the newest object, so code that adds a component to it has to run before
 * the next object is built. Buttons get the same window handlers that BattleKeys.Poll calls, so
 * pointer and key lead to the same methods.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Text;
using Outpost.Engine.UI;

namespace Outpost.Game.UI;

/// <summary>The control window's template: the stick on the left, a pad per control mode on the right, portraits and weapons at the bottom.</summary>
public static class ControlWindowLayout
{
    public const int Depth = 100;
    /// <summary>
    /// Build makes this many portraits whatever the size of the team, so TeamInfos has exactly 5
    /// entries and an index into it runs from 0 to 4.
    /// </summary>
    public const int PortraitSlots = 5;

    public static void Register() => UIWindowBuilder.Register<UIWindowControl>(Depth, Build);

    private static void Build(UIBuilder b, UIWindowControl w)
    {
        // The stick takes presses on the left of the screen (all of it under automatic control: the pads lie above).
        b.Widget("JoystickArea", 600, 420, blocksTouches: true).Anchor(Anchors.Stretch());
        UIWidget area = b.Last.GetComponent<UIWidget>()!;
        JoystickCtrl stick = b.Last.AddComponent<JoystickCtrl>();
        b.Widget("Pad", 160, 160, JoystickCtrl.RestPosition.X, JoystickCtrl.RestPosition.Y).Get(out UIWidget padWidget).Enter();
        b.Sprite("Ring", BattleArt.Game, "pad_ring", 160, 160).Get(out UISprite _);
        b.Sprite("Knob", BattleArt.Game, "pad_knob", 72, 72).Get(out UISprite knob);
        knob.Depth = 1;
        b.Label("Keys", "WASD", 14, 80, 20, 0, -96).With<UILabel>(l => l.Color = UiKit.Dim);
        b.End();
        // Under automatic control a line from the centre mark shows the stick, inside a ring at its reach.
        b.Sprite("Reach", BattleArt.Game, "pad_ring", 160, 160).Get(out UISprite reach);
        reach.Depth = 1;
        reach.GameObject.SetActive(false);
        // Reach, CenterMark and Line come after the End that closes Pad, so they are its siblings
        // and do not follow when Pad moves.
        b.Sprite("CenterMark", BattleArt.Game, "pad_knob", 40, 40).Get(out UISprite centre);
        centre.Depth = 2;
        // Made without the builder, so the parent is passed by hand. The UI space and sorting
        // layer draw the line with the interface instead of the world.
        var line = new GameObject("Line", b.Current).AddComponent<LineRenderer>();
        line.Space = RenderSpace.Ui;
        line.SortingLayerName = "UI";
        // One widget serves as both TouchArea and Main. The knob's transform is a child of Pad, so
        // its position is relative to the ring.
        stick.TouchArea = area;
        stick.Main = area;
        stick.pad = padWidget;
        stick.stick = knob.Transform;
        stick.Center = centre;
        stick.Reach = reach;
        stick.Line = line;
        // BattlePause.Pause ends the stick through this field when a sortie is interrupted.
        w.Joystick = stick;

        // Both pads are built whatever the mode, in the same corner, so they would cover each
        // other if both were active.
        w.Control_A = BuildPad(b, "Control_A", w, manual: false);
        w.Control_M = BuildPad(b, "Control_M", w, manual: true);

        UiKit.Corner(b, "TacticsCorner", Pivot.TopRight, -70, -110);
        b.Button("BtnTactics", BattleArt.Main, "btn_blue", 120, 52, 0, 0, w.OnTactic, "Tactics", 20).Get(out UIButton tactics);
        UiKit.Localize(tactics, "text_ui_tactics_open");
        // The key text comes from BattleKeys, "[T]" here and "Main [1]" below, so a changed
        // constant changes its label. The stick's "WASD" is plain text and does not follow.
        b.Label("Key", $"[{BattleKeys.Name(BattleKeys.Tactics)}]", 14, 40, 18, 0, -36).With<UILabel>(l => l.Color = UiKit.Dim);
        b.End();
        w.BtnTactics = tactics;

        UiKit.Corner(b, "TeamCorner", Pivot.Top, -150, -108);
        b.Table("TeamInfoTable", PortraitSlots, new Vector2(6, 0)).Get(out UITable table);
        var infos = new UIItemTeamInfo[PortraitSlots];
        // The table is still open here, so the portraits become its children; the two Ends then
        // close the table and the corner.
        for (int i = 0; i < PortraitSlots; i++) infos[i] = BuildPortrait(b, i);
        b.End();
        b.End();
        w.TeamInfoTable = table;
        w.TeamInfos = infos;

        UiKit.Corner(b, "WeaponCorner", Pivot.Bottom, 0, 40);
        b.Widget("Weapon", 200, 60).Get(out UIWidget weapon).Enter();
        w.BtnWeaponMain = UiKit.Button(b, "BtnWeaponMain", "btn_grey", 90, 48, -50, 0, $"Main [{BattleKeys.Name(BattleKeys.WeaponMain)}]", w.OnWeaponMain, 16);
        w.BtnWeaponSub = UiKit.Button(b, "BtnWeaponSub", "btn_grey", 90, 48, 50, 0, $"Sub [{BattleKeys.Name(BattleKeys.WeaponSub)}]", w.OnWeaponSub, 16);
        b.End();
        b.End();
        w.Weapon = weapon;
    }

    /// <summary>
    /// Opens its own corner group and closes it again, so the caller's place in the tree is
    /// unchanged. The pad component sits on that group, which BuildCovers uses as the origin for
    /// its positions.
    /// </summary>
    private static UIChildControl BuildPad(UIBuilder b, string name, UIWindowControl w, bool manual)
    {
        UiKit.Corner(b, name, Pivot.BottomRight, 0, 0, 600, 400);
        UIChildControl pad = b.Current.AddComponent<UIChildControl>();
        // Positions from the screen's bottom-right corner.
        static float X(float x) => x;
        // X and Y return their argument unchanged: x is negative to the left, y positive upwards.
        // The 130 wide attack button at (-115, 115) thus keeps 50 clear of both edges.
        static float Y(float y) => y;
        if (manual)
        {
            // Only the manual pad has an attack button. In the other one BtnAtk stays unset, which
            // BattleKeys.Usable and BuildCovers both accept.
            pad.BtnAtk = UiKit.RoundButton(b, "BtnAtk", "icon_target", 130, X(-115), Y(115), BattleKeys.Name(BattleKeys.Attack), w.OnAtk, "btn_round_red");
            pad.BtnPressedAtk = b.Last.AddComponent<UIButtonPressed>();
        }
        pad.BtnReload = UiKit.RoundButton(b, "BtnReload", "icon_arrow_down", 80, X(-270), Y(70), BattleKeys.Name(BattleKeys.Reload), w.OnReload);
        pad.LabelReload = UiKit.Text(b, "LabelReload", "0 / 0", 18, 120, 24, X(-270), Y(122), colour: Color.White);
        pad.BtnGrenade = UiKit.RoundButton(b, "BtnGrenade", "icon_bolt", 80, X(-255), Y(210), BattleKeys.Name(BattleKeys.Grenade), w.OnGrenade);
        pad.LabelGrenade = UiKit.Text(b, "LabelGrenade", "2 / 2", 18, 100, 24, X(-255), Y(262), colour: Color.White);
        pad.FillReloadGrenade = UiKit.Bar(b, "FillReloadGrenade", "bar_fill_yellow", 72, 16, X(-255), Y(160), 6);
        // The grenade's reload bar starts hidden.
        b.Last.SetActive(false);
        pad.BtnDashL = UiKit.RoundButton(b, "BtnDashL", "icon_arrow_left", 72, X(-390), Y(60), BattleKeys.Name(BattleKeys.DashL), w.OnDashL);
        pad.BtnDashR = UiKit.RoundButton(b, "BtnDashR", "icon_arrow_right", 72, X(-110), Y(265), BattleKeys.Name(BattleKeys.DashR), w.OnDashR);
        // Children are placed relative to this group: the label at (0, 56) ends up at (-390, 241)
        // on the pad.
        b.Group("Burst", X(-390), Y(185));
        pad.BtnBurst = UiKit.RoundButton(b, "BtnBurst", "icon_star", 84, 0, 0, BattleKeys.Name(BattleKeys.Burst), w.OnBurst, "btn_round_yellow");
        pad.LabelBurst = UiKit.Text(b, "LabelBurst", "0 / 100", 18, 110, 24, 0, 56, colour: UiKit.Gold);
        b.End();
        pad.Burst = b.Last.AddComponent<UIWidget>();
        // A row over the cluster: the floor's "Move on" button comes up at the bottom centre.
        pad.BtnDroneAtk = UiKit.RoundButton(b, "BtnDroneAtk", "icon_drone", 72, X(-390), Y(330), BattleKeys.Name(BattleKeys.Drone), w.OnDroneAtk);
        pad.BtnFlare = UiKit.RoundButton(b, "BtnFlare", "icon_flag", 72, X(-270), Y(340), BattleKeys.Name(BattleKeys.Flare), w.OnFlare);
        b.Button("BtnBackpack", BattleArt.Game, "btn_round", 110, 110, X(-120), Y(140), w.OnWinterBackpack).Get(out UIButton backpack);
        b.Enter();
        b.Sprite("BackpackFill", BattleArt.Icon, "icon_people", 50, 50, 0, 10).Get(out UISprite backpackFill);
        b.Label("BackpackCount", "0 / 0", 18, 100, 24, 0, -30).Get(out UILabel backpackCount);
        b.End();
        pad.BtnBackpack = backpack;
        pad.BackpackFill = backpackFill;
        pad.BackpackCount = backpackCount;
        // Has to come after every button is assigned, since unset ones get no cover, and before
        // the End, so that the covers lie inside the pad.
        pad.Disables = BuildCovers(b, pad);
        b.End();
        return pad;
    }

    // A dark disc over each button of the pad (not a box over the pad, which would darken the field round them).
    private static GameObject BuildCovers(UIBuilder b, UIChildControl pad)
    {
        var covers = new List<UIButtonCover>();
        b.Group("Disables");
        GameObject disables = b.Current;
        // A new pad button must be added to this list to get a cover. Unset buttons and those
        // without a widget are skipped, so Covers can be shorter than the list.
        foreach (Component? button in new Component?[] { pad.BtnAtk, pad.BtnReload, pad.BtnGrenade, pad.BtnDashL, pad.BtnDashR, pad.BtnBurst, pad.BtnDroneAtk, pad.BtnFlare, pad.BtnBackpack })
        {
            if (button == null || button.GetComponent<UIWidget>() is not { } widget) continue;
            Vector3 at = Vector3.Zero;
            // Adds up the local positions from the button to just below the pad, because a button
            // may sit in a nested group. BtnBurst at (0, 0) inside Burst at (-390, 185) gives a
            // cover at (-390, 185).
            for (GameObject? node = button.GameObject; node != null && node != pad.GameObject; node = node.Parent) at += node.Transform.LocalPosition;
            b.Sprite("Cover" + button.GameObject.Name, BattleArt.Game, "btn_round", widget.Width, widget.Height, at.X, at.Y)
             .With<UISprite>(s => { s.Color = new Color(0f, 0f, 0f, 0.6f); s.Depth = 20; s.RaycastTarget = true; });
            UIButtonCover cover = b.Last.AddComponent<UIButtonCover>();
            cover.Target = button.GameObject;
            covers.Add(cover);
        }
        b.End();
        pad.Covers = covers.ToArray();
        // The covers start hidden; the returned group switches them all together through
        // pad.Disables.
        disables.SetActive(false);
        return disables;
    }

    private static UIItemTeamInfo BuildPortrait(UIBuilder b, int i)
    {
        b.Widget($"TeamInfo{i}", 64, 84).Get(out UIWidget _).Enter();
        UIItemTeamInfo info = b.Current.AddComponent<UIItemTeamInfo>();
        b.Sprite("Frame", BattleArt.Main, "panel_dark", 64, 84, 0, 0, UISpriteType.Sliced);
        b.Sprite("Image", BattleArt.Char, BattleArt.PortraitFallback, 50, 50, 0, 10).Get(out UISprite image);
        image.Depth = 1;
        // Lies over the image at a higher depth and starts empty, ready for the initials of a
        // character without a picture.
        b.Label("Initials", "", 18, 50, 24, 0, 10).Get(out UILabel initials);
        initials.Depth = 2;
        b.Sprite("Shield", BattleArt.Icon, "icon_shield", 16, 16, -22, -26).Get(out UISprite shield);
        b.Sprite("Vest", BattleArt.Icon, "icon_heart", 16, 16, -22, -38).Get(out UISprite vest);
        info.ShieldFilled = UiKit.Bar(b, "ShieldFilled", "bar_fill", 36, 8, 8, -26, 2);
        info.VestFilled = UiKit.Bar(b, "VestFilled", "bar_fill_blue", 36, 8, 8, -38, 2);
        b.End();
        info.Image = image;
        info.Initials = initials;
        info.Shield = shield;
        info.Vest = vest;
        return info;
    }
}

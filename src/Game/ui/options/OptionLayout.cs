/*
 * Builds the widget trees of the options window and the cloud-load confirmation and wires their
 * buttons to the window's methods. Register hands a build callback for each to UIWindowBuilder;
 * the callback stores the widgets in the window's fields, which the window later updates. The
 * builder works as a cursor: Enter, Group and Table open a parent and End closes it, so each must
 * be matched or later widgets land under the wrong parent. Check, Switch and Chooser each build
 * one row and return the parts the window has to change.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Text;
using Outpost.Engine.UI;
using Outpost.Game.Core;

namespace Outpost.Game.UI;

/// <summary>Templates of the options window and the cloud-load confirmation.</summary>
public static class OptionLayout
{
    // Under the message box and the waiting overlay, which answer the options' questions.
    public const int Depth = 80;
    /// <summary>
    /// The confirmation has this many preview rows, so squad members after the fifth are not shown.
    /// </summary>
    public const int TeamRows = 5;

    public static void Register()
    {
        UIWindowBuilder.Register<UIWindowOption>(Depth, BuildOption, w => w.IsPopup = true);
        // The confirmation opens while the options are still up, so it sits above them at 90, with
        // the credits between the two at 85.
        UIWindowBuilder.Register<UIWindowConfirmDataLoad>(Depth + 10, BuildConfirm, w => w.IsPopup = true);
    }

    private static void BuildOption(UIBuilder b, UIWindowOption w)
    {
        b.Widget("Blocker", 1280, 720, blocksTouches: true).Anchor(Anchors.Stretch());
        b.Sprite("Dim", BattleArt.Main, "white", 2400, 1400).With<UISprite>(s => s.Color = new Color(0f, 0f, 0f, 0.62f));
        // Blocker and Dim stay outside Main, so the backdrop remains when OnProduce hides Main to
        // show the credits.
        b.Widget("Main", 900, 600).Get(out UIWidget main).Enter();
        UiKit.Frame(b, "Frame", 900, 600).Depth = 1;
        b.Sprite("TitleBg", BattleArt.Main, "panel_title", 900, 60, 0, 270, UISpriteType.Sliced).With<UISprite>(s => s.Depth = 2);
        UiKit.Localize(UiKit.Text(b, "Title", "OPTIONS", 28, 400, 44, 0, 270, colour: UiKit.Gold), "text_ui_option_title").Depth = 3;
        b.Button("Close", BattleArt.Main, "btn_red", 52, 52, 420, 270, w.Close).With<UISprite>(s => s.Depth = 3)
            .Enter().Sprite("X", BattleArt.Icon, "icon_close", 28, 28).With<UISprite>(s => s.Depth = 4).End();

        // Left column: controls, sound, music, language and graphics.
        b.Group("Left", -220, 0);
        (w.AutoControlChecked, _) = Check(b, "AutoControl", "text_ui_option_auto_control", w.OnControlTogle, 190);
        (w.FixedControlChecked, w.FixedControlBtn) = Check(b, "FixedControl", "text_ui_option_fixed_stick", w.OnFixedControlTogle, 130);
        (w.SoundIcon, w.SoundLabel, w.SoundTable) = Switch(b, "Sound", w.OnSoundToggle, 60);
        (w.MusicIcon, w.MusicLabel, w.MusicTable) = Switch(b, "Music", w.OnMusicToggle, 0);
        // The chooser's label starts empty; UpdateLanguageAndSpec fills it on each show.
        w.CurrentLanguage = Chooser(b, "Language", "text_ui_language", w.OnLanguage, -70);
        w.CurrentSpec = Chooser(b, "Spec", "text_ui_option_graphics", w.OnSpec, -130);
        b.End();

        // Right column: sign-in, cloud save and load, id, credits, home page, quit.
        b.Group("Right", 220, 0);
        w.GooglePlaySignInLabel = UiKit.Text(b, "GooglePlaySignInLabel", "", 20, 360, 30, 0, 190);
        w.GooglePlaySignInLabel.Depth = 3;
        b.Button("GooglePlaySignInBtn", BattleArt.Main, "btn_blue", 200, 50, 0, 150, w.OnGooglePlaySignIn, "Sign in", 20).Get(out UIButton signIn);
        w.GooglePlaySignInBtn = signIn;
        UiKit.Localize(signIn, "text_ui_option_sign_in");
        Depths(signIn);
        b.Button("DataSaveBtn", BattleArt.Main, "btn_green", 170, 56, -92, 110, w.OnDataSave, "Cloud save", 20).Get(out UIButton save);
        b.Button("DataLoadBtn", BattleArt.Main, "btn_orange", 170, 56, 92, 110, w.OnDataLoad, "Cloud load", 20).Get(out UIButton load);
        Depths(save);
        UiKit.Localize(save, "text_ui_option_cloud_save");
        UiKit.Localize(load, "text_ui_option_cloud_load");
        Depths(load);
        w.DataSaveBtn = save;
        w.DataLoadBtn = load;
        // This countdown sits below the load button and is visible only while the load lock runs.
        w.CurrentLoadRemainTime = UiKit.Text(b, "CurrentLoadRemainTime", "", 18, 170, 24, 92, 68, colour: UiKit.Dim);
        w.CurrentLoadRemainTime.Depth = 3;
        b.Button("UIDBtn", BattleArt.Main, "white", 360, 64, 0, 10, w.OnCopyUID).Get(out UIButton uidBtn);
        // An invisible press area: only the id itself shows.
        uidBtn.NormalColor = uidBtn.HoverColor = uidBtn.PressedColor = uidBtn.DisabledColor = new Color(1f, 1f, 1f, 0f);
        // The button has no text of its own at this point, so Depths sets only its sprite, and the
        // id label added next gets its depth by hand.
        Depths(uidBtn);
        // Entering the button makes the id label its child, so the text lies inside the press
        // area. UpdateLoadSave shows and hides the label, not the button.
        b.Enter();
        w.UID = UiKit.Text(b, "UID", "", 16, 340, 56);
        w.UID.Depth = 4;
        b.End();
        Depths(UiKit.Localize(UiKit.Button(b, "Produce", "btn_grey", 170, 52, -92, -70, "Credits", w.OnProduce, 20), "text_ui_option_credits"));
        Depths(UiKit.Localize(UiKit.Button(b, "Homepage", "btn_grey", 170, 52, 92, -70, "Home page", w.OnHomepage, 20), "text_ui_option_homepage"));
        Depths(UiKit.Localize(UiKit.Button(b, "ExitGame", "btn_red", 360, 52, 0, -140, "Quit game", w.OnExitGame, 20), "text_ui_option_quit"));
        b.End();
        b.Widget("Dummy", 10, 10, 0, -250).Get(out UIWidget dummy);
        w.Dummy = dummy;
        b.End();
        w.Main = main;

        // The credits are built after Main has ended, as its sibling: OnProduce hides Main while
        // they show, and a child would vanish with it.
        w.ProduceWidget = UiKit.FadeGroup(b, "ProduceWidget", Depth + 5);
        UiKit.Frame(b, "Frame", 700, 420).Depth = 1;
        UiKit.Text(b, "Credits", "OUTPOST\n\nDesign, code, art and sound\nby the Outpost team", 26, 640, 300).Depth = 2;
        Depths(UiKit.Localize(UiKit.Button(b, "Close", "btn_grey", 200, 52, 0, -170, "Close", w.CloseProduce, 20), "text_ui_close"));
        b.End();
        // Once the group has ended, Last refers to the credits group itself, which starts hidden
        // until OnProduce shows it.
        GameObject produce = b.Last;
        produce.SetActive(false);
    }

    /// <summary>
    /// Puts a button's sprite at 3 and its first label at 4, so the text draws over the button and
    /// both lie above the frame at 1. A missing sprite or label is skipped, and the search includes
    /// inactive labels.
    /// </summary>
    private static void Depths(UIButton btn)
    {
        if (btn.GetComponent<UISprite>() is { } s) s.Depth = 3;
        if (btn.GameObject.GetComponentInChildren<UILabel>(includeInactive: true) is { } l) l.Depth = 4;
    }

    /// <summary>
    /// CheckRow takes no position, so the surrounding group carries the height. The button is
    /// returned along with the tick because the fixed-stick row must be disabled while auto control
    /// is on.
    /// </summary>
    private static (UISprite, UIButton) Check(UIBuilder b, string name, string key, Action onClick, float y)
    {
        b.Group(name, 0, y);
        (UISprite check, UIButton btn) = Outpost.Game.UI.TacticsLayout.CheckRow(b, "Row", key, onClick);
        b.End();
        return (check, btn);
    }

    /// <summary>Widths the sound, music, language and level labels grow to before they shrink their text.</summary>
    public const int SwitchLabelWidth = 200;
    /// <summary>
    /// This is 20 less than the chooser button's width of 200, so the longest text still keeps
    /// clear of its edges.
    /// </summary>
    public const int ChooserLabelWidth = 180;

    /// <summary>
    /// Builds a button holding an icon and a label in a two-column table. All three parts are
    /// returned because ShowSwitch changes the icon, rewrites the label and then has to lay the
    /// table out again.
    /// </summary>
    private static (UISprite, UILabel, UITable) Switch(UIBuilder b, string name, Action onClick, float y)
    {
        b.Button(name + "Btn", BattleArt.Main, "btn_grey", 360, 52, 0, y, onClick).With<UISprite>(s => s.Depth = 3);
        b.Enter();
        b.Table(name + "Table", 2, new Vector2(10, 0), -90, 16).Get(out UITable table);
        b.Sprite(name + "Icon", BattleArt.Icon, "ui_icon_volume_on", 32, 32).Get(out UISprite icon);
        icon.Depth = 4;
        b.Label(name + "Label", "", 20, 200, 30).Get(out UILabel label);
        label.Depth = 4;
        // Grows with its text beside the icon, up to what the button leaves it.
        label.GameObject.AddComponent<UIFlexibleLabel>().Width = SwitchLabelWidth;
        // The first End closes the table and the second the button entered before it.
        b.End();
        b.End();
        return (icon, label, table);
    }

    /// <summary>
    /// Builds a fixed caption on the left and a button with the current value on the right. Only
    /// the value label is returned, since the caption is localised here by its key.
    /// </summary>
    private static UILabel Chooser(UIBuilder b, string name, string key, Action onClick, float y)
    {
        UiKit.Localize(UiKit.Text(b, name + "Caption", "", 18, 150, 28, -100, y, TextAlignment.Left, UiKit.Dim), key).Depth = 3;
        b.Button(name + "Btn", BattleArt.Main, "btn_blue", 200, 50, 80, y, onClick).With<UISprite>(s => s.Depth = 3);
        b.Enter();
        b.Label("Current", "", 20, 190, 40).Get(out UILabel current);
        current.Depth = 4;
        current.GameObject.AddComponent<UIFlexibleLabel>().Width = ChooserLabelWidth;
        b.End();
        return current;
    }

    /// <summary>
    /// Builds the confirmation with a single-column table of squad rows. The rows are not stored in
    /// the window, which collects them by component type when it is first shown.
    /// </summary>
    private static void BuildConfirm(UIBuilder b, UIWindowConfirmDataLoad w)
    {
        b.Widget("Blocker", 1280, 720, blocksTouches: true).Anchor(Anchors.Stretch());
        b.Sprite("Dim", BattleArt.Main, "white", 2400, 1400).With<UISprite>(s => s.Color = new Color(0f, 0f, 0f, 0.62f));
        UiKit.Frame(b, "Frame", 760, 500).Depth = 1;
        UiKit.Localize(UiKit.Text(b, "Title", "LOAD CLOUD SAVE?", 28, 600, 44, 0, 210, colour: UiKit.Gold), "text_ui_load_title").Depth = 2;
        w.ServerSavedTime = UiKit.Text(b, "ServerSavedTime", "", 20, 700, 30, 0, 165);
        w.ServerSavedTime.Depth = 2;
        b.Table("TeamDataTable", 1, new Vector2(0, 6), 0, 120).Get(out UITable table);
        for (int i = 0; i < TeamRows; i++)
        {
            b.Widget($"Row{i}", 680, 52).Enter();
            // Current is the row just entered, so the component sits on the row's own object,
            // where the window's search through its children finds it.
            UIItemTeamByLoadData row = b.Current.AddComponent<UIItemTeamByLoadData>();
            UiKit.Frame(b, "Bg", 680, 50, 0, 0, "panel_light").Depth = 2;
            b.Sprite("Image", BattleArt.Char, BattleArt.PortraitFallback, 40, 44, -310, 0).Get(out UISprite img);
            img.Depth = 3;
            row.Image = img;
            row.Name = UiKit.Text(b, "Name", "", 20, 300, 30, -120, 0, TextAlignment.Left);
            row.Name.Depth = 3;
            row.Weapon = UiKit.Text(b, "Weapon", "", 18, 280, 30, 170, 0, TextAlignment.Right, UiKit.Dim);
            row.Weapon.Depth = 3;
            // This label overlaps the portrait, name and weapon area; SetInfo shows either it or
            // those three.
            row.Empty = UiKit.Localize(UiKit.Text(b, "Empty", "Empty", 18, 300, 30, 0, 0, colour: UiKit.Dim), "text_ui_slot_empty");
            row.Empty.Depth = 3;
            b.End();
        }
        b.End();
        w.TeamDataTable = table;
        Depths(UiKit.Localize(UiKit.Button(b, "Confirm", "btn_green", 220, 60, -120, -205, "Load", w.OnConfirm, 22), "text_ui_load_confirm"));
        // Cancel goes through the window's Close, which also drops the downloaded copy.
        Depths(UiKit.Localize(UiKit.Button(b, "Cancel", "btn_grey", 220, 60, 120, -205, "Cancel", w.Close, 22), "text_ui_msg_btn_cancel"));
    }
}

/*
 * Builds the widget trees of the message, waiting, loading, title, language and spec windows.
 * RegisterAll pairs each window type with a depth and a layout method, so it has to come before
 * the first load of any of them. A layout creates the widgets, stores the ones the window needs
 * later in that window's fields and connects buttons and the back key to its methods. Dim supplies
 * the shared backdrop, and Row the check rows of the language and spec windows.
 */
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Text;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.UI;

/// <summary>
/// The layouts of the application windows on the 1280 x 720 reference screen, registered as the
/// templates "UI/Window/{name}". Texts are set when a window shows, so they follow the language.
/// </summary>
public static class AppWindows
{
    public const string Atlas = "UIMain";
    public const string Icons = "UIIcon";

    /// <summary>
    /// Depths rank the windows against one another, higher in front: waiting lies over a message,
    /// and loading over both. The windows in ServiceWindows start at 400, beyond all of these, so a
    /// new depth has to be weighed against both sets.
    /// </summary>
    public const int TitleDepth = 10;
    public const int SpecDepth = 50;
    public const int LanguageDepth = 60;
    public const int MessageDepth = 100;
    public const int WaitingDepth = 150;
    public const int LoadingDepth = 180;

    public static void RegisterAll()
    {
        UIWindowBuilder.Register<UIWindowMessage>(MessageDepth, LayoutMessage, w => w.IsPopup = true);
        UIWindowBuilder.Register<UIWindowWaiting>(WaitingDepth, LayoutWaiting);
        UIWindowBuilder.Register<UIWindowLoading>(LoadingDepth, LayoutLoading);
        UIWindowBuilder.Register<UIWindowIntroMain>(TitleDepth, LayoutTitle);
        UIWindowBuilder.Register<UIWindowLanguage>(LanguageDepth, LayoutLanguage, w => w.IsPopup = true);
        UIWindowBuilder.Register<UIWindowSpec>(SpecDepth, LayoutSpec, w => w.IsPopup = true);
    }

    /// <summary>
    /// The backdrop takes pointer input so that clicks do not reach what lies behind it, and the
    /// stretch anchor lets it follow its parent beyond the reference size. It returns the builder
    /// so that a layout can go on chaining.
    /// </summary>
    private static UIBuilder Dim(UIBuilder b) =>
        b.Sprite("Dim", Atlas, "white", ScreenFit.ReferenceWidth, ScreenFit.ReferenceHeight, setup: s =>
            {
                s.RaycastTarget = true;
                s.Color = new Color(0f, 0f, 0f, 0.6f);
            })
         .Anchor(Anchors.Stretch());

    private static void LayoutMessage(UIBuilder b, UIWindowMessage w)
    {
        // Two button sets share the same handlers. OKBtn and CancelBtn occupy the same centred
        // spot, so the window must show at most one of them; OKBtn2 and CancelBtn2 form the pair,
        // spanning -255 to -15 and 15 to 255.
        Dim(b).Sprite("Frame", Atlas, "panel_window", 680, 380, type: UISpriteType.Sliced)
            .Label("Text", "", 28, 600, 220, 0f, 45f, Overflow.ShrinkContent, TextAlignment.Center, l => { l.MaxLineCount = 6; w.Text = l; })
            .Button("OKBtn", Atlas, "btn_green", 240, 72, 0f, -120f, w.OnOK, "", 28, x => w.OKBtn = x)
            .Button("CancelBtn", Atlas, "btn_grey", 240, 72, 0f, -120f, w.OnCancel, "", 28, x => w.CancelBtn = x)
            .Button("OKBtn2", Atlas, "btn_green", 240, 72, -135f, -120f, w.OnOK, "", 28, x => w.OKBtn2 = x)
            .Button("CancelBtn2", Atlas, "btn_grey", 240, 72, 135f, -120f, w.OnCancel, "", 28, x => w.CancelBtn2 = x);
        b.Root.AddComponent<UIBackKey>().OnBack = w.OnBack;
    }

    private static void LayoutWaiting(UIBuilder b, UIWindowWaiting w)
    {
        // No button or back key is attached, so the player has no control here to dismiss the
        // overlay; AppWindowService.CloseWaiting takes it down.
        Dim(b).Sprite("Wheel", Icons, "icon_gear", 72, 72, 0f, 20f).With<UISpin>(_ => { })
            .Label("Desc", "", 26, 800, 60, 0f, -60f, setup: l => w.Desc = l);
    }

    private static void LayoutLoading(UIBuilder b, UIWindowLoading w)
    {
        // The texture gets no picture here; the window supplies it through w.BG. The fill is 4
        // units smaller than its back each way, which leaves a rim of 2, and it starts empty.
        b.Texture("BG", ScreenFit.ReferenceWidth, ScreenFit.ReferenceHeight, setup: t => { t.RaycastTarget = true; w.BG = t; })
            .Sprite("BarBack", Atlas, "bar_bg", 904, 28, 0f, -300f, UISpriteType.Sliced)
            .Sprite("Fill", Atlas, "bar_fill", 900, 24, 0f, -300f, UISpriteType.Filled, s =>
            {
                s.FillDirection = UIFillDirection.Horizontal;
                s.FillAmount = 0f;
                w.Fill = s;
            })
            .Label("Caption", "", 26, 600, 40, 0f, -262f, setup: l => l.GameObject.AddComponent<UILocalizedText>().Key = "text_ui_loading");
    }

    private static void LayoutTitle(UIBuilder b, UIWindowIntroMain w)
    {
        b.Label("Logo", "OUTPOST", 112, 900, 140, 0f, 170f, setup: l => l.Color = new Color(0.95f, 0.93f, 0.86f, 1f))
            .Sprite("Best2019", Icons, "icon_star", 64, 64, 560f, 300f, setup: s => w.Best2019 = s)
            .Button("StartBtn", Atlas, "btn_orange", 340, 88, 0f, -190f, w.OnStartGame, "", 34, x =>
            {
                w.StartBtn = x;
                // Relies on the button having a label child, which is searched for even while
                // inactive. The key, not a fixed caption, supplies the text.
                x.GameObject.GetComponentInChildren<UILabel>(true)!.GameObject.AddComponent<UILocalizedText>().Key = "text_ui_start_game";
            })
            .Label("Version", "", 20, 300, 30, -480f, -335f, Overflow.ShrinkContent, TextAlignment.Left, l => w.Version = l)
            .Button("LanguageBtn", Atlas, "btn_blue", 220, 60, 510f, -300f, w.OnLanguage, "", 24, x =>
                x.GameObject.GetComponentInChildren<UILabel>(true)!.GameObject.AddComponent<UILocalizedText>().Key = "text_ui_language")
            // Laid out rightwards from the button's left edge, so the longest name still ends on screen;
            // high enough that its descenders clear the button.
            .Table("LanguageTable", 2, new System.Numerics.Vector2(6f, 0f), 400f, -232f)
                .Sprite("Globe", Icons, "icon_gear", 28, 28)
                .Label("CurrentLanguage", "", 22, 120, 30, setup: l => w.CurrentLanguage = l)
            .End();
    }

    private static void LayoutLanguage(UIBuilder b, UIWindowLanguage w)
    {
        Dim(b).Sprite("Frame", Atlas, "panel_window", 1030, 500, 0f, -20f, UISpriteType.Sliced)
            .Label("Title", "", 34, 600, 50, 0f, 180f, setup: l => l.GameObject.AddComponent<UILocalizedText>().Key = "text_ui_language")
            .Button("CloseBtn", Icons, "icon_close", 56, 56, 465f, 185f, w.Close);
        // Three columns, filled row by row: index 4 is column 1 of row 1, at x = 0 and y = 5. The
        // frame's bottom is at -270, so four rows fit (the last ends at -210) and a fifth, ending
        // at -300, would stick out.
        for (int i = 0; i < Languages.All.Count; i++)
        {
            float x = -330f + (i % 3) * 330f;
            float y = 95f - (i / 3) * 90f;
            // Declared inside the loop so that each click handler captures its own entry.
            LanguageEntry entry = Languages.All[i];
            // Items follows the index of Languages.All and must have a place for each entry.
            // Passing the entry's language shows its name in that language.
            w.Items[i] = Row(b, "Item_" + entry.Language, x, y, 300, () => w.SelectLanguge(entry.Language), entry.NameKey, entry.Language);
        }
        b.Root.AddComponent<UIBackKey>().OnBack = w.Close;
    }

    private static void LayoutSpec(UIBuilder b, UIWindowSpec w)
    {
        Dim(b).Sprite("Frame", Atlas, "panel_window", 780, 420, 0f, 5f, UISpriteType.Sliced)
            .Label("Title", "", 34, 600, 50, 0f, 155f, setup: l => l.GameObject.AddComponent<UILocalizedText>().Key = "text_ui_spec_title")
            .Label("Desc", "", 24, 680, 90, 0f, 70f, setup: l =>
            {
                l.GameObject.AddComponent<UILocalizedText>().Key = "text_ui_spec_desc";
                w.Desc = l;
            })
            .Button("CloseBtn", Icons, "icon_close", 56, 56, 350f, 170f, w.Close, setup: x => w.CloseBtn = x);
        // With null as the language, these texts are not tied to a particular one, unlike the rows
        // of the language window.
        w.Low = Row(b, "Low", -180f, -95f, 300, w.OnLow, "text_spec_low", null);
        w.High = Row(b, "High", 180f, -95f, 300, w.OnHight, "text_spec_high", null);
        // The back key works only while the close button is active. When the window hides that
        // button, the player has to pick Low or High.
        b.Root.AddComponent<UIBackKey>().OnBack = () => { if (Util.IsActive(w.CloseBtn)) w.Close(); };
    }

    // Room the check mark takes at a row's right end (its 40 units and the margins).
    private const int CheckRoom = 52;

    /// <summary>A check row: a button with its text and a check mark at its right end. With a
    /// language, the text is that language's own name.</summary>
    private static UIItemLanguage Row(UIBuilder b, string name, float x, float y, int width, Action onClick, string key, eLanguage? nameIn)
    {
        b.Button(name, Atlas, "btn_grey", width, 70, x, y, onClick, "", 26);
        // Read at once, because Last moves on to the check mark once that is created below.
        GameObject row = b.Last;
        UIItemLanguage item = row.AddComponent<UIItemLanguage>();
        item.Btn = row.GetComponent<UIButton>();
        UILabel label = row.GetComponentInChildren<UILabel>(true)!;
        // The text keeps clear of the check mark on the right, and the same room on the left so it stays centred.
        label.SetSize(width - 2 * CheckRoom, 62);
        // A name too long for the label shrinks instead of running under the mark: a row 300 wide
        // leaves it 300 - 2 * 52 = 196 units.
        label.Overflow = Overflow.ShrinkContent;
        UILocalizedText text = label.GameObject.AddComponent<UILocalizedText>();
        text.Key = key;
        text.Language = nameIn;
        // Enter makes the mark a child of the row, and End steps back out so that the next row
        // becomes a sibling. At width 300 the mark is centred at 120 and spans 100 to 140, clear
        // of the label's end at 98.
        b.Enter().Sprite("Checked", Icons, "icon_check", 40, 40, width / 2f - 30f, 0f);
        item.Checked = b.Last.GetComponent<UISprite>();
        b.End();
        // Starts hidden because Row does not know the current choice; the window turns on the mark
        // of the chosen row.
        item.Checked?.GameObject.SetActive(false);
        return item;
    }
}

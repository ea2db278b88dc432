/*
 * Builds the character bar and, separately, the row objects that fill its grid. Register files the
 * bar under its window type and the row under the name of CharLayoutItem. BuildRow creates every
 * state's widgets at once, with the markers and action buttons hidden, and stores them in the
 * row's fields; CharLayoutItem.UpdateBtn later shows the one that fits. Text, Marker, PriceButton
 * and ActionButton are the shared pieces of a row.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Resources;
using Outpost.Engine.Text;
using Outpost.Engine.UI;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// Templates of the character bar and its rows. The bar hangs from the screen's bottom-left corner:
/// a strip 1280 wide whose rows put the names on top, so that the lowered bar still shows them.
/// </summary>
public static class CharBarLayout
{
    // Under the camp's other windows, which are shown over it.
    public const int Depth = 40;
    /// <summary>
    /// Holds a row with 5 to spare below and above: 5 + 172 + 5 = 182. Change it together with
    /// RowHeight and the scroll view's y.
    /// </summary>
    public const int BarHeight = 182;
    public const int RowWidth = 146;
    public const int RowHeight = 172;

    private static readonly Color Dim = new(0f, 0f, 0f, 0.55f);

    public static void Register()
    {
        UIWindowBuilder.Register<UIWindowChar>(Depth, BuildBar);
        Templates.Register(nameof(CharLayoutItem), BuildRow);
    }

    private static void BuildBar(UIBuilder b, UIWindowChar w)
    {
        // Moves the origin to the bottom-left corner, so the positions below count right and up
        // from there.
        b.Group("Anchol_BL", -ScreenFit.ReferenceWidth / 2f, -ScreenFit.ReferenceHeight / 2f);
        w.Anchol_BL = b.Current;
        // The 8 extra pixels put 4 beyond each side edge. RaycastTarget makes the strip itself
        // take touches that land between the rows.
        b.Sprite("Back", BattleArt.Main, "panel_dark", ScreenFit.ReferenceWidth + 8, BarHeight, ScreenFit.ReferenceWidth / 2f, BarHeight / 2f,
            UISpriteType.Sliced, s => s.RaycastTarget = true);
        // Grid cells are 150 wide, 4 more than a row, and the first centre lies at x 83, y 91. The
        // view ends at x 1204, clear of the close button, which starts at 1212. The two End calls
        // leave the grid and then the scroll view.
        b.ScrollView("Scroll", new RectF(8, 5, 1196, RowHeight), ScrollMovement.Horizontal, depth: Depth + 1)
            .Grid("Grid", RowWidth + 4, RowHeight, arrangement: GridArrangement.Horizontal, x: 8 + RowWidth / 2f + 2, y: 5 + RowHeight / 2f)
            .End()
            .End();
        b.Button("CloseBtn", BattleArt.Main, "btn_grey", 60, 60, 1242, 92, w.OnCloseList).Get(out UIButton close)
            .Enter().Sprite("Arrow", BattleArt.Icon, "icon_arrow_down", 34, 34).End();
        w.CloseBtn = close;
        close.GameObject.SetActive(false);
        b.End();
    }

    private static GameObject BuildRow()
    {
        UIBuilder b = UIBuilder.On(new GameObject(nameof(CharLayoutItem)));
        // Comes before the widgets because their click handlers are methods of this component.
        CharLayoutItem row = b.Root.AddComponent<CharLayoutItem>();
        UIWidget box = b.Root.AddComponent<UIWidget>();
        box.SetSize(RowWidth, RowHeight);
        row.CheckerWidget = box;

        // Covers the whole row, so a touch outside the action button at the foot reaches Click.
        b.Button("Frame", BattleArt.Char, "slot_empty", RowWidth, RowHeight, 0, 0, row.Click);
        b.Sprite("Blink", BattleArt.Main, "frame_white", RowWidth + 2, RowHeight + 2).Get(out UISprite blink);
        blink.Depth = 1;
        // The same colour StopBlink restores, so a fresh row looks like one whose blink has ended.
        blink.Color = CharLayoutItem.BlinkRest;
        row.Blink = blink;
        b.Sprite("Image", BattleArt.Char, BattleArt.PortraitFallback, CharLayoutItem.PortraitSize, CharLayoutItem.PortraitSize, 0, 4).Get(out UISprite image);
        image.Depth = 2;
        row.Image = image;
        // Spans y 57 to 83 under the row's top edge at 86, which keeps the name in the part that a
        // lowered bar still shows.
        b.Sprite("NameBg", BattleArt.Main, "white", RowWidth - 8, 26, 0, 70).With<UISprite>(s => { s.Depth = 3; s.Color = Dim; });
        row.Name = Text(b, "Name", 18, RowWidth - 12, 24, 0, 70, 4);

        row.Training = Marker(b, "Training", "icon_clock", "text_ui_char_training", out _);
        // No text key here: the label comes back through the out parameter, and the row writes the
        // unlock condition into it. The training text is fixed, so its label is dropped.
        row.Locked = Marker(b, "Locked", "icon_lock", null, out UILabel locked);
        row.LabelLocked = locked;

        (row.BtnHire, row.LabelHire) = PriceButton(b, "BtnHire", "btn_yellow", "icon_gold", row.OnHire);
        (row.BtnHireDia, row.LabelHireDia) = PriceButton(b, "BtnHireDia", "btn_blue", "icon_dia", row.OnHireDia);
        row.BtnInsert = ActionButton(b, "BtnInsert", "btn_green", "text_ui_char_insert", row.OnInsert);
        row.BtnRemove = ActionButton(b, "BtnRemove", "btn_red", "text_ui_char_remove", row.OnRemove);
        return b.Root;
    }

    private static UILabel Text(UIBuilder b, string name, int size, int w, int h, float x, float y, int depth)
    {
        b.Label(name, "", size, w, h, x, y, Overflow.ShrinkContent, TextAlignment.Center).Get(out UILabel l);
        l.Depth = depth;
        return l;
    }

    // A dark strip over the portrait's foot with an icon and a text: the training mark, or the lock with its condition.
    private static GameObject Marker(UIBuilder b, string name, string icon, string? key, out UILabel label)
    {
        b.Group(name, 0, -58);
        // Taken before End, after which Current is no longer this group.
        GameObject marker = b.Current;
        b.Sprite("Bg", BattleArt.Main, "white", RowWidth - 8, 44).With<UISprite>(s => { s.Depth = 5; s.Color = Dim; });
        b.Sprite("Icon", BattleArt.Icon, icon, 26, 26, -54, 0).With<UISprite>(s => s.Depth = 6);
        // The text spans x -39 to 63, just right of the icon, which ends at -41.
        label = Text(b, "Label", 16, RowWidth - 44, 40, 12, 0, 6);
        if (key is not null) UiKit.Localize(label, key);
        b.End();
        marker.SetActive(false);
        return marker;
    }

    /// <summary>
    /// All price and action buttons share one place at the row's foot, so no more than one may be
    /// active at a time. The price label is returned for the row to fill.
    /// </summary>
    private static (UIButton, UILabel) PriceButton(UIBuilder b, string name, string sprite, string icon, Action onClick)
    {
        b.Button(name, BattleArt.Main, sprite, RowWidth - 14, 42, 0, -60, onClick).Get(out UIButton button);
        button.GameObject.GetComponent<UISprite>()!.Depth = 5;
        b.Enter();
        b.Sprite("Icon", BattleArt.Icon, icon, 26, 26, -42, 0).With<UISprite>(s => s.Depth = 6);
        UILabel price = Text(b, "Price", 20, 86, 34, 14, 0, 7);
        b.End();
        button.GameObject.SetActive(false);
        return (button, price);
    }

    private static UIButton ActionButton(UIBuilder b, string name, string sprite, string key, Action onClick)
    {
        b.Button(name, BattleArt.Main, sprite, RowWidth - 14, 42, 0, -60, onClick, "", 20).Get(out UIButton button);
        button.GameObject.GetComponent<UISprite>()!.Depth = 5;
        UiKit.Localize(button, key);
        // Relies on Button making a label even for an empty caption; without one this line throws.
        // Depth 7 lifts the text over the button's sprite at 5.
        button.GameObject.GetComponentInChildren<UILabel>(includeInactive: true)!.Depth = 7;
        button.GameObject.SetActive(false);
        return button;
    }
}

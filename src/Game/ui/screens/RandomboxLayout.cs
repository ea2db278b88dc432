/*
 * Builds the widget trees of three windows; Register hands their builders to UIWindowBuilder,
 * keyed by window type. The builders share Dim for the backdrop, CellX and CellY for the grid,
 * ItemView for a cell's light, picture and name, and Picture with PictureTexture for nested
 * scaling. They create labels, sprites and inactive textures and store them in fields of the
 * windows and cells, which hold the later state. The UIBuilder works as a cursor: a Group or Enter
 * needs its End, even when a helper opened it, or later widgets land under the wrong parent.
 * LoadAtlas is separate, as the builders name sprites from Atlas but do not load it.
 */
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Text;
using Outpost.Engine.UI;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// The templates of the box windows: the reward boxes (two rows of five packs), the box-opening
/// presentation of one item in the middle of the screen, and the items of a post-box entry.
/// </summary>
public static class RandomboxLayout
{
    public const string Atlas = "UIShop";
    /// <summary>
    /// The three depths rise from the reward list to the ten-item result to the single-item
    /// presentation, so the later step of an opening stacks above the earlier one.
    /// </summary>
    public const int RewardDepth = 120;
    public const int ResultDepth = 124;
    public const int ResultItemDepth = 130;

    /// <summary>Packs the reward window can show at once; more wait for its next showing.</summary>
    public const int RewardCells = 10;
    /// <summary>
    /// Ten cells fill the two rows the frame has room for: an eleventh (index 10) would get y = 118
    /// - 2 * 248 = -378 from CellY, below the frame's bottom edge at -300.
    /// </summary>
    public const int ResultCells = 10;

    private const int CellW = 176;
    private const int CellH = 236;
    /// <summary>
    /// Five cells with their gaps take 5 * 176 + 4 * 12 = 928 of these 1000 units, which leaves 36
    /// on either side.
    /// </summary>
    private const int FrameW = 1000;
    private const int FrameH = 600;

    public static void Register()
    {
        UIWindowBuilder.Register<UIWindowRandomboxReward>(RewardDepth, BuildReward);
        UIWindowBuilder.Register<UIWindowRandomboxResult>(ResultDepth, BuildResult);
        UIWindowBuilder.Register<UIWindowResultItem>(ResultItemDepth, BuildResultItem);
    }

    // Within a panel the sorter orders widgets by kind; the boxes, lights and pictures go over the frames.
    private const int OverFrames = 1500;
    /// <summary>
    /// Added to OverFrames for the presentation's title bar and close button, giving 2500, so the
    /// lights and pictures at 1500 do not cover them.
    /// </summary>
    private const int OverLights = 1000;

    /// <summary>
    /// Raises a widget by putting a UISorterUtil on its object, and returns the same widget so that
    /// a builder can raise it and store it in a field in one statement. Call it once per widget,
    /// since each call adds another component.
    /// </summary>
    private static T Over<T>(T widget, int add = OverFrames) where T : Component
    {
        widget.GameObject.AddComponent<UISorterUtil>().AddDepth = add;
        return widget;
    }

    /// <summary>Makes sure the boxes' and lights' atlas is loaded.</summary>
    public static void LoadAtlas()
    {
        // The load runs when the library has no atlas of this name, so repeated calls cost a
        // lookup.
        if (SpriteLibrary.Find(Atlas) is null) PackedAtlasLoader.Load(Atlas);
    }

    /// <summary>
    /// The backdrop is 70 percent black and stretches with its parent, so it covers screens of
    /// another shape than 1280 x 720. Being a raycast target, it also catches touches that miss the
    /// window's own buttons.
    /// </summary>
    private static void Dim(UIBuilder b)
    {
        b.Sprite("Dim", BattleArt.Main, "white", 1280, 720, setup: s =>
        {
            s.RaycastTarget = true;
            s.Color = new Color(0f, 0f, 0f, 0.7f);
        }).Anchor(Anchors.Stretch());
    }

    /// <summary>
    /// Takes a fixed localisation key, with the English title as the initial text. BuildResult
    /// draws its own bar instead, because its title is a field the window sets.
    /// </summary>
    private static void Frame(UIBuilder b, string titleKey, string title)
    {
        UiKit.Frame(b, "Frame", FrameW, FrameH, 0, 0, "panel_window").Depth = 1;
        float top = FrameH / 2f;
        b.Sprite("TitleBg", BattleArt.Main, "panel_title", FrameW, 56, 0, top - 28, UISpriteType.Sliced).Get(out UISprite titleBg);
        titleBg.Depth = 2;
        UiKit.Localize(UiKit.Text(b, "TitleLabel", title, 28, 600, 44, 0, top - 28, colour: UiKit.Gold), titleKey).Depth = 3;
    }

    private const int PerRow = 5;
    private const float Gap = 12f;

    /// <summary>
    /// The literal 2 is the middle column of five, so it must change with PerRow. The columns lie
    /// at -376, -188, 0, 188 and 376.
    /// </summary>
    private static float CellX(int i) => (i % PerRow - 2) * (CellW + Gap);

    /// <summary>
    /// Integer division gives the row: cells 0 to 4 lie at y = 118 and cells 5 to 9 at 118 - 248 =
    /// -130.
    /// </summary>
    private static float CellY(int i) => 118 - (i / PerRow) * (CellH + Gap);

    /// <summary>Centres the first <paramref name="count"/> cells in rows of five, the rows in the frame.</summary>
    public static void PlaceCells<T>(List<T> cells, int count) where T : Component
    {
        // Rounds up, so 5 cells make one row and 6 make two; a count of zero gives no rows and the
        // loop below does not run.
        int rows = (count + PerRow - 1) / PerRow;
        // The second test guards a count above the list's length; rows are still centred for the
        // full count, so the missing cells leave a gap. Cells from count onwards keep their place
        // and visibility.
        for (int i = 0; i < count && i < cells.Count; i++)
        {
            int row = i / PerRow;
            // The last row may be short and is centred on its own width. With 7 cells, row 1 has
            // min(5, 7 - 5) = 2, placed at x = -94 and 94, while the rows lie at y = 134 and -114.
            int inRow = Math.Min(PerRow, count - row * PerRow);
            float x = (i % PerRow - (inRow - 1) / 2f) * (CellW + Gap);
            float y = 10f + ((rows - 1) / 2f - row) * (CellH + Gap);
            cells[i].Transform.LocalPosition = new System.Numerics.Vector3(x, y, 0f);
        }
    }

    private static void BuildReward(UIBuilder b, UIWindowRandomboxReward w)
    {
        Dim(b);
        Frame(b, "text_ui_randombox_reward", "REWARD BOXES");
        for (int i = 0; i < RewardCells; i++) RewardCell(b, "Box" + (i + 1), CellX(i), CellY(i));
        b.Button("CloseBtn", BattleArt.Main, "btn_green", 240, 56, 0, -FrameH / 2f + 40, w.Close, "OK", 26).Get(out UIButton close);
        close.GetComponent<UISprite>()!.Depth = 3;
        // The label sits on a child of the button, and passing true finds it even while inactive.
        // It needs a depth above the button's sprite to stay readable.
        close.GameObject.GetComponentInChildren<UILabel>(true)!.Depth = 4;
        UiKit.Localize(close, "text_ui_msg_btn_ok");
        w.CloseBtn = close;
        b.Root.AddComponent<UIBackKey>().OnBack = w.Close;
    }

    /// <summary>
    /// Builds two overlapping states in one frame: BoxNode with the closed box and its open button,
    /// and ItemNode with the revealed item. The cell component is added first because the button's
    /// handler and the stored fields belong to it.
    /// </summary>
    private static void RewardCell(UIBuilder b, string name, float x, float y)
    {
        UiKit.Frame(b, name, CellW, CellH, x, y).Depth = 2;
        UIItemRandomboxReward cell = b.Last.AddComponent<UIItemRandomboxReward>();
        b.Enter();
        b.Group("BoxNode");
        cell.BoxNode = b.Current;
        b.Sprite("Box", Atlas, UIItemRandomboxReward.WeaponBox, 100, 90, 0, 30).Get(out UISprite box);
        cell.Box = Over(box);
        b.Button("OpenBtn", BattleArt.Main, "btn_orange", 160, 52, 0, -80, cell.OnOpen).Get(out UIButton open);
        open.GetComponent<UISprite>()!.Depth = 4;
        cell.OpenBtn = open;
        b.Enter();
        cell.BoxOpenLabel = UiKit.Text(b, "BoxOpenLabel", "", 17, 150, 44);
        cell.BoxOpenLabel.Depth = 5;
        b.End();
        b.End();

        b.Group("ItemNode");
        cell.ItemNode = b.Current;
        ItemView(b, cell, 160, 20);
        b.End();
        // The cell starts as a closed box, so the item side is hidden once its children are built.
        cell.ItemNode.SetActive(false);
        b.End();
    }

    // How much of a full-size picture a cell and the presentation show.
    private const float CellFit = 0.42f;
    /// <summary>
    /// Replaces CellFit where one item has the screen to itself: a 400 pixel wide texture shows 200
    /// wide here and 168 wide in a cell.
    /// </summary>
    private const float ResultFit = 0.5f;

    // A group that fits the full-size picture, holding one scaled from table units to pixels; both entered.
    private static void Picture(UIBuilder b, float fit)
    {
        // The fit and the unit scale sit on separate groups, so positions inside can be given in
        // table units while the fit shrinks the whole picture. The caller must close both groups.
        b.Group("Fit");
        b.Current.Transform.LocalScale = new System.Numerics.Vector3(fit, fit, 1f);
        b.Group("Picture");
        b.Current.Transform.LocalScale = new System.Numerics.Vector3(RandomboxPicture.PictureUnit, RandomboxPicture.PictureUnit, 1f);
    }

    // A texture in a picture group, scaled back to its own pixels; the parts are made after the weapon, so they draw over it.
    private static UITexture PictureTexture(UIBuilder b, string name)
    {
        b.Texture(name, 10, 10).Get(out UITexture t);
        // Cancels the parent's unit scale for the texture's size but not for its position. The net
        // scale is the fit alone, while an offset of one table unit still moves it by PictureUnit
        // times the fit.
        t.Transform.LocalScale = new System.Numerics.Vector3(1f / RandomboxPicture.PictureUnit, 1f / RandomboxPicture.PictureUnit, 1f);
        t.GameObject.SetActive(false);
        return Over(t);
    }

    // The grade light, the picture over it and the name under it.
    private static void ItemView(UIBuilder b, UIItemRandomboxView cell, int lightSize, float pictureY)
    {
        b.Sprite("ItemBg", Atlas, "box_light_white", lightSize, lightSize, 0, pictureY).Get(out UISprite light);
        cell.ItemBg = Over(light);
        b.Group("ItemScaler", 0, pictureY);
        cell.ItemScaler = b.Current.Transform;
        Picture(b, CellFit);
        cell.TexItem = PictureTexture(b, "TexItem");
        cell.TexStock = PictureTexture(b, "TexStock");
        cell.TexMag = PictureTexture(b, "TexMag");
        // Closes the two groups Picture opened and then ItemScaler, so the name label below is a
        // child of the cell and does not scale with the picture.
        b.End().End().End();
        b.Label("ItemName", "", 17, CellW - 12, 56, 0, -CellH / 2f + 36, Overflow.ShrinkContent, TextAlignment.Center).Get(out UILabel label);
        label.Depth = 6;
        label.MaxLineCount = 2;
        cell.ItemName = label;
    }

    private static void BuildResult(UIBuilder b, UIWindowRandomboxResult w)
    {
        Dim(b);
        UiKit.Frame(b, "Frame", FrameW, FrameH, 0, 0, "panel_window").Depth = 1;
        b.Sprite("TitleBg", BattleArt.Main, "panel_title", FrameW, 56, 0, FrameH / 2f - 28, UISpriteType.Sliced).Get(out UISprite titleBg);
        titleBg.Depth = 2;
        // Created empty and without a key, since the window supplies the title.
        w.Title = UiKit.Text(b, "Title", "", 28, 800, 44, 0, FrameH / 2f - 28, colour: UiKit.Gold);
        w.Title.Depth = 3;
        for (int i = 0; i < ResultCells; i++)
        {
            UiKit.Frame(b, "Item" + (i + 1), CellW, CellH, CellX(i), CellY(i)).Depth = 2;
            // The component is added to the frame just made, so it must come before Enter and
            // before ItemView, which writes its fields.
            UIItemRandomboxResult cell = b.Last.AddComponent<UIItemRandomboxResult>();
            b.Enter();
            ItemView(b, cell, 160, 20);
            b.End();
        }
        b.Button("CloseBtn", BattleArt.Main, "btn_green", 240, 56, 0, -FrameH / 2f + 40, w.Close, "OK", 26).Get(out UIButton close);
        close.GetComponent<UISprite>()!.Depth = 3;
        close.GameObject.GetComponentInChildren<UILabel>(true)!.Depth = 4;
        UiKit.Localize(close, "text_ui_msg_btn_ok");
        b.Root.AddComponent<UIBackKey>().OnBack = w.Close;
    }

    private static void BuildResultItem(UIBuilder b, UIWindowResultItem w)
    {
        Dim(b);
        b.Sprite("BackEffect", Atlas, "box_light_white", 620, 620, 0, 10).Get(out UISprite back);
        back.Depth = 2;
        w.BackEffect = Over(back);
        // The closed and open box are separate sprites with the suffixes _1 and _2, both starting
        // as the weapon box. The open one is placed 110 lower.
        b.Sprite("Box", Atlas, UIWindowResultItem.BoxWeapon + "_1", 200, 180, 0, -40).Get(out UISprite box);
        box.Depth = 3;
        w.Box = Over(box);
        b.Sprite("BoxOpen", Atlas, UIWindowResultItem.BoxWeapon + "_2", 200, 180, 0, -150).Get(out UISprite boxOpen);
        boxOpen.Depth = 3;
        w.BoxOpen = Over(boxOpen);
        b.Sprite("FrontEffect", Atlas, "box_light_white", 360, 360, 0, 40).Get(out UISprite front);
        front.Depth = 4;
        // Lets the item and box show through the light in front of them.
        front.Color = new Color(1f, 1f, 1f, 0.55f);
        w.FrontEffect = Over(front);
        // A widget rather than a group, because the window's field holds a UIWidget; it therefore
        // needs its own Enter, which the third End below closes.
        b.Widget("ItemScaler", 10, 10, 0, 40).Get(out UIWidget scaler);
        w.ItemScaler = scaler;
        b.Enter();
        Picture(b, ResultFit);
        w.Item = PictureTexture(b, "Item");
        w.AccStock = PictureTexture(b, "AccStock");
        w.AccMag = PictureTexture(b, "AccMag");
        b.End().End().End();
        b.Group("Title", 0, 250);
        w.Title = b.Current;
        b.Sprite("TitleBg", BattleArt.Main, "panel_title", 760, 64, setup: s => s.Type = UISpriteType.Sliced).Get(out UISprite titleBg);
        Over(titleBg, OverLights + OverFrames);
        w.TitleValue = UiKit.Text(b, "TitleValue", "", 30, 720, 52, colour: UiKit.Gold);
        w.TitleValue.Depth = 8;
        b.End();
        b.Button("CloseBtn", BattleArt.Main, "btn_green", 240, 60, 0, -290, w.Close, "OK", 26).Get(out UIButton close);
        // Raised to 2500 like the title bar, so the 620 unit light behind the item cannot cover
        // the button.
        Over(close.GetComponent<UISprite>()!, OverLights + OverFrames);
        close.GameObject.GetComponentInChildren<UILabel>(true)!.Depth = 9;
        UiKit.Localize(close, "text_ui_msg_btn_ok");
        w.CloseBtn = close;
        b.Root.AddComponent<UIBackKey>().OnBack = w.Close;
    }
}

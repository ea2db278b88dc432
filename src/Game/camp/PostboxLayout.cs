/*
 * Builds the post box window's widgets and hands them to the window through its fields. Register
 * ties Build to UIWindowPostbox as a popup. Build makes two groups, NoList for the empty view and
 * PageMain for an entry, and leaves both inactive, so nothing inside the frame shows until one is
 * activated. Cell makes the reward cells, which are inactive too and all start at the centre of
 * the Rewards group. PlaceRewards must then be called with the cells in use to spread them out.
 */
using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Engine.Text;
using Outpost.Engine.UI;
using Outpost.Game.UI;

namespace Outpost.Game.Camp;

/// <summary>
/// The post box's template: one entry a page (its title, text and rewards, the take button, the page
/// buttons and number), and the empty view with a character's portrait.
/// </summary>
public static class PostboxLayout
{
    /// <summary>
    /// With the diamond and gold cells this makes six, which fills two lines of CellsPerLine.
    /// </summary>
    public const int RewardItemCells = 4;
    private const int FrameW = 880;
    private const int FrameH = 600;
    /// <summary>
    /// The y of the frame's upper edge, 300, as positions are measured from the centre; -Top is the
    /// lower edge.
    /// </summary>
    private const float Top = FrameH / 2f;

    public const float RewardsY = -40f;
    public const float CellW = 190f;
    public const float CellH = 110f;
    public const int CellsPerLine = 3;

    /// <summary>Where the take button sits, from the screen's centre.</summary>
    public static readonly Vector2 RewardBtnAt = new(0f, -Top + 56f);

    public static void Register() =>
        UIWindowBuilder.Register<UIWindowPostbox>(CampLayout.SideDepth, Build, w => w.IsPopup = true);

    private static void Build(UIBuilder b, UIWindowPostbox w)
    {
        CampLayout.Frame(b, "text_ui_postbox_title", "Post box", FrameW, FrameH, w.Close, out _);

        b.Group("NoList", 0, 0);
        w.NoList = b.Current;
        b.Sprite("NoListImg", BattleArt.Char, BattleArt.PortraitFallback, 150, 190, 0, 30).Get(out UISprite portrait);
        portrait.Depth = 2;
        w.NoListImg = portrait;
        UiKit.Localize(UiKit.Text(b, "Empty", "", 24, 600, 40, 0, -110, colour: UiKit.Dim), "text_ui_postbox_empty").Depth = 3;
        b.End();
        w.NoList.SetActive(false);

        b.Group("PageMain", 0, 0);
        w.PageMain = b.Current;
        UiKit.Frame(b, "PageBg", FrameW - 160, FrameH - 170, 0, 0).Depth = 2;
        w.Name = UiKit.Text(b, "Name", "", 28, FrameW - 220, 40, 0, Top - 110, colour: UiKit.Gold);
        w.Name.Depth = 3;
        b.Label("Desc", "", 20, FrameW - 220, 100, 0, Top - 190, Overflow.ShrinkContent, TextAlignment.Center).Get(out UILabel desc);
        desc.Depth = 3;
        desc.MaxLineCount = 4;
        w.Desc = desc;

        // Cells built before End become children of this group, so the positions PlaceRewards sets
        // are relative to RewardsY, not to the window's centre.
        b.Group("Rewards", 0f, RewardsY);
        w.RewardDia = Cell(b, "RewardDia", BattleArt.Icon, "icon_dia");
        w.RewardGold = Cell(b, "RewardGold", BattleArt.Icon, "icon_gold");
        w.RewardItem = new UIItemPostboxReward?[RewardItemCells];
        for (int k = 0; k < RewardItemCells; k++) w.RewardItem[k] = Cell(b, "RewardItem" + (k + 1), CampLayout.ItemAtlas, "item_box");
        b.End();

        w.BtnReward = CampLayout.Button(b, "BtnReward", "btn_green", 260, 60, RewardBtnAt.X, RewardBtnAt.Y, "text_ui_postbox_take", "Take",
            w.OnReward, 26);
        w.BtnPrev = ArrowButton(b, "BtnPrev", "icon_arrow_left", -FrameW / 2f + 44, w.OnPrevPage);
        w.BtnNext = ArrowButton(b, "BtnNext", "icon_arrow_right", FrameW / 2f - 44, w.OnNextPage);
        w.Page = UiKit.Text(b, "Page", "", 22, 140, 32, FrameW / 2f - 130, RewardBtnAt.Y, colour: UiKit.Dim);
        w.Page.Depth = 3;
        b.End();
        w.PageMain.SetActive(false);
    }

    /// <summary>
    /// Builds one cell and returns its component with Image and Text already set. The background
    /// sprite is the cell's root, so deactivating its object hides the picture and text with it.
    /// </summary>
    private static UIItemPostboxReward Cell(UIBuilder b, string name, string atlas, string sprite)
    {
        b.Sprite(name, BattleArt.Main, "panel_light", (int)CellW, (int)CellH, 0, 0, UISpriteType.Sliced).Get(out UISprite bg);
        bg.Depth = 3;
        UIItemPostboxReward cell = b.Last.AddComponent<UIItemPostboxReward>();
        // Steps into the background so that the picture and text are built as its children and
        // move with it.
        b.Enter();
        b.Sprite("Image", atlas, sprite, 56, 56, 0, 20).Get(out UISprite image);
        image.Depth = 4;
        cell.Image = image;
        // Room for two lines: an item's name with its grade runs long in several languages.
        cell.Text = UiKit.Text(b, "Text", "", 18, 176, 46, 0, -31);
        cell.Text.Depth = 4;
        b.End();
        bg.GameObject.SetActive(false);
        return cell;
    }

    /// <summary>Lays the shown reward cells out in centred lines of three, in their order.</summary>
    public static void PlaceRewards(IReadOnlyList<UIItemPostboxReward> shown)
    {
        const float gap = 10f;
        // Division rounded up: three cells give one line, four give two. An empty list gives zero
        // and the loop does not run.
        int lines = (shown.Count + CellsPerLine - 1) / CellsPerLine;
        for (int i = 0; i < shown.Count; i++)
        {
            int line = i / CellsPerLine;
            int inLine = Math.Min(CellsPerLine, shown.Count - line * CellsPerLine);
            float x = (i % CellsPerLine - (inLine - 1) / 2f) * (CellW + gap);
            float y = ((lines - 1) / 2f - line) * (CellH + gap);
            shown[i].Transform.LocalPosition = new Vector3(x, y, 0f);
        }
    }

    private static UIButton ArrowButton(UIBuilder b, string name, string icon, float x, Action onClick)
    {
        b.Button(name, BattleArt.Main, "btn_grey", 60, 90, x, 0, onClick).Get(out UIButton btn);
        btn.GetComponent<UISprite>()!.Depth = 3;
        b.Enter().Sprite("Icon", BattleArt.Icon, icon, 36, 36).With<UISprite>(s => s.Depth = 4).End();
        return btn;
    }
}

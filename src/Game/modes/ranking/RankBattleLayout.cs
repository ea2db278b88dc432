/*
 * Registers the builders of two ranking windows, so Register has to run before either window is
 * asked for. BuildBattle lays two mirrored rows of portrait cells, and BuildResult a dimmed popup
 * with title, text and a way back to camp. Each builder stores the widgets it makes in the
 * window's fields. Groups opened on the builder must be closed by a matching End, or later widgets
 * land under the wrong parent.
 */
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.UI;
using Outpost.Game.UI;

namespace Outpost.Game.Modes;

/// <summary>Templates of the ranking battle's windows: the two squads' portraits under the players' names, and the result.</summary>
public static class RankBattleLayout
{
    public const int BattleDepth = 130;
    public const int ResultDepth = 400;
    public const int CellSize = 56;
    public const int CellsPerSide = RankPlayers.MaxPerSide;

    public static void Register()
    {
        UIWindowBuilder.Register<UIWindowRankBattle>(BattleDepth, BuildBattle);
        UIWindowBuilder.Register<UIWindowRankResult>(ResultDepth, BuildResult, w => w.IsPopup = true);
    }

    private static void BuildBattle(UIBuilder b, UIWindowRankBattle w)
    {
        UiKit.Corner(b, "Top", Pivot.Top, 0, -186);
        w.Player1 = Side(b, "Player1", -1);
        w.Player2 = Side(b, "Player2", 1);
        b.End();
    }

    // Five cells from the centre outwards: the leader nearest the middle.
    private static UIItemRankBattleChar[] Side(UIBuilder b, string name, int direction)
    {
        var cells = new UIItemRankBattleChar[CellsPerSide];
        b.Group(name);
        for (int i = 0; i < CellsPerSide; i++)
        {
            // The direction mirrors the row: the centres lie 64 units apart, so the right side
            // runs 70, 134, 198 and on, and the left side -70, -134, -198.
            float x = direction * (70 + i * (CellSize + 8));
            b.Widget("Cell" + i, CellSize, CellSize, x, 0).Enter();
            UIItemRankBattleChar cell = b.Current.AddComponent<UIItemRankBattleChar>();
            b.Sprite("Frame", BattleArt.Main, direction < 0 ? "btn_blue" : "btn_red", CellSize, CellSize, 0, 0, UISpriteType.Sliced);
            b.Sprite("CharImg", BattleArt.Char, BattleArt.PortraitFallback, CellSize - 8, CellSize - 8).Get(out UISprite img);
            img.Depth = 1;
            b.Sprite("DieImg", BattleArt.Icon, "icon_skull", 30, 30).Get(out UISprite die);
            die.Depth = 2;
            die.GameObject.SetActive(false);
            cell.CharImg = img;
            cell.DieImg = die;
            b.End();
            // Cells start hidden, and so does the skull within, so a squad smaller than the row
            // leaves no empty frames.
            cell.GameObject.SetActive(false);
            cells[i] = cell;
        }
        b.End();
        return cells;
    }

    private static void BuildResult(UIBuilder b, UIWindowRankResult w)
    {
        b.Widget("Blocker", 1280, 720, blocksTouches: true).Anchor(Anchors.Stretch());
        UiKit.FadeGroup(b, "Content", ResultDepth + 1);
        // Far larger than the 1280 by 720 design size, so wider or taller screens are dimmed to
        // their edges too.
        b.Sprite("Dim", BattleArt.Main, "white", 2400, 1400).With<UISprite>(s => s.Color = new Color(0f, 0f, 0f, 0.62f));
        b.Sprite("TitleImg", BattleArt.Main, UIWindowRankResult.WinSprite, 480, 160, 0, 90).Get(out UISprite title);
        title.Depth = 1;
        w.TitleImg = title;
        w.Title = UiKit.Text(b, "Title", "", 54, 440, 80, 0, 90);
        w.Title.Depth = 2;
        w.Desc = UiKit.Text(b, "Desc", "", 30, 600, 44, 0, -40, colour: UiKit.Gold);
        w.Desc.Depth = 2;
        b.Button("CampBtn", BattleArt.Main, "btn_yellow", 260, 70, 0, -150, w.OnCamp, "Back to camp", 24).With<UISprite>(s => s.Depth = 2).Get(out UIButton camp);
        UiKit.Localize(camp, "text_ui_back_to_camp");
        // The label must lie above the button's sprite at depth 2, or the sprite could cover the
        // caption.
        camp.GameObject.GetComponentInChildren<UILabel>(includeInactive: true)!.Depth = 3;
        b.End();
    }
}

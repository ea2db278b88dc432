/*
 * Builds the daily reward window in code and hands its parts to the window object. Register passes
 * Build to the window builder; Build then lays out the frame, the counter, the gold cells, the
 * item cells and the button, storing the close button, counter and reward button in the window's
 * fields. Each cell is a background sprite carrying its own component, with its labels and
 * pictures placed inside it. Within a cell, depths rise from background (2) over picture (3) and
 * label (4) to the check mark (5), so the mark stays on top.
 */
using Outpost.Engine.Graphics;
using Outpost.Engine.Text;
using Outpost.Engine.UI;
using Outpost.Game.Data;
using Outpost.Game.UI;

namespace Outpost.Game.Camp;

/// <summary>
/// The daily reward window's template: the five gold days on top, one cell per row of the daily
/// reward table below (seven a line), the count of rewarded days, and the reward or close button.
/// </summary>
public static class DailyRewardLayout
{
    public const int ItemImageSize = 64;
    public const int ItemsPerLine = 7;
    /// <summary>Item cells the frame has room for.</summary>
    public const int MaxItemCells = 21;

    private const int FrameW = 980;
    private const int FrameH = 620;
    /// <summary>
    /// Half the frame's height, 310: y is 0 at the centre, so "Top - n" places a part n below the
    /// frame's upper edge.
    /// </summary>
    private const float Top = FrameH / 2f;

    public static void Register() =>
        UIWindowBuilder.Register<UIWindowDailyReward>(CampLayout.SideDepth, Build, w => w.IsPopup = true);

    /// <summary>Where the reward button sits, from the screen's centre.</summary>
    public static readonly System.Numerics.Vector2 RewardBtnAt = new(0f, -Top + 44f);

    private static void Build(UIBuilder b, UIWindowDailyReward w)
    {
        CampLayout.Frame(b, "text_ui_daily_reward_title", "Daily reward", FrameW, FrameH, w.Close, out UIButton close);
        w.CloseBtn = close;

        UiKit.Localize(UiKit.Text(b, "TotalCaption", "Days rewarded", 20, 260, 30, 210, Top - 86, TextAlignment.Right, UiKit.Dim),
            "text_ui_daily_reward_total").Depth = 3;
        w.TotalRewardCountLabel = UiKit.Text(b, "TotalRewardCountLabel", "0", 26, 90, 34, 395, Top - 86, TextAlignment.Left, UiKit.Gold);
        w.TotalRewardCountLabel.Depth = 3;

        // Cells are 170 wide at a step of 190, leaving gaps of 20; i from 0 to 4 gives x from -380
        // to 380, centred on the frame.
        for (int i = 0; i < UIWindowDailyReward.GoldCycle; i++)
            GoldCell(b, "Gold" + (i + 1), -380 + i * 190, Top - 190);

        // Table rows past the 21st get no cell; a larger table needs more room in the frame and a
        // higher MaxItemCells.
        int rows = System.Math.Min(DAILY_REWARD_INFO.Total, MaxItemCells);
        for (int i = 0; i < rows; i++)
            ItemCell(b, "Item" + (i + 1), -390 + i % ItemsPerLine * 130, Top - 320 - i / ItemsPerLine * 96);

        b.Button("RewardBtn", BattleArt.Main, "btn_green", 280, 60, RewardBtnAt.X, RewardBtnAt.Y, w.OnReward, "Take", 26)
            .Get(out UIButton reward);
        reward.GetComponent<UISprite>()!.Depth = 3;
        UiKit.Localize(reward, "text_ui_daily_reward_take").GameObject.GetComponentInChildren<UILabel>(true)!.Depth = 4;
        w.RewardBtn = reward;
    }

    private static void GoldCell(UIBuilder b, string name, float x, float y)
    {
        b.Sprite(name, BattleArt.Main, "panel_light", 170, 170, x, y, UISpriteType.Sliced).Get(out UISprite bg);
        bg.Depth = 2;
        // The component goes on before Enter, while Last is still the background; the parts up to
        // End are then placed relative to the cell's centre.
        UIItemDailyGoldReward cell = b.Last.AddComponent<UIItemDailyGoldReward>();
        cell.ItemBg = bg;
        b.Enter();
        cell.DayLabel = UiKit.Text(b, "DayLabel", "", 20, 150, 28, 0, 62);
        cell.DayLabel.Depth = 4;
        b.Sprite("ItemImage", BattleArt.Icon, "icon_gold", 64, 64, 0, 6).Get(out UISprite image);
        image.Depth = 3;
        cell.ItemImage = image;
        // One sprite serves as both item image and reward icon, so a change made through either
        // field shows in both.
        cell.RewardIcon = image;
        cell.RewardLabel = UiKit.Text(b, "RewardLabel", "", 24, 150, 32, 0, -56);
        cell.RewardLabel.Depth = 4;
        cell.Checked = Check(b, 0, 6);
        b.End();
    }

    private static void ItemCell(UIBuilder b, string name, float x, float y)
    {
        b.Sprite(name, BattleArt.Main, "panel_dark", 120, 88, x, y, UISpriteType.Sliced).Get(out UISprite bg);
        bg.Depth = 2;
        UIItemDailyItemReward cell = b.Last.AddComponent<UIItemDailyItemReward>();
        b.Enter();
        cell.DayLabel = UiKit.Text(b, "DayLabel", "", 16, 112, 22, 0, 30);
        cell.DayLabel.Depth = 4;
        b.Sprite("ItemImage", CampLayout.ItemAtlas, "item_box", ItemImageSize, ItemImageSize, 0, -10).Get(out UISprite image);
        image.Depth = 3;
        cell.ItemImage = image;
        cell.Checked = Check(b, 30, -14);
        b.End();
    }

    private static UISprite Check(UIBuilder b, float x, float y)
    {
        b.Sprite("Checked", BattleArt.Icon, "icon_check", 56, 56, x, y).Get(out UISprite check);
        check.Depth = 5;
        // The mark starts hidden, so a new cell looks unclaimed until its mark is switched on.
        check.GameObject.SetActive(false);
        return check;
    }
}

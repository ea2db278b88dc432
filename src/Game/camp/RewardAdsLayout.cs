/*
 * Registers two popup windows and builds their widgets into the fields the windows use. The
 * advertisement window gets one cell per entry of its Rewards array above a watch button, and the
 * links window gets a two-column grid of buttons that pass their index to Open.
 */
using Outpost.Engine.Text;
using Outpost.Engine.UI;
using Outpost.Game.UI;

namespace Outpost.Game.Camp;

/// <summary>Templates of the reward-advertisement window (three rewards in a row) and the promotion window (four links).</summary>
public static class RewardAdsLayout
{
    private const int FrameW = 760;
    private const int FrameH = 440;

    public static void Register()
    {
        UIWindowBuilder.Register<UIWindowRewardAds>(CampLayout.SideDepth, BuildAds, w => w.IsPopup = true);
        UIWindowBuilder.Register<UIWindowTessaly>(CampLayout.SideDepth, BuildTessaly, w => w.IsPopup = true);
    }

    private static void BuildAds(UIBuilder b, UIWindowRewardAds w)
    {
        CampLayout.Frame(b, "text_ui_reward_ads_title", "Free gold", FrameW, FrameH, w.Close, out _);
        w.Desc = UiKit.Text(b, "Desc", "", 24, FrameW - 80, 70, 0, 110);
        w.Desc.Depth = 3;
        w.Desc.MaxLineCount = 2;
        for (int i = 0; i < UIWindowRewardAds.Rewards.Length; i++)
        {
            // Gives -220, 0 and 220, which is centred for three rewards; another number of them
            // would sit off centre.
            float x = (i - 1) * 220f;
            UiKit.Frame(b, "Cell" + (i + 1), 200, 150, x, 0).Depth = 2;
            b.Sprite("RewardIcon" + (i + 1), BattleArt.Icon, "icon_gold", 50, 50, x, 30).Get(out UISprite icon);
            icon.Depth = 3;
            w.RewardIcons[i] = icon;
            UILabel label = UiKit.Text(b, "RewardLabel" + (i + 1), "x" + UIWindowRewardAds.Rewards[i], 50, 190, 60, x, -30);
            // The label grows with its text, so a long amount is not held to the 190 by 60 box.
            label.Overflow = Overflow.ResizeFreely;
            label.Depth = 3;
            w.RewardLabels[i] = label;
        }
        w.WatchAdsBtn = CampLayout.Button(b, "WatchAdsBtn", "btn_green", 300, 64, 0, -150, "text_ui_reward_ads_watch", "Watch", w.OnWatchAds, 26);
    }

    private static void BuildTessaly(UIBuilder b, UIWindowTessaly w)
    {
        CampLayout.Frame(b, "text_ui_tessaly_title", "Links", FrameW, FrameH, w.Close, out _);
        for (int i = 0; i < UIWindowTessaly.LinkCount; i++)
        {
            // The click handler captures this copy. Capturing i itself would make all the buttons
            // pass the loop's final value, LinkCount.
            int at = i;
            float x = (i % 2 == 0 ? -1 : 1) * 170f;
            // The integer division i / 2 picks the row: links 0 and 1 sit at 40, links 2 and 3 at
            // -80. Link 3 lands at x 170, y -80.
            float y = 40 - i / 2 * 120f;
            w.LinkBtns[i] = CampLayout.Button(b, "Link" + (i + 1), "btn_blue", 320, 90, x, y, "text_ui_tessaly_home", "", () => w.Open(at), 24);
        }
    }
}

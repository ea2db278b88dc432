/*
 * Fills one cell of the daily gold window from its day and the day shown as today.
 */
using System.Globalization;
using Outpost.Engine.Graphics;
using Outpost.Engine.UI;
using Outpost.Game.Core;

namespace Outpost.Game.Camp;

/// <summary>A day of the five-day gold cycle: day x 100 gold.</summary>
public class UIItemDailyGoldReward : UIItemDailyReward
{
    public static readonly Color DoneBgColor = Util.StringToColor("#393C4196");
    public static readonly Color BgColor = Util.StringToColor("#4468A496");

    public UISprite? ItemBg;
    public UISprite? RewardIcon;
    public UILabel? RewardLabel;

    public void Set(int day, int today, bool first)
    {
        // Must come first: the day label, the check mark and IsDone below all read the state it
        // sets.
        UpdateState(day, today, first);
        UpdateDayLabel(day);
        UpdateChecked();
        // Past days turn grey; today's cell keeps its colours even once taken, as its state is
        // then RewardDone.
        float grey = IsDone ? 1f : 0f;
        Util.SetGrayScale(Checked, grey);
        Util.SetGrayScale(ItemImage, grey);
        Util.SetGrayScale(RewardIcon, grey);
        if (ItemBg != null) ItemBg.Color = IsDone ? DoneBgColor : BgColor;
        if (RewardLabel == null) return;
        RewardLabel.Color = IsDone ? PastColor : Color.White;
        // Day 3 reads x300.
        RewardLabel.Text = string.Format(CultureInfo.InvariantCulture, "x{0}", day * 100);
    }
}

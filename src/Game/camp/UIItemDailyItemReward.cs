using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.Camp;

/// <summary>A day of the item cycle, one per row of the daily reward table.</summary>
public class UIItemDailyItemReward : UIItemDailyReward
{
    public void Set(DailyRewardInfo? row, int today, bool first)
    {
        if (row is null) return;
        UpdateState(row.Day, today, first);
        UpdateDayLabel(row.Day);
        UpdateChecked();
        float grey = IsDone ? 1f : 0f;
        Util.SetGrayScale(Checked, grey);
        Util.SetGrayScale(ItemImage, grey);
        KelvUtil.SetItemSlotImageSize(row.RewardItemID, ItemImage, DailyRewardLayout.ItemImageSize, DailyRewardLayout.ItemImageSize, false);
    }
}

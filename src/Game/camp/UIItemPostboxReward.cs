using System.Globalization;
using Outpost.Engine.UI;
using Outpost.Game.Data;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Camp;

/// <summary>A reward of a post box entry: diamonds or gold with their count, or an item with its name.</summary>
public class UIItemPostboxReward : UIItem
{
    public UISprite? Image;
    public UILabel? Text;

    public void SetCount(int count)
    {
        if (Text != null) Text.Text = string.Format(CultureInfo.InvariantCulture, "x{0}", count);
    }

    public void SetItem(PostboxRewardItem reward)
    {
        KelvUtil.SetItemSlotImageSize(reward.id, Image, 100, 60, true);
        if (Text != null) Text.Text = ITEM_INFO.GetName(reward.id, reward.grade) ?? reward.id;
    }
}

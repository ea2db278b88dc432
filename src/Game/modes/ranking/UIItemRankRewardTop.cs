using System.Globalization;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Modes;

/// <summary>A row of the top places' rewards: the place, and the weapon grade with its damage option.</summary>
public class UIItemRankRewardTop : UIItem
{
    public UILabel? Rank;
    public UILabel? Desc;

    public void Set(int rank, eItemGrade grade, ItemOption option)
    {
        if (Rank != null) Rank.Text = Util.SafeFormat(STRING.GET("text_game_rank"), rank);
        string gradeText = STRING.GET(string.Format(CultureInfo.InvariantCulture, "text_item_grade_{0}", (int)grade));
        if (Desc != null)
            Desc.Text = string.Format(CultureInfo.InvariantCulture, "{0} [{1}+{2}]\n(SMG/ AR/ MG)", gradeText, option.ItemOptionType, option.Value);
    }
}

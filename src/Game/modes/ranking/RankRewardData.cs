using System.Globalization;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.Modes;

/// <summary>One season reward: diamonds, gold or an item.</summary>
public sealed class RankRewardData
{
    public eRankRewardType RewardType;
    public int Count;
    public string? ItemID;
    public eItemGrade ItemGrade;
    public List<ItemOption>? ItemOptions;

    /// <summary>Grants the reward to the player record (without saving) and answers its text; null for an unknown kind.</summary>
    public string? Reward()
    {
        switch (RewardType)
        {
            case eRankRewardType.Item:
                USER.AddItem(ItemID, ItemGrade, ItemOptions);
                return ITEM_INFO.GetName(ItemID, ItemGrade, ItemOptions);
            case eRankRewardType.Gold:
                USER.AddGold(Count);
                return string.Format(CultureInfo.InvariantCulture, "{0} x{1}", STRING.GET("text_game_gold"), Count);
            case eRankRewardType.Dia:
                USER.AddDia(Count);
                return string.Format(CultureInfo.InvariantCulture, "{0} x{1}", STRING.GET("text_game_dia"), Count);
            default:
                return null;
        }
    }

    // A negative amount would take from the player; an unknown kind is allowed and grants nothing.
    public bool IsSound() =>
        Count >= 0 && RankChecks.Name(ItemID) && RankChecks.Grade(ItemGrade) && RankChecks.Options(ItemOptions);
}

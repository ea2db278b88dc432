using Outpost.Game.Users;

namespace Outpost.Game.Modes;

/// <summary>The player's team characters as a recorded squad: leader first, each with what it wears and the accessories on it.</summary>
public static class RankSquadBuilder
{
    /// <param name="data">The player record.</param>
    /// <param name="mainSetOnly">Leave out the items of the sub set (and what is fitted to them).</param>
    public static List<RankCharData> Build(UserData data, bool mainSetOnly)
    {
        var squad = new List<RankCharData>();
        foreach (UserChar c in data.GetOrderTeamChars(false))
        {
            var member = new RankCharData { CharID = c.CharID, Level = c.Level, WPLevel = c.GetCurWPLevel(true) };
            foreach (EquipedItem worn in c.EquipItemList)
            {
                UserItem? item = worn?.GetItem(data);
                if (item is null || (mainSetOnly && item.IsSubItem)) continue;
                member.Equiped.Add(ToRankItem(item));
                foreach (EquipedItem fitted in item.EquipItemList)
                {
                    if (fitted?.GetItem(data) is { } acc) member.Equiped.Add(ToRankItem(acc));
                }
            }
            squad.Add(member);
        }
        return squad;
    }

    private static RankItemData ToRankItem(UserItem item) => new(item.ItemID, item.ItemGrade, item.CloneOptions());
}

using Outpost.Engine.Random;

namespace Outpost.Game.Data;

/// <summary>The enemy rules' view of the loaded tables.</summary>
public sealed class TableEnemyData : IEnemyData
{
    public static readonly TableEnemyData Instance = new();

    public CharInfo? GetChar(string? charID) => CHAR_INFO.Get(charID);

    public IReadOnlyList<CharInfo> GetByGroupType(eGroupType group) => CHAR_INFO.GetByGroupType(group);

    public EnemyInfo? GetEnemy(string? charID) => ENEMY_INFO.Get(charID);

    public ActInfo? GetAct(eActType act) => ACT_INFO.Get(act);

    public eActType GetActTypeByGroup(eGroupType group) => ACT_INFO.GetActTypeByGroup(group);

    public RaidInfo? GetRaid(eActType act) => RAID_INFO.Get(act);

    /// <summary>A vest drawn uniformly among the vests the faction wears; null for no faction or none.</summary>
    public string? RandVest(eGroupType group)
    {
        // The item rules will own this pick as VEST_ITEM_INFO.GetRand; until then it lives here.
        if (group == eGroupType.None)
            return null;
        List<VestItemInfo>? rows = VEST_ITEM_INFO.Table?.DataList.FindAll(v => Array.IndexOf(v.UseGroup, group) >= 0);
        return rows == null || rows.Count == 0 ? null : rows[RandomSource.Shared.Range(0, rows.Count)].ItemID;
    }
}

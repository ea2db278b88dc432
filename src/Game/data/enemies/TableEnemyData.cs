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

    public string? RandVest(eGroupType group) => VEST_ITEM_INFO.GetRand(group);
}

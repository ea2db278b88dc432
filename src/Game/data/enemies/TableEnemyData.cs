namespace Outpost.Game.Data;

/// <summary>The enemy rules' view of the loaded tables.</summary>
public sealed class TableEnemyData : IEnemyData
{
    public static readonly TableEnemyData Instance = new();

    public CharInfo? GetChar(string? charID) => CHAR_INFO.Get(charID);

    /// <summary>The faction's rows, listed once per loaded table: the field asks at every enemy it brings in.</summary>
    public IReadOnlyList<CharInfo> GetByGroupType(eGroupType group)
    {
        // a table loaded or refilled again has a new row list, and the lists are made again
        List<CharInfo>? rows = CHAR_INFO.Table?.DataList;
        if (rows is null) return Array.Empty<CharInfo>();
        if (!ReferenceEquals(rows, _listedFrom))
        {
            _byGroup.Clear();
            _listedFrom = rows;
        }
        if (!_byGroup.TryGetValue(group, out List<CharInfo>? listed)) _byGroup[group] = listed = CHAR_INFO.GetByGroupType(group);
        return listed;
    }

    private readonly Dictionary<eGroupType, List<CharInfo>> _byGroup = new();
    private List<CharInfo>? _listedFrom;

    public EnemyInfo? GetEnemy(string? charID) => ENEMY_INFO.Get(charID);

    public ActInfo? GetAct(eActType act) => ACT_INFO.Get(act);

    public eActType GetActTypeByGroup(eGroupType group) => ACT_INFO.GetActTypeByGroup(group);

    public RaidInfo? GetRaid(eActType act) => RAID_INFO.Get(act);

    public string? RandVest(eGroupType group) => VEST_ITEM_INFO.GetRand(group);
}

using Outpost.Game.Core;

namespace Outpost.Game.Data;

/// <summary>Front-end of the building table.</summary>
public static class BUILDING_INFO
{
    public static BuildingInfoTable? Table => DataManager.Inst.FindTable<BuildingInfoTable>();

    public static int Total => Table?.Total ?? 0;

    public static BuildingInfo? Get(string? id) => string.IsNullOrEmpty(id) ? null : Table?.GetData(id);

    public static List<BuildingInfo> GetListByAct(eActType actType) => Table?.GetListByAct(actType) ?? [];

    /// <summary>A uniformly chosen row of the whole table; null when it is empty.</summary>
    public static BuildingInfo? Rand
    {
        get
        {
            List<BuildingInfo>? rows = Table?.DataList;
            return rows == null || rows.Count == 0 ? null : rows[Engine.Random.RandomSource.Gameplay.Range(0, rows.Count)];
        }
    }
}

namespace Outpost.Game.Data;

/// <summary>
/// Front-end of the drone levels. A drone's rows are picked by position (0 = its first row),
/// not by the Level column, so the rows of one drone must stand in level order.
/// </summary>
public static class DRONE_LV_INFO
{
    // Level cap of a drone that has no rows at all.
    const int DefaultMaxLv = 10;

    public static DroneLvInfoTable? Table => DataManager.Inst.FindTable<DroneLvInfoTable>();

    public static int Total => Table?.Total ?? 0;

    public static List<DroneLvInfo> GetList(eDroneType droneType) => Table.RowsWhere(d => d.DroneType == droneType);

    public static List<DroneLvInfo> GetList(string? charID)
    {
        if (string.IsNullOrEmpty(charID))
            return new List<DroneLvInfo>();
        return Table.RowsWhere(d => d.CharID == charID);
    }

    public static DroneLvInfo? Get(eDroneType droneType, int lv)
    {
        if (lv < 0 || Table is not { } table) return null;
        foreach (DroneLvInfo d in table.DataList)
            if (d.DroneType == droneType && lv-- == 0) return d;
        return null;
    }

    // Walks the rows without a list: a land drone's weapon is looked up on every shot.
    public static DroneLvInfo? Get(string? charID, int lv)
    {
        if (string.IsNullOrEmpty(charID) || lv < 0 || Table is not { } table) return null;
        foreach (DroneLvInfo d in table.DataList)
            if (d.CharID == charID && lv-- == 0) return d;
        return null;
    }

    public static int MaxLv(string? charID)
    {
        var list = GetList(charID);
        return list.Count == 0 ? DefaultMaxLv : list[^1].Level;
    }

    public static string? GetDefaultWeapon(string? charID) => Get(charID, 0)?.UseWeapon;
}

/*
 * Looks up rig placements by PrefabID; without a table, Total is 0 and Get gives null.
 */
namespace Outpost.Game.Data;

/// <summary>Front-end of the sprite-rig placements.</summary>
public static class PREFAB_INFO
{
    public static PrefabInfoTable? Table => DataManager.Inst.FindTable<PrefabInfoTable>();

    public static int Total => Table?.Total ?? 0;

    public static PrefabInfo? Get(string? id)
    {
        // A blank id counts as no placement and never reaches the keyed lookup.
        if (string.IsNullOrEmpty(id))
            return null;
        return Table?.GetData(id, false);
    }
}

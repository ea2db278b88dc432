namespace Outpost.Game.Data;

/// <summary>Front-end of the camp figures; the camp places one figure per row.</summary>
public static class CAMP_NPC_INFO
{
    public static CampNpcInfoTable? Table => DataManager.Inst.FindTable<CampNpcInfoTable>();

    public static int Total => Table?.Total ?? 0;

    public static CampNpcInfo? Get(string? id)
    {
        if (string.IsNullOrEmpty(id))
            return null;
        return Table?.GetData(id, false);
    }
}

using Outpost.Game.Core;

namespace Outpost.Game.Data;

/// <summary>Front-end of the character texture variants.</summary>
public static class CHAR_TEX_INFO
{
    public static CharTexInfoTable? Table => DataManager.Inst.FindTable<CharTexInfoTable>();

    public static int Total => Table?.Total ?? 0;

    public static CharTexInfo? Get(string? charTexID)
    {
        if (string.IsNullOrEmpty(charTexID))
            return null;
        return Table?.GetData(charTexID, false);
    }

    /// <summary>The character's first variant in file order.</summary>
    public static CharTexInfo? GetTex(string? charID)
    {
        var table = Table;
        if (string.IsNullOrEmpty(charID) || table == null)
            return null;
        foreach (var data in table.DataList)
        {
            if (data.CharID == charID)
                return data;
        }
        return null;
    }

    public static CharTexInfo? GetRandData(string? charID)
    {
        var table = Table;
        if (string.IsNullOrEmpty(charID) || table == null)
            return null;
        var list = table.RowsWhere(d => d.CharID == charID);
        return list.Count == 0 ? null : Util.Rand(list);
    }

    public static string? GetRand(string? charID) => GetRandData(charID)?.CharTexID;
}

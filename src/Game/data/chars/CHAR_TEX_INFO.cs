using Outpost.Engine.Random;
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

    /// <summary>One of the character's variants, drawn uniformly (one gameplay draw when it has any).</summary>
    public static CharTexInfo? GetRandData(string? charID)
    {
        var table = Table;
        if (string.IsNullOrEmpty(charID) || table == null)
            return null;
        // Counted and walked again rather than listed: every enemy brought onto the field asks.
        List<CharTexInfo> rows = table.DataList;
        int count = 0;
        foreach (CharTexInfo row in rows)
            if (row.CharID == charID) count++;
        if (count == 0)
            return null;
        int pick = RandomSource.Gameplay.Range(0, count);
        foreach (CharTexInfo row in rows)
            if (row.CharID == charID && pick-- == 0) return row;
        return null;
    }

    public static string? GetRand(string? charID) => GetRandData(charID)?.CharTexID;
}

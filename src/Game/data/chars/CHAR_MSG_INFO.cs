using Outpost.Game.Core;

namespace Outpost.Game.Data;

/// <summary>Front-end of the characters' speech lines.</summary>
public static class CHAR_MSG_INFO
{
    public static CharMsgInfoTable? Table => DataManager.Inst.FindTable<CharMsgInfoTable>();

    public static int Total => Table?.Total ?? 0;

    /// <summary>Adds the character's localised lines in file order to <paramref name="lines"/>.</summary>
    public static void AddMsgList(string? charID, List<string> lines)
    {
        var table = Table;
        if (string.IsNullOrEmpty(charID) || table == null)
            return;
        foreach (var data in table.DataList)
        {
            if (data.CharID == charID)
                lines.Add(STRING.GET(data.Msg, "{0}"));
        }
    }

    /// <summary>The character's localised lines in file order; null when it has none.</summary>
    public static List<string>? GetMsgList(string? charID)
    {
        var table = Table;
        if (string.IsNullOrEmpty(charID) || table == null)
            return null;
        List<string>? result = null;
        foreach (var data in table.DataList)
        {
            if (data.CharID != charID)
                continue;
            result ??= new List<string>();
            result.Add(STRING.GET(data.Msg, "{0}"));
        }
        return result;
    }
}

using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.World;

// The log lines and floor texts of a building's floors and the log line of its boss, written once
// each: a floor's end or change, or a boss's entrance, writes no text.
public sealed partial class InsideSpawnManager
{
    public const string FloorClearedLine = "Floor cleared: {0} of {1}";
    public const string FloorLine = "Floor {0} of {1}";

    private static readonly Dictionary<string, string> BossLines = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> BossClearedLines = new(StringComparer.Ordinal);

    /// <summary>Writes the floor lines of every building of up to <paramref name="floors"/> floors, and the boss lines of every kind.</summary>
    public static void PrepareLines(int floors)
    {
        for (int of = 1; of <= floors; of++)
            for (int floor = 1; floor <= of + 1; floor++)
            {
                FloorTexts.Of(FloorClearedLine, floor, of);
                FloorTexts.Of(FloorLine, floor, of);
            }
        BossClearedLine(null);
        if (CHAR_INFO.Table is { } chars)
            foreach (CharInfo row in chars.DataList)
            {
                BossLine(row.CharID);
                BossClearedLine(row.CharID);
            }
    }

    /// <summary>The line of a boss's entrance: its id, or that none could be made.</summary>
    public static string BossLine(string? id)
    {
        string key = id ?? "";
        if (!BossLines.TryGetValue(key, out string? line)) BossLines[key] = line = "Boss: " + key;
        return line;
    }

    /// <summary>The line of a boss's defeat: its id, or "unknown"; every kind's is written with the floors' lines.</summary>
    public static string BossClearedLine(string? id)
    {
        string key = id ?? "unknown";
        if (!BossClearedLines.TryGetValue(key, out string? line)) BossClearedLines[key] = line = "Boss cleared: " + key;
        return line;
    }
}

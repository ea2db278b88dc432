using Outpost.Game.Tests.Data;

namespace Outpost.Game.Tests.Rules;

/// <summary>
/// Table lines for small fixtures, made from an authored row with a few columns changed by name,
/// so a test states only the columns its rule reads.
/// </summary>
internal static class Rows
{
    public static string From(string record, string key, params (string Column, string Value)[] changes)
    {
        var lines = TableFixture.ContentRows(record);
        string row = lines.First(l => l.Split('|')[0] == key);
        return Edit(record, row, changes);
    }

    public static string Edit(string record, string row, params (string Column, string Value)[] changes)
    {
        string[] header = Header(record);
        string[] cells = row.Split('|');
        foreach (var (column, value) in changes)
        {
            int at = Array.IndexOf(header, column);
            if (at < 0)
                throw new ArgumentException($"{record} has no column {column}");
            cells[at] = value;
        }
        return string.Join("|", cells);
    }

    private static string[] Header(string record)
    {
        string path = Path.Combine(TableFixture.RepoRoot, "content", "tables", record + ".txt");
        string line = File.ReadLines(path).First(l => l.StartsWith("# ", StringComparison.Ordinal) && l.Contains('|'));
        return line[2..].Split('|');
    }
}

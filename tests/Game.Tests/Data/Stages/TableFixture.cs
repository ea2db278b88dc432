using System.Reflection;
using Outpost.Game.Data;

namespace Outpost.Game.Tests.Data;

/// <summary>Fills a table from plain lines, as the loader does after deciphering a packed file.</summary>
public static class TableFixture
{
    /// <summary>A table holding exactly the given lines: the rows the constructor loaded from the
    /// packed file are replaced.</summary>
    public static T With<T>(params IEnumerable<string> lines) where T : IDataParser, new() => Refill(new T(), lines);

    /// <summary>Replaces every row of a table (a loaded one, too) with the given lines.</summary>
    public static T Refill<T>(T table, IEnumerable<string> lines) where T : IDataParser
    {
        var parseLines = typeof(T).GetMethod("ParseLines", BindingFlags.Instance | BindingFlags.NonPublic)!;
        parseLines.Invoke(table, [lines]);
        return table;
    }

    /// <summary>The table filled with the authored rows of content/tables/{record}.txt.</summary>
    public static T Content<T>(string record) where T : IDataParser, new() => With<T>(ContentRows(record));

    /// <summary>The authored rows of content/tables/{name}.txt, without comment and blank lines.</summary>
    public static List<string> ContentRows(string name)
    {
        string path = Path.Combine(RepoRoot, "content", "tables", name + ".txt");
        return File.ReadAllLines(path).Where(l => l.Length > 0 && !l.StartsWith('#')).ToList();
    }

    public static string RepoRoot { get; } = FindRepoRoot();

    private static string FindRepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Outpost.slnx")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("Outpost.slnx not found above " + AppContext.BaseDirectory);
    }
}

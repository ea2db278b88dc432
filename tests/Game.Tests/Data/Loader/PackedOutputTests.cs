/*
 * Checks the packed tables in the test output folder in two ways: file by file, for check code and
 * deciphering, and through the manager and registry, for errors and lost rows. No test here moves
 * the resource root, so it must already point at that folder when they run.
 */
using Outpost.Engine.Hosting;
using Outpost.Engine.Resources;
using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.Tests.Data.Loader;

/// <summary>The tables the build packed beside this test assembly load as the game loads them.</summary>
[Collection(ResourceStoreCollection.Name)]
public class PackedOutputTests
{
    private static string DataDir => Path.Combine(ResourceStore.Root, "Data");

    public static TheoryData<string> PackedTables()
    {
        var data = new TheoryData<string>();
        // Test data can be gathered before any test runs, so this looks beside the assembly and
        // does not depend on the movable store root.
        string dir = Path.Combine(AppContext.BaseDirectory, ResourceStore.FolderName, "Data");
        foreach (string file in Directory.EnumerateFiles(dir, "*.txt").Order(StringComparer.Ordinal))
            data.Add(Path.GetFileNameWithoutExtension(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(PackedTables))]
    public void Every_packed_table_passes_its_check_and_deciphers(string record)
    {
        Assert.Null(CipherConfig.Problem);
        string stored = File.ReadAllText(Path.Combine(DataDir, record + ".txt"));
        if (stored.Length == 0) return; // a table with no rows yet
        // The code covers the stored, enciphered text, so it can be checked without the key.
        Assert.True(DataParserChecker.Confirm(record, TableCode.Compute(stored)), $"{record} fails its check");
        Assert.NotNull(Util.DecryptString(stored, CipherConfig.Table!.Key, CipherConfig.Table.IV));
    }

    [Fact]
    public void The_manager_loads_the_packed_tables_without_an_error()
    {
        // The flag is process-wide, and an earlier test may have left it raised.
        DataParserError.ResetForTests();
        using var host = new EngineHost();
        try
        {
            Assert.NotNull(DataManager.Inst);
            Assert.False(DataParserError.Value);
            Assert.NotNull(DataManager.Inst.FindTable<TextDataTable>());
        }
        finally { DataManager.Clear(); }
    }

    [Fact]
    public void Every_packed_row_becomes_a_record()
    {
        DataParserError.ResetForTests();
        var registry = new DataTableRegistry();
        registry.Load(DataTableList.All);
        Assert.False(DataParserError.Value);
        // Equality means no constructor failed and no two entries share a class, since a later one
        // would replace the earlier.
        Assert.Equal(DataTableList.All.Length, registry.Count);

        var dropped = new List<string>();
        foreach (IDataParser table in registry.Tables)
        {
            string record = RecordName(table);
            string stored = File.ReadAllText(Path.Combine(DataDir, record + ".txt"));
            // An empty file needs its own case because splitting an empty string gives one
            // element. Otherwise each line counts as a row, so a trailing line break in the packed
            // text would show up as a dropped row.
            int lines = stored.Length == 0
                ? 0
                : Util.DecryptString(stored, CipherConfig.Table!.Key, CipherConfig.Table.IV)!.Split('\n').Length;
            if (table.Total != lines) dropped.Add($"{record}: {lines} rows packed, {table.Total} loaded");
        }
        Assert.Empty(dropped);
    }

    private static string RecordName(IDataParser table)
    {
        Type? type = table.GetType();
        // Climbs to the closed DataParser base, whose second type argument is the record:
        // DataParser<int, ProbeRow> would give ProbeRow, the file's name. A table without that
        // base ends in a null reference below.
        while (type is not null && !(type.IsGenericType && type.GetGenericTypeDefinition() == typeof(DataParser<,>)))
            type = type.BaseType;
        return type!.GetGenericArguments()[1].Name;
    }
}

using Outpost.Engine.Hosting;
using Outpost.Game.Data;

namespace Outpost.Game.Tests.Data.Loader;

[Collection(ResourceStoreCollection.Name)]
public class DataTableRegistryTests
{
    private sealed class BrokenTable : IDataParser
    {
        public BrokenTable() => throw new InvalidOperationException("bug in a table constructor");
        public int Total => 0;
    }

    [Fact]
    public void A_throwing_table_is_left_out_and_the_rest_still_load()
    {
        using var res = new PackedResources().Table("TextData", "text_a|가|A|||||||||||").Commit();
        using var log = new LogLines();
        var registry = new DataTableRegistry();
        registry.Load([DataTableEntry.Of<BrokenTable>(), DataTableEntry.Of<TextDataTable>()]);
        Assert.Null(registry.Find<BrokenTable>());
        string line = Assert.Single(log.Errors);
        Assert.Contains("table BrokenTable: its constructor failed", line);
        Assert.Contains("bug in a table constructor", line);
        Assert.Equal(1, registry.Find<TextDataTable>()!.Total);
        Assert.True(DataParserError.Value);
    }

    public sealed class UnreadableRow
    {
        public int Id { get; init; }
        public List<int>? Counts { get; init; }
    }

    private sealed class UnreadableRowTable : DataParser<int, UnreadableRow>
    {
        public UnreadableRowTable() : base("Data/" + nameof(UnreadableRow)) { }
    }

    public sealed class MisKeyedRow
    {
        public string? Name { get; init; }
    }

    private sealed class MisKeyedRowTable : DataParser<int, MisKeyedRow>
    {
        public MisKeyedRowTable() : base("Data/" + nameof(MisKeyedRow)) { }
    }

    [Fact]
    public void A_record_the_reader_cannot_fill_fails_its_table_with_the_reason()
    {
        using var res = new PackedResources()
            .Table(nameof(UnreadableRow), "1|2&3")
            .Table(nameof(MisKeyedRow), "a")
            .Table("TextData", "text_a|가|A|||||||||||").Commit();
        using var log = new LogLines();
        var registry = new DataTableRegistry();
        registry.Load([DataTableEntry.Of<UnreadableRowTable>(), DataTableEntry.Of<MisKeyedRowTable>(), DataTableEntry.Of<TextDataTable>()]);

        Assert.Null(registry.Find<UnreadableRowTable>());
        Assert.Null(registry.Find<MisKeyedRowTable>());
        Assert.Equal(1, registry.Find<TextDataTable>()!.Total);
        Assert.True(DataParserError.Value);
        Assert.Collection(log.Errors,
            e => Assert.Contains("table UnreadableRowTable: its constructor failed (InvalidOperationException: UnreadableRow.Counts: no cell reader", e),
            e => Assert.Contains("table MisKeyedRowTable: its constructor failed (InvalidOperationException: MisKeyedRow: the first column must be a Int32 property", e));
    }

    [Fact]
    public void Load_replaces_what_was_registered()
    {
        using var res = new PackedResources();
        var registry = new DataTableRegistry();
        registry.Load([DataTableEntry.Of<ProbeRowTable>()]);
        registry.Load([DataTableEntry.Of<TextDataTable>()]);
        Assert.Null(registry.Find<ProbeRowTable>());
        Assert.NotNull(registry.Find<TextDataTable>());
        Assert.Equal(1, registry.Count);
    }

    [Fact]
    public void Manager_finds_listed_tables_and_nothing_else()
    {
        using var res = new PackedResources().Table("TextData", "text_a|가|A|||||||||||").Commit();
        using var host = new EngineHost();
        try
        {
            Assert.Equal(1, DataManager.Inst.FindTable<TextDataTable>()!.Total);
            Assert.Null(DataManager.Inst.FindTable<ProbeRowTable>());
        }
        finally { DataManager.Clear(); }
    }
}

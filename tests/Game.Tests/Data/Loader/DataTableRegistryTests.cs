/*
 * Checks that DataTableRegistry builds tables from a list of entries, leaves out those whose
 * constructor throws and registers the others by class, and that DataManager serves its tables,
 * including ones built ahead. Small nested tables supply the failures and the log lines. Tests
 * that use DataManager open an EngineHost first and clear the manager in a finally block, so no
 * tables carry over into the next test and the clearing happens before the host is disposed.
 */
using Outpost.Engine;
using Outpost.Engine.Hosting;
using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.Tests.Data.Loader;

[Collection(ResourceStoreCollection.Name)]
public class DataTableRegistryTests
{
    /// <summary>
    /// Fails before an instance exists, so the registry has nothing to keep and can name the table
    /// only from its entry.
    /// </summary>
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

    /// <summary>
    /// Id is a valid int key, which leaves Counts as the one column at fault: a List&lt;int&gt; has
    /// no cell reader.
    /// </summary>
    public sealed class UnreadableRow
    {
        public int Id { get; init; }
        public List<int>? Counts { get; init; }
    }

    private sealed class UnreadableRowTable : DataParser<int, UnreadableRow>
    {
        public UnreadableRowTable() : base("Data/" + nameof(UnreadableRow)) { }
    }

    /// <summary>
    /// The table below declares int keys, but the record's first column is a string.
    /// </summary>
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
        // The files are properly packed, so the failures come from the shape of the records and
        // not from damage.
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
        // Assert.Collection also fixes the order: errors come in the order of the list passed to
        // Load.
        Assert.Collection(log.Errors,
            e => Assert.Contains("table UnreadableRowTable: its constructor failed (InvalidOperationException: UnreadableRow.Counts: no cell reader", e),
            e => Assert.Contains("table MisKeyedRowTable: its constructor failed (InvalidOperationException: MisKeyedRow: the first column must be a Int32 property", e));
    }

    [Fact]
    public void Load_replaces_what_was_registered()
    {
        // No table file is written. Both tables load empty but are still registered, which is
        // enough to see the second Load discard the first.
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
            // ProbeRowTable is a working table class, but the manager does not load it, so the
            // lookup gives null and does not build one on demand.
            Assert.Null(DataManager.Inst.FindTable<ProbeRowTable>());
        }
        finally { DataManager.Clear(); }
    }

    /// <summary>
    /// Total repeats the place in the list, which lets the test tell which of the eight instances
    /// was kept.
    /// </summary>
    private sealed class NoisyTable(int place) : IDataParser
    {
        public int Total => place;
    }

    [Fact]
    public void Tables_built_side_by_side_log_on_the_loading_thread_in_the_lists_order()
    {
        using var res = new PackedResources();
        var heard = new List<(int Thread, string Line)>();
        void OnLog(LogLevel level, string text)
        {
            // The lock keeps the list intact should lines arrive from several threads, so a wrong
            // thread shows up as a failed assertion and not as a corrupted list.
            lock (heard) heard.Add((Environment.CurrentManagedThreadId, text));
        }
        // the first table is the slowest, so that the others are done on other threads before it
        var tables = Enumerable.Range(0, 8).Select(i => new DataTableEntry($"Noisy{i}", () =>
        {
            if (i == 0) Thread.Sleep(50);
            // Written on whichever thread builds the table; the registry has to hold the line back
            // and pass it on from the thread that called Load.
            Log.Warning($"table {i} read");
            // Thrown after the warning, so table 5 yields two lines in a row: its own, then the
            // constructor failure.
            if (i == 5) throw new InvalidOperationException("table 5 is broken");
            return new NoisyTable(i);
        })).ToArray();
        Log.Written += OnLog;
        var registry = new DataTableRegistry();
        try { registry.Load(tables); }
        finally { Log.Written -= OnLog; }

        // Load was called on this thread, so every line must have been heard here.
        Assert.All(heard, line => Assert.Equal(Environment.CurrentManagedThreadId, line.Thread));
        Assert.Equal(
            ["table 0 read", "table 1 read", "table 2 read", "table 3 read", "table 4 read", "table 5 read",
             "table Noisy5: its constructor failed (InvalidOperationException: table 5 is broken); it is left out",
             "table 6 read", "table 7 read"],
            heard.Select(line => line.Line));
        // one class, registered in the list's order: the last one stands
        Assert.Equal(7, registry.Find<NoisyTable>()!.Total);
    }

    /// <summary>
    /// The first half keeps one folder and expects the tables built ahead to be used. The second
    /// half switches folders after the build and expects a fresh load.
    /// </summary>
    [Fact]
    public void Manager_takes_the_tables_loaded_ahead_from_the_same_folder_only()
    {
        using var host = new EngineHost();
        try
        {
            using (var res = new PackedResources().Table("TextData", "text_a|가|A|||||||||||").Commit())
            {
                LoadAheadAndWait();
                // changed after the build ahead read it: a load now would find it damaged
                res.Overwrite("TextData", Util.EncryptString("text_a|가|A|||||||||||\ntext_b|나|B|||||||||||", PackedResources.Key, PackedResources.IV)!);
                // One row proves the earlier build was used: the changed file holds two rows and
                // no longer matches its code.
                Assert.Equal(1, DataManager.Inst.FindTable<TextDataTable>()!.Total);
            }
            // Drops the manager's tables so that the second half starts from a new load.
            DataManager.Clear();

            using (new PackedResources().Table("TextData", "text_a|가|A|||||||||||").Commit())
                LoadAheadAndWait();
            // This folder has a different root and two rows, so a total of 2 shows that the
            // one-row table built ahead was not reused.
            using (new PackedResources().Table("TextData", "text_a|가|A|||||||||||\ntext_b|나|B|||||||||||").Commit())
                Assert.Equal(2, DataManager.Inst.FindTable<TextDataTable>()!.Total);
        }
        finally { DataManager.Clear(); }
    }

    // the engine host belongs to the test's thread, so the test waits here rather than awaiting
    private static void LoadAheadAndWait()
    {
        Task ahead = DataManager.LoadAhead();
        // The time limit turns a hang into a failed test. A build that throws also counts as
        // completed, so its failure would show only in the caller's assertions.
        Assert.True(SpinWait.SpinUntil(() => ahead.IsCompleted, TimeSpan.FromSeconds(30)));
    }
}

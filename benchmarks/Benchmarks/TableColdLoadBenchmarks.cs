using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Outpost.Game.Data;

namespace Outpost.Benchmarks;

/// <summary>
/// The tables' first load in a fresh process, as at start-up: reading, checking, deciphering and
/// parsing every table, with the just-in-time compilation and type set-up that only the first
/// load pays.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 10, warmupCount: 0, iterationCount: 1)]
public class TableColdLoadBenchmarks
{
    [Benchmark]
    public int FirstLoadOfAllTables()
    {
        var registry = new DataTableRegistry();
        registry.Load(DataTableList.All);
        int rows = 0;
        foreach (IDataParser table in registry.Tables) rows += table.Total;
        return rows;
    }
}

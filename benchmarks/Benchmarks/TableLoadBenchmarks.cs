/*
 * Times a full load of the packed tables through a new DataTableRegistry against a baseline that
 * reads deciphered copies and splits them. Setup writes those copies to a temporary folder before
 * any timing, so the cost of deciphering counts only for the packed side. Both benchmarks return a
 * count, which keeps the measured work from being dropped as unused, and Cleanup deletes the
 * folder at the end.
 */
using BenchmarkDotNet.Attributes;
using Outpost.Engine.Resources;
using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Benchmarks;

/// <summary>
/// Start-up cost of the data tables: every packed table checked, deciphered and parsed into its
/// records, against only reading the same texts as plain files and splitting their fields.
/// </summary>
[MemoryDiagnoser]
public class TableLoadBenchmarks
{
    private string[] _plainFiles = [];
    private string _plainDir = "";

    [GlobalSetup]
    public void Setup()
    {
        _plainDir = Path.Combine(Path.GetTempPath(), "outpost-plain-tables");
        Directory.CreateDirectory(_plainDir);
        DataSecurity pair = CipherConfig.Table ?? throw new InvalidOperationException(CipherConfig.Problem);
        var files = new List<string>();
        foreach (string file in Directory.EnumerateFiles(Path.Combine(ResourceStore.Root, "Data"), "*.txt"))
        {
            string stored = File.ReadAllText(file);
            // An empty stored file has nothing to decipher, so its copy is written empty as well.
            string plain = stored.Length == 0 ? "" : Util.DecryptString(stored, pair.Key, pair.IV)!;
            string target = Path.Combine(_plainDir, Path.GetFileName(file));
            File.WriteAllText(target, plain);
            files.Add(target);
        }
        _plainFiles = files.ToArray();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_plainDir, true);

    [Benchmark(Baseline = true)]
    public int ReadAndSplitPlainText()
    {
        int fields = 0;
        foreach (string file in _plainFiles)
        {
            // An empty line still counts as one field: a text of "a|b" and "c" on two lines gives
            // 2 + 1 = 3, and an empty file gives 1.
            foreach (string line in File.ReadAllText(file).Split('\n'))
                fields += line.Split('|').Length;
        }
        return fields;
    }

    [Benchmark]
    public int LoadAllPackedTables()
    {
        var registry = new DataTableRegistry();
        registry.Load(DataTableList.All);
        int rows = 0;
        foreach (IDataParser table in registry.Tables) rows += table.Total;
        return rows;
    }
}

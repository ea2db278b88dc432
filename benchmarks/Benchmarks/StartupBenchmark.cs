using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Outpost.Benchmarks;

/// <summary>
/// The game's start as a player meets it, in a fresh process each time: headless to the title's
/// first frames (frame 11) on a fresh data folder, against a bare start of the same program that
/// only prints its options. The ratio is what counts, since both pay the runtime's own start.
/// Measures the build's output, or the folder in OUTPOST_GAME_DIR (a published game, say).
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 15)]
public class StartupBenchmark
{
    private string _game = "";
    private string _data = "";

    [GlobalSetup]
    public void Setup()
    {
        _game = GameLaunch.GameDll();
        _data = Path.Combine(Path.GetTempPath(), "outpost-bench-start-" + Guid.NewGuid().ToString("N"));
    }

    [IterationSetup]
    public void FreshFolder()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
        Directory.CreateDirectory(_data);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void BareStart() => GameLaunch.Run(_game, "--help");

    [Benchmark]
    public void StartToTitle() => GameLaunch.Run(_game, "--headless", "--frames", "11", "--data-dir", _data);
}

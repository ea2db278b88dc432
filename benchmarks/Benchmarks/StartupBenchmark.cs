using System.Diagnostics;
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
        string dir = Environment.GetEnvironmentVariable("OUTPOST_GAME_DIR") is { Length: > 0 } given
            ? given
            : Path.Combine(RepositoryRoot(), "src", "Desktop", "bin", "Release", "net10.0");
        _game = Path.Combine(dir, "Outpost.dll");
        if (!File.Exists(_game)) throw new FileNotFoundException("build the game first (dotnet build -c Release)", _game);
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
    public int BareStart() => Run("--help");

    [Benchmark]
    public int StartToTitle() => Run("--headless", "--frames", "11", "--data-dir", _data);

    private int Run(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(_game);
        foreach (string a in args) start.ArgumentList.Add(a);
        using Process game = Process.Start(start)!;
        game.StandardOutput.ReadToEnd();
        game.StandardError.ReadToEnd();
        game.WaitForExit();
        if (game.ExitCode != 0) throw new InvalidOperationException($"the game exited with {game.ExitCode}");
        return game.ExitCode;
    }

    private static string RepositoryRoot()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Outpost.slnx"))) return d.FullName;
        throw new DirectoryNotFoundException("not inside the repository");
    }
}

using System.Diagnostics;

namespace Outpost.Benchmarks;

/// <summary>
/// The start-up ratio of <see cref="StartupBenchmark"/> as paired runs: each round starts the game
/// bare (it only prints its options) and then to the title's first frames (frame 11, headless, on
/// a fresh data folder), one right after the other, so that both meet the same load of a shared
/// machine; the median of the rounds' ratios is the figure.
/// </summary>
/// <remarks><c>--startup ROUNDS</c>; OUTPOST_GAME_DIR names a published game to measure instead of the build's output.</remarks>
internal static class StartupProbe
{
    public static int Run(string[] args)
    {
        if (args.Length < 1 || !int.TryParse(args[0], out int rounds) || rounds < 1)
        {
            Console.Error.WriteLine("usage: --startup ROUNDS");
            return 2;
        }
        string game = GameLaunch.GameDll();
        string data = Path.Combine(Path.GetTempPath(), "outpost-startup-" + Guid.NewGuid().ToString("N"));
        var wall = new double[rounds];
        var bare = new double[rounds];
        var title = new double[rounds];
        try
        {
            GameLaunch.Run(game, "--help"); // the files into the cache, as a player's second start has them
            for (int r = 0; r < rounds; r++)
            {
                Directory.CreateDirectory(data);
                long t0 = Stopwatch.GetTimestamp();
                GameLaunch.Run(game, "--help");
                long t1 = Stopwatch.GetTimestamp();
                GameLaunch.Run(game, "--headless", "--frames", "11", "--data-dir", data);
                long t2 = Stopwatch.GetTimestamp();
                Directory.Delete(data, recursive: true);
                bare[r] = Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
                title[r] = Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds;
                wall[r] = title[r] / bare[r];
            }
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
        Console.WriteLine($"start-up of {game}, {rounds} paired rounds: bare {Median(bare):F0} ms, to the title {Median(title):F0} ms; " +
            $"ratio {Median(wall):F2}x (from {wall.Min():F2}x to {wall.Max():F2}x)");
        return 0;
    }

    private static double Median(double[] values)
    {
        double[] sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }
}

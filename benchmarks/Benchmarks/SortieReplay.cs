using System.Diagnostics;
using Outpost.Engine.Graphics;
using Outpost.Engine.Hosting;
using Outpost.Engine.Input;
using Outpost.Engine.Platform;
using Outpost.Engine.Random;
using Outpost.Engine.Scenes;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.World;

namespace Outpost.Benchmarks;

/// <summary>
/// A recorded sortie replayed headless as the executable runs it (seeded, fixed step, null
/// renderer), every frame timed and its bytes counted: the figures a player feels, which a
/// benchmark's averages hide. Steady frames are those from the end of the drop on, building
/// entries and floor changes included. The data folder is copied first, so the prepared record is
/// left as it was.
/// </summary>
/// <remarks>
/// <c>dotnet run -c Release --project benchmarks/Benchmarks -- --sortie DATA_DIR SCRIPT FRAMES SEED</c>,
/// with a folder and script prepared as the script's first lines say (its screenshot lines are left out).
/// </remarks>
internal static class SortieReplay
{
    private const double FrameBudgetMs = 1000.0 / 60.0;

    public static int Run(string[] args)
    {
        if (args.Length < 4 || !int.TryParse(args[2], out int frames) || !ulong.TryParse(args[3], out ulong seed))
        {
            Console.Error.WriteLine("usage: --sortie DATA_DIR SCRIPT FRAMES SEED");
            return 2;
        }
        string data = Path.Combine(Path.GetTempPath(), "outpost-sortie-" + Guid.NewGuid().ToString("N"));
        CopyFolder(args[0], data);
        try { return Replay(data, args[1], frames, seed); }
        finally { try { Directory.Delete(data, recursive: true); } catch (IOException) { } }
    }

    private static int Replay(string data, string scriptPath, int frames, ulong seed)
    {
        string text = string.Join('\n', File.ReadAllLines(scriptPath).Where(l => !l.Contains(" screenshot ", StringComparison.Ordinal)));
        ScriptedInput script = ScriptedInput.Parse(text, scriptPath);
        RandomSource.Gameplay.Seed(seed);
        RandomSource.Cosmetic.Seed(seed ^ 0x5DEECE66DUL);
        DataFolder.Path = data;

        var platform = new GraphicsPlatform(new NullRenderer(), script);
        using var host = new EngineHost(platform, new ManualClock(1.0 / 30.0));
        host.Time.TargetFrameRate = 30;
        GameEntry.RegisterScenes();
        var startup = Stopwatch.StartNew();
        GameEntry.Start();

        var ms = new double[frames];
        var bytes = new long[frames];
        var textures = new int[frames];
        var gcs = new int[frames];
        var scene = new string[frames];
        var steady = new bool[frames];
        double tick = 1000.0 / Stopwatch.Frequency;
        for (int f = 0; f < frames; f++)
        {
            int liveBefore = Texture.LiveCount;
            int gcBefore = GC.CollectionCount(0);
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            ms[f] = (Stopwatch.GetTimestamp() - t0) * tick;
            bytes[f] = GC.GetAllocatedBytesForCurrentThread() - before;
            textures[f] = Texture.LiveCount - liveBefore;
            gcs[f] = GC.CollectionCount(0) - gcBefore;
            scene[f] = SceneDirector.ActiveScene ?? "";
            steady[f] = scene[f] == "World" && WorldMain.IsValid && WorldMain.Inst.GameStarted;
        }
        host.NotifyQuit();
        Console.WriteLine($"sortie {Path.GetFileName(scriptPath)}, seed {seed}, {frames} frames in {startup.Elapsed.TotalSeconds:F1} s");
        Report("all frames", Enumerable.Range(0, frames).ToArray(), ms, bytes);
        int[] steadyFrames = Enumerable.Range(0, frames).Where(f => steady[f]).ToArray();
        Report("steady frames (after the drop)", steadyFrames, ms, bytes);
        Console.WriteLine("worst steady frames (frame: ms, bytes, textures made, collections, scene):");
        foreach (int f in steadyFrames.OrderByDescending(f => ms[f]).Take(12))
            Console.WriteLine($"  {f + 1}: {ms[f]:F2} ms, {bytes[f]} B, {textures[f]:+0;-0;0} textures, {gcs[f]} gen0, {scene[f]}");
        Console.WriteLine("most allocating steady frames:");
        foreach (int f in steadyFrames.OrderByDescending(f => bytes[f]).Take(12))
            Console.WriteLine($"  {f + 1}: {bytes[f]} B, {ms[f]:F2} ms, {textures[f]:+0;-0;0} textures");
        return 0;
    }

    private static void Report(string what, int[] frames, double[] ms, long[] bytes)
    {
        if (frames.Length == 0) { Console.WriteLine($"{what}: none"); return; }
        double[] sorted = frames.Select(f => ms[f]).Order().ToArray();
        long total = frames.Sum(f => bytes[f]);
        int allocating = frames.Count(f => bytes[f] > 0);
        Console.WriteLine($"{what}: {frames.Length}, mean {sorted.Average():F2} ms, median {sorted[sorted.Length / 2]:F2} ms, " +
            $"p99 {sorted[(int)(sorted.Length * 0.99)]:F2} ms, max {sorted[^1]:F2} ms, over {FrameBudgetMs:F1} ms: {sorted.Count(m => m > FrameBudgetMs)}; " +
            $"{(double)total / frames.Length:F0} B a frame, {total} B in all, {allocating} frames allocate");
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}

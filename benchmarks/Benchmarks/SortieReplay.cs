using System.Diagnostics;
using System.Runtime;
using Outpost.Engine.Graphics;
using Outpost.Engine.Hosting;
using Outpost.Engine.Input;
using Outpost.Engine.Platform;
using Outpost.Engine.Random;
using Outpost.Engine.Scenes;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Engine;
using Outpost.Game.Data;
using Outpost.Game.Users;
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
/// with a folder and script prepared as the script's first lines say (its screenshot lines are left out);
/// with <c>drop</c> for DATA_DIR a new record is dropped straight onto Act1 and the script's frames count
/// from the end of the drop (tests/scripts/act1-from-drop.txt). OUTPOST_REPLAY_FRAMES=FILE writes
/// "frame bytes ms" for each allocating steady frame; OUTPOST_REPLAY_SLOW=FILE writes
/// "frame ms bytes methods-compiled compile-ms collector-pause-ms" for each steady frame of 5 ms or
/// more, or that compiled or paused.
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
        bool fromDrop = args[0] == "drop";
        if (fromDrop) Directory.CreateDirectory(data);
        else CopyFolder(args[0], data);
        try { return Replay(data, args[1], frames, seed, fromDrop); }
        finally { try { Directory.Delete(data, recursive: true); } catch (IOException) { } }
    }

    private static int Replay(string data, string scriptPath, int frames, ulong seed, bool fromDrop)
    {
        string text = string.Join('\n', File.ReadAllLines(scriptPath).Where(l => !l.Contains(" screenshot ", StringComparison.Ordinal)));
        ScriptedInput script = ScriptedInput.Parse(text, scriptPath);
        RandomSource.Gameplay.Seed(seed);
        RandomSource.Cosmetic.Seed(seed ^ 0x5DEECE66DUL);
        DataFolder.Path = data;

        var input = new DelayedInput(script, fromDrop);
        var platform = new GraphicsPlatform(new NullRenderer(), input);
        using var host = new EngineHost(platform, new ManualClock(1.0 / 30.0));
        host.Time.TargetFrameRate = 30;
        GameEntry.RegisterScenes();
        var startup = Stopwatch.StartNew();
        // what the sortie went through, to tell whether the script still walks its road; printed
        // between frames, so the printing is not counted as the frame's
        var logged = new List<(long Frame, string Line)>(256);
        Log.Written += (level, line) =>
        {
            if (level >= LogLevel.Warning || line.StartsWith("World state", StringComparison.Ordinal) || line.StartsWith("Field:", StringComparison.Ordinal)
                || line.StartsWith("Floor", StringComparison.Ordinal) || line.StartsWith("Sortie", StringComparison.Ordinal))
                logged.Add((host.Time.FrameCount, line));
        };
        void PrintLogged()
        {
            foreach ((long frame, string line) in logged) Console.WriteLine($"  [{frame}] {line}");
            logged.Clear();
        }
        if (fromDrop) DropStraightIn(host, input);
        else GameEntry.Start();
        PrintLogged();

        var ms = new double[frames];
        var bytes = new long[frames];
        var textures = new int[frames];
        var gcs = new int[frames];
        var scene = new string[frames];
        var steady = new bool[frames];
        var jitMs = new double[frames];
        var jitted = new int[frames];
        var pauseMs = new double[frames];
        double tick = 1000.0 / Stopwatch.Frequency;
        using var sampler = new AllocationSampler();
        // a drop straight in has ended before the first frame; a played one ends in a frame of its own,
        // which is the drop's: steady frames are those that begin with the game started
        bool wasSteady = fromDrop, trail = Environment.GetEnvironmentVariable("OUTPOST_REPLAY_TRAIL") == "1";
        for (int f = 0; f < frames; f++)
        {
            if (sampler.Counting != wasSteady) ReplayMarks.Log.Steady(wasSteady ? 1 : 0);
            sampler.Counting = wasSteady;
            ReplayMarks.Log.Frame(f + 1);
            int liveBefore = Texture.LiveCount;
            int gcBefore = GC.CollectionCount(0);
            TimeSpan jitBefore = JitInfo.GetCompilationTime(currentThread: true), pauseBefore = GC.GetTotalPauseDuration();
            long jittedBefore = JitInfo.GetCompiledMethodCount(currentThread: true);
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            ms[f] = (Stopwatch.GetTimestamp() - t0) * tick;
            jitMs[f] = (JitInfo.GetCompilationTime(currentThread: true) - jitBefore).TotalMilliseconds;
            jitted[f] = (int)(JitInfo.GetCompiledMethodCount(currentThread: true) - jittedBefore);
            pauseMs[f] = (GC.GetTotalPauseDuration() - pauseBefore).TotalMilliseconds;
            bytes[f] = GC.GetAllocatedBytesForCurrentThread() - before;
            textures[f] = Texture.LiveCount - liveBefore;
            gcs[f] = GC.CollectionCount(0) - gcBefore;
            // the printing is the replay's own: neither its collections nor its samples are the frame's
            sampler.Counting = false;
            PrintLogged();
            sampler.Counting = wasSteady;
            scene[f] = SceneDirector.ActiveScene ?? "";
            bool started = scene[f] == "World" && WorldMain.IsValid && WorldMain.Inst.GameStarted;
            steady[f] = started && wasSteady;
            wasSteady = started;
            if (trail && f % 150 == 0 && steady[f] && ObjectManager.Inst.Main is Outpost.Game.Objects.BaseChar leader)
                Console.WriteLine($"  [{host.Time.FrameCount}] leader at ({leader.Position2D.X:0.0}, {leader.Position2D.Y:0.0})");
        }
        sampler.Counting = false;
        host.NotifyQuit();
        Console.WriteLine($"sortie {Path.GetFileName(scriptPath)}, seed {seed}, {frames} frames in {startup.Elapsed.TotalSeconds:F1} s");
        Report("all frames", Enumerable.Range(0, frames).ToArray(), ms, bytes);
        int[] steadyFrames = Enumerable.Range(0, frames).Where(f => steady[f]).ToArray();
        Report("steady frames (after the drop)", steadyFrames, ms, bytes);
        // a played drop: the world's frames before play, the scene's load first
        int firstSteady = steadyFrames.Length > 0 ? steadyFrames[0] : frames;
        int[] dropFrames = Enumerable.Range(0, firstSteady).Where(f => scene[f] == "World").ToArray();
        if (!fromDrop && dropFrames.Length > 0)
        {
            Report("the drop (the world's frames before play)", dropFrames, ms, bytes);
            Console.WriteLine("  slowest: " + string.Join(", ", dropFrames.OrderByDescending(f => ms[f]).Take(6).Select(f => $"{f + 1}: {ms[f]:F1} ms {bytes[f]} B")));
        }
        Console.WriteLine("worst steady frames (frame: ms, bytes, textures made, collections, compiled on this thread, collector pauses, scene):");
        foreach (int f in steadyFrames.OrderByDescending(f => ms[f]).Take(12))
            Console.WriteLine($"  {f + 1}: {ms[f]:F2} ms, {bytes[f]} B, {textures[f]:+0;-0;0} textures, {gcs[f]} gen0, " +
                $"{jitted[f]} methods in {jitMs[f]:F2} ms, paused {pauseMs[f]:F2} ms, {scene[f]}");
        Console.WriteLine($"in steady frames: {steadyFrames.Sum(f => jitted[f])} methods compiled on the game's thread in {steadyFrames.Sum(f => jitMs[f]):F1} ms " +
            $"({steadyFrames.Count(f => jitted[f] > 0)} frames), collector pauses {steadyFrames.Sum(f => pauseMs[f]):F1} ms");
        Console.WriteLine("most allocating steady frames:");
        foreach (int f in steadyFrames.OrderByDescending(f => bytes[f]).Take(12))
            Console.WriteLine($"  {f + 1}: {bytes[f]} B, {ms[f]:F2} ms, {textures[f]:+0;-0;0} textures");
        if (Environment.GetEnvironmentVariable("OUTPOST_REPLAY_FRAMES") is { Length: > 0 } framesFile)
            File.WriteAllLines(framesFile, steadyFrames.Where(f => bytes[f] > 0).Select(f => $"{f + 1} {bytes[f]} {ms[f]:F2}"));
        // frames slow for another reason than their bytes: what they compiled and how long the collector held them
        if (Environment.GetEnvironmentVariable("OUTPOST_REPLAY_SLOW") is { Length: > 0 } slowFile)
            File.WriteAllLines(slowFile, steadyFrames.Where(f => ms[f] >= 5 || jitted[f] > 0 || pauseMs[f] > 0)
                .Select(f => $"{f + 1} {ms[f]:F2} {bytes[f]} {jitted[f]} {jitMs[f]:F2} {pauseMs[f]:F2}"));
        Console.WriteLine("allocation samples in steady frames by type (about one a 100 KB):");
        foreach ((string type, long sampled) in sampler.Top(15))
            Console.WriteLine($"  {sampled / 1024,8} KB  {type}");
        return 0;
    }

    // A new record with the benchmark squad, dropped onto Act1 without the title and the camp, so
    // that the script's frames count from the end of the drop and outlive changes to the camp's road.
    private static void DropStraightIn(EngineHost host, DelayedInput input)
    {
        SceneDirector.Load("Load");
        host.StepUntil(() => SceneDirector.ActiveScene == "Spec", 300);
        FullFieldScene.SeedSquad(USER.DATA);
        USER.SAVE(true); // as the camp saves a hired squad before it deploys
        PlayData.Inst.Init(eWorldType.Act, eActType.Act1);
        LoadingMain.NowLoading(eScene.World);
        if (!host.StepUntil(() => WorldMain.IsValid && WorldMain.Inst.GameStarted, 1800))
            throw new InvalidOperationException("the drop did not end");
        input.StartAt(host.Time.FrameCount);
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

/// <summary>A script whose frames count from a frame set once the replay gets there.</summary>
internal sealed class DelayedInput(ScriptedInput script, bool delayed) : IInputSource
{
    private int _start = delayed ? -1 : 0;

    public void StartAt(int frame) => _start = frame;

    public void Poll(int frame, List<InputEvent> events)
    {
        if (_start >= 0 && frame > _start) script.Poll(frame - _start, events);
    }
}

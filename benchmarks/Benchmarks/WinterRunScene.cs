using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Engine.Hosting;
using Outpost.Engine.Platform;
using Outpost.Engine.Random;
using Outpost.Engine.Scenes;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Modes;
using Outpost.Game.Objects;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Benchmarks;

/// <summary>
/// A Winter run against 32 opponents in the real World scene: the drop from the cargo plane, then
/// the field with the simulation holding its 32 records (their gear still going on, the last phase
/// watching) and four of them as fighters round the leader, shooting each other and the leader.
/// Nobody dies (hit points and vests are topped up) and no more fighters join, so every frame after
/// the set-up is a steady frame of the field. Seeded.
/// </summary>
internal sealed class WinterRunScene : IDisposable
{
    public const int Opponents = 32, Fighters = 4;

    private readonly List<BaseChar> _fighters = new();
    private readonly GameStart _start;
    private EngineHost _host => _start.Host;

    public WinterRunScene(IRenderer renderer)
    {
        _start = new GameStart(renderer, "winter");
        WinterManager.Inst.PlayerNames.Clear();
        for (int i = 0; i < Opponents; i++) WinterManager.Inst.PlayerNames.Add("survivor" + i);
        PlayData.Inst.Init(eWorldType.Winter, eActType.Winter);
        LoadingMain.NowLoading(eScene.World);
        if (!_host.StepUntil(() => WorldMain.IsValid && WorldMain.Inst.GameStarted, 1800))
            throw new InvalidOperationException("the drop did not end");

        // the simulation keeps its records: no off-screen kills and no further fighters
        WinterSimulationManager sim = WinterSimulationManager.Inst;
        sim.Stop();
        sim.StartRoutine(sim._PlaySimulationEquip());
        sim.StartRoutine(sim._PlaySimulationLast());
        ObjectManager objects = ObjectManager.Inst;
        var leader = (BaseChar)ObjectManager.MAIN!;
        // picked up on the way: a rifle, a vest and a backpack, worn at once
        foreach (string item in new[] { "wp_ar_m4a1", "vest_police", "bp_daypack" }) WinterObjectManager.Inst.AddItem(item, 200);
        _fighters.Add(leader);
        for (int i = 0; i < Fighters; i++)
        {
            if (objects.SpawnWinterAI(false) is not BaseChar c) throw new InvalidOperationException("no fighter");
            float angle = i * MathF.PI * 2f / Fighters;
            c.Position2D = leader.Position2D + new Vector2(MathF.Cos(angle) * 4f, MathF.Sin(angle) * 1.5f);
            _fighters.Add(c);
        }
        _host.Time.TargetFrameRate = 0;
        // some seconds of the fight fill every pool and every routine's first run
        int most = 0;
        for (int i = 0; i < 30 * 25; i++)
        {
            Frame();
            most = Math.Max(most, _host.Pools.InUseCount(nameof(Bullet)));
        }
        Console.WriteLine($"// winter: records {sim.AICharDatas.Count}, fighters {objects.WinterAIChars.Count}, " +
            $"bullets in flight up to {most}, live {sim.TotalLive}");
    }

    public void Frame()
    {
        for (int i = 0; i < _fighters.Count; i++)
        {
            BaseChar c = _fighters[i];
            if (c.HPDataList.GetHPData(eHPType.HP) is { } hp && hp.Value < hp.Max / 2) hp.Value = hp.Max;
            if (c.HPDataList.GetHPData(eHPType.Vest) is { } vest && vest.Value < vest.Max / 2) vest.Value = vest.Max;
        }
        _host.Step();
    }

    /// <summary>"--winter FRAMES": that many steady frames of the run, their time, their bytes and the types that made them.</summary>
    public static int Probe(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 3000;
        using var scene = new WinterRunScene(new NullRenderer());
        using var sampler = new AllocationSampler();
        sampler.Counting = true;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) scene.Frame();
        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        sampler.Counting = false;
        Console.WriteLine($"winter: {frames} steady frames, {watch.Elapsed.TotalMilliseconds / frames:F3} ms and {(double)bytes / frames:F1} B a frame ({bytes} B)");
        foreach (var (type, amount) in sampler.Top(12)) Console.WriteLine($"  {type}: ~{amount} B");
        return 0;
    }

    public void Dispose()
    {
        _start.Dispose();
    }
}

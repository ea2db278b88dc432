using Outpost.Engine;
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
/// A ranking battle in the real World scene: two squads of five recorded members (people and both
/// kinds of drone) walked into the arena and fighting. Nobody dies and the time limit is pushed out
/// of reach, so every frame after the set-up is a steady frame of the fight. Seeded.
/// </summary>
internal sealed class RankArenaScene : IDisposable
{
    private static readonly string[] Mine = ["pan", "gus", "max", "lena", "dr2a"];
    private static readonly string[] Theirs = ["rosa", "doc", "jin", "kat", "dr6l"];

    private readonly List<BaseChar> _fighters = new();
    private readonly GameStart _start;
    private EngineHost _host => _start.Host;

    public RankArenaScene(IRenderer renderer)
    {
        _start = new GameStart(renderer, "rank");
        RankingManager manager = RankingManager.Inst;
        manager.MyData = Squad("Ace", Mine);
        manager.OpponentData = Squad("Bo", Theirs);
        PlayData.Inst.Init(eWorldType.Ranking, eActType.Act5);
        LoadingMain.NowLoading(eScene.World);
        if (!_host.StepUntil(() => RankSpawnManager.IsValid && ObjectManager.Inst.Player1Teams.Count == Mine.Length, 300))
            throw new InvalidOperationException("the arena did not open");
        RankSpawnManager.Inst.TimeLimit = float.MaxValue;
        ObjectManager objects = ObjectManager.Inst;
        foreach (IBaseChar c in objects.Player1Teams.Concat(objects.Player2Teams))
            if (c is BaseChar b) _fighters.Add(b);
        // the walk-ins, then some seconds of the fight fill every pool and every routine's first run
        for (int i = 0; i < 30 * 25; i++) Frame();
        _host.Time.TargetFrameRate = 0;
        Console.WriteLine($"// arena: fighters {objects.Player1Teams.Count} + {objects.Player2Teams.Count}, " +
            $"bullets {_host.Pools.InUseCount(nameof(Bullet))}, ended {RankSpawnManager.Inst.IsEnded}");
    }

    private static RankUserData Squad(string name, string[] chars)
    {
        var record = new RankUserData { UserID = name };
        foreach (string id in chars) record.Squad.Add(new RankCharData { CharID = id, Level = 1, WPLevel = 5 });
        return record;
    }

    public void Frame()
    {
        for (int i = 0; i < _fighters.Count; i++)
        {
            if (_fighters[i].HPDataList.GetHPData(eHPType.HP) is { } hp && hp.Value < hp.Max / 2) hp.Value = hp.Max;
        }
        _host.Step();
    }

    /// <summary>"--rank FRAMES": that many steady frames of the arena, their bytes and the types that made them.</summary>
    public static int Probe(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 3000;
        using var scene = new RankArenaScene(new NullRenderer());
        using var sampler = new AllocationSampler();
        sampler.Counting = true;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) scene.Frame();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        sampler.Counting = false;
        Console.WriteLine($"arena: {frames} steady frames, {bytes} B ({(double)bytes / frames:F1} B a frame)");
        foreach (var (type, amount) in sampler.Top(12)) Console.WriteLine($"  {type}: ~{amount} B");
        return 0;
    }

    public void Dispose()
    {
        _start.Dispose();
    }
}

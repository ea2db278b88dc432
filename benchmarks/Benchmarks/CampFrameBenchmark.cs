using BenchmarkDotNet.Attributes;
using Outpost.Engine.Graphics;
using Outpost.Engine.Hosting;
using Outpost.Engine.Platform;
using Outpost.Engine.Random;
using Outpost.Engine.Scenes;
using Outpost.Engine.Timing;
using Outpost.Game.Camp;
using Outpost.Game.Core;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Benchmarks;

/// <summary>
/// One headless frame of the real Camp scene: the new player's squad idling on its slots, the six
/// NPCs waiting for their next line, the fog drifting, the markers and labels following the camera.
/// Steady frames should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class CampFrameBenchmark
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "outpost-bench-camp-" + Guid.NewGuid().ToString("N"));
    private EngineHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameContext.Reset();
        RandomSource.Gameplay.Seed(1);
        RandomSource.Cosmetic.Seed(1);
        _host = new EngineHost(new GraphicsPlatform(new NullRenderer()), new ManualClock(1.0 / 30.0));
        Directory.CreateDirectory(_data);
        DataFolder.Path = _data;
        RecordHooks.Current.PrefsOverride = new PreferenceStore(_data);
        GameEntry.RegisterScenes();
        SceneDirector.Load("Load");
        _host.StepUntil(() => SceneDirector.ActiveScene == "Spec", 300);
        USER.DATA.Option.Spec = eSpec.Normal;
        LoadingMain.NowLoading(eScene.Camp);
        if (!_host.StepUntil(() => CampObjectManager.IsValid, 600)) throw new InvalidOperationException("the camp did not come up");
        // past every NPC's first line, before its second
        _host.Step(60);
        Console.WriteLine($"// figures: {CampObjectManager.Inst.CharDic.Count}, NPCs: {CampObjectManager.Inst.NPCList.Count}, fog pieces: {CampObjectManager.Inst.FogQueue.Count}");
    }

    [Benchmark]
    public void SteadyCampFrame() => _host.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        DataFolder.Reset();
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }
}

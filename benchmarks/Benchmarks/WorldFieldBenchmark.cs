using BenchmarkDotNet.Attributes;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Hosting;
using Outpost.Engine.Platform;
using Outpost.Engine.Scenes;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Benchmarks;

/// <summary>
/// One headless frame of the World scene after an Act1 drop, as the camp sends a sortie: the
/// generated field of 49 tiles with its culling, the clock, the darkness, the weather, the camera
/// and the battle HUD with its control window. The squad and the enemies join this frame as
/// their classes come. Steady frames should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class WorldFieldBenchmark
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "outpost-bench-world-" + Guid.NewGuid().ToString("N"));
    private EngineHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameContext.Reset();
        _host = new EngineHost(new GraphicsPlatform(new NullRenderer()), new ManualClock(1.0 / 30.0));
        Directory.CreateDirectory(_data);
        DataFolder.Path = _data;
        RecordHooks.Current.PrefsOverride = new PreferenceStore(_data);
        GameScenes.Register();
        SceneDirector.Load("Load");
        _host.StepUntil(() => SceneDirector.ActiveScene == "Spec", 300);
        PlayData.Inst.Init(eWorldType.Act, eActType.Act1);
        LoadingMain.NowLoading(eScene.World);
        if (!_host.StepUntil(() => WorldMain.IsValid && WorldMain.Inst.GameStarted, 900))
            throw new InvalidOperationException("the drop did not end");
        // the first-deploy story and a few seconds of the field fill every pool
        _host.Step(300);
        Console.WriteLine($"// field tiles: {WorldBgManager.Inst.BgTiles.Count}, scene: {SceneDirector.ActiveScene}");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        GameContext.Reset();
        DataFolder.Reset();
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    [Benchmark]
    public void Frame() => _host.Step();
}

using BenchmarkDotNet.Attributes;
using Outpost.Game.Camp;

namespace Outpost.Benchmarks;

/// <summary>
/// One headless frame of the real Camp scene: the new player's squad idling on its slots, the six
/// NPCs waiting for their next line, the fog drifting, the markers and labels following the camera.
/// Steady frames should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class CampFrameBenchmark
{
    private CampSceneRun _camp = null!;

    [GlobalSetup]
    public void Setup()
    {
        _camp = new CampSceneRun();
        Console.WriteLine($"// figures: {CampObjectManager.Inst.CharDic.Count}, NPCs: {CampObjectManager.Inst.NPCList.Count}, fog pieces: {CampObjectManager.Inst.FogQueue.Count}");
    }

    [Benchmark]
    public void SteadyCampFrame() => _camp.Frame();

    [GlobalCleanup]
    public void Cleanup() => _camp.Dispose();
}

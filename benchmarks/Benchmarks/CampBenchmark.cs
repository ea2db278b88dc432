using BenchmarkDotNet.Attributes;

namespace Outpost.Benchmarks;

/// <summary>
/// The camp headless: its entry from the scene load to the first frame that takes input, and one
/// steady camp frame with the squad on its slots, the NPCs talking and the fog drifting. Steady
/// frames should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class CampBenchmark
{
    private CampSceneRun _camp = null!;

    [GlobalSetup]
    public void Setup() => _camp = new CampSceneRun();

    [GlobalCleanup]
    public void Cleanup() => _camp.Dispose();

    [Benchmark]
    public void Entry() => _camp.Enter();

    [Benchmark]
    public void SteadyFrame() => _camp.Frame();
}

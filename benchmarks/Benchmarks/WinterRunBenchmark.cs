using BenchmarkDotNet.Attributes;
using Outpost.Engine.Graphics;

namespace Outpost.Benchmarks;

/// <summary>One headless field frame of a Winter run against 32 opponents, four of them fighting round the leader. Steady frames should allocate nothing.</summary>
[MemoryDiagnoser]
public class WinterRunBenchmark
{
    private WinterRunScene _scene = null!;

    [GlobalSetup]
    public void Setup() => _scene = new WinterRunScene(new NullRenderer());

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [Benchmark]
    public void Frame() => _scene.Frame();
}

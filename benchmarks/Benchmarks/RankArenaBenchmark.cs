using BenchmarkDotNet.Attributes;
using Outpost.Engine.Graphics;

namespace Outpost.Benchmarks;

/// <summary>One headless frame of a ranking battle, five fighters a side. Steady frames should allocate nothing.</summary>
[MemoryDiagnoser]
public class RankArenaBenchmark
{
    private RankArenaScene _scene = null!;

    [GlobalSetup]
    public void Setup() => _scene = new RankArenaScene(new NullRenderer());

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [Benchmark]
    public void Frame() => _scene.Frame();
}

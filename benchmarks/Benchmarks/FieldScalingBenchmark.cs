using BenchmarkDotNet.Attributes;
using Outpost.Engine.Graphics;

namespace Outpost.Benchmarks;

/// <summary>
/// How a headless frame of the full field by day grows with the field: 30 to 240 enemies with 100
/// or 400 bullets in flight. A frame should grow no faster than the field, and allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FieldScalingBenchmark
{
    private FullFieldScene _scene = null!;

    [Params(30, 60, 120, 240)]
    public int Enemies { get; set; }

    [Params(100, 400)]
    public int Bullets { get; set; }

    [GlobalSetup]
    public void Setup() => _scene = new FullFieldScene(new NullRenderer(), FieldHour.Day, Enemies, Bullets);

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [Benchmark]
    public void Frame() => _scene.Frame();
}

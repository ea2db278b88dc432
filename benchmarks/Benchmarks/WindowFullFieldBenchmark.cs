using BenchmarkDotNet.Attributes;
using Outpost.Engine.Graphics;

namespace Outpost.Benchmarks;

/// <summary>
/// The full field of <see cref="FullFieldBenchmark"/> in a real 1280 x 720 window, unpaced,
/// buffer swap included. Needs a display: run under xvfb-run, where the GL is the software one
/// of these machines.
/// </summary>
[MemoryDiagnoser]
public class WindowFullFieldBenchmark
{
    private RaylibRenderer _renderer = null!;
    private FullFieldScene _scene = null!;

    [Params(FieldHour.Day, FieldHour.Night)]
    public FieldHour Hour { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _renderer = new RaylibRenderer("full field benchmark") { TargetFrameRate = 0 };
        _scene = new FullFieldScene(_renderer, Hour);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _scene.Dispose();
        _renderer.Dispose();
    }

    [Benchmark]
    public void Frame() => _scene.Frame();
}

using BenchmarkDotNet.Attributes;
using Outpost.Engine.Graphics;
using Outpost.Engine.Hosting;
using Outpost.Engine.Timing;

namespace Outpost.Benchmarks;

/// <summary>
/// The night field in a real 1280 x 720 window, unpaced, buffer swap included: what the darkness
/// layer adds to a frame, against day and against four full-screen layers drawn one by one. Needs
/// a display: run under xvfb-run, where the GL is the software one of these machines.
/// </summary>
[MemoryDiagnoser]
public class WindowNightBenchmark
{
    private RaylibRenderer _renderer = null!;
    private EngineHost _host = null!;
    private NightScene _scene = null!;

    [Params(NightLook.Off, NightLook.NoShadows, NightLook.Shadows, NightLook.SeparateLayers)]
    public NightLook Look { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _renderer = new RaylibRenderer("night benchmark") { TargetFrameRate = 0 };
        _host = new EngineHost(new GraphicsPlatform(_renderer), new ManualClock(1.0 / 30.0));
        _host.Time.TargetFrameRate = 0;
        Cameras.Reset();
        _scene = new NightScene(Look);
        _host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _renderer.Dispose();
    }

    [Benchmark]
    public void Frame()
    {
        _scene.Turn();
        _host.Step();
    }
}

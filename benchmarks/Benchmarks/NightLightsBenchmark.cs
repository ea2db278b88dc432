using BenchmarkDotNet.Attributes;
using Outpost.Engine.Graphics;
using Outpost.Engine.Hosting;
using Outpost.Engine.Timing;

namespace Outpost.Benchmarks;

/// <summary>
/// The night field headless: a frame (200 things submitted, 40 lights built into fans against
/// 200 occluders) and the software rasteriser's picture of it at 1280 x 720, whose darkness layer
/// is one pass over the picture. The frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class NightLightsBenchmark
{
    private NullRenderer _renderer = null!;
    private EngineHost _host = null!;
    private NightScene _scene = null!;
    private Texture _picture = null!;

    [Params(NightLook.Off, NightLook.NoShadows, NightLook.Shadows)]
    public NightLook Look { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _renderer = new NullRenderer();
        _host = new EngineHost(new GraphicsPlatform(_renderer), new ManualClock(1.0 / 30.0));
        Cameras.Reset();
        _scene = new NightScene(Look);
        _picture = new Texture(_renderer.Fit.WindowWidth, _renderer.Fit.WindowHeight);
        _host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame()
    {
        _scene.Turn();
        _host.Step();
    }

    [Benchmark]
    public void SoftwarePicture() =>
        SoftwareRasterizer.Draw(_picture, _renderer.LastFrame, _renderer.LastVertices, Cameras.World, Cameras.Ui, _renderer.Fit, Cameras.Background);
}

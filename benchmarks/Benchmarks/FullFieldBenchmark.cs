using BenchmarkDotNet.Attributes;
using Outpost.Engine.Graphics;

namespace Outpost.Benchmarks;

/// <summary>When the full field is measured.</summary>
public enum FieldHour
{
    /// <summary>Early in the sortie: no darkness, the lamps at their day scale.</summary>
    Day,

    /// <summary>After the clock's night has fully fallen: darkness, lamps, the squad's flashlights, a flare burning.</summary>
    Night,
}

/// <summary>
/// One headless frame of the full field (30 enemies, a squad of 7 with its drones, about 100
/// bullets, the battle HUD) by day and by night. Steady frames should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FullFieldBenchmark
{
    private FullFieldScene _scene = null!;

    [Params(FieldHour.Day, FieldHour.Night)]
    public FieldHour Hour { get; set; }

    [GlobalSetup]
    public void Setup() => _scene = new FullFieldScene(new NullRenderer(), Hour);

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [Benchmark]
    public void Frame() => _scene.Frame();
}

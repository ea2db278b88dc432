using Outpost.Engine.Graphics;
using Outpost.Engine.Hosting;
using Outpost.Engine.Platform;
using Outpost.Engine.Random;
using Outpost.Engine.Scenes;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Benchmarks;

/// <summary>
/// The game as the executable starts it, seeded, on a fixed 1/30 s clock and a data folder of its
/// own, up to the graphics-level screen: where every benchmark scene begins before it goes its own way.
/// </summary>
internal sealed class GameStart : IDisposable
{
    public const ulong Seed = 1;
    private readonly string _data;

    public GameStart(IRenderer renderer, string name)
    {
        _data = Path.Combine(Path.GetTempPath(), $"outpost-bench-{name}-" + Guid.NewGuid().ToString("N"));
        GameContext.Reset();
        RandomSource.Gameplay.Seed(Seed);
        RandomSource.Cosmetic.Seed(Seed ^ 0x5DEECE66DUL);
        Clock = new ManualClock(1.0 / 30.0);
        Host = new EngineHost(new GraphicsPlatform(renderer), Clock);
        Directory.CreateDirectory(_data);
        DataFolder.Path = _data;
        RecordHooks.Current.PrefsOverride = new PreferenceStore(_data);
        // as the executable starts: the table's class names resolve, the rigs and the windows come in
        GameEntry.RegisterScenes();
        SceneDirector.Load("Load");
        Host.StepUntil(() => SceneDirector.ActiveScene == "Spec", 300);
    }

    public EngineHost Host { get; }

    /// <summary>The host's clock, for a scene that lets game time run faster for a while.</summary>
    public ManualClock Clock { get; }

    public void Dispose()
    {
        Host.Dispose();
        GameContext.Reset();
        DataFolder.Reset();
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }
}

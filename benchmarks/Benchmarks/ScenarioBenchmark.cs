using BenchmarkDotNet.Attributes;
using Outpost.Engine.Graphics;
using Outpost.Engine.Hosting;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Story;
using Outpost.Game.UI;

namespace Outpost.Benchmarks;

/// <summary>
/// The story window over the real Camp scene, headless: a frame of a long dialogue line being
/// typed (three full lines of 600 UI pixels, typing again from the start whenever it is done),
/// and a frame of the comic page with every picture of its row set on screen. Typing frames should
/// allocate nothing. The live textures are counted before the window opens and after it closes.
/// </summary>
[MemoryDiagnoser]
public class ScenarioBenchmark
{
    private const string LongLine =
        "The road north is closed by the wrecks of the evacuation, so we go through the old market instead. " +
        "Keep your heads down, keep the wounded in the middle and do not stop for anything that calls your name from the dark.";

    private CampSceneRun _camp = null!;
    private EngineHost _host = null!;
    private UIWindowScenario _window = null!;
    private UITypewriter _typewriter = null!;
    private int _texturesBefore;

    [GlobalSetup]
    public void Setup()
    {
        _camp = new CampSceneRun();
        _host = _camp.Host;

        _texturesBefore = Texture.LiveCount;
        new ScenarioWindowPlayer().Play("opening_02", true, false, true);
        _window = UIWindowManager.Find<UIWindowScenario>()!;
        _host.Step(15);
        UIItemScenario speaker = _window.Item_L!;
        speaker.UpdateText(LongLine);
        _typewriter = speaker.Text!.GetComponent<UITypewriter>()!;
        // a first round of typing, so every path of the frame has run once
        _host.StepUntil(() => !_typewriter.IsActive, 900);
        _typewriter.Restart();
        Console.WriteLine($"// typed glyphs: {speaker.Text.GlyphCount}, live textures before: {_texturesBefore}, open: {Texture.LiveCount}");
    }

    [Benchmark]
    public void TypingFrame()
    {
        if (!_typewriter.IsActive) _typewriter.Restart();
        _host.Step();
    }

    [Benchmark]
    public void EpisodeFrame()
    {
        if (_window.Data?.ScenarioType != Outpost.Game.Data.eScenarioType.Episode)
        {
            new ScenarioWindowPlayer().Play("episode_01", true, false, true);
            Console.WriteLine($"// comic pictures: {_window.Episode!.Items.Count}, live textures: {Texture.LiveCount}");
        }
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _window.ForceClose();
        _host.Step(2);
        Util.ClearMemory();
        Console.WriteLine($"// live textures before opening: {_texturesBefore}, after closing: {Texture.LiveCount}");
        _camp.Dispose();
    }
}

using Outpost.Engine;
using Outpost.Engine.Hosting;
using Outpost.Engine.Platform;
using Outpost.Engine.Scenes;
using Outpost.Engine.Timing;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Tests.UserRecord;
using Outpost.Game.UI;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Tests.World.Start;

/// <summary>
/// The game's scenes over the packed tables and pictures, with saves in a folder of their own:
/// start-up runs as far as the graphics choice, then a sortie of the asked world type starts
/// the way the camp sends one.
/// </summary>
public sealed class WorldSceneHost : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "outpost-world-" + Guid.NewGuid().ToString("N"));

    /// <param name="platform">The platform to run on; a graphics platform with scripted input lets a test click.</param>
    public WorldSceneHost(IPlatformBackend? platform = null)
    {
        GameContext.Reset();
        // a table check failed by an earlier test (a fixture without tables) is not this run's
        DataParserError.ResetForTests();
        Host = new EngineHost(platform, new ManualClock(1.0 / 30.0)) { ThrowOnError = true };
        Directory.CreateDirectory(_data);
        TestRecordStore.Use(_data);
        User.ResetRun();
        UIWindow.TopWindow = null;
        // as the game starts: table cells name enemy classes and rig parts, resolved before the tables load
        Outpost.Game.Characters.EnemyClasses.RegisterTypes();
        Outpost.Game.Objects.RigComponents.Register();
        GameScenes.Register();
        // Tests of single windows take their own templates out again: the battle's come back here.
        ControlWindowLayout.Register();
        HudLayout.Register();
        EndLayout.Register();
        TacticsLayout.Register();
        OptionLayout.Register();
        DialogTemplates.Register();
        PopupTemplates.Register();
        Log.Written += OnLog;
    }

    public EngineHost Host { get; }
    public List<string> LogLines { get; } = new();
    public string Scene => SceneDirector.ActiveScene;

    private void OnLog(LogLevel level, string text) => LogLines.Add(level + " " + text);

    /// <summary>Start-up up to the first scene that waits for the player, the record changed, then a sortie.</summary>
    public void Enter(eWorldType world, Action<UserData>? seed = null)
    {
        SceneDirector.Load("Load");
        Until(() => Scene == "Spec", 300);
        seed?.Invoke(USER.DATA);
        USER.DATA.IsGameClear = false;
        PlayData.Inst.Init(world, eActType.Act1);
        LoadingMain.NowLoading(eScene.World);
        Until(() => WorldMain.IsValid, 30);
    }

    public void Until(Func<bool> condition, int maxFrames, string? what = null) =>
        Assert.True(Host.StepUntil(condition, maxFrames), (what ?? "condition not reached") + " in scene " + Scene + "; log:\n" + string.Join("\n", LogLines.TakeLast(15)));

    public void Step(int frames = 1) => Host.Step(frames);

    public static bool Shows<T>() where T : UIWindow => UIWindowManager.IsValid && UIWindowManager.IsShow<T>();

    public void Dispose()
    {
        Log.Written -= OnLog;
        Host.Dispose();
        GameTime.TimeScale = 1f;
        UIWindow.TopWindow = null;
        GameContext.Reset();
        DataFolder.Reset();
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }
}

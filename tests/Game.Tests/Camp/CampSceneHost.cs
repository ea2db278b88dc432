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

namespace Outpost.Game.Tests.Camp;

/// <summary>
/// The game as it starts, over the packed tables and pictures and with saves in a folder of its
/// own: every hook set installed, start-up run as far as the graphics choice, the record changed
/// as a test needs, then the camp entered the way a sortie's return enters it.
/// </summary>
public sealed class CampSceneHost : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "outpost-camp-" + Guid.NewGuid().ToString("N"));

    /// <param name="platform">a drawing platform, for checks of the laid-out screen (anchors apply as it draws)</param>
    public CampSceneHost(IPlatformBackend? platform = null)
    {
        GameContext.Reset();
        // a table check failed by an earlier test (a fixture without tables) is not this run's
        DataParserError.ResetForTests();
        Host = new EngineHost(platform, new ManualClock(1.0 / 30.0)) { ThrowOnError = true };
        Directory.CreateDirectory(_data);
        TestRecordStore.Use(_data);
        User.ResetRun();
        UIWindow.TopWindow = null;
        ScreenBlur.Enabled = false;
        GameWiring.Install();
        Log.Written += OnLog;
        SceneDirector.Loaded += Scenes.Add;
    }

    public EngineHost Host { get; }

    /// <summary>Every line logged, with its level first.</summary>
    public List<string> LogLines { get; } = new();

    /// <summary>Every scene loaded, in order.</summary>
    public List<string> Scenes { get; } = new();

    public string Scene => SceneDirector.ActiveScene;

    private void OnLog(LogLevel level, string text) => LogLines.Add(level + " " + text);

    /// <summary>Start-up up to the graphics choice, the record changed, then into the camp.</summary>
    public void Enter(Action<UserData>? seed = null)
    {
        SceneDirector.Load("Load");
        Until(() => Scene == "Spec", 300, "start-up");
        seed?.Invoke(USER.DATA);
        LoadingMain.NowLoading(eScene.Camp);
        Until(() => Scene == "Camp" && Outpost.Game.Camp.CampMain.IsValid, 120, "the camp");
    }

    public void Until(Func<bool> condition, int maxFrames, string? what = null) =>
        Assert.True(Host.StepUntil(condition, maxFrames), (what ?? "condition not reached") + " in scene " + Scene + "; log:\n" + string.Join("\n", LogLines.TakeLast(15)));

    public void Step(int frames = 1) => Host.Step(frames);

    public static bool Shows(string window) => UIWindowManager.IsShown(window);

    public void Dispose()
    {
        Log.Written -= OnLog;
        SceneDirector.Loaded -= Scenes.Add;
        Host.Dispose();
        GameTime.TimeScale = 1f;
        UIWindow.TopWindow = null;
        ScreenBlur.Enabled = false;
        GameContext.Reset();
        DataFolder.Reset();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }
}

using Outpost.Engine.Platform;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.UI;
using Outpost.Game.Tests.UserRecord;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Core.Startup;

/// <summary>
/// The game's scenes and start-up templates over a <see cref="GameFixture"/>, with saves in a
/// fresh data folder. <see cref="Until"/> steps until a condition holds or fails the test.
/// </summary>
public sealed class StartupHost : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "outpost-startup-data-" + Guid.NewGuid().ToString("N"));

    public StartupHost()
    {
        Game = new GameFixture();
        Directory.CreateDirectory(_data);
        TestRecordStore.Use(_data);
        User.ResetRun();
        UIWindow.TopWindow = null;
        ScreenBlur.Enabled = false;
        VersionChecker.ResetForTests();
        GameWiring.Install();
        Outpost.Engine.Log.Written += OnLog;
        SceneDirector.Loaded += Scenes.Add;
    }

    /// <summary>Every scene loaded, in order.</summary>
    public List<string> Scenes { get; } = new();

    /// <summary>The intro's steps as they began: name, frame, and whether the waiting overlay showed.</summary>
    public List<(string Step, int Frame, bool Waiting)> Steps { get; } = new();

    public List<string> LogLines { get; } = new();

    private void OnLog(Outpost.Engine.LogLevel level, string text)
    {
        LogLines.Add(level + " " + text);
        const string prefix = "Intro step: ";
        if (text.StartsWith(prefix, StringComparison.Ordinal))
            Steps.Add((text[prefix.Length..], Outpost.Engine.Timing.GameTime.FrameCount, UIWindowWaiting.IsWaiting));
    }

    public GameFixture Game { get; }

    /// <summary>Changes the saved player record before the game starts, as a player who played before.</summary>
    public void Seed(Action<UserData> change)
    {
        User.Create();
        change(USER.DATA);
        USER.SAVE(true);
        User.Clear();
    }

    public string Scene => SceneDirector.ActiveScene;

    public void Until(Func<bool> condition, int maxFrames = 600, string? what = null) =>
        Assert.True(Game.Host.StepUntil(condition, maxFrames), (what ?? "condition not reached") + " in scene " + Scene + "; log:\n" + string.Join("\n", LogLines.TakeLast(15)));

    public void Start(string scene = "Load") => SceneDirector.Load(scene);

    public static T? Window<T>() where T : UIWindow => UIWindowManager.IsValid ? UIWindowManager.Find<T>() : null;

    public static bool Shows<T>() where T : UIWindow => UIWindowManager.IsValid && UIWindowManager.IsShow<T>();

    public void Dispose()
    {
        Outpost.Engine.Log.Written -= OnLog;
        Game.Dispose();
        VersionChecker.ResetForTests();
        UIWindow.TopWindow = null;
        ScreenBlur.Enabled = false;
        DataFolder.Reset();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }
}

using Outpost.Engine.Platform;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.UI;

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
        DataFolder.ApplyCommandLine(["--data-dir", _data]);
        UIWindow.TopWindow = null;
        ScreenBlur.Enabled = false;
        StartupServices.Reset();
        VersionChecker.ResetForTests();
        GameScenes.Register();
        Outpost.Engine.Log.Written += OnLog;
        SceneDirector.Loaded += Scenes.Add;
    }

    /// <summary>Every scene loaded, in order.</summary>
    public List<string> Scenes { get; } = new();

    /// <summary>The intro's steps as they began: name, frame, and whether the waiting overlay showed.</summary>
    public List<(string Step, int Frame, bool Waiting)> Steps { get; } = new();

    private void OnLog(Outpost.Engine.LogLevel level, string text)
    {
        const string prefix = "Intro step: ";
        if (text.StartsWith(prefix, StringComparison.Ordinal))
            Steps.Add((text[prefix.Length..], Outpost.Engine.Timing.GameTime.FrameCount, UIWindowWaiting.IsWaiting));
    }

    public GameFixture Game { get; }
    public PlayerRecord.MemoryPlayerRecord Record => Game.Record;

    public string Scene => SceneDirector.ActiveScene;

    public void Until(Func<bool> condition, int maxFrames = 600, string? what = null) =>
        Assert.True(Game.Host.StepUntil(condition, maxFrames), what ?? "condition not reached");

    public void Start(string scene = "Load") => SceneDirector.Load(scene);

    public static T? Window<T>() where T : UIWindow => UIWindowManager.IsValid ? UIWindowManager.Find<T>() : null;

    public static bool Shows<T>() where T : UIWindow => UIWindowManager.IsValid && UIWindowManager.IsShow<T>();

    public void Dispose()
    {
        Outpost.Engine.Log.Written -= OnLog;
        Game.Dispose();
        StartupServices.Reset();
        VersionChecker.ResetForTests();
        UIWindow.TopWindow = null;
        ScreenBlur.Enabled = false;
        DataFolder.Reset();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }
}

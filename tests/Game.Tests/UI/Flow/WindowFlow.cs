using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Hosting;
using Outpost.Engine.Input;
using Outpost.Engine.Platform;
using Outpost.Engine.Resources;
using Outpost.Engine.Timing;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Tests.UserRecord;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.UI.Flow;

/// <summary>
/// Windows handing the screen to each other, driven as a player drives them: registered windows
/// built headless under the window manager, clicks where a player would press, the back key, and
/// the player record with its save on the device, one frame at a time.
/// </summary>
/// <remarks>
/// A window registers under a name of the window registry (a test's own class named like the
/// window it stands for, or the game's own window). The record starts as a new player's; whether
/// it reached the device since <see cref="MarkSaved"/> is <see cref="Saved"/>.
/// </remarks>
public sealed class WindowFlow : IDisposable
{
    private readonly List<string> _templates = new();
    private readonly string _data = Path.Combine(Path.GetTempPath(), "outpost-flow-" + Guid.NewGuid().ToString("N"));
    private readonly ScriptedInput _script = new();
    private string _savedMark = "";

    public WindowFlow()
    {
        GameContext.Reset();
        Host = new EngineHost(new GraphicsPlatform(new NullRenderer(), _script), new ManualClock(1.0 / 30.0)) { ThrowOnError = true };
        UIWindow.TopWindow = null;
        ScreenBlur.Available = true;
        ScreenBlur.Enabled = false;
        Directory.CreateDirectory(_data);
        TestRecordStore.Use(_data, new PreferenceStore(_data, autoFlush: false));
        User.ResetRun();
        Template(UIWindowManager.TemplatePath, UIWindowManager.BuildTemplate);
        _ = UIWindowManager.Inst;
        _ = USER.DATA;
    }

    public EngineHost Host { get; }

    /// <summary>Registers a window of <typeparamref name="T"/> built in code at a depth.</summary>
    public void Register<T>(int depth, bool popup = false, Action<UIBuilder, T>? layout = null) where T : UIWindow, new() =>
        Template(string.Format(UIWindowManager.WindowPathFormat, typeof(T).Name),
            () => UIWindowBuilder.Build<T>(typeof(T).Name, depth, layout ?? ((_, _) => { }), w => w.IsPopup = popup));

    private void Template(string path, Func<GameObject> builder)
    {
        Templates.Register(path, builder);
        _templates.Add(path);
    }

    /// <summary>The window of <typeparamref name="T"/>, loaded on first use.</summary>
    public static T Window<T>() where T : UIWindow => UIWindowManager.Find<T>() ?? throw new InvalidOperationException(typeof(T).Name + " is not registered");

    /// <summary>Shows the window as the game would and runs a frame.</summary>
    public T Open<T>() where T : UIWindow
    {
        UIWindowManager.Show<T>();
        Step();
        return Window<T>();
    }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>The registered windows now shown, lowest first.</summary>
    public List<string> Shown
    {
        get
        {
            var shown = new List<(int Depth, string Name)>();
            foreach (UIWindowData data in UIWindowManager.Inst.DataList)
                if (data.Instance != null && data.Instance.ActiveSelf && data.Instance.GetComponent<UIWindow>() is { } w)
                    shown.Add((w.Sorter?.Depth ?? 0, data.WindowName));
            return shown.OrderBy(s => s.Depth).Select(s => s.Name).ToList();
        }
    }

    /// <summary>The popup on top, by name; none when no popup is open.</summary>
    public string? Top => UIWindow.TopWindow?.GameObject.Name;

    /// <summary>Presses and releases the pointer on the centre of <paramref name="widget"/>, then runs the frames of the click.</summary>
    public void Click(Component widget) => ScriptedPresses.Tap(Host, _script, ScriptedPresses.CentreOf(widget), 3);

    /// <summary>Turns the mouse wheel <paramref name="notches"/> (negative: down the list) with the pointer at a reference point, then runs <paramref name="frames"/> frames.</summary>
    public void Wheel(Vector2 at, float notches, int frames)
    {
        _script.Add(Host.Time.FrameCount + 1, InputEvent.Wheel(at, notches));
        Host.Step(frames);
    }

    /// <summary>Presses and releases the back key, then runs the frames of the press.</summary>
    public void Back() => ScriptedPresses.Press(Host, _script, Key.Escape, 3);

    /// <summary>The record as it stands on the device now.</summary>
    private string OnDevice => new PreferenceStore(_data).GetString(User.PreferenceKey);

    /// <summary>Takes the record on the device as the point <see cref="Saved"/> compares with.</summary>
    public void MarkSaved() => _savedMark = OnDevice;

    /// <summary>The record reached the device since <see cref="MarkSaved"/>.</summary>
    public bool Saved => OnDevice != _savedMark;

    public void Dispose()
    {
        foreach (string path in _templates) Templates.Unregister(path);
        Host.Dispose();
        UIWindow.TopWindow = null;
        ScreenBlur.Enabled = false;
        GameContext.Reset();
        DataFolder.Reset();
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }
}

/*
 * Gives interface tests a running engine with the window manager, and undoes the static state they
 * touch. The constructor resets the game context, starts the host, registers the manager's
 * template and only then asks for the manager, which is built from it. Derived tests add templates
 * through Register or RegisterWindow, and Dispose removes the ones noted there.
 */
using Outpost.Engine;
using Outpost.Engine.Hosting;
using Outpost.Engine.Resources;
using Outpost.Engine.Timing;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.UI;

namespace Outpost.Game.Tests.UI;

/// <summary>
/// A headless host at 30 frames per second with the window manager and its interface camera,
/// a log listener, and clean-up of the templates a test registered.
/// </summary>
public abstract class UIHost : IDisposable
{
    private readonly List<string> _templates = new();

    protected UIHost()
    {
        GameContext.Reset();
        Host = new EngineHost(new NullPlatform(), new ManualClock(1.0 / 30.0)) { ThrowOnError = true };
        Log.Written += OnLog;
        UIWindow.TopWindow = null;
        ScreenBlur.Available = true;
        ScreenBlur.Enabled = false;
        UIButtonToggle.list.Clear();
        Register(UIWindowManager.TemplatePath, UIWindowManager.BuildTemplate);
        Manager = UIWindowManager.Inst;
    }

    protected EngineHost Host { get; }
    protected UIWindowManager Manager { get; }
    protected List<string> Warnings { get; } = new();

    protected void Register(string path, Func<GameObject> builder)
    {
        Templates.Register(path, builder);
        _templates.Add(path);
    }

    /// <summary>Registers a window template built in code.</summary>
    protected void RegisterWindow<T>(int depth, Action<UIBuilder, T>? layout = null, Action<T>? setup = null) where T : UIWindow, new()
    {
        UIWindowBuilder.Register(depth, layout ?? ((_, _) => { }), setup);
        // Notes the path made from the window's type name, so that Dispose can unregister a
        // template this class did not register by path itself.
        _templates.Add(string.Format(UIWindowManager.WindowPathFormat, typeof(T).Name));
    }

    private void OnLog(LogLevel level, string text)
    {
        // Keeps warnings only, for tests to compare.
        if (level == LogLevel.Warning) Warnings.Add(text);
    }

    public virtual void Dispose()
    {
        // Log.Written outlives the test, so a handler left on it would keep collecting for a
        // finished one.
        Log.Written -= OnLog;
        foreach (string path in _templates) Templates.Unregister(path);
        Host.Dispose();
        GameContext.Reset();
        UIWindow.TopWindow = null;
        ScreenBlur.Enabled = false;
        GC.SuppressFinalize(this);
    }
}

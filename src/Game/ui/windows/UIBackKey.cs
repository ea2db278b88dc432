using Outpost.Engine;
using Outpost.Engine.Hosting;
using Outpost.Engine.Input;
using Outpost.Engine.Timing;

namespace Outpost.Game.UI;

/// <summary>
/// The back key (Escape) on a window: runs <see cref="OnBack"/> when the window shows and stands on
/// top (the top popup, or no popup at all for a full-screen window). One window answers per press.
/// </summary>
public class UIBackKey : Component
{
    private static int _handledFrame = -1;
    private static EngineHost? _handledHost;

    public Action? OnBack;

    private UIWindow? _window;

    /// <summary>
    /// Takes this frame's back-key press for a scene's own back action; false when a window (or a
    /// scene) has answered it already, so that one press never closes two things.
    /// </summary>
    public static bool Take()
    {
        if (!Input.BackPressed || Handled) return false;
        MarkHandled();
        return true;
    }

    private static bool Handled => _handledFrame == GameTime.FrameCount && _handledHost == EngineHost.Current;

    private static void MarkHandled()
    {
        _handledFrame = GameTime.FrameCount;
        _handledHost = EngineHost.Current;
    }

    protected override void Update()
    {
        if (!Input.BackPressed || OnBack is null || Handled) return;
        _window ??= GetComponent<UIWindow>();
        if (_window == null || !_window!.IsShow()) return;
        UIWindow? top = UIWindow.TopWindow;
        bool onTop = _window.IsPopup ? top == _window : top == null;
        if (!onTop) return;
        MarkHandled();
        OnBack();
    }
}

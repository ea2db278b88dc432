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

    protected override void Update()
    {
        if (!Input.BackPressed || OnBack is null || (_handledFrame == GameTime.FrameCount && _handledHost == EngineHost.Current)) return;
        _window ??= GetComponent<UIWindow>();
        if (_window == null || !_window!.IsShow()) return;
        UIWindow? top = UIWindow.TopWindow;
        bool onTop = _window.IsPopup ? top == _window : top == null;
        if (!onTop) return;
        _handledFrame = GameTime.FrameCount;
        _handledHost = EngineHost.Current;
        OnBack();
    }
}

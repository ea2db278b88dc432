using Outpost.Game.Core;
using Outpost.Game.Services;

namespace Outpost.Game.UI;

/// <summary>
/// The application windows the options window leads to: message boxes, the waiting overlay, the
/// language and graphics-level windows and the restart from the first scene. The start-up
/// installs its own; the defaults answer through the shared window service (OK only) so that a
/// flow never hangs waiting for a window that does not exist.
/// </summary>
public static class OptionPrompts
{
    /// <summary>A message box of that type; the callback gets the button pressed.</summary>
    public static Action<eMessageType, string, Action<eMessageResultType>?> Message { get; set; } = DefaultMessage;

    public static Action<string> ShowWaiting { get; set; } = _ => GameServices.Windows.ShowWaiting();
    public static Action CloseWaiting { get; set; } = () => GameServices.Windows.CloseWaiting();

    /// <summary>Shows the language window; the action runs when it closes.</summary>
    public static Action<Action> ShowLanguage { get; set; } = done => done();

    /// <summary>Shows the graphics-level window; the action runs when it closes.</summary>
    public static Action<Action> ShowSpec { get; set; } = done => done();

    /// <summary>Restarts from the first scene, whose start-up loads a held cloud copy.</summary>
    public static Action RestartFromLoad { get; set; } = () => { };

    /// <summary>The game's home page; configuration, not code.</summary>
    public static string HomepageUrl { get; set; } = "";

    public static void Reset()
    {
        Message = DefaultMessage;
        ShowWaiting = _ => GameServices.Windows.ShowWaiting();
        CloseWaiting = () => GameServices.Windows.CloseWaiting();
        ShowLanguage = done => done();
        ShowSpec = done => done();
        RestartFromLoad = () => { };
    }

    public static void Ok(string key, Action? onClose = null) =>
        Message(eMessageType.OK, STRING.GET(key), onClose is null ? null : _ => onClose());

    private static void DefaultMessage(eMessageType type, string text, Action<eMessageResultType>? callback) =>
        GameServices.Windows.ShowMessage(text, callback is null ? null : () => callback(eMessageResultType.OK));
}

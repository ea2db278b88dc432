using Outpost.Game.Core;
using Outpost.Game.Services;

namespace Outpost.Game.UI;

/// <summary>
/// The application windows the options window leads to: message boxes, the waiting overlay, the
/// language and graphics-level windows and the restart from the first scene, held by the
/// application context. Tests put their own in; without a window manager a question is answered with Cancel, so nothing is written unasked.
/// </summary>
public sealed class OptionPrompts
{
    /// <summary>The application context's set.</summary>
    public static OptionPrompts Current => GameContext.App.Get<OptionPrompts>();

    /// <summary>A message box of that type; the callback gets the button pressed.</summary>
    public Action<eMessageType, string, Action<eMessageResultType>?> Message { get; set; } = DefaultMessage;

    public Action<string> ShowWaiting { get; set; } = DefaultWaiting;
    public Action CloseWaiting { get; set; } = DefaultCloseWaiting;

    /// <summary>Shows the language window; the action runs when it closes.</summary>
    public Action<Action> ShowLanguage { get; set; } = DefaultLanguage;

    /// <summary>Shows the graphics-level window; the action runs when it closes.</summary>
    public Action<Action> ShowSpec { get; set; } = DefaultSpec;

    /// <summary>Whether the player is signed in to the game services (the platform's flag by default).</summary>
    public Func<bool> IsSignedIn { get; set; } = () => SocialServiceManager.IsLogin;

    /// <summary>The camp's music with its automatic choice; set by the camp while it runs.</summary>
    public Action RestartCampMusic { get; set; } = NoCampMusic;

    /// <summary>The camp that set <paramref name="music"/> is gone.</summary>
    public void LeaveCamp(Action music)
    {
        if (RestartCampMusic == music) RestartCampMusic = NoCampMusic;
    }

    private static void NoCampMusic() => DeadHook.Reached(nameof(OptionPrompts) + "." + nameof(RestartCampMusic));

    /// <summary>Restarts from the first scene, whose start-up loads a held cloud copy.</summary>
    public Action RestartFromLoad { get; set; } = () => LoadingMain.NowLoading(eScene.Load);


    /// <summary>
    /// Saves the player record and restarts from the first scene to apply a changed option: at once
    /// (the scene that asked is the start-up's own), or after the notice that says so.
    /// </summary>
    public static void SaveAndRestart(bool atOnce)
    {
        PlayerRecord.Current.Save();
        if (atOnce) Current.RestartFromLoad();
        else MESSAGE.Show(eMessageType.OK, STRING.GET("text_game_return_start_scene"), _ => Current.RestartFromLoad());
    }

    public static void Ok(string key, Action? onClose = null) =>
        Current.Message(eMessageType.OK, STRING.GET(key), onClose is null ? null : _ => onClose());

    private static void DefaultMessage(eMessageType type, string text, Action<eMessageResultType>? callback)
    {
        if (!UIWindowManager.IsValid)
        {
            callback?.Invoke(type == eMessageType.OKCancel ? eMessageResultType.Cancel : eMessageResultType.OK);
            return;
        }
        MESSAGE.Show(type, text, result => callback?.Invoke(result));
    }

    private static void DefaultWaiting(string text)
    {
        if (UIWindowManager.IsValid) UIWindowWaiting.SHOW(text);
    }

    private static void DefaultCloseWaiting()
    {
        if (UIWindowManager.IsValid) UIWindowWaiting.CLOSE();
    }

    private static void DefaultLanguage(Action done) => ShowOr<UIWindowLanguage>(done);

    private static void DefaultSpec(Action done) => ShowOr<UIWindowSpec>(done);

    // Without the window the options come straight back.
    private static void ShowOr<T>(Action done) where T : UIWindow
    {
        if (UIWindowManager.IsValid && UIWindowManager.Find<T>() is not null) UIWindowManager.Show<T>(done);
        else done();
    }
}

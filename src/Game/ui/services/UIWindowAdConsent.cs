using Outpost.Engine.UI;
using Outpost.Game.Core;

namespace Outpost.Game.UI;

/// <summary>
/// Asks once whether the game may show its advertisement cards. The answer goes to the kept
/// callback once; the back key declines. A window taken down by a scene change answers nothing, so
/// the question comes again on the next start.
/// </summary>
public sealed class UIWindowAdConsent : UIWindow
{
    public UILabel? Title;
    public UILabel? Text;
    public UIButton? AllowBtn;
    public UIButton? DeclineBtn;

    private Action<bool>? _answer;

    public bool IsAsking => _answer is not null;

    public void Ask(Action<bool> answer)
    {
        _answer = answer;
        if (Title is not null) Title.Text = STRING.GET("text_ads_consent_title");
        if (Text is not null) Text.Text = STRING.GET("text_ads_consent_text");
        SetCaption(AllowBtn, "text_ads_consent_allow");
        SetCaption(DeclineBtn, "text_ads_consent_decline");
        Show();
    }

    public void OnAllow() => Answer(true);

    public void OnDecline() => Answer(false);

    // Closed first, so that whatever the answer starts finds the window gone.
    private void Answer(bool allowed)
    {
        Close();
        Action<bool>? answer = _answer;
        _answer = null;
        answer?.Invoke(allowed);
    }

    private static void SetCaption(UIButton? button, string key)
    {
        if (button != null && button!.GameObject.GetComponentInChildren<UILabel>(true) is { } label) label.Text = STRING.GET(key);
    }
}

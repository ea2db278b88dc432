using Outpost.Engine.Scenes;
using Outpost.Engine.Timing;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Services;

namespace Outpost.Game.UI;

/// <summary>
/// The full-screen advertisement card: a countdown and a close button over everything. Closing a
/// rewarded card after the countdown has run out earns the reward; closing it earlier, or closing an
/// interstitial, only closes. The session hears of the card once, however the card goes away: the
/// button, the back key, a scene change or the card being destroyed.
/// </summary>
public sealed class UIWindowAdCard : UIWindow
{
    public UILabel? Title;
    public UILabel? Body;
    public UILabel? Countdown;
    public UILabel? Hint;
    public UISprite? TimeFill;
    public UIButton? CloseBtn;

    private AdSession? _session;
    private float _seconds;
    private float _left;
    private int _shownSecond = -1;
    private bool _listening;

    public AdSession? Session => _session;

    public float SecondsLeft => _left;

    public bool CountdownOver => _session is not null && _left <= 0f;

    /// <summary>Shows the card for <paramref name="session"/>; a card still open for another session is closed first.</summary>
    public void Open(AdSession session, float seconds)
    {
        if (_session is not null && _session != session) Finish();
        _session = session;
        _seconds = Math.Max(0f, seconds);
        _left = _seconds;
        _shownSecond = -1;
        if (!_listening)
        {
            SceneDirector.Loaded += OnSceneLoaded;
            _listening = true;
        }
        if (Title is not null) Title.Text = STRING.GET("text_ads_card_title");
        if (Body is not null) Body.Text = STRING.GET("text_ads_card_body");
        Refresh();
        Show();
    }

    public void OnCloseBtn() => Close();

    protected override void Update()
    {
        if (_session is null) return;
        if (_session.IsOver)
        {
            // The service gave up on the card (its time limit): take it down without reporting again.
            _session = null;
            Close();
            return;
        }
        if (_left <= 0f) return;
        _left = Math.Max(0f, _left - GameTime.UnscaledDeltaTime);
        Refresh();
    }

    public override void OnClose()
    {
        base.OnClose();
        Finish();
    }

    protected override void OnDestroy()
    {
        StopListening();
        Finish();
    }

    private void OnSceneLoaded(string scene)
    {
        if (IsShow()) Close();
        else Finish();
    }

    private void Finish()
    {
        AdSession? session = _session;
        _session = null;
        StopListening();
        if (session is null || session.IsOver) return;
        if (_left <= 0f) session.Earned();
        session.Closed();
    }

    private void StopListening()
    {
        if (!_listening) return;
        SceneDirector.Loaded -= OnSceneLoaded;
        _listening = false;
    }

    // Texts change only when the shown second does, so the countdown does not build a string a frame.
    private void Refresh()
    {
        if (TimeFill is not null) TimeFill.FillAmount = _seconds <= 0f ? 1f : 1f - _left / _seconds;
        int second = (int)MathF.Ceiling(_left);
        if (second == _shownSecond) return;
        _shownSecond = second;
        bool rewarded = _session?.Kind == AdKind.Rewarded;
        if (Countdown is not null)
            Countdown.Text = second > 0
                ? STRING.GET(rewarded ? "text_ads_card_reward_in" : "text_ads_card_ends_in").Replace("{0}", second.ToString(System.Globalization.CultureInfo.InvariantCulture))
                : STRING.GET(rewarded ? "text_ads_card_reward_ready" : "text_ads_card_done");
        if (Hint is not null)
        {
            Hint.Text = STRING.GET("text_ads_card_no_reward");
            Util.SetActive(Hint, rewarded && second > 0);
        }
    }
}

/*
 * Checks AdMobManager from the consent question through loading and showing ads to the results its
 * callers get. Replies do not arrive at once: they wait in a ReplyQueue until the test calls Pump,
 * so each test decides how far things have gone. Start creates the manager, steps the host so that
 * the consent step runs, and pumps until the first ads are loaded. After that a test plays the
 * part of the ad card by calling Earned, Closed or FailedToOpen on the session it was shown. Time
 * limits follow _seconds, which moves only when a test sets it.
 */
using Outpost.Engine.Hosting;
using Outpost.Engine.Platform;
using Outpost.Engine.Timing;
using Outpost.Game.Services;
using Result = Outpost.Game.Services.AdMobBase.Result;

namespace Outpost.Game.Tests.Services;

[Collection(Outpost.Game.Tests.Core.SingletonsHost.Name)]
public class AdMobManagerTests : IDisposable
{
    private readonly EngineHost _host = new(new NullPlatform(), new ManualClock(1.0 / 30.0)) { ThrowOnError = true };
    private readonly TempFolder _dir = new();
    private double _seconds;
    private readonly ReplyQueue _queue;
    private readonly PreferenceStore _prefs;
    private readonly ScriptedPresenter _presenter = new();
    /// <summary>
    /// Taken before a test puts its own factory into the static property, so that Dispose can put
    /// the old one back.
    /// </summary>
    private readonly Func<(ReplyQueue, LocalAdPlatform, LocalConsent)> _oldServices = AdMobManager.Services;

    /// <summary>A card the test drives by hand.</summary>
    private sealed class ScriptedPresenter : IAdPresenter
    {
        /// <summary>
        /// Keeps the sessions in the order shown, so a test can report events on them whenever it
        /// wants, even too late.
        /// </summary>
        public readonly List<AdSession> Shown = new();
        public void Show(AdSession session) => Shown.Add(session);
    }

    private sealed class AnswerForm(bool allow) : IConsentForm
    {
        public int Asked;
        public void Ask(Action<bool> answer)
        {
            Asked++;
            // Answers inside the call, so the consent step never has to wait for this form.
            answer(allow);
        }
    }

    public AdMobManagerTests()
    {
        // The lambda reads the field at each call; a new value of _seconds takes effect at the
        // next Pump.
        _queue = new ReplyQueue(() => _seconds);
        _prefs = new PreferenceStore(_dir.Path);
        // Create on a living manager answers true and keeps it, so one left from an earlier test
        // would hide the services set up here.
        AdMobManager.Clear();
    }

    public void Dispose()
    {
        // The manager goes before the host that steps it, and the folder goes last because the
        // preference store was given its path.
        AdMobManager.Clear();
        AdMobManager.Services = _oldServices;
        _host.Dispose();
        _dir.Dispose();
    }

    /// <summary>
    /// Brings up a manager and checks that the start was answered once with true. That answer means
    /// only that the step finished: it is also true when the form refuses consent.
    /// </summary>
    private AdMobManager Start(IConsentForm? form = null, IAdPresenter? presenter = null)
    {
        AdMobManager.Services = () => (_queue, new LocalAdPlatform(_queue, presenter ?? _presenter), new LocalConsent(_prefs, _queue, form));
        var started = new List<bool>();
        AdMobManager.Create(started.Add);
        _host.Step(); // the manager's start runs the consent step
        // One reply can lead to the next, from consent to initialisation to the first loads, so a
        // single round would not be enough.
        for (int i = 0; i < 5; i++) _queue.Pump();
        Assert.Equal(new[] { true }, started);
        return AdMobManager.Inst!;
    }

    [Fact]
    public void Create_again_answers_true_at_once_without_asking_again()
    {
        var form = new AnswerForm(true);
        Start(form);
        // Null stands for no answer yet. There is no step or pump after the second Create, so true
        // proves that the answer came within the call.
        bool? again = null;
        AdMobManager.Create(ok => again = ok);
        Assert.True(again);
        Assert.Equal(1, form.Asked);
    }

    [Fact]
    public void Refused_consent_starts_nothing_and_a_show_reports_not_loaded()
    {
        AdMobManager m = Start(new AnswerForm(false));
        Assert.False(m.Platform.Initialized);
        var results = new List<Result>();
        // The false return says at once that nothing will be shown, while the callback still gets
        // its result, one Pump later.
        Assert.False(AdMobManager.ShowReward(results.Add));
        _queue.Pump();
        Assert.Equal(new[] { Result.NotLoaded }, results);
    }

    [Fact]
    public void A_rewarded_card_watched_to_the_end_reports_success_then_cancel_and_reloads()
    {
        AdMobManager m = Start();
        Assert.True(m.Reward.IsLoaded);
        var results = new List<Result>();
        Assert.True(AdMobManager.ShowReward(results.Add));
        AdSession card = Assert.Single(_presenter.Shown);
        // Both events are reported twice, yet each may reach the caller only once. Closing reports
        // Cancel even after Success, so a caller has to go by the first of the two.
        card.Earned();
        card.Earned();
        card.Closed();
        card.Closed();
        for (int i = 0; i < 4; i++) _queue.Pump();

        Assert.Equal(new[] { Result.Success, Result.Cancel }, results);
        Assert.True(m.Reward.IsLoaded);
    }

    [Fact]
    public void A_card_that_fails_to_open_reports_failed_and_does_not_reload()
    {
        AdMobManager m = Start();
        var results = new List<Result>();
        AdMobManager.ShowReward(results.Add);
        _presenter.Shown[0].FailedToOpen("no screen");
        for (int i = 0; i < 4; i++) _queue.Pump();
        Assert.Equal(new[] { Result.Failed }, results);
        // Not loaded and no request running: unlike closing, a failed opening does not start a new
        // load.
        Assert.False(m.Reward.IsLoaded);
        Assert.False(m.Reward.IsRequest);
    }

    [Fact]
    public void A_show_during_a_load_waits_for_it_and_reports_the_second_attempt()
    {
        AdMobManager m = Start();
        var results = new List<Result>();
        AdMobManager.ShowReward(results.Add);
        _presenter.Shown[0].Closed(); // closed early: no reward, a forced reload starts
        _queue.Pump();
        Assert.True(m.Reward.IsRequest);

        var second = new List<Result>();
        // Nothing is loaded at this moment, but a load is running, so the show is accepted and the
        // card opens when the load is done.
        Assert.True(AdMobManager.ShowReward(second.Add));
        for (int i = 0; i < 4; i++) _queue.Pump();
        Assert.Equal(2, _presenter.Shown.Count);
        _presenter.Shown[1].Earned();
        _queue.Pump();
        _queue.Pump();
        // Each callback hears only about its own card: the first gets no Success from the second.
        Assert.Equal(new[] { Result.Cancel }, results);
        Assert.Equal(new[] { Result.Success }, second);
    }

    [Fact]
    public void The_headless_card_pays_after_its_seconds()
    {
        Start(presenter: new TimedAdPresenter(_queue, seconds: 3));
        var results = new List<Result>();
        AdMobManager.ShowReward(results.Add);
        // The card was shown at 0 and pays at 3 seconds, so a Pump at 2.9 must deliver nothing.
        _seconds = 2.9;
        _queue.Pump();
        Assert.Empty(results);
        _seconds = 3;
        for (int i = 0; i < 3; i++) _queue.Pump();
        Assert.Equal(new[] { Result.Success, Result.Cancel }, results);
    }

    [Fact]
    public void Closing_an_interstitial_calls_nothing_and_reloads()
    {
        AdMobManager m = Start();
        Assert.True(m.Interstitial.IsLoaded);
        AdMobManager.ShowInterstitial();
        Assert.True(AdMobManager.IsShowInterstitial);
        _presenter.Shown[0].Closed();
        // The rounds deliver the closing, which ends the showing state, and the reload that
        // follows it.
        _queue.Pump();
        _queue.Pump();
        Assert.False(AdMobManager.IsShowInterstitial);
        Assert.True(m.Interstitial.IsLoaded);
    }

    private sealed class SilentForm : IConsentForm
    {
        public Action<bool>? Answer;
        public void Ask(Action<bool> answer) => Answer = answer;
    }

    /// <summary>
    /// Start is not used because it expects the answer true. The form keeps its callback unanswered
    /// until the limit of 10 minutes, 600 on the queue's clock, and the step then fails with false.
    /// </summary>
    [Fact]
    public void A_consent_form_left_unanswered_fails_the_start_step_once_at_its_limit()
    {
        var form = new SilentForm();
        AdMobManager.Services = () => (_queue, new LocalAdPlatform(_queue, _presenter), new LocalConsent(_prefs, _queue, form));
        var started = new List<bool>();
        AdMobManager.Create(started.Add);
        _host.Step();
        for (int i = 0; i < 3; i++) _queue.Pump();
        Assert.Empty(started);

        _seconds = TimeSpan.FromMinutes(10).TotalSeconds;
        _queue.Pump();
        // An answer after the limit must not report a second time, and the form still counts as
        // required afterwards.
        form.Answer!(true); // too late
        _queue.Pump();
        Assert.Equal(new[] { false }, started);
        Assert.True(AdMobManager.Inst.Consent.IsFormRequired);
    }

    [Fact]
    public void A_card_that_never_reports_back_fails_at_its_limit()
    {
        AdMobManager m = Start();
        var results = new List<Result>();
        AdMobManager.ShowReward(results.Add);
        // The limit is read from the platform, so the test still fits if that value changes.
        _seconds = m.Platform.ShowLimit.TotalSeconds;
        for (int i = 0; i < 3; i++) _queue.Pump();
        // If this late event got through, a Cancel would follow the Failed.
        _presenter.Shown[0].Closed(); // after the limit: ignored
        _queue.Pump();
        Assert.Equal(new[] { Result.Failed }, results);
    }

    [Fact]
    public void An_empty_unit_id_makes_every_request_a_no_op()
    {
        AdMobManager m = Start();
        // Replaces the loaded ad with one that was given no unit ID. A show then reports NotLoaded
        // and starts no request, so it does not wait for a load that can't come.
        m.Reward = new AdMobReward();
        var results = new List<Result>();
        Assert.False(AdMobManager.ShowReward(results.Add));
        _queue.Pump();
        Assert.Equal(new[] { Result.NotLoaded }, results);
        Assert.False(m.Reward.IsRequest);
    }
}

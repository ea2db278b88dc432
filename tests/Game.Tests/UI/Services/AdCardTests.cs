/*
 * Plays local advertisements on a scripted host and records what the game hears from each card:
 * earned, closed or failed. Two clocks are involved: frames move the card's countdown, while
 * _seconds is the time the reply queue reads and moves only when a test sets it. Replies wait in
 * the queue until it is pumped, so tests step the host first and pump afterwards. The manager's
 * static Services is swapped in one test and put back in Dispose.
 */
using Outpost.Engine.Scenes;
using Outpost.Game.Data;
using Outpost.Game.Services;
using Outpost.Game.Tests.Core;
using Outpost.Game.UI;

namespace Outpost.Game.Tests.UI.Services;

[Collection(SingletonsHost.Name)]
public sealed class AdCardTests : ServiceWindowHost
{
    private const string OtherScene = "AdCardTests.Other";
    private double _seconds;
    private readonly ReplyQueue _queue;
    private readonly LocalAdPlatform _platform;
    private readonly List<string> _events = new();
    private readonly Func<(ReplyQueue, LocalAdPlatform, LocalConsent)> _oldServices = AdMobManager.Services;
    private readonly Outpost.Game.Tests.Services.TempFolder _dir = new();

    public enum Closing { Button, Escape }

    private sealed class EmptyScene : SceneBuilder
    {
        public override void Build() { }
    }

    public AdCardTests()
    {
        _queue = new ReplyQueue(() => _seconds);
        // One second of countdown: 30 frames.
        _platform = new LocalAdPlatform(_queue, new UIAdCardPresenter { Seconds = 1f });
        // The platform is initialised and its reply pumped here, so that tests can load an
        // advertisement at once.
        _platform.Initialize(() => { });
        _queue.Pump();
        SceneDirector.Register(OtherScene, () => new EmptyScene());
        AdMobManager.Clear();
    }

    public override void Dispose()
    {
        // The manager is cleared while the host still runs, then the static services and the scene
        // registration are undone so that later tests do not inherit them. The folder goes last,
        // after whatever used its files.
        AdMobManager.Clear();
        AdMobManager.Services = _oldServices;
        SceneDirector.Unregister(OtherScene);
        base.Dispose();
        _dir.Dispose();
    }

    private UIWindowAdCard Show(AdKind kind)
    {
        LocalAd? ad = null;
        // The loaded advertisement arrives through the queue, so ad stays null until the pump on
        // the next line.
        _platform.Load(kind, "unit", (a, _) => ad = a);
        _queue.Pump();
        // Handlers are attached before Show, so no event of the card can be missed.
        ad!.Closed += () => _events.Add("closed");
        ad.FailedToOpen += e => _events.Add("failed");
        ad.Show(() => _events.Add("earned"));
        UIWindowAdCard card = ServiceWindows.Card()!;
        Assert.True(card.IsShow());
        return card;
    }

    // Replies reach the game on the pump after the card reported.
    private void Settle()
    {
        Step();
        _queue.Pump();
    }

    /// <summary>
    /// The countdown lasts 30 frames: 10 frames fall short of it and 40 pass it. An interstitial
    /// closed after 40 still reports no reward.
    /// </summary>
    [Theory]
    [InlineData(AdKind.Rewarded, 10, Closing.Button, new[] { "closed" })]
    [InlineData(AdKind.Rewarded, 10, Closing.Escape, new[] { "closed" })]
    [InlineData(AdKind.Rewarded, 40, Closing.Button, new[] { "earned", "closed" })]
    [InlineData(AdKind.Rewarded, 40, Closing.Escape, new[] { "earned", "closed" })]
    [InlineData(AdKind.Interstitial, 40, Closing.Button, new[] { "closed" })]
    [InlineData(AdKind.Interstitial, 10, Closing.Escape, new[] { "closed" })]
    public void Closing_pays_only_a_rewarded_card_whose_countdown_ran_out(AdKind kind, int frames, Closing how, string[] expected)
    {
        UIWindowAdCard card = Show(kind);
        Step(frames);
        // Closes twice, since a second press on a card already going away must not report a second
        // time.
        for (int i = 0; i < 2; i++)
        {
            if (how == Closing.Button) Click(card.CloseBtn!);
            else PressEscape();
        }
        Settle();
        Assert.Equal(expected, _events);
        Assert.False(card.IsShow());
        Assert.Null(UIWindow.TopWindow);
    }

    [Fact]
    public void The_countdown_runs_while_the_game_is_paused()
    {
        UIWindowAdCard card = Show(AdKind.Rewarded);
        Outpost.Engine.Timing.GameTime.TimeScale = 0f;
        // TimeScale is static, so it is restored even if stepping throws.
        try { Step(40); }
        finally { Outpost.Engine.Timing.GameTime.TimeScale = 1f; }
        Assert.True(card.CountdownOver);
    }

    [Theory]
    [InlineData(false, 10, new[] { "closed" })]
    [InlineData(false, 40, new[] { "earned", "closed" })]
    [InlineData(true, 10, new[] { "closed" })]
    [InlineData(true, 40, new[] { "earned", "closed" })]
    public void A_scene_change_under_an_open_card_ends_it_once(bool windowsCleared, int frames, string[] expected)
    {
        UIWindowAdCard card = Show(AdKind.Rewarded);
        Step(frames);
        // The loading screen destroys every window; a direct load leaves the manager's windows in place.
        if (windowsCleared) UIWindowManager.Inst.ClearWindow();
        SceneDirector.Load(OtherScene);
        Step(2);
        Settle();
        // Two more seconds of frames and another pump give a late, duplicate event the chance to
        // appear before the list is compared.
        Step(60);
        _queue.Pump();
        Assert.Equal(expected, _events);
        // The card may have been destroyed with its scene or by ClearWindow, hence the null test
        // before IsShow.
        Assert.False(card != null && card.IsShow());
    }

    [Fact]
    public void A_card_past_the_services_time_limit_fails_and_goes_away_without_closing_twice()
    {
        _platform.ShowLimit = TimeSpan.FromSeconds(2);
        UIWindowAdCard card = Show(AdKind.Rewarded);
        // Moves the queue's clock past the limit of 2 seconds, and the pump then reports the
        // failure. The steps after it let the card disappear and would bring out a stray "closed".
        _seconds = 3;
        _queue.Pump();
        Step();
        Settle();
        Assert.Equal(["failed"], _events);
        Assert.False(card.IsShow());
    }

    [Theory]
    [InlineData(40, true)]
    [InlineData(10, false)]
    public void A_rewarded_path_hears_once_whether_the_card_was_watched(int frames, bool watched)
    {
        // Services must be replaced before Create, which starts the manager with them. The test
        // pumps nothing itself from here on: the frames it steps carry the replies.
        AdMobManager.Services = () => (_queue, _platform, new LocalConsent(new Outpost.Engine.Platform.PreferenceStore(_dir.Path), _queue));
        AdMobManager.Create(null);
        Step(5);
        var answers = new List<bool>();
        KelvUtil.WatchRewardAds(answers.Add);
        Step(3);
        UIWindowAdCard card = ServiceWindows.Card()!;
        Assert.True(card.IsShow());
        Step(frames);
        Click(card.CloseBtn!);
        Step(5);
        Assert.Equal([watched], answers);
    }
}

/*
 * Checks the consent question asked when the advertisement manager starts, and that the answer
 * outlives the manager. Services builds a new platform, consent and preference store on every
 * call, all on one queue and one folder, so what a second start knows must come from the stored
 * preferences. Status reads 1 for allowed, 0 for declined and -1 while there is no answer.
 */
using Outpost.Engine.Platform;
using Outpost.Game.Services;
using Outpost.Game.Tests.Core;
using Outpost.Game.UI;

namespace Outpost.Game.Tests.UI.Services;

[Collection(SingletonsHost.Name)]
public sealed class ConsentWindowTests : ServiceWindowHost
{
    private readonly Outpost.Game.Tests.Services.TempFolder _dir = new();
    private double _seconds;
    private readonly ReplyQueue _queue;
    private readonly Func<(ReplyQueue, LocalAdPlatform, LocalConsent)> _oldServices = AdMobManager.Services;

    public enum Answer { Allow, Decline, Escape }

    public ConsentWindowTests()
    {
        _queue = new ReplyQueue(() => _seconds);
        AdMobManager.Clear();
        // Each start of the manager reads the preferences afresh, as a new run of the game does.
        AdMobManager.Services = () => (_queue, new LocalAdPlatform(_queue), new LocalConsent(new PreferenceStore(_dir.Path), _queue, new UIConsentForm()));
    }

    public override void Dispose()
    {
        AdMobManager.Clear();
        AdMobManager.Services = _oldServices;
        base.Dispose();
        _dir.Dispose();
    }

    private static UIWindowAdConsent Window => ServiceWindows.Consent()!;

    /// <summary>The intro's advertisement step: starts the manager and steps until its callback.</summary>
    private List<bool> StartStep()
    {
        // The list stays empty until the manager calls back, and its length shows how often it
        // did.
        var started = new List<bool>();
        AdMobManager.Create(started.Add);
        Step(3);
        return started;
    }

    [Theory]
    [InlineData(Answer.Allow, 1)]
    [InlineData(Answer.Decline, 0)]
    [InlineData(Answer.Escape, 0)]
    public void The_first_start_asks_once_and_the_answer_is_kept(Answer answer, int status)
    {
        List<bool> started = StartStep();
        Assert.True(Window.IsShow());
        Assert.Empty(started);

        switch (answer)
        {
            case Answer.Allow: Click(Window.AllowBtn!); break;
            case Answer.Decline: Click(Window.DeclineBtn!); break;
            default: PressEscape(); break;
        }
        Step(3);
        // The start succeeds even after a refusal; what a refusal changes is that the
        // advertisement platform is not initialised.
        Assert.Equal([true], started);
        Assert.False(Window.IsShow());
        Assert.Equal(status, AdMobManager.Inst.Consent.Status);
        Assert.Equal(status == 1, AdMobManager.Inst.Platform.Initialized);

        // Clearing and starting again stands for a second run of the game: the callback comes
        // without the window being shown.
        AdMobManager.Clear();
        List<bool> again = StartStep();
        Assert.Equal([true], again);
        Assert.False(Window.IsShow());
        Assert.Equal(status, AdMobManager.Inst.Consent.Status);
    }

    [Fact]
    public void A_form_taken_down_unanswered_keeps_no_answer_and_the_step_still_ends()
    {
        List<bool> started = StartStep();
        UIWindowManager.Inst.ClearWindow();
        // Jumps the queue's clock by eleven minutes, as no answer can come from the destroyed
        // form. The step then ends with false and nothing is stored.
        _seconds = TimeSpan.FromMinutes(11).TotalSeconds;
        Step(3);
        Assert.Equal([false], started);
        Assert.Equal(-1, AdMobManager.Inst.Consent.Status);
    }
}

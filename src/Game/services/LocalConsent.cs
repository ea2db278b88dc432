using Outpost.Engine.Platform;

namespace Outpost.Game.Services;

/// <summary>
/// The consent step before advertisements. The player's answer is kept in the preferences, so the
/// form is asked once; until the interface provides a form, the answer is "allowed" (the cards are
/// the game's own and collect nothing).
/// </summary>
public sealed class LocalConsent(PreferenceStore store, ReplyQueue queue, IConsentForm? form = null)
{
    public const string PreferenceKey = "AdConsent";

    public IConsentForm? Form { get; set; } = form;

    /// <summary>Longest the start-up waits for the player's answer.</summary>
    public TimeSpan FormLimit { get; set; } = TimeSpan.FromMinutes(10);

    /// <summary>1 allowed, 0 refused, -1 not asked yet.</summary>
    public int Status => store.HasKey(PreferenceKey) ? store.GetInt(PreferenceKey) : -1;

    public bool CanRequestAds => Status == 1;

    public bool IsFormRequired => Status < 0;

    public void RequestInfoUpdate(bool tagUnderAgeOfConsent, Action<string?> done)
    {
        // Nothing to fetch: the rules of the consent are the game's own. A child is never asked.
        if (tagUnderAgeOfConsent && IsFormRequired) store.SetInt(PreferenceKey, 0);
        queue.Post(() => done(null));
    }

    public void LoadAndShowFormIfRequired(Action<string?> done)
    {
        if (!IsFormRequired)
        {
            queue.Post(() => done(null));
            return;
        }
        if (Form is null)
        {
            store.SetInt(PreferenceKey, 1);
            queue.Post(() => done(null));
            return;
        }
        // The step answers once: with the player's choice, or with an error when no choice comes in time.
        PendingReply pending = queue.Expect(FormLimit, () => done("the consent form was not answered"));
        Form.Ask(allowed =>
        {
            if (pending.IsDone) return;
            store.SetInt(PreferenceKey, allowed ? 1 : 0);
            pending.Complete(() => done(null));
        });
    }
}

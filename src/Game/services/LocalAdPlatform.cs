namespace Outpost.Game.Services;

/// <summary>
/// The advertisement service of this build: its "advertisements" are the game's own full-screen
/// cards, shown by <see cref="Presenter"/>. Loading answers on the next pump; an empty unit
/// identifier or a missing presenter answers an error.
/// </summary>
public sealed class LocalAdPlatform
{
    public LocalAdPlatform(ReplyQueue queue, IAdPresenter? presenter = null)
    {
        Queue = queue;
        Presenter = presenter ?? new TimedAdPresenter(queue);
    }

    public ReplyQueue Queue { get; }

    public IAdPresenter? Presenter { get; set; }

    /// <summary>Longest a card may stay up before its showing counts as failed.</summary>
    public TimeSpan ShowLimit { get; set; } = TimeSpan.FromMinutes(5);

    public bool Initialized { get; private set; }

    public void Initialize(Action onComplete)
    {
        Initialized = true;
        Queue.Post(onComplete);
    }

    /// <summary>Loads one advertisement; done(ad, null) or done(null, error), on the next pump.</summary>
    public void Load(AdKind kind, string unitId, Action<LocalAd?, string?> done)
    {
        string? error = !Initialized ? "the advertisement service is not started"
            : string.IsNullOrEmpty(unitId) ? "no unit identifier"
            : Presenter is null ? "no presenter" : null;
        LocalAd? ad = error is null ? new LocalAd(this, kind) : null;
        Queue.Post(() => done(ad, error));
    }
}

namespace Outpost.Game.Services;

/// <summary>
/// One loaded advertisement of the local advertisement service: it can be shown once, and reports
/// closing, failing to open and (for a rewarded one) the reward through the reply queue.
/// </summary>
public sealed class LocalAd
{
    private readonly LocalAdPlatform _platform;
    private bool _shown;
    private bool _destroyed;

    internal LocalAd(LocalAdPlatform platform, AdKind kind)
    {
        _platform = platform;
        Kind = kind;
    }

    public AdKind Kind { get; }

    public event Action? Closed;
    public event Action<string>? FailedToOpen;

    public bool CanShow => !_shown && !_destroyed;

    public void Show(Action? onEarned = null)
    {
        if (!CanShow)
        {
            _platform.Queue.Post(() => FailedToOpen?.Invoke("the advertisement was already used"));
            return;
        }
        _shown = true;
        IAdPresenter? presenter = _platform.Presenter;
        var session = new AdSession(Kind,
            () => _platform.Queue.Post(() => onEarned?.Invoke()),
            () => _platform.Queue.Post(() => Closed?.Invoke()),
            error => _platform.Queue.Post(() => FailedToOpen?.Invoke(error)));
        if (presenter is null)
        {
            session.FailedToOpen("no presenter");
            return;
        }
        // A card that never reports back must not leave its caller waiting for ever.
        PendingReply limit = _platform.Queue.Expect(_platform.ShowLimit, () => session.FailedToOpen("the advertisement did not finish"));
        session.Finished = () => limit.Complete(() => { });
        presenter.Show(session);
    }

    public void Destroy() => _destroyed = true;
}

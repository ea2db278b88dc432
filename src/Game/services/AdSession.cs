namespace Outpost.Game.Services;

/// <summary>
/// One showing of an advertisement card, handed to the presenter. The presenter reports what the
/// player did; each report counts once and everything after <see cref="Closed"/> or
/// <see cref="FailedToOpen"/> is ignored, so a card cannot pay twice or close twice.
/// </summary>
public sealed class AdSession
{
    private readonly Action _onEarned;
    private readonly Action _onClosed;
    private readonly Action<string> _onFailed;
    private bool _earned;

    internal AdSession(AdKind kind, Action onEarned, Action onClosed, Action<string> onFailed)
    {
        Kind = kind;
        _onEarned = onEarned;
        _onClosed = onClosed;
        _onFailed = onFailed;
    }

    public AdKind Kind { get; }

    public bool IsOver { get; private set; }

    internal Action? Finished;

    /// <summary>The rewarded card ran to its end: the reward is due.</summary>
    public void Earned()
    {
        if (IsOver || _earned || Kind != AdKind.Rewarded) return;
        _earned = true;
        _onEarned();
    }

    /// <summary>The player closed the card.</summary>
    public void Closed()
    {
        if (IsOver) return;
        IsOver = true;
        Finished?.Invoke();
        _onClosed();
    }

    /// <summary>The card could not be shown.</summary>
    public void FailedToOpen(string error)
    {
        if (IsOver) return;
        IsOver = true;
        Finished?.Invoke();
        _onFailed(error);
    }
}

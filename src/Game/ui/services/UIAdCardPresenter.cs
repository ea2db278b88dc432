using Outpost.Game.Services;

namespace Outpost.Game.UI;

/// <summary>Shows each advertisement as the game's own full-screen card (<see cref="UIWindowAdCard"/>).</summary>
public sealed class UIAdCardPresenter : IAdPresenter
{
    public const float DefaultSeconds = 5f;

    /// <summary>Length of the countdown, in real seconds (a paused game still counts down).</summary>
    public float Seconds { get; set; } = DefaultSeconds;

    public void Show(AdSession session)
    {
        UIWindowAdCard? card = ServiceWindows.Card();
        if (card is null)
        {
            session.FailedToOpen("no window for the advertisement card");
            return;
        }
        card.Open(session, Seconds);
    }
}

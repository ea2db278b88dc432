namespace Outpost.Game.Services;

/// <summary>
/// Shows an advertisement card: the interface draws a full-screen card with a countdown and a close
/// button and reports to the session. Until the interface plugs one in, <see cref="TimedAdPresenter"/>
/// stands in.
/// </summary>
public interface IAdPresenter
{
    void Show(AdSession session);
}

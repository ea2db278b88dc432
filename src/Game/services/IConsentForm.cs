namespace Outpost.Game.Services;

/// <summary>Asks the player whether advertisements may be shown; the interface implements it. answer(true) allows them.</summary>
public interface IConsentForm
{
    void Ask(Action<bool> answer);
}

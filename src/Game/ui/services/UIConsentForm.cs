using Outpost.Engine;
using Outpost.Game.Services;

namespace Outpost.Game.UI;

/// <summary>The consent step's form: the consent window, asked through the window system.</summary>
public sealed class UIConsentForm : IConsentForm
{
    public void Ask(Action<bool> answer)
    {
        UIWindowAdConsent? window = ServiceWindows.Consent();
        if (window is null)
        {
            // Nowhere to ask: the same answer as a build without a form (the cards collect nothing).
            Log.Warning("advertisement consent: no window to ask in, advertisement cards allowed");
            answer(true);
            return;
        }
        window.Ask(answer);
    }
}

using Outpost.Game.Core;

namespace Outpost.Game.Services;

/// <summary>Stand-by slot of a second advertisement network; this build has none, so every show answers false.</summary>
public sealed class ExtraAdsHelper : DontDestroy<ExtraAdsHelper>
{
    public string AosGameId = "";
    public string IosGameId = "";
    public string AosPlacementId = "";
    public string IosPlacementId = "";

    public bool ShowAd(Action<bool>? callback)
    {
        callback?.Invoke(false);
        return false;
    }
}

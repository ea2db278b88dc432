/*
 * Request discards the held advertisement and loads another, whose close and failed-open events
 * call Request again; a failed load is only logged, so another attempt waits for a later Init,
 * Show or Request.
 */
using Outpost.Engine;

namespace Outpost.Game.Services;

/// <summary>The interstitial slot: keeps one advertisement loaded and reloads after each showing.</summary>
public sealed class AdMobInterstitial : AdMobBase
{
    public bool IsShow { get; private set; }

    public override void Request(bool force = false)
    {
        // Without a unit id or platform nothing loads, which also keeps Load from using a null
        // Platform.
        if (!DropLoaded()) return;
        Load(AdKind.Interstitial, ad =>
        {
            ad.Closed += () =>
            {
                Request(false);
                IsShow = false;
            };
            ad.FailedToOpen += e =>
            {
                Log.Error("Interstitial ad failed to open full screen content with error : " + e);
                IsShow = false;
                Request(false);
            };
        }, error => Log.Error("interstitial ad failed to load an ad with error : " + (error ?? "none")));
    }

    public override bool Show(Action<Result>? callback)
    {
        CallbackResult = callback;
        if (IsLoaded)
        {
            IsShow = true;
            AdInst!.Show();
            return true;
        }
        // The new load serves a later call; this one reports NotLoaded even if loading finishes at
        // once.
        Request(false);
        callback?.Invoke(Result.NotLoaded);
        return false;
    }
}

using Outpost.Engine;

namespace Outpost.Game.Services;

/// <summary>The interstitial slot: keeps one advertisement loaded and reloads after each showing.</summary>
public sealed class AdMobInterstitial : AdMobBase
{
    public bool IsShow { get; private set; }

    public LocalAd? AdInst { get; private set; }

    public override bool IsLoaded => AdInst is not null && AdInst.CanShow;

    public override void Init()
    {
        if (!IsLoaded) Request(false);
    }

    public override void Request(bool force = false)
    {
        if (!IsValid || Platform is null) return;
        AdInst?.Destroy();
        AdInst = null;
        Platform.Load(AdKind.Interstitial, AosId, (ad, error) =>
        {
            if (error is not null || ad is null)
            {
                Log.Error("interstitial ad failed to load an ad with error : " + (error ?? "none"));
                return;
            }
            AdInst = ad;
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
        });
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
        Request(false);
        callback?.Invoke(Result.NotLoaded);
        return false;
    }
}

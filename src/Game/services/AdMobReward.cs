using Outpost.Engine;

namespace Outpost.Game.Services;

/// <summary>
/// The rewarded slot. An advertisement watched to its end reports Success and then, when it is
/// closed, Cancel to the same callback; closing starts a forced reload, a failed showing does not.
/// </summary>
public sealed class AdMobReward : AdMobBase
{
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
        if (!force && IsRequest) return;
        IsRequest = true;
        Platform.Load(AdKind.Rewarded, AosId, (ad, error) =>
        {
            IsRequest = false;
            if (error is not null)
            {
                Log.Error("Rewarded ad failed to load an ad with error : " + error);
                return;
            }
            if (ad is null)
            {
                Log.Error("Unexpected error: Rewarded load event fired with null ad and null error.");
                return;
            }
            AdInst = ad;
            ad.Closed += () =>
            {
                Log.Info("[Admob log] ad closed");
                CallbackResult?.Invoke(Result.Cancel);
                Request(true);
            };
            ad.FailedToOpen += _ =>
            {
                Log.Info("[Admob log] ad show failed");
                CallbackResult?.Invoke(Result.Failed);
            };
        });
    }

    public override bool Show(Action<Result>? callback)
    {
        CallbackResult = callback;
        if (IsRequest)
        {
            callback?.Invoke(Result.Request);
            return true;
        }
        if (!IsLoaded)
        {
            Request(false);
            callback?.Invoke(Result.NotLoaded);
            return false;
        }
        AdInst!.Show(() =>
        {
            Log.Info("[Admob log] rewards success!");
            CallbackResult?.Invoke(Result.Success);
        });
        return true;
    }
}

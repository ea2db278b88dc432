using Outpost.Engine;

namespace Outpost.Game.Services;

/// <summary>
/// The rewarded slot. An advertisement watched to its end reports Success and then, when it is
/// closed, Cancel to the same callback; closing starts a forced reload, a failed showing does not.
/// </summary>
public sealed class AdMobReward : AdMobBase
{
    public override void Request(bool force = false)
    {
        if (!DropLoaded()) return;
        if (!force && IsRequest) return;
        IsRequest = true;
        Load(AdKind.Rewarded, ad =>
        {
            IsRequest = false;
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
        }, error =>
        {
            IsRequest = false;
            Log.Error(error is not null
                ? "Rewarded ad failed to load an ad with error : " + error
                : "Unexpected error: Rewarded load event fired with null ad and null error.");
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

using Outpost.Game.Services;
using Outpost.Game.Users;

namespace Outpost.Game.Data;

// The rewarded-advertisement rule sits with the advertisements it shows, above the other rules.
public static partial class KelvUtil
{
    /// <summary>
    /// Shows a rewarded advertisement and calls back exactly once: true when it was watched to the
    /// end, false when it could not start, failed, was cancelled or was not loaded. Callers grant
    /// their reward only on true, so the false answers just end their wait.
    /// </summary>
    public static void WatchRewardAds(Action<bool>? callback)
    {
        var windows = GameServices.Current.Windows;
        windows.ShowWaiting();
        bool answered = false;
        void Answer(bool watched)
        {
            if (answered)
                return;
            answered = true;
            callback?.Invoke(watched);
        }
        bool started = OnlineServices.Current.Ads.ShowReward(result =>
        {
            if (result == AdMobBase.Result.Request)
                return;
            windows.CloseWaiting();
            Answer(result == AdMobBase.Result.Success);
        });
        if (!started)
        {
            windows.CloseWaiting();
            Answer(false);
        }
    }
}

using Outpost.Engine;
using Outpost.Engine.Platform;

namespace Outpost.Game.Services;

/// <summary>
/// The advertisement manager: runs the consent step once per process, starts the advertisement
/// service when consent allows it, and keeps one interstitial and one rewarded slot loaded. Results
/// reach callers from the reply queue's pump, never inside the call that asked; a load that never
/// ends is given up after <see cref="RequestTimeout"/>.
/// </summary>
public sealed class AdMobManager
{
    private static AdMobManager? _inst;

    public AdMobInterstitial Interstitial = new() { AosId = "local-interstitial" };
    public AdMobReward Reward = new() { AosId = "local-rewarded" };

    /// <summary>The start-up step's callback, held until the consent flow ends.</summary>
    public Action<bool>? LoadCallback;

    private AdMobManager(ReplyQueue queue, LocalAdPlatform platform, LocalConsent consent)
    {
        Queue = queue;
        Platform = platform;
        Consent = consent;
        Interstitial.Platform = platform;
        Reward.Platform = platform;
    }

    public static AdMobManager? Inst => _inst;

    public static bool IsValid => _inst is not null;

    /// <summary>Makes the manager's services; tests replace it.</summary>
    public static Func<(ReplyQueue Queue, LocalAdPlatform Platform, LocalConsent Consent)> Services { get; set; } = () =>
    {
        ReplyQueue q = ReplyQueue.Main;
        return (q, new LocalAdPlatform(q), new LocalConsent(PreferenceStore.Default, q));
    };

    public ReplyQueue Queue { get; }
    public LocalAdPlatform Platform { get; }
    public LocalConsent Consent { get; }

    /// <summary>How long a caller waits for a rewarded load before it is told the show failed.</summary>
    public TimeSpan RequestTimeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>Starts the manager, or calls back true at once when it exists.</summary>
    public static void Create(Action<bool>? loadCallback)
    {
        if (_inst is not null)
        {
            loadCallback?.Invoke(true);
            return;
        }
        var (queue, platform, consent) = Services();
        _inst = new AdMobManager(queue, platform, consent) { LoadCallback = loadCallback };
        // The consent flow starts from the manager's start, after the frame that made it.
        queue.Post(_inst.OnStart);
    }

    /// <summary>Drops the manager (tests; the game keeps it for the whole process).</summary>
    public static void Clear() => _inst = null;

    private void OnStart()
    {
        Consent.RequestInfoUpdate(tagUnderAgeOfConsent: false, updateError =>
        {
            if (updateError is not null)
            {
                OnReturnLoadCallback(updateError);
                return;
            }
            Consent.LoadAndShowFormIfRequired(formError =>
            {
                if (formError is not null)
                {
                    OnReturnLoadCallback(formError);
                    return;
                }
                if (Consent.CanRequestAds)
                    Platform.Initialize(() =>
                    {
                        Interstitial.Init();
                        Reward.Init();
                    });
                OnReturnLoadCallback(null);
            });
        });
    }

    private void OnReturnLoadCallback(string? error)
    {
        if (error is not null) Log.Error(error);
        Action<bool>? callback = LoadCallback;
        LoadCallback = null;
        callback?.Invoke(error is null);
    }

    /// <summary>
    /// Shows the rewarded advertisement: true when a showing is under way or a load is still running,
    /// false when nothing was ready (a load has been started). The callback gets the results as they come.
    /// </summary>
    public static bool ShowReward(Action<AdMobBase.Result>? callback)
    {
        if (_inst is null)
        {
            ReplyQueue.Main.Post(() => callback?.Invoke(AdMobBase.Result.NotLoaded));
            return false;
        }
        return _inst.ShowReward(callback, _inst.Queue.Now + _inst.RequestTimeout.TotalSeconds);
    }

    private bool ShowReward(Action<AdMobBase.Result>? callback, double giveUpAt) =>
        Reward.Show(result => WaitCallback(callback, result, giveUpAt));

    private void WaitCallback(Action<AdMobBase.Result>? callback, AdMobBase.Result result, double giveUpAt)
    {
        if (result != AdMobBase.Result.Request)
        {
            Queue.Post(() => callback?.Invoke(result));
            return;
        }
        void Poll()
        {
            if (Reward.IsRequest)
            {
                if (Queue.Now >= giveUpAt) callback?.Invoke(AdMobBase.Result.Failed);
                else Queue.Post(Poll);
                return;
            }
            ShowReward(callback, giveUpAt);
        }
        Queue.Post(Poll);
    }

    /// <summary>Shows the interstitial and ignores its results.</summary>
    public static void ShowInterstitial() => _inst?.Interstitial.Show(null);

    public static bool IsShowInterstitial => _inst?.Interstitial.IsShow ?? false;
}

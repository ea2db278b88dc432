using Outpost.Engine;
using Outpost.Engine.Platform;
using Outpost.Engine.Timing;
using Outpost.Game.Core;

namespace Outpost.Game.Services;

/// <summary>
/// The advertisement manager: runs the consent step once per process, starts the advertisement
/// service when consent allows it, and keeps one interstitial and one rewarded slot loaded. Results
/// reach callers from the reply queue's pump, never inside the call that asked; a load that never
/// ends is given up after <see cref="RequestTimeout"/>.
/// </summary>
public sealed class AdMobManager : DontDestroy<AdMobManager>
{
    public AdMobInterstitial Interstitial = new() { AosId = "local-interstitial" };
    public AdMobReward Reward = new() { AosId = "local-rewarded" };

    /// <summary>The start-up step's callback, held until the consent flow ends.</summary>
    public Action<bool>? LoadCallback;

    protected override void OnAwake()
    {
        (Queue, Platform, Consent) = Services();
        Interstitial.Platform = Platform;
        Reward.Platform = Platform;
    }

    protected override void Update() => Queue.PumpFrame(GameTime.FrameCount);

    /// <summary>Makes the manager's services; tests replace it.</summary>
    public static Func<(ReplyQueue Queue, LocalAdPlatform Platform, LocalConsent Consent)> Services { get; set; } = () =>
    {
        ReplyQueue q = ReplyQueue.Main;
        return (q, new LocalAdPlatform(q), new LocalConsent(PreferenceStore.Default, q));
    };

    public ReplyQueue Queue { get; private set; } = ReplyQueue.Main;
    public LocalAdPlatform Platform { get; private set; } = null!;
    public LocalConsent Consent { get; private set; } = null!;

    /// <summary>How long a caller waits for a rewarded load before it is told the show failed.</summary>
    public TimeSpan RequestTimeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>Starts the manager, or calls back true at once when it exists.</summary>
    public static void Create(Action<bool>? loadCallback)
    {
        if (IsValid)
        {
            loadCallback?.Invoke(true);
            return;
        }
        // The consent flow starts from the manager's start, before its first update.
        Inst.LoadCallback = loadCallback;
    }

    protected override void OnStart()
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
        if (!IsValid)
        {
            ReplyQueue.Main.Post(() => callback?.Invoke(AdMobBase.Result.NotLoaded));
            return false;
        }
        AdMobManager m = Inst;
        return m.ShowReward(callback, m.Queue.Now + m.RequestTimeout.TotalSeconds);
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
    public static void ShowInterstitial()
    {
        if (IsValid) Inst.Interstitial.Show(null);
    }

    public static bool IsShowInterstitial => IsValid && Inst.Interstitial.IsShow;
}

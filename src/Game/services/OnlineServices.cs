using Outpost.Engine.Platform;
using Outpost.Game.Core;

namespace Outpost.Game.Services;

/// <summary>
/// How the game reaches its online services, held by the application context: the queue their
/// replies come back through, the rewarded advertisements, and the makers of the backend and the game-services platform (the
/// embedded ones by default; tests hand in their own, a shared server later).
/// </summary>
public sealed class OnlineServices
{
    /// <summary>The application context's set.</summary>
    public static OnlineServices Current => GameContext.App.Get<OnlineServices>();

    /// <summary>The queue the game's services post to; the gateway pumps it once a frame.</summary>
    public ReplyQueue Replies { get; set; } = new();

    /// <summary>The callable functions of the embedded backend: the ranking and Winter functions.</summary>
    public CallableFunctions Functions { get; set; } = BackendFunctions.Create();

    /// <summary>Makes the backend when the gateway starts.</summary>
    public Func<IBackend> BackendFactory { get; set; } = FirebaseManager.DefaultBackend;

    /// <summary>Shows rewarded advertisements: the advertisement manager's, while it exists.</summary>
    public IRewardAds Ads { get; set; } = new ManagerAds();

    /// <summary>Makes the game-services platform.</summary>
    public Func<LocalGameServices> PlatformFactory { get; set; } = () =>
        new LocalGameServices(Path.Combine(DataFolder.Path, LocalGameServices.DefaultFileName), LocalAccount.Default, ReplyQueue.Main);

    private sealed class ManagerAds : IRewardAds
    {
        public bool ShowReward(Action<AdMobBase.Result> onResult) => AdMobManager.ShowReward(onResult);
    }
}

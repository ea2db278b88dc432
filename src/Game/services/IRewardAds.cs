namespace Outpost.Game.Services;

/// <summary>Starts a rewarded advertisement; false when none could start. Results come later.</summary>
public interface IRewardAds
{
    bool ShowReward(Action<AdMobBase.Result> onResult);
}

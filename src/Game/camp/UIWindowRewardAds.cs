using Outpost.Engine.Graphics;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Camp;

/// <summary>
/// Up to three rewarded advertisements in a row for growing gold. The first reward of a series
/// starts the camp's 15-minute cool-down, during which the camp hides its advertisement button.
/// </summary>
public class UIWindowRewardAds : UIWindow
{
    public static readonly int[] Rewards = [150, 350, 500];
    public static readonly Color CurrentColor = Util.StringToColor("#F1C40FFF");
    public static readonly Color OtherColor = Util.StringToColor("#FFFFFF64");
    public static readonly Color OtherIconColor = new(0.5f, 0.5f, 0.5f, 1f);

    public UILabel? Desc;
    public UIButton? WatchAdsBtn;
    public UISprite?[] RewardIcons = new UISprite?[3];
    public UILabel?[] RewardLabels = new UILabel?[3];
    public UITable? InfoTable;

    /// <summary>Advertisements rewarded in this opening, 0 to 3.</summary>
    public int Count;

    public override void OnShow()
    {
        base.OnShow();
        Count = 0;
        UpdateInfo();
        CampHooks.Current.ShowCharList?.Invoke(false, false);
    }

    public void UpdateInfo()
    {
        for (int i = 0; i < Rewards.Length; i++)
        {
            bool current = i == Count;
            if (RewardIcons[i] is { } icon)
            {
                icon.SetSize(current ? 50 : 30, current ? 50 : 30);
                icon.Color = current ? Color.White : OtherIconColor;
            }
            if (RewardLabels[i] is { } label)
            {
                label.FontSize = current ? 50 : 30;
                label.Color = current ? CurrentColor : OtherColor;
            }
        }
        if (WatchAdsBtn != null) WatchAdsBtn.IsEnabled = Count < Rewards.Length;
        if (Desc != null)
            Desc.Text = Count < Rewards.Length ? STRING.GET(Util.SafeFormat("text_reward_ads_{0}", Count + 1)) : STRING.GET("text_reward_ads_empty");
        InfoTable?.Reposition();
    }

    public void OnWatchAds()
    {
        if (Count < Rewards.Length) KelvUtil.WatchRewardAds(OnRewarded);
    }

    /// <summary>The advertisement's answer: a watched one pays the next reward of the series.</summary>
    public void OnRewarded(bool rewarded)
    {
        if (!rewarded || Count >= Rewards.Length) return;
        if (Count == 0)
        {
            USER.DATA.LastRewardAdsTime = UserTime.NowTicks;
            if (UIWindowManager.IsShown(CampWindows.CampMainWindow))
                UIWindowManager.Find<UIWindowCampMain>()?.UpdateRewardAds();
        }
        GameServices.Current.Sounds.PlaySound(eSoundType.Item_GoldEarn);
        USER.AddGold(Rewards[Count]);
        USER.SAVE(true);
        Count = Math.Min(Count + 1, Rewards.Length);
        UpdateInfo();
    }

    /// <summary>Stays while an advertisement is on (the waiting overlay shows).</summary>
    public override void Close()
    {
        if (UIWindowWaiting.IsWaiting) return;
        base.Close();
    }
}

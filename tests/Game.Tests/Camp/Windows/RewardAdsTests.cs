/*
 * Plays the rewarded advertisement window against the scripted advertisements of the base class. A
 * press on OnWatchAds starts one and raises the waiting overlay, and nothing is paid until the
 * test hands back a result through Ads.Answer. Only a success moves the window's count on, pays
 * the next reward and stamps the time in the record.
 */
using Outpost.Game.Camp;
using Outpost.Game.Core;
using Outpost.Game.Services;
using Outpost.Game.Tests.UI;
using Outpost.Game.UI;

namespace Outpost.Game.Tests.Camp.Windows;

[Collection(UIHostCollection.Name)]
public sealed class RewardAdsTests : CampWindowHost
{
    /// <summary>
    /// The window; the inherited Ads without the underscore is the scripted service behind it.
    /// </summary>
    private static UIWindowRewardAds Ads_ => Window<UIWindowRewardAds>();

    private UIWindowRewardAds Open()
    {
        // The camp window is shown first because a paid reward also hides its watch button.
        Window<UIWindowCampMain>().Show();
        Ads_.Show();
        Step();
        return Ads_;
    }

    private void Watch(AdMobBase.Result result)
    {
        Ads_.OnWatchAds();
        // The answer goes to the callback stored by the press, and each callback is used once; the
        // step after it lets the window act on the result.
        Step();
        Ads.Answer(result);
        Step();
    }

    [Fact]
    public void Three_advertisements_in_one_opening_pay_150_350_and_500_and_then_the_button_rests()
    {
        UIWindowRewardAds w = Open();
        Assert.Equal(STRING.GET("text_reward_ads_1"), w.Desc!.Text);
        long gold = Data.GetGolds();
        var paid = new List<long>();

        for (int i = 0; i < 3; i++)
        {
            Watch(AdMobBase.Result.Success);
            paid.Add(Data.GetGolds() - gold);
            // Moving the base on each round makes the list hold single payments, not running
            // totals: 150, 350, 500 and not 150, 500, 1000.
            gold = Data.GetGolds();
            if (i == 0)
            {
                // the first reward starts the cool-down: the camp's button hides
                Assert.Equal(Now.Ticks, Data.LastRewardAdsTime);
                Assert.False(Util.IsActive(Window<UIWindowCampMain>().BtnWatchAds));
            }
        }

        Assert.Equal([150L, 350L, 500L], paid);
        Assert.Equal(3, w.Count);
        Assert.False(w.WatchAdsBtn!.IsEnabled);
        Assert.Equal(STRING.GET("text_reward_ads_empty"), w.Desc.Text);
        w.OnWatchAds(); // a fourth press starts nothing
        // Counts only the advertisements that started, so it would read 4 if the last press had
        // got through.
        Assert.Equal(3, Ads.Shown);
    }

    [Theory]
    [InlineData(AdMobBase.Result.Cancel)]
    [InlineData(AdMobBase.Result.Failed)]
    [InlineData(AdMobBase.Result.NotLoaded)]
    public void An_advertisement_not_watched_to_the_end_pays_nothing_and_lets_the_overlay_go(AdMobBase.Result result)
    {
        UIWindowRewardAds w = Open();
        long gold = Data.GetGolds();

        w.OnWatchAds();
        Step();
        Assert.True(UIWindowWaiting.IsWaiting);
        w.Close(); // an advertisement on screen keeps the window
        Assert.True(w.IsShow());
        Ads.Answer(result);
        Step();

        Assert.False(UIWindowWaiting.IsWaiting);
        Assert.Equal(gold, Data.GetGolds());
        Assert.Equal(0, w.Count);
        // The time stays 0, so a broken-off advertisement does not start the cool-down.
        Assert.Equal(0, Data.LastRewardAdsTime);
        w.Close();
        Assert.False(w.IsShow());
    }

    [Fact]
    public void An_advertisement_that_cannot_start_ends_the_wait_at_once()
    {
        // ShowReward now returns false and keeps no callback, so no answer can ever come. The
        // window has to end the wait itself, within the press, as no frame is stepped before the
        // check.
        Ads.Starts = false;
        UIWindowRewardAds w = Open();
        w.OnWatchAds();
        Assert.False(UIWindowWaiting.IsWaiting);
        Assert.Equal(0, w.Count);
    }

    [Fact]
    public void The_current_reward_is_drawn_large_in_gold_and_the_others_small_and_faint()
    {
        UIWindowRewardAds w = Open();
        // One success moves the current reward to index 1; index 0, already paid, is drawn like
        // the one still to come.
        Watch(AdMobBase.Result.Success);

        Assert.Equal([30, 50, 30], w.RewardLabels.Select(l => l!.FontSize));
        Assert.Equal(UIWindowRewardAds.CurrentColor, w.RewardLabels[1]!.Color);
        Assert.Equal(UIWindowRewardAds.OtherColor, w.RewardLabels[0]!.Color);
        Assert.Equal(50, w.RewardIcons[1]!.Width);
        Assert.Equal(30, w.RewardIcons[2]!.Width);

        // a new opening starts the series again
        w.Close();
        w.Show();
        Assert.Equal(0, w.Count);
    }
}

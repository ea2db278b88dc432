using Outpost.Engine.Timing;
using Outpost.Game.Camp;
using Outpost.Game.Core;
using Outpost.Game.Tests.UI;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Camp.Windows;

[Collection(UIHostCollection.Name)]
public sealed class CampMainWindowTests : CampWindowHost
{
    private static UIWindowCampMain Main => Window<UIWindowCampMain>();

    private UIWindowCampMain OpenMain()
    {
        UIWindowCampMain w = Main;
        if (w.IsShow()) w.Close();
        w.Show();
        return w;
    }

    /// <summary>Shows the overlay and lets a notice fetch from a local file come back.</summary>
    private UIWindowCampMain OpenAndFetch()
    {
        UIWindowCampMain w = OpenMain();
        Host.StepUntil(() => false, 5);
        return w;
    }

    private void ServeCount(int cnt) => WriteFile(CampSettings.NoticeCountFile, "{\"cnt\":" + cnt + "}");

    private static bool PostboxDot => Util.IsActive(Main.NoticePostbox);

    [Theory]
    // entries held in the record, the cached count (-1: nothing cached), server entries taken, whether the dot shows
    [InlineData(1, -1, 0, true)] // the record's own entry shows it without any fetch
    [InlineData(0, 4, 4, false)]
    [InlineData(0, 4, 3, true)]
    [InlineData(0, 0, 0, false)]
    public void The_post_box_dot_shows_for_own_entries_or_more_server_notices_than_were_taken(int held, int cached, int taken, bool shown)
    {
        for (int i = 0; i < held; i++) Data.PostboxItems.Add(PostboxItem.Create("gift", "", 10, 0, null));
        for (int i = 0; i < taken; i++) Data.PostboxRewardedIndexes.Add(i);
        if (cached >= 0)
        {
            UIWindowCampMain.CachedPostboxNotice = new PostboxNotice { cnt = cached };
            UIWindowCampMain.PostboxNoticeUpdateTime = GameTime.Time;
        }
        else ServeCount(9); // would light the dot if it were fetched

        OpenMain();
        if (held > 0) Assert.Null(UIWindowCampMain.CachedPostboxNotice);
        Assert.Equal(shown, PostboxDot);
    }

    [Theory]
    // seconds since the last reception, whether the count is fetched again
    [InlineData(600, false)]
    [InlineData(1799, false)]
    [InlineData(1860, true)]
    public void A_received_count_is_kept_for_1800_seconds_of_game_time(float age, bool refetched)
    {
        ServeCount(1);
        OpenAndFetch();
        Assert.True(PostboxDot);
        Assert.Equal(1, UIWindowCampMain.CachedPostboxNotice!.cnt);

        ServeCount(0);
        UIWindowCampMain.PostboxNoticeUpdateTime = GameTime.Time - age;
        OpenAndFetch();

        Assert.Equal(refetched ? 0 : 1, UIWindowCampMain.CachedPostboxNotice!.cnt);
        Assert.Equal(!refetched, PostboxDot);
    }

    [Fact]
    public void A_failed_fetch_leaves_nothing_cached_and_the_dot_hidden()
    {
        UIWindowCampMain w = Main;
        w.PostboxNoticeURI = new Uri(Path.Combine(Dir.Path, "missing.json")).AbsoluteUri;
        OpenAndFetch();
        Assert.Null(UIWindowCampMain.CachedPostboxNotice);
        Assert.False(PostboxDot);
    }

    [Theory]
    // reached, collected, whether the achievements dot shows
    [InlineData("", "", false)]
    [InlineData("3", "", true)]
    [InlineData("3", "3", false)] // reached and collected: nothing waits
    [InlineData("3,5", "3", true)]
    public void The_achievements_dot_shows_while_a_reached_achievement_waits_to_be_collected(string reached, string collected, bool shown)
    {
        static IEnumerable<int> Ids(string list) => list.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse);
        Data.RewardAchievements.AddRange(Ids(reached));
        Data.CompleteAchievements.AddRange(Ids(collected));

        OpenMain();

        Assert.Equal(shown, Util.IsActive(Main.NoticeAchievements));
    }

    [Fact]
    public void The_buttons_give_way_to_a_popup()
    {
        OpenMain();
        Step();
        Assert.True(Main.Root!.ActiveSelf);

        MESSAGE.Show(eMessageType.OK, "x");
        Step();
        Assert.False(Main.Root.ActiveSelf);

        Box.OnOK();
        Step();
        Assert.True(Main.Root.ActiveSelf);
    }

    [Theory]
    // seconds of the cool-down left when the overlay shows, whether the button shows at once
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void The_advertisement_button_hides_until_the_cool_down_is_over(int left, bool shownAtOnce)
    {
        Data.LastRewardAdsTime = left == 0 ? 0 : Now.AddSeconds(left - UserData.RewardAdsCoolTime.TotalSeconds).Ticks;

        OpenMain();
        Assert.Equal(shownAtOnce, Util.IsActive(Main.BtnWatchAds));

        // the wait runs in real time; the record's clock moves on with it
        Now = Now.AddSeconds(left + 1);
        GameTime.TimeScale = 0f;
        Seconds(left + 1.5f);
        GameTime.TimeScale = 1f;
        Assert.True(Util.IsActive(Main.BtnWatchAds));
    }

    [Fact]
    public void The_column_closes_up_over_the_advertisement_button_even_when_it_hides_behind_a_popup()
    {
        OpenMain();
        Step();
        float Y(Outpost.Engine.UI.UIButton b) => b.Transform.LocalPosition.Y;
        float tessaly = Y(Main.BtnTessaly!), ads = Y(Main.BtnWatchAds!), timeline = Y(Main.BtnTimeLine!);
        Assert.True(Util.IsActive(Main.BtnWatchAds));

        // the first reward of a series starts the cool-down while the advertisement window is on top
        MESSAGE.Show(eMessageType.OK, "x");
        Step();
        Data.LastRewardAdsTime = Now.Ticks;
        Main.UpdateRewardAds();
        Box.OnOK();
        Step();

        Assert.False(Util.IsActive(Main.BtnWatchAds));
        Assert.Equal(timeline, Y(Main.BtnTimeLine!));
        Assert.Equal(ads, Y(Main.BtnTessaly!)); // the last button takes the hidden one's place
        Assert.NotEqual(tessaly, ads);
    }
}

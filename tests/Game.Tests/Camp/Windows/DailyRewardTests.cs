using Outpost.Game.Camp;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Tests.UI;
using Outpost.Game.Tests.UserRecord;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Camp.Windows;

[Collection(UIHostCollection.Name)]
public sealed class DailyRewardTests : CampWindowHost
{
    private static UIWindowDailyReward Daily => Window<UIWindowDailyReward>();

    // A 28-day item cycle of four rows.
    private static readonly string[] FourWeeks =
    [
        "week_1|7|acc_grip1",
        "week_2|14|vest_padded",
        "week_3|21|acc_sight",
        "week_4|28|bp_daypack",
    ];

    public override void Dispose()
    {
        DataManager.Clear();
        base.Dispose();
    }

    /// <summary>Opens the window to take the reward of the day after <paramref name="rewardedDays"/>, takes it and waits for the close button.</summary>
    private UIWindowDailyReward Take(int rewardedDays)
    {
        Data.TotalLoginDayCount = rewardedDays;
        Data.LastLoginDayTime = Now.AddDays(-1).Date.Ticks;
        Daily.ShowFirst();
        Daily.OnReward();
        Seconds(0.3f);
        return Daily;
    }

    [Theory]
    // the day rewarded, its gold: five days of 100 to 500, then the cycle again
    [InlineData(1, 100)]
    [InlineData(2, 200)]
    [InlineData(3, 300)]
    [InlineData(4, 400)]
    [InlineData(5, 500)]
    [InlineData(6, 100)]
    [InlineData(10, 500)]
    public void Taking_the_day_pays_its_gold_and_marks_the_day(int day, long gold)
    {
        long before = Data.GetGolds();

        UIWindowDailyReward w = Take(day - 1);

        Assert.Equal(gold, Data.GetGolds() - before);
        Assert.Equal(day, Data.TotalLoginDayCount);
        Assert.Equal(Now.Date.Ticks, Data.LastLoginDayTime);
        Assert.Equal(day.ToString(), w.TotalRewardCountLabel!.Text);
        UIItemDailyGoldReward today = w.GoldRewards[UIWindowDailyReward.CycleDay(day, 5) - 1];
        Assert.True(today.IsRewardDone);
        Assert.True(Util.IsActive(today.Checked));
        // the reward button made way for the close button, and now the window goes
        Assert.False(Util.IsActive(w.RewardBtn));
        Assert.True(Util.IsActive(w.CloseBtn));
        w.Close();
        Assert.False(w.IsShow());
    }

    [Theory]
    // the day rewarded with a 28-day item cycle (rows for days 7, 14, 21, 28), the item it adds (none: "")
    [InlineData(6, "")]
    [InlineData(7, "acc_grip1")]
    [InlineData(8, "")]
    [InlineData(14, "vest_padded")]
    [InlineData(28, "bp_daypack")]
    [InlineData(35, "acc_grip1")]
    [InlineData(56, "bp_daypack")]
    public void Items_come_on_the_days_of_the_table_round_a_cycle_as_long_as_its_last_day(int day, string item)
    {
        UserFixture.FillLines<DailyRewardInfoTable>(FourWeeks);
        int before = Data.Inventory.Count;

        Take(day - 1);

        if (item.Length == 0) Assert.Equal(before, Data.Inventory.Count);
        else
        {
            UserItem added = Assert.Single(Data.Inventory.Skip(before));
            Assert.Equal(item, added.ItemID);
            Assert.Equal(eItemGrade.Common, added.ItemGrade);
        }
    }

    [Fact]
    public void The_close_control_does_nothing_until_the_reward_is_taken()
    {
        Data.LastLoginDayTime = Now.AddDays(-1).Date.Ticks;
        Daily.ShowFirst();
        Step();

        Daily.Close();
        Assert.True(Daily.IsShow());
        Assert.False(Util.IsActive(Daily.CloseBtn));
        Assert.True(Daily.RewardBtn!.IsEnabled);

        Daily.OnReward();
        Daily.OnReward(); // a second press while it is taken gives nothing more
        Seconds(0.3f);
        Assert.Equal(1, Data.TotalLoginDayCount);
        Daily.Close();
        Assert.False(Daily.IsShow());
    }

    [Theory]
    // days rewarded so far, the gold cell shown as today's (taken): a view-only opening gives nothing
    [InlineData(0, 5)]
    [InlineData(3, 3)]
    [InlineData(7, 2)]
    public void A_view_only_opening_shows_the_last_rewarded_day_as_taken_and_gives_nothing(int rewarded, int todayCell)
    {
        Data.TotalLoginDayCount = rewarded;
        long gold = Data.GetGolds();

        Daily.Show();
        Step();

        Assert.False(Util.IsActive(Daily.RewardBtn));
        Assert.True(Util.IsActive(Daily.CloseBtn));
        for (int cell = 1; cell <= 5; cell++)
        {
            eDailyRewardState want = cell < todayCell ? eDailyRewardState.Done
                : cell == todayCell ? eDailyRewardState.RewardDone : eDailyRewardState.None;
            Assert.Equal(want, Daily.GoldRewards[cell - 1].CurState);
        }
        Assert.Equal(gold, Data.GetGolds());
        Assert.Equal(rewarded, Data.TotalLoginDayCount);
    }

    [Fact]
    public void The_item_cells_follow_the_table_and_the_day_about_to_be_rewarded_is_today()
    {
        UserFixture.FillLines<DailyRewardInfoTable>(FourWeeks);
        Data.TotalLoginDayCount = 13;

        Daily.ShowFirst();
        Step();

        // day 14 is about to be rewarded: day 7's cell is past, 14's is today's to take, the rest to come
        Assert.Equal(
            [eDailyRewardState.Done, eDailyRewardState.Reward, eDailyRewardState.None, eDailyRewardState.None],
            Daily.ItemRewards.Take(4).Select(c => c.CurState));
        Assert.Equal("Day 14", Daily.ItemRewards[1].DayLabel!.Text);
        Assert.Equal(UIItemDailyReward.TodayColor, Daily.ItemRewards[1].DayLabel!.Color);
        Assert.Equal("x300", Daily.GoldRewards[2].RewardLabel!.Text);
    }

    [Fact]
    public void An_empty_table_still_pays_the_gold_and_gives_no_item()
    {
        UserFixture.FillLines<DailyRewardInfoTable>([]);
        int items = Data.Inventory.Count;
        long gold = Data.GetGolds();

        Take(119);

        Assert.Equal(DAILY_REWARD_INFO.DefaultMaxRewardDay, DAILY_REWARD_INFO.MaxRewardDay);
        Assert.Equal(500, Data.GetGolds() - gold);
        Assert.Equal(items, Data.Inventory.Count);
    }
}

/*
 * Checks the device-local Winter record, reached through USER_LOCAL, and the score record
 * UserWinterScore. The first class sets up a UserFixture and then a UserLocal; its tests mostly
 * write candidates or shop data straight into USER_LOCAL.DATA and then call the method under test.
 * xUnit builds a new instance per test, so no list is carried from one test to the next through
 * the fields. The second class needs no fixture, because the score is a plain object that gets its
 * rewards, stamps and current time from the test.
 */
using Outpost.Engine.Json;
using Outpost.Game.Modes;
using Outpost.Game.Tests.UserRecord;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Modes.Winter;

/// <summary>The candidates kept on the device, the shop goods and the version check.</summary>
[Collection(Outpost.Game.Tests.Core.SingletonsHost.Name)]
public class WinterLocalRecordTests : IDisposable
{
    private readonly UserFixture _f = new();

    /// <summary>
    /// Field initializers run before the constructor body, so the fixture is in place when the
    /// local record is created.
    /// </summary>
    public WinterLocalRecordTests() => UserLocal.Create();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Expiry times are UTC ticks while the fixture's clock is read as local time. SpecifyKind only
    /// changes the label; without it a value already marked as UTC would pass through
    /// ToUniversalTime unshifted.
    /// </summary>
    private DateTime UtcNow => DateTime.SpecifyKind(_f.Now, DateTimeKind.Local).ToUniversalTime();

    /// <summary>
    /// The defaults give a valid candidate with no games and two hours left. A negative hoursLeft
    /// puts the end time in the past.
    /// </summary>
    private UserWinterPlayer Player(string id, int games = 0, double hoursLeft = 2) =>
        new() { UserID = id, GameCount = games, EndTime = UtcNow.AddHours(hoursLeft).Ticks };

    /// <summary>
    /// Clearing first makes the stored order exactly the argument order. The list holds the same
    /// instances, so a test can watch its own reference change.
    /// </summary>
    private void Store(params UserWinterPlayer[] players)
    {
        USER_LOCAL.DATA.WinterPlayers.Clear();
        USER_LOCAL.DATA.WinterPlayers.AddRange(players);
    }

    private void StoreValid(int count) => Store(Enumerable.Range(0, count).Select(i => Player("p" + i)).ToArray());

    [Theory]
    // valid candidates stored, names asked for, enough
    [InlineData(26, 26, false)]   // strictly more than asked for
    [InlineData(27, 26, true)]
    [InlineData(40, 0, false)]
    [InlineData(40, -3, false)]
    [InlineData(0, 1, false)]
    public void There_are_enough_candidates_only_when_more_are_valid_than_asked(int valid, int count, bool enough)
    {
        StoreValid(valid);
        Assert.Equal(enough, USER_LOCAL.ConfirmWinterPlayer(count));
    }

    [Fact]
    public void Expired_and_used_up_candidates_do_not_count()
    {
        StoreValid(26);
        // Minus 0.01 hours is an end time 36 seconds ago.
        USER_LOCAL.DATA.WinterPlayers.Add(Player("old", hoursLeft: -0.01));
        USER_LOCAL.DATA.WinterPlayers.Add(Player("used", games: 3));
        // 28 entries are stored but 26 are valid, which is not more than the 26 asked for.
        Assert.False(USER_LOCAL.ConfirmWinterPlayer(26));
        // Two games are still below the limit of three, so this is the 27th valid candidate and
        // tips the answer.
        USER_LOCAL.DATA.WinterPlayers.Add(Player("fresh", games: 2));
        Assert.True(USER_LOCAL.ConfirmWinterPlayer(26));
    }

    [Fact]
    public void The_draw_takes_the_least_used_in_stored_order_and_counts_the_game()
    {
        Store(Player("two", 2), Player("zeroA", 0), Player("one", 1), Player("zeroB", 0));
        Assert.True(USER_LOCAL.GetRandWinterPlayerNames(3, out List<string> names));
        // Sorted by games played, the two zeros tie and keep their stored order, then comes the
        // one. The candidate with two games is left over.
        Assert.Equal(["zeroA", "zeroB", "one"], names);
        // The draw leaves the stored order alone and raises only the three drawn: 0 to 1, 1 to 2
        // and 0 to 1.
        Assert.Equal([2, 1, 2, 1], USER_LOCAL.DATA.WinterPlayers.Select(p => p.GameCount));
        // saved at once
        _f.Restart();
        UserLocal.Create();
        Assert.Equal([2, 1, 2, 1], USER_LOCAL.DATA.WinterPlayers.Select(p => p.GameCount));
    }

    [Fact]
    public void A_candidate_drawn_a_third_time_is_no_longer_valid()
    {
        UserWinterPlayer p = Player("a", 2);
        Store(p, Player("b", 2));
        Assert.True(USER_LOCAL.GetRandWinterPlayerNames(1, out _));
        Assert.Equal(3, p.GameCount);
        Assert.False(p.IsValid);
        // The first draw used up "a", so only "b" is valid. One valid candidate is not more than
        // the one asked for, so the draw fails and hands out an empty list, not null.
        Assert.False(USER_LOCAL.GetRandWinterPlayerNames(1, out List<string> none));
        Assert.Empty(none);
    }

    [Fact]
    public void A_new_list_stores_each_id_once_expiring_one_to_five_whole_hours_from_now()
    {
        Store(Player("leftover"));
        var first = new UserWinterPlayer { UserID = "Ann", GameCount = 1 };
        // The leftover is replaced, and the second "Ann", the null entry and the empty id are
        // dropped. For a repeated id the first entry wins, with its own game count.
        USER_LOCAL.InitWinterPlayers([first, new UserWinterPlayer { UserID = "Ann", GameCount = 0 }, null, new UserWinterPlayer { UserID = "" }, new UserWinterPlayer { UserID = "Bo" }]);
        List<UserWinterPlayer> stored = USER_LOCAL.DATA.WinterPlayers;
        Assert.Equal(["Ann", "Bo"], stored.Select(p => p.UserID));
        Assert.Same(first, stored[0]);
        Assert.Equal(1, stored[0].GameCount);
        foreach (UserWinterPlayer p in stored)
        {
            // Subtracting DateTime values ignores their Kind, so this is right only because both
            // sides hold UTC ticks.
            TimeSpan left = new DateTime(p.EndTime) - UtcNow;
            Assert.InRange(left.TotalHours, 1, 5);
            // A remainder of exactly zero needs the expiry to be counted from the same instant
            // that UtcNow gives here, so the fixture's clock must not move between the call and
            // this check.
            Assert.Equal(0, left.Ticks % TimeSpan.TicksPerHour);
        }
    }

    [Fact]
    public void The_shop_offers_its_enabled_goods_in_order_and_nothing_without_a_shop()
    {
        Assert.Empty(USER_LOCAL.GetShopGoods());
        // "wp_b" has no Enabled field, which reads as false and keeps it off the shelf.
        USER_LOCAL.DATA.WinterShopData = JsonRecord.FromJson<WinterShopData>(
            "{\"Version\":3,\"Items\":[{\"ItemId\":\"wp_a\",\"Enabled\":true},{\"ItemId\":\"wp_b\"},{\"ItemId\":\"wp_c\",\"Enabled\":true}],\"Prices\":[{\"Price\":80,\"Sale\":50}]}");
        Assert.Equal(["wp_a", "wp_c"], USER_LOCAL.GetShopGoods());
        Assert.Equal(50, USER_LOCAL.DATA.WinterShopData.Prices![0].Sale);
    }

    [Theory]
    // server's lowest version, app's version, the app is too old
    [InlineData("1.2.10", "1.2.9", true)]    // 10 > 9 at the third part
    [InlineData("1.3", "1.2.9", true)]
    [InlineData("1.2", "1.2.9", false)]      // the app's extra part is not compared
    [InlineData("1.2.9.1", "1.2.9", false)]  // nor the server's
    [InlineData("", "1.2.9", false)]
    [InlineData(null, "1.0", false)]
    [InlineData("1.x.5", "1.0.4", true)]     // a part that is not a number counts as 0
    [InlineData("2.0", "10.0", false)]       // numbers, not texts
    public void The_app_is_too_old_when_the_first_differing_part_is_greater_on_the_server(string? server, string app, bool wrong)
    {
        // CheckVersion returns true when the app may run, hence the negation. Parts are compared
        // from the left as far as both texts have them: "1.2.10" against "1.2.9" ties twice, then
        // 10 > 9 makes the app too old.
        Assert.Equal(!wrong, UserWinterServer.CheckVersion(server, app));
    }
}

/// <summary>The score record: its figures and how a run settles into it under the daily cap.</summary>
public class WinterScoreTests
{
    [Theory]
    // daily points before, reward, points added, daily points after
    [InlineData(750, 100, 50, 800)]
    [InlineData(0, 100, 100, 100)]
    [InlineData(800, 60, 0, 800)]
    [InlineData(900, 60, 0, 900)]     // over the cap already: nothing is taken back from the balance
    [InlineData(100, -40, 0, 100)]    // a negative reward adds nothing
    [InlineData(799, 1, 1, 800)]
    public void The_reward_is_kept_within_todays_cap_and_never_lowers_the_balance(int daily, int reward, int added, int dailyAfter)
    {
        // The cap is 800 a day. With 750 taken, a reward of 100 has room for 50, so the balance
        // goes to 1050; with 900 taken the room is held at zero and does not turn negative.
        var score = new UserWinterScore { Point = 1000, DailyPoint = daily };
        score.Update(5, 0, 10f, reward);
        Assert.Equal(1000 + added, score.Point);
        Assert.Equal(dailyAfter, score.DailyPoint);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    [InlineData(32, 0)]
    public void Only_rank_one_counts_a_win(int rank, int wins)
    {
        var score = new UserWinterScore();
        score.Update(rank, 3, 120f, 0);
        Assert.Equal(wins, score.Count_Win);
        Assert.Equal(rank, score.Rank_Last);
        Assert.Equal(rank == 1, score.LastWin);
        // Update leaves the number of runs alone, so a caller can't rely on it to count the play.
        Assert.Equal(0, score.Count_Play);
    }

    [Fact]
    public void Kills_and_life_times_keep_their_last_best_and_total()
    {
        var score = new UserWinterScore();
        score.Update(3, 4, 300f, 0);
        // The second run is worse in both figures, which separates last from best: kills 4 then 1
        // give last 1, best 4 and total 5.
        score.Update(9, 1, 90f, 0);
        Assert.Equal((1, 4, 5), (score.Kill_Last, score.Kill_Max, score.Kill_Total));
        Assert.Equal((90f, 300f, 390f), (score.LifeTime_Last, score.LifeTime_Max, score.LifeTime_Total));
    }

    [Theory]
    // runs, wins, kills, win rate, kills per run
    [InlineData(0, 0, 0, 0f, 0f)]
    [InlineData(-1, 2, 5, 0f, 0f)]
    [InlineData(4, 1, 10, 0.25f, 2.5f)]
    public void Win_rate_and_kills_per_run_are_zero_without_runs(int plays, int wins, int kills, float rate, float kd)
    {
        // Zero and negative run counts must not reach the division. With 4 runs, 1 win gives 0.25
        // and 10 kills give 2.5.
        var score = new UserWinterScore { Count_Play = plays, Count_Win = wins, Kill_Total = kills };
        Assert.Equal(rate, score.WinRate);
        Assert.Equal(kd, score.KD);
    }

    [Theory]
    // stamp (local time; none: 0), local now, needs the daily reset
    [InlineData("2026-03-13 23:59:00", "2026-03-14 10:00:00", true)]
    [InlineData("2026-03-14 00:00:00", "2026-03-14 10:00:00", false)]
    [InlineData("2026-03-14 09:00:00", "2026-03-14 23:59:59", false)]
    [InlineData("2026-03-14 09:00:00", "2026-03-15 00:00:00", true)]
    [InlineData(null, "2026-03-14 10:00:00", true)]
    public void The_daily_reset_is_due_once_the_stamp_lies_before_todays_midnight(string? stamp, string now, bool due)
    {
        // A missing stamp becomes 0, which lies before any midnight tested here and so asks for a
        // reset.
        var score = new UserWinterScore { Timestamp = stamp is null ? 0 : WinterTime.LocalToMs(DateTime.Parse(stamp, System.Globalization.CultureInfo.InvariantCulture)) };
        Assert.Equal(due, score.NeedResetPointAt(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Theory]
    [InlineData(long.MaxValue)]
    [InlineData(long.MinValue)]
    public void Absurd_stamps_give_an_answer_not_a_throw(long ms)
    {
        var score = new UserWinterScore { Timestamp = ms };
        // Both stamps lie far outside the range of DateTime, so a plain conversion would throw.
        // The huge one counts as later than today, the negative one as long past.
        Assert.Equal(ms < 0, score.NeedResetPointAt(new DateTime(2026, 3, 14)));
    }
}

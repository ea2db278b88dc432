/*
 * Pins down the number and time rules of the user record: balances that clamp, refresh windows on
 * a grid, countdowns, conquest rates and act progress. Tests act on the shared USER.DATA and set
 * the clock through the fixture's Now, which the timers read, so elapsed time is exact and nothing
 * waits. Times are stored as ticks, with 0 standing for "not set". Expected values sit on the
 * edges, where one second or one unit changes the answer.
 */
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.UserRecord;

/// <summary>
/// xunit builds a new instance for each test case, so each gets a new fixture and disposes it
/// afterwards. Sharing one collection keeps these classes from running in parallel over the same
/// static state.
/// </summary>
[Collection(Outpost.Game.Tests.Core.SingletonsHost.Name)]
public class BalanceAndTimerTests : IDisposable
{
    private readonly UserFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The sum is what gets clamped: 1000 - 5000 = -4000 becomes 0, and -50 + 20 = -30 becomes 0,
    /// not 20. Near the top, long.MaxValue - 10 + 100 would wrap to a negative number in plain long
    /// arithmetic and must stop at long.MaxValue instead.
    /// </summary>
    [Theory]
    [InlineData(1000, -5000, 0)]
    [InlineData(0, -1, 0)]
    [InlineData(1000, 250, 1250)]
    [InlineData(long.MaxValue - 10, 100, long.MaxValue)]
    [InlineData(10, long.MinValue, 0)]
    [InlineData(-50, 20, 0)]   // a negative balance from a damaged save is lifted to 0
    public void Balances_never_go_below_zero_and_saturate_at_the_top(long balance, long change, long expected)
    {
        UserData d = USER.DATA;
        d.SetGolds(balance);
        d.SetDias(balance);
        d.SetGameGolds(balance);
        d.SetSubMissionGolds(balance);
        d.SetGameDias(balance);
        var refreshed = new List<(ePriceType, bool)>();
        // The event belongs to the static USER, so the handler must come off in the finally block
        // or it would go on hearing later tests.
        USER.BalanceChanged += Heard;
        try
        {
            USER.AddGold(change);
            USER.AddDia(change);
            USER.AddGameGold(change);
            USER.AddGameGold(change, isSubMission: true);
            USER.AddGameDia(change);
        }
        finally { USER.BalanceChanged -= Heard; }

        Assert.Equal(new[] { expected, expected, expected, expected, expected },
            new[] { d.Golds, d.Dias, d.GameGolds, d.SubMissionGolds, d.GameDias });
        // One event per call, also when the balance ends where it began, as in the case 0 with -1.
        Assert.Equal(5, refreshed.Count);
        // Matters in the saturated case: two balances of long.MaxValue added plainly would wrap to
        // -2.
        Assert.True(USER.TotalGameGold >= 0);

        void Heard(ePriceType type, bool sortie) => refreshed.Add((type, sortie));
    }

    /// <summary>
    /// The fixture starts with 1000 gold and 20 dia, and a price equal to the balance is
    /// affordable. Types without a balance here answer false even for a price of 0.
    /// </summary>
    [Theory]
    [InlineData(ePriceType.Gold, 1000, true)]
    [InlineData(ePriceType.Gold, 1001, false)]
    [InlineData(ePriceType.Dia, 20, true)]
    [InlineData(ePriceType.Dia, 21, false)]
    [InlineData(ePriceType.None, 0, false)]
    [InlineData(ePriceType.Cash, 0, false)]
    [InlineData(ePriceType.Count, 0, false)]
    public void Enough_price_reads_the_balance_of_the_currency(ePriceType type, long price, bool enough)
    {
        Assert.Equal(enough, USER.EnoughPrice(type, price));
    }

    // Shop periods: 12 hours on a grid anchored at the first refresh; a forced refresh restarts the grid now.
    [Theory]
    [InlineData("2026-03-14 10:17", "", false, true, "2026-03-14 10:17")]
    [InlineData("2026-03-14 10:17", "2026-03-12 21:00", false, true, "2026-03-14 09:00")]
    [InlineData("2026-03-14 10:17", "2026-03-12 21:00", true, true, "2026-03-14 10:17")]
    [InlineData("2026-03-14 10:17", "2026-03-14 01:00", false, false, "2026-03-14 01:00")]
    [InlineData("2026-03-14 13:00", "2026-03-14 01:00", false, false, "2026-03-14 01:00")]
    [InlineData("2026-03-14 13:01", "2026-03-14 01:00", false, true, "2026-03-14 13:00")]
    public void Shop_offers_refresh_on_a_twelve_hour_grid(string now, string lastStart, bool force, bool refreshed, string newStart)
    {
        // From 21:00 on the 12th the grid runs 09:00, 21:00, 09:00, so at 10:17 on the 14th the
        // new start is 09:00 and not the current time. The end is exclusive: a period begun at
        // 01:00 still holds at 13:00 sharp and refreshes at 13:01.
        UserData d = USER.DATA;
        _f.Now = DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture);
        d.LastRefreshShopItemTime = lastStart.Length == 0 ? 0 : DateTime.Parse(lastStart, System.Globalization.CultureInfo.InvariantCulture).Ticks;
        // Emptied first so that the count afterwards tells whether offers were made: 9 after a
        // refresh, 0 when the period still runs.
        d.ShopItem.Clear();

        d.RefeshShopItem(force);

        Assert.Equal(refreshed ? 9 : 0, d.ShopItem.Count);
        Assert.Equal(DateTime.Parse(newStart, System.Globalization.CultureInfo.InvariantCulture).Ticks, d.LastRefreshShopItemTime);
    }

    // Raid windows: 2 hours on a grid from the first start.
    [Theory]
    [InlineData("", "2026-03-14 10:17", 0, true, "2026-03-14 10:17")]
    [InlineData("2026-03-14 09:30", "2026-03-14 10:17", 4380, false, "2026-03-14 09:30")]
    [InlineData("2026-03-14 05:00", "2026-03-14 10:17", 0, true, "2026-03-14 09:00")]
    [InlineData("2026-03-14 08:17", "2026-03-14 10:17", 0, true, "2026-03-14 10:17")]
    public void Raid_windows_keep_a_two_hour_grid(string start, string now, int remainBefore, bool reset, string newStart)
    {
        // A window begun at 09:30 ends at 11:30, which at 10:17 leaves 73 minutes, or 4380
        // seconds. From 05:00 the grid runs 07:00, 09:00, so 09:00 is the new start. Unlike the
        // shop, a window exactly two hours old (08:17 to 10:17) does reset.
        var raid = new UserRaid(eGroupType.WD)
        {
            StartTime = start.Length == 0 ? 0 : DateTime.Parse(start, System.Globalization.CultureInfo.InvariantCulture).Ticks,
            Weakness = eGunType.AR,
            Played = true,
        };
        _f.Now = DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(start.Length == 0 ? 0 : remainBefore, raid.RemainTime);

        // While the window still runs, Reset changes nothing, so Played stays true and the start
        // is kept. Otherwise it clears Played and draws a weakness other than the old one.
        raid.Reset();

        Assert.Equal(!reset, raid.Played);
        Assert.Equal(DateTime.Parse(newStart, System.Globalization.CultureInfo.InvariantCulture).Ticks, raid.StartTime);
        if (reset) Assert.NotEqual(eGunType.AR, raid.Weakness);
    }

    [Fact]
    public void A_new_raid_weakness_always_differs_and_is_never_a_launcher()
    {
        var seen = new HashSet<eGunType>();
        eGunType current = eGunType.HG;
        // Each answer becomes the next current value, so the exclusion is tried from many types
        // and not only from HG. The 200 draws give all seven types ample chance to turn up.
        for (int i = 0; i < 200; i++)
        {
            eGunType next = UserRaid.NewWeakness(current);
            Assert.NotEqual(current, next);
            Assert.InRange((int)next, (int)eGunType.HG, (int)eGunType.GL);
            seen.Add(next);
            current = next;
        }
        Assert.Equal(7, seen.Count);
    }

    [Fact]
    public void A_combine_due_too_far_ahead_answers_ten_once_and_is_then_due_three_seconds_later()
    {
        var combine = new UserCombine { IsCombine = true, CompleteTime = _f.Now.AddHours(1).Ticks };
        // Reading this property changes the record: a due time too far ahead answers 10 and is
        // rewritten to COMBINE_TIME seconds from now. The order of the asserts therefore matters,
        // as the second read already sees 3.
        Assert.Equal(10, combine.RemainCompleteTime);
        Assert.Equal(_f.Now.AddSeconds(UserCombine.COMBINE_TIME).Ticks, combine.CompleteTime);
        Assert.Equal(3, combine.RemainCompleteTime);
        _f.Now = _f.Now.AddSeconds(3);
        Assert.True(combine.IsComplete);
    }

    /// <summary>
    /// Fractions are cut, so 90.9 seconds ahead reads 90. A passed due time counts as complete only
    /// while IsMaking is set, which is what separates the first two cases.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0, false)]
    [InlineData(0, true, 0, true)]
    [InlineData(90.9, true, 90, false)]
    [InlineData(-5, true, 0, true)]
    public void Gun_smith_time_left_is_whole_seconds_and_never_negative(double secondsAhead, bool making, int remain, bool complete)
    {
        var smith = new UserGunSmith
        {
            IsMaking = making,
            CompleteTime = secondsAhead == 0 ? 0 : _f.Now.AddSeconds(secondsAhead).Ticks,
        };
        Assert.Equal((remain, complete), (smith.RemainCompleteTime, smith.IsComplete));
    }

    [Fact]
    public void Making_a_weapon_uses_the_makers_cool_time()
    {
        UserGunSmith smith = USER.DATA.GunSmiths[1];   // Special: 3600 s
        smith.Make();
        Assert.True(smith.IsMaking);
        // The clock stands still between Make and this read, so the full cool time is left.
        Assert.Equal(3600, smith.RemainCompleteTime);
        smith.Reset();
        // Reset ends the wait, not the job: IsComplete needs IsMaking, as the cases above show, so
        // the maker is now ready.
        Assert.True(smith.IsComplete);
    }

    /// <summary>
    /// Fourteen minutes after watching, 900 - 840 = 60 seconds remain. At exactly fifteen the
    /// advertisement is available again, and a stored 0 means no wait at all.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(-14, 60f)]
    [InlineData(-15, 0f)]
    [InlineData(-30, 0f)]
    public void The_reward_advertisement_cools_down_for_fifteen_minutes(int minutesSinceWatched, float remain)
    {
        UserData d = USER.DATA;
        d.LastRewardAdsTime = minutesSinceWatched == 0 ? 0 : _f.Now.AddMinutes(minutesSinceWatched).Ticks;
        Assert.Equal(remain, d.RemainRewardAdsTime);
        Assert.Equal(remain <= 0, d.EnableRewardAds);
    }

    [Theory]
    [InlineData(eGroupType.WD, 0f, 5f)]
    [InlineData(eGroupType.UD, 0f, 0f)]     // Act2 not cleared yet
    [InlineData(eGroupType.TL, 98.5f, 98.5f)]  // Act4 not cleared yet
    [InlineData(eGroupType.WD, 97f, 100f)]
    [InlineData(eGroupType.KTL, 0f, 0f)]
    public void Conquest_rates_rise_by_the_groups_step_up_to_100(eGroupType group, float before, float after)
    {
        UserData d = USER.DATA;
        // The rate's index is the group's number less one. A group outside the five slots has
        // nowhere to store the starting rate, so the write is skipped and the expected rate is 0.
        int i = (int)group - 1;
        if (i is >= 0 and < 5) d.AchievementRates[i] = before;
        d.AddAchievementRate(group);
        Assert.Equal(after, d.GetAchievementRate(group));
    }

    /// <summary>
    /// The counterpart of the TL case above: with Act4 cleared the same 98.5 may rise, and the step
    /// that would pass 100 stops there.
    /// </summary>
    [Fact]
    public void Tl_at_98_5_with_the_act_before_cleared_reaches_100_not_more()
    {
        UserData d = USER.DATA;
        d.SetClearAct(eActType.Act4);
        d.AchievementRates[4] = 98.5f;
        Assert.True(d.AddAchievementRate(eGroupType.TL));
        Assert.Equal(100f, d.GetAchievementRate(eGroupType.TL));
    }

    [Fact]
    public void Act_progress_and_the_kill_zone_gate()
    {
        UserData d = USER.DATA;
        // Act6 answers true with nothing cleared, and Act1 has no act before it, whereas Act2
        // needs Act1.
        Assert.True(d.IsClearPrevAct(eActType.Act6));
        Assert.True(d.IsClearPrevAct(eActType.Act1));
        Assert.False(d.IsClearPrevAct(eActType.Act2));
        d.SetClearAct(eActType.Act1);
        // An act number out of range is ignored without throwing, so progress stays at 1.
        d.SetClearAct((eActType)9);
        Assert.Equal(1, d.ProgressAct);
        Assert.False(d.IsClearAct((eActType)9));
    }

    [Fact]
    public void All_acts_clear_once_each_of_the_five_is_and_asking_makes_nothing()
    {
        UserData d = USER.DATA;
        // Both answers are checked before each act is set, so they must be false with none to four
        // cleared and turn true only after the fifth.
        for (int act = 0; act < UserData.ActCount; act++)
        {
            Assert.False(d.IsAllClearAct);
            Assert.False(d.IsAllClearHive);
            d.SetClearAct((eActType)act);
            d.SetClearHive((eActType)act);
        }
        Assert.True(d.IsAllClearAct);
        Assert.True(d.IsAllClearHive);
        d.ClearHive = [true, true, true, true, true, false]; // a longer array from a damaged save: past the acts is not asked
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The result goes into a local so that the assert on it runs after the second reading and
        // its own allocations are not counted.
        bool all = d.IsAllClearAct && d.IsAllClearHive;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(all);
    }

    /// <summary>
    /// The first three values lie outside what a DateTime can hold, and the last is its maximum, so
    /// adding any period to it would overflow.
    /// </summary>
    [Theory]
    [InlineData(long.MaxValue)]
    [InlineData(long.MinValue)]
    [InlineData(-1L)]
    [InlineData(3_155_378_975_999_999_999L)]   // the calendar's last tick
    public void Times_from_a_damaged_save_never_break_the_timers(long ticks)
    {
        UserData d = USER.DATA;
        d.LastRewardAdsTime = ticks;
        d.LastRefreshShopItemTime = ticks;
        var raid = new UserRaid(eGroupType.PB) { StartTime = ticks };
        var combine = new UserCombine { IsCombine = true, CompleteTime = ticks, CompleteAdsTime = ticks };
        var smith = new UserGunSmith { IsMaking = true, CompleteTime = ticks, CompleteAdsTime = ticks };

        Assert.InRange(d.RemainRewardAdsTime, 0f, float.MaxValue);
        // Only has to return without throwing; the value itself is not judged.
        _ = d.EndRefreshShotItemTime;
        d.RefeshShopItem();
        raid.Reset();
        Assert.InRange(raid.RemainTime, 0, int.MaxValue);
        // Even a due time at the far end of the range is held to the 10 that is given for one too
        // far ahead.
        Assert.InRange(combine.RemainCompleteTime, 0, 10);
        Assert.InRange(combine.RemainCompleteAdsTime, 0, int.MaxValue);
        Assert.InRange(smith.RemainCompleteTime, 0, int.MaxValue);
    }
}

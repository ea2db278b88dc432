using Outpost.Game.Modes;

namespace Outpost.Game.Tests.Modes.Ranking;

public class BattleTimerTests
{
    private static readonly DateTime Loaded = new(2026, 4, 5, 12, 0, 0, DateTimeKind.Utc);

    private static long Ms(DateTime utc) => (long)(utc - DateTime.UnixEpoch).TotalMilliseconds;

    private static RankUserData Record(long lastBattle, ServerRankData? season = null) => new()
    {
        Timestamp = Ms(Loaded),
        LoadedTime = Loaded,
        LastBattleTime = lastBattle,
        SeasonSettings = season,
    };

    [Theory]
    // seconds since the battle on the backend, seconds the device ran since the read, the season's wait (none: no settings), seconds left
    [InlineData(0, 0, null, 3600)]            // battle at the backend's stamp: the whole wait
    [InlineData(600, 0, null, 3000)]
    [InlineData(600, 900, null, 2100)]        // the device's clock runs the wait on
    [InlineData(3000, 600, null, 0)]          // exactly over
    [InlineData(5000, 0, null, 0)]
    [InlineData(100, 0, 1800, 1700)]
    public void The_wait_counts_down_from_the_seasons_reset_seconds(int agoSec, int ranSec, int? resetSec, double remain)
    {
        ServerRankData? season = resetSec is { } s ? new ServerRankData { BattleResetSec = s } : null;
        RankUserData data = Record(Ms(Loaded.AddSeconds(-agoSec)), season);
        DateTime cur = data.CurTimeAt(Loaded.AddSeconds(ranSec));
        Assert.Equal(Loaded.AddSeconds(ranSec), cur);
        Assert.Equal(remain, data.RemainBattleTimeAt(cur), 3);
    }

    [Fact]
    public void No_battle_yet_means_no_wait()
    {
        RankUserData data = Record(0);
        Assert.Equal(0, data.RemainBattleTimeAt(Loaded));
        Assert.True(data.PossibleBattle);
    }

    [Theory]
    [InlineData(long.MaxValue)]
    [InlineData(long.MinValue)]
    public void Absurd_backend_times_give_a_value_not_a_throw(long ms)
    {
        var data = new RankUserData { Timestamp = ms, LastBattleTime = ms, LastResetTime = ms, LoadedTime = Loaded };
        data.CurTimeAt(Loaded.AddDays(1));
        data.RemainBattleTimeAt(DateTime.MaxValue);
        Assert.Equal(0, data.CalcResetCountAt(Loaded));
    }

    [Theory]
    // last reset (UTC), now (UTC), resets counted
    [InlineData("2026-03-05 09:00", "2026-03-05 23:59", 3)]
    [InlineData("2026-03-05 09:00", "2026-04-05 09:00", 0)]   // same day of another month is not today
    [InlineData("2025-04-05 09:00", "2026-04-05 09:00", 0)]   // nor of another year
    [InlineData("2026-03-31 23:00", "2026-04-01 00:30", 0)]
    [InlineData("2026-03-05 23:59", "2026-03-06 00:00", 0)]
    public void Resets_count_only_on_the_same_UTC_date(string last, string now, int expected)
    {
        DateTime lastUtc = DateTime.SpecifyKind(DateTime.Parse(last, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc);
        DateTime nowUtc = DateTime.SpecifyKind(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc);
        var data = new RankUserData { ResetCount = 3, LastResetTime = Ms(lastUtc) };
        Assert.Equal(expected, data.CalcResetCountAt(nowUtc));
    }
}

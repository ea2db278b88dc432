using Outpost.Game.Modes;

namespace Outpost.Game.Tests.Modes.Ranking;

/// <summary>Season cycles of 7 days whose last 24 hours are the preparation time, from the default start (Monday 24 June 2019).</summary>
public class SeasonRuleTests
{
    private static readonly DateTime Start = ServerRankData.DEFAULT_START_TIME;

    private static ServerRankData Week(string? startTime = null) => new() { SeasonDay = 7, PreparationHour = 24, StartTime = startTime };

    [Theory]
    // hours after the start, season, season running, hours left in it, hours to the next cycle
    [InlineData(0, 0, true, 144, 168)]
    [InlineData(143.5, 0, true, 0.5, 24.5)]
    [InlineData(144, 0, false, 0, 24)]          // season end is excluded; the whole preparation is left
    [InlineData(167.5, 0, false, -23.5, 0.5)]
    [InlineData(168, 1, true, 144, 168)]        // exactly at a cycle boundary: the new cycle
    [InlineData(-1, 0, false, 145, 169)]        // the cycle before the start truncates to season 0
    [InlineData(-168, -1, true, 144, 168)]      // a whole cycle before the start: season -1
    public void Seasons_run_six_days_then_prepare_one(double hours, int season, bool isSeason, double remainHours, double noSeasonHours)
    {
        ServerRankData data = Week();
        DateTime now = Start.AddHours(hours);
        Assert.Equal(season, data.GetSeason(now));
        Assert.Equal(Start.AddDays(7 * season), data.GetCurSeasonStartDateTime(now));
        Assert.Equal(isSeason, data.IsSeason(now));
        Assert.Equal(TimeSpan.FromHours(remainHours), data.GetReaminSeasonTime(now));
        Assert.Equal(TimeSpan.FromHours(noSeasonHours), data.GetReaminNoSeasonTime(now));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("2019-06-24")]
    [InlineData("12.5")]
    [InlineData("-5")]
    [InlineData("99999999999999999999")]            // beyond 64 bits
    [InlineData("3155378976000000001")]             // past the calendar's last tick
    public void A_start_time_that_is_no_tick_count_falls_back_to_the_default(string? startTime)
    {
        Assert.Equal(ServerRankData.DEFAULT_START_TIME, Week(startTime).StartDateTime);
        Assert.Equal(1, Week(startTime).GetSeason(Start.AddDays(8)));
    }

    [Fact]
    public void A_tick_count_start_time_moves_the_cycles()
    {
        var start = new DateTime(2026, 1, 5, 0, 0, 0, DateTimeKind.Utc);
        ServerRankData data = Week(start.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(start, data.StartDateTime);
        Assert.Equal(3, data.GetSeason(start.AddDays(21)));
        Assert.Equal(start.AddDays(27), data.GetCurSeasonEndDateTime(start.AddDays(22)));
    }

    [Fact]
    public void A_season_of_zero_days_is_season_zero_and_never_running()
    {
        var data = new ServerRankData { SeasonDay = 0, PreparationHour = 24 };
        DateTime now = Start.AddDays(100);
        Assert.Equal(0, data.GetSeason(now));
        Assert.Equal(Start, data.GetCurSeasonStartDateTime(now));
        Assert.Equal(Start.AddHours(-24), data.GetCurSeasonEndDateTime(now));
        Assert.False(data.IsSeason(now));
    }

    [Theory]
    [InlineData(int.MaxValue, 0)]
    [InlineData(1, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void Absurd_season_lengths_stay_inside_the_calendar(int seasonDay, int preparationHour)
    {
        var data = new ServerRankData { SeasonDay = seasonDay, PreparationHour = preparationHour };
        foreach (DateTime now in new[] { DateTime.MinValue, Start, DateTime.MaxValue })
        {
            data.GetSeason(now);
            data.IsSeason(now);
            data.GetReaminSeasonTime(now);
            data.GetReaminNoSeasonTime(now);
        }
        Assert.Equal(0, data.GetSeason(Start));
    }
}

/*
 * Runs the sortie clock through whole days and nights in quarter-second frames and checks its
 * counters, the notices and the calls it makes on the fake world. A test sets up the fakes, calls
 * StartClock, then RunTo, which measures from the moment StartClock recorded. RunTo takes seconds
 * since the start, not a duration, so the times in a test must rise: a time already passed steps
 * no frame. Counters read one Step, 0.25 s, ahead of that time.
 */
using Outpost.Engine.Graphics;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Tests.World.DayNight;

[Collection(ClockHostCollection.Name)]
public sealed class GameTimeManagerTests : ClockHost
{
    /// <summary>
    /// Built anew at each read, so it includes banners added since the last one. Mini notices are
    /// kept in another list and do not show here.
    /// </summary>
    private string[] BannerTexts => Notices.Banners.Select(b => b.Text).ToArray();

    [Fact]
    public void Night_falls_at_900_s_and_day_returns_600_s_later_for_as_long_as_the_sortie_lasts()
    {
        GameTimeManager clock = StartClock();
        RunTo(899.75f);
        Assert.True(clock.IsDay);
        // Null differs from false here: it means that SetNight has not been called at all, so the
        // clock sends no day look before the first night.
        Assert.Null(World.NightLook);

        RunTo(900f);
        Assert.True(clock.IsNight);
        Assert.True(World.NightLook);
        // The whole list is compared, so order counts, and a repeated call or an early "night
        // stream off" would fail.
        Assert.Equal(["music", "night stream on"], World.Calls);
        Assert.Contains((STRING.GET("text_game_notice_night_wd"), new Color(1f, 0f, 0f, 1f), 3f), Notices.Banners);

        RunTo(1499.75f);
        Assert.True(clock.IsNight);
        RunTo(1500f);
        Assert.True(clock.IsDay);
        Assert.False(World.NightLook);
        Assert.False(World.TeamLights);
        Assert.Equal((STRING.GET("text_game_notice_day"), Color.White, 3f), Notices.Banners[^1]);

        RunTo(2399.75f);
        Assert.True(clock.IsDay);
        RunTo(2400f);
        Assert.True(clock.IsNight);
        Assert.Equal(2400f + Step, clock.PlayTime);
    }

    [Theory]
    [InlineData(0f, true, 900f)]
    [InlineData(100f, true, 800f)]
    [InlineData(899.5f, true, 0.5f)]
    [InlineData(900f, false, 600f)]
    [InlineData(1200f, false, 300f)]
    [InlineData(1500f, true, 900f)]
    public void Time_left_counts_down_each_phase(float at, bool day, float remain)
    {
        GameTimeManager clock = StartClock();
        RunTo(at);
        Assert.Equal(day, clock.IsDay);
        // The counter's extra frame shortens the time left: at 100 s the day has 800 - 0.25 =
        // 799.75 s to go. At exactly 900 s the night has already begun, with 599.75 s left.
        Assert.Equal(remain - Step, clock.RemainTime, 3);
    }

    /// <summary>
    /// Records the warning's scenario as done, so that the notice is not held back by a first
    /// showing. Nothing is added if the tables hold no such scenario.
    /// </summary>
    private static void MarkWarningScenarioSeen()
    {
        if (SCENARIO_INFO.GetID(eScenarioType.WarningNight, null, out string? id)) USER.DATA.DoneScenario.Add(id!);
    }

    [Fact]
    public void A_minute_before_night_the_warning_shows_and_the_flashlights_come_on()
    {
        MarkWarningScenarioSeen();
        GameTimeManager clock = StartClock();
        RunTo(839.5f);
        Assert.False(clock.IsEnableLight);
        RunTo(839.75f);
        Assert.DoesNotContain(STRING.GET("text_game_notice_night"), BannerTexts);
        Assert.Null(World.TeamLights);

        RunTo(840f);
        Assert.Equal((STRING.GET("text_game_notice_night"), new Color(1.2f, 0f, 0f, 1.2f), 3f), Notices.Banners[^1]);
        Assert.True(World.TeamLights);
        Assert.True(clock.IsEnableLight);
    }

    [Fact]
    public void The_first_warning_waits_for_its_scenario_to_end()
    {
        Assert.True(SCENARIO_INFO.GetID(eScenarioType.WarningNight, null, out _), "the tables hold a night-warning scenario");
        World.ScenarioPlaying = true;
        StartClock();
        // Five seconds past the usual 840 s, so a warning that ignored the playing scenario would
        // have shown by now.
        RunTo(845f);
        Assert.DoesNotContain(STRING.GET("text_game_notice_night"), BannerTexts);
        Assert.Null(World.TeamLights);

        World.ScenarioPlaying = false;
        // Two more frames give the clock time to see that the scenario has ended.
        RunTo(845.5f);
        Assert.Contains(STRING.GET("text_game_notice_night"), BannerTexts);
        Assert.True(World.TeamLights);
    }

    [Fact]
    public void The_rendezvous_point_opens_once_at_300_s()
    {
        GameTimeManager clock = StartClock();
        RunTo(120f);
        Assert.Equal(180f - Step, clock.RemainRendezvousPointTime, 3);
        RunTo(299.75f);
        Assert.Equal(0, World.RendezvousPoints);

        RunTo(300f);
        Assert.Equal(1, World.RendezvousPoints);
        Assert.Equal((STRING.GET("text_game_notice_rendezvous_point"), new Color(1f, 0.92156863f, 0.015686275f, 1f), 3f), Notices.Banners[^1]);

        // 2000 s is past 1800 s, the 300 s mark of the second day, so a point that opened daily
        // would be counted twice.
        RunTo(2000f);
        Assert.Equal(1, World.RendezvousPoints);
        Assert.Equal(0f, clock.RemainRendezvousPointTime);
    }

    // Overlay alpha, grey tint and lamp strength over the second half of each phase.
    [Theory]
    [InlineData(449.75f, 0f, 1f, 0.3f)]
    [InlineData(675f, 0.35f, 0.65f, 0.65f)]
    [InlineData(900f, 0.7f, 0.3f, 1f)]
    [InlineData(1150f, 0.7f, 0.3f, 1f)]
    [InlineData(1350f, 0.35f, 0.65f, 0.65f)]
    [InlineData(1500f, 0f, 1f, 0.3f)]
    [InlineData(2250f, 0.46667f, 0.53333f, 0.76667f)]
    public void The_world_fades_over_the_second_half_of_each_phase(float at, float alpha, float tint, float lights)
    {
        // The day fades from 450 to 900 s and the night from 1200 to 1500 s. At 675 s the fade is
        // half done: alpha 0.7 * 0.5 = 0.35, tint 1 - 0.35 = 0.65, lamps 0.3 + 0.7 * 0.5 = 0.65.
        // At 2250 s the second day's fade, begun at 1950 s, is two thirds done, hence 0.46667.
        GameTimeManager clock = StartClock();
        RunTo(at);
        Assert.Equal(alpha, World.BGColor.A, 2);
        Assert.Equal(alpha, clock.BGAlpha, 2);
        Assert.Equal(new Color(tint, tint, tint, 1f).R, World.CharColor.R, 2);
        Assert.Equal(1f, World.CharColor.A);
        Assert.Equal(lights, clock.ObjectLightScale, 2);
    }

    [Fact]
    public void Where_night_is_disabled_the_overlay_clears_at_once_and_comes_back_with_it()
    {
        GameTimeManager clock = StartClock();
        // The night's first half lasts until 1200 s, so the overlay holds at 0.7 and the changes
        // below come from the service flag, not from a fade.
        RunTo(1000f);
        Assert.Equal(0.7f, clock.BGAlpha, 3);

        Service.DisableNight = true;
        Host.Step();
        Assert.Equal(0f, World.BGColor.A);

        Service.DisableNight = false;
        Host.Step();
        Assert.Equal(0.7f, World.BGColor.A, 3);
    }

    [Fact]
    public void Each_fade_of_the_overlay_replaces_the_one_before()
    {
        GameTimeManager clock = StartClock();
        RunTo(1350f);
        int running = clock.RunningRoutineCount;
        // 1500 s is one full day and night, so both counts are taken at the same point of a cycle,
        // half way through the night's fade.
        RunTo(2850f);
        // A day and a night later the same routines run: the old overlay fades were stopped.
        Assert.Equal(running, clock.RunningRoutineCount);
        Assert.Equal(0.35f, World.BGColor.A, 2);
    }

    [Fact]
    public void In_a_kill_zone_night_falls_without_the_night_stream_notice()
    {
        // The fake returns this from StartNightWD, and false tells the clock that no night stream
        // began, so its notice is left out.
        World.NightSpawning = false;
        GameTimeManager clock = StartClock();
        RunTo(900f);
        Assert.True(clock.IsNight);
        Assert.True(World.NightLook);
        Assert.DoesNotContain(STRING.GET("text_game_notice_night_wd"), BannerTexts);
    }

    [Theory]
    [InlineData(eWorldType.Raid)]
    [InlineData(eWorldType.Ranking)]
    [InlineData(eWorldType.Winter)]
    public void Raids_ranking_and_Winter_keep_the_day_and_no_rendezvous_point(eWorldType type)
    {
        GameTimeManager clock = StartClock(type);
        // Late enough to pass both the 300 s rendezvous and the 900 s nightfall of an ordinary
        // sortie. The play time still counts on a locked clock.
        RunTo(1000f);
        Assert.True(clock.Locked);
        Assert.True(clock.IsDay);
        Assert.Equal(0, World.RendezvousPoints);
        Assert.Empty(Notices.Banners);
        Assert.Equal(1000f + Step, clock.PlayTime);
    }

    [Fact]
    public void Paused_the_counters_stand_still_but_the_phase_still_turns_on_game_time()
    {
        GameTimeManager clock = StartClock();
        Assert.False(clock.Locked);
        RunTo(100f);
        clock.Pause = true;
        Assert.False(clock.IsUpdate);
        RunTo(200f);
        Assert.Equal(100f + Step, clock.PlayTime);
        clock.Pause = false;

        // Night comes at 900 s of game time although the counters lost the 100 s of the pause.
        RunTo(900f);
        Assert.True(clock.IsNight);
        Assert.Equal(800f + Step, clock.PlayTime);
        // The phase counter fell below zero: the floor modulo keeps the time left inside the night.
        Assert.Equal(-100f + Step, clock.DayTime);
        // The phase counter stands at 800.25 - 900 = -99.75. Floor modulo 600 turns that into
        // 500.25, which leaves 600 - 500.25 = 99.75 s.
        Assert.Equal(100f - Step, clock.RemainTime, 3);
    }

    /// <summary>
    /// C#'s % keeps the sign of the value, so -100 % 600 is -100, while the floor modulo gives 500.
    /// </summary>
    [Theory]
    [InlineData(-100f, 600f, 500f)]
    [InlineData(700f, 600f, 100f)]
    [InlineData(0f, 900f, 0f)]
    public void Floor_modulo_keeps_the_divisor_sign(float value, float divisor, float expected) =>
        Assert.Equal(expected, GameTimeManager.FloorMod(value, divisor), 3);

    [Fact]
    public void The_battle_interface_and_the_rules_read_night_from_the_clock()
    {
        // The fake service answers IsNight from its own field, which stays false here. It is taken
        // out so that the answer has to come from the clock.
        Context.Service = null;
        GameTimeManager clock = StartClock();
        Assert.Same(clock, BattleWorld.Clock);
        Assert.False(KelvUtil.IsNight);
        RunTo(900f);
        Assert.True(BattleWorld.Clock!.IsNight);
        Assert.True(WorldContext.Services.IsNight);
        Assert.True(KelvUtil.IsNight);
    }
}

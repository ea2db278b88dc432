/*
 * Checks how story content is chosen and when it counts as seen: scenarios, tutorials, the daily
 * reward cycle and the replay list. Each test puts a few rows into the table its rule reads, sets
 * fields of the player record such as ClearAct or DoneScenario, and asks the static info classes.
 * SCENARIO_INFO.GetID only picks a scenario, while Play also starts it, which the fake Services
 * record. What has been seen lives in the player record, so the order of calls within a test
 * matters.
 */
using Outpost.Game.Data;

namespace Outpost.Game.Tests.Rules;

[Collection(Outpost.Game.Tests.Core.SingletonsHost.Name)]
public class StoryRuleTests : IDisposable
{
    private readonly RulesFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Builds one scenario row in the column order of the table. The value column narrows the row
    /// to a boss ID or a sub mission kind; left empty on a LeaderKill row, it fits any boss.
    /// </summary>
    private static string Scenario(string id, eActType act, float rate, eScenarioType type, string value = "", bool force = false) =>
        $"{id}|bgm_opep|False|{act}|{rate}|{type}|{value}|None|{force}|";

    /// <summary>
    /// For boss_a both lk_any and lk_boss fit, and the later row wins. For boss_b the row tied to
    /// boss_a drops out and lk_any remains. Row order is therefore part of the rule: a general row
    /// placed last would hide the specific ones.
    /// </summary>
    [Theory]
    [InlineData("boss_a", "lk_boss")]
    [InlineData("boss_b", "lk_any")]
    public void The_last_qualifying_act_scenario_wins(string bossID, string expected)
    {
        _f.Table<ScenarioInfoTable>(
            Scenario("lk_any", eActType.Act1, 0, eScenarioType.LeaderKill),
            Scenario("lk_boss", eActType.Act1, 0, eScenarioType.LeaderKill, "boss_a"),
            Scenario("lk_late", eActType.Act1, 60, eScenarioType.LeaderKill));   // rate not reached
        Assert.True(SCENARIO_INFO.GetID(eScenarioType.LeaderKill, eActType.Act1, 50, bossID, out string? id));
        Assert.Equal(expected, id);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_seen_act_scenario_is_offered_again_only_when_forced(bool force, bool offered)
    {
        _f.Table<ScenarioInfoTable>(Scenario("night", eActType.Act1, 0, eScenarioType.WarningNight, force: force));
        Assert.True(SCENARIO_INFO.GetID(eScenarioType.WarningNight, eActType.Act1, 0, null, out _));
        // Marked as seen by hand, because GetID does not do it; without this line the unforced row
        // would be offered again too.
        _f.Data.DoneScenario.Add("night");
        Assert.Equal(offered, SCENARIO_INFO.GetID(eScenarioType.WarningNight, eActType.Act1, 0, null, out _));
    }

    [Fact]
    public void An_act_scenario_waits_for_the_act_before_it()
    {
        _f.Table<ScenarioInfoTable>(Scenario("act2", eActType.Act2, 0, eScenarioType.MainTarget));
        // Even a rate of 100 does not help while the act before is not cleared, and the id comes
        // back null with the false answer.
        Assert.False(SCENARIO_INFO.GetID(eScenarioType.MainTarget, eActType.Act2, 100, null, out string? id));
        Assert.Null(id);
        // The flags count from 0, so index 0 stands for Act1, which Act2 waits for.
        _f.Data.ClearAct[0] = true;
        Assert.True(SCENARIO_INFO.GetID(eScenarioType.MainTarget, eActType.Act2, 100, null, out id));
    }

    [Fact]
    public void A_boss_notice_plays_as_a_replay_for_the_current_act()
    {
        // This form of Play is given no act and takes it from the current sortie, so the sortie
        // has to be set first.
        _f.Table<ScenarioInfoTable>(Scenario("notice", eActType.Act1, 0, eScenarioType.NoticeBoss)).Sortie(eActType.Act1);
        Assert.True(SCENARIO_INFO.Play(eScenarioType.NoticeBoss, 10, null));
        Assert.Equal(new[] { "notice" }, _f.Services.Scenarios);
        Assert.DoesNotContain("notice", _f.Data.DoneScenario);   // replays are not marked seen
        Assert.Contains("camera effects stopped", _f.Services.Calls);
    }

    /// <summary>
    /// The row is tied to "Hacking", so neither another kind nor an empty one plays it. Unlike the
    /// boss notice, a scenario played this way is marked as seen, and so IsDone gives the same
    /// answer as Play.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("Rescue", false)]
    [InlineData("Hacking", true)]
    public void A_sub_mission_click_needs_its_kind(string value, bool played)
    {
        _f.Table<ScenarioInfoTable>(Scenario("hack", eActType.Act1, 0, eScenarioType.SubMissionClick, "Hacking"));
        Assert.Equal(played, SCENARIO_INFO.Play(eScenarioType.SubMissionClick, value));
        Assert.Equal(played, SCENARIO_INFO.IsDone(eScenarioType.SubMissionClick, "Hacking"));
    }

    [Fact]
    public void Asking_whether_a_scenario_was_seen_makes_no_garbage()
    {
        // the battle window asks it each time it shows, after every story window
        _f.Table<ScenarioInfoTable>(Scenario("hack", eActType.Act1, 0, eScenarioType.SubMissionClick, "Hacking"));
        // A first call outside the measurement, so that one-time allocations, such as those of
        // compiling the method or filling a cache, are not counted.
        SCENARIO_INFO.IsDone(eScenarioType.SubMissionClick, "Hacking");
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The single | evaluates both sides, where || could skip the second. That measures both
        // the matching kind and the one without a row.
        bool done = SCENARIO_INFO.IsDone(eScenarioType.SubMissionClick, "Hacking") | SCENARIO_INFO.IsDone(eScenarioType.SubMissionClick, "Rescue");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(done);
    }

    [Fact]
    public void The_first_death_scenario_waits_for_a_death()
    {
        _f.Table<ScenarioInfoTable>(Scenario("die", eActType.Act1, 0, eScenarioType.FirstDie));
        // The row is there, but the record counts no deaths yet, so nothing plays.
        Assert.False(SCENARIO_INFO.Play(eScenarioType.FirstDie, null));
        _f.Data.DieCount = 1;
        Assert.True(SCENARIO_INFO.Play(eScenarioType.FirstDie, null));
        Assert.Equal(eScenarioType.FirstDie, SCENARIO_INFO.GetScenarioType("die"));
        // An unknown ID answers None and does not throw.
        Assert.Equal(eScenarioType.None, SCENARIO_INFO.GetScenarioType("nothing"));
    }

    [Fact]
    public void A_tutorial_shows_once_unless_forced()
    {
        // The first showing marks Camp as done, so the same call then answers false. Forced
        // showings of World ignore that mark and do not set it, which is why only Camp is in the
        // list at the end.
        Assert.True(TUTORIAL_INFO.PlayTutorial(eTutorialType.Camp, false));
        Assert.False(TUTORIAL_INFO.PlayTutorial(eTutorialType.Camp, false));
        Assert.True(TUTORIAL_INFO.PlayTutorial(eTutorialType.World, true));
        Assert.True(TUTORIAL_INFO.PlayTutorial(eTutorialType.World, true));
        Assert.Equal(new[] { "tutorial Camp", "tutorial World", "tutorial World" }, _f.Services.Calls);
        Assert.Equal(new[] { eTutorialType.Camp }, _f.Data.DoneTutorials);
    }

    [Fact]
    public void A_tutorial_without_its_window_still_counts_as_done()
    {
        // Without the window nothing can be shown, yet the call answers true and marks the
        // tutorial, so it is not tried again at each visit.
        _f.Services.TutorialWindow = false;
        Assert.True(TUTORIAL_INFO.PlayTutorial(eTutorialType.World, false));
        Assert.Contains(eTutorialType.World, _f.Data.DoneTutorials);
    }

    /// <summary>
    /// The last row's day, 28, is the length of the cycle, and the next reward is the first row
    /// whose day is not yet past. Login day 29 is day 1 of the second cycle and points to d7 again.
    /// Day 56 divides evenly by 28 and must count as day 28, not as day 0.
    /// </summary>
    [Theory]
    [InlineData(5, "d7", false)]
    [InlineData(7, "d7", true)]
    [InlineData(13, "d14", false)]
    [InlineData(14, "d14", true)]
    [InlineData(28, "d28", true)]    // the end of a cycle
    [InlineData(29, "d7", false)]
    [InlineData(56, "d28", true)]
    public void Daily_reward_cycle(int loginDays, string expected, bool rewardDay)
    {
        _f.Table<DailyRewardInfoTable>("d7|7|acc_grip1", "d14|14|vest_padded", "d28|28|bp_school");
        _f.Data.TotalLoginDayCount = loginDays;
        Assert.Equal(28, DAILY_REWARD_INFO.MaxRewardDay);
        Assert.Equal((expected, rewardDay), (DAILY_REWARD_INFO.NextData!.ID, DAILY_REWARD_INFO.IsRewardDay));
        // The list holds the rows other than the next one, here 3 - 1 = 2.
        Assert.Equal(2, DAILY_REWARD_INFO.OtherList.Count);
        Assert.DoesNotContain(DAILY_REWARD_INFO.NextData, DAILY_REWARD_INFO.OtherList);
    }

    [Fact]
    public void A_reward_table_ending_on_day_zero_falls_back_to_the_default_cycle()
    {
        // The greatest day is 0, which is no usable cycle length, so 120 takes its place. The only
        // row is still the next one, but day 5 is not its day.
        _f.Table<DailyRewardInfoTable>("d0|0|acc_grip1");
        _f.Data.TotalLoginDayCount = 5;
        Assert.Equal(120, DAILY_REWARD_INFO.MaxRewardDay);
        Assert.Equal("d0", DAILY_REWARD_INFO.NextData!.ID);
        Assert.False(DAILY_REWARD_INFO.IsRewardDay);
        // No lines at all leaves the table empty, and callers must then expect null for the next
        // reward.
        _f.Table<DailyRewardInfoTable>();
        Assert.Null(DAILY_REWARD_INFO.NextData);
        Assert.Empty(DAILY_REWARD_INFO.OtherList);
    }

    [Fact]
    public void The_replay_list_holds_forced_and_seen_entries()
    {
        // Row 1 is listed because it was seen and row 3 because its last column forces it. Row 2
        // is neither, and row 4 has a seen ID but belongs to the tutorial list.
        _f.Table<TimelineInfoTable>(
            "1|seen|Scenario|None|0|text_a|False", "2|unseen|Scenario|None|0|text_b|False",
            "3|forced|Scenario|None|0|text_c|True", "4|seen|Tutorial|None|0|text_d|False");
        _f.Data.DoneScenario.Add("seen");
        Assert.Equal(new[] { 1, 3 }, TIMELINE_INFO.GetList(eTimelineType.Scenario).Select(t => t.Index));
    }
}

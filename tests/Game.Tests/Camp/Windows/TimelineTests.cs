/*
 * Checks the timeline window, which lists story scenarios by tab and replays them in the scenario
 * window. Open shows it afresh, Listed reads the scenario ids of the current tab, and OnPlay on a
 * row starts a replay. The timeline's object is inactive during a replay and active again once the
 * scenario window is gone. The constructor installs the real scenario player and its layout, which
 * the replays depend on.
 */
using Outpost.Game.Camp;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Story;
using Outpost.Game.Tests.UI;
using Outpost.Game.Tests.UserRecord;
using Outpost.Game.UI;

namespace Outpost.Game.Tests.Camp.Windows;

[Collection(UIHostCollection.Name)]
public sealed class TimelineTests : CampWindowHost
{
    public TimelineTests()
    {
        StartupServices.Current.ScenarioPlayer = new ScenarioWindowPlayer();
        ScenarioLayout.Register();
    }

    public override void Dispose()
    {
        // The time scale and the data tables are static, so both are reset here to keep a replay
        // or a filled table from reaching the next test.
        Outpost.Engine.Timing.GameTime.TimeScale = 1f;
        DataManager.Clear();
        base.Dispose();
    }

    private static UIWindowTimeline Timeline => Window<UIWindowTimeline>();

    private static UIWindowScenario Scenario => Window<UIWindowScenario>();

    private UIWindowTimeline Open()
    {
        if (Timeline.IsShow()) Timeline.Close();
        Timeline.Show();
        Step();
        return Timeline;
    }

    private static List<string?> Listed => Timeline.DataList.Select(t => t.ScenarioID).ToList();

    [Fact]
    public void Each_tab_lists_its_forced_rows_and_the_scenarios_already_seen_in_table_order()
    {
        UIWindowTimeline w = Open();
        // Listed although the record has no seen scenario yet, so this row is a forced one.
        Assert.Equal(["opening_01"], Listed);

        // Added out of order on purpose: first_base_01 still comes before tutorial_10 in the list,
        // so the order is the table's and not that of viewing. gunsmith_01 belongs to the other
        // tab and shows up only there.
        Data.DoneScenario.AddRange(["tutorial_10", "first_base_01", "gunsmith_01"]);
        w.OnScenario();
        Assert.Equal(["opening_01", "first_base_01", "tutorial_10"], Listed);
        Assert.Equal(3, w.LayoutItemList.Count(r => r.GameObject.ActiveSelf));

        // the player turns the tutorial tab on
        var toggles = new List<Outpost.Engine.UI.UIToggle>();
        w.GameObject.GetComponentsInChildren(toggles, includeInactive: true);
        // Single also proves that there are exactly two toggles, as it throws on any other number
        // of matches.
        toggles.Single(t => t != w.ScenarioToggle).Value = true;
        Assert.False(w.ScenarioToggle!.Value);
        Assert.Equal(eTimelineType.Tutorial, w.CurTab);
        Assert.Equal(["first_deploy_01", "gunsmith_01"], Listed);

        // a new opening starts on the story tab again
        Open();
        Assert.Equal(eTimelineType.Scenario, Timeline.CurTab);
        Assert.True(Timeline.ScenarioToggle!.Value);
    }

    [Theory]
    // a row's sub-type and value, the title it shows
    [InlineData("None", 0, "text_timeline_opening", "{opening}")]
    [InlineData("SubMission", 1, "", "{submission}: {destroy}")]
    [InlineData("AZ", 3, "", "AZ {event} 3")]
    [InlineData("WD", 1, "", "WD {event} 1")]
    public void A_row_is_titled_by_its_sub_type(string subType, int value, string name, string title)
    {
        // One row replaces the table, so it is the first in the list. Its closing True makes it
        // forced, which lets it show without the scenario having been seen.
        UserFixture.FillLines<TimelineInfoTable>([$"1|opening_01|Scenario|{subType}|{value}|{name}|True"]);
        Open();
        // Attribute arguments must be constants, so the rows carry placeholders that are filled in
        // here with the game's texts.
        string want = title
            .Replace("{opening}", STRING.GET("text_timeline_opening"))
            .Replace("{submission}", STRING.GET("text_ui_submission"))
            .Replace("{destroy}", SUBMISSION_INFO.GetName(eSubMissionType.DestroyObject))
            .Replace("{event}", STRING.GET("text_event"));
        Assert.Equal(want, Timeline.LayoutItemList[0].Name!.Text);
    }

    [Theory]
    // the tab, whether the replay follows the scenario's chain
    [InlineData(eTimelineType.Scenario, true)]
    [InlineData(eTimelineType.Tutorial, false)]
    public void A_replay_hides_the_timeline_until_the_scenario_window_closes_and_is_never_marked_done(eTimelineType tab, bool chain)
    {
        Data.DoneScenario.Add("first_base_01");
        UIWindowTimeline w = Open();
        w.OnTab(tab);
        // Counted before the replay, so the comparison at the end shows that playing a row adds
        // nothing to the seen scenarios.
        int done = Data.DoneScenario.Count;

        w.LayoutItemList[0].OnPlay();
        Step();

        Assert.True(UIWindowScenario.Playing);
        Assert.True(Scenario.IsTimeLine);
        Assert.True(Scenario.IsSkipEvent);
        Assert.Equal(chain, Scenario.IsNextAble);
        Assert.False(w.GameObject.ActiveSelf);

        // Closes without the question that Close raises during a replay.
        Scenario.ForceClose();
        Step();
        Assert.True(w.GameObject.ActiveSelf);
        Assert.Equal(tab, w.CurTab);
        Assert.Equal(done, Data.DoneScenario.Count);
    }

    [Theory]
    // the answer to "skip the story?", whether the replay goes on
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Skipping_a_replay_further_down_its_chain_brings_the_timeline_back_and_a_cancel_keeps_it_playing(bool ok, bool playing)
    {
        UIWindowTimeline w = Open();
        w.LayoutItemList[0].OnPlay(); // the prologue: opening_01 and the scenarios it chains to
        // Taps through the prologue, 15 frames a tap, until the next scenario of the chain is
        // loaded. The cap of 200 taps stops a stuck replay from looping for ever, and the
        // assertion after the loop then fails.
        for (int taps = 0; taps < 200 && Scenario.Data?.ScenarioID == "opening_01"; taps++)
        {
            Scenario.OnClick();
            Step(15);
        }
        Assert.Equal("opening_02", Scenario.Data?.ScenarioID);
        // Only asks: the replay ends or goes on by the answer given to the message box.
        Scenario.Close();
        Step();
        Assert.True(MESSAGE.IsShow);
        if (ok) Box.OnOK();
        else Box.OnCancel();
        Step(3);

        Assert.Equal(playing, UIWindowScenario.Playing);
        Assert.Equal(playing, Scenario.IsShow());
        Assert.Equal(!playing, w.GameObject.ActiveSelf);
        // After a cancel the scenario window is still open, so the check for an empty window stack
        // applies only to the skipped replay.
        if (playing) return;
        // and the overlay's buttons may show again: no window is left on top
        w.Close();
        Assert.Null(UIWindow.TopWindow);
    }
}

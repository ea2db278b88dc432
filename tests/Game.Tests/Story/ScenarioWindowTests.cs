using Outpost.Engine.Text;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Story;
using Outpost.Game.Tests.Core.Startup;
using Outpost.Game.Tests.Data;
using Outpost.Game.Tests.UserRecord;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Story;

[Collection("startup")]
public sealed class ScenarioWindowTests : IDisposable
{
    private readonly StartupHost _game = new();

    public ScenarioWindowTests()
    {
        UIWindowManager.Create();
        AppWindows.RegisterAll();
        ScenarioLayout.Register();
        UserFixture.FillLines<ScenarioInfoTable>(TableFixture.ContentRows("ScenarioInfo").Append(ForcedRow).Append(SpeakersRow).Concat(LoopRows));
        UserFixture.FillLines<ScenarioScriptInfoTable>(TableFixture.ContentRows("ScenarioScriptInfo").Append(ForcedLine).Concat(SpeakerLines).Concat(LoopLines));
        USER.DATA.DoneScenario.Clear();
    }

    public void Dispose()
    {
        DataManager.Clear();
        _game.Dispose();
    }

    private const string ForcedRow = "forced_talk|None|False|Act1|0|ScriptOnly|||True|";
    private const string ForcedLine = "forced_talk_01|forced_talk|text_sc_first_base_01_01|khaled|#3498DBFF|Talk_Right";

    // a chain that comes back to its start, and one that names a scenario the table lacks
    private static readonly string[] LoopRows =
    [
        "loop_a|None|False|Act1|0|ScriptOnly|||False|loop_b",
        "loop_b|None|False|Act1|0|ScriptOnly|||False|loop_a",
        "to_nowhere|None|False|Act1|0|ScriptOnly|||False|nowhere",
    ];

    private static readonly string[] LoopLines =
    [
        "loop_a_01|loop_a|text_sc_first_base_01_01|khaled|#3498DBFF|Talk_Right",
        "loop_b_01|loop_b|text_sc_first_base_01_02|pan|#F1C40FFF|Talk_Left",
        "to_nowhere_01|to_nowhere|text_sc_first_base_01_01|khaled|#3498DBFF|Talk_Right",
    ];

    private const string SpeakersRow = "speakers|None|False|Act1|0|ScriptOnly|||False|";

    private static readonly string[] SpeakerLines =
    [
        "speakers_01|speakers|text_sc_first_base_01_01|pan&ace&sol|#F1C40FFF|Talk_Left",
        "speakers_02|speakers|text_sc_first_base_01_02|system|#FFFFFFFF|Talk_Right",
    ];

    private static UIWindowScenario Window => UIWindowManager.Find<UIWindowScenario>()!;

    private void Play(string id, bool isTimeLine = false, bool isNextAble = true, bool isSkipEvent = false) =>
        new ScenarioWindowPlayer().Play(id, isTimeLine, isNextAble, isSkipEvent);

    // Taps until the chain ends (or the limit): one tap every half second of real time.
    private int TapThrough(int maxTaps = 80)
    {
        int taps = 0;
        while (UIWindowScenario.Playing && taps < maxTaps)
        {
            Window.OnClick();
            taps++;
            _game.Game.Seconds(0.5);
        }
        return taps;
    }

    [Theory]
    [InlineData(false, "opening_01,opening_02,opening_03")]
    [InlineData(true, "")] // a replay from the timeline is never marked as done
    public void The_opening_chain_plays_in_one_window_and_marks_each_scenario_as_it_starts(bool isTimeLine, string marked)
    {
        Play("opening_01", isTimeLine);
        Assert.True(UIWindowScenario.Playing);
        _game.Game.Seconds(1); // past the opening's fade
        Assert.Equal(0f, GameTime.TimeScale); // the game clock stops while the story shows
        TapThrough();
        Assert.False(UIWindowScenario.Playing);
        Assert.False(Window.IsShow());
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(marked, string.Join(",", USER.DATA.DoneScenario));
    }

    [Fact]
    public void Lines_prepared_while_the_scene_loads_are_painted_already_when_they_show()
    {
        new ScenarioWindowPlayer().Prepare(["speakers", "loop_a"]);
        Assert.True(Window.PreparedLabelCount >= 6, $"{Window.PreparedLabelCount} labels"); // two names and texts each way round the loop
        LabelCache.Shared.TrimIdle(); // the close of a story window before frees what is idle
        int labels = LabelCache.Shared.Count;

        Play("speakers");
        for (int taps = 0; UIWindowScenario.Playing && taps < 12; taps++)
        {
            _game.Game.Seconds(0.5);
            // what a draw of the two sides would ask the cache for now
            foreach (UIItemScenario side in new[] { Window.Item_L!, Window.Item_R! })
            {
                side.Name!.Prepare();
                side.Text!.Prepare();
            }
            Assert.Equal(labels, LabelCache.Shared.Count);
            Window.OnClick();
        }
        Assert.False(UIWindowScenario.Playing);

        new ScenarioWindowPlayer().Prepare([]); // the next scene's load: this one's are given back
        Assert.Equal(0, Window.PreparedLabelCount);
    }

    [Fact]
    public void A_window_prepared_for_scenarios_to_come_sorts_its_first_show_without_growing_a_list()
    {
        new ScenarioWindowPlayer().Prepare(["speakers"]);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Window.UpdateSort(); // what its first show does
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_line_shown_again_writes_no_new_name_or_picture_list_until_the_language_changes()
    {
        UIItemScenario side = Window.Item_L!;
        USER.DATA.Option.Language = eLanguage.ENG;
        side.Data = SCENARIO_SCRIPT_INFO.GetList("speakers")[1]; // the system speaks
        string system = side.CurCharName;
        side.Data = SCENARIO_SCRIPT_INFO.GetList("speakers")[0]; // the team speaks
        string team = side.CurCharName;
        Assert.Equal(3, side.CurImages.Count);

        string? again = null;
        List<string>? images = null;
        Assert.Equal(0, SteadyFrames.LeastAllocated(_ => (again, images) = (side.CurCharName, side.CurImages)));
        Assert.Same(team, again);
        Assert.Equal(3, images!.Count);
        side.Data = SCENARIO_SCRIPT_INFO.GetList("speakers")[1];
        Assert.Same(system, side.CurCharName);
        Assert.Empty(side.CurImages);

        USER.DATA.Option.Language = eLanguage.DEU;
        Assert.Equal("[" + STRING.GET("text_char_name_system") + "]", side.CurCharName);
        Assert.NotSame(system, side.CurCharName); // written again for the new language
    }

    [Theory]
    [InlineData(false)] // the right side's first line: its portraits and routines have room already
    [InlineData(true)]  // the same story again: the routines of each line run again
    public void A_dialogue_prepared_at_load_goes_from_line_to_line_without_garbage(bool again)
    {
        // opening_02 goes left, right, left: each line slides its speaker in or changes the text
        new ScenarioWindowPlayer().Prepare(["opening_02"]);
        // what the engine makes once in a run for the first object hidden, out of the way
        var other = new Outpost.Engine.GameObject("other");
        other.AddComponent<UIItemScenario>();
        other.SetActive(false);
        if (again)
        {
            Play("opening_02", isNextAble: false);
            TapThrough();
        }
        Play("opening_02", isNextAble: false);
        _game.Game.Seconds(1);
        int lines = Window.ScriptDatas.Count;
        var made = new List<string>();
        for (int taps = 0; Window.CurIndex < lines - 1 && taps < 40; taps++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Window.OnClick();
            _game.Game.Seconds(0.5);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // (the first tap of a first play shows the left side's arrow for the first time)
            if (bytes > 0 && (again || Window.CurIndex > 0)) made.Add($"line {Window.CurIndex}: {bytes} B");
        }
        Assert.Equal(lines - 1, Window.CurIndex);
        Assert.Empty(made);
    }

    [Fact]
    public void A_scenario_prepared_at_load_logs_its_start_with_the_line_written_then()
    {
        new ScenarioWindowPlayer().Prepare(["opening_02"]);
        var starts = new List<string>();
        void OnLog(Outpost.Engine.LogLevel level, string text)
        {
            if (text.StartsWith("Scenario: ", StringComparison.Ordinal)) starts.Add(text);
        }
        Outpost.Engine.Log.Written += OnLog;
        try
        {
            for (int play = 0; play < 2; play++)
            {
                Play("opening_02", isNextAble: false);
                TapThrough();
            }
        }
        finally { Outpost.Engine.Log.Written -= OnLog; }

        Assert.Equal(["Scenario: opening_02", "Scenario: opening_02"], starts);
        Assert.Same(starts[0], starts[1]);
    }

    [Fact]
    public void Without_its_chain_a_scenario_stops_after_itself()
    {
        Play("opening_02", isNextAble: false);
        TapThrough();
        Assert.Equal(["opening_02"], USER.DATA.DoneScenario);
    }

    [Fact]
    public void A_tap_while_typing_completes_the_page_the_next_waits_for_the_arrow_and_then_moves_on()
    {
        Play("opening_02", isNextAble: false);
        _game.Game.Seconds(UIItemScenario.SlideSeconds + 0.1);
        UIItemScenario left = Window.Item_L!;
        Assert.True(left.IsTyping);
        Window.OnClick();
        Assert.False(left.IsTyping);
        Assert.False(left.Done); // the arrow follows half a second later
        Window.OnClick();
        Assert.Equal(0, Window.CurIndex);
        _game.Game.Seconds(UIItemScenario.NextDelay + 0.1);
        Assert.True(left.Done);
        Window.OnClick();
        Assert.Equal(1, Window.CurIndex);
        // the right speaker takes the line and the left one listens in grey
        _game.Game.Seconds(0.1);
        Assert.Equal(eScenarioScriptType.Talk_Right, Window.CurScriptType);
        Assert.True(left.Text!.Color.R < 1f);
    }

    [Fact]
    public void The_side_that_speaks_draws_over_the_one_that_listens()
    {
        // opening_02 goes left, right, left: both boxes cover the same strip of the screen
        Play("opening_02", isNextAble: false);
        var speakers = new List<eScenarioScriptType>();
        for (int taps = 0; UIWindowScenario.Playing && taps < 40; taps++)
        {
            _game.Game.Seconds(0.1);
            if (Window.CurItem is { Main: { } front } && Window.OtherItem is { Main: { } back })
            {
                if (speakers.Count == 0 || speakers[^1] != Window.CurScriptType) speakers.Add(Window.CurScriptType);
                Assert.True(front.Depth > back.Depth, $"{Window.CurScriptType} speaks under the other side's box");
            }
            Window.OnClick();
            _game.Game.Seconds(0.5);
        }
        Assert.Equal([eScenarioScriptType.Talk_Left, eScenarioScriptType.Talk_Right, eScenarioScriptType.Talk_Left], speakers);
    }

    [Theory]
    [InlineData(false, false)] // a forced first play hides the close button
    [InlineData(true, true)] // a replay of it may always be closed
    public void A_forced_scenario_shows_the_close_button_only_in_a_replay(bool isTimeLine, bool closable)
    {
        Play("forced_talk", isTimeLine);
        Assert.Equal(closable, Outpost.Game.Core.Util.IsActive(Window.CloseBtn));
        Window.Close();
        // a forced first play refuses silently; a replay asks first and keeps playing meanwhile
        Assert.Equal(closable, UIWindowManager.IsShow<UIWindowMessage>());
        Assert.True(UIWindowScenario.Playing);
    }

    [Fact]
    public void Closing_asks_and_ok_ends_the_scenario_with_the_clock_running()
    {
        Play("opening_02", isTimeLine: true);
        _game.Game.Step();
        Window.Close();
        _game.Game.Step();
        UIWindowManager.Find<UIWindowMessage>()!.OnOK();
        _game.Game.Step();
        Assert.False(UIWindowScenario.Playing);
        Assert.False(Window.IsShow());
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void An_event_scenario_outside_the_world_ends_at_once_and_follows_its_chain()
    {
        ScenarioInfo? evt = SCENARIO_INFO.Table!.DataList.FirstOrDefault(d => d.ScenarioType == eScenarioType.Event && !string.IsNullOrEmpty(d.NextScenarioID));
        Assert.NotNull(evt);
        Play(evt!.ScenarioID!);
        _game.Game.Seconds(1.5);
        Assert.Contains(evt.NextScenarioID!, USER.DATA.DoneScenario);
    }

    [Fact]
    public void A_team_line_shows_one_portrait_per_member_and_hides_the_spare_ones_a_system_line_shows_none()
    {
        Play("speakers", isNextAble: false);
        _game.Game.Seconds(UIItemScenario.SlideSeconds + 0.1);
        UIItemScenario team = Window.Item_L!;
        Assert.False(Util.IsActive(team.CharImage));
        Assert.True(Util.IsActive(team.TeamImageNode));
        Assert.Equal([true, true, true, false], team.TeamImages.Select(i => Util.IsActive(i)));
        Assert.Equal("[" + STRING.GET("text_char_name_all") + "]", team.Name!.Text);

        Window.OnClick(); // typing done
        _game.Game.Seconds(UIItemScenario.NextDelay + 0.1);
        Window.OnClick(); // the system line on the right
        _game.Game.Seconds(UIItemScenario.SlideSeconds + 0.1);
        UIItemScenario system = Window.Item_R!;
        Assert.False(Util.IsActive(system.CharImage));
        Assert.False(Util.IsActive(system.TeamImageNode));
        Assert.Equal("[" + STRING.GET("text_char_name_system") + "]", system.Name!.Text);
    }

    [Theory]
    [InlineData("loop_a", "loop_a,loop_b")] // back at its start the chain ends instead of playing on for ever
    [InlineData("to_nowhere", "to_nowhere,nowhere")] // a next scenario without its row ends the chain
    [InlineData("nowhere", "nowhere")] // and so does a first one
    public void A_chain_ends_at_a_repeated_or_missing_scenario_and_the_window_closes(string first, string played)
    {
        Play(first);
        TapThrough();
        Assert.False(UIWindowScenario.Playing);
        Assert.False(Window.IsShow());
        Assert.Equal(played, string.Join(",", USER.DATA.DoneScenario));
    }
}

/*
 * Drives OpeningCaption, which plays a scenario and its followers as timed black-screen captions,
 * against tables filled from fixture rows. The constructor creates the window manager and fills
 * the scenario tables, which Play needs for finding lines and followers. The tests then advance
 * game time in steps counted in SecondsPerLine and look at Playing, the Played callback and the
 * caption's objects in the scene. Tables and templates are process-wide, so Dispose and the
 * finally block take them back out.
 */
using Outpost.Engine;
using Outpost.Engine.Resources;
using Outpost.Game.Camp;
using Outpost.Game.Core;
using Outpost.Game.Story;
using Outpost.Game.Data;
using Outpost.Game.Tests.Data;
using Outpost.Game.Tests.UserRecord;
using Outpost.Game.UI;

namespace Outpost.Game.Tests.Core.Startup;

[Collection("startup")]
public sealed class OpeningCaptionTests : IDisposable
{
    private readonly StartupHost _game = new();

    public OpeningCaptionTests()
    {
        UIWindowManager.Create();
        UserFixture.FillLines<ScenarioInfoTable>(TableFixture.ContentRows("ScenarioInfo"));
        UserFixture.FillLines<ScenarioScriptInfoTable>(TableFixture.ContentRows("ScenarioScriptInfo"));
    }

    public void Dispose()
    {
        // DataManager outlives the host, so the rows filled by the constructor would otherwise be
        // seen by the next test in the collection.
        DataManager.Clear();
        _game.Dispose();
    }

    [Fact]
    public void The_opening_plays_its_following_scenarios_and_marks_each_as_played()
    {
        var played = new List<string>();
        var caption = new OpeningCaption { Played = played.Add };
        caption.Play("opening_01", isTimeLine: false, isNextAble: true, isSkipEvent: false);
        // No frame has been stepped yet, so the whole chain is marked when Play is called and not
        // as each scenario ends.
        Assert.Equal(["opening_01", "opening_02", "opening_03"], played);
        Assert.True(caption.Playing);

        // Counts the script rows of the whole opening, since the playing time is the number of
        // lines times SecondsPerLine. Rows with this prefix must belong to the chain, or the
        // expected end would move.
        int lines = DataManager.Inst.FindTable<ScenarioScriptInfoTable>()!.DataList.Count(r => r.ScenarioID!.StartsWith("opening_"));
        _game.Game.Seconds(lines * OpeningCaption.SecondsPerLine - 1);
        Assert.True(caption.Playing);
        // One second was left, so 1.5 s more lands half a second past the end.
        _game.Game.Seconds(1.5);
        Assert.False(caption.Playing);
        Assert.Null(GameObject.FindByName("OpeningCaption"));
    }

    [Fact]
    public void A_replay_from_the_timeline_marks_nothing_and_a_single_scenario_stops_there()
    {
        var played = new List<string>();
        var caption = new OpeningCaption { Played = played.Add };
        // The timeline flag keeps Played from being called, and isNextAble false keeps opening_03
        // from following.
        caption.Play("opening_02", isTimeLine: true, isNextAble: false, isSkipEvent: false);
        Assert.Empty(played);
        _game.Game.Seconds(3 * OpeningCaption.SecondsPerLine + 0.5);
        Assert.False(caption.Playing);
    }

    [Fact]
    public void The_black_covers_the_world_labels_and_popups()
    {
        new OpeningCaption().Play("submission_kill_leader", isTimeLine: false, isNextAble: false, isSkipEvent: false);
        var cover = GameObject.FindByName("OpeningCaption")!.GetComponent<Outpost.Engine.UI.UIPanel>()!;
        var dialogs = UIWindowManager.Inst.DialogPanel!.GetComponent<Outpost.Engine.UI.UIPanel>()!;
        // Panels with a greater depth are drawn on top, so the comparison is strict: an equal
        // depth would leave the order open.
        Assert.True(cover.Depth > dialogs.Depth);
        Assert.True(cover.Depth > PopupTemplates.Depth);
    }
    // The commander's boss-HP talk leads into her scripted scene: a stand-in scene here, ended by the test.
    private sealed class StandInScene : Component, IScenarioEvent
    {
        /// <summary>
        /// Static because the template factory builds the component and the test holds no reference
        /// to it. It stays null until PlayEvent is called, which is how the test tells whether the
        /// scene ran.
        /// </summary>
        public static Action? End;

        public void PlayEvent(Action? callback) => End = callback;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a skipped event leaves only the talk
    public void An_event_scenario_plays_its_scene_in_the_world_and_the_chain_goes_on_when_the_scene_ends(bool skipEvent)
    {
        // Clears what an earlier case left behind; otherwise the skipped case could find an old
        // callback and fail its null check.
        StandInScene.End = null;
        // The scene is looked up by template name, so registering under this name puts the test's
        // own component in its place.
        Templates.Register(nameof(ScenarioEvent_AZ_100_1), () =>
        {
            var go = new GameObject(nameof(ScenarioEvent_AZ_100_1));
            go.AddComponent<StandInScene>();
            return go;
        });
        try
        {
            var played = new List<string>();
            var caption = new OpeningCaption { Played = played.Add };
            caption.Play("bosshp_act4_100", isTimeLine: false, isNextAble: true, isSkipEvent: skipEvent);
            // The list is the same in both cases: a skipped event is still marked as played.
            Assert.Equal(["bosshp_act4_100", "event_az_100_1", "az_100_talk", "event_az_100_2"], played);

            // The first scenario has one line, so this is half a second past its end, when the
            // event's turn has come.
            _game.Game.Seconds(OpeningCaption.SecondsPerLine + 0.5);
            GameObject black = GameObject.FindByName("OpeningCaption")!.Children[0];
            if (skipEvent)
            {
                Assert.Null(StandInScene.End);
                Assert.True(black.ActiveSelf);
            }
            else
            {
                // the scene runs with the black put aside and holds the chain until it ends
                Assert.NotNull(StandInScene.End);
                Assert.False(black.ActiveSelf);
                // Far longer than a caption line, which shows that the chain waits for the
                // callback and not for a timer.
                _game.Game.Seconds(10);
                Assert.True(caption.Playing);
                StandInScene.End!();
                _game.Game.Seconds(0.5);
                Assert.True(black.ActiveSelf);
            }
            // the two talk lines, then the second scene, which has no template, is passed over
            _game.Game.Seconds(2 * OpeningCaption.SecondsPerLine);
            // In the skipped case 3 × SecondsPerLine + 0.5 s have passed since Play, one line and
            // then two. In the other case the two talk lines are counted from the call of End,
            // again with half a second to spare.
            Assert.False(caption.Playing);
        }
        finally
        {
            Templates.Unregister(nameof(ScenarioEvent_AZ_100_1));
        }
    }
}

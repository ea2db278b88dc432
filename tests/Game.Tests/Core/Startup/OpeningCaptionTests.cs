using Outpost.Engine;
using Outpost.Game.Camp;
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
        DataManager.Clear();
        _game.Dispose();
    }

    [Fact]
    public void The_opening_plays_its_following_scenarios_and_marks_each_as_played()
    {
        var played = new List<string>();
        var caption = new OpeningCaption { Played = played.Add };
        caption.Play("opening_01", isTimeLine: false, isNextAble: true, isSkipEvent: false);
        Assert.Equal(["opening_01", "opening_02", "opening_03"], played);
        Assert.True(caption.Playing);

        int lines = DataManager.Inst.FindTable<ScenarioScriptInfoTable>()!.DataList.Count(r => r.ScenarioID!.StartsWith("opening_"));
        _game.Game.Seconds(lines * OpeningCaption.SecondsPerLine - 1);
        Assert.True(caption.Playing);
        _game.Game.Seconds(1.5);
        Assert.False(caption.Playing);
        Assert.Null(GameObject.FindByName("OpeningCaption"));
    }

    [Fact]
    public void A_replay_from_the_timeline_marks_nothing_and_a_single_scenario_stops_there()
    {
        var played = new List<string>();
        var caption = new OpeningCaption { Played = played.Add };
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
        Assert.True(cover.Depth > dialogs.Depth);
        Assert.True(cover.Depth > PopupTemplates.Depth);
    }
}

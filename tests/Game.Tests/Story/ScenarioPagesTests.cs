/*
 * Plays monologues and tutorial pages in the scenario window and checks how long they last, when
 * taps count and what they release. The constructor registers the windows, adds test scenarios and
 * their script lines to the content tables and supplies one picture file. Each test plays a row by
 * id and advances the hosted game, either by fixed times or with RunOut, which steps until the
 * scenario ends. Some tests also compare label and texture counts around a play, so the order of
 * preparing, trimming and counting matters there.
 */
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Story;
using Outpost.Game.Tests.Core.Startup;
using Outpost.Game.Tests.Data;
using Outpost.Game.Tests.UserRecord;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Story;

/// <summary>The scenario window's monologue lines and tutorial pages, timed on the real-time clock.</summary>
[Collection("startup")]
public sealed class ScenarioPagesTests : IDisposable
{
    private readonly StartupHost _game = new();

    /// <summary>
    /// The sixth column decides what opens: Monolog gives the monologue, and the other four types
    /// used here all give the tutorial page. page_picture is the name of the file the constructor
    /// copies.
    /// </summary>
    private static readonly string[] Rows =
    [
        "mono_faded|None|False|Act1|0|Monolog|||False|",
        "mono_typed|None|False|Act1|0|Monolog|||False|",
        "mono_odd|None|False|Act1|0|Monolog|||False|",
        "page_full|None|False|Act1|0|FirstDeploy|||False|",
        "page_untitled|None|False|Act1|0|MainTarget|||False|",
        "page_empty|None|False|Act1|0|GetDia|||False|",
        "page_pictured|None|False|Act1|0|GetItemGear|page_picture||False|",
    ];

    /// <summary>
    /// Each line is tied to its scenario by the second column. The fourth holds a speaker or, for a
    /// tutorial page, the title key, which may be empty. page_empty has no line at all, and
    /// mono_odd carries a dialogue kind inside a monologue.
    /// </summary>
    private static readonly string[] Lines =
    [
        "mono_faded_1|mono_faded|text_sc_opening_01_01|system|#FFFFFFFF|Monolog_Alpha",
        "mono_faded_2|mono_faded|text_sc_opening_01_02|system|#FFFFFFFF|Monolog_Alpha",
        "mono_faded_3|mono_faded|text_sc_opening_01_01|system|#FFFFFFFF|Monolog_Alpha",
        "mono_typed_1|mono_typed|text_sc_opening_01_01|system|#FFFFFFFF|Monolog_Typing",
        "mono_odd_1|mono_odd|text_sc_opening_01_01|khaled|#FFFFFFFF|Talk_Left",
        "page_full_1|page_full|text_sc_first_deploy_01_01|text_sc_first_deploy_01_title|#FFFFFFFF|Tutorial",
        "page_full_2|page_full|text_sc_main_target_01_01|text_sc_main_target_01_title|#FFFFFFFF|Tutorial",
        "page_untitled_1|page_untitled|text_sc_main_target_01_01||#FFFFFFFF|Tutorial",
        "page_pictured_1|page_pictured|text_sc_main_target_01_01||#FFFFFFFF|Tutorial",
    ];

    public ScenarioPagesTests()
    {
        UIWindowManager.Create();
        AppWindows.RegisterAll();
        ScenarioLayout.Register();
        // Content rows stay in the table beside the test rows, so the new ids must be unique.
        UserFixture.FillLines<ScenarioInfoTable>(TableFixture.ContentRows("ScenarioInfo").Concat(Rows));
        UserFixture.FillLines<ScenarioScriptInfoTable>(TableFixture.ContentRows("ScenarioScriptInfo").Concat(Lines));
        USER.DATA.DoneScenario.Clear();
        // the page's picture, copied beside the fixture's resources
        string pictures = Path.Combine(_game.Game.Folder, "UITexture");
        Directory.CreateDirectory(pictures);
        // The target name must match the picture column of page_pictured. A missing source file
        // throws here and fails the whole class, not just the picture test.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Resources", "UITexture", "episode_01_01.png"), Path.Combine(pictures, "page_picture.png"));
    }

    public void Dispose()
    {
        DataManager.Clear();
        _game.Dispose();
    }

    private static UIWindowScenario Window => UIWindowManager.Find<UIWindowScenario>()!;

    private static void Play(string id) => new ScenarioWindowPlayer().Play(id, false, false, false);

    // Steps in tenths of a second (tapping on each when asked) until the window stops playing;
    // the seconds it took.
    private double RunOut(bool tapping, double limit = 60)
    {
        // Counts game time given to the host, not wall time. A scenario that never ends returns
        // about the limit, so callers' range checks catch it.
        double t = 0;
        while (UIWindowScenario.Playing && t < limit)
        {
            // The tap comes before the step, so with tapping on there is one at the very start and
            // one every tenth after it.
            if (tapping) Window.OnClick();
            _game.Game.Seconds(0.1);
            t += 0.1;
        }
        return t;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // taps while a line shows change nothing
    public void Three_faded_monologue_lines_run_fifteen_seconds_and_end_the_scenario(bool tapping)
    {
        Play("mono_faded");
        double took = RunOut(tapping);
        // Three lines of five seconds each; the slack covers tenth-second polling and the closing
        // frame.
        Assert.InRange(took, 14.9, 15.4);
        Assert.False(Window.IsShow());
    }

    [Fact]
    public void A_monologue_line_of_another_kind_fades_like_a_plain_line()
    {
        Play("mono_odd");
        _game.Game.Seconds(0.5);
        Assert.True(Util.IsActive(Window.Monolog!.Text));
        Assert.False(Util.IsActive(Window.Monolog.TextTyping));
        // The half second already played is added back, so the total is compared with one plain
        // line of five seconds.
        Assert.InRange(RunOut(false) + 0.5, 4.9, 5.4);
    }

    [Fact]
    public void A_typed_line_holds_two_seconds_after_typing_then_fades_out_in_one()
    {
        Play("mono_typed");
        UIChildScenarioMonolog monolog = Window.Monolog!;
        Assert.True(monolog.IsTyping);
        while (monolog.IsTyping) _game.Game.Seconds(0.1);
        // Lands halfway through the one-second fade, where alpha must be below 1 but the scenario
        // still counts as playing.
        _game.Game.Seconds(UIChildScenarioMonolog.TypedHold + 0.5);
        Assert.True(monolog.TextTyping!.Alpha < 1f); // fading out
        Assert.True(UIWindowScenario.Playing);
        // Now 1.2 s past the hold, so the fade has finished and the scenario has ended.
        _game.Game.Seconds(0.7);
        Assert.False(UIWindowScenario.Playing);
    }

    [Fact]
    public void A_page_prepared_while_the_scene_loads_is_painted_already_when_it_shows()
    {
        // the first deploy's page opens in the frame the drop ends
        new ScenarioWindowPlayer().Prepare(["page_full"]);
        Assert.Equal(2, Window.PreparedLabelCount); // its title and its text
        // Labels that Prepare does not hold on to would be dropped here, and the count after Play
        // would then differ.
        Outpost.Engine.Text.LabelCache.Shared.TrimIdle(); // the close of a story window before frees what is idle
        int labels = Outpost.Engine.Text.LabelCache.Shared.Count;

        Play("page_full");
        UIChildScenarioTutorial page = Window.Tutorial!;
        // what a draw of the page would ask the cache for now
        page.Title!.Prepare();
        page.Text!.Prepare();
        Assert.Equal(labels, Outpost.Engine.Text.LabelCache.Shared.Count);
        Assert.NotNull(Outpost.Engine.UI.UITween.Get(page.Text.GameObject, Outpost.Engine.Tweens.TweenProperty.Alpha));
    }

    [Theory]
    [InlineData("page_full", true, "text_sc_first_deploy_01_01")] // only the first of its lines shows
    [InlineData("page_untitled", false, "text_sc_main_target_01_01")]
    [InlineData("page_empty", false, "")] // a page without lines shows empty and still waits for its tap
    public void A_tutorial_page_shows_its_first_line_and_is_closed_by_a_tap_once_the_hint_shows(string id, bool titled, string textKey)
    {
        Play(id);
        UIChildScenarioTutorial page = Window.Tutorial!;
        Assert.Equal(titled, Util.IsActive(page.Title));
        // An empty key stands for a page without lines and expects empty text instead of a lookup.
        Assert.Equal(textKey.Length == 0 ? "" : STRING.GET(textKey), page.Text!.Text);
        Assert.False(Util.IsActive(page.Img));
        // The hint is due at about 1.5 s: 1.4 s is just before it, and the 0.2 s below carries the
        // page past it.
        _game.Game.Seconds(1.4);
        Assert.False(Util.IsActive(page.Touch));
        Window.OnClick(); // too early: ignored
        _game.Game.Seconds(0.2);
        Assert.True(Util.IsActive(page.Touch));
        Assert.True(UIWindowScenario.Playing);
        Window.OnClick();
        // The page closes on the frame after the tap, so Playing is read only after one step.
        _game.Game.Step();
        Assert.False(UIWindowScenario.Playing);
    }

    [Fact]
    public void A_tutorial_page_fades_in_and_holds_until_its_hint_without_allocating()
    {
        // First-run work allocates, so a whole page is played before measuring. The measured page
        // is a different one, which keeps its first showing inside the check.
        Play("page_full"); // once through, for the code's first run
        RunOut(tapping: true);
        Play("page_untitled");
        // The 48 frames must reach the hint, otherwise the moment it appears goes unmeasured; the
        // next assertion confirms that they do.
        SteadyFrames.AllocateNothing(48, _ => _game.Game.Host.Step()); // the fade, the hold and the hint
        Assert.True(Util.IsActive(Window.Tutorial!.Touch));
    }

    [Fact]
    public void A_tutorial_picture_is_owned_by_the_page_and_disposed_when_the_window_closes()
    {
        // Taken before Play so that the page's picture is the difference that has to vanish again.
        int before = Outpost.Engine.Graphics.Texture.LiveCount;
        Play("page_pictured");
        Assert.True(Util.IsActive(Window.Tutorial!.Img));
        Assert.NotNull(Window.Tutorial.Img!.MainTexture);
        RunOut(tapping: true);
        Assert.Null(Window.Tutorial.Img.MainTexture);
        Assert.Equal(before, Outpost.Engine.Graphics.Texture.LiveCount);
    }
}

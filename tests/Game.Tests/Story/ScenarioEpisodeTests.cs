/*
 * Plays comic-page scenarios in a scenario window on a hosted game and checks their timing, taps,
 * scaling and clean-up. The constructor registers the windows, adds the test rows to the scenario
 * table, fills the picture table and writes one PNG per picture row. A test then plays one row by
 * its id, moves time on with Seconds and reads the result through Window and Page. UntilTouch
 * measures a step by waiting for the tap hint. The window manager, the tables and the user data
 * are static, so each test starts by filling them and ends by clearing the tables.
 */
using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Story;
using Outpost.Game.Tests.Core.Startup;
using Outpost.Game.Tests.Data;
using Outpost.Game.Tests.UserRecord;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Story;

/// <summary>Comic pages in the scenario window: step lengths, auto-advance, cut moves, caption pages, fitting and the pan.</summary>
[Collection("startup")]
public sealed class ScenarioEpisodeTests : IDisposable
{
    private readonly StartupHost _game = new();

    /// <summary>
    /// Has to overflow one caption page but fit in two, because the caption test expects a single
    /// tap to reach the last page. It is spliced into a table row, so it must not contain the
    /// column separator.
    /// </summary>
    private const string LongCaption =
        "The first night the radio went quiet and the streets filled with the sound of feet that never stopped walking " +
        "and the lights went out one block after another until only the old outpost on the hill still burned and called " +
        "everyone who could still run to come up the road before the gate closed at dawn and the bridge was blown behind them " +
        "so that nothing would follow the last of the trucks into the yard where the fires were kept going all night long";

    /// <summary>
    /// The first column is the id passed to Play and is matched by the second column of Pictures.
    /// ep_empty has no picture on purpose, and ep_pan is the only row with the Move effect.
    /// </summary>
    private static readonly string[] Rows =
    [
        "ep_timing|None|False|Act1|0|Episode|||False|",
        "ep_auto|None|False|Act1|0|Episode|||False|",
        "ep_cut|None|False|Act1|0|Episode|||False|",
        "ep_remove|None|False|Act1|0|Episode|||False|",
        "ep_pan|None|False|Act1|0|Episode||Move|False|",
        "ep_wide|None|False|Act1|0|Episode|||False|",
        "ep_caption|None|False|Act1|0|Episode|" + LongCaption + "||False|",
        "ep_empty|None|False|Act1|0|Episode|||False|",
    ];

    // EpisodeID|ScenarioID|Atlas|Pivot|Depth|AutoSkip|Spawn|SpawnDur|Play|PlayDur|Remove|RemoveDur|RemoveDelay|Pos|EndPos|Scale|EndScale|ScaleType
    private static readonly string[] Pictures =
    [
        "narrow_a|ep_timing||Center|1|0|0|0|0|0|0|0|0|(0,0)|(0,0)|(1,1)|(1,1)|Once",
        "narrow_b|ep_timing||Center|2|0|1|0.5|1|8|0|0|0|(0,0)|(200,0)|(1,1)|(1,1)|Once",
        "narrow_c|ep_auto||Center|1|2|0|0.5|0|0|0|0|0|(0,0)|(0,0)|(1,1)|(1,1)|Once",
        "narrow_d|ep_auto||Center|2|0|1|0.5|0|0|0|0|0|(0,0)|(0,0)|(1,1)|(1,1)|Once",
        "narrow_e|ep_cut||Center|1|0|0|0.5|0|3|0|0|0|(0,0)|(300,0)|(1,1)|(1.5,1.5)|Once",
        "narrow_f|ep_remove||Center|1|0|0|0|0|0|0|0|0|(0,0)|(0,0)|(1,1)|(1,1)|Once",
        "narrow_g|ep_remove||Center|2|0|0|0|0|0|1|0.5|0|(0,0)|(0,0)|(1,1)|(1,1)|Once",
        "narrow_h|ep_pan||Center|1|0|0|0|0|0|0|0|0|(0,0)|(0,0)|(1,1)|(1,1)|Once",
        "wide_a|ep_wide||Center|1|0|0|0|0|0|0|0|0|(0,0)|(0,0)|(1,1)|(1,1)|Once",
        "narrow_i|ep_caption||Center|1|0|0|0|0|0|0|0|0|(0,0)|(0,0)|(1,1)|(1,1)|Once",
    ];

    public ScenarioEpisodeTests()
    {
        UIWindowManager.Create();
        AppWindows.RegisterAll();
        ScenarioLayout.Register();
        // The test rows are appended to the real content rows, so their ids must not clash with
        // existing scenarios.
        UserFixture.FillLines<ScenarioInfoTable>(TableFixture.ContentRows("ScenarioInfo").Concat(Rows));
        UserFixture.FillLines<ScenarioEpisodeInfoTable>(Pictures);
        USER.DATA.DoneScenario.Clear();
        string folder = Path.Combine(_game.Game.Folder, "UITexture");
        Directory.CreateDirectory(folder);
        foreach (string row in Pictures)
        {
            // The picture's id is the text before the first separator; it also names the PNG,
            // which is how the page finds its image.
            string id = row[..row.IndexOf('|')];
            // Widths are chosen around a 1280 wide screen: 2560 is twice as wide and must shrink,
            // 960 is narrower and must not grow.
            using var picture = new Texture(id.StartsWith("wide", StringComparison.Ordinal) ? 2560 : 960, 540, id);
            picture.SavePng(Path.Combine(folder, id + ".png"));
        }
    }

    public void Dispose()
    {
        DataManager.Clear();
        _game.Dispose();
    }

    private static UIWindowScenario Window => UIWindowManager.Find<UIWindowScenario>()!;

    private static UIChildScenarioEpisode Page => Window.Episode!;

    /// <summary>
    /// The second false keeps the scenario from going on to a next one, so the window stops playing
    /// when this row ends.
    /// </summary>
    private static void Play(string id) => new ScenarioWindowPlayer().Play(id, false, false, false);

    private void Seconds(double s) => _game.Game.Seconds(s);

    // Seconds until the tap hint shows (at most the limit).
    private double UntilTouch(double limit = 10)
    {
        // Time is polled in tenths, so a result can run about a tenth over the real length, which
        // the asserted ranges allow for. If the hint never shows, the result is about the limit
        // and the caller's range check fails.
        double t = 0;
        while (!Outpost.Game.Core.Util.IsActive(Page.Touch) && t < limit)
        {
            Seconds(0.1);
            t += 0.1;
        }
        return t;
    }

    [Fact]
    public void A_step_without_durations_lasts_a_second_and_one_with_eight_seconds_of_animation_counts_as_played_after_five()
    {
        Play("ep_timing");
        Assert.InRange(UntilTouch(), 0.9, 1.2);
        // CurOrder has already moved on when the hint shows, before any tap: it counts the steps
        // that have finished playing.
        Assert.Equal(1, Page.CurOrder);
        Window.OnClick(); // the next step
        Assert.False(Util.IsActive(Page.Touch));
        // narrow_b fades in for 0.5 s and moves for 8 s in this step, yet the hint comes after
        // about 5 s because the wait is capped.
        Assert.InRange(UntilTouch(), 4.9, 5.2);
        Assert.True(Page.Done);
        Window.OnClick();
        // The closing tap needs a little time to run before Playing turns false.
        Seconds(0.1);
        Assert.False(UIWindowScenario.Playing);
    }

    [Fact]
    public void An_auto_advancing_step_takes_exactly_its_time_ignores_taps_and_moves_on_by_itself()
    {
        Play("ep_auto");
        Seconds(1);
        Window.OnClick(); // a tap during it does nothing
        Assert.Equal(0, Page.CurOrder);
        // 2.1 s have now passed against narrow_c's auto time of 2 s, so the second step is about
        // 0.1 s old. That leaves some 0.9 s of its one-second minimum for the range below.
        Seconds(1.1);
        Assert.Equal(1, Page.CurOrder); // advanced without a tap to the next step, which has no auto time
        Assert.False(Util.IsActive(Page.Touch));
        Assert.InRange(UntilTouch(), 0.8, 1.1);
        Assert.Equal(2, Page.CurOrder);
    }

    [Fact]
    public void A_tap_cuts_the_moving_picture_to_its_end_fades_it_in_again_and_advances_the_step_at_once()
    {
        Play("ep_cut");
        Seconds(0.5);
        UIItemScenarioEpisode picture = Page.Items.Single();
        // After 0.5 s of a 3 s move from 0 to 300 the picture is still on its way, so the tap
        // really has something to cut.
        Assert.True(picture.Transform.LocalPosition.X is > 0f and < 300f);
        Window.OnClick();
        // Read with no frame in between: the tap itself must set the end position and scale.
        Assert.Equal(new Vector3(300f, 0f, 0f), picture.Transform.LocalPosition);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), picture.Transform.LocalScale);
        Assert.Equal(1, Page.CurOrder);
        Assert.True(Page.Done);
        // Half of the restarted 0.5 s fade, so alpha should be near 0.5; the wide range absorbs
        // frame rounding.
        Seconds(0.25);
        Assert.InRange(picture.Picture!.Alpha, 0.3f, 0.7f); // fading in over half a second
        Seconds(0.3);
        Assert.Equal(1f, picture.Picture.Alpha);
    }

    [Fact]
    public void A_picture_with_remove_step_zero_never_fades_out()
    {
        Play("ep_remove");
        UntilTouch();
        Window.OnClick();
        UntilTouch();
        // narrow_g is removed in step 1 over 0.5 s, so its fade is over by now, while narrow_f has
        // 0 in that column and must stay opaque.
        Seconds(0.6);
        Assert.Equal(1f, Page.Items[0].Picture!.Alpha);
        Assert.Equal(0f, Page.Items[1].Picture!.Alpha);
    }

    [Theory]
    [InlineData("ep_timing", 1f)] // narrower than the screen: not enlarged
    [InlineData("ep_wide", 0.5f)] // twice the screen: halved
    [InlineData("ep_empty", 1f)] // no pictures at all: scale 1
    public void Pictures_wider_than_the_screen_are_scaled_down_to_its_width(string id, float scale)
    {
        Play(id);
        // The factor is screen width over picture width, at most 1: 1280 / 2560 gives 0.5, while
        // 1280 / 960 would give 1.33 and stays at 1.
        Assert.Equal(scale, Page.ImageNode!.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void With_the_move_effect_the_page_pans_from_one_edge_to_the_other_in_twelve_seconds()
    {
        Play("ep_pan");
        // Half the difference between picture and screen width, here -160, so the page travels
        // from -160 to 160.
        float d = (960f - 1280f) / 2f;
        Assert.Equal(d, Page.Panel!.Transform.LocalPosition.X, 1);
        Seconds(12.1);
        Assert.Equal(-d, Page.Panel.Transform.LocalPosition.X, 1);
    }

    [Fact]
    public void A_long_caption_pages_by_four_lines_and_the_steps_wait_until_no_page_is_left()
    {
        Play("ep_caption");
        Assert.True(Page.IsNextString);
        string first = Page.Text!.Text;
        // The limit is raised from 10 to 30 s to leave room for a full caption page before the
        // hint shows.
        UntilTouch(30);
        Window.OnClick(); // the rest of the caption
        Assert.NotEqual(first, Page.Text.Text);
        Assert.False(Page.IsNextString);
        UntilTouch(30);
        Assert.True(Page.Done);
        Window.OnClick();
        Seconds(0.1);
        Assert.False(UIWindowScenario.Playing);
    }

    [Fact]
    public void The_pictures_go_back_to_the_pool_and_their_textures_are_freed_when_the_window_closes()
    {
        // Counted before the window loads anything, so the last assertion can demand exactly this
        // number again.
        int before = Texture.LiveCount;
        Play("ep_timing");
        Assert.Equal(2, Page.Items.Count);
        Assert.True(Texture.LiveCount >= before + 2);
        // Closes in the middle of the first step, so pictures that have not finished playing must
        // be released too.
        Window.ForceClose();
        Assert.Empty(Page.Items);
        Assert.Equal(before, Texture.LiveCount);
    }
}

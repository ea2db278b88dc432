/*
 * Shows tutorial balloons over the battle controls and the camp window and checks where they
 * point, how taps turn pages and what preparing ahead saves. The base class hosts the battle UI;
 * the constructor adds the tutorial layout and replaces the page table with four known rows. Tests
 * open the target window first, then show a tutorial type, because a balloon is placed from the
 * position of its control. Positions are compared through TutorialTargets.UI, so balloon and
 * button are measured in the same space.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Resources;
using Outpost.Engine.Text;
using Outpost.Engine.UI;
using Outpost.Game.Camp;
using Outpost.Game.Data;
using Outpost.Game.Story;
using Outpost.Game.Tests.Data;
using Outpost.Game.Tests.UI;
using Outpost.Game.Tests.UI.Battle;
using Outpost.Game.Tests.UserRecord;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Story;

/// <summary>The tutorial's balloons over the battle controls and the camp's main window.</summary>
[Collection(UIHostCollection.Name)]
public sealed class TutorialWindowTests : BattleHost
{
    /// <summary>
    /// Columns are id, tutorial type, page order, title key, text key, offset and tail direction.
    /// The id picks the control to point at; world_nowhere matches none, so its offset is used
    /// alone.
    /// </summary>
    private static readonly string[] Pages =
    [
        "world_reload|World|1|text_tut_reload_title|text_tut_reload_text|(250,-150)|BottomRight",
        "world_dash|World|2|text_tut_dash_title|text_tut_dash_text|(-250,-150)|BottomLeft",
        "world_nowhere|World|3|text_tut_dash_title|text_tut_dash_text|(40,-60)|Center",
        "camp_rank|Camp|1|text_tut_dash_title|text_tut_dash_text|(-20,-80)|Top",
    ];

    public TutorialWindowTests()
    {
        TutorialLayout.Register();
        UserFixture.FillLines<TutorialInfoTable>(Pages);
    }

    public override void Dispose()
    {
        // Templates are registered globally and would outlive the test. The camp one is registered
        // by a single test, but is removed here after all of them.
        Templates.Unregister(string.Format(UIWindowManager.WindowPathFormat, nameof(UIWindowTutorial)));
        Templates.Unregister(string.Format(UIWindowManager.WindowPathFormat, nameof(UIWindowCampMain)));
        base.Dispose();
    }

    private static UIWindowTutorial Window => UIWindowManager.Find<UIWindowTutorial>()!;

    /// <summary>
    /// Throws when the balloon has no UI position, so a lost target fails the test at once.
    /// </summary>
    private static Vector2 MainAt => TutorialTargets.UI(Window.Msg!.Main!.Transform)!.Value;

    private UIWindowControl OpenControls(bool auto)
    {
        // Set before the window shows, since this option decides whether the Control_A or the
        // Control_M panel is in use.
        USER.DATA.Option.IsAutoControl = auto;
        USER.DATA.PlayWorld = eWorldType.Act;
        UIWindowControl w = UIWindowManager.Find<UIWindowControl>()!;
        w.Show();
        Host.Step();
        return w;
    }

    private static Vector2 At(Component c) => TutorialTargets.UI(c.Transform)!.Value;

    [Fact]
    public void Pages_wrapped_while_the_scene_loads_are_those_the_tutorial_shows()
    {
        OpenControls(auto: true);
        // Makes World count as not yet done before preparing, whatever the user data held.
        USER.DATA.DoneTutorials.Remove(eTutorialType.World);
        Window.PrepareShow();
        Window.Show(eTutorialType.World);
        // Keeps the prepared list itself, so it can be compared with the list the second Show
        // builds.
        List<string> prepared = Window.CachedTexts;
        Window.Close();
        Window.Show(eTutorialType.World); // nothing prepared this time: wrapped as it shows
        // Without this the next assertion could compare a list with itself and prove nothing.
        Assert.NotSame(prepared, Window.CachedTexts);
        Assert.Equal(Window.CachedTexts, prepared);
        Assert.Equal(3, prepared.Count);
    }

    [Fact]
    public void Pages_painted_while_the_scene_loads_outlive_the_story_close_and_show_without_painting()
    {
        OpenControls(auto: true);
        USER.DATA.DoneTutorials.Remove(eTutorialType.World);
        Window.PrepareShow();
        Assert.True(Window.HeldLabelCount >= 6, $"{Window.HeldLabelCount} labels held"); // three pages' titles and texts, and the hint
        // the first page was laid out once to have its code run, and put away again
        Assert.Null(Window.Msg!.Data);
        Assert.Null(Window.Msg.ShownTail);
        Assert.Equal(0f, Window.Msg.Main!.Alpha);
        LabelCache.Shared.TrimIdle(); // the story window before the tutorial frees what is idle as it closes
        // Counted after the trim, so only labels that survived it are in the baseline and a
        // repaint of a freed one would raise the count.
        int labels = LabelCache.Shared.Count;

        Window.Show(eTutorialType.World);
        for (int page = 0; page < 3; page++)
        {
            Host.Step(2);
            // Forced on to skip the wait; it brings the hint's own label into the count and lets
            // OnNext accept the tap.
            Window.Touch!.SetActive(true); // the hint shows after its delay of real time
            Host.Step();
            Assert.Equal(labels, LabelCache.Shared.Count);
            Window.OnNext();
        }
        Assert.False(Window.IsShow());
        // Closing after the last page gives the held labels back.
        Assert.Equal(0, Window.HeldLabelCount);
    }

    // A page's hint shows after two thirds of a second of taps; the third tap closes the window.
    private void TurnPages(int frame)
    {
        Host.Step();
        // Taps fall on frames 19, 39 and 59, so 60 frames turn exactly three pages and the last
        // one closes the window.
        if (frame % 20 == 19) Window.OnNext();
    }

    [Fact]
    public void Turning_the_pages_of_a_tutorial_prepared_with_the_scene_allocates_nothing()
    {
        OpenControls(auto: true);
        USER.DATA.DoneTutorials.Remove(eTutorialType.World);
        Window.PrepareShow();
        Window.Show(eTutorialType.World); // once through, for the code's first run
        for (int f = 0; f < 60; f++) TurnPages(f);
        Assert.False(Window.IsShow());

        // The first run gave its prepared labels back when it closed, so they must be prepared
        // again or the measured run would paint them.
        Window.PrepareShow();
        Window.Show(eTutorialType.World);
        SteadyFrames.AllocateNothing(60, TurnPages);
        Assert.False(Window.IsShow());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_reload_balloon_points_at_the_reload_button_of_the_panel_in_use(bool auto)
    {
        UIWindowControl controls = OpenControls(auto);
        Assert.True(TutorialWindowPlayer.Show(eTutorialType.World));
        Assert.True(UIWindowTutorial.Playing);
        UIChildControl panel = auto ? controls.Control_A! : controls.Control_M!;
        // The offset is the one in the world_reload row, added to the button of whichever panel is
        // active.
        Vector2 expected = At(panel.BtnReload!) + new Vector2(250f, -150f);
        Assert.Equal(expected.X, MainAt.X, 1f);
        Assert.Equal(expected.Y, MainAt.Y, 1f);
        Assert.Equal("TailBottomRight", Window.Msg!.ShownTail);
    }

    [Fact]
    public void Taps_before_the_hint_do_nothing_and_each_tap_after_it_shows_the_next_page_until_the_window_closes()
    {
        OpenControls(auto: true);
        TutorialWindowPlayer.Show(eTutorialType.World);
        Assert.Equal("world_reload", Window.Msg!.Data!.TutorialID);
        Seconds(0.3f);
        Assert.Equal(1f, Window.Msg.Main!.Alpha);
        // Only 0.3 s have passed and the hint is not up yet, so this tap must be ignored. CurIndex
        // is already 1 with the first page showing and must stay there.
        Window.OnNext();
        Assert.Equal(1, Window.CurIndex);
        // Brings the page to 0.6 s, enough for the hint, so the next tap counts.
        Seconds(0.3f);
        Window.OnNext();
        Seconds(0.3f); // the balloon fades out and in again
        Assert.Equal("world_dash", Window.Msg.Data!.TutorialID);
        Assert.Equal(1f, Window.Msg.Main!.Alpha); // faded in again
        Assert.Equal("TailBottomLeft", Window.Msg.ShownTail);

        Seconds(0.6f);
        Window.OnNext();
        Seconds(0.3f);
        // a page whose control is not there stays at its offset; Center shows no tail
        Assert.Equal("world_nowhere", Window.Msg.Data!.TutorialID);
        // With no control to follow, the offset goes to the message's own transform and the
        // balloon inside it stays at zero.
        Assert.Equal(new Vector3(40f, -60f, 0f), Window.Msg.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, Window.Msg.Main!.Transform.LocalPosition);
        Assert.Null(Window.Msg.ShownTail);

        Seconds(0.6f);
        // The third accepted tap finds no further page and closes the window in the same call,
        // without a frame in between.
        Window.OnNext();
        Assert.False(UIWindowTutorial.Playing);
        Assert.False(Window.IsShow());
    }

    [Fact]
    public void A_type_without_pages_closes_at_once()
    {
        // Leaves out the fourth row, the only Camp page, so the type has nothing to show.
        UserFixture.FillLines<TutorialInfoTable>(Pages.Take(3));
        TutorialWindowPlayer.Show(eTutorialType.Camp);
        Assert.False(UIWindowTutorial.Playing);
        Assert.False(Window.IsShow());
    }

    [Fact]
    public void A_camp_main_button_is_pointed_at_while_the_window_shows_and_without_it_the_page_keeps_its_offset()
    {
        TutorialWindowPlayer.Show(eTutorialType.Camp);
        // The camp window's layout is not registered yet, so there is no button to find and the
        // balloon is not moved.
        Assert.Equal(Vector3.Zero, Window.Msg!.Main!.Transform.LocalPosition);
        Window.Close();

        // Must come after the first half, which relies on the camp window being absent.
        CampMainLayout.Register();
        UIWindowCampMain main = UIWindowManager.Find<UIWindowCampMain>()!;
        main.Show();
        // One frame passes before the button's position is read and the balloon is placed against
        // it.
        Host.Step();
        TutorialWindowPlayer.Show(eTutorialType.Camp);
        Vector2 rank = At(main.BtnRank!);
        // The offset of camp_rank is (-20,-80), measured from the rank button; one unit of
        // tolerance covers rounding.
        Assert.Equal(rank.X - 20f, MainAt.X, 1f);
        Assert.Equal(rank.Y - 80f, MainAt.Y, 1f);
    }
}

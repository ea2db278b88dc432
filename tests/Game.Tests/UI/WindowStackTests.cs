/*
 * Checks the draw order of windows on the shared window manager and what a scene load clears away.
 * The constructor registers window types with set depths, each test shows or closes some of them
 * through UIWindowManager, and Depths reads back the panel depths that result. AssertAbove
 * compares two windows by those depths, while other tests demand exact numbers to prove that
 * nothing was raised. The order of the Show and Close calls is the input under test, so it must
 * not be rearranged.
 */
using Outpost.Engine;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.UI;

namespace Outpost.Game.Tests.UI;

/// <summary>Which window draws over which, and what a scene change leaves on screen.</summary>
[Collection(UIHostCollection.Name)]
public class WindowStackTests : UIHost
{
    /// <summary>
    /// The manager finds a window by its type alone, so each window in play needs a class of its
    /// own even though the class is empty.
    /// </summary>
    public sealed class UIWindowControl : UIWindow { }
    public sealed class UIWindowHud : UIWindow { }
    public sealed class UIWindowPause : UIWindow { }
    public sealed class UIWindowOption : UIWindow { }
    public sealed class UIWindowWaiting : UIWindow { }
    public sealed class UIWindowGameOver : UIWindow { }
    public sealed class UIWindowGameResult : UIWindow { }

    private const string NextScene = "StackTestsNext";

    private sealed class EmptyScene : SceneBuilder
    {
        public override void Build() { }
    }

    public WindowStackTests()
    {
        // The depths are chosen to conflict: Option (80) lies below Pause (300), so it can only
        // draw on top if showing it raises it, and GameOver and GameResult tie at 400. Pause gets
        // an inner panel so that comparisons must clear more than a root panel.
        RegisterWindow<UIWindowControl>(100);
        RegisterWindow<UIWindowHud>(150);
        RegisterWindow<UIWindowPause>(300, (b, _) => b.Panel("Inner", 0));
        RegisterWindow<UIWindowOption>(80, setup: w => w.IsPopup = true);
        RegisterWindow<UIWindowWaiting>(150);
        RegisterWindow<UIWindowGameOver>(400, setup: w => w.IsPopup = true);
        RegisterWindow<UIWindowGameResult>(400, setup: w => w.IsPopup = true);
        SceneDirector.Register(NextScene, () => new EmptyScene());
    }

    /// <summary>
    /// The scene name goes into a static registry that outlives the test, so it is removed here,
    /// before the base class tears down its own part.
    /// </summary>
    public override void Dispose()
    {
        SceneDirector.Unregister(NextScene);
        base.Dispose();
    }

    /// <summary>The depths the window's panels draw at, lowest first.</summary>
    private static int[] Depths<T>() where T : UIWindow
    {
        // Inactive panels are counted too, so a window's hidden parts also take part in the
        // comparison. The window must be registered, since the result of Find is used without a
        // null check.
        var panels = new List<UIPanel>();
        UIWindowManager.Find<T>()!.GameObject.GetComponentsInChildren(panels, includeInactive: true);
        return panels.Select(p => p.Depth).Order().ToArray();
    }

    /// <summary>
    /// Compares the lowest panel of the top window with the highest panel of the one below. The
    /// test is strict, so equal depths fail: [400] over [400] is not accepted.
    /// </summary>
    private static void AssertAbove<TTop, TBelow>() where TTop : UIWindow where TBelow : UIWindow =>
        Assert.True(Depths<TTop>()[0] > Depths<TBelow>()[^1],
            $"{typeof(TTop).Name} [{string.Join(",", Depths<TTop>())}] should draw over {typeof(TBelow).Name} [{string.Join(",", Depths<TBelow>())}]");

    /// <summary>
    /// By template Option would be at 80 and Pause at 300, so this passes only if Show lifts Option
    /// past the highest Pause panel.
    /// </summary>
    [Fact]
    public void Options_opened_while_paused_draw_over_the_pause_and_all_its_panels()
    {
        UIWindowManager.Show<UIWindowPause>();
        UIWindowManager.Show<UIWindowOption>();
        AssertAbove<UIWindowOption, UIWindowPause>();
    }

    [Fact]
    public void Of_two_windows_of_one_depth_the_later_draws_over()
    {
        UIWindowManager.Show<UIWindowGameOver>();
        UIWindowManager.Show<UIWindowGameResult>();
        AssertAbove<UIWindowGameResult, UIWindowGameOver>();
    }

    /// <summary>
    /// Waiting has a template depth of 150, below Pause's 300. It has to clear the depth Option was
    /// raised to, not the 80 Option was registered with.
    /// </summary>
    [Fact]
    public void An_overlay_opened_over_a_raised_window_still_draws_over_it()
    {
        UIWindowManager.Show<UIWindowPause>();
        UIWindowManager.Show<UIWindowOption>();
        UIWindowManager.Show<UIWindowWaiting>();
        AssertAbove<UIWindowWaiting, UIWindowOption>();
    }

    [Fact]
    public void Windows_shown_in_their_depth_order_keep_their_template_depths()
    {
        UIWindowManager.Show<UIWindowControl>();
        UIWindowManager.Show<UIWindowHud>();
        Assert.Equal([100], Depths<UIWindowControl>());
        Assert.Equal([150], Depths<UIWindowHud>());
    }

    [Fact]
    public void A_standing_window_shown_again_stays_under_the_one_its_template_puts_above_it()
    {
        // as a sortie shows them: the top bar at the start, the controls once the squad has landed,
        // and all three again when the pause window closes
        UIWindowManager.Show<UIWindowHud>();
        // Control (100) is shown after Hud (150) yet must stay beneath it, so being shown later is
        // not by itself a reason to be raised.
        UIWindowManager.Show<UIWindowControl>();
        AssertAbove<UIWindowHud, UIWindowControl>();
        UIWindowManager.Close<UIWindowHud>();
        UIWindowManager.Close<UIWindowControl>();
        UIWindowManager.Show<UIWindowHud>();
        UIWindowManager.Show<UIWindowControl>();
        Assert.Equal([100], Depths<UIWindowControl>());
        Assert.Equal([150], Depths<UIWindowHud>());
    }

    /// <summary>
    /// Option is first raised over Pause at 300. With both closed and Option shown alone, it must
    /// be back at exactly 80, so the raise is not carried over.
    /// </summary>
    [Fact]
    public void A_raised_window_returns_to_its_depth_once_what_it_covered_is_gone()
    {
        UIWindowManager.Show<UIWindowPause>();
        UIWindowManager.Show<UIWindowOption>();
        UIWindowManager.Close<UIWindowOption>();
        UIWindowManager.Close<UIWindowPause>();
        UIWindowManager.Show<UIWindowOption>();
        Assert.Equal([80], Depths<UIWindowOption>());
    }

    [Fact]
    public void Leaving_a_scene_takes_its_windows_and_dialogs_off_the_screen()
    {
        UIWindowGameOver over = UIWindowManager.Find<UIWindowGameOver>()!;
        over.Show();
        UIWindowManager.Show<UIWindowHud>();
        // Blur and the dialog flag are set to the opposite of what is expected after the load, so
        // the asserts below can't pass on untouched values.
        Util.SetCameraBlur(true);
        var label = new GameObject("HpBar", Manager.DialogPanel);
        Manager.isDialogEnabled = false;

        SceneDirector.Load(NextScene);

        // The local still holds the object that Show was called on, so this is true only through
        // the type's own equality operator, which reports a destroyed object as null. A plain
        // reference check would fail here.
        Assert.True(over == null);
        Assert.True(label == null);
        Assert.Null(UIWindow.TopWindow);
        Assert.False(Util.IsCameraBlur);
        Assert.True(Manager.isDialogEnabled);
        // The next scene finds fresh copies, closed.
        Assert.False(UIWindowManager.Find<UIWindowGameOver>()!.IsShow());
    }
}

/*
 * Checks how UIWindowManager loads, shows, closes and clears windows, and how popups are linked
 * into a stack with a blurred screen behind it. The constructor registers templates for a few
 * probe windows. Find loads a window hidden, Show and Close then run its hooks, and each probe
 * writes those hooks to a list whose order the tests compare. The stack is read through TopWindow,
 * PreWindow and FirstWindow. Work that the manager spreads over frames happens only when a test
 * steps the host.
 */
using Outpost.Engine;
using Outpost.Engine.Audio;
using Outpost.Engine.UI;
using Outpost.Game.UI;

namespace Outpost.Game.Tests.UI;

[Collection(UIHostCollection.Name)]
public class UIWindowManagerTests : UIHost
{
    /// <summary>A window that records its hooks; registered under names of the registry.</summary>
    public class Probe : UIWindow
    {
        public readonly List<string> Calls = new();
        public override void OnAwake() => Calls.Add("awake");
        public override void Init() { base.Init(); Calls.Add("init"); }
        public override void OnShow() { base.OnShow(); Calls.Add("show"); }
        public override void OnClose() { base.OnClose(); Calls.Add("close"); }
        public override void UpdateWin() => Calls.Add("update");
    }

    /// <summary>
    /// The class names matter: a window is looked up in the registry by the name of its type, so a
    /// probe must carry a name that the registry knows.
    /// </summary>
    public sealed class UIWindowMessage : Probe { }
    public sealed class UIWindowOption : Probe { }
    public sealed class UIWindowPause : Probe { }
    public sealed class UIWindowTessaly : Probe { }
    public sealed class UIWindowHud : Probe { }
    public sealed class UIWindowUnknown : Probe { }

    public UIWindowManagerTests()
    {
        RegisterWindow<UIWindowMessage>(100, setup: w => w.IsPopup = true);
        RegisterWindow<UIWindowOption>(110, setup: w => w.IsPopup = true);
        // The one popup here with its blur switched off, which the blur tests need as the first
        // window of a stack.
        RegisterWindow<UIWindowPause>(120, setup: w => { w.IsPopup = true; w.IsPopupBlur = false; });
        // Eight zero samples are enough, since the tests only compare the clip's name with the
        // sound last played.
        RegisterWindow<UIWindowHud>(10, setup: w => w.CloseSound = new AudioClip("Close_Hud", new float[8], 1, 8000));
    }

    /// <summary>
    /// Waits a second in its first step, so it is still running when the test stops it at once.
    /// After the stop the same object can be run again, here on another window.
    /// </summary>
    private sealed class Tick() : Outpost.Engine.Routines.ReusableRoutine("_Tick")
    {
        protected override bool Step(int step) => step == 0 ? Seconds(1f) : End();
    }

    [Fact]
    public void A_window_prepared_at_load_starts_its_first_routine_without_growing_a_list()
    {
        // a window first shown in the middle of play (the tutorial's) starts its routines then
        var tick = new Tick();
        UIWindowPause other = UIWindowManager.Find<UIWindowPause>()!;
        other.PrepareShow();
        other.Show();
        other.RunRoutine(tick).Stop(); // the first routine of the run: the runtime's own first work
        UIWindowOption w = UIWindowManager.Find<UIWindowOption>()!;
        w.PrepareShow();
        w.Show();
        // With a single try the measured run is this window's very first routine. On a second try
        // a list grown by the first would already have room, and the growth would go unseen.
        Assert.Equal(0, SteadyFrames.LeastAllocated(_ => w.RunRoutine(tick).Stop(), tries: 1));
    }

    [Fact]
    public void Registry_follows_the_window_groups()
    {
        // The count, the first and last names and the order of the groups are fixed here, so a
        // change to the registry has to be matched in these lines. The manager's entries must
        // follow the order of the registry's names.
        Assert.Equal(51, WindowType.Count);
        Assert.Equal(WindowType.AllNames, Manager.DataList.Select(d => d.WindowName));
        Assert.Equal("UIWindowLoading", Manager.DataList[0].WindowName);
        Assert.Equal("UIWindowTactics", Manager.DataList[^1].WindowName);
        Assert.Equal(["Common", "Main", "Game", "Camp", "Camp Char", "World", "World Ctrl"], WindowType.WinGroups.Keys);
    }

    [Fact]
    public void Window_loads_once_under_the_interface_camera_inactive_and_initialised()
    {
        var first = UIWindowManager.Find<UIWindowMessage>();
        var again = UIWindowManager.Find<UIWindowMessage>();
        Assert.NotNull(first);
        Assert.Same(first, again);
        // Loading runs Init but not OnAwake, which waits for the first show.
        Assert.Equal(["init"], first!.Calls);
        Assert.False(first.IsShow());
        Assert.Same(Manager.UICam!.GameObject, first.GameObject.Parent);
        Assert.Equal("UI", first.MyPanel!.SortingLayer);
    }

    [Fact]
    public void Cleared_window_is_loaded_afresh_and_initialised_again()
    {
        var first = UIWindowManager.Find<UIWindowMessage>()!;
        UIWindowManager.Clear<UIWindowMessage>();
        var second = UIWindowManager.Find<UIWindowMessage>()!;
        Assert.NotSame(first, second);
        // A destroyed window compares equal to null through the engine's == operator although the
        // reference is still held. Assert.Null looks at the reference itself and would fail here.
        Assert.True(first == null);
        Assert.Equal(["init"], second.Calls);
    }

    [Fact]
    public void Hooks_run_in_order_and_awake_only_on_first_show()
    {
        UIWindowManager.Show<UIWindowHud>();
        UIWindowManager.Close<UIWindowHud>();
        UIWindowManager.Show<UIWindowHud>();
        // The init entry comes from loading, before the object is first active, and awake from its
        // first activation. The second show adds no awake because Close hides the window and keeps
        // the same instance.
        Assert.Equal(["init", "awake", "show", "close", "show"], UIWindowManager.Find<UIWindowHud>()!.Calls);
        Assert.Equal("Close_Hud", UISound.LastPlayed);
    }

    [Fact]
    public void Show_of_a_shown_window_changes_nothing_but_show_with_action_runs_again()
    {
        UIWindowManager.Show<UIWindowHud>();
        UIWindowManager.Show<UIWindowHud>();
        var hud = UIWindowManager.Find<UIWindowHud>()!;
        Assert.Single(hud.Calls, "show");
        int first = 0, second = 0;
        // A Show with an action runs OnShow again even on a shown window, which gives three shows
        // in all: one plain and two with actions. The second action replaces the first, so the
        // close runs only the later one.
        UIWindowManager.Show<UIWindowHud>(() => first++);
        UIWindowManager.Show<UIWindowHud>(() => second++);
        Assert.Equal(3, hud.Calls.Count(c => c == "show"));
        UIWindowManager.Close<UIWindowHud>();
        Assert.Equal((0, 1), (first, second));
    }

    [Fact]
    public void Close_action_runs_once_and_waits_while_the_window_is_hidden()
    {
        var hud = UIWindowManager.Find<UIWindowHud>()!;
        int calls = 0;
        hud.CloseAction = () => calls++;
        hud.Close(); // not shown: nothing happens, the action waits
        Assert.Equal(0, calls);
        // The first close of the shown window uses the action up; the second round shows that it
        // is not kept.
        hud.Show();
        hud.Close();
        hud.Show();
        hud.Close();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Action_set_by_the_close_action_itself_is_cleared_with_it()
    {
        var hud = UIWindowManager.Find<UIWindowHud>()!;
        int inner = 0;
        hud.Show();
        // The action is cleared after it has run, so one that it sets during its own call is lost
        // too. A caller who wants an action for the next close has to set it once this close is
        // over.
        hud.CloseAndAction(() => hud.CloseAction = () => inner++);
        hud.Show();
        hud.Close();
        Assert.Equal(0, inner);
    }

    [Fact]
    public void Popups_stack_and_closing_one_below_the_top_drops_those_above()
    {
        var msg = UIWindowManager.Find<UIWindowMessage>()!;
        var opt = UIWindowManager.Find<UIWindowOption>()!;
        msg.Show();
        Assert.True(ScreenBlur.Enabled);
        opt.Show();
        Assert.Same(opt, UIWindow.TopWindow);
        Assert.Same(msg, opt.PreWindow);
        Assert.Same(msg, opt.FirstWindow);

        // The stack is cut at the window that closes. The message was the lowest, so nothing is
        // left below it to become the top, and the blur goes off with the empty stack.
        msg.Close();
        Assert.Null(UIWindow.TopWindow);
        Assert.False(ScreenBlur.Enabled);
        Assert.True(opt.IsShow()); // still visible, outside the stack
    }

    [Fact]
    public void Showing_a_lower_popup_again_puts_it_on_top()
    {
        var msg = UIWindowManager.Find<UIWindowMessage>()!;
        var opt = UIWindowManager.Find<UIWindowOption>()!;
        msg.Show();
        opt.Show();
        opt.Show(); // already on top: unchanged
        Assert.Same(msg, opt.PreWindow);
        // The message moves from the bottom to the top and the link turns round: it was the window
        // before the option, now the option is the one before it.
        msg.Show();
        Assert.Same(msg, UIWindow.TopWindow);
        Assert.Same(opt, msg.PreWindow);
    }

    [Fact]
    public void Popup_without_blur_opens_the_stack_unblurred_and_keeps_a_later_popup_from_blurring()
    {
        UIWindowManager.Show<UIWindowPause>();
        Assert.False(ScreenBlur.Enabled);
        // The message has a blur of its own and would switch it on if it opened the stack. Here
        // the pause window opened it without one, and a popup added later does not change that.
        UIWindowManager.Show<UIWindowMessage>();
        Assert.False(ScreenBlur.Enabled);
        UIWindowManager.Close<UIWindowMessage>();
        Assert.Same(UIWindowManager.Find<UIWindowPause>(), UIWindow.TopWindow);
    }

    [Fact]
    public void Non_popup_never_touches_the_stack()
    {
        UIWindowManager.Show<UIWindowMessage>();
        UIWindowManager.Show<UIWindowHud>();
        UIWindowManager.Close<UIWindowHud>();
        Assert.Same(UIWindowManager.Find<UIWindowMessage>(), UIWindow.TopWindow);
        Assert.True(ScreenBlur.Enabled);
    }

    [Fact]
    public void Blur_left_on_with_an_empty_stack_goes_off_by_the_thirtieth_frame()
    {
        UIWindowManager.Show<UIWindowPause>();
        ScreenBlur.Enabled = true; // switched on by hand behind a popup without its own blur
        // Closing does not switch this blur off, as the window never switched one on. It is the
        // manager's check while frames pass that finds the empty stack, and the limit of 31 leaves
        // one frame beyond the thirtieth.
        UIWindowManager.Close<UIWindowPause>();
        Assert.True(ScreenBlur.Enabled);
        Host.StepUntil(() => !ScreenBlur.Enabled, 31);
        Assert.False(ScreenBlur.Enabled);
    }

    [Fact]
    public void Top_window_reads_none_after_the_windows_were_destroyed()
    {
        UIWindowManager.Show<UIWindowMessage>();
        UIWindowManager.Show<UIWindowOption>();
        // Destroys the windows without closing them, so no Close has taken them off the stack.
        // TopWindow must not hand out a destroyed window, and one loaded afresh must not be linked
        // to the old ones.
        Manager.ClearWindow();
        Assert.Null(UIWindow.TopWindow);
        Assert.All(Manager.DataList, d => Assert.False(d.IsLoaded));
        var again = UIWindowManager.Find<UIWindowMessage>()!;
        Assert.Null(again.PreWindow);
    }

    [Fact]
    public void Close_all_popups_closes_top_first_then_calls_back_once()
    {
        var order = new List<string>();
        foreach (var w in new Probe[] { UIWindowManager.Find<UIWindowMessage>()!, UIWindowManager.Find<UIWindowOption>()!, UIWindowManager.Find<UIWindowPause>()! })
        {
            w.Show();
            // The loop variable is new in each pass, so each action names its own window. They are
            // shown in the order message, option, pause, and the closing order must be the
            // reverse.
            w.CloseAction = () => order.Add(w.GetType().Name);
        }
        int done = 0;
        UIWindowManager.CloseAllPopupWin(() => done++);
        Host.Step(3);
        Assert.Equal(["UIWindowPause", "UIWindowOption", "UIWindowMessage"], order);
        Assert.Equal(1, done);
        Assert.Null(UIWindow.TopWindow);
    }

    [Fact]
    public void Close_all_popups_with_none_open_calls_back_at_once()
    {
        int done = 0;
        // No frame is stepped before the check, so the callback has to run inside the call itself.
        UIWindowManager.CloseAllPopupWin(() => done++);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Popup_hidden_by_other_means_does_not_hold_close_all_forever()
    {
        var msg = UIWindowManager.Find<UIWindowMessage>()!;
        msg.Show();
        // Hides the window without Close, so it is still on the stack but no longer shown. Closing
        // it may then do nothing, and the closing of all popups must still get past it and call
        // back.
        msg.GameObject.SetActive(false);
        int done = 0;
        UIWindowManager.CloseAllPopupWin(() => done++);
        Host.Step(2);
        Assert.Equal(1, done);
    }

    /// <summary>
    /// The first name is missing from the registry. The second is in the registry but has no
    /// template, so its lookup gets one stage further and warns about the prefab path instead.
    /// </summary>
    [Theory]
    [InlineData("UIWindowNowhere", "not found window data [type=UIWindowNowhere]")]
    [InlineData("UIWindowTessaly", "not found window prefab [path = UI/Window/UIWindowTessaly]")]
    public void Unknown_or_missing_window_warns_and_gives_none(string name, string warning)
    {
        // a registry name whose template the game builds stands for one it does not, here
        Outpost.Engine.Resources.Templates.Unregister(string.Format(UIWindowManager.WindowPathFormat, nameof(UIWindowTessaly)));
        Assert.Null(UIWindowManager.Find(name));
        Assert.Contains(warning, Warnings);
        Assert.Null(UIWindowManager.Find(name));
        Assert.Equal(2, Warnings.Count(w => w == warning)); // the entry stays empty and tries again
        Assert.Null(UIWindowManager.Find<UIWindowTessaly>());
        Assert.False(UIWindowManager.IsShow<UIWindowTessaly>());
    }

    [Fact]
    public void Manager_made_without_its_template_builds_its_camera_and_panels()
    {
        // The manager is dropped and its template removed before Inst is read, because reading
        // Inst is what makes the next manager. With no template left it must create the camera and
        // panels itself.
        UIWindowManager.Clear();
        Outpost.Engine.Resources.Templates.Unregister(UIWindowManager.TemplatePath);
        UIWindowManager m = UIWindowManager.Inst;
        Assert.NotSame(Manager, m);
        Assert.NotNull(m.UICam);
        Assert.NotNull(m.DialogPanel);
        Assert.NotNull(m.EffectPanel);
        Assert.Same(m.UICam!.GameObject, UIWindowManager.Find<UIWindowHud>()!.GameObject.Parent);
    }

    [Fact]
    public void Asking_whether_a_window_shows_allocates_nothing()
    {
        // the wait flags of the story and the tutorial ask this every frame while they wait
        UIWindowManager.Show<UIWindowHud>();
        // Loads the message without showing it, so the question is also asked of a window that
        // exists but is hidden. The two checks that follow also run the code once before the
        // counting starts, which keeps first-run work out of the measurement.
        UIWindowManager.Find<UIWindowMessage>();
        Assert.True(UIWindowManager.IsShown(nameof(UIWindowHud)));
        Assert.False(UIWindowManager.IsShown(nameof(UIWindowMessage)));
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            UIWindowManager.IsShown(nameof(UIWindowHud));
            UIWindowManager.IsShown(nameof(UIWindowMessage));
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Update_win_reaches_the_window()
    {
        // Nothing has loaded the window before this call, so UpdateWin must load it by itself to
        // reach it.
        UIWindowManager.UpdateWin<UIWindowHud>();
        Assert.Contains("update", UIWindowManager.Find<UIWindowHud>()!.Calls);
    }

    [Fact]
    public void Clear_dialog_removes_items_by_kind_then_destroys_the_rest()
    {
        var order = new List<string>();
        GameObject panel = Manager.DialogPanel!;
        // Set to false so that the true found after ClearDialog can only have come from that call.
        Manager.isDialogEnabled = false;
        // The items are created in another order than the one expected on removal, so a clear that
        // just walked the children in order would fail. The expected order goes by kind: dialog,
        // guide arrow, popup.
        foreach (var (name, kind) in new[] { ("popup", DialogPanelKind.Popup), ("dialog", DialogPanelKind.Dialog), ("arrow", DialogPanelKind.GuideArrow) })
        {
            var go = new GameObject(name, panel);
            var item = go.AddComponent<DialogItem>();
            item.KindOf = kind;
            item.Order = order;
        }
        // Has no IDialogPanelItem component, so no Remove is called for it and it can go only with
        // the final destruction.
        var plain = new GameObject("plain", panel);
        Manager.ClearDialog();
        Assert.True(Manager.isDialogEnabled);
        Assert.Equal(["dialog", "arrow", "popup"], order);
        Assert.True(plain == null);
        Assert.Empty(panel.Children);
    }

    public sealed class DialogItem : Component, IDialogPanelItem
    {
        public DialogPanelKind KindOf;
        public List<string> Order = new();
        public DialogPanelKind Kind => KindOf;
        /// <summary>
        /// Records the call and does not destroy the object. The empty panel at the end therefore
        /// shows that ClearDialog destroys what its items leave behind.
        /// </summary>
        public void Remove() => Order.Add(GameObject.Name);
    }
}

/*
 * Checks small interface components (bars, dots, toggles, fill buttons, counters, fades, a flare)
 * on bare game objects, without a window around them. xUnit makes a new instance for each test, so
 * each one starts with its own root object under the interface camera. Timed components move only
 * as the test calls Host.Step, at 30 frames to a second, so a half-second effect takes about 15
 * steps. Clicks go through the camera's router as a Down and an Up at one point. Fades, the flare
 * and the random streams are reached through static members, and tests of one xUnit collection do
 * not run in parallel, which keeps that shared state to one test at a time.
 */
using Outpost.Engine.Random;
using Outpost.Engine;
using Outpost.Engine.UI;
using Outpost.Game.UI;

namespace Outpost.Game.Tests.UI;

[Collection(UIHostCollection.Name)]
public class UIWidgetsTests : UIHost
{
    private readonly GameObject _root;

    public UIWidgetsTests() => _root = new GameObject("Root", Manager.UICam!.GameObject);

    private GameObject Make(string name, GameObject? parent = null) => new(name, parent ?? _root);

    /// <summary>
    /// The clip width is the value times the widget's 100 units, rounded: 0.125 gives 12.5 and so
    /// 12, 0.375 gives 37.5 and so 38. Above 1 the value is held at full width. At 0 the object is
    /// hidden instead, so the width in that row is not compared.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 12, true)]
    [InlineData(0.375f, 38, true)] // a half goes to the even number
    [InlineData(0f, 100, false)]
    [InlineData(1.5f, 100, true)]
    public void Clip_progress_bar_sizes_its_widget(float value, int width, bool shown)
    {
        GameObject go = Make("Bar");
        go.AddComponent<UIWidget>().Width = 100;
        var bar = go.AddComponent<UIClipProgressBar>();
        bar.Init(true, true);
        // A first value that differs from those of all the rows makes the next assignment a real
        // change, since setting the value already held does nothing.
        bar.Value = 0.5f;
        bar.Value = value;
        if (value != 0f) Assert.Equal(width, bar.ClipWidget!.Width);
        Assert.Equal(shown, go.ActiveSelf);
    }

    [Fact]
    public void Clip_progress_bar_disabled_hides_and_same_value_changes_nothing()
    {
        GameObject go = Make("Bar");
        go.AddComponent<UIWidget>().Width = 100;
        var bar = go.AddComponent<UIClipProgressBar>();
        bar.Init(false, true);
        // While disabled the bar still stores 0.3 but leaves the widget at 100 units. Setting 0.3
        // again after enabling is then no change, so the width stays 100 and does not become 30.
        bar.Value = 0.3f;
        Assert.False(go.ActiveSelf);
        Assert.Equal(100, bar.ClipWidget!.Width);
        bar.Enable = true;
        go.SetActive(true);
        bar.Value = 0.3f;
        Assert.Equal(100, bar.ClipWidget.Width);
    }

    /// <summary>
    /// With three dots a value of 0.5 comes to 1.5 dots: the floor setting shows 1, the other
    /// setting 2. Whole results such as 1 and 0 come out alike whichever way they are rounded.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 3)]
    [InlineData(true, 0.5f, 1)]
    [InlineData(false, 0.5f, 2)]
    [InlineData(false, 1f, 3)]
    [InlineData(true, 0f, 0)]
    public void Dot_progress_shows_the_first_dots(bool floor, float value, int shown)
    {
        var dots = Make("Dots").AddComponent<UIDotProgress>();
        dots.Progress = Enumerable.Range(0, 3).Select(i => Make($"d{i}", dots.GameObject).AddComponent<UIWidget>()).ToArray();
        dots.IsFloor = floor;
        // Differs from the values of all the rows, so the assignment below is a change even when
        // it sets 0.
        dots.Value = 0.01f;
        dots.Value = value;
        Assert.Equal(shown, dots.Progress.Count(d => d.GameObject.ActiveSelf));
    }

    /// <summary>
    /// Builds a clickable toggle with one object to show when it is on and one to show when it is
    /// off. Both are siblings of the toggle under the root, so switching them cannot hide the
    /// toggle itself.
    /// </summary>
    private UIButtonToggle Toggle(string name, int group, out GameObject on, out GameObject off)
    {
        GameObject go = Make(name);
        go.AddComponent<UISprite>().RaycastTarget = true;
        go.AddComponent<UIButton>();
        var t = go.AddComponent<UIButtonToggle>();
        t.group = group;
        on = Make(name + "On");
        off = Make(name + "Off");
        t.activate.Add(on);
        t.deactivate.Add(off);
        return t;
    }

    [Fact]
    public void Grouped_toggles_are_exclusive_and_the_one_on_cannot_be_clicked()
    {
        var a = Toggle("A", 1, out var aOn, out var aOff);
        var b = Toggle("B", 1, out _, out _);
        var free = Toggle("Free", 0, out _, out _);
        free.Set(true);
        a.Set(true);
        b.Set(true);
        Assert.False(a.value);
        Assert.True(b.value);
        Assert.True(free.value); // another group
        Assert.False(aOn.ActiveSelf);
        Assert.True(aOff.ActiveSelf);
        // The button of the toggle that is on is disabled within group 1, so a click cannot leave
        // the group with none on. The toggle in group 0 is on as well but keeps its button,
        // because a free toggle must be able to go off again.
        Assert.False(b.button!.IsEnabled);
        Assert.True(a.button!.IsEnabled);
        Assert.True(free.button!.IsEnabled);
    }

    [Fact]
    public void Toggle_already_on_refreshes_its_objects_only()
    {
        var a = Toggle("A", 2, out var aOn, out _);
        var b = Toggle("B", 2, out _, out _);
        a.Set(true);
        // Hiding the object by hand puts it out of step with the toggle. The later Set(true)
        // changes no value, so the object comes back only if the call applies the activate list
        // again.
        aOn.SetActive(false);
        b.Set(false);
        a.Set(true);
        Assert.True(aOn.ActiveSelf);
        Assert.True(a.value);
    }

    [Fact]
    public void Switching_off_a_toggle_that_hides_other_toggles_still_reaches_them_all()
    {
        var a = Toggle("A", 3, out var aOn, out _);
        var hidden = Toggle("Hidden", 3, out _, out _);
        // Places one member of the group below the object that another member shows. When a goes
        // off, this toggle's own object is deactivated in the middle of its own Set call, and c
        // must still be able to switch the whole group afterwards.
        hidden.GameObject.SetParent(aOn);
        var c = Toggle("C", 3, out _, out _);
        a.Set(true);
        hidden.Set(true); // switches a off, which hides the hidden toggle's object
        c.Set(true);
        Assert.True(c.value);
        Assert.False(a.value);
    }

    [Fact]
    public void Right_click_does_not_switch_a_toggle()
    {
        var a = Toggle("A", 0, out _, out _);
        var cam = Manager.UICam!;
        // The sprite is found here as a UIWidget. It needs a size for the router's point zero to
        // fall on it.
        UIWidget w = a.GetComponent<UIWidget>()!;
        w.SetSize(100, 100);
        // The right button goes first, while the toggle is off, so a right click that did count
        // would already show as true before the left click is tried.
        cam.Router.Down(UITouch.MouseRight, System.Numerics.Vector2.Zero);
        cam.Router.Up(UITouch.MouseRight, System.Numerics.Vector2.Zero);
        Assert.False(a.value);
        cam.Router.Down(UITouch.MouseLeft, System.Numerics.Vector2.Zero);
        cam.Router.Up(UITouch.MouseLeft, System.Numerics.Vector2.Zero);
        Assert.True(a.value);
    }

    /// <summary>
    /// No reference to the Filled sprite is handed over, so UIFillBtn has to find both the button
    /// beside it and the sprite on the child by itself.
    /// </summary>
    private UIFillBtn FillButton()
    {
        GameObject go = Make("Skill");
        go.AddComponent<UISprite>();
        go.AddComponent<UIButton>();
        var fill = Make("Fill", go).AddComponent<UISprite>();
        fill.Type = UISpriteType.Filled;
        return go.AddComponent<UIFillBtn>();
    }

    [Fact]
    public void Fill_button_is_disabled_until_the_fill_ends()
    {
        var btn = FillButton();
        // Fills from 0 to 1 in one second. After 15 of the 30 frames the amount is near 0.5, and
        // after 31 the fill is over and, with no callback given, the button enables itself.
        btn.SetFill(1f, 0f, 1f, null);
        Assert.False(btn.isEnabled);
        Assert.True(btn.isActiveFill);
        Host.Step(15);
        Assert.InRange(btn.fillAmount, 0.4f, 0.6f);
        Host.Step(16);
        Assert.True(btn.isEnabled);
        Assert.False(btn.isActiveFill);
    }

    [Fact]
    public void Fill_button_with_a_callback_stays_disabled_for_the_caller()
    {
        var btn = FillButton();
        int called = 0;
        // Empties from 1 to 0 in about 15 frames, so 20 steps carry it past its end. With a
        // callback the button stays disabled and still counts as filling, which leaves it to the
        // caller to release it.
        btn.SetFill(0.5f, 1f, 0f, () => called++);
        Host.Step(20);
        Assert.Equal(1, called);
        Assert.False(btn.isEnabled);
        Assert.True(btn.isActiveFill);
    }

    [Fact]
    public void A_fill_button_s_cooldowns_allocate_nothing_from_its_first_on()
    {
        UIFillBtn first = FillButton(); // for the code's first run
        first.SetFill(0.5f, 0f, 1f, null);
        Host.Step(20);
        UIFillBtn btn = FillButton();
        // A cooldown of 0.5 seconds ends after about 15 frames, before the next one starts at
        // frame 20. The button is new, so its own first cooldown is measured along with the later
        // ones.
        SteadyFrames.AllocateNothing(60, f =>
        {
            if (f % 20 == 0) btn.SetFill(0.5f, 0f, 1f, null);
            Host.Step();
        });
        Assert.True(btn.isEnabled);
    }

    [Fact]
    public void Fill_button_copy_finishes_when_the_original_would()
    {
        var a = FillButton();
        a.SetFill(1f, 0f, 1f, null);
        Host.Step(10);
        var b = FillButton();
        // Ten of the thirty frames are gone, so the copy has to take over the remaining twenty.
        // Had it started its second afresh, it would still be disabled after the 21 steps below.
        b.Copy(a);
        Assert.False(b.isEnabled);
        Host.Step(21);
        Assert.True(a.isEnabled);
        Assert.True(b.isEnabled);
    }

    [Fact]
    public void Count_label_lands_exactly_and_a_new_count_starts_from_the_shown_number()
    {
        var go = Make("Count");
        var label = go.AddComponent<UILabel>();
        var count = go.AddComponent<UICountLabel>();
        count.Label = label;
        count.Init(0, "{0} G");
        Assert.Equal("0 G", label.Text);
        count.SetCounting(1000, false);
        Host.Step(5);
        long shown = count.CurCount;
        Assert.InRange(shown, 1, 999);
        // The second count starts while the first is still running. One frame later the number
        // must be above the one last shown, which it would not be if counting began again from 0.
        count.SetCounting(2000, false);
        Host.Step(1);
        Assert.True(count.CurCount > shown);
        Host.Step(30);
        Assert.Equal(2000, count.CurCount);
        Assert.Equal("2000 G", label.Text);
    }

    [Fact]
    public void Fade_set_stops_the_running_fade()
    {
        var go = Make("Fade");
        var fade = go.AddComponent<UIFade>();
        fade.FadeSprite = Make("Sprite", go).AddComponent<UISprite>();
        UIFade.Set(eFadeType.Out, 0.5f);
        Host.Step(3);
        // The half-second fade is only three frames old here. If it were not stopped, it would go
        // on writing its own alpha during the next 30 frames.
        UIFade.Set(0f);
        Host.Step(30);
        Assert.Equal(0f, fade.FadeSprite.Alpha);
    }

    [Fact]
    public void Auto_fade_goes_dark_and_clears_on_real_time()
    {
        var go = Make("Fade");
        var fade = go.AddComponent<UIFade>();
        fade.FadeSprite = Make("Sprite", go).AddComponent<UISprite>();
        // The one second covers both halves: dark by about frame 15, clear again by about frame
        // 30. The checks at frames 16 and 33 sit just past those points.
        UIFade.Auto(1f);
        Host.Step(16);
        Assert.InRange(fade.FadeSprite.Alpha, 0.9f, 1f);
        Host.Step(17);
        Assert.Equal(0f, fade.FadeSprite.Alpha, 3);
    }

    [Fact]
    public void Checked_cell_disables_its_button_and_shows_the_mark()
    {
        var cell = Make("Cell").AddComponent<UIItemChecked>();
        cell.Btn = Make("Btn", cell.GameObject).AddComponent<UIButton>();
        cell.Checked = Make("Mark", cell.GameObject).AddComponent<UISprite>();
        cell.Check(true);
        Assert.False(cell.Btn.IsEnabled);
        Assert.True(cell.Checked.GameObject.ActiveSelf);
        cell.Check(false);
        Assert.True(cell.Btn.IsEnabled);
        Assert.False(cell.Checked.GameObject.ActiveSelf);
    }

    [Fact]
    public void Pressed_button_reports_hold_and_release()
    {
        GameObject go = Make("Fire");
        go.AddComponent<UIWidget>().RaycastTarget = true;
        var pressed = go.AddComponent<UIButtonPressed>();
        var states = new List<bool>();
        // The callback gets true on press and false on release, so the finished list shows the
        // order and that neither was reported twice.
        pressed._OnPress = states.Add;
        var router = Manager.UICam!.Router;
        router.Down(0, System.Numerics.Vector2.Zero);
        Assert.True(pressed.pressedState);
        router.Up(0, System.Numerics.Vector2.Zero);
        Assert.Equal([true, false], states);
    }

    [Fact]
    public void Grey_scale_gives_its_sprite_an_own_material_with_the_amount()
    {
        var a = Make("A").AddComponent<UISprite>();
        var b = Make("B").AddComponent<UISprite>();
        var grey = a.GameObject.AddComponent<UIGrayScale>();
        grey.UpdateGrayScale(0.25f);
        Assert.Equal(UIMaterials.GrayShader, a.Material!.Shader.Name);
        Assert.Equal(0.25f, a.Material.GetFloat(UIMaterials.EffectAmount));
        // The second sprite has no material still, so the amount was set on a material of the
        // first sprite alone. An amount of 0 below keeps that material and only writes the number.
        Assert.Null(b.Material);
        grey.UpdateGrayScale(0f);
        Assert.Equal(0f, a.Material.GetFloat(UIMaterials.EffectAmount));
    }

    [Fact]
    public void Flare_flashes_flickers_and_is_gone_after_half_a_minute_without_moving_the_gameplay_stream()
    {
        RandomSource.Cosmetic.Seed(7);   // the flicker draws from the cosmetic stream; other tests leave it anywhere
        // A known seed lets the last check compare the next gameplay draw with the first draw of a
        // fresh source of the same seed. They are equal only if the flare took nothing from this
        // stream.
        RandomSource.Gameplay.Seed(11);
        var go = Make("Flare");
        var flare = go.AddComponent<UIFlare>();
        flare.FadeSprite = Make("Sprite", go).AddComponent<UISprite>();
        UIFlare.Play(0.5f, 0.5f);
        // Fifteen frames are the first half second, at the end of which the flare is at full
        // alpha. Two seconds later it flickers faintly but is still active, and 900 more frames
        // are the half minute after which its object is hidden.
        Host.Step(15);
        Assert.Equal(1f, flare.FadeSprite.Alpha, 3);
        Host.Step(60);
        Assert.InRange(flare.FadeSprite.Alpha, 0f, 0.2f);
        Assert.True(flare.FadeSprite.GameObject.ActiveSelf);
        Host.Step(30 * 30);
        Assert.False(flare.FadeSprite.GameObject.ActiveSelf);
        // A fight's draws come out as if no flare had flickered (the low graphics level shows none).
        Assert.Equal(new RandomSource(11).NextUInt(), RandomSource.Gameplay.NextUInt());
    }
}

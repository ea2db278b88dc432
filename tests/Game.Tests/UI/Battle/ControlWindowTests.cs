/*
 * Drives the battle control window against a fake leader, squad and world, covering grenades,
 * burst, magazine, reload, drone and the disabled state. Open prepares the options and grenade,
 * shows the window and steps a frame; tests then call its handlers and advance game time with
 * Seconds. CurControl is whichever pad, automatic or manual, the option selected. Several tests
 * measure allocated bytes, so they run the same path once beforehand to keep first-time work out
 * of the count.
 */
using Outpost.Engine.Timing;
using Outpost.Game.Data;
using Outpost.Game.Tests.UI;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.UI.Battle;

[Collection(UIHostCollection.Name)]
public class ControlWindowTests : BattleHost
{
    /// <summary>
    /// A stock of 2, a 1 s cooldown after each throw and a 5 s reload; the times stepped in the
    /// grenade tests follow from these.
    /// </summary>
    private static readonly WeaponItemInfo Grenade = new() { MAG = 2, AtkTime = 1f, ReloadTime = 5f };

    /// <summary>
    /// The squad, options and grenade are set before Show, which picks the pad and fills its texts
    /// from them. With squad false the leader has no member 2, which keeps the burst from charging.
    /// </summary>
    private UIWindowControl Open(bool squad = true, bool auto = true)
    {
        if (squad) AddMember(2);
        USER.DATA.Option.IsAutoControl = auto;
        USER.DATA.PlayWorld = eWorldType.Act;
        UIWindowControl w = UIWindowManager.Find<UIWindowControl>()!;
        w.UseGrenade(Grenade);
        w.Show();
        Host.Step();
        return w;
    }

    private static string GrenadeText(UIWindowControl w) => w.CurControl!.LabelGrenade!.Text;

    [Fact]
    public void The_floor_move_button_leaves_every_control_button_free()
    {
        // The manual pad also shows the attack button, so it is the fuller one to test for
        // overlap.
        UIWindowControl w = Open(auto: false);
        InsideMovePopup.Spawn("");
        Manager.UICam!.Draw(new Outpost.Engine.Graphics.RenderQueue()); // lays the anchored corners out on the screen
        var move = UIWindowManager.Find<UIWindowControl>()!.GameObject.GetComponentInChildren<InsideMovePopup>()!.Btn!.GetComponent<Outpost.Engine.UI.UIWidget>()!.UIRect;
        var buttons = new List<Outpost.Engine.UI.UIButton>();
        w.CurControl!.GameObject.GetComponentsInChildren(buttons);
        Assert.NotEmpty(buttons);
        foreach (Outpost.Engine.UI.UIButton button in buttons)
        {
            var rect = button.GetComponent<Outpost.Engine.UI.UIWidget>()!.UIRect;
            Assert.False(rect.Overlaps(move), $"{button.GameObject.Name} {rect} is under the move button {move}");
        }
    }

    [Fact]
    public void Grenades_reload_one_at_a_time_after_a_throw_from_a_full_stock()
    {
        UIWindowControl w = Open();
        UIFillBtn btn = w.CurControl!.BtnGrenade!;
        Assert.Equal("2 / 2", GrenadeText(w));

        w.OnGrenade();
        Assert.Equal("1 / 2", GrenadeText(w));
        Assert.False(btn.isEnabled); // the throw's cooldown
        Assert.True(w.CurControl.FillReloadGrenade!.GameObject.ActiveSelf);
        // Seconds(1f) steps 31 frames at 30 a second, one more than the cooldown needs.
        Seconds(1f);
        Assert.True(btn.isEnabled);

        w.OnGrenade();
        Assert.Equal("0 / 2", GrenadeText(w));
        Seconds(1.5f);
        Assert.False(btn.isEnabled); // empty: stays off after the throw cooldown

        // The frames so far are 31 + 46 + 79 = 156, or 5.2 s after the first throw, just past its
        // 5 s reload. The next 151 end near 10.2 s, which leaves room for a second reload that
        // starts only when the first is done.
        Seconds(2.6f); // the first reload (started with the first throw) ends at 5 s
        Assert.Equal("1 / 2", GrenadeText(w));
        Assert.True(btn.isEnabled);
        Seconds(5f);
        Assert.Equal("2 / 2", GrenadeText(w));
        Assert.Equal(2, Leader.Throws);
    }

    [Fact]
    public void A_reload_of_no_length_gives_the_grenade_back_at_once()
    {
        UIWindowControl w = Open();
        w.UseGrenade(new WeaponItemInfo { MAG = 1, AtkTime = 1f, ReloadTime = 0f });
        // Clearing IsInit and reopening makes the window take up the new grenade; the stock of 2
        // was already set up by Open.
        w.IsInit = false;
        w.Close();
        w.Show();
        Assert.Equal("1 / 1", GrenadeText(w));
        w.OnGrenade();
        // Read without stepping a frame, so the grenade must come back within the throw call
        // itself.
        Assert.Equal("1 / 1", GrenadeText(w));
        Seconds(1f); // only the throw's own cooldown
        Assert.True(w.CurControl!.BtnGrenade!.isEnabled);
    }

    [Fact]
    public void An_empty_stock_ignores_the_throw()
    {
        UIWindowControl w = Open();
        w.OnGrenade();
        // Lets the first throw's cooldown pass; otherwise the second throw could be refused for
        // that reason and the stock would not reach zero.
        Seconds(1f);
        w.OnGrenade();
        w.OnGrenade();
        Assert.Equal(2, Leader.Throws);
        Assert.Equal("0 / 2", GrenadeText(w));
    }

    /// <summary>
    /// The score stops at 100, where the button opens: 60 + 60 gives 100, not 120, and after 60 +
    /// 40 the extra 6 changes nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3 }, 3, false)]
    [InlineData(new[] { 3, 6 }, 9, false)]
    [InlineData(new[] { 60, 39 }, 99, false)]
    [InlineData(new[] { 60, 60 }, 100, true)]
    [InlineData(new[] { 60, 40, 6 }, 100, true)] // full: further kills are ignored
    public void Kills_and_head_shots_charge_the_burst_up_to_100(int[] scores, int expected, bool enabled)
    {
        UIWindowControl w = Open();
        foreach (int s in scores) w.AddBurstScore(s);
        Assert.Equal(expected, w.BurstScore);
        Assert.Equal($"{expected} / 100", w.CurControl!.LabelBurst!.Text);
        Assert.Equal(enabled, w.CurControl.BtnBurst!.isEnabled);
    }

    [Fact]
    public void Its_cooldown_buttons_and_magazine_texts_are_made_ready_while_the_sortie_loads()
    {
        // the window first shows as the drop ends: its buttons' fills and greys are made before
        Leader.MaxBullets = 37; // a magazine no other case uses: its texts are kept for the run
        Leader.SetBullets(37);
        UIWindowControl w = UIWindowManager.Find<UIWindowControl>()!;
        w.PrepareShow();
        UIWindowControl.MagazineText(38, 37); // past the magazine: written on the spot
        // Counting starts after PrepareShow and one call for 38, so building the texts and the
        // method's first run are not included. Zero bytes for 36 then means that a ready-made
        // string was returned.
        long before = GC.GetAllocatedBytesForCurrentThread();
        string text = UIWindowControl.MagazineText(36, 37);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("36 / 37", text);
        Assert.False(w.GameObject.ActiveSelf);
        var buttons = new List<UIFillBtn>();
        w.GameObject.GetComponentsInChildren(buttons, includeInactive: true);
        Assert.NotEmpty(buttons);
        // Looks up the fill tween on each button, inactive ones included, since a missing one
        // would have to be created during play.
        foreach (UIFillBtn button in buttons)
            Assert.NotNull(Outpost.Engine.UI.UITween.Get(button.Fill!.GameObject, Outpost.Engine.Tweens.TweenProperty.Fill));
    }

    [Fact]
    public void A_window_prepared_at_load_greys_its_tactics_button_at_a_building_s_door_without_garbage()
    {
        // Must come before Open: this is the step expected to build the button's grey look ahead
        // of its first use.
        UIWindowManager.Find<UIWindowControl>()!.PrepareShow();
        UIWindowControl w = Open();
        // Disabled controls also lock the tactics button, so they are switched on first to make
        // the change measured below a real one.
        UIWindowControl.SetEnabled(true);

        long before = GC.GetAllocatedBytesForCurrentThread();
        w.BtnTactics!.IsEnabled = false; // as the squad walks to the gate
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes); // the tactics button's grey look was made on the spot
        Assert.Equal(Outpost.Engine.UI.UIButtonState.Disabled, w.BtnTactics.State);
    }

    [Fact]
    public void Each_kill_and_each_shot_after_the_first_show_write_texts_made_then()
    {
        UIWindowControl w = Open();
        Leader.MaxBullets = 30;
        Leader.SetBullets(30);
        w.AddBurstScore(3); // the way through once

        long least = SteadyFrames.LeastAllocated(t =>
        {
            w.AddBurstScore(3); // a kill's charge: a new count each time
            Leader.SetBullets(29 - t); // a shot: a new count each time
        });

        Assert.Equal(0, least);
        // The bullet count is 29 - t, so 29, 28 and 27 are accepted as the last value, depending
        // on which try ran last.
        Assert.Matches(@"^2[789] / 30$", w.CurControl!.LabelReload!.Text);
    }

    [Fact]
    public void A_burst_runs_seven_seconds_locks_the_dashes_and_ignores_kills_meanwhile()
    {
        UIWindowControl w = Open();
        w.AddBurstScore(100);
        w.OnBurst();
        Assert.True(w.IsBurst);
        Assert.Equal(1, World.Bursts);
        Assert.False(w.CurControl!.BtnDashL!.isEnabled);
        // The score stays at 100 for the whole burst and drops to 0 only at its end, so a kill in
        // between must leave it alone.
        w.AddBurstScore(3);
        Assert.Equal(100, w.BurstScore);
        // 91 frames are about 3.03 s, leaving some 3.97 of the 7 seconds; the pattern allows 03 or
        // 04 so that a frame's difference does not matter.
        Seconds(3f);
        Assert.Matches(@"^0[34]:\d\d$", w.CurControl.LabelBurst!.Text); // seconds and hundredths left
        // Brings the total to about 7.3 s, just beyond the end of the burst.
        Seconds(4.2f);
        Assert.False(w.IsBurst);
        Assert.Equal(0, w.BurstScore);
        Assert.Equal("0 / 100", w.CurControl.LabelBurst.Text);
        Assert.False(w.CurControl.BtnBurst!.isEnabled);
        Assert.True(w.CurControl.BtnDashL.isEnabled);
        // Shows that charging starts again from zero once the burst is over.
        w.AddBurstScore(3);
        Assert.Equal(3, w.BurstScore);
    }

    [Fact]
    public void A_burst_from_its_start_to_its_end_writes_its_countdown_without_a_string()
    {
        UIWindowControl w = Open();
        var queue = new Outpost.Engine.Graphics.RenderQueue();
        void Frame()
        {
            Host.Step();
            queue.Clear();
            Manager.UICam!.Draw(queue);
        }
        void Burst()
        {
            w.AddBurstScore(100);
            w.OnBurst();
            for (int f = 0; f < 230; f++) Frame(); // 7 s and a little at 30 frames a second
        }
        Burst(); // the way through once

        SteadyFrames.AllocateNothing(1, _ => Burst());
        // One burst from the warm-up and one from the measured run; fewer would mean that the
        // measured run never started a burst.
        Assert.Equal(2, World.Bursts);
        Assert.Equal("0 / 100", w.CurControl!.LabelBurst!.Text);

        // A third burst checks what the countdown says, as the measurement above only proves that
        // writing it costs nothing. After 88 frames, about 2.93 s, some 4.07 s remain.
        w.AddBurstScore(100);
        w.OnBurst();
        Seconds(2.9f);
        Assert.Matches(@"^04:\d\d$", w.CurControl.LabelBurst.Text); // seconds and hundredths left
    }

    [Fact]
    public void A_leader_without_a_squad_never_charges_the_burst()
    {
        // The drone is in the team list but is no squad member, so its presence must not allow
        // charging.
        AddMember(5, type: eTeamType.TeamDroneL);
        UIWindowControl w = Open(squad: false);
        w.AddBurstScore(6);
        Assert.Equal(0, w.BurstScore);
        w.OnBurst();
        Assert.Equal(0, World.Bursts);
    }

    /// <summary>
    /// Bullets beyond the magazine are written as a surplus: 35 with a magazine of 30 becomes "30
    /// +5 / 30".
    /// </summary>
    [Theory]
    [InlineData(30, 30, "30 / 30")]
    [InlineData(0, 30, "0 / 30")]
    [InlineData(35, 30, "30 +5 / 30")]
    public void Magazine_text_follows_the_leader_bullet_count(int count, int max, string text)
    {
        UIWindowControl w = Open();
        Leader.MaxBullets = max;
        Leader.SetBullets(count);
        Assert.Equal(text, w.CurControl!.LabelReload!.Text);
    }

    [Fact]
    public void Steady_frames_of_the_leader_firing_and_reloading_allocate_nothing()
    {
        UIWindowControl w = Open();
        Leader.MaxBullets = 30;
        var queue = new Outpost.Engine.Graphics.RenderQueue();
        void Frame(int f)
        {
            // Counts down from 30 to 0 and starts over, a cycle of 31 frames.
            Leader.SetBullets(30 - f % 31);
            Host.Step();
            queue.Clear();
            Manager.UICam!.Draw(queue);
        }
        // One whole cycle passes through each count before measuring. The 62 measured frames are
        // two more cycles, and the last, f = 61, gives 30 - 30 = 0, hence the final "0 / 30".
        for (int i = 0; i < 31; i++) Frame(i);
        Outpost.Tests.SteadyFrames.AllocateNothing(62, Frame);
        Assert.Equal("0 / 30", w.CurControl!.LabelReload!.Text);
    }

    [Fact]
    public void Reload_with_a_full_magazine_starts_no_cooldown_and_reloads_the_standing_members()
    {
        // Added before Open, so the team order is leader, member 3, member 2; the index used below
        // relies on it.
        FakeChar downed = AddMember(3);
        downed.Groggy = true;
        UIWindowControl w = Open();
        w.OnReload();
        Assert.True(w.CurControl!.BtnReload!.isEnabled);
        Assert.Equal(1, Leader.Reloads);
        Assert.Equal(1, ((FakeChar)World.Team[2]).Reloads); // member 2, added by Open
        Assert.Equal(0, downed.Reloads);
    }

    [Fact]
    public void A_started_reload_locks_the_button_for_the_reload_time()
    {
        UIWindowControl w = Open();
        // Makes the leader report that a reload began, which is what starts the button's cooldown;
        // its length comes from Reload_Time.
        Leader.ReloadResult = true;
        Leader.Reload_Time = 2f;
        w.OnReload();
        Assert.False(w.CurControl!.BtnReload!.isEnabled);
        Seconds(2f);
        Assert.True(w.CurControl.BtnReload.isEnabled);
    }

    [Fact]
    public void Weapon_change_while_reloading_warns_and_keeps_the_buttons()
    {
        UIWindowControl w = Open();
        // Both states are read before the refused change, so the test does not depend on which
        // weapon button starts enabled.
        bool main = w.BtnWeaponMain!.IsEnabled, sub = w.BtnWeaponSub!.IsEnabled;
        Leader.Reloading = true;
        w.OnWeaponSub();
        Assert.Single(World.Notices);
        Assert.Equal(main, w.BtnWeaponMain.IsEnabled);
        Assert.Equal(sub, w.BtnWeaponSub.IsEnabled);
        Assert.True(Leader.IsMainWeapon);
    }

    [Fact]
    public void A_changed_control_mode_is_copied_once_then_the_flag_is_cleared()
    {
        UIWindowControl w = Open(auto: true);
        // Leaves 1 of 2 grenades and a running cooldown on the automatic pad. Both must appear on
        // the manual pad, and no frame is stepped in between, so the cooldown cannot have run out.
        w.OnGrenade();
        w.Close();
        USER.DATA.Option.IsAutoControl = false;
        // The flag tells the next Show that the option has changed; it is static, so a value left
        // set would reach later windows.
        UIWindowControl.ChangedControler = true;
        w.Show();
        Assert.False(UIWindowControl.ChangedControler);
        Assert.Same(w.Control_M, w.CurControl);
        Assert.True(w.Control_M!.GameObject.ActiveSelf);
        Assert.False(w.Control_A!.GameObject.ActiveSelf);
        Assert.Equal("1 / 2", w.Control_M.LabelGrenade!.Text);
        Assert.False(w.Control_M.BtnGrenade!.isEnabled);
    }

    [Fact]
    public void Disabling_the_controls_covers_the_pad_and_locks_tactics()
    {
        UIWindowControl w = Open();
        UIWindowControl.SetEnabled(false);
        Assert.True(w.CurControl!.Disables!.ActiveSelf);
        Assert.False(w.BtnTactics!.IsEnabled);
        UIWindowControl.SetEnabled(true);
        Assert.False(w.CurControl.Disables.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Disabled_controls_dim_each_shown_button_and_nothing_beside_them(bool auto)
    {
        UIWindowControl w = Open(auto: auto);
        UIWindowControl.SetEnabled(false);
        // Places the anchored pads; the rectangles compared below are only valid after a draw.
        Manager.UICam!.Draw(new Outpost.Engine.Graphics.RenderQueue());
        UIChildControl pad = w.CurControl!;
        var shown = pad.Covers.Where(c => c.GameObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(shown);
        foreach (UIButtonCover cover in pad.Covers)
        {
            var button = cover.Target!;
            // A cover has to follow its button's visibility, or it would dim an empty spot.
            Assert.Equal(button.ActiveInHierarchy, cover.GameObject.ActiveInHierarchy);
            if (!button.ActiveInHierarchy) continue;
            var under = button.GetComponent<Outpost.Engine.UI.UIWidget>()!.UIRect;
            var over = cover.GetComponent<Outpost.Engine.UI.UIWidget>()!.UIRect;
            Assert.True(Math.Abs(under.X - over.X) < 0.5f && Math.Abs(under.Y - over.Y) < 0.5f && Math.Abs(under.Width - over.Width) < 0.5f,
                $"{cover.GameObject.Name} {over} is not over {button.Name} {under}");
            // Picking at the button's centre must return the cover, which means that it takes the
            // touch instead of the button beneath.
            Assert.Same(cover.GetComponent<Outpost.Engine.UI.UIWidget>(), Manager.UICam.Pick(under.Center));
        }
        // the field between the buttons stays clear and undimmed
        var hidden = pad.Covers.Where(c => !c.GameObject.ActiveInHierarchy).Select(c => c.Target!.Name).ToList();
        // The attack button is on show, and so covered, only with the manual pad.
        Assert.Equal(!auto, shown.Any(c => c.Target!.Name == "BtnAtk"));
        Assert.Contains("BtnBackpack", hidden);
        var reload = pad.BtnReload!.GetComponent<Outpost.Engine.UI.UIWidget>()!.UIRect;
        // A point 40 units left of the reload button at mid-height, in the gap where no cover may
        // catch a touch. If nothing is picked there the lookup gives null, which also passes.
        var beside = new System.Numerics.Vector2(reload.X - 40f, reload.Center.Y);
        Assert.DoesNotContain(Manager.UICam.Pick(beside)?.GetComponent<UIButtonCover>(), pad.Covers);
        var sprites = new List<Outpost.Engine.UI.UISprite>();
        pad.Disables!.GetComponentsInChildren(sprites, includeInactive: true);
        foreach (var sprite in sprites)
            Assert.True(sprite.Width <= 130 && sprite.Height <= 130, $"{sprite.GameObject.Name} {sprite.Width} x {sprite.Height} is a box, not a button's cover");
    }

    [Fact]
    public void A_manual_drone_fires_only_on_its_button()
    {
        FakeChar drone = AddMember(5, type: eTeamType.TeamDroneL);
        drone.Auto = false;
        UIWindowControl w = Open();
        // Just over 2 s of frames, giving a drone that fired by itself time to do so.
        Host.Step(61);
        Assert.Equal(0, drone.Missiles);
        w.OnDroneAtk();
        Assert.Equal(1, drone.Missiles);
        // Back on automatic, the drone gets its reload time and about another second. The check is
        // for at least 2, as it may fire more than once in that span.
        drone.Auto = true;
        Seconds(drone.Reload_Time);
        Host.Step(31);
        Assert.True(drone.Missiles >= 2);
    }
}

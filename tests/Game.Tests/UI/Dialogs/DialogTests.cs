/*
 * Tests the dialogs that hang over characters and objects: names and bars, balloons, ammunition
 * counts, debuff icons, downed-state bars, progress timers, guide arrows and camp labels.
 * DialogManager's factories take a dialog from a pool and attach it to its owner, Host.Step or
 * Seconds moves time, and a draw through the UI camera settles sizes and paints text. Allocation
 * tests run the code once or for some frames before measuring, so that one-off costs stay out of
 * the count, and then check the resulting text to show that the work really happened. Dialogs are
 * pooled under their class names, which is what InUse and Idle are asked for.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Text;
using Outpost.Engine.Timing;
using Outpost.Game.Data;
using Outpost.Game.Tests.UI;
using Outpost.Game.Tests.UI.Battle;
using Outpost.Game.UI;
using Outpost.Tests;

namespace Outpost.Game.Tests.UI.Dialogs;

[Collection(UIHostCollection.Name)]
public class DialogTests : BattleHost
{
    /// <summary>
    /// Counts dialogs handed out and not yet returned, while Idle counts those waiting in the pool.
    /// Together they tell a returned dialog from a lost one.
    /// </summary>
    private static int InUse(string template) => Outpost.Engine.Hosting.EngineHost.Current!.Pools.InUseCount(template);
    private static int Idle(string template) => Outpost.Engine.Hosting.EngineHost.Current!.Pools.AvailableCount(template);

    [Fact]
    public void A_progress_timer_counting_down_writes_no_text_from_its_first_one()
    {
        ProgressDialog warm = DialogManager.CreatePGBarDialog(Leader.trans, Vector3.Zero)!; // the code's first run
        // The loop below stops on a frame whose number divides by ten, and no frame is stepped
        // from there to the first measurement, so both dialogs update on such a frame.
        warm.SetValue(0f, 600f);
        while (Outpost.Engine.Timing.GameTime.FrameCount % 10 != 0) Host.Step();
        warm.OnUpdate();
        ProgressDialog d = DialogManager.CreatePGBarDialog(Leader.trans, Vector3.Zero)!;
        d.SetValue(0f, 600f);

        // The first update is measured by itself, since the least of many runs would hide a cost
        // that occurs once.
        long first = GC.GetAllocatedBytesForCurrentThread();
        d.OnUpdate();
        first = GC.GetAllocatedBytesForCurrentThread() - first;
        // Cur moves on by 30 seconds a round, leaving 570, then 540, and so on, so the timer has a
        // different text to show each time.
        long least = SteadyFrames.LeastAllocated(_ => d.OnUpdate(), t => d.Cur = 30f * (t + 1));

        Assert.Equal((0, 0), (first, least));
        // Shows that the label did follow the time left; an update that did nothing would also
        // allocate nothing.
        Assert.Equal(Outpost.Game.Core.Util.GetTimeText_MS(600f - d.Cur), d.Timer!.Text);
    }

    [Fact]
    public void Placing_every_dialog_again_makes_no_garbage()
    {
        // the way out of a building puts every dialog over its owner again, pooled ones too
        CharDialog[] dialogs = [DialogManager.CreateCharDialog(Leader)!, DialogManager.CreateCharDialog(Leader)!, DialogManager.CreateCharDialog(Leader)!];
        // Leaves two dialogs in use and one in the pool, so both kinds are present when the
        // dialogs are placed. The first UpdateDialog runs outside the measurement.
        dialogs[2].Remove();
        Manager.UpdateDialog();

        Assert.Equal(0, SteadyFrames.LeastAllocated(_ => Manager.UpdateDialog()));
    }

    [Theory]
    [InlineData(nameof(BalloonDialog))]
    [InlineData(nameof(CharDialog))]
    [InlineData(nameof(GroggyDialog))]
    public void Preparing_a_kind_of_dialog_again_gives_back_the_one_it_painted_with(string kind)
    {
        Action<string[]> prepare = kind switch
        {
            nameof(BalloonDialog) => DialogManager.PrepareBalloons,
            nameof(CharDialog) => DialogManager.PrepareCharNames,
            _ => DialogManager.PrepareGroggyStates,
        };
        prepare(["first"]);
        prepare(["second"]); // from the dialog the first gave back to the pool
        // Had either preparation kept its dialog, the count would be one or more, and the dialog
        // would stay on the screen as the battle starts.
        Assert.Equal(0, InUse(kind));
    }

    /// <summary>
    /// A second return would put the same object into the pool twice, and two later owners would
    /// then share one dialog. An idle count of 1 rules that out.
    /// </summary>
    [Fact]
    public void Removing_a_dialog_twice_returns_it_once()
    {
        CharDialog d = DialogManager.CreateCharDialog(Leader)!;
        d.Remove();
        d.Remove();
        Assert.Equal(0, InUse(nameof(CharDialog)));
        Assert.Equal(1, Idle(nameof(CharDialog)));
    }

    /// <summary>
    /// The lines cover a bubble at its smallest, a long text that has to wrap, and a long Cyrillic
    /// one.
    /// </summary>
    [Theory]
    [InlineData("Hi")]
    [InlineData("Cover me, I am going in through the back door of that building!")]
    [InlineData("Прикройте меня, я захожу через заднюю дверь этого здания!")]
    public void Balloon_text_keeps_clear_of_the_bubble_border(string msg)
    {
        BalloonDialog d = DialogManager.CreateBalloonDialog(Leader, msg, 0f)!;
        Host.Step(5);
        Manager.UICam!.Draw(new Outpost.Engine.Graphics.RenderQueue());
        Manager.UICam!.Draw(new Outpost.Engine.Graphics.RenderQueue()); // the bubble follows the label's new size
        Outpost.Engine.UI.RectF text = d.Label!.UIRect, bubble = d.Sprite!.UIRect;
        // The margin is checked on each side by itself, at least 10 units left and right and 8
        // above and below, so text pushed off centre fails even if the bubble is large enough.
        Assert.True(text.X - bubble.X >= 10f && bubble.XMax - text.XMax >= 10f, $"text {text} against the sides of {bubble}");
        Assert.True(text.Y - bubble.Y >= 8f && bubble.YMax - text.YMax >= 8f, $"text {text} against the top or bottom of {bubble}");
    }

    [Fact]
    public void Every_picture_a_dialog_template_names_is_in_its_packed_atlas()
    {
        var missing = new List<string>();
        var sprites = new List<Outpost.Engine.UI.UISprite>();
        foreach (string name in DialogTemplates.Names)
        {
            GameObject go = Outpost.Engine.Resources.Templates.Instantiate(name)!;
            sprites.Clear();
            go.GetComponentsInChildren(sprites, includeInactive: true);
            // Widgets without a sprite name draw no named picture and are skipped. A missing atlas
            // and a missing sprite both come out as null and are listed alike.
            foreach (Outpost.Engine.UI.UISprite s in sprites)
                if (!string.IsNullOrEmpty(s.SpriteName) && PackedAtlasLoader.Load(s.AtlasName ?? "")?.Find(s.SpriteName) is null)
                    missing.Add($"{name}/{s.GameObject.Name}: {s.AtlasName}/{s.SpriteName}");
            // Destroyed at once, so that the instances do not pile up in the scene while the loop
            // goes on.
            Outpost.Engine.EngineObject.DestroyNow(go);
        }
        // Misses are gathered first, so one failure lists them all.
        Assert.Empty(missing);
    }

    [Fact]
    public void Factories_without_an_anchor_make_nothing()
    {
        // Without a head there is nowhere to hang a name or a balloon. The other two factories are
        // given no owner at all, and all four answer with null instead of throwing.
        Leader.Head = null;
        Assert.Null(DialogManager.CreateCharDialog(Leader));
        Assert.Null(DialogManager.CreateBalloonDialog(Leader, "hi", 1f));
        Assert.Null(DialogManager.CreateAmmoDialog(null));
        Assert.Null(DialogManager.CreatePGBarDialog(null, Vector3.Zero));
    }

    [Theory]
    [InlineData(eDebuffType.Poison_1_2, "ui_debuff_poison_01", "ui_debuff_poison_02")]
    [InlineData(eDebuffType.Sturn, "ui_debuff_sturn_01", "ui_debuff_sturn_02")]
    public void A_debuff_icon_alternates_its_frames_every_quarter_second(eDebuffType type, string first, string second)
    {
        BuffDialog d = DialogManager.CreateBuffDialog(Leader, type)!;
        Assert.Equal(first, d.Img!.SpriteName);
        var seen = new List<string?>();
        // 36 frames are 1.2 seconds, enough for four pictures of a quarter second each and the
        // start of a fifth.
        for (int i = 0; i < 36; i++)
        {
            Host.Step();
            // Notes a name when it differs from the last one, so the list holds the order of
            // changes and not their exact frames. Take(4) below ignores the fifth.
            if (seen.Count == 0 || seen[^1] != d.Img.SpriteName) seen.Add(d.Img.SpriteName);
        }
        Assert.Equal([first, second, first, second], seen.Take(4));
    }

    [Theory]
    [InlineData(eDebuffType.None)]
    [InlineData(eDebuffType.SpeedDown)]
    public void Other_debuffs_have_no_icon(eDebuffType type) => Assert.Null(DialogManager.CreateBuffDialog(Leader, type));

    /// <summary>
    /// The extra is the count less the magazine: 34 - 30 gives "30 +4". A count equal to the
    /// magazine shows no extra.
    /// </summary>
    [Theory]
    [InlineData(12, 30, "12")]
    [InlineData(30, 30, "30")]
    [InlineData(34, 30, "30 +4")]
    public void Ammo_above_the_magazine_shows_the_extra(int count, int max, string text) =>
        Assert.Equal(text, AmmoDialog.AmmoText(count, max));

    [Fact]
    public void Ammo_label_changes_only_with_the_count()
    {
        AmmoDialog d = DialogManager.CreateAmmoDialog(Leader)!;
        Host.Step();
        Assert.Equal("30", d.Ammo!.Text);
        // A marker text: if the dialog wrote its label every frame, the next step would replace
        // it. It has to survive until the bullet count changes.
        d.Ammo.Text = "drawn over";
        Host.Step();
        Assert.Equal("drawn over", d.Ammo.Text);
        Leader.Bullets = 29;
        Host.Step();
        Assert.Equal("29", d.Ammo.Text);
    }

    [Fact]
    public void An_ammo_dialog_paints_the_glyph_page_of_its_count_as_it_is_made()
    {
        NumberGlyphs.Shared.Clear(); // as a scene that never drew the count's size
        AmmoDialog d = DialogManager.CreateAmmoDialog(Leader)!;
        // Counted once the dialog exists and before its first frame. If that frame had to paint a
        // page, the number would differ at the end.
        int pages = NumberGlyphs.Shared.PageCount;
        Host.Step();
        Manager.UICam!.Draw(new RenderQueue());
        Assert.Equal("30", d.Ammo!.Text);
        // An unchanged page count alone would also fit a page that was not painted at all, so the
        // label's own size is asked for.
        Assert.True(NumberGlyphs.Shared.IsPainted(d.Ammo.FinalFontSize));
        Assert.Equal(pages, NumberGlyphs.Shared.PageCount);
    }

    [Fact]
    public void Steady_frames_of_a_magazine_emptied_and_refilled_allocate_nothing()
    {
        AmmoDialog d = DialogManager.CreateAmmoDialog(Leader)!;
        var queue = new RenderQueue();
        void Frame(int f)
        {
            // Runs from 30 down to 0 over 31 frames and then jumps back to 30: f = 30 gives 0 and
            // f = 31 gives 30 again.
            Leader.Bullets = 30 - f % 31;
            Host.Step();
            queue.Clear();
            Manager.UICam!.Draw(queue);
        }
        // One full cycle shows each count once before the measuring starts; the 62 measured frames
        // are two more cycles. They end on an empty magazine, as 61 % 31 = 30 and 30 - 30 = 0.
        for (int i = 0; i < 31; i++) Frame(i);
        SteadyFrames.AllocateNothing(62, Frame);
        Assert.Equal("0", d.Ammo!.Text);
    }

    [Fact]
    public void A_downed_member_dies_when_the_bar_runs_out()
    {
        Leader.Groggy = true;
        GroggyDialog d = DialogManager.CreateGroggyDialog(Leader)!;
        // Stops a second short of the end: the bar must be almost empty but not at zero, and the
        // member still alive.
        Seconds(KelvType.GroggyTime - 1f);
        Assert.Equal(0, Leader.EndGroggies);
        Assert.InRange(d.LifeBar!.Value, 0.01f, 0.05f);
        Seconds(1.1f);
        Assert.Equal(1, Leader.EndGroggies);
        // A further second shows that the end is reported once and not again in later frames.
        Seconds(1f);
        Assert.Equal(1, Leader.EndGroggies);
    }

    [Fact]
    public void The_downed_countdown_holds_while_the_dialog_panel_is_hidden()
    {
        Leader.Groggy = true;
        DialogManager.CreateGroggyDialog(Leader);
        Seconds(10f);
        DialogManager.IsEnable = false;
        // Long enough to run out the whole countdown had it gone on behind the hidden panel.
        Seconds(KelvType.GroggyTime);
        DialogManager.IsEnable = true;
        Host.Step();
        Assert.Equal(0, Leader.EndGroggies);
        // Ten seconds were used up before the panel was hidden, so this is the time left, plus a
        // small margin for whole frames.
        Seconds(KelvType.GroggyTime - 10f + 0.2f);
        Assert.Equal(1, Leader.EndGroggies);
    }

    [Fact]
    public void A_balloon_without_a_life_time_stays_until_closed()
    {
        // A life time of 0 means no closing by itself; five seconds later the balloon is still in
        // use.
        DialogManager.CreateBalloonDialog(Leader, "hello", 0f);
        Seconds(5f);
        Assert.Equal(1, InUse(nameof(BalloonDialog)));
        BalloonDialog d = Manager.DialogPanel!.GetComponentInChildren<BalloonDialog>()!;
        d.Close(0.5f);
        // The close was asked to take half a second. The balloon goes back to the pool after that,
        // so the wait is a little longer.
        Seconds(0.7f);
        Assert.Equal(0, InUse(nameof(BalloonDialog)));
    }

    [Fact]
    public void A_balloon_that_opens_and_closes_again_makes_nothing()
    {
        void Said(int _)
        {
            DialogManager.CreateBalloonDialog(Leader, "hello", 0.1f);
            // Covers the 0.1 seconds of life and the animations on both sides, so the balloon is
            // back in the pool before the next round takes it.
            Seconds(0.5f); // grows, holds, shrinks away
        }
        // The first round makes the balloon and its text. The check after it matters: were the
        // balloon still out, the rounds measured next would have to make new ones.
        Said(0);
        Assert.Equal(0, InUse(nameof(BalloonDialog)));
        Assert.Equal(0, SteadyFrames.LeastAllocated(Said));
    }

    [Fact]
    public void A_balloon_made_at_load_says_its_first_line_without_garbage()
    {
        const string line = "Reloading!";
        DialogManager.PrepareBalloons([line]);
        // Held open on purpose: with this one in use, the measured call below has to take the
        // balloon that has not spoken yet.
        DialogManager.CreateBalloonDialog(Leader, line, 0f); // the one the preparation gave back
        Outpost.Engine.Hosting.EngineHost.Current!.Pools.Warm(nameof(BalloonDialog), 2); // a fresh one, as the sortie's load makes

        // A single call is measured, not the least of several, because a balloon's first line is
        // the very case in question.
        long before = GC.GetAllocatedBytesForCurrentThread();
        BalloonDialog? fresh = DialogManager.CreateBalloonDialog(Leader, line, 0f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.NotNull(fresh);
        // Two in use confirms that the measured call got a different balloon from the one already
        // open.
        Assert.Equal(2, InUse(nameof(BalloonDialog)));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_line_prepared_while_the_sortie_loads_is_painted_already_when_a_balloon_first_says_it()
    {
        const string line = "Found something useful.";
        DialogManager.PrepareBalloons(["Reloading!"]);
        DialogManager.PrepareBalloons([line]); // a second set, from the balloon the first gave back
        Assert.Equal(0, InUse(nameof(BalloonDialog)));
        LabelCache.Shared.TrimIdle(); // the memory releases of play before the line is said
        // Counted after the trim, so an entry the trim had dropped would have to be painted again
        // and would raise the number.
        int labels = LabelCache.Shared.Count;
        BalloonDialog d = DialogManager.CreateBalloonDialog(Leader, line, 0f)!;
        Manager.UICam!.Draw(new RenderQueue());
        Assert.Equal(labels, LabelCache.Shared.Count);
        // Just the beginning is compared, since wrapping can put a line break further on in the
        // text.
        Assert.StartsWith("Found something", d.Label!.Text); // wrapped to the bubble
    }

    [Fact]
    public void A_name_is_fitted_and_painted_as_its_dialog_is_set_not_in_its_first_frame()
    {
        FakeChar member = AddMember(2);
        member.CharName = "Kestrel";
        int labels = Outpost.Engine.Text.LabelCache.Shared.Count;
        CharDialog dialog = DialogManager.CreateCharDialog(member)!;
        // No frame is stepped between the two counts, so the one new label comes from creating the
        // dialog.
        Assert.Equal(labels + 1, Outpost.Engine.Text.LabelCache.Shared.Count); // painted with the dialog
        Assert.Equal("Kestrel", dialog.Name!.ProcessedText);
    }

    [Fact]
    public void Squad_members_standing_together_keep_their_names_and_bars_apart_but_enemies_stay_over_their_heads()
    {
        FakeChar second = AddMember(2), third = AddMember(3), enemy = AddMember(4);
        enemy.Enemy = true;
        // Leader and squad stand within half a unit of one another, so their dialogs would cover
        // each other if each stood right over its head. The enemy stands among them to show that
        // it is not moved aside.
        Leader.Transform.Position = new Vector3(0f, 0f, 0f);
        second.Transform.Position = new Vector3(0.3f, 0.1f, 0f);
        third.Transform.Position = new Vector3(-0.2f, -0.1f, 0f);
        enemy.Transform.Position = new Vector3(0.1f, 0f, 0f);
        var squad = new[] { Leader, second, third }.Select(c => DialogManager.CreateCharDialog(c)!).ToArray();
        CharDialog enemyDialog = DialogManager.CreateCharDialog(enemy)!;
        Host.Step(2);
        for (int i = 0; i < squad.Length; i++)
            for (int j = i + 1; j < squad.Length; j++)
            {
                Vector3 a = squad[i].Transform.LocalPosition, b = squad[j].Transform.LocalPosition;
                // Being clear along one axis is enough: a full stack width apart sideways or a
                // full stack height apart vertically.
                Assert.True(Math.Abs(a.X - b.X) >= CharDialog.StackWidth || Math.Abs(a.Y - b.Y) >= CharDialog.StackHeight,
                    $"dialogs {i} at {a} and {j} at {b} overlap");
            }
        // The enemy's dialog must sit exactly at its head's place on the screen, even with squad
        // dialogs around it.
        Vector2 overEnemy = DialogManager.WorldToUI(enemy.Head!.Position);
        Assert.Equal(overEnemy.X, enemyDialog.Transform.LocalPosition.X, 2);
        Assert.Equal(overEnemy.Y, enemyDialog.Transform.LocalPosition.Y, 2);
        // once they walk apart, each dialog stands over its own head again
        second.Transform.Position = new Vector3(4f, 0f, 0f);
        third.Transform.Position = new Vector3(-4f, 0f, 0f);
        Host.Step(2);
        foreach ((CharDialog d, FakeChar c) in squad.Zip(new[] { Leader, second, third }))
            Assert.Equal(DialogManager.WorldToUI(c.Head!.Position).Y, d.Transform.LocalPosition.Y, 2);
    }

    // Placed dialogs as "x,y" pairs separated by ";", the new dialog's spot, where it ends up.
    [Theory]
    [InlineData("0,86.00849", 0f, 86.00849f, 0f, 128.00848f)] // one exactly above the other: the difference rounds to 41.99999
    [InlineData("0,0;0,42;0,84", 10f, 5f, 10f, 126f)]
    [InlineData("-120,0;230,0", 100f, 0f, 100f, 0f)] // both a width or more away to the side
    [InlineData("0,NaN", 0f, 0f, 0f, 0f)]
    public void A_members_dialog_steps_clear_of_those_placed_and_always_comes_to_rest(string placed, float x, float y, float wantX, float wantY)
    {
        // Parsed with the invariant culture because the rows use a decimal point; under a culture
        // with a decimal comma "86.00849" would be read differently or not at all.
        var spots = placed.Split(';').Select(pair => pair.Split(','))
            .Select(xy => new Vector2(float.Parse(xy[0], System.Globalization.CultureInfo.InvariantCulture), float.Parse(xy[1], System.Globalization.CultureInfo.InvariantCulture)))
            .ToList();
        // A blocked dialog moves up and keeps its x: with 0, 42 and 84 taken, (10, 5) ends at 84 +
        // 42 = 126. The first row lands a rounding error short of 42 and must still count as
        // clear, or the search would step to the same spot for good. Comparisons with NaN are
        // false, so the last row checks that such a spot cannot trap the search either.
        Vector2 got = CharDialog.ClearOf(new Vector2(x, y), spots);
        Assert.Equal(new Vector2(wantX, wantY), got);
    }

    [Fact]
    public void A_balloon_prints_over_its_speakers_name_and_bars_not_across_them()
    {
        CharDialog bars = DialogManager.CreateCharDialog(Leader)!;
        BalloonDialog balloon = DialogManager.CreateBalloonDialog(Leader, "I'm hit!", 0f)!;
        Host.Step(2);
        // Drawn twice because the bubble takes the size of its label one draw later; its rectangle
        // is read after that.
        Manager.UICam!.Draw(new Outpost.Engine.Graphics.RenderQueue());
        Manager.UICam!.Draw(new Outpost.Engine.Graphics.RenderQueue());
        var bubble = balloon.Sprite!.UIRect;
        var parts = new List<Outpost.Engine.UI.UIWidget>();
        bars.Main!.GameObject.GetComponentsInChildren(parts);
        // Widgets that are switched off and labels without text show nothing, so their rectangles
        // may lie under the balloon.
        foreach (var part in parts.Where(p => p.IsActiveAndEnabled && p is not Outpost.Engine.UI.UILabel { Text.Length: 0 }))
            Assert.False(part.UIRect.Overlaps(bubble), $"{part.GameObject.Name} {part.UIRect} lies across the balloon {bubble}");
    }

    [Fact]
    public void Character_countdown_shows_then_resets_once_passed()
    {
        CharDialog d = DialogManager.CreateCharDialog(Leader)!;
        // EndTime is a moment on the game clock, not a duration. Once it has passed, the dialog
        // sets it back to 0, which stands for no countdown, and hides the label.
        d.EndTime = GameTime.Time + 2f;
        Host.Step();
        Assert.True(d.TimeCount!.GameObject.ActiveSelf);
        Seconds(2.1f);
        Assert.Equal(0f, d.EndTime);
        Assert.False(d.TimeCount.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(30f)]   // seconds and hundredths, a new text every frame
    [InlineData(200f)]  // minutes and seconds
    public void Steady_frames_of_a_running_character_countdown_allocate_nothing(float seconds)
    {
        CharDialog d = DialogManager.CreateCharDialog(Leader)!;
        d.EndTime = GameTime.Time + seconds;
        var queue = new RenderQueue();
        void Frame()
        {
            Host.Step();
            queue.Clear();
            Manager.UICam!.Draw(queue);
        }
        // Thirty frames of running countdown come first, so glyphs and buffers made on first use
        // are not measured.
        for (int i = 0; i < 30; i++) Frame();
        SteadyFrames.AllocateNothing(60, _ => Frame());
        // EndTime falls to 0 when a countdown ends, so this proves that it was still running
        // during the measured frames.
        Assert.True(d.EndTime > 0f);
    }

    /// <summary>
    /// The scale is 2 up to 10 metres and 1 from 80 on. 45 lies halfway between them and gives 1.5.
    /// </summary>
    [Theory]
    [InlineData(0, 2f)]
    [InlineData(10, 2f)]
    [InlineData(45, 1.5f)]
    [InlineData(80, 1f)]
    [InlineData(300, 1f)]
    public void Guide_arrow_grows_near_its_target(int meters, float scale) =>
        Assert.Equal(scale, GuideArrow.ContainerScale(meters), 3);

    [Fact]
    public void Steady_frames_of_a_guide_arrow_counting_down_the_metres_allocate_nothing()
    {
        GuideArrow a = DialogManager.Spawn<GuideArrow>()!;
        a.Init(Vector3.Zero, "here", Outpost.Engine.Graphics.Color.White);
        var queue = new RenderQueue();
        void Frame(int f)
        {
            // the target comes closer every frame: a distance not shown before
            a.TargetWorldPos = new Vector3(60f - f * 0.5f, 0f, 0f);
            Host.Step();
            queue.Clear();
            Manager.UICam!.Draw(queue);
        }
        // Takes the target from x = 60 to 40.5 in steps of half a unit before anything is
        // measured.
        for (int i = 0; i < 40; i++) Frame(i);
        SteadyFrames.AllocateNothing(80, Frame);
        // Confirms that the arrow was showing a distance, since it hides that text when it is at
        // its target.
        Assert.EndsWith(" m", a.Text!.Text);
    }

    [Fact]
    public void Guide_arrow_at_its_target_shows_the_point_and_no_distance()
    {
        GuideArrow a = DialogManager.Spawn<GuideArrow>()!;
        a.Init(Vector3.Zero, "here", Outpost.Engine.Graphics.Color.White);
        a.Transform.LocalPosition = Vector3.Zero;
        // Step is called directly, so the positions come from the test and not from the camera.
        // With arrow and target at the same place there is no direction to show, so the point
        // replaces the arrow and the distance.
        a.Step(Vector2.Zero, Vector2.Zero, Vector3.Zero, 1f / 30f);
        Assert.True(a.Point!.GameObject.ActiveSelf);
        Assert.False(a.Arrow!.GameObject.ActiveSelf);
        Assert.False(a.Text!.GameObject.ActiveSelf);
        // With the target far off, the arrow comes back, and the container has the scale of 1 that
        // belongs to long distances.
        a.Step(new Vector2(3600f, 0f), Vector2.Zero, Vector3.UnitX, 1f / 30f);
        Assert.True(a.Arrow.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(1f), a.ImgContainer!.Transform.LocalScale);
    }

    [Fact]
    public void A_camp_squad_member_object_opens_nothing_but_collapses_the_list()
    {
        Assert.Null(CampObjDialog.WindowOf(eCampObjType.TeamChar));
        Assert.Equal("UIWindowWorldMap", CampObjDialog.WindowOf(eCampObjType.Hellicopter));
        var calls = new List<(bool, bool)>();
        // The hook records its arguments, so the check below covers both that the click made one
        // call and that it asked for the list to be hidden without force.
        CampDialogHooks.Current.ShowCharList = (show, force) => calls.Add((show, force));
        try
        {
            CampObjDialog d = DialogManager.CreateCampObjDialog(Leader.Transform, new CampNpcInfo { CampObjType = eCampObjType.TeamChar })!;
            d.Click();
            Assert.Equal([(false, false)], calls);
        }
        finally { CampDialogHooks.Current.Clear(); }
    }
}

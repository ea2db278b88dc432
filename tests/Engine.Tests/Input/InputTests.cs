/*
 * Covers the way from raw input to what the game sees in a frame. ScriptedInput turns text into
 * events by frame number, InputSampler gathers live pointer, key and wheel changes, and InputState
 * applies the events of either source to touches, keys and the wheel. A frame follows a fixed
 * order: BeginFrame ages the previous state, Poll collects the events, Apply takes them in, and
 * only then is the state read. The remaining tests cover the script parser's messages and size
 * limits.
 */
using System.Numerics;
using Outpost.Engine.Input;

namespace Outpost.Engine.Tests.Input;

public class InputTests
{
    /// <summary>
    /// Plays a script into a fresh state from frame 1 to the given last frame, calling the callback
    /// after each frame's events are applied. Frames count from 1, as in the scripts.
    /// </summary>
    private static InputState Run(ScriptedInput script, int frames, Action<int, InputState>? each = null)
    {
        var state = new InputState();
        var events = new List<InputEvent>();
        for (int f = 1; f <= frames; f++)
        {
            state.BeginFrame();
            // Poll adds to the list, so without clearing it the events of earlier frames would be
            // applied again.
            events.Clear();
            script.Poll(f, events);
            state.Apply(events.ToArray());
            each?.Invoke(f, state);
        }
        return state;
    }

    [Fact]
    public void A_click_begins_on_its_frame_and_ends_on_the_next()
    {
        // A click is a press on its own frame and a release on the next, which is why one script
        // line yields two phases.
        var script = ScriptedInput.Parse("2 click 100 200");
        var phases = new List<string>();
        Run(script, 4, (f, s) => phases.Add(s.TouchCount == 0 ? $"{f}:-" : $"{f}:{s.GetTouch(0).Phase}@{s.GetTouch(0).Position}"));
        Assert.Equal(["1:-", "2:Began@<100, 200>", "3:Ended@<100, 200>", "4:-"], phases);
    }

    [Fact]
    public void A_drag_reports_moves_with_their_delta_and_keeps_its_start()
    {
        var script = ScriptedInput.Parse("""
            1 down 10 10
            2 move 15 10
            2 move 20 12
            3 up 20 12
            """);
        var seen = new List<Touch>();
        Run(script, 3, (_, s) => seen.Add(s.GetTouch(0)));
        Assert.Equal(TouchPhase.Moved, seen[1].Phase);
        // Both moves fall in frame 2 and their steps add up: from (10, 10) to (20, 12) gives (10,
        // 2), not just the last step of (5, 2).
        Assert.Equal(new Vector2(10, 2), seen[1].DeltaPosition);
        Assert.Equal(new Vector2(10, 10), seen[1].StartPosition);
        Assert.Equal(TouchPhase.Ended, seen[2].Phase);
    }

    [Fact]
    public void Down_and_up_in_one_frame_still_shows_the_press()
    {
        var state = new InputState();
        state.BeginFrame();
        // The touch cannot be Began and Ended in the same frame, so the press is shown now and the
        // release is kept for the next BeginFrame, with no further events needed.
        state.Apply([InputEvent.Down(new Vector2(5, 5)), InputEvent.Up(new Vector2(5, 5))]);
        Assert.Equal(TouchPhase.Began, state.GetTouch(0).Phase);
        state.BeginFrame();
        Assert.Equal(TouchPhase.Ended, state.GetTouch(0).Phase);
        state.BeginFrame();
        Assert.Equal(0, state.TouchCount);
    }

    [Fact]
    public void Escape_is_the_back_key_for_one_frame_and_held_until_released()
    {
        var script = ScriptedInput.Parse("1 key escape");
        var back = new List<(bool Back, bool Held, bool Up)>();
        Run(script, 3, (_, s) => back.Add((s.BackPressed, s.GetKey(Key.Escape), s.GetKeyUp(Key.Escape))));
        // The key action presses on frame 1 and releases on frame 2. BackPressed is true only on
        // the press frame, and GetKeyUp only on the release frame.
        Assert.Equal([(true, true, false), (false, false, true), (false, false, false)], back);
    }

    [Fact]
    public void A_held_key_stays_down_from_its_keydown_to_its_keyup()
    {
        // The key name is read regardless of case. Frames 2, 3 and 4 count as held; on frame 5 the
        // release has already been applied.
        var script = ScriptedInput.Parse("2 keydown d\n5 keyup D");
        var held = new List<bool>();
        Run(script, 6, (_, s) => held.Add(s.GetKey(Key.D)));
        Assert.Equal([false, true, true, true, false, false], held);
    }

    [Fact]
    public void Every_wheel_notch_of_a_frame_counts_and_the_next_frame_starts_from_none()
    {
        // a script's turns, and a window's turns reported at once between two frames
        var script = ScriptedInput.Parse("2 wheel 100 200 -2\n2 wheel 110 210 -1.5\n3 wheel 5 6 1");
        var seen = new List<(float Wheel, Vector2 At)>();
        Run(script, 4, (_, s) => seen.Add((s.WheelDelta, s.PointerPosition)));
        // Frame 2 adds -2 and -1.5 to -3.5 and keeps the later position. On frame 4 the wheel is
        // back at 0, while the pointer stays where it last was.
        Assert.Equal([(0f, Vector2.Zero), (-3.5f, new Vector2(110, 210)), (1f, new Vector2(5, 6)), (0f, new Vector2(5, 6))], seen);

        var sampler = new InputSampler();
        var state = new InputState();
        var events = new List<InputEvent>();
        sampler.Wheel(new Vector2(7, 8), -1);
        sampler.Wheel(new Vector2(7, 8), -1);
        // A turn of zero and one that is not a number produce no event. That leaves two events,
        // and a NaN cannot spoil the sum.
        sampler.Wheel(new Vector2(7, 8), 0);
        sampler.Wheel(new Vector2(7, 8), float.NaN);
        state.BeginFrame();
        sampler.Poll(1, events);
        state.Apply(events.ToArray());
        Assert.Equal(2, events.Count);
        Assert.Equal(-2f, state.WheelDelta);
    }

    [Fact]
    public void Two_fingers_are_tracked_apart()
    {
        var state = new InputState();
        state.BeginFrame();
        state.Apply([InputEvent.Down(new Vector2(1, 1), 0), InputEvent.Down(new Vector2(9, 9), 1)]);
        state.BeginFrame();
        // Finger 0 lifts while finger 1 moves in the same frame, so each phase must follow its own
        // finger id.
        state.Apply([InputEvent.Up(new Vector2(1, 1), 0), InputEvent.Move(new Vector2(8, 9), 1)]);
        Assert.Equal([(0, TouchPhase.Ended), (1, TouchPhase.Moved)], state.Touches.Select(t => (t.FingerId, t.Phase)));
    }

    [Fact]
    public void Script_reads_every_action_and_skips_comments()
    {
        var script = ScriptedInput.Parse("""
            # warm up
            1 move 1 2

            3 down 3 4
            4 up 3.5 4.25
            5 key Enter
            6 screenshot out/shots/frame 6.png
            """);
        var events = new List<InputEvent>();
        // The list is not cleared here, so it gathers the whole script in order. The release of
        // Enter falls on frame 6, ahead of the screenshot of that frame.
        for (int f = 1; f <= 7; f++) script.Poll(f, events);
        Assert.Equal(
            [InputEventKind.Move, InputEventKind.Down, InputEventKind.Up, InputEventKind.KeyDown, InputEventKind.KeyUp, InputEventKind.Screenshot],
            events.Select(e => e.Kind));
        Assert.Equal(new Vector2(3.5f, 4.25f), events[2].Position);
        // The path is the rest of the line, so it may contain spaces.
        Assert.Equal("out/shots/frame 6.png", events[5].Path);
        Assert.Equal(6, script.LastFrame);
    }

    [Theory]
    [InlineData("click 1 2", 1, "frame")]
    [InlineData("0 click 1 2", 1, "frame")]
    [InlineData("-4 click 1 2", 1, "frame")]
    [InlineData("1 tap 1 2", 1, "unknown action")]
    [InlineData("1 click 1", 1, "X Y")]
    [InlineData("1 click one 2", 1, "two numbers")]
    [InlineData("1 move 1 NaN", 1, "two numbers")]
    [InlineData("1 key", 1, "NAME")]
    [InlineData("1 key Banana", 1, "unknown key")]
    [InlineData("1 key 5", 1, "unknown key")]         // a number is not a key name
    [InlineData("1 key a,b", 1, "unknown key")]       // nor a list of names
    [InlineData("1 key none", 1, "unknown key")]
    [InlineData("1 keydown", 1, "NAME")]
    [InlineData("1 keyup Banana", 1, "unknown key")]
    [InlineData("2147483647 click 1 1", 1, "frame")]  // its release would be past the last frame
    [InlineData("2147483647 key a", 1, "frame")]
    [InlineData("99999999999 key a", 1, "frame")]
    [InlineData("1 screenshot", 1, "FILE")]
    [InlineData("1 click 1 2\n\n2 down x y", 3, "two numbers")]
    [InlineData("1 wheel 1 2", 1, "X Y DY")]
    [InlineData("1 wheel 1 2 -1 4", 1, "X Y DY")]
    [InlineData("1 move 1 2\n2 wheel 1 2 down", 2, "not a number")]
    [InlineData("1 wheel 1 2 NaN", 1, "not a number")]
    [InlineData("1 wheel x 2 -1", 1, "two numbers")]
    public void A_bad_line_is_reported_with_its_number(string text, int line, string hint)
    {
        var ex = Assert.Throws<FormatException>(() => ScriptedInput.Parse(text, "script.txt"));
        Assert.StartsWith($"script.txt:{line}:", ex.Message);
        Assert.Contains(hint, ex.Message);
    }

    [Fact]
    public void The_last_frame_still_takes_a_click_and_a_key()
    {
        // Both actions need a frame after MaxFrame for their release. Polling int.MaxValue returns
        // just the two releases, so MaxFrame lies one below it.
        var script = ScriptedInput.Parse($"{ScriptedInput.MaxFrame} click 1 1\n{ScriptedInput.MaxFrame} key a");
        var events = new List<InputEvent>();
        script.Poll(int.MaxValue, events);
        Assert.Equal([InputEventKind.Up, InputEventKind.KeyUp], events.Select(e => e.Kind));
    }

    [Fact]
    public void An_overlong_line_is_refused()
    {
        string text = "1 click 1 1\n1 screenshot " + new string('x', ScriptedInput.MaxLineLength);
        var ex = Assert.Throws<FormatException>(() => ScriptedInput.Parse(text, "s"));
        Assert.StartsWith("s:2:", ex.Message);
    }

    [Theory]
    [InlineData("/dev/zero", "is a device")]   // endless, with no line end: refused before it is read
    [InlineData("big", "larger than")]         // a file just over the cap
    public void A_script_file_larger_than_the_cap_is_refused_without_being_read_whole(string which, string hint)
    {
        using var dir = new Platform.TempFolder();
        string path = which;
        if (which == "big")
        {
            path = dir.File("big.txt");
            // The padding line is 27 characters long with its line end. The division rounds down,
            // so two extra lines guarantee that the file passes the cap.
            File.WriteAllText(path, string.Concat(Enumerable.Repeat("# padding line of a script\n", ScriptedInput.MaxScriptBytes / 27 + 2)));
        }
        Exception ex = Assert.ThrowsAny<Exception>(() => ScriptedInput.Load(path));
        // Either exception type is accepted, as the two cases may be refused at different points;
        // the hint in the message is what tells them apart.
        Assert.True(ex is FormatException or IOException, ex.GetType().Name);
        Assert.Contains(hint, ex.Message);
    }

    [Fact]
    public void A_script_file_under_the_cap_loads()
    {
        using var dir = new Platform.TempFolder();
        string path = dir.File("road.txt");
        File.WriteAllText(path, "# road\n3 click 10 20\n");
        // The comment line adds nothing, and the click counts as two events, its press and its
        // release.
        Assert.Equal(2, ScriptedInput.Load(path).EventCount);
    }

    [Fact]
    public void Samples_between_frames_keep_both_edges_of_a_short_click_and_key()
    {
        var sampler = new InputSampler();
        var state = new InputState();
        var events = new List<InputEvent>();
        var at = new Vector2(40, 50);
        // frame 1: the pointer rests; then, between two frames, press and release (and a key tap)
        sampler.SamplePointer(at, false);
        sampler.SamplePointer(at, true);
        sampler.SampleKey(Key.Space, true);
        sampler.SamplePointer(at, false);
        sampler.SampleKey(Key.Space, false);
        var phases = new List<string>();
        for (int f = 1; f <= 3; f++)
        {
            state.BeginFrame();
            events.Clear();
            sampler.Poll(f, events);
            state.Apply(events.ToArray());
            phases.Add($"{(state.TouchCount == 0 ? "-" : state.GetTouch(0).Phase)} {state.GetKeyDown(Key.Space)}/{state.GetKeyUp(Key.Space)}");
        }
        // Everything was sampled before the first Poll, yet the press shows on frame 1 and the
        // release on frame 2, for the pointer and the key alike.
        Assert.Equal(["Began True/False", "Ended False/True", "- False/False"], phases);
    }

    [Fact]
    public void Edges_that_arrive_together_each_count_however_short_the_press()
    {
        // two clicks and a key tap reported at once, as a window's poll hands them over: the state
        // after the poll is "up" for all of them, but every press must still be seen
        var sampler = new InputSampler();
        var state = new InputState();
        var events = new List<InputEvent>();
        var first = new Vector2(40, 50);
        var second = new Vector2(300, 60);
        var began = new List<string>();
        int keyPresses = 0;
        for (int f = 1; f <= 6; f++)
        {
            if (f == 1)
            {
                sampler.PointerEdge(first, true);
                sampler.PointerEdge(first, false);
                sampler.KeyEdge(Key.Enter, true);
                sampler.KeyEdge(Key.Enter, false);
            }
            if (f == 3)
            {
                // The pointer moves to the second spot before the button edge arrives, so this
                // press must begin there and not at the first click's position.
                sampler.SamplePosition(second);
                sampler.PointerEdge(second, true);
                sampler.PointerEdge(second, false);
            }
            state.BeginFrame();
            events.Clear();
            sampler.Poll(f, events);
            state.Apply(events.ToArray());
            for (int i = 0; i < state.TouchCount; i++)
                if (state.GetTouch(i).Phase == TouchPhase.Began) began.Add($"{f}@{state.GetTouch(i).Position}");
            if (state.GetKeyDown(Key.Enter)) keyPresses++;
        }
        // Each click begins once, on the frame in which its edges were reported, and the frames
        // left over let the releases finish so that nothing stays held.
        Assert.Equal(["1@<40, 50>", "3@<300, 60>"], began);
        Assert.Equal(1, keyPresses);
        Assert.Equal(0, state.TouchCount);
        Assert.False(state.GetKey(Key.Enter));
    }
}

/*
 * Checks when a waiting routine resumes: at which place in the frame, on which frame, and in which
 * order among others. Most iterators note entries before and after a yield, in the Journal shared
 * with the Recorder or in a list of their own, and the tests compare these with the frames
 * stepped. A routine runs at once up to its first wait, so entries made before any step come from
 * StartRoutine. The waits in seconds rest on a step of 1/30 s.
 */
using System.Collections;
using Outpost.Engine.Routines;
using Outpost.Engine.Tests.Fixtures;

namespace Outpost.Engine.Tests.Routines;

public class RoutineWaitTests : HostFixture
{
    private IEnumerator YieldThenNote(object? wait)
    {
        Journal.Add("R.before");
        yield return wait;
        Journal.Add("R.after");
    }

    /// <summary>
    /// Each row gives a wait and the order expected in a frame where it resumes: fixed-step waits
    /// after FixedUpdate, plain frame waits between Update and LateUpdate, end-of-frame waits after
    /// LateUpdate.
    /// </summary>
    public static TheoryData<string, string[]> FrameWaits => new()
    {
        { "null", new[] { "a.FixedUpdate", "a.Update", "R.after", "a.LateUpdate" } },
        { "NextFrame", new[] { "a.FixedUpdate", "a.Update", "R.after", "a.LateUpdate" } },
        { "EndOfFrame", new[] { "a.FixedUpdate", "a.Update", "a.LateUpdate", "R.after" } },
        { "NextFixedStep", new[] { "a.FixedUpdate", "R.after", "a.Update", "a.LateUpdate" } },
    };

    private static object? WaitNamed(string name) => name switch
    {
        "NextFrame" => Wait.NextFrame,
        "EndOfFrame" => Wait.EndOfFrame,
        "NextFixedStep" => Wait.NextFixedStep,
        _ => null,
    };

    [Theory]
    [MemberData(nameof(FrameWaits))]
    public void Frame_waits_resume_at_their_place_in_the_frame(string wait, string[] secondFrame)
    {
        var a = new GameObject("a").AddComponent<Recorder>();
        Host.Step();
        // Starts the routine from inside an update, because the place of the yield decides in
        // which frame it wakes. The check on the journal keeps it to one start.
        a.OnUpdateDo = r => { if (!Journal.Contains("R.before")) r.StartRoutine(YieldThenNote(WaitNamed(wait))); };
        Host.Step();
        a.OnUpdateDo = null;
        int before = Journal.IndexOf("R.before");
        Assert.True(before >= 0);
        // Yielded during the update: the fixed step and frame waits wake on the next frame, the
        // end-of-frame wait in this one.
        if (wait == "EndOfFrame")
        {
            // Counting from one entry before "R.before" leaves out the earlier frames and begins
            // with the update that started the routine.
            Assert.Equal(new[] { "a.Update", "R.before", "a.LateUpdate", "R.after" }, Journal.Skip(before - 1));
            return;
        }
        Assert.DoesNotContain("R.after", Journal);
        Journal.Clear();
        Host.Step();
        Assert.Equal(secondFrame, Journal);
    }

    /// <summary>
    /// In game time the frame is seconds × 30 / scale, so 1 s at double speed ends on frame 15.
    /// Real time ignores the scale, so 0.5 s gives 15 even when paused, and a wait of 0 s still
    /// takes one frame.
    /// </summary>
    [Theory]
    [InlineData("game", 0.1f, 1f, 3)]
    [InlineData("game", 1f, 1f, 30)]
    [InlineData("game", 1f, 2f, 15)]
    [InlineData("game", 0f, 1f, 1)]
    [InlineData("real", 0.5f, 1f, 15)]
    [InlineData("real", 0.5f, 0f, 15)]
    [InlineData("real", 0.5f, 4f, 15)]
    public void Second_waits_resume_on_the_frame_their_clock_reaches(string clock, float seconds, float timeScale, int frame)
    {
        Host.Time.TimeScale = timeScale;
        Wait wait = clock == "game" ? Wait.ForSeconds(seconds) : Wait.ForRealSeconds(seconds);
        Routine r = NewRunner().StartRoutine(YieldThenNote(wait));
        Assert.True(Host.StepUntil(() => r.IsDone, 100));
        Assert.Equal(frame, Host.Time.FrameCount);
    }

    [Fact]
    public void Game_second_waits_stand_still_while_the_game_is_paused()
    {
        Host.Time.TimeScale = 0f;
        Routine r = NewRunner().StartRoutine(YieldThenNote(Wait.ForSeconds(0.1f)));
        // Fifty frames are far more than the three that 0.1 s needs, so only the stopped clock can
        // hold the routine back.
        Host.Step(50);
        Assert.Equal(RoutineState.Waiting, r.State);
        Host.Time.TimeScale = 1f;
        Assert.True(Host.StepUntil(() => r.IsDone, 4));
    }

    [Fact]
    public void Until_and_while_recheck_their_condition_every_frame_but_never_in_the_yielding_frame()
    {
        bool open = true;
        Routine until = NewRunner().StartRoutine(YieldThenNote(Wait.Until(() => open)));
        Routine whileClosed = NewRunner().StartRoutine(YieldThenNote(Wait.While(() => !open)));
        // Both conditions already allow going on when they are yielded, yet the routine waits for
        // the next frame.
        Assert.Equal(RoutineState.Waiting, until.State);
        Host.Step();
        Assert.True(until.IsDone && whileClosed.IsDone);

        open = false;
        Routine later = NewRunner().StartRoutine(YieldThenNote(Wait.Until(() => open)));
        // The condition stays false through five frames; once it turns true, a single step is
        // enough.
        Host.Step(5);
        Assert.False(later.IsDone);
        open = true;
        Host.Step();
        Assert.Equal(RoutineState.Complete, later.State);
    }

    private IEnumerator Outer(List<string> log)
    {
        log.Add("outer.start");
        // Waits two frames, so the outer routine resumes on frame 2.
        yield return Inner(log, frames: 2);
        log.Add($"outer.after-inner@{Host.Time.FrameCount}");
        yield return Inner(log, frames: 0);
        log.Add($"outer.after-instant@{Host.Time.FrameCount}");
    }

    private IEnumerator Inner(List<string> log, int frames)
    {
        log.Add("inner.start");
        for (int i = 0; i < frames; i++) yield return null;
        log.Add("inner.end");
    }

    [Fact]
    public void A_nested_routine_runs_at_once_and_its_parent_resumes_when_it_ends()
    {
        var log = new List<string>();
        Routine r = NewRunner().StartRoutine(Outer(log));
        Assert.Equal(new[] { "outer.start", "inner.start" }, log);

        Host.Step(2);
        Assert.Equal(new[] { "outer.start", "inner.start", "inner.end", "outer.after-inner@2", "inner.start", "inner.end", "outer.after-instant@2" }, log);
        Assert.Equal(RoutineState.Complete, r.State);
    }

    private static IEnumerator WaitFor(Routine other, List<string> log)
    {
        yield return other;
        log.Add("waiter.done");
    }

    [Fact]
    public void Yielding_a_handle_waits_for_that_routine_and_a_finished_one_goes_on_at_once()
    {
        var log = new List<string>();
        Runner runner = NewRunner();
        // 0.2 s is six frames: nothing after five steps, and on the sixth the waiter resumes in
        // the same frame in which the awaited routine ends.
        Routine slow = runner.StartRoutine(YieldThenNote(Wait.ForSeconds(0.2f)));
        Routine waiter = runner.StartRoutine(WaitFor(slow, log));
        Host.Step(5);
        Assert.Empty(log);
        Host.Step();
        Assert.Equal(new[] { "waiter.done" }, log);

        // The awaited routine is over, so the yield does not wait and the new routine completes
        // inside StartRoutine.
        Routine again = runner.StartRoutine(WaitFor(slow, log));
        Assert.Equal(RoutineState.Complete, again.State);
        Assert.True(waiter.IsDone);
    }

    private IEnumerator CountFrames(int[] counter)
    {
        while (true)
        {
            counter[0]++;
            yield return null;
        }
    }

    [Fact]
    public void A_routine_runs_synchronously_up_to_its_first_wait()
    {
        var counter = new int[1];
        Routine r = NewRunner().StartRoutine(CountFrames(counter));
        // Counted before any step, so it comes from the start itself; three steps then bring it to
        // 4.
        Assert.Equal(1, counter[0]);
        Assert.Equal(RoutineState.Waiting, r.State);
        Host.Step(3);
        Assert.Equal(4, counter[0]);
    }

    private IEnumerator Tagged(string tag, Wait wait)
    {
        yield return wait;
        Journal.Add(tag);
    }

    [Fact]
    public void Routines_waking_in_the_same_frame_run_in_the_order_they_were_started()
    {
        // Owners made in the opposite order, and waits of different kinds and lengths, all ending
        // on frame 3: only the start order decides.
        Runner c = NewRunner("c"), b = NewRunner("b"), a = NewRunner("a");
        a.StartRoutine(Tagged("a", Wait.ForSeconds(0.1f)));
        // 0.09 s is 2.7 frames and so ends on frame 3, together with the 0.1 s of "a" and the
        // condition of "c".
        b.StartRoutine(Tagged("b", Wait.ForSeconds(0.09f)));
        c.StartRoutine(Tagged("c", Wait.Until(() => Host.Time.FrameCount >= 3)));
        Host.Step(2);
        // Nothing after two frames shows that all three really wake on the third, so that their
        // order is put to the test.
        Assert.Empty(Journal);
        Host.Step();
        Assert.Equal(new[] { "a", "b", "c" }, Journal);
    }
}

/*
 * Checks routines whose bookkeeping records are used again after they end, and bodies derived from
 * ReusableRoutine that can be run repeatedly. RunRoutine hands back a RoutineRef, which must go on
 * meaning the run it was made for even after its record serves another. An ended record returns to
 * the scheduler during a step, so tests that need reuse step the host between two runs. Further
 * tests cover the pool of bodies, allocation, and waiting and nesting.
 */
using System.Collections;
using Outpost.Engine.Routines;
using Outpost.Engine.Tests.Fixtures;

namespace Outpost.Engine.Tests.Routines;

/// <summary>Routines started without a handle on reused records, and reusable bodies.</summary>
public class ReusedRoutineTests : HostFixture
{
    private readonly List<string> _log = new();

    private IEnumerator _Loop(string tag)
    {
        while (true)
        {
            _log.Add(tag);
            yield return null;
        }
    }

    private IEnumerator _Once(string tag)
    {
        _log.Add(tag);
        yield break;
    }

    /// <summary>Logs "tag.0" at the start and "tag.1" after its wait; a nested body runs in between.</summary>
    private sealed class TwoSteps(List<string> log, string tag, float seconds, IEnumerator? nested = null) : ReusableRoutine("_TwoSteps")
    {
        /// <summary>
        /// The step number goes up by one with each resumption, and the returned value says what to
        /// wait for. With a nested body the log gets 0, then 1 after the seconds, then 2 after the
        /// nested run; without one, step 1 is the end.
        /// </summary>
        protected override bool Step(int step)
        {
            log.Add($"{tag}.{step}");
            if (step == 0) return Seconds(seconds);
            if (step == 1 && nested is not null) return For(nested);
            return End();
        }
    }

    [Fact]
    public void A_kept_reference_neither_sees_nor_stops_the_routine_that_reuses_its_record()
    {
        Runner runner = NewRunner();
        RoutineRef first = runner.RunRoutine(_Once("a"));
        Host.Step(); // the ended record goes back to the scheduler
        RoutineRef second = runner.RunRoutine(_Loop("b"));

        // The old reference must not reach the routine now using the record, so "b" is logged
        // again by the next step.
        first.Stop();
        Host.Step();

        Assert.True(first.IsDone);
        Assert.False(second.IsDone);
        Assert.Equal(["a", "b", "b"], _log);
        second.Stop();
        Assert.True(second.IsDone);
        // A reference that was not given any routine reads as done.
        Assert.True(default(RoutineRef).IsDone);
    }

    [Fact]
    public void A_key_whose_record_was_reused_reads_as_ended_and_stopping_it_spares_the_new_routine()
    {
        Runner runner = NewRunner();
        var keyed = new KeyedRoutines(runner);
        keyed.Run("_Flash", _Once("flash"));
        Host.Step();
        RoutineRef other = runner.RunRoutine(_Loop("other"));

        Assert.True(keyed.Contains("_Flash"));
        Assert.False(keyed.IsRunning("_Flash"));
        // The key is still recorded, but there is no routine to hand out, since the record now
        // belongs to another one.
        Assert.Null(keyed.Get("_Flash"));
        // True because a record was removed; the unrelated routine goes on.
        Assert.True(keyed.Stop("_Flash"));
        Assert.False(other.IsDone);
    }

    [Fact]
    public void A_pool_hands_a_running_body_to_no_second_run_and_a_stopped_one_is_taken_again()
    {
        Runner runner = NewRunner();
        var keyed = new KeyedRoutines(runner);
        var pool = new ReusableRoutinePool<TwoSteps>(() => new TwoSteps(_log, "t" + _log.Count, 1f));

        TwoSteps first = pool.Take();
        keyed.Run("_TwoSteps", first);
        TwoSteps second = pool.Take(); // the first still waits under the key
        // Running under the same key stops the first body, which makes it idle, so the next Take
        // returns it instead of making a third.
        keyed.Run("_TwoSteps", second);
        TwoSteps third = pool.Take();

        Assert.NotSame(first, second);
        Assert.Same(first, third); // stopped by the restart of its key
        Assert.True(second.IsRunning);
        runner.StopRoutine("_TwoSteps"); // the body's name is the routine's name
        Assert.False(second.IsRunning);
    }

    /// <summary>
    /// The second number is how many bodies the constructor makes: asking for 20 stops at the
    /// pool's limit.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(20, ReusableRoutinePool<TwoSteps>.Limit)]
    public void A_pool_made_ready_hands_out_its_bodies_without_making_any(int ready, int made)
    {
        int makes = 0;
        var pool = new ReusableRoutinePool<TwoSteps>(() => { makes++; return new TwoSteps(_log, "t", 1f); }, ready);
        Assert.Equal(made, makes);

        long before = GC.GetAllocatedBytesForCurrentThread();
        TwoSteps first = pool.Take();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Taking a body does not reserve it. Until it is started it counts as idle, so a second
        // Take returns the same one.
        Assert.Same(first, pool.Take()); // idle until started
        Assert.Equal(made, makes);
    }

    private sealed class Wait1() : ReusableRoutine("_Wait1")
    {
        protected override bool Step(int step) => step == 0 ? Seconds(1f) : End();
    }

    [Fact]
    public void A_whole_field_restarted_at_once_takes_records_made_with_the_host()
    {
        // each fighter has run a routine, and two of its routines start again in one frame (a story
        // window's close): more than the records the earlier runs gave back
        const int fighters = 100;
        var runners = new Runner[fighters];
        var bodies = new Wait1[fighters * 2];
        for (int i = 0; i < fighters; i++)
        {
            runners[i] = NewRunner();
            runners[i].RunRoutine(_Once("first"));
            // Bodies are made here, outside the measured part, so that only the starting of
            // routines is counted.
            bodies[2 * i] = new Wait1();
            bodies[2 * i + 1] = new Wait1();
        }
        // Gives back the 100 records of the ended first runs. The 200 starts below need twice as
        // many, and the rest must already exist.
        Host.Step();

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Bodies 2i and 2i + 1 belong to runner i, hence the division: bodies 6 and 7 both start
        // on runner 3.
        for (int i = 0; i < bodies.Length; i++) runners[i / 2].RunRoutine(bodies[i]);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, made);
        Assert.Equal(fighters * 2, runners.Sum(r => r.RunningRoutineCount));
    }

    [Theory]
    [InlineData(0.5f, 15)] // 0.5 s at 30 frames a second: the second step on the 15th frame
    [InlineData(0f, 1)]    // never in the frame it started
    public void A_reusable_body_waits_its_seconds_like_an_iterator_and_runs_again_from_its_first_step(float seconds, int frames)
    {
        Runner runner = NewRunner();
        var body = new TwoSteps(_log, "t", seconds);
        // The second round shows that an ended body begins again at step 0 with its full wait.
        for (int run = 0; run < 2; run++)
        {
            _log.Clear();
            RoutineRef routine = runner.RunRoutine(body);
            // One frame short of the wait: 14 steps for 0.5 s, none for 0 s, and step 1 must not
            // have run yet.
            Host.Step(frames - 1);
            Assert.Equal(["t.0"], _log);
            Host.Step();
            Assert.Equal(["t.0", "t.1"], _log);
            Assert.True(routine.IsDone);
            Assert.False(body.IsRunning);
        }
    }

    [Fact]
    public void A_nested_routine_on_a_reused_record_wakes_its_parent_and_a_stopped_parent_stops_it()
    {
        Runner runner = NewRunner();
        RoutineRef done = runner.RunRoutine(new TwoSteps(_log, "p", 0.1f, _Once("child")));
        Host.Step(10);
        // The wait of 0.1 s takes three frames, then the child runs at once and ends, and its end
        // wakes the parent for step 2.
        Assert.Equal(["p.0", "p.1", "child", "p.2"], _log);
        Assert.True(done.IsDone);

        _log.Clear();
        RoutineRef parent = runner.RunRoutine(new TwoSteps(_log, "q", 0.1f, _Loop("loop")));
        // Long enough for the 0.1 s wait to end and the nested loop to be running when the parent
        // is stopped.
        Host.Step(5);
        parent.Stop();
        int seen = _log.Count;
        Host.Step(3);

        Assert.Equal(seen, _log.Count);
        // The nested loop is counted on the runner as well, so zero shows that both are gone.
        Assert.Equal(0, runner.RunningRoutineCount);
    }
}

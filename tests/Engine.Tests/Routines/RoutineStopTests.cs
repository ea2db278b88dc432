/*
 * Checks the ways a routine can end before its body is finished, and what that does to other
 * routines. Stopping from outside runs the body's finally blocks, while a routine stopped by its
 * own code carries on to its next yield. Further tests cover nested and awaiting routines,
 * starting on an inactive object and a body that throws. The iterators write to _log, so the tests
 * can tell how far each body got.
 */
using System.Collections;
using Outpost.Engine.Routines;
using Outpost.Engine.Tests.Fixtures;

namespace Outpost.Engine.Tests.Routines;

public class RoutineStopTests : HostFixture
{
    private readonly List<string> _log = new();

    private IEnumerator _Loop(string tag)
    {
        try
        {
            while (true)
            {
                _log.Add(tag);
                yield return null;
            }
        }
        finally { _log.Add(tag + ".finally"); }
    }

    private IEnumerator _Other()
    {
        while (true) yield return null;
    }

    /// <summary>
    /// Each name picks a case in the switch of the test below; a name without a case would stop
    /// nothing and fail there.
    /// </summary>
    public static TheoryData<string> StopWays => new() { "handle", "method", "all", "deactivate parent", "destroy object", "destroy component" };

    [Theory]
    [MemberData(nameof(StopWays))]
    public void A_stopped_routine_runs_no_more_and_its_finally_blocks_run(string how)
    {
        var parent = new GameObject("parent");
        var runner = new GameObject("runner", parent).AddComponent<Runner>();
        Routine r = runner.StartRoutine(_Loop("loop"));
        Host.Step();
        // One entry from the start itself, which runs up to the first yield, and one from the
        // step.
        Assert.Equal(new[] { "loop", "loop" }, _log);

        switch (how)
        {
            case "handle": runner.StopRoutine(r); break;
            case "method": runner.StopRoutine("_Loop"); break;
            case "all": runner.StopAllRoutines(); break;
            // The runner's own active flag is not touched: the stop has to come down through the
            // hierarchy.
            case "deactivate parent": parent.SetActive(false); break;
            case "destroy object": EngineObject.DestroyNow(runner.GameObject); break;
            case "destroy component": EngineObject.DestroyNow(runner); break;
        }
        Host.Step(3);
        // A single "finally" entry after three more steps shows that the body was ended once and
        // not resumed.
        Assert.Equal(new[] { "loop", "loop", "loop.finally" }, _log);
        Assert.Equal(RoutineState.Cancelled, r.State);
        Assert.Equal(0, Host.ActiveRoutineCount);
    }

    [Fact]
    public void Stopping_by_method_name_leaves_the_other_routines_running()
    {
        Runner runner = NewRunner();
        Routine loop = runner.StartRoutine(_Loop("loop"));
        Routine other = runner.StartRoutine(_Other());
        runner.StopRoutine("_Loop");
        Assert.True(loop.IsDone);
        Assert.Equal(RoutineState.Waiting, other.State);
        Assert.Equal(1, runner.RunningRoutineCount);
    }

    [Fact]
    public void Disabling_only_the_component_keeps_its_routines()
    {
        Runner runner = NewRunner();
        Routine r = runner.StartRoutine(_Loop("loop"));
        // Disabling the component is unlike deactivating its object: the start and two steps still
        // give three entries.
        runner.Enabled = false;
        Host.Step(2);
        Assert.Equal(RoutineState.Waiting, r.State);
        Assert.Equal(3, _log.Count);
    }

    /// <summary>
    /// The handle comes in an array because it does not exist until StartRoutine returns. The first
    /// yield gives the caller time to store it before self[0] is read.
    /// </summary>
    private IEnumerator _StopsItself(Runner owner, Routine[] self)
    {
        _log.Add("before");
        yield return null;
        self[0].Cancel();
        // The state changes at once, though the code after Cancel still runs up to the next yield.
        Assert.Equal(RoutineState.Cancelled, self[0].State);
        _log.Add("after cancel, same step");
        yield return null;
        _log.Add("never");
    }

    [Fact]
    public void Cancelling_a_routine_from_its_own_code_ends_it_at_its_next_yield()
    {
        Runner runner = NewRunner();
        var self = new Routine[1];
        self[0] = runner.StartRoutine(_StopsItself(runner, self));
        Host.Step(3);
        Assert.Equal(new[] { "before", "after cancel, same step" }, _log);
        Assert.Equal(RoutineState.Cancelled, self[0].State);
    }

    private IEnumerator _DestroysOwnObject(Runner owner)
    {
        yield return null;
        EngineObject.DestroyNow(owner.GameObject);
        _log.Add("still in the step");
        yield return null;
        _log.Add("never");
    }

    [Fact]
    public void A_routine_that_destroys_its_own_object_is_stopped_without_breaking_the_frame()
    {
        Runner runner = NewRunner();
        Routine r = runner.StartRoutine(_DestroysOwnObject(runner));
        // Started after the destroying routine, so it is resumed later in the same frame and would
        // miss an entry if the destruction broke off that frame. One entry from the start and
        // three from the steps make four.
        Runner bystander = NewRunner("bystander");
        Routine b = bystander.StartRoutine(_Loop("bystander"));
        Host.Step(3);
        Assert.Equal(RoutineState.Cancelled, r.State);
        Assert.DoesNotContain("never", _log);
        Assert.Equal(4, _log.Count(x => x == "bystander"));
        Assert.Equal(RoutineState.Waiting, b.State);
    }

    private IEnumerator _Parent()
    {
        // Yielding an iterator runs it as a nested routine, and the parent waits for its end.
        yield return _Loop("child");
        _log.Add("parent.after");
    }

    [Fact]
    public void Stopping_a_parent_stops_its_nested_routine()
    {
        Runner runner = NewRunner();
        Routine parent = runner.StartRoutine(_Parent());
        Host.Step();
        runner.StopRoutine(parent);
        Host.Step(2);
        // "child" is logged at the start and again by the step. Stopping the parent ends the child
        // through its finally block, and "parent.after" is missing because the parent was not
        // resumed.
        Assert.Equal(new[] { "child", "child", "child.finally" }, _log);
    }

    private static IEnumerator _WaitOn(Routine other, List<string> log)
    {
        yield return other;
        log.Add("woke");
    }

    [Fact]
    public void Cancelling_an_awaited_routine_wakes_its_waiter_on_the_next_frame()
    {
        Runner a = NewRunner("a"), b = NewRunner("b");
        Routine loop = a.StartRoutine(_Other());
        Routine waiter = b.StartRoutine(_WaitOn(loop, _log));
        // A cancelled routine counts as ended for whoever waits on it. The waiter is not resumed
        // inside Cancel but in the next step, and then completes normally.
        loop.Cancel();
        Assert.Empty(_log);
        Host.Step();
        Assert.Equal(new[] { "woke" }, _log);
        Assert.Equal(RoutineState.Complete, waiter.State);
    }

    [Fact]
    public void A_routine_on_an_inactive_object_does_not_start()
    {
        Runner runner = NewRunner();
        runner.GameObject.SetActive(false);
        // A handle comes back even so, already cancelled, and the body has not run up to its first
        // yield.
        Routine r = runner.StartRoutine(_Loop("x"));
        Assert.Equal(RoutineState.Cancelled, r.State);
        Assert.Empty(_log);
    }

    private static IEnumerator _Throws()
    {
        // Waiting a frame first makes the exception come from a step of the host and not from
        // StartRoutine.
        yield return null;
        throw new InvalidOperationException("bad routine");
    }

    [Fact]
    public void An_exception_ends_only_that_routine_and_is_kept_on_its_handle()
    {
        // Lets the host go on after the exception, so the routine beside it can be checked.
        Host.ThrowOnError = false;
        Runner runner = NewRunner();
        Routine bad = runner.StartRoutine(_Throws());
        Routine good = runner.StartRoutine(_Loop("good"));
        Host.Step(2);
        // A routine that threw is Complete and not Cancelled; Error is what tells it from a normal
        // end.
        Assert.Equal(RoutineState.Complete, bad.State);
        Assert.IsType<InvalidOperationException>(bad.Error);
        Assert.Equal(RoutineState.Waiting, good.State);
    }
}

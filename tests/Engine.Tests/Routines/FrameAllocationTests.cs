/*
 * Checks that routines cost no garbage once they are running, and that nesting a routine of a kind
 * not run before costs none either when its name was learned ahead. Each test first brings lists
 * and records to their working size and then measures through SteadyFrames.
 */
using System.Collections;
using Outpost.Engine.Routines;
using Outpost.Engine.Tests.Fixtures;

namespace Outpost.Engine.Tests.Routines;

public class FrameAllocationTests : HostFixture
{
    private static readonly Wait Tenth = Wait.ForSeconds(0.1f);

    /// <summary>
    /// One round passes through six kinds of wait, and takes about nine frames at 30 a second, so
    /// the 30 warm-up frames and the 60 measured ones both cover it in full.
    /// </summary>
    private static IEnumerator Cycle()
    {
        while (true)
        {
            yield return null;
            yield return Wait.NextFrame;
            yield return Tenth;
            yield return Wait.ForRealSeconds(0.05f);
            yield return Wait.NextFixedStep;
            yield return Wait.EndOfFrame;
        }
    }

    [Fact]
    public void Steady_frames_with_updates_and_waiting_routines_allocate_nothing()
    {
        for (int o = 0; o < 50; o++)
        {
            var owner = new GameObject("o" + o).AddComponent<Recorder>();
            // Without a journal the recorder has no list to fill, which would otherwise grow and
            // be counted. The 50 owners with 20 routines each make 1000 waiting routines.
            owner.Journal = null;
            for (int r = 0; r < 20; r++) owner.StartRoutine(Cycle());
        }
        Host.Step(30);

        SteadyFrames.AllocateNothing(60, _ => Host.Step());
    }

    /// <summary>
    /// Started by one test alone, so that the measured run is the first of its kind.
    /// </summary>
    private static IEnumerator _FirstSeenOuter(IEnumerator inner)
    {
        yield return inner;
    }

    private static IEnumerator _FirstSeenInner()
    {
        yield return null;
    }

    [Fact]
    public void A_routine_kind_whose_names_were_learned_at_load_nests_its_first_run_without_garbage()
    {
        Routine.LearnMethodNames(typeof(FrameAllocationTests).Assembly);
        var owner = new GameObject("o").AddComponent<Recorder>();
        owner.Journal = null;
        // room in the owner's list of routines, and a record ended for reuse
        for (int i = 0; i < 4; i++) owner.RunRoutine(Cycle());
        owner.StopAllRoutines();
        // The stopped routines' records go back to the scheduler during a step, and the measured
        // run needs one of them.
        Host.Step();
        // Calling an iterator method allocates its object, so both are made before measuring
        // starts.
        IEnumerator outer = _FirstSeenOuter(_FirstSeenInner());

        // the scheduler starts the nested one itself, on a record made with it
        Assert.Equal(0, SteadyFrames.LeastAllocated(_ => owner.RunRoutine(outer), tries: 1));
        Assert.Equal("_FirstSeenInner", Routine.MethodNameOf(_FirstSeenInner()));
        Assert.Equal(nameof(Cycle), Routine.MethodNameOf(Cycle()));
    }
}

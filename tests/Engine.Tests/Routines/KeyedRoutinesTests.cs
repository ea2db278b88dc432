/*
 * Checks KeyedRoutines, which keeps one routine per key on a runner: starting a key first stops
 * what ran under it. The record of a key is separate from the life of its routine, so the tests
 * look at both, through Contains and Count on one side and IsRunning and State on the other. The
 * order of events is read from _log, which the iterators write.
 */
using System.Collections;
using Outpost.Engine.Routines;
using Outpost.Engine.Tests.Fixtures;

namespace Outpost.Engine.Tests.Routines;

public class KeyedRoutinesTests : HostFixture
{
    private readonly List<string> _log = new();

    private IEnumerator _Loop(string tag)
    {
        try
        {
            while (true)
            {
                _log.Add(tag);
                // Cancelling here runs the finally block, so ".end" marks the moment of the stop.
                yield return null;
            }
        }
        finally { _log.Add(tag + ".end"); }
    }

    private IEnumerator _Once(string tag)
    {
        _log.Add(tag);
        // Ends in its first run without waiting, so it is over by the time Start returns.
        yield break;
    }

    [Fact]
    public void Starting_a_key_stops_the_routine_under_it_and_leaves_other_keys_running()
    {
        Runner runner = NewRunner();
        var keyed = new KeyedRoutines(runner);
        Routine first = keyed.Start("_Sturn", _Loop("a"))!;
        Routine other = keyed.Start("_Knockback", _Loop("k"))!;
        Routine second = keyed.Start("_Sturn", _Loop("b"))!;
        Host.Step();

        Assert.Equal(RoutineState.Cancelled, first.State);
        Assert.Equal(RoutineState.Waiting, other.State);
        Assert.Same(second, keyed.Get("_Sturn"));
        // The first four entries come from the starts: the restart ends "a" before "b" begins. The
        // step then resumes "k" ahead of "b", as it was started earlier.
        Assert.Equal(["a", "k", "a.end", "b", "k", "b"], _log);
        Assert.Equal(2, keyed.Count);
    }

    [Theory]
    [InlineData(false)] // the character's own object hidden
    [InlineData(true)]  // hidden through its parent
    public void Nothing_starts_on_a_hidden_owner_and_its_key_is_free_afterwards(bool hideParent)
    {
        var parent = new GameObject("parent");
        var runner = new GameObject("runner", parent).AddComponent<Runner>();
        var keyed = new KeyedRoutines(runner);
        // Started while the owner is still visible, so there is a running routine to end and a key
        // to free.
        Routine before = keyed.Start("_UpdateDebuff", _Loop("old"))!;
        var warnings = new List<string>();
        void OnLog(LogLevel level, string text) { if (level >= LogLevel.Warning) warnings.Add(text); }
        Log.Written += OnLog;
        try
        {
            (hideParent ? parent : runner.GameObject).SetActive(false);
            Assert.Null(keyed.Start("_UpdateDebuff", _Loop("new")));
        }
        finally { Log.Written -= OnLog; }

        Assert.True(before.IsDone);
        Assert.False(keyed.Contains("_UpdateDebuff"));
        Assert.DoesNotContain("new", _log);
        // Starting on a hidden owner is an ordinary case for the caller, told by the null result
        // and not by a warning.
        Assert.Empty(warnings);
    }

    [Fact]
    public void A_routine_that_ended_stays_recorded_until_its_key_is_stopped()
    {
        Runner runner = NewRunner();
        var keyed = new KeyedRoutines(runner);
        keyed.Start("_DamagedColor", _Once("tint"));

        Assert.True(keyed.Contains("_DamagedColor"));
        Assert.False(keyed.IsRunning("_DamagedColor"));
        // Stop answers whether there was a record to remove, not whether something was still
        // running: true here for an ended routine, false the second time.
        Assert.True(keyed.Stop("_DamagedColor"));
        Assert.False(keyed.Stop("_DamagedColor"));
        Assert.False(keyed.Stop("_NeverStarted"));
    }

    [Fact]
    public void Stopping_all_routines_keeps_the_record_and_clearing_it_stops_nothing()
    {
        Runner runner = NewRunner();
        var keyed = new KeyedRoutines(runner);
        Routine a = keyed.Start("_FindTarget", _Loop("a"))!;
        // This goes past the keyed record, which therefore still holds the ended routine.
        runner.StopAllRoutines();
        Assert.True(a.IsDone);
        Assert.True(keyed.Contains("_FindTarget"));

        Routine b = keyed.Start("_FindTarget", _Loop("b"))!;
        // Clear forgets the key and leaves the routine alone, so "b" is logged once by its start
        // and once more by the step.
        keyed.Clear();
        Host.Step();
        Assert.Equal(0, keyed.Count);
        Assert.Equal(RoutineState.Waiting, b.State);
        Assert.Equal(["a", "a.end", "b", "b"], _log);
    }
}

/*
 * Pins how a character runs coroutines under string keys: a start replaces the routine under the
 * same key, a hidden character starts none, and a new SetByData forgets the keys while the
 * routines go on. Most tests start endless Count iterators that write their name into a shared
 * log, clear that log, step the host and read which routines are still alive. The last two tests
 * cover the buff routines, which live under the same keys and must restart without allocating.
 */
using System.Collections;
using Outpost.Game.Objects;

namespace Outpost.Game.Tests.Objects.BaseChars;

public sealed class BaseCharRoutineTests : CharHost
{
    /// <summary>
    /// Never ends by itself, so a name missing from the log after a step means that the routine was
    /// stopped, not that it finished.
    /// </summary>
    private static IEnumerator Count(List<string> log, string name)
    {
        while (true)
        {
            log.Add(name);
            yield return null;
        }
    }

    [Fact]
    public void Starting_a_key_stops_the_routine_under_it_and_other_keys_go_on()
    {
        Fighter c = Spawn();
        c.SetByData(Rows.Soldier());
        var log = new List<string>();

        c.StartManagedCoroutine("_Sturn", Count(log, "first"));
        c.StartManagedCoroutine("_Knockback", Count(log, "other"));
        c.StartManagedCoroutine("_Sturn", Count(log, "second"));
        // Drops whatever the starts themselves logged, so three steps give exactly three entries
        // for each living routine.
        log.Clear();
        Host.Step(3);

        Assert.DoesNotContain("first", log);
        Assert.Equal(3, log.Count(n => n == "second"));
        Assert.Equal(3, log.Count(n => n == "other"));
        Assert.True(c.StopManagedCoroutine("_Sturn"));
        // The first stop has freed the key, so a second one finds nothing and returns false.
        Assert.False(c.StopManagedCoroutine("_Sturn"));
    }

    [Fact]
    public void A_hidden_character_starts_nothing_and_leaves_the_key_free()
    {
        Fighter c = Spawn();
        c.SetByData(Rows.Soldier());
        var log = new List<string>();
        c.StartManagedCoroutine("_Sturn", Count(log, "before"));
        c.GameObject.SetActive(false);

        Assert.Null(c.StartManagedCoroutine("_Sturn", Count(log, "hidden")));
        Assert.False(c.ManagedRoutines.Contains("_Sturn"));
        c.GameObject.SetActive(true);
        log.Clear();
        Host.Step(2);

        // Neither name comes back: the refused start never ran, and showing the character again
        // does not resume the routine that ran before it was hidden.
        Assert.Empty(log);
    }

    [Fact]
    public void Set_up_forgets_the_keys_without_stopping_their_routines()
    {
        Fighter c = Spawn();
        c.SetByData(Rows.Soldier());
        var log = new List<string>();
        c.StartManagedCoroutine("_DamagedColor", Count(log, "old"));

        c.SetByData(Rows.Soldier());
        // The key was forgotten by the second SetByData, so this start finds nothing to stop and
        // both routines run side by side.
        c.StartManagedCoroutine("_DamagedColor", Count(log, "new"));
        log.Clear();
        Host.Step();

        Assert.Contains("old", log);
        Assert.Contains("new", log);
    }

    [Fact]
    public void Buff_routines_run_under_the_characters_keys()
    {
        Fighter c = Spawn();
        c.SetByData(Rows.Soldier());

        c.Buffs.AddBuff(eBuffType.SpeedUp, "10&1");

        Assert.True(c.ManagedRoutines.IsRunning(CharBuffs.UpdateBuffKey));
    }

    [Fact]
    public void Restarting_the_buff_routines_of_a_warm_character_makes_no_garbage()
    {
        // every story window's close and every floor change restarts them on the whole field
        Fighter c = Spawn();
        c.SetByData(Rows.Soldier());
        c.Buffs.AddBuff(eBuffType.SpeedUp, "10&1");
        // Warm-up rounds, so that one-time allocations of the first restarts fall outside the
        // measurement.
        for (int i = 0; i < 3; i++) { c.Buffs.StartRoutines(); Host.Step(); }

        long allocated = 0;
        for (int i = 0; i < 10; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            c.Buffs.StartRoutines();
            // Only StartRoutines lies between the two readings; the step stays outside. The
            // counter belongs to the current thread, so work on other threads does not add to it.
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            Host.Step();
        }

        Assert.Equal(0, allocated);
        Assert.True(c.ManagedRoutines.IsRunning(CharBuffs.UpdateBuffKey));
    }
}

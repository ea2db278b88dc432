/*
 * Tests the timed effects on a character: how they start, restart, add up, run out and are
 * cleared. An effect is added by its kind and a text of numbers split by "&", the first being its
 * length in seconds; the tests then step the host and read the effect dictionaries, the speed
 * change, the icon pool and what the test character recorded. An effect runs out on one frame and
 * is dropped on the next, which is why expected end times carry one extra Frame.
 */
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.UI;

namespace Outpost.Game.Tests.Objects;

public class BuffTests : BuffHost
{
    /// <summary>
    /// 1/32 is exact in binary, so the end times can be compared without a tolerance.
    /// </summary>
    private const float Frame = 1f / Fps;

    /// <summary>Steps until the debuff kind is gone; the time of that frame.</summary>
    private float GoneAt(TestChar c, eDebuffType type)
    {
        // The limit is 640 frames, or 20 seconds, so an effect that lasts longer fails here.
        Assert.True(Host.StepUntil(() => !c.Buffs.DebuffDic.ContainsKey(type), 20 * Fps), $"{type} never ran out");
        return Now;
    }

    [Fact]
    public void A_second_slow_down_restarts_the_clock_without_adding_up()
    {
        TestChar c = NewChar();
        StepTo(1f);
        c.Buffs.AddDebuff(eDebuffType.SpeedDown, "2.5&20");
        float first = Now;
        StepTo(first + 1f);
        c.Buffs.AddDebuff(eDebuffType.SpeedDown, "2.5&20");
        // Had the second call not restarted the clock, the effect would be dropped by this frame.
        StepTo(first + 2.5f + Frame);
        Assert.Equal(-0.2f, c.Buffs.SpeedChange, 5); // still slowed past the first one's end

        // Out on the frame that reaches 3.5 seconds after the first, dropped on the next.
        Assert.Equal(first + 3.5f + Frame, GoneAt(c, eDebuffType.SpeedDown));
        Assert.Equal(0f, c.Buffs.SpeedChange);
    }

    [Theory]
    [InlineData(eCharType.Mechanic, eDebuffType.Poison_1_2, false, false)]
    [InlineData(eCharType.Mechanic, eDebuffType.Sturn, false, false)]
    [InlineData(eCharType.Mechanic, eDebuffType.SpeedDown, true, false)] // a slow-down holds machines too
    [InlineData(eCharType.Human, eDebuffType.Poison_1_2, true, true)]
    [InlineData(eCharType.Wilder, eDebuffType.Sturn, true, true)]
    [InlineData(eCharType.Human, eDebuffType.SpeedDown, true, false)]    // only poison and stun show an icon
    public void Machines_take_no_poison_or_stun(eCharType kind, eDebuffType type, bool taken, bool icon)
    {
        TestChar c = NewChar();
        c.Info = new CharInfo { CharType = kind };
        // No frame is stepped after this, so the refusal, the icon and the stun must all come from
        // the call itself.
        c.Buffs.AddDebuff(type, "2.5&20");
        Assert.Equal(taken, c.Buffs.DebuffDic.ContainsKey(type));
        Assert.Equal(icon, c.Buffs.DebuffDialogDic.ContainsKey(type));
        Assert.Equal(icon ? 1 : 0, IconsInUse);
        Assert.Equal(taken && type == eDebuffType.Sturn ? 1 : 0, c.Sturns.Count);
    }

    [Fact]
    public void A_stun_on_a_stunned_character_stuns_once_but_its_icon_lasts_to_the_new_end()
    {
        TestChar c = NewChar();
        StepTo(1f);
        float first = Now;
        c.Buffs.AddDebuff(eDebuffType.Sturn, "2.5");
        BaseDialog icon = c.Buffs.DebuffDialogDic[eDebuffType.Sturn];
        StepTo(first + 1f);
        c.Buffs.AddDebuff(eDebuffType.Sturn, "2.5");

        // The second call moves the debuff's end but does not stun the character again.
        Assert.Equal([(first, 2.5f)], c.Sturns);
        Assert.Same(icon, c.Buffs.DebuffDialogDic[eDebuffType.Sturn]);
        // Restarted one second in, the stun runs out at 1 + 2.5 = 3.5 seconds after the first.
        Assert.Equal(first + 3.5f + Frame, GoneAt(c, eDebuffType.Sturn));
        // The entry goes at once, while the icon itself still needs its closing animation.
        Assert.Empty(c.Buffs.DebuffDialogDic);
        Host.Step(Fps / 2); // the icon shrinks away, then goes back to the pool
        Assert.True(icon.Removed);
        Assert.Equal(0, IconsInUse);
    }

    [Theory]
    [InlineData("3&1&2", new[] { 1f, 2f, 3f }, 1, 2, 3f)]  // the last tick on the frame that reaches the end
    [InlineData("3", new[] { 1f, 2f, 3f }, 0, 0, 3f)]      // no damage given: the character deals its least, 1
    [InlineData("2.5&4&4", new[] { 1f, 2f }, 4, 4, 2.5f)]
    public void Poison_ticks_every_second_from_one_second_after_it_starts(string text, float[] ticks, int least, int greatest, float end)
    {
        // The text holds the length, the least and the greatest damage. "2.5&4&4" started at 10
        // ticks at 11 and 12; a third tick would fall at 13, after the end at 12.5.
        TestChar c = NewChar();
        StepTo(10f);
        c.Buffs.AddDebuff(eDebuffType.Poison_1_2, text);

        Assert.Equal(10f + end + Frame, GoneAt(c, eDebuffType.Poison_1_2));
        Assert.Equal(ticks.Select(t => 10f + t), c.Damages.Select(d => d.Time));
        Assert.All(c.Damages, d => Assert.InRange(d.Asked, least, greatest));
        // A tick that asks for 0 still costs one hit point, so the sum raises each asked damage to
        // at least 1 before taking it from the starting 100.
        Assert.Equal(100 - c.Damages.Sum(d => Math.Max(1, d.Asked)), c.HPDataList.GetHPDataValue(eHPType.HP));
    }

    [Fact]
    public void A_poison_tick_that_kills_leaves_the_pass_over_the_cleared_debuffs_safely()
    {
        TestChar c = NewChar();
        // The poison deals exactly 2, so its first tick, one second in, is the deadly one.
        c.HPDataList[0].Value = 2;
        c.Buffs.AddDebuff(eDebuffType.Poison_1_2, "5&2&2");  // walked first, kills
        c.Buffs.AddDebuff(eDebuffType.SpeedDown, "10&20");   // then looked up again: gone
        float start = Now;
        StepTo(start + 1f);

        Assert.True(c.Removed);
        Assert.Empty(c.Buffs.DebuffDic);
        Assert.Empty(c.Buffs.DebuffDialogDic);
        // The death clears the debuffs from inside the routine that is walking them, and that
        // routine must end as well.
        Assert.False(c.ManagedRoutines.IsRunning(CharBuffs.UpdateDebuffKey));
        Host.Step(Fps / 2);
        Assert.Equal(0, IconsInUse);
    }

    [Fact]
    public void An_effect_taken_up_again_on_the_frame_it_ran_out_is_kept()
    {
        TestChar c = NewChar();
        c.Buffs.AddDebuff(eDebuffType.SpeedDown, "1&20");
        c.Buffs.AddBuff(eBuffType.SpeedUp, "1&30");
        Debuff slow = c.Buffs.DebuffDic[eDebuffType.SpeedDown]!;
        Buff fast = c.Buffs.BuffDic[eBuffType.SpeedUp]!;
        // Stops in the one-frame gap where both effects have run out but still stand in their
        // dictionaries.
        Assert.True(Host.StepUntil(() => slow.Done && fast.Done, 2 * Fps));

        float again = Now;
        c.Buffs.AddDebuff(eDebuffType.SpeedDown, "1&20");
        c.Buffs.AddBuff(eBuffType.SpeedUp, "1&30");
        // This step would have dropped both effects had they not been taken up again.
        Host.Step();
        Assert.Same(slow, c.Buffs.DebuffDic[eDebuffType.SpeedDown]);
        Assert.Same(fast, c.Buffs.BuffDic[eBuffType.SpeedUp]);
        // 0.3 faster and 0.2 slower leave 0.1.
        Assert.Equal(0.1f, c.Buffs.SpeedChange, 5);
        Assert.Equal(again + 1f + Frame, GoneAt(c, eDebuffType.SpeedDown));
    }

    [Fact]
    public void Effects_on_a_hidden_character_wait_until_its_routines_start_again()
    {
        TestChar c = NewChar();
        // A hidden object runs no routines, so the buff is entered but nothing counts it down.
        c.GameObject.SetActive(false);
        c.Buffs.AddBuff(eBuffType.SpeedUp, "1&30");
        Assert.Equal(0, c.ManagedRoutines.Count);
        // Twice the buff's length passes, yet the entry stays because no routine is there to drop
        // it.
        Host.Step(2 * Fps);
        Assert.True(c.Buffs.BuffDic.ContainsKey(eBuffType.SpeedUp));

        c.GameObject.SetActive(true);
        c.Buffs.StartRoutines();
        Assert.True(c.ManagedRoutines.IsRunning(CharBuffs.UpdateBuffKey));
        // No debuff is present, so no routine is started for that side.
        Assert.True(c.ManagedRoutines.IsRunning(CharBuffs.UpdateDebuffKey) is false);
        // One step is enough because the end lies on the game clock and passed while the character
        // was hidden.
        Host.Step();
        Assert.Empty(c.Buffs.BuffDic);
    }

    [Theory]
    [InlineData(null, null, 0f)]
    [InlineData("5&30", null, 0.3f)]
    [InlineData(null, "2.5&20", -0.2f)]
    [InlineData("5&30", "2.5&20", 0.1f)]
    public void Speed_effects_change_the_move_factor_while_present(string? up, string? down, float change)
    {
        TestChar c = NewChar();
        if (up != null) c.Buffs.AddBuff(eBuffType.SpeedUp, up);
        if (down != null) c.Buffs.AddDebuff(eDebuffType.SpeedDown, down);
        // Percentages turn into fractions and are added, not multiplied: 30 up and 20 down give
        // 0.1, where 1.3 times 0.8 would give 0.04.
        Assert.Equal(change, c.Buffs.SpeedChange, 5);
    }

    [Fact]
    public void Kinds_without_an_effect_leave_an_empty_entry_that_is_passed_over()
    {
        TestChar c = NewChar();
        c.Buffs.AddBuff(eBuffType.None, "1");
        c.Buffs.AddDebuff(eDebuffType.None, "1");
        // The None kind starts no update routine.
        Assert.Equal(0, c.ManagedRoutines.Count);

        // No effect class belongs to the value 9, so the key is stored with null, and both the
        // second call and the update pass have to cope with that.
        c.Buffs.AddBuff((eBuffType)9, "1");
        c.Buffs.AddBuff((eBuffType)9, "2");        // taken up again: no effect to restart
        c.Buffs.AddDebuff((eDebuffType)9, "1");
        c.Buffs.AddDebuff((eDebuffType)9, "2");
        Host.Step(Fps);
        Assert.Null(c.Buffs.BuffDic[(eBuffType)9]);
        Assert.Null(c.Buffs.DebuffDic[(eDebuffType)9]);
        Assert.Empty(c.Buffs.DebuffDialogDic);
    }

    [Fact]
    public void Clearing_drops_every_effect_and_takes_the_icons_away()
    {
        TestChar c = NewChar();
        c.Buffs.AddBuff(eBuffType.SpeedUp, "5&30");
        c.Buffs.AddDebuff(eDebuffType.Poison_1_2, "5&1&2");
        c.Buffs.AddDebuff(eDebuffType.Sturn, "5");
        // Copied before the clearing, which empties the dictionary; the icons are needed
        // afterwards to see them removed.
        BaseDialog[] icons = [.. c.Buffs.DebuffDialogDic.Values];

        c.Buffs.ClearBuff();
        c.Buffs.ClearDebuff();
        Assert.Empty(c.Buffs.BuffDic);
        Assert.Empty(c.Buffs.DebuffDic);
        Assert.Empty(c.Buffs.DebuffDialogDic);
        // Half a second lets the closing icons finish and return to the pool.
        Host.Step(Fps / 2);
        Assert.All(icons, i => Assert.True(i.Removed));
        Assert.Equal(0, IconsInUse);
        Assert.Empty(c.Damages);
    }

    [Fact]
    public void Effects_cleared_with_a_life_are_taken_up_anew_by_the_next()
    {
        TestChar c = NewChar();
        c.Buffs.AddBuff(eBuffType.SpeedUp, "5&30");
        c.Buffs.AddDebuff(eDebuffType.SpeedDown, "5&20");
        Buff fast = c.Buffs.BuffDic[eBuffType.SpeedUp]!;
        Debuff slow = c.Buffs.DebuffDic[eDebuffType.SpeedDown]!;
        // Uses up part of the first effects' time, so a clock carried over would show in the end
        // time below.
        StepTo(Now + 1f);
        c.Buffs.ClearBuff();
        c.Buffs.ClearDebuff();
        Assert.Equal(0f, c.Buffs.SpeedChange);

        c.Buffs.AddBuff(eBuffType.SpeedUp, "2&10");
        c.Buffs.AddDebuff(eDebuffType.SpeedDown, "2&40");
        float start = Now;
        // The character keeps its effect objects after a clearing and uses them again, so they
        // must take on the new text in full.
        Assert.Same(fast, c.Buffs.BuffDic[eBuffType.SpeedUp]);
        Assert.Same(slow, c.Buffs.DebuffDic[eDebuffType.SpeedDown]);
        Assert.Equal(0.1f - 0.4f, c.Buffs.SpeedChange, 5);
        // Two seconds from the new start, not the four that were left of the old five.
        Assert.Equal(start + 2f + Frame, GoneAt(c, eDebuffType.SpeedDown));
    }

    [Theory]
    [InlineData("2.5&20", 0, 2.5f, 0)] // not a whole number: 0 as an integer
    [InlineData("2.5&20", 1, 20f, 20)]
    [InlineData("2.5&20", 2, 0f, 0)]   // past the end
    [InlineData("2.5&20", -1, 0f, 0)]
    [InlineData("-3", 0, -3f, -3)]
    [InlineData("1,5", 0, 0f, 0)]      // the decimal comma of another culture is no number
    [InlineData("abc", 0, 0f, 0)]
    [InlineData("NaN&Infinity", 0, 0f, 0)]
    [InlineData("NaN&Infinity", 1, 0f, 0)]
    [InlineData(null, 0, 0f, 0)]
    public void Parameter_elements_read_as_numbers_or_0(string? text, int index, float asFloat, int asInt)
    {
        TestChar c = NewChar();
        // Create only builds the effect and does not enter it on the character, so a null or
        // unreadable text can be tried without running anything.
        Debuff slow = Debuff.Create(eDebuffType.SpeedDown, c, text)!;
        Buff fast = Buff.Create(eBuffType.SpeedUp, c, text)!;
        // NaN and Infinity are valid floats to .NET's parser, yet they must read as 0, which keeps
        // them out of times and speeds.
        Assert.Equal((asFloat, asInt), (slow.GetFloatValue(index), slow.GetIntValue(index)));
        Assert.Equal((asFloat, asInt), (fast.GetFloatValue(index), fast.GetIntValue(index)));
    }

    [Theory]
    [InlineData(eDebuffType.SpeedDown, "2.5&20")]
    [InlineData(eDebuffType.Sturn, "2.5")]
    [InlineData(eDebuffType.Poison_1_2, "60&1&2")]
    public void A_first_debuff_of_its_kind_makes_nothing_and_a_new_character_carries_none(eDebuffType type, string text)
    {
        TestChar? c = null;
        // The first lambda is what gets measured; the second prepares a new character for it and
        // has to run first, as c is null until then.
        long bytes = SteadyFrames.LeastAllocated(_ => c!.Buffs.AddDebuff(type, text), _ =>
        {
            c?.Buffs.ClearDebuff(); // its routine ends and its record serves again
            Host.Step(2);
            c = NewChar();
            c.Head = null; // no icon: the records alone
            Assert.Empty(c.Buffs.DebuffDic);
            Assert.Empty(c.Sturns);
            c.Sturns.Capacity = 4; // the double's own record
        });

        Assert.Equal(0, bytes);
        Assert.True(c!.Buffs.DebuffDic.ContainsKey(type));
        Assert.Equal(type == eDebuffType.Sturn ? 1 : 0, c.Sturns.Count);
    }

    [Fact]
    public void Each_kind_makes_its_own_effect_class()
    {
        TestChar c = NewChar();
        Assert.IsType<BuffSpeedUp>(Buff.Create(eBuffType.SpeedUp, c, "1"));
        Assert.Null(Buff.Create(eBuffType.None, c, "1"));
        Assert.IsType<DebuffPoison>(Debuff.Create(eDebuffType.Poison_1_2, c, "1"));
        Assert.IsType<DebuffSturn>(Debuff.Create(eDebuffType.Sturn, c, "1"));
        Assert.IsType<DebuffSpeedDown>(Debuff.Create(eDebuffType.SpeedDown, c, "1"));
        Assert.Null(Debuff.Create(eDebuffType.None, c, "1"));
        Assert.Null(Debuff.Create((eDebuffType)9, c, "1"));

        Debuff poison = Debuff.Create(eDebuffType.Poison_1_2, c, "1")!;
        // A cast to the wrong class gives null and does not throw.
        Assert.NotNull(poison.Cast<DebuffPoison>());
        Assert.Null(poison.Cast<DebuffSpeedDown>());
    }

    [Fact]
    public void Steady_frames_of_running_effects_allocate_nothing()
    {
        var chars = new List<TestChar>();
        for (int i = 0; i < 10; i++)
        {
            TestChar c = NewChar("c" + i);
            // Enough hit points that the poison, at 2 a tick at most, cannot kill anyone during
            // the test.
            c.HPDataList[0].Reset(100000);
            // Room for every recorded hit, so that the test's own list does not grow while
            // allocations are counted.
            c.Damages.Capacity = 64;
            // All the effects last 60 seconds, far beyond the test, so none ends or is dropped in
            // the measured frames.
            c.Buffs.AddBuff(eBuffType.SpeedUp, "60&30");
            c.Buffs.AddDebuff(eDebuffType.SpeedDown, "60&20");
            c.Buffs.AddDebuff(eDebuffType.Sturn, "60");
            c.Buffs.AddDebuff(eDebuffType.Poison_1_2, "60&1&2");
            chars.Add(c);
        }
        // The first second, with the first poison tick in it, is left out of the measurement as a
        // warm-up.
        Host.Step(Fps);

        SteadyFrames.AllocateNothing(3 * Fps, _ => Host.Step());
        // One tick in the warm-up second and three in the measured ones show that the poison
        // really ran.
        Assert.All(chars, c => Assert.Equal(4, c.Damages.Count));
    }
}

/*
 * Tests how a character changes state and how it moves: idle to attack and back, forced and timed
 * changes, the speed sum, straight moves and the box that limits positions. Soldier and NewSentry
 * spawn pooled characters, a TargetRegistry decides which enemies can be found, and Host.Step runs
 * the routines one frame of 1/32 s at a time. The move box is static on BaseChar, so it is saved
 * when the test object is created, set wide by the constructor and put back on disposal.
 */
using System.Collections;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Resources;
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.Tests.Objects.BaseChars;

public sealed class CharStateAndMoveTests : CharHost, IDisposable
{
    private const string SentryTemplate = nameof(Sentry);
    /// <summary>
    /// Read by field initialisers, which run before any constructor body, so these are the values
    /// from before SetMoveMinMax below.
    /// </summary>
    private readonly Vector2 _boxMin = BaseChar.MoveMin, _boxMax = BaseChar.MoveMax;

    public CharStateAndMoveTests()
    {
        Templates.Register(SentryTemplate, () => new GameObject(SentryTemplate).AddComponent<Sentry>().GameObject);
        // A box of 70 by 70 round the origin, x and y in -35..35, wide enough that tests not about
        // the edges stay clear of them.
        BaseChar.SetMoveMinMax(70f, 70f, Vector2.Zero);
    }

    private Fighter Soldier(float speed = 3f)
    {
        Fighter c = Spawn();
        c.SetByData(Rows.Soldier(speed));
        return c;
    }

    /// <summary>
    /// CharHost.Spawn only gives a Fighter, so the Sentry is spawned from its own template and gets
    /// its Looks here, before SetByData.
    /// </summary>
    private Sentry NewSentry()
    {
        Sentry c = PoolyManager.Spawn<Sentry>(null)!;
        c.Looks = new FakeLooks();
        c.SetByData(Rows.Soldier());
        return c;
    }


    [Fact]
    public void A_target_in_range_moves_the_character_to_attack_and_its_loss_back_to_idle()
    {
        using var registry = new TargetRegistry();
        Sentry c = NewSentry();
        Fighter enemy = Soldier();
        enemy.Position2D = new Vector2(2f, 0f);
        // Nothing is registered yet, so the idle must survive these steps; this shows that the
        // later attack comes from the enemy being added.
        c.ChangeState(eCharState.Idle, true);
        Host.Step(2);
        Assert.Equal(eCharState.Idle, c.State);

        registry.Hostiles.Add(enemy);
        Host.Step(2);
        Assert.Equal(eCharState.Atk, c.State);
        Assert.Same(enemy, c.Target);

        enemy.EnableCollider = false; // no longer a valid target
        Host.Step(2);
        Assert.Equal(eCharState.Idle, c.State);
        Assert.Null(c.Target);
    }

    [Fact]
    public void An_idle_that_attacks_on_its_first_step_leaves_one_attack_routine_which_the_next_state_stops()
    {
        using var registry = new TargetRegistry();
        Sentry c = NewSentry();
        Fighter enemy = Soldier();
        enemy.Position2D = new Vector2(2f, 0f);
        registry.Hostiles.Add(enemy);

        c.ChangeState(eCharState.Idle, true); // the idle's first step finds the target and attacks
        Assert.Equal(eCharState.Atk, c.State);
        // ChangeState has already run the idle's first step, so this is the attack's routine and
        // not the idle's. Holding it lets the test see whether the next state really stops it.
        var attack = c.StateCoroutine;
        Host.Step();
        Assert.False(attack!.IsDone);

        // two attack routines side by side made a charging boss charge twice at once
        c.State = eCharState.None;
        Assert.True(attack.IsDone);
    }

    [Fact]
    public void A_valid_target_is_kept_over_the_registry_answer()
    {
        using var registry = new TargetRegistry();
        Sentry c = NewSentry();
        Fighter kept = Soldier(), other = Soldier();
        registry.Hostiles.Add(other);
        c.Target = kept;

        // False means that no new target was taken, although the registry holds another candidate.
        Assert.False(c.FindTargetInRange());
        Assert.Same(kept, c.Target);
    }


    [Fact]
    public void Writing_the_same_state_keeps_the_routine_and_a_forced_change_restarts_it()
    {
        Fighter c = Soldier();
        c.ChangeState(eCharState.Idle, false);
        var first = c.StateCoroutine;

        // Assigning the current state is a no-op, while a forced change to it stops the old
        // routine and starts a new one.
        c.State = eCharState.Idle;
        Assert.Same(first, c.StateCoroutine);

        c.ChangeState(eCharState.Idle, true);
        Assert.NotSame(first, c.StateCoroutine);
        Assert.True(first!.IsDone);
        Host.Step();
        Assert.False(c.StateCoroutine!.IsDone);

        c.State = eCharState.None;
        Assert.Null(c.StateCoroutine);
    }

    [Fact]
    public void A_newer_timed_change_replaces_the_pending_one()
    {
        Fighter c = Soldier();
        c.ChangeState(eCharState.Idle, true);
        float start = Now;
        c.SetNextState(eCharState.Atk, false, 2f);
        Host.Step();
        // Replaces the attack due at start + 2 s with a forced idle one second from now, which is
        // start + 1/32 + 1 s.
        c.SetNextState(eCharState.Idle, true, 1f);
        var before = c.StateCoroutine;

        // One frame past the due time. The state was Idle before as well, so only the new routine
        // proves that the change came.
        StepTo(start + 1f + 2f / Fps);
        Assert.Equal(eCharState.Idle, c.State);
        Assert.NotSame(before, c.StateCoroutine); // the forced change came

        // Past start + 2 s, when the replaced attack would have struck had it still been pending.
        StepTo(start + 2.5f);
        Assert.Equal(eCharState.Idle, c.State);
    }

    /// <summary>
    /// The percentages are added together, then walking backward multiplies by 0.7. First row: 3 *
    /// (1 - 0.1 - 0.2) = 2.1, times 0.7 is 1.47. Last row: 4 * (1 + 0.1 - 0.3 + 0.2) = 4.
    /// </summary>
    [Theory]
    // speed, item rate, speed-down %, speed-up %, backward, world units per second
    [InlineData(3f, -10f, 20f, 0f, true, 1.47f)]
    [InlineData(3f, 0f, 0f, 0f, false, 3f)]
    [InlineData(3f, 0f, 0f, 0f, true, 2.1f)]
    [InlineData(3f, 0f, 0f, 50f, false, 4.5f)]
    [InlineData(4f, 10f, 30f, 20f, false, 4f)]
    public void The_move_speed_follows_items_buffs_debuffs_and_the_backwalk(float speed, float itemRate, float down, float up,
        bool backward, float expected)
    {
        Fighter c = Soldier(speed);
        c.ItemMoveSpeedRate = itemRate;
        // The text holds seconds, then percent; five seconds outlast the test, which takes no
        // step.
        if (down > 0f) c.Buffs.AddDebuff(eDebuffType.SpeedDown, $"5&{down}");
        if (up > 0f) c.Buffs.AddBuff(eBuffType.SpeedUp, $"5&{up}");
        c.UpdateForward(new Vector2(backward ? -1f : 1f, 0f)); // facing right

        Assert.Equal(expected, c.CurMoveSpeed, 4);
        Assert.Equal(expected / speed, c.CurMoveSpeedRate, 4);
    }

    [Fact]
    public void A_slow_down_counts_only_while_it_lasts()
    {
        Fighter c = Soldier(3f);
        c.ItemMoveSpeedRate = 0f;
        c.StopMove(false); // standing, facing forward
        float start = Now;
        c.Buffs.AddDebuff(eDebuffType.SpeedDown, "1&20");
        Host.Step();
        // 20 percent off 3 is 2.4; at 1.5 s the one-second debuff has run out and the full speed
        // is back.
        Assert.Equal(2.4f, c.CurMoveSpeed, 4);

        StepTo(start + 1.5f);
        Assert.Equal(3f, c.CurMoveSpeed, 4);
    }

    [Fact]
    public void A_straight_move_goes_at_the_move_speed_and_stops_at_the_box_edge()
    {
        BaseChar.SetMoveMinMax(10f, 4f, new Vector2(0f, 1f)); // x in -5..5, y in -1..3
        Fighter c = Soldier(3f);
        c.ItemMoveSpeedRate = 0f;
        c.Position2D = new Vector2(4f, 0f);
        c.UpdateForward(Vector2.UnitX); // facing right, walking right
        Vector2 goal = c.AdjustPos(new Vector2(9f, 7f));
        Assert.Equal(new Vector2(5f, 3f), goal);

        Host.Step();
        // False while the goal is not reached. Each call moves by the speed times one frame, 3/32
        // or about 0.094 units, along the straight line.
        Assert.False(c.MoveForce(goal));
        float step = 3f / Fps;
        Vector2 dir = Vector2.Normalize(goal - new Vector2(4f, 0f));
        Assert.Equal(4f + dir.X * step, c.Position2D.X, 4);
        Assert.Equal(dir.Y * step, c.Position2D.Y, 4);

        // Starts at one for the move already made above; the limit of 100 keeps a move that never
        // arrives from hanging the run.
        int frames = 1;
        do
        {
            Host.Step();
            frames++;
        } while (!c.MoveForce(goal) && frames < 100);
        // Exact equality: the last, shorter step must land on the goal and not pass it.
        Assert.Equal(goal, c.Position2D);
        // 3.16 units at 3 per second take 1.05 s: 34 frames at 32 per second
        Assert.Equal((int)MathF.Ceiling(MathF.Sqrt(10f) / step), frames);
    }

    [Theory]
    [InlineData(-7f, 0f, -5f, 0f)]
    [InlineData(2f, 9f, 2f, 3f)]
    [InlineData(6f, -4f, 5f, -1f)]
    public void Positions_are_clamped_into_the_box(float x, float y, float ex, float ey)
    {
        BaseChar.SetMoveMinMax(10f, 4f, new Vector2(0f, 1f));
        Fighter c = Soldier();
        Assert.Equal(new Vector2(ex, ey), c.AdjustPos(new Vector2(x, y)));
    }

    [Fact]
    public void A_box_whose_minimum_is_above_its_maximum_holds_at_the_minimum()
    {
        // The fields are written directly to get a box that is inside out. For (0, 5) x lies below
        // both limits and y above both, yet both come out at 2, so the minimum wins.
        BaseChar.MoveMin = new Vector2(2f, 2f);
        BaseChar.MoveMax = new Vector2(1f, 1f);
        Fighter c = Soldier();
        Assert.Equal(new Vector2(2f, 2f), c.AdjustPos(new Vector2(0f, 5f)));
    }

    [Fact]
    public void Stopping_clears_the_move()
    {
        Fighter c = Soldier();
        c.SetMoveTo(new Vector2(3f, 1f), true);
        // Walking left while facing right makes the character go backward, so IsForward below is
        // true only if StopMove resets it.
        c.UpdateForward(new Vector2(-1f, 0f));

        c.StopMove(false);

        Assert.False(c.IsMoving);
        Assert.True(c.IsForward);
        Assert.Equal(Vector2.Zero, c.MoveTo);
    }

    /// <summary>
    /// The class lists IDisposable again so that disposal through the interface arrives here.
    /// base.Dispose then runs CharHost's version, which drops its own templates and goes on to
    /// BuffHost. Without the restore, the changed box would leak into later tests.
    /// </summary>
    void IDisposable.Dispose()
    {
        Templates.Unregister(SentryTemplate);
        (BaseChar.MoveMin, BaseChar.MoveMax) = (_boxMin, _boxMax);
        base.Dispose();
    }
}

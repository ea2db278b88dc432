/*
 * Tests how a character picks and judges its target: shot range, attack box, far distance,
 * follower slots and the timed search. The geometry tests place two soldiers and ask a single
 * question without stepping. The search tests put enemies in a TargetRegistry, start the search on
 * an idle character and step the host in frames of 1/32 s to see when, or whether, it attacks.
 */
using System.Numerics;
using Outpost.Game.Objects;

namespace Outpost.Game.Tests.Objects.BaseChars;

public sealed class CharTargetTests : CharHost
{
    private Fighter Soldier(float x = 0f, float y = 0f)
    {
        Fighter c = Spawn();
        c.SetByData(Rows.Soldier());
        c.Position2D = new Vector2(x, y);
        return c;
    }

    /// <summary>
    /// Rows may differ by 0.5 but not 0.6; sideways 2.2 still passes with a reach of 2, while 2.4
    /// does not.
    /// </summary>
    [Theory]
    // target offset from the shooter (no weapon: reach 2)
    [InlineData(0f, 0.6f, false)]
    [InlineData(0.2f, -0.6f, false)]
    [InlineData(0f, 0.5f, true)]
    [InlineData(2.2f, 0f, true)]
    [InlineData(-2.2f, 0.4f, true)]
    [InlineData(2.4f, 0f, false)]
    public void A_target_is_in_shot_range_on_nearly_the_same_row_within_reach_and_a_margin(float dx, float dy, bool inRange)
    {
        // The shooter stands off the origin, so a check that used absolute positions instead of
        // the offset would fail.
        Fighter c = Soldier(1f, 1f);
        c.Target = Soldier(1f + dx, 1f + dy);
        Assert.Equal(2f, c.MaxRange, 4);
        Assert.Equal(inRange, c.IsTargetRange());
    }

    [Fact]
    public void No_target_is_never_in_shot_range() => Assert.False(Soldier().IsTargetRange());

    [Theory]
    // the box is 15 x 4 round the body centre (0, 1): x -7.5..7.5, y -1..3
    [InlineData(-7.5f, -1f, true)]
    [InlineData(7.49f, 2.99f, true)]
    [InlineData(7.5f, 0f, false)]
    [InlineData(0f, 3f, false)]
    [InlineData(-7.51f, 0f, false)]
    [InlineData(0f, -1.01f, false)]
    public void The_attack_box_holds_its_lower_and_left_edges_only(float x, float y, bool inside) =>
        Assert.Equal(inside, Soldier().ContainsAtkRange(new Vector2(x, y)));

    [Theory]
    [InlineData(10f, true)]
    [InlineData(9.9f, false)]
    public void A_target_is_far_from_ten_units(float distance, bool far)
    {
        Fighter c = Soldier();
        c.Target = Soldier(0f, distance);
        Assert.Equal(far, c.IsFarTarget());
        // With this flag off, no distance counts as far, not even 10.
        c.IsFindTartgetInRange = false;
        Assert.False(c.IsFarTarget());
    }

    /// <summary>
    /// With the owner at (2, 3), slot 0 is one unit left and down, 2 right and up, 3 right and
    /// down. Slots 4 and -1 have no offset and give the owner's point.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 2f)]
    [InlineData(2, 3f, 4f)]
    [InlineData(3, 3f, 2f)]
    [InlineData(4, 2f, 3f)]
    [InlineData(-1, 2f, 3f)]
    public void Follower_slots_lie_round_the_owner_and_an_unknown_slot_is_the_owner_itself(int index, float x, float y)
    {
        Fighter owner = Soldier(2f, 3f);
        Fighter follower = Soldier(9f, 9f);
        follower.SetFollow(owner, index);
        Assert.Equal(new Vector2(x, y), follower.FollowPoint);
    }

    [Fact]
    public void A_follower_takes_its_owner_target_over_its_own_find()
    {
        using var registry = new TargetRegistry();
        Fighter owner = Soldier(), follower = Soldier(), ownersPick = Soldier(), nearest = Soldier();
        // The registry would offer this one, so finding the owner's pick shows that the owner is
        // asked first.
        registry.Hostiles.Add(nearest);
        owner.Target = ownersPick;
        follower.SetFollow(owner, 0);

        Assert.True(follower.UpdateFindTarget());
        Assert.Same(ownersPick, follower.Target);
    }

    [Fact]
    public void The_search_tries_every_tenth_of_a_second_and_then_attacks()
    {
        using var registry = new TargetRegistry();
        Fighter c = Soldier(), enemy = Soldier(3f, 0f);
        c.ChangeState(eCharState.Idle, true);
        c.StartFindTarget();
        Host.Step(2); // 1/16 s: the first try found nothing and waits
        registry.Hostiles.Add(enemy);

        Host.Step(); // 3/32 s: still waiting
        Assert.Equal(eCharState.Idle, c.State);
        // Now 5/32 s, about 0.16, since the search began: the wait of 0.1 s is over and the second
        // try finds the enemy.
        Host.Step(2);
        Assert.Equal(eCharState.Atk, c.State);
        Assert.Same(enemy, c.Target);
    }

    [Fact]
    public void A_locked_search_finds_but_does_not_attack()
    {
        using var registry = new TargetRegistry();
        Fighter c = Soldier();
        registry.Hostiles.Add(Soldier(3f, 0f));
        c.LockedFindTarget = true;
        c.ChangeState(eCharState.Idle, true);
        c.StartFindTarget();
        // 10/32 s is long enough for several tries, so the idle state is due to the lock and not
        // to the wait.
        Host.Step(10);
        Assert.Equal(eCharState.Idle, c.State);
    }
}

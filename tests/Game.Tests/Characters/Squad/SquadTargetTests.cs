/*
 * Covers what a squad member picks as its target, when that target counts as in range, and when a
 * hit makes it dash away. Tests put hostiles and crates into the lists of World, which answers the
 * members' searches, and then mostly call the deciding method directly; only the attack on a crate
 * runs through frames. The small nested classes give the tests an object they can finish at will
 * and characters that note a dash without carrying it out.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Game.Characters;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Objects.BaseChars;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Tests.Characters.Squad;

public sealed class SquadTargetTests : SquadHost
{
    /// <summary>
    /// TargetAble stays true, so Done alone decides whether the world's search still offers the
    /// crate.
    /// </summary>
    private sealed class Crate : ISubMissionObject
    {
        public Vector2 Position2D { get; set; }
        public bool Done { get; set; }
        public bool TargetAble => true;
        public Transform? DialogPoint => null;
        public string? Name => "crate";
        public float RemainTime => 0f;
        public void Init() { }
        public void Remove() { }
    }

    [Theory]
    // inside a building, the object done: whether the member takes it for its target
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void Inside_a_building_a_member_without_a_foe_aims_at_the_first_open_sub_mission_object(bool inside, bool done, bool taken)
    {
        // The world's search for objects does not look at Inside, so in the last row the crate
        // would be found if asked for; outside, the member itself has to leave it alone.
        World.Inside = inside;
        var crate = new Crate { Position2D = new Vector2(3f, 0f), Done = done };
        World.Objects.Add(crate);
        TeamChar c = Member<TeamChar>();

        Assert.Equal(taken, c.UpdateFindTarget());
        Assert.Equal(taken ? crate : null, c.ObjectTarget);
    }

    [Fact]
    public void A_foe_in_reach_comes_before_the_sub_mission_object()
    {
        World.Inside = true;
        World.Objects.Add(new Crate { Position2D = new Vector2(3f, 0f) });
        TeamChar c = Member<TeamChar>();
        Fighter foe = Hostile(2f, 0f);

        // ObjectTarget must stay null as well, so the member does not hold a foe and an object at
        // the same time.
        Assert.True(c.UpdateFindTarget());
        Assert.Same(foe, c.Target);
        Assert.Null(c.ObjectTarget);
    }

    [Fact]
    public void A_member_attacking_a_sub_mission_object_gives_up_once_it_is_done()
    {
        World.Inside = true;
        var crate = new Crate { Position2D = new Vector2(3f, 0f) };
        World.Objects.Add(crate);
        TeamChar c = Member<TeamChar>();
        c.ChangeState(eCharState.Idle, true);
        // Six frames are enough for the idle member to find the crate and start its attack. Done
        // is then set in the middle of that attack, and two more frames must bring it back to idle
        // with the object let go.
        Host.Step(6);
        Assert.Equal(eCharState.Atk, c.State);

        crate.Done = true;
        Host.Step(2);

        Assert.Equal(eCharState.Idle, c.State);
        Assert.Null(c.ObjectTarget);
    }

    [Theory]
    // target offset: a member shoots along its row, less than half a unit up or down, at any reach
    [InlineData(2f, 0.49f, true)]
    [InlineData(2f, -0.49f, true)]
    [InlineData(2f, 0.5f, false)]
    [InlineData(40f, 0f, true)]
    public void A_members_target_is_in_range_on_nearly_the_same_row(float dx, float dy, bool inRange)
    {
        // The member stands off the origin, so the check must work on the difference of the rows.
        // An offset of exactly 0.5 is already out, while 40 units along the row do not matter.
        TeamChar c = Member<TeamChar>(1f, 1f);
        c.Target = Hostile(1f + dx, 1f + dy);
        Assert.Equal(inRange, c.IsTargetRange());
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(1.01f, false)]
    public void The_leader_fires_while_steered_at_a_target_at_most_one_unit_off_its_row(float dy, bool valid)
    {
        // The limit is inclusive here, and twice as wide as the half unit a member gets: 1 passes,
        // 1.01 does not.
        MainChar leader = Leader(0f, 0f);
        leader.Target = Hostile(4f, dy);
        Assert.Equal(valid, leader.IsValidHitTarget);
    }

    /// <summary>
    /// Keeps the direction and reports success without moving; null means that no dash was asked
    /// for.
    /// </summary>
    private sealed class Dasher : TeamChar
    {
        public Vector2? Dashed;
        public override bool Dash(Vector2 dir)
        {
            Dashed = dir;
            return true;
        }
    }

    private sealed class DashingLeader : MainChar
    {
        public Vector2? Dashed;
        public override bool Dash(Vector2 dir)
        {
            Dashed = dir;
            return true;
        }
    }

    [Theory]
    // attack tactics, attacker's x from the member at 0: dash x, 0 for none
    [InlineData(eTacticsAttackType.Deffensive, 2f, -1f)]
    [InlineData(eTacticsAttackType.Deffensive, -2f, 1f)]
    [InlineData(eTacticsAttackType.Deffensive, 3f, 0f)]    // 300 design units is too far
    [InlineData(eTacticsAttackType.Offensive, 1f, 0f)]
    public void A_defensive_member_dashes_away_from_a_close_attacker(eTacticsAttackType tactics, float attackerX, float dashX)
    {
        Dasher c = Member<Dasher>();
        c.TacticsAttackType = tactics;
        Fighter attacker = Hostile(attackerX, 0f);

        // The dash points from the attacker to the member at unit length: an attacker at 2 gives
        // -1, one at -2 gives 1. In the rows a distance of 2 still triggers it and 3 does not.
        c.OnFinalDamage(attacker, null, eAtkHitType.None, 5, eHitType.Body, 0f);

        // A 0 in the row becomes null, because a zero vector would mean that Dash had been called.
        Assert.Equal(dashX == 0f ? null : new Vector2(dashX, 0f), c.Dashed);
    }

    [Fact]
    public void The_leader_does_not_dash_while_the_player_steers()
    {
        DashingLeader leader = Member<DashingLeader>();
        leader.TacticsAttackType = eTacticsAttackType.Deffensive;
        Fighter attacker = Hostile(1f, 0f);
        // Steering is the only thing that changes between the two calls: the same attacker is
        // ignored while the leader moves and answered with a dash once the move is zero.
        leader.Move(Vector2.UnitY);

        leader.OnDeffensiveDash(attacker);
        Assert.Null(leader.Dashed);
        leader.Move(Vector2.Zero);
        leader.OnDeffensiveDash(attacker);
        Assert.Equal(new Vector2(-1f, 0f), leader.Dashed);
    }
}

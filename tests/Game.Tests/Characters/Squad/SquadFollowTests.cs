/*
 * Checks where squad members stand and when they leave their place. The formation in Record, the
 * leader's position and facing, and the member's slot decide its follow point; shield carriers get
 * a column ahead of the leader instead. Later tests put a member at chosen distances from that
 * point and run single frames to see it stay, walk back, be put back or drop its attack. The last
 * one checks when a hurt member leaves its slot for a kit.
 */
using System.Numerics;
using Outpost.Game.Characters;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Characters.Squad;

public sealed class SquadFollowTests : SquadHost
{
    /// <summary>
    /// Each slot is an offset from the leader, and facing left flips only its x. Offensive slot 0
    /// adds (1.5, 2.1) to (10, 5) and gives (11.5, 7.1); default slot 2 is (-1, 1), which mirrored
    /// becomes (1, 1) and gives (11, 6). Slot 4 and slot -1 have no offset, so the member stands on
    /// the leader itself.
    /// </summary>
    [Theory]
    // formation, leader faces left, slot: where the member stands round a leader at (10, 5)
    [InlineData(eTacticksPositionType.Offensive, false, 0, 11.5f, 7.1f)]
    [InlineData(eTacticksPositionType.Offensive, true, 1, 8.5f, 5.7f)]
    [InlineData(eTacticksPositionType.Deffensive, false, 2, 8.5f, 4.3f)]
    [InlineData(eTacticksPositionType.Deffensive, true, 3, 11.5f, 2.9f)]
    [InlineData(eTacticksPositionType.Offensive, false, 4, 10f, 5f)]
    [InlineData(eTacticksPositionType.Deffensive, false, -1, 10f, 5f)]
    [InlineData(eTacticksPositionType.Default, false, 0, 9f, 4f)]
    [InlineData(eTacticksPositionType.Default, true, 2, 11f, 6f)]
    public void Followers_stand_by_the_formation_mirrored_when_the_leader_faces_left(
        eTacticksPositionType formation, bool faceLeft, int slot, float x, float y)
    {
        Record.TacticksPositionType = formation;
        MainChar leader = Leader(10f, 5f);
        leader.SetFlip(faceLeft);

        Vector2 at = leader.GetFollowerPoint(slot);

        Assert.Equal(x, at.X, 3);
        Assert.Equal(y, at.Y, 3);
    }

    /// <summary>
    /// The distance ahead depends on the formation, 2.5 for offensive and 1.5 for the other two,
    /// and changes sign with the facing.
    /// </summary>
    [Theory]
    // formation, leader faces left: distance ahead of the leader's x
    [InlineData(eTacticksPositionType.Offensive, false, 2.5f)]
    [InlineData(eTacticksPositionType.Offensive, true, -2.5f)]
    [InlineData(eTacticksPositionType.Deffensive, false, 1.5f)]
    [InlineData(eTacticksPositionType.Default, true, -1.5f)]
    public void Shield_carriers_stand_in_a_column_ahead_of_the_leader(eTacticksPositionType formation, bool faceLeft, float ahead)
    {
        Record.TacticksPositionType = formation;
        MainChar leader = Leader(0f, 0f);
        leader.SetFlip(faceLeft);
        TeamChar first = Member<TeamChar>(followIndex: 0, leader: leader);
        // This member carries no shield and sits between the two that do, so that slot number and
        // place in the column differ.
        Member<TeamChar>(followIndex: 1, leader: leader);
        TeamChar second = Member<TeamChar>(followIndex: 2, leader: leader);
        first.ShieldItemData = second.ShieldItemData = new ShieldItemInfo { ItemID = "sh_test" };

        Assert.Equal(new Vector2(ahead, 0.5f), first.FollowPoint);
        // The height counts shield carriers and not slots: the one on slot 2 is the second carrier
        // and stands at 2 x 0.5 = 1.0.
        Assert.Equal(new Vector2(ahead, 1.0f), second.FollowPoint);
    }

    [Fact]
    public void An_idle_member_keeps_its_place_walks_back_when_it_strays_and_is_put_back_when_far()
    {
        Record.TacticksPositionType = eTacticksPositionType.Offensive;
        MainChar leader = Leader(0f, 0f);
        TeamChar member = Member<TeamChar>(1.5f, 2.1f, 0, leader);   // on its slot
        member.ChangeState(eCharState.Idle, true);
        Host.Step(2);
        Assert.False(member.IsMoving);
        Assert.False(member.LockedFindTarget);

        member.Position2D = new Vector2(6f, 2.1f);   // 4.5 units away: walks back to about its slot
        Host.Step(1);
        Assert.True(member.LockedFindTarget);
        // The walk aims at a spot near the slot and not at the slot itself, between about 0.05 and
        // 0.5 units from it.
        Assert.InRange(Vector2.Distance(member.MoveTo, new Vector2(1.5f, 2.1f)), 0.049f, 0.501f);

        // Ends the walk back, so that the next frame judges the new distance from a standstill.
        member.StopMove(false);
        member.Position2D = new Vector2(20f, 2.1f);   // 18.5 units away: put on its slot at once
        Host.Step(1);
        Assert.Equal(new Vector2(1.5f, 2.1f), member.Position2D);
        // The member is on its slot again after the jump, but the search for targets is only
        // expected to be free one frame later.
        Host.Step(1);
        Assert.False(member.LockedFindTarget);
    }

    [Fact]
    public void A_member_that_strays_eight_units_from_its_slot_gives_up_its_attack()
    {
        MainChar leader = Leader(0f, 0f);
        TeamChar member = Member<TeamChar>(1f, 1f, 0, leader);   // the default slot (-1, -1) is 2.8 away
        member.Target = Hostile(4f, 1f);
        member.ChangeState(eCharState.Atk, true);
        // At 2.8 units the attack must go on; this frame shows that the later switch to idle comes
        // from the distance and not from the attack ending by itself.
        Host.Step(1);
        Assert.Equal(eCharState.Atk, member.State);

        member.Position2D = new Vector2(7.1f, -1f);   // 8.1 units from (-1, -1)
        Host.Step(1);
        Assert.Equal(eCharState.Idle, member.State);
        // The target is dropped together with the attack, although the hostile is still there.
        Assert.Null(member.Target);
    }

    [Theory]
    // attack tactics, HP taken, kit x: whether the idle member walks to the kit
    [InlineData(eTacticsAttackType.Deffensive, 30, 4.9f, true)]
    [InlineData(eTacticsAttackType.Deffensive, 30, 5.1f, false)]   // beyond 500 design units
    [InlineData(eTacticsAttackType.Deffensive, 0, 2f, false)]      // HP full: no kit needed
    [InlineData(eTacticsAttackType.Offensive, 30, 2f, false)]      // offensive members never fetch
    public void A_defensive_member_fetches_a_needed_kit_within_five_units(eTacticsAttackType tactics, int hurt, float kitX, bool fetches)
    {
        MainChar leader = Leader(0f, 0f);
        // Placed exactly on its default slot, so any movement seen later comes from the kit and
        // not from following the leader.
        TeamChar member = Member<TeamChar>(-1f, -1f, 0, leader);
        member.TacticsAttackType = tactics;
        member.HPDataList[0].Value -= hurt;
        member.ChangeState(eCharState.Idle, true);
        // Runs once before there are any kits, so the member has settled into idling when they
        // appear.
        Host.Step(1);
        // This kit lies at half the distance of the other and must be passed over, since a member
        // without a vest has no use for it. With kitX 4.9 it is at x 1.45 and the HP kit at x 3.9,
        // and the walk has to aim at 3.9.
        World.Drops.Add(new SquadWorld.Kit(eDropItemType.item_kit_vest, -1f + kitX / 2f, -1f));   // no vest worn
        World.Drops.Add(new SquadWorld.Kit(eDropItemType.item_kit_hp, -1f + kitX, -1f));
        Host.Step(1);

        Assert.Equal(fetches, member.IsMoving);
        if (fetches) Assert.Equal(new Vector2(-1f + kitX, -1f), member.MoveTo);
    }
}

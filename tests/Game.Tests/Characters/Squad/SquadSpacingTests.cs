using System.Numerics;
using Outpost.Game.Characters;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Objects.BaseChars;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Characters.Squad;

// A squad of a leader and four riflemen (range 3 to 8 units) with the mix of tactics and a shield a
// player fields, on one target: nobody may stand where a squad mate stands.
public sealed class SquadSpacingTests : SquadHost
{
    private MainChar _leader = null!;
    private readonly List<TeamChar> _members = new();

    private void FieldSquad(eTacticksPositionType formation)
    {
        Record.TacticksPositionType = formation;
        _leader = Leader(0f, 0f);
        _leader.WeaponItemData = Rows.Rifle();
        for (int slot = 0; slot < 4; slot++)
        {
            TeamChar m = Member<TeamChar>(followIndex: slot, leader: _leader);
            m.WeaponItemData = Rows.Rifle();
            m.TacticsAttackType = slot % 2 == 0 ? eTacticsAttackType.Deffensive : eTacticsAttackType.Offensive;
            _members.Add(m);
        }
        _members[1].ShieldItemData = new ShieldItemInfo { ItemID = "sh_test" };
        foreach (TeamChar m in _members) m.Position2D = m.FollowPoint;
    }

    private static void AssertApart(IReadOnlyList<Vector2> points, float least)
    {
        for (int i = 0; i < points.Count; i++)
            for (int j = i + 1; j < points.Count; j++)
                Assert.True(Vector2.Distance(points[i], points[j]) >= least, $"points {i} {points[i]} and {j} {points[j]} are closer than {least}");
    }

    [Theory]
    [InlineData(eTacticksPositionType.Default)]
    [InlineData(eTacticksPositionType.Offensive)]
    [InlineData(eTacticksPositionType.Deffensive)]
    public void Every_follower_has_a_slot_of_its_own(eTacticksPositionType formation)
    {
        FieldSquad(formation);

        var points = new List<Vector2> { _leader.Position2D };
        points.AddRange(_members.Select(m => m.FollowPoint));

        AssertApart(points, 0.5f);
    }

    [Theory]
    // formation, target x: inside the least range of the column, within range, beyond the greatest
    [InlineData(eTacticksPositionType.Offensive, 3.5f)]
    [InlineData(eTacticksPositionType.Offensive, 7f)]
    [InlineData(eTacticksPositionType.Offensive, 20f)]
    [InlineData(eTacticksPositionType.Deffensive, -12f)]
    [InlineData(eTacticksPositionType.Default, 2f)]
    [InlineData(eTacticksPositionType.Default, 9f)]
    public void Members_on_one_target_take_attack_spots_of_their_own_within_range(eTacticksPositionType formation, float targetX)
    {
        FieldSquad(formation);
        BaseChar target = Hostile(targetX, 0.4f);
        _leader.Position2D = _leader.GetTargetTo(true, target.Position2D);   // the leader stands on its own spot

        // The members go one after the other, each to the spot it chose.
        var spots = new List<Vector2> { _leader.Position2D };
        foreach (TeamChar m in _members)
        {
            Vector2 spot = m.GetTargetTo(true, target.Position2D);
            m.MoveAI(spot, null);
            spots.Add(spot);
        }

        AssertApart(spots, TeamChar.SpotRadius);
        foreach (Vector2 spot in spots)
        {
            Assert.InRange(MathF.Abs(spot.Y - target.Position2D.Y), 0f, 0.49f);   // on the row a shot needs
            Assert.InRange(MathF.Abs(spot.X - target.Position2D.X), 2.99f, 8.01f);
            Assert.Equal(MathF.Sign(-targetX), MathF.Sign(spot.X - target.Position2D.X));   // on the squad's side
        }
    }

    [Fact]
    public void A_member_passes_a_spot_that_a_squad_mate_holds()
    {
        FieldSquad(eTacticksPositionType.Offensive);
        BaseChar target = Hostile(10f, 0f);
        Vector2 free = _members[0].GetTargetTo(true, target.Position2D);

        _members[2].Position2D = free;   // standing there
        Vector2 passed = _members[0].GetTargetTo(true, target.Position2D);
        _members[2].Position2D = _members[2].FollowPoint;
        _members[3].MoveAI(free, null);   // walking there
        Vector2 passedAgain = _members[0].GetTargetTo(true, target.Position2D);

        Assert.Equal(free.Y, passed.Y, 3);
        Assert.Equal(free.X - TeamChar.SpotStep, passed.X, 3);   // a step farther from the target
        Assert.Equal(passed, passedAgain);
    }

    [Theory]
    // how far the squad mate stands from the member (both within 3 units of their slots): whether the member walks off
    [InlineData(0f, true)]
    [InlineData(0.2f, true)]
    [InlineData(0.6f, false)]
    public void An_idle_member_on_a_squad_mate_walks_back_to_its_slot(float apart, bool walks)
    {
        FieldSquad(eTacticksPositionType.Offensive);
        TeamChar member = _members[0], mate = _members[1];
        member.Position2D = mate.Position2D + new Vector2(apart, 0f);
        member.ChangeState(eCharState.Idle, true);
        Host.Step(2);

        Assert.Equal(walks, member.IsMoving);
        if (walks) Assert.InRange(Vector2.Distance(member.MoveTo, member.FollowPoint), 0.049f, 0.501f);
    }
}

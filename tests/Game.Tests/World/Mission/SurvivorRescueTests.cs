/*
 * Covers survivors from the moment they are freed to their arrival at the rendezvous point. Arrive
 * returns the gold paid and removes the survivor from the ObjectManager, while the
 * SubMissionManager decides whether a rescue is paid and counted in the player record. The payment
 * tests build survivors by hand with Survivor; the tests of targeting and walking create them
 * through a registered template and step frames. Each of those unregisters the template in a
 * finally block, since templates are shared between tests.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Resources;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Objects;
using Outpost.Game.Tests.UI.Battle;
using Outpost.Game.Users;
using Outpost.Game.World;
using static Outpost.Game.Data.eSubMissionType;

namespace Outpost.Game.Tests.World.Mission;

/// <summary>Survivors reaching the rendezvous point: the rescue's clear in the record and the gold they pay.</summary>
[Collection("startup")]
public sealed class SurvivorRescueTests : MissionHost
{
    private readonly ObjectManager _objects;

    /// <summary>
    /// The base constructor has already set up the game and a fresh player record, so the record
    /// can be changed here.
    /// </summary>
    public SurvivorRescueTests()
    {
        _objects = new GameObject("ObjectManager").AddComponent<ObjectManager>();
        USER.DATA.PlayWorld = eWorldType.Act;
    }

    private static SubMissionManager Stage(params eSubMissionType[] types)
    {
        SubMissionManager m = SubMissionManager.Inst;
        m.DataList.Clear();
        foreach (eSubMissionType t in types) m.DataList.Add(new SubMissionData { Type = t });
        return m;
    }

    /// <summary>
    /// Enters the survivor in both places an arrival has to clean up: the character dictionary and
    /// SurvivorChars. The flag fromDoor marks it as part of the rescue, which decides between the
    /// sub-mission's gold and its own.
    /// </summary>
    private SurvivorChar Survivor(bool fromDoor)
    {
        SurvivorChar s = new GameObject("survivor").AddComponent<SurvivorChar>();
        s.Looks = new FakeLooks();
        s.IsSubMission = fromDoor;
        s.ID = _objects.NextCharID;
        _objects.AddCharDic(s, eWorldState.Field);
        _objects.SurvivorChars.Add(s);
        return s;
    }

    /// <summary>
    /// With three freed, the first arrival finds three still out and pays 3 x 500 = 1500, which
    /// completes the rescue; the other two pay 0 but each still adds a clear, giving 3.
    /// </summary>
    [Theory]
    // three freed survivors: the first pays 500 for each still out, the others nothing; each counts a clear
    [InlineData(3, 0, new long[] { 1500, 0, 0 }, 1500L, 3L)]
    [InlineData(1, 0, new long[] { 500 }, 500L, 1L)]
    // survivors met elsewhere pay their own 100 and clear nothing
    [InlineData(0, 2, new long[] { 100, 100 }, 0L, 0L)]
    public void Arrivals_pay_and_count(int freed, int met, long[] paid, long subMissionGold, long clears)
    {
        Stage(Rescue);
        var survivors = Enumerable.Range(0, freed).Select(_ => Survivor(true))
            .Concat(Enumerable.Range(0, met).Select(_ => Survivor(false))).ToList();

        // ToArray makes the arrivals happen here, one by one and in list order, before the record
        // is read.
        long[] got = survivors.Select(s => s.Arrive()).ToArray();

        Assert.Equal(paid, got);
        Assert.Equal(subMissionGold, USER.DATA.GetSubMissionGolds());
        // Whatever was not paid as sub-mission gold must be in the game gold: 200 for the two met
        // elsewhere, 0 when all were freed.
        Assert.Equal(paid.Sum() - subMissionGold, USER.DATA.GetGameGolds());
        Assert.Equal(clears, USER.DATA.GetSubMissionClearCount(Rescue));
        Assert.Empty(_objects.SurvivorChars);
        Assert.False(_objects.HasChar(survivors[0].ID));
    }

    /// <summary>
    /// The survivor is marked as a rescue, but the stage offers only hacking, so the arrival finds
    /// no entry to clear and leaves the record alone.
    /// </summary>
    [Fact]
    public void A_rescue_the_stage_does_not_offer_pays_nothing_and_counts_nothing()
    {
        Stage(Hacking);
        SurvivorChar s = Survivor(true);

        Assert.Equal(0, s.Arrive());

        Assert.Equal(0, USER.DATA.GetSubMissionGolds());
        Assert.Equal(0, USER.DATA.GetSubMissionClearCount(Rescue));
    }

    [Fact]
    public void A_rescue_already_cleared_pays_no_more()
    {
        SubMissionManager m = Stage(Rescue);
        m.Clear(Rescue, 0, false);

        Assert.Equal(0, Survivor(true).Arrive());
        // One clear comes from the direct call above and one from the arrival, which is counted
        // even though it pays nothing.
        Assert.Equal(2, USER.DATA.GetSubMissionClearCount(Rescue));
    }

    // The survivor's template, with its navigation agent as the game's, and its row from the game's own character table.
    private static void RegisterSurvivorTemplate()
    {
        Templates.Register(nameof(SurvivorChar), () =>
        {
            var go = new GameObject(nameof(SurvivorChar));
            go.AddComponent<SurvivorChar>().Looks = new FakeLooks();
            go.AddComponent<Engine.Navigation.NavAgent>();
            return go;
        });
        // The table is cut down to the survivor's row alone; MissionHost clears the DataManager on
        // dispose, so this does not reach the next test.
        Tests.Data.TableFixture.Refill(DataManager.Inst.FindTable<CharInfoTable>()!, [Rules.Rows.From("CharInfo", "survivor")]);
    }

    /// <summary>
    /// Stays at the default position and only carries a group, which is what FindTarget is asked to
    /// tell apart.
    /// </summary>
    private static FakeChar Searcher(eGroupType group)
    {
        FakeChar c = new GameObject("searcher").AddComponent<FakeChar>();
        c.Group = group;
        return c;
    }

    /// <summary>
    /// The same survivor, 1 unit from both searchers, is hidden from the player's group but found
    /// by the other, so only the searcher's group decides. The failed search must also hand back
    /// null.
    /// </summary>
    [Fact]
    public void A_freed_survivor_is_the_enemies_target_and_never_the_squads()
    {
        RegisterSurvivorTemplate();
        try
        {
            SurvivorChar s = _objects.CreateSurvivorChar(new Vector2(1f, 0f), new Vector2(1f, 0f), isSubMission: true)!;

            Assert.False(_objects.FindTarget(Searcher(eGroupType.KEL), out IBaseChar? squadTarget));
            Assert.Null(squadTarget);
            Assert.True(_objects.FindTarget(Searcher(eGroupType.WD), out IBaseChar? enemyTarget));
            Assert.Same(s, enemyTarget);
        }
        finally
        {
            Templates.Unregister(nameof(SurvivorChar));
        }
    }

    [Fact]
    public void A_survivor_left_behind_walks_after_the_leader_each_time_it_moves_away()
    {
        RegisterSurvivorTemplate();
        // Must come before the navigation map is set up, because the map takes its bounds from
        // MoveMin and MoveMax. The range leaves room for the leader's moves to x = 10 and 20.
        BaseChar.SetMoveMinMax(70f, 70f, Vector2.Zero);
        _objects.Nav = new GameObject("Nav").AddComponent<Engine.Navigation.NavMap>();
        _objects.Nav.SetMoveBox(BaseChar.MoveMin, BaseChar.MoveMax);
        try
        {
            SurvivorChar s = _objects.CreateSurvivorChar(Vector2.Zero, new Vector2(0.5f, 0f), isSubMission: true)!;
            SurvivorChar leader = new GameObject("leader").AddComponent<SurvivorChar>();
            s.SetFollow(leader, -1);
            // Gives the survivor time to finish the short walk out of its creation path before the
            // leader moves.
            Step(30);

            // two walks in a row: the first must end for the second to start
            foreach (float x in new[] { 10f, 20f })
            {
                leader.Position2D = new Vector2(x, 0f);
                // The leader jumps 10 units at once and the survivor has 300 frames to catch up.
                // It must stop within 1.1 units instead of reaching the same spot, and IsMoving
                // must be false so that the next jump can start a new walk.
                Step(300);
                Assert.True(Vector2.Distance(s.Position2D, leader.Position2D) < 1.1f, $"at {s.Position2D} for a leader at {x}");
                Assert.False(s.IsMoving);
            }
        }
        finally
        {
            Templates.Unregister(nameof(SurvivorChar));
        }
    }

    /// <summary>
    /// Directly after creation the survivor stands at its start, is already registered and listed,
    /// and has state None while it walks out. After 90 frames it is exactly on the path's end and
    /// in Idle, the state from which it can follow.
    /// </summary>
    [Fact]
    public void A_created_survivor_walks_out_along_its_path_then_follows_the_leader()
    {
        RegisterSurvivorTemplate();
        try
        {
            SurvivorChar s = _objects.CreateSurvivorChar(new Vector2(1f, 1f), new Vector2(1.5f, 0f), isSubMission: true)!;

            Assert.Equal(new Vector2(1f, 1f), s.Position2D);
            Assert.True(s.IsSubMission);
            Assert.Equal(-1, s.FollowIndex);
            Assert.Contains(s, _objects.SurvivorChars);
            Assert.Same(s, _objects.FindCharDic(s.ID, eWorldState.Field));
            Assert.Equal(eCharState.None, s.State);
            Step(90);
            Assert.Equal(new Vector2(1.5f, 0f), s.Position2D);
            Assert.Equal(eCharState.Idle, s.State);
        }
        finally
        {
            Templates.Unregister(nameof(SurvivorChar));
        }
    }
}

using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Navigation;
using Outpost.Engine.Physics;
using Outpost.Game.Characters;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Characters.Squad;

/// <summary>A leader walking by the stick along a wall with a squad following in formation, one member walking
/// back to its slot along the navigation map, allocates nothing in steady frames.</summary>
public sealed class SquadAllocationTests : SquadHost
{
    [Fact]
    public void Steady_frames_of_the_leader_walking_and_the_squad_following_allocate_nothing()
    {
        Record.TacticksPositionType = eTacticksPositionType.Offensive;
        var mapGo = new GameObject("NavMap");
        NavMap map = mapGo.AddComponent<NavMap>();
        map.SetMoveBox(new Vector2(-35f, -35f), new Vector2(35f, 35f));
        map.Rebuild();
        MainChar leader = Leader(0f, 0f);
        var members = new List<TeamChar>();
        for (int i = 0; i < 4; i++)
        {
            TeamChar m = Member<TeamChar>(0f, 0f, i, leader);
            m.GameObject.AddComponent<NavAgent>().Map = map;
            m.Position2D = m.FollowPoint;
            m.TacticsAttackType = i % 2 == 0 ? eTacticsAttackType.Deffensive : eTacticsAttackType.Offensive;
            m.HPDataList[0].Value -= 20;   // hurt: the defensive ones look for kits every frame
            m.ChangeState(eCharState.Idle, true);
            members.Add(m);
        }
        members[0].ShieldItemData = new ShieldItemInfo { ItemID = "sh_test" };
        TeamChar stray = members[3];
        stray.Position2D = stray.FollowPoint + new Vector2(-9f, 0f);
        World.Drops.Add(new SquadWorld.Kit(eDropItemType.item_kit_vest, 30f, 30f));
        var wall = new GameObject("wall");
        wall.Transform.Position = new Vector3(0.9f, 0f, 0f);
        wall.AddComponent<BoxCollider>().Size = new Vector2(0.4f, 60f);
        leader.ChangeState(eCharState.Idle, true);
        leader.Move(Vector2.Normalize(new Vector2(1f, 1f)));
        Host.Step(20);
        Vector2 strayFrom = stray.Position2D;

        SteadyFrames.AllocateNothing(60, _ =>
        {
            for (int i = 0; i < 3; i++) members[i].Position2D = members[i].FollowPoint;
            Host.Step();
        });

        Assert.True(leader.Position2D.Y > 2f);   // it slid up the wall all along
        Assert.True(Vector2.Distance(stray.Position2D, strayFrom) > 3f);   // it walked back along its path
    }

    [Fact]
    public void The_leader_and_a_member_enter_attack_and_idle_again_and_again_without_garbage()
    {
        // every target found starts an attack, every lost one an idle
        MainChar leader = Leader(0f, 0f);
        TeamChar member = Member<TeamChar>(0f, 0f, 0, leader);
        member.Position2D = member.FollowPoint;
        void Switch(int _)
        {
            leader.ChangeState(eCharState.Atk, true);
            member.ChangeState(eCharState.Atk, true);
            Host.Step();
            leader.ChangeState(eCharState.Idle, true);
            member.ChangeState(eCharState.Idle, true);
            Host.Step();
        }
        for (int i = 0; i < 3; i++) Switch(i);

        SteadyFrames.AllocateNothing(5, Switch);

        Assert.Equal(eCharState.Idle, member.State);
    }

    [Fact]
    public void The_leader_stopping_where_there_is_no_event_area_makes_no_garbage()
    {
        // each stop of the stick looks for an area under the leader's feet
        MainChar leader = Leader(0f, 0f);
        leader.CheckEventArea();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) leader.CheckEventArea();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>A member that counts its shots and whether each went for the head.</summary>
    public sealed class Marksman : TeamChar
    {
        public readonly List<bool> Shots = new(8);

        public override void AtkRange()
        {
            Shots.Add(ForceHead);
            ForceHead = false;
        }
    }

    [Fact]
    public void A_handguns_special_shot_fires_three_the_last_through_the_head_and_the_next_one_makes_no_garbage()
    {
        Marksman member = Member<Marksman>();
        member.WeaponItemData = new WeaponItemInfo { ItemID = "hg_test", WeaponSubType = eWeaponSubType.HG, AtkTime = 0.3f };
        member.AtkSpecial();
        Host.Step(30);
        Assert.Equal([false, false, true], member.Shots);
        member.Shots.Clear();

        // each special shot runs on the body made with the member
        Assert.Equal(0, SteadyFrames.LeastAllocated(_ => member.AtkSpecial(), prepare: _ => Host.Step(30)));
        Host.Step(30);
        Assert.Equal([false, false, true], member.Shots.TakeLast(3));
    }
}

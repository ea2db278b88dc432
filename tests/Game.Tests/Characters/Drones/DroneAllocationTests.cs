using System.Numerics;
using Outpost.Game.Characters;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Characters.Drones;

/// <summary>Drones following the leader and a harvester searching the view allocate nothing in steady frames.</summary>
public sealed class DroneAllocationTests : DroneWorld
{
    [Fact]
    public void Steady_frames_of_the_drones_following_and_harvesting_allocate_nothing()
    {
        UserChar land = Hired("dr6l");
        TeamDroneLandChar landDrone = Drone<TeamDroneLandChar>(land, new Vector2(-8f, 0f)); // far enough to walk back
        landDrone.ChangeState(eCharState.Idle, true);
        UserChar air = Hired("dr2a");
        air.TacticsAttackType = eTacticsAttackType.Deffensive;
        USER.DATA.EquipItem("dr2a", USER.DATA.AddItem("wp_hv_chainsaw", eItemGrade.Common), true);
        TeamDroneChar harvester = Drone<TeamDroneChar>(air, new Vector2(0f, -8f));
        harvester.ChangeState(eCharState.Idle, true);
        Lying(eDropItemType.Gold, new Vector2(30f, 30f)); // out of view: looked for every frame, never found
        Host.Step(10);
        Vector2 from = landDrone.Position2D;

        SteadyFrames.AllocateNothing(60, _ => Host.Step());

        Assert.True(Vector2.Distance(landDrone.Position2D, from) > 1f, "the land drone walked back");
        Assert.True(harvester.IsHarvester);
    }
}

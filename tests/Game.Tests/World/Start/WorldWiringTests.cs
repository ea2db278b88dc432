using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Navigation;
using Outpost.Engine.Timing;
using Outpost.Game.Characters;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Data.Loader;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Tests.World.Start;

/// <summary>
/// A real sortie with the real squad: what the pieces of the stage ask of the world is answered by
/// the World scene itself (gates, crates, doors and the rendezvous point, night and flashlights,
/// the spawners, the interior's doors and move button, the raid's clear).
/// </summary>
[Collection(ResourceStoreCollection.Name)]
public sealed class WorldWiringTests : IDisposable
{
    private readonly WorldSceneHost _world = new();

    public void Dispose() => _world.Dispose();

    private ObjectManager Started(eWorldType world = eWorldType.Act)
    {
        _world.Enter(world);
        _world.Until(() => WorldMain.Inst.GameStarted, 1200, "the squad's hand-over");
        _world.Step();
        return ObjectManager.Inst;
    }

    // The gate of a building not yet cleared, with the leader standing in its circle.
    private BuildingGate LeaderAtGate(ObjectManager objects)
    {
        Building building = WorldBgManager.Inst.BgTiles
            .Select(t => t.BuildingObj)
            .Where(b => b is { Gate: not null, DoorState: eDoorState.Close, IsMainTarget: false })
            .OrderBy(b => b!.Gate!.WPosition2D.LengthSquared())
            .First()!;
        BuildingGate gate = building.Gate!;
        var leader = (BaseChar)objects.Main!;
        leader.Position2D = gate.WPosition2D;
        // the camera comes round and the building's tile is shown again
        _world.Step(3);
        leader.Position2D = gate.WPosition2D;
        _world.Step();
        return gate;
    }

    // The clock run faster (the act's start may still set the time scale back once its tutorial closes).
    private void Fast(Func<bool> condition, float scale, int maxFrames, string what)
    {
        _world.Until(() =>
        {
            GameTime.TimeScale = scale;
            return condition();
        }, maxFrames, what);
        GameTime.TimeScale = 1f;
    }

    private void Inside(ObjectManager objects) =>
        _world.Until(() => objects.IsInsideState && !objects.IsChangingWorldState, 600, "the squad inside");

    [Fact]
    public void The_leader_s_hold_on_a_gate_takes_the_squad_into_the_building_whose_floor_fills_with_enemies()
    {
        ObjectManager objects = Started();
        BuildingGate gate = LeaderAtGate(objects);
        var leader = (MainChar)objects.Main!;

        leader.CheckEventArea();
        Assert.True(GateManager.IsLoadingNow, $"leader {leader.WPosition2D} gate {gate.WPosition2D} active {gate.GameObject.ActiveInHierarchy}");
        Inside(objects);

        Building building = gate.Parent!;
        Assert.Same(building, PlayData.Inst.CurBuilding);
        Assert.Equal(eDoorState.Open, building.DoorState);
        Assert.Equal(gate.WPosition2D + new Vector2(0f, -0.2f), objects.GatePoint);
        Assert.All(objects.TeamChars, m => Assert.Contains(m, objects.CharDic[eWorldState.Inside]));
        _world.Until(() => objects.CharDic[eWorldState.Inside].Any(c => c.IsEnemy), 600, "the floor's first enemies");
        // the interior's enemies walk on the same map as the squad
        BaseChar enemy = objects.CharDic[eWorldState.Inside].OfType<BaseChar>().First(c => c.IsEnemy);
        Assert.Same(objects.Nav, enemy.GetComponent<NavAgent>()!.Map);
        Assert.Same(objects, BgInside.Inst.DoorWorld);
        Assert.Same(InsideSpawnManager.Inst, WorldContext.Current!.InsideSpawner);
    }

    [Fact]
    public void A_gate_takes_no_second_hold_while_the_squad_is_on_its_way_in_and_the_world_opens_doors_and_crates()
    {
        ObjectManager objects = Started();
        BuildingGate gate = LeaderAtGate(objects);
        IEventAreaWorld areas = WorldContext.Current!.EventAreas!;
        Assert.True(areas.HasAreaTarget(eEventAreaType.EventArea_Gate, gate.Transform));
        areas.CompleteArea(eEventAreaType.EventArea_Gate, gate.Transform);
        Assert.False(areas.HasAreaTarget(eEventAreaType.EventArea_Gate, gate.Transform));
        Inside(objects);

        // a closed side door of the room opens on the leader's hold; an open one takes no hold
        _world.Until(() => BgInside.IsValid && BgInside.Inst.Doors.Any(d => d.DoorState == eDoorState.Close), 60, "the room's doors");
        InsideDoor door = BgInside.Inst.Doors.First(d => d.DoorState == eDoorState.Close);
        Transform area = door.Area!.Transform;
        Assert.True(areas.HasAreaTarget(eEventAreaType.EventArea_Door, area));
        areas.CompleteArea(eEventAreaType.EventArea_Door, area);
        Assert.Equal(eDoorState.Open, door.DoorState);
        Assert.False(areas.HasAreaTarget(eEventAreaType.EventArea_Door, area));

        // a survivor let out by a door is the registry's
        IBaseChar? survivor = BgInside.Inst.DoorWorld!.CreateSurvivorChar(door.AreaPosition, door.AreaPosition + new Vector2(0f, -1f));
        Assert.IsType<SurvivorChar>(survivor);
        Assert.Contains(survivor, objects.SurvivorChars);

        // a landed crate gives its reward and goes
        Supplies crate = Supplies.Spawn(new Vector3(0f, 0f, 0f))!;
        Supplies.ForceEndDrop();
        Transform crateArea = crate.Area!.Transform;
        Assert.True(areas.HasAreaTarget(eEventAreaType.EventArea_Supplies, crateArea));
        areas.CompleteArea(eEventAreaType.EventArea_Supplies, crateArea);
        Assert.Null(Supplies.Inst);
        Assert.False(crate.GameObject.ActiveSelf);
    }

    [Fact]
    public void Night_from_the_clock_darkens_the_field_lights_the_squad_s_flashlights_and_starts_the_night_stream()
    {
        // the squad, landed first, may shoot an enemy that comes near before the hand-over
        int shot = 0;
        void CountDeaths(LogLevel level, string message) { if (message.StartsWith("Char died: ", StringComparison.Ordinal)) shot++; }
        Log.Written += CountDeaths;
        ObjectManager objects;
        try { objects = Started(); }
        finally { Log.Written -= CountDeaths; }
        Assert.IsType<WorldSpawners>(objects.Spawners);
        Assert.NotNull(objects.CargoPlaneTint);
        Assert.Same(WorldMain.Inst.Night!.Darkness, objects.OccludedBG);
        // the field holds its thirty enemies after the drop (less those shot), each finding its paths round the buildings
        var fieldEnemies = objects.CharDic[eWorldState.Field].OfType<BaseChar>().Where(c => c.IsEnemy).ToList();
        Assert.InRange(fieldEnemies.Count, SpawnRules.FieldEnemyCount - shot, SpawnRules.FieldEnemyCount);
        Assert.All(fieldEnemies, e => Assert.Same(objects.Nav, e.GetComponent<NavAgent>()!.Map));

        GameTimeManager clock = GameTimeManager.Inst;
        // nobody fights while the clock runs on to the night
        objects.EnableChars(false, false);
        Fast(() => clock.IsNight, 60f, 900, "the night");
        _world.Step(2);

        Assert.True(objects.OccludedBG!.Enabled);
        Assert.True(objects.OccludedBG.Darkness > 0f);
        Assert.True(FieldSpawnManager.Inst.EnabledSpawnNightWD);
        TeamChar lit = objects.TeamChars.OfType<TeamChar>().First(m => m is not TeamDroneChar && m.IsLive);
        Assert.NotEqual(0L, lit.LightID);
        Assert.NotNull(LightManager.FindLight<CharLight>(lit.LightID));

        clock.EnableNight(false);
        Assert.Equal(0L, lit.LightID);
        Assert.False(FieldSpawnManager.Inst.EnabledSpawnNightWD);
    }

    [Fact]
    public void The_rendezvous_point_opened_by_the_clock_ends_the_sortie_cleared_with_the_squad_flown_out()
    {
        ObjectManager objects = Started();
        objects.EnableChars(false, false);
        Fast(() => RendezvousPoint.IsValid, 30f, 600, "the rendezvous point");
        Assert.NotNull(objects.UH60);

        IEventAreaWorld areas = WorldContext.Current!.EventAreas!;
        Transform point = RendezvousPoint.Inst!.Transform;
        Assert.True(areas.HasAreaTarget(eEventAreaType.EventArea_Rendezvous, point));
        objects.EnableChars(true, true);
        areas.CompleteArea(eEventAreaType.EventArea_Rendezvous, point);
        Assert.False(areas.HasAreaTarget(eEventAreaType.EventArea_Rendezvous, point));
        _world.Until(() => _world.Scene == "Camp", 1800, "the way back to the camp");
        Assert.Contains("Info Sortie end: clear", _world.LogLines);
        Assert.True(USER.DATA.IsGameClear);
    }

    [Fact]
    public void A_raid_s_cleared_building_waits_for_the_move_button_then_ends_the_sortie_cleared()
    {
        Started(eWorldType.Raid);
        InsideSpawnManager spawner = InsideSpawnManager.Inst;
        spawner.ClearInside();
        _world.Until(() => spawner.ClearWait, 300, "the cleared building's wait");
        _world.Step(30);
        Assert.Equal("World", _world.Scene);

        // the move button of the cleared floor lets the spawner go on
        BattleWorld.Sides!.ClearWait = false;
        Assert.False(spawner.ClearWait);
        _world.Until(() => _world.Scene == "Camp", 300, "the way back to the camp");
        Assert.Contains("Info Sortie end: clear", _world.LogLines);
        Assert.True(USER.DATA.IsGameClear);
    }
}

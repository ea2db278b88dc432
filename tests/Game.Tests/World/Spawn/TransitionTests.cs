/*
 * Checks the moves between field and interior that Objects.SetWorldState starts, and the restarts
 * after a defeat. A move is spread over many frames, so a test sets up the building and the squad,
 * asks for the other state and steps frames before it reads the result. The way in hides the field
 * but keeps its characters. The way out walks the squad from the gate into formation, clears the
 * building and settles its sub-mission and rewards. Further tests cover the objectives placed on a
 * floor and the survivors who travel with the squad.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Navigation;
using Outpost.Engine.Resources;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Tests.World.Spawn;

[Collection(SpawnHostCollection.Name)]
public sealed class TransitionTests : InsideHost
{
    private static readonly Vector2 Door = new(5f, 8f);
    /// <summary>
    /// The squad walks to and from this point, 0.2 below the door itself, so every place in the
    /// formation is measured from here.
    /// </summary>
    private static readonly Vector2 Gate = new(5f, 7.8f);

    public TransitionTests()
    {
        // No test walks up to a door, so the one the squad last used is given here for both
        // directions.
        Objects.LastDoorPos = Door;
        // the move in starts from the field's box
        BaseChar.SetMoveMinMax(70f, 70f, Vector2.Zero);
    }

    [Fact]
    public void Going_in_a_squad_of_six_stands_at_the_room_door_and_the_field_is_hidden_but_kept()
    {
        Building(2);
        List<WalkingChar> squad = Squad(6);
        // The fifth member goes in with an empty weapon and must be reloaded on the way. The
        // fourth still has bullets and must not be.
        squad[4].Bullets = 0;
        WalkingChar enemy = Objects.CreateChar<WalkingChar>(eWorldState.Field)!;
        enemy.Enemy = true;
        enemy.Group = eGroupType.WD;
        NavMap nav = new GameObject("Nav").AddComponent<NavMap>();
        WorldBgManager.Inst.Nav = nav;

        Objects.SetWorldState(eWorldState.Inside);
        // Nothing can be read right after SetWorldState. The squad has arrived once all six are
        // listed inside, which must happen within three seconds.
        Assert.True(RunUntil(() => Listed(eWorldState.Inside).Count(c => squad.Contains(c)) == 6, 3f));

        // The leader's walk is still the one made in the field, up to the gate, since the squad is
        // placed in the room without walking.
        Assert.Equal(Gate, squad[0].Walk!.Value.To);
        Assert.True(Objects.IsInsideState);
        Assert.All(squad, c =>
        {
            Assert.Equal(new Vector3(-20f, 0f, 0f), c.Transform.LocalPosition);
            Assert.True(c.GameObject.ActiveSelf);
            Assert.Contains((eCharState.Idle, true, 0f), c.NextStates);
            Assert.Same(Objects.InsideChar, c.Transform.Parent);
        });
        Assert.Equal(1, squad[4].Reloads);
        Assert.Equal(0, squad[3].Reloads);
        Assert.False(enemy.GameObject.ActiveSelf);
        // A hidden enemy stays in the field's list, so it is there again when the squad comes out.
        Assert.Contains(enemy, Listed(eWorldState.Field));
        Assert.Equal(-10.875f, BaseChar.MoveMin.X, 4);
        Assert.Equal(-3.5f, BaseChar.MoveMin.Y, 4);
        // The walkable map has to take the same box as the characters, or paths would be sought in
        // an area they cannot enter.
        Assert.Equal(BaseChar.MoveMin, nav.MoveMin);
        Assert.Equal(BaseChar.MoveMax, nav.MoveMax);
        Assert.False(Objects.Field!.ActiveSelf);
        Assert.True(Objects.Inside!.ActiveSelf);
    }

    [Fact]
    public void The_room_s_walkable_map_made_while_the_sortie_loads_is_taken_back_at_the_entry_without_garbage()
    {
        NavMap nav = new GameObject("Nav").AddComponent<NavMap>();
        nav.SetMoveBox(BaseChar.MoveMin, BaseChar.MoveMax);
        WorldBgManager.Inst.Nav = nav;
        // The field's mesh is kept to tell whether preparing the room leaves the map as it was.
        NavMesh field = nav.Mesh;

        ObjectManager.PrepareInsideNav();
        Assert.Same(field, nav.Mesh); // the field's again, the room's kept beside it
        // Built from the same width, height and centre as the prepared room, so the entry asks for
        // exactly that box.
        Vector2 half = new(ObjectManager.InsideWidth / 2f, ObjectManager.InsideHeight / 2f);
        // The counter covers this thread alone, and only the box change stands between the two
        // readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        nav.SetMoveBox(ObjectManager.InsideCenter - half, ObjectManager.InsideCenter + half); // the entry's box
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes); // a room's map built at the entry was some 4 KB
        Assert.NotSame(field, nav.Mesh);
        Assert.True(nav.IsWalkable(new Vector2(10f, 3f)));
        Assert.False(nav.IsWalkable(new Vector2(12f, 0f))); // beyond the room's box
    }

    [Fact]
    public void Going_in_takes_the_cargo_plane_away_lands_its_crate_and_puts_out_the_flare()
    {
        Outpost.Game.World.ItemTemplates.Register();
        try
        {
            Building(1);
            Squad(1);
            // The plane starts far out at (-40, -40), so it still carries its crate when the squad
            // goes in.
            Transform start = new GameObject("start").Transform;
            start.Position = new Vector3(-40f, -40f, 0f);
            CargoPlane plane = CargoPlane.Spawn([start], Objects.FieldBG)!;
            FlareLight flare = BurningFlare();

            Objects.SetWorldState(eWorldState.Inside);
            Assert.True(RunUntil(() => Objects.IsInsideState, 3f));

            Assert.True(plane.Removed);
            Assert.Null(CargoPlane.Inst);
            // the plane had not dropped yet: its crate is on the ground, ready to open
            Supplies crate = Assert.IsType<Supplies>(Supplies.Inst);
            // The crate's moving part is already at its destination, so its fall was cut short and
            // not left hanging while the field is hidden.
            Assert.Equal(crate.MoveTo, crate.Translator!.LocalPosition);
            Assert.True(crate.Area!.ActiveSelf);
            Assert.True(flare.Removed);
            Assert.Null(Objects.FlareLight);
        }
        finally
        {
            Outpost.Game.World.ItemTemplates.Unregister();
        }
    }

    [Theory]
    // kill zone, main target, gear packs given on the way out
    [InlineData(true, true, 1)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    public void The_kill_zones_main_target_pays_a_gear_pack_on_the_way_out(bool killZone, bool mainTarget, int packs)
    {
        Building(1, mainTarget: mainTarget);
        PlayData.Inst.IsKillZone = killZone;
        InsideSquad(1);
        // Read only for its effect: first use makes the manager, so it exists before the way out
        // starts.
        _ = WorldBgManager.Inst;
        int before = USER.DATA.Inventory.Count;

        Objects.SetWorldState(eWorldState.Field);
        Run(3f);

        Assert.Null(PlayData.Inst.CurBuilding);
        // New items are added at the end of the inventory, so skipping the old count leaves what
        // this exit paid.
        List<UserItem> won = USER.DATA.Inventory.Skip(before).ToList();
        // Both flags are needed: a kill zone without the main target pays nothing, and neither
        // does a main target outside one.
        Assert.Equal(packs, won.Count);
        Assert.All(won, item => Assert.Equal(eItemType.Acc, item.ItemType));
    }

    [Fact]
    public void Coming_out_puts_out_the_flare_burning_inside()
    {
        Building(1);
        InsideSquad(1);
        FlareLight flare = BurningFlare();
        Objects.SetWorldState(eWorldState.Field);
        // A single frame is enough, so the flare goes at the start of the way out and not when the
        // squad arrives.
        Host.Step();
        Assert.True(flare.Removed);
    }

    [Theory]
    [InlineData(0, 0f, -0.5f)]
    [InlineData(1, -1f, -0.5f)]
    [InlineData(2, 1f, -0.5f)]
    [InlineData(4, 1f, -1.3f)]
    [InlineData(5, 0f, -1.5f)]
    [InlineData(6, 0f, -1f)]
    public void Coming_out_each_member_walks_from_the_gate_to_its_place_in_the_formation(int index, float x, float y)
    {
        Building(1);
        List<WalkingChar> squad = InsideSquad(7);
        // The fourth member is downed and does not walk, which is why index 3 is missing from the
        // rows above.
        squad[3].Groggy = true;
        Objects.SetWorldState(eWorldState.Field);
        Run(1.5f);

        WalkingChar member = squad[index];
        // For index 4 the walk ends at (5 + 1, 7.8 - 1.3), which is (6, 6.5).
        Assert.Equal((Gate, Gate + new Vector2(x, y)), member.Walk);
        Assert.Equal(new Vector3(Gate + new Vector2(x, y), 0f), member.Transform.LocalPosition);
        Assert.Same(Objects.FieldChar, member.Transform.Parent);
        Assert.Contains(member, Listed(eWorldState.Field));
    }

    [Fact]
    public void Coming_out_a_second_time_the_squads_walk_from_the_door_to_the_field_makes_no_garbage()
    {
        Building(1);
        InsideSquad(2);
        Objects.SetWorldState(eWorldState.Field);
        // The first way out is played to its end unmeasured, so that whatever is made once is
        // already there for the second.
        Run(3f);
        FakeBuilding second = Building(1);
        // The way in is skipped by setting the state directly. A new building is needed as well,
        // since the first exit dropped the old one.
        Objects.RealWorldState = eWorldState.Inside;
        // The start of the move stays outside the measurement, and there is one try only, because
        // a move can be played out just once.
        Objects.SetWorldState(eWorldState.Field);

        // from the door, through the sub-mission's settling and the reward, to the controls given back
        Assert.Equal(0, SteadyFrames.LeastAllocated(_ => Run(3f), tries: 1));
        Assert.Equal(1, second.Clears);
        Assert.False(Objects.IsChangingWorldState);
    }

    [Fact]
    public void A_way_out_stopped_midway_no_longer_holds_back_the_next_move()
    {
        Building(1);
        InsideSquad(2);
        Objects.SetWorldState(eWorldState.Field);
        // Three frames in, the squad is still on its way out.
        Run(0.3f);
        Assert.True(Objects.IsChangingWorldState);
        Objects.SetWorldState(eWorldState.Inside); // refused while the squad is carried
        Assert.True(Objects.IsFieldState);

        Objects.StopAllRoutines();

        // The flag has to fall when the routine is stopped, not only when it ends by itself.
        // Otherwise each later move would be refused like the one above.
        Assert.False(Objects.IsChangingWorldState);
    }

    [Fact]
    public void Coming_out_a_downed_member_is_put_on_its_spot_and_the_dead_survivors_and_leftovers_stay_behind()
    {
        FakeBuilding building = Building(1);
        List<WalkingChar> squad = InsideSquad(4);
        squad[3].Groggy = true;
        WalkingChar alive = Survivor(), dead = Survivor();
        dead.Live = false;
        // Unlike the two survivors, this character is in neither the squad nor SurvivorChars, so
        // nothing takes it along.
        WalkingChar leftover = Objects.CreateChar<WalkingChar>(eWorldState.Inside)!;
        WalkingChar corpse = Objects.CreateChar<WalkingChar>(eWorldState.Field)!;
        corpse.Enemy = true;
        corpse.Live = false;

        Objects.SetWorldState(eWorldState.Field);
        Run(1.5f);

        Assert.Null(squad[3].Walk);
        Assert.Contains(eAniClipType.Groggy, squad[3].Clips);
        // The fourth place is (-1, -1.3) from the gate, here (4, 6.5). The downed member is set
        // there directly, as it cannot walk.
        Assert.Equal(new Vector3(Gate + new Vector2(-1f, -1.3f), 0f), squad[3].Transform.LocalPosition);
        // A survivor walks to one unit below the gate, 6.8 here, at an X up to one unit to either
        // side.
        Assert.Equal(Gate.Y - 1f, alive.Walk!.Value.To.Y, 3);
        Assert.InRange(alive.Walk.Value.To.X, Gate.X - 1f, Gate.X + 1f);
        Assert.True(dead.Removed);
        Assert.True(leftover.Removed);
        Assert.True(corpse.Removed);
        // The interior's list itself is gone, not merely empty.
        Assert.False(Objects.CharDic.ContainsKey(eWorldState.Inside));
        Assert.Equal(1, building.Clears);
        // The field's box is back: 70 by 70 around zero begins at (-35, -35).
        Assert.Equal(new Vector2(-35f, -35f), BaseChar.MoveMin);
    }

    [Fact]
    public void Coming_out_while_the_leader_is_still_walking_the_squad_goes_on_after_two_seconds()
    {
        Building(1);
        List<WalkingChar> squad = InsideSquad(2);
        // The leader's walk never ends, so only the time limit can move the squad on.
        squad[0].HoldWalk = true;
        Objects.SetWorldState(eWorldState.Field);
        Run(2.3f);
        // At 2.3 seconds the squad is still waiting, as the building is dropped only when it goes
        // on. The 0.4 seconds that follow cross the limit.
        Assert.NotNull(PlayData.Inst.CurBuilding);
        Run(0.4f);
        Assert.Null(PlayData.Inst.CurBuilding);
        // The squad went on although the leader never finished, so the limit ended the wait and
        // not the walk.
        Assert.True(squad[0].IsDirecting);
    }

    [Theory]
    [InlineData(eSubMissionType.Hacking, true)]
    [InlineData(eSubMissionType.Rescue, false)]
    [InlineData(eSubMissionType.None, false)]
    public void Leaving_a_hacked_building_while_the_main_target_stands_points_the_squad_at_it(eSubMissionType type, bool notice)
    {
        Building(1, subMission: type);
        InsideSquad(1);
        _ = WorldBgManager.Inst;
        Objects.SetWorldState(eWorldState.Field);
        Run(3f);
        Assert.Null(PlayData.Inst.CurBuilding);
        // The banner is matched by text, colour and duration together, so a change to one of them
        // counts as a missing notice.
        Assert.Equal(notice, Notices.Banners.Contains((Outpost.Game.Core.STRING.GET("text_game_find_main_target"), new Engine.Graphics.Color(1f, 0f, 0f, 1f), 3f)));
    }

    [Theory]
    [InlineData(eSubMissionType.Hacking, 2, true, 200L)]   // 100 gold a floor
    [InlineData(eSubMissionType.Hacking, 3, true, 300L)]
    [InlineData(eSubMissionType.Rescue, 2, false, 0L)]     // paid by its survivors, not by the building
    public void Leaving_the_building_of_a_sub_mission_settles_it_and_pays_by_its_floors(eSubMissionType type, int floors, bool cleared, long gold)
    {
        SubMissionManager missions = SubMissionManager.Inst;
        // Only the sub-mission under test is left in the list, so GetData cannot return another
        // entry of the same type.
        missions.DataList.Clear();
        missions.DataList.Add(new SubMissionData { Type = type });
        Building(floors, subMission: type);
        InsideSquad(1);
        _ = WorldBgManager.Inst;
        // Gold and clear counts are compared as differences, so whatever the user data already
        // holds does not matter.
        long before = USER.DATA.GetSubMissionGolds(), countBefore = USER.DATA.GetSubMissionClearCount(type);

        Objects.SetWorldState(eWorldState.Field);
        Run(3f);

        SubMissionData data = missions.GetData(type)!;
        // Enabled ends false in every row. A rescue is closed on leaving as well, but without
        // being counted as cleared here.
        Assert.Equal((cleared, false), (data.Clear, data.Enabled));
        Assert.Equal(gold, USER.DATA.GetSubMissionGolds() - before);
        Assert.Equal(cleared ? 1 : 0, USER.DATA.GetSubMissionClearCount(type) - countBefore);
    }

    [Fact]
    public void A_restart_after_a_normal_defeat_revives_the_dead_and_gives_everyone_full_health_and_ten_seconds()
    {
        List<WalkingChar> squad = InsideSquad(3);
        // The three members cover the three cases: the leader unhurt, the second dead at 0 and the
        // third alive at 40. All must end up alike.
        squad[1].Live = false;
        squad[1].Hp = 0;
        squad[2].Hp = 40;
        FlareLight flare = BurningFlare();
        Objects.OnRestart();
        Run(1.2f);
        Assert.True(flare.Removed);
        Assert.All(squad, c =>
        {
            Assert.True(c.IsLive);
            Assert.Equal(100, c.Hp);
            Assert.Equal(10f, c.Invincible);
        });
    }

    [Fact]
    public void A_restart_after_a_virus_death_clears_the_floor_and_starts_it_again()
    {
        Building(1);
        List<WalkingChar> squad = InsideSquad(2);
        Spawner.Enter();
        Assert.True(RunUntil(() => LiveEnemies(eWorldState.Inside).Count > 0, 30f));
        // The enemies are listed before the restart, because LiveEnemies leaves out removed ones
        // and could not show them afterwards.
        List<WalkingChar> before = LiveEnemies(eWorldState.Inside);
        var objective = new FakeObjective();
        Objects.AddSubMissionObject(objective);
        // The leader's virus death chooses the other kind of restart: the floor is cleared and
        // begun again, and the revived member gets no ten seconds of invincibility.
        squad[0].VirusDie = true;
        squad[1].Live = false;

        Objects.OnRestart();
        Host.Step();
        Assert.All(before, e => Assert.True(e.Removed));
        Assert.Equal(1, objective.Removes);
        Assert.Empty(Objects.SubMissionObjectList);
        Assert.True(squad[1].IsLive);
        Assert.Equal(0f, squad[1].Invincible);
        Assert.Equal(1, Spawner.CurFloor);
        Assert.True(RunUntil(() => Spawner.WaveChecker.Count > 0, 20f));
    }

    [Theory]
    [InlineData(eSubMissionType.DestroyObject, true, true, "VirusSpray")]
    [InlineData(eSubMissionType.DestroyObject, true, false, null)]
    [InlineData(eSubMissionType.Hacking, true, true, "HackingDevice")]
    [InlineData(eSubMissionType.Hacking, true, false, null)]
    [InlineData(eSubMissionType.DestroyBuilding, true, false, "C4Explosive")]
    [InlineData(eSubMissionType.DestroyBuilding, true, true, "C4Explosive")]
    [InlineData(eSubMissionType.DestroyBuilding, false, true, null)]
    [InlineData(eSubMissionType.None, true, true, null)]
    public void Each_sub_mission_places_its_objective_on_the_floors_it_belongs_to(eSubMissionType type, bool enter, bool last, string? expected)
    {
        RegisterObjectives();
        InsideSquad(1);
        // No move is made here, so the room's box is set by hand; the explosive's place is checked
        // against it below.
        BaseChar.SetMoveMinMax(ObjectManager.InsideWidth, ObjectManager.InsideHeight, ObjectManager.InsideCenter);
        BgInside.Inst.Load(INSIDE_PRESET_INFO.Get("inside_act1_house"), false);
        ISubMissionObject? made = Objects.CreateSubMissionObject(type, enter, last, false);
        if (expected is null)
        {
            // Where the type has no objective for this moment, nothing may be made and nothing may
            // be left in the registry's list.
            Assert.Null(made);
            Assert.Empty(Objects.SubMissionObjectList);
            return;
        }
        Objective objective = Assert.IsType<Objective>(made);
        Assert.Equal(expected, objective.GameObject.Name);
        Assert.Equal(1, objective.Inits);
        Assert.Same(objective, Assert.Single(Objects.SubMissionObjectList));
        Assert.Same(Objects.InsideBG, objective.Transform.Parent);
        Vector2 p = objective.Position2D;
        if (type == eSubMissionType.DestroyBuilding)
        {
            // The explosive lies at least two units inside the room's box: 10.875 - 2 = 8.875
            // across, and from -3.5 + 2 = -1.5 upwards.
            Assert.InRange(p.X, -8.875f, 8.875f);
            Assert.InRange(p.Y, -1.5f, 1.1f);
        }
        else Assert.Equal(Vector2.Zero, p);
    }

    [Fact]
    public void A_freed_survivor_goes_in_and_comes_out_with_the_squad()
    {
        Templates.Register(nameof(SurvivorChar), () =>
        {
            var go = new GameObject(nameof(SurvivorChar));
            // The real survivor class is used with fake looks, so the test needs no drawn parts.
            go.AddComponent<SurvivorChar>().Looks = new Outpost.Game.Tests.Objects.FakeLooks();
            return go;
        });
        try
        {
            Building(1);
            Squad(1);
            SurvivorChar survivor = Objects.CreateChar<SurvivorChar>(eWorldState.Field)!;
            CharInfo? row = CHAR_INFO.Get(SurvivorChar.SurvivorCharID);
            Assert.NotNull(row);
            survivor.SetByData(row, Vector2.Zero, isSubMission: true);
            // Being in this list is what makes the survivor travel; an interior character outside
            // both it and the squad is removed on the way out.
            Objects.SurvivorChars.Add(survivor);
            Assert.True(survivor.IsLive);

            Objects.SetWorldState(eWorldState.Inside);
            Assert.True(RunUntil(() => Objects.FindCharDic(survivor.ID, eWorldState.Inside) is not null, 3f));
            Assert.Same(Objects.InsideChar, survivor.Transform.Parent);

            Objects.SetWorldState(eWorldState.Field);
            Run(1.5f);

            Assert.False(survivor.Removed);
            Assert.Same(survivor, Objects.FindCharDic(survivor.ID, eWorldState.Field));
            Assert.Same(Objects.FieldChar, survivor.Transform.Parent);
            Assert.Contains(survivor, Objects.SurvivorChars);
        }
        finally
        {
            Templates.Unregister(nameof(SurvivorChar));
        }
    }

    [Fact]
    public void A_rescue_takes_a_closed_door_on_the_last_floor_and_stands_its_door_objective_there_once_cleared()
    {
        RegisterObjectives();
        InsideSquad(1);
        BgInside room = BgInside.Inst;
        room.Load(INSIDE_PRESET_INFO.Get("inside_act1_house"), false);
        // On entering, a rescue returns no objective; it only takes one of the room's closed doors
        // for later.
        Assert.Null(Objects.CreateSubMissionObject(eSubMissionType.Rescue, true, true, false));
        InsideDoor door = room.RandClosedDoor()!;

        Objective objective = Assert.IsType<Objective>(Objects.CreateSubMissionObject(eSubMissionType.Rescue, false, true, true));
        Assert.Equal("SubMissionDoor", objective.GameObject.Name);
        Assert.Equal(door.DoorID, objective.DoorID);
        // The room's own door is hidden and the objective stands at the same X under the same
        // DoorID, so the two are never shown together.
        Assert.False(door.GameObject.ActiveSelf);
        Assert.Equal(door.Transform.Position.X, objective.Transform.Position.X, 3);
    }

    /// <summary>
    /// Makes an interior character and lists it as a survivor, which is what sets it apart from a
    /// leftover when the squad leaves.
    /// </summary>
    private WalkingChar Survivor()
    {
        WalkingChar s = Objects.CreateChar<WalkingChar>(eWorldState.Inside)!;
        s.Group = eGroupType.KEL;
        Objects.SurvivorChars.Add(s);
        return s;
    }

    private static void RegisterObjectives()
    {
        // A name that is already registered is skipped, so calling this twice does no harm.
        foreach (string name in new[] { "VirusSpray", "HackingDevice", "C4Explosive", "SubMissionDoor" })
            if (!Templates.Exists(name)) Templates.Register(name, () => new GameObject(name).AddComponent<Objective>().GameObject);
    }

    public override void Dispose()
    {
        // Templates outlast a single test, so the names are taken out before the base tears the
        // world down. This also runs after tests that registered none of them.
        foreach (string name in new[] { "VirusSpray", "HackingDevice", "C4Explosive", "SubMissionDoor" }) Templates.Unregister(name);
        base.Dispose();
    }
}

/// <summary>
/// One component serves all the objective templates, so tests tell them apart by the name of the
/// game object. It is never done, and it counts its Init calls to show that an objective is started
/// once.
/// </summary>
public sealed class Objective : Component, ISubMissionDoor
{
    public int Inits;
    public string? DoorID { get; set; }
    public Transform? DialogPoint => null;
    string? ISubMissionObject.Name => null;
    public float RemainTime => 0f;
    public bool Done => false;
    public bool TargetAble => true;
    /// <summary>
    /// The local position is given, so it is measured from the parent, the interior's background.
    /// </summary>
    public Vector2 Position2D => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
    public void Init() => Inits++;
    public void Remove() { }
}

/*
 * Plays visits to a building's interior on a headless world and checks the inside spawner: its
 * floors, waves, bosses and messages, its restarts and the memory its runs allocate. Many tests
 * share one path: Building sets the sortie's building, InsideSquad puts a squad in the room,
 * Spawner.Enter starts the visit, and PlayThrough steps frames until a condition holds, returning
 * a Visit of what it saw. Others set the spawner's counters by hand and call one of its methods
 * directly. The allocation tests run the code once before measuring, so that whatever is made only
 * once is not counted.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Text;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.UI;
using Outpost.Game.Users;
using Outpost.Game.World;
using Outpost.Tests;

namespace Outpost.Game.Tests.World.Spawn;

/// <summary>
/// The tests work on process-wide state such as the Inst singletons, so they join a collection that
/// has parallel runs disabled; two at once would reset each other's world.
/// </summary>
[Collection(SpawnHostCollection.Name)]
public sealed class InsideSpawnTests : InsideHost
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(0, 1)] // a row without floors still has the one the squad stands on
    public void Every_floor_has_two_or_three_waves_and_the_squad_walks_out_after_the_last(int rowFloors, int floors)
    {
        FakeBuilding building = Building(rowFloors);
        InsideSquad(3);
        Spawner.Enter();
        // The current building turns null only once the squad is out again, so this covers the
        // whole visit, within 600 simulated seconds.
        Visit visit = PlayThrough(() => PlayData.Inst.CurBuilding is null, 600f);

        Assert.True(Objects.IsFieldState);
        Assert.Equal(floors, Spawner.FloorCount);
        // For three floors the range is 1, 2, 3: no floor is skipped and no wave is booked on a
        // floor beyond the last. The keys are sorted first because a dictionary promises no order.
        Assert.Equal(Enumerable.Range(1, floors), visit.WavesByFloor.Keys.Order());
        Assert.All(visit.WavesByFloor.Values, waves => Assert.InRange(waves, 2, 3));
        // one press a floor: floors - 1 to go up, one to go out
        Assert.Equal(floors, visit.Presses);
        Assert.True(Spawner.IsClear);
        Assert.Equal(1, building.Clears);
        Assert.Null(PlayData.Inst.CurBuilding);
        for (int floor = 1; floor <= floors; floor++)
            Assert.Contains(Notices.Banners, b => b.Text == string.Format(STRING.GET("text_game_curfloor"), floor));
    }

    [Fact]
    public void On_the_way_out_the_names_over_the_squad_stay_painted_and_the_interiors_idle_labels_go_once_the_field_is_back()
    {
        Building(1);
        List<WalkingChar> squad = InsideSquad(2);
        LabelCache labels = LabelCache.Shared;
        // the name over a member: hidden while the squad is carried out, shown as it steps out of the door
        UILabel name = new GameObject("Name").AddComponent<UILabel>();
        name.GameObject.SetParent(squad[0].GameObject, false);
        name.Text = "Gus, out of the door";
        name.Prepare();
        // The hold is given back right after it is taken, so the label has to survive the way out
        // without the test keeping it.
        Label painted = name.HoldPainted()!;
        labels.ReleaseForScene(painted);
        // Acquired and released at once, this label has no user left, which makes it the idle one
        // that must go when the field returns.
        Label interior = labels.Acquire("Floor 1 of 1", 20, Color32.White);
        labels.Release(interior);
        Spawner.Enter();

        // each frame draws what shows, then lets go of what a trim asked for
        PlayThrough(() =>
        {
            if (name.IsActiveAndEnabled) name.Prepare();
            labels.FrameDrawn();
            return Objects.IsFieldState && !Objects.IsChangingWorldState;
        }, 600f);

        Assert.True(interior.Texture.IsDisposed);
        Assert.False(painted.Texture.IsDisposed);
        Label shown = name.HoldPainted()!;
        labels.ReleaseForScene(shown);
        // Being the same object proves the name was not painted again; a repaint would show the
        // right text on another label.
        Assert.Same(painted, shown);
    }

    [Theory]
    // least and most waves of the act: every count between them comes up, both ends included
    [InlineData(2, 3)]
    [InlineData(2, 4)]
    [InlineData(3, 3)]
    public void A_floors_wave_count_is_drawn_from_the_acts_least_to_its_most(int least, int most)
    {
        Spawner.WaveMin = least;
        Spawner.WaveMax = most;
        Spawner.NextSpawnTime = 10f; // the first wave waits, so the count drawn is read before it starts
        var drawn = new SortedSet<int>();
        // If three counts are equally likely, the chance that a given one is missed in sixty draws
        // is (2/3)^60, about 3 in a hundred billion.
        for (int i = 0; i < 60; i++)
        {
            Spawner.ResetSpawn(1, spawnedEnemys: true);
            drawn.Add(Spawner.WaveCount);
            // Stops the run that ResetSpawn has left waiting, so that sixty of them do not pile
            // up.
            Spawner.StopAllRoutines();
        }
        // For 2 and 4 the range is 2, 3, 4. The set keeps each count once and in ascending order,
        // so the two sequences can be compared directly.
        Assert.Equal(Enumerable.Range(least, most - least + 1), drawn);
    }

    [Theory]
    // floors, floor the squad is on: whether it moves up, and the floor it ends on
    [InlineData(3, 3, false, 3)]
    [InlineData(3, 2, true, 3)]
    [InlineData(1, 1, false, 1)]
    public void Going_up_at_once_is_refused_on_the_last_floor(int floors, int floor, bool moves, int endFloor)
    {
        Building(floors);
        InsideSquad(1);
        // Enter is not called here, so the room and the floor counters it would lead to are set by
        // hand.
        BgInside.Inst.Load(INSIDE_PRESET_INFO.Get("inside_act1_house"), false);
        Spawner.FloorCount = floors;
        Spawner.CurFloor = floor;

        // The return value tells at once whether the move is accepted: floor 2 of 3 gives true,
        // floor 3 of 3 false. CurFloor changes only later, behind the dark screen, hence the
        // second of frames before it is read.
        Assert.Equal(moves, Spawner.GoNextFloor(true));
        Run(1f);

        Assert.Equal(endFloor, Spawner.CurFloor);
    }

    [Theory]
    [InlineData(false, "text_game_curfloor")]
    [InlineData(true, "text_game_warning")] // the main target warns of the stronghold in place of the floor number
    public void Going_in_shows_the_first_floor_or_the_strongholds_warning_in_the_players_words(bool mainTarget, string key)
    {
        Building(2, mainTarget: mainTarget);
        InsideSquad(1);
        Spawner.Enter();
        // Stops at the first banner, so that Single below sees the entry message alone.
        PlayThrough(() => Notices.Banners.Count > 0, 30f, press: false);

        string shown = Assert.Single(Notices.Banners).Text;
        // string.Format ignores an argument the text has no placeholder for, so one expression
        // serves both the floor text and the warning.
        Assert.Equal(string.Format(STRING.GET(key), 1), shown);
        // Catches a key shown in place of its text, which the comparison above would miss because
        // both sides would hold the key.
        Assert.DoesNotContain("text_", shown);
    }

    [Fact]
    public void A_cleared_floor_names_the_floor_the_squad_moves_on_to()
    {
        Building(3);
        InsideSquad(1);
        Spawner.Enter();
        // Without a press the squad stays where it is once the floor is cleared, so CurFloor is
        // still 1 while the text already names floor 2.
        PlayThrough(() => Spawner.ClearWait, 300f, press: false);

        Assert.Equal(1, Spawner.CurFloor);
        Assert.Equal(string.Format(STRING.GET("text_game_clear_floor"), 2), Spawner.ClearFloorText);
        Assert.DoesNotContain("{0}", Spawner.ClearFloorText);
        Assert.Contains("2", Spawner.ClearFloorText);
    }

    [Fact]
    public void A_boss_building_sends_its_boss_in_from_an_edge_after_the_last_floors_waves_then_a_new_set_of_waves()
    {
        Building(2, boss: true);
        InsideSquad(2);
        Spawner.Enter();
        Visit visit = PlayThrough(() => PlayData.Inst.CurBuilding is null, 900f);

        WalkingChar boss = Assert.Single(visit.Bosses);
        Assert.True(boss.Setup!.Value.IsBoss);
        Assert.Equal(eWorldState.Inside, boss.Setup.Value.State);
        (Vector2 from, Vector2 to) = boss.Walk!.Value;
        // The boss walks in at Y 0 over two units, for instance from 11.875 to 9.875. The absolute
        // value lets it come from either side.
        Assert.Equal(0f, from.Y);
        Assert.Equal(2f, MathF.Abs(from.X - to.X), 3);
        Assert.True(Spawner.IsStartBoss);
        Assert.True(Spawner.IsClearBoss);
        // Once the boss is dead the spawner keeps its ID but not the character, so the ID is
        // compared with the boss the visit recorded.
        Assert.Equal(boss.CharData?.CharID, Spawner.BossID);
        Assert.Null(Spawner.Boss);
        // Floor 1 has one set of two or three waves. Floor 2 has two sets, so at least 2 + 2 and
        // at most 3 + 3 waves are counted there.
        Assert.InRange(visit.WavesByFloor[1], 2, 3);
        // the last floor's own waves and the boss's
        Assert.InRange(visit.WavesByFloor[2], 4, 6);
        Assert.True(Objects.IsFieldState);
    }

    [Fact]
    public void In_a_raid_the_infected_boss_already_stands_in_the_middle_when_the_squad_reaches_the_last_floor()
    {
        // The world type is set before the visit because it decides the entrance: in an act the
        // boss walks in after the waves, in a raid it is placed ahead of them.
        USER.DATA.PlayWorld = eWorldType.Raid;
        Building(2, boss: true);
        InsideSquad(2);
        Spawner.Enter();
        // The boss is left alive, since its death would empty Spawner.Boss before it can be looked
        // at.
        Visit visit = PlayThrough(() => Spawner.CurFloor == 2 && Spawner.IsStartBoss, 300f, killBoss: false);
        Run(0.2f);

        Assert.Equal(2, Spawner.CurFloor);
        WalkingChar boss = Assert.IsType<WalkingChar>(Spawner.Boss);
        Assert.Equal(Vector2.Zero, boss.Setup!.Value.Pos);
        Assert.Null(boss.Walk);
        // the floor's waves wait for the boss's entrance
        Assert.False(visit.WavesByFloor.ContainsKey(2));
    }

    [Fact]
    public void A_boss_building_whose_faction_has_no_boss_counts_its_boss_as_killed_and_is_cleared()
    {
        // No boss can be made for this faction. The stage still has to mark the boss as started
        // and cleared, since the squad leaves only when the building is done.
        Building(1, boss: true, group: eGroupType.None);
        InsideSquad(1);
        Spawner.Enter();
        PlayThrough(() => PlayData.Inst.CurBuilding is null, 300f);

        Assert.True(Objects.IsFieldState);
        Assert.True(Spawner.IsStartBoss);
        Assert.True(Spawner.IsClearBoss);
        Assert.True(Spawner.IsClear);
    }

    [Fact]
    public void A_boss_stage_starts_its_run_without_garbage()
    {
        // a faction without a boss: what is measured is the stage's own run, not the making of a boss
        Building(1, boss: true, group: eGroupType.None);
        InsideSquad(1);
        // A first run outside the measurement makes whatever is made once.
        Spawner.GoBossStage(false, false);
        Run(1.5f);

        // The second lambda undoes a run before each try, not after it: the last try's routine is
        // still running and IsClearBoss is still true at the checks below.
        long bytes = SteadyFrames.LeastAllocated(t => Spawner.GoBossStage(false, false), t =>
        {
            Spawner.StopAllRoutines();
            Spawner.IsClearBoss = false;
        });

        Assert.Equal(0, bytes);
        Assert.True(Spawner.IsStartBoss && Spawner.IsClearBoss);
        Assert.Equal(1, Spawner.RunningRoutineCount);
        Run(1.5f);
        Assert.Equal(0, Spawner.RunningRoutineCount);
        Assert.Null(Spawner.Boss);
    }

    [Fact]
    public void A_building_s_clear_starts_its_run_without_garbage_and_waits_for_the_player()
    {
        Building(1);
        InsideSquad(1);
        // This run warms up the clear in the same way, and half a second of frames takes it past
        // its start.
        Spawner.ClearInside();
        Run(0.5f);

        long bytes = SteadyFrames.LeastAllocated(t => Spawner.ClearInside(), t =>
        {
            Spawner.StopAllRoutines();
            Spawner.ClearWait = false;
        });

        Assert.Equal(0, bytes);
        Assert.True(Spawner.IsClear);
        Assert.Equal(1, Spawner.RunningRoutineCount);
        // The run stops at ClearWait until the player answers. Setting the flag back to false
        // below plays that answer, after which the run ends with the squad in the field.
        Assert.True(RunUntil(() => Spawner.ClearWait, 5f));
        Spawner.ClearWait = false;
        Assert.True(RunUntil(() => Spawner.RunningRoutineCount == 0, 5f));
        Assert.True(Objects.IsFieldState);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_building_s_boss_is_chosen_without_garbage(bool mainTarget)
    {
        Building(1, boss: true, mainTarget: mainTarget);
        // The first choice warms up the lookup and is kept, so that the last line can show a
        // repeated choice gives the same boss.
        string? first = CHAR_INFO.GetBossID(eGroupType.WD, mainTarget, out _);

        Assert.Equal(0, SteadyFrames.LeastAllocated(t => CHAR_INFO.GetBossID(eGroupType.WD, mainTarget, out _)));
        Assert.Equal(first, CHAR_INFO.GetBossID(eGroupType.WD, mainTarget, out _));
    }

    [Fact]
    public void Every_kind_s_boss_entrance_line_is_written_while_the_sortie_loads()
    {
        InsideSpawnManager.PrepareLines(3);
        List<CharInfo> rows = CHAR_INFO.Table!.DataList;
        Assert.NotEmpty(rows);

        // one try: a line written on first use would be there for a second
        long bytes = SteadyFrames.LeastAllocated(_ =>
        {
            for (int i = 0; i < rows.Count; i++) InsideSpawnManager.BossLine(rows[i].CharID);
        }, tries: 1);

        Assert.Equal(0, bytes);
        // The text is read only after the measurement, since reading it earlier would be a first
        // use and would hide a line written late.
        Assert.Equal("Boss: " + rows[0].CharID, InsideSpawnManager.BossLine(rows[0].CharID));
    }

    [Fact]
    public void A_boss_defeat_writes_its_line_without_garbage()
    {
        InsideSquad(1);
        WalkingChar boss = (WalkingChar)Spawner.DoSpawn("wd_common", true, Vector2.Zero, true)!;
        Spawner.SetBoss(boss);
        InsideSpawnManager.PrepareLines(3); // while the sortie loads
        // Room for eight lines is made up front, and Clear keeps that room, so adding a line while
        // measuring allocates nothing.
        var lines = new List<string>(8);
        void Keep(LogLevel _, string line) => lines.Add(line);
        // The event is static, so the handler is taken off in the finally block; left on, it would
        // go on collecting the lines of later tests.
        Log.Written += Keep;
        try
        {
            Spawner.SetClearBoss(true);
            Assert.Contains("Boss cleared: wd_common", lines);
            lines.Clear();
            Assert.Equal(0, SteadyFrames.LeastAllocated(_ => Spawner.SetClearBoss(true), _ => lines.Clear()));
        }
        finally { Log.Written -= Keep; }
    }

    [Fact]
    public void Setting_the_boss_again_keeps_it_and_another_boss_removes_the_first_at_once()
    {
        InsideSquad(1);
        WalkingChar first = (WalkingChar)Spawner.DoSpawn("wd_common", true, Vector2.Zero, true)!;
        WalkingChar second = (WalkingChar)Spawner.DoSpawn("wd_common", true, Vector2.One, true)!;

        Spawner.SetBoss(first);
        // Setting the same boss twice must not count as a replacement, or the boss would remove
        // itself.
        Spawner.SetBoss(first);
        Assert.False(first.Removed);
        Assert.Same(first, Spawner.Boss);

        Spawner.SetBoss(second);
        Assert.True(first.Removed);
        Assert.Same(second, Spawner.Boss);
        // The first boss has to leave the registry's list too, not only carry the removed flag.
        Assert.DoesNotContain(first, Listed(eWorldState.Inside));
    }

    [Fact]
    public void When_the_leader_dies_the_wave_stops_spawning_and_frees_the_floor()
    {
        List<WalkingChar> squad = InsideSquad(1);
        Spawner.CurFloor = 1;
        Spawner.StartUpdateSpawn();
        Run(1.1f);
        // The enemies present before the leader's death are the baseline: the count must be the
        // same three seconds later.
        int spawned = Listed(eWorldState.Inside).Count(c => c.IsEnemy);
        Assert.Single(Spawner.WaveChecker);

        // An entry in WaveChecker marks a wave still under way. The leader's death has to take it
        // out, or the floor would stay occupied.
        squad[0].Live = false;
        Run(3.1f);
        Assert.Empty(Spawner.WaveChecker);
        Assert.Equal(spawned, Listed(eWorldState.Inside).Count(c => c.IsEnemy));
    }

    [Fact]
    public void Waves_start_one_after_another_and_send_their_walk_ins_without_garbage()
    {
        List<WalkingChar> squad = InsideSquad(1);
        squad[0].Live = false; // nobody walks in: what is measured is the waves' own runs and waits
        Spawner.CurFloor = 1;
        // the battle interface the counts go to, bare: its painting is not measured here
        var hud = new GameObject(nameof(UIWindowWorldMain)).AddComponent<UIWindowWorldMain>();
        var entry = new UIWindowData(nameof(UIWindowWorldMain)) { Instance = hud.GameObject };
        // The bare window is put at the front of the manager's list, and the finally block takes
        // it out again because the manager is shared.
        UIWindowManager.Inst.DataList.Insert(0, entry);
        // One round restarts the spawner with two waves and runs for two wave breaks and a second
        // more, so that both waves are over before the next round starts.
        void Waves(int _)
        {
            Spawner.RestartSpawn(2, false);
            Run(2f * InsideSpawnManager.WaveBreak + 1f);
        }
        Waves(0);

        try { SteadyFrames.AllocateNothing(3, Waves); }
        finally { UIWindowManager.Inst.DataList.Remove(entry); }

        Assert.Equal(0, Spawner.WaveCount);
        Assert.Empty(Spawner.WaveChecker);
        Assert.True(Spawner.UpdateSpawnRoutine.IsDone);
    }

    [Fact]
    public void Going_in_and_going_up_a_floor_start_their_runs_without_garbage()
    {
        Building(3);
        InsideSquad(1);
        // a first visit to the second floor makes whatever is made once
        Spawner.Enter();
        PlayThrough(() => Spawner.CurFloor == 2 && Spawner.WaveChecker.Count > 0, 300f);

        // Only the call that starts the run is measured; the reset stops that run so that entries
        // do not stack up.
        long entry = SteadyFrames.LeastAllocated(_ => Spawner.Enter(), _ => Spawner.StopAllRoutines());
        // Each try starts from floor 1 again, because a try on the last floor would be refused and
        // measure nothing.
        long up = SteadyFrames.LeastAllocated(_ => Spawner.GoNextFloor(true), _ =>
        {
            Spawner.StopAllRoutines();
            Spawner.CurFloor = 1;
        });

        Assert.Equal((0L, 0L), (entry, up));
        // the road up and its move wait for the dark screen, then the floor is the next
        Assert.Equal(2, Spawner.RunningRoutineCount);
        Run(0.6f);
        Assert.Equal(2, Spawner.CurFloor);
    }

    [Theory]
    [InlineData(InsideSpawnManager.FloorClearedLine, 2, 3, "Floor cleared: 2 of 3")]
    [InlineData(InsideSpawnManager.FloorLine, 3, 3, "Floor 3 of 3")]
    [InlineData("{0}F", 4, -1, "4F")] // a floor's text in the player's words names the floor alone
    public void A_floors_line_is_written_once_and_then_given_again_without_garbage(string format, int floor, int floors, string line)
    {
        InsideSpawnManager.PrepareLines(3);
        Assert.Equal(line, FloorTexts.Of(format, floor, floors));
        Assert.Equal(0, SteadyFrames.LeastAllocated(_ => FloorTexts.Of(format, floor, floors)));
        // The same string object on both calls shows the text is kept, not written anew.
        Assert.Same(FloorTexts.Of(format, floor, floors), FloorTexts.Of(format, floor, floors));
    }

    [Fact]
    public void At_night_an_infected_walking_in_powers_up_and_a_human_does_not()
    {
        // Night is set before the spawns, because an enemy powers up as it comes in.
        Service.Night = true;
        InsideSquad(1);
        WalkingChar infected = (WalkingChar)Spawner.DoSpawn("wd_common", false, (new Vector2(12f, 0f), new Vector2(10f, 0f)), 0f)!;
        WalkingChar human = (WalkingChar)Spawner.DoSpawn("az_normal", false, (new Vector2(1f, 0f), new Vector2(1f, 0f)), 2f)!;

        Assert.True(infected.NightPower);
        Assert.Contains(Outpost.Game.Objects.eAniClipType.PowerUp, infected.Clips);
        Assert.False(human.NightPower);
        Assert.Null(human.Walk);
        // The human's path starts and ends at (1, 0), so there is nothing to walk. Walk stays
        // null, and the one state queued is Idle with the 2 passed to DoSpawn.
        Assert.Equal((Outpost.Game.Objects.eCharState.Idle, true, 2f), Assert.Single(human.NextStates));
    }

    [Fact]
    public void A_defeat_on_a_higher_floor_clears_it_and_enters_it_again_at_once()
    {
        Building(3);
        InsideSquad(2);
        Spawner.Enter();
        PlayThrough(() => Spawner.CurFloor == 2 && Spawner.WaveChecker.Count > 0, 300f);
        Assert.NotEmpty(LiveEnemies(eWorldState.Inside));
        FlareLight flare = BurningFlare();

        Spawner.ResetFloor();
        Run(0.6f);
        Assert.Empty(LiveEnemies(eWorldState.Inside));
        Assert.True(flare.Removed);
        Assert.Null(Objects.FlareLight);
        // The squad restarts on the floor it lost, not on the first, and a new wave follows within
        // five seconds.
        Assert.Equal(2, Spawner.CurFloor);
        Assert.True(RunUntil(() => Spawner.WaveChecker.Count > 0, 5f));
    }

    [Fact]
    public void An_unfinished_objective_draws_an_extra_wave_after_every_ten_quiet_seconds_ten_at_most()
    {
        Building(1);
        InsideSquad(1);
        var objective = new FakeObjective();
        Objects.AddSubMissionObject(objective);
        Spawner.Enter();
        // The condition never holds, so all 600 seconds are played. Ten extra waves need about 100
        // quiet seconds, which leaves ample time for an eleventh to show up if the limit failed.
        Visit visit = PlayThrough(() => false, 600f);
        // With two or three waves of the floor's own, this means 12 to 13 in all.
        Assert.InRange(visit.WavesByFloor[1], Spawner.WaveMin + 10, Spawner.WaveMax + 10);
        Assert.Equal(0, visit.Presses);

        // Finishing the objective is what lets the floor clear; until then there was nothing to
        // press for.
        objective.Done = true;
        Assert.True(RunUntil(() => Spawner.ClearWait, 5f));
    }
}

/// <summary>
/// An objective that stays unfinished until a test sets Done, and that counts its Init and Remove
/// calls so a test can tell how often each came.
/// </summary>
public sealed class FakeObjective : ISubMissionObject
{
    public bool Done { get; set; }
    public int Inits, Removes;
    public Engine.Transform? DialogPoint => null;
    public string? Name => null;
    public float RemainTime => 0f;
    public bool TargetAble => true;
    public Vector2 Position2D => Vector2.Zero;
    public void Init() => Inits++;
    public void Remove() => Removes++;
}

/*
 * Drives the Winter simulation through a headless-style world scene, stepped by hand at 30 frames
 * a second, and checks what moving between field and building does to the leader, the opponents
 * and their records. A test first calls Start, which builds the scene and silences the
 * simulation's routines, then usually EnterBuilding, and leaves through LeaveBuilding, Inside.Out
 * or a bare world state change. The managers are static singletons that Start fills, so the
 * shortcuts to them are of use only after it. Characters are tracked through ObjectManager's
 * dictionaries per world state, while the AICharDatas records tell whether an opponent is spawned,
 * live or the last one.
 */
using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Engine.Random;
using Outpost.Engine.Text;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Modes;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Data.Loader;
using Outpost.Game.Tests.World.Start;
using Outpost.Game.UI;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Tests.Modes.Winter;

/// <summary>
/// Building visits of a Winter run in the world scene: who follows the leader in, where they and the
/// leader stand, the room's own opponents, what leaving does, the last phase, and the fighters' back dash.
/// The simulation's own routines are stopped, so only what a test starts happens.
/// </summary>
[Collection(ResourceStoreCollection.Name)]
public sealed class WinterBuildingTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each gets its own host, and
    /// Dispose tears it down afterwards.
    /// </summary>
    private readonly WorldSceneHost _world = new();

    public void Dispose() => _world.Dispose();

    private static ObjectManager Objects => ObjectManager.Inst;
    private static WinterSimulationManager Sim => WinterSimulationManager.Inst;
    private static WinterInsideManager Inside => WinterInsideManager.Inst;
    /// <summary>
    /// MAIN is null until a run has started; the cast lets null through, so a use before Start
    /// fails only at the first member access.
    /// </summary>
    private static BaseChar Leader => (BaseChar)ObjectManager.MAIN!;

    /// <summary>
    /// Stop comes after the start because StartWinter sets the run going; with its routines left
    /// on, opponents could spawn or act during the stepped frames and upset the counts.
    /// </summary>
    private void Start(int opponents)
    {
        _world.StartWinter(opponents, pace: 1f);
        Sim.Stop();
    }

    /// <summary>
    /// Turns seconds into frames, rounded up and with one frame more, so that a timer of exactly
    /// that length has run out: 1 s gives 30 + 1 = 31 frames.
    /// </summary>
    private void Seconds(float seconds) => _world.Step((int)Math.Ceiling(seconds * 30f) + 1);

    /// <summary>
    /// By a wall means 2 units inside the left or right movement limit, within 0.01, and at a
    /// height from -3 to 3. Callers pass the local position, as the limits are those of the room.
    /// </summary>
    private static bool AtAWall(Vector2 at) =>
        (Math.Abs(at.X - (BaseChar.MoveMin.X + 2f)) < 0.01f || Math.Abs(at.X - (BaseChar.MoveMax.X - 2f)) < 0.01f) && at.Y is >= -3f and <= 3f;

    /// <summary>
    /// Takes the first building that has a gate, and throws if the map has none. The building and
    /// the door position are set before the state change, which starts the move that relies on
    /// them. The wait needs both conditions, since the state alone does not tell that the move is
    /// over; it gives up after 300 frames, or 10 s. The last 0.6 s let the entry settle, and tests
    /// that time followers must allow for them.
    /// </summary>
    private void EnterBuilding()
    {
        Building building = WorldBgManager.Inst.AllBuildingTiles().Select(t => t.BuildingObj).OfType<Building>().First(b => b.Gate != null);
        PlayData.Inst.SetInsideInfo(building);
        Objects.LastDoorPos = building.Gate!.WPosition2D;
        Objects.SetWorldState(eWorldState.Inside);
        _world.Until(() => Objects.IsInsideState && !Objects.IsChangingWorldState, 300, "inside");
        Seconds(0.6f);
    }

    private void LeaveBuilding()
    {
        Inside.Out();
        _world.Until(() => Objects.IsFieldState && !Objects.IsChangingWorldState, 300, "back on the field");
    }

    /// <summary>
    /// An opponent on the field becomes a pursuer by having the leader as its target, which makes
    /// it a candidate to follow into a building.
    /// </summary>
    private static WinterAIChar FieldOpponent()
    {
        var c = (WinterAIChar)Objects.SpawnWinterAI(false)!;
        c.Target = Leader;
        return c;
    }

    [Fact]
    public void Entering_builds_the_room_puts_the_leader_by_a_wall_and_the_plane_still_flying_goes()
    {
        Start(6);
        WinterCargo.Spawn(Leader.Position2D)!.Play(null);
        Assert.NotNull(WinterCargo.Inst);

        EnterBuilding();

        Assert.Null(WinterCargo.Inst);
        Assert.True(BgInside.IsValid, "the room was not made");
        Assert.NotNull(BgInside.Inst.Data);
        Assert.Same(INSIDE_PRESET_INFO.Get(PlayData.Inst.BgInsideID), BgInside.Inst.Data);
        Assert.True(AtAWall(new Vector2(Leader.trans.LocalPosition.X, Leader.trans.LocalPosition.Y)));
        // The entry point is asked for 40 times so that the rule is checked over many results and
        // not just the one the leader got.
        for (int i = 0; i < 40; i++) Assert.True(AtAWall(ObjectManager.WinterEntryPoint()));
    }

    [Fact]
    public void Of_the_pursuers_the_last_opponent_and_some_follow_3_to_10_seconds_later_by_a_wall_and_the_others_go()
    {
        Start(10);
        WinterAIChar[] pursuers = [FieldOpponent(), FieldOpponent(), FieldOpponent()];
        // The flag is cleared on all records first, so that pursuers[0] is the only last opponent
        // and the only one certain to follow; the other two may come or go.
        foreach (WinterAICharData d in Sim.AICharDatas) d.IsLast = false;
        pursuers[0].AICharData!.IsLast = true;

        EnterBuilding();
        var cameIn = new Dictionary<WinterAIChar, (int Frame, Vector2 At)>();
        // 330 frames are 11 s, one more than the longest delay allowed. The position is noted on
        // the first frame a pursuer is found inside, before it can walk away from the wall.
        for (int frame = 0; frame < 30 * 11; frame++)
        {
            foreach (WinterAIChar p in pursuers)
                if (!cameIn.ContainsKey(p) && Objects.FindCharDic(p.ID, eWorldState.Inside) is not null)
                    cameIn[p] = (frame, new Vector2(p.trans.LocalPosition.X, p.trans.LocalPosition.Y));
            _world.Step();
        }

        Assert.Contains(pursuers[0], cameIn.Keys);
        foreach (WinterAIChar p in pursuers)
        {
            if (cameIn.TryGetValue(p, out var came))
            {
                // 3 to 10 s after the move in (which took 0.6 s before the clock started here)
                Assert.InRange(came.Frame / 30f, 3f - 0.7f, 10f);
                Assert.True(AtAWall(came.At), $"came in at {came.At}");
                Assert.True(p.GameObject.ActiveInHierarchy);
                Assert.Equal(eWorldState.Field, p.AICharData!.World); // it was made on the field
            }
            else
            {
                // gone, and its opponent free to join again later
                Assert.True(p.Removed);
                // The character object is gone but its record stays, live and not spawned, which
                // is what lets the same opponent be spawned again.
                Assert.Contains(Sim.AICharDatas, d => d.Name == p.CharName && !d.IsSpawned && d.IsLive);
            }
        }
    }

    [Fact]
    public void The_rooms_two_opponents_fight_each_other_and_count_two()
    {
        Start(10);
        EnterBuilding();
        int before = Inside.TotalAICount;
        // Opponents already in the room are counted first, and Skip(made) then leaves only those
        // the spawn call added at the end of the list.
        int made = Objects.GetWinterRemainChar(eWorldState.Inside).Count;

        Inside.SpawnRandEnemy(_ => true);

        List<WinterAIChar> two = Objects.GetWinterRemainChar(eWorldState.Inside).OfType<WinterAIChar>().Skip(made).ToList();
        Assert.Equal(2, two.Count);
        Assert.Equal(before + 2, Inside.TotalAICount);
    }

    [Fact]
    public void A_single_room_opponent_keeps_its_health()
    {
        Start(10);
        EnterBuilding();
        int before = Inside.TotalAICount;
        int made = Objects.GetWinterRemainChar(eWorldState.Inside).Count;
        bool first = true;

        // The callback says yes the first time and no from then on, so just one opponent is made;
        // answering yes throughout gives two.
        Inside.SpawnRandEnemy(_ => { bool r = first; first = false; return r; });

        WinterAIChar one = Assert.Single(Objects.GetWinterRemainChar(eWorldState.Inside).OfType<WinterAIChar>().Skip(made));
        Assert.Equal(before + 1, Inside.TotalAICount);
        Assert.Equal(200, one.AICharData!.HP);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Going_in_or_out_frees_idle_labels_only_after_the_frames_draw(bool goingIn)
    {
        // a full collection and a trim in the middle of the frame would hold it and make the
        // windows shown again in that frame paint their labels anew
        Start(6);
        // The entry has to come before FrameDrawn below, so that any trim it asked for is used up
        // and the one checked later stems from the leave alone.
        if (!goingIn) EnterBuilding();
        LabelCache labels = LabelCache.Shared;
        labels.FrameDrawn();
        Label idle = labels.Acquire("Tactics", 20, Color32.White);
        // A released label stays cached with its texture until a trim, so it shows exactly when
        // the trim happens.
        labels.Release(idle);

        if (goingIn) EnterBuilding();
        else LeaveBuilding();

        Assert.True(labels.TrimPending, "no clear asked for");
        Assert.False(idle.Texture.IsDisposed);
        labels.FrameDrawn();
        Assert.True(idle.Texture.IsDisposed);
    }

    [Fact]
    public void Leaving_closes_the_box_window_removes_the_rooms_boxes_and_the_rooms_opponents_come_out_at_the_gate_or_go()
    {
        Start(10);
        EnterBuilding();
        Inside.SpawnRandEnemy(_ => true);
        List<WinterAIChar> inside = Objects.GetWinterRemainChar(eWorldState.Inside).OfType<WinterAIChar>().ToList();
        List<WinterAIChar> pair = inside.Take(2).ToList();
        List<IDropItem> boxes = Objects.DropItemDic[eWorldState.Inside].ToList();
        Assert.NotEmpty(boxes);
        UIWindowDropItemBox window = UIWindowManager.Find<UIWindowDropItemBox>()!;
        window.Show(boxes.OfType<DropItemBox>().First());
        Assert.True(window.IsShow());
        // Taken before the leave: a killed opponent loses its record, so the drop in this count
        // gives the number killed.
        int records = Sim.AICharDatas.Count;
        Building building = (Building)PlayData.Inst.CurBuilding!;

        // from the leave on, frame by frame: the move out, and the pair shown again
        Inside.Out();
        var cameOut = new Dictionary<WinterAIChar, (int Frame, Vector2 At)>();
        // An opponent counts as out only when it is shown again after being hidden. Without this
        // set, the first frames, when the pair is still visible in the room, would pass for its
        // arrival.
        var hidden = new HashSet<WinterAIChar>();
        for (int frame = 0; frame < 30 * 6; frame++)
        {
            _world.Step();
            foreach (WinterAIChar c in pair)
            {
                if (c.Removed || cameOut.ContainsKey(c)) continue;
                if (!c.GameObject.ActiveInHierarchy) hidden.Add(c);
                else if (hidden.Contains(c)) cameOut[c] = (frame, c.Position2D);
            }
        }

        Assert.True(Objects.IsFieldState);
        Assert.False(window.IsShow());
        Assert.Empty(Objects.DropItemDic[eWorldState.Inside]);
        Assert.All(boxes, b => Assert.True(((BaseObject)b).Removed));
        int killed = records - Sim.AICharDatas.Count;
        Assert.InRange(killed, 0, 1); // with four in five one of the pair kills the other
        var gate = new Vector2(building.Gate!.Transform.Position.X, building.Gate.Transform.Position.Y);
        foreach (WinterAIChar c in pair.Where(c => !c.Removed))
        {
            // 1 to 5 s after the fade-out of the leave, just below the gate, the leader being there
            Assert.NotNull(Objects.FindCharDic(c.ID, eWorldState.Field));
            // The window is 1.05 to 5.2 s, so frames 32 to 156 pass, well within the 180 stepped.
            Assert.InRange(cameOut[c].Frame / 30f, 0.1f + 1f - 0.05f, 0.1f + 5.1f);
            Assert.True(Vector2.Distance(cameOut[c].At, gate + WinterSimulationManager.BelowGate) < 0.05f, $"came out at {cameOut[c].At}, gate {gate}");
        }
        Assert.Equal(2 - killed, pair.Count(c => !c.Removed));
    }

    [Fact]
    public void In_the_last_phase_the_leader_is_taken_out_then_the_buildings_fall_and_the_last_opponent_comes()
    {
        Start(6);
        EnterBuilding();
        // Zero health takes the other opponents out of the live count, which brings TotalLive down
        // to the 2 checked next.
        foreach (WinterAICharData d in Sim.AICharDatas.Where(d => !d.IsLast)) d.HP = 0;
        Assert.Equal(2, Sim.TotalLive);

        // Start stopped the simulation's routines, so the last phase is started by hand.
        Sim.StartRoutine(Sim._PlaySimulationLast());
        _world.Until(() => Objects.IsFieldState && !Objects.IsChangingWorldState, 300, "taken out");
        // Checked as soon as the leader is back on the field, to prove the last opponent appears
        // after the move and not before it.
        Assert.DoesNotContain(Objects.WinterAIChars, c => c is IWinterAIChar { AICharData.IsLast: true });
        Seconds(0.4f);

        IWinterAIChar last = Assert.Single(Objects.WinterAIChars.OfType<IWinterAIChar>(), c => c.AICharData!.IsLast);
        Assert.Equal(eWorldState.Field, last.AICharData!.World);
        Assert.Same(Leader, ((BaseChar)last).Target);
        Seconds(3f);
        // A tile without a building counts as fallen.
        Assert.All(WorldBgManager.Inst.AllBuildingTiles(), t => Assert.False(t.BuildingObj?.GameObject.ActiveInHierarchy ?? false));
    }

    [Fact]
    public void A_back_dash_goes_away_from_the_attacker_and_not_again_within_three_seconds()
    {
        Start(6);
        WinterAIChar c = FieldOpponent();
        // The opponent stands 3 units to the right of the leader, so a dash away from it must
        // raise X.
        c.Position2D = Leader.Position2D + new Vector2(3f, 0f);
        float x = c.Position2D.X;

        c.Dodge(WinterAIChar.eDodgeType.BackDash, Leader);
        Assert.True(c.IsDash);
        Seconds(1f);
        Assert.False(c.IsDash);
        Assert.True(c.Position2D.X > x); // away from the leader on its left

        c.Dodge(WinterAIChar.eDodgeType.BackDash, Leader);
        Assert.False(c.IsDash);
        // About 3.1 s after the first dash the third is accepted, though only about 2.1 s after
        // the refused one: a refused dash does not restart the wait.
        Seconds(2.1f);
        c.Dodge(WinterAIChar.eDodgeType.BackDash, Leader);
        Assert.True(c.IsDash);
    }

    [Fact]
    public void A_fighter_with_a_laser_fitted_shows_its_beam()
    {
        Start(6);
        foreach (WinterAICharData d in Sim.AICharDatas) d.IsKilled = true; // none free but the one below
        var laser = new WinterAICharData("lasered", "pan", ["wp_ar_m4a1", "acc_laser1"]);
        laser.EnableItem(eItemSlotType.Laser);
        Sim.AICharDatas.Add(laser);

        var c = (WinterAIChar)Objects.SpawnWinterAI(false)!;

        // Proves that the spawn picked the prepared record, without which the laser checks would
        // say nothing.
        Assert.Same(laser, c.AICharData);
        Assert.NotNull(c.MyLaserSight);
        Assert.True(c.MyLaserSight!.GameObject.ActiveInHierarchy);
        Assert.DoesNotContain(_world.LogLines, l => l.Contains("not found: LaserSight", StringComparison.Ordinal) || l.Contains("not found: laser", StringComparison.Ordinal));
    }

    [Fact]
    public void The_squads_move_out_leaves_the_rooms_opponents_hidden_for_the_simulation_and_the_followers_go()
    {
        Start(10);
        WinterAIChar follower = FieldOpponent();
        foreach (WinterAICharData d in Sim.AICharDatas) d.IsLast = false;
        // Being the last opponent makes the follower certain to come in, so the wait below cannot
        // fail by chance.
        follower.AICharData!.IsLast = true;
        EnterBuilding();
        _world.Until(() => Objects.FindCharDic(follower.ID, eWorldState.Inside) is not null, 30 * 11, "the follower in");
        Inside.SpawnRandEnemy(_ => true);
        List<WinterAIChar> made = Objects.GetWinterRemainChar(eWorldState.Inside).OfType<WinterAIChar>().ToList();
        Assert.NotEmpty(made);
        foreach (WinterAIChar c in made) c.Active(false); // as the leave hides them before their delayed way out

        // The state is changed directly and not through Inside.Out, so the room's opponents get no
        // way out: they stay hidden in the Inside dictionary, while the follower is removed and
        // its record freed.
        Objects.SetWorldState(eWorldState.Field);
        _world.Until(() => Objects.IsFieldState && !Objects.IsChangingWorldState, 300, "back on the field");
        _world.Step(2);

        Assert.All(made, c =>
        {
            Assert.False(c.GameObject.ActiveInHierarchy);
            Assert.NotNull(Objects.FindCharDic(c.ID, eWorldState.Inside));
        });
        Assert.True(follower.Removed);
        Assert.Contains(Sim.AICharDatas, d => d.Name == follower.CharName && !d.IsSpawned && d.IsLive);
    }
}

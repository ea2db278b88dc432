/*
 * Checks how the interior room is dressed from a preset and how its doors, furniture, fog and
 * floating tank behave afterwards. Most tests call Load on the single shared room, with graphics
 * level or play world set beforehand, and then inspect its doors, item node and fog queue. The
 * allocation tests prepare the room first and measure later loads or frames, so the order of
 * preparing, warming up and measuring matters.
 */
using System.Numerics;
using Outpost.Engine.Random;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;
using Outpost.Game.World;
using Outpost.Tests;

namespace Outpost.Game.Tests.World.Spawn;

[Collection(SpawnHostCollection.Name)]
public sealed class InsideRoomTests : SpawnHost
{
    private static InsidePresetInfo House => INSIDE_PRESET_INFO.Get("inside_act1_house")!;

    private static BgInside Room => BgInside.Inst;

    /// <summary>
    /// Counts the Close state alone; a loaded door that is not closed is not Open either, as the
    /// load test asserts.
    /// </summary>
    private static int Closed => Room.Doors.Count(d => d.DoorState == eDoorState.Close);

    /// <summary>
    /// The last two numbers are the fewest and the most closed doors that loads in that world may
    /// produce.
    /// </summary>
    [Theory]
    [InlineData(eWorldType.Act, 1, 3)]
    [InlineData(eWorldType.Winter, 1, 3)]
    [InlineData(eWorldType.Raid, 0, 0)]
    [InlineData(eWorldType.Ranking, 0, 0)]
    public void A_load_closes_one_to_three_different_doors_in_acts_and_none_in_raids(eWorldType world, int min, int max)
    {
        USER.DATA.PlayWorld = world;
        var seen = new HashSet<int>();
        for (int i = 0; i < 60; i++)
        {
            Room.Load(House, false);
            seen.Add(Closed);
            Assert.All(Room.Doors, d =>
            {
                Assert.Contains(d.DoorID, House.DoorIDs);
                // only a closed door shows the circle that opens it
                Assert.Equal(d.DoorState == eDoorState.Close, d.Area!.ActiveSelf);
                Assert.NotEqual(eDoorState.Open, d.DoorState);
            });
        }
        // Sixty loads must show each allowed count and no other: 1 to 3 expects exactly 1, 2, 3,
        // while 0 to 0 expects just 0.
        Assert.Equal(Enumerable.Range(min, max - min + 1), seen.Order());
    }

    [Fact]
    public void The_door_a_sub_mission_takes_is_a_closed_one_whose_circle_is_hidden()
    {
        Room.Load(House, false);
        // Loading alone reserves no door; RandClosedDoor stays null until DisableRandClosedDoor
        // has made the choice.
        Assert.Null(Room.RandClosedDoor());
        Room.DisableRandClosedDoor();
        InsideDoor door = Room.RandClosedDoor()!;
        Assert.Equal(eDoorState.Close, door.DoorState);
        Assert.False(door.Area!.ActiveSelf);
        // Normally each closed door shows a circle, so reserving one leaves exactly one circle
        // fewer than closed doors.
        Assert.Equal(Closed - 1, Room.Doors.Count(d => d.Area!.ActiveSelf));
    }

    [Fact]
    public void Opened_doors_let_out_enemies_a_survivor_and_an_item_sixty_thirty_ten()
    {
        Room.Load(House, false);
        InsideDoor door = Room.Doors[0];
        // The fixed seed makes the 3000 draws repeatable, so the bands below cannot fail by chance
        // from run to run.
        RandomSource.Gameplay.Seed(99);
        int[] counts = new int[3];
        for (int i = 0; i < 3000; i++)
        {
            door.OpenDefault();
            // LastRelease serves as the index: 0 for enemies, 1 for a survivor, 2 for an item.
            counts[door.LastRelease]++;
            // Ends whatever routines this opening started, so they do not pile up over thousands
            // of openings of one door.
            door.StopAllRoutines();
            // released survivors would pile up on one spot in the physics broad phase
            Objects.ClearChars(eWorldState.Field);
        }
        // Shares of 60, 30 and 10 percent of 3000 give 1800, 900 and 300; the bands allow 100, 100
        // and 70 either way.
        Assert.InRange(counts[0], 1700, 1900);
        Assert.InRange(counts[1], 800, 1000);
        Assert.InRange(counts[2], 230, 370);
    }

    [Fact]
    public void An_opened_door_shows_its_open_picture_and_hides_its_circle()
    {
        Room.Load(House, false);
        InsideDoor door = Room.Doors.First(d => d.DoorState == eDoorState.Close);
        // The picture name is built from the door's own ID, so opening must swap the prefix and
        // keep the same ID.
        Assert.Equal("door_" + door.DoorID, door.Door!.Sprite!.Name);
        door.Open();
        Assert.Equal(eDoorState.Open, door.DoorState);
        Assert.Equal("door_open_" + door.DoorID, door.Door.Sprite!.Name);
        Assert.False(door.Area!.ActiveSelf);
    }

    [Fact]
    public void All_items_place_every_row_of_the_preset_and_a_new_load_takes_the_old_ones_away()
    {
        int rows = INSIDE_PRESET_ITEM_INFO.GetByPreset(House.PresetID).Count;
        Room.Load(House, true);
        Assert.Equal(rows, Items().Count);
        Assert.All(Items(), item => Assert.NotNull(item.Data));

        // A null preset is a valid way to empty the room: the furniture leaves the item node and
        // Data becomes null.
        Room.Load(null, true);
        Assert.Empty(Items());
        Assert.Null(Room.Data);
    }

    [Fact]
    public void The_fog_band_scrolls_left_without_gaps_and_the_piece_that_arrives_goes_behind_the_last()
    {
        // Set before Load, since the fog runs at this level and stays off at Low.
        USER.DATA.Option.Spec = eSpec.Normal;
        Room.Load(House, false);
        Assert.True(Room.IsUpdateFog);
        FogData[] band = Room.FogQueue.ToArray();
        Assert.Equal(BgInside.FogPieces, band.Length);
        Assert.Equal(band.Sum(f => f.width), Room.TotalFogLength, 3);
        // Each piece must begin where the one before it ends, which makes the summed widths equal
        // the total length.
        for (int i = 1; i < band.Length; i++)
            Assert.Equal(band[i - 1].trans.LocalPosition.X + band[i - 1].width, band[i].trans.LocalPosition.X, 3);

        const float dt = 0.5f;
        FogData first = band[0];
        float before = first.trans.LocalPosition.X;
        bool wrapped = false;
        for (int frame = 0; frame < 400; frame++)
        {
            Room.MoveFog(dt);
            // The head of the queue changes once the first piece has arrived; it must then be the
            // tail, placed so that its right edge lies at the total length.
            if (!wrapped && Room.FogQueue.Peek() != first)
            {
                wrapped = true;
                Assert.Same(first, Room.FogQueue.Last());
                Assert.Equal(Room.TotalFogLength - first.width, first.trans.LocalPosition.X, 3);
            }
            FogData[] sorted = Room.FogQueue.OrderBy(f => f.trans.LocalPosition.X).ToArray();
            for (int i = 1; i < sorted.Length; i++)
            {
                float gap = sorted[i].trans.LocalPosition.X - (sorted[i - 1].trans.LocalPosition.X + sorted[i - 1].width);
                // A wrapped piece is put at a fixed position, however far the others moved in that
                // frame. A gap or overlap of up to one step of 0.5 is therefore accepted, plus a
                // little for rounding.
                Assert.InRange(gap, -dt - 1e-3f, dt + 1e-3f);
            }
        }
        Assert.True(wrapped);
        // The target lies left of the starting position, which confirms the direction of the
        // scroll.
        Assert.True(before > first.to.X);
    }

    [Fact]
    public void On_the_low_graphics_level_the_fog_is_hidden_and_stands_still()
    {
        USER.DATA.Option.Spec = eSpec.Low;
        Room.Load(House, false);
        Assert.False(Room.IsUpdateFog);
        // Hiding the node takes the whole band out of view, and IsUpdateFog being false marks it
        // as not moving.
        Assert.False(Room.FogNode!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_water_tank_bobs_between_its_two_heights()
    {
        // No room is loaded in this test, so the pool entries must be registered by hand before
        // Spawn.
        BgInside.EnsureRegistered();
        BgInsideItemObject tank = PoolyManager.Spawn<BgInsideItemObject>(Room.ItemNode)!;
        tank.Init("water_tank_01", new Vector2(3f, 0f));
        Assert.InRange(tank.FloatDuration, 4f, 6f);
        float low = float.MaxValue, high = float.MinValue;
        // Two full durations give the tank time to reach both ends of its movement, whatever
        // duration it drew.
        for (float t = 0f; t < tank.FloatDuration * 2f; t += Step)
        {
            Host.Step();
            Vector3 p = tank.Transform.LocalPosition;
            Assert.Equal(3f, p.X);
            low = MathF.Min(low, p.Y);
            high = MathF.Max(high, p.Y);
        }
        // Frames sample the curve and may miss its exact ends, so the extremes are compared after
        // rounding. The ranges that follow then forbid leaving the band from 1 to 1.15 by more
        // than 0.0001.
        Assert.Equal(1f, low, 1);
        Assert.Equal(1.15f, high, 2);
        Assert.InRange(low, 1f - 1e-4f, 1.15f);
        Assert.InRange(high, 1f, 1.15f + 1e-4f);
    }

    [Fact]
    public void Every_interior_look_dresses_the_whole_room_from_the_packed_pictures()
    {
        USER.DATA.Option.Spec = eSpec.Normal;
        // Gaps are collected across all presets and asserted once at the end, so a failure lists
        // each missing picture instead of stopping at the first.
        var missing = new List<string>();
        foreach (string id in INSIDE_PRESET_INFO.AllIds)
        {
            Room.Load(INSIDE_PRESET_INFO.Get(id), true);
            void Check(string part, Engine.Graphics.SpriteRenderer? r)
            {
                // The null-conditional covers both an absent renderer and a renderer without a
                // sprite.
                if (r?.Sprite is null) missing.Add($"{id}: {part}");
            }
            Check("ground", Room.Ground);
            Check("front", Room.Front);
            Check("strip", Room.AAO);
            foreach (var wall in Room.Walls) Check("wall", wall);
            foreach (var view in Room.Outsides) Check("window", view);
            foreach (InsideDoor door in Room.Doors)
            {
                Check("door", door.Door);
                Check("gate", door.Area!.GetComponent<Engine.Graphics.SpriteRenderer>());
                // Assigning the state is enough to change the door's picture, so the open look is
                // checked without running Open and its releases.
                door.DoorState = eDoorState.Open;
                Check("open door", door.Door);
            }
            foreach (BgInsideItem item in Items()) Check("furniture " + item.Data?.ItemID, item.Sprite);
            foreach (FogData fog in Room.FogQueue) Check("fog", fog.trans.GameObject.GetComponent<Engine.Graphics.SpriteRenderer>());
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void A_room_prepared_with_the_field_furnishes_its_first_floor_as_cheaply_as_a_later_one()
    {
        USER.DATA.Option.Spec = eSpec.Normal;
        // PrepareFor takes map tiles, not presets, so a building that uses the House interior is
        // looked up to stand on the tile.
        BuildingInfo house = BUILDING_INFO.GetListByAct(eActType.Act1).First(b => b.BgInsideID == House.PresetID);
        BgInside.PrepareFor([new BgTileData(1, Vector3.Zero, null, house.BuildingID, eGroupType.WD)]);

        // Both readings must follow PrepareFor, so that its textures and allocations are not
        // charged to the first furnishing.
        int textures = Engine.Graphics.Texture.LiveCount;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Room.Load(House, true);
        long first = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(textures, Engine.Graphics.Texture.LiveCount); // no picture loaded at the entry
        long later = SteadyFrames.LeastAllocated(_ => Room.Load(House, true));
        // the furniture comes from the pool made at load (a new piece costs a few KB, the pictures tens
        // of KB); what every dressing makes (names, outlines) and the room's first lists remain
        Assert.True(first <= later + 4096, $"the first furnishing allocated {first} B, a later one {later} B");
    }

    [Fact]
    public void A_prepared_room_is_dressed_floor_after_floor_with_other_walls_doors_and_pieces_without_garbage()
    {
        USER.DATA.Option.Spec = eSpec.Normal;
        BuildingInfo house = BUILDING_INFO.GetListByAct(eActType.Act1).First(b => b.BgInsideID == House.PresetID);
        BgInside.PrepareFor([new BgTileData(1, Vector3.Zero, null, house.BuildingID, eGroupType.WD)]);
        // This load absorbs the room's one-time lists; the measurement after it covers repeated
        // dressing.
        Room.Load(House, true); // the first floor

        // each floor draws its walls, views, doors and pieces again, the pieces with other outlines
        Assert.Equal(0, SteadyFrames.LeastAllocated(_ => Room.Load(House, true)));
        // Reusing pieces must not cost them their collision: each one whose row has an outline
        // still needs its area in the physics world.
        Assert.All(Items().Where(i => i.Data?.ColliderPoints.Count > 0), i => Assert.True(i.area!.IsInWorld));
    }

    [Fact]
    public void A_piece_furnished_again_with_its_outline_keeps_it_and_blocks_where_it_now_stands()
    {
        Room.Load(House, false);
        InsideItemInfo row = INSIDE_ITEM_INFO.Get("water_tank_01")!;
        // The outline must have points, as the averaging below divides by their count.
        Assert.NotEmpty(row.ColliderPoints);
        BgInsideItemObject item = PoolyManager.Spawn<BgInsideItemObject>(Room.ItemNode)!;
        // The first Init gives the piece its outline at x -6; the measured one moves it to x 6
        // with the same row, so nothing new should be needed.
        item.Init(row.ItemID, new Vector2(-6f, 0f));
        Vector2 at = new(6f, 0f);
        Assert.Equal(0, SteadyFrames.LeastAllocated(_ => item.Init(row.ItemID, at)));
        Run(0.1f);
        var hits = new List<Engine.Physics.Collider>();
        // the tank bobs up and down: its outline is looked for round where it stands now
        Vector2 now = new(item.Transform.Position.X, item.Transform.Position.Y);
        // Only x is compared with the requested spot, because bobbing changes y.
        Assert.Equal(at.X, now.X);
        // The average of the outline's points gives a spot to probe: corners (0,0), (2,0), (2,2)
        // and (0,2) would give (1,1), which is then shifted to the tank's present position.
        Vector2 inside = now + row.ColliderPoints.Aggregate(Vector2.Zero, (sum, p) => sum + p) / row.ColliderPoints.Count;
        Host.Physics.OverlapPoint(inside, hits);
        Assert.Contains(item.area!, hits);
    }

    [Fact]
    public void Steady_frames_of_the_drifting_fog_and_a_floating_tank_allocate_nothing()
    {
        USER.DATA.Option.Spec = eSpec.Normal;
        Room.Load(House, true);
        PoolyManager.Spawn<BgInsideItemObject>(Room.ItemNode)!.Init("water_tank_01", new Vector2(3f, 0f));
        // One second of warm-up keeps first-use allocations out of the measured windows.
        Run(1f);
        // One-off runtime work can allocate in any window; a real per-frame allocation shows in every one.
        long allocated = long.MaxValue;
        // The smallest of up to three windows is kept, and the loop ends early once a window shows
        // zero.
        for (int window = 0; window < 3 && allocated > 0; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Run(2f);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.True(allocated == 0, $"twenty frames allocated {allocated} bytes");
    }

    private static List<BgInsideItem> Items()
    {
        var items = new List<BgInsideItem>();
        // Searches below the item node, so it finds the furniture currently placed in the room and
        // fills the list it is handed.
        Room.ItemNode!.GameObject.GetComponentsInChildren(items);
        return items;
    }
}

/*
 * Checks the field after its tiles are spawned: which are active around the camera, what the
 * manager's lookups return, how decorations are placed and removed, and what is cut from the
 * navigation map. Tests of a whole field call Field, which seeds the gameplay stream and has the
 * manager generate and spawn an Act1 field. Tests of single decorations refill the item table with
 * their own rows, take a bare tile from SpawnedTile and load a preset onto it. Anything the
 * spawning or loading reads, such as table rows, the navigation map or the light templates, has to
 * be in place before that step.
 */
using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Engine.Random;
using Outpost.Game.Data;
using Outpost.Game.Tests.Data.Loader;
using Outpost.Game.World;

namespace Outpost.Game.Tests.World.Field;

/// <summary>The spawned field: culling around the camera, decorations by their spawn rate, the rendezvous tile and the lookups.</summary>
[Collection(ResourceStoreCollection.Name)]
public sealed class FieldTilesTests : FieldHost
{
    // The 1280 x 720 view at one pixel a hundredth of a unit, around a camera point.
    private static Rect View(float x, float y) => new(x - 6.4f, y - 3.6f, 12.8f, 7.2f);

    /// <summary>
    /// Seeding comes first because CreateBg draws the field from the gameplay stream. The plan's
    /// single sub-mission, Hacking, is the one the lookup test expects to find.
    /// </summary>
    private void Field(ulong seed = 5)
    {
        RandomSource.Gameplay.Seed(seed);
        Manager.CreateBg(ActPlan(eActType.Act1, eSubMissionType.Hacking));
    }

    /// <summary>
    /// With the camera at (30, 0) the range is x 17.2 to 42.8 and y -10.8 to 10.8. The tile centres
    /// inside it lie at x 20 and 30 in the rows -10, 0 and 10, which makes six tiles.
    /// </summary>
    [Theory]
    // the view grown 2 times across and 3 times up and down: +-12.8 by +-10.8 around the camera
    [InlineData(0f, 0f, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8 })]
    [InlineData(30f, 0f, new[] { 40, 41, 39, 19, 20, 18 })]
    [InlineData(-30f, 30f, new[] { 9, 25, 26, 48 })]
    public void Only_the_tiles_around_the_camera_are_active(float x, float y, int[] shown)
    {
        Field();
        Manager.Cull(new Vector3(x, y, 0), View(x, y));
        var active = Manager.BgTiles.Where(t => t.GameObject.ActiveSelf).Select(t => t.Index).Order();
        // An index counts as expected only if the generator made a record for it, because a field
        // may have holes.
        Assert.Equal(shown.Where(i => Manager.BgTileDatas.Any(d => d.Index == i)).Order(), active);
    }

    [Fact]
    public void A_camera_that_does_not_move_leaves_the_tiles_alone()
    {
        Field();
        Manager.Cull(Vector3.Zero, View(0, 0));
        BgTile far = Manager.BgTiles.First(t => t.Index == 46);
        // Tile 46 lies at (0, 30), far outside the view. Switching it on by hand leaves a mark: a
        // cull that did its work would switch it off again, as the one after the camera's move
        // does.
        far.GameObject.SetActive(true);
        Manager.Cull(Vector3.Zero, View(0, 0));
        Assert.True(far.GameObject.ActiveSelf);
        Manager.Cull(new Vector3(0.5f, 0, 0), View(0.5f, 0));
        Assert.False(far.GameObject.ActiveSelf);
    }

    [Fact]
    public void Every_record_gets_its_tile_and_the_lookups_find_the_buildings()
    {
        Field();
        Assert.Equal(Manager.BgTileDatas.Count, Manager.BgTiles.Count);
        // Comparing the sequences also fixes the order: positions come in the order of the
        // records.
        Assert.Equal(Manager.BgTileDatas.Select(d => d.Pos), Manager.GetTilePos());
        Building main = Manager.FindMainTargetBuilding()!;
        Assert.True(main.IsMainTarget);
        Assert.Equal(main.Gate!.trans.Position, Manager.FindMainTargetGatePos());
        Assert.False(Manager.IsClearMainTarget());
        main.Clear();
        Assert.True(Manager.IsClearMainTarget());
        Assert.Equal(eSubMissionType.Hacking, Manager.FindData(eSubMissionType.Hacking)!.SubMissionType);
        // Rescue is not in the plan. A missing sub-mission gives null for its record but the zero
        // vector for its gate, so a caller has to read zero as not found.
        Assert.Null(Manager.FindData(eSubMissionType.Rescue));
        Assert.Equal(Vector3.Zero, Manager.FindGatePos(eSubMissionType.Rescue));
        Assert.NotEqual(Vector3.Zero, Manager.FindGatePos(eSubMissionType.Hacking));
        Assert.All(Manager.AllBuildingTiles(), t => Assert.True(t.Data!.IsBuilding));
        // The check above allows only building tiles in the list; the equal count shows that none
        // is left out.
        Assert.Equal(Manager.BgTileDatas.Count(d => d.IsBuilding), Manager.AllBuildingTiles().Count);
        // The rectangle starts at its lowest corner, so the centre tile, ten units wide around the
        // origin, begins at (-5, -5).
        Assert.Contains(Manager.GetTileRect(), r => r == new Rect(-5, -5, 10, 10));
    }

    [Fact]
    public void The_rendezvous_point_lands_on_an_empty_tile_the_centre_among_them()
    {
        Field();
        var points = new List<Vector3>();
        // The callback is the only way the test learns of a point, so it is set before the first
        // call.
        Manager.RendezvousPointMade = points.Add;
        // Each seed gives one draw. Forty of them are enough for the centre, one of five empty
        // tiles, to turn up at least once.
        for (ulong seed = 1; seed <= 40; seed++)
        {
            RandomSource.Gameplay.Seed(seed);
            Manager.MakeRendezvousPoint();
        }
        var empty = FieldGenerator.EmptyTileIndexs.Select(WorldBgManager.FindPos).ToHashSet();
        Assert.Equal(40, points.Count);
        Assert.All(points, p => Assert.Contains(p, empty));
        Assert.Contains(Vector3.Zero, points);
    }

    [Fact]
    public void Without_an_empty_tile_no_rendezvous_point_is_made()
    {
        Manager.BgTileDatas.Add(new BgTileData(1, WorldBgManager.FindPos(1), "field_act1_plain_01", null, eGroupType.WD));
        int made = 0;
        // The callback counts instead of storing, to show that it is not called at all, not even
        // with a default point.
        Manager.RendezvousPointMade = _ => made++;
        Manager.MakeRendezvousPoint();
        Assert.Equal(0, made);
    }

    [Theory]
    [InlineData(10f, 200)]
    [InlineData(0f, 0)]
    [InlineData(3.7f, 60)] // tenths, truncated: 3 in 10
    public void A_decoration_is_placed_with_its_spawn_rate_in_tenths(float rate, int expected)
    {
        // Invariant formatting keeps the decimal point in 3.7; a culture with a decimal comma
        // would write a value the table row does not mean.
        Table<FieldPresetItemInfoTable>(FormattableString.Invariant($"only_row|field_act1_plain_01|Object|{rate}|(1,1)|barrel_01"));
        BgTile tile = SpawnedTile();
        int placed = 0;
        for (int i = 0; i < 200; i++)
        {
            // The same tile is loaded 200 times. At rate 10 the sum is exactly 200, which holds
            // only if each load drops the items of the one before.
            tile.Load(FIELD_PRESET_INFO.Get("field_act1_plain_01"), allItem: false);
            placed += tile.Items.Count;
        }
        // A random share is allowed 15 either way, so a rate of 3.7 passes with 45 to 75 placed.
        // Rates 0 and 10 leave nothing to chance and must match exactly.
        Assert.InRange(placed, expected - 15, expected + 15);
        if (expected == 200 || expected == 0) Assert.Equal(expected, placed);
    }

    [Fact]
    public void Decorations_take_their_sprite_layer_and_outline_and_leave_with_the_tile()
    {
        // The kind column decides the item's class, its sorting layer and whether its collider is
        // on. Items follow the order of the rows, which the indices below depend on.
        Table<FieldPresetItemInfoTable>(
            "ground_row|field_act1_plain_01|Ground|10|(2,-2)|puddle_01",
            "object_row|field_act1_plain_01|Object|10|(-1,2)|rock_01");
        BgTile tile = SpawnedTile();
        tile.Load(FIELD_PRESET_INFO.Get("field_act1_plain_01"), allItem: true);
        BgItemGround ground = Assert.IsType<BgItemGround>(tile.Items[0]);
        BgItemObject rock = Assert.IsType<BgItemObject>(tile.Items[1]);
        Assert.Equal(("puddle_01", "BG", 2, false), (ground.Sprite!.Sprite!.Name, ground.Sprite.SortingLayerName, ground.Sprite.SortingOrder, ground.area!.Enabled));
        Assert.Equal(("rock_01", "Object", true), (rock.Sprite!.Sprite!.Name, rock.Sprite.SortingLayerName, rock.area!.Enabled));
        Assert.Equal(4, rock.area.Points.Count);
        Assert.Equal(new Vector3(-1, 2, 0), rock.Transform.LocalPosition);
        tile.Remove(true);
        Assert.Empty(tile.Items);
        // The empty list alone would not show where the items went; the pool's count shows that
        // the object was handed back.
        Assert.Equal(0, Host.Pools.InUseCount(nameof(BgItemObject)));
    }

    [Fact]
    public void Buildings_and_solid_decorations_cut_the_navigation_map_wherever_the_camera_is()
    {
        var mapGo = new Engine.GameObject("Nav");
        Engine.Navigation.NavMap map = mapGo.AddComponent<Engine.Navigation.NavMap>();
        map.SetMoveBox(new Vector2(-35, -35), new Vector2(35, 35));
        // The map is handed over before the field is created, because its obstacles are expected
        // right after that.
        Manager.Nav = map;
        Field();
        // A building counts as one obstacle, and so does a decoration whose outline has at least
        // three points, the fewest that enclose an area.
        int solid = Manager.BgTiles.Sum(t => (t.Data!.IsBuilding ? 1 : 0) + t.Items.Count(i => i.Data!.ColliderPoints.Count >= 3));
        Assert.Equal(solid, map.Obstacles.Count);
        // Moving the camera switches most tiles off, yet the count must stay, since units also
        // walk where the camera is not looking.
        Manager.Cull(new Vector3(30, 30, 0), View(30, 30));
        Assert.Equal(solid, map.Obstacles.Count);

        Building main = Manager.FindMainTargetBuilding()!;
        // The first entry of the area box is the offset of the building's body from its position,
        // so the sum is the body's centre.
        Vector2 centre = main.WPosition2D + main.BuildingData!.AreaBox[0];
        map.Rebuild();
        Assert.False(map.IsWalkable(centre));
    }

    [Theory]
    [InlineData("car_wreck_01", 2.4f, 0.8f)]
    [InlineData("tree_pine_01", 0.8f, 0.6f)]
    public void A_solid_decoration_blocks_and_cuts_the_map_over_its_outline_in_world_units(string id, float width, float height)
    {
        // the tile scales what stands on it by the field's rate; the outline, like the art, must not grow with it
        var mapGo = new Engine.GameObject("Nav");
        Engine.Navigation.NavMap map = mapGo.AddComponent<Engine.Navigation.NavMap>();
        map.SetMoveBox(new Vector2(-35, -35), new Vector2(35, 35));
        Manager.Nav = map;
        Table<FieldPresetItemInfoTable>($"only_row|field_act1_plain_01|Object|10|(1,-4)|{id}");
        BgTile tile = SpawnedTile();
        tile.Load(FIELD_PRESET_INFO.Get("field_act1_plain_01"), allItem: true);
        BgItemObject item = Assert.IsType<BgItemObject>(Assert.Single(tile.Items));
        // The outline is stored in local units. Taking its points through the full matrix includes
        // the scale of each parent, which is where an unwanted growth would show.
        Matrix4x4 toWorld = item.Transform.LocalToWorld;
        Vector2[] collider = item.area!.Points.Select(p => Flat(Vector3.Transform(new Vector3(p, 0f), toWorld))).ToArray();
        Assert.Equal((width, height), Extent(collider), new ToleranceComparer());

        // The bare tile has no building, so the single obstacle expected below can only be the
        // decoration's.
        Assert.NotNull(FieldObstacles.Build(Manager.BgTiles, map, Manager.Transform));
        Engine.Navigation.NavObstacle cut = Assert.Single(map.Obstacles);
        Assert.Equal((width, height), Extent(cut.Outline.ToArray()), new ToleranceComparer());

        // the art is at least as wide as the ground it blocks
        Vector3 art = item.Sprite!.Sprite!.BoundsSize * item.Sprite.Scale.X * KelvType.BG_RATE;
        Assert.True(art.X >= width, $"art {art.X} narrower than its outline {width}");
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// Width and height of the box around the points, wherever they lie, so the collider and the
    /// obstacle can be compared by size alone.
    /// </summary>
    private static (float, float) Extent(Vector2[] points) =>
        (points.Max(p => p.X) - points.Min(p => p.X), points.Max(p => p.Y) - points.Min(p => p.Y));

    private sealed class ToleranceComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-3f && MathF.Abs(a.Item2 - b.Item2) < 1e-3f;
        /// <summary>
        /// Values equal within a tolerance must share a hash code, and a constant is the simple way
        /// to keep that rule.
        /// </summary>
        public int GetHashCode((float, float) v) => 0;
    }

    [Fact]
    public void A_street_lamp_lights_its_lamp_and_puts_it_out_when_it_goes()
    {
        // The templates have to be registered before the load, which is when the lamp gets its
        // light.
        LightTemplates.Register();
        Table<FieldPresetItemInfoTable>("lamp_row|field_act1_plain_01|Object|10|(1,1)|streetlight_01");
        BgTile tile = SpawnedTile();
        tile.Load(FIELD_PRESET_INFO.Get("field_act1_plain_01"), allItem: true);
        BgItemObject lamp = Assert.IsType<BgItemObject>(Assert.Single(tile.Items));
        Assert.True(lamp.AttachLightID > 0);
        Assert.True(LightManager.Inst.Contains(lamp.AttachLightID));
        // Clearing the items resets the lamp's own id to 0, so the id is kept here to ask the
        // light manager about the right light afterwards.
        long id = lamp.AttachLightID;
        tile.ClearBgItem();
        Assert.Equal(0, lamp.AttachLightID);
        Assert.False(LightManager.Inst.Contains(id));
    }

    /// <summary>
    /// The record has neither preset nor building, so what stands on the tile is only what the test
    /// loads. It counts on an empty manager, where the new tile is the first in the list.
    /// </summary>
    private BgTile SpawnedTile()
    {
        Manager.BgTileDatas.Add(new BgTileData(2, WorldBgManager.FindPos(2), null, null, eGroupType.WD));
        Manager.SpawnTiles();
        return Manager.BgTiles[0];
    }
}

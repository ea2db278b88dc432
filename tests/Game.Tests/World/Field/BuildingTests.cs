/*
 * Spawns a single field tile and checks the building on it: its door, gate, sprites, see-through
 * mode and ruins. The tests get their tile from the Tile helper, which adds a record to the shared
 * manager, has it spawn and switches the result on. Door steps go through the gate, the door state
 * or Clear, and the sprites and active flags are read back afterwards. The see-through tests steer
 * the building through the camera's hit list and need host steps for the fade to run. The last
 * test uses no field at all, only a BuildingDummy on its own object.
 */
using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Game.Data;
using Outpost.Game.Tests.Data.Loader;
using Outpost.Game.World;

namespace Outpost.Game.Tests.World.Field;

/// <summary>A field building's door through its life, its gate and pieces, and the stand-in of field-less interiors.</summary>
[Collection(ResourceStoreCollection.Name)]
public sealed class BuildingTests : FieldHost
{
    /// <summary>
    /// Builds a record for tile 1, lets the manager spawn it and hands back the result.
    /// Assert.Single holds the manager to one tile, so a test can call this only while the
    /// manager's lists are empty.
    /// </summary>
    private BgTile Tile(string buildingId, string presetId = "field_act1_building")
    {
        var data = new BgTileData(1, WorldBgManager.FindPos(1), presetId, buildingId, eGroupType.PB);
        Manager.BgTileDatas.Add(data);
        Manager.SpawnTiles();
        BgTile tile = Assert.Single(Manager.BgTiles);
        // A spawned tile starts inactive and no test here runs the culling that would show it, so
        // it is switched on by hand.
        tile.GameObject.SetActive(true);
        return tile;
    }

    [Fact]
    public void A_door_goes_from_shut_to_open_to_boarded_up_and_the_gate_shows_only_while_shut()
    {
        Building b = Tile("building_act1_store").BuildingObj!;
        Assert.Contains(b.DoorID, new[] { 1, 2, 3 });
        // Each step is copied into a tuple before the next call, because the building changes in
        // place. Comparing the whole list at the end shows the sequence in one failure message.
        var steps = new List<(eDoorState, string?, bool, bool)> { (b.DoorState, b.SpriteDoor!.Sprite?.Name, b.Gate!.GameObject.ActiveSelf, b.IsClear) };
        b.Gate.OpenDoor();
        steps.Add((b.DoorState, b.SpriteDoor.Sprite?.Name, b.Gate.GameObject.ActiveSelf, b.IsClear));
        b.Clear();
        steps.Add((b.DoorState, b.SpriteDoor.Sprite?.Name, b.Gate.GameObject.ActiveSelf, b.IsClear));
        Assert.Equal(
        [
            (eDoorState.Close, $"door_{b.DoorID}", true, false),
            (eDoorState.Open, $"door_open_{b.DoorID}", false, false),
            (eDoorState.None, "door_closed", false, true),
        ], steps);
    }

    [Fact]
    public void A_building_set_up_with_the_field_opens_its_door_without_garbage()
    {
        Building b = Tile("building_act1_store").BuildingObj!;

        // The counter covers this thread's allocations, so nothing but the door change may stand
        // between the two readings. The interpolated sprite name below allocates a string and
        // therefore comes after the measurement.
        long before = GC.GetAllocatedBytesForCurrentThread();
        b.DoorState = eDoorState.Open; // the squad goes in
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Equal($"door_open_{b.DoorID}", b.SpriteDoor!.Sprite?.Name);
    }

    [Fact]
    public void A_building_takes_its_roof_overlay_door_gate_and_body_from_its_row()
    {
        BgTile tile = Tile("building_act1_office");
        Building b = tile.BuildingObj!;
        Assert.True(b.GameObject.ActiveSelf);
        Assert.Equal("building_act1_office", b.sprite!.Sprite!.Name);
        Assert.Equal("building_act1_office_broken", b.SpriteBroken!.Sprite!.Name);
        Assert.Equal((new Vector2(0, 1), new Vector2(8, 8)), (b.Area!.Offset, b.Area.Size));
        // the door sits on the roof's bottom edge and the gate in front of it, below the building's centre
        Assert.True(b.SpriteDoor!.Transform.LocalPosition.Y < 0);
        Assert.True(b.Gate!.Position.Y < b.SpriteDoor.Transform.LocalPosition.Y);
        Assert.Equal("gate_circle", b.Gate.sprite!.Sprite!.Name);
        // An alpha of 100 in 255 is about 0.392; the float is compared to three decimals.
        Assert.Equal(100f / 255f, b.Gate.sprite.Color.A, 3);
        Assert.Same(b, b.Gate.Parent);
        Assert.Same(tile, b.ParentTile);
        Assert.True(b.FrontPos.Y < b.WPosition2D.Y);
    }

    [Fact]
    public void A_tile_without_a_building_hides_it_and_starts_culled()
    {
        BgTile tile = Tile(buildingId: "", presetId: "field_act1_plain_01");
        tile.GameObject.SetActive(false);
        // Both lists are emptied so that BgTiles[0] is the tile of the second record. That one is
        // left as spawning made it, which is what the inactive check needs.
        Manager.BgTileDatas.Clear();
        Manager.BgTiles.Clear();
        var data = new BgTileData(3, WorldBgManager.FindPos(3), "field_act1_plain_01", null, eGroupType.WD);
        Manager.BgTileDatas.Add(data);
        Manager.SpawnTiles();
        BgTile plain = Manager.BgTiles[0];
        Assert.False(plain.GameObject.ActiveSelf);
        Assert.False(plain.BuildingObj!.GameObject.ActiveSelf);
        Assert.StartsWith("tile_act1_", plain.Tile!.Sprite!.Name);
        Assert.Equal(new Vector3(-10, -10, 0), plain.trans.Position);
    }

    [Fact]
    public void A_destroyed_building_shows_its_ruins()
    {
        BgTile tile = Tile("building_act1_house");
        Assert.False(tile.DestroyedObj!.GameObject.ActiveSelf);
        // The swap is checked from both sides: the ruins are hidden before the call, and
        // afterwards the building is hidden while the ruins show.
        tile.DestroyObj();
        Assert.False(tile.BuildingObj!.GameObject.ActiveSelf);
        Assert.True(tile.DestroyedObj.GameObject.ActiveSelf);
        Assert.Equal("building_destroy", tile.DestroyedObj.Sprite!.Name);
    }

    [Fact]
    public void The_see_through_mode_fades_to_half_and_back_once_the_camera_no_longer_sees_the_squad_behind_it()
    {
        Building b = Tile("building_act1_house").BuildingObj!;
        // the camera's last probe hit the building's body
        CameraAlphaOject.Inst.HitList.Add(b.Area!);
        b.StartAlphaMode();
        // Ten steps of the host's 1/30-second clock, about a third of a second, must be enough for
        // the whole fade.
        Host.Step(10);
        Assert.True(b.IsAlphaMode);
        Assert.Equal(0.5f, b.sprite!.Color.A, 3);
        Assert.Equal(0.5f, b.SpriteDoor!.Color.A, 3);
        // No call ends the mode. The building notices by itself during the next steps that its
        // body has left the hit list.
        CameraAlphaOject.Inst.HitList.Clear();
        Host.Step(10);
        Assert.False(b.IsAlphaMode);
        Assert.Equal(1f, b.sprite.Color.A, 3);
    }

    [Fact]
    public void Going_see_through_and_back_again_allocates_nothing()
    {
        Building b = Tile("building_act1_house").BuildingObj!;
        // One round takes 20 frames: frame 0 starts the fade, frame 10 takes the body off the hit
        // list and the remaining frames bring full alpha back. It ends in the state it began in,
        // so it can be repeated.
        void Cycle(int frame)
        {
            if (frame == 0)
            {
                CameraAlphaOject.Inst.HitList.Add(b.Area!);
                b.StartAlphaMode();
            }
            if (frame == 10) CameraAlphaOject.Inst.HitList.Clear();
            Host.Step();
        }
        // An unmeasured first round takes the one-time costs, such as compiling methods or growing
        // a list, which would otherwise count as garbage.
        for (int f = 0; f < 20; f++) Cycle(f);

        SteadyFrames.AllocateNothing(20, Cycle);

        Assert.False(b.IsAlphaMode);
        Assert.Equal(1f, b.sprite!.Color.A, 3);
    }

    [Fact]
    public void The_stand_in_building_keeps_its_record_and_does_nothing_else()
    {
        var go = new Engine.GameObject("Dummy");
        BuildingDummy dummy = go.AddComponent<BuildingDummy>();
        var data = new BgTileData("building_act1_office", eGroupType.UD);
        dummy.Init(data);
        // Open and Clear are called to show that neither moves the door: its state is still None
        // at the end.
        dummy.Open();
        dummy.Clear();
        Assert.Same(data, dummy.Data);
        Assert.True(dummy.IsBoss);
        Assert.Equal(eGroupType.UD, dummy.GroupType);
        Assert.Equal(eDoorState.None, dummy.DoorState);
    }
}

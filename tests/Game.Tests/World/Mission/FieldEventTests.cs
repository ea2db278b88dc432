/*
 * Checks two stage events on a real generated field: opening the rendezvous point, and blowing up
 * a building. The constructor builds an ObjectManager with its field parents, then has the
 * inherited Manager create an Act1 hacking stage, so each test starts from a finished map. The
 * tests trigger an event through Manager or a routine on the ObjectManager, then read the scene
 * objects it left behind. RendezvousPoint is reached through static state, so its validity is
 * checked before and after each change.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Random;
using Outpost.Game.Characters;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Data.Loader;
using Outpost.Game.Tests.World.Field;
using Outpost.Game.World;

namespace Outpost.Game.Tests.World.Mission;

/// <summary>Stage events on the generated field: the rendezvous pad with the helicopter waiting over it, and buildings blown up.</summary>
[Collection(ResourceStoreCollection.Name)]
public sealed class FieldEventTests : FieldHost
{
    private readonly ObjectManager _objects;
    /// <summary>
    /// Field initialisers run before the base constructor, so this library already exists while
    /// FieldHost sets itself up.
    /// </summary>
    private readonly RigTemplateLibrary _rigs = new(); // the helicopter is a rigged character

    public FieldEventTests()
    {
        TransportTemplates.Register();
        var root = new GameObject("ObjectManager");
        _objects = root.AddComponent<ObjectManager>();
        _objects.Field = new GameObject("Field", root);
        _objects.FieldChar = new GameObject("FieldChar", _objects.Field).Transform;
        _objects.FieldBG = new GameObject("FieldBG", _objects.Field).Transform;
        // Seeded before CreateBg, so whatever the field takes from this stream repeats from run to
        // run.
        RandomSource.Gameplay.Seed(3);
        Manager.CreateBg(ActPlan(eActType.Act1, eSubMissionType.Hacking));
    }

    public override void Dispose()
    {
        TransportTemplates.Unregister();
        _rigs.Dispose();
        base.Dispose();
    }

    [Fact]
    public void Opening_the_point_puts_the_pad_on_an_empty_tile_with_the_helicopter_and_its_rope_over_it()
    {
        Assert.False(RendezvousPoint.IsValid);
        Vector3 at = default;
        // The callback stores the position reported while the point is made; the checks below
        // measure the pad, helicopter and rope against it.
        Manager.RendezvousPointMade = p => at = p;

        Manager.MakeRendezvousPoint();

        Assert.True(RendezvousPoint.IsValid);
        RendezvousPoint point = RendezvousPoint.Inst!;
        Assert.True(point.IsEnabled);
        Assert.Equal(at, point.trans.Position);
        Assert.Contains(at, FieldGenerator.EmptyTileIndexs.Select(WorldBgManager.FindPos));
        Assert.Equal(nameof(eEventAreaType.EventArea_Rendezvous), point.AreaCollider!.GameObject.Tag);
        Assert.True(point.Area.Contains(new Vector2(at.X, at.Y)));
        Assert.Equal(("RendezvousPoint_out", true, true), (point.Out_BR!.Sprite?.Name, point.Out_BR.FlipX, point.Out_BR.FlipY));

        UH60Char heli = _objects.UH60!;
        Assert.Equal(new Vector2(at.X, at.Y + 2.5f), heli.Position2D);
        Assert.Equal(UH60Char.DoorOpen, heli.Door!.LocalPosition);
        Assert.Equal(at + new Vector3(0f, 4f, 0f), _objects.UH60Rope!.Transform.Position);
        // One sorting order lower, so the rope is drawn behind the helicopter it hangs from.
        Assert.Equal(heli.SortingOrder - 1, _objects.UH60Rope.GetComponent<SortingGroup>()!.SortingOrder);
    }

    /// <summary>
    /// Closing and removing are separate steps: OnArrive only clears IsEnabled, while Remove also
    /// clears the static instance that IsValid reports on.
    /// </summary>
    [Fact]
    public void A_point_taken_away_is_no_longer_valid()
    {
        Manager.MakeRendezvousPoint();
        RendezvousPoint point = RendezvousPoint.Inst!;
        point.OnArrive();
        Assert.False(point.IsEnabled);
        Assert.True(RendezvousPoint.IsValid); // the leader's arrival closes the area, the pad stays

        point.Remove(true);

        Assert.False(RendezvousPoint.IsValid);
        Assert.Null(RendezvousPoint.Inst);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_blown_up_building_leaves_its_ruin_with_smoke_only_when_in_view(bool inView)
    {
        BgTile tile = Manager.AllBuildingTiles()[0];
        // An inactive tile stands for one out of view; the ruin must still replace the building
        // there, which is why the checks read ActiveSelf rather than the state inherited from the
        // tile.
        tile.GameObject.SetActive(inView);

        _objects.StartRoutine(_objects._DestroyBuilding(tile, true));
        Host.Step(20);

        Assert.True(tile.DestroyedObj!.GameObject.ActiveSelf);
        Assert.False(tile.BuildingObj!.GameObject.ActiveSelf);
        var smoke = new List<AnimEffect>();
        // Passing true includes inactive children, so a count of 0 means no smoke was made, not
        // that it is hidden under the inactive tile.
        tile.GameObject.GetComponentsInChildren(smoke, true);
        Assert.Equal(inView ? 1 : 0, smoke.Count);
    }
}

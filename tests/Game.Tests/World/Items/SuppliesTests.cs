/*
 * Checks the supply drop from start to finish: a cargo plane crosses the field and lets one crate
 * fall, the crate sways down under its parachute, and opening it pays gold or a weapon. Launch
 * starts a plane from a chosen point, Step moves time on at 30 frames a second, and Crates finds
 * what hangs under the field. Plane and crate are also held in a static Inst, which tells whether
 * one is out. The drop zone follows BaseChar's static move box, so the constructor sets that box
 * and Clean puts it back.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Platform;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.UserRecord;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Tests.World.Items;

[Collection("startup")]
public sealed class SuppliesTests : PickUpHost
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the box as it was before
    /// the change below.
    /// </summary>
    private readonly (Vector2 Min, Vector2 Max) _moveBox = (BaseChar.MoveMin, BaseChar.MoveMax);

    public SuppliesTests()
    {
        // The field's move box: 70 x 70 round the centre, so the drop zone is 60 x 60.
        BaseChar.MoveMin = new Vector2(-35f, -35f);
        BaseChar.MoveMax = new Vector2(35f, 35f);
        Services.Install();
        UseOwnRecord();
    }

    protected override void Clean() => (BaseChar.MoveMin, BaseChar.MoveMax) = _moveBox;


    private CargoPlane Launch(float x, float y)
    {
        Transform point = new GameObject("start").Transform;
        point.Position = new Vector3(x, y, 0f);
        return CargoPlane.Spawn(new[] { point }, Objects.FieldBG)!;
    }

    private List<Supplies> Crates()
    {
        List<Supplies> crates = new();
        Objects.FieldBG!.GameObject.GetComponentsInChildren(crates);
        return crates;
    }

    [Fact]
    public void The_plane_flies_up_and_right_as_far_again_past_the_centre()
    {
        CargoPlane plane = Launch(-40f, -40f);

        Assert.Same(plane, CargoPlane.Inst);
        Assert.Equal(40f, plane.MoveTo.X, 3);
        Assert.Equal(40f, plane.MoveTo.Y, 3);
        Step(30);
        // One second at 4 units a second, shared equally by both axes: 4 / √2 = 2.83, so X goes
        // from -40 to about -37.17.
        Assert.Equal(-40f + 4f / MathF.Sqrt(2f), plane.WPosition2D.X, 1);
    }

    [Theory]
    // start, walkable: whichever way the crate falls, one flight drops exactly one crate
    [InlineData(-40f, -40f, true)]
    [InlineData(-40f, -40f, false)]
    [InlineData(-60f, 10f, true)]
    public void A_flight_drops_exactly_one_crate(float x, float y, bool walkable)
    {
        Services.Walkable = _ => walkable;
        Launch(x, y);

        // 40 s outlasts these flights: the diagonal of about 113 units takes some 28 s at 4 units
        // a second.
        Step(30 * 40);

        Assert.Null(CargoPlane.Inst);
        Assert.Single(Crates());
    }

    [Fact]
    public void Off_walkable_ground_the_crate_falls_as_the_plane_leaves_the_zone()
    {
        Services.Walkable = _ => false;
        CargoPlane plane = Launch(-40f, -40f);

        Step(30 * 10); // 40 units along the diagonal: still over the zone
        Assert.False(plane.IsDrop);
        while (!plane.IsDrop) Step();

        Vector2 left = plane.WPosition2D;
        Assert.False(plane.DropZone.Contains(left));
        // One frame moves the plane 4 / 30 / √2 = 0.09 along each axis, so 0.2 past the edge
        // leaves room for two frames.
        Assert.InRange(left.X, BaseChar.MoveMax.X - CargoPlane.ZoneInset, BaseChar.MoveMax.X - CargoPlane.ZoneInset + 0.2f);
    }

    [Fact]
    public void A_plane_that_never_crosses_the_zone_drops_at_its_end_point()
    {
        CargoPlane plane = Launch(-60f, 10f);

        // After 30 s, or 120 units, the crate is still aboard; two more seconds bring the end of
        // the flight, where Inst is cleared and the crate is left in the field.
        Step(30 * 30);
        Assert.False(plane.IsDrop);
        Step(30 * 2);

        Assert.Null(CargoPlane.Inst);
        Assert.Single(Crates());
    }

    [Fact]
    public void Taking_the_plane_away_drops_its_crate_first()
    {
        Launch(-60f, 10f);

        CargoPlane.Despawn();

        Assert.Null(CargoPlane.Inst);
        Assert.Single(Crates());
    }

    [Fact]
    public void The_crate_lands_on_a_walkable_point_near_the_planes_tile()
    {
        // The landing spot is found by random tries; a fixed seed makes them the same on each run.
        Engine.Random.RandomSource.Gameplay.Seed(7);
        // The plane is off the zone's left edge: the spot under it is not walkable, a try a little to the right is.
        Services.Walkable = p => p.X > -29f;
        CargoPlane plane = Launch(-60f, 10f);

        plane.DropSupplies();

        Supplies crate = Assert.Single(Crates());
        Vector3 at = crate.Transform.Position;
        Assert.True(at.X > -29f && at.X <= -20f && at.Y is >= 0f and <= 20f, $"fell at {at}");
    }

    [Fact]
    public void The_crate_sways_down_for_three_and_a_half_seconds_then_shows_its_area()
    {
        Supplies crate = Supplies.Spawn(new Vector3(2f, 3f, 0f))!;
        Assert.Same(crate, Supplies.Inst);
        Assert.Equal(Supplies.DropHeight, crate.Translator!.LocalPosition.Y);
        Assert.False(crate.Area!.ActiveSelf);

        // After 90 of the 105 frames the parachute is still open; 18 more make 3.6 s, just past
        // the landing.
        Step(30 * 3);
        Assert.True(crate.Parachute!.GameObject.ActiveSelf);
        Assert.NotEqual(Quaternion.Identity, crate.Rotator!.LocalRotation);
        Step(18);

        Assert.Equal(Vector3.Zero, crate.Translator.LocalPosition);
        Assert.Equal(Quaternion.Identity, crate.Rotator.LocalRotation);
        Assert.False(crate.Parachute.GameObject.ActiveSelf);
        Assert.True(crate.Area.ActiveSelf);
        Assert.Equal(nameof(eEventAreaType.EventArea_Supplies), crate.Area.Tag);
        Assert.Same(crate, Supplies.FindOn(crate.Area.Transform));
    }

    [Fact]
    public void Going_into_a_building_lands_a_falling_crate_at_once()
    {
        Supplies crate = Supplies.Spawn(new Vector3(2f, 3f, 0f))!;
        Step(10);

        Supplies.ForceEndDrop();

        Assert.Equal(Vector3.Zero, crate.Translator!.LocalPosition);
        Assert.True(crate.Area!.ActiveSelf);
        // Another second shows that the fall has really ended and does not move the crate again.
        Step(30);
        Assert.Equal(Vector3.Zero, crate.Translator.LocalPosition);
    }

    [Theory]
    [InlineData(eActType.Act1, 100)]
    [InlineData(eActType.Act3, 300)]
    public void The_crates_gold_grows_with_the_act(eActType act, int gold)
    {
        USER.DATA.PlayAct = act;
        Supplies crate = Supplies.Spawn(Vector3.Zero)!;
        // With slots 1 and 2 at zero only slot 0, the gold, can be drawn, so the random choice is
        // settled.
        crate.RewardRates[1] = crate.RewardRates[2] = 0f;

        crate.OnReward();

        Assert.Equal(gold, Supplies.GoldOf(act));
        Assert.Equal(gold, USER.DATA.GetGameGolds());
        Assert.Contains(("Gold +" + gold, 24), Services.FloatingTexts);
        Assert.Null(Supplies.Inst);
        Assert.Empty(Crates());
    }

    [Fact]
    public void A_weapon_from_the_crate_goes_into_the_inventory()
    {
        // The host's constructor does not fill this table, so the weapon case loads it itself
        // before the crate is opened.
        Fill<WeaponMakerInfoTable>("WeaponMakerInfo");
        Supplies crate = Supplies.Spawn(Vector3.Zero)!;
        crate.RewardRates[0] = crate.RewardRates[2] = 0f;
        int before = USER.DATA.InventoryItemCount;

        crate.OnReward();

        Assert.Equal(before + 1, USER.DATA.InventoryItemCount);
    }

    [Fact]
    public void A_parachute_over_a_landing_character_fades_in_real_time_and_goes()
    {
        Assert.Null(Parachute.Spawn(null));
        Taker survivor = Taker.Make("survivor");
        Parachute parachute = Parachute.Spawn(survivor)!;
        Assert.Same(survivor.Transform, parachute.Transform.Parent);
        Engine.Timing.GameTime.TimeScale = 0f; // the game is paused: the landing plays on

        parachute.Play(1f);
        // After 30 frames, 1 s, the fade is about half way; after 50, 1.67 s, the parachute is
        // gone. Game time stands still throughout, so only real time can have driven it.
        Step(15 + 15);
        Assert.InRange(parachute.Body!.Color.A, 0.4f, 0.6f);
        Step(20);

        // The scale is static and outlives the test, so it goes back to 1 for whatever runs next.
        Engine.Timing.GameTime.TimeScale = 1f;
        Assert.True(parachute.Removed);
        Assert.Null(survivor.GetComponentInChildren<Parachute>());
    }
}

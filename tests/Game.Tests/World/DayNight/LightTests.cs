/*
 * Checks the lights of the night: how LightManager numbers, lists and pools them, and how each
 * kind moves and changes over time. Tests create a light through the manager, which returns an id,
 * and use FindLight to get the object behind it; flares, masks and follow lights are made
 * directly. The constructor registers the light templates that creation needs, and the base class
 * unregisters them on disposal. Changes over time appear as the host is stepped, a quarter second
 * a frame.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Lighting;
using Outpost.Engine.Pooling;
using Outpost.Engine.Resources;
using Outpost.Game.World;

namespace Outpost.Game.Tests.World.DayNight;

[Collection(ClockHostCollection.Name)]
public sealed class LightTests : ClockHost
{
    /// <summary>
    /// The base constructor has already reset the game context and built the host when this runs.
    /// The templates are shared by the process, so the base Dispose has to take them out again.
    /// </summary>
    public LightTests() => LightTemplates.Register();

    [Fact]
    public void Lights_get_ids_in_creation_order_that_are_never_given_twice()
    {
        long first = LightManager.CreateCharLight(Vector3.Zero);
        // Removed before the next light is made, so a manager that reused free ids would hand out
        // 1 again.
        LightManager.RemoveLight(first);
        long second = LightManager.CreateObjectLight(new Vector3(2f, 1f, 0f), null);
        long third = LightManager.CreateCharLight(Vector3.Zero);

        Assert.Equal([1L, 2L, 3L], new[] { first, second, third });
        Assert.False(LightManager.Inst.Contains(first));
        Assert.Equal([second, third], LightManager.Inst.LightList.Select(l => l.LightID));
        Assert.NotNull(LightManager.FindLight<ObjectLight>(second));
        // The id exists but belongs to another kind of light, and the typed lookup answers null
        // instead of throwing.
        Assert.Null(LightManager.FindLight<CharLight>(second));
        Assert.Equal(new Vector3(2f, 1f, 0f), LightManager.FindLight<ObjectLight>(second)!.trans.Position);
    }

    [Fact]
    public void A_light_that_cannot_be_spawned_gets_id_0_and_takes_no_id()
    {
        Templates.Unregister(nameof(CharLight));
        Assert.Equal(0, LightManager.CreateCharLight(Vector3.Zero));
        Assert.Equal(0, LightManager.Inst.LastID);
        // Neither id is listed. Removing them must pass quietly, so callers can hand back the 0 of
        // a failed creation.
        LightManager.RemoveLight(0);
        LightManager.RemoveLight(42);
        Assert.Empty(LightManager.Inst.LightList);
    }

    [Fact]
    public void A_light_is_listed_once_and_removing_gives_it_back_to_its_pool()
    {
        long id = LightManager.CreateObjectLight(Vector3.Zero, null);
        BaseLight light = LightManager.Inst.Find(id)!;
        // Creation has already listed this light, so a second Add must leave the list as it is.
        LightManager.Inst.Add(light);
        Assert.Single(LightManager.Inst.LightList);

        LightManager.CreateCharLight(Vector3.Zero);
        LightManager.ClearAllLight();
        Assert.Empty(LightManager.Inst.LightList);
        Assert.True(Pools.IsIdle(light.GameObject));
    }

    [Fact]
    public void The_clock_sets_the_strength_of_the_lamps_only()
    {
        ObjectLight lamp = LightManager.FindLight<ObjectLight>(LightManager.CreateObjectLight(Vector3.Zero, null))!;
        LightManager.CreateCharLight(Vector3.Zero);
        // A flashlight is in the list too, so the call has to cope with lights that are not lamps.
        LightManager.Inst.SetObjectLightScale(0.65f);
        Assert.Equal(0.65f, lamp.Scale);
    }

    /// <summary>
    /// The additive cone reaches 1.5 times as far, 5 to 7.5 and 4 to 6. Its angle is 5 less but not
    /// below 1: 50 gives 45, while 3 gives 1 and not -2.
    /// </summary>
    [Theory]
    [InlineData(5f, 50f, 7.5f, 45f)]
    [InlineData(4f, 3f, 6f, 1f)]
    public void A_flashlight_has_a_wider_longer_additive_cone(float length, float angle, float additiveLength, float additiveAngle)
    {
        CharLight light = LightManager.FindLight<CharLight>(LightManager.CreateCharLight(Vector3.Zero))!;
        var owner = new GameObject("Owner").Transform;
        var target = new GameObject("Target").Transform;
        light.SetInfo(length, angle, owner, target);

        Assert.Equal((length, angle), (light.Occluder!.Radius, light.Occluder.ConeAngle));
        Assert.Equal((additiveLength, additiveAngle), (light.Additive!.Radius, light.Additive.ConeAngle));
        Assert.Same(target, light.Occluder.LookAtTarget);

        // The engine's cones draw what the shapes hold: a shadowed cut-out beam under a wider glow.
        Host.Step();
        var beam = Assert.IsType<ConeLight2D>(light.Occluder.Engine);
        var glow = Assert.IsType<ConeLight2D>(light.Additive.Engine);
        Assert.Equal((length, angle, LightLayer.Cutout, true), (beam.Range, beam.ConeAngle, beam.Layer, beam.CastShadows));
        Assert.Equal((additiveLength, additiveAngle, LightLayer.Inside, false), (glow.Range, glow.ConeAngle, glow.Layer, glow.CastShadows));
    }

    [Fact]
    public void A_flashlight_follows_its_owner_and_turns_to_its_target_until_removed()
    {
        long id = LightManager.CreateCharLight(Vector3.Zero);
        CharLight light = LightManager.FindLight<CharLight>(id)!;
        var owner = new GameObject("Owner").Transform;
        var target = new GameObject("Target").Transform;
        target.Position = new Vector3(3f, 4f, 0f);
        light.SetInfo(5f, 50f, owner, target);
        // Moved after SetInfo, so the light has to read its owner again on the step. From (3, 1)
        // the target at (3, 4) lies straight up, at 90 degrees; from the old place at the origin
        // it would be about 53.
        owner.Position = new Vector3(3f, 1f, 0f);
        Host.Step();
        Assert.Equal(owner.Position, light.trans.Position);
        Assert.Equal(90f, light.Occluder!.Direction, 3);

        LightManager.RemoveLight(id);
        // The light object can still be read after its removal because it goes back to the pool.
        // It must let go of its target there, or the next user would inherit it.
        Assert.Null(light.Occluder.LookAtTarget);
        Assert.True(Pools.IsIdle(light.GameObject));
    }

    // The radii at each toggle: full after a small step, 98 % after a full one, times the clock's strength.
    [Theory]
    [InlineData(1, 0.5f, 2.45f, 4.41f, 3.675f)]
    [InlineData(2, 0.5f, 2.5f, 4.5f, 3.75f)]
    [InlineData(3, 1f, 4.9f, 8.82f, 7.35f)]
    public void A_lamp_swells_between_full_and_98_percent_every_flicker(int toggles, float scale, float occluder, float outside, float inside)
    {
        ObjectLight lamp = LightManager.FindLight<ObjectLight>(LightManager.CreateObjectLight(Vector3.Zero, null))!;
        // At 0.25 s a frame the timer reads 0.5 after two frames and 0.75 after three, the first
        // value above 0.6.
        lamp.flickTime = 0.6f;
        lamp.Scale = scale;
        // A toggle every third frame: the timer must pass the flicker time, not reach it.
        Host.Step(3 * toggles);
        Assert.Equal(toggles % 2 == 1, !lamp.bigger);
        // The full radii at strength 1 are 5, 9 and 7.5. Odd toggles leave 98 % of them: at
        // strength 0.5 the occluder gets 5 * 0.5 * 0.98 = 2.45, and after an even toggle 2.5.
        Assert.Equal(occluder, lamp.Occluder!.Radius, 3);
        Assert.Equal(outside, lamp.AdditiveOutside!.Radius, 3);
        Assert.Equal(inside, lamp.AdditiveInside!.Radius, 3);
        Assert.Equal(outside, Assert.IsType<PointLight2D>(lamp.AdditiveOutside.Engine).Range, 3);
        Assert.Equal(LightLayer.Outside, lamp.AdditiveOutside.Engine!.Layer);
    }

    [Fact]
    public void A_flare_drifts_from_the_top_of_the_view_to_just_above_its_centre_and_fades_out()
    {
        // Set before the flare is created, since creation hangs it under the world's current
        // background node.
        World.BgNode = new GameObject("Field").Transform;
        FlareLight flare = FlareLight.Create()!;
        // The view's half-height is 3.6, enlarged 1.2 times.
        Assert.Equal(new Vector3(0f, 4.32f, 0f), flare.trans.LocalPosition);
        Assert.Same(World.BgNode, flare.trans.Parent);
        Assert.Equal(1f, flare.Star!.Color.A);

        // No clock was started, so RunTo counts from game time 0. Half of the 30 s flight puts the
        // flare midway between 4.32 and 1, at 2.66.
        RunTo(15f);
        Assert.Equal(2.66f, flare.trans.LocalPosition.Y, 2);
        RunTo(28.5f);
        Assert.Equal(0.5f, flare.Star.Color.A, 2);
        Assert.Empty(World.ResetFlares);
        RunTo(30f);
        Assert.Equal(new Vector3(0f, 1f, 0f), flare.trans.LocalPosition);
        Assert.Equal(0f, flare.Star.Color.A, 3);
        Assert.Equal([flare], World.ResetFlares);
    }

    [Fact]
    public void A_light_mask_breathes_and_glides_to_its_target_at_20_units_a_second()
    {
        LightMask mask = new GameObject("Mask").AddComponent<LightMask>();
        // Longer than the 0.75 s this test runs, so the mask keeps growing by addSize a frame: two
        // frames give 1.02.
        mask.flickTime = 10f;
        mask.addSize = 0.01f;
        mask.target = new GameObject("Target").Transform;
        mask.target.Position = new Vector3(10f, -1f, 0f);
        Host.Step(2);
        Assert.Equal(1.02f, mask.trans.LocalScale.X, 4);
        Assert.Equal(1f, mask.trans.LocalScale.Z);
        // 20 units a second is 5 a frame, so two frames cover the 10 units. The mask settles one
        // unit above its target, at y 0 for a target at -1.
        Assert.Equal(10f, mask.trans.Position.X, 3);
        Host.Step();
        Assert.Equal(new Vector3(10f, 0f, 0f), mask.trans.Position);
    }

    [Fact]
    public void A_follow_light_keeps_its_offset_from_its_owner()
    {
        LightFollow follow = new GameObject("Follow").AddComponent<LightFollow>();
        var owner = new GameObject("Owner").Transform;
        owner.Position = new Vector3(2f, 2f, 0f);
        follow.Set(owner);
        Host.Step();
        // The offset is (0, 1, -3), added to the owner's (2, 2, 0).
        Assert.Equal(new Vector3(2f, 3f, -3f), follow.trans.Position);
    }
}

/*
 * Times and measures the ground warnings, the round SkillArea and the strip SkillArea_Cone,
 * against a soldier who serves as their owner. Create hands out a running warning, the tests step
 * to points on its timeline and read scale, alpha and Removed, and the pool's in-use count shows
 * whether it was given back. For a play time of 1 s the timeline is 0.2 s of growth, 0.6 s of hold
 * and 0.2 s of fading.
 */
using System.Numerics;
using Outpost.Game.Characters;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Objects.BaseChars;
using Color = Outpost.Engine.Graphics.Color;

namespace Outpost.Game.Tests.Characters.Bosses;

/// <summary>The ground warnings: how they grow, hold and fade, follow their owner and go back to the pool.</summary>
public sealed class SkillAreaTests : BossWorld
{
    private Fighter Owner(Vector2 at) => Soldier(at);

    private int AreasInUse => Host.Pools.InUseCount(nameof(SkillArea));

    [Fact]
    public void A_circle_grows_to_its_range_holds_then_shrinks_towards_one_and_goes_at_its_play_time()
    {
        Fighter owner = Owner(new Vector2(2f, 1f));
        float start = Now;
        SkillArea area = SkillArea.Create(owner, 1f, 10f)!;

        StepTo(start + 0.2f);
        Assert.Equal(10f, area.trans.LocalScale.X, 3);
        Assert.Equal(1f, area.sprite!.Color.A, 3);

        StepTo(start + 0.7f);
        Assert.Equal(10f, area.trans.LocalScale.X, 3); // the hold: 1 - 0.4 seconds

        // Halfway through the last 0.2 s, so scale and alpha must both have left their full
        // values.
        StepTo(start + 0.9f);
        float shrinking = area.trans.LocalScale.X;
        Assert.InRange(shrinking, 1f, 9.99f);
        Assert.InRange(area.sprite.Color.A, 0f, 0.99f);

        StepTo(start + 1.05f);
        Assert.True(area.Removed);
        Assert.Equal(0, AreasInUse);
    }

    [Fact]
    public void A_circle_follows_its_owner_and_goes_the_frame_after_its_owner_dies()
    {
        Fighter owner = Owner(Vector2.Zero);
        // A play time of 5 s keeps the natural end far off: the removal below can only come from
        // the owner's death.
        SkillArea area = SkillArea.Create(owner, 5f, 10f)!;
        owner.Position2D = new Vector2(3f, -1f);
        Host.Step();
        Assert.Equal(new Vector2(3f, -1f), new Vector2(area.trans.Position.X, area.trans.Position.Y));

        Kill(owner);
        Host.Step();
        Assert.True(area.Removed);
        Assert.Equal(0, AreasInUse);
    }

    [Fact]
    public void A_play_time_under_the_fades_skips_the_hold_and_ends_at_the_play_time()
    {
        Fighter owner = Owner(Vector2.Zero);
        float start = Now;
        SkillArea area = SkillArea.Create(owner, 0.3f, 4f)!;
        StepTo(start + 0.25f);
        Assert.False(area.Removed);
        // Growth takes 0.2 s, so at 0.25 s a hold would still show the full 4. Growth and fade in
        // full would last 0.4 s, yet the area must be gone by 0.35 s.
        Assert.True(area.trans.LocalScale.X < 4f); // already fading out, without a hold
        StepTo(start + 0.35f);
        Assert.True(area.Removed);
    }

    [Fact]
    public void An_area_set_on_an_inactive_object_goes_back_at_once()
    {
        Fighter owner = Owner(Vector2.Zero);
        SkillArea area = SkillArea.Create(owner, 5f, 10f)!;
        // Removed first and then switched off, so Set meets an object on which no routine can run.
        // It has to give the area back itself, as no timeline will end it.
        area.Remove();
        area.GameObject.SetActive(false);
        area.Set(owner, 5f, 10f);
        Assert.True(area.Removed);
        Assert.Equal(0, area.RunningRoutineCount);
        area.Remove(); // a second removal is harmless
    }

    [Theory]
    // flipped, size (world units), pixels, anchor side
    [InlineData(false, 10f, 2f, 1000f, 200f, 1f)]
    [InlineData(true, 10f, 2f, 1000f, 200f, -1f)]
    public void A_strip_is_sized_in_sprite_pixels_and_reaches_out_the_way_its_owner_faces(bool flip, float length, float width,
        float pixelsLong, float pixelsWide, float side)
    {
        Fighter owner = Owner(Vector2.Zero);
        SkillArea_Cone strip = SkillArea_Cone.Create(owner, flip, new Vector2(0.5f, 1f), 11f, new Vector2(length, width), new Color(1f, 0f, 0f, 0.5f))!;

        Assert.Equal(new Vector2(pixelsLong, pixelsWide), strip.SizePixels);
        // The sprite's centre is shifted by half the length, 5 units of 10, so that one end stays
        // at the strip's origin; the sign turns with the flip.
        Assert.Equal(side * length / 2f, strip.sprite!.Transform.LocalPosition.X, 4);
        Assert.Equal(flip, strip.sprite.FlipX);
        Assert.Equal(new Vector2(0.5f, 1f), new Vector2(strip.trans.Position.X, strip.trans.Position.Y));

        StepTo(Now + 0.25f);
        Assert.Equal(1f, strip.trans.LocalScale.X, 3);
        Assert.Equal(0.5f, strip.sprite.Color.A, 3); // full strength is the colour's alpha
    }

    [Fact]
    public void A_cone_strip_covers_the_far_end_of_the_cone()
    {
        Fighter owner = Owner(Vector2.Zero);
        // The angle is the full opening, 90 degrees, so half of it enters the tangent: the strip
        // is 12 units wide at a length of 6.
        SkillArea_Cone strip = SkillArea_Cone.Create(owner, false, Vector2.Zero, 11f, 90f, 6f, Color.White)!;
        Assert.Equal(600f, strip.SizePixels.X, 2);
        Assert.Equal(1200f, strip.SizePixels.Y, 2); // tan(45) x 6 x 2 x 100
        strip.Remove();
        Assert.Equal(0, Host.Pools.InUseCount(nameof(SkillArea_Cone)));
    }
}

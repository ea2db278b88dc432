/*
 * Checks what lights, occluders and the darkness layer do to the painted picture by reading single
 * pixels at world points. Each test builds a small scene with the fixture's helpers and calls
 * Paint, which steps one frame and returns a sampler over that frame's picture. A change made
 * afterwards shows only in a new Paint. The fixture's world is white under full darkness, so the
 * red channel serves as the measure of how much dark a light has cut away.
 */
using Outpost.Engine.Graphics;
using Outpost.Engine.Lighting;

namespace Outpost.Engine.Tests.Lighting;

public sealed class LightCoverageTests : LightFixture
{
    /// <summary>
    /// The two limits lie well apart, so where a test checks both sides a half-lit pixel such as
    /// 0.2 passes as neither lit nor dark.
    /// </summary>
    private const float Lit = 0.35f, Dark = 0.05f;

    // A flashlight at the origin aimed along +x, 60 degrees wide, 5 units long; a wall 2 units tall at x = 2.5 above the axis.
    [Theory]
    [InlineData(1.5f, 0f, true, "on the cone's axis")]
    [InlineData(2f, 0.6f, true, "inside the cone, off the axis")]
    [InlineData(0f, 2f, false, "beside the light, outside the cone")]
    [InlineData(-2f, 0f, false, "behind the light")]
    [InlineData(3.4f, 1.2f, false, "in the wall's shadow")]
    [InlineData(2.5f, 1.2f, true, "on the wall itself, lit through")]
    [InlineData(4.5f, 0f, false, "past the cone's range")]
    public void Cone_cuts_the_dark_inside_its_arc_and_range_and_not_behind_an_occluder(float x, float y, bool lit, string where)
    {
        var cone = Light<ConeLight2D>(0, 0, 5f);
        cone.ConeAngle = 60f;
        // Covers x 2.3 to 2.7 and y 0.8 to 2.2. The ray from the light to (3.4, 1.2) meets the
        // near face at y = 0.81, just above the lower edge, and the point is 19 degrees off the
        // axis and 3.6 units away, so only the wall can darken it.
        Box(2.5f, 1.5f, 0.4f, 1.4f);

        Color c = Paint()(x, y);

        if (lit) Assert.True(c.R > Lit, $"{where}: {c}");
        else Assert.True(c.R < Dark, $"{where}: {c}");
    }

    [Fact]
    public void Turning_the_object_turns_the_cone_and_a_half_turn_about_the_vertical_mirrors_it()
    {
        var cone = Light<ConeLight2D>(0, 0, 4f);
        cone.ConeAngle = 40f;
        // A quarter turn about z carries the cone's +x axis to +y, so the point above lights up
        // and the one to the right goes dark.
        cone.Transform.EulerAngles = new System.Numerics.Vector3(0, 0, 90);
        var up = Paint();
        Assert.True(up(0, 1.5f).R > Lit);
        Assert.True(up(1.5f, 0).R < Dark);

        // Replaces all three angles, so the earlier quarter turn is gone and the half turn about y
        // alone sends +x to -x.
        cone.Transform.EulerAngles = new System.Numerics.Vector3(0, 180, 0);
        var mirrored = Paint();
        Assert.True(mirrored(-1.5f, 0).R > Lit);
        Assert.True(mirrored(1.5f, 0).R < Dark);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Shadows_off_lights_behind_occluders(bool shadows, bool behindLit)
    {
        Darkness.Shadows = shadows;
        Light<PointLight2D>(-3f, 0f, 5f);
        // Covers x -1.7 to -1.3 and y -1 to 1, across the straight line from the lamp to the
        // second sample.
        Box(-1.5f, 0f, 0.4f, 2f);

        var paint = Paint();

        Assert.True(paint(-2.2f, 0f).R > Lit, "in front of the wall");
        // This point is 2.2 units from a lamp that reaches 5, so the wall's shadow alone decides
        // the result, and it is lit exactly when shadows are off.
        Assert.Equal(behindLit, paint(-0.8f, 0f).R > Lit);
    }

    [Theory]
    // a lamp at the origin reaching 5; a wall 8 high at x = 3 from y = 1 up: its middle is out of reach, its foot is not
    [InlineData(4f, 1.5f, false, "behind the wall's foot")]
    [InlineData(4f, 0.5f, true, "below the wall")]
    [InlineData(2.5f, 2f, true, "in front of the wall")]
    public void A_tall_wall_whose_middle_is_out_of_reach_still_casts_its_shadow(float x, float y, bool lit, string where)
    {
        Light<PointLight2D>(0f, 0f, 5f);
        // Covers x 3 to 3.4 and y 1 to 9. The middle is 5.9 units from the lamp but the foot at
        // (3, 1) only 3.2, so dropping occluders by the distance to their centre would lose this
        // shadow. The ray to (4, 1.5) crosses x = 3 at y = 1.125, just above the foot.
        Box(3.2f, 5f, 0.4f, 8f);

        Color c = Paint()(x, y);

        // Lit means only brighter than Dark here, because (4, 0.5) is 4 units out of a range of 5
        // and the light has faded by then.
        if (lit) Assert.True(c.R > Dark, $"{where}: {c}");
        else Assert.True(c.R < Dark, $"{where}: {c}");
    }

    [Fact]
    public void An_occluder_round_the_light_does_not_stop_it_and_light_depth_zero_leaves_an_occluder_dark()
    {
        Light<PointLight2D>(0f, 0f, 4f);
        Box(0f, 0f, 0.5f, 0.5f);                 // the lamp's own post
        // The near face is at x = 1.2, so the sample at 1.5 lies 0.3 inside the block, where light
        // enters only if the depth allows it.
        Box(1.5f, 0f, 0.6f, 0.6f).LightDepth = 0f;

        var paint = Paint();

        Assert.True(paint(-1f, 0f).R > Lit, "round the post");
        Assert.True(paint(1.5f, 0f).R < Dark, "inside the unlit block");
        Assert.True(paint(0f, 1f).R > Lit, "beside it");
    }

    [Fact]
    public void Falloff_fades_from_the_centre_to_nothing_at_the_range()
    {
        Light<PointLight2D>(0f, 0f, 3f);
        var paint = Paint();
        // All three points lie on one ray inside the range of 3, so distance is the only thing
        // that differs between them.
        float near = paint(0.5f, 0f).R, mid = paint(1.5f, 0f).R, far = paint(2.6f, 0f).R;
        Assert.True(near > mid && mid > far, $"{near} {mid} {far}");
        Assert.True(paint(3.3f, 0f).R < Dark);
    }

    [Fact]
    public void The_objects_scale_grows_the_lights_reach()
    {
        var lamp = Light<PointLight2D>(0f, 0f, 1.5f);
        Assert.True(Paint()(1.8f, 0f).R < Dark);
        // Doubling the scale takes the reach from 1.5 to 3, which brings the point at 1.8 from
        // outside to inside while Range itself stays as set.
        lamp.Transform.LocalScale = new System.Numerics.Vector3(2f, 2f, 1f);
        Assert.True(Paint()(1.8f, 0f).R > 0.1f);
    }

    [Theory]
    [InlineData(LightLayer.Outside, 1f, true, "the outside glow shows in full dark")]
    [InlineData(LightLayer.Inside, 1f, false, "the inside glow stays under full dark")]
    [InlineData(LightLayer.Inside, 0f, true, "with no dark the inside glow adds to the scene")]
    public void Additive_layers_add_colour_under_or_over_the_dark(LightLayer layer, float darkness, bool visible, string why)
    {
        // On a black world any red in the picture has to come from the glow.
        Cameras.Background = Color.Black;
        Darkness.Darkness = darkness;
        var glow = Light<PointLight2D>(0f, 0f, 3f, layer);
        glow.Color = Color.Red;

        Color c = Paint()(0.5f, 0f);

        // A pure red light may add nothing to green or blue, whether or not it is visible.
        Assert.True(c.G < Dark && c.B < Dark, why);
        Assert.Equal(visible, c.R > Lit);
    }

    [Fact]
    public void Darkness_level_and_colour_are_the_callers_and_a_disabled_layer_leaves_the_world_as_it_is()
    {
        Darkness.Darkness = 0.5f;
        Darkness.DarknessColor = new Color(0f, 0f, 1f);
        // No light is in the scene, so this is plain half darkness over white: red is halfway from
        // 1 to 0, while blue stays at 1 because the darkness colour is blue too. One decimal of
        // precision absorbs the rounding of pixel values.
        Color half = Paint()(-4f, 2f);
        Assert.Equal(0.5f, half.R, 1);
        Assert.Equal(1f, half.B, 1);

        Darkness.Enabled = false;
        Assert.Equal(Color.White, (Color)(Color32)Paint()(-4f, 2f));
        // The picture alone could look untouched after a draw without effect, so the frame's draw
        // list is checked as well.
        Assert.DoesNotContain(Renderer.LastFrame, i => i.Kind == DrawKind.Lights);
    }

    [Fact]
    public void The_layer_darkens_the_world_below_it_and_not_the_layers_above_it()
    {
        var red = new Texture(100, 100);
        red.Fill(new Color32(255, 0, 0));
        SpriteCollection atlas = AtlasBuilder.Build("lights", [new AtlasEntry("red", red)]);
        // Makes a red square on the given sorting layer, with the object named after that layer.
        SpriteRenderer Sprite(float x, string layer)
        {
            var s = new GameObject(layer) { Transform = { Position = new System.Numerics.Vector3(x, 2f, 0) } }.AddComponent<SpriteRenderer>();
            s.SetSprite(atlas, "red");
            s.SortingLayerName = layer;
            return s;
        }
        Sprite(-4f, "Object");
        Sprite(4f, "TextEffect");

        var paint = Paint();

        Assert.True(paint(-4f, 2f).R < Dark, "the world object");
        // Full darkness turns the white background black here, so strong red can only come from a
        // sprite drawn after the dark.
        Assert.True(paint(4f, 2f).R > 0.9f, "the effect above the dark");
    }
}

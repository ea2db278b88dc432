/*
 * Checks the pure calculations behind a sortie's start: camera size, cargo plane lanes and the
 * rope slide. They are static methods fed with plain numbers, so no scene or host is needed.
 */
using System.Numerics;
using Outpost.Game.World;

namespace Outpost.Game.Tests.World.Start;

public sealed class StartRulesTests
{
    /// <summary>
    /// A forced size above zero wins over the screen's shape. A zero height must give the default 5
    /// rather than a division by zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 1920f, 1080f, 5f)]          // 16:9
    [InlineData(0f, 1280f, 720f, 5f)]
    [InlineData(0f, 2340f, 1080f, 4.923077f)]   // ratio 2.1667: 1.7777778 / 2.1667 x 6
    [InlineData(0f, 2160f, 1080f, 5.3333335f)]  // exactly 2: the wide rule already
    [InlineData(7.5f, 2340f, 1080f, 7.5f)]      // a forced size stands as it is
    [InlineData(0f, 1920f, 0f, 5f)]             // no window yet
    public void The_camera_zoom_follows_the_screen_shape(float force, float width, float height, float size) =>
        Assert.Equal(size, ObjectManager.CameraSize(force, width, height), 4);

    [Fact]
    public void The_cargo_plane_flies_three_parallel_lanes_outside_the_lower_left_corner()
    {
        Vector2[] points = ObjectManager.CargoPlanePoints();
        // The outer points are the middle one shifted by (-20, 20) and (20, -20), so x + y is
        // -84.14 for all three.
        Vector2[] expected = [new(-42.07f, -42.07f), new(-62.07f, -22.07f), new(-22.07f, -62.07f)];
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(expected[i].X, points[i].X, 2);
            Assert.Equal(expected[i].Y, points[i].Y, 2);
        }
    }

    /// <summary>
    /// Height falls in a straight line from 3, as 3 - 6t: at 0.25 it is 1.5. Past half a second it
    /// stays at 0 and does not go below the ground.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f)]
    [InlineData(0.25f, 1.5f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0.8f, 0f)]
    public void A_member_slides_down_the_rope_in_half_a_second(float t, float y) =>
        Assert.Equal(new Vector2(0f, y), ObjectManager.RappelAt(t));
}

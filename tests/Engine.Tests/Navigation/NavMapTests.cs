/*
 * Checks that a NavMap follows its obstacles, move box and agent radius, and that it neither
 * rebuilds without need nor reuses a mesh that no longer fits. Tests build a map and blocks,
 * change something, then ask IsWalkable or compare Version and Mesh. After moving, turning or
 * scaling an active obstacle they step the host before asking. Changes to the box, the radius or
 * an obstacle's active state are queried straight away, with no step between.
 */
using System.Numerics;
using Outpost.Engine.Navigation;

namespace Outpost.Engine.Tests.Navigation;

public class NavMapTests : HostFixture
{
    private static NavMap NewMap(float radius = 0.5f)
    {
        NavMap map = new GameObject("nav").AddComponent<NavMap>();
        map.AgentRadius = radius;
        map.SetMoveBox(new Vector2(-10, -5), new Vector2(10, 5));
        return map;
    }

    private static NavObstacle NewBlock(NavMap map, Vector2 at, Vector2 size)
    {
        var block = new GameObject("block").AddComponent<NavObstacle>();
        block.SetRectangle(size);
        block.Transform.Position = new Vector3(at, 0);
        // The map is assigned last, when size and position are set, so tests can query a new block
        // without stepping first.
        block.Map = map;
        return block;
    }

    [Fact]
    public void Map_is_rebuilt_after_an_obstacle_moves()
    {
        NavMap map = NewMap();
        NavObstacle block = NewBlock(map, new Vector2(-5, 0), new Vector2(2, 2));
        // Asked before Version is read, so the number belongs to a map that already holds the
        // block.
        Assert.False(map.IsWalkable(new Vector2(-5, 0)));
        int version = map.Version;

        block.Transform.Position = new Vector3(5, 0, 0);
        Host.Step();

        Assert.True(map.Version > version);
        Assert.True(map.IsWalkable(new Vector2(-5, 0)));
        Assert.False(map.IsWalkable(new Vector2(5, 0)));
        // The moved block covers x 4 to 6 and the radius of 0.5 extends the barred ground to 6.5,
        // so 6.4 is still inside.
        Assert.False(map.IsWalkable(new Vector2(6.4f, 0)), "still grown by the radius");
    }

    [Fact]
    public void Steady_frames_do_not_rebuild_the_map()
    {
        NavMap map = NewMap();
        NewBlock(map, Vector2.Zero, new Vector2(2, 2));
        // Lets the new block settle first, so the ten frames that follow have nothing to rebuild
        // for.
        Host.Step();
        int version = map.Version;

        Host.Step(10);

        Assert.Equal(version, map.Version);
    }

    [Fact]
    public void Disabled_or_destroyed_obstacles_free_their_ground()
    {
        NavMap map = NewMap();
        NavObstacle left = NewBlock(map, new Vector2(-5, 0), new Vector2(2, 2));
        NavObstacle right = NewBlock(map, new Vector2(5, 0), new Vector2(2, 2));

        left.GameObject.SetActive(false);
        EngineObject.DestroyNow(right.GameObject);

        // No step comes before these queries: hiding or destroying an obstacle has to count at
        // once.
        Assert.True(map.IsWalkable(new Vector2(-5, 0)));
        Assert.True(map.IsWalkable(new Vector2(5, 0)));
        Assert.Empty(map.Obstacles);

        left.GameObject.SetActive(true);
        Assert.False(map.IsWalkable(new Vector2(-5, 0)));
    }

    [Fact]
    public void Turned_scaled_and_mirrored_obstacles_cut_out_their_placed_outline()
    {
        // A radius of 0 keeps the outlines ungrown, so the samples test the placed shapes
        // themselves.
        NavMap map = NewMap(radius: 0f);
        NavObstacle bar = NewBlock(map, Vector2.Zero, new Vector2(4, 1));
        bar.Transform.LocalEulerAngles = new Vector3(0, 0, 90);      // now 1 wide, 4 tall
        NavObstacle wide = NewBlock(map, new Vector2(6, 0), new Vector2(1, 1));
        wide.Transform.LocalScale = new Vector3(3, 1, 1);            // now 3 wide
        NavObstacle mirrored = NewBlock(map, new Vector2(-6, 0), new Vector2(2, 2));
        mirrored.Transform.LocalEulerAngles = new Vector3(0, 180, 0); // half turn about the vertical axis
        Host.Step();

        // The turned bar reaches y = 2, so 1.8 is barred upwards but free sideways, the reverse of
        // the unturned bar.
        Assert.False(map.IsWalkable(new Vector2(0, 1.8f)));
        Assert.True(map.IsWalkable(new Vector2(1.8f, 0)));
        // Three times as wide, the block covers x 4.5 to 7.5. Unscaled it would end at 6.5 and
        // leave this point free.
        Assert.False(map.IsWalkable(new Vector2(7.3f, 0)));
        // The half turn maps the square onto itself, so it still covers x -7 to -5, and the two
        // samples lie on either side of its left edge.
        Assert.False(map.IsWalkable(new Vector2(-6.8f, 0)));
        Assert.True(map.IsWalkable(new Vector2(-7.2f, 0)));
    }

    [Fact]
    public void New_move_box_and_radius_take_effect_on_the_next_query()
    {
        NavMap map = NewMap();
        NewBlock(map, Vector2.Zero, new Vector2(2, 2));

        map.SetMoveBox(new Vector2(-20, -20), new Vector2(20, 20));
        Assert.True(map.IsWalkable(new Vector2(15, 15)));
        // The nearest point lies on the box's own edge at x = 20, which shows that the agent
        // radius grows obstacles but does not shrink the box.
        Assert.Equal(new Vector2(20, 15), map.NearestEdgePoint(new Vector2(25, 15)));

        map.AgentRadius = 2f;
        // The block's side is at x = 1. A radius of 2 bars ground up to 3, where the earlier 0.5
        // stopped at 1.5 and left this point free.
        Assert.False(map.IsWalkable(new Vector2(2.5f, 0)));
    }

    [Fact]
    public void A_box_and_obstacles_brought_back_as_they_were_take_back_their_mesh_without_building_it()
    {
        NavMap map = NewMap();
        NavObstacle block = NewBlock(map, new Vector2(-5, 0), new Vector2(2, 2));
        // Kept so that the mesh taken back can be compared by identity and not just by content.
        NavMesh field = map.Mesh;
        var fieldMin = new Vector2(-10, -5);
        var fieldMax = new Vector2(10, 5);

        // Each round leaves the field in the prepare step and returns to it in the measured step,
        // so the bytes counted are those of coming back.
        long made = SteadyFrames.LeastAllocated(_ =>
        {
            // a building's way out: the field's obstacles shown again, then its box
            block.GameObject.SetActive(true);
            map.SetMoveBox(fieldMin, fieldMax);
        }, prepare: _ =>
        {
            // the way in: the field hidden, the room's box
            block.GameObject.SetActive(false);
            map.SetMoveBox(new Vector2(-3, -2), new Vector2(3, 2));
        });
        // Read after the return and before the step, so a rebuild during that frame would show as
        // a higher number.
        int version = map.Version;
        Host.Step();

        Assert.Equal(0, made);
        Assert.Same(field, map.Mesh);
        Assert.Equal(version, map.Version); // taken back as placed: nothing moved since
        Assert.False(map.IsWalkable(new Vector2(-5, 0)));
        // This point is inside the field but above the room's box, which ends at y = 2, so it
        // proves that the field's box is back.
        Assert.True(map.IsWalkable(new Vector2(2.5f, 2.5f)));
    }

    /// <summary>
    /// Names the one thing that differs when the field comes back, each of which must rule out
    /// reusing its first mesh.
    /// </summary>
    public enum Away { Moved, Reshaped, Radius, Box }

    // where the block stood (2 by 2 at (-5, 0), grown by 0.5), above it, and past the box's right side
    [Theory]
    [InlineData(Away.Moved, true, true, true, false)]
    [InlineData(Away.Reshaped, false, false, false, false)] // now 4 by 4
    [InlineData(Away.Radius, false, false, true, false)]    // grown by 1
    [InlineData(Away.Box, false, true, true, true)]         // 2 wider
    public void A_mesh_whose_obstacles_box_or_radius_changed_meanwhile_is_built_anew(Away change, bool centre, bool above, bool higher, bool past)
    {
        NavMap map = NewMap();
        NavObstacle block = NewBlock(map, new Vector2(-5, 0), new Vector2(2, 2));
        NavMesh field = map.Mesh;
        int version = map.Version;
        // Hides the block and shrinks the box, so the field's mesh is out of use when the change
        // is made.
        block.GameObject.SetActive(false);
        map.SetMoveBox(new Vector2(-3, -2), new Vector2(3, 2));

        if (change == Away.Moved) block.Transform.Position = new Vector3(5, 0, 0);
        if (change == Away.Reshaped) block.SetRectangle(new Vector2(4, 4));
        if (change == Away.Radius) map.AgentRadius = 1f;
        block.GameObject.SetActive(true);
        map.SetMoveBox(new Vector2(-10, -5), change == Away.Box ? new Vector2(12, 5) : new Vector2(10, 5));

        Assert.NotSame(field, map.Mesh);
        // One increase is not enough: the number must have risen by at least two since the field
        // was first built.
        Assert.True(map.Version > version + 1);
        // The samples sit at heights 0, 1.8 and 2.2 over the block's old centre. At first the
        // barred ground ends at 1.5. With radius 1 it ends at 2, which bars 1.8 but not 2.2, and
        // the 4 by 4 block with radius 0.5 ends at 2.5 and bars both. Moved away, it frees all
        // three.
        Assert.Equal(centre, map.IsWalkable(new Vector2(-5, 0)));
        Assert.Equal(above, map.IsWalkable(new Vector2(-5, 1.8f)));
        Assert.Equal(higher, map.IsWalkable(new Vector2(-5, 2.2f)));
        // Only the box that ends at x = 12 contains this point.
        Assert.Equal(past, map.IsWalkable(new Vector2(11, 0)));
    }
}

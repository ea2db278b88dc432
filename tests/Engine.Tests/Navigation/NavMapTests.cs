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
        block.Map = map;
        return block;
    }

    [Fact]
    public void Map_is_rebuilt_after_an_obstacle_moves()
    {
        NavMap map = NewMap();
        NavObstacle block = NewBlock(map, new Vector2(-5, 0), new Vector2(2, 2));
        Assert.False(map.IsWalkable(new Vector2(-5, 0)));
        int version = map.Version;

        block.Transform.Position = new Vector3(5, 0, 0);
        Host.Step();

        Assert.True(map.Version > version);
        Assert.True(map.IsWalkable(new Vector2(-5, 0)));
        Assert.False(map.IsWalkable(new Vector2(5, 0)));
        Assert.False(map.IsWalkable(new Vector2(6.4f, 0)), "still grown by the radius");
    }

    [Fact]
    public void Steady_frames_do_not_rebuild_the_map()
    {
        NavMap map = NewMap();
        NewBlock(map, Vector2.Zero, new Vector2(2, 2));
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

        Assert.True(map.IsWalkable(new Vector2(-5, 0)));
        Assert.True(map.IsWalkable(new Vector2(5, 0)));
        Assert.Empty(map.Obstacles);

        left.GameObject.SetActive(true);
        Assert.False(map.IsWalkable(new Vector2(-5, 0)));
    }

    [Fact]
    public void Turned_scaled_and_mirrored_obstacles_cut_out_their_placed_outline()
    {
        NavMap map = NewMap(radius: 0f);
        NavObstacle bar = NewBlock(map, Vector2.Zero, new Vector2(4, 1));
        bar.Transform.LocalEulerAngles = new Vector3(0, 0, 90);      // now 1 wide, 4 tall
        NavObstacle wide = NewBlock(map, new Vector2(6, 0), new Vector2(1, 1));
        wide.Transform.LocalScale = new Vector3(3, 1, 1);            // now 3 wide
        NavObstacle mirrored = NewBlock(map, new Vector2(-6, 0), new Vector2(2, 2));
        mirrored.Transform.LocalEulerAngles = new Vector3(0, 180, 0); // half turn about the vertical axis
        Host.Step();

        Assert.False(map.IsWalkable(new Vector2(0, 1.8f)));
        Assert.True(map.IsWalkable(new Vector2(1.8f, 0)));
        Assert.False(map.IsWalkable(new Vector2(7.3f, 0)));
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
        Assert.Equal(new Vector2(20, 15), map.NearestEdgePoint(new Vector2(25, 15)));

        map.AgentRadius = 2f;
        Assert.False(map.IsWalkable(new Vector2(2.5f, 0)));
    }
}

/*
 * Checks the navigation mesh from the outside: maps from NavFixtures or NavMeshBuilder are asked
 * for walkability, edge points, random points and paths, and the answers are compared with
 * geometry worked out by hand. A path query fills a NavPath that the caller owns and returns a
 * status that the path also keeps. Bends, partial ends and points off the map are checked on small
 * maps, then the same rules on scattered fields. The allocation tests run a query once beforehand,
 * so that only the cost they are after is measured.
 */
using System.Numerics;
using Outpost.Engine.Navigation;
using Outpost.Engine.Random;

namespace Outpost.Engine.Tests.Navigation;

public class NavMeshTests
{
    /// <summary>
    /// The block's side lies at x 2 and the agent radius of 0.5 moves the limit to 2.5, so 2.3 is
    /// refused and 2.6 accepted. The box's own side at x 10 still counts as walkable.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)]        // inside the block
    [InlineData(2.3f, 0f, false)]      // beside the block, nearer than the agent radius
    [InlineData(2.6f, 0f, true)]       // beside the block, just past the radius
    [InlineData(-8f, 4f, true)]        // open ground
    [InlineData(10f, 0f, true)]        // on the box's side
    [InlineData(10.1f, 0f, false)]     // outside the box
    public void Walkable_means_inside_the_box_and_clear_of_the_grown_obstacles(float x, float y, bool walkable)
    {
        Assert.Equal(walkable, NavFixtures.BlockInTheMiddle().IsWalkable(new Vector2(x, y)));
    }

    /// <summary>
    /// The snap goes to the closest grown side. From (0.2, 2.9) the top is 3.5 - 2.9 = 0.6 away and
    /// the right side 2.3, so only y changes; from (1.8, 0) the right side is 0.7 away and x
    /// changes.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 2.9f, 0.2f, 3.5f)]  // block 4 x 6 grown by 0.5: half extents 2.5 x 3.5
    [InlineData(1.8f, 0f, 2.5f, 0f)]
    [InlineData(-1f, -2.9f, -1f, -3.5f)]
    [InlineData(12f, 1f, 10f, 1f)]        // beyond the box: back onto its side
    public void Point_off_the_map_snaps_to_the_nearest_edge(float x, float y, float edgeX, float edgeY)
    {
        NavMesh mesh = NavFixtures.BlockInTheMiddle();
        Vector2 edge = mesh.NearestEdgePoint(new Vector2(x, y));

        Assert.Equal(edgeX, edge.X, 2);
        Assert.Equal(edgeY, edge.Y, 2);
        Assert.True(mesh.IsWalkable(edge));
    }

    [Theory]
    [InlineData(-6f, 0f, 6f, 0f)]
    [InlineData(-6f, 1f, 6f, -1f)]
    [InlineData(0f, -4.5f, 0f, 4.5f)]
    public void Path_around_an_obstacle_never_enters_it(float fromX, float fromY, float toX, float toY)
    {
        NavMesh mesh = NavFixtures.BlockInTheMiddle();
        var path = new NavPath();

        NavPathStatus status = mesh.FindPath(new Vector2(fromX, fromY), new Vector2(toX, toY), path);

        Assert.Equal(NavPathStatus.Complete, status);
        Assert.Equal(new Vector2(fromX, fromY), path[0]);
        Assert.Equal(new Vector2(toX, toY), path.End);
        Assert.True(path.Count >= 3, "the straight line crosses the block, so the path must bend");
        NavFixtures.AssertWalkable(mesh, path);
        // No detour: longer than the taut string round the bare block, shorter than the one round
        // the square that holds the grown block with its rounded corners.
        Vector2 from = new(fromX, fromY), to = new(toX, toY);
        // For (-6, 0) to (6, 0) the bare block gives 5 + 4 + 5 = 14 and the grown square 4.95 + 5
        // + 4.95 = 14.9, so the length must fall between these two.
        Assert.InRange(path.Length, TautLengthAround(2f, 3f, from, to), TautLengthAround(2.5f, 3.5f, from, to));
    }

    [Theory]
    [InlineData(-9f, -4f, -3f, 4f)]
    [InlineData(3f, 4.5f, 9f, -4.5f)]
    [InlineData(-9.5f, 4.5f, 9.5f, 4.5f)]   // along the top, past the block, over many triangles
    public void Open_ground_gives_a_straight_line(float fromX, float fromY, float toX, float toY)
    {
        var path = new NavPath();

        NavFixtures.BlockInTheMiddle().FindPath(new Vector2(fromX, fromY), new Vector2(toX, toY), path);

        // Two points mean start and target alone: crossing from one triangle to the next must
        // leave no point behind in the path.
        Assert.Equal(2, path.Count);
        Assert.Equal(new Vector2(toX, toY), path[1]);
    }

    [Fact]
    public void Unreachable_target_gives_a_partial_path_to_the_nearest_reachable_point()
    {
        NavMesh mesh = NavFixtures.FencedPocket();
        var path = new NavPath();
        Vector2 insideFence = new(4, 5);
        // The target is walkable in itself, so the partial result below can only come from the
        // fence cutting it off.
        Assert.True(mesh.IsWalkable(insideFence));

        NavPathStatus status = mesh.FindPath(new Vector2(-8, 5), insideFence, path);

        Assert.Equal(NavPathStatus.Partial, status);
        Assert.Equal(status, path.Status);
        // The west wall stands at x 1.8 .. 2.2, grown by 0.3: the nearest point outside is x 1.5.
        Assert.Equal(1.5f, path.End.X, 2);
        Assert.Equal(5f, path.End.Y, 2);
        NavFixtures.AssertWalkable(mesh, path);
    }

    [Fact]
    public void Target_off_the_map_gives_a_partial_path_to_its_nearest_edge_point()
    {
        NavMesh mesh = NavFixtures.BlockInTheMiddle();
        var path = new NavPath();

        // The target lies inside the block, 2 from its grown left side, 3 from the right and more
        // than 3 from top and bottom, so the path ends at (-2.5, 0.2).
        NavPathStatus status = mesh.FindPath(new Vector2(-6, 0), new Vector2(-0.5f, 0.2f), path);

        Assert.Equal(NavPathStatus.Partial, status);
        Assert.Equal(-2.5f, path.End.X, 2);
        Assert.Equal(0.2f, path.End.Y, 2);
        NavFixtures.AssertWalkable(mesh, path);
    }

    [Fact]
    public void Start_off_the_map_begins_at_its_nearest_edge_point()
    {
        var path = new NavPath();

        NavFixtures.BlockInTheMiddle().FindPath(new Vector2(-1.8f, 0), new Vector2(-8, 0), path);

        Assert.Equal(new Vector2(-2.5f, 0), path[0]);
        Assert.Equal(2, path.Count);
    }

    [Fact]
    public void Map_with_nothing_walkable_answers_without_failing()
    {
        var builder = new NavMeshBuilder();
        builder.SetMoveBox(new Vector2(-1, -1), new Vector2(1, 1));
        // This rectangle covers the whole move box, so the build has no ground left and hands back
        // the shared empty mesh instead of a new one.
        builder.AddRectangle(Vector2.Zero, new Vector2(3, 3));
        NavMesh mesh = builder.Build(0.2f);
        var path = new NavPath();

        Assert.Same(NavMesh.Empty, mesh);
        Assert.False(mesh.IsWalkable(Vector2.Zero));
        Assert.Equal(new Vector2(0.5f, 0.5f), mesh.NearestEdgePoint(new Vector2(0.5f, 0.5f)));
        Assert.False(mesh.TryGetRandomPoint(new RandomSource(1), out _));
        // Invalid differs from Partial: there is no ground to start on, so the path holds no
        // points at all.
        Assert.Equal(NavPathStatus.Invalid, mesh.FindPath(Vector2.Zero, Vector2.One, path));
        Assert.Equal(0, path.Count);
    }

    [Fact]
    public void Obstacle_wound_either_way_grows_by_the_radius()
    {
        // A mirrored object hands its outline over clockwise; it must not be taken for a hole.
        var builder = new NavMeshBuilder();
        builder.SetMoveBox(new Vector2(-5, -5), new Vector2(5, 5));
        builder.AddPolygon([new(-1, -1), new(-1, 1), new(1, 1), new(1, -1)]);
        NavMesh mesh = builder.Build(0.5f);

        // The side at x 1 grows to 1.5, which lies between the two probes. For the area, the
        // corner circle adds 0.785 and the full loss is 8.785; the range also accepts slightly
        // less, as when round corners are built from straight pieces.
        Assert.False(mesh.IsWalkable(new Vector2(1.4f, 0)));
        Assert.True(mesh.IsWalkable(new Vector2(1.6f, 0)));
        // 2 x 2 grown by 0.5 with round corners: 4 + 4 x 2 x 0.5 + a circle of radius 0.5.
        Assert.InRange(mesh.Area, 100f - 8.79f, 100f - 8.70f);
    }

    [Fact]
    public void Random_points_are_walkable_and_repeat_with_the_seed()
    {
        NavMesh mesh = NavFixtures.FencedPocket();
        var first = new List<Vector2>();
        var again = new List<Vector2>();
        // Each seed feeds two generators, one to draw the first list and one to repeat it, for
        // both the engine's RandomSource and System.Random.
        RandomSource source = new(42), sameSource = new(42);
        System.Random random = new(7), sameRandom = new(7);

        for (int i = 0; i < 200; i++)
        {
            Assert.True(mesh.TryGetRandomPoint(source, out Vector2 a));
            Assert.True(mesh.TryGetRandomPoint(random, out Vector2 b));
            first.Add(a); first.Add(b);
            mesh.TryGetRandomPoint(sameSource, out a);
            mesh.TryGetRandomPoint(sameRandom, out b);
            again.Add(a); again.Add(b);
        }

        Assert.Equal(first, again);
        Assert.All(first, p => Assert.True(mesh.IsWalkable(p), $"{p} is off the map"));
        // Drawn by area: the pocket inside the fence holds about 7 % of the walkable ground.
        int inPocket = first.Count(p => p.X > 2 && p.X < 8 && p.Y > 2 && p.Y < 8);
        // Of 400 points about 28 are expected in the pocket. The wide range allows for chance, yet
        // fails if the pocket is skipped or gets a share far above its area.
        Assert.InRange(inPocket, 8, 60);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Paths_between_random_points_of_a_crowded_field_stay_on_the_map(int seed)
    {
        NavMesh mesh = NavFixtures.ScatteredField(seed, 40);
        var random = new RandomSource((ulong)seed);
        var path = new NavPath();

        for (int i = 0; i < 50; i++)
        {
            mesh.TryGetRandomPoint(random, out Vector2 from);
            mesh.TryGetRandomPoint(random, out Vector2 to);
            NavPathStatus status = mesh.FindPath(from, to, path);

            Assert.NotEqual(NavPathStatus.Invalid, status);
            // Scattered obstacles may part the ground, so a partial path is accepted here; only a
            // complete one must end exactly on the target.
            if (status == NavPathStatus.Complete) Assert.Equal(to, path.End);
            Assert.True(path.Length >= Vector2.Distance(from, path.End) - 1e-3f);
            NavFixtures.AssertWalkable(mesh, path);
        }
    }

    [Fact]
    public void Finding_paths_allocates_nothing_once_the_path_buffer_has_grown()
    {
        NavMesh mesh = NavFixtures.ScatteredField(5, 40);
        var path = new NavPath();
        Vector2 from = new(-34, -34), to = new(34, 34);
        void Queries()
        {
            mesh.FindPath(from, to, path);
            mesh.IsWalkable(to);
            mesh.NearestEdgePoint(new Vector2(40, 0));
        }
        // This first round grows the path buffer; measured along with the rest, that growth would
        // fail the test.
        Queries();

        Outpost.Tests.SteadyFrames.AllocateNothing(100, _ => Queries());
    }

    [Fact]
    public void First_path_on_a_new_map_allocates_nothing()
    {
        var path = new NavPath();
        Vector2 from = new(-9, 0), to = new(9, 0);
        // The same query on another mesh grows the path buffer first. What the measured call could
        // still allocate is then down to the fresh mesh.
        NavFixtures.BlockInTheMiddle().FindPath(from, to, path);
        NavMesh fresh = NavFixtures.BlockInTheMiddle();

        Outpost.Tests.SteadyFrames.AllocateNothing(() => fresh.FindPath(from, to, path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
    }

    /// <summary>The shortest way round a centred rectangle of half extents (hx, hy) between two
    /// points on opposite sides, over whichever side is shorter.</summary>
    private static float TautLengthAround(float hx, float hy, Vector2 from, Vector2 to)
    {
        Vector2[] corners = [new(-hx, -hy), new(hx, -hy), new(hx, hy), new(-hx, hy)];
        float best = float.PositiveInfinity;
        for (int i = 0; i < 4; i++)
        {
            Vector2 a = corners[i], b = corners[(i + 1) % 4];
            // Each side is tried in both directions, since either of its corners may be the one
            // nearer to the start. The legs are not tested against the rectangle, which is why the
            // points must lie on opposite sides.
            best = Math.Min(best, Vector2.Distance(from, a) + Vector2.Distance(a, b) + Vector2.Distance(b, to));
            best = Math.Min(best, Vector2.Distance(from, b) + Vector2.Distance(b, a) + Vector2.Distance(a, to));
        }
        return best;
    }
}

/*
 * Checks what PhysicsWorld answers to rays, points and boxes, and how collider shapes follow their
 * objects. Each test places colliders through the fixture, asks the world directly and compares
 * the answers with coordinates worked out by hand. Queries that can find several colliders return
 * the count and fill a list given by the caller, for which the two fields are kept. A step is run
 * only where a changed transform must first reach the world or trigger calls are checked. Rays,
 * transforms and outlines without usable numbers are covered too.
 */
using System.Numerics;
using Outpost.Engine.Physics;

namespace Outpost.Engine.Tests.Physics;

public class QueryTests : PhysicsFixture
{
    private readonly List<RayHit> _hits = new();
    private readonly List<Collider> _found = new();

    /// <summary>
    /// In the second row the direction has length 2, yet the distance is 4 and not 2: it is counted
    /// in world units, whatever the direction's length.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float, float, float> FirstHitCases => new()
    {
        // shape, ray origin and direction, expected point x, y, normal x, distance
        { "box", -5f, 0f, 1f, 0f, -1f, 0f, 4f },     // 2 x 2 box: left face at -1
        { "box", 5f, 0.5f, -2f, 0f, 1f, 0.5f, 4f },  // any direction length
        { "circle", -5f, 0f, 1f, 0f, -1f, 0f, 4f },  // radius 1
        { "circle", 0f, 0f, 1f, 0f, 0f, 0f, 0f },    // starts inside: met at the origin
    };

    [Theory]
    [MemberData(nameof(FirstHitCases))]
    public void Raycast_gives_the_first_hit_with_point_normal_and_distance(
        string shape, float ox, float oy, float dx, float dy, float px, float py, float distance)
    {
        GameObject target = Place("target", 0f, 0f);
        if (shape == "box") Box(target, 2f, 2f);
        else Circle(target, 1f);

        Assert.True(World.Raycast(new Vector2(ox, oy), new Vector2(dx, dy), 10f, out RayHit hit));

        Assert.Same(target.GetComponent<Collider>(), hit.Collider);
        Assert.Equal(px, hit.Point.X, 3);
        Assert.Equal(py, hit.Point.Y, 3);
        // The rays run along x, so the surface met faces the other way. For the ray that starts
        // inside, the normal is the reversed direction as well.
        Assert.Equal(-MathF.Sign(dx), hit.Normal.X, 3);
        Assert.Equal(distance, hit.Distance, 3);
    }

    [Fact]
    public void RaycastAll_gives_one_hit_per_collider_nearest_first_on_the_masked_layers()
    {
        // Made first though farther away, so the order of making cannot pass for the order by
        // distance.
        GameObject far = Place("far", 6f, 0f, layer: 1);
        Circle(far, 0.5f);
        GameObject near = Place("near", 2f, 0f, layer: 1);
        // Lying down it reaches 1 to the left, so the ray meets it at x 1. However many of its
        // parts the ray crosses, one hit is kept.
        near.AddComponent<CapsuleCollider>().Direction = CapsuleDirection.Horizontal; // three parts on the ray
        GameObject other = Place("other layer", 4f, 0f, layer: 2);
        Box(other, 1f, 1f);

        int count = World.RaycastAll(Vector2.Zero, Vector2.UnitX, 20f, _hits, layerMask: 1 << 1);

        Assert.Equal(2, count);
        Assert.Equal(new[] { "near", "far" }, _hits.Select(h => h.Collider.Name));
        Assert.Equal(new[] { 1f, 5.5f }, _hits.Select(h => MathF.Round(h.Distance, 3)));
        Assert.False(World.Raycast(Vector2.Zero, Vector2.UnitX, 20f, out _, layerMask: 1 << 3));
    }

    [Fact]
    public void A_ray_that_starts_inside_meets_that_collider_first_at_distance_zero()
    {
        GameObject wall = Place("wall", 3f, 0f);
        Box(wall, 1f, 4f);
        GameObject room = Place("room", 0f, 0f);
        Box(room, 2f, 2f, trigger: true);

        World.RaycastAll(Vector2.Zero, Vector2.UnitX, 10f, _hits);

        Assert.Equal(new[] { ("room", 0f), ("wall", 2.5f) }, _hits.Select(h => (h.Collider.Name, MathF.Round(h.Distance, 3))));
        // A ray that starts inside has crossed no surface to take a normal from, so it gets its
        // own direction reversed.
        Assert.Equal(-Vector2.UnitX, _hits[0].Normal);
    }

    /// <summary>
    /// An infinite direction is refused, while an infinite distance is accepted and cut, as the
    /// endless ray shows.
    /// </summary>
    public static TheoryData<float, float, float, float> BadRays => new()
    {
        // origin x, direction x and y, distance
        { 0f, 0f, 0f, 10f },            // no direction
        { 0f, 1f, 0f, 0f },             // no length
        { 0f, 1f, 0f, -5f },            // negative length
        { 0f, 1f, 0f, float.NaN },
        { float.NaN, 1f, 0f, 10f },
        { 0f, float.PositiveInfinity, 0f, 10f },
    };

    [Theory]
    [MemberData(nameof(BadRays))]
    public void A_ray_without_direction_or_length_meets_nothing(float ox, float dx, float dy, float distance)
    {
        // The target's face at x 2.5 lies in the way of a good ray, so a miss is down to the bad
        // value.
        GameObject target = Place("target", 3f, 0f);
        Box(target, 1f, 1f);

        Assert.False(World.Raycast(new Vector2(ox, 0f), new Vector2(dx, dy), distance, out _));
        Assert.Equal(0, World.RaycastAll(new Vector2(ox, 0f), new Vector2(dx, dy), distance, _hits));
    }

    [Fact]
    public void An_endless_ray_is_cut_to_a_finite_length()
    {
        GameObject target = Place("target", 500f, 0f);
        Box(target, 1f, 1f);

        Assert.True(World.Raycast(Vector2.Zero, Vector2.UnitX, float.PositiveInfinity, out RayHit hit));
        Assert.Equal(499.5f, hit.Distance, 2);
    }

    [Fact]
    public void Point_and_box_queries_find_touched_colliders_in_the_order_they_were_made()
    {
        // The objects are made in one order and their colliders in the other. The expected list
        // shows that the colliders' order counts.
        GameObject second = Place("b", 1f, 0f);
        GameObject first = Place("a", 0f, 0f);
        CircleCollider a = Circle(first, 1f);
        BoxCollider b = Box(second, 1f, 1f);
        GameObject masked = Place("masked", 0.5f, 0f, layer: 5);
        Box(masked, 1f, 1f);

        // Mask 1 is layer 0 alone. The point lies in all three shapes, and only the mask keeps the
        // third out.
        Assert.Equal(2, World.OverlapPoint(new Vector2(0.7f, 0f), _found, layerMask: 1));
        Assert.Equal(new Collider[] { a, b }, _found);
        Assert.Equal(0, World.OverlapPoint(new Vector2(0f, 5f), _found));

        // A thin box turned a quarter reaches up from the origin into nothing but the circle.
        Assert.Equal(1, World.OverlapBox(new Vector2(0f, 1.5f), new Vector2(2f, 0.2f), 90f, _found, layerMask: 1));
        // Turned, the box spans y 0.5 to 2.5 and dips into the circle, whose top is at 1; unturned
        // it would span 1.4 to 1.6 and miss.
        Assert.Same(a, _found[0]);
        Assert.Equal(3, World.OverlapBox(new Vector2(0.5f, 0f), new Vector2(0.2f, 0.2f), 0f, _found));
    }

    [Fact]
    public void Disabled_colliders_and_inactive_objects_are_not_found_and_have_empty_bounds()
    {
        GameObject off = Place("off", 0f, 0f);
        BoxCollider offBox = Box(off, 1f, 1f);
        // No step follows, so switching off must reach the queries at once.
        offBox.Enabled = false;
        GameObject hidden = Place("hidden", 0f, 0f);
        Box(hidden, 1f, 1f);
        hidden.SetActive(false);

        Assert.Equal(0, World.OverlapPoint(Vector2.Zero, _found));
        Assert.False(World.Raycast(new Vector2(-3f, 0f), Vector2.UnitX, 10f, out _));
        Assert.True(offBox.Bounds.IsEmpty);
        Assert.False(offBox.OverlapPoint(Vector2.Zero));
    }

    /// <summary>
    /// The offset turns with the object. Plain gives x -1.8 ± 1; mirrored negates x to 0.8 .. 2.8;
    /// the quarter turn takes (x, y) to (-y, x), so y 0.3 ± 0.5 becomes x -0.8 .. 0.2; scale 2
    /// doubles offset and size alike.
    /// </summary>
    public static TheoryData<string, float, float, float, float> PlacedBoxCases => new()
    {
        // how the object is placed; expected world bounds of a box of size (2, 1) at offset (-1.8, 0.3)
        { "plain", -2.8f, -0.2f, -0.8f, 0.8f },
        { "mirrored", 0.8f, -0.2f, 2.8f, 0.8f },     // half turn about the vertical axis
        { "quarter turn", -0.8f, -2.8f, 0.2f, -0.8f }, // about the view axis
        { "scaled", -5.6f, -0.4f, -1.6f, 1.6f },     // scale 2
    };

    [Theory]
    [MemberData(nameof(PlacedBoxCases))]
    public void Colliders_follow_position_rotation_mirroring_and_scale(string placement, float minX, float minY, float maxX, float maxY)
    {
        GameObject go = Place("placed", 0f, 0f);
        BoxCollider box = Box(go, 2f, 1f);
        box.Offset = new Vector2(-1.8f, 0.3f);
        switch (placement)
        {
            case "mirrored": go.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f); break;
            case "quarter turn": go.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f); break;
            case "scaled": go.Transform.LocalScale = new Vector3(2f, 2f, 1f); break;
        }

        Bounds2D bounds = box.Bounds;

        Assert.Equal(minX, bounds.Min.X, 3);
        Assert.Equal(minY, bounds.Min.Y, 3);
        Assert.Equal(maxX, bounds.Max.X, 3);
        Assert.Equal(maxY, bounds.Max.Y, 3);
        Vector2 inside = bounds.Center;
        Assert.Equal(1, World.OverlapPoint(inside, _found));
    }

    [Fact]
    public void A_moved_object_is_found_where_it_stands_after_the_next_step()
    {
        GameObject go = Place("mover", 0f, 0f);
        Box(go, 1f, 1f);

        MoveTo(go, 10f, 0f);
        // Carries the new position into the world; the old place must then be empty.
        Host.Step();

        Assert.Equal(0, World.OverlapPoint(Vector2.Zero, _found));
        Assert.Equal(1, World.OverlapPoint(new Vector2(10f, 0f), _found));
    }

    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(0f, float.NaN)]
    public void An_object_sent_to_no_place_leaves_its_collider_where_it_was(float x, float scale)
    {
        GameObject lost = Place("lost", 2f, 0f);
        BoxCollider box = Box(lost, 1f, 1f);
        GameObject other = Place("other", 5f, 0f);
        Box(other, 1f, 1f);

        // Position and scale are judged apart: with x 0 and a scale of NaN the collider moves to 0
        // but keeps its width of 1.
        lost.Transform.Position = new Vector3(x, 0f, 0f);
        lost.Transform.LocalScale = new Vector3(scale, 1f, 1f);
        Host.Step();

        // A bad position keeps the old one, a bad scale the old shape.
        float expectedX = float.IsFinite(x) ? x : 2f;
        Assert.Equal(new Bounds2D(new Vector2(expectedX - 0.5f, -0.5f), new Vector2(expectedX + 0.5f, 0.5f)), box.Bounds);
        Assert.True(World.Raycast(new Vector2(4f, 0f), Vector2.UnitX, 5f, out RayHit hit));
        Assert.Same(other.GetComponent<Collider>(), hit.Collider);
    }

    [Fact]
    public void A_concave_outline_is_cut_into_parts_that_leave_its_notch_empty()
    {
        GameObject go = Place("ell", 0f, 0f);
        var ell = go.AddComponent<PolygonCollider>();
        ell.Points = [new(0f, 0f), new(3f, 0f), new(3f, 1f), new(1f, 1f), new(1f, 3f), new(0f, 3f)];

        // An L cannot be one convex piece. The probes lie in each arm and in the notch at (2, 2).
        Assert.True(ell.PartCount >= 2);
        Assert.True(ell.OverlapPoint(new Vector2(2.5f, 0.5f)));
        Assert.True(ell.OverlapPoint(new Vector2(0.5f, 2.5f)));
        Assert.False(ell.OverlapPoint(new Vector2(2f, 2f)));
    }

    /// <summary>
    /// No points, too few, in one line, all the same, or not a number: each is taken without an
    /// exception and leaves no shape.
    /// </summary>
    public static TheoryData<Vector2[]> UnusableOutlines => new()
    {
        Array.Empty<Vector2>(),
        new[] { new Vector2(0f, 0f), new Vector2(1f, 0f) },
        new[] { new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(2f, 0f) },   // no area
        new[] { new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(0f, 0f) },
        new[] { new Vector2(0f, 0f), new Vector2(float.NaN, 1f), new Vector2(1f, 0f) },
    };

    [Theory]
    [MemberData(nameof(UnusableOutlines))]
    public void An_unusable_outline_touches_nothing(Vector2[] points)
    {
        GameObject go = Place("flat", 0f, 0f);
        var outline = go.AddComponent<PolygonCollider>();
        outline.Points = points;
        GameObject other = Place("other", 0.5f, 0f);
        // Large enough to cover the finite points of every outline, so a part made from them would
        // log a call.
        Circle(other, 2f, trigger: true);

        Host.Step();

        Assert.Equal(0, outline.PartCount);
        Assert.True(outline.Bounds.IsEmpty);
        Assert.Empty(Calls);
    }

    [Fact]
    public void A_box_of_no_size_still_has_a_speck_of_area()
    {
        GameObject go = Place("speck", 2f, 3f);
        // A zero size, negative zero included, is raised to a small extent, which leaves enough
        // shape for a point query to hit.
        BoxCollider box = Box(go, 0f, -0f);

        Assert.True(box.OverlapPoint(new Vector2(2f, 3f)));
        Assert.Equal(Collider.MinExtent, box.Bounds.Size.X, 4);
    }
}

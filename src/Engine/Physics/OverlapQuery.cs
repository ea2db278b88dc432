/*
 * Finds the colliders that hold a point or touch a turned box. Point and Box empty the list, turn
 * down input that is not finite and work out an upright search area. Run then stores the query's
 * state in fields and has the world's tree call ReportPoint or ReportBox for the fixtures near
 * that area. Those make the exact test and pass hits to Keep, which applies the layer mask and
 * admits each collider once. Because the state is shared, one query must end before the next
 * starts.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Outpost.Engine.Collections;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherVector = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Outpost.Engine.Physics;

/// <summary>Point and box overlap queries over the world's tree. The callbacks, the query box
/// shape and its state live in fields, so a query allocates nothing.</summary>
internal sealed class OverlapQuery
{
    private readonly PhysicsWorld _physics;
    private readonly World _world;
    private readonly QueryReportFixtureDelegate _reportPoint;
    private readonly QueryReportFixtureDelegate _reportBox;
    private readonly PolygonShape _box = ShapeWriter.NewPolygon();

    private int _mask;
    private int _stamp;
    private AetherVector _point;
    private AetherTransform _boxTransform;
    private List<Collider>? _results;

    public OverlapQuery(PhysicsWorld physics)
    {
        _physics = physics;
        _world = physics.Aether;
        _reportPoint = ReportPoint;
        _reportBox = ReportBox;
    }

    public int Point(Vector2 point, int layerMask, List<Collider> results)
    {
        results.Clear();
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y)) return 0;
        _point = new AetherVector(point.X, point.Y);
        // The margin only gives the tree an area to search; ReportPoint tests the exact point, so
        // it adds no hits.
        var area = new AABB(_point - new AetherVector(1e-4f), _point + new AetherVector(1e-4f));
        return Run(ref area, _reportPoint, layerMask, results);
    }

    public int Box(Vector2 centre, Vector2 size, float angleDegrees, int layerMask, List<Collider> results)
    {
        results.Clear();
        if (!float.IsFinite(centre.X) || !float.IsFinite(centre.Y) || !float.IsFinite(angleDegrees)) return 0;
        // A negative size counts as its absolute value and a thin one is raised: (-4, 0) gives
        // half extents (2, 0.0005). An infinite size passes through and is caught by the check
        // below.
        Vector2 half = Vector2.Max(Vector2.Abs(size), new Vector2(Collider.MinExtent)) * 0.5f;
        if (!float.IsFinite(half.X) || !float.IsFinite(half.Y)) return 0;
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = new Vector2(-half.X, -half.Y);
        corners[1] = new Vector2(half.X, -half.Y);
        corners[2] = new Vector2(half.X, half.Y);
        corners[3] = new Vector2(-half.X, half.Y);
        // The turn goes into the corners themselves, so the box's transform only moves it and
        // keeps angle 0.
        ShapeWriter.WritePolygon(_box, corners, Matrix3x2.CreateRotation(angleDegrees * (MathF.PI / 180f)));
        _boxTransform = new AetherTransform(new AetherVector(centre.X, centre.Y), 0f);
        _box.ComputeAABB(out AABB area, ref _boxTransform, 0);
        return Run(ref area, _reportBox, layerMask, results);
    }

    private int Run(ref AABB area, QueryReportFixtureDelegate report, int layerMask, List<Collider> results)
    {
        // A fresh number makes the marks that earlier queries left on colliders stale, without a
        // pass to clear them.
        _stamp = _physics.NextQueryStamp();
        _mask = layerMask;
        _results = results;
        try { _world.QueryAABB(report, ref area); }
        finally { _results = null; }
        // In the order the colliders were made, so a query gives the same order every time.
        InsertionSort.Sort(results, static (a, b) => a.InstanceId < b.InstanceId);
        return results.Count;
    }

    private bool ReportPoint(Fixture fixture)
    {
        if (fixture.TestPoint(ref _point)) Keep((Collider)fixture.Body.Tag);
        // True keeps the search going; false would end it at this fixture.
        return true;
    }

    private bool ReportBox(Fixture fixture)
    {
        var collider = (Collider)fixture.Body.Tag;
        // Another part of this collider was already hit, so the costlier shape test is skipped.
        if (collider.QueryStamp == _stamp) return true;
        fixture.Body.GetTransform(out AetherTransform xf);
        var manifold = new Manifold();
        if (fixture.Shape is CircleShape circle)
            Collision.CollidePolygonAndCircle(ref manifold, _box, ref _boxTransform, circle, ref xf);
        else
            Collision.CollidePolygons(ref manifold, _box, ref _boxTransform, (PolygonShape)fixture.Shape, ref xf);
        if (manifold.PointCount > 0) Keep(collider);
        return true;
    }

    private void Keep(Collider collider)
    {
        // Only kept colliders are stamped, so one outside the mask is turned down again for each
        // part that is hit.
        if (collider.QueryStamp == _stamp || !PhysicsWorld.InMask(collider, _mask)) return;
        collider.QueryStamp = _stamp;
        _results!.Add(collider);
    }
}

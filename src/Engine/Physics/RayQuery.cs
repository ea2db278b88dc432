/*
 * Finds the nearest collider on a ray, or one hit for each collider along it, by joining a ray
 * cast through the physics world with a point test at the ray's origin. First and All both start
 * with Begin, which checks the input and stores it in the fields the callbacks read. The inside
 * callback serves both: a null _results means First is running, otherwise hits go to the caller's
 * list. This shared state allows one cast at a time per instance.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Outpost.Engine.Collections;
using AetherVector = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Outpost.Engine.Physics;

/// <summary>Ray casts over the world's tree. The callbacks are made once and the query state lives
/// in fields, so a cast allocates nothing.</summary>
internal sealed class RayQuery
{
    private readonly PhysicsWorld _physics;
    private readonly World _world;
    private readonly RayCastReportFixtureDelegate _reportFirst;
    private readonly RayCastReportFixtureDelegate _reportAll;
    private readonly QueryReportFixtureDelegate _reportInside;

    private int _mask;
    /// <summary>
    /// Compared with a collider's QueryStamp to tell whether its QueryIndex points into the list of
    /// the current cast.
    /// </summary>
    private int _stamp;
    private Vector2 _origin;
    private Vector2 _direction;
    private float _distance;
    private bool _hasBest;
    private RayHit _best;
    private List<RayHit>? _results;

    public RayQuery(PhysicsWorld physics)
    {
        _physics = physics;
        _world = physics.Aether;
        _reportFirst = ReportFirst;
        _reportAll = ReportAll;
        _reportInside = ReportInside;
    }

    /// <summary>
    /// Read hit only when the result is true.
    /// </summary>
    public bool First(Vector2 origin, Vector2 direction, float distance, int layerMask, out RayHit hit)
    {
        _hasBest = false;
        _results = null;
        if (Begin(origin, direction, distance, layerMask))
        {
            // Colliders holding the origin come first, at distance 0; only then is the ray needed.
            QueryInside();
            if (!_hasBest) _world.RayCast(_reportFirst, ToAether(_origin), ToAether(_origin + _direction * _distance));
        }
        hit = _best;
        return _hasBest;
    }

    public int All(Vector2 origin, Vector2 direction, float distance, int layerMask, List<RayHit> results)
    {
        results.Clear();
        _results = results;
        try
        {
            if (!Begin(origin, direction, distance, layerMask)) return 0;
            _world.RayCast(_reportAll, ToAether(_origin), ToAether(_origin + _direction * _distance));
            // Runs before the sort because Keep finds earlier hits by their index, which sorting
            // would make stale.
            QueryInside();
            InsertionSort.Sort(results, Before);
            return results.Count;
        }
        finally { _results = null; }
    }

    private bool Begin(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        _stamp = _physics.NextQueryStamp();
        _mask = layerMask;
        float length = direction.Length();
        if (!float.IsFinite(length) || length < 1e-12f || !float.IsFinite(origin.X) || !float.IsFinite(origin.Y)) return false;
        // Positive infinity passes here and is capped below.
        if (float.IsNaN(distance) || distance <= 0f) return false;
        _origin = origin;
        // A unit direction makes fraction times _distance a world length: (3, 4) becomes (0.6,
        // 0.8), and with distance 10 a fraction of 0.25 is a hit at 2.5.
        _direction = direction / length;
        _distance = MathF.Min(distance, PhysicsWorld.MaxRayDistance);
        return true;
    }

    private float ReportFirst(Fixture fixture, AetherVector point, AetherVector normal, float fraction)
    {
        var collider = (Collider)fixture.Body.Tag;
        // Returning -1 makes the engine ignore this fixture and leave the ray's length as it is.
        if (!PhysicsWorld.InMask(collider, _mask)) return -1f;
        float distance = fraction * _distance;
        // Fixtures arrive in no promised order, so a tie goes to the lower InstanceId.
        if (!_hasBest || distance < _best.Distance || (distance == _best.Distance && collider.InstanceId < _best.Collider.InstanceId))
        {
            _best = new RayHit(collider, new Vector2(point.X, point.Y), new Vector2(normal.X, normal.Y), distance);
            _hasBest = true;
        }
        return fraction; // only nearer hits from here on
    }

    private float ReportAll(Fixture fixture, AetherVector point, AetherVector normal, float fraction)
    {
        var collider = (Collider)fixture.Body.Tag;
        if (!PhysicsWorld.InMask(collider, _mask)) return -1f;
        Keep(new RayHit(collider, new Vector2(point.X, point.Y), new Vector2(normal.X, normal.Y), fraction * _distance));
        // Returning 1 keeps the ray at full length, so farther colliders are still reported.
        return 1f;
    }

    private void QueryInside()
    {
        var p = ToAether(_origin);
        // The small box only gathers candidates; TestPoint in the callback decides whether the
        // origin is really inside.
        var box = new AABB(p - new AetherVector(1e-4f), p + new AetherVector(1e-4f));
        _world.QueryAABB(_reportInside, ref box);
    }

    private bool ReportInside(Fixture fixture)
    {
        var collider = (Collider)fixture.Body.Tag;
        var p = ToAether(_origin);
        // Returning true keeps the query going, as another fixture may still hold the origin.
        if (!PhysicsWorld.InMask(collider, _mask) || !fixture.TestPoint(ref p)) return true;
        var hit = new RayHit(collider, _origin, -_direction, 0f);
        if (_results is not null) Keep(hit);
        else if (!_hasBest || _best.Distance > 0f || collider.InstanceId < _best.Collider.InstanceId)
        {
            _best = hit;
            _hasBest = true;
        }
        return true;
    }

    // One hit per collider, the nearest of its parts.
    private void Keep(RayHit hit)
    {
        List<RayHit> results = _results!;
        Collider collider = hit.Collider;
        // A matching stamp means this collider already has a slot. With parts hit at 4 and then
        // 2.5, the first adds an entry and the second overwrites it.
        if (collider.QueryStamp == _stamp)
        {
            if (hit.Distance < results[collider.QueryIndex].Distance) results[collider.QueryIndex] = hit;
            return;
        }
        collider.QueryStamp = _stamp;
        collider.QueryIndex = results.Count;
        results.Add(hit);
    }

    // Nearest first; equal distances in the order the colliders were made, so a cast gives the
    // same order every time.
    private static bool Before(RayHit a, RayHit b) =>
        a.Distance < b.Distance || (a.Distance == b.Distance && a.Collider.InstanceId < b.Collider.InstanceId);

    private static AetherVector ToAether(Vector2 v) => new(v.X, v.Y);
}

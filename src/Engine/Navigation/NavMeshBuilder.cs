using System.Numerics;
using Clipper2Lib;

namespace Outpost.Engine.Navigation;

/// <summary>
/// Collects a move box and the obstacles standing in it, and builds the walkable
/// <see cref="NavMesh"/>: the box minus the obstacles grown by the agent radius, triangulated.
/// </summary>
/// <remarks>
/// The polygon work runs on integer coordinates of a thousandth of a world unit, which keeps the
/// clipping exact and is far finer than anything a character can tell apart. Building allocates;
/// it is meant for map changes, not for every frame.
/// </remarks>
public sealed class NavMeshBuilder
{
    /// <summary>Integer steps per world unit in the polygon work.</summary>
    internal const double Scale = 1000.0;

    /// <summary>Largest gap between a grown corner's arc and its polygon, in world units.</summary>
    private const double ArcTolerance = 0.02;

    private readonly Paths64 _obstacles = new();
    private Vector2 _min;
    private Vector2 _max;

    /// <summary>Lower-left corner of the move box.</summary>
    public Vector2 Min => _min;

    /// <summary>Upper-right corner of the move box.</summary>
    public Vector2 Max => _max;

    /// <summary>Obstacle outlines added since the last <see cref="ClearObstacles"/>.</summary>
    public int ObstacleCount => _obstacles.Count;

    /// <summary>Sets the rectangle the map covers; the corners may come in either order.</summary>
    public void SetMoveBox(Vector2 min, Vector2 max)
    {
        _min = Vector2.Min(min, max);
        _max = Vector2.Max(min, max);
    }

    public void ClearObstacles() => _obstacles.Clear();

    /// <summary>Adds an axis-aligned rectangle obstacle by its centre and full size.</summary>
    public void AddRectangle(Vector2 center, Vector2 size)
    {
        Vector2 half = Vector2.Abs(size) * 0.5f;
        Span<Vector2> corners =
        [
            center - half,
            new(center.X + half.X, center.Y - half.Y),
            center + half,
            new(center.X - half.X, center.Y + half.Y),
        ];
        AddPolygon(corners);
    }

    /// <summary>Adds a polygon obstacle; either winding works. Fewer than three points add nothing.</summary>
    public void AddPolygon(ReadOnlySpan<Vector2> points)
    {
        if (points.Length < 3) return;
        var path = new Path64(points.Length);
        foreach (Vector2 p in points) path.Add(ToPoint(p));
        _obstacles.Add(path);
    }

    /// <summary>Builds the mesh for agents of radius <paramref name="agentRadius"/>. An empty or
    /// fully covered box gives <see cref="NavMesh.Empty"/>.</summary>
    public NavMesh Build(float agentRadius)
    {
        Paths64 walkable = WalkableArea(Math.Max(0f, agentRadius));
        if (walkable.Count == 0) return NavMesh.Empty;

        TriangulateResult result = Clipper.Triangulate(walkable, out Paths64 triangles, useDelaunay: true);
        if (result != TriangulateResult.success)
        {
            // Delaunay flipping is the fragile step; a plain ear triangulation still gives a usable map.
            result = Clipper.Triangulate(walkable, out triangles, useDelaunay: false);
        }
        if (result != TriangulateResult.success)
        {
            Log.Error("Navigation map over {0}..{1} could not be triangulated ({2}); it stays empty", _min, _max, result);
            return NavMesh.Empty;
        }
        return NavMesh.FromTriangles(triangles, _min, _max);
    }

    private Paths64 WalkableArea(float agentRadius)
    {
        if (_max.X - _min.X <= 0f || _max.Y - _min.Y <= 0f) return new Paths64();
        var box = new Paths64
        {
            new Path64 { ToPoint(_min), ToPoint(new Vector2(_max.X, _min.Y)), ToPoint(_max), ToPoint(new Vector2(_min.X, _max.Y)) },
        };
        if (_obstacles.Count == 0) return box;

        // The union first gives every outline a positive winding, so a mirrored obstacle grows
        // like any other instead of being taken for a hole and shrunk.
        Paths64 blocked = Clipper.Union(_obstacles, FillRule.NonZero);
        if (agentRadius > 0f)
        {
            blocked = Clipper.InflatePaths(blocked, agentRadius * Scale, JoinType.Round, EndType.Polygon,
                arcTolerance: ArcTolerance * Scale);
        }
        return Clipper.Difference(box, blocked, FillRule.NonZero);
    }

    private static Point64 ToPoint(Vector2 p) => new((long)Math.Round(p.X * Scale), (long)Math.Round(p.Y * Scale));
}

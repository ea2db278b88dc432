using System.Numerics;
using Clipper2Lib;
using Outpost.Engine.Random;

namespace Outpost.Engine.Navigation;

/// <summary>
/// The walkable area of a navigation map as triangles that know their neighbours, with the queries
/// characters need of it: is a point walkable, the nearest point on the map's edge, a random walkable
/// point, and paths. Made by <see cref="NavMeshBuilder"/>; never changes once built.
/// </summary>
/// <remarks>
/// Queries allocate nothing. They share scratch space, so they are for the main thread only.
/// </remarks>
public sealed class NavMesh
{
    /// <summary>How far outside the walkable area, in world units, a point may lie and still count
    /// as on it: points on the edge, and the edge points this mesh hands out, are walkable.</summary>
    public const float Tolerance = 1e-3f;

    private readonly Vector2[] _vertices;
    private readonly int[] _triangles;       // three vertex indices per triangle, counter-clockwise
    private readonly int[] _neighbours;      // per edge k (vertex k to k + 1) of each triangle: the triangle across, or -1
    private readonly float[] _inverseEdgeLength;
    private readonly float[] _cumulativeArea;
    private readonly int[] _borderEdges;     // triangle * 3 + edge of every edge with nothing across
    private readonly NavTriangleGrid _grid;
    private readonly NavPathFinder _pathFinder;

    /// <summary>A map with nothing walkable.</summary>
    public static NavMesh Empty { get; } = new([], [], Vector2.Zero, Vector2.Zero);

    private NavMesh(Vector2[] vertices, int[] triangles, Vector2 min, Vector2 max)
    {
        _vertices = vertices;
        _triangles = triangles;
        Min = min;
        Max = max;
        int count = triangles.Length / 3;
        _neighbours = new int[triangles.Length];
        _inverseEdgeLength = new float[triangles.Length];
        _cumulativeArea = new float[count];
        _borderEdges = LinkNeighbours(triangles, _neighbours);

        float area = 0f;
        for (int t = 0; t < count; t++)
        {
            Vector2 a = Corner(t, 0), b = Corner(t, 1), c = Corner(t, 2);
            area += Cross(b - a, c - a) * 0.5f;
            _cumulativeArea[t] = area;
            for (int k = 0; k < 3; k++)
            {
                float length = Vector2.Distance(Corner(t, k), Corner(t, (k + 1) % 3));
                _inverseEdgeLength[t * 3 + k] = length > 0f ? 1f / length : 0f;
            }
        }
        Area = area;
        _grid = new NavTriangleGrid(min, max, vertices, triangles, Tolerance);
        // Made with the map, so that the first walk on a map made at load (an interior's floor) makes no garbage.
        _pathFinder = new NavPathFinder(this);
    }

    /// <summary>Lower-left corner of the move box the map was built over.</summary>
    public Vector2 Min { get; }

    /// <summary>Upper-right corner of the move box the map was built over.</summary>
    public Vector2 Max { get; }

    public int TriangleCount => _triangles.Length / 3;

    /// <summary>Walkable area in square world units.</summary>
    public float Area { get; }

    /// <summary>Whether a character may stand at <paramref name="point"/>.</summary>
    public bool IsWalkable(Vector2 point) => FindTriangle(point) >= 0;

    /// <summary>The point of the map's edge (the move box's sides and the grown obstacles' outlines)
    /// nearest to <paramref name="point"/>; the point itself on a map with nothing walkable.</summary>
    public Vector2 NearestEdgePoint(Vector2 point)
    {
        NearestEdgePoint(point, out Vector2 nearest);
        return nearest;
    }

    /// <summary>A walkable point drawn evenly over the area; false on a map with nothing walkable.</summary>
    public bool TryGetRandomPoint(System.Random random, out Vector2 point)
    {
        ArgumentNullException.ThrowIfNull(random);
        return TryGetRandomPoint(random.NextSingle(), random.NextSingle(), random.NextSingle(), out point);
    }

    /// <summary>A walkable point drawn evenly over the area from the engine's random source (so a
    /// seeded run draws the same points); false on a map with nothing walkable.</summary>
    public bool TryGetRandomPoint(RandomSource random, out Vector2 point)
    {
        ArgumentNullException.ThrowIfNull(random);
        return TryGetRandomPoint(random.Value, random.Value, random.Value, out point);
    }

    /// <summary>Finds the shortest way from <paramref name="from"/> to <paramref name="to"/> and puts
    /// its corners, both ends included, in <paramref name="path"/>. A start off the map begins at its
    /// nearest edge point; a goal off the map or out of reach gives a partial path to the reachable
    /// point nearest to it. Returns the path's status (also kept in the path).</summary>
    public NavPathStatus FindPath(Vector2 from, Vector2 to, NavPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return _pathFinder.Find(from, to, path);
    }

    internal Vector2 Corner(int triangle, int k) => _vertices[_triangles[triangle * 3 + k]];

    internal int Neighbour(int triangle, int k) => _neighbours[triangle * 3 + k];

    /// <summary>The triangle under <paramref name="point"/> (within <see cref="Tolerance"/>), or -1.</summary>
    internal int FindTriangle(Vector2 point)
    {
        if (_triangles.Length == 0) return -1;
        foreach (int t in _grid.TrianglesNear(point))
        {
            if (Contains(t, point)) return t;
        }
        return -1;
    }

    /// <summary>The nearest point on the map's edge and the triangle it belongs to (-1 when the
    /// map is empty, and <paramref name="nearest"/> is then the point itself).</summary>
    internal int NearestEdgePoint(Vector2 point, out Vector2 nearest)
    {
        nearest = point;
        int bestTriangle = -1;
        float bestDistance = float.PositiveInfinity;
        foreach (int edge in _borderEdges)
        {
            int t = edge / 3, k = edge % 3;
            Vector2 candidate = ClosestOnSegment(point, Corner(t, k), Corner(t, (k + 1) % 3));
            float distance = Vector2.DistanceSquared(point, candidate);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                nearest = candidate;
                bestTriangle = t;
            }
        }
        return bestTriangle;
    }

    /// <summary>The point of a triangle nearest to <paramref name="point"/>.</summary>
    internal Vector2 ClosestInTriangle(int triangle, Vector2 point)
    {
        if (Contains(triangle, point)) return point;
        Vector2 best = point;
        float bestDistance = float.PositiveInfinity;
        for (int k = 0; k < 3; k++)
        {
            Vector2 candidate = ClosestOnSegment(point, Corner(triangle, k), Corner(triangle, (k + 1) % 3));
            float distance = Vector2.DistanceSquared(point, candidate);
            if (distance < bestDistance) { bestDistance = distance; best = candidate; }
        }
        return best;
    }

    internal static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    internal static NavMesh FromTriangles(Paths64 triangles, Vector2 min, Vector2 max)
    {
        var index = new Dictionary<(long, long), int>(triangles.Count * 2);
        var vertices = new List<Vector2>(triangles.Count * 2);
        var corners = new List<int>(triangles.Count * 3);
        Span<int> tri = stackalloc int[3];
        foreach (Path64 triangle in triangles)
        {
            if (triangle.Count != 3) continue;
            for (int k = 0; k < 3; k++)
            {
                Point64 p = triangle[k];
                if (!index.TryGetValue((p.X, p.Y), out tri[k]))
                {
                    tri[k] = vertices.Count;
                    index.Add((p.X, p.Y), tri[k]);
                    vertices.Add(new Vector2((float)(p.X / NavMeshBuilder.Scale), (float)(p.Y / NavMeshBuilder.Scale)));
                }
            }
            long turn = (triangle[1].X - triangle[0].X) * (triangle[2].Y - triangle[0].Y)
                - (triangle[1].Y - triangle[0].Y) * (triangle[2].X - triangle[0].X);
            if (turn == 0) continue; // a sliver of no area joins nothing
            corners.Add(tri[0]);
            corners.Add(turn > 0 ? tri[1] : tri[2]);
            corners.Add(turn > 0 ? tri[2] : tri[1]);
        }
        return corners.Count == 0 ? Empty : new NavMesh(vertices.ToArray(), corners.ToArray(), min, max);
    }

    private bool TryGetRandomPoint(float pick, float u, float v, out Vector2 point)
    {
        point = default;
        if (_cumulativeArea.Length == 0) return false;
        // The triangle is drawn by area, then the point evenly inside it.
        float target = Math.Clamp(pick, 0f, 1f) * Area;
        int lo = 0, hi = _cumulativeArea.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_cumulativeArea[mid] < target) lo = mid + 1;
            else hi = mid;
        }
        float s = MathF.Sqrt(Math.Clamp(u, 0f, 1f));
        float w = Math.Clamp(v, 0f, 1f);
        point = (1f - s) * Corner(lo, 0) + s * (1f - w) * Corner(lo, 1) + s * w * Corner(lo, 2);
        return true;
    }

    private bool Contains(int triangle, Vector2 point)
    {
        for (int k = 0; k < 3; k++)
        {
            Vector2 a = Corner(triangle, k), b = Corner(triangle, (k + 1) % 3);
            // Signed distance of the point from the edge's line, positive inside.
            if (Cross(b - a, point - a) * _inverseEdgeLength[triangle * 3 + k] < -Tolerance) return false;
        }
        return true;
    }

    private static Vector2 ClosestOnSegment(Vector2 point, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float lengthSquared = ab.LengthSquared();
        if (lengthSquared <= 0f) return a;
        float t = Math.Clamp(Vector2.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Fills <paramref name="neighbours"/> by matching the edges two triangles share, and
    /// returns the edges no other triangle shares: the map's border.</summary>
    private static int[] LinkNeighbours(int[] triangles, int[] neighbours)
    {
        Array.Fill(neighbours, -1);
        var open = new Dictionary<(int, int), int>(triangles.Length);
        for (int e = 0; e < triangles.Length; e++)
        {
            int t = e / 3, k = e % 3;
            int a = triangles[e], b = triangles[t * 3 + (k + 1) % 3];
            var key = (Math.Min(a, b), Math.Max(a, b));
            if (open.Remove(key, out int other))
            {
                neighbours[e] = other / 3;
                neighbours[other] = t;
            }
            else open.Add(key, e);
        }
        int[] border = new int[open.Count];
        int i = 0;
        foreach (int e in open.Values) border[i++] = e;
        Array.Sort(border); // a stable order keeps edge queries the same from run to run
        return border;
    }
}

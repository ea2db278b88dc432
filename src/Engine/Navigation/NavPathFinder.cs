using System.Numerics;

namespace Outpost.Engine.Navigation;

/// <summary>
/// Paths over one <see cref="NavMesh"/>: A* across the triangles, from edge midpoint to edge
/// midpoint, finds the corridor; the funnel then pulls the string tight through the corridor's
/// portals, so the corners are the mesh vertices the path must bend around.
/// </summary>
/// <remarks>All scratch space is sized to the mesh once; a search allocates nothing.</remarks>
internal sealed class NavPathFinder
{
    private readonly NavMesh _mesh;
    private readonly float[] _cost;           // path length from the start to the triangle's entry point
    private readonly Vector2[] _entry;        // where the search entered the triangle
    private readonly int[] _parent;
    private readonly int[] _seen;             // search number that last reached the triangle
    private readonly int[] _closed;           // search number that last expanded the triangle
    private readonly int[] _heap;             // open triangles, a binary heap on _heapKey
    private readonly float[] _heapKey;
    private readonly int[] _corridor;
    private readonly Vector2[] _portalLeft;
    private readonly Vector2[] _portalRight;
    private int _heapCount;
    private int _search;

    public NavPathFinder(NavMesh mesh)
    {
        _mesh = mesh;
        int n = mesh.TriangleCount;
        _cost = new float[n];
        _entry = new Vector2[n];
        _parent = new int[n];
        _seen = new int[n];
        _closed = new int[n];
        // Each triangle is expanded once and pushes at most its three neighbours.
        _heap = new int[n * 3 + 1];
        _heapKey = new float[n * 3 + 1];
        _corridor = new int[n];
        _portalLeft = new Vector2[n + 1];
        _portalRight = new Vector2[n + 1];
    }

    public NavPathStatus Find(Vector2 from, Vector2 to, NavPath path)
    {
        path.Clear();
        int start = _mesh.FindTriangle(from);
        if (start < 0) start = _mesh.NearestEdgePoint(from, out from);
        if (start < 0) return path.Status = NavPathStatus.Invalid;

        NavPathStatus status = NavPathStatus.Complete;
        int goal = _mesh.FindTriangle(to);
        if (goal < 0)
        {
            goal = _mesh.NearestEdgePoint(to, out to);
            status = NavPathStatus.Partial;
        }

        if (!Search(start, goal, from, to))
        {
            // Out of reach: head for the point nearest to the goal among the triangles reached.
            goal = NearestReached(to, out to);
            status = NavPathStatus.Partial;
        }

        int length = Corridor(goal);
        Funnel(from, to, length, path);
        return path.Status = status;
    }

    /// <summary>A* from <paramref name="start"/>; true when <paramref name="goal"/> was reached.</summary>
    private bool Search(int start, int goal, Vector2 origin, Vector2 target)
    {
        if (++_search == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _search = 1;
        }
        _heapCount = 0;
        _seen[start] = _search;
        _cost[start] = 0f;
        _parent[start] = -1;
        _entry[start] = origin;
        Push(start, 0f);

        while (_heapCount > 0)
        {
            int t = Pop();
            if (_closed[t] == _search) continue; // a stale entry of a triangle reached again more cheaply
            _closed[t] = _search;
            if (t == goal) return true;
            for (int k = 0; k < 3; k++)
            {
                int next = _mesh.Neighbour(t, k);
                if (next < 0 || _closed[next] == _search) continue;
                Vector2 portal = (_mesh.Corner(t, k) + _mesh.Corner(t, (k + 1) % 3)) * 0.5f;
                float cost = _cost[t] + Vector2.Distance(_entry[t], portal);
                if (_seen[next] == _search && cost >= _cost[next]) continue;
                _seen[next] = _search;
                _cost[next] = cost;
                _entry[next] = portal;
                _parent[next] = t;
                Push(next, cost + Vector2.Distance(portal, target));
            }
        }
        return false;
    }

    private int NearestReached(Vector2 target, out Vector2 nearest)
    {
        int best = -1;
        float bestDistance = float.PositiveInfinity;
        nearest = target;
        for (int t = 0; t < _closed.Length; t++)
        {
            if (_closed[t] != _search) continue;
            Vector2 candidate = _mesh.ClosestInTriangle(t, target);
            float distance = Vector2.DistanceSquared(candidate, target);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = t;
                nearest = candidate;
            }
        }
        return best;
    }

    /// <summary>Lays the triangles from the start to <paramref name="goal"/> in order and returns
    /// how many there are; the portal between corridor[i] and corridor[i + 1] is portal i + 1.</summary>
    private int Corridor(int goal)
    {
        int length = 0;
        for (int t = goal; t >= 0; t = _parent[t]) _corridor[length++] = t;
        Array.Reverse(_corridor, 0, length);
        for (int i = 0; i + 1 < length; i++)
        {
            int t = _corridor[i], next = _corridor[i + 1];
            for (int k = 0; k < 3; k++)
            {
                if (_mesh.Neighbour(t, k) != next) continue;
                // Triangles wind counter-clockwise, so walking out across edge k its first vertex
                // is on the right and its second on the left.
                _portalRight[i + 1] = _mesh.Corner(t, k);
                _portalLeft[i + 1] = _mesh.Corner(t, (k + 1) % 3);
                break;
            }
        }
        return length;
    }

    /// <summary>The funnel: keeps the narrowing wedge of sight from the last corner through the
    /// portals; when one side would cross the other, that side's point becomes a corner.</summary>
    private void Funnel(Vector2 from, Vector2 to, int length, NavPath path)
    {
        _portalLeft[0] = _portalRight[0] = from;
        _portalLeft[length] = _portalRight[length] = to;
        path.Add(from);

        Vector2 apex = from, left = from, right = from;
        int leftIndex = 0, rightIndex = 0;
        for (int i = 1; i <= length; i++)
        {
            Vector2 newLeft = _portalLeft[i], newRight = _portalRight[i];

            // The right side moves in when the new point is not outside the wedge on the right.
            if (Side(apex, right, newRight) >= 0f)
            {
                if (apex == right || Side(apex, left, newRight) < 0f)
                {
                    right = newRight;
                    rightIndex = i;
                }
                else
                {
                    // It crossed the left side: the left point is a corner, and the funnel restarts there.
                    apex = right = left;
                    rightIndex = leftIndex;
                    path.Add(apex);
                    i = leftIndex;
                    continue;
                }
            }

            if (Side(apex, left, newLeft) <= 0f)
            {
                if (apex == left || Side(apex, right, newLeft) > 0f)
                {
                    left = newLeft;
                    leftIndex = i;
                }
                else
                {
                    apex = left = right;
                    leftIndex = rightIndex;
                    path.Add(apex);
                    i = rightIndex;
                    continue;
                }
            }
        }
        path.Add(to);
    }

    /// <summary>Positive when <paramref name="point"/> lies left of the ray from <paramref name="origin"/>
    /// through <paramref name="toward"/>, negative when right.</summary>
    private static float Side(Vector2 origin, Vector2 toward, Vector2 point) =>
        NavMesh.Cross(toward - origin, point - origin);

    private void Push(int triangle, float key)
    {
        int i = _heapCount++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (_heapKey[parent] <= key) break;
            _heap[i] = _heap[parent];
            _heapKey[i] = _heapKey[parent];
            i = parent;
        }
        _heap[i] = triangle;
        _heapKey[i] = key;
    }

    private int Pop()
    {
        int top = _heap[0];
        int last = --_heapCount;
        if (last == 0) return top;
        int moving = _heap[last];
        float key = _heapKey[last];
        int i = 0;
        while (true)
        {
            int child = i * 2 + 1;
            if (child >= last) break;
            if (child + 1 < last && _heapKey[child + 1] < _heapKey[child]) child++;
            if (_heapKey[child] >= key) break;
            _heap[i] = _heap[child];
            _heapKey[i] = _heapKey[child];
            i = child;
        }
        _heap[i] = moving;
        _heapKey[i] = key;
        return top;
    }
}

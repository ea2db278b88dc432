using System.Numerics;
using Outpost.Engine.Random;

namespace Outpost.Engine.Navigation;

/// <summary>
/// A navigation map: the move box minus its <see cref="NavObstacle"/>s grown by
/// <see cref="AgentRadius"/>, answering walkable, edge, random-point and path queries for the
/// <see cref="NavAgent"/>s on it.
/// </summary>
/// <remarks>
/// A change of box, radius or obstacles marks the map stale; the next query or the map's next
/// update rebuilds it, and <see cref="Version"/> goes up so that agents plan their paths again.
/// The update also rebuilds the map when an obstacle's object moved. Coordinates are world ones.
/// </remarks>
public sealed class NavMap : Component
{
    private readonly NavMeshBuilder _builder = new();
    private readonly List<NavObstacle> _obstacles = new();
    private NavMesh _mesh = NavMesh.Empty;
    private float _agentRadius;
    private bool _stale = true;

    /// <summary>How far obstacles grow: the radius of the agents that walk this map.</summary>
    public float AgentRadius
    {
        get => _agentRadius;
        set
        {
            float radius = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
            if (radius == _agentRadius) return;
            _agentRadius = radius;
            _stale = true;
        }
    }

    /// <summary>Lower-left corner of the move box.</summary>
    public Vector2 MoveMin => _builder.Min;

    /// <summary>Upper-right corner of the move box.</summary>
    public Vector2 MoveMax => _builder.Max;

    /// <summary>The current walkable mesh, rebuilt first when the map is stale.</summary>
    public NavMesh Mesh
    {
        get
        {
            if (_stale) Rebuild();
            return _mesh;
        }
    }

    /// <summary>How many times the map was built; changes whenever the walkable area may have.</summary>
    public int Version { get; private set; }

    /// <summary>Obstacles standing on the map, in the order they came.</summary>
    public IReadOnlyList<NavObstacle> Obstacles => _obstacles;

    /// <summary>Sets the rectangle the map covers (corners in either order) and rebuilds it at
    /// once, so that the very next query sees the new box.</summary>
    public void SetMoveBox(Vector2 min, Vector2 max)
    {
        _builder.SetMoveBox(min, max);
        Rebuild();
    }

    /// <summary>
    /// Builds the mesh now from the box, the radius and where the obstacles stand. The mesh built
    /// before the last one is kept with what it was built from: when those come back unchanged (a
    /// building's way out restores the field's box and obstacles) it is taken back instead.
    /// </summary>
    public void Rebuild()
    {
        (_built, _spare) = (_spare, _built);
        if (_built.Matches(_builder.Min, _builder.Max, _agentRadius, _obstacles))
        {
            foreach (NavObstacle obstacle in _obstacles) obstacle.MarkPlaced();
        }
        else
        {
            _builder.ClearObstacles();
            foreach (NavObstacle obstacle in _obstacles) obstacle.AddTo(_builder);
            _built.Record(_builder.Build(_agentRadius), _builder.Min, _builder.Max, _agentRadius, _obstacles);
        }
        _mesh = _built.Mesh;
        _stale = false;
        Version++;
    }

    private NavBuild _built = new(), _spare = new();

    /// <summary>Whether a character may stand at <paramref name="point"/>.</summary>
    public bool IsWalkable(Vector2 point) => Mesh.IsWalkable(point);

    /// <summary>The nearest point of the map's edge (see <see cref="NavMesh.NearestEdgePoint"/>).</summary>
    public Vector2 NearestEdgePoint(Vector2 point) => Mesh.NearestEdgePoint(point);

    /// <summary>A walkable point drawn evenly over the map; false when nothing is walkable.</summary>
    public bool TryGetRandomPoint(System.Random random, out Vector2 point) => Mesh.TryGetRandomPoint(random, out point);

    /// <summary>A walkable point drawn from the engine's random source; false when nothing is walkable.</summary>
    public bool TryGetRandomPoint(RandomSource random, out Vector2 point) => Mesh.TryGetRandomPoint(random, out point);

    /// <summary>A path between two points (see <see cref="NavMesh.FindPath"/>).</summary>
    public NavPathStatus FindPath(Vector2 from, Vector2 to, NavPath path) => Mesh.FindPath(from, to, path);

    protected internal override void Update()
    {
        if (!_stale)
        {
            foreach (NavObstacle obstacle in _obstacles)
            {
                if (!obstacle.HasMoved) continue;
                _stale = true;
                break;
            }
        }
        if (_stale) Rebuild();
    }

    internal void MarkStale() => _stale = true;

    internal void Add(NavObstacle obstacle)
    {
        if (_obstacles.Contains(obstacle)) return;
        _obstacles.Add(obstacle);
        _stale = true;
    }

    internal void Remove(NavObstacle obstacle)
    {
        if (_obstacles.Remove(obstacle)) _stale = true;
    }
}

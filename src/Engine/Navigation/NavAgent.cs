using System.Numerics;
using Outpost.Engine.Timing;

namespace Outpost.Engine.Navigation;

/// <summary>
/// Walks its object along paths of a <see cref="NavMap"/>: given a destination it plans a path and
/// each update moves the object along it by <see cref="MaxSpeed"/> times the frame's game time,
/// then reports the outcome once through the destination's callback.
/// </summary>
/// <remarks>
/// The agent plans again when its map is rebuilt, and when something else moved its object since
/// its last step (a knock-back), so it never walks a stale line. Only x and y of the world
/// position change. Steady frames allocate nothing.
/// </remarks>
public sealed class NavAgent : Component
{
    // Farther than this from where the agent left its object, someone else moved it.
    private const float DisplacementTolerance = 1e-3f;

    private readonly NavPath _path = new();
    private NavMap? _map;
    private Action<bool>? _onDone;
    // A walk in progress is not copied with the object.
    [NotCloned] private bool _hasDestination;
    [NotCloned] private int _nextCorner;
    [NotCloned] private int _plannedVersion;
    [NotCloned] private Vector2 _leftAt;

    /// <summary>The map the agent walks on.</summary>
    public NavMap? Map
    {
        get => _map;
        set
        {
            if (ReferenceEquals(_map, value)) return;
            _map = value;
            if (_hasDestination) Plan();
        }
    }

    /// <summary>Walking speed in world units per second; 0 or less stands still.</summary>
    public float MaxSpeed { get; set; } = 1f;

    /// <summary>The point last asked for with <see cref="SetDestination"/>.</summary>
    public Vector2 Destination { get; private set; }

    /// <summary>State of the current path; <see cref="NavPathStatus.Invalid"/> stays after a
    /// destination that could not be planned until the next destination or stop.</summary>
    public NavPathStatus PathStatus { get; private set; }

    /// <summary>Whether the agent holds a destination it is walking, or waiting, toward.</summary>
    public bool HasPath => _hasDestination && PathStatus is NavPathStatus.Pending or NavPathStatus.Complete or NavPathStatus.Partial;

    /// <summary>The corner the agent walks toward now; its own position without a path.</summary>
    public Vector2 NextPathPoint => HasPath && _nextCorner < _path.Count ? _path[_nextCorner] : Position;

    private Vector2 Position
    {
        get
        {
            Vector3 p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>Walks to <paramref name="destination"/>. <paramref name="onDone"/> is called once,
    /// from an update: true on arrival, false when the agent gives up (nothing walkable, or the end
    /// of a partial path reached). A newer destination or <see cref="Stop"/> drops it uncalled.</summary>
    public void SetDestination(Vector2 destination, Action<bool>? onDone = null)
    {
        Destination = destination;
        _onDone = onDone;
        _hasDestination = true;
        Plan();
    }

    /// <summary>Drops the destination and its callback; the object stays where it is.</summary>
    public void Stop()
    {
        _hasDestination = false;
        _onDone = null;
        _path.Clear();
        PathStatus = NavPathStatus.None;
    }

    protected internal override void Update()
    {
        if (!_hasDestination) return;
        if (_map != null && (PathStatus == NavPathStatus.Pending || _map.Version != _plannedVersion
            || Vector2.DistanceSquared(Position, _leftAt) > DisplacementTolerance * DisplacementTolerance))
        {
            Plan();
        }
        if (PathStatus == NavPathStatus.Pending) return;
        if (PathStatus == NavPathStatus.Invalid)
        {
            Finish(success: false);
            return;
        }

        Vector2 position = Position;
        float step = Math.Max(0f, MaxSpeed) * GameTime.DeltaTime;
        while (_nextCorner < _path.Count)
        {
            Vector2 corner = _path[_nextCorner];
            float distance = Vector2.Distance(position, corner);
            if (distance > step)
            {
                position += (corner - position) * (step / distance);
                break;
            }
            position = corner;
            step -= distance;
            _nextCorner++;
        }
        MoveTo(position);
        if (_nextCorner >= _path.Count) Finish(success: PathStatus == NavPathStatus.Complete);
    }

    private void Plan()
    {
        _path.Clear();
        _nextCorner = 0;
        _leftAt = Position;
        if (_map == null) // none yet, or destroyed
        {
            PathStatus = NavPathStatus.Pending;
            return;
        }
        PathStatus = _map.FindPath(_leftAt, Destination, _path);
        _plannedVersion = _map.Version;
        // The path starts where the agent stands; the next point is the first one it has to walk to.
        if (_path.Count > 1 && Vector2.DistanceSquared(_path[0], _leftAt) < 1e-12f) _nextCorner = 1;
    }

    private void MoveTo(Vector2 position)
    {
        Vector3 old = Transform.Position;
        if (old.X != position.X || old.Y != position.Y) Transform.Position = new Vector3(position, old.Z);
        _leftAt = position;
    }

    private void Finish(bool success)
    {
        // Cleared before the call, so the callback may set the next destination.
        Action<bool>? onDone = _onDone;
        _onDone = null;
        _hasDestination = false;
        _path.Clear();
        if (PathStatus != NavPathStatus.Invalid) PathStatus = NavPathStatus.None;
        onDone?.Invoke(success);
    }
}

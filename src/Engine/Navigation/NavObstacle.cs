using System.Numerics;

namespace Outpost.Engine.Navigation;

/// <summary>
/// Cuts its outline, grown by the agent radius, out of a <see cref="NavMap"/> while it is enabled.
/// The outline is in the object's local plane and follows the object: moving, turning, scaling or
/// mirroring the object rebuilds the map at the map's next update.
/// </summary>
public sealed class NavObstacle : Component
{
    private Vector2[] _outline = [];
    private NavMap? _map;
    [NotCloned] private bool _registered;
    [NotCloned] private Matrix4x4 _placedAt;

    /// <summary>The map this obstacle stands on; null for none.</summary>
    public NavMap? Map
    {
        get => _map;
        set
        {
            if (ReferenceEquals(_map, value)) return;
            Unregister();
            _map = value;
            if (IsActiveAndEnabled) Register();
        }
    }

    /// <summary>The outline's corners in the object's local plane.</summary>
    public ReadOnlySpan<Vector2> Outline => _outline;

    /// <summary>Makes the outline a rectangle of full size <paramref name="size"/> around
    /// <paramref name="center"/> (local).</summary>
    public void SetRectangle(Vector2 size, Vector2 center = default)
    {
        Vector2 half = Vector2.Abs(size) * 0.5f;
        SetPolygon([center - half, new(center.X + half.X, center.Y - half.Y), center + half, new(center.X - half.X, center.Y + half.Y)]);
    }

    /// <summary>Makes the outline a polygon of local corners, in either winding.</summary>
    public void SetPolygon(ReadOnlySpan<Vector2> corners)
    {
        _outline = corners.ToArray();
        _map?.MarkStale();
    }

    protected internal override void OnEnable() => Register();

    protected internal override void OnDisable() => Unregister();

    /// <summary>Whether the object moved since its outline last went into the map.</summary>
    internal bool HasMoved => Transform.LocalToWorld != _placedAt;

    /// <summary>The outline's corners as set, to tell a later outline from it.</summary>
    internal Vector2[] OutlineArray => _outline;

    /// <summary>Takes where the object stands as where its outline is in the map (a mesh built from it taken back).</summary>
    internal void MarkPlaced() => _placedAt = Transform.LocalToWorld;

    /// <summary>Adds the outline, placed in the world, to the map being built.</summary>
    internal void AddTo(NavMeshBuilder builder)
    {
        _placedAt = Transform.LocalToWorld;
        if (_outline.Length < 3) return;
        Span<Vector2> world = _outline.Length <= 64 ? stackalloc Vector2[_outline.Length] : new Vector2[_outline.Length];
        for (int i = 0; i < _outline.Length; i++) world[i] = Vector2.Transform(_outline[i], _placedAt);
        builder.AddPolygon(world);
    }

    private void Register()
    {
        if (_registered || _map is null) return;
        _registered = true;
        _map.Add(this);
    }

    private void Unregister()
    {
        if (!_registered) return;
        _registered = false;
        _map?.Remove(this);
    }
}

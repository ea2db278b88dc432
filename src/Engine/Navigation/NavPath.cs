using System.Numerics;

namespace Outpost.Engine.Navigation;

/// <summary>
/// The corners of a path, start and end included, in a buffer that is reused from one search to
/// the next: once it has grown to a map's longest path, finding paths allocates nothing.
/// </summary>
public sealed class NavPath
{
    private Vector2[] _corners;

    public NavPath(int capacity = 16) => _corners = new Vector2[Math.Max(2, capacity)];

    /// <summary>Number of corners; 0 when there is no path.</summary>
    public int Count { get; private set; }

    /// <summary>What the last search that filled this path found.</summary>
    public NavPathStatus Status { get; internal set; }

    public Vector2 this[int index] =>
        (uint)index < (uint)Count ? _corners[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The last corner: where the path leads.</summary>
    public Vector2 End => Count > 0 ? _corners[Count - 1] : throw new InvalidOperationException("The path is empty.");

    /// <summary>Length of the path along its corners.</summary>
    public float Length
    {
        get
        {
            float length = 0f;
            for (int i = 1; i < Count; i++) length += Vector2.Distance(_corners[i - 1], _corners[i]);
            return length;
        }
    }

    /// <summary>Empties the path and sets its status to <see cref="NavPathStatus.None"/>.</summary>
    public void Clear()
    {
        Count = 0;
        Status = NavPathStatus.None;
    }

    /// <summary>Appends a corner, skipping one that repeats the previous.</summary>
    internal void Add(Vector2 corner)
    {
        if (Count > 0 && Vector2.DistanceSquared(_corners[Count - 1], corner) < 1e-12f) return;
        if (Count == _corners.Length) Array.Resize(ref _corners, _corners.Length * 2);
        _corners[Count++] = corner;
    }
}

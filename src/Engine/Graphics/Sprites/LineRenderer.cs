/*
 * Points live in a growable array of which only the first _count are valid. Submit turns each
 * neighbouring pair into its own line item, coloured by its share of the total length, and both
 * Submit and the bounds read points through Point, which yields world positions in either space
 * mode.
 */
using System.Numerics;

namespace Outpost.Engine.Graphics;

/// <summary>
/// A polyline through settable points, in world space or in the object's own space, coloured
/// from <see cref="StartColor"/> to <see cref="EndColor"/> along its length.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] _points = new Vector3[2];
    private int _count;

    public float Width { get; set; } = 0.05f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    /// <summary>True: points are world positions; false: they move with the object.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    public int PositionCount
    {
        get => _count;
        set
        {
            // A negative count is taken as 0. Growth at least doubles the array, so asking for 3
            // points when it holds 2 allocates 4.
            int n = Math.Max(0, value);
            if (n > _points.Length) Array.Resize(ref _points, Math.Max(n, _points.Length * 2));
            // Shrinking leaves old points in the array, so slots that come back into use are
            // zeroed first.
            for (int i = _count; i < n; i++) _points[i] = Vector3.Zero;
            _count = n;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        // The unsigned compare also rejects negative indices, and testing _count keeps spare slots
        // out of reach.
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), $"line has {_count} points");
        _points[index] = position;
    }

    public Vector3 GetPosition(int index) =>
        (uint)index < (uint)_count ? _points[index] : throw new ArgumentOutOfRangeException(nameof(index), $"line has {_count} points");

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        // Setting the count first makes the array large enough for the copy.
        PositionCount = positions.Length;
        positions.CopyTo(_points);
    }

    /// <summary>Sets both colours at once.</summary>
    public void SetColors(Color start, Color end)
    {
        StartColor = start;
        EndColor = end;
    }

    public override void Submit(RenderQueue queue)
    {
        // Closing a two-point line would draw the same segment twice, so a loop needs three
        // points. Four points give four segments looped and three open; none or one gives nothing
        // to draw.
        int segments = Loop && _count > 2 ? _count : _count - 1;
        if (segments <= 0) return;
        float total = 0;
        for (int i = 0; i < segments; i++) total += Vector3.Distance(Point(i), Point((i + 1) % _count));
        float run = 0;
        for (int i = 0; i < segments; i++)
        {
            Vector3 a = Point(i), b = Point((i + 1) % _count);
            float len = Vector3.Distance(a, b);
            // Segments of length 3 and 1 run from 0 to 0.75 and from 0.75 to 1. When all points
            // coincide the total is 0, and the fallback avoids dividing by it.
            float t0 = total > 0 ? run / total : 0, t1 = total > 0 ? (run + len) / total : 1;
            run += len;
            var item = DrawItem.Line(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), Width,
                Color.Lerp(StartColor, EndColor, t0) * Color, Color.Lerp(StartColor, EndColor, t1) * Color,
                SortingLayerIndex, SortingOrder, Space);
            // Stamp takes the item by reference, so it must run before the queue receives it.
            Stamp(ref item);
            queue.Submit(item);
        }
    }

    protected internal override bool TryGetWorldBounds(out Rect bounds)
    {
        bounds = default;
        if (_count == 0) return false;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < _count; i++)
        {
            Vector3 p = Point(i);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        // Half the width is added on every side: points (0, 0) and (2, 0) at width 1 give a
        // rectangle at (-0.5, -0.5), 3 wide and 1 high.
        float h = Width / 2;
        bounds = new Rect(min.X - h, min.Y - h, max.X - min.X + Width, max.Y - min.Y + Width);
        return true;
    }

    /// <summary>
    /// Local points are transformed on each call, so the line follows its object without the stored
    /// points changing.
    /// </summary>
    private Vector3 Point(int i) => UseWorldSpace ? _points[i] : Transform.TransformPoint(_points[i]);
}

/*
 * Sorts the given points once, then answers each lookup by scanning for the first point at or
 * beyond x and interpolating from its predecessor.
 */
namespace Outpost.Engine.Audio;

/// <summary>Volume over distance as points joined by straight lines; flat before the first and after the last point.</summary>
public sealed class RolloffCurve
{
    private readonly (float X, float Y)[] _points;

    public RolloffCurve(params (float X, float Y)[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Length == 0) throw new ArgumentException("a curve needs at least one point", nameof(points));
        // Stable sort into a private copy: points sharing an X keep their given order, making a
        // step there.
        _points = points.OrderBy(p => p.X).ToArray();
    }

    public float Evaluate(float x)
    {
        // NaN fails every comparison below and would otherwise get the last point's value.
        if (float.IsNaN(x)) return _points[0].Y;
        if (x <= _points[0].X) return _points[0].Y;
        for (int i = 1; i < _points.Length; i++)
        {
            var (x1, y1) = _points[i];
            if (x <= x1)
            {
                var (x0, y0) = _points[i - 1];
                // Points (0, 1) and (10, 0) at x = 2.5 give 1 - 2.5 / 10 = 0.75.
                return x1 == x0 ? y1 : y0 + (y1 - y0) * (x - x0) / (x1 - x0);
            }
        }
        return _points[^1].Y;
    }
}

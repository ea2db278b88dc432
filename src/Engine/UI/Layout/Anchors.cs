using System.Numerics;

namespace Outpost.Engine.UI;

/// <summary>
/// A widget's four edges anchored to a target rectangle in the same space. With one side of an
/// axis set, that edge follows the target and the widget keeps its size on that axis.
/// </summary>
public sealed class Anchors
{
    public AnchorSide? Left { get; set; }
    public AnchorSide? Right { get; set; }
    public AnchorSide? Bottom { get; set; }
    public AnchorSide? Top { get; set; }

    /// <summary>Stretches over the whole target with an inset on every side.</summary>
    public static Anchors Stretch(float inset = 0f) => new()
    {
        Left = new(0f, inset), Right = new(1f, -inset), Bottom = new(0f, inset), Top = new(1f, -inset),
    };

    /// <summary>When set, the widget keeps its size and its pivot goes to this point of the target.</summary>
    public Vector2? PinPoint { get; set; }
    public Vector2 PinOffset { get; set; }

    /// <summary>Pins the widget's pivot to the given point of the target, keeping its size.</summary>
    public static Anchors Pin(Pivot at, float dx = 0f, float dy = 0f) =>
        new() { PinPoint = at.Offset(), PinOffset = new Vector2(dx, dy) };

    /// <summary>
    /// The widget's rectangle after anchoring. <paramref name="current"/> is its rectangle now,
    /// <paramref name="pivot"/> its pivot fractions (used when only one side of an axis is set).
    /// </summary>
    public RectF Resolve(RectF target, RectF current, Vector2 pivot)
    {
        if (PinPoint is { } pin)
        {
            Vector2 at = target.PointAt(pin.X, pin.Y) + PinOffset;
            return RectF.AtPivot(at, pivot, current.Width, current.Height);
        }
        (float x0, float x1) = Axis(Left, Right, target.X, target.Width, current.X, current.Width);
        (float y0, float y1) = Axis(Bottom, Top, target.Y, target.Height, current.Y, current.Height);
        return RectF.FromMinMax(x0, y0, x1, y1);
    }

    private static (float, float) Axis(AnchorSide? lo, AnchorSide? hi, float tMin, float tSize,
        float cMin, float cSize)
    {
        if (lo is { } a && hi is { } b)
        {
            float l = a.Resolve(tMin, tSize), h = b.Resolve(tMin, tSize);
            return h < l ? (l, l) : (l, h);
        }
        // One side set: that edge follows the target and the widget keeps its size.
        if (lo is { } only) { float at = only.Resolve(tMin, tSize); return (at, at + cSize); }
        if (hi is { } onlyHi) { float at = onlyHi.Resolve(tMin, tSize); return (at - cSize, at); }
        return (cMin, cMin + cSize);
    }
}

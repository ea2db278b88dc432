/*
 * Turns a Pivot into the fraction point that Anchors.Pin stores and Anchors.Resolve scales by the
 * target's size.
 */
using System.Numerics;

namespace Outpost.Engine.UI;

/// <summary>Pivots as fractions of the widget's size, (0, 0) bottom-left.</summary>
public static class PivotExtensions
{
    /// <summary>
    /// The last arm serves BottomRight and also catches undefined values, so a new Pivot member
    /// needs its own arm.
    /// </summary>
    public static Vector2 Offset(this Pivot pivot) => pivot switch
    {
        Pivot.TopLeft => new(0f, 1f),
        Pivot.Top => new(0.5f, 1f),
        Pivot.TopRight => new(1f, 1f),
        Pivot.Left => new(0f, 0.5f),
        Pivot.Center => new(0.5f, 0.5f),
        Pivot.Right => new(1f, 0.5f),
        Pivot.BottomLeft => new(0f, 0f),
        Pivot.Bottom => new(0.5f, 0f),
        _ => new(1f, 0f),
    };
}

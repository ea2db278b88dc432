namespace Outpost.Engine.UI;

/// <summary>Which way a filled sprite grows with its fill amount.</summary>
public enum UIFillDirection
{
    /// <summary>From the left edge (right with invert).</summary>
    Horizontal,
    /// <summary>From the bottom edge (top with invert).</summary>
    Vertical,
    /// <summary>A sweep round the centre from twelve o'clock, clockwise (counter-clockwise with invert).</summary>
    Radial360,
}

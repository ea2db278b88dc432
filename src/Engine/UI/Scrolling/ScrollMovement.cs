namespace Outpost.Engine.UI;

/// <summary>The axes a scroll view moves along.</summary>
public enum ScrollMovement
{
    Horizontal,
    Vertical,
    Unrestricted,
    /// <summary>Neither axis: the view never moves by dragging.</summary>
    None,
}

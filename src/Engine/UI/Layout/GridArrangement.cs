namespace Outpost.Engine.UI;

/// <summary>Which way a grid fills: along rows first, or down columns first.</summary>
public enum GridArrangement
{
    Horizontal,
    Vertical,
}

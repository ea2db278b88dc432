namespace Outpost.Engine.UI;

/// <summary>Which point of a widget its position names.</summary>
public enum Pivot
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

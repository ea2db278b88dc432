namespace Outpost.Engine.Text;

/// <summary>Horizontal placement of each line inside a label.</summary>
public enum TextAlignment
{
    Left = 0,
    Center = 1,
    Right = 2,
}

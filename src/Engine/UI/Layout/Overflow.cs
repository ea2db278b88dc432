namespace Outpost.Engine.UI;

/// <summary>What a label does with text that does not fit its box.</summary>
public enum Overflow
{
    /// <summary>Wraps at the width and lowers the font size until the text fits the box.</summary>
    ShrinkContent,
    /// <summary>Wraps at the width and drops the lines below the box.</summary>
    ClampContent,
    /// <summary>No wrapping: the box takes the size of the text.</summary>
    ResizeFreely,
    /// <summary>Wraps at the width: the height follows the text.</summary>
    ResizeHeight,
    /// <summary>As clamp, and the last shown line ends in "..." when text was dropped.</summary>
    Ellipsis,
}

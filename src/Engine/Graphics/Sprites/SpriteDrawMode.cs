namespace Outpost.Engine.Graphics;

/// <summary>How a sprite fills its size.</summary>
public enum SpriteDrawMode
{
    /// <summary>The picture stretched to the size.</summary>
    Simple = 0,

    /// <summary>Nine pieces: corners at their own size, edges and centre stretched.</summary>
    Sliced = 1,

    /// <summary>The picture repeated at its own size, the last row and column cut.</summary>
    Tiled = 2,
}

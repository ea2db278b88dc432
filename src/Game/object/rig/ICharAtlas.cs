using Outpost.Engine.Graphics;

namespace Outpost.Game.Objects;

/// <summary>A loaded character atlas: its material and the cells it holds by name.</summary>
public interface ICharAtlas
{
    Material? Mat { get; }

    /// <summary>The cell's rectangle in texture fractions; all zero for an empty or unknown name.</summary>
    Rect GetRect(string? key);
}

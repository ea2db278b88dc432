using System.Numerics;

namespace Outpost.Game.Data;

/// <summary>A named rectangle of a texture atlas.</summary>
public sealed class TexInfo
{
    public int Index { get; init; }
    /// <summary>Atlas id.</summary>
    public string? Id { get; init; }
    /// <summary>Rectangle name within the atlas.</summary>
    public string? Tex { get; init; }
    public Vector2 MinUV { get; init; }
    public Vector2 MaxUV { get; init; }
}

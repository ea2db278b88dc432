using System.Numerics;

namespace Outpost.Game.Data;

/// <summary>A named rectangle of a texture atlas.</summary>
public sealed class TexInfo
{
    public int Index;
    /// <summary>Atlas id.</summary>
    public string? Id;
    /// <summary>Rectangle name within the atlas.</summary>
    public string? Tex;
    public Vector2 MinUV;
    public Vector2 MaxUV;
}

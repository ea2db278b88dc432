/*
 * Holds one row of Data/CampNpcInfo, which CampNpcInfoTable keys by ID; the properties are
 * init-only, so a row keeps its values once built.
 */
using System.Numerics;
using Outpost.Engine.Graphics;

namespace Outpost.Game.Data;

/// <summary>A fixed figure of the camp.</summary>
public sealed class CampNpcInfo
{
    public string? ID { get; init; }
    /// <summary>
    /// A row that leaves this unset reads as TeamChar, the enum's zero value.
    /// </summary>
    public eCampObjType CampObjType { get; init; }
    public string? Name { get; init; }
    public string? UIImage { get; init; }
    public string? Icon { get; init; }
    public string? Title { get; init; }
    public Color TitleColor { get; init; }
    public string? Prefab { get; init; }
    public string? Tex { get; init; }
    public float Size { get; init; }
    public Vector3 ShadowSize { get; init; }
    public Vector2 Pos { get; init; }
    public Vector2 DialogPos { get; init; }
    public Vector2 ShadowPos { get; init; }
}

using System.Numerics;

namespace Outpost.Game.Data;

/// <summary>A furnishing that may be placed in an interior room.</summary>
public class InsidePresetItemInfo
{
    public string? PresetItemID { get; init; }
    public string? PresetID { get; init; }
    public ePresetType PresetType { get; init; }
    public float SpawnRate { get; init; }
    public Vector2 Position { get; init; }
    public IReadOnlyList<string> ItemIds { get; init; } = [];
}

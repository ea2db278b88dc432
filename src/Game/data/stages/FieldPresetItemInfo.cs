using System.Numerics;

namespace Outpost.Game.Data;

/// <summary>A decoration that may be placed on a field preset.</summary>
public class FieldPresetItemInfo
{
    public string? PresetItemID { get; init; }
    public string? PresetID { get; init; }
    public ePresetType PresetType { get; init; }
    public float SpawnRate { get; init; }
    public Vector2 Position { get; init; }
    public IReadOnlyList<string> ItemIds { get; init; } = [];
}

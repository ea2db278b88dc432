using System.Numerics;

namespace Outpost.Game.Data;

/// <summary>A decoration that may be placed on a field preset.</summary>
public class FieldPresetItemInfo
{
    public string? PresetItemID;
    public string? PresetID;
    public ePresetType PresetType;
    public float SpawnRate;
    public Vector2 Position;
    public string[] ItemIds = [];
}

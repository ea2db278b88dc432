namespace Outpost.Game.Data;

/// <summary>A field tile look for an act.</summary>
public class FieldPresetInfo
{
    public string? PresetID { get; init; }
    public eActType ActType { get; init; }
    public string? SC { get; init; }
    public IReadOnlyList<string> Tiles { get; init; } = [];
    public bool IsBuilding { get; init; }
    public bool IsEmpty { get; init; }
}

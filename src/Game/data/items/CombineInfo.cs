namespace Outpost.Game.Data;

/// <summary>Combine recipe of an item.</summary>
public sealed class CombineInfo
{
    public string? ItemID { get; init; }
    public bool OnlySame { get; init; }
    /// <summary>Fixed success rate in percent.</summary>
    public int FixRate { get; init; }
}

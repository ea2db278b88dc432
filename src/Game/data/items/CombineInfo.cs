namespace Outpost.Game.Data;

/// <summary>Combine recipe of an item.</summary>
public sealed class CombineInfo
{
    public string? ItemID;
    public bool OnlySame;
    /// <summary>Fixed success rate in percent.</summary>
    public int FixRate;
}

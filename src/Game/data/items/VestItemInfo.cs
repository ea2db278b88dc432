namespace Outpost.Game.Data;

/// <summary>Columns of a vest.</summary>
public sealed class VestItemInfo
{
    public string? ItemID { get; init; }
    public string? TexM { get; init; }
    public string? TexF { get; init; }
    public string? AddSkinTexM { get; init; }
    public string? AddSkinTexF { get; init; }
    public float SpeedDownRate { get; init; }
    /// <summary>Factions whose enemies may wear the vest.</summary>
    public IReadOnlyList<eGroupType> UseGroup { get; init; } = [];
    public eItemAbilityType AbilityType { get; init; }
    public int AbilityValue { get; init; }
}

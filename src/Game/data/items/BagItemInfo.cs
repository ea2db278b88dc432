namespace Outpost.Game.Data;

/// <summary>Columns of a backpack.</summary>
public sealed class BagItemInfo
{
    public string? ItemID { get; init; }
    public eItemAbilityType AbilityType { get; init; }
    public int AbilityValue { get; init; }
    /// <summary>Inventory slots added; 0 or less takes the grade default.</summary>
    public int Slot { get; init; }
}

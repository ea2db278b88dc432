namespace Outpost.Game.Data;

/// <summary>Columns of a backpack.</summary>
public sealed class BagItemInfo
{
    public string? ItemID;
    public eItemAbilityType AbilityType;
    public int AbilityValue;
    /// <summary>Inventory slots added; 0 or less takes the grade default.</summary>
    public int Slot;
}

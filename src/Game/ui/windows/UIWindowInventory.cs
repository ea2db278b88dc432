namespace Outpost.Game.UI;

/// <summary>The inventory window; what its side windows read of it.</summary>
public partial class UIWindowInventory
{
    /// <summary>The setting the inventory was last opened in.</summary>
    public static eInventoryState CurState
    {
        get => WindowStates.Current.InventoryState;
        set => WindowStates.Current.InventoryState = value;
    }
}

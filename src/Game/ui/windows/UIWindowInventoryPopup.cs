namespace Outpost.Game.UI;

/// <summary>The item picker; what the windows it serves read of it.</summary>
public partial class UIWindowInventoryPopup
{
    /// <summary>What the picker picks for.</summary>
    public static eInventoryPopupType CurType
    {
        get => WindowStates.Current.InventoryPopupType;
        set => WindowStates.Current.InventoryPopupType = value;
    }
}

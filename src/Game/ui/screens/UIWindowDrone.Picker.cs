using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.UI.Screens;

// The air drone's weapon and accessory cells hand the screen to the item picker, which lists what the
// drone's level may carry and answers through the picker target; this window comes back when it closes.
public partial class UIWindowDrone : IDronePickerTarget
{
    public UserChar? CurDrone => CurUserChar;

    public void OnInventoryWeapon() => OnInventory(eItemSlotType.Weapon);
    public void OnInventoryWeaponMag() => OnInventory(eItemSlotType.Mag);
    public void OnInventoryWeaponGrip() => OnInventory(eItemSlotType.Grip);
    public void OnInventoryWeaponStock() => OnInventory(eItemSlotType.Stock);
    public void OnInventoryWeaponLaser() => OnInventory(eItemSlotType.Laser);
    public void OnInventoryWeaponLight() => OnInventory(eItemSlotType.Light);
    public void OnInventoryWeaponSight() => OnInventory(eItemSlotType.Sight);
    public void OnInventoryWeaponSilencer() => OnInventory(eItemSlotType.Silencer);

    /// <summary>Puts this window away and opens the picker for the slot, up to the weapon grade of the drone's level.</summary>
    public void OnInventory(eItemSlotType slot)
    {
        if (UIWindowInventoryPopup.Window is not { } picker) return;
        eItemGrade grade = DroneLvData?.UseWeaponGrade ?? eItemGrade.Common;
        Close();
        picker.Show(eInventoryPopupType.Drone, slot, grade, false);
        picker.CloseAction = Show;
    }
}

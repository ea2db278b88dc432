using Outpost.Engine;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// One row of the item picker: the item's cell, name and state, a marker per fitted accessory,
/// and the one action of the picker's mode (equip or unequip on a drone, select as a combine
/// material, drop in battle, put into storage). The item is the record's own.
/// </summary>
public class InventoryPopupLayoutItem : BaseLayoutItem
{
    public UIItemBtn? ItemBtn;
    public UITable? ItemAccTable;
    public new UILabel? Name;
    public UILabel? Desc;
    public UIButton? BtnEquip;
    public UIButton? BtnUnEquip;
    public UIButton? BtnSelect;
    public UIButton? BtnDrop;
    public UIWidget? InStorage;
    public UserItem? UserItemData;
    public readonly List<UISprite> ItemAccPoints = new();

    private UIWindowInventoryPopup? Picker => ParentWin as UIWindowInventoryPopup;

    public override void Init(UIWindow parentWin, GameObject? parent, int index)
    {
        base.Init(parentWin, parent, index);
        if (ItemAccPoints.Count == 0 && ItemAccTable != null)
            ItemAccTable.GameObject.GetComponentsInChildren(ItemAccPoints, includeInactive: true);
        UserItemData = Picker?.GetData(index);
        if (UserItemData is not { } item) return;
        if (Name != null) Name.Text = ITEM_INFO.GetName(item.ItemID, item.ItemGrade) ?? string.Empty;
        if (ItemBtn != null)
        {
            ItemBtn.Set(item.ItemID, item.ItemGrade, 100, 50, true, true);
            ItemBtn.durabilityRate = item.DurabilityRate;
        }
        UpdateItem();
    }

    public override void OnItemClick() { }

    public override void UpdateItem()
    {
        if (Desc != null && UserItemData is { } item) Desc.Text = KelvUtil.GetInventoryState(item) ?? string.Empty;
        UpdateAccCount();
        UpdateBtn();
    }

    public void UpdateAccCount()
    {
        int n = UserItemData?.EquipItemList.Count ?? 0;
        for (int i = 0; i < ItemAccPoints.Count; i++) ItemAccPoints[i].GameObject.SetActive(i < n);
        ItemAccTable?.Reposition();
    }

    /// <summary>The button of the picker's mode, enabled when the action may be taken.</summary>
    public void UpdateBtn()
    {
        Show(BtnEquip, false);
        Show(BtnUnEquip, false);
        Show(BtnSelect, false);
        Show(BtnDrop, false);
        if (UserItemData is not { } item) return;
        bool equiped = item.IsEquiped, stored = IsStored(item);
        if (InStorage != null) InStorage.GameObject.SetActive(stored);
        switch (UIWindowInventoryPopup.CurType)
        {
            case eInventoryPopupType.Drone:
                Show(BtnEquip, !equiped);
                Show(BtnUnEquip, equiped);
                // without a drone there is nothing to put the item on
                if (BtnEquip != null) BtnEquip.IsEnabled = DroneTarget()?.CurDrone is { } drone && drone.CheckEquipSlot(item, true);
                break;
            case eInventoryPopupType.Combine:
                Show(BtnSelect, true);
                if (BtnSelect != null) BtnSelect.IsEnabled = !(CombineTarget()?.Contains(item.ItemKey) ?? false);
                break;
            case eInventoryPopupType.Combat:
                Show(BtnDrop, true);
                if (BtnDrop != null) BtnDrop.IsEnabled = !equiped && !stored;
                break;
            case eInventoryPopupType.BackpackStorage:
                Show(BtnEquip, true);
                if (BtnEquip != null) BtnEquip.IsEnabled = !equiped && !stored;
                break;
        }
    }

    // ---- row buttons ----

    public void Equip()
    {
        if (UserItemData is not { } item) return;
        switch (UIWindowInventoryPopup.CurType)
        {
            case eInventoryPopupType.BackpackStorage:
                if (item.IsEquiped || IsStored(item)) return;
                UIWindowManager.Find<UIWindowBackpackStorage>()?.EquipSlot(item);
                Picker?.Close();
                break;
            case eInventoryPopupType.Drone:
                if (DroneTarget() is not { } drone) return;
                drone.EquipItem(item);
                Picker?.Close();
                break;
        }
        UpdateBtn();
        UpdateParentWin();
    }

    public void UnEquip()
    {
        if (UserItemData is not { } item) return;
        if (UIWindowInventoryPopup.CurType == eInventoryPopupType.Drone) DroneTarget()?.UnEquipItem(item);
        UpdateItem();
        UpdateParentWin();
    }

    /// <summary>Puts the weapon into the combine panel; one with a fitted accessory is refused.</summary>
    public void OnCombineSelect()
    {
        if (UserItemData is not { } item) return;
        if (item.EquipItemList.Count > 0)
        {
            MESSAGE.Show(eMessageType.OK, STRING.GET("text_game_combine_fail_reason_acc"));
            return;
        }
        if (CombineTarget() is not { } combine || combine.Contains(item.ItemKey)) return;
        combine.InsertItem(item);
        Picker?.Close();
    }

    /// <summary>Drops the item and its fitted accessories after the warning; a worn or stored item is never dropped.</summary>
    public void OnDelItem()
    {
        if (Picker is not { } picker || UserItemData is not { } item || item.IsEquiped || IsStored(item)) return;
        MESSAGE.Show(eMessageType.OKCancel, DropWarning(item), result =>
        {
            if (result == eMessageResultType.OK) picker.DelItem(item.GetAllItemKeys());
        });
    }

    /// <summary>The drop warning: the fitted-accessory and high-grade lines when they apply, then the drop's own.</summary>
    public static string DropWarning(UserItem item)
    {
        string text = item.EquipItemList.Count > 0 ? STRING.GET("text_game_warning_item_equiped_acc") : string.Empty;
        if (ITEM_INFO.GetGrade(item.ItemID, item.ItemGrade) > UIWindowInventory.HighGradeAbove)
        {
            if (text.Length > 0) text += "\n";
            text += STRING.GET("text_game_warning_item_high_grade");
        }
        if (text.Length > 0) text += "\n";
        return text + STRING.GET("text_game_warning_item_remove") + "\n\n" + STRING.GET("text_game_warning_item_remove_dont_restore");
    }

    private static bool IsStored(UserItem item) => USER.DataOrNull?.BackpackStorageItemKeys.Contains(item.ItemKey) ?? false;

    /// <summary>The drone window while it is loaded; never loads it.</summary>
    private static IDronePickerTarget? DroneTarget() =>
        UIWindowManager.IsLoaded("UIWindowDrone") ? UIWindowManager.Find("UIWindowDrone") as IDronePickerTarget : null;

    /// <summary>The gun-smith's combine panel while its window is loaded; never loads it.</summary>
    private static ICombinePickerTarget? CombineTarget() =>
        UIWindowManager.IsLoaded("UIWindowGunSmith")
            ? UIWindowManager.Find("UIWindowGunSmith")?.GetComponentInChildren<ICombinePickerTarget>(includeInactive: true)
            : null;

    private static void Show(UIButton? button, bool show)
    {
        if (button != null) button.GameObject.SetActive(show);
    }
}

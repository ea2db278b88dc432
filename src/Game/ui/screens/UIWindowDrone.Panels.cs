using Outpost.Engine;
using Outpost.Game.Camp;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;

namespace Outpost.Game.UI.Screens;

// The panel beside the drone: its weapon (the land drone's is fixed by its level, the air drone
// carries an inventory weapon with accessories) or its skins, previewed on the window's figure only.
public partial class UIWindowDrone
{
    // ---- weapon ----

    public void OnWeapon()
    {
        CurSubTab = eDroneSubTab.Weapon;
        Util.SetActive(BtnSkin, true);
        Util.SetActive(BtnWeapon, false);
        Util.SetActive(SkinItem, false);
        UpdateWeapon();
    }

    public void UpdateWeapon()
    {
        Util.SetActive(WeaponItem_DroneA, false);
        Util.SetActive(WeaponItem_DroneL, false);
        if (CurSubTab != eDroneSubTab.Weapon) return;
        if (CurTab == eDroneTab.Air)
        {
            if (WeaponItem_DroneA == null) return;
            WeaponItem_DroneA.GameObject.SetActive(true);
            UserItem? weapon = CurUserChar?.CurWeapon;
            var accs = new Dictionary<eItemSlotType, string?>();
            foreach (eItemSlotType slot in KelvType.AccItemSlotTypes) accs[slot] = weapon?.GetEquipedItemID(slot);
            WeaponItem_DroneA.Set(WeaponItemData?.ItemID, weapon?.ItemGrade ?? eItemGrade.Common, weapon?.DurabilityRate ?? 1f,
                accs, weapon?.ItemOptionList);
            return;
        }
        if (WeaponItem_DroneL == null) return;
        WeaponItem_DroneL.GameObject.SetActive(true);
        WeaponItem_DroneL.Set(CharID, CurUserChar?.Level ?? 0);
    }

    // ---- skins ----

    public void OnSkin()
    {
        CurSubTab = eDroneSubTab.Skin;
        Util.SetActive(BtnSkin, false);
        Util.SetActive(BtnWeapon, true);
        Util.SetActive(WeaponItem_DroneA, false);
        Util.SetActive(WeaponItem_DroneL, false);
        UpdateSkinItem();
    }

    /// <summary>The skin of the drone's first texture row, which it wears when its skin slot is empty.</summary>
    public string? DefaultSkinID
    {
        get
        {
            IReadOnlyList<string>? skins = CHAR_TEX_INFO.GetTex(CharID)?.SkinItemID;
            return skins is { Count: > 0 } ? skins[0] : null;
        }
    }

    /// <summary>
    /// One cell per skin of the tab's drone kind, in table order; a skin sold for real money is
    /// listed only once the player owns one.
    /// </summary>
    public void UpdateSkinItem()
    {
        Util.SetActive(SkinItem, true);
        ClearSkinItems();
        string? defaultID = DefaultSkinID;
        eInventoryType kind = CurTab == eDroneTab.Air ? eInventoryType.DroneA : eInventoryType.DroneL;
        UserData? data = USER.DataOrNull;
        foreach (ItemInfo row in SkinRows(kind))
        {
            if (row.PriceType == ePriceType.Cash && !(data?.ContainsItem(row.ItemID!) ?? false)) continue;
            AddSkinItem(row.ItemID!, row.ItemID == defaultID);
        }
        SkinItemTable?.Reposition();
        SkinScroll?.ResetPosition();
    }

    /// <summary>The skin rows of a drone kind, in table order.</summary>
    public static IEnumerable<ItemInfo> SkinRows(eInventoryType kind)
    {
        if (ITEM_INFO.Table is not { } table) yield break;
        foreach (ItemInfo row in table.DataList)
            if (row.InventoryType == kind && row.ItemSlotType == eItemSlotType.Skin && !string.IsNullOrEmpty(row.ItemID))
                yield return row;
    }

    private void AddSkinItem(string itemID, bool isDefault)
    {
        if (SkinItemTable == null) return;
        UIItemDroneSkin? cell = UIPool.Spawn<UIItemDroneSkin>(SkinItemTable.GameObject);
        if (cell == null) return;
        cell.Window = this;
        cell.Set(CharID, itemID, isDefault);
        DroneSkins.Add(cell);
    }

    private void ClearSkinItems()
    {
        foreach (UIItemDroneSkin cell in DroneSkins) cell.Remove();
        DroneSkins.Clear();
    }

    public void RefreshSkinItems()
    {
        foreach (UIItemDroneSkin cell in DroneSkins) cell.UpdateItem();
    }

    /// <summary>Shows the skin on the window's figure only; the camp drone keeps what it wears.</summary>
    public void ChangeSkinMat(string? itemID)
    {
        if (Avatar == null) return;
        if (!UsesMaterial)
        {
            Avatar.UpdateSkinUV(itemID);
            return;
        }
        if (AvatarMat != null && TextureManager.IsValid)
            TextureManager.Inst.UpdateSkinMaterial(AvatarMat, itemID, eGenderType.Male);
    }

    // ---- the item picker's answers ----

    /// <summary>Puts a weapon or accessory on the tab's drone and redraws it everywhere (not saved here).</summary>
    public void EquipItem(UserItem? item)
    {
        if (item is null || CurUserChar is not { } drone) return;
        USER.DATA.EquipItem(drone.CharID, item, true);
        RedrawWeapon(drone);
        UpdateWeapon();
        UpdateAbility();
    }

    /// <summary>Takes an item off whoever wears it and redraws that character (not saved here).</summary>
    public void UnEquipItem(UserItem? item)
    {
        if (item is null || !item.IsEquiped) return;
        UserData data = USER.DATA;
        string? holder = item.GetOwner(data);
        data.UnEquipItem(item);
        if (CurUserChar is { } drone && holder == drone.CharID) RedrawWeapon(drone);
        else if (!string.IsNullOrEmpty(holder) && data.GetChar(holder, out UserChar? other) && other is not null)
        {
            if (TextureManager.IsValid) TextureManager.Inst.UpdateWeaponMaterial(TextureManager.Inst.FindMaterial(other.CharID), other);
            RedrawFigure(other.CharID);
        }
        UpdateWeapon();
        UpdateAbility();
    }

    // The drone's composed weapon part, the window's figure (on a fresh copy of that material) and the camp figure.
    private void RedrawWeapon(UserChar drone)
    {
        if (TextureManager.IsValid) TextureManager.Inst.UpdateWeaponMaterial(TextureManager.Inst.FindMaterial(drone.CharID), drone);
        CreateAvatarMat();
        if (Avatar != null)
        {
            Avatar.UpdateWeapon();
            Avatar.PlayAnim(eAniClipType.Idle, false, 0.1f);
        }
        RedrawFigure(drone.CharID);
    }

    private static void RedrawFigure(string charID)
    {
        if (!CampObjectManager.IsValid || CampObjectManager.Inst.FindChar(charID) is not { } figure) return;
        figure.UpdateWeapon();
        figure.PlayAnim(eAniClipType.Idle, false, 0.1f);
    }
}

using Outpost.Engine;
using Outpost.Game.Camp;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.UI.Screens;
using Outpost.Game.Users;

namespace Outpost.Game.UI;

// Equipping, unequipping and repairing from the inventory, and the figures that show the change.
public partial class UIWindowCharInfo
{
    /// <summary>
    /// Puts the item on the shown character: the room checks first (their message ends it), then
    /// the handgun rule on the main tab, then the item goes on when its slot takes it. Equipping
    /// changes the record in memory only; the next save writes it.
    /// </summary>
    public void EquipItem(UserItem? userItem)
    {
        if (userItem is not null && CurChar is { } c)
        {
            if (!ConfirmEquipBackpack(c, userItem) || !ConfirmEquipWeapon(c, userItem))
            {
                MESSAGE.Show(eMessageType.OK, STRING.GET("text_game_not_enough_inventory"), null);
                return;
            }
            if (userItem.ItemSlotType == eItemSlotType.Shield && WeaponTabIndex != 0)
            {
                MESSAGE.Show(eMessageType.OK, STRING.GET("text_game_dont_equip"), null);
                return;
            }
            EquipException(userItem);
            bool isMain = !(WeaponTabIndex != 0 && (userItem.ItemSlotType == eItemSlotType.Weapon || userItem.IsWeaponAcc));
            if (c.CheckEquipSlot(userItem, isMain))
            {
                eItemSlotType slot = userItem.ItemSlotType;
                USER.DATA.EquipItem(c.CharID, userItem, isMain);
                UpdateTexture(slot, c);
                UpdateSlot(c.CharID, slot);
                UpdateItems(CharID);
            }
            if (userItem.ItemSlotType == eItemSlotType.Backpack) USER.DATA.UpdateInventorySlotCount();
        }
        InventoryRefresh();
    }

    /// <summary>A smaller backpack on a squad member needs the slots it takes away free in the inventory.</summary>
    public static bool ConfirmEquipBackpack(UserChar c, UserItem item)
    {
        if (item.ItemSlotType != eItemSlotType.Backpack || c.TeamID == 0 || c.CurBackpack is not { } worn) return true;
        int now = BAG_ITEM_INFO.GetSlot(worn.ItemID, worn.ItemGrade, true);
        int next = BAG_ITEM_INFO.GetSlot(item.ItemID, item.ItemGrade, true);
        return next >= now || USER.DATA.RemainInventoryCount >= now - next;
    }

    /// <summary>A weapon other than a handgun over a held weapon and shield frees the shield: it needs a free slot.</summary>
    public static bool ConfirmEquipWeapon(UserChar c, UserItem item)
    {
        if (item.ItemSlotType != eItemSlotType.Weapon || WEAPON_ITEM_INFO.GetWeaponType(item.ItemID) == eWeaponType.HG) return true;
        if (c.CurWeapon is null || c.CurShield is null) return true;
        return USER.DATA.RemainInventoryCount >= 1;
    }

    /// <summary>On the main tab a shield and a long gun do not go together: the other one comes off.</summary>
    private void EquipException(UserItem item)
    {
        if (WeaponTabIndex != 0) return;
        if (item.ItemSlotType == eItemSlotType.Shield && WeaponType != eWeaponType.HG)
            UnEquipItem(CurWeapon, true);
        else if (item.ItemSlotType == eItemSlotType.Weapon && WEAPON_ITEM_INFO.GetWeaponType(item.ItemID) != eWeaponType.HG)
            UnEquipItem(CurShield, true);
    }

    /// <summary>Takes the item off (unless forced, only with room for it); the shown character is redrawn. Answers whether it came off.</summary>
    public bool UnEquipItem(UserItem? userItem, bool force)
    {
        if (userItem is null) return false;
        string? owner = userItem.GetOwner(USER.DATA);
        eItemSlotType slot = userItem.ItemSlotType;
        if (!KelvUtil.UnEquipItem(userItem, force)) return false;
        if (owner == CharID && owner is not null)
        {
            UpdateAvatar(slot);
            UpdateItems(CharID);
        }
        return true;
    }

    /// <summary>Brings the item back to full wear (its caller charges and saves) and redraws what shows it.</summary>
    public void RepairItem(UserItem? userItem)
    {
        if (userItem is null) return;
        userItem.Durability = userItem.MaxDurability;
        if (CurWeapon is { } weapon && weapon.Equals(userItem)) UpdateWeapon(weapon);
        else if (userItem.GetOwner(USER.DATA) == CharID) UpdateItemBtns();
    }

    /// <summary>The figures after an equipment change: the window's own and the camp's.</summary>
    public void UpdateSlot(string? charID, eItemSlotType slotType)
    {
        UpdateAvatar(slotType);
        if (CampObjectManager.IsValid && CampObjectManager.Inst.FindChar(charID) is { } figure)
            UpdateFigure(figure, slotType);
    }

    public void UpdateAvatar(eItemSlotType slotType)
    {
        if (Avatar == null) return;
        UpdateFigure(Avatar, slotType);
        if (slotType == eItemSlotType.Laser) Avatar.MoveToLayer();
    }

    private static void UpdateFigure(BaseChar figure, eItemSlotType slotType)
    {
        switch (slotType)
        {
            case eItemSlotType.Weapon:
                figure.UpdateWeapon();
                figure.PlayAnim(eAniClipType.Idle, false, 0.1f);
                break;
            case eItemSlotType.Shield:
                figure.UpdateShield();
                figure.PlayAnim(eAniClipType.Idle, false, 0.1f);
                break;
            case eItemSlotType.Laser:
                figure.UpdateWeapon();
                break;
        }
    }

    /// <summary>A fresh figure under the avatar node: the saved character, or the table's for one not owned.</summary>
    public void CreateAvatar()
    {
        RemoveAvatar();
        if (AvatarNode is null) return;
        Avatar = PoolyManager.Spawn<UIChar>(System.Numerics.Vector3.Zero, AvatarNode);
        if (Avatar == null) return;
        if (Owned) Avatar.SetByUserData(CurChar);
        else
        {
            Avatar.ResetUserCharData();
            Avatar.SetByData(CharData);
        }
    }

    private void RemoveAvatar()
    {
        if (Avatar != null) Avatar.Remove(false);
        Avatar = null;
    }

    // ---- info buttons ----

    public void OnInfo()
    {
        if (Owned) ShowItemInfo(CurWeapon, WeaponItemID, eItemGrade.Common);
        else ShowItemInfo(null, WeaponItemID, CharData?.ItemGrade ?? eItemGrade.Common);
    }

    /// <summary>The weapon-level list, scrolled to the tab's weapon.</summary>
    public void OnWeaponSkill()
    {
        UIWindowWeaponSkill.FindItemID = CurWeapon?.ItemID;
        ShowSideWin(eSideWindowType.WeaponSkill, false);
    }

    /// <summary>The item's details in the side window; an empty id without a weapon item does nothing.</summary>
    public void ShowItemInfo(UserItem? weapon, string? itemID, eItemGrade itemGrade)
    {
        if (weapon is null && string.IsNullOrEmpty(itemID)) return;
        WindowStates states = WindowStates.Current;
        states.ItemInfoKey = weapon?.ItemKey ?? 0;
        states.ItemInfoID = weapon is null ? itemID : null;
        states.ItemInfoGrade = weapon is null ? itemGrade : eItemGrade.None;
        ShowSideWin(eSideWindowType.ItemInfo, true);
    }

    // ---- the inventory beside the window ----

    private static void InventoryRefresh() => UIWindowInventory.Refresh();

    private static void InventoryFilter(eItemSlotType slotType, long key) => UIWindowInventory.Shown?.Filter(slotType, key);
}

using System.Globalization;
using Outpost.Game.Data;

namespace Outpost.Game.Users;

public partial class UserData
{
    // ---- items ----

    public long NextItemKey => ++LastItemKey;

    public bool GetItem(long itemKey, out UserItem? item)
    {
        foreach (UserItem i in Inventory)
        {
            if (i.ItemKey == itemKey)
            {
                item = i;
                return true;
            }
        }
        item = null;
        return false;
    }

    /// <summary>The item at a list position, or null outside the list.</summary>
    public UserItem? GetItemAt(int index) => index >= 0 && index < Inventory.Count ? Inventory[index] : null;

    public string? GetItemID(long itemKey) => GetItem(itemKey, out UserItem? item) ? item!.ItemID : null;

    /// <summary>Adds a new item under the next key; null (and no change) for an empty id.</summary>
    public UserItem? AddItem(string? itemID, eItemGrade itemGrade = eItemGrade.Common, List<ItemOption>? options = null)
    {
        if (string.IsNullOrEmpty(itemID)) return null;
        UserItem item = UserItem.Create(NextItemKey, itemID, itemGrade, options);
        Inventory.Add(item);
        RunAchievementCheck(eAchievementType.LegendaryWeaponCount, null);
        return item;
    }

    /// <summary>
    /// Removes an item. It is taken off its wearer first, and its attached accessories come free, so
    /// no character or weapon keeps a key that points nowhere.
    /// </summary>
    public bool DelItem(long itemKey)
    {
        if (!GetItem(itemKey, out UserItem? item)) return false;
        UnEquipItem(item!);
        item!.UnEquipAll(this);
        foreach (UserChar c in CharList) c.EquipItemList.RemoveAll(e => e.ItemKey == itemKey);
        foreach (UserItem weapon in Inventory) weapon.EquipItemList.RemoveAll(e => e.ItemKey == itemKey);
        Inventory.Remove(item);
        for (int i = 0; i < BackpackStorageItemKeys.Count; i++)
            if (BackpackStorageItemKeys[i] == itemKey) BackpackStorageItemKeys[i] = 0;
        UpdateInventorySlotCount();
        return true;
    }

    public bool ContainsItem(string itemID) => Inventory.Any(i => i.ItemID == itemID);

    public List<UserItem> GetInventory(eInventoryType inventoryType = eInventoryType.Inventory, eItemType itemType = eItemType.None) =>
        Inventory.Where(i => i.InventoryType == inventoryType && (itemType == eItemType.None || i.ItemType == itemType)).ToList();

    // ---- counting ----

    /// <summary>Items that take an inventory slot: of the main inventory and neither worn nor attached.</summary>
    public int InventoryItemCount =>
        Inventory.Count(i => i.InventoryType == eInventoryType.Inventory && !i.HasOwnerIn(this) && !i.HasOwnerItem);

    public void UpdateInventorySlotCount()
    {
        int slots = KelvType.DefaultInventorySlotCount;
        foreach (UserItem item in Inventory)
        {
            if (item.ItemType != eItemType.Backpack) continue;
            string? owner = item.GetOwner(this);
            if (!string.IsNullOrEmpty(owner) && GetChar(owner, out UserChar? c) && c!.TeamID > 0)
                slots += BAG_ITEM_INFO.GetSlot(item.ItemID, item.ItemGrade, true);
        }
        foreach (long key in BackpackStorageItemKeys)
            if (key > 0 && GetItem(key, out UserItem? stored))
                slots += BAG_ITEM_INFO.GetSlot(stored!.ItemID, stored.ItemGrade, true);
        InventorySlotCount = slots;
    }

    public int RemainInventoryCount => InventorySlotCount - InventoryItemCount;

    public bool IsInventoryFull => RemainInventoryCount <= 0;

    public string InventoryCountText => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", InventoryItemCount, InventorySlotCount);

    // ---- characters ----

    public bool GetChar(int teamID, out UserChar? userChar)
    {
        userChar = CharList.FirstOrDefault(c => c.TeamID == teamID);
        return userChar is not null;
    }

    public bool GetChar(string? charID, out UserChar? userChar)
    {
        userChar = string.IsNullOrEmpty(charID) ? null : CharList.FirstOrDefault(c => c.CharID == charID);
        return userChar is not null;
    }

    public bool GetChar(eTeamType teamType, out UserChar? userChar)
    {
        userChar = CharList.FirstOrDefault(c => c.CharData?.TeamType == teamType);
        return userChar is not null;
    }

    public bool HasChar(int teamID) => GetChar(teamID, out _);

    public bool HasChar(string? charID) => GetChar(charID, out UserChar? _);

    public int GetCharIndex(string charID) => CharList.FindIndex(c => c.CharID == charID);

    public UserChar? CurChar => GetChar(1, out UserChar? c) ? c : null;

    /// <summary>Team id -> character over the squad (team id above 0), the first character of an id winning.</summary>
    public Dictionary<int, UserChar> GetTeamChars(bool onlyTeamMembers = false)
    {
        var team = new Dictionary<int, UserChar>();
        foreach (UserChar c in CharList)
        {
            if (c.TeamID <= 0 || (onlyTeamMembers && c.TeamID == 1)) continue;
            team.TryAdd(c.TeamID, c);
        }
        return team;
    }

    public List<UserChar> GetOrderTeamChars(bool onlyTeamMembers = false) =>
        GetTeamChars(onlyTeamMembers).OrderBy(kv => kv.Key).Select(kv => kv.Value).ToList();

    public float CombatLevelBonusGoldRate
    {
        get
        {
            int sum = 0;
            foreach (UserChar c in GetTeamChars(false).Values)
                if (c.CharData?.TeamType == eTeamType.Team)
                    sum += TRAINING_INFO.Get(c.Level)?.BonusGold ?? 0;
            return sum / 100f;
        }
    }

    /// <summary>
    /// Hires a character with its table equipment. Answers false for an owned id and for an id the
    /// character table does not know (nothing is added either way).
    /// </summary>
    public bool AddChar(string? charID, int teamID = 0)
    {
        if (string.IsNullOrEmpty(charID) || HasChar(charID)) return false;
        CharInfo? info = CHAR_INFO.Get(charID);
        if (info is null) return false;

        UserChar c = UserChar.Create(charID);
        c.TeamID = teamID;
        if (info.TeamType == eTeamType.Team)
        {
            c.AddWPLevel(info.Weapon, 100, true);
            c.AddWPLevel(KelvType.DefaultWeapon, 0, false);
        }
        else if (info.TeamType is eTeamType.TeamDroneA or eTeamType.TeamDroneL)
        {
            DroneLvInfo? drone = DRONE_LV_INFO.Get(charID, 0);
            if (drone is not null) c.ArmorValue = drone.Armor;
        }
        CharList.Add(c);

        foreach (string? id in new[] { info.Weapon, info.Shield, info.Vest })
            if (!string.IsNullOrEmpty(id)) EquipItem(charID, AddItem(id, info.ItemGrade), true);
        if (!string.IsNullOrEmpty(info.Skin)) EquipItem(charID, AddItem(info.Skin, eItemGrade.Common), true);

        RunAchievementCheck(eAchievementType.Hire, null);
        return true;
    }

    // ---- equipment ----

    /// <summary>
    /// Puts an item on a character in a role. Whatever the character had there comes off, and the item
    /// comes off any previous wearer first, so one item is never worn twice.
    /// </summary>
    public void EquipItem(string charID, UserItem? item, bool isMain = true)
    {
        if (item is null || !GetChar(charID, out UserChar? c)) return;
        eItemSlotType slot = item.ItemSlotType;

        if (item.IsEquiped) UnEquipItem(item);
        UnEquipItem(c, slot, isMain);

        if (item.IsWeaponAcc)
        {
            if (c!.GetEquiped(eItemSlotType.Weapon, isMain, out UserItem? weapon, this) && weapon!.Equip(slot, item.ItemKey, this))
                item.OwnerItemKey = weapon.ItemKey;
        }
        else if (c!.Equip(slot, item.ItemKey, isMain, this))
        {
            item.Owner = charID;
            item.IsSubItem = !isMain;
        }

        switch (item.ItemType)
        {
            case eItemType.Skin:
                RunAchievementCheck(eAchievementType.EquipSkin, c);
                RunAchievementCheck(eAchievementType.EquipAll, c);
                break;
            case eItemType.Shield or eItemType.Vest or eItemType.Backpack:
                RunAchievementCheck(eAchievementType.EquipAll, c);
                break;
            case eItemType.Acc:
                RunAchievementCheck(eAchievementType.DIY, null);
                break;
        }
    }

    public void UnEquipItem(UserChar? userChar, eItemSlotType slot, bool isMain)
    {
        if (userChar is null) return;
        if (!UserRules.IsWeaponAcc(slot))
        {
            userChar.UnEquip(slot, isMain, this);
            return;
        }
        if (userChar.GetEquiped(eItemSlotType.Weapon, isMain, out UserItem? weapon, this))
            weapon!.UnEquip(slot, this);
    }

    public void UnEquipItem(string charID, eItemSlotType slot, bool isMain)
    {
        if (GetChar(charID, out UserChar? c)) UnEquipItem(c, slot, isMain);
    }

    /// <summary>Takes an item off whatever wears it: an accessory off its weapon, anything else off its character.</summary>
    public void UnEquipItem(UserItem? item)
    {
        if (item is null) return;
        if (item.HasOwnerItem)
        {
            if (GetItem(item.OwnerItemKey, out UserItem? weapon)) weapon!.UnEquip(item.ItemSlotType, this);
            item.OwnerItemKey = 0; // a weapon that is gone still lets the accessory go
            return;
        }
        if (!string.IsNullOrEmpty(item.Owner) && GetChar(item.Owner, out UserChar? c))
        {
            if (c!.UnEquip(item.ItemKey, this) == 0)
            {
                item.Owner = "";
                item.IsSubItem = false;
            }
        }
        else if (!string.IsNullOrEmpty(item.Owner))
        {
            item.Owner = "";
            item.IsSubItem = false;
        }
    }
}

/*
 * Models an owned item and, for a weapon, the accessories attached to it. The link is kept by key
 * on both sides: the weapon's EquipItemList holds the accessory's key and the accessory's
 * OwnerItemKey holds the weapon's, so the two must change together. Keys are resolved through a
 * UserData record, the live one unless the caller passes its own. Type, slot and full durability
 * are looked up when asked for, not stored.
 */
using Outpost.Game.Data;

namespace Outpost.Game.Users;

/// <summary>
/// One owned item. Every owned item, worn or not, lies in the record's inventory under its key; a
/// wearer holds only the key, and the item knows its wearer back (<see cref="Owner"/> for a
/// character, <see cref="OwnerItemKey"/> for an accessory attached to a weapon).
/// </summary>
public class UserItem
{
    public long ItemKey;
    public long Date;
    public string ItemID = "";
    public eItemGrade ItemGrade;
    public int Durability;
    public string Owner = "";
    public long OwnerItemKey;
    public int BackpackStorageIndex = -1;
    public bool IsSubItem;
    public List<EquipedItem> EquipItemList = new();
    public List<ItemOption> ItemOptionList = new();

    public static UserItem Create(long itemKey, string itemID, eItemGrade itemGrade, List<ItemOption>? options)
    {
        // A negative grade becomes Common first, so the stored grade and the durability worked out
        // from it agree.
        eItemGrade grade = itemGrade < 0 ? eItemGrade.Common : itemGrade;
        var item = new UserItem
        {
            ItemKey = itemKey,
            Date = UserTime.NowTicks,
            ItemID = itemID,
            ItemGrade = grade,
            Durability = UserRules.Current.FullDurability(itemID, grade),
        };
        item.AddOption(options);
        return item;
    }

    // ---- virtual operations ----

    public virtual void Use() { }

    public virtual bool Equals(UserItem? other) => other is not null && other.ItemKey == ItemKey;

    public virtual bool Equals(string? itemID) => !string.IsNullOrEmpty(itemID) && ItemID == itemID;

    public virtual bool HasOwner => !string.IsNullOrEmpty(GetOwner());

    public bool HasOwnerIn(UserData? data) => !string.IsNullOrEmpty(GetOwner(data));

    public virtual bool HasOwnerItem => OwnerItemKey > 0;

    /// <summary>The wearer's character id: for an attached accessory its weapon's wearer (null when that weapon is gone).</summary>
    public virtual string? GetOwner() => GetOwner(USER.DataOrNull);

    /// <summary>
    /// An accessory with OwnerItemKey 12 answers the Owner of item 12, read in the given record;
    /// its own Owner field is then ignored.
    /// </summary>
    public string? GetOwner(UserData? data)
    {
        if (!HasOwnerItem) return Owner;
        return EquipedItem.Resolve(OwnerItemKey, data)?.Owner;
    }

    public override bool Equals(object? obj) => obj is UserItem other && Equals(other);

    /// <summary>
    /// Hashes the key because equality compares the key; ItemKey must not change while the item
    /// sits in a hash set or is a dictionary key.
    /// </summary>
    public override int GetHashCode() => ItemKey.GetHashCode();

    // ---- table look-ups ----

    public ItemInfo? ItemData => ITEM_INFO.Get(ItemID);
    public eItemType ItemType => ItemData?.ItemType ?? eItemType.None;
    public eItemSlotType ItemSlotType => ItemData?.ItemSlotType ?? eItemSlotType.None;
    public eInventoryType InventoryType => ItemData?.InventoryType ?? eInventoryType.None;
    public bool IsWeaponAcc => UserRules.IsWeaponAcc(ItemSlotType);

    public int MaxDurability => UserRules.Current.FullDurability(ItemID, ItemGrade);
    /// <summary>
    /// The cast keeps the fraction: 30 of 120 gives 0.25, where integer division would give 0.
    /// </summary>
    public float DurabilityRate => MaxDurability == 0 ? 0f : Durability / (float)MaxDurability;
    public bool IsMaxDurability => Durability == MaxDurability;
    public void SetDurability(int value) => Durability = value;

    /// <summary>
    /// The second test matters for an accessory on a weapon nobody wears: it has no wearer, yet it
    /// is in use.
    /// </summary>
    public bool IsEquiped => HasOwner || HasOwnerItem;

    // ---- accessories attached to this weapon ----

    // Each look-up resolves keys in the given record, or the live one; a record loaded for preview passes itself.

    public bool GetEquiped(eItemSlotType itemSlotType, out EquipedItem? equiped, UserData? data = null)
    {
        data ??= USER.DataOrNull;
        foreach (EquipedItem e in EquipItemList)
        {
            if (e.GetItemSlotType(data) == itemSlotType)
            {
                equiped = e;
                return true;
            }
        }
        equiped = null;
        return false;
    }

    /// <summary>
    /// 0 means that the slot is empty.
    /// </summary>
    public long GetEquipedItemKey(eItemSlotType itemSlotType, UserData? data = null) =>
        GetEquiped(itemSlotType, out EquipedItem? e, data) ? e!.ItemKey : 0;

    /// <summary>
    /// Null when the slot is empty, and also when its key no longer leads to an item.
    /// </summary>
    public string? GetEquipedItemID(eItemSlotType itemSlotType, UserData? data = null) =>
        GetEquiped(itemSlotType, out EquipedItem? e, data) ? e!.GetItem(data ?? USER.DataOrNull)?.ItemID : null;

    public bool Contains(string itemID, UserData? data = null)
    {
        data ??= USER.DataOrNull;
        return EquipItemList.Any(e => e.GetItem(data)?.ItemID == itemID);
    }

    /// <summary>
    /// Refuses an occupied slot, so the old accessory must come off first. Only the weapon's list
    /// is written here; the accessory's OwnerItemKey is left to the caller.
    /// </summary>
    public bool Equip(eItemSlotType itemSlotType, long itemKey, UserData? data = null)
    {
        if (GetEquiped(itemSlotType, out _, data)) return false;
        EquipItemList.Add(new EquipedItem(itemKey));
        return true;
    }

    /// <summary>
    /// Clears both sides of the link and returns the freed key, even when the item behind it is
    /// gone; 0 means nothing was attached.
    /// </summary>
    public long UnEquip(eItemSlotType itemSlotType, UserData? data = null)
    {
        if (!GetEquiped(itemSlotType, out EquipedItem? e, data)) return 0;
        EquipItemList.Remove(e!);
        UserItem? acc = e!.GetItem(data ?? USER.DataOrNull);
        if (acc is not null) acc.OwnerItemKey = 0;
        return e.ItemKey;
    }

    public void UnEquipAll(UserData? data = null)
    {
        data ??= USER.DataOrNull;
        // Walks a copy, since removing from the list being enumerated would throw.
        foreach (EquipedItem e in EquipItemList.ToList())
        {
            EquipItemList.Remove(e);
            UserItem? acc = e.GetItem(data);
            if (acc is not null) acc.OwnerItemKey = 0;
        }
    }

    /// <summary>
    /// The item's own key comes first, then those of its accessories.
    /// </summary>
    public List<long> GetAllItemKeys()
    {
        var keys = new List<long>(1 + EquipItemList.Count) { ItemKey };
        foreach (EquipedItem e in EquipItemList) keys.Add(e.ItemKey);
        return keys;
    }

    // ---- options ----

    public void AddOption(List<ItemOption>? options)
    {
        if (options is null) return;
        foreach (ItemOption o in options) AddOption(o);
    }

    /// <summary>
    /// The first option of a type wins: adding value 5 and then 9 of one type keeps 5. The object
    /// itself is stored, so a later change to it shows here too.
    /// </summary>
    public void AddOption(ItemOption? option)
    {
        if (option is null || ItemOptionList.Any(o => o.ItemOptionType == option.ItemOptionType)) return;
        ItemOptionList.Add(option);
    }

    public int GetOptionValue(eItemOptionType type) =>
        ItemOptionList.FirstOrDefault(o => o.ItemOptionType == type)?.Value ?? 0;

    /// <summary>
    /// Makes new option objects, so the copy can change without touching this item. No options
    /// gives null, which Create and AddOption accept.
    /// </summary>
    public List<ItemOption>? CloneOptions() =>
        ItemOptionList.Count == 0 ? null : ItemOptionList.Select(o => new ItemOption(o.ItemOptionType, o.Value)).ToList();
}

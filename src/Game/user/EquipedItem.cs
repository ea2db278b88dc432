using Outpost.Game.Data;

namespace Outpost.Game.Users;

/// <summary>An equipment entry: the key of an item in the inventory.</summary>
public class EquipedItem
{
    public long ItemKey;

    public EquipedItem() { }

    public EquipedItem(long itemKey) => ItemKey = itemKey;

    public UserItem? Item => Resolve(ItemKey, USER.DataOrNull);

    public eItemSlotType ItemSlotType => Item?.ItemSlotType ?? eItemSlotType.None;

    public UserItem? GetItem(UserData? data) => Resolve(ItemKey, data);

    /// <summary>
    /// The item of a key: while a Winter run is on, keys of the live record (or of no record) resolve
    /// into the run's own inventory, so nothing of the run reaches the saved record; a record passed
    /// for a preview keeps its own items.
    /// </summary>
    public static UserItem? Resolve(long itemKey, UserData? data)
    {
        if (RecordHooks.Current.WinterResolver is { } winter && (data is null || ReferenceEquals(data, USER.DataOrNull))) return winter(itemKey);
        return data is not null && data.GetItem(itemKey, out UserItem? item) ? item : null;
    }

    public eItemSlotType GetItemSlotType(UserData? data) => GetItem(data)?.ItemSlotType ?? eItemSlotType.None;

    /// <summary>Whether an accessory fits a weapon (the weapon table's accessory list).</summary>
    public static bool CheckEquipSlot(string? weaponID, string? accID) => !string.IsNullOrEmpty(weaponID) && !string.IsNullOrEmpty(accID) && UserRules.Current.CheckEquipAble(weaponID, accID);
}

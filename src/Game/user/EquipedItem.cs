using Outpost.Game.Data;

namespace Outpost.Game.Users;

/// <summary>An equipment entry: the key of an item in the inventory.</summary>
public class EquipedItem
{
    public long ItemKey;

    public EquipedItem() { }

    public EquipedItem(long itemKey) => ItemKey = itemKey;

    public UserItem? Item => RecordHooks.Current.WinterResolver is { } winter ? winter(ItemKey) : GetItem(USER.DataOrNull);

    public eItemSlotType ItemSlotType => Item?.ItemSlotType ?? eItemSlotType.None;

    public UserItem? GetItem(UserData? data) => data is not null && data.GetItem(ItemKey, out UserItem? item) ? item : null;

    public eItemSlotType GetItemSlotType(UserData? data) => GetItem(data)?.ItemSlotType ?? eItemSlotType.None;

    /// <summary>Whether an accessory fits a weapon (the weapon table's accessory list).</summary>
    public static bool CheckEquipSlot(string? weaponID, string? accID) => !string.IsNullOrEmpty(weaponID) && !string.IsNullOrEmpty(accID) && UserRules.Current.CheckEquipAble(weaponID, accID);
}

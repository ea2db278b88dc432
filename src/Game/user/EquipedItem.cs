using Outpost.Game.Data;

namespace Outpost.Game.Users;

/// <summary>An equipment entry: the key of an item in the inventory.</summary>
public class EquipedItem
{
    public long ItemKey;

    /// <summary>While the Winter run is on, keys resolve against its own inventory; the mode sets this.</summary>
    public static Func<long, UserItem?>? WinterResolver { get; set; }

    public EquipedItem() { }

    public EquipedItem(long itemKey) => ItemKey = itemKey;

    public UserItem? Item => WinterResolver is not null ? WinterResolver(ItemKey) : GetItem(USER.DataOrNull);

    public eItemSlotType ItemSlotType => Item?.ItemSlotType ?? eItemSlotType.None;

    public UserItem? GetItem(UserData? data) => data is not null && data.GetItem(ItemKey, out UserItem? item) ? item : null;

    public eItemSlotType GetItemSlotType(UserData? data) => GetItem(data)?.ItemSlotType ?? eItemSlotType.None;

    /// <summary>Whether an accessory fits a weapon (the weapon table's accessory list).</summary>
    public static bool CheckEquipSlot(string? weaponID, string? accID) => !string.IsNullOrEmpty(weaponID) && !string.IsNullOrEmpty(accID) && UserRules.Current.CheckEquipAble(weaponID, accID);
}

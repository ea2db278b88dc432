using Outpost.Game.Characters;
using Outpost.Game.Data;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Modes;

// Wearing and taking off run items: worn items point by key into the run inventory; accessories
// sit on the weapon of their side.
public sealed partial class WinterObjectManager
{
    private static TeamChar? Leader => ObjectManager.MAIN as TeamChar;

    public void EquipItem(UserItem? item, bool isMain)
    {
        if (item is null || MainCharData is not { } c) return;
        eItemSlotType slot = item.ItemSlotType;
        UnEquipItem(slot, isMain);
        if (!item.IsWeaponAcc)
        {
            item.Owner = c.CharID;
            item.IsSubItem = !isMain;
            c.Equip(slot, item.ItemKey, isMain);
        }
        else if (c.GetEquiped(eItemSlotType.Weapon, isMain, out UserItem? weapon))
        {
            weapon!.Equip(slot, item.ItemKey);
            item.OwnerItemKey = weapon.ItemKey;
        }
        if (Leader is { } leader && leader.IsMainWeapon == isMain) leader.UpdateWeapon();
        UpdateData(item.ItemType);
    }

    /// <summary>Empties a slot of a side; for an accessory slot, takes it off that side's weapon.</summary>
    public void UnEquipItem(eItemSlotType slot, bool isMain)
    {
        if (MainCharData is not { } c) return;
        if (!UserRules.IsWeaponAcc(slot)) c.UnEquip(slot, isMain);
        else if (c.GetEquiped(eItemSlotType.Weapon, isMain, out UserItem? weapon)) weapon!.UnEquip(slot);
    }

    /// <summary>Takes an item off; an accessory off the worn weapon it sits on (on a weapon in the bag it stays).</summary>
    public void UnEquipItem(UserItem? item)
    {
        if (item is null || MainCharData is not { } c) return;
        if (item.IsWeaponAcc)
        {
            foreach (EquipedItem e in c.EquipItemList)
                if (e.ItemKey == item.OwnerItemKey && e.Item is { } weapon)
                {
                    weapon.UnEquip(item.ItemSlotType);
                    break;
                }
        }
        else c.UnEquip(item.ItemKey);
        UpdateData(item.ItemType);
    }

    private void UpdateData(eItemType type)
    {
        if (type == eItemType.Backpack) UpdateInventoryCount();
        else RefreshBackpackCounter();
    }

    public UserItem? GetEquipedItem(eItemSlotType slot, bool isMain) =>
        MainCharData is { } c && c.GetEquiped(slot, isMain, out UserItem? item) ? item : null;

    /// <summary>The main weapon's entry, then the sub weapon's, each when worn.</summary>
    public List<EquipedItem> GetEquipedWeapons()
    {
        var list = new List<EquipedItem>();
        if (MainCharData is not { } c) return list;
        if (c.GetEquiped(eItemSlotType.Weapon, true, out EquipedItem? main)) list.Add(main!);
        if (c.GetEquiped(eItemSlotType.Weapon, false, out EquipedItem? sub)) list.Add(sub!);
        return list;
    }

    public List<string> GetCurItemList()
    {
        var ids = new List<string>();
        foreach (UserItem item in Inventory)
            if (item.IsEquiped) ids.Add(item.ItemID);
        return ids;
    }

    /// <summary>Drops an item from the bag (worn ones cannot be): a weapon lets its accessories back into the bag first.</summary>
    public bool RemoveItem(long key)
    {
        if (!GetItem(key, out UserItem? item) || item!.IsEquiped) return false;
        if (item.ItemType == eItemType.Weapon) item.UnEquipAll();
        Inventory.Remove(item);
        RefreshBackpackCounter();
        return true;
    }
}

using System.Globalization;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// Orders item lists by one key in one direction, stably (equal keys keep their order): the
/// effective grade, the slot then the weapon kind, the localised name, or the date of acquisition.
/// </summary>
public static class InventorySort
{
    public static List<UserItem> Sort(IEnumerable<UserItem> items, eSortType type, bool up)
    {
        IOrderedEnumerable<UserItem> ordered = type switch
        {
            eSortType.Slot => up
                ? items.OrderBy(i => i.ItemSlotType).ThenBy(i => WEAPON_ITEM_INFO.GetWeaponSubType(i.ItemID))
                : items.OrderByDescending(i => i.ItemSlotType).ThenByDescending(i => WEAPON_ITEM_INFO.GetWeaponSubType(i.ItemID)),
            eSortType.Name => up
                ? items.OrderBy(i => ITEM_INFO.GetName(i.ItemID) ?? string.Empty, StringComparer.Create(CultureInfo.CurrentCulture, false))
                : items.OrderByDescending(i => ITEM_INFO.GetName(i.ItemID) ?? string.Empty, StringComparer.Create(CultureInfo.CurrentCulture, false)),
            eSortType.Date => up ? items.OrderBy(i => i.Date) : items.OrderByDescending(i => i.Date),
            _ => up ? items.OrderBy(i => ITEM_INFO.GetGrade(i.ItemID, i.ItemGrade)) : items.OrderByDescending(i => ITEM_INFO.GetGrade(i.ItemID, i.ItemGrade)),
        };
        return ordered.ToList();
    }
}

using System.Globalization;
using System.Text;
using Outpost.Engine.Random;
using Outpost.Game.Core;
using Outpost.Game.Users;

namespace Outpost.Game.Data;

// Names at a grade, effective grade, full durability and the weighted item rolls.
public static partial class ITEM_INFO
{
    /// <summary>The name at a grade; a weapon (not a harvester) reads "grade name &lt;SUB+piercing&gt;".</summary>
    public static string? GetName(string? itemID, eItemGrade grade)
    {
        string? name = GetName(itemID);
        if (!IsGradedWeapon(itemID, out var weapon))
            return name;
        string gradeText = STRING.GET(string.Format(CultureInfo.InvariantCulture, "text_item_grade_{0}", (int)grade), "{0}");
        string subType = weapon?.WeaponSubType.ToString() ?? "None";
        int piercing = Util.RoundEven(KelvType.GetArmorPiercingRate(grade) * 100f);
        string tag = string.Format(CultureInfo.InvariantCulture, "<{0}+{1}>", subType, piercing);
        return string.Format(CultureInfo.InvariantCulture, "{0} {1} {2}", gradeText, name, tag);
    }

    /// <summary>The name at a grade followed by the option list in square brackets (weapons only).</summary>
    public static string? GetName(string? itemID, eItemGrade grade, List<ItemOption>? options)
    {
        string? name = GetName(itemID, grade);
        if (!IsGradedWeapon(itemID, out _))
            return name;
        var optionText = new StringBuilder();
        if (options != null)
        {
            foreach (var option in options)
            {
                if (optionText.Length > 0)
                    optionText.Append(", ");
                if (option.ItemOptionType == eItemOptionType.DMG)
                    optionText.Append(string.Format(CultureInfo.InvariantCulture, "DMG +{0}", option.Value));
            }
        }
        return string.Format(CultureInfo.InvariantCulture, "{0} {1}", name, string.Format(CultureInfo.InvariantCulture, "[{0}]", optionText));
    }

    // Weapons show their grade and piercing; harvesters and every other item only their name.
    private static bool IsGradedWeapon(string? itemID, out WeaponItemInfo? weapon)
    {
        weapon = null;
        var data = Get(itemID);
        if (data == null || data.ItemSlotType != eItemSlotType.Weapon)
            return false;
        weapon = WEAPON_ITEM_INFO.Get(itemID);
        return weapon?.WeaponSubType != eWeaponSubType.Harvest;
    }

    /// <summary>The larger of the given grade and the item's own base grade.</summary>
    public static eItemGrade GetGrade(string? itemID, eItemGrade grade)
    {
        var data = Get(itemID);
        if (data == null)
            return grade;
        eItemGrade baseGrade = data.ItemType switch
        {
            eItemType.Skin => SKIN_ITEM_INFO.GetGrade(itemID),
            eItemType.Acc => ACC_ITEM_INFO.GetGrade(itemID),
            _ => data.ItemGrade,
        };
        return grade > baseGrade ? grade : baseGrade;
    }

    /// <summary>Full durability of an item at a grade; 0 for items that do not wear.</summary>
    public static int GetDurability(string? itemID, eItemGrade grade)
    {
        var data = Get(itemID);
        if (data == null)
            return 0;
        return data.ItemType switch
        {
            eItemType.Vest => VEST_ITEM_INFO.GetDurability(itemID, grade),
            eItemType.Shield => SHIELD_ITEM_INFO.GetDurability(grade),
            eItemType.Weapon => WEAPON_ITEM_INFO.GetDurability(itemID),
            _ => 0,
        };
    }

    public static List<ItemInfo> GetMakeList() => Table.RowsWhere(d => d.UseMake);

    public static List<ItemInfo> GetListByItemType(eItemType itemType) => Table.RowsWhere(d => d.ItemType == itemType);

    public static string? RandMakeItem() => RandRateItem(GetMakeList());

    public static string? RandDropItem(eWeaponSubType subType) => RandRateItem(Table.RowsWhere(d =>
    {
        if (!d.UseMake)
            return false;
        var weapon = WEAPON_ITEM_INFO.Get(d.ItemID);
        return weapon != null && weapon.IsDrop && weapon.WeaponSubType == subType;
    }));

    public static string? RandShopItem(eItemType itemType) => RandRateItem(Table.RowsWhere(d => d.UseShop && d.ItemType == itemType));

    /// <summary>
    /// Two-level weighted pick: a Rate1 group by its Rate1 value, then a Rate2 group inside it by
    /// its Rate2 value, then a row of that group uniformly. A group weighs its value, not its size.
    /// </summary>
    public static string? RandRateItem(List<ItemInfo>? list)
    {
        if (list == null || list.Count == 0)
            return null;
        var byRate1 = PickGroup(list, d => d.Rate1);
        var byRate2 = PickGroup(byRate1, d => d.Rate2);
        return byRate2[RandomSource.Gameplay.Range(0, byRate2.Count)].ItemID;
    }

    private static List<ItemInfo> PickGroup(List<ItemInfo> rows, Func<ItemInfo, int> rate)
    {
        var keys = new List<int>();
        var groups = new List<List<ItemInfo>>();
        foreach (var row in rows)
        {
            int key = rate(row);
            int at = keys.IndexOf(key);
            if (at < 0)
            {
                keys.Add(key);
                groups.Add(new List<ItemInfo>());
                at = keys.Count - 1;
            }
            groups[at].Add(row);
        }
        return groups[Util.RandRate(keys)];
    }
}

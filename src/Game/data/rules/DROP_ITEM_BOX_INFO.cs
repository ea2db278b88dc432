using Outpost.Engine.Random;
using Outpost.Game.Core;

namespace Outpost.Game.Data;

/// <summary>
/// Front-end of the loot-box contents: rolls of field boxes, interior doors and whole equipment
/// sets. Every list it answers is new and the caller's own.
/// </summary>
public static class DROP_ITEM_BOX_INFO
{
    public static DropItemBoxInfoTable? Table => DataManager.Inst.FindTable<DropItemBoxInfoTable>();

    public static int Total => Table?.Total ?? 0;

    public static bool IsValid(string? itemID) => Get(itemID) != null;

    public static DropItemBoxInfo? Get(string? itemID) => string.IsNullOrEmpty(itemID) ? null : Table?.GetData(itemID, false);

    public static eItemGrade GetGrade(string? itemID) => Get(itemID)?.Grade ?? eItemGrade.Common;

    private static List<DropItemBoxInfo> Weapons => Table.RowsWhere(d => d.Type == eDropBoxItemType.Weapon);

    private static List<DropItemBoxInfo> WithoutWeapons =>
        Table.RowsWhere(d => d.Type is not (eDropBoxItemType.Weapon or eDropBoxItemType.Acc_Mag));

    /// <summary>count ids drawn uniformly, with repetition, from the rows.</summary>
    public static List<string> GetRandIds(List<DropItemBoxInfo>? datas, int count)
    {
        var result = new List<string>();
        if (datas == null || datas.Count == 0)
            return result;
        while (result.Count < count)
        {
            var id = datas[RandomSource.Gameplay.Range(0, datas.Count)].ItemID;
            // A row without an id cannot be granted; stop rather than loop on it.
            if (string.IsNullOrEmpty(id))
                break;
            result.Add(id);
        }
        return result;
    }

    /// <summary>count weapons (1 or 2 when 0), each perhaps followed later by its second magazine.</summary>
    public static List<string> RandWeapon(int count = 0)
    {
        if (count == 0)
            count = RandomSource.Gameplay.Range(0, 2) + 1;
        var result = GetRandIds(Weapons, count);
        int drawn = result.Count;
        for (int i = 0; i < drawn; i++)
        {
            var mag2 = WEAPON_ITEM_INFO.Get(result[i])?.Mag2;
            if (ITEM_INFO.IsValid(mag2) && Util.Rand(20, 100))
                result.Add(mag2!);
        }
        return result;
    }

    public static List<string> RandBackpack(int count = 0) =>
        GetRandIds(Table.RowsWhere(d => d.Type == eDropBoxItemType.Backpack), OneOrTwo(count));

    public static List<string> RandVest(int count = 0) =>
        GetRandIds(Table.RowsWhere(d => d.Type == eDropBoxItemType.Vest), OneOrTwo(count));

    private static int OneOrTwo(int count) => count != 0 ? count : Util.Rand(50, 100) ? 1 : 2;

    /// <summary>One to three items that are neither weapons nor magazines.</summary>
    public static List<string> RandWithoutWeapon() =>
        GetRandIds(WithoutWeapons, RandomSource.Gameplay.Range(0, 3) + 1);

    /// <summary>Perhaps weapons, then gear.</summary>
    public static List<string> RandItem()
    {
        var result = new List<string>();
        if (Util.Rand(20, 100))
            result.AddRange(RandWeapon(0));
        result.AddRange(RandWithoutWeapon());
        return result;
    }

    /// <summary>The contents of a field loot box: the first box favours gear or a weapon, the second a weapon when the leader has none.</summary>
    public static List<string> Rand(int rootOrder, bool haveWeapon) => rootOrder switch
    {
        0 => Util.Rand(50, 100) ? RandBackpack(0) : RandWeapon(0),
        1 => haveWeapon ? RandItem() : RandWeapon(0),
        _ => RandItem(),
    };

    // Chances in 100 of an accessory in each slot of a set, in the order they are rolled.
    private static readonly (eItemSlotType Slot, int Chance)[] SetAccChances =
    [
        (eItemSlotType.Grip, 50), (eItemSlotType.Stock, 30), (eItemSlotType.Sight, 90),
        (eItemSlotType.Laser, 40), (eItemSlotType.Silencer, 20),
    ];

    /// <summary>
    /// One full set: a weapon (and perhaps its second magazine), a backpack, a vest, then at most
    /// one accessory per slot. Without weapon rows the set is the backpack and vest alone.
    /// </summary>
    public static List<string> RandSet()
    {
        var result = new List<string>();
        var weapons = RandWeapon(1);
        result.AddRange(weapons);
        result.AddRange(RandBackpack(1));
        result.AddRange(RandVest(1));
        var accs = weapons.Count == 0 ? null : KelvUtil.GetAccItemAll(weapons[0]);
        if (accs != null && accs.Count > 0)
        {
            var table = Table;
            foreach (var (slot, chance) in SetAccChances)
            {
                if (!Util.Rand(chance, 100))
                    continue;
                if (!accs.TryGetValue(slot, out var rows))
                    continue;
                var inBox = rows.Where(a => table != null && table.Contains(a.ItemID)).ToArray();
                var pick = Util.Rand(inBox);
                if (pick?.ItemID != null)
                    result.Add(pick.ItemID);
            }
        }
        result.RemoveAll(string.IsNullOrEmpty);
        return result;
    }
}

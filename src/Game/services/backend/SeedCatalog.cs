using Outpost.Game.Data;

namespace Outpost.Game.Services;

/// <summary>
/// What the seed data is built from: the squad characters with their default kits, the highest
/// training level, and the weapons the Winter point shop sells. Made from the tables in the game and
/// on the server; tests hand in a small one.
/// </summary>
public sealed record SeedCatalog(IReadOnlyList<SeedCatalog.Kit> Chars, int MaxLevel, IReadOnlyList<string> ShopItems)
{
    /// <summary>A character and the items its row names (weapon first), each an item of the item table.</summary>
    public sealed record Kit(string CharID, IReadOnlyList<string> Items);

    public const int ShopSize = 12;

    /// <summary>The weapon kinds a top place of a season earns (the reward table names them).</summary>
    public static readonly eWeaponSubType[] RewardKinds = [eWeaponSubType.SMG, eWeaponSubType.AR, eWeaponSubType.MG];

    /// <summary>Weapons of <see cref="RewardKinds"/> that items may be rewarded as: the prizes of a season's top places.</summary>
    public IReadOnlyList<string> RewardWeapons { get; init; } = [];

    public static readonly SeedCatalog Empty = new([], 1, []);

    /// <summary>The catalogue of the loaded tables; empty parts where a table is missing.</summary>
    public static SeedCatalog FromTables(CharInfoTable? chars = null, ItemInfoTable? items = null, TrainingInfoTable? training = null,
        WeaponItemInfoTable? weapons = null)
    {
        chars ??= CHAR_INFO.Table;
        items ??= ITEM_INFO.Table;
        training ??= TRAINING_INFO.Table;
        weapons ??= WEAPON_ITEM_INFO.Table;
        if (chars is null || items is null) return Empty;
        bool Known(string? id) => !string.IsNullOrEmpty(id) && items.GetData(id, false) is not null;

        var kits = new List<Kit>();
        foreach (CharInfo row in chars.DataList)
        {
            if (row.TeamType != eTeamType.Team || string.IsNullOrEmpty(row.CharID) || !Known(row.Weapon)) continue;
            var kit = new[] { row.Weapon, row.SubWeapon, row.Shield, row.Vest, row.Backpack }.Where(Known).Select(id => id!).ToList();
            kits.Add(new Kit(row.CharID, kit));
        }
        var shop = items.DataList
            .Where(i => i.ItemSlotType == eItemSlotType.Weapon && !string.IsNullOrEmpty(i.ItemID))
            .Select(i => i.ItemID!)
            .Distinct(StringComparer.Ordinal)
            .Take(ShopSize)
            .ToList();
        var prizes = weapons?.DataList
            .Where(w => Array.IndexOf(RewardKinds, w.WeaponSubType) >= 0 && !string.IsNullOrEmpty(w.ItemID)
                && items.GetData(w.ItemID!, false) is { ItemSlotType: eItemSlotType.Weapon, UseMake: true })
            .Select(w => w.ItemID!)
            .Distinct(StringComparer.Ordinal)
            .ToList() ?? [];
        return new SeedCatalog(kits, Math.Max(1, training?.Total ?? 1), shop) { RewardWeapons = prizes };
    }
}

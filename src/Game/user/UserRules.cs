using Outpost.Game.Data;

namespace Outpost.Game.User;

/// <summary>
/// The item and achievement rules the player record calls into. They live with the rules of the
/// game; until those are plugged in here, the defaults below read the tables directly.
/// </summary>
public static class UserRules
{
    /// <summary>Full durability of an item id at a grade; by default a weapon's table durability, else 0.</summary>
    public static Func<string, eItemGrade, int> FullDurability { get; set; } =
        (itemID, _) => WEAPON_ITEM_INFO.GetDurability(itemID);

    /// <summary>Whether an accessory fits a weapon; by default any accessory fits.</summary>
    public static Func<string, string, bool> CheckEquipAble { get; set; } = (_, _) => true;

    /// <summary>A random shop offer of an item type: id and grade; by default none.</summary>
    public static Func<eItemType, (string? ItemID, eItemGrade Grade)> ShopOffer { get; set; } = _ => (null, eItemGrade.Common);

    /// <summary>Runs the achievement tests of a type, for a character or none.</summary>
    public static Action<eAchievementType, UserChar?> AchievementCheck { get; set; } = (_, _) => { };

    /// <summary>Plays a scenario of a trigger type unless it was played.</summary>
    public static Action<eScenarioType> PlayScenario { get; set; } = _ => { };

    /// <summary>Weapon accessories take the slots Mag .. Silencer.</summary>
    public static bool IsWeaponAcc(eItemSlotType slot) => slot >= eItemSlotType.Mag && slot <= eItemSlotType.Silencer;
}

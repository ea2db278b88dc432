using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.Users;

/// <summary>
/// The item, shop, achievement and story rules the player record calls into, held by the
/// application context so that a test can replace one of them. The game binds its rules in at start
/// (<c>UserRuleBinding</c>); until then an item has no durability, no accessory fits, the shop offers
/// nothing and no achievement or scenario runs.
/// </summary>
public sealed class UserRules
{
    /// <summary>The application context's set.</summary>
    public static UserRules Current => GameContext.App.Get<UserRules>();

    /// <summary>Full durability of an item id at a grade.</summary>
    public Func<string, eItemGrade, int> FullDurability { get; set; } = (_, _) => 0;

    /// <summary>Whether an accessory fits a weapon.</summary>
    public Func<string, string, bool> CheckEquipAble { get; set; } = (_, _) => false;

    /// <summary>The grade an item drops in (the drop-box table); Common until the rules are plugged in.</summary>
    public Func<string, eItemGrade> DropGrade { get; set; } = _ => eItemGrade.Common;

    /// <summary>A random shop offer of an item type: a shop item of that type and a shop grade.</summary>
    public Func<eItemType, (string? ItemID, eItemGrade Grade)> ShopOffer { get; set; } = _ => (null, eItemGrade.None);

    /// <summary>Runs the achievement tests of a type, for a character or none.</summary>
    public Action<eAchievementType, UserChar?> AchievementCheck { get; set; } = (_, _) => { };

    /// <summary>Plays the scenario of a trigger unless it was seen.</summary>
    public Action<eScenarioType> PlayScenario { get; set; } = _ => { };

    /// <summary>Weapon accessories take the slots Mag .. Silencer.</summary>
    public static bool IsWeaponAcc(eItemSlotType slot) => slot >= eItemSlotType.Mag && slot <= eItemSlotType.Silencer;
}

using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.Users;

/// <summary>
/// The item, shop, achievement and story rules the player record calls into, in one place so a test
/// can replace one of them. The defaults are the game's rules.
/// </summary>
public sealed class UserRules
{
    /// <summary>The application context's set.</summary>
    public static UserRules Current => GameContext.App.Get<UserRules>();

    /// <summary>Full durability of an item id at a grade.</summary>
    public Func<string, eItemGrade, int> FullDurability { get; set; } = ITEM_INFO.GetDurability;

    /// <summary>Whether an accessory fits a weapon.</summary>
    public Func<string, string, bool> CheckEquipAble { get; set; } = (weaponID, accID) => KelvUtil.CheckEquipAble(weaponID, accID);

    /// <summary>A random shop offer of an item type: a shop item of that type and a shop grade.</summary>
    public Func<eItemType, (string? ItemID, eItemGrade Grade)> ShopOffer { get; set; } =
        type => (ITEM_INFO.RandShopItem(type), KelvUtil.RandShopGrade);

    /// <summary>Runs the achievement tests of a type, for a character or none.</summary>
    public Action<eAchievementType, UserChar?> AchievementCheck { get; set; } =
        (type, userChar) => ACHIEVEMENTS_INFO.Check(type, userChar?.CharID);

    /// <summary>Plays the scenario of a trigger unless it was seen.</summary>
    public Action<eScenarioType> PlayScenario { get; set; } = type =>
    {
        if (!SCENARIO_INFO.IsDone(type, null)) SCENARIO_INFO.Play(type, null);
    };

    /// <summary>Weapon accessories take the slots Mag .. Silencer.</summary>
    public static bool IsWeaponAcc(eItemSlotType slot) => slot >= eItemSlotType.Mag && slot <= eItemSlotType.Silencer;
}

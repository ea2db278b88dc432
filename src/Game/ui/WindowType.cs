namespace Outpost.Game.UI;

/// <summary>
/// The registered window names, in groups by where they are used. The manager's registry is
/// built group after group in this order; the group names only order it.
/// </summary>
public static class WindowType
{
    /// <summary>Group name to window names, in registry order.</summary>
    public static readonly OrderedDictionary<string, string[]> WinGroups = new()
    {
        ["Common"] = ["UIWindowLoading", "UIWindowMessage", "UIWindowLanguage", "UIWindowSpec", "UIWindowWaiting"],
        ["Main"] = ["UIWindowIntroMain", "UIWindowCampMain", "UIWindowWorldMain"],
        ["Game"] = ["UIWindowHud", "UIWindowSelectGun", "UIWindowResultItem", "UIWindowScenario", "UIWindowTutorial"],
        ["Camp"] = [
            "UIWindowTimeline", "UIWindowWorldMap", "UIWindowGunSmith", "UIWindowTraining", "UIWindowShop",
            "UIWindowVipShop", "UIWindowDrone", "UIWindowBackpackStorage", "UIWindowRewardAds", "UIWindowDailyReward",
            "UIWindowAchievements", "UIWindowPostbox", "UIWindowOption", "UIWindowRaid", "UIWindowRank",
            "UIWindowWinter", "UIWindowWinterShop", "UIWindowRandomboxReward", "UIWindowRandomboxResult",
            "UIWindowConfirmDataLoad", "UIWindowTessaly",
        ],
        ["Camp Char"] = [
            "UIWindowChar", "UIWindowCharInfo", "UIWindowInventory", "UIWindowInventoryPopup",
            "UIWindowInventoryPreview", "UIWindowWeaponSkill", "UIWindowItemInfo",
        ],
        ["World"] = [
            "UIWindowPause", "UIWindowGameOver", "UIWindowGameResult", "UIWindowRankBattle", "UIWindowRankResult",
            "UIWindowDropItemBox", "UIWindowWinterInventory", "UIWindowWinterResult",
        ],
        ["World Ctrl"] = ["UIWindowControl", "UIWindowTactics"],
    };

    /// <summary>The number of all registered names.</summary>
    public static readonly int Count = WinGroups.Sum(g => g.Value.Length);

    /// <summary>Every name, group after group.</summary>
    public static IEnumerable<string> AllNames => WinGroups.SelectMany(g => g.Value);
}

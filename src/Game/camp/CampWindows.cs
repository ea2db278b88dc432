using Outpost.Engine.Resources;
using Outpost.Game.UI;

namespace Outpost.Game.Camp;

/// <summary>
/// The camp's windows of the screens and modes above it, reached by their registry names. A window
/// whose template is not built into the game is skipped: nothing loads and nothing is logged.
/// </summary>
public static class CampWindows
{
    public const string HudWindow = "UIWindowHud";
    public const string CampMainWindow = "UIWindowCampMain";
    public const string CharBarWindow = "UIWindowChar";
    public const string DailyRewardWindow = "UIWindowDailyReward";
    public const string RandomboxRewardWindow = "UIWindowRandomboxReward";
    public const string GameResultWindow = "UIWindowGameResult";
    public const string RandomboxResultWindow = "UIWindowRandomboxResult";
    public const string ScenarioWindow = "UIWindowScenario";
    public const string AchievementsWindow = "UIWindowAchievements";
    public const string TimelineWindow = "UIWindowTimeline";
    public const string PostboxWindow = "UIWindowPostbox";
    public const string RewardAdsWindow = "UIWindowRewardAds";
    public const string TessalyWindow = "UIWindowTessaly";

    /// <summary>Whether the game has the window's template.</summary>
    public static bool Exists(string name) =>
        UIWindowManager.IsValid && Templates.Exists(string.Format(UIWindowManager.WindowPathFormat, name));

    /// <summary>The window, loaded on first use; none when the game has no such window.</summary>
    public static UIWindow? Find(string name) => Exists(name) ? UIWindowManager.Find(name) : null;

    /// <summary>Shows the window unless it is shown; false when the game has no such window.</summary>
    public static bool Show(string name)
    {
        if (Find(name) is not { } window) return false;
        if (!window.IsShow()) window.Show();
        return true;
    }

    /// <summary>Redraws the window while it is shown.</summary>
    public static void Refresh(string name)
    {
        if (UIWindowManager.IsShown(name)) UIWindowManager.Find(name)?.UpdateWin();
    }
}

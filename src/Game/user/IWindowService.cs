using Outpost.Game.Data;

namespace Outpost.Game.Users;

/// <summary>The windows the rules open or refresh.</summary>
public interface IWindowService
{
    /// <summary>The OK message box with a finished text; <paramref name="onClose"/> runs when it closes.</summary>
    void ShowMessage(string text, Action? onClose = null);

    void ShowWaiting();

    void CloseWaiting();

    /// <summary>Refreshes the inventory window when it is shown.</summary>
    void RefreshInventory();

    /// <summary>Presents a made or combined item; false when the window does not exist.</summary>
    bool ShowResultItem(string itemID, eItemGrade grade);

    /// <summary>Presents an item found in a pack, with the game paused until it closes; false when the window does not exist.</summary>
    bool ShowResultPack(string itemID, eItemGrade grade);

    /// <summary>Hands a scenario to the scenario window; false when the window does not exist.</summary>
    bool PlayScenario(string scenarioID, bool isTimeLine, bool isNextAble, bool isSkipEvent);

    /// <summary>Shows a tutorial; false when the tutorial window does not exist.</summary>
    bool ShowTutorial(eTutorialType type);

    /// <summary>Refreshes the premium shop when it is shown.</summary>
    void UpdateVipShop();

    /// <summary>Refreshes the character list when it exists and the character information when it is shown.</summary>
    void RefreshCharWindows();
}

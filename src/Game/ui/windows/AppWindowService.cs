using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.UI;

/// <summary>
/// What the shared rules ask of windows, answered by the application windows: the message box,
/// the waiting overlay, the scenario player and the redraw of the open inventory and character
/// windows (by name). Screens that do not exist yet answer that they do not exist.
/// </summary>
public sealed class AppWindowService : IWindowService
{
    public void ShowMessage(string text, Action? onClose = null)
    {
        if (!UIWindowManager.IsValid)
        {
            onClose?.Invoke();
            return;
        }
        MESSAGE.Show(eMessageType.OK, text, _ => onClose?.Invoke());
    }

    public void ShowWaiting()
    {
        if (UIWindowManager.IsValid) UIWindowWaiting.SHOW(null);
    }

    public void CloseWaiting()
    {
        if (UIWindowManager.IsValid) UIWindowWaiting.CLOSE();
    }

    /// <summary>Redraws the inventory when it is open (its rows after an item came off).</summary>
    public void RefreshInventory() => UpdateShown("UIWindowInventory");

    public bool ShowResultItem(string itemID, eItemGrade grade) =>
        UIWindowManager.IsValid && ScreenHooks.Current.ShowResultItem is { } show && show(itemID, grade);

    public bool ShowResultPack(string itemID, eItemGrade grade) =>
        UIWindowManager.IsValid && ScreenHooks.Current.ShowResultPack is { } show && show(itemID, grade);

    public bool PlayScenario(string scenarioID, bool isTimeLine, bool isNextAble, bool isSkipEvent)
    {
        if (StartupServices.Current.ScenarioPlayer is not { } player) return false;
        player.Play(scenarioID, isTimeLine, isNextAble, isSkipEvent);
        return true;
    }

    public bool ShowTutorial(eTutorialType type) => StartupServices.Current.TutorialPlayer?.Invoke(type) ?? false;

    /// <summary>Redraws the premium shop when it is open: its banners and rows.</summary>
    public void UpdateVipShop() => UpdateShown("UIWindowVipShop");

    /// <summary>Redraws the open character windows: the character bar and the character detail window.</summary>
    public void RefreshCharWindows()
    {
        UpdateShown("UIWindowChar");
        UpdateShown("UIWindowCharInfo");
    }

    // A window that is not open is left alone (and never loaded for this).
    private static void UpdateShown(string windowName)
    {
        if (UIWindowManager.IsValid && UIWindowManager.IsShown(windowName)) UIWindowManager.Find(windowName)?.UpdateWin();
    }
}

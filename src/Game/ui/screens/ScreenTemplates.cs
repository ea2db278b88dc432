using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Resources;
using Outpost.Game.Camp;
using Outpost.Game.Objects;
using Outpost.Game.Users;

namespace Outpost.Game.UI.Screens;

/// <summary>The management screens' window templates and figures, and the hooks through which the camp opens them.</summary>
public static class ScreenTemplates
{
    public static void Register()
    {
        CharInfoLayout.Register();
        InventoryLayout.Register();
        CharBarLayout.Register();
        ShopLayout.Register();
        WeaponSkillLayout.Register();
        ItemInfoLayout.Register();
        InventoryPreviewLayout.Register();
        InventoryPopupLayout.Register();
        BackpackStorageLayout.Register();
        RandomboxLayout.Register();
        GunSmithLayout.Register();
        TrainingLayout.Register();
        DroneLayout.Register();
        VipShopLayout.Register();
        Templates.Register(nameof(UIChar), BuildUIChar);
    }

    /// <summary>What the camp's slot markers and bar ask of the character window, and the camp of its character bar.</summary>
    public static void InstallHooks()
    {
        CampDialogHooks.Current.ShowCharInfo = ShowCharInfo;
        CampDialogHooks.Current.ShowDrone = ShowDrone;
        CampHooks camp = CampHooks.Current;
        camp.ShowCharList = (show, force) => CharBar()?.ShowList(show, force);
        camp.RefreshCharList = () => CharBar()?.Refresh();
        ScreenHooks screens = ScreenHooks.Current;
        screens.ShowCombatInventory = ShowCombatInventory;
        screens.ShowResultItem = (id, grade) => ResultItem() is { } w && Run(() => w.Show(id, grade));
        screens.ShowResultPack = (id, grade) => ResultItem() is { } w && Run(() => w.ShowPack(id, grade));
        screens.ShowRandomboxResult = entry => RandomboxResult() is { } w && Run(() => w.Show(entry));
    }

    /// <summary>The battle HUD's backpack: the picker in its drop mode, every item listed; false when it cannot be made.</summary>
    public static bool ShowCombatInventory(Action closeAction)
    {
        if (UIWindowInventoryPopup.Window is not { } picker) return false;
        picker.Show(eInventoryPopupType.Combat, Data.eItemSlotType.None, Data.eItemGrade.None, true);
        picker.CloseAction = closeAction;
        return true;
    }

    private static UIWindowResultItem? ResultItem() =>
        ScreenWindows.Exists(nameof(UIWindowResultItem)) ? UIWindowManager.Find<UIWindowResultItem>() : null;

    private static UIWindowRandomboxResult? RandomboxResult() =>
        ScreenWindows.Exists(nameof(UIWindowRandomboxResult)) ? UIWindowManager.Find<UIWindowRandomboxResult>() : null;

    private static bool Run(Action action)
    {
        action();
        return true;
    }

    /// <summary>The character bar while the camp shows it; its hooks never load it.</summary>
    private static UIWindowChar? CharBar() =>
        UIWindowManager.IsShown(nameof(UIWindowChar)) ? UIWindowManager.Find<UIWindowChar>() : null;

    /// <summary>Shows the character window for the character (owned or not); false when the window cannot be made.</summary>
    public static bool ShowCharInfo(string charID)
    {
        if (!UIWindowManager.IsValid || UIWindowManager.Find<UIWindowCharInfo>() is not { } window) return false;
        window.Show(charID, USER.DataOrNull?.HasChar(charID) ?? false);
        return true;
    }

    /// <summary>Shows the drone window on a tab (0 land, 1 air); nothing when the window cannot be made.</summary>
    public static void ShowDrone(int tab)
    {
        if (UIWindowManager.IsValid && UIWindowManager.Find<UIWindowDrone>() is { } window) window.Show(tab);
    }

    private static GameObject BuildUIChar()
    {
        var go = new GameObject(nameof(UIChar));
        go.AddComponent<SortingGroup>();
        go.AddComponent<FlipSorter>();
        go.AddComponent<UIChar>();
        return go;
    }
}

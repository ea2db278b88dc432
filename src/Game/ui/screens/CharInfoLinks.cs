using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// What the character window's side windows (weapon levels, item info, preview) ask of it, in one
/// place: the character window does it while it is open; without it (a side window opened on its
/// own) the request goes to the windows by name.
/// </summary>
public static class CharInfoLinks
{
    public const string CharInfoWindow = nameof(UIWindowCharInfo);
    public const string ItemInfoWindow = "UIWindowItemInfo";

    private static UIWindowCharInfo? Open =>
        UIWindowManager.IsShown(CharInfoWindow) ? UIWindowManager.Find<UIWindowCharInfo>() : null;

    /// <summary>Hands the item info an owned weapon, or a kind by id and grade (an empty id does nothing), and shows it.</summary>
    public static void ShowItemInfo(UserItem? weapon, string? itemID, eItemGrade grade)
    {
        if (Open is { } charInfo)
        {
            charInfo.ShowItemInfo(weapon, itemID, grade);
            return;
        }
        if (weapon is null && string.IsNullOrEmpty(itemID)) return;
        WindowStates states = WindowStates.Current;
        states.ItemInfoKey = weapon?.ItemKey ?? 0;
        states.ItemInfoID = weapon is null ? itemID : null;
        states.ItemInfoGrade = weapon is null ? grade : eItemGrade.None;
        ScreenWindows.Show(ItemInfoWindow);
    }

    /// <summary>Shows the side window <paramref name="to"/> in place of <paramref name="from"/>.</summary>
    public static void ShowSideWin(eSideWindowType from, eSideWindowType to)
    {
        if (Open is { } charInfo)
        {
            charInfo.ShowSideWin(to, false);
            return;
        }
        ScreenWindows.Close(UIWindowCharInfo.SideWindowName(from));
        ScreenWindows.Show(UIWindowCharInfo.SideWindowName(to));
    }

    /// <summary>Back to the side window shown before the asking one.</summary>
    public static void ShowPreSideWin(UIWindow sideWindow)
    {
        if (Open is { } charInfo) charInfo.ShowPreSideWin();
        else sideWindow.Close();
    }

    /// <summary>Redraws the character window's weapon levels after one changed.</summary>
    public static void UpdateWeaponSkill(bool newSkill, bool effect) => Open?.UpdateWeaponSkill(newSkill, effect);

    /// <summary>Closes the character window with its side windows, and the side window asking.</summary>
    public static void CloseCharInfo(UIWindow sideWindow)
    {
        Open?.CloseAll();
        if (sideWindow.IsShow()) sideWindow.Close();
    }
}

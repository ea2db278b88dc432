using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.UI;

/// <summary>The character window; which character and weapon tab it shows, read by its side windows.</summary>
public partial class UIWindowCharInfo
{
    /// <summary>The character shown; none after the window's start.</summary>
    public static string? CharID
    {
        get => WindowStates.Current.CharID;
        set => WindowStates.Current.CharID = value;
    }

    /// <summary>The table row of the character shown.</summary>
    public static CharInfo? CharData => CHAR_INFO.Get(CharID);

    /// <summary>The player's own record of the character shown, while the window exists; none when not owned.</summary>
    public static UserChar? CUR_CHAR =>
        IsLoaded && USER.DataOrNull is { } data && data.GetChar(CharID, out UserChar? userChar) ? userChar : null;

    /// <summary>The item id of the weapon shown, while the window exists.</summary>
    public static string? WeaponItemID
    {
        get => IsLoaded ? WindowStates.Current.WeaponItemID : null;
        set => WindowStates.Current.WeaponItemID = value;
    }

    /// <summary>The main weapon's tab is the one shown.</summary>
    public static bool IsMainWeapon
    {
        get => WindowStates.Current.IsMainWeapon;
        set => WindowStates.Current.IsMainWeapon = value;
    }

    private static bool IsLoaded => UIWindowManager.IsLoaded(nameof(UIWindowCharInfo));
}

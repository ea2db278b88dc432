using System.Globalization;
using Outpost.Engine.Resources;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// Windows the management screens reach by name, so that a screen still to come (or left out of a
/// test) is skipped rather than reported missing; and the price texts of their buttons.
/// </summary>
public static class ScreenWindows
{
    /// <summary>Whether a window of that name is loaded or can be loaded.</summary>
    public static bool Exists(string windowName) =>
        UIWindowManager.IsValid &&
        (UIWindowManager.IsLoaded(windowName) || Templates.Exists(string.Format(UIWindowManager.WindowPathFormat, windowName)));

    public static void Show(string windowName)
    {
        if (Exists(windowName)) UIWindowManager.Inst.ShowWindow(windowName);
    }

    /// <summary>Closes the window when it is loaded and shown; never loads it.</summary>
    public static void Close(string windowName)
    {
        if (UIWindowManager.IsShown(windowName)) UIWindowManager.Inst.CloseWindow(windowName);
    }

    /// <summary>A price on a button: "x{0}".</summary>
    public static string Price(long price) => string.Format(CultureInfo.InvariantCulture, "x{0}", price);

    /// <summary>A price with thousands separators: "x{0:N0}".</summary>
    public static string PriceN0(long price) => string.Format(CultureInfo.InvariantCulture, "x{0:N0}", price);
}

using System.Globalization;
using Outpost.Engine.Platform;

namespace Outpost.Game.Core;

/// <summary>Opens the store page of an application, by default of this game, and the game's home page.</summary>
public static class StoreHelper
{
    public static string AppId => AppInfo.AppId;

    /// <summary>Opens the home page (<see cref="GameSettings.HomePageUrl"/>); only a web address is let through (<see cref="UrlOpener"/>).</summary>
    public static bool OpenHomePage() => UrlOpener.Open(GameSettings.Current.HomePageUrl);

    /// <summary>Opens the store link of <paramref name="appId"/> (this game when empty). The platform
    /// lets through only the configured store page, so another identifier opens nothing.</summary>
    public static bool OpenStore(string? appId = null)
    {
        string id = string.IsNullOrEmpty(appId) ? AppId : appId!;
        return UrlOpener.Open(string.Format(CultureInfo.InvariantCulture, UrlOpener.StoreLinkFormat, id));
    }

    public static void RequestStoreReview() => OpenStore();
}

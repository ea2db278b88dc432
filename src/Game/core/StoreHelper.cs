using System.Globalization;
using Outpost.Engine.Platform;

namespace Outpost.Game.Core;

/// <summary>Opens the store page of an application, by default of this game.</summary>
public static class StoreHelper
{
    public static string AppId => AppInfo.AppId;

    /// <summary>Opens the store link of <paramref name="appId"/> (this game when empty). The platform
    /// lets through only the configured store page, so another identifier opens nothing.</summary>
    public static bool OpenStore(string? appId = null)
    {
        string id = string.IsNullOrEmpty(appId) ? AppId : appId!;
        return UrlOpener.Open(string.Format(CultureInfo.InvariantCulture, UrlOpener.StoreLinkFormat, id));
    }

    public static void RequestStoreReview() => OpenStore();
}

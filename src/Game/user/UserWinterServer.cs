using System.Globalization;
using Outpost.Engine.Platform;

namespace Outpost.Game.Users;

/// <summary>The Winter mode's server settings: maintenance, the lowest app version allowed and the shop's version.</summary>
public class UserWinterServer
{
    public bool Maintenance;

    /// <summary>Lowest app version allowed, numbers separated by dots; empty: any.</summary>
    public string? VersionAOS;

    /// <summary>Kept as the server sends it; never compared.</summary>
    public string? VersionIOS;

    /// <summary>A stored shop of a lower version is fetched again.</summary>
    public int VersionShop;

    public string? CurVersion => VersionAOS;

    /// <summary>The app is older than the server allows.</summary>
    public bool WrongVersion => !CheckVersion();

    public bool CheckVersion() => CheckVersion(VersionAOS, AppInfo.Version);

    /// <summary>
    /// True unless, at the first dotted part where the two differ, the server's number is the greater.
    /// Only the parts both have are compared; a part that is not a number counts as 0.
    /// </summary>
    public static bool CheckVersion(string? serverVersion, string? appVersion)
    {
        if (string.IsNullOrEmpty(serverVersion)) return true;
        string[] server = serverVersion.Split('.');
        string[] app = (appVersion ?? "").Split('.');
        int shared = Math.Min(server.Length, app.Length);
        for (int i = 0; i < shared; i++)
        {
            int s = Part(server[i]);
            int a = Part(app[i]);
            if (s != a) return s < a;
        }
        return true;
    }

    private static int Part(string text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;
}

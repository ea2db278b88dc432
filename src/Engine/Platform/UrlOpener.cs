using Outpost.Engine;
using System.Diagnostics;

namespace Outpost.Engine.Platform;

/// <summary>
/// Opens web pages and the store page in the system's browser. Only http and https addresses and
/// the configured store link are let through: a text from a table, a notice or a server must not be
/// able to start a program or open a local file. Logs name the host only, never the query.
/// </summary>
public static class UrlOpener
{
    /// <summary>The store page's link, with "{0}" for the application identifier; a setting of the build.</summary>
    public static string StoreLinkFormat { get; set; } = "market://details?id={0}";

    /// <summary>
    /// The web page that stands for the store page on the desktop, with "{0}" for the application
    /// identifier; a setting of the build. Empty: the store link opens nothing.
    /// </summary>
    public static string StoreWebFormat { get; set; } = "";

    /// <summary>What actually opens an address; replaced in tests.</summary>
    public static Action<string> Launcher { get; set; } = LaunchWithShell;

    public static string StoreLink => string.Format(System.Globalization.CultureInfo.InvariantCulture, StoreLinkFormat, AppInfo.AppId);

    /// <summary>Opens the address when it is allowed; answers whether it was handed to the system.</summary>
    public static bool Open(string? url)
    {
        if (string.IsNullOrWhiteSpace(url)) return false;
        string target;
        if (string.Equals(url, StoreLink, StringComparison.Ordinal))
        {
            if (string.IsNullOrEmpty(StoreWebFormat))
            {
                Log.Warning("open url: no store page is configured");
                return false;
            }
            target = string.Format(System.Globalization.CultureInfo.InvariantCulture, StoreWebFormat, Uri.EscapeDataString(AppInfo.AppId));
        }
        else if (IsWebAddress(url, out _))
            target = url;
        else
        {
            Log.Warning("open url refused: not a web address");
            return false;
        }

        if (!IsWebAddress(target, out Uri? uri)) return false;
        try
        {
            Launcher(uri!.AbsoluteUri);
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException or PlatformNotSupportedException)
        {
            Log.Warning($"open url failed for host {uri!.Host} ({e.GetType().Name})");
            return false;
        }
    }

    public static bool IsWebAddress(string url, out Uri? uri)
    {
        uri = null;
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    private static void LaunchWithShell(string url)
    {
        // The address goes as one argument to the system's opener, never through a shell command line.
        var start = OperatingSystem.IsWindows()
            ? new ProcessStartInfo(url) { UseShellExecute = true }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false, ArgumentList = { url } };
        using Process? p = Process.Start(start);
    }
}

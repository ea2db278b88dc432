namespace Outpost.Engine.Platform;

/// <summary>
/// The one place that knows the folder the game keeps its saves, preferences and local databases
/// in. The desktop host sets it from "--data-dir"; otherwise it is "Outpost" under
/// $XDG_DATA_HOME, else under the user's local application data (~/.local/share on Linux).
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "Outpost";

    private static string? _path;

    /// <summary>The folder used when none was set.</summary>
    public static string DefaultPath => DefaultPathFor(
        Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The default folder from the environment: a rooted $XDG_DATA_HOME wins (a relative one
    /// is ignored, as the XDG rules say), then the local application data, then ~/.local/share.</summary>
    public static string DefaultPathFor(string? xdgDataHome, string? localAppData, string? home)
    {
        if (!string.IsNullOrEmpty(xdgDataHome) && System.IO.Path.IsPathRooted(xdgDataHome))
            return System.IO.Path.Combine(xdgDataHome, AppFolderName);
        if (!string.IsNullOrEmpty(localAppData)) return System.IO.Path.Combine(localAppData, AppFolderName);
        return System.IO.Path.Combine(home ?? "", ".local", "share", AppFolderName);
    }

    /// <summary>The folder, created on first use.</summary>
    public static string Path
    {
        get
        {
            string path = _path ?? DefaultPath;
            Directory.CreateDirectory(path);
            return path;
        }
        set => _path = string.IsNullOrWhiteSpace(value) ? null : System.IO.Path.GetFullPath(value);
    }

    /// <summary><paramref name="path"/> as the log shows it: under the home folder, from "~".</summary>
    public static string ForDisplay(string path, string? home = null)
    {
        home ??= Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        home = home.TrimEnd(System.IO.Path.DirectorySeparatorChar);
        if (home.Length == 0 || !path.StartsWith(home, StringComparison.Ordinal)) return path;
        if (path.Length == home.Length) return "~";
        return path[home.Length] == System.IO.Path.DirectorySeparatorChar ? "~" + path[home.Length..] : path;
    }

    /// <summary>Back to the default folder (tests).</summary>
    public static void Reset() => _path = null;
}

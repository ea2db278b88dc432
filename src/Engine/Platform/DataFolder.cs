namespace Outpost.Engine.Platform;

/// <summary>
/// The folder the game keeps its saves, preferences and local databases in. The desktop host sets
/// it from "--data-dir"; otherwise it is "Outpost" under the user's local application data.
/// </summary>
public static class DataFolder
{
    public const string Option = "--data-dir";

    private static string? _path;

    public static string DefaultPath =>
        System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData,
            Environment.SpecialFolderOption.Create), "Outpost");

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

    /// <summary>Takes "--data-dir DIR" or "--data-dir=DIR" from the command line; answers whether it was given.</summary>
    public static bool ApplyCommandLine(IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            if (a == Option && i + 1 < args.Count)
            {
                Path = args[i + 1];
                return true;
            }
            if (a.StartsWith(Option + "=", StringComparison.Ordinal))
            {
                Path = a[(Option.Length + 1)..];
                return true;
            }
        }
        return false;
    }

    /// <summary>Back to the default folder (tests).</summary>
    public static void Reset() => _path = null;
}

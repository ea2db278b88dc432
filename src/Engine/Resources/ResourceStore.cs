namespace Outpost.Engine.Resources;

/// <summary>
/// Packed resources by path ("Data/CharInfo", "Sounds/sfx/Hit_Bullet"), read from the folder the
/// content build writes beside the executable. A path names a file without its extension; a
/// missing resource answers null, never throws.
/// </summary>
public static class ResourceStore
{
    /// <summary>Folder name of the packed output under the application's base directory.</summary>
    public const string FolderName = "Resources";

    private static string _root = Path.Combine(AppContext.BaseDirectory, FolderName);

    /// <summary>The folder resources are read from; tests point it at a fixture folder.</summary>
    public static string Root
    {
        get => _root;
        set => _root = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Full file path of a resource, or null when no file of that path exists.</summary>
    public static string? Find(string path)
    {
        if (string.IsNullOrEmpty(path) || path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path))
            return null;
        string baseName = Path.Combine(_root, path.Replace('/', Path.DirectorySeparatorChar));
        string? dir = Path.GetDirectoryName(baseName);
        if (dir is null || !Directory.Exists(dir))
            return null;
        string name = Path.GetFileName(baseName);
        if (File.Exists(baseName))
            return baseName;
        foreach (string file in Directory.EnumerateFiles(dir, name + ".*"))
        {
            if (Path.GetFileNameWithoutExtension(file) == name)
                return file;
        }
        return null;
    }

    public static bool Exists(string path) => Find(path) is not null;

    /// <summary>
    /// Full file path of a resource with a given extension (".png"), for a resource that is stored
    /// as several files of one name; null when there is none.
    /// </summary>
    public static string? Find(string path, string extension) => PathOf(path, extension) is { } file && File.Exists(file) ? file : null;

    /// <summary>
    /// Where a resource with that extension would be, without looking whether it is there (for a
    /// reader that opens it and handles a missing file itself); null for a path that leaves the store.
    /// </summary>
    public static string? PathOf(string path, string extension)
    {
        if (string.IsNullOrEmpty(path) || path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path))
            return null;
        return Path.Combine(_root, path.Replace('/', Path.DirectorySeparatorChar) + extension);
    }

    /// <summary>The resource as UTF-8 text, or null when missing or unreadable.</summary>
    public static string? LoadText(string path)
    {
        string? file = Find(path);
        if (file is null) return null;
        try { return File.ReadAllText(file); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    /// <summary>The resource's bytes, or null when missing or unreadable.</summary>
    public static byte[]? LoadBytes(string path)
    {
        string? file = Find(path);
        if (file is null) return null;
        try { return File.ReadAllBytes(file); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }
}

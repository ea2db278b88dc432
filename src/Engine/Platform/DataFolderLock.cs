namespace Outpost.Engine.Platform;

/// <summary>
/// Keeps a second game process off a data folder that one is already using: two runs on one folder
/// would overwrite each other's saves. The lock is the operating system's lock on an open file, so
/// it goes away with the process however the process ends (a crash or a kill included) and never
/// needs cleaning up.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "outpost.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>
    /// Takes the folder's lock. Null with <paramref name="heldElsewhere"/> when another process (or
    /// another lock in this one) holds it; null without it when the lock file cannot be made at all
    /// (a read-only folder), where the caller goes on unlocked, as saving fails there anyway.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out bool heldElsewhere)
    {
        heldElsewhere = false;
        string path = System.IO.Path.Combine(folder, FileName);
        try
        {
            // No sharing: on Unix .NET takes an exclusive advisory lock on the file, on Windows a share lock.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeld(e))
        {
            heldElsewhere = true;
            return null;
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException)
        {
            Log.Warning($"data folder: no lock taken ({e.GetType().Name}: {e.Message})");
            return null;
        }
    }

    // Windows: a sharing or lock violation; Unix: the lock call's "would block" (Linux 11, macOS 35).
    private static bool IsHeld(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult is 11 or 35;

    public void Dispose() => _file.Dispose();
}

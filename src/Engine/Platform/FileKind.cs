using System.Runtime.InteropServices;

namespace Outpost.Engine.Platform;

/// <summary>
/// What kind of thing a path names, so that a file the game is told to read is a plain file: a
/// pipe would block the start-up for good, a device never ends.
/// </summary>
public static class FileKind
{
    private const int AtCurrentFolder = -100, TypeOnly = 1;
    private const int TypeMask = 0xF000, Regular = 0x8000, Folder = 0x4000, Pipe = 0x1000, CharDevice = 0x2000, BlockDevice = 0x6000, Socket = 0xC000;

    /// <summary>Null when <paramref name="path"/> names a regular file (through links), else what it is
    /// in words: "does not exist", "is a folder", "is a pipe", "is a device", ...</summary>
    public static string? NotRegular(string path)
    {
        if (Directory.Exists(path)) return "is a folder";
        if (!File.Exists(path)) return "does not exist";
        if (!OperatingSystem.IsLinux()) return null;
        int mode;
        try { mode = LinuxMode(path); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { return null; }
        if (mode < 0) return "cannot be read";
        return (mode & TypeMask) switch
        {
            Regular => null,
            Folder => "is a folder",
            Pipe => "is a pipe, not a file",
            CharDevice or BlockDevice => "is a device, not a file",
            Socket => "is a socket, not a file",
            _ => "is not a regular file",
        };
    }

    // statx's record has the same layout on every Linux architecture; the mode is at byte 28
    private static unsafe int LinuxMode(string path)
    {
        byte* record = stackalloc byte[256];
        if (StatX(AtCurrentFolder, path, 0, TypeOnly, record) != 0) return -1;
        return *(ushort*)(record + 28);
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern unsafe int StatX(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte* record);
}

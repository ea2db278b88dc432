using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Outpost.Engine.Platform;

/// <summary>
/// Whole-file writes that never leave a half-written file behind: the bytes go to a temporary file
/// beside the target, are flushed to the disk, and the file is then renamed over the target in one
/// step. An instance keeps its paths, so writing the same file again makes no new ones.
/// </summary>
public sealed class AtomicFile
{
    public const string TempSuffix = ".tmp";

    private readonly string _folder;
    private readonly string _temp;

    public AtomicFile(string path)
    {
        Path = path;
        _folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!;
        _temp = path + TempSuffix;
    }

    public string Path { get; }

    public static void WriteAllText(string path, string text) =>
        new AtomicFile(path).Write(new UTF8Encoding(false).GetBytes(text));

    public void Write(ReadOnlySpan<byte> bytes)
    {
        if (!Directory.Exists(_folder)) Directory.CreateDirectory(_folder);
        using (SafeFileHandle file = File.OpenHandle(_temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            RandomAccess.Write(file, bytes, 0);
            RandomAccess.FlushToDisk(file);
        }
        File.Move(_temp, Path, overwrite: true);
    }
}

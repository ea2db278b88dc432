namespace Outpost.Content;

/// <summary>Writes of the content build's outputs.</summary>
public static class OutputFile
{
    /// <summary>
    /// Writes <paramref name="bytes"/> to <paramref name="path"/> (making its folder) unless the file
    /// already holds exactly them, so an incremental build leaves unchanged outputs and their time
    /// stamps alone. True when the file was written.
    /// </summary>
    public static bool WriteIfChanged(string path, byte[] bytes)
    {
        if (File.Exists(path) && new FileInfo(path).Length == bytes.Length && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
            return false;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, bytes);
        return true;
    }
}

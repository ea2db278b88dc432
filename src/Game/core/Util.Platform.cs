using System.Globalization;
using Outpost.Engine;
using Outpost.Engine.Platform;

namespace Outpost.Game.Core;

// Network check, clipboard and the files of the documents folder (the game's data folder).
public static partial class Util
{
    /// <summary>Any reachability; with <paramref name="wifiOnly"/> only through the local network.</summary>
    public static bool IsNetworkAble(bool wifiOnly = false) => wifiOnly ? Network.IsLocalArea : Network.IsReachable;

    /// <summary>Puts the text on the clipboard. The text itself stays out of the log (it is the player's id).</summary>
    public static void Clipboard(string text)
    {
        Outpost.Engine.Platform.Clipboard.Text = text;
        Log.Info("copy clipboard data");
    }

    /// <summary>
    /// Path of a file in the documents folder. Only a plain file name is accepted: a name that
    /// climbs out of the folder or names another one throws, so no caller can reach other files.
    /// </summary>
    public static string pathForDocumentsFile(string fileName)
    {
        if (string.IsNullOrEmpty(fileName) || fileName != Path.GetFileName(fileName) || fileName is "." or ".."
            || fileName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || fileName.Contains('\\'))
            throw new ArgumentException($"not a plain file name: '{fileName}'", nameof(fileName));
        return Path.Combine(DataFolder.Path, fileName);
    }

    /// <summary>The whole text of a documents file; the empty text when it does not exist.</summary>
    public static string LoadText(string fileName)
    {
        string path = pathForDocumentsFile(fileName);
        return File.Exists(path) ? File.ReadAllText(path) : "";
    }

    /// <summary>Writes (or appends) the contents, after a line with the local date and time when asked.</summary>
    public static void WriteTxtFile(string fileName, string contents, bool withDate, bool append)
    {
        string path = pathForDocumentsFile(fileName);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using (var writer = new StreamWriter(path, append))
        {
            if (withDate) writer.WriteLine(DateTime.Now.ToString(CultureInfo.InvariantCulture));
            writer.Write(contents);
        }
        Log.Info("[WriteTxtFile] {0}", path);
    }

    /// <summary>Creates or replaces the file with the text and a line end.</summary>
    public static void WriteStringToFile(string fileName, string text)
    {
        string path = pathForDocumentsFile(fileName);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text + Environment.NewLine);
    }

    public static void RemoveFile(string fileName)
    {
        string path = pathForDocumentsFile(fileName);
        if (File.Exists(path)) File.Delete(path);
    }
}

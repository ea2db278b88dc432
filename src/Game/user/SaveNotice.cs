using Outpost.Engine.Platform;
using Outpost.Game.Core;

namespace Outpost.Game.Users;

/// <summary>
/// What the player is told when the start-up load could not use the last save: which copy was used
/// instead (the previous one, one kept aside earlier, or a new record) and where the unreadable copy
/// was kept, so that nothing is lost silently.
/// </summary>
public sealed class SaveNotice
{
    public const string PreviousTextKey = "text_save_loaded_previous";
    public const string BackupTextKey = "text_save_loaded_backup";
    public const string NewRecordTextKey = "text_save_started_new";

    private SaveNotice(string textKey, string place)
    {
        TextKey = textKey;
        Place = place;
    }

    /// <summary>The text's key; its "{0}" is <see cref="Place"/>.</summary>
    public string TextKey { get; }

    /// <summary>Where the unreadable copy is: a file, or the preferences file and the key inside it.</summary>
    public string Place { get; }

    /// <summary>The message in the player's language.</summary>
    public string Text => string.Format(STRING.GET(TextKey), Place);

    /// <summary>The notice a load calls for, or null when it read the last save (or there was none).</summary>
    public static SaveNotice? For(SaveVault vault, PreferenceStore store)
    {
        string? key = vault.LastLoad switch
        {
            SaveLoadResult.Previous => PreviousTextKey,
            SaveLoadResult.Backup => BackupTextKey,
            SaveLoadResult.NewRecord => NewRecordTextKey,
            _ => null,
        };
        if (key is null) return null;
        // The whole damaged file, when it did not parse, holds the copy as it was; else the key it went under.
        string place = store.DamagedCopyPath is { } copy ? ShortPath(copy)
            : vault.BackupKey is { } backup ? $"{ShortPath(store.FilePath)} [{backup}]"
            : ShortPath(store.FilePath);
        return new SaveNotice(key, place);
    }

    /// <summary>The path with the home folder written "~".</summary>
    public static string ShortPath(string path)
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (home.Length > 1 && path.StartsWith(home.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            return "~" + path[home.TrimEnd(Path.DirectorySeparatorChar).Length..];
        return path;
    }
}

using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Outpost.Engine;
using Outpost.Engine.Json;
using Outpost.Engine.Platform;
using Outpost.Game.Core;

namespace Outpost.Game.Users;

/// <summary>
/// Reads and writes one enciphered record under a preference key. Beside the record it keeps a
/// check value of the stored text and the copy saved before it (the previous good copy), so the
/// record's own format stays what older builds read. A stored value that fails its check, or does
/// not decipher or parse, is copied to a backup key and the previous good copy is read instead; a
/// new record saved afterwards never destroys the only copy of a damaged one. Without the save
/// cipher pair nothing is written at all.
/// </summary>
public sealed class SaveVault(string key)
{
    public const string BackupMarker = ".backup-";
    public const string CheckSuffix = ".check";
    public const string PreviousSuffix = ".previous";

    // A value saved by a build that wrote no check value, accepted by the last load; it may become
    // the previous copy even though it has no check of its own.
    private string? _acceptedUnchecked;

    public string Key { get; } = key;
    public string CheckKey => Key + CheckSuffix;
    public string PreviousKey => Key + PreviousSuffix;
    public string PreviousCheckKey => PreviousKey + CheckSuffix;

    /// <summary>The preference key a damaged value was kept under by the last load, or null.</summary>
    public string? BackupKey { get; private set; }

    /// <summary>The last load read the previous good copy because the record itself was damaged.</summary>
    public bool LoadedPrevious { get; private set; }

    /// <summary>Overwrites the record from the stored value; answers whether a value was read into it.</summary>
    public bool Load(PreferenceStore store, DataSecurity? security, object record)
    {
        BackupKey = null;
        LoadedPrevious = false;
        _acceptedUnchecked = null;
        string stored = store.GetString(Key);
        string previous = store.GetString(PreviousKey);
        if (stored.Length == 0 && previous.Length == 0) return false;
        if (security is null)
        {
            Log.Error($"{Key}: the save cipher settings are missing; the stored record is left untouched");
            return false;
        }

        if (stored.Length > 0)
        {
            string? problem = TryRead(stored, store.GetString(CheckKey), security, record);
            if (problem is null) return true;
            BackupKey = KeepBackup(store, stored);
            Log.Error($"{Key}: the stored record {problem}; kept under \"{BackupKey}\"");
        }
        if (previous.Length > 0)
        {
            string? problem = TryRead(previous, store.GetString(PreviousCheckKey), security, record);
            if (problem is null)
            {
                LoadedPrevious = true;
                Log.Warning($"{Key}: the previous good copy was loaded");
                return true;
            }
            Log.Error($"{Key}: the previous copy {problem}; kept under \"{KeepBackup(store, previous)}\"");
        }
        Log.Error($"{Key}: no stored copy could be read; a new record is used");
        return false;
    }

    /// <summary>
    /// Enciphers and stores the JSON with its check value, keeping the value it replaces as the
    /// previous copy when that value was good. Answers whether it reached the disk (with a store that
    /// writes only on flush: whether it was stored).
    /// </summary>
    public bool Save(PreferenceStore store, DataSecurity? security, string json)
    {
        if (security is null)
        {
            Log.Error($"{Key}: the save cipher settings are missing; the record is not saved");
            return false;
        }
        string? enciphered = Util.EncryptString(json, security.Key, security.IV);
        if (string.IsNullOrEmpty(enciphered)) return false;

        string current = store.GetString(Key);
        bool autoFlush = store.AutoFlush;
        store.AutoFlush = false; // the four values go to the disk in one write
        try
        {
            if (current.Length > 0 && IsGood(current, store.GetString(CheckKey)))
            {
                store.SetString(PreviousKey, current);
                store.SetString(PreviousCheckKey, Check(current));
            }
            store.SetString(Key, enciphered);
            store.SetString(CheckKey, Check(enciphered));
        }
        finally { store.AutoFlush = autoFlush; }
        _acceptedUnchecked = null;
        return !autoFlush || store.Flush();
    }

    /// <summary>The check value of a stored text: its SHA-256, as lower-case hexadecimal.</summary>
    public static string Check(string stored) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(stored)));

    private bool IsGood(string stored, string check) =>
        check.Length > 0 ? string.Equals(check, Check(stored), StringComparison.Ordinal) : stored == _acceptedUnchecked;

    // Null when the value was read into the record, else what is wrong with it.
    private string? TryRead(string stored, string check, DataSecurity security, object record)
    {
        if (check.Length > 0 && !string.Equals(check, Check(stored), StringComparison.Ordinal))
            return "failed its check";
        string? text = null;
        try { text = Util.DecryptString(stored, security.Key, security.IV); }
        catch (Exception e) when (e is FormatException or CryptographicException or ArgumentException) { }
        if (string.IsNullOrEmpty(text)) return "could not be deciphered";
        if (!JsonRecord.TryOverwrite(text, record)) return "could not be read";
        if (check.Length == 0) _acceptedUnchecked = stored;
        return null;
    }

    private string KeepBackup(PreferenceStore store, string stored)
    {
        string stamp = UserTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        string backup = Key + BackupMarker + stamp;
        for (int n = 2; store.HasKey(backup) && store.GetString(backup) != stored; n++)
            backup = Key + BackupMarker + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        store.SetString(backup, stored);
        return backup;
    }
}

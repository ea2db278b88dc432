using System.Globalization;
using System.Security.Cryptography;
using Outpost.Engine;
using Outpost.Engine.Json;
using Outpost.Engine.Platform;
using Outpost.Game.Core;

namespace Outpost.Game.Users;

/// <summary>
/// Reads and writes one enciphered record under a preference key. A stored value that does not
/// decipher or parse is copied to a backup key before anything else happens, so a new record saved
/// afterwards never destroys the only copy of a damaged one. Without the save cipher pair nothing is
/// written at all.
/// </summary>
public sealed class SaveVault(string key)
{
    public const string BackupMarker = ".backup-";

    public string Key { get; } = key;

    /// <summary>The preference key a damaged value was kept under by the last load, or null.</summary>
    public string? BackupKey { get; private set; }

    /// <summary>Overwrites the record from the stored value; answers whether a value was read into it.</summary>
    public bool Load(PreferenceStore store, DataSecurity? security, object record)
    {
        BackupKey = null;
        string stored = store.GetString(Key);
        if (stored.Length == 0) return false;
        if (security is null)
        {
            Log.Error($"{Key}: the save cipher settings are missing; the stored record is left untouched");
            return false;
        }
        string? text = null;
        try { text = Util.DecryptString(stored, security.Key, security.IV); }
        catch (Exception e) when (e is FormatException or CryptographicException or ArgumentException) { }

        if (!string.IsNullOrEmpty(text) && JsonRecord.TryOverwrite(text, record)) return true;

        BackupKey = KeepBackup(store, stored);
        Log.Error($"{Key}: the stored record could not be read; kept under \"{BackupKey}\" and a new record is used");
        return false;
    }

    /// <summary>Enciphers and stores the JSON; answers whether it was stored.</summary>
    public bool Save(PreferenceStore store, DataSecurity? security, string json)
    {
        if (security is null)
        {
            Log.Error($"{Key}: the save cipher settings are missing; the record is not saved");
            return false;
        }
        string? enciphered = Util.EncryptString(json, security.Key, security.IV);
        if (string.IsNullOrEmpty(enciphered)) return false;
        store.SetString(Key, enciphered);
        return true;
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

using Outpost.Engine.Json;
using Outpost.Engine.Platform;
using Outpost.Game.Core;

namespace Outpost.Game.Users;

/// <summary>
/// Holds the device-local record under the preference "UserLocalData", enciphered with the save pair.
/// An unreadable stored value is kept under a backup key, as the player record's is.
/// </summary>
public sealed class UserLocal : DontDestroy<UserLocal>
{
    public const string PreferenceKey = "UserLocalData";

    public UserLocalData data = new();

    private readonly SaveVault _vault = new(PreferenceKey);

    protected override void OnAwake()
    {
        LoadData();
    }

    public string? BackupKey => _vault.BackupKey;

    private static PreferenceStore Prefs => User.Prefs;

    public void LoadData() => LoadJson();

    public void LoadJson()
    {
        data = new UserLocalData();
        // A save key that opens nothing is a damaged install: this record is left as it is stored, too.
        if (!User.SavesRefused) _vault.Load(Prefs, User.Security, data);
        data.WinterServer ??= new();
        data.WinterShopData ??= new();
        data.WinterPlayers ??= new();
        if (!_vault.KeyRejected) SaveJson();
    }

    public void SaveData() => SaveJson();

    /// <summary>Stores the record, unless the save key was found wrong at the load (the player record's or this one's).</summary>
    public void SaveJson()
    {
        if (User.SavesRefused || _vault.KeyRejected) return;
        _vault.Save(Prefs, User.Security, JsonRecord.ToJson(data));
    }

    protected override void OnApplicationPause(bool pause)
    {
        if (pause) SaveJson();
    }

    protected override void OnApplicationQuit() => SaveJson();
}

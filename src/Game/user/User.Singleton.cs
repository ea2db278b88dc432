using System.Diagnostics;
using System.Globalization;
using Outpost.Engine;
using Outpost.Engine.Json;
using Outpost.Engine.Platform;
using Outpost.Game.Core;
using Outpost.Game.Services;

namespace Outpost.Game.Users;

/// <summary>
/// Holds the live player record. At creation it loads the record: a cloud copy that was just
/// fetched, else a plain "UserData.json" in the data folder (imported once, then renamed so it is
/// not read over the save again), else the enciphered preference "UserData". A source that cannot
/// be read is set aside, never written over, and the next source is tried.
/// </summary>
public sealed class User : DontDestroy<User>
{
    public const string PreferenceKey = "UserData";
    public const string PlainFileName = "UserData.json";
    public const string ImportedSuffix = ".imported";

    private static readonly Stopwatch RunClock = Stopwatch.StartNew();
    private static float? _startGameTime;

    public UserData userData = new();

    private readonly SaveVault _vault = new(PreferenceKey);

    /// <summary>Made first among the persistent managers: loads the record.</summary>
    protected override void OnAwake()
    {
        LoadData();
        GameContext.App.Player = new UserPlayerRecord();
    }

    /// <summary>Where the save cipher pair comes from: the cipher settings; tests hand in their own.</summary>
    public static Func<DataSecurity?> SecuritySource { get; set; } = () => CipherConfig.Save;

    public static DataSecurity? Security => SecuritySource();

    public static PreferenceStore? PrefsOverride { get; set; }
    public static string? FolderOverride { get; set; }

    private static PreferenceStore Prefs => PrefsOverride ?? PreferenceStore.Default;
    private static string Folder => FolderOverride ?? DataFolder.Path;

    /// <summary>Where the last load found the record.</summary>
    public SaveSource LoadedFrom { get; private set; }

    /// <summary>The preference key under which an unreadable save was kept at load, or null.</summary>
    public string? BackupKey => _vault.BackupKey;

    /// <summary>The play time saved when this run started; taken once per run.</summary>
    public static float StartGameTime => _startGameTime ?? 0f;

    public void LoadData() => LoadJson();

    /// <summary>The start-up load.</summary>
    public void LoadJson()
    {
        userData = new UserData();
        userData.Option.Start();
        LoadedFrom = SaveSource.None;

        Log.Info("User:LoadJson");
        if (TryCloud()) LoadedFrom = SaveSource.Cloud;
        else if (TryPlainFile()) LoadedFrom = SaveSource.PlainFile;
        else if (_vault.Load(Prefs, Security, userData)) LoadedFrom = SaveSource.Preference;

        if (LoadedFrom == SaveSource.Cloud)
            userData.ServerLoadedTime = UserTime.Now.AddHours(1).Ticks;
        _startGameTime ??= userData.TotalPlayTime;

        userData.Init();
        bool saved = Save();
        // The plain file is retired only once its content is safely in the save.
        if (LoadedFrom == SaveSource.PlainFile && saved) RetirePlainFile(ImportedSuffix);
    }

    /// <summary>Overwrites the record from a text; answers whether the text was non-empty.</summary>
    public bool LoadJson(string? value)
    {
        if (string.IsNullOrEmpty(value)) return false;
        if (!JsonRecord.TryOverwrite(value, userData))
            Log.Error("User:LoadJson the text could not be read; the record is unchanged");
        return true;
    }

    public void SaveData() => SaveJson(true);

    /// <summary>With isLocal, enciphers and stores the record and answers ""; otherwise answers the plain JSON.</summary>
    public string SaveJson(bool isLocal = true)
    {
        if (!isLocal) return JsonRecord.ToJson(userData);
        Save();
        return "";
    }

    private bool Save() => _vault.Save(Prefs, Security, JsonRecord.ToJson(userData));

    /// <summary>Pause (true) and quit keep the play time and save.</summary>
    protected override void OnApplicationPause(bool pause)
    {
        if (!pause) return;
        StampPlayTime();
        SaveJson(true);
    }

    protected override void OnApplicationQuit()
    {
        StampPlayTime();
        SaveJson(true);
    }

    private void StampPlayTime() => userData.TotalPlayTime = StartGameTime + (float)RunClock.Elapsed.TotalSeconds;

    private bool TryCloud()
    {
        DataSnapshot? snapshot = FirebaseManager.LoadedData;
        if (snapshot is null) return false;
        FirebaseManager.ClearLoadedData();
        string? text = snapshot.GetRawJsonValue();
        if (string.IsNullOrEmpty(text)) return false;
        if (JsonRecord.TryOverwrite(text, userData)) return true;
        Log.Error("User:LoadJson the cloud copy could not be read; it was not used");
        return false;
    }

    private bool TryPlainFile()
    {
        string path = Path.Combine(Folder, PlainFileName);
        string text;
        try
        {
            if (!File.Exists(path)) return false;
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"User:LoadJson {PlainFileName} could not be read ({e.GetType().Name})");
            return false;
        }
        if (text.Length == 0) return false;
        if (JsonRecord.TryOverwrite(text, userData)) return true;
        Log.Error($"User:LoadJson {PlainFileName} could not be read; it is set aside");
        RetirePlainFile(".damaged-" + UserTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture));
        return false;
    }

    private static void RetirePlainFile(string suffix)
    {
        string path = Path.Combine(Folder, PlainFileName);
        string target = path + suffix;
        for (int n = 2; File.Exists(target); n++) target = path + suffix + "-" + n.ToString(CultureInfo.InvariantCulture);
        try { File.Move(path, target); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"User: {PlainFileName} could not be renamed ({e.GetType().Name}); it will be read again next start");
        }
    }

    /// <summary>Test reset of the per-run values.</summary>
    internal static void ResetRun() => _startGameTime = null;
}

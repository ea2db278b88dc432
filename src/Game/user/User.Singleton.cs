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
    public const string SaveFailedKey = "text_game_save_failed";

    private static readonly Stopwatch RunClock = Stopwatch.StartNew();

    // Per run, not per holder: a restart from "Load" makes a new holder but is the same outage.
    private static bool _saveFailing;
    private static bool _playerToldOfFailure;
    private static float _ownStamp = -1f;

    public UserData userData = new();

    // The copy kept aside that has come furthest is the one to restore.
    private readonly SaveVault _vault = new(PreferenceKey) { Progress = r => ((UserData)r).TotalPlayTime };
    private SaveNotice? _notice;
    private readonly JsonRecordWriter _json = new(); // kept: the record is saved at every save point

    /// <summary>Made first among the persistent managers: loads the record.</summary>
    protected override void OnAwake()
    {
        LoadData();
        GameContext.App.Player = new UserPlayerRecord();
    }

    public static DataSecurity? Security => RecordHooks.Current.SecuritySource();

    /// <summary>The saves' preference store: the device's unless one is plugged in.</summary>
    internal static PreferenceStore Prefs => RecordHooks.Current.PrefsOverride ?? PreferenceStore.Default;

    private static string Folder => DataFolder.Path;

    /// <summary>Where the last load found the record.</summary>
    public SaveSource LoadedFrom { get; private set; }

    /// <summary>The preference key under which an unreadable save was kept at load, or null.</summary>
    public string? BackupKey => _vault.BackupKey;

    /// <summary>
    /// The play time the record held when the intro first ran in this process, 0 until then; every
    /// save adds the run's seconds to it.
    /// </summary>
    public static float StartGameTime { get; private set; }

    /// <summary>Called by the intro: while the start time is still 0 it takes the record's play time,
    /// so a cloud copy loaded by a new player counts on from the cloud's play time.</summary>
    public static void TakeStartGameTime(float totalPlayTime)
    {
        // A time this run stamped by its own clock is no start: taking it would count its seconds twice.
        if (StartGameTime == 0f && totalPlayTime != _ownStamp) StartGameTime = totalPlayTime;
    }

    /// <summary>The last save did not reach the disk; the next save point tries again.</summary>
    public static bool SaveFailing => _saveFailing;

    /// <summary>The last load read the previous good copy because the saved record was damaged.</summary>
    public bool LoadedPrevious => _vault.LoadedPrevious;

    /// <summary>What the last load of the preference save read.</summary>
    public SaveLoadResult LoadResult => _vault.LastLoad;

    /// <summary>
    /// The save key opens none of the intact stored copies: the install is damaged. Nothing was set
    /// aside and nothing is saved this run, the device-local record included.
    /// </summary>
    public bool SaveKeyRejected => _vault.KeyRejected;

    /// <summary>Whether the holder's load found the save key wrong, without making the holder.</summary>
    public static bool SavesRefused => IsValid && Inst.SaveKeyRejected;

    /// <summary>What to tell the player about the last load (an older copy or a new record used), once; else null.</summary>
    public SaveNotice? TakeNotice()
    {
        SaveNotice? notice = _notice;
        _notice = null;
        return notice;
    }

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
        _notice = LoadedFrom is SaveSource.None or SaveSource.Preference ? SaveNotice.For(_vault, Prefs) : null;

        if (LoadedFrom == SaveSource.Cloud)
            userData.ServerLoadedTime = UserTime.Now.AddHours(1).Ticks;

        userData.Init();
        if (SaveKeyRejected) return;
        // No window can show a message this early; a failure here is told at the next save point.
        bool saved = Save(tellPlayer: false);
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

    /// <summary>
    /// With isLocal, stamps the play time, enciphers and stores the record and answers ""; otherwise
    /// answers the plain JSON. Every save point stamps, so a run that is killed keeps its time up to
    /// its last save.
    /// </summary>
    public string SaveJson(bool isLocal = true)
    {
        if (!isLocal) return JsonRecord.ToJson(userData);
        StampPlayTime();
        Save();
        return "";
    }

    private bool Save(bool tellPlayer = true)
    {
        if (SaveKeyRejected) return false; // said once at the load; the start-up stops with the damaged-install message
        if (_vault.Save(Prefs, Security, _json.WriteChars(userData)))
        {
            if (_saveFailing) Log.Info("User: progress saved again");
            _saveFailing = false;
            _playerToldOfFailure = false;
            return true;
        }
        if (!_saveFailing) Log.Error("User: progress could not be saved; trying again at the next save");
        _saveFailing = true;
        if (tellPlayer && !_playerToldOfFailure)
        {
            _playerToldOfFailure = true;
            USER.ShowMessage(SaveFailedKey);
        }
        return false;
    }

    /// <summary>Pause (true) and quit keep the play time and save.</summary>
    protected override void OnApplicationPause(bool pause)
    {
        if (pause) SaveJson(true);
    }

    protected override void OnApplicationQuit() => SaveJson(true);

    // Never below what the record holds: a run that ends before the intro took the start time
    // (which is 0 until then) must not wipe the saved play time.
    private void StampPlayTime()
    {
        float counted = StartGameTime + (float)RunClock.Elapsed.TotalSeconds;
        if (counted <= userData.TotalPlayTime) return;
        userData.TotalPlayTime = counted;
        _ownStamp = counted;
    }

    private bool TryCloud()
    {
        string? text = RecordHooks.Current.TakeCloudCopy();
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
    internal static void ResetRun()
    {
        StartGameTime = 0f;
        _ownStamp = -1f;
        _saveFailing = false;
        _playerToldOfFailure = false;
    }
}

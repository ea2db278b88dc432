using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Outpost.Engine;
using Outpost.Engine.Json;
using Outpost.Engine.Platform;
using Outpost.Game.Core;

namespace Outpost.Game.Users;

/// <summary>
/// Reads and writes one enciphered record under a preference key, with a check value of the stored
/// text beside it. The copy saved before it (the previous good copy) lives in a file of its own,
/// written in its own atomic step, so one damaged preferences file never takes both; the record's
/// own format stays what older builds read, and the previous copy older builds kept in the
/// preferences file is still read.
/// <para>A load tries the record, the previous copy, and the crossed record/check pairs (the same
/// record saved twice, one half of each pair damaged); then the copies kept aside by earlier loads.
/// Intact copies that the save key does not open mean a wrong key, not damaged saves: nothing is set
/// aside and nothing is saved. Otherwise a copy that cannot be read is kept under a backup key before
/// anything can be saved over it. Without the save cipher pair nothing is written at all.</para>
/// </summary>
public sealed class SaveVault(string key)
{
    public const string BackupMarker = ".backup-";
    public const string CheckSuffix = ".check";
    public const string PreviousSuffix = ".previous";

    // The stored value this vault read or wrote last, the only one that may become the previous copy
    // once it has loaded or saved: an unreadable value (damaged, or intact under another key) never
    // does, and a value saved by a build that wrote no check value may. Before either, the check decides.
    private bool _vouched;
    private char[] _trusted = [];
    private int _trustedLength = -1;

    // Kept between saves, so saving the record again makes nothing new.
    private readonly CipherBuffers _cipher = new();
    private readonly char[] _check = new char[CheckLength];
    private byte[] _checkInput = [];

    public string Key { get; } = key;
    // made once: a save reads them several times
    public string CheckKey { get; } = key + CheckSuffix;
    public string PreviousKey { get; } = key + PreviousSuffix;
    public string PreviousCheckKey { get; } = key + PreviousSuffix + CheckSuffix;

    /// <summary>The file beside the preferences that holds the previous good copy.</summary>
    public string PreviousFileName { get; } = key + PreviousSuffix + ".json";

    /// <summary>How far a record has come (the player record: its play time); the copy kept aside that
    /// has come furthest is restored first. Without it the newest kept copy is.</summary>
    public Func<object, double>? Progress { get; init; }

    /// <summary>What the last load read.</summary>
    public SaveLoadResult LastLoad { get; private set; }

    /// <summary>The preference key the unreadable record was kept under by the last load, or null.</summary>
    public string? BackupKey { get; private set; }

    /// <summary>The backup key whose copy the last load restored, or null.</summary>
    public string? RestoredKey { get; private set; }

    /// <summary>The last load read the previous good copy because the record itself was damaged.</summary>
    public bool LoadedPrevious => LastLoad == SaveLoadResult.Previous;

    /// <summary>The last load found intact copies the save key does not open; saving is refused.</summary>
    public bool KeyRejected => LastLoad == SaveLoadResult.KeyRejected;

    /// <summary>The store of the previous good copy, in its own file beside <paramref name="store"/>.</summary>
    public PreferenceStore PreviousStore(PreferenceStore store) => store.Beside(PreviousFileName);

    private enum Outcome { Read, Damaged, Rejected }

    private readonly record struct Copy(string Value, string Check);

    /// <summary>Overwrites the record from the stored value; answers whether a value was read into it.</summary>
    public bool Load(PreferenceStore store, DataSecurity? security, object record)
    {
        LastLoad = SaveLoadResult.None;
        BackupKey = RestoredKey = null;
        _vouched = true;
        _trustedLength = -1;
        PreferenceStore previousStore = PreviousStore(store);
        var main = new Copy(store.GetString(Key), store.GetString(CheckKey));
        var previous = new Copy(previousStore.GetString(PreviousKey), previousStore.GetString(PreviousCheckKey));
        var older = new Copy(store.GetString(PreviousKey), store.GetString(PreviousCheckKey));
        List<string> backups = BackupKeys(store);
        if (main.Value.Length == 0 && previous.Value.Length == 0 && older.Value.Length == 0 && backups.Count == 0)
        {
            if (store.DamagedCopyPath is null && previousStore.DamagedCopyPath is null) return false;
            Log.Error($"{Key}: the preferences file was damaged and held no copy of the record; a new record is used");
            LastLoad = SaveLoadResult.NewRecord;
            return false;
        }
        if (security is null)
        {
            Log.Error($"{Key}: the save cipher settings are missing; the stored record is left untouched");
            return false;
        }

        bool rejected = false;
        Outcome Try(Copy copy)
        {
            Outcome outcome = TryRead(copy, security, record);
            rejected |= outcome == Outcome.Rejected;
            return outcome;
        }

        if (Try(main) == Outcome.Read)
        {
            Trust(main.Value);
            return Loaded(SaveLoadResult.Record, store, main, null);
        }
        if (Try(previous) == Outcome.Read || Try(older) == Outcome.Read)
            return Loaded(SaveLoadResult.Previous, store, main, "the previous good copy was loaded");
        // A check matching the other copy's value: that value was saved twice, and is read whole.
        if (Try(Crossed(main, previous)) == Outcome.Read || Try(Crossed(main, older)) == Outcome.Read)
            return Loaded(SaveLoadResult.Previous, store, main, "the record was read with the previous copy's check");
        if (Try(Crossed(previous, main)) == Outcome.Read || Try(Crossed(older, main)) == Outcome.Read)
            return Loaded(SaveLoadResult.Record, store, main, "the last save was read from the previous copy");

        if (RestoreBest(store, backups, security, record) is string restored)
        {
            RestoredKey = restored;
            Log.Warning($"{Key}: no stored copy could be read; the copy kept under \"{restored}\" was restored");
            SetAside(store, main, previous, older);
            LastLoad = SaveLoadResult.Backup;
            return true;
        }
        if (rejected)
        {
            Log.Error($"{Key}: the save key opens none of the stored copies, and they are intact: the install is damaged; nothing is changed");
            LastLoad = SaveLoadResult.KeyRejected;
            return false;
        }
        SetAside(store, main, previous, older);
        Log.Error($"{Key}: no stored copy could be read; a new record is used");
        LastLoad = SaveLoadResult.NewRecord;
        return false;
    }

    /// <summary>
    /// Enciphers and stores the JSON with its check value. The value it replaces, when that value was
    /// good, first becomes the previous copy in its own file, written before the preferences file.
    /// Answers whether the record reached the disk (with a store that writes only on flush: whether
    /// it was stored).
    /// </summary>
    public bool Save(PreferenceStore store, DataSecurity? security, string json) => Save(store, security, json.AsSpan());

    /// <inheritdoc cref="Save(PreferenceStore, DataSecurity?, string)"/>
    public bool Save(PreferenceStore store, DataSecurity? security, ReadOnlySpan<char> json)
    {
        if (KeyRejected)
        {
            Log.Error($"{Key}: the save key does not open the stored record; nothing is saved");
            return false;
        }
        if (security is null)
        {
            Log.Error($"{Key}: the save cipher settings are missing; the record is not saved");
            return false;
        }
        ReadOnlySpan<char> enciphered = _cipher.Encrypt(json, security);
        if (enciphered.IsEmpty) return false;

        PreferenceStore previousStore = PreviousStore(store);
        // read where it lies in the store: good until the record's key is set below
        ReadOnlySpan<char> current = store.GetText(Key);
        bool autoFlush = store.AutoFlush;
        store.AutoFlush = previousStore.AutoFlush = false;
        try
        {
            bool good = _vouched ? IsTrusted(current) : IsGood(current, store.GetText(CheckKey));
            bool newPrevious = current.Length > 0 && good && !current.SequenceEqual(previousStore.GetText(PreviousKey));
            if (newPrevious)
            {
                previousStore.SetText(PreviousKey, current);
                previousStore.SetText(PreviousCheckKey, CheckOf(current));
            }
            // The previous copy reaches its own file first; only then does the older layout's copy go.
            bool previousKept = !autoFlush || previousStore.Flush();
            if (!previousKept) Log.Warning($"{Key}: the previous copy could not be written to {PreviousFileName}");
            if (previousKept && previousStore.GetText(PreviousKey).Length > 0)
            {
                store.DeleteKey(PreviousKey);
                store.DeleteKey(PreviousCheckKey);
            }
            store.SetText(Key, enciphered);
            store.SetText(CheckKey, CheckOf(enciphered));
        }
        finally { store.AutoFlush = previousStore.AutoFlush = autoFlush; }
        _vouched = true;
        Trust(enciphered);
        return !autoFlush || store.Flush();
    }

    /// <summary>The check value of a stored text: its SHA-256, as lower-case hexadecimal.</summary>
    public static string Check(string stored)
    {
        byte[] input = [];
        Span<char> hex = stackalloc char[CheckLength];
        return new string(WriteCheck(stored, ref input, hex));
    }

    private bool IsGood(ReadOnlySpan<char> stored, ReadOnlySpan<char> check) =>
        check.Length > 0 && check.SequenceEqual(CheckOf(stored));

    // Check's value, written into the kept buffer (good until the next call).
    private ReadOnlySpan<char> CheckOf(ReadOnlySpan<char> stored) => WriteCheck(stored, ref _checkInput, _check);

    private const int CheckLength = SHA256.HashSizeInBytes * 2;

    // The SHA-256 of the text's UTF-8, as lower-case hexadecimal into the given room; the UTF-8 goes
    // through the buffer, grown when the text does not fit.
    private static ReadOnlySpan<char> WriteCheck(ReadOnlySpan<char> stored, ref byte[] input, Span<char> into)
    {
        int length = Encoding.UTF8.GetByteCount(stored);
        if (input.Length < length) input = new byte[length + length / 4];
        int written = Encoding.UTF8.GetBytes(stored, input);
        Span<byte> hash = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(input.AsSpan(0, written), hash);
        Convert.TryToHexStringLower(hash, into, out int chars);
        return into[..chars];
    }

    private void Trust(ReadOnlySpan<char> stored)
    {
        if (_trusted.Length < stored.Length) _trusted = new char[stored.Length + stored.Length / 4];
        stored.CopyTo(_trusted);
        _trustedLength = stored.Length;
    }

    private bool IsTrusted(ReadOnlySpan<char> stored) =>
        _trustedLength >= 0 && stored.SequenceEqual(_trusted.AsSpan(0, _trustedLength));

    private bool Loaded(SaveLoadResult result, PreferenceStore store, Copy main, string? warning)
    {
        LastLoad = result;
        if (warning is null) return true;
        if (main.Value.Length > 0)
        {
            BackupKey = KeepBackup(store, main);
            Log.Error($"{Key}: the stored record could not be read; kept under \"{BackupKey}\"");
        }
        Log.Warning($"{Key}: {warning}");
        return true;
    }

    // A value with the other copy's check; without that check, nothing to cross.
    private static Copy Crossed(Copy value, Copy checkOf) =>
        checkOf.Check.Length > 0 ? value with { Check = checkOf.Check } : new Copy("", "");

    private void SetAside(PreferenceStore store, Copy main, Copy previous, Copy older)
    {
        var kept = new HashSet<string>(StringComparer.Ordinal);
        foreach (Copy copy in new[] { main, previous, older })
        {
            if (copy.Value.Length == 0 || !kept.Add(copy.Value)) continue;
            string backup = KeepBackup(store, copy);
            if (copy == main) BackupKey = backup;
            Log.Error($"{Key}: a stored copy could not be read; kept under \"{backup}\"");
        }
    }

    // Read when the check (if any) matches and the text opens and parses; Rejected when the text is
    // intact by its check yet does not open: the key is not the one it was saved with.
    private Outcome TryRead(Copy copy, DataSecurity security, object record)
    {
        if (copy.Value.Length == 0) return Outcome.Damaged;
        bool checkedGood = copy.Check.Length > 0;
        if (checkedGood && !string.Equals(copy.Check, Check(copy.Value), StringComparison.Ordinal)) return Outcome.Damaged;
        if (Decipher(copy.Value, security) is not { } text || !JsonRecord.TryOverwrite(text, record))
            return checkedGood ? Outcome.Rejected : Outcome.Damaged;
        return Outcome.Read;
    }

    private static string? Decipher(string stored, DataSecurity security)
    {
        try { return Util.DecryptString(stored, security.Key, security.IV) is { Length: > 0 } text ? text : null; }
        catch (Exception e) when (e is FormatException or CryptographicException or ArgumentException) { return null; }
    }

    private List<string> BackupKeys(PreferenceStore store)
    {
        string prefix = Key + BackupMarker;
        var keys = store.StringKeys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal) && !k.EndsWith(CheckSuffix, StringComparison.Ordinal)).ToList();
        keys.Sort((a, b) => string.CompareOrdinal(b, a)); // newest stamp first
        return keys;
    }

    // The kept copy that reads and has come furthest; a kept copy whose check fails was damaged, not
    // shut out by a wrong key, and is never restored.
    private string? RestoreBest(PreferenceStore store, List<string> backups, DataSecurity security, object record)
    {
        string? bestKey = null, bestText = null;
        double bestProgress = double.NegativeInfinity;
        foreach (string backup in backups)
        {
            string value = store.GetString(backup), check = store.GetString(backup + CheckSuffix);
            if (check.Length > 0 && !string.Equals(check, Check(value), StringComparison.Ordinal)) continue;
            if (Decipher(value, security) is not { } text) continue;
            object probe = Activator.CreateInstance(record.GetType())!;
            if (!JsonRecord.TryOverwrite(text, probe)) continue;
            double progress = Progress?.Invoke(probe) ?? 0d;
            if (bestKey is not null && progress <= bestProgress) continue;
            (bestKey, bestText, bestProgress) = (backup, text, progress);
        }
        if (bestText is null || !JsonRecord.TryOverwrite(bestText, record)) return null;
        return bestKey;
    }

    // The value goes aside with the check it was stored with, so a later load can tell an intact copy
    // (worth trying again) from a damaged one.
    private string KeepBackup(PreferenceStore store, Copy copy)
    {
        string stamp = UserTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        string backup = Key + BackupMarker + stamp;
        for (int n = 2; store.HasKey(backup) && store.GetString(backup) != copy.Value; n++)
            backup = Key + BackupMarker + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        store.SetString(backup, copy.Value);
        if (copy.Check.Length > 0) store.SetString(backup + CheckSuffix, copy.Check);
        return backup;
    }
}

using Outpost.Engine;
using System.Buffers;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Outpost.Engine.Platform;

/// <summary>
/// Key-value preferences (texts, whole numbers, decimals) in one file in the data folder. Every
/// change is written at once through <see cref="AtomicFile"/>, so a crash leaves the old file or the
/// new one, never a mix. A file that does not parse is copied aside before anything is written over
/// it, and every entry still whole in it is read back (<see cref="PreferenceSalvage"/>); if that copy
/// cannot be made the store stays read-only for the run rather than lose it. Stores of other files in
/// the same folder (<see cref="Beside"/>) keep what must not share this file's fate. The file is
/// written from buffers the store keeps, so a value set again and again through
/// <see cref="SetText"/> (the saved record, at every save point) makes nothing new on the way.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

    private readonly Dictionary<string, PreferenceText> _strings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PreferenceStore> _beside = new(StringComparer.Ordinal);
    private readonly AtomicFile _file;
    private readonly ArrayBufferWriter<byte> _written = new(1024);
    private Utf8JsonWriter? _writer;
    private bool _dirty;

    private static PreferenceStore? _default;

    /// <summary>The store of the current data folder, opened on first use.</summary>
    public static PreferenceStore Default
    {
        get => _default ??= new PreferenceStore(DataFolder.Path);
        set => _default = value;
    }

    public PreferenceStore(string folder, bool autoFlush = true, string fileName = FileName)
    {
        FilePath = Path.Combine(folder, fileName);
        _file = new AtomicFile(FilePath);
        AutoFlush = autoFlush;
        Load();
    }

    public string FilePath { get; }

    /// <summary>Write the file after every change (the default); otherwise only on <see cref="Flush"/>.</summary>
    public bool AutoFlush { get; set; }

    /// <summary>False when a damaged file could not be kept aside: nothing is written over it.</summary>
    public bool IsWritable { get; private set; } = true;

    /// <summary>Where a damaged file was copied at load, or null.</summary>
    public string? DamagedCopyPath { get; private set; }

    /// <summary>How many entries were read back out of a damaged file at load.</summary>
    public int SalvagedCount { get; private set; }

    /// <summary>
    /// The store of another file in this store's folder, opened once and flushed before this one
    /// (each file in its own atomic write); it starts with this store's <see cref="AutoFlush"/>.
    /// </summary>
    public PreferenceStore Beside(string fileName)
    {
        if (!_beside.TryGetValue(fileName, out PreferenceStore? store))
            _beside[fileName] = store = new PreferenceStore(Path.GetDirectoryName(FilePath)!, AutoFlush, fileName);
        return store;
    }

    /// <summary>The keys that hold texts.</summary>
    public IReadOnlyCollection<string> StringKeys => _strings.Keys;

    public bool HasKey(string key) => _strings.ContainsKey(key) || _ints.ContainsKey(key) || _floats.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        _strings.TryGetValue(key, out PreferenceText? v) ? v.ToString() : defaultValue;

    /// <summary>The text of a key without making a string of it, or empty; good until the key changes.</summary>
    public ReadOnlySpan<char> GetText(string key) =>
        _strings.TryGetValue(key, out PreferenceText? v) ? v.Span : ReadOnlySpan<char>.Empty;

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out int v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => _floats.TryGetValue(key, out float v) ? v : defaultValue;

    public void SetString(string key, string value)
    {
        TextOf(key).Set(value ?? "");
        Changed();
    }

    /// <summary>As <see cref="SetString"/>, copying the characters into a buffer the key keeps.</summary>
    public void SetText(string key, ReadOnlySpan<char> value)
    {
        TextOf(key).Set(value);
        Changed();
    }

    // The key's text value, made when it had none; a number under the key goes.
    private PreferenceText TextOf(string key)
    {
        _ints.Remove(key);
        _floats.Remove(key);
        if (!_strings.TryGetValue(key, out PreferenceText? text)) _strings[key] = text = new PreferenceText("");
        return text;
    }

    public void SetInt(string key, int value)
    {
        Remove(key);
        _ints[key] = value;
        Changed();
    }

    public void SetFloat(string key, float value)
    {
        Remove(key);
        _floats[key] = float.IsFinite(value) ? value : 0f;
        Changed();
    }

    public void DeleteKey(string key)
    {
        if (Remove(key)) Changed();
    }

    public void DeleteAll()
    {
        _strings.Clear();
        _ints.Clear();
        _floats.Clear();
        Changed();
    }

    /// <summary>Writes pending changes to the disk now; answers whether the file is up to date.</summary>
    public bool Flush()
    {
        bool besideWritten = true;
        foreach (PreferenceStore store in _beside.Values) besideWritten &= store.Flush();
        if (!_dirty) return besideWritten;
        if (!IsWritable) return false;
        try
        {
            _file.Write(Serialise());
            _dirty = false;
            return besideWritten;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"preferences: writing {Path.GetFileName(FilePath)} failed ({e.GetType().Name}: {e.Message})");
            return false;
        }
    }

    private bool Remove(string key) => _strings.Remove(key) | _ints.Remove(key) | _floats.Remove(key);

    private void Changed()
    {
        _dirty = true;
        if (AutoFlush) Flush();
    }

    // The layout older builds read: {"strings":{...},"ints":{...},"floats":{...}}.
    private ReadOnlySpan<byte> Serialise()
    {
        _written.ResetWrittenCount();
        Utf8JsonWriter w = _writer ??= new Utf8JsonWriter(_written);
        w.Reset(_written);
        w.WriteStartObject();
        w.WriteStartObject("strings");
        foreach (var kv in _strings) w.WriteString(kv.Key, kv.Value.Span);
        w.WriteEndObject();
        w.WriteStartObject("ints");
        foreach (var kv in _ints) w.WriteNumber(kv.Key, kv.Value);
        w.WriteEndObject();
        w.WriteStartObject("floats");
        foreach (var kv in _floats) w.WriteNumber(kv.Key, kv.Value);
        w.WriteEndObject();
        w.WriteEndObject();
        w.Flush();
        return _written.WrittenSpan;
    }

    private void Load()
    {
        string text;
        try
        {
            if (!File.Exists(FilePath)) return;
            text = File.ReadAllText(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable now does not mean worthless: leave it alone and write nothing this run.
            Log.Warning($"preferences: cannot read {Path.GetFileName(FilePath)} ({e.GetType().Name}); changes will not be written");
            IsWritable = false;
            return;
        }

        if (!TryParse(text))
        {
            _strings.Clear();
            _ints.Clear();
            _floats.Clear();
            KeepDamagedCopy();
            var salvaged = new Dictionary<string, string>(StringComparer.Ordinal);
            SalvagedCount = PreferenceSalvage.Read(text, salvaged, _ints, _floats);
            foreach (var kv in salvaged) _strings[kv.Key] = new PreferenceText(kv.Value);
            Log.Warning($"preferences: {SalvagedCount} entries read back from the damaged {Path.GetFileName(FilePath)}");
        }
    }

    private bool TryParse(string text)
    {
        try
        {
            if (JsonNode.Parse(text) is not JsonObject root) return false;
            if (root["strings"] is JsonObject s)
                foreach (var kv in s)
                    if (kv.Value is JsonValue v && v.TryGetValue(out string? str)) _strings[kv.Key] = new PreferenceText(str);
            if (root["ints"] is JsonObject i)
                foreach (var kv in i)
                    if (kv.Value is JsonValue v && v.TryGetValue(out int n)) _ints[kv.Key] = n;
            if (root["floats"] is JsonObject f)
                foreach (var kv in f)
                    if (kv.Value is JsonValue v && v.TryGetValue(out float x) && float.IsFinite(x)) _floats[kv.Key] = x;
            return true;
        }
        catch (JsonException) { return false; }
        catch (InvalidOperationException) { return false; }
        catch (FormatException) { return false; }
    }

    private void KeepDamagedCopy()
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string dir = Path.GetDirectoryName(FilePath)!;
        string name = Path.GetFileNameWithoutExtension(FilePath);
        string target = Path.Combine(dir, $"{name}.damaged-{stamp}.json");
        for (int n = 1; File.Exists(target); n++)
            target = Path.Combine(dir, $"{name}.damaged-{stamp}-{n}.json");
        try
        {
            File.Copy(FilePath, target);
            DamagedCopyPath = target;
            Log.Warning($"preferences: {Path.GetFileName(FilePath)} did not parse; kept as {Path.GetFileName(target)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"preferences: {Path.GetFileName(FilePath)} did not parse and could not be kept aside ({e.GetType().Name}); changes will not be written");
            IsWritable = false;
        }
    }
}

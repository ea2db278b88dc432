using Outpost.Engine.Resources;

namespace Outpost.Game.Core;

/// <summary>
/// The cipher settings shipped in the packed resources ("Settings/cipher"), read once on first
/// use. When the file is missing or damaged the pairs are null and <see cref="Problem"/> says why;
/// the table loader then treats every table as failed and the save layer refuses to write.
/// </summary>
public static class CipherConfig
{
    public const string ResourcePath = "Settings/cipher";

    // the tables' workers and the game's thread may ask at the same time: the first reads the
    // file and the others wait for it
    private sealed record Reading(CipherSettings? Settings, string? Problem);

    private static readonly object Gate = new();
    private static volatile Reading? _reading;

    public static DataSecurity? Table => Read().Settings?.Table;
    public static DataSecurity? Save => Read().Settings?.Save;
    public static int CheckMix => Read().Settings?.CheckMix ?? 0;

    /// <summary>Why the settings could not be read, or null when they were.</summary>
    public static string? Problem => Read().Problem;

    private static Reading Read()
    {
        if (_reading is { } reading) return reading;
        lock (Gate) return _reading ??= ReadNow();
    }

    /// <summary>Reads the settings again (after the resource folder changed).</summary>
    public static void Reload()
    {
        lock (Gate) _reading = ReadNow();
    }

    private static Reading ReadNow()
    {
        string? text = ResourceStore.LoadText(ResourcePath);
        if (text is null) return new Reading(null, $"the resource {ResourcePath} is missing or cannot be read");
        try { return new Reading(CipherSettings.Parse(text), null); }
        catch (FormatException e) { return new Reading(null, e.Message); }
    }
}

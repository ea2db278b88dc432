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

    private static CipherSettings? _settings;
    private static string? _problem;
    private static bool _loaded;

    public static DataSecurity? Table => Settings?.Table;
    public static DataSecurity? Save => Settings?.Save;
    public static int CheckMix => Settings?.CheckMix ?? 0;

    /// <summary>Why the settings could not be read, or null when they were.</summary>
    public static string? Problem { get { _ = Settings; return _problem; } }

    private static CipherSettings? Settings
    {
        get
        {
            if (!_loaded) Reload();
            return _settings;
        }
    }

    /// <summary>Reads the settings again (after the resource folder changed).</summary>
    public static void Reload()
    {
        _loaded = true;
        _settings = null;
        _problem = null;
        string? text = ResourceStore.LoadText(ResourcePath);
        if (text is null)
        {
            _problem = $"the resource {ResourcePath} is missing or cannot be read";
            return;
        }
        try { _settings = CipherSettings.Parse(text); }
        catch (FormatException e) { _problem = e.Message; }
    }
}

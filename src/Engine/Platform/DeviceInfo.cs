using Outpost.Engine;
using System.Globalization;

namespace Outpost.Engine.Platform;

/// <summary>
/// What the game asks of the machine it runs on: a stable device identifier and the system language.
/// The identifier is a random one made on first use and kept in the data folder, so it survives
/// restarts and says nothing about the machine itself.
/// </summary>
public static class DeviceInfo
{
    public const string DeviceIdFile = "device-id";

    private static string? _deviceId;
    private static SystemLanguage? _languageOverride;

    public static string DeviceId => _deviceId ??= LoadOrMakeDeviceId(DataFolder.Path);

    /// <summary>Reads the identifier kept in a folder, making and keeping a new one when there is none.</summary>
    public static string LoadOrMakeDeviceId(string folder)
    {
        string file = Path.Combine(folder, DeviceIdFile);
        try
        {
            if (File.Exists(file))
            {
                string text = File.ReadAllText(file).Trim();
                if (Guid.TryParseExact(text, "N", out _)) return text;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }

        string id = Guid.NewGuid().ToString("N");
        try { AtomicFile.WriteAllText(file, id); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"device id could not be stored ({e.GetType().Name})");
        }
        return id;
    }

    /// <summary>The system language; tests and the command line may set it.</summary>
    public static SystemLanguage SystemLanguage
    {
        get => _languageOverride ?? FromCulture(CultureInfo.CurrentUICulture);
        set => _languageOverride = value;
    }

    public static void Reset()
    {
        _deviceId = null;
        _languageOverride = null;
    }

    public static SystemLanguage FromCulture(CultureInfo culture)
    {
        string name = culture.Name;
        if (name.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
        {
            if (name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || name.EndsWith("TW", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("HK", StringComparison.OrdinalIgnoreCase) || name.EndsWith("MO", StringComparison.OrdinalIgnoreCase))
                return SystemLanguage.ChineseTraditional;
            if (name.Contains("Hans", StringComparison.OrdinalIgnoreCase) || name.EndsWith("CN", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("SG", StringComparison.OrdinalIgnoreCase))
                return SystemLanguage.ChineseSimplified;
            return SystemLanguage.Chinese;
        }
        return culture.TwoLetterISOLanguageName switch
        {
            "en" => SystemLanguage.English,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "id" or "in" => SystemLanguage.Indonesian,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "pt" => SystemLanguage.Portuguese,
            "ru" => SystemLanguage.Russian,
            "es" => SystemLanguage.Spanish,
            "th" => SystemLanguage.Thai,
            "vi" => SystemLanguage.Vietnamese,
            "it" => SystemLanguage.Italian,
            "ar" => SystemLanguage.Arabic,
            "iv" or "" => SystemLanguage.Unknown,
            _ => SystemLanguage.Other,
        };
    }
}

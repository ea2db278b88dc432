using System.Reflection;

namespace Outpost.Engine.Platform;

/// <summary>
/// The application's identifier and installed version, and the quit request the host's main loop
/// watches (nothing quits from inside a frame).
/// </summary>
public static class AppInfo
{
    public const string DefaultAppId = "com.outpost.game";

    private static string? _version;

    /// <summary>The identifier the store link and the backend know the game by; a setting of the build.</summary>
    public static string AppId { get; set; } = DefaultAppId;

    /// <summary>Dotted version text ("1.2.3") of the entry assembly, without build metadata.</summary>
    public static string Version
    {
        get => _version ??= ReadVersion();
        set => _version = value;
    }

    public static bool QuitRequested { get; private set; }

    public static event Action? Quitting;

    /// <summary>Asks the running host to end after the current frame; the managers save in their quit handlers.</summary>
    public static void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Quitting?.Invoke();
        Hosting.EngineHost.Current?.RequestQuit();
    }

    /// <summary>Clears the quit request and the version override (tests).</summary>
    public static void Reset()
    {
        QuitRequested = false;
        _version = null;
        Quitting = null;
        AppId = DefaultAppId;
    }

    private static string ReadVersion()
    {
        Assembly? asm = Assembly.GetEntryAssembly();
        string? info = asm?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(info))
        {
            int plus = info.IndexOf('+');
            return plus >= 0 ? info[..plus] : info;
        }
        Version? v = asm?.GetName().Version;
        return v is null ? "0.0.0" : $"{v.Major}.{v.Minor}.{Math.Max(0, v.Build)}";
    }
}

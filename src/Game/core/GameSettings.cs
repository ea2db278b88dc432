namespace Outpost.Game.Core;

/// <summary>
/// The settings of this run that the desktop program and the build hand in, held by the
/// application context: the first scene, the version document's address and the home page.
/// </summary>
public sealed class GameSettings
{
    public const string DefaultHomePageUrl = "https://outpost.example/";

    /// <summary>The application context's settings.</summary>
    public static GameSettings Current => GameContext.App.Get<GameSettings>();

    /// <summary>The scene the game starts in: "Load", or the showcase or test scene on request.</summary>
    public string FirstScene { get; set; } = nameof(eScene.Load);

    /// <summary>The shared server the backend gateway uses (http or https); empty: the backend embedded in the game.</summary>
    public string BackendURI { get; set; } = "";

    /// <summary>The address version checkers take (empty: no check).</summary>
    public string VersionURI { get; set; } = "";

    /// <summary>The game's home page; a setting of the build, as the store link is.</summary>
    public string HomePageUrl { get; set; } = DefaultHomePageUrl;

    /// <summary>The terms-of-service page the premium shop links to (shown to Korean players).</summary>
    public string TermsOfServiceUrl { get; set; } = DefaultHomePageUrl + "kr/termofservice/";

    /// <summary>How many times faster than real time the Winter opponents live (scripted runs and benchmarks fast-forward a run); 1 in play.</summary>
    public float WinterPace { get; set; } = 1f;

    /// <summary>A hook reached at its do-nothing default logs an error (debug builds by default).</summary>
    public bool ReportDeadHooks { get; set; } =
#if DEBUG
        true;
#else
        false;
#endif
}

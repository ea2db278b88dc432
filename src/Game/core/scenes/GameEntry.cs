using Outpost.Engine.Scenes;

namespace Outpost.Game.Core;

/// <summary>
/// How the executable starts the game: it registers the game's scenes here and then loads
/// <see cref="FirstScene"/>, the "Load" scene (the host's showcase on request).
/// </summary>
public static class GameEntry
{
    /// <summary>The desktop host's own demonstration scene.</summary>
    public const string ShowcaseScene = "Showcase";

    /// <summary>The scene the game opens with (<see cref="GameSettings.FirstScene"/>).</summary>
    public static string FirstScene => GameSettings.Current.FirstScene;

    /// <summary>Registers the game's scenes and installs every hook set (<see cref="GameWiring"/>).</summary>
    public static void RegisterScenes() => GameWiring.Install();

    /// <summary>Loads the first scene; false when no scene of that name is registered.</summary>
    public static bool Start()
    {
        if (!SceneDirector.IsRegistered(FirstScene)) return false;
        SceneDirector.Load(FirstScene);
        return true;
    }
}

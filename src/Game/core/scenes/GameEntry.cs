using Outpost.Engine.Physics;
using Outpost.Engine.Scenes;
using Outpost.Game.Data;
using Outpost.Game.Services;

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

    /// <summary>Colliders the running host's physics has room for from the start: a full field
    /// of enemies, their bullets and the squad.</summary>
    public const int FieldColliders = 1024;

    /// <summary>Registers the game's scenes and installs every hook set (<see cref="GameWiring"/>);
    /// the running host's physics gets room for a full field.</summary>
    public static void RegisterScenes()
    {
        GameWiring.Install();
        PhysicsWorld.Current?.MakeRoom(FieldColliders);
    }

    /// <summary>
    /// Starts on workers what the "Load" scene would otherwise do first on the game's thread: the
    /// tables, for the first data manager to take, and the database library's first opening. The
    /// executable calls it as early as it can, so that they load while its window, its host and
    /// the first scene are set up.
    /// </summary>
    public static void LoadAhead()
    {
        GameWiring.RegisterTableTypes();
        DataManager.LoadAhead();
        Task.Run(SqliteFile.WarmUp);
    }

    /// <summary>Loads the first scene; false when no scene of that name is registered.</summary>
    public static bool Start()
    {
        if (!SceneDirector.IsRegistered(FirstScene)) return false;
        SceneDirector.Load(FirstScene);
        return true;
    }
}

using Outpost.Engine.Scenes;
using Outpost.Game.Users;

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

    /// <summary>Registers the game's scenes with the scene director.</summary>
    public static void RegisterScenes()
    {
        // Table cells name game classes, which resolve only once registered: before any table loads.
        Characters.EnemyClasses.RegisterTypes();
        Objects.RigComponents.Register();
        GameScenes.Register();
        Users.GameServices.Current.Windows = new UI.AppWindowService();
        Users.GameServices.Current.Effects = new Objects.EffectService(Users.GameServices.Current.Effects);
        UI.ServiceWindows.Install();
        Data.UserRuleBinding.Install();
        var caption = new Camp.OpeningCaption { Played = MarkPlayed };
        UI.StartupServices.Current.ScenarioPlayer ??= caption;
    }

    private static void MarkPlayed(string scenarioID)
    {
        if (Users.USER.DataOrNull is { } data && !data.DoneScenario.Contains(scenarioID)) data.DoneScenario.Add(scenarioID);
    }

    /// <summary>Loads the first scene; false when no scene of that name is registered.</summary>
    public static bool Start()
    {
        if (!SceneDirector.IsRegistered(FirstScene)) return false;
        SceneDirector.Load(FirstScene);
        return true;
    }
}

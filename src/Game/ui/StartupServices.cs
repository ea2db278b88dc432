using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Services;

namespace Outpost.Game.UI;

/// <summary>
/// The pieces start-up reaches in other parts of the game, replaceable for tests and for the
/// parts still to come: the game-services sign-in, the story's first-base check and the opening
/// scenario player (none: the prologue goes straight on).
/// </summary>
public sealed class StartupServices
{
    /// <summary>The application context's set.</summary>
    public static StartupServices Current => GameContext.App.Get<StartupServices>();

    /// <summary>Signs in to the game services and calls back once with the outcome.</summary>
    public Action<Action<bool>> SignIn { get; set; } = DefaultSignIn;

    /// <summary>Whether the first-base scenario was played.</summary>
    public Func<bool> IsFirstBaseDone { get; set; } = DefaultFirstBaseDone;

    /// <summary>Plays an opening scenario; the prologue waits while <see cref="IsScenarioPlaying"/> holds.</summary>
    public IScenarioPlayer? ScenarioPlayer { get; set; }

    public bool IsScenarioPlaying => ScenarioPlayer?.Playing ?? false;

    /// <summary>Shows the pages of a tutorial and answers whether it could (none: no tutorial shows).</summary>
    public Func<eTutorialType, bool>? TutorialPlayer { get; set; }

    private static bool DefaultFirstBaseDone() => SCENARIO_INFO.IsDone(eScenarioType.FirstBase, null);

    // The game-services manager made by the "Load" scene; it calls back once, also on failure.
    private static void DefaultSignIn(Action<bool> done)
    {
        if (SocialServiceManager.IsValid) SocialServiceManager.Inst.Login(done);
        else done(false);
    }
}

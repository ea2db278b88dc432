namespace Outpost.Game.UI;

/// <summary>The story player's window; what the rest of the game reads of it.</summary>
public partial class UIWindowScenario
{
    /// <summary>
    /// A scenario is playing: from its start until its chain ends or its window is closed; a
    /// scenario player put in for a test or a scene counts as well.
    /// </summary>
    public static bool Playing
    {
        get => WindowStates.Current.ScenarioPlaying || StartupServices.Current.IsScenarioPlaying;
        set => WindowStates.Current.ScenarioPlaying = value;
    }
}

namespace Outpost.Game.UI;

/// <summary>The story player's window; what the rest of the game reads of it.</summary>
public partial class UIWindowScenario
{
    /// <summary>
    /// A scenario is playing: from its start until it ends or its window is closed. The opening's
    /// caption player counts as well while it stands in for the window.
    /// </summary>
    public static bool Playing
    {
        get => WindowStates.Current.ScenarioPlaying || StartupServices.Current.IsScenarioPlaying;
        set => WindowStates.Current.ScenarioPlaying = value;
    }
}

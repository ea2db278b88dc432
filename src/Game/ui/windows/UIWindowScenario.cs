namespace Outpost.Game.UI;

/// <summary>The story player's window; what the rest of the game reads of it.</summary>
public partial class UIWindowScenario
{
    /// <summary>A scenario is playing: from its start until its chain ends or its window is closed.</summary>
    public static bool Playing
    {
        get => WindowStates.Current.ScenarioPlaying;
        set => WindowStates.Current.ScenarioPlaying = value;
    }
}

namespace Outpost.Game.UI;

/// <summary>The tutorial's balloon window; what the rest of the game reads of it.</summary>
public partial class UIWindowTutorial
{
    /// <summary>The tutorial is playing: set when its window shows, cleared when it closes.</summary>
    public static bool Playing
    {
        get => WindowStates.Current.TutorialPlaying;
        set => WindowStates.Current.TutorialPlaying = value;
    }
}

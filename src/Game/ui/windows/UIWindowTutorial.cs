namespace Outpost.Game.UI;

/// <summary>The tutorial's balloon window; what the rest of the game reads of it.</summary>
public partial class UIWindowTutorial
{
    /// <summary>The tutorial is playing: its window is shown.</summary>
    public static bool Playing => UIWindowManager.IsValid && UIWindowManager.IsShown(nameof(UIWindowTutorial));
}

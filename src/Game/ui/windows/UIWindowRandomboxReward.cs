namespace Outpost.Game.UI;

/// <summary>The reward boxes' window; what the rest of the game reads of it.</summary>
public partial class UIWindowRandomboxReward
{
    /// <summary>The boxes are being opened: from the window's show until the player closes it.</summary>
    public static bool IsProcess
    {
        get => WindowStates.Current.RandomboxProcess;
        set => WindowStates.Current.RandomboxProcess = value;
    }
}

using Outpost.Game.Data;
using Outpost.Game.UI;

namespace Outpost.Game.Story;

/// <summary>Plays a tutorial through the tutorial window, loaded on first use.</summary>
public static class TutorialWindowPlayer
{
    /// <summary>Shows the pages of the type; false without a window manager.</summary>
    public static bool Show(eTutorialType type)
    {
        if (!UIWindowManager.IsValid || UIWindowManager.Find(nameof(UIWindowTutorial)) is not UIWindowTutorial window) return false;
        window.Show(type);
        return true;
    }
}

using Outpost.Game.Core;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// What the management screens hand to each other through their statics beyond the shared window
/// states: the weapon the weapon-level list scrolls to. The application context holds the set, so a
/// reset clears every hand-over.
/// </summary>
public sealed class ScreenStates
{
    /// <summary>The application context's set.</summary>
    public static ScreenStates Current => GameContext.App.Get<ScreenStates>();

    /// <summary>The weapon the weapon-level list scrolls to when it opens.</summary>
    public string? WeaponSkillFindItemID;
}

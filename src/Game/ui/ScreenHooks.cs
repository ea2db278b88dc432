using Outpost.Game.Core;

namespace Outpost.Game.UI;

/// <summary>
/// What the management screens put into the windows below them, held by the application context;
/// each left empty does nothing.
/// </summary>
public sealed class ScreenHooks
{
    /// <summary>The application context's set.</summary>
    public static ScreenHooks Current => GameContext.App.Get<ScreenHooks>();

    /// <summary>Runs before the shop opens: the character screen hides its list panel here.</summary>
    public Action? BeforeShop { get; set; }

    /// <summary>Opens the inventory popup (pause, world windows hidden) and calls the close action when it closes; false without one.</summary>
    public Func<Action, bool>? ShowCombatInventory { get; set; }
}

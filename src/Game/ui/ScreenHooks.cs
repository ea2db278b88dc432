using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.UI;

/// <summary>
/// What the scenes and management screens put into the windows below them, held by the
/// application context. Start-up installs the scene questions; until then no scene runs (and a
/// debug build says so each time one is asked). The screens' own hooks stay empty until they come.
/// </summary>
public sealed class ScreenHooks
{
    /// <summary>The application context's set.</summary>
    public static ScreenHooks Current => GameContext.App.Get<ScreenHooks>();

    /// <summary>Whether the title runs (a language chosen there restarts at once).</summary>
    public Func<bool> IsTitle { get; set; } = () => Dead(nameof(IsTitle));

    /// <summary>Starts the game from the title.</summary>
    public Action StartGame { get; set; } = () => Dead(nameof(StartGame));

    /// <summary>Whether the graphics-level scene runs (a level chosen there restarts at once).</summary>
    public Func<bool> IsSpecScene { get; set; } = () => Dead(nameof(IsSpecScene));

    /// <summary>Whether the camp runs.</summary>
    public Func<bool> IsCamp { get; set; } = () => Dead(nameof(IsCamp));

    /// <summary>Runs before the shop opens: the character screen hides its list panel here.</summary>
    public Action? BeforeShop { get; set; }

    /// <summary>Opens the inventory popup (pause, world windows hidden) and calls the close action when it closes; false without one.</summary>
    public Func<Action, bool>? ShowCombatInventory { get; set; }

    /// <summary>Presents a made or combined item in the result window; false without one.</summary>
    public Func<string, eItemGrade, bool>? ShowResultItem { get; set; }

    /// <summary>Presents an item found in a pack in the result window, the game paused meanwhile; false without one.</summary>
    public Func<string, eItemGrade, bool>? ShowResultPack { get; set; }

    /// <summary>Rolls a post-box entry's random boxes into the inventory and shows them; false without the window.</summary>
    public Func<PostboxItem, bool>? ShowRandomboxResult { get; set; }

    private static bool Dead(string hook)
    {
        DeadHook.Reached(nameof(ScreenHooks) + "." + hook);
        return false;
    }
}

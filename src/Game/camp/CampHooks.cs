using Outpost.Game.Core;

namespace Outpost.Game.Camp;

/// <summary>
/// What the camp asks of the screens and modes above it, held by the application context and
/// installed by start-up: the persistent managers the camp makes (gun-smith, training, ranking,
/// Winter), their timers, and the character bar. Each one not yet installed is skipped: its part
/// of the game is not there yet.
/// </summary>
public sealed class CampHooks
{
    /// <summary>The application context's set.</summary>
    public static CampHooks Current => GameContext.App.Get<CampHooks>();

    /// <summary>Makes sure the persistent managers exist, in the camp's order.</summary>
    public Action? CreateManagers { get; set; }

    /// <summary>Brings the gun-smith's and the training's timers up to date.</summary>
    public Action? RefreshTimers { get; set; }

    /// <summary>Stops the training watcher before a sortie.</summary>
    public Action? StopTraining { get; set; }

    /// <summary>Shows or collapses the character bar (show, force).</summary>
    public Action<bool, bool>? ShowCharList { get; set; }

    /// <summary>Redraws every row of the character bar.</summary>
    public Action? RefreshCharList { get; set; }
}

using Outpost.Game.Core;

namespace Outpost.Game.World;

/// <summary>
/// The ranking battle as the world scene reaches it. The mode lives above the world, so it fills
/// these in at start-up; while they are empty a ranking sortie goes back to the camp at once.
/// </summary>
public sealed class RankingWorld
{
    /// <summary>The application context's set.</summary>
    public static RankingWorld Current => GameContext.App.Get<RankingWorld>();

    /// <summary>The arena's own managers, its sides and its battle window, once the world's managers exist.</summary>
    public Action<WorldContext>? InitMgr { get; set; }

    /// <summary>Builds both squads into the interior of the registry, inactive.</summary>
    public Action<ObjectManager>? CreateChars { get; set; }

    /// <summary>The arena room is shown: the arena's camera, then the walk-in and the fight.</summary>
    public Action? Enter { get; set; }

    public bool IsInstalled => InitMgr is not null && CreateChars is not null && Enter is not null;
}

using System.Numerics;
using Outpost.Engine;
using Outpost.Game.Objects;
using Outpost.Game.Users;

namespace Outpost.Game.World;

/// <summary>
/// A Winter run as the world scene reaches it: the survivor's own record, the simulated opponents,
/// the building visits, the cargo plane and the end of the run. The mode makes it when the scene
/// starts (<see cref="WinterWorldHooks"/>); the world holds it in <see cref="WorldContext.Winter"/>.
/// </summary>
public interface IWinterRun
{
    /// <summary>The run character the leader is built from; none without a character in slot 1.</summary>
    UserChar? MainCharData { get; }

    /// <summary>A living opponent with no character yet (never the last one), or none.</summary>
    WinterAICharData? RandAICharData { get; }

    /// <summary>The opponent kept for the final duel, or none.</summary>
    WinterAICharData? LastAICharData { get; }

    /// <summary>Opponents alive, plus the leader while alive.</summary>
    int TotalLive { get; }

    int InventoryUsedCount { get; }
    int InventoryCount { get; }

    /// <summary>The scene's other managers exist: the mode makes its own that come after them.</summary>
    void CreateManagers();

    /// <summary>The field intro is over: the opponents start living.</summary>
    void Play();

    void CreateFieldDropItems();

    /// <summary>The cargo plane over the drop point, with the camera on it.</summary>
    void SpawnCargo(Vector2 centre);

    void DespawnCargo();

    /// <summary>The leader went into a building: the opponents that chased it follow or go.</summary>
    void RestoreFieldAI(List<IBaseChar> chasers);

    /// <summary>The squad is carried inside: the visit starts.</summary>
    void EnterInside(Transform? leader);

    /// <summary>Leaves the building (the interior's move button).</summary>
    void Out();

    /// <summary>The leader killed a character.</summary>
    void OnLeaderKill(IBaseChar? victim);

    /// <summary>The leader died.</summary>
    void OnLeaderDied();
}

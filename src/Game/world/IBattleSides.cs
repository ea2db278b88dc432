namespace Outpost.Game.World;

/// <summary>The interior spawner, the Winter building and the ranking battle, as the battle interface reaches them.</summary>
public interface IBattleSides
{
    /// <summary>While set the squad waits in the cleared floor.</summary>
    bool ClearWait { get; set; }

    /// <summary>Leaves the Winter building.</summary>
    void WinterOut();

    /// <summary>Survivors alive in the Winter simulation.</summary>
    int WinterTotalLive { get; }

    int WinterInventoryUsedCount { get; }
    int WinterInventoryCount { get; }

    /// <summary>Backend user ids of the two sides of a ranking battle.</summary>
    string? RankMyUserID { get; }
    string? RankOpponentUserID { get; }
}

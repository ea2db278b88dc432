namespace Outpost.Game.World;

/// <summary>
/// The sides of an act or a raid as the battle interface reaches them: the move button lets the
/// interior spawner go on from a cleared floor. The Winter building answers through the run of
/// the world; the ranking battle comes with its mode and until then answers as absent.
/// </summary>
public sealed class WorldSides : IBattleSides
{
    public bool ClearWait
    {
        get => InsideSpawnManager.IsValid && InsideSpawnManager.Inst.ClearWait;
        set
        {
            if (InsideSpawnManager.IsValid) InsideSpawnManager.Inst.ClearWait = value;
        }
    }

    public void WinterOut() => Winter?.Out();
    public int WinterTotalLive => Winter?.TotalLive ?? 0;
    public int WinterInventoryUsedCount => Winter?.InventoryUsedCount ?? 0;
    public int WinterInventoryCount => Winter?.InventoryCount ?? 0;
    private static IWinterRun? Winter => WorldContext.Current?.Winter;

    public string? RankMyUserID => null;
    public string? RankOpponentUserID => null;
}

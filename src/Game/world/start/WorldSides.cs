namespace Outpost.Game.World;

/// <summary>
/// The sides of an act or a raid as the battle interface reaches them: the move button lets the
/// interior spawner go on from a cleared floor. The Winter building and the ranking battle come
/// with their modes; until then they answer as absent.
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

    public void WinterOut() { }
    public int WinterTotalLive => 0;
    public int WinterInventoryUsedCount => 0;
    public int WinterInventoryCount => 0;
    public string? RankMyUserID => null;
    public string? RankOpponentUserID => null;
}

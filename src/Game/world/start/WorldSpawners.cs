namespace Outpost.Game.World;

/// <summary>The World scene's spawners as the stage events reach them: the flare inside, the night on the field.</summary>
public sealed class WorldSpawners : IStageSpawners
{
    public void AllWaveSpawn()
    {
        if (InsideSpawnManager.IsValid) InsideSpawnManager.Inst.AllWaveSpawn();
    }

    public void EnableSpawnPowerUpWD(bool enable)
    {
        if (FieldSpawnManager.IsValid) FieldSpawnManager.Inst.EnableSpawnPowerUpWD(enable);
    }
}

namespace Outpost.Game.World;

/// <summary>What the stage events ask of the spawners: the interior's waves and the field's stream of powered-up infected.</summary>
public interface IStageSpawners
{
    /// <summary>Spawns every remaining wave of the current floor at once.</summary>
    void AllWaveSpawn();

    /// <summary>Starts or stops the field's stream of powered-up infected.</summary>
    void EnableSpawnPowerUpWD(bool enable);
}

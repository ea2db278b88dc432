namespace Outpost.Game.World;

/// <summary>What characters tell the spawner of the building floor the squad is in.</summary>
public interface IInsideSpawner
{
    /// <summary>The floor's boss has been beaten (or not).</summary>
    void SetClearBoss(bool clear);
}

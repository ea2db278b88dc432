using System.Numerics;
using Outpost.Game.Objects;

namespace Outpost.Game.World;

/// <summary>What characters tell the spawner of the building floor the squad is in.</summary>
public interface IInsideSpawner
{
    /// <summary>The floor's boss has been beaten (or not).</summary>
    void SetClearBoss(bool clear);

    /// <summary>An enemy of the id made at the point of the floor, a boss or not, enabled or not; none when it cannot be made.</summary>
    IBaseChar? DoSpawn(string? charID, bool isBoss, Vector2 pos, bool enable);

    /// <summary>The floor's waves start again with that many waves, the wave counter refreshed or not.</summary>
    void RestartSpawn(int waveCount, bool refresh);

    /// <summary>An enemy of the id (not a boss) made at one of the floor's enemy spawn points; none when it cannot be made.</summary>
    IBaseChar? DoSpawn(string? charID);

    /// <summary>The floor sends no more waves.</summary>
    void StopWaveSpawn();

    /// <summary>The character becomes the floor's boss; a boss before it is removed.</summary>
    void SetBoss(IBaseChar? boss);
}

using System.Numerics;
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.World;

/// <summary>An enemy as the spawners set it up: its row, its start point, a forced target and its night power.</summary>
public interface ISpawnEnemy : IDirectedChar
{
    /// <summary>Sets the enemy up from its row in the world state at the point.</summary>
    void SetByData(CharInfo? data, bool isBoss, eWorldState worldState, Vector2 pos);

    /// <summary>Makes the enemy chase the character whatever else it sees.</summary>
    void SetForceTarget(IBaseChar? target);

    /// <summary>The infected's night strength.</summary>
    void EnableNightPower(bool enable);

    /// <summary>Run once when the enemy leaves the world through its removal.</summary>
    void AddRemoveCallback(Action<BaseObject> action);
}

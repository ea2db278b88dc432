using System.Numerics;
using Outpost.Game.Objects;

namespace Outpost.Game.World;

/// <summary>A squad member as the moves between field and interior carry it, and as a restart revives it (survivors are carried as directed characters).</summary>
public interface ITravellingChar : IDirectedChar
{
    /// <summary>A walk under its own control from one point to the other (the leader to the gate).</summary>
    bool MoveAIDirecting(Vector2 from, Vector2 to);

    /// <summary>Brings a dead member back in the state with that share of its HP and seconds of invulnerability.</summary>
    void OnRevive(eCharState next, int hpRate, float invincibleSeconds);

    void RecoveryHP(int hpRate);

    void SetInvincible(float seconds);

    /// <summary>Where it stands behind the leader.</summary>
    Vector2 FollowPoint { get; }

    /// <summary>The leader died of the virus: a restart starts the floor over.</summary>
    bool IsVirusDie { get; }
}

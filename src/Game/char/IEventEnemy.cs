using Outpost.Game.Objects;

namespace Outpost.Game.Characters;

/// <summary>What the world's stage events ask of an enemy: the night power of the infected and the
/// forced chase a flare sets off.</summary>
public interface IEventEnemy
{
    /// <summary>Switches the infected's night power.</summary>
    void EnableNightPower(bool enable);

    /// <summary>Chases the target without ever giving it up.</summary>
    void SetForceTarget(IBaseChar? target);
}

using System.Numerics;

namespace Outpost.Game.Characters;

/// <summary>A land drone that keeps near the character it follows (see <see cref="DroneFollow"/>).</summary>
public interface IFollowingDrone
{
    /// <summary>Farther than <paramref name="length"/> design units from its follow point.</summary>
    bool HasMovedAway(float length);

    /// <summary>A random point round the character it follows; its own position without one.</summary>
    Vector2 GetRandFollowPoint();
}

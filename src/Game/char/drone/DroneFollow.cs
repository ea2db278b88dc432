using System.Numerics;
using Outpost.Game.Objects;

namespace Outpost.Game.Characters;

/// <summary>How a land drone keeps up with the character it follows, a frame at a time.</summary>
public static class DroneFollow
{
    /// <summary>
    /// Moving, it goes on; standing farther than <paramref name="strayLength"/> design units off, it
    /// is first put beside its leader when even farther than <paramref name="farStrayLength"/>, then
    /// sent to a random point round it.
    /// </summary>
    public static void Step<TDrone>(TDrone drone, float strayLength, float farStrayLength) where TDrone : BaseChar, IFollowingDrone
    {
        if (drone.IsMoving)
        {
            drone.MovingAI(drone.MoveTo);
            return;
        }
        if (!drone.HasMovedAway(strayLength)) return;
        if (drone.HasMovedAway(farStrayLength))
        {
            Vector2 at = drone.AdjustPos(drone.GetRandFollowPoint());
            drone.SetPos(at.X, at.Y);
        }
        drone.MoveAI(drone.GetRandFollowPoint(), null);
    }
}

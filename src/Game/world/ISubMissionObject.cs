using Outpost.Engine;

namespace Outpost.Game.World;

/// <summary>A sub-mission object in the world (a device to hack, a target to destroy).</summary>
public interface ISubMissionObject
{
    /// <summary>Where its label hangs; none while it is not placed.</summary>
    Transform? DialogPoint { get; }

    /// <summary>Its localised name; none for an empty key.</summary>
    string? Name { get; }

    /// <summary>Seconds left, not below 0.</summary>
    float RemainTime { get; }
}

using Outpost.Engine;

namespace Outpost.Game.UI;

/// <summary>A camp figure that talks in balloons.</summary>
public interface ICampNPC
{
    /// <summary>Where its balloon hangs; none while it is not placed.</summary>
    Transform? DialogPoint { get; }
}

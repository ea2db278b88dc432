using Outpost.Engine;
using Outpost.Game.Data;

namespace Outpost.Game.World;

/// <summary>
/// What the leader's hold-to-interact asks of the world's event areas: building gates, supply
/// crates, the rendezvous point and interior doors. The leader times the hold; the world knows
/// what stands behind the area.
/// </summary>
public interface IEventAreaWorld
{
    /// <summary>Whether the area hit carries what a hold of its kind acts on (a crate, a door); without it no hold starts.</summary>
    bool HasAreaTarget(eEventAreaType type, Transform hit);

    /// <summary>The hold on the area has filled: the gate opens, the crate rewards, the door opens, the stage is cleared.</summary>
    void CompleteArea(eEventAreaType type, Transform hit);
}

using System.Numerics;
using Outpost.Engine;
using Outpost.Game.Data;

namespace Outpost.Game.World;

/// <summary>
/// What the leader's holds act on in the World scene: the open rendezvous point starts the game
/// clear there. Gates, doors and crates answer through the pieces that own them as those are wired.
/// </summary>
public sealed class WorldEventAreas : IEventAreaWorld
{
    private readonly WorldMain _main;

    public WorldEventAreas(WorldMain main) => _main = main;

    public bool HasAreaTarget(eEventAreaType type, Transform hit) =>
        type == eEventAreaType.EventArea_Rendezvous && RendezvousPoint.IsValid && RendezvousPoint.Inst!.IsEnabled;

    public void CompleteArea(eEventAreaType type, Transform hit)
    {
        if (!HasAreaTarget(type, hit)) return;
        RendezvousPoint point = RendezvousPoint.Inst!;
        point.OnArrive();
        _main.GameClear(new Vector2(point.trans.Position.X, point.trans.Position.Y));
    }
}

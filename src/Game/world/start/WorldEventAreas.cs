using System.Numerics;
using Outpost.Engine;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.World;

/// <summary>
/// What the leader's holds act on in the World scene: a building's gate takes the squad inside, a
/// supply crate gives its reward, an interior side door opens, and the open rendezvous point starts
/// the game clear there.
/// </summary>
public sealed class WorldEventAreas : IEventAreaWorld
{
    private readonly WorldMain _main;

    public WorldEventAreas(WorldMain main) => _main = main;

    public bool HasAreaTarget(eEventAreaType type, Transform hit) => type switch
    {
        eEventAreaType.EventArea_Gate => GateOn(hit) is not null,
        eEventAreaType.EventArea_Supplies => Supplies.FindOn(hit) is not null,
        eEventAreaType.EventArea_Door => DoorOn(hit) is not null,
        eEventAreaType.EventArea_Rendezvous => RendezvousPoint.IsValid && RendezvousPoint.Inst!.IsEnabled,
        _ => false,
    };

    public void CompleteArea(eEventAreaType type, Transform hit)
    {
        switch (type)
        {
            case eEventAreaType.EventArea_Gate:
                EnterBuilding(hit);
                break;
            case eEventAreaType.EventArea_Supplies:
                Supplies.FindOn(hit)?.OnReward();
                break;
            case eEventAreaType.EventArea_Door:
                DoorOn(hit)?.Open();
                break;
            case eEventAreaType.EventArea_Rendezvous:
                if (!HasAreaTarget(type, hit)) return;
                RendezvousPoint point = RendezvousPoint.Inst!;
                point.OnArrive();
                _main.GameClear(new Vector2(point.trans.Position.X, point.trans.Position.Y));
                break;
        }
    }

    // The gate opens its building, the sortie takes it as the building it is in, and the squad is
    // carried inside from the gate.
    private static void EnterBuilding(Transform hit)
    {
        if (GateOn(hit) is not { Parent: { } building } gate || !ObjectManager.IsValid || !PlayData.IsValid) return;
        ObjectManager objects = ObjectManager.Inst;
        gate.OpenDoor();
        PlayData.Inst.SetInsideInfo(building);
        objects.LastDoorPos = gate.WPosition2D;
        objects.SetWorldState(eWorldState.Inside);
    }

    // A gate of a building still closed, while the squad stands on the field and is not already on its way in.
    private static BuildingGate? GateOn(Transform hit)
    {
        if (!ObjectManager.IsValid || !ObjectManager.Inst.IsFieldState || ObjectManager.Inst.IsChangingWorldState) return null;
        return hit.GameObject.GetComponentInParent<BuildingGate>() is { Parent: { DoorState: eDoorState.Close } } gate ? gate : null;
    }

    private static InsideDoor? DoorOn(Transform hit) =>
        hit.GameObject.GetComponentInParent<InsideDoor>() is { DoorState: eDoorState.Close } door ? door : null;
}

using Outpost.Engine;
using Outpost.Engine.Physics;
using Outpost.Game.Data;
using Outpost.Game.World;

namespace Outpost.Game.Characters;

// Hold-to-interact: stopping on an event area starts a hold of the area's length; its completion
// opens, rewards, revives or clears.
public partial class MainChar
{
    /// <summary>The bar's offset above the held area, interface pixels.</summary>
    public const float HoldBarOffsetY = 100f;

    // Made with the leader, with room for what lies under it: a static list was made, and grown,
    // on the sortie's first stop on an area.
    private readonly List<Collider> _areaHits = new(8);

    /// <summary>Seconds of a hold on the area kind; 0 for a kind whose length comes from what stands on it.</summary>
    public static float HoldSeconds(eEventAreaType type, bool winter) => type switch
    {
        eEventAreaType.EventArea_Gate => winter ? 0.1f : 2f,
        eEventAreaType.EventArea_Supplies => 2f,
        eEventAreaType.EventArea_Rendezvous => 2f,
        eEventAreaType.EventArea_Door => winter ? 1f : 3f,
        _ => 0f,
    };

    /// <summary>Starts a hold on the first event area under the leader; nothing when none is there
    /// or the area lacks what it acts on.</summary>
    public void CheckEventArea()
    {
        if (FindEventArea(out eEventAreaType type, out Transform? hit) && hit is not null) HoldArea(type, hit);
    }

    // The completions are made once with the leader and read what the hold is for from fields:
    // a callback capturing the area was made on every stop, on an area or not.
    private void HoldArea(eEventAreaType type, Transform hit)
    {
        IEventAreaWorld? world = WorldContext.Current?.EventAreas;
        switch (type)
        {
            case eEventAreaType.EventArea_Gate:
            case eEventAreaType.EventArea_Rendezvous:
                HoldForArea(world, type, hit);
                break;
            case eEventAreaType.EventArea_Supplies:
            case eEventAreaType.EventArea_Door:
                if (world is null || !world.HasAreaTarget(type, hit)) return;
                HoldForArea(world, type, hit);
                break;
            case eEventAreaType.EventArea_Groggy:
                if (hit.GameObject.GetComponentInParent<GroggyArea>() is not { Owner: { } owner } area) return;
                (_revivingArea, _revivingOwner) = (area, owner);
                Hold(area.ReviveTime, hit, _completeRevive);
                break;
            case eEventAreaType.EventArea_SubMissionObj:
                if (hit.GameObject.GetComponentInParent<ISubMissionObject>() is not { } obj) return;
                obj.Excute();
                Hold(obj.FinalExcuteTime, hit, null);
                LinkedSubMissionObject = obj;
                break;
        }
    }

    private static void Hold(float seconds, Transform hit, Action? done) =>
        GateManager.Inst.Loading(seconds, hit, 0f, HoldBarOffsetY, done);

    // A gate, door, crate or rendezvous held: its completion, made once with the leader, tells the
    // world the area held last (the scene runs one hold at a time; a new one replaces it).
    private IEventAreaWorld? _heldWorld;
    private eEventAreaType _heldType;
    private Transform? _heldArea;
    private readonly Action _completeHeldArea;

    private void HoldForArea(IEventAreaWorld? world, eEventAreaType type, Transform hit)
    {
        (_heldWorld, _heldType, _heldArea) = (world, type, hit);
        Hold(HoldSeconds(type, IsWinterWorld), hit, _completeHeldArea);
    }

    private void CompleteHeldArea()
    {
        if (_heldArea is { } hit) _heldWorld?.CompleteArea(_heldType, hit);
    }

    // A downed member's circle held: the member revives unless the circle went back to its pool
    // and lies under another member by the time the hold fills.
    private GroggyArea? _revivingArea;
    private TeamChar? _revivingOwner;
    private readonly Action _completeRevive;

    private void CompleteRevive()
    {
        if (_revivingArea is { } area && ReferenceEquals(area.Owner, _revivingOwner)) area.OnRevive();
    }

    // The first collider under the leader's feet whose tag names an area kind.
    private bool FindEventArea(out eEventAreaType type, out Transform? hit)
    {
        type = eEventAreaType.None;
        hit = null;
        if (PhysicsWorld.Current is not { } physics) return false;
        try
        {
            int count = physics.OverlapPoint(WPosition2D, _areaHits);
            for (int i = 0; i < count; i++)
            {
                Collider c = _areaHits[i];
                if (c == null || !KelvUtil.CompareEventArea(c.GameObject, out type)) continue;
                hit = c.Transform;
                return true;
            }
            type = eEventAreaType.None;
            return false;
        }
        finally { _areaHits.Clear(); }
    }
}

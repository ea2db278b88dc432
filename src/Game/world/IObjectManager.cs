using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Physics;
using Outpost.Game.Characters;
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.World;

/// <summary>The world's registry of the squad and its squad-wide actions.</summary>
public interface IObjectManager
{
    /// <summary>The leader, or none.</summary>
    IMainChar? MAIN { get; }

    /// <summary>The squad, leader first.</summary>
    IReadOnlyList<ITeamChar> TeamChars { get; }

    /// <summary>More than one squad character apart from the land drone.</summary>
    bool IsSquad { get; }

    /// <summary>The squad is on the field (not inside a building).</summary>
    bool IsFieldState { get; }

    ITeamChar? FindTeamChar(int teamID);
    ITeamDroneLand? FindDroneLand();

    /// <summary>The squad is inside a building.</summary>
    bool IsInsideState => ObjectManager.IsValid && ObjectManager.Inst.IsInsideState;

    /// <summary>The first sub-mission object the owner may aim at that is not done; false without one.</summary>
    bool FindSubMissionObj(IBaseChar? owner, out ISubMissionObject? target)
    {
        target = null;
        return ObjectManager.IsValid && ObjectManager.Inst.FindSubMissionObj(owner, out target);
    }

    /// <summary>The current state's pick-ups of the kind strictly nearer than <paramref name="radius"/>
    /// world units to the point, into <paramref name="results"/> (cleared first).</summary>
    void FindDropItems(eDropItemType type, Vector2 center, float radius, List<IDropItem> results)
    {
        if (ObjectManager.IsValid) ObjectManager.Inst.FindDropItems(type, center, radius, results);
        else results.Clear();
    }

    /// <summary>The current state's pick-ups of those kinds inside the camera's view, into <paramref name="results"/> (cleared first).</summary>
    void FindDropItemsInCamera(IReadOnlyCollection<eDropItemType> types, List<IDropItem> results)
    {
        if (ObjectManager.IsValid) ObjectManager.Inst.FindDropItemsInCamera(types, results);
        else results.Clear();
    }

    /// <summary>Switches every character of the current world state on or off, with or without its collider.</summary>
    void EnableChars(bool enable, bool collider)
    {
        if (ObjectManager.IsValid) ObjectManager.Inst.EnableChars(enable, collider);
    }

    /// <summary>Every standing member fires with the leader for a while; false without a squad.</summary>
    bool PlayBurst(float playTime);

    /// <summary>Lights a flare that draws the enemies; false when it cannot.</summary>
    bool PlayFlare();

    /// <summary>The leader revives and the floor is reset.</summary>
    void OnRestart();

    /// <summary>The parent of transient world objects (bullets, markers) of the current world state; none puts them at the top.</summary>
    Transform? CurBgNode => null;

    /// <summary>Every valid character of the current world state whose group is not
    /// <paramref name="attackerGroup"/> (None leaves no group out), within <paramref name="range"/>
    /// world units of the point, nearest first, into <paramref name="results"/> (cleared first).</summary>
    void FindTargetsInRange(Vector2 center, float range, eGroupType attackerGroup, List<IHitChar> results) => results.Clear();

    /// <summary>Every valid character of the current world state whose group is not the owner's and whose
    /// position lies inside <paramref name="bounds"/>, nearest to the owner first, into <paramref name="results"/> (cleared first).</summary>
    void FindTargetsInBounds(IBaseChar owner, Rect bounds, List<IBaseChar> results)
    {
        results.Clear();
        if (!ObjectManager.IsValid) return;
        var box = new Bounds2D(new Vector2(bounds.X, bounds.Y), new Vector2(bounds.XMax, bounds.YMax));
        if (ObjectManager.Inst.FindTargetsInBounds(owner, box, out List<IBaseChar>? found) && found is not null) results.AddRange(found);
    }

    /// <summary>The nearest valid hostile character inside the owner's attack box; none without a world.</summary>
    bool FindTargetInRange(IBaseChar owner, out IBaseChar? target)
    {
        target = null;
        return false;
    }

    /// <summary>The nearest valid hostile character of the current world state; none without a world.</summary>
    bool FindTarget(IBaseChar owner, out IBaseChar? target)
    {
        target = null;
        return false;
    }

    /// <summary>Valid characters of any group strictly nearer than <paramref name="range"/> world units to the
    /// point, in list order; the list belongs to the registry (read it in the frame). False and none without a list.</summary>
    bool FindCharsInRange(Vector2 pos, float range, out List<IBaseChar>? chars)
    {
        chars = null;
        return ObjectManager.IsValid && ObjectManager.Inst.FindCharsInRange(pos, range, out chars);
    }

    /// <summary>A living character of another group than <paramref name="ownerGroupType"/> is left in the current
    /// world state; without <paramref name="includeBoss"/> enemy bosses do not count.</summary>
    bool IsLiveEnemys(eGroupType ownerGroupType, bool includeBoss) =>
        ObjectManager.IsValid && ObjectManager.Inst.IsLiveEnemys(ownerGroupType, includeBoss);

    /// <summary>Scatters a dead character's gold as coins, or its gems one by one, through the scene's registry.</summary>
    void DropMoney(eDropItemType type, int value, IBaseChar? owner)
    {
        if (ObjectManager.IsValid) ObjectManager.Inst.DropMoney(type, value, owner);
    }

    /// <summary>A pick-up thrown from one world point towards another, listed by the scene's registry; none without one.</summary>
    IDropItem? CreateDropItem(eDropItemType type, int value, bool shadow, eWorldState world, Vector2 from, Vector2 to) =>
        ObjectManager.CreateDropItem(type, value, shadow, world, from, to);

    /// <summary>A piece of equipment on the ground at the world point; none without a registry.</summary>
    IDropItemArea? CreateDropItem(string itemID, eItemGrade itemGrade, eWorldState world, Vector2 pos) =>
        ObjectManager.CreateDropItem(itemID, itemGrade, world, pos);

    /// <summary>A loot box of the items at their default durability; none for no items or without a registry.</summary>
    IDropItem? CreateDropItemBox(IReadOnlyList<string>? itemIds, eWorldState world, Vector2 pos, bool isKillDrop) =>
        ObjectManager.CreateDropItemBox(itemIds, world, pos, isKillDrop);

    /// <summary>The sub-mission objects with hit points within <paramref name="range"/> world units
    /// of the point, into <paramref name="results"/> (cleared first).</summary>
    void FindSubMissionObjectInRange(Vector2 center, float range, List<IBlastTarget> results) => results.Clear();

    /// <summary>Forgets the character of that id in the scene's registry; a character calls it with its own id when it is removed.</summary>
    void DelChar(long id)
    {
        if (ObjectManager.IsValid) ObjectManager.Inst.DelChar(id);
    }
}

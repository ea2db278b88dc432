using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Collections;
using Outpost.Engine.Physics;
using Outpost.Engine.Random;
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.World;

// Target queries. Each is one pass over the current world state's list (no list: false and none)
// with a filter, plus a sort nearest first where it says so. "Within" a range means strictly
// nearer. A result list belongs to the registry and is reused from the next frame on: read it in
// the frame it was asked for.
public partial class ObjectManager
{
    private readonly TargetLists _targetLists = new();

    /// <summary>Valid characters of another group than <paramref name="ignoreGroupType"/> within the range of the point, nearest first; false and none when there are none.</summary>
    public bool FindTargetsInRange(Vector2 point, float range, eGroupType ignoreGroupType, out List<IBaseChar>? targets)
    {
        targets = null;
        if (!TryStateList(out List<IBaseChar>? list)) return false;
        List<IBaseChar> found = _targetLists.Take();
        foreach (IBaseChar c in list)
            if (IsValidChar(c) && c.GroupType != ignoreGroupType && Vector2.Distance(c.Position2D, point) < range) found.Add(c);
        return Sorted(point, found, out targets);
    }

    /// <summary>The projectiles' form: the characters that take hits among <see cref="FindTargetsInRange(Vector2, float, eGroupType, out List{IBaseChar}?)"/>,
    /// nearest first, into the caller's list (cleared first).</summary>
    public void FindTargetsInRange(Vector2 center, float range, eGroupType attackerGroup, List<IHitChar> results)
    {
        results.Clear();
        if (!FindTargetsInRange(center, range, attackerGroup, out List<IBaseChar>? targets)) return;
        foreach (IBaseChar c in targets!)
            if (c is IHitChar hit) results.Add(hit);
    }

    /// <summary>Valid characters of another group inside the owner's attack box, in list order.</summary>
    public bool FindTargetsInRange(IBaseChar owner, out List<IBaseChar>? targets)
    {
        targets = null;
        if (!TryStateList(out List<IBaseChar>? list)) return false;
        targets = _targetLists.Take();
        foreach (IBaseChar c in list)
            if (IsValidChar(c) && c.GroupType != owner.GroupType && owner.ContainsAtkRange(c.Position2D)) targets.Add(c);
        return true;
    }

    /// <summary>The nearest valid foe (<see cref="CheckEnemy"/>) inside the owner's attack box.</summary>
    public bool FindTargetInRange(IBaseChar owner, out IBaseChar? target)
    {
        target = null;
        if (!TryStateList(out List<IBaseChar>? list)) return false;
        List<IBaseChar> found = _targetLists.Take();
        foreach (IBaseChar c in list)
            if (IsValidChar(c) && CheckEnemy(owner, c) && owner.ContainsAtkRange(c.Position2D)) found.Add(c);
        return First(owner.Position2D, found, out target);
    }

    /// <summary>The nearest valid character of another group.</summary>
    public bool FindTarget(IBaseChar owner, out IBaseChar? target)
    {
        target = null;
        if (!TryStateList(out List<IBaseChar>? list)) return false;
        List<IBaseChar> found = _targetLists.Take();
        foreach (IBaseChar c in list)
            if (IsValidChar(c) && c.GroupType != owner.GroupType) found.Add(c);
        return First(owner.Position2D, found, out target);
    }

    /// <summary>The nearest valid character other than the owner, whatever its group.</summary>
    public bool FindTargetByID(IBaseChar owner, out IBaseChar? target)
    {
        target = null;
        if (!TryStateList(out List<IBaseChar>? list)) return false;
        List<IBaseChar> found = _targetLists.Take();
        foreach (IBaseChar c in list)
            if (IsValidChar(c) && c.ID != owner.ID) found.Add(c);
        return First(owner.Position2D, found, out target);
    }

    /// <summary>Every valid character of another group, in list order.</summary>
    public bool FindTargets(IBaseChar owner, out List<IBaseChar>? targets)
    {
        targets = null;
        if (!TryStateList(out List<IBaseChar>? list)) return false;
        targets = _targetLists.Take();
        foreach (IBaseChar c in list)
            if (IsValidChar(c) && c.GroupType != owner.GroupType) targets.Add(c);
        return true;
    }

    /// <summary>Valid characters of another group in the cone ahead of the owner's facing, in list order.</summary>
    public bool FindTargetsInAngle(IBaseChar owner, float range, float angle, out List<IBaseChar>? targets)
    {
        targets = null;
        if (!TryStateList(out List<IBaseChar>? list)) return false;
        targets = _targetLists.Take();
        Vector2 dir = owner.GetAtkDir();
        foreach (IBaseChar c in list)
            if (IsValidChar(c) && c.GroupType != owner.GroupType && owner.ContainsAtkAngle(c, dir, range, angle)) targets.Add(c);
        return true;
    }

    /// <summary>A uniformly random character of <see cref="FindTargetsInAngle"/>; false and none when the cone is empty.</summary>
    public bool FindTargetInAngle(IBaseChar owner, float range, float angle, out IBaseChar? target)
    {
        target = null;
        // An empty cone is a miss: callers then throw straight ahead instead of at nothing.
        if (!FindTargetsInAngle(owner, range, angle, out List<IBaseChar>? targets) || targets!.Count == 0) return false;
        target = targets[RandomSource.Gameplay.Range(0, targets.Count)];
        return true;
    }

    /// <summary>Valid characters of another group whose position lies in the bounds, nearest to the owner first; false and none when there are none.</summary>
    public bool FindTargetsInBounds(IBaseChar owner, Bounds2D bounds, out List<IBaseChar>? targets)
    {
        targets = null;
        if (!TryStateList(out List<IBaseChar>? list)) return false;
        List<IBaseChar> found = _targetLists.Take();
        foreach (IBaseChar c in list)
        {
            if (!IsValidChar(c) || c.GroupType == owner.GroupType) continue;
            Vector3 p = c.trans.Position;
            if (bounds.Contains(new Vector2(p.X, p.Y))) found.Add(c);
        }
        return Sorted(owner.Position2D, found, out targets);
    }

    /// <summary>Valid characters of any group within the range of the point, in list order.</summary>
    public bool FindCharsInRange(Vector2 pos, float range, out List<IBaseChar>? chars)
    {
        chars = null;
        if (!TryStateList(out List<IBaseChar>? list)) return false;
        chars = _targetLists.Take();
        foreach (IBaseChar c in list)
            if (IsValidChar(c) && Vector2.Distance(c.Position2D, pos) < range) chars.Add(c);
        return true;
    }

    /// <summary>A living character of another group is left; without <paramref name="includeBoss"/> enemy bosses do not count.</summary>
    public bool IsLiveEnemys(eGroupType ownerGroupType, bool includeBoss)
    {
        if (!TryStateList(out List<IBaseChar>? list)) return false;
        foreach (IBaseChar c in list)
        {
            if (!c.IsLive || c.GroupType == ownerGroupType) continue;
            if (!includeBoss && c.IsEnemy && c.IsBoss) continue;
            return true;
        }
        return false;
    }

    /// <summary>The two are foes: in the Winter world every other character, elsewhere another group.</summary>
    public static bool CheckEnemy(IBaseChar? owner, IBaseChar? other)
    {
        if (owner is null || other is null) return false;
        return IsWinter ? owner.ID != other.ID : owner.GroupType != other.GroupType;
    }

    /// <summary>Exists, lives, not removed, collider on and shown.</summary>
    public static bool IsValidChar(IBaseChar? c) => IsValidAlive(c) && c!.EnableCollider;

    /// <summary>Sorts the list nearest to the point first; false for an empty list.</summary>
    public static bool SortTargets(Vector2 point, List<IBaseChar>? list)
    {
        if (list is null || list.Count == 0) return false;
        // Stable and allocation-free: characters at the same distance keep list order, so a fight
        // replays the same.
        InsertionSort.Sort(list, point, static (p, c, ahead) =>
            Vector2.DistanceSquared(c.Position2D, p) < Vector2.DistanceSquared(ahead.Position2D, p));
        return true;
    }

    private bool TryStateList([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out List<IBaseChar>? list) => CharDic.TryGetValue(RealWorldState, out list);

    private bool Sorted(Vector2 point, List<IBaseChar> found, out List<IBaseChar>? targets)
    {
        if (SortTargets(point, found))
        {
            targets = found;
            return true;
        }
        _targetLists.GiveBack(found);
        targets = null;
        return false;
    }

    private bool First(Vector2 point, List<IBaseChar> found, out IBaseChar? target)
    {
        bool any = SortTargets(point, found);
        target = any ? found[0] : null;
        _targetLists.GiveBack(found);
        return any;
    }
}

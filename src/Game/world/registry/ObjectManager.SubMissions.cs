using System.Numerics;

namespace Outpost.Game.World;

// The sub-mission objects placed for the current field or floor.
public partial class ObjectManager
{
    public readonly List<ISubMissionObject> SubMissionObjectList = new();

    private readonly List<ISubMissionObject> _subMissionsInRange = new();

    /// <summary>Sets the object up and lists it.</summary>
    public void AddSubMissionObject(ISubMissionObject? smObj)
    {
        if (smObj is null) return;
        smObj.Init();
        SubMissionObjectList.Add(smObj);
    }

    public void RemoveSubMissionObject(ISubMissionObject? obj)
    {
        if (obj is null) return;
        obj.Remove();
        SubMissionObjectList.Remove(obj);
    }

    public void ClearSubMissionObject()
    {
        foreach (ISubMissionObject obj in SubMissionObjectList.ToArray()) obj.Remove();
        SubMissionObjectList.Clear();
    }

    /// <summary>Every listed object is done (so an empty list is).</summary>
    public bool IsAllClearSubMission()
    {
        foreach (ISubMissionObject obj in SubMissionObjectList)
            if (!obj.Done) return false;
        return true;
    }

    /// <summary>The first object in list order that may be aimed at and is not done.</summary>
    public bool FindSubMissionObj(Objects.IBaseChar? owner, out ISubMissionObject? target)
    {
        target = null;
        if (owner is null) return false;
        foreach (ISubMissionObject obj in SubMissionObjectList)
        {
            if (!obj.TargetAble || obj.Done) continue;
            target = obj;
            return true;
        }
        return false;
    }

    /// <summary>The objects nearer than the range to the point, unsorted; false and none when the current state has no character list.
    /// The list is reused by the next call.</summary>
    public bool FindSubMissionObjectInRange(Vector2 pos, float range, out List<ISubMissionObject>? objects)
    {
        objects = null;
        if (!CharDic.ContainsKey(RealWorldState)) return false;
        _subMissionsInRange.Clear();
        foreach (ISubMissionObject obj in SubMissionObjectList)
            if (Vector2.Distance(obj.Position2D, pos) < range) _subMissionsInRange.Add(obj);
        objects = _subMissionsInRange;
        return true;
    }

    /// <summary>The blast's form: the objects with hit points nearer than the range, into the caller's list (cleared first).</summary>
    public void FindSubMissionObjectInRange(Vector2 pos, float range, List<Objects.IBlastTarget> results)
    {
        results.Clear();
        if (!FindSubMissionObjectInRange(pos, range, out List<ISubMissionObject>? objects)) return;
        foreach (ISubMissionObject obj in objects!)
            if (obj is Objects.IBlastTarget target) results.Add(target);
    }
}

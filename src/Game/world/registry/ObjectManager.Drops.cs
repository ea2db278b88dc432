using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Game.Data;

namespace Outpost.Game.World;

// The pick-ups and dropped equipment lying in each world state.
public partial class ObjectManager
{
    public readonly Dictionary<eWorldState, List<IDropItem>> DropItemDic = new();
    public readonly Dictionary<eWorldState, List<IDropItemArea>> DropItemAreaDic = new();

    /// <summary>Lists a pick-up under the current world state, whatever node it hangs under.</summary>
    public void AddDropItemDic(IDropItem item) => ListOf(DropItemDic, RealWorldState).Add(item);

    public void AddDropItemDic(IDropItemArea item) => ListOf(DropItemAreaDic, RealWorldState).Add(item);

    /// <summary>Unlists a picked-up item from every state and removes it through its removal routine.</summary>
    public void RemoveDropItem(IDropItem? item)
    {
        if (item is null) return;
        foreach (List<IDropItem> list in DropItemDic.Values) list.Remove(item);
        item.Remove(false);
    }

    public void RemoveDropItem(IDropItemArea? item)
    {
        if (item is null) return;
        foreach (List<IDropItemArea> list in DropItemAreaDic.Values) list.Remove(item);
        item.Remove(false);
    }

    /// <summary>Removes at once every pick-up and dropped item of the state and empties both lists.</summary>
    public void RemoveDropItems(eWorldState worldState)
    {
        if (DropItemDic.TryGetValue(worldState, out List<IDropItem>? items))
        {
            // A removal may unlist the item itself: walk what was listed, then empty the list.
            IDropItem[] listed = items.ToArray();
            items.Clear();
            foreach (IDropItem item in listed) item.Remove(true);
        }
        if (DropItemAreaDic.TryGetValue(worldState, out List<IDropItemArea>? areas))
        {
            IDropItemArea[] listed = areas.ToArray();
            areas.Clear();
            foreach (IDropItemArea area in listed) area.Remove(true);
        }
    }

    /// <summary>A new list of the current state's pick-ups of the type strictly nearer than the radius; none when the state has no list.</summary>
    public List<IDropItem>? FindDropItems(eDropItemType type, Vector2 pos, float radius)
    {
        if (!DropItemDic.TryGetValue(RealWorldState, out List<IDropItem>? list)) return null;
        List<IDropItem> found = new();
        foreach (IDropItem item in list)
            if (item.Type == type && Vector2.Distance(Flat(item.Position), pos) < radius) found.Add(item);
        return found;
    }

    /// <summary>A new list of the current state's pick-ups of those types inside the camera's view; none when the state has no list.</summary>
    public List<IDropItem>? FindDropItemsInCamera(IReadOnlyCollection<eDropItemType> types)
    {
        if (!DropItemDic.TryGetValue(RealWorldState, out List<IDropItem>? list)) return null;
        Rect view = WorldContext.Services.GetCameraBounds(1f);
        List<IDropItem> found = new();
        foreach (IDropItem item in list)
            if (types.Contains(item.Type) && view.Contains(Flat(item.Position))) found.Add(item);
        return found;
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    private static List<T> ListOf<T>(Dictionary<eWorldState, List<T>> dic, eWorldState state)
    {
        if (!dic.TryGetValue(state, out List<T>? list))
        {
            list = new List<T>();
            dic[state] = list;
        }
        return list;
    }
}

using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Game.Data;

namespace Outpost.Game.World;

// Pick-up searches the squad runs every frame: into the caller's list, without making one.
public partial class ObjectManager
{
    /// <summary>The current state's pick-ups of the kind strictly nearer than the radius, into <paramref name="results"/> (cleared first).</summary>
    public void FindDropItems(eDropItemType type, Vector2 pos, float radius, List<IDropItem> results)
    {
        results.Clear();
        if (!DropItemDic.TryGetValue(RealWorldState, out List<IDropItem>? list)) return;
        foreach (IDropItem item in list)
            if (item.Type == type && Vector2.Distance(new Vector2(item.Position.X, item.Position.Y), pos) < radius) results.Add(item);
    }

    /// <summary>The current state's pick-ups of those kinds inside the camera's view, into <paramref name="results"/> (cleared first).</summary>
    public void FindDropItemsInCamera(IReadOnlyCollection<eDropItemType> types, List<IDropItem> results)
    {
        results.Clear();
        if (!DropItemDic.TryGetValue(RealWorldState, out List<IDropItem>? list)) return;
        Rect view = WorldContext.Services.GetCameraBounds(1f);
        foreach (IDropItem item in list)
            if (types.Contains(item.Type) && view.Contains(new Vector2(item.Position.X, item.Position.Y))) results.Add(item);
    }
}

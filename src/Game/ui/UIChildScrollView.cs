/*
 * Shows a data list as pooled cells under a grid. Callers fill DataList and call Setting, which
 * returns the old cells to the pool, spawns new ones through AddItem and lays out the grid once at
 * the end. UpdateItemAll only refreshes cells that already exist, so a change in the number of
 * elements needs Setting again.
 */
using Outpost.Engine.UI;

namespace Outpost.Game.UI;

/// <summary>A list inside a child panel that builds one cell per element (no recycling).</summary>
public class UIChildScrollView<TData, TItem> : UIChild where TItem : UIItemScrollView
{
    private UIScrollView? _scrollView;
    private UIGrid? _grid;
    public List<TData> DataList = new();
    public List<TItem> ItemList = new();

    public UIScrollView? scrollView => _scrollView != null ? _scrollView : _scrollView = GameObject.GetComponentInChildren<UIScrollView>(includeInactive: true);
    public UIGrid? grid => _grid != null ? _grid : _grid = GameObject.GetComponentInChildren<UIGrid>(includeInactive: true);

    /// <summary>Builds the cells afresh, one per element, and lays them out.</summary>
    public virtual void Setting()
    {
        foreach (TItem item in ItemList) item.Remove();
        ItemList.Clear();
        for (int i = 0; i < DataList.Count; i++) AddItem(i);
        grid?.Reposition();
    }

    public TItem? AddItem(int index)
    {
        TItem? item = UIPool.Spawn<TItem>(grid?.GameObject);
        if (item is null) return null;
        // The cell is already under the grid here, and Init derives its draw depth from that
        // parent. A failed spawn adds nothing, so a cell's own Index, not its place in ItemList,
        // tells its element.
        item.Init(this, grid?.GameObject, index);
        ItemList.Add(item);
        return item;
    }

    public void UpdateItemAll()
    {
        foreach (TItem item in ItemList) item.UpdateItem();
    }

    public TData? GetData(int index) => index >= 0 && index < DataList.Count ? DataList[index] : default;
}

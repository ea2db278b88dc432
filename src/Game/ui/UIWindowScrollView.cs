using System.Collections;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.UI;

namespace Outpost.Game.UI;

/// <summary>
/// A list window over data of <typeparamref name="TData"/> shown as rows of <typeparamref name="TItem"/>
/// in a scroll view. It keeps a pool of about a screenful of rows plus a buffer; when a row leaves
/// the view while the list moves, the rows far behind are moved one pool length to the other end
/// and given the elements about to come into view. A list built with all rows never moves any.
/// </summary>
public class UIWindowScrollView<TData, TItem> : UIWindow where TItem : BaseLayoutItem
{
    public UIProgressBar? ScrollBar;
    public UIWidget? NoList;
    private UIScrollView? _scrollView;
    private UIGrid? _grid;
    private UITable? _table;
    private SpringPanel? _spring;
    private GameObject? _itemNode;
    private float _cellSize = -1f;
    public int PoolSize;
    public int ExtraBuffer = 10;
    public int DataStartIndex;
    public Dictionary<int, int> DataTracker = new();
    public List<TData> DataList = new();
    public List<TItem> LayoutItemList = new();
    public string? NoListImg;
    public bool isUpdatingList;
    private UIScrollView? _hooked;

    public UIScrollView? scrollView
    {
        get
        {
            if (_scrollView == null) _scrollView = GameObject.GetComponentInChildren<UIScrollView>(includeInactive: true);
            if (_scrollView is not null && !ReferenceEquals(_hooked, _scrollView))
            {
                _hooked = _scrollView;
                _scrollView.OnDragStarted += OnDragStarted;
                _scrollView.OnDragFinished += OnDragFinished;
                _scrollView.OnMomentumMove += OnMomentumMove;
                _scrollView.OnStoppedMoving += OnStoppedMoving;
            }
            return _scrollView;
        }
    }

    public UIGrid? grid => _grid != null ? _grid : _grid = scrollView?.GameObject.GetComponentInChildren<UIGrid>(includeInactive: true);
    public UITable? table => _table != null ? _table : _table = scrollView?.GameObject.GetComponentInChildren<UITable>(includeInactive: true);

    public SpringPanel? spring
    {
        get
        {
            if (_spring != null) return _spring;
            if (scrollView is not { } sv) return null;
            _spring = sv.GetComponent<SpringPanel>();
            if (_spring is null)
            {
                _spring = sv.GameObject.AddComponent<SpringPanel>();
                _spring.Strength = 8f;
                _spring.Enabled = false;
            }
            return _spring;
        }
    }

    public GameObject ItemNode
    {
        get
        {
            if (_itemNode != null) return _itemNode;
            _itemNode = grid?.GameObject ?? table?.GameObject ?? scrollView?.GameObject ?? GameObject;
            return _itemNode;
        }
    }

    private ScrollMovement Movement => scrollView?.Movement ?? ScrollMovement.None;

    public float viewSize
    {
        get
        {
            UIPanel? p = scrollView?.Panel;
            if (p is null) return 0f;
            return Movement switch
            {
                ScrollMovement.Vertical => p.ClipHeight,
                ScrollMovement.Horizontal => p.ClipWidth,
                _ => 0f,
            };
        }
    }

    public float itemTotalSize => CellSize * DataList.Count;
    public float moveSize => itemTotalSize - viewSize;

    /// <summary>Height (vertical list) or width (horizontal list) of a row, measured once.</summary>
    public float CellSize
    {
        get
        {
            if (_cellSize >= 0f) return _cellSize;
            if (grid is { } g)
            {
                if (Movement == ScrollMovement.Vertical) _cellSize = g.CellHeight;
                else if (Movement == ScrollMovement.Horizontal) _cellSize = g.CellWidth;
                return _cellSize;
            }
            TItem? probe = UIPool.Spawn<TItem>(ItemNode);
            if (probe is null) return _cellSize;
            if (probe.widget is { } w) _cellSize = Movement == ScrollMovement.Horizontal ? w.Width : w.Height;
            probe.Remove();
            return _cellSize;
        }
    }

    private float ClipHeight => scrollView?.Panel.ClipHeight ?? 0f;

    public int ViewItemCount => CellSize > 0f ? (int)MathF.Ceiling(ClipHeight / CellSize) : DataList.Count;

    public int CurViewTopDataIndex
    {
        get
        {
            foreach (TItem row in LayoutItemList)
                if (row.verifyVisibility()) return row.Index;
            return 0;
        }
    }

    /// <summary>Builds the pool and shows the list from <paramref name="startIndex"/>.</summary>
    public void InitList(int startIndex, bool forceMax)
    {
        DataTracker.Clear();
        int count = DataList.Count;
        float cell = CellSize;
        // An unknown row size (a list that moves along neither axis) gives every element a row.
        PoolSize = cell > 0f ? ExtraBuffer + (int)(ClipHeight / cell) : count;
        if (forceMax || count < PoolSize) PoolSize = count;
        foreach (TItem row in LayoutItemList.ToArray()) row.Remove();
        LayoutItemList.Clear();
        for (int i = 0; i < PoolSize; i++)
        {
            TItem? row = UIPool.Spawn<TItem>(ItemNode);
            if (row is null) break;
            row.GameObject.SetActive(false);
            row.Number = LayoutItemList.Count;
            LayoutItemList.Add(row);
        }
        PoolSize = LayoutItemList.Count;
        DataStartIndex = Math.Max(0, Math.Min(Math.Max(startIndex, 0), count - PoolSize));
        for (int i = 0; i < count && i < PoolSize; i++)
        {
            TItem row = LayoutItemList[i];
            row.GameObject.SetActive(true);
            row.Init(this, ItemNode, DataStartIndex + i);
            DataTracker[row.Index] = row.Number;
        }
        ResetPosition();
        Reposition();
        SetDragAmount(0f);
        UpdateSort();
        int top = Math.Min(Math.Max(startIndex, 0), Math.Max(count - ViewItemCount, 0));
        SetOffset(cell * (top - DataStartIndex));
        UpdateNoList();
    }

    public virtual void UpdateList(bool forceMax) => InitList(CurViewTopDataIndex, forceMax);

    /// <summary>Shows the list from element <paramref name="index"/> and tells its row it was found.</summary>
    public void Find(int index)
    {
        InitList(index, false);
        foreach (TItem row in LayoutItemList)
        {
            if (row.Index != index) continue;
            row.Finded();
            break;
        }
    }

    public TData? GetData(int index) => index >= 0 && index < DataList.Count ? DataList[index] : default;

    public void UpdateItemAll()
    {
        foreach (TItem row in LayoutItemList) row.UpdateItem();
    }

    public void UpdateAllItemIndex()
    {
        for (int i = 0; i < LayoutItemList.Count; i++) LayoutItemList[i].ResetIndex(i);
        UpdateItemAll();
        UpdateWin();
    }

    public void Reposition()
    {
        if (grid is { } g) g.Reposition();
        if (table is { } t) t.Reposition();
    }

    public void ResetPosition() => scrollView?.ResetPosition();

    public void SetDragAmount(float rate)
    {
        if (scrollView is not { } sv) return;
        rate = Math.Clamp(rate, 0f, 1f);
        switch (sv.Movement)
        {
            case ScrollMovement.Vertical:
                sv.SetDragAmount(0f, rate, false);
                sv.SetDragAmount(0f, rate, true);
                break;
            case ScrollMovement.Horizontal:
                sv.SetDragAmount(rate, 0f, false);
                sv.SetDragAmount(rate, 0f, true);
                break;
        }
    }

    /// <summary>Shifts the content by <paramref name="offset"/> along the list; the clip region stays in place.</summary>
    public void SetOffset(float offset)
    {
        if (scrollView is not { } sv) return;
        Vector3 p = sv.Transform.LocalPosition;
        switch (sv.Movement)
        {
            case ScrollMovement.Vertical:
                sv.Transform.LocalPosition = new Vector3(p.X, offset, p.Z);
                sv.Panel.ClipOffset = new Vector2(0f, -offset);
                break;
            case ScrollMovement.Horizontal:
                sv.Transform.LocalPosition = new Vector3(-offset, p.Y, p.Z);
                sv.Panel.ClipOffset = new Vector2(offset, 0f);
                break;
        }
    }

    /// <summary>Moves the view by <paramref name="offset"/> from where it stands, the same way <see cref="SetOffset"/> places it.</summary>
    public void AddOffset(float offset)
    {
        if (scrollView is not { } sv) return;
        float current = sv.Movement switch
        {
            ScrollMovement.Vertical => sv.Transform.LocalPosition.Y,
            ScrollMovement.Horizontal => -sv.Transform.LocalPosition.X,
            _ => 0f,
        };
        SetOffset(current + offset);
    }

    public virtual void UpdateNoList()
    {
        if (NoList == null) return;
        if (!string.IsNullOrEmpty(NoListImg) && NoList.GameObject.GetComponentInChildren<UISprite>(includeInactive: true) is { } s)
        {
            s.SpriteName = NoListImg;
            s.MakePixelPerfect();
        }
        NoList.GameObject.SetActive(DataList.Count == 0);
    }

    protected override void Update() => OnUpdate();

    public virtual void OnUpdate()
    {
        if (ScrollBar == null || scrollView is not { } sv) return;
        float span = CellSize * DataList.Count - viewSize;
        // A list that fits its view (or has no cell size) does not scroll: the bar rests at the top.
        if (!(span > 0f))
        {
            ScrollBar.Value = 0f;
            return;
        }
        ScrollBar.Value = (sv.Transform.LocalPosition.Y + CellSize * DataStartIndex) / span;
    }

    public virtual void OnDragStarted() { }
    public virtual void OnDragFinished() { }
    public virtual void OnMomentumMove() { }
    public virtual void OnStoppedMoving() { }

    /// <summary>Releases the scroll view's press, ending a drag in progress.</summary>
    public virtual void StopDrag() => scrollView?.Press(false);

    /// <summary>The walk started by the row in slot <paramref name="number"/> that has just turned invisible.</summary>
    public override IEnumerator _ItemIsInvisible(int number)
    {
        if (isUpdatingList) yield return null;
        isUpdatingList = true;
        try
        {
            Walk(number);
        }
        finally
        {
            isUpdatingList = false;
        }
    }

    private void Walk(int number)
    {
        int count = DataList.Count;
        if (PoolSize >= count || number < 0 || number >= LayoutItemList.Count) return;
        int old = LayoutItemList[number].Index;
        int h = ExtraBuffer / 2;
        // Rows leave at the top: bring the invisible rows far above down after the last one.
        if (Tracked(old + 1) is { } next && next.verifyVisibility())
        {
            int i = old - h;
            while (i >= 0 && Tracked(i) is { } row)
            {
                if (!row.verifyVisibility() && i + PoolSize < count) PrepareListItemWithIndex(row, i + PoolSize, i);
                i--;
            }
        }
        // Rows leave at the bottom: bring the invisible rows far below up before the first one.
        if (Tracked(old - 1) is { } prev && prev.verifyVisibility())
        {
            int i = old + h;
            while (i < count && Tracked(i) is { } row)
            {
                if (!row.verifyVisibility() && i - PoolSize >= 0) PrepareListItemWithIndex(row, i - PoolSize, i);
                i++;
            }
        }
    }

    private TItem? Tracked(int index) =>
        DataTracker.TryGetValue(index, out int slot) && slot >= 0 && slot < LayoutItemList.Count ? LayoutItemList[slot] : null;

    private void PrepareListItemWithIndex(TItem row, int newIndex, int oldIndex)
    {
        Vector3 p = row.Transform.LocalPosition;
        float move = CellSize * PoolSize;
        row.Transform.LocalPosition = new Vector3(p.X, newIndex < oldIndex ? p.Y + move : p.Y - move, p.Z);
        row.Init(this, ItemNode, newIndex);
        DataTracker[newIndex] = DataTracker[oldIndex];
        DataTracker.Remove(oldIndex);
    }
}

using Outpost.Engine;
using Outpost.Engine.UI;

namespace Outpost.Game.UI;

/// <summary>
/// Base of every row of a recycling list window. A row shows the element <see cref="Index"/> of
/// its window's data in pool slot <see cref="Number"/>; while the list moves it checks whether
/// its <see cref="CheckerWidget"/> is still in view and, when it has just left, lets the window
/// move the rows far behind to the other end.
/// </summary>
public class BaseLayoutItem : Component
{
    /// <summary>The widget whose visibility decides whether the row is in view; without it the row always counts as visible.</summary>
    public UIWidget? CheckerWidget;
    private UIWidget? _widget;
    public int Index;
    public int Number;
    public UIWindow? ParentWin;
    private SpringPanel? _springPanel;
    private UIScrollView? _parentScrollView;
    public bool isVisible = true;

    public UIWidget? widget => _widget != null ? _widget : _widget = GetComponent<UIWidget>();

    public SpringPanel? SpringPanel =>
        _springPanel != null ? _springPanel : _springPanel = ParentWin?.GameObject.GetComponentInChildren<SpringPanel>(includeInactive: true);

    public UIScrollView? ParentScrollView =>
        _parentScrollView != null ? _parentScrollView : _parentScrollView = ParentWin?.GameObject.GetComponentInChildren<UIScrollView>(includeInactive: true);

    public virtual void Init(UIWindow parentWin, GameObject? parent, int index)
    {
        if (ParentWin != parentWin) { _springPanel = null; _parentScrollView = null; }
        ParentWin = parentWin;
        isVisible = true;
        ResetIndex(index);
    }

    public virtual void ResetIndex(int index) => Index = index;

    /// <summary>Back to the object pool.</summary>
    public virtual void Remove()
    {
        StopAllRoutines();
        UIPool.Despawn(GameObject);
    }

    /// <summary>Hook for the row a find jumped to.</summary>
    public virtual void Finded() { }

    public virtual void OnItemClick() { }

    /// <summary>Bound to the row's button.</summary>
    public void Click() => OnItemClick();

    public virtual void UpdateItem() { }
    public virtual void UpdateData() { }

    /// <summary>Lets the owning window redraw (after the row changed the player's data).</summary>
    public void UpdateParentWin() => ParentWin?.UpdateWin();

    public bool verifyVisibility()
    {
        if (CheckerWidget == null) return true;
        UIScrollView? sv = ParentScrollView;
        return sv is null || sv.Panel.IsVisible(CheckerWidget);
    }

    public void CheckVisibility(bool force)
    {
        if (CheckerWidget == null) return;
        bool visible = verifyVisibility();
        if (visible == isVisible && !force) return;
        isVisible = visible;
        if (!visible && ParentWin is { } win && GameObject.ActiveInHierarchy)
            StartRoutine(win._ItemIsInvisible(Number));
    }

    protected override void Update()
    {
        UIScrollView? sv = ParentWin is null ? null : ParentScrollView;
        if (sv is not null && sv.CurrentMomentum.Y != 0f) CheckVisibility(false);
    }
}

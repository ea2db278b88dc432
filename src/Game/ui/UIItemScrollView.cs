using Outpost.Engine;
using Outpost.Engine.UI;

namespace Outpost.Game.UI;

/// <summary>A cell of a <see cref="UIChildScrollView{TData, TItem}"/>.</summary>
public class UIItemScrollView : UIItem
{
    public int Index;
    public UIChild? ParentUI;

    /// <summary>
    /// Takes the cell into its child panel: its own widget draws just above the nearest widget
    /// (or panel) over <paramref name="parent"/>, and every other widget inside moves up by as much.
    /// </summary>
    public virtual void Init(UIChild parentUI, GameObject? parent, int index)
    {
        ParentUI = parentUI;
        int d = ParentDepth(parent);
        var widgets = new List<UIWidget>();
        GameObject.GetComponentsInChildren(widgets, includeInactive: true);
        UIWidget? own = widget;
        foreach (UIWidget w in widgets)
            w.Depth = w == own ? d + 1 : w.Depth + d;
        Index = index;
    }

    /// <summary>An overload without behaviour, for cells that refresh by index.</summary>
    public virtual void UpdateItem(int index) { }

    private static int ParentDepth(GameObject? parent)
    {
        for (GameObject? o = parent; o != null; o = o.Parent)
            if (o.GetComponent<UIWidget>() is { } w) return w.Depth;
        for (GameObject? o = parent; o != null; o = o.Parent)
            if (o.GetComponent<UIPanel>() is { } p) return p.Depth;
        return 0;
    }
}

using Outpost.Engine;
using Outpost.Engine.UI;

namespace Outpost.Game.UI;

/// <summary>
/// Gives the panels under its object consecutive depths from <see cref="Depth"/>, and the widgets
/// of each panel depths by kind, so that within a panel labels draw over icons, icons over item
/// pictures, item pictures over the main interface sprites and those over everything else, each
/// kind keeping its hierarchy order.
/// </summary>
public class UISorter : Component
{
    public const string SortingLayerName = "UI";

    private readonly List<UIPanel> _panels = new();
    private readonly List<UIWidget> _widgets = new();

    /// <summary>The depth of the first panel below it.</summary>
    public int Depth;

    public void UpdateSort() => SetSort(Depth);

    /// <summary>Makes room for its panels and the widgets of its largest panel, as a loading step:
    /// the first sort of a window first shown in the middle of play then grows no list.</summary>
    public void Prepare()
    {
        _panels.Clear();
        GameObject.GetComponentsInChildren(_panels, includeInactive: true);
        foreach (UIPanel panel in _panels)
        {
            panel.GameObject.GetComponentsInChildren(_widgets, includeInactive: true);
            _widgets.Clear();
        }
        _panels.Clear();
    }

    public void SetSort(int depth)
    {
        Depth = depth;
        _panels.Clear();
        GameObject.GetComponentsInChildren(_panels, includeInactive: true);
        for (int i = 0; i < _panels.Count; i++) SetSort(_panels[i], depth + i);
        _panels.Clear();
    }

    private void SetSort(UIPanel panel, int depth)
    {
        panel.SortingLayer = SortingLayerName;
        panel.Depth = depth;
        _widgets.Clear();
        panel.GameObject.GetComponentsInChildren(_widgets, includeInactive: true);
        int k = 0;
        foreach (UIWidget w in _widgets)
        {
            // Widgets of a nested panel get their depths from that panel's own pass.
            UIPanel? owner = w.Panel;
            if (owner != null && owner != panel) continue;
            w.Depth = GetAddDepth(w) + k;
            k++;
        }
        _widgets.Clear();
    }

    public int GetAddDepth(UIWidget widget)
    {
        int bonus = widget switch
        {
            UILabel => 5000,
            UISprite s => s.AtlasName switch
            {
                "UIMain" or "UIChar" or "UICamp" or "UIGame" => 1000,
                "UIItem" => 2000,
                "UIIcon" => 3000,
                _ => 0,
            },
            _ => 0,
        };
        if (widget.GetComponent<UISorterUtil>() is { } util) bonus += util.AddDepth;
        return bonus;
    }
}

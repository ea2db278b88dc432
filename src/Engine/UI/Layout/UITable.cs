using System.Numerics;

namespace Outpost.Engine.UI;

/// <summary>
/// Lays its children out in columns sized by their widest child and rows by their tallest,
/// in hierarchy order, rows going down.
/// </summary>
public class UITable : Component
{
    private readonly List<RectF> _bounds = new();
    private readonly List<GameObject> _children = new();

    /// <summary>Children a row; 0 = all in one row.</summary>
    public int Columns { get; set; }
    public Vector2 Padding { get; set; }
    public bool HideInactive { get; set; } = true;

    public void Reposition()
    {
        _bounds.Clear();
        _children.Clear();
        // by index: a foreach over the read-only list boxes its enumerator on every layout
        IReadOnlyList<GameObject> children = GameObject.Children;
        for (int i = 0; i < children.Count; i++)
        {
            GameObject child = children[i];
            if (HideInactive && !child.ActiveSelf) continue;
            _children.Add(child);
            _bounds.Add(UIBounds.Relative(child.Transform, includeRoot: true) ?? default);
        }
        if (_children.Count == 0) return;
        Span<Vector2> places = _children.Count <= 128 ? stackalloc Vector2[_children.Count] : new Vector2[_children.Count];
        TableMath.Layout(_bounds, Columns, Padding, places);
        for (int i = 0; i < _children.Count; i++)
        {
            float z = _children[i].Transform.LocalPosition.Z;
            _children[i].Transform.LocalPosition = new Vector3(places[i].X, places[i].Y, z);
        }
    }
}

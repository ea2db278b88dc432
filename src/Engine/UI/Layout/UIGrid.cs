namespace Outpost.Engine.UI;

/// <summary>Lays its children out in cells of a fixed size, in hierarchy order.</summary>
public class UIGrid : Component
{
    public GridArrangement Arrangement { get; set; } = GridArrangement.Horizontal;
    public float CellWidth { get; set; } = 200f;
    public float CellHeight { get; set; } = 200f;
    /// <summary>Cells a line; 0 = one endless line.</summary>
    public int MaxPerLine { get; set; }
    /// <summary>Inactive children take no cell.</summary>
    public bool HideInactive { get; set; } = true;

    /// <summary>Places the children now.</summary>
    public void Reposition()
    {
        int index = 0;
        // by index: a foreach over the read-only list boxes its enumerator on every layout
        IReadOnlyList<GameObject> children = GameObject.Children;
        for (int i = 0; i < children.Count; i++)
        {
            GameObject child = children[i];
            if (HideInactive && !child.ActiveSelf) continue;
            System.Numerics.Vector2 p = GridMath.CellPosition(index++, Arrangement, CellWidth, CellHeight, MaxPerLine);
            float z = child.Transform.LocalPosition.Z;
            child.Transform.LocalPosition = new System.Numerics.Vector3(p.X, p.Y, z);
        }
    }
}

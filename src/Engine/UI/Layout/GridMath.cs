using System.Numerics;

namespace Outpost.Engine.UI;

/// <summary>
/// Cell places of a grid: the first cell at (0, 0), further cells to the right (x grows) and
/// downwards (y shrinks), <c>MaxPerLine</c> cells a line (0 = one endless line).
/// </summary>
public static class GridMath
{
    public static Vector2 CellPosition(int index, GridArrangement arrangement, float cellWidth, float cellHeight, int maxPerLine)
    {
        int along = maxPerLine > 0 ? index % maxPerLine : index;
        int across = maxPerLine > 0 ? index / maxPerLine : 0;
        return arrangement == GridArrangement.Horizontal
            ? new Vector2(along * cellWidth, -across * cellHeight)
            : new Vector2(across * cellWidth, -along * cellHeight);
    }

    /// <summary>Columns and rows that <paramref name="count"/> cells take.</summary>
    public static (int Columns, int Rows) Extent(int count, GridArrangement arrangement, int maxPerLine)
    {
        if (count <= 0) return (0, 0);
        int along = maxPerLine > 0 ? Math.Min(count, maxPerLine) : count;
        int across = maxPerLine > 0 ? (count + maxPerLine - 1) / maxPerLine : 1;
        return arrangement == GridArrangement.Horizontal ? (along, across) : (across, along);
    }
}

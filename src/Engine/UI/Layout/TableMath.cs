using System.Numerics;

namespace Outpost.Engine.UI;

/// <summary>
/// Places of a table's children: <c>columns</c> a row (0 = all in one row), each column as wide
/// as its widest child and each row as tall as its tallest, with padding around every child.
/// A child's bounds are relative to its own position; the result puts each child's top-left
/// corner at its cell's top-left corner plus the padding. Rows go downwards from y = 0.
/// </summary>
public static class TableMath
{
    public static void Layout(IReadOnlyList<RectF> bounds, int columns, Vector2 padding, Span<Vector2> positions)
    {
        int n = bounds.Count;
        if (positions.Length < n) throw new ArgumentException("positions shorter than bounds", nameof(positions));
        if (n == 0) return;
        int cols = columns > 0 ? Math.Min(columns, n) : n;
        int rows = (n + cols - 1) / cols;
        Span<float> colWidth = cols <= 64 ? stackalloc float[cols] : new float[cols];
        Span<float> rowHeight = rows <= 64 ? stackalloc float[rows] : new float[rows];
        colWidth.Clear();
        rowHeight.Clear();
        for (int i = 0; i < n; i++)
        {
            colWidth[i % cols] = Math.Max(colWidth[i % cols], bounds[i].Width);
            rowHeight[i / cols] = Math.Max(rowHeight[i / cols], bounds[i].Height);
        }
        float y = 0f;
        for (int r = 0; r < rows; r++)
        {
            float x = 0f;
            for (int c = 0; c < cols; c++)
            {
                int i = r * cols + c;
                if (i >= n) break;
                RectF b = bounds[i];
                float left = x + padding.X, top = y - padding.Y;
                positions[i] = new Vector2(left - b.X, top - b.YMax);
                x += colWidth[c] + padding.X * 2f;
            }
            y -= rowHeight[r] + padding.Y * 2f;
        }
    }
}

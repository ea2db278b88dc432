using System.Numerics;

namespace Outpost.Engine.Navigation;

/// <summary>
/// A uniform grid over the move box listing, per cell, the triangles whose bounds touch it, so
/// that finding the triangle under a point tests a handful of triangles instead of all of them.
/// </summary>
internal sealed class NavTriangleGrid
{
    private const int MaxCellsPerSide = 256;

    private readonly Vector2 _origin;
    private readonly float _inverseCellSize;
    private readonly int _columns;
    private readonly int _rows;
    private readonly int[] _cellStart;     // triangles of cell c are _cellTriangles[_cellStart[c].._cellStart[c + 1]]
    private readonly int[] _cellTriangles;

    public NavTriangleGrid(Vector2 min, Vector2 max, Vector2[] vertices, int[] triangles, float margin)
    {
        int triangleCount = triangles.Length / 3;
        Vector2 size = Vector2.Max(max - min, new Vector2(1e-3f));
        // About two triangles a cell on average.
        float cellSize = MathF.Sqrt(size.X * size.Y * 2f / Math.Max(1, triangleCount));
        _columns = Math.Clamp((int)MathF.Ceiling(size.X / cellSize), 1, MaxCellsPerSide);
        _rows = Math.Clamp((int)MathF.Ceiling(size.Y / cellSize), 1, MaxCellsPerSide);
        cellSize = Math.Max(size.X / _columns, size.Y / _rows);
        _origin = min;
        _inverseCellSize = 1f / cellSize;

        // Two passes: count the triangles of each cell, then file them in the cells' slices.
        _cellStart = new int[_columns * _rows + 1];
        for (int t = 0; t < triangleCount; t++)
        {
            Cover(vertices, triangles, t, margin, out int x0, out int y0, out int x1, out int y1);
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++) _cellStart[y * _columns + x + 1]++;
        }
        for (int i = 1; i < _cellStart.Length; i++) _cellStart[i] += _cellStart[i - 1];

        _cellTriangles = new int[_cellStart[^1]];
        int[] filled = new int[_columns * _rows];
        for (int t = 0; t < triangleCount; t++)
        {
            Cover(vertices, triangles, t, margin, out int x0, out int y0, out int x1, out int y1);
            for (int y = y0; y <= y1; y++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    int cell = y * _columns + x;
                    _cellTriangles[_cellStart[cell] + filled[cell]++] = t;
                }
            }
        }
    }

    /// <summary>Triangles that may hold <paramref name="point"/>; points outside the box use the
    /// nearest border cell.</summary>
    public ReadOnlySpan<int> TrianglesNear(Vector2 point)
    {
        Cell(point, out int x, out int y);
        int cell = y * _columns + x;
        return _cellTriangles.AsSpan(_cellStart[cell], _cellStart[cell + 1] - _cellStart[cell]);
    }

    private void Cover(Vector2[] vertices, int[] triangles, int t, float margin, out int x0, out int y0, out int x1, out int y1)
    {
        Vector2 a = vertices[triangles[t * 3]], b = vertices[triangles[t * 3 + 1]], c = vertices[triangles[t * 3 + 2]];
        Cell(Vector2.Min(a, Vector2.Min(b, c)) - new Vector2(margin), out x0, out y0);
        Cell(Vector2.Max(a, Vector2.Max(b, c)) + new Vector2(margin), out x1, out y1);
    }

    private void Cell(Vector2 point, out int x, out int y)
    {
        Vector2 local = (point - _origin) * _inverseCellSize;
        x = Math.Clamp((int)MathF.Floor(local.X), 0, _columns - 1);
        y = Math.Clamp((int)MathF.Floor(local.Y), 0, _rows - 1);
    }
}

using System.Numerics;

namespace Outpost.Engine.UI;

/// <summary>An axis-aligned rectangle in interface units, y up.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public static RectF FromMinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    /// <summary>A rectangle of the given size whose pivot point (0..1 each way) is at <paramref name="at"/>.</summary>
    public static RectF AtPivot(Vector2 at, Vector2 pivot, float width, float height) =>
        new(at.X - pivot.X * width, at.Y - pivot.Y * height, width, height);

    /// <summary>Edges count as inside.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    public bool Overlaps(RectF o) => o.X < XMax && o.XMax > X && o.Y < YMax && o.YMax > Y;

    public RectF Intersect(RectF o)
    {
        float x0 = Math.Max(X, o.X), y0 = Math.Max(Y, o.Y);
        float x1 = Math.Min(XMax, o.XMax), y1 = Math.Min(YMax, o.YMax);
        return x1 <= x0 || y1 <= y0 ? new RectF(x0, y0, 0, 0) : FromMinMax(x0, y0, x1, y1);
    }

    public RectF Offset(Vector2 d) => new(X + d.X, Y + d.Y, Width, Height);

    /// <summary>The point at (u, v) of the rectangle, (0, 0) bottom-left, (1, 1) top-right.</summary>
    public Vector2 PointAt(float u, float v) => new(X + u * Width, Y + v * Height);
}

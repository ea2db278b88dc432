/*
 * Describes a rectangle by one corner and its size, deriving the far edges and centre on demand,
 * and converts to and from raylib's rectangle.
 */
using System.Numerics;

namespace Outpost.Engine.Graphics;

/// <summary>An axis-aligned rectangle: corner (X, Y) and size; in texture space Y counts down from the top row.</summary>
public struct Rect : IEquatable<Rect>
{
    public float X, Y, Width, Height;

    /// <summary>
    /// Sizes are stored as given; with a negative width XMax lies below X and Contains is false for
    /// every point.
    /// </summary>
    public Rect(float x, float y, float width, float height)
    {
        X = x; Y = y; Width = width; Height = height;
    }

    public readonly float XMax => X + Width;
    public readonly float YMax => Y + Height;
    public readonly Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public readonly Vector2 Size => new(Width, Height);

    public static implicit operator Rect(Raylib_cs.Rectangle r) => new(r.X, r.Y, r.Width, r.Height);
    public static implicit operator Raylib_cs.Rectangle(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>
    /// The near edges count as inside and the far ones do not, so a point on the edge shared by two
    /// adjoining rectangles belongs to one only. A 10 by 10 rectangle at the origin holds (0, 0)
    /// but not (10, 5).
    /// </summary>
    public readonly bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;

    public readonly bool Equals(Rect o) => X == o.X && Y == o.Y && Width == o.Width && Height == o.Height;
    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Width, Height);
    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);
    public override readonly string ToString() => $"({X}, {Y}, {Width}, {Height})";
}

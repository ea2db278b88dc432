using System.Numerics;

namespace Outpost.Engine.Graphics;

/// <summary>An axis-aligned box in three dimensions: its centre and its full size. The default is
/// the empty box at the origin, which holds only the origin itself.</summary>
public readonly struct Bounds : IEquatable<Bounds>
{
    public Bounds(Vector3 center, Vector3 size)
    {
        Center = center;
        Size = Vector3.Abs(size);
    }

    public Vector3 Center { get; }
    public Vector3 Size { get; }
    public Vector3 Extents => Size * 0.5f;
    public Vector3 Min => Center - Extents;
    public Vector3 Max => Center + Extents;

    /// <summary>Whether the point lies inside or on a face.</summary>
    public bool Contains(Vector3 point)
    {
        Vector3 min = Min, max = Max;
        return point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y && point.Z >= min.Z && point.Z <= max.Z;
    }

    /// <summary>The same box with its size multiplied, the centre kept.</summary>
    public Bounds Scaled(float factor) => new(Center, Size * factor);

    /// <summary>The box seen from above: x and y, (X, Y) the bottom-left corner.</summary>
    public Rect ToRect()
    {
        Vector3 min = Min;
        return new Rect(min.X, min.Y, Size.X, Size.Y);
    }

    public bool Equals(Bounds other) => Center == other.Center && Size == other.Size;
    public override bool Equals(object? obj) => obj is Bounds b && Equals(b);
    public override int GetHashCode() => HashCode.Combine(Center, Size);
    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);
    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);
    public override string ToString() => $"(centre {Center}, size {Size})";
}

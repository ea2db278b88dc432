using System.Numerics;

namespace Outpost.Engine.Physics;

/// <summary>An axis-aligned box in world units, from <see cref="Min"/> to <see cref="Max"/>. The
/// default value is empty: it contains no point.</summary>
public readonly struct Bounds2D : IEquatable<Bounds2D>
{
    public Bounds2D(Vector2 min, Vector2 max)
    {
        Min = min;
        Max = max;
        _set = true;
    }

    // False only for the default value, so that default(Bounds2D) is the empty box.
    private readonly bool _set;

    /// <summary>The box that contains nothing.</summary>
    public static Bounds2D Empty => default;

    public Vector2 Min { get; }
    public Vector2 Max { get; }

    /// <summary>True for <see cref="Empty"/> and the default value.</summary>
    public bool IsEmpty => !_set;

    public Vector2 Center => IsEmpty ? Vector2.Zero : (Min + Max) * 0.5f;
    public Vector2 Size => IsEmpty ? Vector2.Zero : Max - Min;

    /// <summary>Whether the point lies inside or on the edge.</summary>
    public bool Contains(Vector2 point) =>
        !IsEmpty && point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    /// <summary>The smallest box holding both.</summary>
    public Bounds2D Union(Bounds2D other)
    {
        if (IsEmpty) return other;
        if (other.IsEmpty) return this;
        return new Bounds2D(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));
    }

    public bool Equals(Bounds2D other) => IsEmpty == other.IsEmpty && Min == other.Min && Max == other.Max;
    public override bool Equals(object? obj) => obj is Bounds2D b && Equals(b);
    public override int GetHashCode() => HashCode.Combine(Min, Max, IsEmpty);
    public static bool operator ==(Bounds2D a, Bounds2D b) => a.Equals(b);
    public static bool operator !=(Bounds2D a, Bounds2D b) => !a.Equals(b);
    public override string ToString() => IsEmpty ? "(empty)" : $"({Min} .. {Max})";
}

/*
 * Stores a colour as four bytes and converts to and from raylib's byte colour channel by channel,
 * without loss.
 */
namespace Outpost.Engine.Graphics;

/// <summary>A four-byte colour, the pixel format of every CPU-side texture.</summary>
public struct Color32 : IEquatable<Color32>
{
    public byte R, G, B, A;

    /// <summary>
    /// Alpha defaults to 255, so three arguments make an opaque colour, while default(Color32)
    /// equals Clear.
    /// </summary>
    public Color32(byte r, byte g, byte b, byte a = 255)
    {
        R = r; G = g; B = b; A = a;
    }

    public static Color32 White => new(255, 255, 255, 255);
    public static Color32 Black => new(0, 0, 0, 255);
    public static Color32 Clear => new(0, 0, 0, 0);

    public static implicit operator Color32(Raylib_cs.Color c) => new(c.R, c.G, c.B, c.A);
    public static implicit operator Raylib_cs.Color(Color32 c) => new(c.R, c.G, c.B, c.A);

    public readonly bool Equals(Color32 other) => R == other.R && G == other.G && B == other.B && A == other.A;
    public override readonly bool Equals(object? obj) => obj is Color32 c && Equals(c);
    /// <summary>
    /// Packs the four bytes into one int, R lowest and A highest, so different colours never share
    /// a hash; White gives -1 because all 32 bits are set.
    /// </summary>
    public override readonly int GetHashCode() => R | (G << 8) | (B << 16) | (A << 24);
    public static bool operator ==(Color32 a, Color32 b) => a.Equals(b);
    public static bool operator !=(Color32 a, Color32 b) => !a.Equals(b);
    public override readonly string ToString() => $"#{R:X2}{G:X2}{B:X2}{A:X2}";
}

/*
 * Carries an interface colour as an immutable value and converts it to vectors, bytes and from hex
 * text. Channels outside 0..1 pass through the arithmetic unchanged; ToBytes limits them. Blending
 * goes through Vector4, component by component.
 */
using System.Globalization;
using System.Numerics;

namespace Outpost.Engine.UI;

/// <summary>A colour of the interface, four floats 0..1 (straight alpha).</summary>
public readonly record struct UIColor(float R, float G, float B, float A = 1f)
{
    public static readonly UIColor White = new(1f, 1f, 1f, 1f);
    public static readonly UIColor Black = new(0f, 0f, 0f, 1f);
    public static readonly UIColor Clear = new(0f, 0f, 0f, 0f);

    public UIColor WithAlpha(float a) => this with { A = a };

    public UIColor Multiply(UIColor o) => new(R * o.R, G * o.G, B * o.B, A * o.A);

    public Vector4 ToVector() => new(R, G, B, A);
    public static UIColor FromVector(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>
    /// Does not clamp t, so values outside 0..1 extrapolate.
    /// </summary>
    public static UIColor Lerp(UIColor a, UIColor b, float t) => FromVector(Vector4.Lerp(a.ToVector(), b.ToVector(), t));

    /// <summary>Bytes 0..255 per channel, rounded.</summary>
    public (byte R, byte G, byte B, byte A) ToBytes() => (ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    /// <summary>
    /// Halves round to even: 0.5 gives 127.5, then 128. Clamping before the cast stops 1.2 (306)
    /// wrapping to 50.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>
    /// Reads "RRGGBB" or "RRGGBBAA" (hex digits only, no "#"); false for anything else.
    /// </summary>
    public static bool TryParseHex(ReadOnlySpan<char> hex, out UIColor color)
    {
        // Callers get white on failure.
        color = White;
        if (hex.Length != 6 && hex.Length != 8) return false;
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v))
            return false;
        // Appends opaque alpha, so FF8000 becomes FF8000FF and both lengths unpack alike.
        if (hex.Length == 6) v = (v << 8) | 0xFF;
        color = new UIColor(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }
}

using System.Globalization;
using System.Numerics;
using Outpost.Engine.Graphics;

namespace Outpost.Game.Core;

/// <summary>
/// Readers and writers of the text forms used in table cells and saved fields: invariant numbers,
/// "(x, y)" vectors, "(x, y, w, h)" rectangles, "#RRGGBB[AA]" colours, enumeration names and
/// "&amp;"-separated arrays. Scalar readers never throw; vector and array readers throw a
/// <see cref="FormatException"/> for a damaged part of an otherwise well-formed cell, so that the
/// table being parsed drops the row.
/// </summary>
public static partial class Extension
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;
    private const NumberStyles FloatStyle = NumberStyles.Float;

    public static int ToInt32(this string? text) =>
        int.TryParse(text, NumberStyles.Integer, Inv, out int v) ? v : 0;

    public static long ToInt64(this string? text) =>
        long.TryParse(text, NumberStyles.Integer, Inv, out long v) ? v : 0;

    public static float ToFloat(this string? text) =>
        float.TryParse(text, FloatStyle, Inv, out float v) ? v : 0f;

    /// <summary>Permissive number; a text holding "%" is read without it and scaled by 0.01.</summary>
    public static double ToDouble(this string? text)
    {
        if (string.IsNullOrEmpty(text)) return 0;
        bool percent = text.Contains('%');
        string body = percent ? text.Replace("%", "", StringComparison.Ordinal) : text;
        if (!double.TryParse(body, NumberStyles.Any, Inv, out double v)) return 0;
        return percent ? v * 0.01 : v;
    }

    public static bool ToBool(this string? text) => bool.TryParse(text, out bool v) && v;

    public static Vector2 ToVector2(this string? text)
    {
        if (!TrySplitTuple(text, out string[] parts)) return Vector2.Zero;
        Need(parts, 2, text);
        return new Vector2(ReadFloat(parts[0]), ReadFloat(parts[1]));
    }

    public static Vector3 ToVector3(this string? text)
    {
        if (!TrySplitTuple(text, out string[] parts)) return Vector3.Zero;
        Need(parts, 3, text);
        return new Vector3(ReadFloat(parts[0]), ReadFloat(parts[1]), ReadFloat(parts[2]));
    }

    /// <summary>"(x, y, width, height)" with x, y the lower-left corner.</summary>
    public static Rect ToRect(this string? text)
    {
        if (!TrySplitTuple(text, out string[] parts)) return default;
        Need(parts, 4, text);
        return new Rect(ReadFloat(parts[0]), ReadFloat(parts[1]), ReadFloat(parts[2]), ReadFloat(parts[3]));
    }

    /// <summary>"#RGB", "#RGBA", "#RRGGBB" or "#RRGGBBAA"; transparent black when it does not read.</summary>
    public static Color ToColor(this string? text) => TryParseColor(text, out Color c) ? c : Color.Clear;

    /// <summary>A game class registered in <see cref="TypeRegistry"/>, or null.</summary>
    public static Type? ToType(this string? text) => TypeRegistry.Find(text);

    /// <summary>The parts between separators, empty ones kept; an empty cell is one empty part.</summary>
    public static string[] ToStringArray(this string? text, char separator) =>
        string.IsNullOrEmpty(text) ? [""] : text.Split(separator);

    public static int[]? ToInt32Array(this string? text, char separator) =>
        ReadArray(text, separator, p => int.Parse(p, NumberStyles.Integer, Inv));

    public static long[]? ToInt64Array(this string? text, char separator) =>
        ReadArray(text, separator, p => long.Parse(p, NumberStyles.Integer, Inv));

    public static float[]? ToFloatArray(this string? text, char separator) =>
        ReadArray(text, separator, p => float.Parse(p, FloatStyle, Inv));

    public static bool[]? ToBoolArray(this string? text, char separator) =>
        ReadArray(text, separator, bool.Parse);

    public static Vector2[] ToVector2Array(this string? text, char separator) =>
        ReadSkippingEmpty(text, separator, p => p.ToVector2());

    public static Vector3[] ToVector3Array(this string? text, char separator) =>
        ReadSkippingEmpty(text, separator, p => p.ToVector3());

    /// <summary>The member of exactly that name (case-sensitive); 0 for a number, empty or unknown text.</summary>
    public static T ToEnum<T>(this string? text) where T : struct, Enum =>
        text is not null && EnumNames<T>.ByName.TryGetValue(text, out T v) ? v : default;

    /// <summary>The member of that value, or 0 when no member has it.</summary>
    public static T ToEnum<T>(this int value) where T : struct, Enum =>
        EnumNames<T>.ByValue.TryGetValue(value, out T v) ? v : default;

    /// <summary>Members by name or number; empty parts skipped; any other part is a format error.</summary>
    public static T[] ToEnumArray<T>(this string? text, char separator) where T : struct, Enum =>
        ReadSkippingEmpty(text, separator, p => EnumNames<T>.TryNameOrNumber(p, out T v)
            ? v
            : throw new FormatException($"'{p}' is not a member of {typeof(T).Name}"));

    public static string ToData(this Vector2 v, int digits) =>
        "(" + Round(v.X, digits) + ", " + Round(v.Y, digits) + ")";

    public static string ToData(this Vector3 v, int digits) =>
        "(" + Round(v.X, digits) + ", " + Round(v.Y, digits) + ", " + Round(v.Z, digits) + ")";

    public static string ToData(this Rect r, int digits) =>
        "(" + Round(r.X, digits) + ", " + Round(r.Y, digits) + ", " + Round(r.Width, digits) + ", " + Round(r.Height, digits) + ")";

    /// <summary>
    /// Joins texts; the separator goes in only once something has been written, so leading empty
    /// elements vanish while later ones stay ("", "a" gives "a"; "a", "", "b" gives "a&amp;&amp;b").
    /// </summary>
    public static string ToData(this string?[]? items, char separator)
    {
        if (items is null) return "";
        var sb = new System.Text.StringBuilder();
        foreach (string? item in items)
        {
            if (sb.Length > 0) sb.Append(separator);
            sb.Append(item);
        }
        return sb.ToString();
    }

    /// <summary>Replaces the value of an existing key, else adds the pair.</summary>
    public static void Set<TKey, TValue>(this IDictionary<TKey, TValue> dic, TKey key, TValue value) => dic[key] = value;

    public static T Clamp<T>(this T value, T min, T max) where T : IComparable<T>
    {
        if (value.CompareTo(min) < 0) return min;
        if (value.CompareTo(max) > 0) return max;
        return value;
    }

    /// <summary>The vector turned by <paramref name="degrees"/> about the z axis.</summary>
    public static Vector2 Rotate(this Vector2 v, float degrees)
    {
        double a = degrees * (Math.PI / 180.0);
        double cos = Math.Cos(a), sin = Math.Sin(a);
        return new Vector2((float)(v.X * cos - v.Y * sin), (float)(v.X * sin + v.Y * cos));
    }

    /// <summary>The text with its UTF-16 units in reverse order.</summary>
    public static string Reverse(this string text)
    {
        char[] chars = text.ToCharArray();
        Array.Reverse(chars);
        return new string(chars);
    }

    public static Vector3 TranslateY(this Vector3 v, float y) => new(v.X, y, v.Z);

    internal static bool TryParseColor(string? text, out Color color)
    {
        color = default;
        if (string.IsNullOrEmpty(text) || text[0] != '#') return false;
        ReadOnlySpan<char> hex = text.AsSpan(1);
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, Inv, out uint v)) return false;
        Color32 c;
        switch (hex.Length)
        {
            case 3: c = new Color32(Dup(v >> 8), Dup(v >> 4), Dup(v), 255); break;
            case 4: c = new Color32(Dup(v >> 12), Dup(v >> 8), Dup(v >> 4), Dup(v)); break;
            case 6: c = new Color32((byte)(v >> 16), (byte)(v >> 8), (byte)v, 255); break;
            case 8: c = new Color32((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v); break;
            default: return false;
        }
        color = c;
        return true;
    }

    private static byte Dup(uint nibble) => (byte)((nibble & 0xF) * 17);

    private static string Round(float value, int digits) =>
        Math.Round((double)value, digits, MidpointRounding.ToEven).ToString(Inv);

    private static bool TrySplitTuple(string? text, out string[] parts)
    {
        if (string.IsNullOrEmpty(text) || text[0] != '(' || text[^1] != ')' || text.Length < 2)
        {
            parts = [];
            return false;
        }
        parts = text[1..^1].Trim().Split(',');
        return true;
    }

    private static void Need(string[] parts, int count, string? text)
    {
        if (parts.Length < count)
            throw new FormatException($"'{text}' needs {count} components");
    }

    private static float ReadFloat(string part) => float.Parse(part, FloatStyle, Inv);

    private static T[]? ReadArray<T>(string? text, char separator, Func<string, T> read)
    {
        if (string.IsNullOrEmpty(text)) return null;
        string[] parts = text.Split(separator);
        if (parts[0].Length == 0) return null;
        var result = new T[parts.Length];
        for (int i = 0; i < parts.Length; i++)
            result[i] = read(parts[i]);
        return result;
    }

    private static T[] ReadSkippingEmpty<T>(string? text, char separator, Func<string, T> read)
    {
        if (string.IsNullOrEmpty(text)) return [];
        string[] parts = text.Split(separator);
        var result = new List<T>(parts.Length);
        foreach (string part in parts)
        {
            if (part.Length > 0) result.Add(read(part));
        }
        return result.ToArray();
    }
}

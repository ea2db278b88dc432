using System.Globalization;
using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Game.Core;

namespace Outpost.Game.Data;

/// <summary>
/// The conversions of one table cell, by column type. An empty or unreadable single cell gives the
/// type's default; a bad element of an array cell throws, which drops the row.
/// </summary>
internal static class TableCells
{
    /// <summary>Array separator of table cells.</summary>
    public const char ArraySeparator = '&';

    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;
    private const NumberStyles RealStyle = NumberStyles.Float | NumberStyles.AllowThousands;

    public static object? Text(string cell) => cell.Length == 0 ? null : cell;

    public static object? TextLine(string cell) => cell.Length == 0 ? null : cell.Replace("\\n", "\n", StringComparison.Ordinal);

    public static int Int(ReadOnlySpan<char> cell) => int.TryParse(cell, NumberStyles.Integer, Inv, out int v) ? v : 0;
    public static long Long(ReadOnlySpan<char> cell) => long.TryParse(cell, NumberStyles.Integer, Inv, out long v) ? v : 0;
    public static float Float(ReadOnlySpan<char> cell) => float.TryParse(cell, RealStyle, Inv, out float v) ? v : 0f;
    public static double Double(ReadOnlySpan<char> cell) => double.TryParse(cell, RealStyle, Inv, out double v) ? v : 0d;
    public static decimal Decimal(ReadOnlySpan<char> cell) => decimal.TryParse(cell, NumberStyles.Number, Inv, out decimal v) ? v : 0m;
    public static bool Bool(ReadOnlySpan<char> cell) => bool.TryParse(cell, out bool v) && v;

    public static Vector2 Vector2(string cell) => cell.ToVector2();
    public static Vector3 Vector3(string cell) => cell.ToVector3();
    public static Rect Rect(string cell) => cell.ToRect();
    public static Color Color(string cell) => cell.ToColor();

    /// <summary>A game class registered in <see cref="TypeRegistry"/>; null for any other name.</summary>
    public static object? Type(string cell) => cell.ToType();

    public static object? TextArray(string cell) => cell.ToStringArray(ArraySeparator);
    public static object? IntArray(string cell) => cell.ToInt32Array(ArraySeparator);
    public static object? LongArray(string cell) => cell.ToInt64Array(ArraySeparator);
    public static object? FloatArray(string cell) => cell.ToFloatArray(ArraySeparator);
    public static object? BoolArray(string cell) => cell.ToBoolArray(ArraySeparator);
    public static object? Vector2Array(string cell) => cell.ToVector2Array(ArraySeparator);
    public static object? Vector3Array(string cell) => cell.ToVector3Array(ArraySeparator);
}

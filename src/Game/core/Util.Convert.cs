using System.Globalization;
using System.Numerics;
using Outpost.Engine.Graphics;

namespace Outpost.Game.Core;

/// <summary>Static helpers shared by every subsystem; this file holds the text-value conversions.</summary>
public static partial class Util
{
    public static int StringToInt32(string? text) => text.ToInt32();

    public static Vector2 StringToVector2(string? text) => text.ToVector2();

    public static Vector3 StringToVector3(string? text) => text.ToVector3();

    public static string[] ToStringArray(string? text, char separator) => text.ToStringArray(separator);

    /// <summary>Like <see cref="Extension.ToColor"/> but opaque white when the text does not read:
    /// sprites tinted from a bad cell stay visible instead of vanishing.</summary>
    public static Color StringToColor(string? text) =>
        Extension.TryParseColor(text, out Color c) ? c : Color.White;

    /// <summary>True with the member when the text is a member name or a decimal number.</summary>
    public static bool EnumParse<T>(string? text, out T value) where T : struct, Enum =>
        EnumNames<T>.TryNameOrNumber(text, out value);

    /// <summary>The integer taken as a member of T, unchecked.</summary>
    public static T ToEnum<T>(int value) where T : struct, Enum => EnumNames<T>.FromLong(value);

    /// <summary>Every member of T in ascending order of value.</summary>
    public static T[] GetTypeArray<T>() where T : struct, Enum => (T[])EnumNames<T>.Ascending.Clone();

    public static string Vector2ToString(Vector2 v, int digits) => v.ToData(digits);

    public static string Vector3ToString(Vector3 v, int digits) => v.ToData(digits);

    /// <summary>"(x, y, z)" without rounding.</summary>
    public static string ConvertVector3ToString(Vector3 v) => ConvertVector3ToString(v.X, v.Y, v.Z);

    public static string ConvertVector3ToString(float x, float y, float z) =>
        string.Create(CultureInfo.InvariantCulture, $"({x}, {y}, {z})");

    public static string ArrayToData(string?[]? items, char separator) => items.ToData(separator);
}

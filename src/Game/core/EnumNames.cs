using System.Globalization;

namespace Outpost.Game.Core;

/// <summary>
/// Per-enumeration cache of member names and values, so that reading thousands of table cells
/// does not go through reflection for each one. Members are kept in ascending order of value
/// (Enum.GetValues orders by the unsigned bit pattern, which puts -1 last).
/// </summary>
internal static class EnumNames<T> where T : struct, Enum
{
    public static readonly Dictionary<string, T> ByName = new(StringComparer.Ordinal);
    public static readonly Dictionary<long, T> ByValue = new();
    public static readonly T[] Ascending;
    private static readonly Dictionary<T, string> Names = new();

    static EnumNames()
    {
        T[] values = Enum.GetValues<T>();
        string[] names = Enum.GetNames<T>();
        for (int i = 0; i < values.Length; i++)
        {
            ByName[names[i]] = values[i];
            ByValue.TryAdd(ToLong(values[i]), values[i]);
            Names.TryAdd(values[i], names[i]);
        }
        Ascending = values.OrderBy(ToLong).ToArray();
    }

    public static long ToLong(T value) => Convert.ToInt64(value, CultureInfo.InvariantCulture);

    /// <summary>The member's name, as ToString gives it, without boxing the value for each call.</summary>
    public static string NameOf(T value) => Names.TryGetValue(value, out string? name) ? name : value.ToString();

    /// <summary>The value taken as a member of T whether or not a member has it.</summary>
    public static T FromLong(long value) => (T)Enum.ToObject(typeof(T), value);

    /// <summary>A member name, or a decimal number taken as the value; false for anything else.</summary>
    public static bool TryNameOrNumber(string? text, out T value)
    {
        if (text is not null)
        {
            if (ByName.TryGetValue(text, out value)) return true;
            if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long number))
            {
                value = FromLong(number);
                return true;
            }
        }
        value = default;
        return false;
    }
}

using System.Globalization;

namespace Outpost.Game.Data;

/// <summary>
/// Enumeration cells read through one name table per enumeration, without code generic over each
/// enumeration: compiling such code for the sixty-odd enumerations of the tables was most of the
/// tables' first load.
/// </summary>
internal static class EnumCells
{
    private static readonly Dictionary<Type, Dictionary<string, int>> Names = new();

    /// <summary>The member of exactly that name (case-sensitive) as its value; 0 for anything else.</summary>
    public static Func<string, int> Single(Type enumType)
    {
        Dictionary<string, int> names = NamesOf(enumType);
        return cell => names.TryGetValue(cell, out int value) ? value : 0;
    }

    /// <summary>
    /// An "&amp;"-separated array of members by name or number, empty parts skipped; any other part
    /// throws, which drops the row.
    /// </summary>
    public static Func<string, object?> Array(Type enumType)
    {
        Dictionary<string, int> names = NamesOf(enumType);
        return cell =>
        {
            var values = new List<int>();
            if (cell.Length > 0)
            {
                foreach (string part in cell.Split(TableCells.ArraySeparator))
                {
                    if (part.Length == 0) continue;
                    if (names.TryGetValue(part, out int value)
                        || int.TryParse(part, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value))
                        values.Add(value);
                    else
                        throw new FormatException($"'{part}' is not a member of {enumType.Name}");
                }
            }
            var result = System.Array.CreateInstance(enumType, values.Count);
            // An int array copies into an array of an int-based enumeration value for value.
            System.Array.Copy(values.ToArray(), result, values.Count);
            return result;
        };
    }

    private static Dictionary<string, int> NamesOf(Type enumType)
    {
        if (Names.TryGetValue(enumType, out Dictionary<string, int>? names)) return names;
        if (Enum.GetUnderlyingType(enumType) != typeof(int))
            throw new InvalidOperationException($"{enumType.Name}: table enumerations are int-based");
        string[] memberNames = Enum.GetNames(enumType);
        var values = (int[])Enum.GetValuesAsUnderlyingType(enumType);
        names = new Dictionary<string, int>(memberNames.Length, StringComparer.Ordinal);
        for (int i = 0; i < memberNames.Length; i++) names[memberNames[i]] = values[i];
        Names[enumType] = names;
        return names;
    }
}

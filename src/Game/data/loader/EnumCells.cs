using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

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
    public static Func<ReadOnlySpan<char>, int> Single(Type enumType)
    {
        Dictionary<string, int>.AlternateLookup<ReadOnlySpan<char>> names = NamesOf(enumType).GetAlternateLookup<ReadOnlySpan<char>>();
        return cell => names.TryGetValue(cell, out int value) ? value : 0;
    }

    /// <summary>
    /// An "&amp;"-separated array of members by name or number, empty parts skipped; any other part
    /// throws, which drops the row.
    /// </summary>
    public static Func<string, object?> Array(Type enumType)
    {
        Dictionary<string, int>.AlternateLookup<ReadOnlySpan<char>> names = NamesOf(enumType).GetAlternateLookup<ReadOnlySpan<char>>();
        Type arrayType = enumType.MakeArrayType();
        // rows are read-only: the rows without members share one empty array
        Array empty = System.Array.CreateInstance(enumType, 0);
        return cell =>
        {
            ReadOnlySpan<char> text = cell;
            int count = 0;
            foreach (Range part in text.Split(TableCells.ArraySeparator))
                if (!text[part].IsEmpty) count++;
            if (count == 0) return empty;
            Array result = System.Array.CreateInstanceFromArrayType(arrayType, count);
            // an array of an int-based enumeration holds its values as ints: they are written there
            Span<int> values = MemoryMarshal.CreateSpan(ref Unsafe.As<byte, int>(ref MemoryMarshal.GetArrayDataReference(result)), count);
            int n = 0;
            foreach (Range range in text.Split(TableCells.ArraySeparator))
            {
                ReadOnlySpan<char> part = text[range];
                if (part.IsEmpty) continue;
                if (names.TryGetValue(part, out int value)
                    || int.TryParse(part, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value))
                    values[n++] = value;
                else
                    throw new FormatException($"'{part}' is not a member of {enumType.Name}");
            }
            return result;
        };
    }

    // the tables' readers are set up on several threads at once
    private static Dictionary<string, int> NamesOf(Type enumType)
    {
        lock (Names) return MadeNamesOf(enumType);
    }

    private static Dictionary<string, int> MadeNamesOf(Type enumType)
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

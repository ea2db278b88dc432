/*
 * Builds records with random content by reflection. Make creates the record and Fill sets each
 * public instance field to what Value returns for its type, and Value calls itself or Fill again
 * for arrays, lists and nested records. The depth passed along bounds that recursion.
 */
using System.Collections;
using System.Reflection;

namespace Outpost.Game.Tests.UserRecord;

/// <summary>Fills a record's public fields with random values of their types, nested records and lists included.</summary>
internal static class RandomRecord
{
    public static T Make<T>(Random random) where T : new()
    {
        var record = new T();
        Fill(record, random, 0);
        return record;
    }

    private static void Fill(object record, Random random, int depth)
    {
        foreach (FieldInfo f in record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // Readonly fields keep what the constructor gave them.
            if (f.IsInitOnly) continue;
            f.SetValue(record, Value(f.FieldType, random, depth));
        }
    }

    /// <summary>
    /// The order of the checks matters: strings, enums, arrays and lists must be caught before the
    /// last step, which treats any other type as a record with a parameterless constructor.
    /// </summary>
    private static object? Value(Type type, Random random, int depth)
    {
        if (type == typeof(string)) return Text(random);
        if (type == typeof(bool)) return random.Next(2) == 1;
        if (type == typeof(int)) return random.Next(int.MinValue, int.MaxValue);
        if (type == typeof(long)) return random.NextInt64(long.MinValue, long.MaxValue);
        if (type == typeof(float)) return (float)(random.NextDouble() * 2e6 - 1e6);
        if (type.IsEnum)
        {
            // Picks among the declared members only, so no undefined enum number is produced.
            Array values = Enum.GetValues(type);
            return values.GetValue(random.Next(values.Length));
        }
        if (type.IsArray)
        {
            Type element = type.GetElementType()!;
            var array = Array.CreateInstance(element, random.Next(0, 7));
            for (int i = 0; i < array.Length; i++) array.SetValue(Value(element, random, depth + 1), i);
            return array;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            // Lists from depth 3 on stay empty, so a record that holds a list of its own type
            // can't grow without end.
            int count = depth > 2 ? 0 : random.Next(0, 4);
            for (int i = 0; i < count; i++) list.Add(Value(type.GetGenericArguments()[0], random, depth + 1));
            return list;
        }
        // Kept as object so that a struct is filled in the same box that is returned. From depth 4
        // on, nested records keep their defaults, which ends the recursion.
        object nested = Activator.CreateInstance(type)!;
        if (depth < 4) Fill(nested, random, depth + 1);
        return nested;
    }

    private static string Text(Random random)
    {
        // Mixes in quotes, backslashes, control characters and non-Latin letters, which a text
        // format has to escape or encode properly. The length is 0 to 11, so empty strings occur
        // but null does not.
        const string pool = "abcXYZ019 _-\"\\/{}[]:,한국語ไทย\u00e9\u0001\t\n";
        var chars = new char[random.Next(0, 12)];
        for (int i = 0; i < chars.Length; i++) chars[i] = pool[random.Next(pool.Length)];
        return new string(chars);
    }
}

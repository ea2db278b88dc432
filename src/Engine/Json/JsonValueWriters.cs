using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Outpost.Engine.Json;

/// <summary>
/// Writes the values of <see cref="JsonRecord"/> by their declared types. Each type's writer is built
/// once: a record's value-type fields are read through typed references, and arrays, lists and
/// dictionaries are walked with their own typed enumerators, so writing a record again allocates
/// nothing (the game saves its record at every building's door). Kinds that are rare in records
/// (nullable values, structs, multi-dimensional arrays, keys other than texts and whole numbers)
/// go through the boxed path, which writes the same text.
/// </summary>
internal static class JsonValueWriters
{
    internal delegate void ValueWriter(Utf8JsonWriter w, object? value, int depth);

    private delegate void FieldWriter(Utf8JsonWriter w, object record, int depth);

    private static readonly ConcurrentDictionary<Type, ValueWriter> Writers = new();
    private static readonly Func<Type, ValueWriter> BuildWriter = Build;

    private static readonly MethodInfo ValueFieldMethod = Method(nameof(WriteValueField));
    private static readonly MethodInfo ArrayMethod = Method(nameof(WriteArray));
    private static readonly MethodInfo ListMethod = Method(nameof(WriteList));
    private static readonly MethodInfo DictionaryMethod = Method(nameof(WriteDictionary));

    /// <summary>Writes a value of the declared type.</summary>
    public static void Write(Utf8JsonWriter w, Type type, object? value, int depth)
    {
        CheckDepth(type, depth);
        Writers.GetOrAdd(type, BuildWriter)(w, value, depth);
    }

    // Every value counts, numbers too: the reader leaves out whatever lies deeper.
    private static void CheckDepth(Type type, int depth)
    {
        if (depth > JsonRecord.MaxDepth)
            throw new InvalidOperationException($"record nesting deeper than {JsonRecord.MaxDepth} (a cycle?) at {type.Name}");
    }

    private static MethodInfo Method(string name) =>
        typeof(JsonValueWriters).GetMethod(name, BindingFlags.NonPublic | BindingFlags.Static)!;

    private static ValueWriter Build(Type type)
    {
        if (type == typeof(string)) return static (w, v, _) => w.WriteStringValue((string?)v ?? "");
        if (type.IsValueType) return (w, v, d) => WriteBoxed(w, type, v, d);
        if (type.IsSZArray)
            return Typed(ArrayMethod.MakeGenericMethod(type.GetElementType()!));
        if (type.IsArray) return (w, v, d) => WriteBoxedArray(w, type.GetElementType()!, v, d);
        if (JsonRecord.TryDictionaryTypes(type, out Type key, out Type item))
            return Typed(DictionaryMethod.MakeGenericMethod(key, item));
        if (JsonRecord.TryListElement(type, out Type element))
            return Typed(ListMethod.MakeGenericMethod(element));
        return RecordWriter(type);
    }

    private static ValueWriter Typed(MethodInfo method) => method.CreateDelegate<ValueWriter>();

    private static ValueWriter RecordWriter(Type type)
    {
        FieldInfo[] fields = JsonFieldMap.Fields(type);
        var names = new string[fields.Length];
        var writers = new FieldWriter[fields.Length];
        for (int i = 0; i < fields.Length; i++)
        {
            FieldInfo f = fields[i];
            names[i] = f.Name;
            writers[i] = f.FieldType.IsValueType
                ? ValueFieldMethod.MakeGenericMethod(f.FieldType).CreateDelegate<FieldWriter>(new[] { f })
                : (w, record, depth) => Write(w, f.FieldType, f.GetValue(record), depth);
        }
        return (w, value, depth) =>
        {
            object record = value ?? JsonRecord.CreateRecord(type);
            w.WriteStartObject();
            for (int i = 0; i < writers.Length; i++)
            {
                w.WritePropertyName(names[i]);
                writers[i](w, record, depth + 1);
            }
            w.WriteEndObject();
        };
    }

    // Bound to the field as a one-element chain: the typed reference reads the field where it lies.
    private static void WriteValueField<T>(FieldInfo[] field, Utf8JsonWriter w, object record, int depth)
    {
        TypedReference reference = TypedReference.MakeTypedReference(record, field);
        WriteItem(w, __refvalue(reference, T), depth);
    }

    private static void WriteArray<T>(Utf8JsonWriter w, object? value, int depth)
    {
        w.WriteStartArray();
        if (value is T[] array)
            foreach (T item in array) WriteItem(w, item, depth + 1);
        w.WriteEndArray();
    }

    private static void WriteList<T>(Utf8JsonWriter w, object? value, int depth)
    {
        w.WriteStartArray();
        if (value is List<T> list)
            foreach (T item in list) WriteItem(w, item, depth + 1);
        w.WriteEndArray();
    }

    private static void WriteDictionary<TKey, TValue>(Utf8JsonWriter w, object? value, int depth) where TKey : notnull
    {
        w.WriteStartObject();
        if (value is Dictionary<TKey, TValue> dict)
            foreach (KeyValuePair<TKey, TValue> e in dict)
            {
                WriteKey(w, e.Key);
                WriteItem(w, e.Value, depth + 1);
            }
        w.WriteEndObject();
    }

    private static void WriteItem<T>(Utf8JsonWriter w, T item, int depth)
    {
        if (!typeof(T).IsValueType) { Write(w, typeof(T), item, depth); return; }
        CheckDepth(typeof(T), depth);
        if (typeof(T) == typeof(int)) w.WriteNumberValue(Unsafe.As<T, int>(ref item));
        else if (typeof(T) == typeof(long)) w.WriteNumberValue(Unsafe.As<T, long>(ref item));
        else if (typeof(T) == typeof(bool)) w.WriteBooleanValue(Unsafe.As<T, bool>(ref item));
        else if (typeof(T) == typeof(float)) WriteFloat(w, Unsafe.As<T, float>(ref item));
        else if (typeof(T) == typeof(double)) WriteDouble(w, Unsafe.As<T, double>(ref item));
        else if (typeof(T) == typeof(byte)) w.WriteNumberValue(Unsafe.As<T, byte>(ref item));
        else if (typeof(T) == typeof(sbyte)) w.WriteNumberValue(Unsafe.As<T, sbyte>(ref item));
        else if (typeof(T) == typeof(short)) w.WriteNumberValue(Unsafe.As<T, short>(ref item));
        else if (typeof(T) == typeof(ushort)) w.WriteNumberValue(Unsafe.As<T, ushort>(ref item));
        else if (typeof(T) == typeof(uint)) w.WriteNumberValue(Unsafe.As<T, uint>(ref item));
        else if (typeof(T) == typeof(ulong)) w.WriteNumberValue(Unsafe.As<T, ulong>(ref item));
        else if (typeof(T) == typeof(decimal)) w.WriteNumberValue(Unsafe.As<T, decimal>(ref item));
        else if (typeof(T).IsEnum) WriteEnum(w, item);
        else WriteBoxed(w, typeof(T), item, depth);
    }

    // Enumerations are written as their integer values; an unsigned 64-bit one as unsigned.
    private static void WriteEnum<T>(Utf8JsonWriter w, T item)
    {
        if (EnumCode<T>.Value == TypeCode.UInt64) w.WriteNumberValue(Unsafe.As<T, ulong>(ref item));
        else w.WriteNumberValue(EnumNumber(item));
    }

    private static long EnumNumber<T>(T item) => EnumCode<T>.Value switch
    {
        TypeCode.SByte => Unsafe.As<T, sbyte>(ref item),
        TypeCode.Byte => Unsafe.As<T, byte>(ref item),
        TypeCode.Int16 => Unsafe.As<T, short>(ref item),
        TypeCode.UInt16 => Unsafe.As<T, ushort>(ref item),
        TypeCode.Int32 => Unsafe.As<T, int>(ref item),
        TypeCode.UInt32 => Unsafe.As<T, uint>(ref item),
        _ => Unsafe.As<T, long>(ref item),
    };

    // Keys that are texts or whole numbers are written as they are, numbers in the invariant culture
    // (an enumeration as its integer value); other keys as their invariant text.
    private static void WriteKey<T>(Utf8JsonWriter w, T key)
    {
        if (typeof(T) == typeof(string)) { w.WritePropertyName(Unsafe.As<T, string>(ref key)); return; }
        Span<char> digits = stackalloc char[24];
        if (typeof(T) == typeof(int)) WriteNumberKey(w, Unsafe.As<T, int>(ref key), digits);
        else if (typeof(T) == typeof(long)) WriteNumberKey(w, Unsafe.As<T, long>(ref key), digits);
        else if (typeof(T).IsEnum && EnumCode<T>.Value != TypeCode.UInt64) WriteNumberKey(w, EnumNumber(key), digits);
        else w.WritePropertyName(BoxedKeyText(typeof(T), key!));
    }

    private static void WriteNumberKey(Utf8JsonWriter w, long key, Span<char> digits)
    {
        key.TryFormat(digits, out int length, default, CultureInfo.InvariantCulture);
        w.WritePropertyName(digits[..length]);
    }

    // JSON has no NaN or infinity; such a value is written as 0 rather than breaking the save.
    private static void WriteFloat(Utf8JsonWriter w, float f) => w.WriteNumberValue(float.IsFinite(f) ? f : 0f);

    private static void WriteDouble(Utf8JsonWriter w, double d) => w.WriteNumberValue(double.IsFinite(d) ? d : 0d);

    private static void WriteBoxed(Utf8JsonWriter w, Type type, object? value, int depth)
    {
        Type? nullable = Nullable.GetUnderlyingType(type);
        if (nullable is not null)
        {
            if (value is null) w.WriteNullValue();
            else Write(w, nullable, value, depth);
            return;
        }
        if (type.IsEnum)
        {
            if (Enum.GetUnderlyingType(type) == typeof(ulong)) w.WriteNumberValue(Convert.ToUInt64(value));
            else w.WriteNumberValue(Convert.ToInt64(value));
            return;
        }
        switch (Type.GetTypeCode(type))
        {
            case TypeCode.Boolean: w.WriteBooleanValue((bool)value!); return;
            case TypeCode.Byte: w.WriteNumberValue((byte)value!); return;
            case TypeCode.SByte: w.WriteNumberValue((sbyte)value!); return;
            case TypeCode.Int16: w.WriteNumberValue((short)value!); return;
            case TypeCode.UInt16: w.WriteNumberValue((ushort)value!); return;
            case TypeCode.Int32: w.WriteNumberValue((int)value!); return;
            case TypeCode.UInt32: w.WriteNumberValue((uint)value!); return;
            case TypeCode.Int64: w.WriteNumberValue((long)value!); return;
            case TypeCode.UInt64: w.WriteNumberValue((ulong)value!); return;
            case TypeCode.Single: WriteFloat(w, (float)value!); return;
            case TypeCode.Double: WriteDouble(w, (double)value!); return;
            case TypeCode.Decimal: w.WriteNumberValue((decimal)value!); return;
        }
        // a struct: written as a record of its public fields
        object record = value ?? JsonRecord.CreateRecord(type);
        w.WriteStartObject();
        foreach (FieldInfo f in JsonFieldMap.Fields(type))
        {
            w.WritePropertyName(f.Name);
            Write(w, f.FieldType, f.GetValue(record), depth + 1);
        }
        w.WriteEndObject();
    }

    private static void WriteBoxedArray(Utf8JsonWriter w, Type element, object? value, int depth)
    {
        w.WriteStartArray();
        if (value is Array array)
            foreach (object? item in array) Write(w, element, item, depth + 1);
        w.WriteEndArray();
    }

    private static string BoxedKeyText(Type keyType, object key) =>
        keyType.IsEnum
            ? Convert.ToInt64(key).ToString(CultureInfo.InvariantCulture)
            : Convert.ToString(key, CultureInfo.InvariantCulture) ?? "";

    // The runtime answers an enumeration's type code from a cache that a collection may drop, so it
    // is read once per type.
    private static class EnumCode<T>
    {
        public static readonly TypeCode Value = Type.GetTypeCode(typeof(T));
    }
}

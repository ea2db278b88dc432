/*
 * Turns records into JSON and back by reflection, with the declared type of each field deciding
 * how its value is read. Writing hands the record to JsonValueWriters, while reading parses the
 * text into a JsonDocument and then lets ReadObject and TryRead call each other down the tree.
 * TryRead reports a misfit by answering false, and its caller decides whether to keep the old
 * value, put in a default or drop the entry. The type tests and CreateRecord near the end also
 * serve the writers, so both directions agree on what counts as a list, a dictionary or a record.
 */
using System.Buffers;
using System.Collections;
using System.Reflection;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Outpost.Engine.Json;

/// <summary>
/// Plain records to and from JSON. A record is written as one object with a key per public instance
/// field, in declaration order; enumerations as their integer values, 64-bit integers as numbers, a
/// null text as "", a null nested record as a default one, a null list or array as []. Reading
/// overwrites an existing record: keys the text lacks keep their current values, unknown keys are
/// ignored, and a value of the wrong kind leaves its field alone.
/// </summary>
public static class JsonRecord
{
    /// <summary>
    /// The outermost record is at depth 0 and its fields at 1, so a value at 64 passes and one at
    /// 65 does not. The writers throw there, which also ends a cyclic record; TryRead answers
    /// false.
    /// </summary>
    internal const int MaxDepth = 64;

    /// <summary>
    /// Shared with JsonRecordWriter, so both produce the same text. The encoder lets letters of
    /// other scripts through unescaped, but quotes, backslashes and HTML-sensitive characters such
    /// as &lt; are still escaped.
    /// </summary>
    internal static readonly JsonWriterOptions WriterOptions = new()
    {
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
        SkipValidation = false,
        Indented = false,
    };

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        MaxDepth = MaxDepth,
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
    };

    /// <summary>The record as one JSON object.</summary>
    public static string ToJson(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var buffer = new ArrayBufferWriter<byte>(1024);
        // The runtime type is used here, so fields of a derived record are included; nested values
        // go by their declared type. Disposing the writer flushes it, which must happen before the
        // buffer is read below.
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
            JsonValueWriters.Write(writer, record.GetType(), record, 0);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>A new record of type T filled from the text; throws <see cref="JsonException"/> on a damaged text.</summary>
    public static T FromJson<T>(string json) where T : new()
    {
        // Whatever the constructor sets remains for keys the text lacks.
        var record = new T();
        Overwrite(json, record);
        return record;
    }

    /// <summary>
    /// Overwrites the record from the text. The text is parsed whole before any field changes, so a
    /// damaged text throws <see cref="JsonException"/> and leaves the record as it was.
    /// </summary>
    public static void Overwrite(string json, object record)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(record);
        using JsonDocument doc = JsonDocument.Parse(json, DocumentOptions);
        // Parse also accepts a bare array, number or null as a whole text, so the root is checked
        // before any field is touched.
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException("a record must be a JSON object");
        ReadObject(doc.RootElement, record, 0);
    }

    /// <summary>Like <see cref="Overwrite"/>, answering false instead of throwing on a damaged text.</summary>
    public static bool TryOverwrite(string? json, object record)
    {
        if (string.IsNullOrEmpty(json)) return false;
        try
        {
            // A null record ends as false too, since ArgumentNullException is an
            // ArgumentException. The InvalidOperationException of CreateRecord is not caught: it
            // points to a record type, not to a damaged text.
            Overwrite(json, record);
            return true;
        }
        catch (JsonException) { return false; }
        catch (ArgumentException) { return false; }
    }

    // ---- reading ----

    private static void ReadObject(JsonElement obj, object record, int depth)
    {
        // Names match by exact case. A key that appears twice is read twice: the later number or
        // text wins, while a nested record is read over the result of the first.
        Dictionary<string, FieldInfo> fields = JsonFieldMap.Named(record.GetType());
        foreach (JsonProperty p in obj.EnumerateObject())
        {
            if (!fields.TryGetValue(p.Name, out FieldInfo? f)) continue;
            // The current value is passed along so that a nested record can be filled in place.
            // For a struct field it is a boxed copy, so the SetValue below is what carries the
            // change back.
            object? current = f.GetValue(record);
            if (TryRead(p.Value, f.FieldType, current, depth + 1, out object? value))
                f.SetValue(record, value);
        }
    }

    /// <summary>
    /// True means "store value", even when value is null, as for a null read into an int?. On false
    /// the caller must ignore value, which may hold a leftover zero.
    /// </summary>
    private static bool TryRead(JsonElement e, Type type, object? current, int depth, out object? value)
    {
        value = null;
        if (depth > MaxDepth) return false;

        Type? nullable = Nullable.GetUnderlyingType(type);
        if (nullable is not null)
        {
            if (e.ValueKind == JsonValueKind.Null) return true;
            // The nullable wrapper adds no nesting in the text, so the depth stays the same.
            return TryRead(e, nullable, current, depth, out value);
        }

        if (type == typeof(string))
        {
            if (e.ValueKind == JsonValueKind.String) { value = e.GetString(); return true; }
            if (e.ValueKind == JsonValueKind.Null) { value = ""; return true; }
            return false;
        }
        if (type.IsEnum) return TryReadEnum(e, type, out value);
        // IsPrimitive is false for decimal, hence its own test.
        if (type.IsPrimitive || type == typeof(decimal)) return TryReadPrimitive(e, type, out value);

        if (type.IsArray)
        {
            if (e.ValueKind != JsonValueKind.Array) return false;
            Type element = type.GetElementType()!;
            var array = Array.CreateInstance(element, e.GetArrayLength());
            int i = 0;
            foreach (JsonElement item in e.EnumerateArray())
            {
                // Elements are read with no current value, so an array is replaced, never merged.
                // An unreadable element keeps its place: [1,"x",3] read into an int[] gives 1, 0,
                // 3.
                if (TryRead(item, element, null, depth + 1, out object? v)) array.SetValue(v ?? DefaultOf(element), i);
                else array.SetValue(DefaultOf(element), i);
                i++;
            }
            value = array;
            return true;
        }
        if (TryDictionaryTypes(type, out Type keyType, out Type valueType))
        {
            if (e.ValueKind != JsonValueKind.Object) return false;
            var dict = (IDictionary)Activator.CreateInstance(type)!;
            foreach (JsonProperty p in e.EnumerateObject())
            {
                // The first readable entry for a key wins, unlike record fields. With int keys,
                // {"1":5,"01":6} gives only 1 → 5, because both names parse to 1. An entry whose
                // value does not read is dropped, as no position depends on it.
                if (!TryParseKey(keyType, p.Name, out object? key) || dict.Contains(key!)) continue;
                if (TryRead(p.Value, valueType, null, depth + 1, out object? v))
                    dict[key!] = v ?? DefaultOf(valueType);
            }
            value = dict;
            return true;
        }
        if (TryListElement(type, out Type listElement))
        {
            if (e.ValueKind != JsonValueKind.Array) return false;
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (JsonElement item in e.EnumerateArray())
            {
                // An element that does not read (a text where a number belongs) keeps its place with a default.
                if (TryRead(item, listElement, null, depth + 1, out object? v)) list.Add(v ?? DefaultOf(listElement));
                else list.Add(DefaultOf(listElement));
            }
            value = list;
            return true;
        }

        // Structs arrive here as well as classes. A JSON null is refused, so the nested record
        // already there stays.
        if (e.ValueKind != JsonValueKind.Object) return false;
        // A nested record is read over the one already there, so its missing keys keep their values too.
        object record = current ?? CreateRecord(type);
        ReadObject(e, record, depth);
        value = record;
        return true;
    }

    private static bool TryReadEnum(JsonElement e, Type type, out object? value)
    {
        value = null;
        if (e.ValueKind == JsonValueKind.Number)
        {
            if (!e.TryGetInt64(out long n)) return false;
            // ToObject does not check for a named member, so an undefined number is kept as it is.
            // A fraction such as 1.5 has already failed above.
            value = Enum.ToObject(type, n);
            return true;
        }
        // Member names are accepted in exact case, though the writers emit numbers only.
        if (e.ValueKind == JsonValueKind.String && Enum.TryParse(type, e.GetString(), false, out object? parsed))
        {
            value = parsed;
            return true;
        }
        return false;
    }

    /// <summary>
    /// The TryGet calls check the range: 300 for a byte field answers false, and the field keeps
    /// its value.
    /// </summary>
    private static bool TryReadPrimitive(JsonElement e, Type type, out object? value)
    {
        value = null;
        TypeCode code = Type.GetTypeCode(type);
        if (code == TypeCode.Boolean)
        {
            if (e.ValueKind == JsonValueKind.True) { value = true; return true; }
            if (e.ValueKind == JsonValueKind.False) { value = false; return true; }
            return false;
        }
        if (e.ValueKind != JsonValueKind.Number) return false;
        switch (code)
        {
            case TypeCode.Byte: { bool ok = e.TryGetByte(out byte v); value = v; return ok; }
            case TypeCode.SByte: { bool ok = e.TryGetSByte(out sbyte v); value = v; return ok; }
            case TypeCode.Int16: { bool ok = e.TryGetInt16(out short v); value = v; return ok; }
            case TypeCode.UInt16: { bool ok = e.TryGetUInt16(out ushort v); value = v; return ok; }
            case TypeCode.Int32: { bool ok = e.TryGetInt32(out int v); value = v; return ok; }
            case TypeCode.UInt32: { bool ok = e.TryGetUInt32(out uint v); value = v; return ok; }
            case TypeCode.Int64: { bool ok = e.TryGetInt64(out long v); value = v; return ok; }
            case TypeCode.UInt64: { bool ok = e.TryGetUInt64(out ulong v); value = v; return ok; }
            case TypeCode.Single:
            {
                if (!e.TryGetDouble(out double d)) return false;
                float f = (float)d;
                // 1e39 fits a double but becomes infinity as a float, so finiteness is tested
                // after narrowing.
                if (!float.IsFinite(f)) return false;
                value = f;
                return true;
            }
            // 1e400 can parse as infinity, which the finiteness test turns into a refusal.
            case TypeCode.Double: { bool ok = e.TryGetDouble(out double v) && double.IsFinite(v); value = v; return ok; }
            case TypeCode.Decimal: { bool ok = e.TryGetDecimal(out decimal v); value = v; return ok; }
        }
        return false;
    }

    private static bool TryParseKey(Type keyType, string text, out object? key)
    {
        key = null;
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        if (keyType == typeof(string)) { key = text; return true; }
        if (keyType.IsEnum)
        {
            // Numbers are tried before names because the writers store enumeration keys as
            // integers. Parsing is culture-invariant, matching how those keys are written.
            if (long.TryParse(text, System.Globalization.NumberStyles.Integer, inv, out long n)) { key = Enum.ToObject(keyType, n); return true; }
            return Enum.TryParse(keyType, text, false, out key);
        }
        if (keyType == typeof(int) && int.TryParse(text, System.Globalization.NumberStyles.Integer, inv, out int i)) { key = i; return true; }
        if (keyType == typeof(long) && long.TryParse(text, System.Globalization.NumberStyles.Integer, inv, out long l)) { key = l; return true; }
        return false;
    }

    // ---- types ----

    internal static bool TryListElement(Type type, out Type element)
    {
        element = typeof(object);
        // Only List<> itself matches; a class derived from it is handled as a record.
        // JsonValueWriters.Build asks the same question, so a change here alters both directions.
        if (!type.IsGenericType || type.GetGenericTypeDefinition() != typeof(List<>)) return false;
        element = type.GetGenericArguments()[0];
        return true;
    }

    internal static bool TryDictionaryTypes(Type type, out Type key, out Type value)
    {
        key = value = typeof(object);
        if (!type.IsGenericType || type.GetGenericTypeDefinition() != typeof(Dictionary<,>)) return false;
        Type[] args = type.GetGenericArguments();
        key = args[0];
        value = args[1];
        return true;
    }

    /// <summary>
    /// Gives what an unreadable element or a null becomes. Texts and arrays need their own lines
    /// because neither has a parameterless constructor; lists and dictionaries come out empty
    /// through CreateRecord. For a nullable type CreateInstance returns null, so a null element of
    /// an int?[] stays null.
    /// </summary>
    private static object? DefaultOf(Type type)
    {
        if (type == typeof(string)) return "";
        if (type.IsValueType) return Activator.CreateInstance(type);
        if (type.IsArray) return Array.CreateInstance(type.GetElementType()!, 0);
        return CreateRecord(type);
    }

    internal static object CreateRecord(Type type)
    {
        try
        {
            // A private parameterless constructor is enough. The writers call this too, to write a
            // null nested record as a default one.
            return Activator.CreateInstance(type, nonPublic: true)
                   ?? throw new InvalidOperationException($"cannot create {type.Name}");
        }
        catch (MissingMethodException)
        {
            throw new InvalidOperationException($"record type {type.Name} needs a parameterless constructor");
        }
    }
}

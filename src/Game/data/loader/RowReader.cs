using System.Numerics;
using System.Reflection;
using Outpost.Engine.Graphics;

namespace Outpost.Game.Data;

/// <summary>
/// Fills a record from the fields of one line: the record's columns (<see cref="TableColumn.Of"/>)
/// read left to right, each with the conversion of its property's type. Built once per record type.
/// </summary>
/// <remarks>
/// Setters are called through typed delegates, so no cell is boxed and no setter goes through
/// reflection; an enumeration setter is bound as taking an int, so the enumerations share one
/// compiled column. Numbers, flags and enumeration names are read from the line where they lie;
/// only the columns that keep text (or read it through the text converters) cut a string.
/// </remarks>
internal static class RowReader<TRecord> where TRecord : class, new()
{
    private static readonly Column[] Columns = Build();

    /// <summary>The record of one line; throws when the line has fewer fields than the record reads.</summary>
    public static TRecord Read(string[] fields)
    {
        if (fields.Length < Columns.Length)
            throw new IndexOutOfRangeException($"{fields.Length} fields, the table reads {Columns.Length}");
        var row = new TRecord();
        for (int i = 0; i < Columns.Length; i++) Columns[i].Read(row, fields[i]);
        return row;
    }

    /// <summary>The record of one line of <paramref name="separator"/>-separated fields, read where
    /// they lie; throws as <see cref="Read(string[])"/> does.</summary>
    public static TRecord Read(ReadOnlySpan<char> line, char separator)
    {
        var row = new TRecord();
        ReadOnlySpan<char> rest = line;
        for (int i = 0; i < Columns.Length; i++)
        {
            int end = rest.IndexOf(separator);
            if (end < 0 && i + 1 < Columns.Length)
                throw new IndexOutOfRangeException($"{i + 1} fields, the table reads {Columns.Length}");
            Columns[i].Read(row, end < 0 ? rest : rest[..end]);
            if (end >= 0) rest = rest[(end + 1)..];
        }
        return row;
    }

    /// <summary>The getter of the first column, the key; the key's type must be the property's.</summary>
    public static Func<TRecord, TKey> KeyGetter<TKey>()
    {
        PropertyInfo? first = TableColumn.Of(typeof(TRecord)).FirstOrDefault()?.Property;
        if (first is null || first.PropertyType != typeof(TKey) || first.GetMethod is not { } get)
            throw new InvalidOperationException($"{typeof(TRecord).Name}: the first column must be a {typeof(TKey).Name} property, the key");
        return get.CreateDelegate<Func<TRecord, TKey>>();
    }

    private static Column[] Build() =>
        TableColumn.Of(typeof(TRecord)).Select(MakeColumn).ToArray();

    private static Column MakeColumn(TableColumn column)
    {
        if (column.Property is not { } property) return new SkippedColumn();
        MethodInfo set = property.SetMethod!;
        Type type = property.PropertyType;
        if (type.IsEnum) return new SpanColumn<int>(set, EnumCells.Single(type));
        if (type == typeof(string)) return Ref(set, type, column.IsTextLine ? TableCells.TextLine : TableCells.Text);
        if (type == typeof(int)) return new SpanColumn<int>(set, TableCells.Int);
        if (type == typeof(long)) return new SpanColumn<long>(set, TableCells.Long);
        if (type == typeof(float)) return new SpanColumn<float>(set, TableCells.Float);
        if (type == typeof(double)) return new SpanColumn<double>(set, TableCells.Double);
        if (type == typeof(decimal)) return new SpanColumn<decimal>(set, TableCells.Decimal);
        if (type == typeof(bool)) return new SpanColumn<bool>(set, TableCells.Bool);
        if (type == typeof(Vector2)) return new ValueColumn<Vector2>(set, TableCells.Vector2);
        if (type == typeof(Vector3)) return new ValueColumn<Vector3>(set, TableCells.Vector3);
        if (type == typeof(Rect)) return new ValueColumn<Rect>(set, TableCells.Rect);
        if (type == typeof(Color)) return new ValueColumn<Color>(set, TableCells.Color);
        if (type == typeof(Type)) return Ref(set, type, TableCells.Type);
        if (ArrayReader(type) is { } readArray) return Ref(set, type, readArray);
        throw new InvalidOperationException($"{typeof(TRecord).Name}.{column.Name}: no cell reader for {type.Name}");
    }

    private static Func<string, object?>? ArrayReader(Type type)
    {
        if (!type.IsGenericType || type.GetGenericTypeDefinition() != typeof(IReadOnlyList<>)) return null;
        Type element = type.GetGenericArguments()[0];
        if (element.IsEnum) return EnumCells.Array(element);
        if (element == typeof(string)) return TableCells.TextArray;
        if (element == typeof(int)) return TableCells.IntArray;
        if (element == typeof(long)) return TableCells.LongArray;
        if (element == typeof(float)) return TableCells.FloatArray;
        if (element == typeof(bool)) return TableCells.BoolArray;
        if (element == typeof(Vector2)) return TableCells.Vector2Array;
        if (element == typeof(Vector3)) return TableCells.Vector3Array;
        return null;
    }

    // Reference-typed columns all share one compiled body; only the value types need their own.
    // Made without constructor arguments and then bound: a constructor called with arguments
    // through reflection gets a stub of its own compiled for each column type.
    private static Column Ref(MethodInfo set, Type type, Func<string, object?> read)
    {
        var column = (RefColumnBase)Activator.CreateInstance(typeof(RefColumn<>).MakeGenericType(typeof(TRecord), type))!;
        column.Bind(set, read);
        return column;
    }

    private abstract class Column
    {
        public abstract void Read(TRecord row, string cell);

        /// <summary>The cell as it lies in the line; columns that keep text cut it into a string.</summary>
        public virtual void Read(TRecord row, ReadOnlySpan<char> cell) => Read(row, cell.Length == 0 ? "" : cell.ToString());
    }

    private sealed class SkippedColumn : Column
    {
        public override void Read(TRecord row, string cell) { }
        public override void Read(TRecord row, ReadOnlySpan<char> cell) { }
    }

    private sealed class ValueColumn<TValue>(MethodInfo set, Func<string, TValue> read) : Column where TValue : struct
    {
        private readonly Action<TRecord, TValue> _set = set.CreateDelegate<Action<TRecord, TValue>>();

        public override void Read(TRecord row, string cell) => _set(row, cell.Length == 0 ? default : read(cell));
    }

    // Numbers, flags and enumeration names: parsed from the span, no string made.
    private sealed class SpanColumn<TValue>(MethodInfo set, Func<ReadOnlySpan<char>, TValue> read) : Column where TValue : struct
    {
        private readonly Action<TRecord, TValue> _set = set.CreateDelegate<Action<TRecord, TValue>>();

        public override void Read(TRecord row, string cell) => Read(row, cell.AsSpan());

        public override void Read(TRecord row, ReadOnlySpan<char> cell) => _set(row, cell.Length == 0 ? default : read(cell));
    }

    private abstract class RefColumnBase : Column
    {
        public abstract void Bind(MethodInfo set, Func<string, object?> read);
    }

    private sealed class RefColumn<TValue> : RefColumnBase where TValue : class
    {
        private Action<TRecord, TValue?> _set = null!;
        private Func<string, object?> _read = null!;

        public override void Bind(MethodInfo set, Func<string, object?> read)
        {
            _set = set.CreateDelegate<Action<TRecord, TValue?>>();
            _read = read;
        }

        public override void Read(TRecord row, string cell) => _set(row, (TValue?)_read(cell));
    }
}

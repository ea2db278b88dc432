using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using Outpost.Engine.Graphics;
using Outpost.Engine.Resources;
using Outpost.Game.Core;

namespace Outpost.Game.Data;

/// <summary>
/// Base of every data table: reads the packed file "Data/{Record}", checks its code, deciphers it
/// and hands each "|"-separated line to <see cref="Parse"/>, which builds one record with the cell
/// readers and adds it with <see cref="AddData"/>. A table is complete when its constructor returns.
/// </summary>
/// <remarks>
/// The constructor calls <see cref="Parse"/> of the derived class before the derived
/// constructor's body has run: a table's Parse must use only the base's state and field
/// initialisers, never something its own constructor sets up.
/// A table's Parse follows one pattern:
/// <code>
/// protected override void Parse()
/// {
///     var row = new CharInfo();
///     try
///     {
///         row.ID = ToStr();
///         row.HP = ToInt();
///         AddData(row.ID, row);
///     }
///     catch (Exception e) { LogDataError(e); }
/// }
/// </code>
/// A missing field, a bad array element, a duplicate or null key all throw inside the block and
/// drop the row; the first row of a key wins.
/// </remarks>
public class DataParser<TKey, TRecord> : IDataParser
    where TKey : notnull
    where TRecord : class
{
    /// <summary>Array separator of table cells.</summary>
    public const char ArraySeparator = '&';

    /// <summary>Field separator of table lines.</summary>
    public const char FieldSeparator = '|';

    protected string BaseFileName;
    protected Dictionary<TKey, TRecord> mDataMap;
    protected string[]? CurDatas;
    protected int CurIndex;
    protected int ReadLine;
    private List<TRecord>? mDataList;

    /// <summary>The table cipher pair, shared by every table; null when the cipher settings are unreadable.</summary>
    protected static DataSecurity? dataSecurity => CipherConfig.Table;

    protected DataParser(string fileName)
    {
        mDataMap = new Dictionary<TKey, TRecord>();
        BaseFileName = fileName;
        Load();
    }

    public virtual int Total => mDataMap.Count;

    /// <summary>All rows in file order; made once and kept, since rows never change after loading.</summary>
    public List<TRecord> DataList => mDataList ??= new List<TRecord>(mDataMap.Values);

    /// <summary>A new list of the keys on every call.</summary>
    public virtual List<TKey> Keys => new(mDataMap.Keys);

    public virtual bool Load() => LoadFile(BaseFileName);

    /// <summary>
    /// True when the file was found, passed its check, deciphered and was parsed. A missing or
    /// empty file leaves the table empty quietly; a failed check, or a file that passes the check
    /// but does not decipher, leaves it empty and sets <see cref="DataParserError.Value"/>.
    /// </summary>
    public bool LoadFile(string filePath)
    {
        string? stored = ResourceStore.LoadText(filePath);
        if (string.IsNullOrEmpty(stored)) return false;

        if (!DataParserChecker.Confirm(typeof(TRecord).Name, TableCode.Compute(stored)))
            return Fail();

        DataSecurity? pair = dataSecurity;
        if (pair is null) return Fail();
        string? plain;
        try { plain = Util.DecryptString(stored, pair.Key, pair.IV); }
        catch (FormatException) { return Fail(); }
        catch (CryptographicException) { return Fail(); }
        if (plain is null) return Fail();

        ParseText(plain);
        return true;
    }

    /// <summary>
    /// Parses deciphered text line by line (a line ends at a line feed, a carriage return or both);
    /// a break at the very end opens no further line.
    /// </summary>
    private void ParseText(string plain)
    {
        ReadLine = 0;
        int start = 0;
        while (start <= plain.Length)
        {
            int end = plain.IndexOfAny(LineBreaks, start);
            if (end < 0) end = plain.Length;
            // A line break at the very end closes the last line; it does not open an empty one.
            if (end == plain.Length && start == plain.Length) break;
            // Empty lines carry no row; parsing one would only make a table with a numeric key
            // invent a row of key 0 when the line has one field.
            if (end > start)
                ParseData(plain.Substring(start, end - start).Split(FieldSeparator), ReadLine);
            ReadLine++;
            start = end + 1;
            if (end < plain.Length && plain[end] == '\r' && start < plain.Length && plain[start] == '\n') start++;
        }
        CurDatas = null;
        CurIndex = 0;
    }

    /// <summary>
    /// Replaces the rows with those parsed from plain lines, as if they had been packed: lets a
    /// test build a table from a few lines without a packed file.
    /// </summary>
    internal void ParseLines(IEnumerable<string> lines)
    {
        mDataMap.Clear();
        mDataList = null;
        ParseText(string.Join("\n", lines));
    }

    private static readonly char[] LineBreaks = ['\r', '\n'];

    private static bool Fail()
    {
        DataParserError.Value = true;
        return false;
    }

    public bool ParseData(string[] inputData, int lineCount)
    {
        CurDatas = inputData;
        CurIndex = 0;
        Parse();
        return true;
    }

    /// <summary>Builds one record from <see cref="CurDatas"/>; the base reads nothing.</summary>
    protected virtual void Parse() { }

    /// <summary>Adds a parsed row; throws for a null or duplicate key so the row is dropped.</summary>
    protected void AddData(TKey? key, TRecord record)
    {
        if (key is null) throw new ArgumentNullException(nameof(key), "row without a key");
        mDataMap.Add(key, record);
    }

    /// <summary>The next field; reading past the last field throws, which drops the row.</summary>
    protected string CurData
    {
        get
        {
            if (CurDatas is null || CurIndex >= CurDatas.Length)
                throw new IndexOutOfRangeException($"line {ReadLine} has only {CurDatas?.Length ?? 0} fields");
            return CurDatas[CurIndex++];
        }
    }

    public bool Contains(TKey? key) => key is not null && mDataMap.ContainsKey(key);

    public virtual bool Valid(TKey? key) => Contains(key);

    /// <summary>The row of the key, or null. <paramref name="errLog"/> is kept for callers; nothing is logged.</summary>
    public virtual TRecord? GetData(TKey? key, bool errLog = false) =>
        key is not null && mDataMap.TryGetValue(key, out TRecord? row) ? row : null;

    /// <summary>Hook for a dropped row; the game stays silent about bad rows, the content build reports them.</summary>
    protected virtual void LogDataError(Exception exception) { }

    /// <summary>Hook for a cell that did not convert; the field keeps its default.</summary>
    protected virtual void LogConvertError(string data, Type type, Exception exception) { }

    // Cell readers: each consumes one field.

    /// <summary>The field changed to T (invariant culture); the default of T when empty or unreadable.</summary>
    protected T? ToData<T>()
    {
        string field = CurData;
        if (field.Length == 0) return default;
        try { return (T)Convert.ChangeType(field, typeof(T), CultureInfo.InvariantCulture); }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            LogConvertError(field, typeof(T), e);
            return default;
        }
    }

    /// <summary>The field itself, null when empty.</summary>
    protected string? ToStr()
    {
        string field = CurData;
        return field.Length == 0 ? null : field;
    }

    /// <summary>As <see cref="ToStr"/>, with each backslash-n turned into a line break.</summary>
    protected string? ToStrLine() => ToStr()?.Replace("\\n", "\n", StringComparison.Ordinal);

    protected int ToInt() => ReadNumber(static (string s, out int v) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out v));
    protected long ToLong() => ReadNumber(static (string s, out long v) => long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out v));
    protected float ToFloat() => ReadNumber(static (string s, out float v) => float.TryParse(s, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out v));
    protected double ToDouble() => ReadNumber(static (string s, out double v) => double.TryParse(s, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out v));
    protected decimal ToDecimal() => ReadNumber(static (string s, out decimal v) => decimal.TryParse(s, NumberStyles.Number, CultureInfo.InvariantCulture, out v));
    protected bool ToBool() => ReadNumber(static (string s, out bool v) => bool.TryParse(s, out v));

    protected T ToEnum<T>() where T : struct, Enum => CurData.ToEnum<T>();
    protected T[] ToEnumArray<T>() where T : struct, Enum => CurData.ToEnumArray<T>(ArraySeparator);

    protected Vector2 ToVector2() => CurData.ToVector2();
    protected Vector3 ToVector3() => CurData.ToVector3();
    protected Rect ToRect() => CurData.ToRect();
    protected Color ToColor() => CurData.ToColor();

    /// <summary>A game class registered in <see cref="TypeRegistry"/>; null for any other name.</summary>
    protected Type? ToType() => CurData.ToType();

    protected string[] ToStringArray() => CurData.ToStringArray(ArraySeparator);
    protected int[]? ToInt32Array() => CurData.ToInt32Array(ArraySeparator);
    protected long[]? ToInt64Array() => CurData.ToInt64Array(ArraySeparator);
    protected bool[]? ToBoolArray() => CurData.ToBoolArray(ArraySeparator);
    protected float[]? ToFloatArray() => CurData.ToFloatArray(ArraySeparator);
    protected Vector2[] ToVector2Array() => CurData.ToVector2Array(ArraySeparator);
    protected Vector3[] ToVector3Array() => CurData.ToVector3Array(ArraySeparator);

    private delegate bool TryRead<T>(string text, out T value);

    private T ReadNumber<T>(TryRead<T> tryRead) where T : struct
    {
        string field = CurData;
        if (field.Length == 0) return default;
        if (tryRead(field, out T value)) return value;
        LogConvertError(field, typeof(T), new FormatException($"'{field}' is not a {typeof(T).Name}"));
        return default;
    }
}

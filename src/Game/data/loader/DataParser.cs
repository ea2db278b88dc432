using System.Buffers;
using System.Buffers.Text;
using System.Security.Cryptography;
using Microsoft.Win32.SafeHandles;
using Outpost.Engine;
using Outpost.Engine.Resources;
using Outpost.Game.Core;

namespace Outpost.Game.Data;

/// <summary>
/// Base of every data table: reads the packed file "Data/{Record}", checks its code, deciphers it
/// and hands each "|"-separated line to <see cref="Parse"/>, which fills one record and adds it
/// under its key. A table is complete when its constructor returns.
/// </summary>
/// <remarks>
/// A table's columns are stated once, by its record: the public init-only properties in
/// declaration order, the first being the key (<see cref="TableColumn.Of"/>); a test checks them
/// against the content schema column by column. A table class only names its file:
/// <code>
/// public sealed class CharInfoTable : DataParser&lt;string, CharInfo&gt;
/// {
///     public CharInfoTable() : base("Data/CharInfo") { }
/// }
/// </code>
/// The constructor calls <see cref="Parse"/> before a derived constructor's body has run, so a
/// table must not depend on anything its own constructor sets up.
/// A missing field, a bad array element, a duplicate or null key all drop the row; the first row
/// of a key wins.
/// </remarks>
public class DataParser<TKey, TRecord> : IDataParser
    where TKey : notnull
    where TRecord : class, new()
{
    /// <summary>Array separator of table cells.</summary>
    public const char ArraySeparator = TableCells.ArraySeparator;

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
        // called directly, not through the virtual Load: the ahead-of-time compiler then sees the
        // loading code of each table's own key type, which it would otherwise leave to the JIT
        LoadFile(fileName);
    }

    public virtual int Total => mDataMap.Count;

    /// <summary>All rows in file order; made once and kept, since rows never change after loading.</summary>
    public List<TRecord> DataList => mDataList ??= new List<TRecord>(mDataMap.Values);

    /// <summary>A new list of the keys on every call.</summary>
    public virtual List<TKey> Keys => new(mDataMap.Keys);

    public virtual bool Load() => LoadFile(BaseFileName);

    /// <summary>
    /// True when the file was found, passed its check, deciphered and was parsed. A missing or
    /// empty file, a failed check, or a file that passes the check but does not decipher leaves the
    /// table empty, sets <see cref="DataParserError.Value"/> and writes the reason to the log.
    /// </summary>
    public bool LoadFile(string filePath)
    {
        // the stored text is ASCII Base64: its bytes are read into a pooled buffer, checked as they
        // lie in the file and then decoded and deciphered over themselves, so no copy of the text is
        // made and no large array is left for a full collection
        byte[]? buffer = ReadPooled(filePath, out int length);
        if (buffer is null) return Fail($"the packed file {filePath} is missing");
        try { return LoadStored(WithoutByteOrderMark(buffer.AsSpan(0, length)), filePath); }
        finally { ArrayPool<byte>.Shared.Return(buffer); }
    }

    private bool LoadStored(Span<byte> text, string filePath)
    {
        if (text.Length == 0) return Fail($"the packed file {filePath} is empty");

        if (!DataParserChecker.Confirm(TableName, TableCode.Compute(text)))
            return Fail("the packed file fails its check code (changed or damaged since packing)");

        DataSecurity? pair = dataSecurity;
        if (pair is null) return Fail("no table cipher: " + CipherConfig.Problem);
        byte[] decoded = ArrayPool<byte>.Shared.Rent(Base64.GetMaxDecodedFromUtf8Length(text.Length));
        try
        {
            ReadOnlySpan<char> plain;
            try { plain = Util.DecryptInto(text, decoded, pair); }
            catch (FormatException) { return Fail("the packed file cannot be deciphered (not Base64)"); }
            catch (CryptographicException e) { return Fail("the packed file cannot be deciphered (" + e.Message + ")"); }

            ParseText(plain);
            return true;
        }
        finally { ArrayPool<byte>.Shared.Return(decoded); }
    }

    /// <summary>The resource's bytes in a buffer rented from the shared pool; null when missing or unreadable.</summary>
    private static byte[]? ReadPooled(string path, out int length)
    {
        length = 0;
        // tables are packed as ".txt": opened where they are expected, without looking first
        string? file = ResourceStore.PathOf(path, ".txt");
        if (file is null) return null;
        byte[]? buffer = null;
        try
        {
            SafeFileHandle handle;
            try { handle = File.OpenHandle(file); }
            catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
            {
                if (ResourceStore.Find(path) is not { } other) return null;
                handle = File.OpenHandle(other);
            }
            using SafeFileHandle opened = handle;
            long size = RandomAccess.GetLength(handle);
            if (size > Array.MaxLength) return null;
            buffer = ArrayPool<byte>.Shared.Rent((int)size);
            while (length < size)
            {
                int read = RandomAccess.Read(handle, buffer.AsSpan(length, (int)size - length), length);
                if (read == 0) break;
                length += read;
            }
            return buffer;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (buffer is not null) ArrayPool<byte>.Shared.Return(buffer);
            return null;
        }
    }

    // A text editor may have saved the file with one; the text the code was made from has none.
    private static Span<byte> WithoutByteOrderMark(Span<byte> bytes) =>
        bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes[3..] : bytes;

    /// <summary>The record type's name, which names the table in the codes file and in the log.</summary>
    protected static string TableName => typeof(TRecord).Name;

    /// <summary>
    /// Parses deciphered text line by line (a line ends at a line feed, a carriage return or both);
    /// a break at the very end opens no further line.
    /// </summary>
    private void ParseText(ReadOnlySpan<char> plain)
    {
        ReadLine = 0;
        // about one row a line: the map is sized once instead of growing through the file
        mDataMap.EnsureCapacity(mDataMap.Count + plain.Count('\n') + 1);
        int start = 0;
        while (start <= plain.Length)
        {
            int end = plain[start..].IndexOfAny('\r', '\n');
            end = end < 0 ? plain.Length : start + end;
            // A line break at the very end closes the last line; it does not open an empty one.
            if (end == plain.Length && start == plain.Length) break;
            // Empty lines carry no row; parsing one would only make a table with a numeric key
            // invent a row of key 0 when the line has one field.
            if (end > start)
                ParseLine(plain[start..end]);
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

    private static bool Fail(string reason)
    {
        DataParserError.Value = true;
        Log.Error($"table {TableName}: {reason}; it is left empty");
        return false;
    }

    public bool ParseData(string[] inputData, int lineCount)
    {
        CurDatas = inputData;
        CurIndex = 0;
        Parse();
        return true;
    }

    // One line of the file: its fields read where they lie, without a string per field.
    private void ParseLine(ReadOnlySpan<char> line)
    {
        Func<TRecord, TKey> keyOf = _keyOf ??= RowReader<TRecord>.KeyGetter<TKey>();
        try
        {
            TRecord row = RowReader<TRecord>.Read(line, FieldSeparator);
            AddData(keyOf(row), row);
        }
        catch (Exception e) when (e is not TypeInitializationException) { LogDataError(e); }
    }

    private static Func<TRecord, TKey>? _keyOf;

    /// <summary>Builds one record from <see cref="CurDatas"/> and adds it under its key; a bad row is
    /// dropped. The file's own lines are read by the same reader without cutting them into fields.</summary>
    protected void Parse()
    {
        Func<TRecord, TKey> keyOf = _keyOf ??= RowReader<TRecord>.KeyGetter<TKey>();
        try
        {
            TRecord row = RowReader<TRecord>.Read(CurDatas ?? []);
            AddData(keyOf(row), row);
        }
        // A record the reader cannot read at all is a fault of the table, not of one row.
        catch (Exception e) when (e is not TypeInitializationException) { LogDataError(e); }
    }

    /// <summary>Adds a parsed row; throws for a null or duplicate key so the row is dropped.</summary>
    protected void AddData(TKey? key, TRecord record)
    {
        if (key is null) throw new ArgumentNullException(nameof(key), "row without a key");
        mDataMap.Add(key, record);
    }

    public bool Contains(TKey? key) => key is not null && mDataMap.ContainsKey(key);

    public virtual bool Valid(TKey? key) => Contains(key);

    /// <summary>The row of the key, or null. <paramref name="errLog"/> is kept for callers; nothing is logged.</summary>
    public virtual TRecord? GetData(TKey? key, bool errLog = false) =>
        key is not null && mDataMap.TryGetValue(key, out TRecord? row) ? row : null;

    /// <summary>
    /// A dropped row. The content build rejects bad rows, so one found here means a damaged or
    /// hand-edited install: it is logged with its line, and the rest of the table still loads.
    /// </summary>
    protected virtual void LogDataError(Exception exception) =>
        Log.Warning($"table {TableName}: line {ReadLine + 1} dropped: {exception.Message}");
}

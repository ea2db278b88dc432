using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Outpost.Engine.Json;

/// <summary>
/// Writes records as <see cref="JsonRecord.ToJson"/> does, into buffers it keeps: for a record
/// saved again and again, nothing is made anew once the buffers have grown to its size. The text
/// handed out is good until the next write.
/// </summary>
public sealed class JsonRecordWriter
{
    private readonly ArrayBufferWriter<byte> _utf8 = new(4096);
    private readonly Utf8JsonWriter _writer;
    private char[] _chars = [];

    public JsonRecordWriter() => _writer = new Utf8JsonWriter(_utf8, JsonRecord.WriterOptions);

    /// <summary>The record's JSON as UTF-8.</summary>
    public ReadOnlySpan<byte> WriteUtf8(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        _utf8.ResetWrittenCount();
        _writer.Reset(_utf8);
        JsonValueWriters.Write(_writer, record.GetType(), record, 0);
        _writer.Flush();
        return _utf8.WrittenSpan;
    }

    /// <summary>The record's JSON as text.</summary>
    public ReadOnlySpan<char> WriteChars(object record)
    {
        ReadOnlySpan<byte> utf8 = WriteUtf8(record);
        int length = Encoding.UTF8.GetCharCount(utf8);
        // room to spare, so a record that grows a little does not make a new buffer at every save
        if (_chars.Length < length) _chars = new char[length + length / 4];
        Encoding.UTF8.GetChars(utf8, _chars);
        return _chars.AsSpan(0, length);
    }
}

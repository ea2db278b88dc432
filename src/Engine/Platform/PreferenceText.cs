namespace Outpost.Engine.Platform;

/// <summary>
/// One text value of the preferences: a string as it was set, or characters copied into a buffer
/// the key keeps, so a value that is set again and again (the saved record) makes no new text.
/// </summary>
internal sealed class PreferenceText
{
    private string? _string;
    private char[] _buffer = [];
    private int _length;

    public PreferenceText(string value) => _string = value;

    public ReadOnlySpan<char> Span => _string is not null ? _string.AsSpan() : _buffer.AsSpan(0, _length);

    public void Set(string value) => _string = value;

    public void Set(ReadOnlySpan<char> value)
    {
        // room to spare, so a value that grows a little does not make a new buffer every time
        if (_buffer.Length < value.Length) _buffer = new char[value.Length + value.Length / 4];
        value.CopyTo(_buffer);
        _length = value.Length;
        _string = null;
    }

    /// <summary>The value as a string, made from the buffer once until the value changes.</summary>
    public override string ToString() => _string ??= new string(_buffer, 0, _length);
}

namespace Outpost.Content.Art;

/// <summary>One table row as the art step reads it: cells by column name, and where the row was written.</summary>
internal sealed class ArtRow
{
    private readonly IReadOnlyDictionary<string, int> _columns;
    private readonly string[] _fields;

    public ArtRow(AuthoredLine line, IReadOnlyDictionary<string, int> columns)
    {
        _columns = columns;
        _fields = line.Fields;
        File = line.File;
        Line = line.LineNumber;
    }

    public string File { get; }
    public int Line { get; }

    public string Key => _fields[0];

    /// <summary>The cell of a column; empty when the schema has no such column or the row is short.</summary>
    public string this[string column] =>
        _columns.TryGetValue(column, out int i) && i < _fields.Length ? _fields[i].Trim() : "";

    /// <summary>The non-empty elements of an "&amp;"-separated cell.</summary>
    public IEnumerable<string> Items(string column) =>
        this[column].Split('&', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}

namespace Outpost.Content;

/// <summary>One column of a table schema: name, cell type and, optionally, the table its values must be keys of.</summary>
/// <remarks><see cref="Type"/> is the element type; <see cref="IsArray"/> tells an "&amp;"-separated array.</remarks>
internal sealed record ColumnSpec(string Name, string Type, bool IsArray, string? Reference, int LineNumber);

/// <summary>
/// The columns of one table, read from content/schema/{Record}.txt: one column a line,
/// "Name|type" or "Name|type|TargetRecord", the first line being the key. Types: text, textline,
/// int, long, float, double, decimal, bool, vector2, vector3, rect, color, type, an enumeration
/// of the game (eItemGrade), and any of these with "[]" for an "&amp;"-separated array.
/// </summary>
internal sealed class TableSchema
{
    public static readonly HashSet<string> BuiltInTypes = new(StringComparer.Ordinal)
    {
        "text", "textline", "int", "long", "float", "double", "decimal", "bool",
        "vector2", "vector3", "rect", "color", "type",
    };

    public string Name { get; }
    public string File { get; }
    public List<ColumnSpec> Columns { get; } = new();

    private TableSchema(string name, string file)
    {
        Name = name;
        File = file;
    }

    public static TableSchema Read(string path, string displayPath, Diagnostics diagnostics)
    {
        var schema = new TableSchema(Path.GetFileNameWithoutExtension(path), displayPath);
        string[] lines = System.IO.File.ReadAllText(path).Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            string[] parts = line.Split('|').Select(p => p.Trim()).ToArray();
            if (parts.Length is < 2 or > 3 || parts[0].Length == 0 || parts[1].Length == 0)
            {
                diagnostics.Error(displayPath, i + 1, "a schema line is \"Column|type\" or \"Column|type|TargetRecord\"");
                continue;
            }
            string type = parts[1];
            bool isArray = type.EndsWith("[]", StringComparison.Ordinal);
            if (isArray) type = type[..^2];
            string? reference = parts.Length == 3 && parts[2].Length > 0 ? parts[2] : null;
            schema.Columns.Add(new ColumnSpec(parts[0], type, isArray, reference, i + 1));
        }
        if (schema.Columns.Count == 0)
            diagnostics.Error(displayPath, "schema lists no columns");
        return schema;
    }
}

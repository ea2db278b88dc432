namespace Outpost.Content.Art;

/// <summary>
/// The tables as the art step sees them: rows of content/tables/{Record}.txt with the column names
/// of content/schema/{Record}.txt. Bad cells are the table packer's business; here a table without
/// a schema or a short row simply reads as empty cells.
/// </summary>
internal sealed class ArtTables
{
    private readonly Dictionary<string, List<ArtRow>> _rows = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (string File, HashSet<string> Columns)> _schemas = new(StringComparer.Ordinal);

    /// <summary>The schema file and column names of a table; null for a table without a schema.</summary>
    public (string File, HashSet<string> Columns)? Schema(string table) => _schemas.TryGetValue(table, out var s) ? s : null;

    public IReadOnlyList<ArtRow> this[string table] => _rows.TryGetValue(table, out var rows) ? rows : [];

    /// <summary>The tables and schemas read as the packer reads them; what is wrong with them is the packer's to report.</summary>
    public static ArtTables Read(string contentDir)
    {
        var ignored = new Diagnostics();
        return From(Program.ReadTables(contentDir, ignored), Program.ReadSchemas(contentDir, ignored));
    }

    /// <summary>The tables the packer already read, with the column names of their schemas.</summary>
    public static ArtTables From(IReadOnlyDictionary<string, AuthoredTable> authored, IReadOnlyDictionary<string, TableSchema> schemas)
    {
        var tables = new ArtTables();
        foreach (var (name, schema) in schemas)
            tables._schemas[name] = (schema.File, schema.Columns.Select(c => c.Name).ToHashSet(StringComparer.Ordinal));
        foreach (var (name, table) in authored)
        {
            if (!schemas.TryGetValue(name, out TableSchema? schema)) continue;
            var columns = new Dictionary<string, int>(StringComparer.Ordinal);
            for (int i = 0; i < schema.Columns.Count; i++) columns.TryAdd(schema.Columns[i].Name, i);
            tables._rows[name] = table.Lines.Select(l => new ArtRow(l, columns)).ToList();
        }
        return tables;
    }
}

/*
 * Collects the faults of the authored tables and schemas into the shared Diagnostics, without
 * throwing or stopping at the first. Run drives three passes over the same dictionaries: CheckKeys
 * gathers each table's keys, CheckSchema tests the column types and reference targets, and
 * CheckCells tests the rows of tables that have a schema. The cell helpers return null for a good
 * value or the text of the problem, to which CheckCells adds file, line and column. The key pass
 * must come first because CheckReference looks up keys of other tables, whatever their order.
 */
using System.Globalization;

namespace Outpost.Content;

/// <summary>
/// Checks the authored tables before they are packed: keys unique per table, every cell readable
/// as its schema type (enumeration cells naming real members of the game's enumerations), and the
/// reference rules of the schemas: a column marked with a target record must hold keys of that
/// table. Every problem is reported with its file and line; nothing is packed while any remain.
/// </summary>
internal sealed class Validator
{
    /// <summary>
    /// Cells are parsed with the invariant culture, so "1.5" gives the same verdict whatever the
    /// build machine's regional settings.
    /// </summary>
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    private readonly IReadOnlyDictionary<string, AuthoredTable> _tables;
    private readonly IReadOnlyDictionary<string, TableSchema> _schemas;
    /// <summary>
    /// Null when no game metadata was supplied; enumeration members and class names then go
    /// unchecked.
    /// </summary>
    private readonly GameMetadata? _game;
    private readonly Diagnostics _diagnostics;
    /// <summary>
    /// Table name to its distinct non-empty keys, filled by the first loop of Run and only read
    /// afterwards. A table with no rows still has an entry, an empty set.
    /// </summary>
    private readonly Dictionary<string, HashSet<string>> _keys = new(StringComparer.Ordinal);

    public Validator(IReadOnlyDictionary<string, AuthoredTable> tables, IReadOnlyDictionary<string, TableSchema> schemas,
        GameMetadata? game, Diagnostics diagnostics)
    {
        _tables = tables;
        _schemas = schemas;
        _game = game;
        _diagnostics = diagnostics;
    }

    public void Run()
    {
        foreach (AuthoredTable table in _tables.Values)
            _keys[table.Name] = CheckKeys(table);
        foreach (TableSchema schema in _schemas.Values)
            CheckSchema(schema);
        foreach (AuthoredTable table in _tables.Values)
        {
            // A table without a schema gets the key check only.
            if (_schemas.TryGetValue(table.Name, out TableSchema? schema))
                CheckCells(table, schema);
        }
    }

    /// <summary>
    /// Keys compare ordinally, so "Gun" and "gun" are two keys. Every repeat is reported against
    /// the first use, which stays in the returned set, so references to a duplicated key raise no
    /// further errors.
    /// </summary>
    private HashSet<string> CheckKeys(AuthoredTable table)
    {
        var seen = new Dictionary<string, AuthoredLine>(StringComparer.Ordinal);
        foreach (AuthoredLine line in table.Lines)
        {
            string key = line.Fields[0];
            if (key.Length == 0)
                _diagnostics.Error(line.File, line.LineNumber, $"{table.Name}: the row has an empty key");
            else if (seen.TryGetValue(key, out AuthoredLine? first))
                _diagnostics.Error(line.File, line.LineNumber,
                    $"{table.Name}: key '{key}' is already used at {first.File}({first.LineNumber})");
            else
                seen.Add(key, line);
        }
        return new HashSet<string>(seen.Keys, StringComparer.Ordinal);
    }

    private void CheckSchema(TableSchema schema)
    {
        foreach (ColumnSpec column in schema.Columns)
        {
            if (!TableSchema.BuiltInTypes.Contains(column.Type) && !IsKnownEnum(column.Type))
                _diagnostics.Error(schema.File, column.LineNumber, $"unknown column type '{column.Type}'");
            if (column.Reference is { } reference)
                foreach (string target in Targets(reference))
                    if (!_tables.ContainsKey(target))
                        _diagnostics.Error(schema.File, column.LineNumber, $"column {column.Name} refers to table {target}, which has no rows");
        }
    }

    // Without the game assembly (a bare run of the tool) any other type name passes as an enumeration.
    private bool IsKnownEnum(string type) =>
        _game is null ? type.Length > 0 && char.IsLetter(type[0]) : _game.Enums.ContainsKey(type);

    private void CheckCells(AuthoredTable table, TableSchema schema)
    {
        foreach (AuthoredLine line in table.Lines)
        {
            // Surplus fields are accepted, but a short row is reported once and skipped, since the
            // loop below indexes a field for every column. With 3 fields and 5 columns,
            // Columns[3], the fourth, is named as the first one missing.
            if (line.Fields.Length < schema.Columns.Count)
            {
                _diagnostics.Error(line.File, line.LineNumber,
                    $"{table.Name}: {line.Fields.Length} fields, the table reads {schema.Columns.Count} ({schema.Columns[line.Fields.Length].Name} is missing)");
                continue;
            }
            for (int i = 0; i < schema.Columns.Count; i++)
            {
                ColumnSpec column = schema.Columns[i];
                string cell = line.Fields[i];
                string? problem = column.IsArray ? CheckArray(column, cell) : CheckCell(column.Type, cell);
                // The reference is looked up only when the cell reads as its type, so a cell
                // yields at most one error.
                if (problem is null && column.Reference is { } target)
                    problem = CheckReference(column, cell, target);
                if (problem is not null)
                    _diagnostics.Error(line.File, line.LineNumber, $"{table.Name}.{column.Name}: {problem}");
            }
        }
    }

    private string? CheckArray(ColumnSpec column, string cell)
    {
        if (cell.Length == 0) return null;
        string[] parts = cell.Split('&');
        bool skipsEmpty = column.Type is "vector2" or "vector3" || IsKnownEnum(column.Type);
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i].Length == 0)
            {
                if (skipsEmpty || column.Type is "text" or "textline") continue;
                // With game metadata loaded, "&5" in an int array gets the first message and
                // "5&&6" the second.
                return i == 0
                    ? $"'{cell}' starts with an empty element, which reads as no array at all"
                    : $"'{cell}' has an empty element";
            }
            // Inside an array an enumeration element may be a plain integer such as "3" or "-1",
            // which is not compared with the members' values. A single enumeration cell goes
            // straight to CheckCell, where metadata, if present, requires a member name.
            if (IsKnownEnum(column.Type) && long.TryParse(parts[i], NumberStyles.AllowLeadingSign, Inv, out _)) continue;
            if (CheckCell(column.Type, parts[i]) is { } problem) return problem;
        }
        return null;
    }

    private string? CheckCell(string type, string cell)
    {
        // An empty cell is valid for every type; only the key column must be filled, which
        // CheckKeys enforces.
        if (cell.Length == 0) return null;
        // The number styles decide what passes: "1,000" reads as a float but not as an int, and
        // spaces around a number are allowed. A bool must be "true" or "false" in any letter case,
        // so "1" fails.
        bool ok = type switch
        {
            "text" or "textline" => true,
            "int" => int.TryParse(cell, NumberStyles.Integer, Inv, out _),
            "long" => long.TryParse(cell, NumberStyles.Integer, Inv, out _),
            "float" => float.TryParse(cell, NumberStyles.Float | NumberStyles.AllowThousands, Inv, out _),
            "double" => double.TryParse(cell, NumberStyles.Float | NumberStyles.AllowThousands, Inv, out _),
            "decimal" => decimal.TryParse(cell, NumberStyles.Number, Inv, out _),
            "bool" => bool.TryParse(cell, out _),
            "vector2" => IsTuple(cell, 2),
            "vector3" => IsTuple(cell, 3),
            "rect" => IsTuple(cell, 4),
            "color" => IsColor(cell),
            "type" => _game is null || _game.TypeNames.Contains(cell),
            _ => IsMember(type, cell),
        };
        if (ok) return null;
        if (_game is not null && _game.Enums.TryGetValue(type, out var members))
            return $"'{cell}' is not a member of {type} ({string.Join(", ", members.Keys)})";
        return type == "type" ? $"'{cell}' is not a class of the game" : $"'{cell}' does not read as {type}";
    }

    private bool IsMember(string enumName, string cell) =>
        _game is null || (_game.Enums.TryGetValue(enumName, out var members) && members.ContainsKey(cell));

    /// <summary>
    /// Only the first count parts are parsed, so "(1, 2, 3)" passes as a vector2 while "(1)" does
    /// not. Spaces around the numbers are allowed.
    /// </summary>
    private static bool IsTuple(string cell, int count)
    {
        if (cell.Length < 2 || cell[0] != '(' || cell[^1] != ')') return false;
        string[] parts = cell[1..^1].Trim().Split(',');
        return parts.Length >= count
            && parts.Take(count).All(p => float.TryParse(p, NumberStyles.Float, Inv, out _));
    }

    /// <summary>
    /// The accepted lengths are "#" plus 3, 4, 6 or 8 hexadecimal digits, so "#F80" passes and
    /// "#FF880" does not.
    /// </summary>
    private static bool IsColor(string cell) =>
        cell.Length is 4 or 5 or 7 or 9 && cell[0] == '#'
        && uint.TryParse(cell.AsSpan(1), NumberStyles.AllowHexSpecifier, Inv, out _);

    // "CharInfo,CampNpcInfo": a value may be a key of any of the tables named.
    private static string[] Targets(string reference) => reference.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);

    private string? CheckReference(ColumnSpec column, string cell, string reference)
    {
        string[] targets = Targets(reference);
        var keySets = new List<HashSet<string>>();
        foreach (string target in targets)
        {
            // One unknown target skips the whole check, which keeps a single schema mistake from
            // being repeated on every row.
            if (!_keys.TryGetValue(target, out HashSet<string>? keys)) return null; // reported on the schema
            keySets.Add(keys);
        }
        IEnumerable<string> values = column.IsArray ? cell.Split('&') : [cell];
        foreach (string value in values)
        {
            // One match in any target is enough, and empty values refer to nothing. The raw text
            // is compared, so "07" does not match the key "7" even in an int column.
            if (value.Length > 0 && !keySets.Any(k => k.Contains(value)))
                return $"'{value}' is not a key of {string.Join(" or ", targets)}";
        }
        return null;
    }
}

extern alias content;

using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Game.Data;
using ColumnSpec = content::Outpost.Content.ColumnSpec;
using Diagnostics = content::Outpost.Content.Diagnostics;
using TableSchema = content::Outpost.Content.TableSchema;

namespace Outpost.Game.Tests.Data.Loader;

/// <summary>
/// A table's columns are written twice, once in its content schema (which the content build checks
/// every cell against) and once as its record's properties (which the game reads the cells into):
/// the two must agree column by column, or the game reads a cell into the wrong field.
/// </summary>
public sealed class SchemaRecordAgreementTests
{
    private static readonly string SchemaDir = Path.Combine(TableFixture.RepoRoot, "content", "schema");

    private static IEnumerable<string> RecordNames => DataTableList.All.Select(t => t.Name[..^"Table".Length]);

    public static TheoryData<string> Records => new(RecordNames);

    [Fact]
    public void Every_table_the_game_loads_has_a_schema_and_every_schema_a_table()
    {
        IEnumerable<string?> schemas = Directory.EnumerateFiles(SchemaDir, "*.txt").Select(Path.GetFileNameWithoutExtension).Order();
        Assert.Equal(RecordNames.Order(), schemas);
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void Schema_and_record_agree_column_by_column(string record)
    {
        var diagnostics = new Diagnostics();
        List<ColumnSpec> schema = TableSchema.Read(Path.Combine(SchemaDir, record + ".txt"), record, diagnostics).Columns;
        Assert.Empty(diagnostics.Errors);
        Type recordType = typeof(DataManager).Assembly.GetTypes().Single(t => t.Name == record && t.Namespace == typeof(DataManager).Namespace);
        IReadOnlyList<TableColumn> columns = TableColumn.Of(recordType);

        Assert.Equal(schema.Select(c => c.Name), columns.Select(c => c.Name));
        for (int i = 0; i < schema.Count; i++)
        {
            ColumnSpec spec = schema[i];
            TableColumn column = columns[i];
            if (column.Property is null) continue; // a column the game steps over may hold anything
            Assert.True(Matches(spec, column.Property.PropertyType),
                $"{record}.{spec.Name}: the schema says {spec.Type}{(spec.IsArray ? "[]" : "")}, the record has {column.Property.PropertyType}");
            Assert.True(column.IsTextLine == (spec.Type == "textline"),
                $"{record}.{spec.Name}: line breaks are read only in textline columns");
        }
    }

    private static bool Matches(ColumnSpec spec, Type type)
    {
        if (spec.IsArray)
        {
            if (!type.IsGenericType || type.GetGenericTypeDefinition() != typeof(IReadOnlyList<>)) return false;
            type = type.GetGenericArguments()[0];
        }
        return spec.Type switch
        {
            "text" or "textline" when type == typeof(string) => true,
            "int" => type == typeof(int),
            "long" => type == typeof(long),
            "float" => type == typeof(float),
            "double" => type == typeof(double),
            "decimal" => type == typeof(decimal),
            "bool" => type == typeof(bool),
            "vector2" => type == typeof(Vector2),
            "vector3" => type == typeof(Vector3),
            "rect" => type == typeof(Rect),
            "color" => type == typeof(Color),
            // A class column stays text while the classes it names are still to be written; typed
            // "type", the content build checks every name against the game's classes.
            "type" => type == typeof(Type),
            "text" when type == typeof(Type) => true,
            _ => type.IsEnum && type.Name == spec.Type,
        };
    }
}

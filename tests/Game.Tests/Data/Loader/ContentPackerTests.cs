/*
 * Runs the content packer in process on a small folder and checks either the errors it collects or
 * the packed tables the game reads back. The constructor writes the schemas the tests share; a
 * test then adds rows and texts and calls Pack, which returns the result code with the error list.
 * A test that reads the output must first point the resource store at OutDir.
 */
extern alias content;

using Outpost.Game.Core;
using Outpost.Game.Data;
using Diagnostics = content::Outpost.Content.Diagnostics;
using Packer = content::Outpost.Content.Program;
using ContentFixture = Outpost.Game.Tests.Content.ContentFixture;

namespace Outpost.Game.Tests.Data.Loader;

/// <summary>The content build's checks, on a small content folder, and its output read by the game.</summary>
[Collection(ResourceStoreCollection.Name)]
public sealed class ContentPackerTests : IDisposable
{
    private readonly ContentFixture _content = new();
    private string ContentDir => _content.ContentDir;
    private string OutDir => _content.Out("packed");

    public ContentPackerTests()
    {
        _content.WriteCipherSettings();
        // Builds 13 columns, Index plus L0 to L11, so the text rows below carry 12 separators even
        // when most languages are empty.
        Write("schema/TextData.txt", "Index|text\n" + string.Join("\n", Enumerable.Range(0, 12).Select(i => $"L{i}|textline")));
        // The five columns bring an enum, an array, a reference and a vector check into one table.
        // The third part of the Set line makes its elements keys of WeaponSet, which is why set_c
        // fails.
        Write("schema/Weapon.txt", "ID|text\nLanguage|eLanguage\nSlots|int[]\nSet|text[]|WeaponSet\nAt|vector2");
        Write("tables/WeaponSet.txt", "set_a\nset_b");
    }

    private void Write(string relative, string text) => _content.Write(relative, text);

    private (int Result, IReadOnlyList<string> Errors) Pack()
    {
        var diagnostics = new Diagnostics();
        // Hands the packer the assembly that declares eLanguage, the enum the Weapon schema names.
        int result = Packer.Run(ContentDir, OutDir, typeof(eLanguage).Assembly.Location, diagnostics, out _);
        return (result, diagnostics.Errors);
    }

    [Theory]
    [InlineData("w1|ENG|1&2|set_a|(0, 1)\nw1|KOR||set_b|", "Weapon.txt(2)", "key 'w1' is already used")]
    [InlineData("w1|English|1|set_a|", "Weapon.txt(1)", "'English' is not a member of eLanguage")]
    [InlineData("w1|2|1|set_a|", "Weapon.txt(1)", "'2' is not a member of eLanguage")]
    [InlineData("w1|ENG|1&&2|set_a|", "Weapon.txt(1)", "has an empty element")]
    [InlineData("w1|ENG|&2|set_a|", "Weapon.txt(1)", "starts with an empty element")]
    [InlineData("w1|ENG|1|set_a&set_c|", "Weapon.txt(1)", "'set_c' is not a key of WeaponSet")]
    [InlineData("w1|ENG|1|set_a|0, 1", "Weapon.txt(1)", "'0, 1' does not read as vector2")]
    [InlineData("# a comment\n\nw1|ENG|1", "Weapon.txt(3)", "3 fields, the table reads 5")]
    public void Bad_rows_fail_with_file_line_and_reason(string rows, string where, string reason)
    {
        // Valid texts leave the bad weapon row as the lone error, which Assert.Single relies on.
        Write("texts/a.txt", "text_a|가|A||||||||||");
        Write("tables/Weapon.txt", rows);
        (int result, IReadOnlyList<string> errors) = Pack();
        Assert.Equal(1, result);
        string error = Assert.Single(errors);
        Assert.Contains(where, error);
        Assert.Contains(reason, error);
        Assert.False(Directory.Exists(Path.Combine(OutDir, "Data")), "nothing is packed while errors remain");
    }

    [Fact]
    public void Unknown_column_type_and_missing_reference_target_are_schema_errors()
    {
        Write("schema/Broken.txt", "ID|text\nGrade|eNoSuchEnum\nOwner|text|NoSuchTable");
        (int result, IReadOnlyList<string> errors) = Pack();
        Assert.Equal(1, result);
        Assert.Contains(errors, e => e.Contains("Broken.txt(2)") && e.Contains("eNoSuchEnum"));
        Assert.Contains(errors, e => e.Contains("Broken.txt(3)") && e.Contains("NoSuchTable"));
    }

    [Fact]
    public void Texts_from_every_file_pack_into_one_table_the_game_reads()
    {
        Write("tables/Weapon.txt", "w1|ENG|1&2|set_a|(0, 1)");
        // The doubled backslash puts the two characters \ and n in the file, and the game's reader
        // makes them a line break. This file is written first, yet text_a is expected ahead of
        // text_b, so key order does not follow writing order.
        Write("texts/b.txt", "text_b|나|B\\nline||||||||||");
        Write("texts/a.txt", "# comments are not packed\ntext_a|가|A||||||||||");
        Assert.Equal(0, Pack().Result);

        using (new ResourceRootScope(OutDir))
        {
            var texts = new TextDataTable();
            Assert.False(DataParserError.Value);
            Assert.Equal(["text_a", "text_b"], texts.Keys);
            Assert.Equal("B\nline", texts.GetData("text_b")!.Eng);
        }
    }

    [Fact]
    public void A_text_key_may_appear_once_across_all_files()
    {
        Write("tables/Weapon.txt", "w1|ENG|1&2|set_a|(0, 1)");
        Write("texts/a.txt", "text_a|가|A||||||||||");
        // The repeated row is identical to the first and is still an error, reported against the
        // later file.
        Write("texts/b.txt", "text_a|가|A||||||||||");
        (int result, IReadOnlyList<string> errors) = Pack();
        Assert.Equal(1, result);
        Assert.Contains("b.txt(1)", Assert.Single(errors));
    }

    /// <summary>
    /// Null leaves the table file out altogether, while the other case has a file with no data
    /// rows; both must give the same error.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("# only a comment\n")]
    public void A_table_without_rows_is_not_packed(string? rows)
    {
        Write("texts/a.txt", "text_a|가|A||||||||||");
        if (rows is not null) Write("tables/Weapon.txt", rows);
        (int result, IReadOnlyList<string> errors) = Pack();
        Assert.Equal(1, result);
        Assert.Contains("table Weapon has no rows", Assert.Single(errors));
    }

    public void Dispose() => _content.Dispose();
}

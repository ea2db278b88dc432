/*
 * Packs plain lines into a temporary resource folder, builds tables from it and checks which rows
 * survive, what bad cells become and how damaged files are reported. LoadProbe serves the readable
 * inputs and asserts that the error flag stays down; tests that damage a file or its settings
 * arrange the folder themselves. Files and codes must be committed before a table is constructed,
 * because the constructor does the reading. The error flag, cipher settings and type registry are
 * process-wide, so the tests must not overlap with others that use them.
 */
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Tests.Core;

namespace Outpost.Game.Tests.Data.Loader;

[Collection(ResourceStoreCollection.Name)]
public class DataParserTests
{
    private const string Probe = nameof(ProbeRow);

    private static ProbeRowTable LoadProbe(string plain)
    {
        // The folder is deleted when this method returns, so callers can use the table only
        // because its rows are already in memory.
        using var res = new PackedResources().Table(Probe, plain).Commit();
        var table = new ProbeRowTable();
        Assert.False(DataParserError.Value);
        return table;
    }

    /// <summary>
    /// Covers LF, CRLF and lone CR breaks, runs of blank lines and a line holding just a separator.
    /// Had a blank line become a row, its int key would probably show up as 0, hence the
    /// Contains(0) check.
    /// </summary>
    [Theory]
    [InlineData("1|a|Three||0.5|\n2|b|Seven||1|\n", 2)]
    [InlineData("1|a|Three||0.5|\r\n2|b|Seven||1|\r\n", 2)]
    [InlineData("1|a|Three||0.5|\r2|b|Seven||1|", 2)]
    [InlineData("1|a|Three||0.5|\n\n\n2|b|Seven||1|", 2)]
    [InlineData("1|a|Three||0.5|\n|\n2|b|Seven||1|", 2)]
    public void Line_breaks_and_blank_lines_add_no_rows(string plain, int rows)
    {
        ProbeRowTable table = LoadProbe(plain);
        Assert.Equal(rows, table.Total);
        Assert.Equal([1, 2], table.Keys);
        Assert.False(table.Contains(0));
    }

    [Theory]
    [InlineData("", "\n")]
    [InlineData("", "\r\n")]
    [InlineData("\uFEFF", "")]
    public void A_packed_file_resaved_by_an_editor_still_loads(string before, string after)
    {
        // the code stays the one of the packed text; the Base64 reader skips the line break as the
        // text reader skipped the byte order mark
        string stored = Util.EncryptString("1|a|Three||0.5|\n2|b|Seven||1|", PackedResources.Key, PackedResources.IV)!;
        // Stored computes the code over the text including any added line break. The byte order
        // mark is put in later by Overwrite, which leaves the registered code alone, so that case
        // passes only if the mark is gone before the check.
        using var res = new PackedResources().Stored(Probe, stored + after).Commit();
        if (before.Length > 0) res.Overwrite(Probe, before + stored);
        var table = new ProbeRowTable();
        Assert.False(DataParserError.Value);
        Assert.Equal([1, 2], table.Keys);
        Assert.Equal("a", table.GetData(1)!.Name);
        Assert.Equal(eProbe.Seven, table.GetData(2)!.Kind);
    }

    [Fact]
    public void First_row_of_a_key_wins()
    {
        // The second row is dropped without raising the error flag, which LoadProbe asserts.
        ProbeRowTable table = LoadProbe("1|first|Three||0|\n1|second|Seven||0|");
        Assert.Equal(1, table.Total);
        Assert.Equal("first", table.GetData(1)!.Name);
    }

    [Fact]
    public void Extra_fields_are_ignored_and_short_rows_dropped()
    {
        // A probe row has six fields. Row 1 has eight and loses the last two, row 2 has three and
        // is dropped, and row 3 shows that an enum array also takes a number: 7 reads as Seven.
        ProbeRowTable table = LoadProbe("1|a|Three||0.5||extra|more\n2|b|Seven\n3|c|None|Three&7|2.5|");
        Assert.Equal([1, 3], table.Keys);
        Assert.Equal([eProbe.Three, eProbe.Seven], table.GetData(3)!.Kinds);
    }

    [Fact]
    public void Bad_cells_take_defaults_but_a_bad_enum_array_drops_the_row()
    {
        // In row 1 the unknown name Nine falls back to Zero and the unreadable rate to 0. In row 2
        // the same name sits inside an array, where it costs the whole row.
        ProbeRowTable table = LoadProbe("1|a|Nine||fast|\n2|b|Three|Three&Nine|1|");
        ProbeRow row = table.GetData(1)!;
        Assert.Equal(eProbe.Zero, row.Kind);
        Assert.Equal(0f, row.Rate);
        Assert.Null(table.GetData(2));
    }

    [Fact]
    public void Rows_keep_file_order()
    {
        // The keys 9, 3, 5 are in neither rising nor falling order, so sorting either way would
        // fail the test.
        ProbeRowTable table = LoadProbe("9|a|||0|\n3|b|||0|\n5|c|||0|");
        Assert.Equal(["a", "b", "c"], table.DataList.Select(r => r.Name));
        // DataList hands out one shared instance, while each read of Keys makes a new collection.
        Assert.Same(table.DataList, table.DataList);
        Assert.NotSame(table.Keys, table.Keys);
    }

    [Fact]
    public void Type_cells_resolve_only_registered_classes()
    {
        // Registration outlives the test, so the finally block must undo it.
        TypeRegistry.Register<ProbeRow>();
        try
        {
            // System.IO.File is a real type but is not registered, so its cell reads as null and
            // the row is kept.
            ProbeRowTable table = LoadProbe($"1|a|||0|{typeof(ProbeRow).FullName}\n2|b|||0|System.IO.File");
            Assert.Equal(typeof(ProbeRow), table.GetData(1)!.Behaviour);
            Assert.Null(table.GetData(2)!.Behaviour);
        }
        finally { TypeRegistry.Unregister(typeof(ProbeRow)); }
    }

    [Fact]
    public void Null_and_missing_keys_answer_no()
    {
        using var res = new PackedResources().Table("TextData", "text_a|가|A|||||||||||").Commit();
        var texts = new TextDataTable();
        // A null key must give a plain answer here, where a Dictionary lookup would throw.
        Assert.False(texts.Valid(null));
        Assert.False(texts.Contains(null));
        Assert.Null(texts.GetData(null));
        Assert.Null(texts.GetData("text_b"));
        Assert.True(texts.Valid("text_a"));
    }

    [Fact]
    public void Text_rows_turn_backslash_n_into_line_breaks_in_language_columns_only()
    {
        // The key keeps its backslash and n while Kor and Eng get real line breaks. The second
        // line has too few fields and is dropped, which leaves a total of 1.
        using var res = new PackedResources()
            .Table("TextData", "text_x\\n|줄\\n바꿈|one\\ntwo||||||||||THA\nshort|a|b")
            .Commit();
        var texts = new TextDataTable();
        Assert.Equal(1, texts.Total);
        TextData row = texts.GetData("text_x\\n")!;
        Assert.Equal("줄\n바꿈", row.Kor);
        Assert.Equal("one\ntwo", row.Get(eLanguage.ENG));
        Assert.Null(row.Spn);
        Assert.Equal("THA", row.Get(eLanguage.THA));
        Assert.Null(row.Get(eLanguage.Count));
    }

    /// <summary>
    /// Each case gives a label, the stored text and the reason expected in the log; null means no
    /// file is written. The text "tampered" is never stored, because the test builds that case
    /// itself. Twenty bytes are valid Base64 but not a multiple of the 16-byte cipher block.
    /// </summary>
    public static TheoryData<string, string?, string> DamagedFiles => new()
    {
        { "missing", null, "is missing" },
        { "empty", "", "is empty" },
        { "changed after packing", "tampered", "fails its check code" },
        { "not Base64", "%%%not base64%%%", "cannot be deciphered" },
        { "wrong block length", Convert.ToBase64String(new byte[20]), "cannot be deciphered" },
        { "wrong pair", Util.EncryptString("1|a|||0|", new byte[32], new byte[16])!, "cannot be deciphered" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void Damaged_table_is_empty_flagged_and_logged_while_the_others_load(string why, string? stored, string reason)
    {
        using var res = new PackedResources().Table("TextData", "text_a|가|A|||||||||||");
        // The replacement is enciphered with the right key, so only the check code can reveal the
        // change. The other non-null cases go through Stored, which registers a matching code, so
        // they get past the check and fail later.
        if (why == "changed after packing")
        {
            res.Table(Probe, "1|a|||0|");
            res.Overwrite(Probe, Util.EncryptString("2|b|||0|", PackedResources.Key, PackedResources.IV)!);
        }
        else if (stored is not null) res.Stored(Probe, stored);
        res.Commit();
        using var log = new LogLines();

        var registry = new DataTableRegistry();
        registry.Load([DataTableEntry.Of<ProbeRowTable>(), DataTableEntry.Of<TextDataTable>()]);

        Assert.True(DataParserError.Value, why);
        // A damaged file leaves its table registered with no rows, unlike a constructor that
        // throws, after which Find returns null.
        Assert.Equal(0, registry.Find<ProbeRowTable>()!.Total);
        Assert.Equal(1, registry.Find<TextDataTable>()!.Total);
        string line = Assert.Single(log.Errors);
        Assert.Contains("table ProbeRow", line);
        Assert.Contains(reason, line);
    }

    [Fact]
    public void A_dropped_row_is_logged_with_its_table_and_line()
    {
        // Must be created before the load, since it hears only lines written while it is alive. A
        // dropped row is a warning and does not raise the error flag.
        using var log = new LogLines();
        ProbeRowTable table = LoadProbe("1|a|||0|\n2|b|Three|Three&Nine|1|");
        Assert.Equal(1, table.Total);
        string line = Assert.Single(log.Warnings);
        Assert.Contains("table ProbeRow: line 2 dropped", line);
        Assert.Contains("Nine", line);
    }

    [Fact]
    public void Unreadable_cipher_settings_fail_every_table_instead_of_crashing()
    {
        using var res = new PackedResources().Table(Probe, "1|a|||0|").Commit();
        // The table was packed and committed under good settings, so the emptied settings file is
        // the one thing wrong. Reload makes CipherConfig take up the change.
        File.WriteAllText(Path.Combine(res.Root, "Settings", "cipher.json"), "{}");
        CipherConfig.Reload();
        var table = new ProbeRowTable();
        Assert.Equal(0, table.Total);
        Assert.True(DataParserError.Value);
        Assert.NotNull(CipherConfig.Problem);
    }

    [Fact]
    public void The_check_uses_a_fixed_hash()
    {
        // FNV-1a of "a" and of the empty text: the same in every process, unlike string hash codes.
        Assert.Equal(unchecked((int)0xE40C292C), TableCode.Compute("a"));
        // The hash of an empty text is the FNV-1a starting value, as no character is mixed in.
        // Both constants exceed int.MaxValue, hence the unchecked casts.
        Assert.Equal(unchecked((int)2166136261), TableCode.Compute(""));
        // A name with no registered code must be refused even for code 0, so that a missing entry
        // cannot pass as a default value.
        Assert.False(DataParserChecker.Confirm("NoSuchTable", 0));
    }
}

/*
 * Checks the authored texts in content/texts, and also the reader that judges them.
 * TextTableSource collects problems while rows are added, so the first tests load the real folder
 * and expect no problems and no missing keys. The later tests feed it small invented rows, lists
 * and sources and compare the outcome, because a reader that overlooked faults would let the first
 * tests pass for nothing.
 */
using Outpost.Game.Core;

namespace Outpost.Game.Tests.Data.Texts;

public class TextCoverageTests
{
    private static readonly string Root = TableFixture.RepoRoot;
    private static readonly string TextFolder = Path.Combine(Root, "content", "texts");

    private static TextTableSource LoadTable() => TextTableSource.LoadFolder(TextFolder);

    [Fact]
    public void Every_row_is_well_formed_and_every_key_written_once()
    {
        var table = LoadTable();

        // A folder without rows would also have no problems, so the table must first prove to hold
        // something.
        Assert.NotEmpty(table.Rows);
        Assert.True(table.Problems.Count == 0,
            "Bad rows in content/texts:\n" + string.Join("\n", table.Problems));
    }

    [Fact]
    public void Every_key_the_game_asks_for_has_a_row()
    {
        var table = LoadTable();
        // The scan finds only whole keys written as literals. Keys put together at run time must
        // stand in the key list, or their missing rows go unnoticed.
        var wanted = TextTableSource.KeysInSources(Path.Combine(Root, "src"));
        wanted.UnionWith(TextTableSource.KeysInList(Path.Combine(TextFolder, TextTableSource.KeyListFile)));

        // The check runs one way only: a row that nothing asks for is not reported.
        var missing = wanted.Where(k => !table.Contains(k)).ToList();

        Assert.True(missing.Count == 0,
            $"{missing.Count} text keys have no row:\n" + string.Join("\n", missing));
    }

    /// <summary>
    /// The 13 fields are the key and twelve languages, with Kor first and English second. In the
    /// Tha case the last field has no placeholder, so its signature is empty and the message shows
    /// {} against {0}. The plain "A" may repeat the English text in Rus or Chn, because a copy
    /// counts only with three Latin letters in a row.
    /// </summary>
    public static TheoryData<string, string> BrokenRows => new()
    {
        { "text_a|가|A|A|A|A|A|A|A|A|A|A", "12 fields instead of 13" },
        { "text_a|가|A|A|A|A|A|A|A|A|A|A|A|A", "14 fields instead of 13" },
        { "text_a|가|A|A||A|A|A|A|A|A|A|A", "has no Ptg text" },
        { "text_a|가|A|A| |A|A|A|A|A|A|A|A", "has no Ptg text" },
        { "text_a|{0} 가|{0} A|{0} A|{0} A|{0} A|{0} A|{0} A|{0} A|{0} A|{0} A|{0} A|A", "Tha placeholders {} differ from English {0}" },
        { "text_a|{1}|{0}|{0}|{0}|{0}|{0}|{0}|{0}|{0}|{0}|{0}|{0}", "Kor placeholders {1} differ from English {0}" },
        { "text_a|가|A {0|A|A|A|A|A|A|A|A|A|A", "Eng text is not a valid format" },
        { "text_a|가|A|A}|A|A|A|A|A|A|A|A|A", "Spn text is not a valid format" },
        { "text_a|가|A|A|A|A|A|A|A|A|A|{x}|A", "Deu text is not a valid format" },
        { "text_a|가|A|A|A|A|A|A|[FF0000]A|A|A|A|A", "Chn colour mark-up is not closed" },
        { " text_a|가|A|A|A|A|A|A|A|A|A|A|A", "blank or padded key" },
        { "text_a|가|Fire!|Fuego|Fogo|Tembak|Fire!|撃て|开火|Bắn|Feu|Feuer|ยิง", "Rus text is the English text copied" },
        { "text_a|가|Night is coming|A|A|A|A|A|A|A|A|A|Night is coming", "Tha text is the English text copied" },
        { "text_a|text_a|A|A|A|A|A|A|A|A|A|A|A", "Kor text is its key" },
        { "text_a|가|A|A|A|A|A|A|A|A|A|text_a |A", "Deu text is its key" },
    };

    [Theory]
    [MemberData(nameof(BrokenRows))]
    public void A_broken_row_is_reported(string line, string expected)
    {
        var table = new TextTableSource();
        table.Add("fixture.txt", ["# fixture", line]);

        Assert.Contains(table.Problems, p => p.Contains(expected) && p.StartsWith("fixture.txt:2"));
    }

    [Fact]
    public void Sound_rows_pass_and_comments_and_blank_lines_are_skipped()
    {
        // These rows sit at the edge of the rules: doubled braces are literal text and no
        // placeholder, {0:N0} counts as index 0 like {0}, and a closed colour tag in two languages
        // need not appear in the others.
        var table = new TextTableSource();
        table.Add("fixture.txt",
        [
            "# header",
            "",
            "text_a|{0}층|Floor {0}|Piso {0}|Andar {0}|Lantai {0}|Этаж {0}|{0}階|{0}层|Tầng {0}|Étage {0}|Etage {0}|ชั้น {0}",
            "text_b|[2ECC71FF]가[-] {{x}}|[2ECC71FF]B[-]|B|B|B|B|B|B|B|B|B|B",
            // Model names stay as they are in every script.
            "text_d|UH-60|UH-60|UH-60|UH-60|UH-60|UH-60|UH-60|UH-60|UH-60|UH-60|UH-60|UH-60",
            "text_c|{0:N0} 골드|{0:N0} gold|{0:N0} oro|{0:N0} ouro|{0:N0} emas|{0:N0} зол.|{0:N0}G|{0:N0}金|{0:N0} vàng|{0:N0} or|{0:N0} Gold|{0:N0} ทอง",
        ]);

        Assert.Empty(table.Problems);
        // Rows keep the order in which they were written, so text_d stays ahead of text_c.
        Assert.Equal(["text_a", "text_b", "text_d", "text_c"], table.Rows.Select(r => r.Key));
        // The language index starts after the key, so index 9 reads field 10.
        Assert.Equal("Étage {0}", table.Text("text_a", 9));
    }

    [Fact]
    public void A_key_written_in_two_files_is_reported_with_both_places()
    {
        var table = new TextTableSource();
        const string row = "text_a|가|A|A|A|A|A|A|A|A|A|A|A";
        table.Add("chars.txt", ["# chars", row]);
        table.Add("ui.txt", ["# ui", "# more", row]);

        // Line numbers start again in each file and count comment lines, hence 3 and 2. Only the
        // later row is reported, and the first keeps the key.
        var problem = Assert.Single(table.Problems);
        Assert.Equal("ui.txt:3: key text_a already written at chars.txt:2", problem);
    }

    [Fact]
    public void Key_list_takes_only_hash_key_lines_so_the_packer_sees_comments()
    {
        var file = Path.GetTempFileName();
        try
        {
            // Lines are trimmed and must then begin with "#text_", so the header with its space
            // after "#" and "#other" drop out.
            File.WriteAllLines(file, ["# header naming text_not_a_key", "#text_game_gold", "  #text_raid  ", "", "#other"]);

            Assert.Equal(["text_game_gold", "text_raid"], TextTableSource.KeysInList(file));
            Assert.Empty(TextTableSource.KeysInList(file + ".missing"));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Source_literals_name_keys_but_computed_stems_do_not()
    {
        var dir = Directory.CreateTempSubdirectory("texts-scan-");
        try
        {
            // Only the first literal is a key. "text_reward_ads_" ends in an underscore and is
            // dropped as a stem, and "text_" has nothing after the prefix, so the pattern does not
            // match it.
            File.WriteAllText(Path.Combine(dir.FullName, "A.cs"),
                "var a = STRING.GET(\"text_game_gold\"); var b = \"text_reward_ads_\" + n; var c = \"text_\";");
            // The search goes through subfolders, so build output under obj must be left out by
            // its path, or generated code could ask for keys.
            Directory.CreateDirectory(Path.Combine(dir.FullName, "obj"));
            File.WriteAllText(Path.Combine(dir.FullName, "obj", "B.cs"), "\"text_generated_only\"");

            var keys = TextTableSource.KeysInSources(dir.FullName);

            Assert.Equal(["text_game_gold"], keys);
            Assert.Empty(TextTableSource.KeysInSources(Path.Combine(dir.FullName, "missing")));
        }
        finally
        {
            dir.Delete(true);
        }
    }
}

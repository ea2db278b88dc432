/*
 * Keeps the language list in step with the text schema, the eLanguage enum and the authored texts.
 * The position in Languages.All has to match both the schema column after the key and the enum
 * value, because the text table finds a translation by that position. Further tests cover unique
 * codes, names that have a text, and number formats.
 */
using Outpost.Game.Core;
using System.Globalization;
using System.Reflection;
using Outpost.Game.Data;

namespace Outpost.Game.Tests.Data.Texts;

public class LanguageTableTests
{
    private static readonly string SchemaFile = Path.Combine(TableFixture.RepoRoot, "content", "schema", "TextData.txt");

    [Fact]
    public void The_table_follows_the_text_schema_column_by_column()
    {
        string[] schemaColumns = File.ReadAllLines(SchemaFile)
            .Where(l => l.Length > 0 && !l.StartsWith('#'))
            .Select(l => l.Split('|')[0])
            .Skip(1) // the key
            .ToArray();

        Assert.Equal(schemaColumns, Languages.All.Select(l => l.Column));
        for (int i = 0; i < Languages.All.Count; i++)
        {
            LanguageEntry entry = Languages.All[i];
            // The index doubles as the enum value, so a language inserted in only one of the two
            // lists fails here.
            Assert.Equal((eLanguage)i, entry.Language);
            // The record's accessor reads the field the table names.
            var row = new TextData();
            // Only this one column of a fresh record is filled, so Get can return the mark only by
            // reading that column.
            typeof(TextData).GetProperty(entry.Column, BindingFlags.Public | BindingFlags.Instance)!.SetValue(row, "mark");
            Assert.Equal("mark", row.Get(entry.Language));
        }
        Assert.Equal((int)eLanguage.Count, Languages.All.Count);
    }

    [Fact]
    public void Codes_and_name_keys_are_each_used_once()
    {
        Assert.Equal(Languages.All.Count, Languages.All.Select(l => l.Flag).Distinct().Count());
        Assert.Equal(Languages.All.Count, Languages.All.Select(l => l.NameKey).Distinct().Count());
    }

    [Fact]
    public void Every_language_name_has_a_text()
    {
        var texts = TextTableSource.LoadFolder(Path.Combine(TableFixture.RepoRoot, "content", "texts"));
        Assert.All(Languages.All, l => Assert.True(texts.Contains(l.NameKey), l.NameKey));
    }

    /// <summary>
    /// eLanguage.Count is no language, yet it must still give a usable format, with a decimal
    /// point.
    /// </summary>
    [Theory]
    [InlineData(eLanguage.ENG, "-0.09")]
    [InlineData(eLanguage.DEU, "-0,09")]
    [InlineData(eLanguage.FRC, "-0,09")]
    [InlineData(eLanguage.RUS, "-0,09")]
    [InlineData(eLanguage.JPN, "-0.09")]
    [InlineData(eLanguage.Count, "-0.09")]
    public void Decimals_use_the_language_separator(eLanguage language, string expected) =>
        Assert.Equal(expected, (-0.09f).ToString("0.00", Languages.NumbersOf(language)));

    /// <summary>
    /// Setters of a read-only NumberFormatInfo throw InvalidOperationException, so no caller can
    /// change how DEU numbers print elsewhere.
    /// </summary>
    [Fact]
    public void A_language_number_format_cannot_be_changed_by_a_caller() =>
        Assert.Throws<InvalidOperationException>(() => Languages.NumbersOf(eLanguage.DEU).NumberDecimalSeparator = ".");
}

/*
 * Runs the content packer over a small throwaway folder and checks that a table cell naming an
 * undrawn picture stops the build. The constructor writes what the cases share: settings, a text,
 * one art list and the schemas. Each test then adds the rows or the schema it is about, calls
 * Packer.Run and reads the outcome from the returned number and from Diagnostics. xUnit creates a
 * new instance for each case, so rows never carry over between cases, and Dispose removes the
 * folder.
 */
extern alias content;

using Diagnostics = content::Outpost.Content.Diagnostics;
using Packer = content::Outpost.Content.Program;

namespace Outpost.Game.Tests.Content;

/// <summary>The table build refuses a row that names a picture nobody draws.</summary>
public sealed class ArtReferenceTests : IDisposable
{
    private readonly ContentFixture _art = new();

    public ArtReferenceTests()
    {
        _art.WriteCipherSettings();
        _art.Write("texts/a.txt", "text_a|가|A||||||||||");
        // emblem_kel is the one name listed here, so a row with emblem_xx must fail, while
        // face_pan has to be accepted without a line of its own.
        _art.Write("art/chars.txt", "Atlas/UIChar|emblem_kel|emblem|64|64|#9FB877|#2B3A1E|0\n");
        _art.Write("schema/CharInfo.txt", "CharID|text\nGroupType|text\nCharType|text\nUIImage|text\nEmblem|text");
        _art.Write("schema/InsidePresetInfo.txt", "PresetID|text\nSC|text\nGround|text\nFront|text\nWallCount|int\nWallName|text\nDoorIDs|text[]\nOutsideIDs|text[]");
        _art.Write("tables/InsidePresetInfo.txt", "inside_a|sc_inside_act1|floor_a||2|wall_act1||act1_day&act1_ruin");
        _art.Write("schema/VIPShopBannerInfo.txt", "VIPShopID|text\nBanner|text");
        _art.Write("schema/BuildingInfo.txt", "BuildingID|text\nSC|text\nTex|text\nBrokenTex|text");
    }

    /// <summary>
    /// The number in brackets is the line within the table file: the character row follows a # line
    /// and is reported at 2, while the banner and building rows open their files and are reported
    /// at 1.
    /// </summary>
    [Theory]
    [InlineData("pan|KEL|Human|face_pan|emblem_kel", "", null, null)]
    [InlineData("pan|KEL|Human|face_pan|", "", null, null)]
    [InlineData("pan|KEL|Human|face_pam|emblem_kel", "", "CharInfo.txt(2)", "CharInfo.UIImage: no picture \"face_pam\"")]
    [InlineData("pan|KEL|Human|face_pan|emblem_xx", "", "CharInfo.txt(2)", "CharInfo.Emblem: no picture \"emblem_xx\"")]
    [InlineData("pan|KEL|Human|face_pan|emblem_kel", "shop_1|banner_none", "VIPShopBannerInfo.txt(1)", "no picture \"banner_none\"")]
    [InlineData("pan|KEL|Human|face_pan|emblem_kel", "", "BuildingInfo.txt(1)", "BuildingInfo.Tex: no picture \"b1\"", "b1||b1|b1_broken")]
    public void A_row_naming_a_picture_that_is_not_drawn_fails_at_that_row(string charRow, string bannerRow, string? where, string? reason, string buildingRow = "")
    {
        // Every table needs a row to pack; a row without pictures stands in where a case has none.
        _art.Write("tables/BuildingInfo.txt", buildingRow.Length > 0 ? buildingRow : "b0|||");
        _art.Write("tables/CharInfo.txt", "# CharID|GroupType|CharType|UIImage|Emblem\n" + charRow);
        _art.Write("tables/VIPShopBannerInfo.txt", bannerRow.Length > 0 ? bannerRow : "shop_0|");
        var diagnostics = new Diagnostics();
        int result = Packer.Run(_art.ContentDir, _art.Out("packed"), null, diagnostics, out _);
        if (where is null)
        {
            Assert.Empty(diagnostics.Errors);
            Assert.Equal(0, result);
            return;
        }
        Assert.Equal(1, result);
        // Assert.All also passes on an empty list, so the assertion after it is what proves that
        // an error was reported at all.
        Assert.All(diagnostics.Errors, e => Assert.Contains(Path.Combine(_art.ContentDir, "tables", where) + ": error", e));
        Assert.Contains(diagnostics.Errors, e => e.Contains(reason!));
    }

    [Fact]
    public void A_picture_column_missing_from_its_schema_is_an_error_rather_than_an_unchecked_column()
    {
        _art.Write("tables/CharInfo.txt", "pan|KEL|Human|face_pan|emblem_kel");
        // TexMale begins with the wanted name TexM, so a check by prefix would wrongly accept it;
        // the comma in the expected message pins the full name.
        string schema = _art.Write("schema/VestItemInfo.txt", "ItemID|text\nTexMale|text\nTexF|text");
        var diagnostics = new Diagnostics();
        Assert.Equal(1, Packer.Run(_art.ContentDir, _art.Out("packed"), null, diagnostics, out _));
        Assert.Contains(diagnostics.Errors, e => e.StartsWith(schema + ": error") && e.Contains("VestItemInfo has no column TexM,"));
        Assert.DoesNotContain(diagnostics.Errors, e => e.Contains("column TexF"));
    }

    public void Dispose() => _art.Dispose();
}

/*
 * Runs the art step on a content folder holding one picture list and two item tables, then reads
 * back the PNG pages and text indexes it wrote. The constructor writes that common input, and a
 * test adds or replaces files before calling Build or Plan. Build returns the number of files
 * written, or -1 with a list of errors when the input is refused. The helpers at the end read the
 * output independently of the art code.
 */
extern alias content;

using System.Buffers.Binary;
using ArtPack = content::Outpost.Content.Art.ArtPack;
using Outpost.Game.Core;

namespace Outpost.Game.Tests.Content;

/// <summary>The art step on a small content folder: its output, its layouts and its list errors.</summary>
public sealed class ArtPackTests : IDisposable
{
    private const string Header = "# Target|Name|Kind|W|H|Fill|Accent|Border\n";
    private readonly ContentFixture _art = new();

    public ArtPackTests()
    {
        // Three sprites share one atlas, while the last line is a texture of its own outside any
        // atlas. The odd 17 by 9 size checks that doubling also holds for sizes that are not even.
        _art.Write("art/ui.txt", Header +
            "Atlas/UITest|panel_a|panel|64|48|#262C33|#56626E|16\n" +
            "Atlas/UITest|star|icon_star|48|48|#F5B041|#F5B041|0\n" +
            "Atlas/UITest|odd|circle|17|9|#FFFFFF|#FFFFFF|0\n" +
            "UITexture/Test/Pic|Pic|title|64|36|#1B2838|#B8502E|0\n");
        // Each table needs its schema beside it, which names the columns that the art step looks
        // up.
        _art.Write("schema/ItemInfo.txt", "ItemID|text\nItemType|text\nItemSlotType|text\nTex|text\nItemGrade|text");
        _art.Write("tables/ItemInfo.txt", "# ItemID|ItemType|ItemSlotType|Tex|ItemGrade\n" + Items);
        _art.Write("schema/WeaponItemInfo.txt", "ItemID|text\nWeaponSubType|text\nTexSubWP|text");
        _art.Write("tables/WeaponItemInfo.txt", "wp_ar_x|AR|subwp_ar_x");
    }

    [Fact]
    public void Drawing_twice_gives_the_same_bytes_and_an_unchanged_build_writes_nothing()
    {
        Assert.Empty(_art.Build("a").Errors);
        Assert.Empty(_art.Build("b").Errors);
        Dictionary<string, byte[]> a = Files(_art.Out("a")), b = Files(_art.Out("b"));
        // Comparing the names first proves that neither build has an extra file and makes the
        // lookup by name below sure to succeed.
        Assert.Equal(a.Keys.Order(), b.Keys.Order());
        foreach (var (name, bytes) in a)
            Assert.True(bytes.AsSpan().SequenceEqual(b[name]), $"{name} differs between two builds");
        // Building again into the same folder finds the output up to date, so it counts 0 files
        // written.
        Assert.Equal(0, _art.Build("a").Written);
    }

    /// <summary>
    /// Each row replaces one input file. Rewording a comment or changing a stage reward leaves the
    /// plan equal, while a new item, a grade going from Epic to Rare or a shorter list changes it.
    /// </summary>
    [Theory]
    [InlineData("tables/StageInfo.txt", "stage_1|200", false)]                        // a table that names no picture
    [InlineData("tables/ItemInfo.txt", "# only a comment more\n" + Items, false)]
    [InlineData("tables/ItemInfo.txt", Items + "\nwp_ar_y|Weapon|Weapon|wp_ar_y|Epic", true)] // a new picture
    [InlineData("tables/ItemInfo.txt", "wp_ar_x|Weapon|Weapon|wp_ar_x|Rare\nacc_mag_1|Acc|Mag|acc_mag|Special\nacc_mag_2|Acc|Mag|acc_mag|Rare", true)] // a grade colour
    [InlineData("art/ui.txt", Header + "Atlas/UITest|star|icon_star|48|48|#F5B041|#F5B041|0\n", true)]
    public void The_art_plan_changes_only_with_what_the_pictures_are_drawn_from(string file, string text, bool changes)
    {
        _art.Write("schema/StageInfo.txt", "StageID|text\nReward|int");
        _art.Write("tables/StageInfo.txt", "stage_1|100");
        // The plan is taken after the StageInfo files exist, so the first row measures a changed
        // reward and not the arrival of a new table.
        string before = ArtPack.Plan(_art.ContentDir);
        _art.Write(file, text);
        Assert.Equal(changes, ArtPack.Plan(_art.ContentDir) != before);
    }

    [Fact]
    public void An_atlas_whose_2x_page_would_pass_4096_pixels_fails_the_build()
    {
        // At 2x each panel is 4096 by 2400. Two of them cover more area than a 4096 by 4096 page
        // has, so no layout could fit both.
        _art.Write("art/big.txt", Header +
            "Atlas/Big|a|panel|2048|1200|#262C33|#56626E|16\n" +
            "Atlas/Big|b|panel|2048|1200|#262C33|#56626E|16\n");
        (int written, IReadOnlyList<string> errors) = _art.Build();
        Assert.Equal(-1, written);
        Assert.Contains(errors, e => e.Contains("Atlas/Big") && e.Contains("4096"));
    }

    /// <summary>
    /// The two accessories share the texture acc_mag but differ in grade, which is what the
    /// shared-texture test relies on.
    /// </summary>
    private const string Items = "wp_ar_x|Weapon|Weapon|wp_ar_x|Epic\nacc_mag_1|Acc|Mag|acc_mag|Special\nacc_mag_2|Acc|Mag|acc_mag|Rare";

    [Fact]
    public void The_2x_set_is_the_1x_layout_at_twice_the_size()
    {
        Assert.Empty(_art.Build().Errors);
        string atlases = Path.Combine(_art.Out("a"), "Atlas");
        string[] folders = Directory.GetDirectories(atlases);
        // Makes sure the atlas implied by the tables is among the folders, so the loop cannot pass
        // on the listed atlas alone.
        Assert.Contains(folders, f => f.EndsWith("UIItem"));
        foreach (string folder in folders)
        {
            Dictionary<string, int[]> low = Index(Path.Combine(folder, "1x.txt")), high = Index(Path.Combine(folder, "2x.txt"));
            Assert.Equal(low.Keys.Order(), high.Keys.Order());
            // All eight numbers double, borders included: a sprite of 64 by 48 at 1x must be 128
            // by 96 at 2x.
            foreach (var (sprite, rect) in low)
                Assert.Equal(rect.Select(v => v * 2), high[sprite]);
            var (w1, h1) = PngSize(Path.Combine(folder, "1x.png"));
            Assert.Equal((w1 * 2, h1 * 2), PngSize(Path.Combine(folder, "2x.png")));
            AssertNoOverlap(low, w1, h1, folder);
        }
        string pic = Path.Combine(_art.Out("a"), "UITexture", "Test", "Pic");
        Assert.Equal((64, 36), PngSize(pic + ".png"));
        Assert.Equal((128, 72), PngSize(pic + "@2x.png"));
    }

    [Fact]
    public void Tables_imply_item_pictures_and_a_shared_texture_is_drawn_once()
    {
        Assert.Empty(_art.Build().Errors);
        Dictionary<string, int[]> items = Index(Path.Combine(_art.Out("a"), "Atlas", "UIItem", "1x.txt"));
        // Each item gets a picture under its own ID, and acc_mag appears once more as the texture
        // both accessories name. For the weapon the ID and the texture are the same word, so it
        // adds a single entry.
        Assert.Equal(["acc_mag", "acc_mag_1", "acc_mag_2", "wp_ar_x"], items.Keys.Order());
        Assert.Contains("subwp_ar_x", Index(Path.Combine(_art.Out("a"), "Atlas", "CharPart", "1x.txt")).Keys);
    }

    [Fact]
    public void A_listed_line_overrides_the_tables_picture_of_the_same_name()
    {
        // The tables already imply wp_ar_x in this atlas. The listed line wins without a duplicate
        // error, and its 40 by 20 size shows which of the two was drawn.
        _art.Write("art/items.txt", Header + "Atlas/UIItem|wp_ar_x|item_sg|40|20|#FF0000|#000000|0\n");
        Assert.Empty(_art.Build().Errors);
        int[] rect = Index(Path.Combine(_art.Out("a"), "Atlas", "UIItem", "1x.txt"))["wp_ar_x"];
        Assert.Equal((40, 20), (rect[2], rect[3]));
    }

    /// <summary>
    /// Each row breaks one rule. The rows for star and for UITexture/Test/Pic clash with entries
    /// the constructor wrote in ui.txt, so duplicates are found across list files.
    /// </summary>
    [Theory]
    [InlineData("Atlas/UITest|b|no_such_kind|8|8|#FFFFFF|#FFFFFF|0", "unknown art kind \"no_such_kind\"")]
    [InlineData("Atlas/UITest|star|circle|8|8|#FFFFFF|#FFFFFF|0", "\"star\" is listed twice in Atlas/UITest")]
    [InlineData("Atlas/UITest|b|circle|8|8|#FFFFFF|blue|0", "bad colour \"blue\"")]
    [InlineData("Atlas/UITest|b|circle|8|-4|#FFFFFF|#FFFFFF|0", "bad number \"-4\"")]
    [InlineData("Atlas/UITest|b|circle|0|8|#FFFFFF|#FFFFFF|0", "sizes run from 1")]
    [InlineData("Atlas/UITest|b|circle|8|8", "expected 8 fields")]
    [InlineData("Atlas/UITest|fx_glow", "expected 8 fields")]
    [InlineData("Atlas/UITest|b|fx_glow|8|8|#FFFFFF|#FFFFFF|0", "unknown art kind \"fx_glow\"")]                // an effect frame without its frame numbers
    [InlineData("Atlas/UITest|b|fx_glow_1|8|8|#FFFFFF|#FFFFFF|0", "unknown art kind \"fx_glow_1\"")]
    [InlineData("Atlas/UITest|b|fx_glow_4_4|8|8|#FFFFFF|#FFFFFF|0", "unknown art kind \"fx_glow_4_4\"")]          // past the last frame
    [InlineData("Atlas/UITest|b|fx_glow_x_4|8|8|#FFFFFF|#FFFFFF|0", "unknown art kind \"fx_glow_x_4\"")]
    [InlineData("Atlas/UITest|b|fx_fizz_0_4|8|8|#FFFFFF|#FFFFFF|0", "unknown art kind \"fx_fizz_0_4\"")]          // a style nobody draws
    [InlineData("UITexture/Test/Pic|Other|loading|8|8|#FFFFFF|#FFFFFF|0", "UITexture/Test/Pic is listed twice")]
    [InlineData("Atlas/../UITest|b|circle|8|8|#FFFFFF|#FFFFFF|0", "must be folder names")]
    public void A_bad_list_line_is_reported_with_its_file_and_line_and_nothing_is_drawn(string line, string reason)
    {
        string file = _art.Write("art/wip.txt", Header + "\n" + line + "\n");
        var (written, errors) = _art.Build();
        Assert.Equal(-1, written);
        string error = Assert.Single(errors);
        Assert.StartsWith($"{file}(3): error", error);
        Assert.Contains(reason, error);
        // The output folder must not even exist, so errors are found before any drawing is
        // written.
        Assert.False(Directory.Exists(_art.Out("a")));
    }

    [Fact]
    public void A_table_cell_cannot_place_a_picture_outside_the_output()
    {
        _art.Write("schema/BuildingInfo.txt", "BuildingID|text\nSC|text\nTex|text\nBrokenTex|text\nAreaBox|vector2[]");
        // Joined to out/a/Atlas, the first row's SC cell would lead to out/evil. That is still
        // under the test's root, so the search below would find it.
        _art.Write("tables/BuildingInfo.txt", "b1|../../evil|b1|b1_broken|(0,1)&(2,2)\nb2|sc_building_act1|b2|b2_broken|(0,1)&(2,2)");
        Assert.Empty(_art.Build().Errors);
        Assert.Empty(Directory.GetFileSystemEntries(_art.Root, "evil*", SearchOption.AllDirectories));
        // The SC cell names the atlas, and the Tex and BrokenTex cells name its sprites.
        Assert.Equal(["b2", "b2_broken"], Index(Path.Combine(_art.Out("a"), "Atlas", "sc_building_act1", "1x.txt")).Keys.Order());
    }

    [Fact]
    public void A_picture_no_longer_listed_is_removed_from_the_output()
    {
        Assert.Empty(_art.Build().Errors);
        string pic = Path.Combine(_art.Out("a"), "UITexture", "Test", "Pic.png");
        Assert.True(File.Exists(pic));
        // The second build goes to the same output folder, with the Pic line gone and star kept.
        // Both sizes of the old picture must disappear while the atlas stays.
        _art.Write("art/ui.txt", Header + "Atlas/UITest|star|icon_star|48|48|#F5B041|#F5B041|0\n");
        Assert.Empty(_art.Build().Errors);
        Assert.False(File.Exists(pic));
        Assert.False(File.Exists(pic.Replace(".png", "@2x.png")));
        Assert.True(File.Exists(Path.Combine(_art.Out("a"), "Atlas", "UITest", "2x.png")));
    }

    [Fact]
    public void Every_atlas_is_told_with_its_page_sizes()
    {
        var told = new List<string>();
        Assert.Empty(_art.Build(report: told.Add).Errors);
        // Only the three atlas sprites are counted; the Pic texture belongs to no atlas and gets
        // no line.
        Assert.Contains("atlas Atlas/UITest: 256 x 64 (1x), 512 x 128 (2x), 3 sprites", told);
        Assert.All(told, line => Assert.StartsWith("atlas Atlas/", line));
        // No atlas may be reported twice.
        Assert.Equal(told.Count, told.Distinct().Count());
    }

    public void Dispose() => _art.Dispose();

    /// <summary>
    /// Keys are paths relative to the folder, so the outputs of two builds can be matched file by
    /// file.
    /// </summary>
    private static Dictionary<string, byte[]> Files(string dir) =>
        Directory.GetFiles(dir, "*", SearchOption.AllDirectories).ToDictionary(f => Path.GetRelativePath(dir, f), File.ReadAllBytes);

    /// <summary>sprite → x, y, w, h, left, top, right, bottom (the attach points after them left out).</summary>
    private static Dictionary<string, int[]> Index(string file) =>
        File.ReadLines(file).Where(l => l.Length > 0 && l[0] != '#').Select(l => l.Split('|'))
            .ToDictionary(f => f[0], f => f.Skip(1).Take(8).Select(int.Parse).ToArray());

    /// <summary>
    /// A PNG starts with an 8-byte signature, then the IHDR chunk's length and type at 4 bytes
    /// each. Width and height follow as big-endian integers at bytes 16 and 20, so the first 24
    /// bytes are enough.
    /// </summary>
    private static (int W, int H) PngSize(string file)
    {
        byte[] head = File.ReadAllBytes(file)[..24];
        return (BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(20)));
    }

    private static void AssertNoOverlap(Dictionary<string, int[]> sprites, int pageW, int pageH, string atlas)
    {
        var rects = sprites.ToList();
        for (int i = 0; i < rects.Count; i++)
        {
            int[] a = rects[i].Value;
            Assert.True(a[0] >= 0 && a[1] >= 0 && a[0] + a[2] <= pageW && a[1] + a[3] <= pageH, $"{rects[i].Key} leaves the page of {atlas}");
            // Starting at i + 1 compares each pair once and never a sprite with itself.
            for (int j = i + 1; j < rects.Count; j++)
            {
                int[] b = rects[j].Value;
                // Two rectangles are apart if one ends at or before the other's start on either
                // axis. Touching edges are allowed: x 0 with width 10 is clear of a sprite
                // starting at x 10, but not of one starting at 9 in the same rows.
                bool apart = a[0] + a[2] <= b[0] || b[0] + b[2] <= a[0] || a[1] + a[3] <= b[1] || b[1] + b[3] <= a[1];
                Assert.True(apart, $"{rects[i].Key} and {rects[j].Key} overlap in {atlas}");
            }
        }
    }
}

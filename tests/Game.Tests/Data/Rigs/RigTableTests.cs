/*
 * Checks the static lookups over atlas cells, rig nodes and weapon levels against small tables
 * written out in the test class. The field initializer fills and loads those tables, and because
 * xUnit builds a new instance for each test, every test body starts with them loaded and Dispose
 * runs after it. The lookups are reached through static members, so the class belongs to a named
 * collection, whose tests xUnit does not run in parallel with one another. The rectangle and
 * weapon chance tests build their own argument records.
 */
using Outpost.Game.Data;
using Outpost.Game.Tests.Data.Chars;
using Outpost.Game.Tests.Data.Loader;
using Outpost.Game.Users;
using Outpost.Engine.Graphics;

namespace Outpost.Game.Tests.Data.Rigs;

[Collection(ResourceStoreCollection.Name)]
public sealed class RigTableTests : IDisposable
{
    /// <summary>
    /// The rows overlap on purpose. Node 12 has the same path and role as node 10 but another rig,
    /// so a lookup that ignores the rig fails, and node 13 is a second Head that is disabled. A
    /// TexInfo row gives two corners of a cell, not a corner and a size.
    /// </summary>
    private readonly FixtureTables _tables = new FixtureTables()
        .Table("TexInfo",
            "1|atlas_a|body|(0,0)|(0.25,0.25)",
            "2|atlas_b|body|(0.5,0.5)|(1,1)",
            "3|atlas_a|head_a|(0.25,0)|(0.5,0.25)")
        .Table("PrefabNodeInfo",
            "10|rig_m|body|root/body|Node_Body|False|0|0|(0,0,1,1)|False|True|",
            "11|rig_m||root/body/head|Head|True|4|4|(0,0.25,0.25,0.25)|False|True|",
            "12|rig_f||root/body|Node_Body|False|0|0|(0,0,1,1)|False|True|",
            "13|rig_m||root/body/night|Head|True|4|6|(0.5,0.25,0.25,0.25)|False|False|")
        .Table("WPLevelInfo", "1|100|30", "2|200|25", "3|300|20", "4|1100|5")
        .Load();

    public void Dispose() => _tables.Dispose();

    public static TheoryData<bool, int, int, Rect, Rect> ConvertCases => new()
    {
        // Not remapped: the atlas rectangle unchanged, whatever the node's own rectangle says.
        { false, 4, 6, new Rect(0.5f, 0.25f, 0.25f, 0.25f), new Rect(0.1f, 0.2f, 0.4f, 0.4f) },
        // No grid: the node's rectangle as a part of the atlas rectangle.
        { true, 0, 0, new Rect(0.5f, 0.25f, 0.5f, 0.5f), new Rect(0.3f, 0.3f, 0.2f, 0.2f) },
        // Cell 6 of a 4 x 4 grid is column 2, row 1; that cell fills the atlas rectangle.
        { true, 4, 6, new Rect(0.5f, 0.25f, 0.25f, 0.25f), new Rect(0.1f, 0.2f, 0.4f, 0.4f) },
        // The top-right quarter of cell 3 (column 1, row 1) of a 2 x 2 grid: the top-right quarter of the atlas rectangle.
        { true, 2, 3, new Rect(0.75f, 0.5f, 0.25f, 0.25f), new Rect(0.3f, 0.2f, 0.2f, 0.2f) },
    };

    [Theory]
    [MemberData(nameof(ConvertCases))]
    public void A_node_rectangle_maps_into_its_atlas_cell(bool useUV, int count, int index, Rect uvs, Rect expected)
    {
        var node = new PrefabNodeInfo { UseUV = useUV, UVCount = count, UVIndex = index, UVs = uvs };
        // The cases all share this origin, and their expected values are computed from it. In the
        // case without a grid, x is 0.1 + 0.5 * 0.4 = 0.3 and the width is 0.5 * 0.4 = 0.2.
        var origin = new Rect(0.1f, 0.2f, 0.4f, 0.4f);
        Rect r = PREFAB_NODE_INFO.ConvertUVs(node, origin);
        // Compared to five decimals, since float products and sums need not hit the written values
        // exactly.
        Assert.Equal(expected.X, r.X, 5);
        Assert.Equal(expected.Y, r.Y, 5);
        Assert.Equal(expected.Width, r.Width, 5);
        Assert.Equal(expected.Height, r.Height, 5);
    }

    [Fact]
    public void Atlas_cells_are_listed_by_atlas_and_found_by_name()
    {
        var cells = TEX_INFO.Get("atlas_a")!;
        Assert.Equal(["body", "head_a"], cells.Select(c => c.Tex));
        // The corners (0.25,0) and (0.5,0.25) come back as position and size, so the width is 0.5
        // - 0.25 = 0.25.
        Assert.Equal(new Rect(0.25f, 0, 0.25f, 0.25f), TEX_INFO.GetUV(cells, "head_a"));
        Assert.Equal(new Rect(0.5f, 0.5f, 0.5f, 0.5f), TEX_INFO.GetUV(TEX_INFO.Get("atlas_b"), "body"));
        // A cell name that is not in the list gives the default rectangle and does not throw, as
        // does a null list.
        Assert.Equal(default, TEX_INFO.GetUV(cells, "tail"));
        Assert.Equal(default, TEX_INFO.GetUV(null));
        Assert.Empty(TEX_INFO.Get("atlas_none")!);
        Assert.Null(TEX_INFO.Get(""));
    }

    [Fact]
    public void Rig_nodes_are_listed_by_rig_and_grouped_by_role()
    {
        // Node 13 is listed although it is disabled: the lookups by rig and by role do not filter
        // on Enable, so callers have to look at it themselves.
        Assert.Equal([10, 11, 13], PREFAB_NODE_INFO.Get("rig_m").Select(n => n.Index));
        Assert.Equal([11, 13], PREFAB_NODE_INFO.GetByType("rig_m", ePrefabNodeType.Head).Select(n => n.Index));
        var groups = PREFAB_NODE_INFO.GetDatas("rig_m");
        // The order of the keys is compared too: Node_Body comes first because row 10 stands
        // before the first Head row.
        Assert.Equal([ePrefabNodeType.Node_Body, ePrefabNodeType.Head], groups.Keys);
        Assert.Equal([11, 13], groups[ePrefabNodeType.Head].Select(n => n.Index));
        Assert.Empty(PREFAB_NODE_INFO.GetDatas("rig_none"));
        PrefabNodeInfo head = PREFAB_NODE_INFO.Get(11)!;
        Assert.Equal((true, 4, 4, (string?)null), (head.UseUV, head.UVCount, head.UVIndex, head.NodeName));
        Assert.False(PREFAB_NODE_INFO.Get(13)!.Enable);
    }

    /// <summary>
    /// The argument counts from zero while the row keys count from one, so 2 finds row 3. With four
    /// rows, 4 is past the end and gives null.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 30f)]
    [InlineData(2, 3, 20f)]
    [InlineData(4, null, 0f)]
    public void Weapon_level_rows_are_asked_from_zero(int index, int? key, float rate)
    {
        WPLevelInfo? row = WP_LEVEL_INFO.Get(index);
        Assert.Equal(key, row?.Index);
        Assert.Equal(rate, row?.Rate ?? 0f);
    }

    /// <summary>
    /// The rows are tried in rising order of their bound: 250 passes 100 and 200, stops at 300 and
    /// takes that row's rate, 20.
    /// </summary>
    [Theory]
    [InlineData(0, false, 30f)]
    [InlineData(99, false, 30f)]
    [InlineData(100, false, 25f)]   // a value equal to a row's bound takes the next row
    [InlineData(250, false, 20f)]
    [InlineData(300, false, 5f)]
    [InlineData(1000, false, 0f)]   // a sub weapon at its top level (10) gains nothing
    [InlineData(1000, true, 5f)]    // a main weapon goes on to level 12
    [InlineData(1150, true, 0f)]    // beyond the last row
    public void Weapon_level_chance_comes_from_the_first_row_above_the_value(int value, bool isMain, float rate)
    {
        Assert.Equal(rate, WP_LEVEL_INFO.GetRate(new WeaponLevel { Value = value, IsMain = isMain }));
    }

    [Fact]
    public void No_weapon_level_record_has_no_chance()
    {
        Assert.Equal(0f, WP_LEVEL_INFO.GetRate(null));
    }
}

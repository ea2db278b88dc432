namespace Outpost.Content.Art;

/// <summary>
/// The table columns that name pictures, and the check that every name they hold is drawn: by a
/// line of content/art/*.txt or by the tables' own art list. A missing picture fails the build at
/// the row that names it, instead of showing a blank in the game.
/// </summary>
internal static class ArtReferences
{
    /// <summary>
    /// Picture columns. The format turns a cell (each element of an array cell) into the picture's
    /// name; "{n}" stands for every number from 1 to the row's WallCount.
    /// </summary>
    public static readonly (string Table, string Column, string Format)[] Columns =
    [
        ("CharInfo", "UIImage", "{0}"),
        ("CharInfo", "Emblem", "{0}"),
        ("CampNpcInfo", "UIImage", "{0}"),
        ("CampNpcInfo", "Icon", "{0}"),
        ("CampNpcInfo", "Tex", "{0}"),
        ("CharTexInfo", "TexHead", "{0}"),
        ("CharTexInfo", "TexHead_Night", "{0}"),
        ("CharTexInfo", "TexTail", "{0}"),
        ("CharTexInfo", "TexVest", "{0}"),
        ("ItemInfo", "Tex", "{0}"),
        ("WeaponItemInfo", "TexHolster", "{0}"),
        ("WeaponItemInfo", "TexSubWP", "{0}"),
        ("WeaponItemInfo", "TexMag", "{0}"),
        ("WeaponItemInfo", "TexStock", "{0}"),
        ("SkinItemInfo", "Male", "{0}"),
        ("SkinItemInfo", "Female", "{0}"),
        ("SkinItemInfo", "Add_M", "{0}"),
        ("SkinItemInfo", "Add_F", "{0}"),
        ("SkinItemInfo", "Head_M", "{0}"),
        ("SkinItemInfo", "Head_F", "{0}"),
        ("SkinItemInfo", "Tail_M", "{0}"),
        ("SkinItemInfo", "Tail_F", "{0}"),
        ("SkinItemInfo", "Vest_M", "{0}"),
        ("SkinItemInfo", "Vest_F", "{0}"),
        ("SkinItemInfo", "BP", "{0}"),
        ("SkinItemInfo", "Image", "{0}"),
        ("VestItemInfo", "TexM", "{0}"),
        ("VestItemInfo", "TexF", "{0}"),
        ("VestItemInfo", "AddSkinTexM", "{0}"),
        ("VestItemInfo", "AddSkinTexF", "{0}"),
        ("BuildingInfo", "Tex", "{0}"),
        ("BuildingInfo", "BrokenTex", "{0}"),
        ("FieldPresetInfo", "Tiles", "{0}"),
        ("FieldItemInfo", "Effect", "{0}"),
        ("InsideItemInfo", "Effect", "{0}"),
        ("InsidePresetInfo", "Ground", "{0}"),
        ("InsidePresetInfo", "Front", "{0}"),
        ("InsidePresetInfo", "WallName", "{0}_{n}"),
        ("InsidePresetInfo", "DoorIDs", "door_{0}"),
        ("InsidePresetInfo", "DoorIDs", "door_open_{0}"),
        ("InsidePresetInfo", "OutsideIDs", "outside_{0}"),
        ("VIPShopInfo", "Image", "{0}"),
        ("VIPShopBannerInfo", "Banner", "{0}"),
        ("WeaponMakerInfo", "Img", "{0}"),
    ];

    public static void Check(ArtTables tables, IEnumerable<ArtEntry> art, Diagnostics diagnostics) =>
        Check(tables, art, Columns, diagnostics);

    public static void Check(ArtTables tables, IEnumerable<ArtEntry> art, IEnumerable<(string Table, string Column, string Format)> columns, Diagnostics diagnostics)
    {
        var drawn = new HashSet<string>(art.SelectMany(e => e.Cells.Select(c => c.Cell.Name).Prepend(e.Name)), StringComparer.Ordinal);
        foreach (var (table, column, format) in columns)
        {
            // A renamed column would quietly switch its check off; the schema must still have it.
            if (tables.Schema(table) is { } schema && !schema.Columns.Contains(column))
                diagnostics.Error(schema.File, $"{table} has no column {column}, which names pictures (rename it in tools/Content/Art/ArtReferences.cs too)");
            foreach (ArtRow row in tables[table])
            {
                foreach (string value in row.Items(column))
                {
                    foreach (string name in Names(row, value, format))
                    {
                        if (!drawn.Contains(name))
                        {
                            diagnostics.Error(row.File, row.Line, $"{table}.{column}: no picture \"{name}\" (add it to a list in content/art)");
                            break;
                        }
                    }
                }
            }
        }
    }

    private static IEnumerable<string> Names(ArtRow row, string value, string format)
    {
        string name = format.Replace("{0}", value, StringComparison.Ordinal);
        if (!name.Contains("{n}", StringComparison.Ordinal))
        {
            yield return name;
            yield break;
        }
        int count = int.TryParse(row["WallCount"], out int n) ? n : 0;
        for (int i = 1; i <= count; i++)
            yield return name.Replace("{n}", i.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }
}

/*
 * Turns rows of the content tables into a flat list of art entries, each giving a target atlas, a
 * name, a drawing kind, a size, two colours and a source row; nothing is drawn here. Derive is the
 * way in: it hands one local callback to Items, Characters and Stages, which walk their tables and
 * call it for each picture. That callback drops empty names and repeats, so the walkers can pass
 * raw cells without checking them first. Rig sheets, template sheets and part art arrive as ready
 * lists and are appended beside it. The small helpers choose shapes, sizes and colours from ids
 * and cells, so related pictures agree without sharing state.
 */
using System.Globalization;
using SkiaSharp;

namespace Outpost.Content.Art;

/// <summary>
/// The art list the tables imply: every picture a row needs by the naming rules of the content
/// (item pictures by item id, portraits face_{charID}, heads head_{charTexID}, buildings by id and
/// {id}_broken, ...) and the names a few free-form columns hold (tiles, doors, skin textures).
/// Entries carry the table file and line that asked for them. The first entry of a name within a
/// target wins, so a row that repeats a shared picture (an accessory's "acc_mag") draws it once.
/// </summary>
internal static class TableArt
{
    public const string ItemAtlas = "Atlas/UIItem";
    public const string CharAtlas = "Atlas/UIChar";
    /// <summary>
    /// Weapon parts, skins, vests, heads, tails and NPC figures share this atlas, so their names
    /// live in one space: two different pictures with the same name would leave the later one
    /// undrawn.
    /// </summary>
    public const string PartAtlas = "Atlas/CharPart";
    public const string AnimAtlas = "Atlas/sc_anim";
    public const string FieldPieceAtlas = "Atlas/Obj_2";
    public const string EffectAtlas = "Atlas/sc_effect";

    /// <summary>World pixels per unit of the stage tables' sizes (building area boxes).</summary>
    public const int PixelsPerUnit = 32;

    public static List<ArtEntry> Derive(ArtTables t)
    {
        var list = new List<ArtEntry>();
        // Keyed by target and name together, compared with case, so one name may appear in several
        // atlases. It covers what goes through Add; the lists appended with AddRange neither
        // consult it nor fill it.
        var seen = new HashSet<(string, string)>();
        void Add(string target, string name, string kind, int w, int h, SKColor fill, SKColor accent, ArtRow from)
        {
            // A picture whose place a bad cell would set (an empty or odd collection name) is left
            // out; the picture check then reports the row that names it.
            if (name.Length > 0 && ArtPack.IsSafeTarget(target) && seen.Add((target, name)))
                list.Add(new ArtEntry(target, name, kind, w, h, fill, accent, 0, from.File, from.Line));
        }
        // Order decides who keeps a contested name. Items and Characters both write to the part
        // atlas, so a skin's head or tail cell that equals a character's generated name, such as
        // "head_" plus a key, keeps the skin's entry.
        Items(t, Add);
        Characters(t, Add);
        Stages(t, Add);
        list.AddRange(RigSheets(t).Where(e => ArtPack.IsSafeTarget(e.Target)));
        list.AddRange(TemplateSheets.Derive(t).Where(e => ArtPack.IsSafeTarget(e.Target)));
        list.AddRange(PartArt.Derive(t));
        // Each episode picture is its own target, with the row key as both the last part of the
        // path and the entry name.
        foreach (ArtRow row in t["ScenarioEpisodeInfo"])
            Add("UITexture/" + row.Key, row.Key, "comic", 960, 540, new SKColor(0x2C, 0x34, 0x40), new SKColor(0xC0, 0x70, 0x3A), row);
        return list;
    }

    /// <summary>
    /// Matches the local Add in Derive, which captures the list and the set of seen names.
    /// Arguments are positional, so keep width before height and fill before accent: both pairs
    /// would compile if swapped.
    /// </summary>
    private delegate void AddEntry(string target, string name, string kind, int w, int h, SKColor fill, SKColor accent, ArtRow from);

    private static void Items(ArtTables t, AddEntry add)
    {
        // ToDictionary throws on a repeated key, so weapon ids must be unique in this table for
        // the derivation to run.
        var weapons = t["WeaponItemInfo"].ToDictionary(r => r.Key, StringComparer.Ordinal);
        foreach (ArtRow item in t["ItemInfo"])
        {
            // Items with no weapon row pass null here; ItemShape then uses an empty sub-type, and
            // a weapon's silhouette comes from its id prefix.
            string shape = ItemShape(item, weapons.GetValueOrDefault(item.Key));
            SKColor grade = ArtPalette.GradeColor(item["ItemGrade"]);
            if (item["ItemType"] is "Skin" or "Skin_DA" or "Skin_DL" or "Skin_Heli")
                grade = ArtPalette.ByWord(item.Key) ?? grade; // a skin shows its own colours; its grade frames the cell
            // Wide shapes get a 128 by 64 cell and the others 96 by 96. The second entry for
            // backpacks and accessories reuses these values, so both names show the same picture.
            bool wide = ItemShapes.IsWide(shape);
            int w = wide ? 128 : 96, h = wide ? 64 : 96;
            add(ItemAtlas, item.Key, "item_" + shape, w, h, grade, ArtPalette.Darken(grade, 0.55f), item);
            // Backpacks and accessories are shown by their texture name (several accessories share one).
            if (item["ItemType"] is "Backpack" or "Acc")
                add(ItemAtlas, item["Tex"], "item_" + shape, w, h, grade, ArtPalette.Darken(grade, 0.55f), item);
        }
        // Parts worn on a figure reuse the silhouette rules of the item pictures at a smaller
        // scale. Weapons leave columns empty for parts they lack, and Add drops those empty names.
        foreach (ArtRow wp in t["WeaponItemInfo"])
        {
            string shape = WeaponShape(wp.Key, wp["WeaponSubType"]);
            SKColor metal = ArtPalette.Metal, dark = ArtPalette.Darken(metal, 0.5f);
            add(PartAtlas, wp["TexSubWP"], "item_" + shape, ItemShapes.IsWide(shape) ? 64 : 32, 32, metal, dark, wp);
            add(PartAtlas, wp["TexMag"], "item_mag", 24, 24, metal, dark, wp);
            add(PartAtlas, wp["TexStock"], "item_stock", 32, 16, metal, dark, wp);
            add(PartAtlas, wp["TexHolster"], "holster", 32, 32, new SKColor(0x6B, 0x55, 0x3E), dark, wp);
        }
        foreach (ArtRow skin in t["SkinItemInfo"])
        {
            // A colour word in the skin's id comes first; failing that, the grade is read from
            // this row's own Grade column, not from ItemInfo.
            SKColor c = ArtPalette.ByWord(skin.Key) ?? ArtPalette.GradeColor(skin["Grade"]);
            foreach (string column in new[] { "Male", "Female", "Add_M", "Add_F", "Vest_M", "Vest_F" })
                add(PartAtlas, skin[column], "skin_tex", 64, 64, c, ArtPalette.Darken(c, 0.6f), skin);
            // The accent is the first skin tone rather than a picked one, because a skin row is
            // not tied to one character whose tone could be looked up.
            foreach (string column in new[] { "Head_M", "Head_F" })
                add(PartAtlas, skin[column], "head", 48, 48, c, ArtPalette.Skin[0], skin);
            foreach (string column in new[] { "Tail_M", "Tail_F" })
                add(PartAtlas, skin[column], "tail", 32, 32, c, c, skin);
            add(PartAtlas, skin["BP"], "item_bag", 40, 40, c, ArtPalette.Darken(c, 0.6f), skin);
            // The id decides the drone type, and the underscores on both sides are part of the
            // test: an id containing "_dl_" gives "drone_land", and one with neither mark gives
            // "drone". The heli test comes first, so it wins if an id holds both marks.
            string shape = skin.Key.Contains("_heli_", StringComparison.Ordinal) ? "heli" : skin.Key.Contains("_dl_", StringComparison.Ordinal) ? "drone_land" : "drone";
            add(ItemAtlas, skin["Image"], "item_" + shape, 96, 96, c, ArtPalette.Darken(c, 0.6f), skin);
        }
        foreach (ArtRow vest in t["VestItemInfo"])
        {
            // The vest's grade is looked up through its ItemInfo row, and its colour is darkened
            // once for the fill and again for the accent. The _m and _f entries differ in name
            // alone.
            SKColor c = ArtPalette.Darken(GradeOf(t, vest.Key), 0.8f);
            add(PartAtlas, vest.Key + "_m", "vest_tex", 64, 64, c, ArtPalette.Darken(c, 0.6f), vest);
            add(PartAtlas, vest.Key + "_f", "vest_tex", 64, 64, c, ArtPalette.Darken(c, 0.6f), vest);
        }
    }

    /// <summary>
    /// Scans ItemInfo from the top and takes the first match. An id without a row passes an empty
    /// grade to GradeColor instead of failing.
    /// </summary>
    private static SKColor GradeOf(ArtTables t, string itemID) =>
        ArtPalette.GradeColor(t["ItemInfo"].FirstOrDefault(r => r.Key == itemID)?["ItemGrade"] ?? "");

    /// <summary>The silhouette of an item: weapons by kind, accessories by slot, gear by type.</summary>
    public static string ItemShape(ArtRow item, ArtRow? weapon) => item["ItemType"] switch
    {
        "Weapon" or "Skill" => WeaponShape(item.Key, weapon?["WeaponSubType"] ?? ""),
        "Shield" => "shield",
        "Vest" => "vest",
        "Backpack" => "bag",
        "Acc" => item["ItemSlotType"] switch
        {
            "Mag" => "mag",
            "Grip" => "grip",
            "Stock" => "stock",
            "Laser" => "laser",
            "Light" => "light",
            "Sight" => "sight",
            "Silencer" => "silencer",
            _ => "acc",
        },
        "Skin" => "skin",
        "Skin_DA" => "drone",
        "Skin_DL" => "drone_land",
        "Skin_Heli" => "heli",
        "Randbox" => item.Key.Contains("supply", StringComparison.Ordinal) ? "supply" : "box",
        _ => "box",
    };

    /// <summary>A weapon's silhouette from its sub-type; the id tells melee, thrown and creature attacks apart.</summary>
    public static string WeaponShape(string id, string subType) => subType switch
    {
        "HG" or "RHG" => "hg",
        "SMG" => "smg",
        "AR" or "RAR" => "ar",
        "SR" or "RSR" => "sr",
        "MG" or "RMG" or "AresCanon" => "mg",
        "SG" => "sg",
        "GL" or "RL" => "launcher",
        "Harvest" => "tool",
        _ when id.StartsWith("wp_gr_", StringComparison.Ordinal) => "grenade",
        _ when id.StartsWith("wp_wd_", StringComparison.Ordinal) => "claw",
        _ when id.StartsWith("wp_hv_", StringComparison.Ordinal) => "tool",
        _ => "melee",
    };

    private static void Characters(ArtTables t, AddEntry add)
    {
        // Grouping first lets an enemy key repeat without an exception; the first row's EnemyType
        // counts.
        var ranks = t["EnemyInfo"].GroupBy(r => r.Key).ToDictionary(g => g.Key, g => g.First()["EnemyType"], StringComparer.Ordinal);
        foreach (ArtRow c in t["CharInfo"])
        {
            SKColor body = ArtPalette.Faction(c["GroupType"]);
            // The kind is built in steps whose order matters. The gender suffix is added while the
            // kind is still exactly "face", so machines and wilders never get it, and the rank
            // suffix comes last. A female leader of another type becomes "face_f_leader", while a
            // Mechanic boss becomes "face_machine_boss". Characters missing from EnemyInfo get no
            // rank suffix.
            string kind = c["CharType"] switch { "Mechanic" => "face_machine", "Wilder" => "face_wd", _ => "face" };
            if (kind == "face" && c["Gender"] == "Female") kind += "_f";
            // bosses and leaders wear a rim on their portraits, so the target reads at a glance
            kind += ranks.GetValueOrDefault(c.Key) switch { "Boss" or "Event" => "_boss", "Leader" => "_leader", _ => "" };
            add(CharAtlas, "face_" + c.Key, kind, 96, 96, body, Pick(ArtPalette.Skin, c.Key), c);
        }
        foreach (ArtRow npc in t["CampNpcInfo"])
        {
            // These rows are all drawn in one fixed faction's colours; the same group is the
            // fallback for unknown characters in RigSheets.
            SKColor body = ArtPalette.Faction("KEL");
            add(CharAtlas, "face_" + npc.Key, "face", 96, 96, body, Pick(ArtPalette.Skin, npc.Key), npc);
            add(CharAtlas, "icon_" + npc.Key, "npc_icon", 48, 48, body, Pick(ArtPalette.Skin, npc.Key), npc);
            add(PartAtlas, "tex_" + npc.Key, "figure", 64, 64, body, Pick(ArtPalette.Skin, npc.Key), npc);
        }
        foreach (ArtRow tex in t["CharTexInfo"])
        {
            // Hair is picked by texture key and skin by character id. Two textures of one
            // character can therefore differ in hair but share a skin tone, the same tone as the
            // portrait, which picks by that id too.
            SKColor hair = Pick(ArtPalette.Hair, tex.Key), skin = Pick(ArtPalette.Skin, tex["CharID"]);
            add(PartAtlas, "head_" + tex.Key, "head", 48, 48, hair, skin, tex);
            add(PartAtlas, "head_night_" + tex.Key, "head_night", 48, 48, hair, skin, tex);
            add(PartAtlas, "tail_" + tex.Key, "tail", 32, 32, hair, hair, tex);
        }
    }

    /// <summary>Target of a rig atlas: the texture the texture composer cuts its cells from.</summary>
    public static string RigTarget(string atlasID) => "Char/" + atlasID;

    /// <summary>
    /// One texture per rig atlas id of TexInfo ("atlas_pan" → Char/atlas_pan), its cells drawn where
    /// the rows' UV corners put them: body, suit, arms, legs, heads and hair of that member.
    /// </summary>
    private static IEnumerable<ArtEntry> RigSheets(ArtTables t)
    {
        // Both lookups keep the first row of a repeated key. As this is an iterator, none of it
        // runs until Derive enumerates the result.
        var groups = t["CharInfo"].GroupBy(r => r.Key).ToDictionary(g => g.Key, g => g.First()["GroupType"], StringComparer.Ordinal);
        var weapons = t["WeaponItemInfo"].GroupBy(r => r.Key).ToDictionary(g => g.Key, g => g.First()["WeaponSubType"], StringComparer.Ordinal);
        foreach (var atlas in t["TexInfo"].Where(r => r["Id"].Length > 0).GroupBy(r => r["Id"]))
        {
            // The bare id links the sheet to its character: "atlas_pan" gives "pan", which finds
            // the faction and picks the same skin tone as that character's portrait. An id without
            // the prefix is used whole.
            string charID = atlas.Key.StartsWith("atlas_", StringComparison.Ordinal) ? atlas.Key[6..] : atlas.Key;
            SKColor body = ArtPalette.Faction(groups.GetValueOrDefault(charID, "KEL"));
            SKColor skin = Pick(ArtPalette.Skin, charID);
            var cells = new List<(ArtEntry, SKRect)>();
            // Created anew for each atlas, so the same Tex may have a cell in several sheets.
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (ArtRow cell in atlas)
            {
                // The name is claimed before the corners are read, so the first row of a Tex
                // within this atlas is the one that counts. Rows whose corners do not parse or
                // enclose no area give no cell.
                if (!seen.Add(cell["Tex"]) || !TryUV(cell["MinUV"], cell["MaxUV"], out SKRect uv)) continue;
                // Arms are tried from top to bottom, so "head_night_" must stay above "head_",
                // which would match it as well. The slices 11 and 5 are the prefix lengths:
                // cutting them off leaves the texture key that Characters uses to pick hair, so
                // the rig and the separate head pictures match. A name that fits no prefix and is
                // not a weapon id is drawn as body.
                string name = cell["Tex"];
                (string kind, SKColor fill, SKColor accent) = name switch
                {
                    _ when name.StartsWith("head_night_", StringComparison.Ordinal) => ("head_night", Pick(ArtPalette.Hair, name[11..]), skin),
                    _ when name.StartsWith("head_", StringComparison.Ordinal) => ("head", Pick(ArtPalette.Hair, name[5..]), skin),
                    _ when name.StartsWith("tail_", StringComparison.Ordinal) => ("tail", Pick(ArtPalette.Hair, name[5..]), skin),
                    _ when name.StartsWith("suit_", StringComparison.Ordinal) => ("rig_suit", body, skin),
                    _ when name.StartsWith("arm_", StringComparison.Ordinal) => ("rig_arm", body, skin),
                    _ when name.StartsWith("legs_", StringComparison.Ordinal) => ("rig_legs", body, skin),
                    // a boss that draws its guns from its own atlas
                    _ when weapons.TryGetValue(name, out string? sub) => ("item_" + WeaponShape(name, sub), ArtPalette.Darken(body, 0.5f), skin),
                    _ => ("rig_body", body, skin),
                };
                // The cell's place and extent come from the UV rectangle stored beside it, so the
                // entry's own size is a nominal 1 by 1.
                cells.Add((new ArtEntry(RigTarget(atlas.Key), name, kind, 1, 1, fill, accent, 0, cell.File, cell.Line), uv));
            }
            ArtRow first = atlas.First();
            // The sheet is returned even if no row gave a usable cell. Its source is the first row
            // of the group, while each cell keeps the file and line of its own row.
            yield return new ArtEntry(RigTarget(atlas.Key), atlas.Key, "sheet", 256, 256, body, skin, 0, first.File, first.Line) { Cells = cells };
        }
    }

    private static bool TryUV(string min, string max, out SKRect uv)
    {
        uv = default;
        if (!TryPair(min, out float u0, out float v0) || !TryPair(max, out float u1, out float v1)) return false;
        // Clamping comes before the area test, so a rectangle partly outside the sheet is cut and
        // one wholly outside is rejected. Corners (0.25,0) and (1.5,0.5) give a width of 0.75;
        // with u running from 1.2 to 1.5 both sides become 1 and the width 0. Swapped corners give
        // a negative size and fail too.
        uv = new SKRect(Math.Clamp(u0, 0, 1), Math.Clamp(v0, 0, 1), Math.Clamp(u1, 0, 1), Math.Clamp(v1, 0, 1));
        return uv.Width > 0 && uv.Height > 0;
    }

    private static bool TryPair(string cell, out float a, out float b)
    {
        a = b = 0;
        // Reads "(0.5, 0.25)" as 0.5 and 0.25: Trim takes off the outer brackets, and the Float
        // style allows the space after the comma. The invariant culture keeps the dot as decimal
        // sign on any machine. Use the out values only when the result is true, since the first
        // may be set although the second failed.
        string[] xy = cell.Trim('(', ')', ' ').Split(',');
        return xy.Length == 2 && float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out a)
            && float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out b);
    }

    private static void Stages(ArtTables t, AddEntry add)
    {
        foreach (ArtRow b in t["BuildingInfo"])
        {
            // The collection name is tried first and the building id second, so a collection that
            // names no theme can still get its colours from the id.
            string theme = ArtPalette.Theme(b["SC"]);
            if (theme.Length == 0) theme = ArtPalette.Theme(b.Key);
            var (w, h) = BuildingSize(b);
            SKColor roof = ArtPalette.Structure(theme), ground = ArtPalette.Ground(theme);
            string atlas = "Atlas/" + b["SC"];
            // Both looks and the roof cracks use the same width and height; keep them equal so
            // that the overlay covers the roof exactly.
            add(atlas, b.Key, "building", w, h, roof, ground, b);
            add(atlas, b.Key + "_broken", "building_broken", w, h, roof, ground, b);
            // the field lays the broken look over the roof, from the field pieces' atlas
            if (b["BrokenTex"].Length > 0)
                add(FieldPieceAtlas, b["BrokenTex"], "roof_cracks", w, h, roof, ground, b);
        }
        foreach (ArtRow f in t["FieldPresetInfo"])
        {
            string theme = ArtPalette.Theme(f["SC"]);
            // Presets that share a collection often list the same tile; the first preset to name
            // it sets the tile's colours and source row.
            foreach (string tile in f.Items("Tiles"))
                add("Atlas/" + f["SC"], tile, "tile", 128, 128, ArtPalette.Ground(theme), ArtPalette.Structure(theme), f);
        }
        // Props and GroundDecorations may ask for the same id in the same atlas. Both derive size
        // and colours from the id alone, so the picture is the same whichever request comes first.
        Props(t["FieldItemInfo"], add);
        GroundDecorations(t, add);
        Props(t["InsideItemInfo"], add);
        foreach (ArtRow p in t["InsidePresetInfo"])
        {
            string theme = ArtPalette.Theme(p["SC"]);
            if (theme.Length == 0) theme = ArtPalette.Theme(p.Key);
            string atlas = "Atlas/" + p["SC"];
            // Floor tests the hive theme before the name's ending, so a ground ending in "_boss"
            // inside a hive still gets the hive floor. The front and wall entries below swap the
            // two colours, making the wall colour their fill.
            SKColor wall = ArtPalette.Structure(theme), floor = Floor(p["Ground"], theme);
            add(atlas, p["Ground"], "ground", 256, 192, floor, wall, p);
            add(atlas, p["Front"], "front", 256, 48, wall, floor, p);
            // An unreadable count gives 0, and readable ones are held between 0 and 16, so -2
            // draws nothing and 20 draws sixteen walls. The cap keeps one bad cell from flooding
            // the atlas.
            int walls = int.TryParse(p["WallCount"], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? Math.Clamp(n, 0, 16) : 0;
            // Wall names count from 1: a count of 3 adds the endings _1, _2 and _3. The WallName
            // test is needed here because the suffix makes the combined name non-empty, which
            // would get past Add's own check.
            for (int i = 1; i <= walls && p["WallName"].Length > 0; i++)
                add(atlas, $"{p["WallName"]}_{i}", "wall", 64, 96, wall, floor, p);
            // An outside view takes its colours from the theme of the outside id, not from the
            // room's theme, though it is stored in the room's atlas.
            foreach (string outside in p.Items("OutsideIDs"))
                add(atlas, "outside_" + outside, "outside", 96, 64, ArtPalette.Ground(ArtPalette.Theme(outside)), ArtPalette.Structure(ArtPalette.Theme(outside)), p);
        }
    }

    // A ground decoration is drawn from the collection of the preset it lies on, so each preset's
    // atlas carries the flat pieces its rows may place.
    private static void GroundDecorations(ArtTables t, AddEntry add)
    {
        var presetSC = t["FieldPresetInfo"].GroupBy(r => r.Key).ToDictionary(g => g.Key, g => g.First()["SC"], StringComparer.Ordinal);
        var items = t["FieldItemInfo"].GroupBy(r => r.Key).ToDictionary(g => g.Key, g => g.First(), StringComparer.Ordinal);
        foreach (ArtRow row in t["FieldPresetItemInfo"])
        {
            // Rows of other preset types, rows naming an unknown preset and presets without a
            // collection are passed over, since there is no atlas to put the piece in.
            if (row["PresetType"] != "Ground" || !presetSC.TryGetValue(row["PresetID"], out string? sc) || sc.Length == 0) continue;
            foreach (string id in row.Items("ItemIds"))
            {
                // Unknown ids and items that are not plain sprites are skipped. The entry is
                // charged to the item's row, not to the placement row that led here.
                if (!items.TryGetValue(id, out ArtRow? item) || item["BgItemType"] != "Sprite") continue;
                var (w, h) = PropSize(id);
                SKColor c = ArtPalette.ByWord(id) ?? new SKColor(0x74, 0x70, 0x6A);
                add("Atlas/" + sc, id, "prop", w, h, c, ArtPalette.Darken(c, 0.6f), item);
            }
        }
    }

    private static void Props(IReadOnlyList<ArtRow> rows, AddEntry add)
    {
        foreach (ArtRow item in rows)
        {
            var (w, h) = PropSize(item.Key);
            SKColor c = ArtPalette.ByWord(item.Key) ?? new SKColor(0x74, 0x70, 0x6A);
            // The type decides what BgItemTypeValue means. For "Anim" it is the base name of the
            // frames, so a value of "fire" gives fire_01 to fire_04 in the animation atlas;
            // otherwise it names the atlas, and the picture goes by the item id. The size comes
            // from the item id in both cases.
            if (item["BgItemType"] == "Anim")
            {
                // Animated pieces: four frames the world's sprite animation steps through.
                for (int frame = 1; frame <= 4; frame++)
                    add(AnimAtlas, $"{item["BgItemTypeValue"]}_{frame:00}", "prop", w, h, c, ArtPalette.Darken(c, 0.6f), item);
            }
            else if (item["BgItemTypeValue"].Length > 0)
                add("Atlas/" + item["BgItemTypeValue"], item.Key, "prop", w, h, c, ArtPalette.Darken(c, 0.6f), item);
            // The effect is requested separately from the piece, so an item with no atlas value
            // can still add one. The fourth value of the first colour is its alpha, making the
            // fill partly see-through.
            if (item["Effect"].Length > 0)
                add(EffectAtlas, item["Effect"], "effect", 48, 48, new SKColor(0xC8, 0xC8, 0xC0, 0xB0), new SKColor(0xFF, 0xE0, 0x90), item);
        }
    }

    private static (int W, int H) BuildingSize(ArtRow b)
    {
        // The second point of the area box is the footprint in units.
        string[] box = b["AreaBox"].Split('&');
        // An area box of "(0,0)&(4,3)" gives 4 × 32 = 128 by 3 × 32 = 96 pixels. Fractions of a
        // pixel are cut off, and each side is then held between 64 and 384, so one unit becomes 64
        // and twenty become 384.
        if (box.Length >= 2)
        {
            string[] xy = box[1].Trim('(', ')', ' ').Split(',');
            if (xy.Length == 2 && float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
                && float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y))
                return (Math.Clamp((int)(x * PixelsPerUnit), 64, 384), Math.Clamp((int)(y * PixelsPerUnit), 64, 384));
        }
        // Used when the box has no second point or its numbers do not parse; it equals a footprint
        // of 6 by 5 units.
        return (192, 160);
    }

    /// <summary>Sizes of decorations by the kind their name starts with, in world pixels.</summary>
    public static (int W, int H) PropSize(string name)
    {
        // Words are tried from left to right and the first known one wins, wherever it stands:
        // "old_tree_rock" gets the tree's 96 by 96. A word must match whole and in lower case, so
        // "trees" is not recognised. For "hive" the full name is searched as well, as floor pieces
        // are larger than the rest.
        foreach (string word in name.Split('_'))
        {
            (int, int)? size = word switch
            {
                "tree" => (96, 96), "rock" => (48, 48), "car" => (96, 56), "tank" => (128, 72),
                "barricade" => (80, 32), "fence" => (96, 24), "sandbag" => (64, 32), "barrel" or "fire" => (32, 32),
                "crate" => (40, 40), "grass" => (32, 32), "crack" or "blood" or "debris" => (48, 48), "puddle" or "snow" => (56, 40),
                "campfire" => (40, 40), "streetlight" => (24, 24), "table" => (64, 48), "chair" => (28, 28), "sofa" => (72, 36),
                "bed" => (56, 80), "shelf" => (64, 24), "locker" => (32, 24), "desk" => (64, 36), "server" => (40, 24),
                "rug" => (80, 56), "papers" => (32, 32), "generator" => (56, 40),
                "hive" => name.Contains("floor", StringComparison.Ordinal) ? (96, 96) : (48, 48),
                _ => null,
            };
            if (size is { } s) return s;
        }
        // Names without a known word get this middle size, so a new kind of decoration still has a
        // picture.
        return (48, 48);
    }

    /// <summary>Room floors: worn wood in houses, concrete in towers, dark slabs in boss rooms.</summary>
    private static SKColor Floor(string ground, string theme) =>
        theme == "hive" ? ArtPalette.Ground("hive")
        : ground.EndsWith("_house", StringComparison.Ordinal) ? new SKColor(0x7A, 0x66, 0x50)
        : ground.EndsWith("_tower", StringComparison.Ordinal) ? new SKColor(0x6E, 0x70, 0x72)
        : ground.EndsWith("_boss", StringComparison.Ordinal) ? new SKColor(0x52, 0x4E, 0x4E)
        : ArtPalette.Lighten(ArtPalette.Ground(theme), 0.12f);

    /// <summary>
    /// The name alone decides the colour, which is how separate entries for one character agree.
    /// Changing a palette's length or order recolours existing art, and an empty palette would
    /// throw on the remainder.
    /// </summary>
    private static SKColor Pick(SKColor[] colors, string name) => colors[Audio.EffectSynth.Hash(name) % (uint)colors.Length];
}

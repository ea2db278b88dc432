/*
 * Builds the sheet entries for rigs and camp NPCs: one entry for the whole picture, carrying a
 * list of cells, each an entry of its own paired with a rectangle in fractions of the sheet.
 * Derive walks the PrefabInfo rows and picks the human, wilder or machine layout from the prefab's
 * name. The layout methods know nothing of targets or rows; they call an AddCell delegate, and the
 * caller's local Cell function adds the name prefix, the source row and the list. NpcSheet works
 * apart from Derive and lays out its cells itself, at the same positions a human rig uses.
 */
using SkiaSharp;

namespace Outpost.Content.Art;

/// <summary>
/// The own sheet of every rig template ("rig_pb_m" → Char/rig_pb_m): the picture a rig shows
/// before a composed texture replaces it, laid out like a composed character texture (skin
/// quarter with torso, arms and legs; head, hair, vest and backpack cells; the weapon block).
/// Each faction's rigs wear its colour and headgear, so a glance tells them apart.
/// </summary>
internal static class TemplateSheets
{
    /// <summary>
    /// Fill and accent of the weapon cells, shared by humans, machines and the trainer's rifle.
    /// </summary>
    private static readonly SKColor Gunmetal = new(0x4A, 0x4F, 0x55), GunDark = new(0x24, 0x27, 0x2B);

    /// <summary>The helicopter's own picture (its material is made from it, not from the rig's sheet).</summary>
    public const string HelicopterTexture = "uh60_bk";
    private static readonly SKColor HelicopterHull = new(0x4B, 0x53, 0x20);

    /// <summary>
    /// What sets one faction's humans apart. Group is the key for the palette's faction colour,
    /// Gear and Weapon are cell kinds, and GearColor and GearDark become the gear cell's fill and
    /// accent. An empty Gear means that no gear cell is added.
    /// </summary>
    private readonly record struct Look(string Group, string Gear, SKColor GearColor, SKColor GearDark, string Weapon, bool Vest, bool Pack);

    /// <summary>
    /// The first matching prefix wins, and any name without one gets the KEL look. That look can
    /// leave its gear colours at default because its Gear is empty, so Human never reads them.
    /// </summary>
    private static Look LookOf(string prefab) => prefab switch
    {
        _ when prefab.StartsWith("rig_pb", StringComparison.Ordinal) => new("PB", "gear_band", new SKColor(0xB0, 0x3A, 0x2E), new SKColor(0x5A, 0x1C, 0x16), "item_sg", false, true),
        _ when prefab.StartsWith("rig_ud", StringComparison.Ordinal) => new("UD", "gear_helmet", new SKColor(0x5D, 0x6B, 0x7E), new SKColor(0x2E, 0x36, 0x40), "item_ar", true, false),
        _ when prefab.StartsWith("rig_az", StringComparison.Ordinal) => new("AZ", "gear_cap", new SKColor(0x3A, 0x33, 0x2A), new SKColor(0xC8, 0x9B, 0x3C), "item_smg", true, false),
        _ when prefab.StartsWith("rig_tl", StringComparison.Ordinal) => new("TL", "gear_helmet", new SKColor(0x2C, 0x2C, 0x30), new SKColor(0xD4, 0x30, 0x30), "item_mg", true, false),
        _ when prefab.StartsWith("rig_ktl", StringComparison.Ordinal) => new("KTL", "gear_mask", new SKColor(0x1F, 0x5E, 0x5E), new SKColor(0x6C, 0xF4, 0xFF), "item_ar", true, false),
        _ => new("KEL", "", default, default, "item_ar", true, true),
    };

    /// <summary>
    /// Runs lazily: a row's cells are built when the caller asks for its entry. Each row gives one
    /// sheet, and rig_heli gives a second entry straight after its own.
    /// </summary>
    public static IEnumerable<ArtEntry> Derive(ArtTables t)
    {
        foreach (ArtRow row in t["PrefabInfo"])
        {
            string prefab = row.Key;
            // A new list for each row keeps one rig's cells out of the next rig's sheet.
            var cells = new List<(ArtEntry, SKRect)>();
            // Captures this row's prefab, list and source position, so the layouts pass only what
            // differs between cells. The size is given as 1 by 1 because the rectangle, not the
            // entry, says how much of the sheet the cell covers.
            void Cell(string part, string kind, SKColor fill, SKColor accent, float u0, float v0, float u1, float v1) =>
                cells.Add((new ArtEntry(TableArt.RigTarget(prefab), prefab + "_" + part, kind, 1, 1, fill, accent, 0, row.File, row.Line), new SKRect(u0, v0, u1, v1)));

            // Wilders and machines are picked out by name first, and everything left over is drawn
            // as a human, so a new kind of machine needs its name added to these tests.
            if (prefab.StartsWith("rig_wd", StringComparison.Ordinal)) Wilder(Cell, prefab.EndsWith("_big", StringComparison.Ordinal));
            else if (prefab.StartsWith("rig_drone", StringComparison.Ordinal) || prefab is "rig_ares" or "rig_heli") Machine(Cell, prefab);
            else Human(Cell, prefab);
            // The cells are complete by now, since the layout call above has already returned. On
            // this 256 pixel sheet a cell 0.25 wide covers 64 pixels.
            yield return new ArtEntry(TableArt.RigTarget(prefab), prefab, "sheet", 256, 256, SKColors.Transparent, SKColors.Transparent, 0, row.File, row.Line) { Cells = cells };
            if (prefab == "rig_heli") yield return HelicopterPicture(row);
        }
    }

    /// <summary>The helicopter draws its rig with a material of its own picture rather than the
    /// rig's sheet, so that picture is laid out in the same cells the rig's parts show.</summary>
    private static ArtEntry HelicopterPicture(ArtRow row)
    {
        // The target is built from the texture name instead of RigTarget, which keeps this picture
        // apart from the sheet already yielded for rig_heli.
        const string target = PartArt.Folder + HelicopterTexture;
        var cells = new List<(ArtEntry, SKRect)>();
        void Cell(string part, string kind, SKColor fill, SKColor accent, float u0, float v0, float u1, float v1) =>
            cells.Add((new ArtEntry(target, HelicopterTexture + "_" + part, kind, 1, 1, fill, accent, 0, row.File, row.Line), new SKRect(u0, v0, u1, v1)));
        // Machine calls the same layout for the rig's sheet, so moving a cell there moves it in
        // both pictures; only the hull colour and the size, 512 against 256, differ.
        Helicopter(Cell, HelicopterHull);
        return new ArtEntry(target, HelicopterTexture, "sheet", 512, 512, SKColors.Transparent, SKColors.Transparent, 0, row.File, row.Line) { Cells = cells };
    }

    /// <summary>
    /// Lets one layout fill different sheets. The four numbers run from 0 to 1 and become the left,
    /// top, right and bottom of the cell's rectangle.
    /// </summary>
    private delegate void AddCell(string part, string kind, SKColor fill, SKColor accent, float u0, float v0, float u1, float v1);

    /// <summary>
    /// Adds the cells of a human rig; which optional ones appear depends on the faction's look and
    /// on a "_f" ending.
    /// </summary>
    private static void Human(AddCell cell, string prefab)
    {
        Look look = LookOf(prefab);
        // The hash is unsigned, so the remainder is a valid index, and it does not change between
        // runs as string.GetHashCode can. A prefab therefore keeps its skin from build to build.
        SKColor body = ArtPalette.Faction(look.Group), skin = ArtPalette.Skin[Audio.EffectSynth.Hash(prefab) % (uint)ArtPalette.Skin.Length];
        // Hair follows the length of the name, so names of equal length share it: "rig_pb_m" and
        // "rig_pb_f" both have 8 characters.
        SKColor hair = ArtPalette.Hair[prefab.Length % ArtPalette.Hair.Length];
        bool female = prefab.EndsWith("_f", StringComparison.Ordinal);
        cell("legs", "rig_legs", body, skin, 0, 0, 0.25f, 0.25f);
        cell("torso", "rig_body", body, skin, 0, 0.25f, 0.25f, 0.5f);
        cell("arm_l", "rig_arm", ArtPalette.Darken(body, 0.85f), skin, 0.25f, 0.25f, 0.375f, 0.5f);
        cell("arm_r", "rig_arm", body, skin, 0.375f, 0.25f, 0.5f, 0.5f);
        cell("head", "head", hair, skin, 0.5f, 0, 0.75f, 0.25f);
        // Uses the head's own rectangle and comes after it in the list, so the order matters to
        // whatever paints the cells one after another.
        if (look.Gear.Length > 0) cell("gear", look.Gear, look.GearColor, look.GearDark, 0.5f, 0, 0.75f, 0.25f);
        // The mask look gets no tail, so a female rig_ktl prefab goes without one.
        if (female && look.Gear != "gear_mask") cell("tail", "tail", hair, skin, 0.75f, 0, 1, 0.25f);
        if (look.Vest) cell("vest", "vest_tex", ArtPalette.Darken(body, 0.62f), ArtPalette.Darken(body, 0.4f), 0.5f, 0.25f, 0.75f, 0.5f);
        if (look.Pack) cell("pack", "rig_pack", new SKColor(0x6B, 0x55, 0x3E), new SKColor(0x45, 0x36, 0x28), 0.75f, 0.25f, 1, 0.5f);
        // The weapon block is 128 by 64 pixels of the 256 pixel sheet; the two cells after it sit
        // directly above, 32 by 32 each.
        cell("weapon", look.Weapon, Gunmetal, GunDark, 0, 0.75f, 0.5f, 1);
        cell("hg", "item_hg", Gunmetal, GunDark, 0, 0.625f, 0.125f, 0.75f);
        cell("holster", "holster", new SKColor(0x5A, 0x48, 0x34), GunDark, 0.125f, 0.625f, 0.25f, 0.75f);
    }

    /// <summary>
    /// A camp NPC's own picture, laid out like a rig sheet so the NPC's rig shows it: dressed in its
    /// label's colour, with the headgear and the tool of its trade (the pilot's helmet, the
    /// gun-smith's cap and wrench, the shop keeper's box, the trainer's rifle).
    /// </summary>
    public static ArtEntry NpcSheet(ArtRow npc, string target)
    {
        // The Tex column names both the sheet and, as a prefix, its cells.
        string name = npc["Tex"];
        var cells = new List<(ArtEntry, SKRect)>();
        void Cell(string part, string kind, SKColor fill, SKColor accent, float u0, float v0, float u1, float v1) =>
            cells.Add((new ArtEntry(target, name + "_" + part, kind, 1, 1, fill, accent, 0, npc.File, npc.Line), new SKRect(u0, v0, u1, v1)));
        // An empty TitleColor falls back to mid grey, so an NPC without a label colour still gets
        // a sheet.
        SKColor label = ArtEntry.ParseColor(npc["TitleColor"].Length > 0 ? npc["TitleColor"] : "#808080", npc.File, npc.Line);
        // The clothes are a darkened label colour while the vest below takes the label colour
        // itself, which keeps the two apart. Skin is picked as for rigs, but from the row's key.
        SKColor body = ArtPalette.Darken(label, 0.7f), skin = ArtPalette.Skin[Audio.EffectSynth.Hash(npc.Key) % (uint)ArtPalette.Skin.Length];
        SKColor hair = ArtPalette.Hair[npc.Key.Length % ArtPalette.Hair.Length];
        (string gear, string tool) = npc["CampObjType"] switch
        {
            "Hellicopter" => ("gear_helmet", ""),
            "GunSmith" => ("gear_cap", "item_tool"),
            "Shop" => ("", "item_box"),
            "VipShop" => ("gear_band", "item_supply"),
            "Trainer" => ("gear_band", "item_ar"),
            _ => ("gear_cap", ""),
        };
        Cell("legs", "rig_legs", ArtPalette.Darken(body, 0.6f), skin, 0, 0, 0.25f, 0.25f);
        Cell("torso", "rig_body", body, skin, 0, 0.25f, 0.25f, 0.5f);
        Cell("arm_l", "rig_arm", ArtPalette.Darken(body, 0.85f), skin, 0.25f, 0.25f, 0.375f, 0.5f);
        Cell("arm_r", "rig_arm", body, skin, 0.375f, 0.25f, 0.5f, 0.5f);
        Cell("head", "head", hair, skin, 0.5f, 0, 0.75f, 0.25f);
        if (gear.Length > 0) Cell("gear", gear, label, ArtPalette.Darken(label, 0.45f), 0.5f, 0, 0.75f, 0.25f);
        // The tail depends on the rig named in the Prefab column, not on the headgear, since none
        // of the trades above wears the mask.
        if (npc["Prefab"].EndsWith("_f", StringComparison.Ordinal)) Cell("tail", "tail", hair, skin, 0.75f, 0, 1, 0.25f);
        Cell("vest", "vest_tex", label, ArtPalette.Darken(label, 0.5f), 0.5f, 0.25f, 0.75f, 0.5f);
        // The tool takes the place of a rig's weapon block. Only the rifle is coloured like a
        // weapon; other tools take the label colour, and an empty tool leaves the block without a
        // cell.
        if (tool.Length > 0) Cell("tool", tool, tool == "item_ar" ? Gunmetal : label, GunDark, 0, 0.75f, 0.5f, 1);
        return new ArtEntry(target, name, "sheet", 256, 256, SKColors.Transparent, SKColors.Transparent, 0, npc.File, npc.Line) { Cells = cells };
    }

    /// <summary>
    /// A wilder has no gear, vest, pack or weapon cell. The big flag changes nothing but the skin
    /// tone.
    /// </summary>
    private static void Wilder(AddCell cell, bool big)
    {
        SKColor rags = ArtPalette.Faction("WD"), skin = big ? new SKColor(0x7E, 0x8C, 0x6A) : new SKColor(0x9A, 0xAE, 0x86);
        cell("legs", "rig_legs", ArtPalette.Darken(rags, 0.8f), skin, 0, 0, 0.25f, 0.25f);
        cell("torso", "rig_body", rags, skin, 0, 0.25f, 0.25f, 0.5f);
        // The arms are filled with skin instead of rags, so they look bare, and their accent is a
        // darker skin.
        cell("arm_l", "rig_arm", ArtPalette.Darken(skin, 0.85f), ArtPalette.Darken(skin, 0.7f), 0.25f, 0.25f, 0.375f, 0.5f);
        cell("arm_r", "rig_arm", skin, ArtPalette.Darken(skin, 0.7f), 0.375f, 0.25f, 0.5f, 0.5f);
        // The wd_head kind is given skin as its fill, whereas the human head cell gets hair as
        // fill and skin as accent.
        cell("head", "wd_head", skin, new SKColor(0x3A, 0x2A, 0x2A), 0.5f, 0, 0.75f, 0.25f);
    }

    /// <summary>
    /// Three layouts in one: rig_ares has legs and a body, the helicopter hands over to its own
    /// layout, and the drones have a hull and a rotor.
    /// </summary>
    private static void Machine(AddCell cell, string prefab)
    {
        SKColor hull = prefab == "rig_ares" ? ArtPalette.Faction("TL") : new SKColor(0x6F, 0x7F, 0x5A);
        SKColor dark = ArtPalette.Darken(hull, 0.5f);
        // Only the exact name rig_drone_air selects the flying drone's kind; other drone names get
        // the land one.
        string kind = prefab == "rig_drone_air" ? "item_drone" : "item_drone_land";
        if (prefab == "rig_ares")
        {
            cell("legs", "rig_legs", ArtPalette.Metal, dark, 0, 0, 0.25f, 0.25f);
            // Twice as wide as a human torso: it also covers the quarter where a human sheet has
            // its arms, so no arm cells are added.
            cell("hull", "rig_body", hull, ArtPalette.Metal, 0, 0.25f, 0.5f, 0.5f);
        }
        else if (prefab == "rig_heli")
        {
            // Returns right after this call, because the weapon cell at the end is not part of the
            // helicopter's layout.
            Helicopter(cell, hull);
            return;
        }
        else
        {
            cell("hull", kind, hull, dark, 0, 0.15f, 0.5f, 0.5f);
            // The alpha of 0xC0 makes the rotor about three quarters opaque. It ends at 0.1 and
            // the hull starts at 0.15, so the two do not touch.
            cell("rotor", "rig_suit", new SKColor(0x30, 0x33, 0x36, 0xC0), dark, 0, 0, 0.5f, 0.1f);
        }
        cell("weapon", prefab == "rig_drone_air" ? "item_smg" : "item_mg", Gunmetal, GunDark, 0, 0.75f, 0.5f, 1);
    }

    // The cells the rig_heli rows read (hull, rotor and door): the hull's cell has its quad's shape,
    // 4.4 by 1.4, so the fuselage is not stretched.
    private static void Helicopter(AddCell cell, SKColor hull)
    {
        SKColor dark = ArtPalette.Darken(hull, 0.5f);
        // The cell is 0.5 by 0.16, a ratio of 3.125, close to the quad's 4.4 / 1.4 = 3.14.
        // Changing one edge alone would stretch the hull.
        cell("hull", "item_heli_hull", hull, dark, 0, 0.15f, 0.5f, 0.31f);
        cell("rotor", "rig_suit", new SKColor(0x30, 0x33, 0x36, 0xC0), dark, 0, 0, 0.5f, 0.1f);
        // Fills the lower right quarter, clear of the hull and rotor cells on the left.
        cell("door", "rig_suit", ArtPalette.Darken(hull, 0.7f), dark, 0.5f, 0.5f, 1, 1);
    }
}

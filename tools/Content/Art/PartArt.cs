using SkiaSharp;

namespace Outpost.Content.Art;

/// <summary>
/// The part pictures the texture composer pastes into characters' composed pictures, one whole
/// texture "Textures/{name}" per name the tables give (skins, add-ons, heads, hair, vests,
/// backpacks, weapons, shields, sub guns, holsters, magazines, stocks, accessories, camp figures).
/// Each is drawn at the size of its cell in the composed picture at the low graphics level (the
/// "2x" copy fits the Normal level); weapon pieces at twice that, as they are shrunk by half when
/// pasted.
/// </summary>
internal static class PartArt
{
    public const string Folder = "Textures/";

    public static List<ArtEntry> Derive(ArtTables t)
    {
        var list = new List<ArtEntry>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        void Add(string name, string kind, int w, int h, SKColor fill, SKColor accent, ArtRow from)
        {
            string target = Folder + name;
            if (name.Length > 0 && ArtPack.IsSafeTarget(target) && seen.Add(name))
                list.Add(new ArtEntry(target, name, kind, w, h, fill, accent, 0, from.File, from.Line));
        }

        var grades = t["ItemInfo"].GroupBy(r => r.Key).ToDictionary(g => g.Key, g => ArtPalette.GradeColor(g.First()["ItemGrade"]), StringComparer.Ordinal);
        SKColor GradeOf(string id) => grades.GetValueOrDefault(id, ArtPalette.Metal);
        var weapons = t["WeaponItemInfo"].GroupBy(r => r.Key).ToDictionary(g => g.Key, g => g.First(), StringComparer.Ordinal);

        // A skin fills the skin quarter of a composed picture, so it is drawn in the layout the rigs'
        // body parts read there: a person's torso, arms and legs, or a drone's hull (and rotor).
        void AddSkin(string name, string skinID, SKColor c, SKColor dark, ArtRow from)
        {
            string target = Folder + name;
            if (name.Length == 0 || !ArtPack.IsSafeTarget(target) || !seen.Add(name)) return;
            var cells = new List<(ArtEntry, SKRect)>();
            void Cell(string part, string kind, SKColor fill, SKColor accent, float u0, float v0, float u1, float v1) =>
                cells.Add((new ArtEntry(target, name + "_" + part, kind, 1, 1, fill, accent, 0, from.File, from.Line), new SKRect(u0, v0, u1, v1)));
            if (skinID.StartsWith("skin_dl_", StringComparison.Ordinal) || skinID.StartsWith("skin_da_", StringComparison.Ordinal))
            {
                bool air = skinID.StartsWith("skin_da_", StringComparison.Ordinal);
                Cell("hull", air ? "item_drone" : "item_drone_land", c, dark, 0, 0.3f, 1, 1);
                if (air) Cell("rotor", "rig_suit", new SKColor(0x30, 0x33, 0x36, 0xC0), dark, 0, 0, 1, 0.2f);
            }
            else if (skinID.StartsWith("skin_heli_", StringComparison.Ordinal))
            {
                Cell("cloth", "skin_tex", c, dark, 0, 0, 1, 1);
            }
            else
            {
                SKColor hands = ArtPalette.Skin[0];
                Cell("legs", "rig_legs", c, hands, 0, 0, 0.5f, 0.5f);
                Cell("torso", "rig_body", c, hands, 0, 0.5f, 0.5f, 1);
                Cell("arm_l", "rig_arm", ArtPalette.Darken(c, 0.85f), hands, 0.5f, 0.5f, 0.75f, 1);
                Cell("arm_r", "rig_arm", c, hands, 0.75f, 0.5f, 1, 1);
            }
            list.Add(new ArtEntry(target, name, "sheet", 256, 256, SKColors.Transparent, SKColors.Transparent, 0, from.File, from.Line) { Cells = cells });
        }

        foreach (ArtRow skin in t["SkinItemInfo"])
        {
            SKColor c = ArtPalette.ByWord(skin.Key) ?? ArtPalette.GradeColor(skin["Grade"]), dark = ArtPalette.Darken(c, 0.6f);
            foreach (string column in new[] { "Male", "Female" }) AddSkin(skin[column], skin.Key, c, dark, skin);
            foreach (string column in new[] { "Add_M", "Add_F" }) Add(skin[column], "skin_tex", 256, 256, c, dark, skin);
            foreach (string column in new[] { "Head_M", "Head_F" }) Add(skin[column], "head", 128, 128, c, ArtPalette.Skin[0], skin);
            foreach (string column in new[] { "Tail_M", "Tail_F" }) Add(skin[column], "tail", 128, 128, c, c, skin);
            foreach (string column in new[] { "Vest_M", "Vest_F" }) Add(skin[column], "vest_tex", 128, 128, c, dark, skin);
            Add(skin["BP"], "item_bag", 128, 128, c, dark, skin);
        }
        foreach (ArtRow vest in t["VestItemInfo"])
        {
            SKColor c = ArtPalette.Darken(GradeOf(vest.Key), 0.8f), dark = ArtPalette.Darken(c, 0.6f);
            foreach (string column in new[] { "TexM", "TexF" }) Add(vest[column], "vest_tex", 128, 128, c, dark, vest);
            foreach (string column in new[] { "AddSkinTexM", "AddSkinTexF" }) Add(vest[column], "skin_tex", 256, 256, c, dark, vest);
        }
        foreach (ArtRow tex in t["CharTexInfo"])
        {
            SKColor hair = Pick(ArtPalette.Hair, tex.Key), skinTone = Pick(ArtPalette.Skin, tex["CharID"]);
            Add(tex["TexHead"], "head", 128, 128, hair, skinTone, tex);
            Add(tex["TexHead_Night"], "head_night", 128, 128, hair, skinTone, tex);
            Add(tex["TexTail"], "tail", 128, 128, hair, hair, tex);
        }
        foreach (ArtRow item in t["ItemInfo"])
        {
            SKColor c = GradeOf(item.Key), dark = ArtPalette.Darken(c, 0.55f);
            string shape = TableArt.ItemShape(item, weapons.GetValueOrDefault(item.Key));
            switch (item["ItemType"])
            {
                case "Weapon" or "Skill":
                    // a handgun sits in a quarter cell of the weapon block, long guns and tools across its top half
                    bool handgun = weapons.GetValueOrDefault(item.Key)?["WeaponType"] == "HG";
                    Add(item["Tex"], "item_" + shape, handgun ? 128 : 512, handgun ? 128 : 256, c, dark, item);
                    break;
                case "Shield":
                    Add(item["Tex"], "item_shield", 512, 256, c, dark, item);
                    break;
                case "Backpack":
                    Add(item["Tex"], "item_bag", 128, 128, c, dark, item);
                    break;
                case "Acc":
                    int size = item["ItemSlotType"] is "Mag" or "Stock" or "Sight" ? 128 : 64;
                    Add(item["Tex"], "item_" + shape, size, size, c, dark, item);
                    break;
            }
        }
        foreach (ArtRow wp in weapons.Values)
        {
            SKColor metal = ArtPalette.Metal, dark = ArtPalette.Darken(metal, 0.5f);
            Add(wp["TexSubWP"], "item_" + TableArt.WeaponShape(wp.Key, wp["WeaponSubType"]), 128, 128, metal, dark, wp);
            Add(wp["TexMag"], "item_mag", 128, 128, metal, dark, wp);
            Add(wp["TexStock"], "item_stock", 128, 128, metal, dark, wp);
            Add(wp["TexHolster"], "holster", 128, 128, new SKColor(0x6B, 0x55, 0x3E), dark, wp);
        }
        // a camp NPC's picture is put on its rig, so it is laid out as a rig's sheet
        foreach (ArtRow npc in t["CampNpcInfo"])
            if (npc["Tex"] is { Length: > 0 } tex && ArtPack.IsSafeTarget(Folder + tex) && seen.Add(tex))
                list.Add(TemplateSheets.NpcSheet(npc, Folder + tex));
        return list;
    }

    private static SKColor Pick(SKColor[] colors, string name) => colors[Audio.EffectSynth.Hash(name) % (uint)colors.Length];
}

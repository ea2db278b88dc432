/*
 * Walks the game's data tables and loads the pictures they name through TextureManager. Problems
 * are gathered in a list that is asserted empty at the end, so one run reports every bad row and
 * not just the first. The tables come from the rules fixture, which has to exist before they are
 * read. Two of the tests run once per graphics level, set in the user's options before anything is
 * loaded.
 */
using Outpost.Engine.Graphics;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Rules;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Objects;

/// <summary>The packed part pictures against the tables: every part a composed picture asks for is there, at the size of its cell.</summary>
[Collection(Outpost.Game.Tests.Core.SingletonsHost.Name)]
public sealed class PartContentTests : IDisposable
{
    private readonly RulesFixture _rules = new();

    public void Dispose()
    {
        // Loaded textures are dropped first, while the rules fixture is still there, so none are
        // carried into another test.
        TextureManager.Clear();
        _rules.Dispose();
    }

    public static TheoryData<eSpec> Levels() => new() { eSpec.Normal, eSpec.Low };

    /// <summary>
    /// Pairs each picture name with its side at the normal level: 512 for skins and their add-ons,
    /// 256 for heads, tails, vests and backpacks. Optional columns that are empty are passed over.
    /// </summary>
    private static IEnumerable<(string Name, int Size)> BodyParts()
    {
        foreach (CharTexInfo row in CHAR_TEX_INFO.Table!.DataList)
        {
            // a drone's row has no head or hair
            foreach (string? name in new[] { row.TexHead, row.TexHead_Night, row.TexTail }) if (!string.IsNullOrEmpty(name)) yield return (name, 256);
        }
        foreach (SkinItemInfo skin in SKIN_ITEM_INFO.Table!.DataList)
        {
            foreach (string? name in new[] { skin.Male, skin.Female, skin.Add_M, skin.Add_F }) if (!string.IsNullOrEmpty(name)) yield return (name, 512);
            foreach (string? name in new[] { skin.Head_M, skin.Head_F, skin.Tail_M, skin.Tail_F, skin.Vest_M, skin.Vest_F, skin.BP }) if (!string.IsNullOrEmpty(name)) yield return (name, 256);
        }
        // Both names go out without an empty check, so a vest row is expected to name a picture
        // for each gender.
        foreach (VestItemInfo vest in VEST_ITEM_INFO.Table!.DataList)
        {
            yield return (vest.TexM!, 256);
            yield return (vest.TexF!, 256);
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_body_part_is_packed_at_the_size_of_its_cell(eSpec spec)
    {
        USER.DATA.Option.Spec = spec;
        // Low pictures have half the side: a skin of 512 must load as 256 and a head of 256 as
        // 128.
        int d = spec == eSpec.Low ? 2 : 1;
        var wrong = new List<string>();
        // Distinct compares name and size together. A picture used in both a 512 and a 256 cell
        // stays in twice and fails for one of them.
        foreach (var (name, size) in BodyParts().Distinct())
        {
            using Texture? t = TextureManager.LoadTexture(name);
            if (t is null || t.Width != size / d || t.Height != size / d) wrong.Add($"{name}: {(t is null ? "missing" : $"{t.Width} x {t.Height}")}");
        }
        Assert.Empty(wrong);
    }

    /// <summary>
    /// Every figure the composer dresses finds what it reads: a character or enemy without an atlas its
    /// texture rows (the wearer's own skin aside, a skin of the row), one with an atlas its cells, a camp
    /// figure its picture; and the rows the bosses ask for by name are there.
    /// </summary>
    [Fact]
    public void Every_character_enemy_and_camp_figure_resolves_its_texture_and_its_pictures_are_packed()
    {
        var wrong = new List<string>();
        void Picture(string owner, string? name)
        {
            // An empty column means the figure has no such part, which is allowed; only a name
            // that does not load is reported.
            if (string.IsNullOrEmpty(name)) return;
            using Texture? t = TextureManager.LoadTexture(name);
            if (t is null) wrong.Add($"{owner}: picture {name} missing");
        }
        void Row(string owner, CharTexInfo? row, eGenderType gender)
        {
            if (row is null)
            {
                wrong.Add($"{owner}: no texture row");
                return;
            }
            foreach (string? name in new[] { row.TexHead, row.TexHead_Night, row.TexTail, row.TexVest }) Picture(owner, name);
            // Empty skin ids are skipped. For the others the row must exist, and the picture
            // checked is the one for the figure's gender.
            foreach (string skin in row.SkinItemID.Where(s => s.Length > 0))
            {
                SkinItemInfo? skinRow = SKIN_ITEM_INFO.Get(skin);
                if (skinRow is null) wrong.Add($"{owner}: skin {skin} has no row");
                else Picture(owner, Util.GetGenderValue(gender, skinRow.Male, skinRow.Female));
            }
        }

        // Characters and enemies are merged into one set, so an id found in both tables is checked
        // once.
        var ids = new HashSet<string>(CHAR_INFO.Table!.DataList.Select(c => c.CharID!));
        ids.UnionWith(ENEMY_INFO.Table!.DataList.Select(e => e.CharID!));
        foreach (string id in ids)
        {
            CharInfo? charRow = CHAR_INFO.Get(id);
            if (charRow is null) wrong.Add($"{id}: no character row");
            else if (!string.IsNullOrEmpty(charRow.TexId))
            {
                // The pattern fails for a missing atlas as well as for one with no cells.
                if (TEX_INFO.Get(charRow.TexId) is not { Count: > 0 }) wrong.Add($"{id}: atlas {charRow.TexId} has no cells");
            }
            else
            {
                // A character may have several texture rows, and each is checked. With none the
                // loop does nothing, so the GetTex check that follows is what reports it.
                foreach (CharTexInfo row in CHAR_TEX_INFO.Table.RowsWhere(r => r.CharID == id)) Row(id, row, charRow.Gender);
                if (CHAR_TEX_INFO.GetTex(id) is null) wrong.Add($"{id}: no texture row");
            }
        }
        // These two are looked up by the row's own key, not by character id, so the loop above
        // does not stand in for this check.
        foreach (string named in new[] { "wd_ogre_boss", "wd_queen" }) Row(named, CHAR_TEX_INFO.Get(named), eGenderType.Male);
        foreach (CampNpcInfo npc in CAMP_NPC_INFO.Table!.DataList)
        {
            if (string.IsNullOrEmpty(npc.Tex)) wrong.Add($"{npc.ID}: no picture");
            else Picture(npc.ID!, npc.Tex);
        }
        Assert.Empty(wrong);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_weapon_composes_with_all_its_pieces(eSpec spec)
    {
        USER.DATA.Option.Spec = spec;
        var missing = new List<string>();
        foreach (WeaponItemInfo weapon in WEAPON_ITEM_INFO.Table!.DataList)
        {
            // Rows of type None are not composed.
            if (weapon.WeaponType == eWeaponType.None) continue;
            // The weapon's main picture is found through the item table, the other pieces in its
            // own row. A piece left empty is simply not part of that weapon.
            foreach (string? name in new[] { ITEM_INFO.GetTexture(weapon.ItemID), weapon.TexSubWP, weapon.TexMag, weapon.TexStock, weapon.TexHolster })
            {
                if (string.IsNullOrEmpty(name)) continue;
                using Texture? t = TextureManager.LoadTexture(name);
                if (t is null) missing.Add($"{weapon.ItemID}: {name}");
            }
            var items = new Dictionary<eItemSlotType, string?> { [eItemSlotType.Weapon] = weapon.ItemID };
            using Texture composed = TextureManager.Inst.CreateWeaponTexture(items, null, true)!;
            // Composition is tried even when a piece was missing. A wrong width stops the test at
            // once, before the gathered list is reported.
            Assert.Equal(TextureManager.WeaponSide(1), composed.Width);
        }
        Assert.Empty(missing);
    }
}

/*
 * Tests how the composer bakes a character's skin, head, gear and weapons into one picture, with a
 * fixed cell for each part. CompositionFixture supplies the tables, the part pictures and the
 * composer; each picture has a colour kept in _colors, so one pixel read with At shows which part
 * landed in a cell. Khaled builds the usual character, Bake composes it under an id and returns
 * the picture. Gear, team and graphics level must be settled before Bake, because a second bake
 * under the same id returns the first picture.
 */
using Outpost.Engine.Graphics;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Rules;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Objects;

[Collection(Outpost.Game.Tests.Core.SingletonsHost.Name)]
public sealed class BakedMaterialTests : IDisposable
{
    private readonly CompositionFixture _f;
    /// <summary>
    /// Colour of each part picture by name, as returned when the constructor wrote it.
    /// </summary>
    private readonly Dictionary<string, Color32> _colors = new();

    public BakedMaterialTests()
    {
        _f = new CompositionFixture();
        // Both characters share head_k, which the last test uses to have one part held by two
        // materials.
        _f.Table<CharTexInfoTable>("khaled_a|khaled|head_k|head_night_k|tail_k|skin_camo||0", "pan_a|pan|head_k|head_night_k|tail_k|skin_camo||0");
        // The skins differ in what they bring: skin_camo has a body and an add-on, skin_winter an
        // empty add-on, and skin_hazmat its own head, vest and backpack.
        _f.Table<SkinItemInfoTable>(
            Rows.From("SkinItemInfo", "skin_camo", ("Male", "body_m"), ("Female", "body_f"), ("Add_M", "sadd_m"), ("Add_F", "sadd_f")),
            Rows.From("SkinItemInfo", "skin_winter", ("Male", "plain_m"), ("Add_M", "")),
            Rows.From("SkinItemInfo", "skin_hazmat", ("Male", "hz_m"), ("Head_M", "hzhead_m"), ("Vest_M", "hzvest_m"), ("BP", "hzbp")));
        _f.Table<VestItemInfoTable>(Rows.From("VestItemInfo", "vest_padded", ("TexM", "vest_m"), ("AddSkinTexM", "vadd_m")));
        foreach (string name in new[] { "body_m", "sadd_m", "plain_m", "hz_m", "hzhead_m", "hzvest_m", "hzbp", "head_k", "head_night_k", "tail_k", "vest_m", "vadd_m", "bp_school",
                     "wp_ar_m4a1", "subwp_ar_m4a1", "holster_gun", "mag_ar_m4a1", "stock_ar_m4a1", "acc_sight", "wp_hg_m1911", "mag_hg_m1911", "holster_hg", "subwp_hg_m1911" })
            _colors[name] = _f.Picture(name);
    }

    public void Dispose() => _f.Dispose();

    private UserChar Khaled(string skin = "skin_camo")
    {
        // The vest has an add-on picture of its own, vadd_m, which competes with the skin's for
        // the same cell. The rifle and its sight fill the weapon cells.
        UserChar khaled = _f.Char("khaled", (eItemSlotType.Skin, skin), (eItemSlotType.Vest, "vest_padded"), (eItemSlotType.Backpack, "bp_school"));
        UserItem rifle = _f.Wear(khaled, eItemSlotType.Weapon, "wp_ar_m4a1", true);
        _f.Mount(rifle, "acc_sight");
        return khaled;
    }

    private Texture Bake(UserChar userChar, string id = "7")
    {
        _f.Composer.CreateWolrdTeamMaterial(id, userChar);
        return _f.Composer.FindMaterial(id)!.MainTexture!;
    }

    /// <summary>
    /// Positions are given for the 1024 pixel picture. The Low picture is 512 wide, so they are
    /// halved: the add-on at (512, 512) is looked for at (256, 256).
    /// </summary>
    public static TheoryData<eSpec, string, int, int> Cells()
    {
        var rows = new TheoryData<eSpec, string, int, int>();
        (string, int, int)[] normal =
        [
            ("body_m", 0, 0), ("sadd_m", 512, 512), ("head_k", 512, 0), ("tail_k", 768, 0), ("vest_m", 512, 256), ("bp_school", 768, 256),
            ("wp_ar_m4a1", 0, 768), ("subwp_ar_m4a1", 0, 640), ("holster_gun", 128, 640), ("mag_ar_m4a1", 384, 640),
            ("stock_ar_m4a1", 256, 512), ("acc_sight", 384, 512),
        ];
        foreach (var (name, x, y) in normal)
        {
            rows.Add(eSpec.Normal, name, x, y);
            rows.Add(eSpec.Low, name, x / 2, y / 2);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Cells))]
    public void Every_part_lands_in_its_cell_of_the_baked_picture(eSpec spec, string part, int x, int y)
    {
        _f.Data.Option.Spec = spec;
        Texture baked = Bake(Khaled());
        Assert.Equal(spec == eSpec.Low ? 512 : 1024, baked.Width);
        Assert.Equal(_colors[part], CompositionFixture.At(baked, x, y));
    }

    /// <summary>
    /// The add-on cell belongs to the skin as soon as the skin has a row. The empty Add_M therefore
    /// leaves it blank and does not let the vest's vadd_m in.
    /// </summary>
    [Fact]
    public void A_skin_with_a_row_takes_the_add_on_cell_even_when_its_add_on_is_empty()
    {
        Texture baked = Bake(Khaled("skin_winter"));
        Assert.Equal(_colors["plain_m"], CompositionFixture.At(baked, 0, 0));
        Assert.Equal(default, CompositionFixture.At(baked, 512, 512)); // the vest's add-on does not show
    }

    [Fact]
    public void A_skin_that_replaces_head_and_gear_draws_its_own()
    {
        // The gear is the same as in the cell test, where skin_camo shows the rifle's sub gun and
        // holster at (0, 640) and (128, 640). Here those two cells are empty, so it is the skin
        // that makes the difference.
        Texture baked = Bake(Khaled("skin_hazmat"));
        Assert.Equal(_colors["hzhead_m"], CompositionFixture.At(baked, 512, 0));
        Assert.Equal(default, CompositionFixture.At(baked, 768, 0));     // no tail of its own
        Assert.Equal(_colors["hzvest_m"], CompositionFixture.At(baked, 512, 256));
        Assert.Equal(_colors["hzbp"], CompositionFixture.At(baked, 768, 256));
        // without a sub gun the rifle's sub gun and holster stay out
        Assert.Equal(default, CompositionFixture.At(baked, 0, 640));
        Assert.Equal(default, CompositionFixture.At(baked, 128, 640));
    }

    [Fact]
    public void A_part_larger_than_its_cell_is_cut_to_the_cell()
    {
        // The picture is rewritten before the bake, as its content is read while composing.
        Color32 head = _f.Picture("head_k", size: 200); // 400 pixels at "2x", the head cell is 256
        Texture baked = Bake(Khaled());
        // The head cell spans 512 to 767 across and 0 to 255 down, so this is its last pixel. The
        // cells to the right and below must still show the tail and the vest.
        Assert.Equal(head, CompositionFixture.At(baked, 767, 255));
        Assert.Equal(_colors["tail_k"], CompositionFixture.At(baked, 768, 0));
        Assert.Equal(default, CompositionFixture.At(baked, 900, 100));   // beyond the small tail picture: untouched
        Assert.Equal(_colors["vest_m"], CompositionFixture.At(baked, 512, 256));
    }

    [Fact]
    public void A_character_drawn_from_an_atlas_gets_no_baked_material()
    {
        // A TexId is what marks a character as drawn from an atlas. pan has one and gets no
        // material, while khaled, without one, is baked as usual.
        _f.Table<CharInfoTable>(Rows.From("CharInfo", "khaled"), Rows.From("CharInfo", "pan", ("TexId", "atlas_pan")));
        _f.Composer.CreateWolrdTeamMaterial("8", _f.Char("pan"));
        Assert.Null(_f.Composer.FindMaterial("8"));
        _f.Composer.CreateWolrdTeamMaterial("9", _f.Char("khaled"));
        Assert.NotNull(_f.Composer.FindMaterial("9"));
    }

    [Fact]
    public void The_leader_with_a_sub_weapon_also_gets_the_sub_weapon_variant()
    {
        UserChar khaled = Khaled();
        // Team id 1 makes the character the leader. It is set, and the second weapon worn, before
        // the bake that also produces the material with the _sub suffix.
        khaled.TeamID = 1;
        _f.Wear(khaled, eItemSlotType.Weapon, "wp_hg_m1911", false);
        Texture main = Bake(khaled, "11");
        Texture sub = _f.Composer.FindMaterial("11_sub")!.MainTexture!;
        Assert.NotSame(main, sub);
        Assert.Equal(_colors["wp_ar_m4a1"], CompositionFixture.At(main, 0, 768));
        // The sub weapon is drawn at (0, 640), the place the rifle's sub gun takes in the usual
        // picture, and the main weapon's place at (0, 768) stays empty.
        Assert.Equal(_colors["wp_hg_m1911"], CompositionFixture.At(sub, 0, 640));
        Assert.Equal(default, CompositionFixture.At(sub, 0, 768));         // the whole weapon block is the sub weapon's
        Assert.Equal(_colors["head_k"], CompositionFixture.At(sub, 512, 0)); // the body is the leader's
    }

    [Fact]
    public void Composing_the_same_id_again_keeps_the_first_material()
    {
        Texture first = Bake(Khaled());
        // Both calls use the default id 7, so the second skin has no effect: the id alone decides
        // whether a material exists already.
        Texture again = Bake(Khaled("skin_winter"));
        Assert.Same(first, again);
    }

    [Fact]
    public void Edits_paste_and_clear_single_cells()
    {
        Texture baked = Bake(Khaled());
        Color32 bag = _f.Picture("bp_new");
        // The edit is written into the existing picture, so the reference taken before it sees the
        // new backpack.
        _f.Composer.ChangeTexture("7", eTextureType.Backpack, "bp_new");
        Assert.Equal(bag, CompositionFixture.At(baked, 768, 256));

        // Version counts changes to the picture. Shield and None have no cell to paste into, so
        // pasting them must leave it untouched.
        int version = baked.Version;
        _f.Composer.ChangeTexture("7", eTextureType.Shield, "bp_new");
        _f.Composer.ChangeTexture("7", eTextureType.None, "bp_new");
        Assert.Equal(version, baked.Version);

        _f.Composer.RemovePart("7", eTextureType.Head);
        Assert.Equal(default, CompositionFixture.At(baked, 512, 0));
        Assert.Equal(_colors["tail_k"], CompositionFixture.At(baked, 768, 0));
        // Removing differs from pasting here: for Shield it still raises the version, so a raised
        // version does not prove that a visible part went away.
        version = baked.Version;
        _f.Composer.RemovePart("7", eTextureType.Shield);
        Assert.True(baked.Version > version);
    }

    [Fact]
    public void Parts_fetched_for_a_paste_are_dropped_once_pasted()
    {
        // Pictures fetched for the bake are released afterwards, so the composer's cache is empty
        // when nothing else shows them.
        Bake(Khaled());
        Assert.Empty(_f.Composer.TextureDataDic);
    }

    [Fact]
    public void A_part_a_layered_material_shows_stays_when_a_baked_picture_pastes_it()
    {
        // the camp's layered material of another character shows the same head
        _f.Composer.CreateMaterial("pan", _f.Char("pan"));
        Texture shown = _f.Composer.FindMaterial("pan")!.GetTexture("_Head")!;
        Bake(Khaled());
        // Releasing parts after a paste must pass over one that a layered material still shows.
        // Otherwise pan would be left with a disposed head, and the cache would have to load it
        // anew.
        Assert.False(shown.IsDisposed);
        Assert.Same(shown, _f.Composer.GetTexture("head_k"));
    }
}

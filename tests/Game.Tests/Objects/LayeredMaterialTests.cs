/*
 * Checks how the composer turns a character's worn items and its table rows into a material with
 * one texture per slot. The constructor fills small tables and writes one picture per part. Tests
 * then compose through the fixture's composer and read the slots by texture name, or by pixel
 * where several parts are drawn into the one weapon picture. The composer caches by id and by
 * name, so a test that needs a fresh material must use a fresh id.
 */
using Outpost.Engine.Graphics;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Rules;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Objects;

[Collection(Outpost.Game.Tests.Core.SingletonsHost.Name)]
public sealed class LayeredMaterialTests : IDisposable
{
    private readonly CompositionFixture _f = new();
    private readonly Dictionary<string, Color32> _colors = new();

    public LayeredMaterialTests()
    {
        // The pan row offers two skins joined by an ampersand, the choice used when no skin is
        // worn. The land drone's row names a skin but no head or tail.
        _f.Table<CharTexInfoTable>("pan_a|pan|head_p|head_night_p|tail_p|skin_camo&skin_winter||0", "dr6l_a|dr6l||||skin_dl_desert||0");
        _f.Table<SkinItemInfoTable>(
            Rows.From("SkinItemInfo", "skin_camo", ("Male", "camo_m"), ("Add_M", "camo_add_m")),
            Rows.From("SkinItemInfo", "skin_winter", ("Male", "winter_m"), ("Add_M", "")),
            Rows.From("SkinItemInfo", "skin_dl_desert", ("Male", "skin_dl_desert"), ("Female", "skin_dl_desert")));
        _f.Table<VestItemInfoTable>(Rows.From("VestItemInfo", "vest_padded", ("TexM", "vest_m"), ("AddSkinTexM", "vadd_m")));
        // Picture returns the colour it gave each part. Weapon parts end up inside one composed
        // texture and lose their names there, so _colors is how a pixel is traced back to its
        // part.
        foreach (string name in new[] { "camo_m", "camo_add_m", "winter_m", "head_p", "head_night_p", "tail_p", "vest_m", "vadd_m", "bp_school",
                     "wp_hg_m1911", "mag_hg_m1911", "holster_hg", "shield_riot", "wp_ml_machete", "wp_ar_m4a1", "subwp_ar_m4a1", "holster_gun", "mag_ar_m4a1", "stock_ar_m4a1", "skin_dl_desert", "wp_dl_gun" })
            _colors[name] = _f.Picture(name);
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// CreateMaterial leaves an id that is already cached as it is, so calling this twice with one
    /// id hands back the first material whatever the second character wears.
    /// </summary>
    private Material Compose(UserChar userChar, string id = "pan")
    {
        _f.Composer.CreateMaterial(id, userChar);
        return _f.Composer.FindMaterial(id)!;
    }

    private static string? Slot(Material m, string slot) => m.GetTexture(slot)?.Name;

    [Fact]
    public void Every_slot_takes_its_part_and_a_vests_add_on_covers_the_skins()
    {
        UserChar pan = _f.Char("pan", (eItemSlotType.Skin, "skin_camo"), (eItemSlotType.Vest, "vest_padded"), (eItemSlotType.Backpack, "bp_school"));
        Material m = Compose(pan);
        Assert.Equal(KelvType.Shader_Char, m.Shader.Name);
        // The skin has an add-on of its own, camo_add_m, yet _Skin2 must hold the vest's vadd_m:
        // when both exist the vest's wins.
        Assert.Equal(
            ["camo_m", "vadd_m", "head_p", "tail_p", "vest_m", "bp_school"],
            new[] { "_MainTex", "_Skin2", "_Head", "_Tail", "_Vest", "_BP" }.Select(s => Slot(m, s)));
        Texture weapon = m.GetTexture("_WP")!;
        Assert.Equal(512, weapon.Width);
        Assert.Contains(weapon, _f.Composer.MakedTextureList);
    }

    // The land drone's own shader draws one picture only; its camp and drone-window figure must still
    // find the skin in the body cell and the gun in the weapon block, as the field's baked picture has them.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_land_drone_gets_a_shader_that_draws_every_slot_in_its_cell(bool owned)
    {
        // The same figure is composed from an owned character or from a bare list of item ids.
        // Neither names a skin, so the body picture has to come from the drone's texture row.
        if (owned) Compose(_f.Char("dr6l", (eItemSlotType.Weapon, "wp_dl_gun")), "dr6l");
        else _f.Composer.CreateMaterial("dr6l", "dr6l", new Dictionary<eItemSlotType, string?> { [eItemSlotType.Weapon] = "wp_dl_gun" }, null, false);
        Material m = _f.Composer.FindMaterial("dr6l")!;
        Assert.True(m.Shader.HasProperty("_WP"), m.Shader.Name);
        Assert.Equal("skin_dl_desert", Slot(m, "_MainTex"));
        Assert.Equal(_colors["wp_dl_gun"], CompositionFixture.At(m.GetTexture("_WP")!, 0, 256));
    }

    [Fact]
    public void A_missing_picture_or_item_clears_its_slot()
    {
        // Both files of the vest picture go, so neither can be loaded, while the vest's table row
        // stays and still names its add-on.
        File.Delete(Path.Combine(_f.Root, "Textures", "vest_m@2x.png"));
        File.Delete(Path.Combine(_f.Root, "Textures", "vest_m.png"));
        Material m = Compose(_f.Char("pan", (eItemSlotType.Skin, "skin_winter"), (eItemSlotType.Vest, "vest_padded")));
        Assert.Null(m.GetTexture("_Vest"));
        Assert.Null(m.GetTexture("_BP"));
        // skin_winter has an empty add-on, so vadd_m can only come from the vest: losing one
        // picture clears only its own slot.
        Assert.Equal("vadd_m", Slot(m, "_Skin2"));
    }

    [Fact]
    public void Without_a_worn_skin_each_composition_draws_one_of_the_rows_skins()
    {
        var seen = new HashSet<string?>();
        // Each pass uses a new id because a cached one would repeat the first draw. With even
        // odds, 30 draws miss one of the two skins about once in 500 million runs.
        for (int i = 0; i < 30; i++) seen.Add(Slot(Compose(_f.Char("pan"), "pan" + i), "_MainTex"));
        Assert.Equal(new HashSet<string?> { "camo_m", "winter_m" }, seen);
    }

    [Fact]
    public void Refilling_the_weapon_slot_destroys_the_old_weapon_picture()
    {
        UserChar pan = _f.Char("pan", (eItemSlotType.Skin, "skin_camo"));
        Material m = Compose(pan);
        // The old picture is fetched before the update, since afterwards the slot holds the new
        // one. The material itself stays, and m is read again below without another look-up.
        Texture old = m.GetTexture("_WP")!;
        _f.Wear(pan, eItemSlotType.Weapon, "wp_ar_m4a1", true);
        GameServicesTextures.UpdateWeapon(pan, 1);
        Assert.True(old.IsDisposed);
        Assert.DoesNotContain(old, _f.Composer.MakedTextureList);
        Assert.Equal(_colors["wp_ar_m4a1"], CompositionFixture.At(m.GetTexture("_WP")!, 0, 256));
    }

    [Fact]
    public void A_handgun_with_a_shield_draws_the_shield_and_no_sub_weapon()
    {
        // Shield and sub weapon compete for the same cell at (0, 256), so the colour there tells
        // which of them was drawn.
        var items = new Dictionary<eItemSlotType, string?>
        {
            [eItemSlotType.Weapon] = "wp_hg_m1911", [eItemSlotType.Shield] = "shield_riot", [eItemSlotType.SubWeapon] = "wp_ml_machete",
        };
        Texture withShield = _f.Composer.CreateWeaponTexture(items, null, true)!;
        Assert.Equal(_colors["shield_riot"], CompositionFixture.At(withShield, 0, 256));
        Assert.Equal(_colors["wp_hg_m1911"], CompositionFixture.At(withShield, 0, 128));
        Assert.Equal(_colors["holster_hg"], CompositionFixture.At(withShield, 128, 128));
        Assert.Equal(_colors["mag_hg_m1911"], CompositionFixture.At(withShield, 256, 128));   // (4, 2, 1)

        // The key stays with a null value, which must count as no shield and leave the cell to the
        // machete.
        items[eItemSlotType.Shield] = null;
        Texture withSword = _f.Composer.CreateWeaponTexture(items, null, false)!;
        Assert.Equal(_colors["wp_ml_machete"], CompositionFixture.At(withSword, 0, 256));
        Assert.Equal(default, CompositionFixture.At(withSword, 128, 128));                  // no sub gun: no holster
        // A weapon id without a picture gives null, not an empty texture.
        Assert.Null(_f.Composer.CreateWeaponTexture(new Dictionary<eItemSlotType, string?> { [eItemSlotType.Weapon] = "no_such_weapon" }, null, true));
    }

    [Fact]
    public void A_cached_id_or_name_is_returned_unchanged()
    {
        Material first = Compose(_f.Char("pan", (eItemSlotType.Skin, "skin_camo")));
        // The second character wears another skin under the same id, and the first material must
        // come through untouched.
        Compose(_f.Char("pan", (eItemSlotType.Skin, "skin_winter")));
        Assert.Same(first, _f.Composer.FindMaterial("pan"));
        Assert.Equal("camo_m", Slot(first, "_MainTex"));

        Texture loaded = _f.Composer.GetTexture("tail_p")!;
        // The name alone is the cache key: other arguments do not make a second texture.
        Assert.Same(loaded, _f.Composer.GetTexture("tail_p", 0.5f, create: true));
        Assert.Null(_f.Composer.GetTexture(""));
        Assert.Null(_f.Composer.GetTexture("no_such_picture"));
        // A failed load leaves no entry behind in the dictionary.
        Assert.DoesNotContain("no_such_picture", _f.Composer.TextureDataDic.Keys);
    }

    private static Outpost.Game.Objects.ITextureService GameServicesTextures => Outpost.Game.Users.GameServices.Current.Textures;
}

/*
 * Checks which pictures end up on characters and weapons that the composer dresses from records,
 * such as Winter survivors, ranking members and weapon sets. The constructor loads small tables
 * and writes one picture per part, keeping the colour of each. A test composes a material or a
 * set, then reads a pixel inside a part's cell and compares it with that colour, so a match shows
 * the right part was drawn in the right place.
 */
using Outpost.Engine.Graphics;
using Outpost.Engine.Random;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Rules;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Objects;

/// <summary>The looks of those who are not the player's own characters: ranking squads, Winter survivors, weapon sets.</summary>
[Collection(Outpost.Game.Tests.Core.SingletonsHost.Name)]
public sealed class SquadLookTests : IDisposable
{
    private readonly CompositionFixture _f = new();
    private readonly Dictionary<string, Color32> _colors = new();

    public SquadLookTests()
    {
        // Each string is one table row with its columns split by bars. The names in these rows are
        // the keys under which the pictures below are written.
        _f.Table<CharTexInfoTable>("khaled_a|khaled|head_k|head_night_k|tail_k|skin_camo||0", "pan_a|pan|head_p|head_night_p|tail_p|skin_camo||0");
        _f.Table<SkinItemInfoTable>(Rows.From("SkinItemInfo", "skin_camo", ("Male", "body_m"), ("Add_M", "")));
        _f.Table<VestItemInfoTable>(Rows.From("VestItemInfo", "vest_padded", ("TexM", "vest_m"), ("AddSkinTexM", "")));
        _f.Table<WPSetInfoTable>("set_t|wp_ar_m4a1|shield_riot|acc_stock1_ar|100|acc_sight|0", "set_none|no_such_weapon|||0||0");
        // Picture returns the colour it painted, and the tests use that colour to recognise the
        // part in a composed texture.
        foreach (string name in new[] { "body_m", "head_k", "tail_k", "head_p", "tail_p", "vest_m", "wp_ar_m4a1", "subwp_ar_m4a1", "holster_gun", "mag_ar_m4a1",
                     "stock_ar_m4a1", "acc_sight", "acc_stock1_ar", "acc_stock" })
            _colors[name] = _f.Picture(name);
    }

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_winter_survivor_is_baked_from_its_slots_and_the_accessories_in_its_bag()
    {
        // what it holds is drawn whether worn or not: the rig shows only what is worn
        var survivor = new WinterAICharData("Ann", "khaled", ["vest_padded", "wp_ar_m4a1", "acc_sight", "vest_police"]);
        // The key passed here is the one FindMaterial needs on the next line.
        _f.Composer.CreateWolrdWinterAIMaterial("ai1", survivor);
        Texture baked = _f.Composer.FindMaterial("ai1")!.MainTexture!;
        Assert.Equal(_colors["vest_m"], CompositionFixture.At(baked, 512, 256));
        // In this single baked picture the weapon parts lie 512 further along Y than in a weapon
        // texture of their own: the weapon is probed at (0, 768) here and at (0, 256) in the
        // weapon set test, the sight at (384, 512) here and at (384, 0) for the ranking member.
        Assert.Equal(_colors["wp_ar_m4a1"], CompositionFixture.At(baked, 0, 768));
        Assert.Equal(_colors["acc_sight"], CompositionFixture.At(baked, 384, 512));
        // Of the four items in the bag, only the accessory is returned.
        Assert.Equal(["acc_sight"], survivor.GetAccList());
    }

    [Fact]
    public void A_ranking_member_gets_a_layered_material_of_what_it_wears()
    {
        var member = new RankCharData { CharID = "pan" };
        member.Equiped.AddRange([new RankItemData { ItemID = "vest_padded" }, new RankItemData { ItemID = "wp_ar_m4a1" }, new RankItemData { ItemID = "acc_sight" }]);
        // The weapon and the accessories are picked out of one mixed item list, so no slot has to
        // be given.
        Assert.Equal("wp_ar_m4a1", member.CurWeaponID);
        Assert.Equal(["acc_sight"], member.GetAccList());
        _f.Composer.CreateMaterial("21", member);
        Material m = _f.Composer.FindMaterial("21")!;
        // Vest and head stay separate textures on the material and are compared by name. The
        // weapon texture is composed from several parts, so it needs a pixel probe.
        Assert.Equal("vest_m", m.GetTexture("_Vest")!.Name);
        Assert.Equal("head_p", m.GetTexture("_Head")!.Name);
        Assert.Equal(_colors["acc_sight"], CompositionFixture.At(m.GetTexture("_WP")!, 384, 0));
        // A member with no items falls back to the default weapon.
        Assert.Equal(KelvType.DefaultWeapon, new RankCharData { CharID = "pan" }.CurWeaponID);
    }

    [Fact]
    public void A_player_characters_part_names_follow_its_weapon()
    {
        UserChar khaled = _f.Char("khaled", (eItemSlotType.Skin, "skin_camo"));
        // The accessory is mounted on the returned item, so the weapon has to be worn first.
        UserItem rifle = _f.Wear(khaled, eItemSlotType.Weapon, "wp_ar_m4a1", true);
        _f.Mount(rifle, "acc_sight");
        var names = TextureManager.GetUserTextures(khaled);
        Assert.Equal("wp_ar_m4a1", names[eTextureType.Weapon]);
        Assert.Equal("subwp_ar_m4a1", names[eTextureType.HG]);
        Assert.Equal("holster_gun", names[eTextureType.HG_Holder]);
        Assert.Equal("acc_sight", names[eTextureType.Sight]);
        Assert.Equal("body_m", names[eTextureType.Skin]);

        var sub = TextureManager.GetUserTextures(khaled, isMain: false);   // no sub weapon: the default handgun
        Assert.Equal(ITEM_INFO.GetTexture(KelvType.DefaultWeapon), sub[eTextureType.HG]);
        // With isMain false the main weapon is left out altogether, not listed with an empty name.
        Assert.False(sub.ContainsKey(eTextureType.Weapon));
    }

    [Fact]
    public void A_weapon_set_draws_its_weapon_and_the_accessories_its_chances_give()
    {
        // A fixed seed keeps the draw repeatable. The chances in the row, 100 for the stock and 0
        // for the sight, settle the result whatever the seed.
        RandomSource.Gameplay.Seed(7);
        WPData set = _f.Composer.GetWPData("set_t")!;
        // The second call returns the same object, so a set's accessories are drawn once and then
        // kept.
        Assert.Same(set, _f.Composer.GetWPData("set_t"));
        Assert.True(_f.Composer.HasWPData("set_t"));
        Assert.Equal(["acc_stock1_ar"], set.AccList);             // stock always, sight never
        Assert.Equal(_colors["wp_ar_m4a1"], CompositionFixture.At(set.Tex, 0, 256));
        Assert.Equal(_colors["holster_gun"], CompositionFixture.At(set.Tex, 128, 128));
        // Two ways to get nothing: set_none has a row but names a weapon that does not exist, and
        // no_such_set has no row.
        Assert.Null(_f.Composer.GetWPData("set_none"));
        Assert.Null(_f.Composer.GetWPTexture("no_such_set"));

        // Kept in a local because the composer forgets the set in AllClear, and the texture must
        // still be checked.
        Texture picture = set.Tex;
        _f.Composer.AllClear();
        Assert.True(picture.IsDisposed);
        Assert.False(_f.Composer.HasWPData("set_t"));
    }
}

/*
 * Checks how CharRig builds, skins, poses and tints a character, using a twelve-row prefab table
 * in which each special row stands for one rule. Make pairs a rig with a fake owner that supplies
 * worn items, character data and the shield flag; a test adjusts the owner first and then calls
 * LoadAnim, which reads that state. Tests of the drawn rig look at node flags, mesh UVs, clip
 * states or materials afterwards, while the mapping tests call GetUVs or GetWeaponUVs directly and
 * need no loaded rig. Atlases and composed materials come from the shared FakeLooks, so they must
 * be entered there before the rig asks for them.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Animation;
using Outpost.Engine.Graphics;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Data.Chars;
using Outpost.Game.Tests.Data.Loader;
using Outpost.Game.Core;
using Outpost.Game.Tests.Data;

namespace Outpost.Game.Tests.Objects;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters here because the tables
/// are reached through the static DataManager.Inst and one test empties one of them.
/// </summary>
[Collection(ResourceStoreCollection.Name)]
public sealed class CharRigTests : IDisposable
{
    private const string Rig = "rig_human_m";

    /// <summary>
    /// The odd rows carry the tests: 3 has no name, 4 has type None, 5 ends in False and so is
    /// disabled, 11 has a path that leads nowhere, and 12 has True in the next-to-last flag, which
    /// hands its turn and scale to code. Row 3 also carries a part rectangle, (0,0.5,0.5,0.5), that
    /// is applied inside the skin's atlas cell. Changing a row can therefore break a test that
    /// never mentions it by number.
    /// </summary>
    private readonly FixtureTables _tables = new FixtureTables()
        .Table("PrefabInfo", "rig_human_m|1.6|(0,0,0)|(0,0.1,0)")
        .Table("PrefabNodeInfo",
            "1|rig_human_m|rotation|root/rotation|Node_Body|False|0|0|(0,0,1,1)|False|True|",
            "2|rig_human_m|body|root/rotation/body|Node_Body|False|0|0|(0,0,1,1)|False|True|",
            "3|rig_human_m||root/rotation/body/torso|Body|True|0|0|(0,0.5,0.5,0.5)|False|True|",
            "4|rig_human_m|leg_L|root/rotation/leg_L|None|False|0|0|(0,0,1,1)|False|True|",
            "5|rig_human_m|vest|root/rotation/body/vest|Vest|False|0|0|(0,0,1,1)|False|False|",
            "6|rig_human_m|gun|root/rotation/body/hand_R/gun|Gun|False|0|0|(0,0,1,1)|False|True|",
            "7|rig_human_m|hg|root/rotation/body/hand_R/hg|HG|False|0|0|(0,0,1,1)|False|True|",
            "8|rig_human_m|shield|root/rotation/body/hand_L/shield|Shield|False|0|0|(0,0,1,1)|False|True|",
            "9|rig_human_m|hand_L|root/rotation/body/hand_L|Node_Hand_L|False|0|0|(0,0,1,1)|False|True|",
            "10|rig_human_m|hg_leg|root/rotation/body/waist/hg_leg|Holder|False|0|0|(0,0,1,1)|False|True|",
            "11|rig_human_m|lost|root/rotation/body/nowhere|Body|False|0|0|(0,0,1,1)|False|True|",
            "12|rig_human_m|hand_R|root/rotation/body/hand_R|Node_Hand_R|False|0|0|(0,0,1,1)|True|True|")
        .Table("ItemInfo", TableFixture.ContentRows("ItemInfo").ToArray())
        .Table("WeaponItemInfo", TableFixture.ContentRows("WeaponItemInfo").ToArray())
        .Table("SkinItemInfo", TableFixture.ContentRows("SkinItemInfo").ToArray())
        .Table("VestItemInfo", TableFixture.ContentRows("VestItemInfo").ToArray())
        .Load();

    private readonly RigTemplateLibrary _library = new();
    /// <summary>
    /// Atlases are keyed by the character's TexId and materials by a string id. The rig gets this
    /// same instance in Make, so entries added later in a test are still seen by it.
    /// </summary>
    private readonly FakeLooks _looks = new();

    /// <summary>
    /// xUnit makes a new instance of the class for each test and disposes it afterwards, so tables
    /// emptied or looks added by one test do not reach the next.
    /// </summary>
    public void Dispose()
    {
        _library.Dispose();
        _tables.Dispose();
    }

    /// <summary>
    /// A null texId takes the path without an atlas, and a null weapon leaves the weapon slot empty
    /// instead of storing null in it. LoadAnim is left to the caller so that the owner can still be
    /// changed before the rig reads it.
    /// </summary>
    private (CharRig Rig, FakeRigOwner Owner) Make(string? texId = null, string? weapon = "wp_ar_ak47")
    {
        var owner = new FakeRigOwner(new CharInfo { CharID = "tester", Prefab = Rig, TexId = texId, Gender = eGenderType.Male });
        if (weapon is not null) owner.Worn[eItemSlotType.Weapon] = weapon;
        return (new CharRig(owner, _looks), owner);
    }

    /// <summary>
    /// ActiveSelf is the node's own switch and ignores its parents. That is why the shield under
    /// hand_L can count as shown while hand_L itself is off. A wrong path throws here and does not
    /// pass for a hidden part.
    /// </summary>
    private static bool Shown(CharRig rig, string path) => rig.Anim!.GameObject.Find(path)!.ActiveSelf;

    /// <summary>
    /// Reads the rectangle back from the mesh, so the tests check what would be drawn and not what
    /// the rig was told. A mesh without bounds fails at once, before an empty rectangle could be
    /// compared.
    /// </summary>
    private static Rect UVOf(CharRig rig, string path)
    {
        Mesh mesh = rig.Anim!.GameObject.Find(path)!.GetComponent<MeshFilter>()!.Mesh!;
        Assert.True(MeshRenderer.TryBounds(mesh, out _, out Rect uv));
        return uv;
    }

    /// <summary>
    /// Compares to four decimals, because the UVs are the result of float scaling and offsetting
    /// and need not match bit for bit.
    /// </summary>
    private static void Near(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Width, actual.Width, 4);
        Assert.Equal(expected.Height, actual.Height, 4);
    }

    [Fact]
    public void Without_atlas_typed_parts_show_untyped_hide_and_the_rig_stands_where_its_row_puts_it()
    {
        var (rig, owner) = Make();
        rig.LoadAnim();

        Assert.Same(owner.GameObject, rig.Anim!.GameObject.Parent);
        Assert.Equal(new Vector3(0, 0.1f, 0), rig.Anim.Transform.LocalPosition);
        Assert.Equal(1.6f, rig.Height);
        // With no atlas the node type decides: the vest shows although its row is disabled,
        // because it has a type, while leg_L hides because its type is None, although its row is
        // enabled.
        Assert.True(Shown(rig, "root/rotation/body/torso"));
        Assert.True(Shown(rig, "root/rotation/body/vest"));
        Assert.False(Shown(rig, "root/rotation/leg_L"));
        // an unnamed row registers under the node's own name; a path that finds nothing is skipped
        Assert.NotNull(rig.FindAnimTransform("torso"));
        Assert.Null(rig.FindAnimTransform("lost"));
        // Rows 1 and 2 both have type Node_Body, so one type can hold several nodes and the
        // dictionary keeps a list for each. Nodes of type None are not entered under any key.
        Assert.Equal(2, rig.AnimNodeDic[ePrefabNodeType.Node_Body].Count);
        Assert.False(rig.AnimNodeDic.ContainsKey(ePrefabNodeType.None));
        // the template's own sheet keeps drawing it
        Assert.Null(rig.CharMaterial);
    }

    [Fact]
    public void A_rig_without_placement_row_stays_where_it_was_made()
    {
        var (rig, owner) = Make();
        owner.CharData = new CharInfo { Prefab = Rig, TexId = null };
        // The table must be emptied before LoadAnim, which looks the placement up. Without a row
        // the rig still loads, but it gets no parent and its height is 2 instead of the 1.6 of the
        // row.
        TableFixture.Refill(DataManager.Inst.FindTable<PrefabInfoTable>()!, Array.Empty<string>());
        rig.LoadAnim();

        Assert.NotNull(rig.Anim);
        Assert.Null(rig.Anim!.GameObject.Parent);
        Assert.Equal(2f, rig.Height);
    }

    [Fact]
    public void With_atlas_enable_decides_and_worn_parts_take_their_cells_while_empty_cells_hide()
    {
        // The atlas holds cells for the skin, the vest and the rifle only. Any other part that
        // needs a cell, such as the holster, has to come out hidden.
        var atlas = new FakeAtlas();
        atlas.Cells["skin_camo_m"] = new Rect(0, 0, 0.5f, 0.5f);
        atlas.Cells["vest_padded_m"] = new Rect(0.5f, 0.25f, 0.25f, 0.25f);
        atlas.Cells["wp_ar_ak47"] = new Rect(0, 0.75f, 0.5f, 0.25f);
        _looks.Atlases["atlas_t"] = atlas;
        var (rig, owner) = Make("atlas_t");
        owner.Worn[eItemSlotType.Skin] = "skin_camo";
        owner.Worn[eItemSlotType.Vest] = "vest_padded";
        // The torso's row rectangle is taken as a fraction of the skin cell: x = 0 + 0 × 0.5 = 0,
        // y = 0 + 0.5 × 0.5 = 0.25, and width and height are 0.5 × 0.5 = 0.25. The gun's row spans
        // (0,0,1,1), so it gets its cell unchanged.
        rig.LoadAnim();

        // the torso shows its part of the skin cell
        Near(new Rect(0, 0.25f, 0.25f, 0.25f), UVOf(rig, "root/rotation/body/torso"));
        Near(atlas.Cells["wp_ar_ak47"], UVOf(rig, "root/rotation/body/hand_R/gun"));
        // a disabled part shows once its item is worn; the holster of a cell the atlas lacks hides
        Assert.True(Shown(rig, "root/rotation/body/vest"));
        Assert.False(Shown(rig, "root/rotation/body/waist/hg_leg"));
        // The opposite of the case without an atlas: leg_L still has type None, but its row is
        // enabled, and here that is what counts.
        Assert.True(Shown(rig, "root/rotation/leg_L"));
        // only named rows register with an atlas
        Assert.Null(rig.FindAnimTransform("torso"));
        Assert.NotNull(rig.FindAnimTransform("gun"));
        // the rig draws with its own copy of the atlas material
        Assert.NotNull(rig.CharMaterial);
        // The copy shares the atlas texture but is a separate material, so a change of colour on
        // this rig does not reach the atlas's own material.
        Assert.NotSame(atlas.Mat, rig.CharMaterial);
        Assert.Same(atlas.Mat!.MainTexture, rig.CharMaterial!.MainTexture);
        Assert.Same(rig.CharMaterial, rig.Anim!.GameObject.Find("root/rotation/body/torso")!.GetComponent<MeshRenderer>()!.SharedMaterial);
    }

    [Fact]
    public void Re_skinning_with_an_empty_cell_changes_nothing_while_a_cell_moves_the_part()
    {
        var atlas = new FakeAtlas();
        atlas.Cells["wp_ar_ak47"] = new Rect(0, 0.75f, 0.5f, 0.25f);
        _looks.Atlases["atlas_t"] = atlas;
        var (rig, _) = Make("atlas_t");
        rig.LoadAnim();
        const string gun = "root/rotation/body/hand_R/gun";

        // A default Rect has no size and stands for "no cell". UpdateUV ignores it and leaves both
        // the UVs and the visibility as they were, whereas LoadAnimUV below takes the same value
        // as an order to hide the part.
        rig.UpdateUV(ePrefabNodeType.Gun, default);
        Near(atlas.Cells["wp_ar_ak47"], UVOf(rig, gun));
        Assert.True(Shown(rig, gun));

        rig.UpdateUV(ePrefabNodeType.Gun, new Rect(0.5f, 0.5f, 0.25f, 0.125f));
        Near(new Rect(0.5f, 0.5f, 0.25f, 0.125f), UVOf(rig, gun));

        // mapping an empty cell on build hides the part instead
        rig.LoadAnimUV(new Dictionary<ePrefabNodeType, Rect> { [ePrefabNodeType.Gun] = default });
        Assert.False(Shown(rig, gun));
    }

    [Fact]
    public void A_node_marked_for_code_loses_its_turn_and_scale_curves_in_every_clip()
    {
        var (rig, _) = Make();
        rig.LoadAnim();
        const string hand = "root/rotation/body/hand_R";

        // The curves are looked for in each clip state, since one clip that still turned the hand
        // would overwrite what code sets on it.
        foreach (ClipState state in rig.Anim!.States)
        {
            Assert.False(state.Clip.HasCurve(hand, ClipChannel.Rotation | ClipChannel.Scale), state.Name);
        }
        // The other hand is the control: its row is not marked, so its rotation curve must
        // survive. Without this check the test would also pass if the clips had lost all their
        // curves.
        Assert.True(rig.Anim["idle"]!.Clip.HasCurve("root/rotation/body/hand_L", ClipChannel.Rotation));
    }

    /// <summary>
    /// The shield changes the set only in the handgun rows, from 2 to 4. The sniper rifle shares
    /// set 1 and its idle clip with the other rifles but starts its reload with a different clip,
    /// so the set number alone does not settle the reload clip.
    /// </summary>
    public static TheoryData<string, bool, int, string, string> ClipSetCases => new()
    {
        // weapon, shield, set, idle clip, reload start clip
        { "wp_ar_ak47", false, 1, "idle", "reload01_02_start" },
        { "wp_smg_mp5", false, 1, "idle", "reload01_02_start" },
        { "wp_sr_m24", false, 1, "idle", "reload01_start" },
        { "wp_hg_p226", false, 2, "idle02", "reload02_start" },
        { "wp_hg_p226", true, 4, "idle04", "reload04_start" },
        { "wp_rl_rpg7", false, 3, "idle03", "reload03_start" },
        { "wp_mg_m249", false, 5, "idle05", "reload05_start" },
    };

    [Theory]
    [MemberData(nameof(ClipSetCases))]
    public void The_weapon_in_hand_picks_the_clip_set(string weapon, bool shield, int set, string idle, string reloadStart)
    {
        var (rig, owner) = Make(weapon: weapon);
        owner.IsShield = shield;
        rig.LoadAnim();
        // UpdateAniClip fills the table that GetAniClip reads, and it also starts the idle clip,
        // so IsPlaying is true below without a frame having passed.
        rig.UpdateAniClip();

        Assert.Equal(set, CharRig.ClipSetOf(owner.WeaponAniType, shield));
        Assert.Equal(idle, rig.GetAniClip(eAniClipType.Idle));
        Assert.Equal(reloadStart, rig.GetAniClip(eAniClipType.ReloadStart));
        // Only set 4 has a shield dash; for the other sets the lookup gives null. The Skl01 kind
        // maps to the clip "skl02" in all the cases, so kind and clip names cannot be assumed to
        // match.
        Assert.Equal(set == 4 ? "shield_dash" : null, rig.GetAniClip(eAniClipType.ShieldDash));
        Assert.Equal("skl02", rig.GetAniClip(eAniClipType.Skl01));
        // the idle pose shows in the same frame
        Assert.True(rig.Anim!.IsPlaying(idle));
    }

    [Fact]
    public void A_handgun_with_a_shield_shows_the_shield_hand_instead_of_the_rifle_and_holster()
    {
        var (rig, owner) = Make(weapon: "wp_hg_p226");
        owner.IsShield = true;
        rig.LoadAnim();
        rig.UpdateAniClip();

        Assert.True(Shown(rig, "root/rotation/body/hand_R/hg"));
        Assert.True(Shown(rig, "root/rotation/body/hand_L/shield"));
        Assert.False(Shown(rig, "root/rotation/body/hand_R/gun"));
        Assert.False(Shown(rig, "root/rotation/body/waist/hg_leg"));
        Assert.False(Shown(rig, "root/rotation/body/hand_L"));

        // The owner's state is changed after loading, and UpdateAniClip alone must bring the parts
        // into line. It has to switch parts back on as well as off: the rifle and the left hand
        // return when the handgun goes.
        owner.Worn[eItemSlotType.Weapon] = "wp_ar_ak47";
        owner.IsShield = false;
        rig.UpdateAniClip();
        Assert.True(Shown(rig, "root/rotation/body/hand_R/gun"));
        Assert.False(Shown(rig, "root/rotation/body/hand_R/hg"));
        Assert.True(Shown(rig, "root/rotation/body/hand_L"));
    }

    [Fact]
    public void Upper_body_clips_play_over_the_legs_clip_on_their_own_layer()
    {
        var (rig, _) = Make();
        rig.LoadAnim();
        // UpdateAnimSetting assigns layers, weights and blend modes to the clip states, so it must
        // run before the two clips are played together.
        rig.UpdateAnimSetting();

        ClipState run = rig.Anim!["run"]!, atk = rig.Anim["atk01"]!;
        Assert.Equal((0, 0.5f), (run.Layer, run.Weight));
        Assert.Equal((1, 1f, ClipBlendMode.Blend), (atk.Layer, atk.Weight, atk.BlendMode));

        rig.Anim.Play("run");
        rig.Anim.Play("atk01");
        // Sample writes the pose to the transforms at once, with no time passing, so the angles
        // read below belong to the clips' first keys.
        rig.Anim.Sample();
        GameObject legL = rig.Anim.GameObject.Find("root/rotation/leg_L")!;
        GameObject handL = rig.Anim.GameObject.Find("root/rotation/body/hand_L")!;
        // run's first key swings the leg; the attack, limited to the body, leaves it alone
        Assert.Equal(30f, Transform.ToEuler(legL.Transform.LocalRotation).Z, 2);
        Assert.Equal(104f, Transform.ToEuler(handL.Transform.LocalRotation).Z, 2);
    }

    [Fact]
    public void The_tint_is_a_times_b_plus_c_and_resets_to_plain()
    {
        var composed = new Material(ShaderLibrary.Default, "composed");
        // The rig looks its material up under "7" here; the assertion after UpdateMaterial holds
        // only because the key matches.
        _looks.Materials["7"] = composed;
        var (rig, _) = Make();
        rig.LoadAnim();
        rig.UpdateMaterial();
        Assert.Same(composed, rig.CharMaterial);
        Assert.Same(composed, rig.Anim!.GameObject.Find("root/rotation/body/torso")!.GetComponent<MeshRenderer>()!.SharedMaterial);

        // The second argument picks the term: 0 is a, 1 is b and 2 is c. Red gives 0.5 × 0.8 + 0.3
        // = 0.7, green 0.5 × 1 + 0 = 0.5, blue 0.5 × 0.6 + 0 = 0.3, and alpha 1 × 1 + 0 = 1. The
        // result is rounded before the comparison to drop float noise.
        rig.SetMatColor(new Color(0.5f, 0.5f, 0.5f, 1), 0);
        rig.SetMatColor(new Color(0.8f, 1f, 0.6f, 1), 1);
        rig.SetMatColor(new Color(0.3f, 0, 0, 0), 2);
        Color tint = composed.Color;
        Assert.Equal((0.7f, 0.5f, 0.3f, 1f), (MathF.Round(tint.R, 4), MathF.Round(tint.G, 4), MathF.Round(tint.B, 4), MathF.Round(tint.A, 4)));

        rig.ResetMatColor();
        Assert.Equal(Color.White, composed.Color);

        // Clearing does more than drop the rig's reference: the entry also disappears from the
        // looks, so a later lookup under that key finds nothing.
        rig.ClearMaterial();
        Assert.Null(rig.CharMaterial);
        Assert.False(_looks.Materials.ContainsKey("7"));
    }

    [Fact]
    public void A_character_with_an_atlas_ignores_composed_materials()
    {
        _looks.Atlases["atlas_t"] = new FakeAtlas();
        _looks.Materials["7"] = new Material(ShaderLibrary.Default, "composed");
        var (rig, _) = Make("atlas_t");
        rig.LoadAnim();
        // The reference is kept before UpdateMaterial runs, so the test can show that the rig
        // stays on its atlas copy although a composed material is available under the key.
        Material? own = rig.CharMaterial;
        rig.UpdateMaterial();
        Assert.Same(own, rig.CharMaterial);
    }

    /// <summary>
    /// Gives each name a cell of its own, so equal rectangles prove that the right name was looked
    /// up. The third name, for example, gets (0.02, 0.5, 0.01, 0.01). None of the cells is empty,
    /// which keeps them apart from the default that means hidden.
    /// </summary>
    private static FakeAtlas Cells(params string[] names)
    {
        var atlas = new FakeAtlas();
        for (int i = 0; i < names.Length; i++) atlas.Cells[names[i]] = new Rect(i * 0.01f, 0.5f, 0.01f, 0.01f);
        return atlas;
    }

    [Fact]
    public void A_skin_with_its_own_gear_replaces_the_worn_vest_and_backpack_and_the_head()
    {
        // Both the skin's pieces and the worn ones they replace have cells, so the result shows a
        // choice and not a fallback. The character is male, which is why the skin, head and vest
        // cells end in _m.
        FakeAtlas atlas = Cells("skin_hazmat_m", "skin_hazmat_head_m", "skin_hazmat_vest_m", "skin_hazmat_bp", "vest_padded_m", "bp_school", "head_x");
        var (rig, owner) = Make(weapon: null);
        owner.CharTexData = new CharTexInfo { TexHead = "head_x" };
        owner.Worn[eItemSlotType.Skin] = "skin_hazmat";
        owner.Worn[eItemSlotType.Vest] = "vest_padded";
        owner.Worn[eItemSlotType.Backpack] = "bp_school";
        Dictionary<ePrefabNodeType, Rect> map = rig.GetUVs(atlas)!;

        Assert.Equal(atlas.Cells["skin_hazmat_m"], map[ePrefabNodeType.Body]);
        Assert.Equal(atlas.Cells["skin_hazmat_head_m"], map[ePrefabNodeType.Head]);
        Assert.Equal(atlas.Cells["skin_hazmat_vest_m"], map[ePrefabNodeType.Vest]);
        Assert.Equal(atlas.Cells["skin_hazmat_bp"], map[ePrefabNodeType.Backpack]);
        // the skin names no add-on, so the suit is mapped empty and hides
        Assert.Equal(default, map[ePrefabNodeType.Body_Suit]);
    }

    [Fact]
    public void An_unknown_skin_falls_back_to_a_skin_of_the_look_and_the_worn_vest_shows()
    {
        FakeAtlas atlas = Cells("skin_camo_m", "vest_padded_m");
        var (rig, owner) = Make(weapon: null);
        owner.CharTexData = new CharTexInfo { SkinItemID = ["skin_camo"] };
        // The worn id has no row in the skin table, so the body comes from the look's SkinItemID
        // list instead.
        owner.Worn[eItemSlotType.Skin] = "no_such_skin";
        owner.Worn[eItemSlotType.Vest] = "vest_padded";
        Dictionary<ePrefabNodeType, Rect> map = rig.GetUVs(atlas)!;

        Assert.Equal(atlas.Cells["skin_camo_m"], map[ePrefabNodeType.Body]);
        Assert.Equal(atlas.Cells["vest_padded_m"], map[ePrefabNodeType.Vest]);
        // A slot with nothing to show is absent from the map, unlike the suit of the hazmat skin,
        // which is present with an empty cell. A null atlas gives no map at all.
        Assert.False(map.ContainsKey(ePrefabNodeType.Backpack));
        Assert.Null(rig.GetUVs(null));
    }

    [Fact]
    public void A_handgun_maps_its_shield_sub_weapon_holster_and_handgun_accessories()
    {
        FakeAtlas atlas = Cells("wp_hg_p226", "shield_riot", "wp_hg_m1911", "holster_hg", "acc_mag", "mag_hg_p226");
        var (rig, owner) = Make(weapon: "wp_hg_p226");
        owner.Worn[eItemSlotType.Shield] = "shield_riot";
        owner.Worn[eItemSlotType.SubWeapon] = "wp_hg_m1911";
        // The sub weapon lands in the Sword slot and brings the holster with it. The magazine cell
        // is the weapon's default one, since no accessory is fitted yet.
        Dictionary<ePrefabNodeType, Rect> map = rig.GetWeaponUVs("wp_hg_p226", atlas, useSubGun: true)!;

        Assert.Equal(atlas.Cells["wp_hg_p226"], map[ePrefabNodeType.HG]);
        Assert.Equal(atlas.Cells["shield_riot"], map[ePrefabNodeType.Shield]);
        Assert.Equal(atlas.Cells["wp_hg_m1911"], map[ePrefabNodeType.Sword]);
        Assert.Equal(atlas.Cells["holster_hg"], map[ePrefabNodeType.Holder]);
        Assert.Equal(atlas.Cells["mag_hg_p226"], map[ePrefabNodeType.HG_Mag]);
        Assert.False(map.ContainsKey(ePrefabNodeType.Gun));

        // a fitted magazine replaces the default one; rifle-only slots map to nothing on a handgun
        owner.Accessories.Add("acc_mag_hg_1");
        map = rig.GetWeaponUVs("wp_hg_p226", atlas, useSubGun: false)!;
        Assert.Equal(atlas.Cells["acc_mag"], map[ePrefabNodeType.HG_Mag]);
        Assert.False(map.ContainsKey(ePrefabNodeType.Holder));
        Assert.False(map.ContainsKey(ePrefabNodeType.Gun_Grip));
        // An item that is not a weapon gives null and not an empty map, so callers must be ready
        // for both.
        Assert.Null(rig.GetWeaponUVs("vest_padded", atlas, useSubGun: true));
    }

    [Fact]
    public void Playing_a_kind_the_rig_lacks_is_refused()
    {
        var (rig, _) = Make();
        rig.LoadAnim();
        // Before UpdateAniClip the rig has no clip for any kind, so even Idle is refused.
        // Afterwards Die plays, while AtkStart is still refused because the rifle's set has no
        // clip for it.
        Assert.False(rig.PlayNowAnim(eAniClipType.Idle));
        rig.UpdateAniClip();
        Assert.True(rig.PlayNowAnim(eAniClipType.Die));
        Assert.False(rig.PlayNowAnim(eAniClipType.AtkStart));
    }
}

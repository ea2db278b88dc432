/*
 * Checks the combat rules in KelvUtil: how a weapon's hit weights are adjusted, how a zone is
 * drawn from them and turned into damage, and how shots raise a weapon's level. Weights are lists
 * in the order head, body, arms, fragment, miss. GetHitRate prepares such a list and
 * CalResultDamage may change the one it receives, so the table's own list must never be handed
 * out. Level tests pass a small recording team member to CheckWPLevelUp and read the effects from
 * its log and from the fixture's services.
 */
using System.Numerics;
using Outpost.Game.Characters;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Rules;

[Collection(Outpost.Game.Tests.Core.SingletonsHost.Name)]
public class CombatRuleTests : IDisposable
{
    private readonly RulesFixture _f = new();

    public void Dispose() => _f.Dispose();

    // Weights with only the zone under test set, so the draw always lands there.
    private static List<float> Only(eHitType zone)
    {
        // One slot per zone, indexed by the enum value; a single weight of 1 among zeros leaves
        // the draw no choice.
        var list = new List<float> { 0, 0, 0, 0, 0 };
        list[(int)zone] = 1;
        return list;
    }

    /// <summary>
    /// Head shots do 200 percent plus the head bonus, arms 50 and fragments 20, in whole numbers
    /// that are cut off and kept at 1 or more: 9 x 20 / 100 is 1.8 and gives 1. A miss does 1. The
    /// on-target flag turns a fragment or a miss into a body hit for double damage, 40 to 80, and
    /// leaves head and body hits as they are.
    /// </summary>
    [Theory]
    [InlineData(eHitType.Head, 100, 0, false, eHitType.Head, 200)]
    [InlineData(eHitType.Head, 100, 100, false, eHitType.Head, 300)]
    [InlineData(eHitType.Body, 100, 0, false, eHitType.Body, 100)]
    [InlineData(eHitType.Arms, 100, 0, false, eHitType.Arms, 50)]
    [InlineData(eHitType.Arms, 1, 0, false, eHitType.Arms, 1)]       // 1 x 50 / 100 is 0, raised to 1
    [InlineData(eHitType.Arms, 33, 0, false, eHitType.Arms, 16)]     // 16.5 truncates
    [InlineData(eHitType.Fragment, 100, 0, false, eHitType.Fragment, 20)]
    [InlineData(eHitType.Fragment, 9, 0, false, eHitType.Fragment, 1)]
    [InlineData(eHitType.Miss, 100, 0, false, eHitType.Miss, 1)]
    [InlineData(eHitType.Fragment, 100, 0, true, eHitType.Body, 200)]
    [InlineData(eHitType.Miss, 40, 0, true, eHitType.Body, 80)]
    [InlineData(eHitType.Head, 100, 100, true, eHitType.Head, 300)]
    [InlineData(eHitType.Body, 100, 0, true, eHitType.Body, 100)]
    public void Damage_by_hit_zone(eHitType zone, int damage, int addHead, bool onTarget, eHitType expectedType, int expectedDamage)
    {
        var type = KelvUtil.CalResultDamage(Only(zone), damage, 0, addHead, onTarget, out int result);
        Assert.Equal((expectedType, expectedDamage), (type, result));
    }

    [Fact]
    public void A_shot_without_weights_hits_the_body_for_its_damage()
    {
        // Without weights nothing is drawn, so the extra miss weight, the head bonus and the
        // on-target flag have no effect.
        Assert.Equal(eHitType.Body, KelvUtil.CalResultDamage(null, 37, 5, 100, true, out int result));
        Assert.Equal(37, result);
    }

    [Fact]
    public void Extra_miss_weight_moves_from_body_to_miss_without_going_negative()
    {
        var list = new List<float> { 0, 10, 0, 0, 0 };
        Assert.Equal(eHitType.Miss, KelvUtil.CalResultDamage(list, 50, 30, 0, false, out int result));
        Assert.Equal(1, result);
        // The body has only 10 to give and stops at 0, while the miss still gains the full 30. The
        // change is made in the caller's own list.
        Assert.Equal(new List<float> { 0, 0, 0, 0, 30 }, list);
    }

    [Fact]
    public void A_four_zone_list_ignores_the_extra_miss_weight()
    {
        // The miss weight is the fifth entry; a list of four has no place for it, so the body
        // weight must stay as it was too.
        var list = new List<float> { 0, 1, 0, 0 };
        Assert.Equal(eHitType.Body, KelvUtil.CalResultDamage(list, 10, 100, 0, false, out _));
        Assert.Equal(new List<float> { 0, 1, 0, 0 }, list);
    }

    [Fact]
    public void Zones_are_drawn_in_proportion_to_their_weights()
    {
        var counts = new int[5];
        const int draws = 20000;
        for (int i = 0; i < draws; i++)
            counts[(int)KelvUtil.CalResultDamage(new List<float> { 10, 60, 20, 5, 5 }, 10, 0, 0, false, out _)]++;
        float[] expected = [0.10f, 0.60f, 0.20f, 0.05f, 0.05f];
        for (int z = 0; z < 5; z++)
            Assert.InRange(counts[z] / (float)draws, expected[z] - 0.015f, expected[z] + 0.015f);
    }

    /// <summary>
    /// Makes a rifle with the accessories in their slots, linked from both sides. Asserting on
    /// Equip stops the test at once if an accessory does not fit, before it could show up as a
    /// puzzling weight.
    /// </summary>
    private UserItem ArWith(params string[] accIDs)
    {
        var weapon = _f.Data.AddItem("wp_ar_m4a1")!;
        foreach (var id in accIDs)
        {
            var acc = _f.Data.AddItem(id)!;
            Assert.True(weapon.Equip(acc.ItemSlotType, acc.ItemKey, _f.Data));
            acc.OwnerItemKey = weapon.ItemKey;
        }
        return weapon;
    }

    /// <summary>
    /// What the grip or stock takes off goes to the body: 64 + 5 = 69 and 64 + 7 = 71. A headshot
    /// bonus of 10 moves weight from body to head. Precision fire adds 2 to head and to body and
    /// takes 2 off the arms; as the fragment weight has nothing to give, the sum is 102, so weights
    /// need not add up to 100.
    /// </summary>
    [Theory]
    // m4a1 weights: Head 12, Body 64, Arms 16, Fragment 0, Miss 8.
    [InlineData(new string[0], 0, false, new float[] { 12, 64, 16, 0, 8 })]
    [InlineData(new[] { "acc_grip1" }, 0, false, new float[] { 12, 69, 11, 0, 8 })]          // grip takes 5 off the arms
    [InlineData(new[] { "acc_stock2_ar" }, 0, false, new float[] { 12, 71, 16, 0, 1 })]     // stock takes 7 off the miss
    [InlineData(new[] { "acc_silencer_ar" }, 0, false, new float[] { 12, 64, 16, 0, 8 })]   // the silencer changes nothing
    [InlineData(new string[0], 10, false, new float[] { 22, 54, 16, 0, 8 })]
    [InlineData(new string[0], 0, true, new float[] { 14, 66, 14, 0, 8 })]                   // fragment cannot go below 0
    public void Hit_weights_of_a_player_weapon(string[] accs, int bonusHeadshot, bool precision, float[] expected)
    {
        var weights = KelvUtil.GetHitRate(ArWith(accs), bonusHeadshot, precision);
        Assert.Equal(expected, weights!.ToArray());
    }

    [Fact]
    public void Adjusting_and_resolving_never_touch_the_table_weights()
    {
        var row = WEAPON_ITEM_INFO.Get("wp_ar_m4a1")!;
        // ToArray takes a snapshot; keeping the list itself would compare it with itself and
        // always pass.
        float[] before = row.HitRate!.ToArray();
        var weights = KelvUtil.GetHitRate(ArWith("acc_grip1", "acc_stock2_ar"), 100, true)!;
        KelvUtil.CalResultDamage(weights, 10, 50, 0, false, out _);
        // This passes the list straight from the table lookup, with an extra miss weight that gets
        // written into it, so the lookup has to return a copy as well.
        KelvUtil.CalResultDamage(WEAPON_ITEM_INFO.GetHitRate("wp_ar_m4a1"), 10, 50, 0, false, out _);
        Assert.Equal(before, row.HitRate);
        Assert.All(weights, w => Assert.True(w >= 0));
    }

    [Fact]
    public void Hit_weights_over_listed_accessories_follow_the_fire_type()
    {
        var row = WEAPON_ITEM_INFO.Get("wp_ar_m4a1");
        // Precision gives head 12 + 2 = 14, and the second grip moves 8 from arms to body: 64 + 2
        // + 8 = 74 and 16 - 2 - 8 = 6. The unknown accessory is skipped.
        Assert.Equal(new float[] { 14, 74, 6, 0, 8 },
            KelvUtil.GetHitRate(row, ["acc_grip2", "no_such_acc"], eTacticsFireType.Precision, 0)!.ToArray());
        Assert.Null(KelvUtil.GetHitRate(null, null, eTacticsFireType.Suppressive, 0));
        Assert.Null(KelvUtil.GetHitRate((UserItem?)null, 0, false));
    }

    [Theory]
    [InlineData("wp_hg_m1911", 2)]
    [InlineData("wp_ar_m4a1", 1)]
    [InlineData("no_such_weapon", 1)]
    public void Handguns_level_twice_as_fast(string weaponID, int rate) => Assert.Equal(rate, KelvUtil.GetWPLevelUpRate(weaponID));

    private sealed class Member(UserChar userChar) : ITeamMember
    {
        public readonly List<string> Log = new();
        public CharInfo? CharData => userChar.CharData;
        public UserChar? UserCharData => userChar;
        public bool IsMainWeapon => true;
        public Vector3 HeadPoint => new(0, 2, 0);
        public Vector3 AtkPoint => new(1, 1, 0);
        public Vector2 AtkDir => Vector2.UnitX;
        public bool GetHPData(eHPType type, out int max, out int current)
        {
            (max, current) = type == eHPType.HP ? (200, 150) : (100, 100);
            return true;
        }
        public void OnHeal(eHPType type, int heal, bool effect) => Log.Add($"heal {type} {heal} {effect}");
        public void AddItemDurability(eItemSlotType slot, int amount) => Log.Add($"durability {slot} {amount}");
        public void UpdateWPLevel() => Log.Add("wp level");
    }

    // A level chance of 100 makes every shot count.
    private Member LeaderAt(int value)
    {
        _f.Table<WPLevelInfoTable>("1|2000|100");
        var pan = _f.Char("pan");
        var entry = pan.GetCurWPLevelData(true)!;
        entry.SetValue(value);
        return new Member(pan);
    }

    [Fact]
    public void The_last_point_of_a_level_levels_up_heals_and_repairs_the_shield()
    {
        var member = LeaderAt(1199);
        KelvUtil.CheckWPLevelUp(member);
        var entry = _f.Char("pan").GetCurWPLevelData(true)!;
        Assert.Equal(1200, entry.Value);
        // A level is 100 points, so 1200 is level 12. The order matters here: the level is updated
        // first, then the missing 200 - 150 = 50 HP are healed, then the shield is repaired.
        Assert.Equal(new[] { "wp level", "heal HP 50 False", "durability Shield 100" }, member.Log);
        Assert.Contains($"levelup {_f.Char("pan").CurWeaponID} 12", _f.Services.Calls);
        Assert.Contains("attach LevelUp scale=2", _f.Services.Calls);
        Assert.Contains(Outpost.Game.Core.eSoundType.LevelUp, _f.Services.Sounds);
    }

    /// <summary>
    /// The shot's point is included in the text, points divided by 100 with two decimals: 306
    /// becomes 307 and reads 3.07. A total that is a multiple of ten, such as 310, is drawn larger.
    /// </summary>
    [Theory]
    [InlineData(306, "3.07", 12)]
    [InlineData(309, "3.10", 16)]
    [InlineData(450, "4.51", 12)]
    public void A_point_short_of_a_level_shows_the_progress(int value, string text, int fontSize)
    {
        var member = LeaderAt(value);
        KelvUtil.CheckWPLevelUp(member);
        Assert.Equal(new[] { (text, fontSize) }, _f.Services.FloatingTexts);
        Assert.Empty(member.Log);
    }

    [Fact]
    public void A_point_gained_mid_fight_writes_its_text_without_garbage()
    {
        WeaponLevelTexts.Prepare(); // as the sortie loads
        Member member = LeaderAt(450);
        KelvUtil.CheckWPLevelUp(member); // the way through once
        // Room is reserved in the recording list so that its own growth is not counted as garbage
        // of the measured call.
        _f.Services.FloatingTexts.Capacity = 8;

        long least = SteadyFrames.LeastAllocated(_ => KelvUtil.CheckWPLevelUp(member));

        Assert.Equal(0, least);
        // The first call went from 450 to 451, so the second entry, from the first measured call,
        // reads 4.52.
        Assert.Equal("4.52", _f.Services.FloatingTexts[1].Text);
    }

    [Fact]
    public void A_weapon_at_its_maximum_gains_nothing()
    {
        // 1200 is the most this weapon can hold, so the shot adds no point and shows no text, even
        // at a chance of 100.
        var member = LeaderAt(1200);
        KelvUtil.CheckWPLevelUp(member);
        Assert.Equal(1200, _f.Char("pan").GetCurWPLevelData(true)!.Value);
        Assert.Empty(_f.Services.FloatingTexts);
    }
}

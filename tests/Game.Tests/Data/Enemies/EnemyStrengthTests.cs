/*
 * Checks the numbers EnemyRules derives for a single enemy: hit points, vests, weapon grade, gold
 * and diamonds. Fixture supplies two rows with equal numbers, one in WD and one in PB, so a
 * differing result comes from the faction alone. Hit points and vest values of WD, the infected of
 * the test names, scale with the act, while PB keeps its row values outside raids. Tests that need
 * special rates or grades build their own EnemyFixture row.
 */
using Outpost.Game.Data;

namespace Outpost.Game.Tests.Data.Enemies;

public class EnemyStrengthTests
{
    /// <summary>
    /// Odd base values produce halves, which lets the tests see the rounding: half of 101 is 50.5.
    /// </summary>
    private static EnemyFixture Fixture(eActType act, eWorldType world = eWorldType.Act) => new EnemyFixture
    {
        CurAct = act,
        CurWorld = world,
    }
        .Enemy("wd_a", eGroupType.WD, eEnemyType.Normal, hp: 101, hpBoss: 1001, vest: 5, vestBoss: 7)
        .Enemy("ps_a", eGroupType.PB, eEnemyType.Normal, hp: 101, hpBoss: 1001, vest: 5, vestBoss: 7);

    [Theory]
    [InlineData(eActType.Act1, eWorldType.Act, 101)]
    [InlineData(eActType.Act2, eWorldType.Act, 151)] // 101 + 50.5, half to even
    [InlineData(eActType.Act3, eWorldType.Act, 202)]
    [InlineData(eActType.Act4, eWorldType.Act, 303)]
    [InlineData(eActType.Act5, eWorldType.Act, 404)]
    [InlineData(eActType.Act6, eWorldType.Act, 404)]
    [InlineData(eActType.Winter, eWorldType.Winter, 101)]
    [InlineData(eActType.None, eWorldType.None, 101)]
    [InlineData(eActType.Act2, eWorldType.Raid, 453)]
    public void Infected_hit_points_grow_with_the_act_and_triple_in_raids(eActType act, eWorldType world, int hp)
    {
        // Act2 adds half the base, Act3 once the base, Act4 twice, Act5 and Act6 three times. In a
        // raid the already rounded sum is tripled: (101 + 50) * 3 = 453.
        Assert.Equal(hp, Fixture(act, world).Rules.GetHP("wd_a", false));
    }

    [Theory]
    [InlineData(eActType.Act1, eWorldType.Act, false, 101)]
    [InlineData(eActType.Act5, eWorldType.Act, false, 101)]
    [InlineData(eActType.Act5, eWorldType.Act, true, 1001)]
    [InlineData(eActType.Act3, eWorldType.Raid, true, 3003)]
    public void Other_factions_keep_their_hit_points_tripled_in_raids(eActType act, eWorldType world, bool boss, int hp)
    {
        // PB ignores the act, so rank and raid decide: the boss column 1001 times 3 gives 3003.
        Assert.Equal(hp, Fixture(act, world).Rules.GetHP("ps_a", boss));
    }

    [Fact]
    public void Boss_hit_points_start_from_the_boss_column()
    {
        Assert.Equal(1001 + 500, Fixture(eActType.Act2).Rules.GetHP("wd_a", true)); // 500.5 rounds to 500
    }

    [Theory]
    [InlineData(eActType.Act1, eWorldType.Act, false, 2)] // 2.5 rounds to 2
    [InlineData(eActType.Act1, eWorldType.Act, true, 4)] // 3.5 rounds to 4
    [InlineData(eActType.Act2, eWorldType.Act, false, 5)]
    [InlineData(eActType.Act3, eWorldType.Act, false, 105)]
    [InlineData(eActType.Act6, eWorldType.Act, false, 405)]
    [InlineData(eActType.Winter, eWorldType.Winter, false, 5)]
    [InlineData(eActType.Act3, eWorldType.Raid, false, 315)]
    public void Infected_vests_halve_in_the_first_act_and_gain_a_hundred_per_later_act(eActType act, eWorldType world, bool boss, int vest)
    {
        // Act1 halves the base, with halves going to the even number. From Act3 on each act adds
        // 100, so Act6 gives 5 + 400 = 405. The raid factor comes last: (5 + 100) * 3 = 315.
        Assert.Equal(vest, Fixture(act, world).Rules.GetVestValue("wd_a", boss));
    }

    [Theory]
    [InlineData(eActType.Act1, eWorldType.Act, 5)]
    [InlineData(eActType.Act6, eWorldType.Act, 5)]
    [InlineData(eActType.Act6, eWorldType.Raid, 15)]
    public void Other_factions_keep_their_vests(eActType act, eWorldType world, int vest)
    {
        Assert.Equal(vest, Fixture(act, world).Rules.GetVestValue("ps_a", false));
    }

    [Fact]
    public void Unknown_enemy_gets_the_fallbacks()
    {
        EnemyRules rules = Fixture(eActType.Act4, eWorldType.Raid).Rules;

        // The fallbacks bypass the usual factors: the raid does not triple the 200, and neither
        // head shot nor boss raises the single gold.
        Assert.Equal(200, rules.GetHP("nobody", true));
        Assert.Equal(0, rules.GetVestValue("nobody", true));
        Assert.Equal(eItemGrade.Common, rules.GetItemGrade("nobody"));
        Assert.Null(rules.GetRandVestID("nobody", true));
        Assert.Equal(1, rules.GetDropGold("nobody", true, true));
        Assert.Equal(0, rules.GetDropDia(null, false));
    }

    [Theory]
    [InlineData(eActType.Act1, eItemGrade.Common)]
    [InlineData(eActType.Act2, eItemGrade.Special)]
    [InlineData(eActType.Act3, eItemGrade.Rare)]
    [InlineData(eActType.Act4, eItemGrade.Epic)]
    [InlineData(eActType.Act5, eItemGrade.Legendary)]
    [InlineData(eActType.Act6, eItemGrade.Legendary)]
    [InlineData(eActType.Winter, eItemGrade.Common)]
    public void Weapon_grade_follows_the_act_when_the_row_leaves_it_open(eActType act, eItemGrade grade)
    {
        // ps_a has None in both grade columns, which hands the choice to the act. Grades stop at
        // Legendary from Act5 on, and Winter falls to Common.
        Assert.Equal(grade, Fixture(act).Rules.GetItemGrade("ps_a"));
    }

    [Fact]
    public void Weapon_grade_range_of_the_row_includes_both_ends_and_nothing_else()
    {
        EnemyRules rules = new EnemyFixture { CurAct = eActType.Act6 }
            .Enemy("x", eGroupType.UD, eEnemyType.Normal, gradeMin: "Rare", gradeMax: "Epic").Rules;

        // Act6 by itself would give Legendary, so seeing just Rare and Epic shows that the row's
        // range wins. The 300 draws give both ends ample chance to turn up.
        var seen = Enumerable.Range(0, 300).Select(_ => rules.GetItemGrade("x")).ToHashSet();

        Assert.Equal([eItemGrade.Rare, eItemGrade.Epic], seen.Order());
    }

    [Theory]
    [InlineData(eGroupType.PB, eActType.Act1, false, 100, 0, false)] // ordinary enemies of the first act go bare
    [InlineData(eGroupType.WD, eActType.Act1, false, 100, 0, true)] // unless infected
    [InlineData(eGroupType.PB, eActType.Act2, false, 100, 0, true)]
    [InlineData(eGroupType.PB, eActType.Act1, true, 0, 100, true)] // a boss rolls with its own rate
    [InlineData(eGroupType.PB, eActType.Act3, true, 100, 0, false)]
    [InlineData(eGroupType.PB, eActType.Act3, false, 0.9f, 0, false)] // the rate is cut to a whole number
    public void Vest_choice_rolls_with_the_rate_of_the_rank(eGroupType group, eActType act, bool boss, float rate, float bossRate, bool wears)
    {
        var fixture = new EnemyFixture { CurAct = act }
            .Enemy("x", group, eEnemyType.Normal, vestRate: rate, vestRateBoss: bossRate);

        // Rates of 0 and 100 make the roll certain, and 0.9 becomes 0 once cut to a whole number.
        // The fixture offers the same vest id to all factions, so null means that no vest was
        // chosen.
        Assert.Equal(wears ? "vest_fixture" : null, fixture.Rules.GetRandVestID("x", boss));
    }

    [Theory]
    [InlineData(eWorldType.Act, false, false, 3)]
    [InlineData(eWorldType.Act, true, false, 5)]
    [InlineData(eWorldType.Act, true, true, 60)]
    [InlineData(eWorldType.Raid, false, true, 30)]
    [InlineData(eWorldType.Raid, true, false, 5)]
    public void Gold_drop_depends_on_head_shots_bosses_and_raids(eWorldType world, bool headShot, bool boss, int gold)
    {
        // By the fixture's defaults the row pays 3, or 5 for a head shot. The boss cases multiply
        // that: 5 * 12 = 60 in an act, 3 * 10 = 30 in a raid.
        Assert.Equal(gold, Fixture(eActType.Act2, world).Rules.GetDropGold("ps_a", headShot, boss));
    }

    [Theory]
    [InlineData(100, eWorldType.Act, false, 5)]
    [InlineData(100, eWorldType.Act, true, 5)]
    [InlineData(100, eWorldType.Raid, false, 5)]
    [InlineData(100, eWorldType.Raid, true, 2)] // halved, toward zero
    [InlineData(0, eWorldType.Act, true, 0)]
    public void Diamond_drop_needs_its_roll_and_halves_for_raid_bosses(int rate, eWorldType world, bool boss, int dia)
    {
        var fixture = new EnemyFixture { CurWorld = world }
            .Enemy("x", eGroupType.UD, eEnemyType.Boss, diaRate: rate, dia: 5);

        // The boss flag of the call decides the halving, not the Boss type of the row: in a raid
        // the same row pays 5 without the flag and 5 / 2 = 2 with it.
        Assert.Equal(dia, fixture.Rules.GetDropDia("x", boss));
    }
}

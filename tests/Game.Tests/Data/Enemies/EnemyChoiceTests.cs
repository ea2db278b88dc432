/*
 * Pins how EnemyRules picks ordinary enemies, bosses and weapon sets for a faction. Tests built on
 * Ladder get a new EnemyFixture per call and change its rates, act, world or beaten bosses before
 * asking fixture.Rules, which reads that state back through the fixture's interfaces. Row order
 * matters, because the boss choice takes the first row that fits. The boss cases also fix the
 * precedence: raid boss, then the fixed bosses of the last act and the hive, then event bosses,
 * then the faction's own ladder.
 */
using Outpost.Game.Data;

namespace Outpost.Game.Tests.Data.Enemies;

public class EnemyChoiceTests
{
    /// <summary>A faction ladder in file order: ordinary enemies, leaders, an event boss and two bosses.</summary>
    private static EnemyFixture Ladder() => new EnemyFixture { CurAct = eActType.Act3 }
        .Act(eActType.Act3, eGroupType.UD, eGroupType.UD, eGroupType.WD)
        .Act(eActType.Act1, eGroupType.WD)
        .Enemy("ud_n1", eGroupType.UD, eEnemyType.Normal, spawnRate: 0, bossRate: 10, sets: ["set_a", "set_b"])
        .Enemy("ud_n2", eGroupType.UD, eEnemyType.Normal, spawnRate: 20, bossRate: 40, sets: ["set_b", "set_c"])
        .Enemy("ud_far", eGroupType.UD, eEnemyType.Normal, useAct: "Act5", spawnRate: 0, bossRate: 50, sets: ["set_far"])
        .Enemy("ud_l1", eGroupType.UD, eEnemyType.Leader, spawnRate: 60, bossRate: 80, sets: ["set_lead"])
        .Enemy("ud_l2", eGroupType.UD, eEnemyType.Leader, spawnRate: 70, bossRate: 100)
        .Enemy("ud_event", eGroupType.UD, eEnemyType.Event, useAct: "Act5", bossRate: 90)
        .Enemy("ud_event2", eGroupType.UD, eEnemyType.Event, bossRate: 99)
        .Enemy("ud_boss_far", eGroupType.UD, eEnemyType.Boss, useAct: "Act5", bossRate: 100)
        .Enemy("ud_boss", eGroupType.UD, eEnemyType.Boss, useAct: "Act3", bossRate: 100, sets: ["set_boss"])
        .Enemy("wd_n1", eGroupType.WD, eEnemyType.Normal, bossRate: 50, sets: ["set_wd"])
        .Enemy("wd_boss", eGroupType.WD, eEnemyType.Boss, bossRate: 100, sets: ["set_wd_boss"]);

    [Theory]
    [InlineData(0f, new[] { "ud_n1" })]
    [InlineData(20f, new[] { "ud_n1", "ud_n2" })]
    [InlineData(100f, new[] { "ud_n1", "ud_n2" })] // leaders never spawn as ordinary enemies; ud_far belongs to Act5
    public void Random_enemy_is_an_ordinary_enemy_the_rate_and_act_allow(float rate, string[] allowed)
    {
        EnemyFixture fixture = Ladder();
        fixture.Rates[eGroupType.UD] = rate;

        // The pick is random, so 200 draws collect the distinct ids; comparing whole sets catches
        // both a forbidden id and an allowed one that is not drawn. The spawn rate is an inclusive
        // bound: ud_n2 with 20 is in at rate 20.
        var seen = Enumerable.Range(0, 200).Select(_ => fixture.Rules.GetRandEnemyID(eGroupType.UD)).ToHashSet();

        Assert.Equal(allowed.Order(), seen.Order());
    }

    [Fact]
    public void Random_enemy_of_a_faction_without_candidates_is_null()
    {
        // No character of the ladder belongs to TL, so there are no candidates and the answer is
        // null instead of an exception.
        Assert.Null(Ladder().Rules.GetRandEnemyID(eGroupType.TL));
    }

    /// <summary>
    /// A case holds its name, the changes to the ladder, whether the building is the main target,
    /// the expected boss and whether it counts as an event boss. The rate comparison is strict: at
    /// 45, ud_l1 with 80 wins because ud_far with 50 belongs to Act5. In the raid case Act6 has no
    /// act row, so the fixture looks up the raid under WD.
    /// </summary>
    public static TheoryData<string, Action<EnemyFixture>, bool, string?, bool> BossCases => new()
    {
        // below 100 % the first ordinary or leader row whose boss rate lies above the player's
        { "rate 0", f => f.Rates[eGroupType.UD] = 0, false, "ud_n1", false },
        { "rate 10 is not above 10", f => f.Rates[eGroupType.UD] = 10, false, "ud_n2", false },
        { "rows of another act are skipped", f => f.Rates[eGroupType.UD] = 45, false, "ud_l1", false },
        { "rate 85", f => f.Rates[eGroupType.UD] = 85, true, "ud_l2", false },
        // the event boss comes once the rate allows it, whatever its acts
        { "event boss", f => f.Rates[eGroupType.UD] = 95, false, "ud_event", true },
        { "event boss beaten", f => { f.Rates[eGroupType.UD] = 95; f.BeatenEventBosses.Add("ud_event"); }, false, "ud_l2", false },
        { "next unbeaten event boss", f => { f.Rates[eGroupType.UD] = 100; f.BeatenEventBosses.Add("ud_event"); }, true, "ud_event2", true },
        // from 100 %: the boss allowed in the act guards the main target until the act is cleared
        { "full rate, main target", f => { f.Rates[eGroupType.UD] = 100; f.BeatEvents(); }, true, "ud_boss", false },
        { "full rate, other building", f => { f.Rates[eGroupType.UD] = 100; f.BeatEvents(); }, false, "ud_l1", false },
        { "full rate, act cleared", f => { f.Rates[eGroupType.UD] = 100; f.BeatEvents(); f.Cleared.Add(eActType.Act3); }, true, "ud_l1", false },
        // the fixed bosses of the last act and of a hive come before any of that
        { "last act main target", f => { f.CurAct = eActType.Act6; f.Rates[eGroupType.UD] = 0; }, true, "ktl_dl_6", false },
        { "last act other building", f => { f.CurAct = eActType.Act6; f.Rates[eGroupType.UD] = 0; }, false, "ud_n1", false },
        { "hive main target", f => { f.IsHiveMission = true; f.Rates[eGroupType.UD] = 95; }, true, "wd_queen", false },
        { "hive other building", f => { f.IsHiveMission = true; f.Rates[eGroupType.UD] = 0; }, false, "ud_n1", false },
        // the raid's boss wins over every other rule
        { "raid", f => { f.CurWorld = eWorldType.Raid; f.CurAct = eActType.Act6; f.IsHiveMission = true; f.Raids[eGroupType.WD] = new RaidInfo { BossID = "raid_boss" }; }, true, "raid_boss", false },
        { "raid without a boss", f => { f.CurWorld = eWorldType.Raid; f.Raids[eGroupType.UD] = new RaidInfo { BossID = "" }; f.Rates[eGroupType.UD] = 0; }, false, "ud_n1", false },
        { "ladder exhausted", f => { f.Rates[eGroupType.UD] = 99.5f; f.BeatEvents(); }, false, "ud_l2", false },
    };

    [Theory]
    [MemberData(nameof(BossCases))]
    public void Boss_of_a_building(string name, Action<EnemyFixture> setUp, bool mainTarget, string? boss, bool eventBoss)
    {
        EnemyFixture fixture = Ladder();
        setUp(fixture);

        string? id = fixture.Rules.GetBossID(eGroupType.UD, mainTarget, out bool isEvent);

        // Assert.True is used for its message, which names the failing case along with both ids.
        Assert.True(boss == id, $"{name}: expected {boss}, got {id}");
        Assert.Equal(eventBoss, isEvent);
    }

    [Fact]
    public void Boss_of_a_faction_without_rows_is_null()
    {
        Assert.Null(Ladder().Rules.GetBossID(eGroupType.TL, true, out _));
    }

    [Theory]
    [InlineData(99.9f, false, false, false)]
    [InlineData(100f, false, false, false)] // the event boss is still to come
    [InlineData(100f, true, false, true)]
    [InlineData(100f, true, true, false)] // the faction's act is already cleared
    public void Last_boss_needs_full_rate_no_event_boss_left_and_the_act_open(float rate, bool eventBeaten, bool cleared, bool last)
    {
        EnemyFixture fixture = Ladder();
        fixture.Rates[eGroupType.UD] = rate;
        // The event bosses have boss rates 90 and 99, so at rate 100 both are due and hold back
        // the last boss until they are beaten.
        if (eventBeaten) fixture.BeatEvents();
        if (cleared) fixture.Cleared.Add(eActType.Act3);

        Assert.Equal(last, fixture.Rules.IsLastBoss(eGroupType.UD));
    }

    [Fact]
    public void Weapon_sets_of_the_act_come_once_each_with_the_main_target_only_for_the_act_faction()
    {
        EnemyFixture fixture = Ladder();
        fixture.Rates[eGroupType.UD] = 100;
        fixture.Rates[eGroupType.WD] = 100;
        // An unbeaten event boss would be the boss choice at this rate, and ud_l1 with its
        // set_lead would not be reached. set_b belongs to both ud_n1 and ud_n2 yet is expected
        // once, at its first place.
        fixture.BeatEvents();

        // UD: its ordinary enemies, the field boss (leader ud_l1) and the main target ud_boss;
        // WD: its ordinary enemy and its field boss, a leader it does not have.
        Assert.Equal(["set_a", "set_b", "set_c", "set_lead", "set_boss", "set_wd"], fixture.Rules.GetAllWPSet());
    }

    [Fact]
    public void Weapon_sets_skip_a_list_whose_first_id_is_blank_and_an_act_without_row()
    {
        var fixture = new EnemyFixture { CurAct = eActType.Act2 }
            .Act(eActType.Act2, eGroupType.PB)
            .Enemy("p1", eGroupType.PB, eEnemyType.Normal, bossRate: 50, sets: [" ", "set_hidden"])
            .Enemy("p2", eGroupType.PB, eEnemyType.Normal, bossRate: 60, sets: ["set_p2"]);

        // A blank first id drops p1's whole list, set_hidden included, while p2 still counts. Act4
        // has no act row, so there are no factions to collect from and the result is empty.
        Assert.Equal(["set_p2"], fixture.Rules.GetAllWPSet());
        fixture.CurAct = eActType.Act4;
        Assert.Empty(fixture.Rules.GetAllWPSet());
    }

    [Theory]
    [InlineData("", eActType.Act4, true)]
    [InlineData("Act1&Act3", eActType.Act3, true)]
    [InlineData("Act1&Act3", eActType.Act2, false)]
    [InlineData("Act1", eActType.None, false)]
    public void Act_check_of_an_enemy_row(string useAct, eActType act, bool allowed)
    {
        // The cells follow the column order that EnemyFixture.Enemy writes; just the act list in
        // the fourth cell varies. A blank list allows the act, and names joined by & form a list,
        // so Act1&Act3 refuses Act2.
        EnemyInfo row = TableFixture.With<EnemyInfoTable>($"x|g|Normal|{useAct}||1|0|0|None|None|0|1|1|0|0|0|0|1|1|0|0").GetData("x")!;

        Assert.Equal(allowed, EnemyRules.CheckAct(row, act));
        // A null row passes the check, so a caller that needs a row has to test for null itself,
        // as the ladder in EnemyContentTests does.
        Assert.True(EnemyRules.CheckAct(null, act));
    }
}

/*
 * Loads the authored enemy, character and act tables once into static fields and checks them
 * against each other. Characters carry the faction and the order, enemy rows carry rates and
 * strength, and the two are joined by CharID. The ladder tests rebuild the candidates of an act
 * from that join plus EnemyRules.CheckAct, so a content change that leaves an act without a needed
 * rank fails here.
 */
using Outpost.Game.Data;

namespace Outpost.Game.Tests.Data.Enemies;

/// <summary>The authored enemy rows load whole and make a ladder the boss choice can climb.</summary>
public class EnemyContentTests
{
    private static readonly EnemyInfoTable Enemies = TableFixture.Content<EnemyInfoTable>("EnemyInfo");
    private static readonly CharInfoTable Chars = TableFixture.Content<CharInfoTable>("CharInfo");
    private static readonly ActInfoTable Acts = TableFixture.Content<ActInfoTable>("ActInfo");

    [Fact]
    public void Every_enemy_row_loads_and_has_a_character_of_its_faction()
    {
        Assert.Equal(TableFixture.ContentRows("EnemyInfo").Count, Enemies.Total);
        Assert.All(Enemies.DataList, e => Assert.NotNull(Chars.GetData(e.CharID!)));
    }

    [Theory]
    [InlineData("wd_queen")]
    [InlineData("wd_infector_pet")]
    [InlineData("ud_irina")]
    [InlineData("ud_beo")]
    [InlineData("ps_shield")]
    [InlineData("tl_shield")]
    [InlineData("tl_ares")]
    [InlineData("tl_chris")]
    [InlineData("az_alex")]
    [InlineData("ktl_dl_6")]
    public void Named_bosses_and_helpers_have_rows(string id)
    {
        Assert.NotNull(Enemies.GetData(id));
    }

    [Fact]
    public void Raid_bosses_have_enemy_rows()
    {
        var raids = TableFixture.Content<RaidInfoTable>("RaidInfo");
        Assert.All(raids.DataList, r => Assert.NotNull(Enemies.GetData(r.BossID!)));
    }

    [Fact]
    public void Each_act_faction_climbs_a_rising_boss_ladder_to_a_boss_of_its_act()
    {
        foreach (ActInfo act in Acts.DataList.Where(a => a.ActType != eActType.Winter))
        {
            // The order comes from the character table, not the enemy table. The null test must
            // precede CheckAct, which accepts null.
            var ladder = Chars.DataList
                .Where(c => c.GroupType == act.GroupType)
                .Select(c => Enemies.GetData(c.CharID!))
                .Where(e => e != null && EnemyRules.CheckAct(e, act.ActType))
                .ToList();

            var climb = ladder.Where(e => e!.EnemyType is eEnemyType.Normal or eEnemyType.Leader).Select(e => e!.BossAchieveRate).ToList();
            // Equal neighbours are accepted, a falling rate is not: 10, 40, 40 passes and 40, 10
            // fails.
            Assert.True(climb.Count > 0 && climb.SequenceEqual(climb.Order()), $"{act.ActType}: boss rates {string.Join(", ", climb)}");
            // The boss choice needs a rate strictly above the player's, so a last step of 100
            // leaves a row for any progress below 100.
            Assert.Equal(100f, climb[^1]);
            Assert.Contains(ladder, e => e!.EnemyType == eEnemyType.Leader);
            // Act6 is exempt because its main target has the fixed boss ktl_dl_6.
            Assert.Contains(ladder, e => e!.EnemyType == eEnemyType.Boss || act.ActType == eActType.Act6);
            // A spawn rate of 0 keeps an ordinary enemy available before any progress is made.
            Assert.Contains(ladder, e => e!.EnemyType == eEnemyType.Normal && e.SpawnAchieveRate == 0);
        }
    }

    [Fact]
    public void Ordinary_enemies_get_stronger_and_pay_more_from_act_to_act()
    {
        // The weakest ordinary enemy of each act's own faction, as the act itself would field it.
        var firsts = Acts.DataList.Where(a => a.ActType <= eActType.Act6).OrderBy(a => a.ActType)
            .Select(a => Chars.DataList.Where(c => c.GroupType == a.GroupType)
                .Select(c => Enemies.GetData(c.CharID!)!)
                .First(e => e.EnemyType == eEnemyType.Normal && EnemyRules.CheckAct(e, a.ActType)))
            .ToList();

        Assert.Equal(6, firsts.Count);
        for (int i = 1; i < firsts.Count; i++)
        {
            Assert.True(firsts[i].HP > firsts[i - 1].HP, $"{firsts[i].CharID} hp");
            Assert.True(firsts[i].DropGold > firsts[i - 1].DropGold, $"{firsts[i].CharID} gold");
        }
    }
}

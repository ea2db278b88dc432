/*
 * Checks when achievements count as earned and what happens then. Each test writes its own
 * achievement rows, changes the fixture's user data and calls ACHIEVEMENTS_INFO.Check, which
 * returns whether something was newly earned and puts the row's index into RewardAchievements. A
 * large case table covers the conditions by type; the other tests cover reporting, sub-mission
 * types and hiring. xUnit makes a new class instance for each case, so every case starts with a
 * new fixture.
 */
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Rules;

[Collection(Outpost.Game.Tests.Core.SingletonsHost.Name)]
public class AchievementRuleTests : IDisposable
{
    private readonly RulesFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Builds one table line in column order. The service ID is made from the index, so row 1 is
    /// reported as gp_1.
    /// </summary>
    private static string Row(int index, eAchievementType type, int value, string chars = "") =>
        $"{index}|gp_{index}|{type}|{value}|{chars}|text_n|text_d|Gold|100";

    /// <summary>
    /// Puts a skin, a backpack, a vest and a shield on pan, the character that Achievement_tests
    /// names in its check.
    /// </summary>
    private static void EquipAll(UserData d)
    {
        foreach (var id in new[] { "skin_camo", "bp_school", "vest_padded", "shield_riot" })
            d.EquipItem("pan", d.AddItem(id));
    }

    /// <summary>
    /// Each entry holds a name for the failure message, the type, the value to reach, the
    /// characters joined by &amp;, a step that prepares the user data, and the expected answer. The
    /// value is a minimum: a rate of 60 meets 50. An empty character list is met at once. Faction
    /// rates sit at fixed places, WD at 0 and TL at 4, so filling one must not earn the other.
    /// </summary>
    public static TheoryData<string, eAchievementType, int, string, Action<UserData>, bool> Cases => new()
    {
        { "deploys short", eAchievementType.Deploy, 3, "", d => d.TotalDeployCount = 2, false },
        { "deploys reached", eAchievementType.Deploy, 3, "", d => d.TotalDeployCount = 3, true },
        { "hire nobody", eAchievementType.Hire, 0, "", _ => { }, true },
        { "hire owned", eAchievementType.Hire, 0, "pan&rosa", _ => { }, true },
        { "hire missing", eAchievementType.Hire, 0, "pan&bo", _ => { }, false },
        { "make", eAchievementType.Make, 0, "", _ => { }, true },
        { "equip all missing", eAchievementType.EquipAll, 0, "", _ => { }, false },
        { "equip all worn", eAchievementType.EquipAll, 0, "", EquipAll, true },
        { "legendary weapon", eAchievementType.LegendaryWeaponCount, 1, "", d => d.AddItem("wp_ar_m4a1", eItemGrade.Legendary), true },
        { "epic weapon", eAchievementType.LegendaryWeaponCount, 1, "", d => d.AddItem("wp_ar_m4a1", eItemGrade.Epic), false },
        { "legendary vest", eAchievementType.LegendaryWeaponCount, 1, "", d => d.AddItem("vest_padded", eItemGrade.Legendary), false },
        { "revives", eAchievementType.Revive, 2, "", d => d.TeamReviveCount = 2, true },
        { "hacking", eAchievementType.SubMission_Hacking, 1, "", d => d.AddSubMissionClearCount(eSubMissionType.Hacking), true },
        { "hacking by rescues", eAchievementType.SubMission_Hacking, 1, "", d => d.AddSubMissionClearCount(eSubMissionType.Rescue), false },
        { "kill leader", eAchievementType.SubMission_KillLearder, 1, "", d => d.AddSubMissionClearCount(eSubMissionType.KillLeader), true },
        { "faction rate", eAchievementType.WD, 50, "", d => d.AchievementRates[0] = 50, true },
        { "other faction's rate", eAchievementType.TL, 50, "", d => d.AchievementRates[0] = 100, false },
        { "TL rate", eAchievementType.TL, 50, "", d => d.AchievementRates[4] = 60, true },
        { "four acts", eAchievementType.AllGroupClear, 0, "", d => { for (int i = 0; i < 4; i++) d.ClearAct[i] = true; }, false },
        { "five acts", eAchievementType.AllGroupClear, 0, "", d => { for (int i = 0; i < 5; i++) d.ClearAct[i] = true; }, true },
        { "max weapon level", eAchievementType.MaxWPSkill, 1, "", d => d.CharList[0].WPLevelList.ForEach(l => l.SetValue(l.MaxValue)), true },
        { "no max weapon level", eAchievementType.MaxWPSkill, 1, "", _ => { }, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Achievement_tests(string name, eAchievementType type, int value, string chars, Action<UserData> arrange, bool earned)
    {
        // The row goes in before the data is arranged, because some changes run a check themselves
        // and would otherwise meet other rows.
        _f.Table<AchievementsInfoTable>(Row(1, type, value, chars));
        arrange(_f.Data);
        // An index already waiting in this list is not earned again, so without the clearing Check
        // could answer false for a condition that is met.
        _f.Data.RewardAchievements.Clear();   // arranging may already have raised a check
        Assert.True(earned == ACHIEVEMENTS_INFO.Check(type, "pan"), name);
        Assert.Equal(earned, _f.Data.RewardAchievements.Contains(1));
    }

    [Fact]
    public void An_earned_achievement_is_reported_once_and_refreshes_the_camp_notice()
    {
        _f.Services.CampRunning = true;
        _f.Table<AchievementsInfoTable>(Row(1, eAchievementType.GoldenBell, 0), Row(2, eAchievementType.GoldenBell, 0));
        // Row 2 is marked complete beforehand, so although its condition is met as well, it is
        // neither rewarded nor reported.
        _f.Data.CompleteAchievements.Add(2);
        Assert.True(ACHIEVEMENTS_INFO.Check(eAchievementType.GoldenBell));
        // The second call finds row 1 waiting for its reward and row 2 complete, so nothing new is
        // earned and the lists below keep a single entry.
        Assert.False(ACHIEVEMENTS_INFO.Check(eAchievementType.GoldenBell));
        Assert.Equal(new[] { 1 }, _f.Data.RewardAchievements);
        Assert.Equal(new[] { "gp_1" }, _f.Services.Reported);
        Assert.Equal(new[] { "achievements notice" }, _f.Services.Calls);
    }

    [Theory]
    [InlineData(eSubMissionType.DestroyBuilding, true)]
    [InlineData(eSubMissionType.None, false)]
    public void Sub_mission_clears_check_their_own_achievement(eSubMissionType type, bool earned)
    {
        _f.Table<AchievementsInfoTable>(Row(1, eAchievementType.SubMission_DestroyBuilding, 1));
        // The clear is counted in both cases, so the false answer for None comes from the type
        // asked about and not from a missing count.
        _f.Data.AddSubMissionClearCount(eSubMissionType.DestroyBuilding);
        Assert.Equal(earned, ACHIEVEMENTS_INFO.Check(type));
    }

    [Fact]
    public void Hiring_through_the_record_runs_the_hire_check()
    {
        _f.Table<AchievementsInfoTable>(Row(1, eAchievementType.Hire, 0, "bo"));
        Assert.True(_f.Data.AddChar("bo"));
        // No check is called here: adding the character ran it, and bo is the one character the
        // row asks for.
        Assert.Contains(1, _f.Data.RewardAchievements);
        Assert.Equal(1, ACHIEVEMENTS_INFO.GetByGPGSID("gp_1")!.Index);
        // Get takes the position in the table, not the index: position 0 holds the row with index
        // 1.
        Assert.Equal(1, ACHIEVEMENTS_INFO.Get(0)!.Index);
    }
}

/*
 * Tests how the SubMissionManager picks a stage's sub-missions, what each pays, and how clears
 * reach the player record. Choose is tested directly as a static function, while the clear tests
 * use the shared instance after Stage has replaced its list. A clear goes through the manager,
 * which marks the stage's entry, raises the count in USER.DATA and, when a reward is due, adds
 * gold and shows a banner, so the tests look at all of these places.
 */
using Outpost.Game.Data;
using Outpost.Game.Users;
using Outpost.Game.World;
using static Outpost.Game.Data.eSubMissionType;

namespace Outpost.Game.Tests.World.Mission;

/// <summary>The stage's choice of sub-missions, their clears in the player record and their rewards.</summary>
[Collection("startup")]
public sealed class SubMissionManagerTests : MissionHost
{

    /// <summary>
    /// The instance fills its own list when it is made, so that choice is cleared and replaced by
    /// exactly the given kinds. The list object itself is kept and only its content changes.
    /// </summary>
    private static SubMissionManager Stage(params eSubMissionType[] types)
    {
        SubMissionManager m = SubMissionManager.Inst;
        m.DataList.Clear();
        foreach (eSubMissionType t in types) m.DataList.Add(new SubMissionData { Type = t });
        return m;
    }

    [Theory]
    // the kill zone: rescue then hacking, the rescue only once its scenario is done
    [InlineData(eActType.Act6, 4, true, new[] { Rescue, Hacking })]
    [InlineData(eActType.Act6, 4, false, new[] { Hacking })]
    // a player's first sortie: the hacking alone, whatever else is allowed
    [InlineData(eActType.Act1, 0, true, new[] { Hacking })]
    [InlineData(eActType.Act3, 0, false, new[] { Hacking })]
    public void Fixed_choices(eActType act, int missionCount, bool rescueAllowed, eSubMissionType[] expected) =>
        Assert.Equal(expected, SubMissionManager.Choose(act, missionCount, rescueAllowed));

    /// <summary>
    /// The draw is random, so the properties that hold for each result are checked 300 times: size
    /// within range, ascending kind order, no duplicates, and no rescue unless allowed.
    /// </summary>
    [Theory]
    [InlineData(true, 5)]
    [InlineData(false, 4)]
    public void Later_sorties_draw_one_to_all_allowed_kinds_in_kind_order(bool rescueAllowed, int allowed)
    {
        var counts = new HashSet<int>();
        for (int i = 0; i < 300; i++)
        {
            List<eSubMissionType> chosen = SubMissionManager.Choose(eActType.Act2, 3, rescueAllowed);
            Assert.InRange(chosen.Count, 1, allowed);
            Assert.Equal(chosen.Order(), chosen);
            Assert.Equal(chosen.Distinct(), chosen);
            if (!rescueAllowed) Assert.DoesNotContain(Rescue, chosen);
            counts.Add(chosen.Count);
        }
        // Each size already lies between 1 and the allowed number, so as many different sizes as
        // that number means that none was missed.
        Assert.Equal(allowed, counts.Count); // every size from 1 to all of them comes up
    }

    [Fact]
    public void The_manager_chooses_from_the_player_record_when_made()
    {
        // The record must be filled before Inst is first read, because the choice is made at that
        // moment. Act6 with this scenario done gives rescue and hacking.
        USER.DATA.PlayAct = eActType.Act6;
        USER.DATA.DoneScenario.Add(KelvType.TutorialID_AppearKhaled);

        SubMissionManager m = SubMissionManager.Inst;

        Assert.Equal(new[] { Rescue, Hacking }, m.DataList.Select(d => d.Type));
        Assert.All(m.DataList, d => Assert.True(d.Enabled && !d.Clear));
        Assert.Same(m, BattleWorldSubMissions(m));
    }

    // The world installs the manager as its sub-mission piece; the battle screens read it from there.
    private ISubMissionWorld? BattleWorldSubMissions(SubMissionManager m)
    {
        World.SubMissions = m;
        return BattleWorld.SubMissions;
    }

    /// <summary>
    /// Hacking gold grows by 100 a floor: 3 floors give 300 and 7 give 700. For a destroyed
    /// building the pack depends on the floors, with gear at 5 but weapons at 4 and 6. Rescue is
    /// the one row without the effect message.
    /// </summary>
    [Theory]
    [InlineData(KillLeader, 3, eRewardType.WeaponPack, 0L, true)]
    [InlineData(DestroyObject, 3, eRewardType.GearPack, 0L, true)]
    [InlineData(Rescue, 3, eRewardType.Gold, 500L, false)]
    [InlineData(Hacking, 3, eRewardType.Gold, 300L, true)]
    [InlineData(Hacking, 7, eRewardType.Gold, 700L, true)]
    [InlineData(DestroyBuilding, 5, eRewardType.GearPack, 0L, true)]
    [InlineData(DestroyBuilding, 4, eRewardType.WeaponPack, 0L, true)]
    [InlineData(DestroyBuilding, 6, eRewardType.WeaponPack, 0L, true)]
    public void Reward_table(eSubMissionType type, int floors, eRewardType reward, long value, bool effect)
    {
        RewardData r = Stage().GetReward(type, floors)!;
        Assert.Equal((reward, value, effect), (r.Type, r.Value, r.IsEffectMsg));
    }

    [Fact]
    public void Markers_have_no_reward() => Assert.Null(Stage().GetReward(None, 3));

    /// <summary>
    /// The count and the payment part ways on a repeat: two clears are counted, but the gold stays
    /// at 4 floors x 100 = 400 and there is a single banner. The return value is true only for the
    /// clear that finished the sub-mission.
    /// </summary>
    [Fact]
    public void Each_clear_counts_but_only_the_first_pays_and_shows_its_banner()
    {
        SubMissionManager m = Stage(Hacking, KillLeader);

        Assert.True(m.Clear(Hacking, 4, true));
        Assert.False(m.Clear(Hacking, 4, true)); // already paid

        Assert.Equal(2, USER.DATA.GetSubMissionClearCount(Hacking));
        Assert.Equal(400, USER.DATA.GetSubMissionGolds());
        Assert.Single(Notices.Banners);
        SubMissionData hacking = m.GetData(Hacking)!;
        Assert.True(hacking.Clear);
        Assert.False(hacking.Enabled);
        Assert.False(m.GetData(KillLeader)!.Clear);
    }

    /// <summary>
    /// The stage's list is checked before anything is written, so a kind that is missing from it
    /// leaves the record and the notices untouched.
    /// </summary>
    [Fact]
    public void A_kind_the_stage_lacks_is_neither_counted_nor_paid()
    {
        SubMissionManager m = Stage(KillLeader);

        Assert.False(m.Clear(Hacking, 4, true));

        Assert.Equal(0, USER.DATA.GetSubMissionClearCount(Hacking));
        Assert.Equal(0, USER.DATA.GetSubMissionGolds());
        Assert.Empty(Notices.Banners);
    }

    /// <summary>
    /// The last argument only switches the reward off; the call still returns true, marks the entry
    /// and adds to the count.
    /// </summary>
    [Fact]
    public void A_clear_without_reward_marks_and_counts_but_pays_nothing()
    {
        SubMissionManager m = Stage(Rescue);

        Assert.True(m.Clear(Rescue, 0, false));

        Assert.True(m.GetData(Rescue)!.Clear);
        Assert.Equal(1, USER.DATA.GetSubMissionClearCount(Rescue));
        Assert.Equal(0, USER.DATA.GetSubMissionGolds());
    }

    /// <summary>
    /// ClearBuilding treats a rescue differently: the entry is disabled without being cleared or
    /// counted and the call returns false. Hacking goes through as a normal clear.
    /// </summary>
    [Fact]
    public void Leaving_a_rescue_building_only_disables_the_rescue()
    {
        SubMissionManager m = Stage(Rescue, Hacking);

        Assert.False(m.ClearBuilding(Rescue, 3, true));
        Assert.True(m.ClearBuilding(Hacking, 3, true));

        SubMissionData rescue = m.GetData(Rescue)!;
        Assert.Equal((false, false), (rescue.Enabled, rescue.Clear));
        Assert.Equal(0, USER.DATA.GetSubMissionClearCount(Rescue));
        Assert.Equal(1, USER.DATA.GetSubMissionClearCount(Hacking));
    }
}

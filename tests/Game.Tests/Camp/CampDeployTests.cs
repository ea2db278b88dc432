/*
 * Checks which act a sortie goes to and when an act or raid is refused, on a record from
 * RulesFixture that is new for each case. CampDeploy answers with null when the way is open and
 * otherwise with a string: a message key, or an empty one for a raid that is closed or already
 * played.
 */
using Outpost.Game.Camp;
using Outpost.Game.Data;
using Outpost.Game.Tests.Rules;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Camp;

/// <summary>The camp's checks before an act or a raid, over a new player's record.</summary>
[Collection(Outpost.Game.Tests.Core.SingletonsHost.Name)]
public sealed class CampDeployTests : IDisposable
{
    private readonly RulesFixture _f = new();

    public void Dispose() => _f.Dispose();

    private UserData D => _f.Data;

    /// <summary>
    /// Marks the acts from Act1 on: Clear(4) covers Act1 to Act4.
    /// </summary>
    private void Clear(int acts)
    {
        for (int i = 0; i < acts; i++) D.SetClearAct((eActType)i);
    }

    /// <summary>
    /// With all six cleared there is no next act, and the answer stays at Act6.
    /// </summary>
    [Theory]
    [InlineData(0, eActType.Act1)]
    [InlineData(1, eActType.Act2)]
    [InlineData(4, eActType.Act5)]
    [InlineData(6, eActType.Act6)]
    public void The_plain_sortie_goes_to_the_first_act_not_cleared(int cleared, eActType expected)
    {
        Clear(cleared);
        Assert.Equal(expected, CampDeploy.ReachedAct(D));
    }

    [Theory]
    [InlineData(eActType.Act1, 0, null)]
    [InlineData(eActType.Act4, 0, null)]
    [InlineData(eActType.Act6, 0, null)]
    [InlineData(eActType.Act5, 3, CampDeploy.Act5LockedKey)]
    [InlineData(eActType.Act5, 4, null)]
    public void Acts_are_open_but_act5_waits_for_act4(eActType act, int cleared, string? refusal)
    {
        Clear(cleared);
        Assert.True(CampDeploy.HasSquad(D));
        Assert.Equal(refusal, CampDeploy.ActRefusal(D, act));
    }

    [Fact]
    public void Without_a_leader_no_act_or_open_raid_deploys()
    {
        // Raid 0 has to be open, or TryRaid would answer with the empty string instead of the
        // missing squad.
        Clear(1);
        foreach (UserChar c in D.CharList) c.TeamID = 0;
        Assert.Equal(CampDeploy.NoSquadKey, CampDeploy.ActRefusal(D, eActType.Act1));
        Assert.Equal(CampDeploy.NoSquadKey, CampDeploy.TryRaid(D, 0));
        // A refused raid must not use up its turn.
        Assert.False(D.Raid[0].Played);
    }

    [Theory]
    [InlineData(0, eGroupType.WD)]
    [InlineData(1, eGroupType.PB)]
    [InlineData(4, eGroupType.TL)]
    public void A_raid_opens_with_its_faction_s_act_and_plays_once_a_window(int page, eGroupType group)
    {
        Assert.Equal(group, CampDeploy.RaidGroup(page));
        Assert.False(CampDeploy.IsRaidOpen(D, page));
        Assert.Equal(string.Empty, CampDeploy.TryRaid(D, page));

        D.SetClearAct(ACT_INFO.GetActTypeByGroup(group));
        Assert.True(CampDeploy.IsRaidOpen(D, page));
        // This call also marks the raid as played, which is why the same call two lines on is
        // refused.
        Assert.Null(CampDeploy.TryRaid(D, page));
        Assert.True(D.Raid.Single(r => r.Group == group).Played);
        Assert.Equal(string.Empty, CampDeploy.TryRaid(D, page));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    public void A_page_outside_the_five_raids_is_never_open(int page)
    {
        // All acts are cleared, so only the page number can keep the raid shut; valid pages run
        // from 0 to 4.
        Clear(6);
        Assert.False(CampDeploy.IsRaidOpen(D, page));
        Assert.Equal(string.Empty, CampDeploy.TryRaid(D, page));
    }
}

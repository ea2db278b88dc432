using Outpost.Game.Camp;
using Outpost.Game.Data;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Camp;

/// <summary>The settlement of the sortie just ended, on the camp's entry.</summary>
[Collection("startup")]
public sealed class CampSettlementTests : IDisposable
{
    private readonly CampSceneHost _camp = new();

    public void Dispose() => _camp.Dispose();

    [Theory]
    // gold g, bonus rate r: a cleared sortie pays g + ceil(r g); a failed one loses floor(g / 3) and pays the rest with its bonus
    [InlineData(10L, 0.25f, true, 0L, 3L, 13L)]
    [InlineData(10L, 0.25f, false, 3L, 2L, 9L)]
    [InlineData(100L, 0f, false, 33L, 0L, 67L)]
    [InlineData(0L, 0.5f, true, 0L, 0L, 0L)]
    // near the 64-bit limit the bonus and the sum saturate instead of wrapping
    [InlineData(long.MaxValue, 0.5f, true, 0L, 4611686018427387904L, long.MaxValue)]
    [InlineData(long.MaxValue, 2f, true, 0L, long.MaxValue, long.MaxValue)]
    [InlineData(long.MaxValue - 1, 0f, false, 3074457345618258602L, 0L, 6148914691236517204L)]
    [InlineData(4_000_000_000L, 0.5f, true, 0L, 2_000_000_000L, 6_000_000_000L)]
    public void Sortie_gold_takes_a_third_off_a_failed_sortie_and_adds_the_bonus_in_64_bits(long gold, float rate, bool cleared, long reduce, long bonus, long total) =>
        Assert.Equal((reduce, bonus, total), SortieGold.Sums(gold, rate, cleared));

    public static readonly TheoryData<eWorldType, bool, long, long, long, int, long, long, long, bool> Cases = new()
    {
        // world, cleared, sortie gold, sub-mission gold, diamonds, leader's training level,
        //   gold paid, diamonds paid, operations counted, result window shown
        { eWorldType.Act, true, 60, 40, 3, 1, 100, 3, 1, true },
        { eWorldType.Act, false, 60, 40, 0, 1, 67, 0, 0, true },
        // training level 10 of the leader: a rate of 0.1 (10 + ceil(1.0); 7 + ceil(0.7))
        { eWorldType.Act, true, 10, 0, 0, 10, 11, 0, 1, true },
        { eWorldType.Act, false, 10, 0, 0, 10, 8, 0, 0, true },
        // diamonds only: shown and paid; nothing earned: no window, the act still settled
        { eWorldType.Act, false, 0, 0, 5, 1, 0, 5, 0, true },
        { eWorldType.Act, true, 0, 0, 0, 1, 0, 0, 1, false },
        // a cleared raid counts no operation and pays by the cleared sum
        { eWorldType.Raid, true, 100, 0, 0, 1, 100, 0, 0, true },
        // a ranking battle is never paid here, and its earnings go with it
        { eWorldType.Ranking, true, 100, 0, 5, 1, 0, 0, 0, false },
    };

    private static void NothingElseDue(UserData d)
    {
        d.DoneScenario.Add("first_base_01");
        d.FirstReward = true;
        d.LastLoginDayTime = UserTime.NowTicks;
        d.DoneTutorials.Add(eTutorialType.Camp);
        d.AdviceReviewCount = 3;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_returning_sortie_is_settled_once(eWorldType world, bool cleared, long gold, long subGold, long dias, int level,
        long goldPaid, long diasPaid, long operations, bool resultShown)
    {
        long golds = 0, diamonds = 0, ops = 0;
        int leaderOps = 0;
        _camp.Enter(d =>
        {
            NothingElseDue(d);
            foreach (UserChar c in d.GetTeamChars(false).Values) c.Level = c.TeamID == 1 ? level : 1;
            d.PlayWorld = world;
            d.PlayAct = world == eWorldType.Ranking ? eActType.Act5 : eActType.Act1;
            d.IsGameClear = cleared;
            d.SetGameGolds(gold);
            d.SetSubMissionGolds(subGold);
            d.SetGameDias(dias);
            (golds, diamonds, ops) = (d.GetGolds(), d.GetDias(), d.TotalOperationCount);
            leaderOps = d.CurChar!.OperationsCount;
        });

        _camp.Until(() => CampSceneHost.Shows(CampWindows.GameResultWindow) || CampJoinReached("CheckScenario"), 60, "the settlement");
        Assert.Equal(resultShown, CampSceneHost.Shows(CampWindows.GameResultWindow));
        if (resultShown)
        {
            _camp.Step(30);
            Assert.False(CampJoinReached("CheckScenario")); // the join waits for the window
            UIWindowManager.Find(CampWindows.GameResultWindow)!.Close();
            _camp.Until(() => CampJoinReached("CheckScenario"), 5);
        }

        UserData r = USER.DATA;
        Assert.Equal((goldPaid, diasPaid, operations), (r.GetGolds() - golds, r.GetDias() - diamonds, r.TotalOperationCount - ops));
        Assert.Equal(leaderOps + operations, r.CurChar!.OperationsCount);
        Assert.Equal((eWorldType.None, eActType.None, false), (r.PlayWorld, r.PlayAct, r.IsGameClear));
        Assert.Equal((0L, 0L, 0L), (r.GetGameGolds(), r.GetSubMissionGolds(), r.GetGameDias()));
        Assert.Equal(world == eWorldType.Ranking ? 0 : 1, _camp.LogLines.Count(l => l.Contains(CampMain.SettleLogPrefix)));
        if (world != eWorldType.Ranking)
            Assert.Contains(_camp.LogLines, l => l.EndsWith($"{CampMain.SettleLogPrefix}gold +{goldPaid} dia +{diasPaid}"));
    }

    [Fact]
    public void Gold_near_the_64_bit_limit_fills_the_balance_and_stops_there()
    {
        _camp.Enter(d =>
        {
            NothingElseDue(d);
            d.SetGolds(long.MaxValue - 10);
            d.PlayWorld = eWorldType.Act;
            d.PlayAct = eActType.Act1;
            d.IsGameClear = true;
            d.SetGameGolds(long.MaxValue / 2);
            d.SetSubMissionGolds(long.MaxValue / 2);
        });
        _camp.Until(() => CampSceneHost.Shows(CampWindows.GameResultWindow), 60);
        Assert.Equal(long.MaxValue, USER.DATA.GetGolds());
    }

    [Fact]
    public void A_record_with_nothing_to_settle_pays_nothing_and_logs_no_settlement()
    {
        long golds = 0;
        _camp.Enter(d =>
        {
            NothingElseDue(d);
            d.PlayWorld = eWorldType.None;
            d.PlayAct = eActType.None;
            d.SetGameGolds(50);
            golds = d.GetGolds();
        });
        _camp.Until(() => CampJoinReached("CheckScenario"), 60);
        Assert.Equal(golds, USER.DATA.GetGolds());
        Assert.Equal(50, USER.DATA.GetGameGolds());
        Assert.DoesNotContain(_camp.LogLines, l => l.Contains(CampMain.SettleLogPrefix));
    }

    private bool CampJoinReached(string step) => _camp.LogLines.Any(l => l.EndsWith(CampMain.JoinLogPrefix + step));
}

using Outpost.Engine.Random;
using Outpost.Engine.Timing;
using Outpost.Game.Data;
using Outpost.Game.Modes;
using Outpost.Game.Services;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Modes.Winter;

/// <summary>The opponents' records, their off-screen fights and the end of a run with its rank, against stub server functions.</summary>
[Collection(Outpost.Game.Tests.Core.SingletonsHost.Name)]
public sealed class WinterSimulationTests : IDisposable
{
    private readonly WinterServerFixture _f = new();

    public WinterSimulationTests()
    {
        RandomSource.Gameplay.Seed(7);
        WinterSimulationManager.Create();
        WinterObjectManager.Create();
        WinterManager.Inst.MyData = new UserWinterScore { IsInit = true, DailyPoint = 780, Point = 100 };
    }

    public void Dispose()
    {
        WinterSimulationManager.Clear();
        WinterObjectManager.Clear();
        GameTime.TimeScale = 1f;
        _f.Dispose();
    }

    private static WinterSimulationManager Sim => WinterSimulationManager.Inst;

    private static WinterAICharData Record(string name, bool last = false, int hp = 200) =>
        new(name, "pan", ["wp_ar_m4a1", "vest_padded", "bp_school"]) { IsLast = last, HP = hp };

    private static void Fill(params WinterAICharData[] records)
    {
        Sim.AICharDatas.Clear();
        Sim.AICharDatas.AddRange(records);
    }

    [Fact]
    public void A_record_starts_with_its_weapon_only_and_puts_on_vest_and_backpack_first()
    {
        WinterAICharData d = new("Ann", "pan", ["acc_sight", "bp_school", "wp_ar_m4a1", "vest_padded"]);
        Assert.Equal((200, -1L, false), (d.HP, d.LinkedCharId, d.IsSpawned));
        Assert.Equal(["wp_ar_m4a1"], d.Inventory.Where(i => i.Enable).Select(i => i.ItemId));
        d.RandEnableItem();
        d.RandEnableItem();
        Assert.Equal(["bp_school", "wp_ar_m4a1", "vest_padded"], d.Inventory.Where(i => i.Enable).Select(i => i.ItemId));
        Assert.Equal(d.GetEquipedItem(eItemSlotType.Vest)!.Durability, d.Vest);
        Assert.False(d.IsAllEquiped);
        d.RandEnableItem();
        Assert.True(d.IsAllEquiped);
        Assert.Equal(["acc_sight"], d.GetAccList());
    }

    [Theory]
    // records left, shortest and longest wait between off-screen kills
    [InlineData(32, 5f, 15f)]
    [InlineData(21, 5f, 15f)]
    [InlineData(20, 10f, 20f)]
    [InlineData(11, 10f, 20f)]
    [InlineData(10, 12f, 25f)]
    [InlineData(6, 12f, 25f)]
    [InlineData(5, 15f, 30f)]
    [InlineData(0, 15f, 30f)]
    public void Kills_come_slower_as_the_field_thins_out(int count, float min, float max)
    {
        Assert.Equal((min, max), WinterSimulationManager.KillWaitRange(count));
    }

    [Fact]
    public void Of_the_last_two_the_last_opponent_kills_and_it_is_never_a_victim()
    {
        for (int i = 0; i < 50; i++)
        {
            WinterAICharData last = Record("last", last: true), other = Record("other");
            Assert.True(WinterSimulationManager.PickFight(i % 2 == 0 ? [last, other] : [other, last], out var killer, out var victim));
            Assert.Same(last, killer);
            Assert.Same(other, victim);

            List<WinterAICharData> many = [Record("a"), last, Record("b"), Record("c")];
            Assert.True(WinterSimulationManager.PickFight(many, out _, out var died));
            Assert.False(died.IsLast);
        }
        Assert.False(WinterSimulationManager.PickFight([Record("x", last: true), Record("y", last: true)], out _, out _));
    }

    [Fact]
    public void The_last_opponent_keeps_at_least_one_hit_point_from_its_fights()
    {
        for (int i = 0; i < 30; i++)
        {
            WinterAICharData last = Record("last", last: true, hp: 1), loser = Record("loser" + i);
            Fill(last, loser);
            Sim.KillBySimulation(last, loser);
            Assert.Equal(1, last.HP);
            Assert.Equal(0, loser.HP);
        }
    }

    [Fact]
    public void A_winner_with_a_vest_is_worn_down_on_the_vest_and_keeps_its_health()
    {
        WinterAICharData killer = Record("k"), victim = Record("v");
        killer.EnableItem(eItemSlotType.Vest);
        killer.SetVestValue(300);
        Fill(killer, victim);
        Sim.KillBySimulation(killer, victim);
        Assert.Equal(200, killer.HP);
        Assert.InRange(killer.Vest, 0, 300);
        Assert.Equal(killer.Vest, killer.GetEquipedItem(eItemSlotType.Vest)!.Durability);
        Assert.DoesNotContain(victim, Sim.AICharDatas);
    }

    [Fact]
    public void A_reported_death_removes_every_record_of_that_name()
    {
        WinterAICharData twinA = Record("twin"), twinB = Record("twin");
        Fill(Record("a"), twinA, twinB, Record("b"));
        twinA.HP = 0;
        Assert.False(Sim.Kill("a", "twin", "wp_ar_m4a1"));
        Assert.Equal(["a", "b"], Sim.AICharDatas.Select(d => d.Name));
    }

    [Fact]
    public void Only_living_unspawned_records_other_than_the_last_are_free_to_join()
    {
        WinterAICharData free = Record("free");
        WinterAICharData spawned = Record("spawned");
        spawned.Spawn(Outpost.Game.World.eWorldState.Field, 5);
        Fill(Record("last", last: true), spawned, Record("dead", hp: 0), new WinterAICharData("fighting", "pan", []) { IsKilled = true }, free);
        for (int i = 0; i < 20; i++) Assert.Same(free, Sim.RandAICharData);
        Assert.Equal("last", Sim.LastAICharData!.Name);
    }

    [Theory]
    // opponents alive when the leader dies, rank sent
    [InlineData(5, 6)]
    [InlineData(1, 2)]   // killed by the last opponent
    [InlineData(0, 1)]
    public void The_leader_dying_sends_one_more_than_the_opponents_alive(int alive, int rank)
    {
        Fill(Enumerable.Range(0, alive).Select(i => Record("p" + i)).Append(Record("gone", hp: 0)).ToArray());
        WinterManager.Inst.EndGame();
        _f.Pump();
        Assert.Equal(rank, Convert.ToInt32(_f.Calls.Single(c => c.Name == WinterManager.FnEndBattle).Args!["rank"]));
    }

    [Fact]
    public void A_run_ends_once_with_its_kills_and_settles_the_points_within_the_cap()
    {
        _f.Replies[WinterManager.FnEndBattle] = "60";
        WinterObjectManager.Inst.AddKill(1);
        WinterObjectManager.Inst.AddKill(1);
        WinterManager.Inst.WinGame();
        WinterManager.Inst.EndGame();
        WinterObjectManager.Inst.EndGame(9);
        _f.Pump();
        var call = Assert.Single(_f.Calls, c => c.Name == WinterManager.FnEndBattle);
        Assert.Equal((1, 2), (Convert.ToInt32(call.Args!["rank"]), Convert.ToInt32(call.Args["kill"])));
        UserWinterScore score = WinterManager.Inst.MyData!;
        Assert.Equal((1, 1, 2, 120, 800), (score.Rank_Last, score.Count_Win, score.Kill_Last, score.Point, score.DailyPoint));
        Assert.True(WinterObjectManager.Inst.IsSettled);
        Assert.Equal(60, WinterObjectManager.Inst.RewardPoint);
    }

    [Fact]
    public void A_failed_end_report_still_settles_the_run_with_no_points()
    {
        WinterManager.Inst.EndGame();
        _f.Pump();
        Assert.True(WinterObjectManager.Inst.IsSettled);
        Assert.Equal(0, WinterObjectManager.Inst.RewardPoint);
        Assert.Equal(100, WinterManager.Inst.MyData!.Point);
        Assert.True(WinterManager.Inst.ForceReset);
    }
}

/*
 * Covers the opponents as plain records in WinterSimulationManager and the way a run ends. Records
 * are put straight into AICharDatas, fights between them are picked and resolved without a world
 * scene, and the gunfire heard from afar is a routine stepped frame by frame. WinterManager and
 * WinterObjectManager then turn the end of the run into one server call and settle its reply into
 * the score. Calls to the server functions land in the fixture's Calls, and their results are read
 * after Pump.
 */
using Outpost.Engine.Random;
using Outpost.Engine.Routines;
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
        // A fixed seed makes the random picks repeat from one test run to the next.
        RandomSource.Gameplay.Seed(7);
        WinterSimulationManager.Create();
        WinterObjectManager.Create();
        // 780 of the 800 daily points are taken, which leaves room for just 20 when a run is
        // settled.
        WinterManager.Inst.MyData = new UserWinterScore { IsInit = true, DailyPoint = 780, Point = 100 };
    }

    public void Dispose()
    {
        WinterSimulationManager.Clear();
        WinterObjectManager.Clear();
        // The time scale is static and would otherwise carry over into later tests.
        GameTime.TimeScale = 1f;
        _f.Dispose();
    }

    private static WinterSimulationManager Sim => WinterSimulationManager.Inst;

    private static WinterAICharData Record(string name, bool last = false, int hp = 200) =>
        new(name, "pan", ["wp_ar_m4a1", "vest_padded", "bp_school"]) { IsLast = last, HP = hp };

    /// <summary>
    /// Replaces the whole field with these very instances, so a test can read the outcome from its
    /// own variables.
    /// </summary>
    private static void Fill(params WinterAICharData[] records)
    {
        Sim.AICharDatas.Clear();
        Sim.AICharDatas.AddRange(records);
    }

    [Fact]
    public void A_record_starts_with_its_weapon_only_and_puts_on_vest_and_backpack_first()
    {
        WinterAICharData d = new("Ann", "pan", ["acc_sight", "bp_school", "wp_ar_m4a1", "vest_padded"]);
        // A link id of -1 means no world character is tied to the record.
        Assert.Equal((200, -1L, false), (d.HP, d.LinkedCharId, d.IsSpawned));
        Assert.Equal(["wp_ar_m4a1"], d.Inventory.Where(i => i.Enable).Select(i => i.ItemId));
        // The order of these two draws is random, but vest and backpack come before the accessory,
        // so after both the set is certain. The list is read in inventory order, not in the order
        // of wearing.
        d.RandEnableItem();
        d.RandEnableItem();
        Assert.Equal(["bp_school", "wp_ar_m4a1", "vest_padded"], d.Inventory.Where(i => i.Enable).Select(i => i.ItemId));
        Assert.Equal(d.GetEquipedItem(eItemSlotType.Vest)!.Durability, d.Vest);
        Assert.False(d.IsAllEquiped);
        // Only the accessory is left, so the third draw completes the outfit.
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
        // The bands change below 21, 11 and 6 records; the rows sit on both sides of each border.
        Assert.Equal((min, max), WinterSimulationManager.KillWaitRange(count));
    }

    [Fact]
    public void Of_the_last_two_the_last_opponent_kills_and_it_is_never_a_victim()
    {
        // The pick is random, so it is repeated, and the order is swapped on every other round so
        // that position in the list can't explain the result.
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
        // Neither of the two may be a victim, so no fight is found and the call returns false.
        Assert.False(WinterSimulationManager.PickFight([Record("x", last: true), Record("y", last: true)], out _, out _));
    }

    [Fact]
    public void The_last_opponent_keeps_at_least_one_hit_point_from_its_fights()
    {
        for (int i = 0; i < 30; i++)
        {
            // With one hit point left, any damage would kill, so the lower bound is met at once.
            WinterAICharData last = Record("last", last: true, hp: 1), loser = Record("loser" + i);
            Fill(last, loser);
            Sim.KillBySimulation(last, loser);
            Assert.Equal(1, last.HP);
            Assert.Equal(0, loser.HP);
        }
    }

    // The times (from the start) at which the gunfire of one side sounds, and when it ends.
    private (List<float> Shots, float End) Gunfire(string weapon, float battleTime, int seed)
    {
        // Seeding per call gives each seed its own repeatable pattern of pauses.
        RandomSource.Gameplay.Seed((ulong)seed);
        var shots = new List<float>();
        float start = GameTime.UnscaledTime;
        // The sound hook is replaced by a recorder, so the shots are measured and not played.
        Sim.PlayShotSound = (_, _) => shots.Add(GameTime.UnscaledTime - start);
        Routine fight = Sim.StartRoutine(Sim._PlayRandWeaponSound(weapon, battleTime, 0.1f));
        // The limit of 1800 steps makes a routine that never ends fail the test instead of hanging
        // it.
        for (int i = 0; i < 30 * 60 && !fight.IsDone; i++) _f.User.Host.Step();
        Assert.True(fight.IsDone);
        return (shots, GameTime.UnscaledTime - start);
    }

    [Theory]
    // weapon (its shot interval), length of the fight
    [InlineData("wp_ml_bat", 2f)]     // 0.8 s: shots at 0, 0.8 and 1.6 unless a pause is drawn
    [InlineData("wp_ml_bat", 12f)]
    [InlineData("wp_sg_spas12", 9f)]  // 0.7 s
    public void Off_screen_gunfire_comes_in_bursts_of_four_with_pauses_of_two_shots(string weapon, float battleTime)
    {
        float interval = WEAPON_ITEM_INFO.Get(weapon)!.AtkTime;
        // A shot can only sound on a frame, so it may come late by up to one frame of 1/30 s; 2 ms
        // are added for rounding.
        const float frame = 1f / 30f + 0.002f;
        bool plainSeen = false;
        for (int seed = 1; seed <= 12; seed++)
        {
            (List<float> shots, float end) = Gunfire(weapon, battleTime, seed);
            Assert.Equal(0f, shots[0], 2);
            bool plain = true;
            // Gap k runs from shot k to the next one, or to the end of the routine after the last
            // shot.
            for (int k = 1; k <= shots.Count; k++)
            {
                // after every fourth shot two intervals more; now and then two more again (also after the last shot)
                float gap = (k < shots.Count ? shots[k] : end) - shots[k - 1];
                // For the bat at 0.8 s a gap is normally 0.8 s, and 2.4 s after every fourth shot.
                // A drawn pause adds 1.6 s to either.
                float due = interval * (k % 4 == 0 ? 3 : 1);
                bool pause = Math.Abs(gap - due - 2 * interval) < frame * 2;
                Assert.True(Math.Abs(gap - due) < frame * 2 || pause, $"seed {seed}, gap {k}: {gap:0.000} s");
                plain &= !pause;
            }
            Assert.True(shots[^1] < battleTime);
            Assert.True(end >= battleTime - frame);
            if (plain && battleTime == 2f)
            {
                plainSeen = true;
                // Without a pause the shots fall at 0, 0.8 and 1.6 s; the next would be at 2.4 s,
                // after the fight is over.
                Assert.Equal(3, shots.Count);
            }
        }
        // The three-shot check runs only for seeds without a pause, so at least one such seed must
        // have come up or it would have been skipped unnoticed.
        if (battleTime == 2f) Assert.True(plainSeen);
    }

    [Fact]
    public void A_fight_without_a_weapon_is_silent()
    {
        (List<float> shots, float end) = Gunfire("no_such_weapon", 3f, 1);
        Assert.Empty(shots);
        // The routine ends at once and does not wait out the 3 seconds.
        Assert.True(end < 0.1f);
    }

    [Fact]
    public void A_winner_with_a_vest_is_worn_down_on_the_vest_and_keeps_its_health()
    {
        WinterAICharData killer = Record("k"), victim = Record("v");
        // The vest must be put on first: a fresh record has only its weapon enabled, and the value
        // is compared with the worn vest below.
        killer.EnableItem(eItemSlotType.Vest);
        killer.SetVestValue(300);
        Fill(killer, victim);
        Sim.KillBySimulation(killer, victim);
        Assert.Equal(200, killer.HP);
        Assert.InRange(killer.Vest, 0, 300);
        // The vest value is held on the record and on the item, and a fight must keep the two
        // equal.
        Assert.Equal(killer.Vest, killer.GetEquipedItem(eItemSlotType.Vest)!.Durability);
        Assert.DoesNotContain(victim, Sim.AICharDatas);
    }

    [Fact]
    public void A_reported_death_removes_every_record_of_that_name()
    {
        WinterAICharData twinA = Record("twin"), twinB = Record("twin");
        Fill(Record("a"), twinA, twinB, Record("b"));
        // Only one twin is dead, yet both go, because the report carries a name and not a record.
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
        // Each of the other records breaks one condition: last, spawned, no hit points, or already
        // marked as killed. That leaves a single possible draw.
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
        // The record without hit points is still in the list but must not count towards the rank.
        Fill(Enumerable.Range(0, alive).Select(i => Record("p" + i)).Append(Record("gone", hp: 0)).ToArray());
        // No reply is set, so the call fails, but the stub notes its arguments first and the rank
        // can still be read.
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
        // The first end decides. The two calls after it, one with rank 9, must neither send again
        // nor change the rank.
        WinterManager.Inst.WinGame();
        WinterManager.Inst.EndGame();
        WinterObjectManager.Inst.EndGame(9);
        _f.Pump();
        var call = Assert.Single(_f.Calls, c => c.Name == WinterManager.FnEndBattle);
        Assert.Equal((1, 2), (Convert.ToInt32(call.Args!["rank"]), Convert.ToInt32(call.Args["kill"])));
        UserWinterScore score = WinterManager.Inst.MyData!;
        // The reply grants 60 points but the cap leaves room for 20, so the balance goes from 100
        // to 120 and the daily points from 780 to 800.
        Assert.Equal((1, 1, 2, 120, 800), (score.Rank_Last, score.Count_Win, score.Kill_Last, score.Point, score.DailyPoint));
        Assert.True(WinterObjectManager.Inst.IsSettled);
        // The run keeps the 60 points the server answered, not the 20 that were credited.
        Assert.Equal(60, WinterObjectManager.Inst.RewardPoint);
    }

    [Fact]
    public void A_failed_end_report_still_settles_the_run_with_no_points()
    {
        // No reply is registered, so the end report fails. The run must settle all the same, with
        // the balance untouched and ForceReset raised.
        WinterManager.Inst.EndGame();
        _f.Pump();
        Assert.True(WinterObjectManager.Inst.IsSettled);
        Assert.Equal(0, WinterObjectManager.Inst.RewardPoint);
        Assert.Equal(100, WinterManager.Inst.MyData!.Point);
        Assert.True(WinterManager.Inst.ForceReset);
    }
}

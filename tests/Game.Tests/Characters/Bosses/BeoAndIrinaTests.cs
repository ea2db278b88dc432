/*
 * Plays the outlaw boss and his healer together on one simulated floor. Emptying his vest is what
 * brings her in, so tests that need both start from Pair, which does this and picks her out of the
 * registry. Time is then stepped to follow her healing trips, or final damage is dealt to see how
 * the two go down. Outcomes are read from hit points, state flags and the spawn, money and clear
 * records of the inherited world.
 */
using System.Numerics;
using Outpost.Game.Characters;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Data.Enemies;
using Outpost.Game.World;

namespace Outpost.Game.Tests.Characters.Bosses;

/// <summary>The outlaw boss calls his healer once when his vest breaks; she heals him every 10 seconds; both lie groggy when beaten.</summary>
public sealed class BeoAndIrinaTests : HumanBossWorld
{
    /// <summary>
    /// Leaves him at (4, 0) with an empty vest and his healer already on the floor. Single throws
    /// unless exactly one healer is registered, so a missing or doubled call fails here.
    /// </summary>
    private (EnemyUDBeoChar Beo, EnemyUDIrinaChar Irina) Pair()
    {
        var beo = Boss<EnemyUDBeoChar>("ud_beo", new Vector2(4f, 0f));
        SetLayer(beo, eHPType.Vest, 0f);
        StepSeconds(0.1f);
        var irina = (EnemyUDIrinaChar)Registry.CharDic[eWorldState.Inside].Single(c => c is EnemyUDIrinaChar);
        return (beo, irina);
    }

    [Fact]
    public void His_healer_comes_once_when_his_vest_is_gone_takes_his_size_and_follows_him()
    {
        var beo = Boss<EnemyUDBeoChar>("ud_beo", new Vector2(4f, 0f));
        StepSeconds(3f);
        Assert.Equal(0, SpawnedOf(EnemyUDBeoChar.IrinaID)); // vest on: nobody

        // A damaged vest is not enough: a fifth left still brings nobody, only zero does.
        SetLayer(beo, eHPType.Vest, 0.2f);
        StepSeconds(1f);
        Assert.Equal(0, SpawnedOf(EnemyUDBeoChar.IrinaID));

        SetLayer(beo, eHPType.Vest, 0f);
        StepSeconds(0.1f);
        Assert.Equal([(EnemyUDBeoChar.IrinaID, false, SpawnPoint)], Spawned);
        var irina = (EnemyUDIrinaChar)Registry.CharDic[eWorldState.Inside].Single(c => c is EnemyUDIrinaChar);
        Assert.Same(beo, irina.FollowOwner);
        Assert.Equal(beo.trans.LocalScale, irina.trans.LocalScale);

        // His vest is still empty when he is switched back on, so the condition for calling her
        // holds again, yet the spawn count must stay at one.
        beo.Enable(false, false);
        beo.Enable(true, true);
        StepSeconds(1f);
        Assert.Equal(1, SpawnedOf(EnemyUDBeoChar.IrinaID));
    }

    [Fact]
    public void Every_ten_seconds_she_runs_to_him_and_gives_him_a_hundred_hit_points()
    {
        (EnemyUDBeoChar beo, EnemyUDIrinaChar irina) = Pair();
        // Half his hit points are taken so that there is room for the heal to show.
        SetLayer(beo, eHPType.HP, 0.5f);
        int before = beo.GetHPDataValue(eHPType.HP);
        StepSeconds(9.5f);
        Assert.Equal(before, beo.GetHPDataValue(eHPType.HP));
        // Pair has already used 0.1 seconds, so nothing may happen up to about 9.6. The heal
        // itself comes only after her run to him, whose length is not fixed here, hence waiting on
        // the value with a limit.
        StepUntil(() => beo.GetHPDataValue(eHPType.HP) > before, 10f);
        Assert.Equal(before + EnemyUDIrinaChar.RecoveryHP, beo.GetHPDataValue(eHPType.HP));
        Assert.False(irina.IsRecovery);
    }

    [Fact]
    public void A_trip_whose_boss_falls_on_the_way_heals_nothing_and_her_trips_end()
    {
        (EnemyUDBeoChar beo, EnemyUDIrinaChar irina) = Pair();
        irina.Position2D = new Vector2(-20f, 0f); // far away: the trip takes a while
        // The limit of 12 seconds leaves room for the ten-second wait before a trip. From x = -20
        // to him at x = 4 she has 24 units to run, so he falls while she is still under way.
        StepUntil(() => irina.IsRecovery, 12f);
        beo.OnFinalDamage(null, null, eAtkHitType.None, 1_000_000, eHitType.Body, 0f);
        Assert.True(beo.IsGroggy);
        StepSeconds(0.5f);
        Assert.False(irina.IsRecovery);
        Assert.False(irina.IsManagedCoroutineRunning(EnemyUDIrinaChar.RecoveryKey));
        Assert.Equal(0, beo.GetHPDataValue(eHPType.HP));
    }

    [Theory]
    // world type, the beaten pair leaves the floor
    [InlineData(eWorldType.Act, false)]
    [InlineData(eWorldType.Raid, true)]
    public void Beaten_they_lie_groggy_and_leave_only_in_a_raid(eWorldType world, bool removed)
    {
        // The world type is put in place before the pair is spawned, so both live through the
        // whole test in it.
        SortieView.Use(new EnemyFixture { CurWorld = world });
        (EnemyUDBeoChar beo, EnemyUDIrinaChar irina) = Pair();
        // She falls first and he second, yet the clear record below must hold a single entry: her
        // defeat adds none. No time is stepped before the checks, so in a raid the removal has to
        // be immediate.
        foreach (BaseChar c in new BaseChar[] { irina, beo })
            c.OnFinalDamage(null, null, eAtkHitType.None, 1_000_000, eHitType.Body, 0f);

        Assert.True(beo.IsGroggy);
        Assert.False(beo.EnableCollider);
        Assert.False(irina.EnableCollider);
        Assert.Equal(removed, beo.Removed);
        Assert.Equal(removed, irina.Removed);
        Assert.Equal([true], ClearedBosses); // only the boss clears the floor
        Assert.Equal(2, Money.Count(m => m.Type == eDropItemType.Gold)); // both leave their loot

        beo.OnHeal(eHPType.HP, 100, false);
        Assert.Equal(0, beo.GetHPDataValue(eHPType.HP)); // a groggy boss takes no healing
    }
}

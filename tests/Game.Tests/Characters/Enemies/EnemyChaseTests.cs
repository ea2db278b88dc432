/*
 * Checks how an enemy chases, strikes and paces its shots. The chase tests place a soldier, let
 * the enemy attack or search by itself, and step the clock before looking at its state, target and
 * position. The pacing tests need no chase: they call SetAtkDelay, UpdateShootingValue or Atk
 * directly and read back AtkDelay and ShootingCount.
 */
using System.Numerics;
using Outpost.Game.Characters;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Objects.BaseChars;
using Outpost.Game.World;

namespace Outpost.Game.Tests.Characters.Enemies;

/// <summary>The enemy attack state: the chase, the give-up distance, and the stretched shot delays.</summary>
public sealed class EnemyChaseTests : EnemyWorld
{
    [Theory]
    // world, forced, target distance, still chasing 3 s later
    [InlineData(eWorldState.Field, false, 15f, false)] // a field enemy gives up at 10 units
    [InlineData(eWorldState.Field, false, 8f, true)]
    [InlineData(eWorldState.Inside, false, 15f, true)] // inside a building it never gives up for distance
    [InlineData(eWorldState.Field, true, 15f, true)]   // a forced target is chased up to 100 units
    [InlineData(eWorldState.Field, true, 30f, true)]
    public void A_field_enemy_gives_up_a_far_target_unless_forced(eWorldState world, bool forced, float distance, bool chasing)
    {
        Fighter soldier = Soldier(new Vector2(distance, 0f));
        EnemyChar enemy = Enemy("wd_common", Vector2.Zero, world);
        // A forced target needs no state change here: SetForceTarget alone must bring the enemy
        // into the attack state, as the check after the branches shows.
        if (forced) enemy.SetForceTarget(soldier);
        else
        {
            enemy.Target = soldier;
            enemy.ChangeState(eCharState.Atk, true);
        }
        Assert.Equal(eCharState.Atk, enemy.State);

        StepTo(Now + 3f);
        // Giving up may show as a changed state or a changed target; a chase needs both to have
        // stayed.
        Assert.Equal(chasing, enemy.State == eCharState.Atk && enemy.Target == soldier);
        if (chasing && world == eWorldState.Field) Assert.True(enemy.Position2D.X > 1f, "it closes in");
    }

    [Fact]
    public void A_chasing_enemy_reaches_its_target_and_strikes()
    {
        Fighter soldier = Soldier(new Vector2(4f, 0f), hp: 1000);
        EnemyChar enemy = Enemy("wd_common", Vector2.Zero);
        enemy.Target = soldier;
        enemy.ChangeState(eCharState.Atk, true);

        StepTo(Now + 8f);
        Assert.True(soldier.GetHPDataValue(eHPType.HP) < 1000, "the claws landed");
        // The enemy comes from the left, so its own x plus MinRange is the nearest the soldier may
        // be; 0.01 allows for rounding.
        Assert.True(soldier.Position2D.X > enemy.Position2D.X + enemy.MinRange - 0.01f, "it stops short of the target");
        Assert.True(enemy.IsTargetRange());
        Assert.False(enemy.isFlip); // facing the target on its right
    }

    [Fact]
    public void An_idle_enemy_finds_a_soldier_in_its_attack_box_and_attacks()
    {
        EnemyChar enemy = Enemy("wd_common", Vector2.Zero);
        enemy.ChangeState(eCharState.Idle, true);
        // The soldier appears only after the enemy has gone idle, so the target has to come from
        // the enemy's own search.
        Fighter soldier = Soldier(new Vector2(2f, 0f));
        StepTo(Now + 0.5f);
        Assert.Equal(eCharState.Atk, enemy.State);
        Assert.Same(soldier, enemy.Target);
    }

    /// <summary>
    /// At a burst end the factor 3 replaces the 2 and is not put on top of it: 0.5 s becomes 1.5 s,
    /// not 3 s. Melee and grenade delays pass through unchanged.
    /// </summary>
    [Theory]
    // weapon kind, delay asked, end of a burst, delay set
    [InlineData(eAtkType.Range, 0.5f, false, 1f)]
    [InlineData(eAtkType.Range, 0.5f, true, 1.5f)]
    [InlineData(eAtkType.RangeLoop, 2f, false, 4f)]
    [InlineData(eAtkType.Melee, 0.7f, false, 0.7f)]
    [InlineData(eAtkType.Grenade, 12f, false, 12f)]
    public void Firearm_delays_are_stretched_two_times_and_three_at_a_burst_end(eAtkType kind, float asked, bool isTerm, float set)
    {
        EnemyChar enemy = Enemy("wd_common", Vector2.Zero);
        enemy.WeaponItemData = new WeaponItemInfo { ItemID = "wp_test", AtkType = kind };
        enemy.SetAtkDelay(asked, isTerm);
        Assert.Equal(set, enemy.AtkDelay, 4);
    }

    [Theory]
    // boss, shortest and longest burst
    [InlineData(false, 1, 3)]
    [InlineData(true, 3, 5)]
    public void Bursts_run_1_to_3_shots_and_3_to_5_for_a_boss(bool boss, int shortest, int longest)
    {
        EnemyChar enemy = Enemy("ps_gunner", Vector2.Zero, boss: boss);
        enemy.WeaponItemData = new WeaponItemInfo { ItemID = "wp_test", AtkType = eAtkType.Range };
        var seen = new HashSet<int>();
        // Each call draws a new burst length. 200 draws make it all but certain that every length
        // turns up, so the sets can be compared whole: nothing missing and nothing outside the
        // range.
        for (int i = 0; i < 200; i++)
        {
            enemy.UpdateShootingValue();
            seen.Add(enemy.ShootingCount);
        }
        Assert.Equal(Enumerable.Range(shortest, longest - shortest + 1), seen.Order());
    }

    [Fact]
    public void An_enemy_rifle_burst_waits_twice_the_attack_time_between_shots_and_six_times_after_it()
    {
        Fighter soldier = Soldier(new Vector2(3f, 0f));
        EnemyChar enemy = Enemy("ud_soldier", Vector2.Zero);
        // A magazine of 100 is far more than the longest burst of 3, so no reload can slip in
        // among the measured delays.
        var rifle = new WeaponItemInfo
        {
            ItemID = "wp_test", WeaponSubType = eWeaponSubType.AR, AtkType = eAtkType.Range, AtkTime = 0.2f, HitTime = 0.1f,
            MAG = 100, Range = 900, BulletSpeed = 20, HitRate = [0f, 100f, 0f, 0f, 0f],
        };
        enemy.WeaponItemData = rifle;
        enemy.ResetBulletCount(false);
        enemy.Target = soldier;
        enemy.ResetAtk();
        // With no shots left, the first Atk has to draw a new burst, which is why the length is
        // read only after that call.
        enemy.ShootingCount = 0;

        // attack time 0.2 x 1.5 = 0.3: aim 0.2 s; shots 0.6 s apart; after the last one 0.6 x 3 = 1.8 s
        enemy.Atk();
        Assert.Equal(0.2f, enemy.AtkDelay, 4);
        int burst = enemy.ShootingCount;
        var delays = new List<float>();
        for (int shot = 0; shot < burst; shot++)
        {
            // The extra 0.05 s carries the clock safely past the delay, since time moves in whole
            // frames.
            StepTo(Now + enemy.AtkDelay + 0.05f);
            enemy.Atk();
            delays.Add(enemy.AtkDelay);
        }
        // A burst of 3 gives 0.6, 0.6, 1.8 and a burst of 1 only 1.8. Rounding removes float noise
        // before the exact comparison.
        Assert.Equal(Enumerable.Repeat(0.6f, burst - 1).Append(1.8f), delays.Select(d => MathF.Round(d, 4)));
    }
}

using System.Numerics;
using Outpost.Game.Characters;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Objects.BaseChars;
using Outpost.Game.World;

namespace Outpost.Game.Tests.Characters.Enemies;

/// <summary>The grenade thrower: its stand-off point, its throwing cones and the rhythm of its throws.</summary>
public sealed class ThrowerTests : EnemyWorld
{
    [Theory]
    // own x, y; target x, y; shortest and longest reach; expected point x, y
    [InlineData(0f, 0f, 5f, 0f, 3f, 7f, 0f, 0f)]          // level: where it stands
    [InlineData(0f, 0f, 10f, 0f, 3f, 7f, 4f, 0f)]         // too far: reach - 1 from the target
    [InlineData(0f, 0f, 1f, 0f, 3f, 7f, -2f, 0f)]         // too near: the shortest reach
    [InlineData(8f, 0f, 5f, 0f, 3f, 7f, 8f, 0f)]          // from the right side
    [InlineData(0f, 0f, 4f, 2.3094f, 3f, 7f, 0.5359f, 0.3094f)] // 30 degrees: 4 x (cos, sin) back towards it
    [InlineData(0f, 0f, 4f, 6.9282f, 3f, 7f, 1.1716f, 4.0998f)] // 60 degrees, limited to 45
    [InlineData(0f, 0f, 5f, 0f, 3f, 2f, 2f, 0f)]          // a reach below the minimum: the minimum wins
    public void The_stand_off_point_keeps_its_side_distance_and_at_most_45_degrees(float sx, float sy, float tx, float ty,
        float min, float max, float ex, float ey)
    {
        Vector2 p = StandOff.Point(new Vector2(sx, sy), new Vector2(tx, ty), min, max);
        Assert.Equal(ex, p.X, 3);
        Assert.Equal(ey, p.Y, 3);
    }

    [Theory]
    // target x, y (the thrower at the origin faces right, reach 6): may it throw
    [InlineData(4f, 0f, true)]
    [InlineData(-4f, 0f, true)]  // behind it: it throws without turning
    [InlineData(4f, 2f, true)]
    [InlineData(-4f, -2f, true)]
    [InlineData(2f, 4f, false)]  // more than 45 degrees off both ways
    [InlineData(6.5f, 0f, false)] // out of reach
    public void It_throws_at_a_target_ahead_or_behind_within_reach(float x, float y, bool throws)
    {
        var thrower = (EnemyPSThrowerChar)Enemy("ps_thrower", Vector2.Zero);
        thrower.WeaponItemData = new WeaponItemInfo { ItemID = "wp_test", AtkType = eAtkType.Range, Range = 500 };
        thrower.SetFlip(false);
        Fighter target = Soldier(new Vector2(x, y));
        Assert.Equal(throws, thrower.CanThrowAt(target));
    }

    [Theory]
    // boss, shortest and longest wait before the first grenade
    [InlineData(false, 10f, 15f)]
    [InlineData(true, 10f, 10f)]
    public void It_waits_10_to_15_seconds_then_throws_a_timed_grenade_and_backs_off(bool boss, float shortest, float longest)
    {
        // inside a building, so that its wandering while it waits never takes it out of the chase
        Fighter soldier = Soldier(new Vector2(4f, 0f));
        var thrower = (EnemyPSThrowerChar)Enemy("ps_thrower", Vector2.Zero, eWorldState.Inside, boss);
        thrower.Target = soldier;
        thrower.ChangeState(eCharState.Atk, true);
        float start = Now;
        Assert.InRange(thrower.AtkDelay, shortest, longest);

        while (Host.Pools.InUseCount(nameof(GrenadeTime)) == 0 && Now < start + 30f) Host.Step();
        Assert.InRange(Now - start, shortest, longest + 6f);

        Assert.Equal(0f, thrower.AtkDelay);
        float thrown = Now;
        while (thrower.ManagedRoutines.IsRunning(EnemyPSThrowerChar.AtkGrenadeKey) && Now < thrown + 10f) Host.Step();
        Assert.True(Now - thrown > 1f, "it waits a second and backs off before it looks round again");
        // looking round, it finds the soldier at once and starts a new wait
        Assert.Equal(eCharState.Atk, thrower.State);
        Assert.InRange(thrower.AtkDelay, shortest - 0.1f, longest);
    }

    [Theory]
    // enemy, attack delay left after a stun
    [InlineData("ps_thrower", 12f)] // a stun never costs the thrower its wait
    [InlineData("ps_gunner", 0f)]
    public void A_stun_leaves_the_throwers_wait_alone(string id, float left)
    {
        EnemyChar enemy = Enemy(id, Vector2.Zero);
        enemy.AtkDelay = 12f;
        enemy.OnSturn(0.5f, true);
        Host.Step();
        while (enemy.ManagedRoutines.IsRunning(BaseChar.SturnKey)) Host.Step();
        Assert.Equal(left, enemy.AtkDelay);
    }
}

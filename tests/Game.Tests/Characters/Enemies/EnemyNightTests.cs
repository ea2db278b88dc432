using System.Numerics;
using Outpost.Game.Characters;
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.Tests.Characters.Enemies;

/// <summary>The night power of the infected: harder hits and twice the hit points, applied once.</summary>
public sealed class EnemyNightTests : EnemyWorld
{
    public EnemyNightTests() => EnemyRows("wd_common|g|Normal||EnemyChar|1|0|10|None|None|0|200|400|0|0|0|0|3|5|0|0");

    [Theory]
    // HP before, weapon damage, times switched on, HP at night, added damage, HP by day again
    [InlineData(120, 18, 1, 400, 4, 200)] // fully healed to twice the maximum; 400 clamped to 200 by day
    [InlineData(200, 2, 1, 400, 1, 200)]  // 0.4 rounds to 0: still 1
    [InlineData(120, 18, 2, 400, 4, 200)] // a second switch-on doubles nothing
    [InlineData(50, 10, 1, 400, 2, 200)]
    public void Night_power_doubles_the_hit_points_once_and_the_day_brings_them_back(int before, int dmg, int times, int night,
        int added, int day)
    {
        EnemyChar enemy = Enemy("wd_common", Vector2.Zero);
        enemy.WeaponItemData = new WeaponItemInfo { ItemID = "wp_test", DMG = dmg };
        enemy.HPDataList.GetHPData(eHPType.HP)!.Value = before;

        for (int i = 0; i < times; i++) enemy.EnableNightPower(true);
        Assert.True(enemy.GetHPData(eHPType.HP, out int max, out int value));
        Assert.Equal((night, night), (max, value));
        Assert.Equal(added, enemy.AddedDamage);
        Assert.Equal(dmg + added, enemy.Damage);

        enemy.EnableNightPower(false);
        enemy.GetHPData(eHPType.HP, out max, out value);
        Assert.Equal((200, day), (max, value));
        Assert.Equal(0, enemy.AddedDamage);
    }

    [Fact]
    public void A_new_life_starts_without_the_last_night_bonus()
    {
        EnemyChar enemy = Enemy("wd_common", Vector2.Zero);
        enemy.EnableNightPower(true);
        enemy.Remove(true);

        EnemyChar next = Enemy("wd_common", Vector2.Zero);
        Assert.Same(enemy, next);
        Assert.False(next.IsNightPower);
        Assert.Equal(0, next.AddedDamage);
        Assert.Equal(200, next.HPDataList.GetHPData(eHPType.HP)!.Max);
    }
}

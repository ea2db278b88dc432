using System.Numerics;
using Outpost.Game.Characters;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Objects;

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
    public void Switched_on_again_after_its_fight_values_were_reset_it_gets_its_damage_back_but_no_more_hit_points()
    {
        EnemyChar enemy = Enemy("wd_common", Vector2.Zero);
        enemy.WeaponItemData = new WeaponItemInfo { ItemID = "wp_test", DMG = 18 };
        enemy.EnableNightPower(true);
        enemy.Enable(false, false); // a reset of the fight values clears the added damage
        Assert.Equal(0, enemy.AddedDamage);

        enemy.EnableNightPower(true);
        Assert.Equal(4, enemy.AddedDamage);
        Assert.Equal(400, enemy.HPDataList.GetHPData(eHPType.HP)!.Max);
    }

    [Theory]
    // night on the clock, the face the rig shows at set-up
    [InlineData(true)]
    [InlineData(false)]
    public void An_infected_built_from_an_atlas_gets_the_face_of_the_hour(bool night)
    {
        Night = night;
        var looks = new FakeLooks();
        looks.Atlases["atlas_wd"] = new FakeAtlas();
        HeadProbe enemy = new Engine.GameObject("probe").AddComponent<HeadProbe>();
        enemy.Looks = looks;
        enemy.SetByData(new CharInfo
        {
            CharID = "wd_common", GroupType = eGroupType.WD, Prefab = "rig_wd", TexId = "atlas_wd", Size = 1f, OriSize = 1f,
        }, false, Outpost.Game.World.eWorldState.Field, Vector2.Zero);

        Assert.Equal([night], enemy.Heads);
    }

    /// <summary>An enemy that writes down which face it was asked to show.</summary>
    public sealed class HeadProbe : EnemyChar
    {
        public readonly List<bool> Heads = new();

        public override void UpdateHeadUV(bool night)
        {
            Heads.Add(night);
            base.UpdateHeadUV(night);
        }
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

using System.Numerics;
using Outpost.Game.Characters;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.World;

namespace Outpost.Game.Tests.Characters.Enemies;

/// <summary>Strength, gear, home and size of an enemy after its set-up.</summary>
public sealed class EnemySetUpTests : EnemyWorld
{
    // hp 200 (boss 400); vest 50 (boss 80) worn on a 0 or 100 in 100 chance
    private static string Row(string id, int vestRate, int vestRateBoss) =>
        $"{id}|g|Normal||EnemyChar|1|0|10|None|None|0|200|400|{vestRate}|50|{vestRateBoss}|80|3|5|0|0";

    [Theory]
    // id, boss, act, world, vest chance (ordinary, boss), HP, vest (0: none)
    [InlineData("wd_common", false, eActType.Act1, eWorldType.Act, 0, 0, 200, 0)]
    [InlineData("wd_common", false, eActType.Act3, eWorldType.Act, 0, 0, 400, 0)]     // infected: + 1 x HP in Act3
    [InlineData("wd_common", false, eActType.Act1, eWorldType.Raid, 0, 0, 600, 0)]    // tripled in a raid
    [InlineData("wd_common", true, eActType.Act1, eWorldType.Act, 0, 100, 400, 40)]   // infected vest halved in Act1
    [InlineData("wd_common", true, eActType.Act4, eWorldType.Act, 0, 100, 1200, 280)] // + 2 x HP; vest + 200
    [InlineData("ps_gunner", false, eActType.Act1, eWorldType.Act, 100, 100, 200, 0)] // no vest for ordinary outlaws in Act1
    [InlineData("ps_gunner", false, eActType.Act2, eWorldType.Act, 100, 100, 200, 50)]
    [InlineData("ps_gunner", true, eActType.Act2, eWorldType.Act, 0, 0, 400, 0)]
    public void Hit_points_and_vest_come_from_the_row_the_act_and_the_world(string id, bool boss, eActType act, eWorldType world,
        int vestRate, int vestRateBoss, int hp, int vest)
    {
        Sortie(act, world);
        EnemyRows(Row(id, vestRate, vestRateBoss));
        EnemyChar enemy = Enemy(id, Vector2.Zero, boss: boss);

        Assert.True(enemy.GetHPData(eHPType.HP, out int max, out int value));
        Assert.Equal((hp, hp), (max, value));
        Assert.Equal(vest > 0, enemy.GetHPData(eHPType.Vest, out int vestMax, out _));
        Assert.Equal(vest, vestMax);
        Assert.Equal(vest > 0 ? 2 : 1, enemy.HPDataList.Count);
    }

    [Fact]
    public void A_worn_vest_takes_the_hits_before_the_hit_points()
    {
        Sortie(eActType.Act2);
        EnemyRows(Row("ps_gunner", 100, 100));
        EnemyChar enemy = Enemy("ps_gunner", Vector2.Zero);

        enemy.OnFinalDamage(30);
        Assert.Equal(20, enemy.GetHPDataValue(eHPType.Vest));
        Assert.Equal(200, enemy.GetHPDataValue(eHPType.HP));
    }

    [Theory]
    // world, boss, searches only its attack box, size
    [InlineData(eWorldState.Field, false, true, 1f)]
    [InlineData(eWorldState.Inside, false, false, 1f)]
    [InlineData(eWorldState.Field, true, true, 1.3f)]
    public void Home_search_and_size_follow_the_world_and_the_boss_flag(eWorldState world, bool boss, bool inRange, float size)
    {
        EnemyChar enemy = Enemy("wd_common", new Vector2(3f, -2f), world, boss);

        Assert.Equal(new Vector2(3f, -2f), enemy.DefaultPos);
        Assert.Equal(world, enemy.MyWorld);
        Assert.Equal(inRange, enemy.IsFindTartgetInRange);
        Assert.Equal(boss, enemy.IsBoss);
        Assert.True(enemy.IsEnemy);
        Assert.Equal(size * CHAR_INFO.Get("wd_common")!.Size / CHAR_INFO.Get("wd_common")!.OriSize, enemy.CharSize, 4);

        enemy.Position2D = new Vector2(20f, -2f); // 17 units from home
        Assert.Equal(world == eWorldState.Field, enemy.HasMovedAway());
    }

    [Theory]
    // id, attack time factor over the weapon's
    [InlineData("ps_gunner", 1.5f)] // firearms are handled slower
    [InlineData("wd_common", 1f)]   // claws have no weapon sub type
    public void Enemies_handle_firearms_slower(string id, float rate)
    {
        EnemyChar enemy = Enemy(id, Vector2.Zero);
        Assert.Equal(enemy.WeaponItemData!.AtkTime * rate, enemy.AtkTime, 4);
    }

    [Fact]
    public void Gear_comes_from_the_weapon_set_and_a_set_less_life_keeps_no_accessories()
    {
        EnemyChar enemy = Enemy("ud_shield", Vector2.Zero);
        Assert.Equal("set_ud_hg_g17", enemy.SetID);
        Assert.Equal("wp_hg_g17", enemy.GetEquipedItemID(eItemSlotType.Weapon, true));
        Assert.NotNull(enemy.ShieldItemData);
        Assert.True(enemy.GetItemDurability(eItemSlotType.Shield) > 0);
        Assert.Equal(0, enemy.GetItemDurability(eItemSlotType.Vest));

        enemy.WeaponAccList = ["acc_sight_hg"];
        Assert.True(enemy.IsEquipedWeaponAcc("acc_sight_hg"));
        Assert.False(enemy.IsEquipedWeaponAcc(""));
        enemy.Remove(true);

        // the same pooled object as an enemy without weapon sets
        EnemyChar next = Enemy("wd_common", Vector2.Zero);
        Assert.Same(enemy, next);
        Assert.Null(next.WeaponAccList);
        Assert.Equal(0, next.GetItemDurability(eItemSlotType.Shield));
    }
}

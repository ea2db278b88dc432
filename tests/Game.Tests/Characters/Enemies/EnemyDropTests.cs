/*
 * Checks what a dying enemy leaves behind: gold, gems, weapons and healing kits. Most tests call
 * DropItem directly, which lets one enemy roll its loot hundreds of times, and read the drops from
 * the Money, Weapons and Kits records. Others kill it with OnFinalDamage to cover the whole path
 * of a death. With RealLoot set, the drops are looked up in the registry as real objects, and
 * their templates must be registered first.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Game.Characters;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Data;
using Outpost.Game.Tests.Objects;
using Outpost.Game.Tests.Objects.BaseChars;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Tests.Characters.Enemies;

/// <summary>The gold, gems and weapons a dead enemy leaves through the registry.</summary>
public sealed class EnemyDropTests : EnemyWorld
{
    /// <summary>
    /// Runs before each test case, as xUnit builds a new instance for each, so they all start from
    /// these two rows.
    /// </summary>
    public EnemyDropTests()
    {
        // gold 3, head shot 5, gems 4 on every death
        EnemyRows("wd_common|g|Normal||EnemyChar|1|0|10|None|None|0|200|400|0|0|0|0|3|5|100|4");
        // The id must match the backpack that the Carrier helper puts on.
        TableFixture.Refill(DataManager.Inst.FindTable<BagItemInfoTable>()!, ["bp_test|GetGold|2|0"]);
    }

    /// <summary>
    /// Stranger and Squad wear the same backpack and differ only in IsTeam, so a difference in gold
    /// comes from squad membership alone.
    /// </summary>
    public enum Killer { None, Stranger, Squad }

    [Theory]
    // boss, world, killer, head shot, gold, gems
    [InlineData(false, eWorldType.Act, Killer.None, false, 3, 4)]
    [InlineData(false, eWorldType.Act, Killer.None, true, 5, 4)]
    [InlineData(false, eWorldType.Act, Killer.Squad, false, 6, 4)]     // a backpack with GetGold 2 doubles it
    [InlineData(false, eWorldType.Act, Killer.Squad, true, 10, 4)]
    [InlineData(false, eWorldType.Act, Killer.Stranger, false, 3, 4)]  // the same backpack off the squad does nothing
    [InlineData(true, eWorldType.Act, Killer.Squad, false, 60, 4)]     // a boss: 20 times, whatever the backpack
    [InlineData(true, eWorldType.Raid, Killer.None, false, 30, 4)]     // halved in a raid; the gems are not
    public void Gold_and_gems_follow_the_row_the_boss_flag_the_world_and_the_killer(bool boss, eWorldType world, Killer killer,
        bool headShot, int gold, int gems)
    {
        Sortie(eActType.Act1, world);
        EnemyChar enemy = Enemy("wd_common", Vector2.Zero, boss: boss);
        // Without a weapon there is no weapon to drop, and only the money is left to compare.
        enemy.WeaponItemData = null;
        BaseChar? attacker = killer == Killer.None ? null : Carrier(killer == Killer.Squad);

        enemy.DropItem(headShot, attacker);
        // The whole list is compared, so there must be one gold entry followed by one gem entry.
        // For the boss in a raid the gold is 3 x 20 / 2 = 30.
        Assert.Equal([(eDropItemType.Gold, gold), (eDropItemType.Dia, gems)], Money);
    }

    [Theory]
    // boss, world state, the floor's boss reported cleared
    [InlineData(false, eWorldState.Inside, false)]
    [InlineData(true, eWorldState.Field, false)]
    [InlineData(true, eWorldState.Inside, true)]
    public void A_death_drops_the_loot_and_an_interior_boss_reports_the_floor_cleared(bool boss, eWorldState world, bool cleared)
    {
        EnemyChar enemy = Enemy("wd_common", Vector2.Zero, world, boss);
        enemy.ChangeState(eCharState.Idle, true);
        enemy.OnFinalDamage(100000);

        Assert.False(enemy.IsLive);
        Assert.Contains(Money, m => m.Type == eDropItemType.Gold);
        // An interior boss must report exactly once; a common enemy or a field boss must not
        // report at all.
        Assert.Equal(cleared ? [true] : [], ClearedBosses);
        Host.Step(60);
        Assert.False(Registry.HasChar(enemy.ID));
    }

    /// <summary>
    /// 5 in 100 of 400 makes 20 on average, with a spread of about 4.4, so the limits of 6 and 40
    /// lie more than three spreads away.
    /// </summary>
    [Theory]
    // the weapon may drop, fewest and most weapons of 400 deaths
    [InlineData(true, 6, 40)] // 5 in 100
    [InlineData(false, 0, 0)]
    public void A_droppable_weapon_leaves_one_of_its_kind_5_times_in_100(bool isDrop, int fewest, int most)
    {
        Sortie(eActType.Act2);
        EnemyChar enemy = Enemy("wd_common", Vector2.Zero);
        enemy.WeaponItemData = new WeaponItemInfo { ItemID = "wp_test", WeaponSubType = eWeaponSubType.AR, IsDrop = isDrop };
        for (int i = 0; i < 400; i++) enemy.DropItem(false, null);

        Assert.InRange(Weapons.Count, fewest, most);
        // Only the kind has to match: the dropped weapon may have another id than the one carried.
        Assert.All(Weapons, w => Assert.Equal(eWeaponSubType.AR, WEAPON_ITEM_INFO.GetWeaponSubType(w.ItemID)));
    }

    [Theory]
    // act, the squad gear's extra chance, share of deaths leaving a healing kit
    [InlineData(eActType.Act1, 0, 0.30f)]
    [InlineData(eActType.Act4, 0, 0.35f)]
    [InlineData(eActType.Act6, 0, 0.40f)]
    [InlineData(eActType.Act1, 10, 0.40f)]
    public void Healing_kits_drop_on_the_acts_chance_plus_the_gears_and_only_of_kinds_the_squad_uses(eActType act, int extra, float share)
    {
        // This play data is shared by all tests, so it is cleared in the finally block even when a
        // check fails.
        PlayData play = PlayData.Inst;
        try
        {
            Sortie(act);
            play.HealDropItemList.Clear();
            play.HealDropItemList.Add(eDropItemType.item_kit_hp);
            // The gear's chance is in percent and is added to the act's: 0.30 + 10 / 100 = 0.40.
            play.ItemAbilityDic[eItemAbilityType.HealDropItem] = extra;
            EnemyChar enemy = Enemy("wd_common", Vector2.Zero);
            const int deaths = 2000;
            for (int i = 0; i < deaths; i++) enemy.DropItem(false, null);

            // Over 2000 deaths a share strays by about 0.01, so 0.04 either way leaves ample room
            // for chance.
            Assert.InRange(Kits.Count / (float)deaths, share - 0.04f, share + 0.04f);
            Assert.All(Kits, k => Assert.Equal((eDropItemType.item_kit_hp, eWorldState.Field), (k.Type, k.World)));
        }
        finally
        {
            PlayData.Clear();
        }
    }

    [Fact]
    public void A_field_kill_leaves_real_coins_and_gems_in_the_registry()
    {
        // Replaces the constructor's row. Body and head shots both pay 61, so the kind of hit
        // cannot change the sum.
        EnemyRows("wd_common|g|Normal||EnemyChar|1|0|10|None|None|0|200|400|0|0|0|0|61|61|100|2");
        ItemTemplates.Register();
        TransportTemplates.Register();
        RealLoot = true;
        try
        {
            EnemyChar enemy = Enemy("wd_common", new Vector2(2f, 1f));
            enemy.WeaponItemData = null;
            enemy.OnFinalDamage(100000);
            StepTo(Now + 2f);

            List<DropItem> drops = Registry.DropItemDic[eWorldState.Field].OfType<DropItem>().ToList();
            // Gold is summed by value because one amount may be split over several coins, while
            // gems are counted one object each.
            Assert.Equal(61, drops.Where(d => d.DropItemType == eDropItemType.Gold).Sum(d => d.Value));
            Assert.Equal(2, drops.Count(d => d.DropItemType == eDropItemType.Dia));
        }
        finally
        {
            // The templates are registered for the whole process, so they are taken out again
            // whatever the outcome.
            ItemTemplates.Unregister();
            TransportTemplates.Unregister();
        }
    }

    /// <summary>
    /// Builds a killer whose backpack is the one with the gold bonus; the flag decides whether that
    /// bonus may count.
    /// </summary>
    private static Carrier Carrier(bool squad)
    {
        Carrier c = new GameObject("killer").AddComponent<Carrier>();
        c.Squad = squad;
        c.Worn[eItemSlotType.Backpack] = "bp_test";
        return c;
    }
}

/// <summary>A killer wearing a backpack, in the squad or not.</summary>
public sealed class Carrier : Fighter
{
    public bool Squad;
    /// <summary>
    /// Read from the field on each call, so the flag can be set after the component has been added.
    /// </summary>
    public override bool IsTeam => Squad;
}

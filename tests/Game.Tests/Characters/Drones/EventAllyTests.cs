/*
 * Checks the story ally, which is set up from enemy tables but fights on the squad's side. The
 * Ally helper builds one through the registry and places it; the tests then look at its gear and
 * hit points, its choice of target, and the enemy traits it must not have, namely loot and night
 * power.
 */
using System.Numerics;
using Outpost.Game.Characters;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Objects;
using Outpost.Game.Tests.Objects.BaseChars;
using Outpost.Game.World;

namespace Outpost.Game.Tests.Characters.Drones;

/// <summary>The story's event ally: set up like an enemy from the tables, fighting for the squad.</summary>
public sealed class EventAllyTests : DroneWorld
{
    /// <summary>
    /// SetByData is handed a far-off position, (50, 50), that differs from the wanted one, so a
    /// test can tell which of the two counts. The real position is therefore assigned after the
    /// set-up.
    /// </summary>
    private TeamEventChar Ally(eWorldState world, Vector2 at, string id = "khaled")
    {
        TeamEventChar ally = Registry.CreateChar<TeamEventChar>(world)!;
        ally.Looks = new FakeLooks();
        ally.SetByData(CHAR_INFO.Get(id), eItemGrade.Epic, world, new Vector2(50f, 50f));
        ally.NavAgent!.Map = Nav;
        ally.Position2D = at;
        return ally;
    }

    [Theory]
    // world state, looks for targets within reach (else the ordinary search)
    [InlineData(eWorldState.Field, true)]
    [InlineData(eWorldState.Inside, false)]
    public void The_ally_is_set_up_from_its_row_with_gear_of_the_given_grade(eWorldState world, bool inRange)
    {
        TeamEventChar ally = Ally(world, new Vector2(1f, 0f));

        Assert.False(ally.IsEnemy);
        Assert.False(ally.IsBoss);
        Assert.Equal(world, ally.MyWorld);
        Assert.Equal(inRange, ally.IsFindTartgetInRange);
        Assert.Equal(eItemGrade.Epic, ally.GetItemGrade(eItemSlotType.Weapon, true));
        Assert.Equal("wp_hg_m1911", ally.WeaponItemData?.ItemID);
        Assert.Equal(new Vector2(1f, 0f), ally.Position2D); // the position given to the set-up is not used
        Assert.True(ally.GetHPData(eHPType.HP, out int max, out int now));
        // Maximum and current hit points both equal the enemy table's figure, so the ally starts
        // at full health.
        Assert.Equal((ENEMY_INFO.GetHP("khaled", false), ENEMY_INFO.GetHP("khaled", false)), (max, now));
    }

    [Fact]
    public void The_ally_turns_on_the_raiders_and_never_on_the_squad()
    {
        // The squad's leader stands at the origin, 1 unit from the ally, while the raider is 3
        // units away. Choosing by distance alone would pick the leader, so the result shows that
        // sides are respected.
        Fighter raider = Hostile(new Vector2(4f, 0f));
        TeamEventChar ally = Ally(eWorldState.Field, new Vector2(1f, 0f));
        ally.Active(true);
        float start = Now;
        while (ally.Target is null && Now < start + 6f) Host.Step();

        Assert.Same(raider, ally.Target);
    }

    [Fact]
    public void The_ally_drops_nothing_and_takes_no_night_bonus()
    {
        // a row whose enemy drops gold and grows at night
        TeamEventChar ally = Ally(eWorldState.Field, new Vector2(1f, 0f), "wd_common");
        // The maximum is read before night power is switched on, to serve as the baseline.
        Assert.True(ally.GetHPData(eHPType.HP, out int max, out _));
        ally.EnableNightPower(true);
        Assert.True(ally.GetHPData(eHPType.HP, out int nightMax, out _));
        Assert.Equal(max, nightMax);
        Assert.False(ally.IsNightPower);

        ally.OnFinalDamage(null, null, eAtkHitType.None, 100000, eHitType.Body, 0f);
        // Three seconds leave time for the death to play out, so a late drop would be noticed.
        StepTo(Now + 3f);
        Assert.False(ally.IsLive);
        // A missing list and an empty one both count as no drops. The key is the ally's own world
        // state, where its loot would lie.
        Assert.False(Registry.DropItemDic.TryGetValue(eWorldState.Field, out List<IDropItem>? drops) && drops.Count > 0);
    }
}

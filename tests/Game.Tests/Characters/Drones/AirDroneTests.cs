/*
 * Checks the squad's air drone, "dr2a", by building it from the player record and stepping the
 * headless world frame by frame. The AirDrone helper writes level, tactics and weapon into the
 * record first, because the drone is set up from that record. Each test then places raiders or
 * pick-ups, lets frames pass where behaviour needs time, and reads state, target, movement, hit
 * points or armour. The record outlives a single drone within a test, which is how armour carried
 * from one sortie to the next can be checked.
 */
using System.Numerics;
using Outpost.Game.Characters;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Objects.BaseChars;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Tests.Characters.Drones;

/// <summary>The squad's air drone: its level's hit points and armour, following, fetching kits, and the harvester.</summary>
public sealed class AirDroneTests : DroneWorld
{
    /// <summary>
    /// All record values, the equipped weapon included, must be in place before Drone&lt;T&gt; is
    /// called, since that is where SetByUserData reads them. A null weapon leaves the record's own
    /// gear alone. Without a given position the drone stands on its follow point, so it has no
    /// distance to make up and any movement comes from what the test adds.
    /// </summary>
    private TeamDroneChar AirDrone(int level = 0, string? weapon = null, eTacticsAttackType tactics = eTacticsAttackType.Offensive,
        Vector2? at = null)
    {
        UserChar record = Hired("dr2a");
        record.Level = level;
        record.TacticsAttackType = tactics;
        if (weapon is not null) USER.DATA.EquipItem("dr2a", USER.DATA.AddItem(weapon, eItemGrade.Common), true);
        TeamDroneChar drone = Drone<TeamDroneChar>(record, Vector2.Zero);
        drone.Position2D = at ?? drone.FollowPoint;
        drone.ChangeState(eCharState.Idle, true);
        return drone;
    }

    [Theory]
    // record level, armour carried in the record, HP, armour full, vest grade (the level row's)
    [InlineData(0, 40, 120, 40, eItemGrade.Common)]
    [InlineData(5, 60, 270, 115, eItemGrade.Rare)]
    [InlineData(10, 500, 420, 190, eItemGrade.LegendaryPlus)]
    public void Hit_points_and_armour_come_from_the_level_row_with_the_armour_the_record_kept(
        int level, int carried, int hp, int armour, eItemGrade grade)
    {
        // Hired returns the existing character on the second call inside AirDrone, so the armour
        // written here is on the same record the drone is built from.
        Hired("dr2a").ArmorValue = carried;
        TeamDroneChar drone = AirDrone(level);

        Assert.True(drone.GetHPData(eHPType.HP, out int hpMax, out int hpNow));
        Assert.Equal((hp, hp), (hpMax, hpNow));
        Assert.True(drone.GetHPData(eHPType.Vest, out int vestMax, out int vestNow));
        // The carried armour is capped at the level's maximum: 60 of 115 stays 60, while 500 at
        // level 10 is cut to 190.
        Assert.Equal((armour, Math.Min(carried, armour)), (vestMax, vestNow));
        Assert.Equal(grade, drone.GetItemGrade(eItemSlotType.Vest, true));
    }

    [Fact]
    public void The_armour_left_survives_the_sortie_in_the_record_and_the_hit_points_start_full_again()
    {
        TeamDroneChar drone = AirDrone();
        drone.OnFinalDamage(null, null, eAtkHitType.None, 25, eHitType.Body, 0f);
        Assert.True(drone.GetHPData(eHPType.Vest, out _, out int left));
        // 40 is the full armour at level 0, so anything lower proves the hit of 25 cost armour.
        // The exact share that armour absorbs is not pinned here.
        Assert.True(left < 40);
        Assert.Equal(left, Hired("dr2a").ArmorValue);
        // The first drone leaves before the second is built, so the second can know the damage
        // only through the record.
        drone.Remove(true);

        TeamDroneChar next = AirDrone();
        Assert.True(next.GetHPData(eHPType.HP, out int max, out int now));
        Assert.Equal(max, now);
        Assert.True(next.GetHPData(eHPType.Vest, out _, out int armour));
        Assert.Equal(left, armour);
    }

    [Fact]
    public void A_level_without_a_row_gives_a_standing_drone_with_the_default_hit_points()
    {
        // Level 99 has no drone row, so DroneData stays null and the hit points fall back to the
        // constant instead of the set-up failing.
        TeamDroneChar drone = AirDrone(level: 99);
        Assert.Null(drone.DroneData);
        Assert.True(drone.IsLive);
        Assert.True(drone.GetHPData(eHPType.HP, out int max, out _));
        Assert.Equal(KelvType.DefaultHP, max);
    }

    [Theory]
    // weapon's clip set, the set the drone plays
    [InlineData(eAniType.HG, eAniType.Normal)]
    [InlineData(eAniType.MG, eAniType.MG)]
    [InlineData(eAniType.Normal, eAniType.Normal)]
    public void A_drone_plays_no_handgun_clips(eAniType weapon, eAniType played)
    {
        TeamDroneChar drone = AirDrone();
        // The weapon data is set directly on the drone, past the record, so only the mapping from
        // weapon to clip set is under test.
        drone.WeaponItemData = new WeaponItemInfo { ItemID = "wp_test", AniType = weapon };
        Assert.Equal(played, drone.WeaponAniType);
    }

    [Theory]
    // leader's distance (world units), put back at once, walks back
    [InlineData(2f, false, false)]
    [InlineData(5f, false, true)]
    [InlineData(15f, true, false)]
    public void A_drone_that_strays_walks_back_and_is_put_back_when_far(float away, bool putBack, bool walks)
    {
        TeamDroneChar drone = AirDrone();
        // The drone settles for two frames before its slot is read, so the displacement that
        // follows is the only disturbance in the measured frame.
        Host.Step(2);
        Vector2 slot = drone.FollowPoint;
        // Three bands are covered: 2 units is tolerated, 5 makes it walk, and 15 places it exactly
        // on the slot, which leaves nothing to walk.
        drone.Position2D = slot + new Vector2(away, 0f);
        Host.Step(1);

        Assert.Equal(putBack, drone.Position2D == slot);
        Assert.Equal(walks, drone.IsMoving);
        // The walk ends at a point near the slot, not on it: about 0.05 to 1 unit away, with 0.001
        // of slack for rounding.
        if (walks) Assert.InRange(Vector2.Distance(drone.MoveTo, slot), 0.049f, 1.001f);
    }

    [Theory]
    // attack tactics, goes for the kit
    [InlineData(eTacticsAttackType.Deffensive, true)]
    [InlineData(eTacticsAttackType.Offensive, false)]
    public void Only_a_defensive_drone_fetches_a_healing_kit(eTacticsAttackType tactics, bool fetches)
    {
        TeamDroneChar drone = AirDrone(tactics: tactics);
        // Lying steps 12 frames while the kit lands, so the healthy drone has already had time to
        // react before the next assertion.
        DropItem kit = Lying(eDropItemType.item_kit_hp, drone.Position2D + new Vector2(3f, 0f));
        Assert.False(drone.IsMoving); // a drone at full health leaves it
        // Lowers the value directly to 50 of the level's 120, which makes the drone hurt without
        // running the damage path or touching its armour.
        drone.HPDataList.GetHPData(eHPType.HP)!.Value = 50;
        Host.Step(2);

        // Both conditions are needed: moving for another reason, such as following, must not count
        // as fetching the kit.
        Assert.Equal(fetches, drone.IsMoving && Vector2.Distance(drone.MoveTo, kit.DropPos) < 0.5f);
    }

    [Theory]
    // harvester, gold taken, gems taken
    [InlineData("wp_hv_pickaxe", 20, 0)]
    [InlineData("wp_hv_drill", 0, 2)]
    [InlineData("wp_hv_chainsaw", 20, 2)]
    public void A_harvester_flies_to_its_drops_in_view_pulls_in_those_it_passes_and_never_attacks(string harvester, int gold, int gems)
    {
        // The raider stands close by on purpose; without a foe at hand, the checks for no target
        // and no bullets would prove nothing.
        Fighter raider = Hostile(new Vector2(2f, 1f));
        // of each kind one heap in view, and one just beyond the view's edge within two units of it:
        // only a drone pulling in what it passes gets that one
        Lying(eDropItemType.Gold, new Vector2(5f, 2.2f));
        Lying(eDropItemType.Gold, new Vector2(5.5f, 3.9f));
        Lying(eDropItemType.Dia, new Vector2(-4f, -2.4f), 1);
        Lying(eDropItemType.Dia, new Vector2(-4.5f, -3.9f), 1);
        // The drone is made after all four heaps have landed, since each Lying call steps frames
        // in which it could already collect.
        TeamDroneChar drone = AirDrone(weapon: harvester);
        Assert.True(drone.IsHarvester);

        StepTo(Now + 12f);

        // Two heaps of 10 make 20 gold and two of 1 make 2 gems, so a full total needs the heap
        // outside the view too. The totals are absolute, which relies on a fresh record holding
        // neither.
        Assert.Equal(gold, (int)USER.DATA.GetGameGolds());
        Assert.Equal(gems, (int)USER.DATA.GetGameDias());
        Assert.Equal(eCharState.Idle, drone.State);
        Assert.Null(drone.Target);
        Assert.Equal(0, Host.Pools.InUseCount(nameof(Bullet)));
        Assert.True(raider.IsLive);
    }

    [Fact]
    public void An_armed_drone_fights_the_raider_it_finds()
    {
        Fighter raider = Hostile(new Vector2(4f, 1.8f));
        TeamDroneChar drone = AirDrone();
        Assert.False(drone.IsHarvester);
        // The moment of attack is not fixed, so the loop polls for up to five seconds; a timeout
        // ends in a failed assertion, not a hang.
        float start = Now;
        while (drone.State != eCharState.Atk && Now < start + 5f) Host.Step();

        Assert.Equal(eCharState.Atk, drone.State);
        Assert.Same(raider, drone.Target);
    }
}

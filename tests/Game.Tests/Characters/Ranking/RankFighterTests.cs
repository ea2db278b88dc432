/*
 * Builds ranking fighters and drones from recorded entries and checks their stats, reload rolls,
 * dashes, following and target choice. Entry makes the record, and the Fighter helpers turn it
 * into a registered character on the navigation map. A test then sets state such as rounds, target
 * or position directly, and either reads a property at once or steps the host and looks at the
 * result. The templates must be registered before the first character is made, which the
 * constructor sees to.
 */
using System.Numerics;
using Outpost.Engine.Random;
using Outpost.Game.Data;
using Outpost.Game.Modes;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Characters.Drones;
using Outpost.Game.Tests.Objects;
using Outpost.Game.Tests.Objects.BaseChars;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Tests.Characters.Ranking;

/// <summary>Fighters of a ranking battle built from recorded squad entries, on the enemies' headless field.</summary>
public sealed class RankFighterTests : DroneWorld
{
    public RankFighterTests() => RankPlayers.RegisterTemplates();

    /// <summary>
    /// Items passed in worn carry no options. A test that needs an option, or an item only in some
    /// cases, adds to Equiped itself before the fighter is built, since the set-up reads the entry.
    /// </summary>
    private static RankCharData Entry(string charID, int wpLevel = 1, eTacticsAttackType attack = eTacticsAttackType.Offensive, params (string Id, eItemGrade Grade)[] worn)
    {
        var entry = new RankCharData { CharID = charID, Level = 1, WPLevel = wpLevel, TacticsAttackType = attack };
        foreach (var (id, grade) in worn) entry.Equiped.Add(new RankItemData(id, grade, null));
        return entry;
    }

    /// <summary>
    /// The looks are in place before the set-up runs, and the position is given after it, so the
    /// requested point is what the test starts from.
    /// </summary>
    private T Fighter<T>(RankCharData entry, eRankTeam side, Vector2 at) where T : RankChar
    {
        T c = Registry.CreateChar<T>(eWorldState.Field)!;
        c.Looks = new FakeLooks();
        c.SetByUserData(entry, side);
        c.NavAgent!.Map = Nav;
        c.Position2D = at;
        return c;
    }

    /// <summary>
    /// As a method call, Fighter builds a RankChar; as a type name in this class it still means the
    /// plain test character that Hostile returns.
    /// </summary>
    private RankChar Fighter(RankCharData entry, eRankTeam side = eRankTeam.Player1, float x = 0f) => Fighter<RankChar>(entry, side, new Vector2(x, 0f));

    /// <summary>
    /// The two sides mirror each other: Player2 is held to x from 0.85 to 10.85, Player1 to the
    /// same range negated, and y stops at 3.3 either way. The centre point therefore moves 0.85
    /// towards the fighter's own side.
    /// </summary>
    [Theory]
    [InlineData(eRankTeam.Player2, 20f, -5f, 10.85f, -3.3f)]
    [InlineData(eRankTeam.Player2, 0f, 0f, 0.85f, 0f)]
    [InlineData(eRankTeam.Player1, -20f, 5f, -10.85f, 3.3f)]
    [InlineData(eRankTeam.Player1, 0f, 0f, -0.85f, 0f)]
    public void Each_side_keeps_to_its_half_of_the_arena(eRankTeam side, float x, float y, float wantX, float wantY)
    {
        RankChar c = Fighter(Entry("pan"), side);
        Vector2 at = c.AdjustPos(new Vector2(x, y));
        Assert.Equal(wantX, at.X, 3);
        Assert.Equal(wantY, at.Y, 3);
        Assert.Equal(side == eRankTeam.Player1, c.IsTeam);
        Assert.Equal(side == eRankTeam.Player1 ? eGroupType.KEL : eGroupType.All, c.GroupType);
    }

    [Fact]
    public void The_characters_own_weapon_at_the_top_level_adds_two_damage()
    {
        int top = KelvType.MaxWPLevel;
        // Both fighters are at the top level and differ only in the rifle, so the extra 2 can come
        // only from the weapon being the character's own.
        RankChar own = Fighter(Entry("pan", top, worn: ("wp_ar_ak47", eItemGrade.Common)));
        RankChar other = Fighter(Entry("pan", top, worn: ("wp_ar_m4a1", eItemGrade.Common)));
        Assert.True(own.IsMainWeapon);
        Assert.False(other.IsMainWeapon);
        Assert.Equal(own.CurWPLevelData!.BonusDamage + 2, own.BonusDamage);
        Assert.Equal(other.CurWPLevelData!.BonusDamage, other.BonusDamage);
    }

    [Fact]
    public void The_weapons_damage_option_is_added()
    {
        var entry = Entry("pan");
        entry.Equiped.Add(new RankItemData("wp_ar_ak47", eItemGrade.Rare, [new ItemOption(eItemOptionType.DMG, 7)]));
        RankChar c = Fighter(entry);
        Assert.Equal(7, c.OptionDmg);
    }

    /// <summary>
    /// The second row differs from the first by one round and the third from the second by level
    /// alone, so each condition is tested by itself. The last row shows that a full magazine and a
    /// sure roll don't help another weapon class.
    /// </summary>
    [Theory]
    // weapon, rounds left, weapon level (50: a sure roll), special
    [InlineData("wp_hg_p226", 2, 50, false)]
    [InlineData("wp_hg_p226", 3, 50, true)]
    [InlineData("wp_hg_p226", 3, 0, false)]
    [InlineData("wp_sr_m24", 1, 50, true)]
    [InlineData("wp_ar_ak47", 30, 50, false)]
    public void Handguns_with_three_rounds_and_sniper_rifles_take_special_shots_at_the_levels_chance(string weapon, int rounds, int level, bool special)
    {
        RankChar c = Fighter(Entry("pan", level, worn: (weapon, eItemGrade.Common)));
        c.BulletCount = rounds;
        Assert.Equal(special, c.IsSpecialAtk());
    }

    /// <summary>
    /// The base is 30, and a backpack without grenade points leaves it there. With one point it is
    /// 30 + 1 x 10 = 40.
    /// </summary>
    [Theory]
    [InlineData(null, 30)]
    [InlineData("bp_school", 30)]
    [InlineData("bp_assault", 40)]   // one grenade point
    public void A_reload_throws_a_grenade_at_thirty_in_a_hundred_and_ten_more_a_grenade_point(string? backpack, int chance)
    {
        var entry = Entry("pan");
        if (backpack is not null) entry.Equiped.Add(new RankItemData(backpack, eItemGrade.Common, null));
        Assert.Equal(chance, Fighter(entry).GrenadeChance);
    }

    /// <summary>A fighter that counts its skill attacks instead of throwing.</summary>
    public sealed class Thrower : RankChar
    {
        public int Throws;
        /// <summary>
        /// A successful roll during a reload ends up here, so counting calls counts throws without
        /// any grenade being made.
        /// </summary>
        public override void AtkSkl01() => Throws++;
    }

    [Theory]
    [InlineData(true, 40, 80)]    // 30 in 100 of 200 reloads
    [InlineData(false, 0, 0)]     // nobody to throw at
    public void A_reload_throws_a_grenade_about_as_often_as_its_chance_and_only_at_a_target(bool target, int least, int most)
    {
        // The registry finds a character's template by its type name, so this nested class needs
        // its own before Fighter can create it.
        Engine.Resources.Templates.Register(nameof(Thrower), () =>
        {
            var go = new Engine.GameObject(nameof(Thrower));
            go.AddComponent<Engine.Graphics.SortingGroup>();
            go.AddComponent<FlipSorter>();
            go.AddComponent<Thrower>();
            go.AddComponent<Engine.Navigation.NavAgent>();
            return go;
        });
        // A fixed seed makes the count repeatable. At 30 in 100, 200 reloads give about 60 throws,
        // and the band of 40 to 80 leaves room for roughly three standard deviations either way.
        RandomSource.Gameplay.Seed(3);
        Thrower c = Fighter<Thrower>(Entry("pan", worn: ("wp_ar_ak47", eItemGrade.Common)), eRankTeam.Player1, new Vector2(-5f, 0f));
        if (target) c.Target = Hostile(new Vector2(-2f, 0f));
        for (int i = 0; i < 200; i++)
        {
            // An empty magazine lets the reload start, and cancelling it straight away lets the
            // next round start another. Without both, the loop would not get its 200 separate
            // rolls.
            c.BulletCount = 0;
            Assert.True(c.Reload());
            c.CancelReload();
        }
        Assert.InRange(c.Throws, least, most);
        Engine.Resources.Templates.Unregister(nameof(Thrower));
    }

    /// <summary>
    /// The dash goes away from the attacker: one standing to the left (-1) sends the fighter right
    /// (1), one to the right (2.5) sends it left. At 3.5 units the attacker is too far off to cause
    /// a dash.
    /// </summary>
    [Theory]
    // attack tactic, where the attacker stands from the fighter, dashes, direction
    [InlineData(eTacticsAttackType.Offensive, -1f, false, 0f)]
    [InlineData(eTacticsAttackType.Deffensive, -1f, true, 1f)]
    [InlineData(eTacticsAttackType.Deffensive, 2.5f, true, -1f)]
    [InlineData(eTacticsAttackType.Deffensive, -3.5f, false, 0f)]
    public void A_defensive_fighter_hit_from_close_by_dashes_away_sideways(eTacticsAttackType attack, float attackerX, bool dashes, float dirX)
    {
        RankChar c = Fighter(Entry("pan", attack: attack), x: -5f);
        RankChar attacker = Fighter(Entry("rosa"), eRankTeam.Player2, -5f + attackerX);
        // The attacker belongs to Player2, whose half begins at x = 0.85, yet it has to stand
        // between -8.5 and -2.5. Its lower limit is widened first and the position then set again.
        attacker.TempMoveMin = new Vector2(-50f, -50f);
        attacker.Position2D = new Vector2(-5f + attackerX, 0f);
        c.OnDeffensiveDash(attacker);
        Assert.Equal(dashes, c.IsDash);
        Host.Step(20);
        // The fighter started at x = -5, so adding 5 gives the distance moved, signed by
        // direction.
        float moved = c.Position2D.X + 5f;
        if (dashes) Assert.Equal(dirX, MathF.Sign(moved));
        else Assert.Equal(0f, moved, 3);
    }

    [Fact]
    public void Only_the_shield_keeps_a_durability()
    {
        RankChar c = Fighter(Entry("bo", worn: [("wp_hg_p226", eItemGrade.Common), ("shield_riot", eItemGrade.Rare), ("vest_padded", eItemGrade.Common)]));
        int full = c.GetItemDurability(eItemSlotType.Shield);
        Assert.True(full > 0);
        c.AddItemDurability(eItemSlotType.Shield, -3);
        // Changes to the weapon and vest are dropped, so both still read 0 below instead of -3.
        c.AddItemDurability(eItemSlotType.Weapon, -3);
        c.AddItemDurability(eItemSlotType.Vest, -3);
        Assert.Equal(full - 3, c.GetItemDurability(eItemSlotType.Shield));
        Assert.Equal(0, c.GetItemDurability(eItemSlotType.Weapon));
        Assert.Equal(0, c.GetItemDurability(eItemSlotType.Vest));
        Assert.True(c.IsArmor);
    }

    [Fact]
    public void A_fighter_that_strays_far_from_its_leader_while_attacking_gives_up_its_target()
    {
        RankChar leader = Fighter(Entry("pan"), x: -10f);
        RankChar c = Fighter(Entry("rosa"), x: 0f);
        c.SetFollow(leader, 0);
        // The foe is close to the fighter, so losing it can only be due to the leader being about
        // ten units away.
        c.Target = Hostile(new Vector2(1f, 0f));
        c.ChangeState(eCharState.Atk, true);
        Host.Step(2);
        Assert.Equal(eCharState.Idle, c.State);
        Assert.Null(c.Target);
    }

    [Fact]
    public void An_air_drone_takes_its_layers_and_armour_grade_from_its_level()
    {
        RankDroneChar drone = Fighter<RankDroneChar>(Entry("dr2a"), eRankTeam.Player1, Vector2.Zero);
        DroneLvInfo row = drone.DroneData!;
        Assert.True(drone.GetHPData(eHPType.HP, out int hp, out _));
        Assert.Equal(row.HP, hp);
        Assert.True(drone.GetHPData(eHPType.Vest, out int armour, out _));
        Assert.Equal(row.Armor, armour);
        Assert.Equal(row.UseWeaponGrade, drone.GetItemGrade(eItemSlotType.Vest, true));
    }

    /// <summary>
    /// No step is run after MoveAway, so the result shows its immediate choice: at 12 units the
    /// drone is already on its follow point and not moving, at 5 it is still away but under way.
    /// The distance counts from the follow point, not from the leader.
    /// </summary>
    [Theory]
    [InlineData(12f, true)]    // put back beside the leader at once
    [InlineData(5f, false)]    // flies back
    public void An_air_drone_far_from_its_leader_is_put_back_and_a_nearer_one_flies_back(float distance, bool putBack)
    {
        RankChar leader = Fighter(Entry("pan"), x: 0f);
        RankDroneChar drone = Fighter<RankDroneChar>(Entry("dr2a"), eRankTeam.Player1, new Vector2(0f, 0f));
        drone.SetFollow(leader, 0);
        drone.Position2D = drone.FollowPoint + new Vector2(distance, 0f);
        drone.TempMoveMin = new Vector2(-50f, -50f);
        drone.TempMoveMax = new Vector2(50f, 50f);
        drone.MoveAway();
        Assert.Equal(putBack, Vector2.Distance(drone.Position2D, drone.FollowPoint) < 0.01f);
        Assert.Equal(!putBack, drone.IsMoving);
    }

    [Fact]
    public void A_land_drone_finds_a_foe_in_view_only_on_entering_idle_and_ignores_being_shot()
    {
        RankDroneLandChar drone = Fighter<RankDroneLandChar>(Entry("dr6l"), eRankTeam.Player1, new Vector2(-1f, 0f));
        // A last search far in the past means the reload time has run out, so the first idle entry
        // may search at once. That search finds nobody and is used up, which is why the raider
        // arriving later goes unnoticed.
        drone.AutoAtkTime = -100f;
        drone.ChangeState(eCharState.Idle, true);
        Host.Step(2);
        Assert.Equal(eCharState.Idle, drone.State);   // nobody in view: no attack, and no second look

        Fighter raider = Hostile(new Vector2(3f, 0f));
        Host.Step(30);
        Assert.Equal(eCharState.Idle, drone.State);
        drone.SetDamagedTarget(raider);
        Assert.Null(drone.Target);

        // the next search waits out the reload time since the last one
        float ready = drone.AutoAtkTime + drone.ReloadTime;
        // Entering idle again allows one more search, held back until the reload time is over. The
        // checks 0.2 seconds before and after that moment pin it down.
        drone.ChangeState(eCharState.Idle, true);
        StepTo(ready - 0.2f);
        Assert.Equal(eCharState.Idle, drone.State);
        StepTo(ready + 0.2f);
        Assert.Equal(eCharState.Atk, drone.State);
        Assert.Same(raider, drone.Target);
    }

    [Fact]
    public void A_land_drone_fires_a_salvo_of_one_missile_a_round_at_the_foes_in_turn_nearest_first()
    {
        // Seen from the drone at x = -1 the foes are about 4, 4.5 and 5 units away, so the array
        // is already in nearest-first order.
        Fighter[] raiders = [Hostile(new Vector2(3f, 0f)), Hostile(new Vector2(3.5f, 0.2f)), Hostile(new Vector2(4f, 0.4f))];
        RankDroneLandChar drone = Fighter<RankDroneLandChar>(Entry("dr6l"), eRankTeam.Player1, new Vector2(-1f, 0f));
        int mag = drone.WeaponItemData!.MAG;
        Assert.True(drone.OnMissileAtk());
        Assert.Same(raiders[0], drone.Target);

        float start = Now;
        while (drone.LockOns.Count < mag && Now < start + 5f) Host.Step();
        // Each lock-on mark hangs under its foe's transform, so the parent tells which raider it
        // belongs to. The expected order wraps round: four missiles at three foes would give 0, 1,
        // 2, 0.
        int[] order = drone.LockOns.Select(m => Array.FindIndex(raiders, r => r.Transform == m.Transform.Parent)).ToArray();
        Assert.Equal(Enumerable.Range(0, mag).Select(i => i % raiders.Length), order);
        StepSeconds(3f);
        Assert.Empty(drone.LockOns);
        Assert.Equal(eCharState.Idle, drone.State);
    }
}

/*
 * Builds squad members from a stored player character and checks that gear, tactics, wear and
 * ammunition pass between the two. The constructor fills the content tables and installs the user
 * rules before it adds "bo" to the record. Each test usually adjusts that record first and then
 * calls FromRecord, because the member reads it while it is being set up. Later changes go the
 * other way: damage, equipping and weapon changes made through the member are read back from the
 * same record entry and its items.
 */
using Outpost.Game.Characters;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Data;
using Outpost.Game.Tests.Objects.BaseChars;
using Outpost.Game.Tests.UserRecord;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Characters.Squad;

/// <summary>Members set up from a hired character of the player record: a handgun, a riot shield and a police vest.</summary>
public sealed class SquadRecordTests : SquadHost
{
    /// <summary>
    /// The entry that is handed to SetByUserData, so what a member does to its vest or weapon can
    /// be checked here without fetching the character again.
    /// </summary>
    private readonly UserChar _bo;

    public SquadRecordTests()
    {
        Fill<CharInfoTable>("CharInfo");
        Fill<ItemInfoTable>("ItemInfo");
        Fill<WeaponItemInfoTable>("WeaponItemInfo");
        Fill<ShieldItemInfoTable>("ShieldItemInfo");
        Fill<VestItemInfoTable>("VestItemInfo");
        Fill<BagItemInfoTable>("BagItemInfo");
        Fill<WPLevelUpInfoTable>("WPLevelUpInfo");
        Fill<TrainingInfoTable>("TrainingInfo");
        Fill<ActInfoTable>("ActInfo");
        UserRuleBinding.Install();
        // Both calls are asserted because every test builds on this character; a failure shows up
        // here and not as a null further on.
        Assert.True(Record.AddChar("bo", 2));
        Assert.True(Record.GetChar("bo", out UserChar? bo));
        _bo = bo!;
    }

    private static void Fill<T>(string name) where T : class, IDataParser => UserFixture.FillLines<T>(TableFixture.ContentRows(name));

    /// <summary>
    /// Member first sets the character up from the plain soldier's row and lists it in World.Team;
    /// the record is applied second, so its weapon, shield, vest and tactics are the ones that
    /// count. Anything a test wants read at set-up has to be in the record before this call.
    /// </summary>
    private T FromRecord<T>(UserChar record) where T : TeamChar, new()
    {
        T c = Member<T>();
        c.SetByUserData(record);
        return c;
    }

    [Fact]
    public void A_member_takes_its_gear_layers_and_tactics_from_the_record()
    {
        _bo.TacticsAttackType = eTacticsAttackType.Deffensive;
        _bo.TacticsFireType = eTacticsFireType.Precision;
        TeamChar c = FromRecord<TeamChar>(_bo);

        Assert.Equal("wp_hg_p226", c.WeaponItemData?.ItemID);
        Assert.True(c.IsShield);
        // The vest layer is compared with the record's own durability figures and not with fixed
        // numbers, so the test holds when the content tables are rebalanced.
        Assert.True(c.GetHPData(eHPType.Vest, out int max, out int current));
        Assert.Equal(_bo.GetMaxDurability(eItemSlotType.Vest), max);
        Assert.Equal(_bo.GetDurability(eItemSlotType.Vest), current);
        Assert.Equal(eTacticsAttackType.Deffensive, c.TacticsAttackType);
        Assert.Equal(eTacticsFireType.Precision, c.TacticsFireType);
        Assert.NotNull(c.ADialog);
    }

    [Fact]
    public void The_vest_wears_through_its_layer_and_the_record_keeps_the_wear()
    {
        TeamChar c = FromRecord<TeamChar>(_bo);
        int before = _bo.GetDurability(eItemSlotType.Vest);

        // The hit has no attacker and lands on the body. The test asks only that layer and record
        // agree and that the record went down, not how much of the 7 points the vest took.
        c.OnFinalDamage(null, null, eAtkHitType.None, 7, eHitType.Body, 0f);

        Assert.Equal(c.GetHPDataValue(eHPType.Vest), _bo.GetDurability(eItemSlotType.Vest));
        Assert.True(_bo.GetDurability(eItemSlotType.Vest) < before);
    }

    [Fact]
    public void The_repair_notice_comes_once_when_the_weapon_crosses_a_fifth_of_its_durability()
    {
        TeamChar c = FromRecord<TeamChar>(_bo);
        UserItem weapon = _bo.CurWeapon!;
        // Starts two points above a fifth. With a maximum of 100 the steps run 22, 21 (still
        // above, no notice), 19 (crosses 20, one notice), 18 (already below, no second one), and
        // the last call takes off more than is left and must stop at 0.
        weapon.Durability = weapon.MaxDurability / 5 + 2;

        c.AddItemDurability(eItemSlotType.Weapon, -1);
        Assert.Empty(World.Notices);
        c.AddItemDurability(eItemSlotType.Weapon, -2);
        c.AddItemDurability(eItemSlotType.Weapon, -1);
        c.AddItemDurability(eItemSlotType.Weapon, -weapon.MaxDurability);

        Assert.Single(World.Notices);
        Assert.Equal(0, weapon.Durability);
    }

    [Theory]
    // world, kill zone, weapon grade, raid weakness is the handgun's, main level group: damage rate
    [InlineData(eWorldType.Act, false, eItemGrade.Legendary, false, true, 1f)]
    [InlineData(eWorldType.Act, true, eItemGrade.Rare, false, true, 1f)]
    [InlineData(eWorldType.Act, true, eItemGrade.Epic, false, true, 1.1f)]
    [InlineData(eWorldType.Act, true, eItemGrade.Legendary, false, true, 1.2f)]
    [InlineData(eWorldType.Act, true, eItemGrade.LegendaryPlus, false, true, 1.3f)]
    [InlineData(eWorldType.Raid, false, eItemGrade.Common, true, false, 2f)]
    [InlineData(eWorldType.Raid, false, eItemGrade.Common, false, true, 0.2f)]
    [InlineData(eWorldType.Raid, false, eItemGrade.Common, false, false, 0.1f)]
    [InlineData(eWorldType.Ranking, true, eItemGrade.LegendaryPlus, false, true, 1f)]
    public void The_damage_rate_follows_the_sortie(eWorldType world, bool killZone, eItemGrade grade, bool weakness, bool mainLevel, float rate)
    {
        // World, kill zone, raid and grade all have to be in place before FromRecord, which is
        // where the member picks them up. The rows show that the kill zone bonus counts in an act
        // but not in the ranking world, and that a raid cuts an unsuited weapon to 0.2, or to 0.1
        // without the main level group.
        Record.PlayWorld = world;
        Record.PlayAct = eActType.Act1;
        Record.Raid.Clear();
        Record.Raid.Add(new UserRaid { Weakness = weakness ? eGunType.HG : eGunType.SR });
        PlayData.Inst.IsKillZone = killZone;
        _bo.CurWeapon!.ItemGrade = grade;
        _bo.GetCurWPLevelData(true)!.IsMain = mainLevel;

        TeamChar c = FromRecord<TeamChar>(_bo);

        Assert.Equal(rate, c.DamageRate, 4);
        // The bonus is added before the rate is applied and the product is rounded up: a raw 25 at
        // a rate of 0.1 gives 2.5 and so 3 damage.
        int raw = c.WeaponItemData!.DMG + c.BonusDamage;
        Assert.Equal((int)MathF.Ceiling(rate * raw), c.Damage);
    }

    /// <summary>
    /// Counts the skill calls in place of running them, so a test can read how often a reload led
    /// to a throw.
    /// </summary>
    private sealed class Thrower : TeamChar
    {
        public int Grenades;
        public override void AtkSkl01() => Grenades++;
    }

    private sealed class ThrowingLeader : MainChar
    {
        public int Grenades;
        public override void AtkSkl01() => Grenades++;
    }

    /// <summary>
    /// Clears the reload flag and empties the magazine before each call so that every reload starts
    /// from the same state. The assertion matters: a refused reload would give no chance of a throw
    /// and distort the counts.
    /// </summary>
    private static int Reloads(TeamChar c, int times)
    {
        for (int i = 0; i < times; i++)
        {
            c.IsReload = false;
            c.BulletCount = 0;
            Assert.True(c.Reload());
        }
        return times;
    }

    [Fact]
    public void Members_with_a_target_may_throw_a_grenade_on_reloading_the_leader_never()
    {
        Thrower member = FromRecord<Thrower>(_bo);
        // The leader gets a character of its own, so its reloads do not touch the weapon and gear
        // of the member's record.
        Record.AddChar("pan", 3);
        Record.GetChar("pan", out UserChar? pan);
        ThrowingLeader leader = FromRecord<ThrowingLeader>(pan!);
        Fighter enemy = Hostile(3f, 0f);

        Reloads(member, 20);
        Assert.Equal(0, member.Grenades);   // no target, no grenade

        // Both get the same target, so the leader's zero cannot be put down to having nothing to
        // throw at.
        member.Target = leader.Target = enemy;
        Reloads(member, 40);
        Reloads(leader, 40);

        // 40 reloads at 30 in 100 give 12 throws on average; the wide bounds leave room for the
        // random rolls.
        Assert.InRange(member.Grenades, 4, 24);   // 30 in 100 with no grenade ability on the backpack
        Assert.Equal(0, leader.Grenades);
    }

    [Fact]
    public void Each_weapon_keeps_its_own_rounds_across_weapon_changes()
    {
        // The false puts the second handgun in the other slot, the one that ChangeWeapon(false)
        // draws below.
        Record.EquipItem("bo", Record.AddItem("wp_hg_m1911"), false);
        MainChar leader = FromRecord<MainChar>(_bo);
        // 9 and later 3 differ from each other, so each check shows which weapon's count came
        // back.
        leader.BulletCount = 9;

        leader.ChangeWeapon(false);
        Assert.Equal("wp_hg_m1911", leader.WeaponItemData?.ItemID);
        Assert.False(leader.IsShield);   // the shield goes with the main weapon
        // The second weapon has not been fired yet, so its first draw must bring a full magazine
        // and not the 9 rounds of the first.
        Assert.Equal(leader.MaxBulletCount, leader.BulletCount);
        leader.BulletCount = 3;

        leader.ChangeWeapon(true);
        Assert.Equal(9, leader.BulletCount);
        Assert.Equal(3, leader.GetAmmoCount(false));
        Assert.True(leader.IsShield);

        leader.ChangeWeapon(false);
        Assert.Equal(3, leader.BulletCount);
        Assert.Equal(9, leader.GetAmmoCount(true));
    }

    [Fact]
    public void Taking_the_vest_off_and_on_in_the_world_empties_and_refills_its_layer()
    {
        TeamChar c = FromRecord<TeamChar>(_bo);
        UserItem vest = _bo.CurVest!;
        // Wears the vest a little so that maximum and current differ; a layer refilled to the full
        // would fail the last check.
        vest.Durability -= 5;

        c.UnEquip(vest);
        Assert.Null(_bo.CurVest);
        Assert.False(c.IsArmor);

        c.Equip(vest);
        Assert.Same(vest, _bo.CurVest);
        Assert.True(c.GetHPData(eHPType.Vest, out int max, out int current));
        Assert.Equal((vest.MaxDurability, vest.Durability), (max, current));
    }
}

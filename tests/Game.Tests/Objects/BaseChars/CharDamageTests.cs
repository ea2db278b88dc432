/*
 * Settles hits on characters in a DamageWorld and checks both what is left in the vest and HP
 * layers and which numbers and texts the player sees. Bullets go through OnDamage(Bullet), which
 * draws a zone from the gun's weights; blows call the longer overload with zone and damage given.
 * The damage runs from the zone bonus through armour rate and defence to the layers, where the
 * vest is drained before HP. Further tests cover what stops or reverses damage: one's own side, a
 * dash, invincibility, a heal and a shield.
 */
using System.Numerics;
using Outpost.Engine.Timing;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Objects.BaseChars;

/// <summary>Hits settled through zone, armour, defence and the layers, with what the player sees of them.</summary>
[Collection("startup")]
public sealed class CharDamageTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so characters, texts and numbers of one test do
    /// not reach the next.
    /// </summary>
    private readonly DamageWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Puts the whole weight on one zone, so that the draw has a single outcome and exact results
    /// can be expected. The array is indexed by eHitType.
    /// </summary>
    private static float[] Zone(eHitType zone)
    {
        var weights = new float[5];
        weights[(int)zone] = 100f;
        return weights;
    }

    [Theory]
    // a Common rifle's Body hit of 100: unarmoured it loses 25 to the defence; armoured the
    // piercing rate 0.1 leaves 10, the defence takes 2 (2.5 half to even) and the vest loses 8
    [InlineData(eWeaponSubType.AR, eHitType.Body, 100, false, 0, 25, 0, 25)]
    [InlineData(eWeaponSubType.AR, eHitType.Body, 100, false, 20, 25, 12, 100)]
    // a pistol's head shot: 200 + 100 percent
    [InlineData(eWeaponSubType.HG, eHitType.Head, 10, false, 0, 0, 0, 70)]
    // a sniper's aimed Arms hit becomes a Body hit at 200; unaimed it is 50 percent
    [InlineData(eWeaponSubType.SR, eHitType.Arms, 10, true, 0, 0, 0, 80)]
    [InlineData(eWeaponSubType.SR, eHitType.Arms, 10, false, 0, 0, 0, 95)]
    // a rifle's head shot has no bonus; a miss takes nothing
    [InlineData(eWeaponSubType.AR, eHitType.Head, 10, false, 0, 0, 0, 80)]
    [InlineData(eWeaponSubType.AR, eHitType.Miss, 10, false, 0, 0, 0, 100)]
    public void A_bullet_is_settled_by_zone_armour_and_defence_vest_first(eWeaponSubType subType, eHitType zone, int damage,
        bool aimed, int vest, int defence, int vestLeft, int hpLeft)
    {
        Fighter shooter = _world.Spawn(eGroupType.KEL, at: new Vector2(-3f, 0f));
        Fighter target = _world.Spawn(eGroupType.WD, vest: vest, at: new Vector2(0f, 0f));
        target.DefenceRate = defence;
        Bullet bullet = _world.Shot(shooter, DamageWorld.Gun(subType, Zone(zone)), damage);
        // A set CrosshairTarget is what makes a shot aimed; it separates the two sniper rows, 20
        // damage against 5.
        if (aimed) bullet.CrosshairTarget = Crosshair.Create(target);

        target.OnDamage(bullet);

        Assert.Equal(vestLeft, target.GetHPDataValue(eHPType.Vest));
        Assert.Equal(hpLeft, target.GetHPDataValue(eHPType.HP));
        Assert.True(bullet.Removed); // used up by the hit, a miss included
        if (zone == eHitType.Miss)
        {
            Assert.Contains(BaseChar.MissText, _world.Texts());
            Assert.Empty(_world.Numbers());
        }
        else
        {
            // One number floats per hit, the sum over both layers: in the armoured row it is 8 +
            // 0, not the bullet's 100.
            Assert.Equal([(vest - vestLeft) + (100 - hpLeft)], _world.Numbers());
        }
    }

    [Fact]
    public void A_bullet_of_ones_own_side_passes_without_harm_and_is_not_used_up()
    {
        Fighter shooter = _world.Spawn(eGroupType.WD, at: new Vector2(-3f, 0f));
        Fighter friend = _world.Spawn(eGroupType.WD);
        Bullet bullet = _world.Shot(shooter, DamageWorld.Gun(eWeaponSubType.AR, Zone(eHitType.Body)), 50);

        // The bullet must stay usable through both entries, so that it can fly on to an opponent
        // behind the friend.
        friend.OnDamage(bullet);
        friend.OnRangeDamage(bullet);

        Assert.Equal(100, friend.GetHPDataValue(eHPType.HP));
        Assert.False(bullet.Removed);
        Assert.Empty(_world.Numbers());
    }

    [Fact]
    public void A_shot_settled_for_several_characters_draws_from_the_same_weights_each_time()
    {
        Fighter shooter = _world.Spawn(eGroupType.KEL, at: new Vector2(-3f, 0f));
        WeaponItemInfo gun = DamageWorld.Gun(eWeaponSubType.AR, Zone(eHitType.Body));
        Bullet bullet = _world.Shot(shooter, gun, 10);
        // Without piercing, the first hit would use the bullet up and leave nothing to settle for
        // the second character.
        bullet.PiercingCount = 5;
        bullet.Position2D = new Vector2(100f, 0f); // far past its range: miss weight 93 moves from Body

        Fighter first = _world.Spawn(eGroupType.WD);
        Fighter second = _world.Spawn(eGroupType.WD);
        first.OnDamage(bullet);
        second.OnDamage(bullet);

        // The shift towards Miss has to be worked out on separate weights. Were it written to
        // HitRate, Body would stand at 7 after the first target and the second would start from
        // odds already shifted.
        Assert.Equal(100f, bullet.HitRate![(int)eHitType.Body]);
        Assert.Equal(0f, bullet.HitRate[(int)eHitType.Miss]);
    }

    [Theory]
    // vest 20 and HP 100 hit for 30: the vest goes first
    [InlineData(eAtkType.Melee, 30, true, 20, 0, 0, 90)]
    // armour takes a fifth of a melee blow, not of a fixed one
    [InlineData(eAtkType.Melee, 30, false, 20, 0, 0, 96)]
    // defence 50: 1.5 rounds to 2 and the least is 1; 2.5 rounds to 2
    [InlineData(eAtkType.Melee, 3, true, 0, 50, 0, 99)]
    [InlineData(eAtkType.Melee, 5, true, 0, 50, 0, 97)]
    public void A_blow_goes_through_armour_defence_and_the_layers(eAtkType atkType, int damage, bool isFixed, int vest, int defence,
        int vestLeft, int hpLeft)
    {
        Fighter attacker = _world.Spawn(eGroupType.KEL);
        Fighter target = _world.Spawn(eGroupType.WD, vest: vest);
        target.DefenceRate = defence;

        // In the second row the blow is not fixed, so 30 becomes 24; the vest takes 20 and HP the
        // other 4. In the first the full 30 goes in and HP loses 10.
        target.OnDamage(attacker, null, atkType, eItemGrade.Common, damage, eHitType.Body, 0f, isFixed);

        Assert.Equal(vestLeft, target.GetHPDataValue(eHPType.Vest));
        Assert.Equal(hpLeft, target.GetHPDataValue(eHPType.HP));
    }

    /// <summary>
    /// The rate is the share of the damage that gets through: 0.1 turns the 100 of an armoured
    /// Common rifle hit into 10. A higher grade raises it, to 1.5 even on a bare target, while the
    /// Grenade and None rows stay at 1. Four decimals allow for float error.
    /// </summary>
    [Theory]
    [InlineData(eAtkType.Range, eItemGrade.Common, false, 1.0f)]
    [InlineData(eAtkType.RangeLoop, eItemGrade.LegendaryPlus, false, 1.5f)]
    [InlineData(eAtkType.Range, eItemGrade.Common, true, 0.1f)]
    [InlineData(eAtkType.Range, eItemGrade.Legendary, true, 1.0f)]
    [InlineData(eAtkType.RangeHead, eItemGrade.Legendary, true, 0.8f)]
    [InlineData(eAtkType.Grenade, eItemGrade.Common, false, 1f)]
    [InlineData(eAtkType.None, eItemGrade.Common, true, 1f)]
    public void Armour_rates_follow_the_attack_kind_and_grade(eAtkType atkType, eItemGrade grade, bool armoured, float rate)
    {
        Fighter target = _world.Spawn(eGroupType.WD, vest: armoured ? 50 : 0);

        Assert.Equal(rate, target.CalArmorReduceRate(atkType, grade), 4);
    }

    /// <summary>
    /// A rifle's head shot doubles 50 to 100: HP 100 is emptied and 101 keeps one point, so the
    /// rows sit on either side of the kill. The number shown is 100 in both.
    /// </summary>
    [Theory]
    [InlineData(100, BaseChar.HeadshotKillText)]
    [InlineData(101, BaseChar.HeadshotText)]
    public void A_head_shot_says_whether_it_killed(int hp, string text)
    {
        Fighter shooter = _world.Spawn(eGroupType.KEL, at: new Vector2(-3f, 0f));
        Fighter target = _world.Spawn(eGroupType.WD, hp: hp);

        target.OnDamage(_world.Shot(shooter, DamageWorld.Gun(eWeaponSubType.AR, Zone(eHitType.Head)), 50));

        Assert.Contains(text, _world.Texts());
        Assert.Equal([100], _world.Numbers());
    }

    [Fact]
    public void A_dashing_character_shows_a_miss_and_keeps_its_layers()
    {
        Fighter attacker = _world.Spawn(eGroupType.KEL);
        Fighter target = _world.Spawn(eGroupType.WD, vest: 10);
        target.IsDash = true;

        // The blow is fixed, so armour cannot explain the unharmed layers. It passes 0.5f where
        // the other blows pass 0f, and still no SturnKey routine may start.
        target.OnDamage(attacker, null, eAtkType.Melee, eItemGrade.Common, 50, eHitType.Body, 0.5f, true);

        Assert.Equal((10, 100), (target.GetHPDataValue(eHPType.Vest), target.GetHPDataValue(eHPType.HP)));
        Assert.Equal([BaseChar.MissText], _world.Texts());
        Assert.False(target.ManagedRoutines.Contains(BaseChar.SturnKey));
    }

    [Fact]
    public void Invincibility_shows_a_zero_until_it_ends_then_is_forgotten()
    {
        Fighter attacker = _world.Spawn(eGroupType.KEL);
        Fighter target = _world.Spawn(eGroupType.WD);
        target.InvincibleEndTime = GameTime.Time + 0.5f;

        target.OnDamage(attacker, null, eAtkType.Melee, eItemGrade.Common, 30, eHitType.Body, 0f, true);
        Assert.Equal(100, target.GetHPDataValue(eHPType.HP));
        Assert.Equal([0], _world.Numbers());

        // Sixteen frames at 30 a second are about 0.53 seconds, just past the end. The next hit
        // lands in full and sets InvincibleEndTime back to 0.
        _world.Shots.Step(16);
        target.OnDamage(attacker, null, eAtkType.Melee, eItemGrade.Common, 30, eHitType.Body, 0f, true);
        Assert.Equal(70, target.GetHPDataValue(eHPType.HP));
        Assert.Equal(0f, target.InvincibleEndTime);
    }

    [Fact]
    public void A_heal_fills_the_layer_and_floats_its_amount()
    {
        Fighter target = _world.Spawn(eGroupType.WD, vest: 40);
        // Of the 90 the vest takes 40 and HP 50, so the heal brings HP from 50 to 65. It names its
        // layer, so the vest stays at 0.
        target.OnFinalDamage(90);

        target.OnHeal(eHPType.HP, 15, false);

        Assert.Equal((0, 65), (target.GetHPDataValue(eHPType.Vest), target.GetHPDataValue(eHPType.HP)));
        Assert.Contains("+15", _world.Texts());
    }

    /// <summary>
    /// Answers for grade and durability from plain fields, so that a row can set them directly.
    /// </summary>
    private sealed class ShieldBearer : Fighter
    {
        public eItemGrade ShieldGrade;
        public int Durability;
        public override eItemGrade GetItemGrade(eItemSlotType slot, bool isMain) => slot == eItemSlotType.Shield ? ShieldGrade : eItemGrade.Common;
        public override int GetItemDurability(eItemSlotType slot) => Durability;
    }

    [Theory]
    [InlineData(eItemGrade.Common, 10, 65)]
    [InlineData(eItemGrade.Common, 0, 45)]
    [InlineData(eItemGrade.LegendaryPlus, 3, 90)]
    public void A_shield_blocks_by_its_grade_and_less_when_worn_out(eItemGrade grade, int durability, int percent)
    {
        var c = new Outpost.Engine.GameObject("shield").AddComponent<ShieldBearer>();
        c.ShieldGrade = grade;
        c.Durability = durability;
        c.ShieldItemData = new ShieldItemInfo { ItemID = "sh_test" };

        // IsBlock rolls at random, so its rate is measured: 4000 rolls divided by 40 give percent.
        // The standard error is below 0.8 points, so chance rarely breaks the margin of 3.
        int blocks = Enumerable.Range(0, 4000).Count(_ => c.IsBlock());

        Assert.InRange(blocks / 40f, percent - 3f, percent + 3f);
        // Without a shield item the answer must be false, whatever grade and durability say.
        c.ShieldItemData = null;
        Assert.False(c.IsBlock());
    }
}

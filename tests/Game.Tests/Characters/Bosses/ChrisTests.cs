/*
 * Checks the commander by lowering her hit points to a share and stepping simulated time while her
 * pattern works through the barrages and the hand-over. CheckPattern shows which steps are
 * finished, Scenarios whether the hand-over was played, and the pool counts how many marks and
 * missiles exist at a given moment. The weapon tests call her methods directly and need no time to
 * pass. The last two tests take away the bomb record or the missile template to show that a failed
 * barrage does not block the pattern.
 */
using System.Numerics;
using Outpost.Game.Characters;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Data;
using Outpost.Engine.Resources;

namespace Outpost.Game.Tests.Characters.Bosses;

/// <summary>The army commander: her barrages, the hand-over at 1 %, her two weapons, and barrages that cannot be made.</summary>
public sealed class ChrisTests : HumanBossWorld
{
    /// <summary>
    /// The act must be set before she is spawned, as the expected scenario carries its number.
    /// xUnit builds a new instance for each case, so this runs before every one.
    /// </summary>
    public ChrisTests() => PlayingAct(eActType.Act5);

    private EnemyTLChrisChar Chris() => Boss<EnemyTLChrisChar>("tl_chris", new Vector2(3f, 0f));

    /// <summary>
    /// The 0.8 row shows that the threshold itself counts, while 0.85 triggers nothing. A drop past
    /// several thresholds runs all of them in order: 0.01 records the barrages 0 to 3 and then 4,
    /// the hand-over.
    /// </summary>
    [Theory]
    // HP share she falls to at once, steps recorded, the hand-over scenario plays
    [InlineData(0.85f, new int[0], false)]
    [InlineData(0.8f, new[] { 0 }, false)]
    [InlineData(0.3f, new[] { 0, 1, 2 }, false)]
    [InlineData(0.01f, new[] { 0, 1, 2, 3, 4 }, true)]
    public void Her_barrages_come_at_four_fifths_to_a_fifth_and_the_hand_over_at_one_hundredth(float hp, int[] steps, bool handOver)
    {
        EnemyTLChrisChar chris = Chris();
        SetLayer(chris, eHPType.HP, hp);
        StepSeconds(15f);
        Assert.Equal(steps, chris.CheckPattern);
        Assert.Equal(handOver ? ["bosshp_act5_100"] : [], Scenarios);
    }

    [Fact]
    public void A_blow_from_three_tenths_to_nothing_runs_the_last_barrage_then_the_hand_over_and_only_freezes_her()
    {
        EnemyTLChrisChar chris = Chris();
        SetLayer(chris, eHPType.HP, 0.3f);
        StepSeconds(12f);
        Assert.Equal([0, 1, 2], chris.CheckPattern);
        // Counted before the blow, so the later comparison covers only what her defeat itself
        // would drop.
        int loot = Money.Count;

        chris.OnFinalDamage(null, null, eAtkHitType.None, 10_000_000, eHitType.Body, 0f);
        Assert.False(chris.EnableCollider);
        // Step 3 is missing from the record while its barrage is under way and appears only later,
        // together with the hand-over.
        StepSeconds(0.5f);
        Assert.Equal([0, 1, 2], chris.CheckPattern); // the barrage runs first
        Assert.Empty(Scenarios);
        StepSeconds(5f);
        Assert.Equal([0, 1, 2, 3, 4], chris.CheckPattern);
        Assert.Equal(["bosshp_act5_100"], Scenarios);
        Assert.False(chris.Removed);
        Assert.Equal(loot, Money.Count); // no loot: her fight ends in the mech
    }

    [Theory]
    // weapon asked for, weapon in hand after
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 0)]   // no such weapon: nothing changes
    [InlineData(-1, 0)]
    public void Only_her_two_weapons_can_be_taken(int index, int inHand)
    {
        EnemyTLChrisChar chris = Chris();
        chris.ChangeWeapon(index);
        Assert.Equal(inHand, chris.CurWeaponIndex);
        Assert.Same(chris.WeaponItemDatas[inHand], chris.WeaponItemData);
        // The getter follows CurWeaponIndex, so assigning null must leave the weapon in hand
        // untouched.
        chris.WeaponItemData = null; // setting it changes nothing
        Assert.Same(chris.WeaponItemDatas[inHand], chris.WeaponItemData);
        Assert.Equal("wp_rsr_tl", chris.WeaponItemDatas[1]?.ItemID);
    }

    [Fact]
    public void After_the_dash_she_fires_her_second_weapon_as_many_times_as_drawn_then_takes_the_first_again()
    {
        EnemyTLChrisChar chris = Chris();
        chris.ChangeWeapon(1);
        // Two shots take two calls: after the first she still holds weapon 1, after the second the
        // count is 0 and weapon 0 is back.
        chris.SR_ShotCount = 2;
        chris.CheckChangeWeapon();
        Assert.Equal(1, chris.CurWeaponIndex);
        chris.CheckChangeWeapon();
        Assert.Equal(0, chris.CurWeaponIndex);
        Assert.Equal(0, chris.SR_ShotCount);
    }

    [Fact]
    public void A_barrage_marks_five_points_and_drops_a_missile_on_each()
    {
        EnemyTLChrisChar chris = Chris();
        // A share of 0.75 lies just under the first threshold, so exactly one barrage runs and the
        // pool counts belong to it alone. Marks are counted at 0.8 seconds, missiles at 2.7, and
        // by 8.7 everything must have been returned.
        SetLayer(chris, eHPType.HP, 0.75f);
        StepSeconds(0.8f);
        Assert.Equal(5, Host.Pools.InUseCount(nameof(MissileArea)));
        StepSeconds(1.9f);
        Assert.Equal(5, Host.Pools.InUseCount(nameof(Missile)));
        StepSeconds(6f);
        Assert.Equal(0, Host.Pools.InUseCount(nameof(MissileArea))); // each mark goes with its missile
        Assert.Equal([0], chris.CheckPattern);
    }

    [Fact]
    public void Without_the_bomb_record_no_mark_is_placed_and_the_step_still_counts()
    {
        // Refills the table with every row except the bomb's. The separator after the ID keeps the
        // filter from also dropping rows whose longer ID merely begins the same way.
        TableFixture.Refill(DataManager.Inst.FindTable<WeaponItemInfoTable>()!,
            TableFixture.ContentRows("WeaponItemInfo").Where(l => !l.StartsWith(BossBarrage.BombID + "|", StringComparison.Ordinal)));
        EnemyTLChrisChar chris = Chris();
        SetLayer(chris, eHPType.HP, 0.75f);
        StepSeconds(0.5f);
        Assert.Equal(0, Host.Pools.InUseCount(nameof(MissileArea)));
        StepSeconds(0.5f);
        Assert.Equal([0], chris.CheckPattern);
    }

    [Fact]
    public void A_mark_whose_missile_cannot_be_made_goes_at_once()
    {
        // With the template gone no missile can be spawned, but the marks still appear at 0.8
        // seconds. By 2.8 they must be gone without a missile to take them along, and the step
        // must still be recorded.
        Templates.Unregister(nameof(Missile));
        EnemyTLChrisChar chris = Chris();
        SetLayer(chris, eHPType.HP, 0.75f);
        StepSeconds(0.8f);
        Assert.Equal(5, Host.Pools.InUseCount(nameof(MissileArea)));
        StepSeconds(2f);
        Assert.Equal(0, Host.Pools.InUseCount(nameof(MissileArea)));
        Assert.Equal([0], chris.CheckPattern);
    }
}

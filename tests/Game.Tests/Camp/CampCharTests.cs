/*
 * Checks the figures that stand for squad members in the camp, each test on a camp entered afresh
 * by the constructor. The figures are the game's own characters, so the tests call the combat
 * methods directly and compare looks and level with the user's record.
 */
using Outpost.Game.Camp;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Camp;

/// <summary>The squad's figures in the camp: dressed from the record, never hurt, the land drone a little to the left.</summary>
public sealed class CampCharTests : CampHost
{
    public CampCharTests() => Enter();

    [Fact]
    public void A_figure_is_never_dead_and_takes_no_harm()
    {
        CampChar pan = (CampChar)Camp.FindChar("pan")!;
        // Harm is tried by each route in turn, and the figure must come out alive with no damage
        // entries.
        pan.OnFinalDamage(500);
        pan.OnDamage(null, null, eAtkType.Range, eItemGrade.Common, 500, eHitType.Head, 2f, true);
        pan.OnDie(true, null);
        pan.Atk();
        Assert.True(pan.IsLive);
        Assert.Empty(pan.HPDataList);
        Assert.False(pan.Reload());
        Assert.False(pan.Removed);
    }

    [Fact]
    public void A_figure_wears_its_characters_weapon_and_level()
    {
        UserChar record = Owned("gus");
        // Changed after the camp was entered, so a level copied on entry would not pass.
        record.Level = 7;
        CampChar gus = (CampChar)Camp.FindChar("gus")!;
        Assert.Equal(record.CurWeaponID, gus.WeaponItemData?.ItemID);
        Assert.Equal(7, gus.Level);
        Assert.Equal(record.GetEquipedItemID(eItemSlotType.Vest, true), gus.GetEquipedItemID(eItemSlotType.Vest, true));
    }

    [Theory]
    [InlineData("dr6l", -0.1f)]
    [InlineData("dr2a", 0f)]
    public void A_land_drone_stands_a_little_left_of_its_slot(string droneID, float shift)
    {
        UserChar drone = Owned(droneID);
        drone.TeamID = 5;
        Camp.SetDrone(drone, CampObjectManager.DroneSlot);
        BaseChar figure = Camp.CharDic[CampObjectManager.DroneSlot];
        // The shift is measured from the prefab's own resting place, which differs between drones.
        float rest = PREFAB_INFO.Get(figure.CharData!.Prefab)!.AnimPos.X;
        Assert.Equal(rest + shift, figure.Anim!.Transform.LocalPosition.X, 4);
    }
}

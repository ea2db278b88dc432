using Outpost.Engine.Random;
using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.UI.Screens;

/// <summary>The draws of the packs and random boxes, on the gameplay stream.</summary>
public static class RandomboxRoll
{
    /// <summary>A weapon pack: a makeable item first, then its grade by the pack's weights; no id when nothing can be made.</summary>
    public static (string? ItemID, eItemGrade Grade) Weapon()
    {
        string? itemID = ITEM_INFO.RandMakeItem();
        var grade = (eItemGrade)Util.RandRate(KelvType.RandomboxWeaponRates);
        return (itemID, grade);
    }

    /// <summary>Draws of an accessory kind before a gear roll gives up on a tier that lacks the kinds drawn.</summary>
    public const int GearDraws = 10;

    /// <summary>A gear pack: an accessory of the lowest tier; its grade value stays Common.</summary>
    public static string? GearPack() => Gear(0);

    /// <summary>A gear random box: an accessory of either tier, with equal chance.</summary>
    public static string? RandboxGear() => Gear(RandomSource.Gameplay.Range(0, 2));

    // A kind drawn that has no accessory of the tier is drawn again, so a pack is not wasted on a gap in the table.
    private static string? Gear(int tier)
    {
        string? id = null;
        for (int i = 0; i < GearDraws && id is null; i++) id = KelvUtil.RandGearPack(tier);
        return id;
    }
}

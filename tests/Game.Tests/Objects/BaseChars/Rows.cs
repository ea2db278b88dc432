/*
 * Builds data rows for the character tests. Every call makes a new object, so a test can change
 * its row without touching another's, and the parameters cover the numbers that tests vary.
 */
using System.Numerics;
using Outpost.Game.Data;

namespace Outpost.Game.Tests.Objects.BaseChars;

/// <summary>Rows with the numbers the character rules are stated in.</summary>
internal static class Rows
{
    /// <summary>
    /// Size and OriSize differ by default (1.2 against 1), so a rule that reads the wrong one gives
    /// another number.
    /// </summary>
    public static CharInfo Soldier(float speed = 3.5f, float size = 1.2f, float oriSize = 1f) => new()
    {
        CharID = "char_test_soldier", Name = "text_char_test", GroupType = eGroupType.KEL, Speed = speed,
        Size = size, OriSize = oriSize, Prefab = "rig_none",
    };

    /// <summary>
    /// Without a hitRate the five rates add up to 100; an array passed in is used as it is, not
    /// copied.
    /// </summary>
    public static WeaponItemInfo Rifle(int mag = 30, bool chamber = true, float[]? hitRate = null, eWeaponSubType subType = eWeaponSubType.AR) => new()
    {
        ItemID = "wp_test_rifle", WeaponType = eWeaponType.Normal, WeaponSubType = subType, AtkType = eAtkType.Range,
        DMG = 40, MAG = mag, E_MAG = 45, E_MAG2 = 60, Mag1 = "acc_mag_1", Mag2 = "acc_mag_2", IsChamber = chamber,
        AtkTime = 0.1f, Range = 700, ReloadTime = 2.4f, SpeedDownRate = 3f, HitRate = hitRate ?? new[] { 10f, 70f, 10f, 10f, 0f },
        AccPos = new[] { new Vector3(10f, 20f, 0f), new Vector3(100f, -40f, 0f) },
        ShotPoint = new[] { new Vector3(0.5f, 0.1f, 0f) }, ShellPoint = new Vector3(0.1f, 0.05f, 0f),
    };

    /// <summary>
    /// Sets no attack time, range or points, so a test that needs them has to fill them in.
    /// </summary>
    public static WeaponItemInfo Shotgun(int mag, bool chamber, float reloadTime = 4f) => new()
    {
        ItemID = "wp_test_sg", WeaponType = eWeaponType.Normal, WeaponSubType = eWeaponSubType.SG, AtkType = eAtkType.Range,
        MAG = mag, IsChamber = chamber, ReloadTime = reloadTime, HitRate = new[] { 5f, 60f, 20f, 10f, 5f },
    };

    /// <summary>
    /// Reduces no hit type unless told to.
    /// </summary>
    public static AccItemInfo Acc(string id, eHitType reduce = eHitType.None, int value = 0, int level = 1) =>
        new() { ItemID = id, ReduceHitType = reduce, ReduceHitValue = value, Level = level };
}

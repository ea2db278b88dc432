/*
 * Fixes each achievement kind to an explicit number, so reordering the lines changes no value;
 * without a None member, an unset field reads as Deploy.
 */
namespace Outpost.Game.Data;

/// <summary>What an achievement counts.</summary>
public enum eAchievementType
{
    Deploy = 0,
    Hire = 1,
    Make = 2,
    DIY = 3,
    EquipSkin = 4,
    EquipAll = 5,
    LegendaryWeaponCount = 6,
    Revive = 7,
    SubMission_KillLearder = 8,
    SubMission_DestroyObject = 9,
    SubMission_Hacking = 10,
    SubMission_Rescue = 11,
    SubMission_DestroyBuilding = 12,
    WD = 13,
    PB = 14,
    UD = 15,
    AZ = 16,
    TL = 17,
    AllGroupClear = 18,
    GoldenBell = 19,
    MaxWPSkill = 20,
}

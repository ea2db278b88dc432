/*
 * Gives each trigger kind an explicit number from 0 to 24, so appending one shifts no other; an
 * unset ScenarioType in ScenarioInfo reads as None.
 */
namespace Outpost.Game.Data;

/// <summary>What triggers a story scenario.</summary>
public enum eScenarioType
{
    None = 0,
    FirstBase = 1,
    GunSmith = 2,
    Shop = 3,
    VipShop = 4,
    SubMissionClick = 5,
    FirstDie = 6,
    FirstDeploy = 7,
    MainTarget = 8,
    WarningNight = 9,
    GetItemWeapon = 10,
    GetItemGear = 11,
    FindSurvivor = 12,
    HigherAct = 13,
    GetDia = 14,
    NoticeBoss = 15,
    LeaderKill = 16,
    ScriptOnly = 17,
    Episode = 18,
    Event = 19,
    ClearAct3 = 20,
    ReturnCate = 21,
    BossHP = 22,
    Monolog = 23,
    AllClearQueen = 24,
}

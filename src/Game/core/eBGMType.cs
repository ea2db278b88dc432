namespace Outpost.Game.Core;

/// <summary>Music tracks and ambient loops; the clip of a member is "Sounds/bgm/{name}".</summary>
public enum eBGMType
{
    None = 0,
    ambient_wind00 = 1,
    ambient_wind01 = 2,
    bgm_base1 = 3,
    bgm_base2 = 4,
    bgm_boss = 5,
    bgm_night = 6,
    bgm_opep = 7,
    bgm_zone_1_4 = 8,
    bgm_zone_2_5 = 9,
    bgm_zone_3_6 = 10,
    Rain_Loop = 11,
    Rain_Loop_Inside = 12,
    Count = 13,
}

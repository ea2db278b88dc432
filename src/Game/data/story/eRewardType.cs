namespace Outpost.Game.Data;

/// <summary>Reward paid for an achievement.</summary>
public enum eRewardType
{
    None = 0,
    Gold = 1,
    Dia = 2,
    WeaponPack = 3,
    GearPack = 4,
}

/*
 * Numbers the five benches from 0, so Count equals their number and an unset field reads Common.
 */
namespace Outpost.Game.Data;

/// <summary>Gun-smith bench.</summary>
public enum eWeaponMakerType
{
    Common = 0,
    Special = 1,
    Rare = 2,
    Epic = 3,
    Legendary = 4,
    Count = 5,
}

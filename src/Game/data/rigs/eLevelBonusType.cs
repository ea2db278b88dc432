namespace Outpost.Game.Data;

/// <summary>Bonus a weapon level grants.</summary>
public enum eLevelBonusType
{
    Durability = 0,
    Headshot = 1,
    Damage = 2,
    ReloadTime = 3,
}

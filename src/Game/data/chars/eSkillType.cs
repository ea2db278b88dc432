namespace Outpost.Game.Data;

/// <summary>Special attack of a character or the skill a skin changes.</summary>
public enum eSkillType
{
    None = 0,
    Grenade = 1,
    DL_Missile = 2,
    Burst = 3,
    Heal_Fryingpan = 4,
    Heal_Meet = 5,
}

namespace Outpost.Game.Data;

/// <summary>Debuff a weapon's hit applies.</summary>
public enum eDebuffType
{
    None = 0,
    Poison_1_2 = 1,
    Sturn = 2,
    SpeedDown = 3,
}

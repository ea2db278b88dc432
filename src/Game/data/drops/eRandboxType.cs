namespace Outpost.Game.Data;

/// <summary>What opening a reward box gives.</summary>
public enum eRandboxType
{
    Gear = 0,
    Weapon = 1,
}

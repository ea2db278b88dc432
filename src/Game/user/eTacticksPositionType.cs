namespace Outpost.Game.Users;

/// <summary>The squad formation chosen in the tactics window.</summary>
public enum eTacticksPositionType
{
    Default = 0,
    Offensive = 1,
    Deffensive = 2,
}

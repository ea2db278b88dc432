namespace Outpost.Game.Users;

/// <summary>The fire tactic of a squad member.</summary>
public enum eTacticsFireType
{
    Suppressive = 0,
    Precision = 1,
}

namespace Outpost.Game.User;

/// <summary>The fire tactic of a squad member.</summary>
public enum eTacticsFireType
{
    Suppressive = 0,
    Precision = 1,
}

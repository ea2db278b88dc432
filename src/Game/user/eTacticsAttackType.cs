namespace Outpost.Game.Users;

/// <summary>The attack tactic of a squad member.</summary>
public enum eTacticsAttackType
{
    Offensive = 0,
    Deffensive = 1,
}

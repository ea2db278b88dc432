namespace Outpost.Game.Data;

/// <summary>Animation set of a character, chosen by the weapon it holds.</summary>
public enum eAniType
{
    Normal = 0,
    HG = 1,
    Shield = 2,
    MG = 3,
    RL = 4,
}

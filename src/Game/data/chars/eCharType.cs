namespace Outpost.Game.Data;

/// <summary>Body kind of a character; combat picks hit effects and damage handling by it.</summary>
public enum eCharType
{
    Human = 0,
    Wilder = 1,
    Mechanic = 2,
}

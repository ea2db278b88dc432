namespace Outpost.Game.Core;

/// <summary>Gender of a character; chooses texture variants.</summary>
public enum eGenderType
{
    Male = 0,
    Female = 1,
}

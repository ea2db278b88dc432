namespace Outpost.Game.Objects;

/// <summary>
/// A damage layer of a character. Damage is taken from the layers in the numeric order of the
/// kinds: the vest first, then the body's HP.
/// </summary>
public enum eHPType
{
    Vest = 0,
    HP = 1,
}

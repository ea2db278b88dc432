namespace Outpost.Game.Data;

/// <summary>Where a shot lands.</summary>
public enum eHitType
{
    None = -1,
    Head = 0,
    Body = 1,
    Arms = 2,
    Fragment = 3,
    Miss = 4,
}

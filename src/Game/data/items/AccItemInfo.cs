using System.Numerics;

namespace Outpost.Game.Data;

/// <summary>Columns of a weapon accessory.</summary>
public sealed class AccItemInfo
{
    public string? ItemID { get; init; }
    public eWeaponAccType WeaponAccType { get; init; }
    public eWeaponType UseWeaponType { get; init; }
    /// <summary>Tier used to draw gear-pack accessories.</summary>
    public int AccGrade { get; init; }
    public int Level { get; init; }
    public string? Group { get; init; }
    public eHitType ReduceHitType { get; init; }
    public int ReduceHitValue { get; init; }
    /// <summary>Range change as a fraction of the weapon's range.</summary>
    public float RangeRate { get; init; }
    public int Aggro { get; init; }
    public int SellPrice { get; init; }
    public eItemGrade Grade { get; init; }
    public Vector2 UIPos { get; init; }
}

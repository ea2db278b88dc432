using System.Numerics;

namespace Outpost.Game.Data;

/// <summary>Columns of a weapon accessory.</summary>
public sealed class AccItemInfo
{
    public string? ItemID;
    public eWeaponAccType WeaponAccType;
    public eWeaponType UseWeaponType;
    /// <summary>Tier used to draw gear-pack accessories.</summary>
    public int AccGrade;
    public int Level;
    public string? Group;
    public eHitType ReduceHitType;
    public int ReduceHitValue;
    /// <summary>Range change as a fraction of the weapon's range.</summary>
    public float RangeRate;
    public int Aggro;
    public int SellPrice;
    public eItemGrade Grade;
    public Vector2 UIPos;
}

namespace Outpost.Game.Data;

/// <summary>One level of a drone; a drone's rows stand in level order.</summary>
public sealed class DroneLvInfo
{
    public string? DroneLvID;
    public eDroneType DroneType;
    public string? CharID;
    public int Level;
    public int HP;
    public int Armor;
    /// <summary>Price of the next level.</summary>
    public int UpgradePrice;
    public eItemGrade UseWeaponGrade;
    public string? UseWeapon;
}

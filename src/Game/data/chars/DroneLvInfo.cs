namespace Outpost.Game.Data;

/// <summary>One level of a drone; a drone's rows stand in level order.</summary>
public sealed class DroneLvInfo
{
    public string? DroneLvID { get; init; }
    public eDroneType DroneType { get; init; }
    public string? CharID { get; init; }
    public int Level { get; init; }
    public int HP { get; init; }
    public int Armor { get; init; }
    /// <summary>Price of the next level.</summary>
    public int UpgradePrice { get; init; }
    public eItemGrade UseWeaponGrade { get; init; }
    public string? UseWeapon { get; init; }
}

namespace Outpost.Game.Data;

/// <summary>Columns of a vest.</summary>
public sealed class VestItemInfo
{
    public string? ItemID;
    public string? TexM;
    public string? TexF;
    public string? AddSkinTexM;
    public string? AddSkinTexF;
    public float SpeedDownRate;
    /// <summary>Factions whose enemies may wear the vest.</summary>
    public eGroupType[] UseGroup = [];
    public eItemAbilityType AbilityType;
    public int AbilityValue;
}

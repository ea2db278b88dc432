using Outpost.Game.Core;

namespace Outpost.Game.Data;

/// <summary>One story act: faction, music, building density, spawn factions and interior waves.</summary>
public class ActInfo
{
    public eActType ActType;
    public string? Name;
    public eGroupType GroupType;
    public int BuildingRate;
    public eBGMType BGM;
    public eBGMType[] Ambient = [];
    public eItemGrade DropItemGradeMin;
    public eGroupType[] SpawnGroupType = [];
    public float[]? SpawnGroupRate;
    public float AtkDelay;
    public int AccPartMin;
    public int AccPartMax;
    public int WaveMin;
    public int WaveMax;
    public float WaveNextTime;
}

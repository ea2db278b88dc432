using System.Numerics;
using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.World;

/// <summary>
/// The record of one field tile: where it lies in the ring order, the preset it shows and the
/// building standing on it with its faction, sub-mission and boss flags. The sortie state, the
/// sub-mission screens and the interior spawner read it.
/// </summary>
public class BgTileData
{
    public int Index;
    public Vector3 Pos;
    public string? BgPresetID;
    public string? BuildingID;
    public eGroupType GroupType;
    public eSubMissionType SubMissionType;
    public bool IsBoss;
    public bool IsBroken;
    public bool IsMainTarget;

    public BgTileData(int index, Vector3 pos, string? presetId, string? buildingId, eGroupType groupType)
    {
        Index = index;
        Pos = pos;
        BgPresetID = presetId;
        BuildingID = buildingId;
        GroupType = groupType;
        IsMainTarget = false;
        SubMissionType = eSubMissionType.None;
        Init();
    }

    /// <summary>The record of a field-less building (raids, the ranking zone): always a boss building.</summary>
    public BgTileData(string? buildingId, eGroupType groupType)
    {
        Index = 0;
        Pos = Vector3.Zero;
        BgPresetID = string.Empty;
        BuildingID = buildingId;
        GroupType = groupType;
        SubMissionType = eSubMissionType.None;
        Init();
        IsMainTarget = false;
        IsBoss = true;
    }

    public BuildingInfo? BuildingData => BUILDING_INFO.Get(BuildingID);
    public bool IsBuilding => !string.IsNullOrEmpty(BuildingID);
    public bool IsNoneBuilding => !IsBuilding;

    public void Init()
    {
        if (IsNoneBuilding)
        {
            IsBoss = false;
            IsBroken = false;
            IsMainTarget = false;
            return;
        }
        BuildingInfo? row = BuildingData;
        IsBoss = row != null && Util.Rand(row.BossRate, 100);
        IsMainTarget = false;
        IsBroken = !string.IsNullOrEmpty(row?.BrokenTex);
    }

    public void SetBoss(bool isBoss, bool isMainTarget)
    {
        IsBoss = isBoss;
        IsMainTarget = isMainTarget;
    }

    /// <summary>Marks the building for a sub-mission; the forced flag replaces the boss roll.</summary>
    public void SetSubMission(eSubMissionType type, bool forceBoss)
    {
        SubMissionType = type;
        IsBoss = forceBoss;
        IsMainTarget = false;
    }
}

using System.Numerics;
using Outpost.Game.Data;

namespace Outpost.Game.World;

/// <summary>The sub-missions of the stage and the buildings that hold them.</summary>
public interface ISubMissionWorld
{
    /// <summary>The stage's sub-missions in order.</summary>
    IReadOnlyList<SubMissionData> DataList { get; }

    RewardData? GetReward(eSubMissionType type, int floor);

    /// <summary>The building row of the field tile of that sub-mission, or none.</summary>
    BuildingInfo? FindBuildingData(eSubMissionType type);

    /// <summary>World position of that building's gate; zero when none.</summary>
    Vector3 FindGatePos(eSubMissionType type);
}

using Outpost.Game.Data;

namespace Outpost.Game.Users;

/// <summary>What the sortie state reads of a building the squad entered; the world's building provides it.</summary>
public interface ISortieBuilding
{
    BuildingInfo? BuildingData { get; }
    eGroupType GroupType { get; }
    bool IsBoss { get; }
    bool IsMainTarget { get; }
    eSubMissionType SubMissionType { get; }

    /// <summary>Marks the building cleared.</summary>
    void Clear();
}

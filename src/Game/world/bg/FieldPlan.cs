using Outpost.Game.Data;

namespace Outpost.Game.World;

/// <summary>What a field is generated from: the act's presets and buildings and the sortie's circumstances.</summary>
public sealed class FieldPlan
{
    public eActType Act { get; init; }
    public IReadOnlyList<FieldPresetInfo> Presets { get; init; } = [];
    public IReadOnlyList<BuildingInfo> Buildings { get; init; } = [];

    /// <summary>Percent chance of a building on an ordinary tile.</summary>
    public int BuildingRate { get; init; }

    /// <summary>Only acts get a main target and sub-mission buildings (not the Winter field).</summary>
    public bool IsAct { get; init; }
    public bool IsHiveMission { get; init; }
    public bool IsLastBoss { get; init; }

    /// <summary>The faction of the act (main target, sub-missions, empty tiles).</summary>
    public eGroupType ActGroupType { get; init; } = eGroupType.WD;

    public IReadOnlyList<eSubMissionType> SubMissions { get; init; } = [];

    /// <summary>Draws the faction of an ordinary tile.</summary>
    public Func<eGroupType> RandGroupType { get; init; } = () => eGroupType.WD;
}

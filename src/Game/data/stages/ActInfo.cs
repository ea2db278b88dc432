/*
 * Carries the settings of one act, which ActInfoTable keys by ActType and ACT_INFO reads with
 * fallbacks for a missing row.
 */
using Outpost.Game.Core;

namespace Outpost.Game.Data;

/// <summary>One story act: faction, music, building density, spawn factions and interior waves.</summary>
public class ActInfo
{
    public eActType ActType { get; init; }
    public string? Name { get; init; }
    /// <summary>
    /// Several acts may share a faction; GetActTypeByGroup then answers the one whose row comes
    /// first in the file.
    /// </summary>
    public eGroupType GroupType { get; init; }
    public int BuildingRate { get; init; }
    public eBGMType BGM { get; init; }
    public IReadOnlyList<eBGMType> Ambient { get; init; } = [];
    public eItemGrade DropItemGradeMin { get; init; }
    public IReadOnlyList<eGroupType> SpawnGroupType { get; init; } = [];
    /// <summary>
    /// Weights paired by index with SpawnGroupType: RandGroupType draws an index here and gives WD
    /// if that list has no such entry.
    /// </summary>
    public IReadOnlyList<float>? SpawnGroupRate { get; init; }
    public float AtkDelay { get; init; }
    public int AccPartMin { get; init; }
    public int AccPartMax { get; init; }
    public int WaveMin { get; init; }
    public int WaveMax { get; init; }
    public float WaveNextTime { get; init; }
}

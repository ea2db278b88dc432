/*
 * Builds the list of tile records for a field from a plan. Generate hands two lists through its
 * passes: datas collects the records, and used holds the indexes already claimed, so a later pass
 * cannot place a second tile there. An index can be claimed without getting a record, and the
 * field then has no tile at it. Reordering the passes would change both the claims and the
 * sequence of random draws.
 */
using System.Numerics;
using Outpost.Engine.Random;
using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.World;

/// <summary>
/// Decides every tile of a field: the empty tiles first, then (acts only) the main target and one
/// building per sub-mission, then every other index in increasing order with the act's building
/// chance. All draws come from the gameplay stream, so a seed gives the same field.
/// </summary>
public static class FieldGenerator
{
    /// <summary>The tiles kept free of buildings: the centre and the four tiles three rings out on the axes.</summary>
    public static readonly int[] EmptyTileIndexs = [0, 28, 34, 40, 46];

    /// <summary>
    /// Records come back in the order they were made, not sorted by index: empty tiles, mission
    /// buildings, then the rest. Find a tile by its Index, not by its list position.
    /// </summary>
    public static List<BgTileData> Generate(FieldPlan plan)
    {
        var datas = new List<BgTileData>();
        var used = new List<int>();
        int total = KelvType.MAP_SIZE * KelvType.MAP_SIZE;
        AddEmpty(plan, datas, used);
        if (plan.IsAct)
        {
            AddMainTargetBuilding(plan, datas, used, total);
            AddSubMissionBuilding(plan, datas, used, total);
        }
        for (int index = 0; index < total; index++)
        {
            // This also skips claimed indexes that got no record, so they stay holes.
            if (used.Contains(index)) continue;
            string? buildingId = null;
            FieldPresetInfo? preset;
            if (Util.Rand(plan.BuildingRate, 100))
            {
                buildingId = PickBuilding(plan.Buildings, 0)?.BuildingID;
                preset = PickPreset(plan.Presets, p => p.IsBuilding && !p.IsEmpty);
            }
            else
            {
                preset = PickPreset(plan.Presets, p => !p.IsBuilding && !p.IsEmpty);
            }
            eGroupType group = plan.RandGroupType();
            datas.Add(new BgTileData(index, WorldBgManager.FindPos(index), preset?.PresetID, buildingId, group));
        }
        return datas;
    }

    /// <summary>The minimum floor count and the forced boss flag of a sub-mission's building.</summary>
    public static (int MinFloor, bool ForceBoss) SubMissionNeeds(eSubMissionType type) => type switch
    {
        eSubMissionType.KillLeader => (3, true),
        eSubMissionType.DestroyObject or eSubMissionType.DestroyBuilding => (3, false),
        _ => (1, false),
    };

    private static void AddEmpty(FieldPlan plan, List<BgTileData> datas, List<int> used)
    {
        // The indexes are claimed before any preset is picked, so a tile skipped below still
        // cannot receive a building.
        used.AddRange(EmptyTileIndexs);
        foreach (int index in EmptyTileIndexs)
        {
            FieldPresetInfo? preset = PickPreset(plan.Presets, p => p.IsEmpty);
            if (preset == null) continue; // no empty look for this act: the tile stays a hole
            datas.Add(new BgTileData(index, WorldBgManager.FindPos(index), preset.PresetID, null, plan.ActGroupType));
        }
    }

    private static void AddMainTargetBuilding(FieldPlan plan, List<BgTileData> datas, List<int> used, int total)
    {
        List<int> free = FreeIndexes(used, total);
        if (free.Count == 0) return;
        int index = free[RandomSource.Gameplay.Range(0, free.Count)];
        // Claimed before a building is chosen, so the early return below leaves this index without
        // a tile.
        used.Add(index);

        string? buildingId;
        eGroupType group = plan.ActGroupType;
        if (plan.IsHiveMission)
        {
            buildingId = KelvType.HiveBuilding;
            group = eGroupType.WD;
        }
        else if (plan.IsLastBoss)
        {
            // This case takes the first match in list order without a draw, while the ordinary
            // case below makes a weighted pick among buildings of at least three floors.
            buildingId = FirstOrNull(plan.Buildings, b => b.IsBoss && b.ActType == plan.Act)?.BuildingID;
        }
        else
        {
            buildingId = PickBuilding(plan.Buildings, 3)?.BuildingID;
        }
        if (string.IsNullOrEmpty(buildingId)) return;

        FieldPresetInfo? preset = PickPreset(plan.Presets, p => p.IsBuilding);
        var data = new BgTileData(index, WorldBgManager.FindPos(index), preset?.PresetID, buildingId, group);
        // Must follow the constructor, whose Init rolls IsBoss from the building's rate and clears
        // IsMainTarget.
        data.SetBoss(true, true);
        datas.Add(data);
    }

    private static void AddSubMissionBuilding(FieldPlan plan, List<BgTileData> datas, List<int> used, int total)
    {
        // Built once, after the main target claimed its index; RemoveAt then keeps it in step with
        // used, so two sub-missions never share a tile. When it runs empty, the remaining
        // sub-missions get no building.
        List<int> free = FreeIndexes(used, total);
        foreach (eSubMissionType type in plan.SubMissions)
        {
            if (free.Count == 0) return;
            int pick = RandomSource.Gameplay.Range(0, free.Count);
            int index = free[pick];
            used.Add(index);
            free.RemoveAt(pick);

            (int minFloor, bool forceBoss) = SubMissionNeeds(type);
            BuildingInfo? building = PickBuilding(plan.Buildings, minFloor);
            if (building == null) continue; // the index stays reserved without a tile
            FieldPresetInfo? preset = PickPreset(plan.Presets, p => p.IsBuilding);
            var data = new BgTileData(index, WorldBgManager.FindPos(index), preset?.PresetID, building.BuildingID, plan.ActGroupType);
            // Overrides the constructor's boss roll: KillLeader forces a boss, and the other types
            // clear one that was rolled.
            data.SetSubMission(type, forceBoss);
            datas.Add(data);
        }
    }

    /// <summary>
    /// The result is in ascending order, and callers draw a position in it, so another order would
    /// send the same draw to a different tile.
    /// </summary>
    private static List<int> FreeIndexes(List<int> used, int total)
    {
        var free = new List<int>(total);
        for (int i = 0; i < total; i++)
            if (!used.Contains(i)) free.Add(i);
        return free;
    }

    /// <summary>A weighted pick by Rate among the buildings with at least that many floors.</summary>
    private static BuildingInfo? PickBuilding(IReadOnlyList<BuildingInfo> buildings, int minFloor)
    {
        // The two lists run in parallel, so the position RandRate returns selects from candidates.
        // With floors 1, 3 and 4 and a minFloor of 3, the last two remain, and a result of 1 gives
        // the four-floor building.
        var candidates = new List<BuildingInfo>();
        var rates = new List<float>();
        foreach (BuildingInfo b in buildings)
        {
            if (b.Floor < minFloor) continue;
            candidates.Add(b);
            rates.Add(b.Rate);
        }
        if (candidates.Count == 0) return null;
        int i = Util.RandRate(rates);
        return i >= 0 && i < candidates.Count ? candidates[i] : null;
    }

    private static FieldPresetInfo? PickPreset(IReadOnlyList<FieldPresetInfo> presets, Func<FieldPresetInfo, bool> match)
    {
        var candidates = new List<FieldPresetInfo>();
        foreach (FieldPresetInfo p in presets)
            if (match(p)) candidates.Add(p);
        // With no match it returns null before drawing, so the random stream does not advance.
        return candidates.Count == 0 ? null : candidates[RandomSource.Gameplay.Range(0, candidates.Count)];
    }

    private static BuildingInfo? FirstOrNull(IReadOnlyList<BuildingInfo> buildings, Func<BuildingInfo, bool> match)
    {
        foreach (BuildingInfo b in buildings)
            if (match(b)) return b;
        return null;
    }

}

using System.Collections;
using Outpost.Engine.Routines;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.World;

// The way out of a building settles its sub-mission and pays the kill zone's gear pack: bodies
// made with the manager, run at every exit.
public partial class ObjectManager
{
    private readonly ReusableRoutinePool<SubMissionExitRun> _subMissionExits;
    private readonly ReusableRoutinePool<InsideRewardRun> _insideRewards;

    private static readonly Wait WhileResultItemShown = Wait.While(IsResultItemShown);

    private static bool IsResultItemShown() => UIWindowManager.IsValid && UIWindowManager.IsShown(ResultItemWindow);

    // Leaving a hacked building while the main target still stands points the squad at it.
    private IEnumerator _ClearSubMission(ISortieBuilding? building)
    {
        SubMissionExitRun run = _subMissionExits.Take();
        run.Building = building;
        return run;
    }

    // The kill zone's main target pays a gear pack on the way out.
    private IEnumerator _RewardInside(ISortieBuilding? building)
    {
        InsideRewardRun run = _insideRewards.Take();
        run.Building = building;
        return run;
    }

    private sealed class SubMissionExitRun(ObjectManager objects) : ReusableRoutine("_ClearSubMission")
    {
        public ISortieBuilding? Building;
        private BgTile? _tile;
        private int _phase;

        protected override bool Step(int step)
        {
            if (step == 0) _phase = 0;
            ISortieBuilding? building = Building;
            if (building is null) return End();
            while (true)
            {
                switch (_phase++)
                {
                    case 0:
                        if (building.SubMissionType == eSubMissionType.Hacking && WorldBgManager.IsValid && !WorldBgManager.Inst.IsClearMainTarget())
                            return Seconds(1f);
                        _phase = 2;
                        break;
                    case 1:
                        BattleWorld.Notices?.Add(STRING.GET("text_game_find_main_target"), InsideSpawnManager.NoticeRed, 3f);
                        if (GuideManager.IsValid)
                            GuideManager.Inst.CreateGuideArrow(eGuideType.MainTarget, WorldBgManager.Inst.FindMainTargetGatePos(), STRING.GET("text_game_main_target"), false);
                        break;
                    case 2:
                        if (building.SubMissionType == eSubMissionType.DestroyBuilding && building is Building { ParentTile: { } tile })
                        {
                            _tile = tile;
                            return Seconds(1f);
                        }
                        _phase = 4;
                        break;
                    case 3:
                        return For(objects._DestroyBuilding(_tile, true, closeDoor: false));
                    case 4:
                        // the building's sub-mission is settled and paid by its floors (a rescue only by its survivors)
                        if (SubMissionManager.IsValid)
                            SubMissionManager.Inst.ClearBuilding(building.SubMissionType, building.BuildingData?.Floor ?? 0, true);
                        return For(WhileResultItemShown);
                    default:
                        return End();
                }
            }
        }

        protected override void Release()
        {
            Building = null;
            _tile = null;
        }
    }

    private sealed class InsideRewardRun : ReusableRoutine
    {
        public InsideRewardRun() : base("_RewardInside") { }

        public ISortieBuilding? Building;

        protected override bool Step(int step)
        {
            if (step > 0 || Building is not { IsMainTarget: true } || !PlayData.IsValid || !PlayData.Inst.IsKillZone) return End();
            new RewardData(eRewardType.GearPack, KillZoneGearGrade, true).Reward();
            return For(WhileResultItemShown);
        }

        protected override void Release() => Building = null;
    }
}

using System.Collections;
using System.Numerics;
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
    private readonly ReusableRoutinePool<StartFieldRun> _startFields;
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

    // The way back onto the field as one body: the move is under way from its first step until it
    // ends or is stopped. Out of the door the squad walks to its places (two seconds at most for
    // the leader), the building's sub-mission is settled and the reward paid, then half a second on
    // the controls come back.
    private sealed class StartFieldRun(ObjectManager objects) : ReusableRoutine("_StartField")
    {
        private const int MostWalkWaits = 10;
        private PlayData? _play;
        private IDayNightWorld? _dayNight;
        private Vector2 _gate;
        private ISortieBuilding? _building;
        private int _phase, _walkWaits;

        protected override bool Step(int step)
        {
            if (step == 0)
            {
                objects.IsChangingWorldState = true;
                _phase = 0;
            }
            switch (_phase)
            {
                case 0:
                    objects.ReturnToField(out _play, out _dayNight, out _gate);
                    _phase = 1;
                    return Seconds(0.5f);
                case 1:
                    objects.StepOutOfTheDoor(_gate);
                    _walkWaits = 0;
                    _phase = 2;
                    goto case 2;
                case 2:
                    if (_walkWaits < MostWalkWaits && objects.Main is ITravellingChar { IsDirecting: true })
                    {
                        _walkWaits++;
                        return Seconds(0.2f);
                    }
                    _building = _play?.CurBuilding;
                    _phase = 3;
                    return For(objects._ClearSubMission(_building));
                case 3:
                    _phase = 4;
                    return For(objects._RewardInside(_building));
                case 4:
                    _play?.ClearInside();
                    _phase = 5;
                    return Seconds(0.5f);
                default:
                    objects.FinishStartField(_dayNight);
                    return End();
            }
        }

        protected override void Release()
        {
            objects.IsChangingWorldState = false;
            (_play, _dayNight, _building) = (null, null, null);
        }
    }
}

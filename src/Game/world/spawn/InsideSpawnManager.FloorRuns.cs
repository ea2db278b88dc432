using Outpost.Engine.Graphics;
using Outpost.Engine.Routines;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.World;

// The entry, the squad's walk in and the roads up a floor, run by bodies of steps made with the
// manager: going into a building and up its floors starts no routine object.
public sealed partial class InsideSpawnManager
{
    private readonly ReusableRoutinePool<EnterRun> _enterRuns;
    private readonly ReusableRoutinePool<TeamInRun> _teamInRuns;
    private readonly ReusableRoutinePool<NextFloorRun> _nextFloorRuns;
    private readonly ReusableRoutinePool<NextFloorRun> _nextFloorNowRuns;
    private readonly ReusableRoutinePool<MoveUpRun> _moveUpRuns;
    private readonly ReusableRoutinePool<BossStageRun> _bossStageRuns;

    // Waves, walk-ins, the floor's run and its nested ones at once: the routine list is made with the manager.
    private const int RoutineRoom = 8;

    private sealed class EnterRun(InsideSpawnManager m) : ReusableRoutine("_Enter")
    {
        private bool _spawned;

        protected override bool Step(int step)
        {
            switch (step)
            {
                case 0:
                    m.CurSubMissionType = PlayData.Inst.CurBuilding?.SubMissionType ?? eSubMissionType.None;
                    _spawned = m.SpawnedEnemys();
                    return Seconds(0.2f);
                case 1:
                    m.DressFirstFloor(_spawned);
                    return For(m._teamInRuns.Take());
                case 2:
                    if (PlayData.Inst.IsMainTargetBuilding) Notice(STRING.GET("text_game_warning"), NoticeRed);
                    else Notice(FloorTexts.OfKey("text_game_curfloor", 1), Color.White);
                    return Seconds(1f);
                default:
                    return End();
            }
        }
    }

    // The squad comes in at the left edge and walks four units in; survivors gather by the door.
    private sealed class TeamInRun(InsideSpawnManager m) : ReusableRoutine("_EnterFloorMyTeam")
    {
        protected override bool Step(int step)
        {
            if (step == 0)
            {
                m.BringTeamIn();
                return Seconds(2f);
            }
            UIWindowControl.SetEnabled(true);
            return End();
        }
    }

    // Up a floor: after a cleared floor once the player asks for it, after a defeat at once.
    private sealed class NextFloorRun(InsideSpawnManager m, string name, bool afterClear) : ReusableRoutine(name)
    {
        private bool _movedUp;

        protected override bool Step(int step)
        {
            if (step == 0)
            {
                _movedUp = false;
                if (afterClear)
                {
                    InsideClearPopup.Spawn(m.ClearFloorText, m.CurFloor + 1);
                    InsideMovePopup.Spawn("");
                    m.ClearWait = true;
                    return For(m._whileClearWait);
                }
            }
            if (_movedUp) return End();
            _movedUp = true;
            bool boss = afterClear ? m.BossWaitsAfterClear() : m.BossWaitsAfterDefeat();
            return For(m._moveUpRuns.Take().Set(boss));
        }
    }

    // Both roads up: the screen goes dark, the floor's leftovers go, the room is dressed again and the squad walks in.
    private sealed class MoveUpRun(InsideSpawnManager m) : ReusableRoutine("_MoveUpFloor")
    {
        private bool _bossWaits;

        public MoveUpRun Set(bool bossWaits)
        {
            _bossWaits = bossWaits;
            return this;
        }

        protected override bool Step(int step)
        {
            switch (step)
            {
                case 0:
                    StopGate();
                    UIWindowControl.SetEnabled(false);
                    if (UIFade.IsValid) UIFade.Inst.FadeOut(0.5f);
                    return Seconds(0.5f);
                case 1:
                    m.DressNextFloor();
                    return For(m._teamInRuns.Take());
                case 2:
                    Notice(FloorTexts.OfKey("text_game_curfloor", m.CurFloor), Color.White);
                    SetHudFloor(m.CurFloor);
                    return Seconds(1f);
                case 3:
                    if (_bossWaits && m.GoBossStage(false, false)) return Seconds(4f);
                    return StartWaves();
                default:
                    return StartWaves();
            }
        }

        private bool StartWaves()
        {
            if (m.CurSubMissionType == eSubMissionType.DestroyObject) AttackObjective();
            m.ResetSpawn(m.CurFloor, false);
            return End();
        }
    }

    // The boss walks in with the camera on it, is named, and the squad fights it until it falls.
    private sealed class BossStageRun(InsideSpawnManager m) : ReusableRoutine("_PlayBossStage")
    {
        private const int Entrance = 0, Directing = 1, Stride = 2, Named = 3, Fight = 4;
        private bool _spawnDirecting, _useWaves, _eventBoss;
        private ISpawnEnemy? _boss;
        private string? _id;
        private int _phase;

        public BossStageRun Set(bool spawnDirecting, bool useWaves)
        {
            _spawnDirecting = spawnDirecting;
            _useWaves = useWaves;
            return this;
        }

        protected override bool Step(int step)
        {
            if (step == 0)
            {
                _boss = m.SpawnBoss(_spawnDirecting, out _id, out _eventBoss);
                _phase = _boss is null ? Named : Entrance;
                return Seconds(1f);
            }
            switch (_phase)
            {
                case Entrance:
                    _phase = _spawnDirecting ? Directing : Stride;
                    return Seconds(2f);
                case Directing:
                    _phase = Stride;
                    return Seconds(2f);
                case Stride:
                    m.AnnounceBoss(_boss!, _id);
                    _phase = Named;
                    return Seconds(1f);
                case Named:
                    m.StartBossFight(_id, _useWaves);
                    _phase = Fight;
                    break;
            }
            if (!m.IsClearBoss) return Seconds(1f);
            m.EndBossFight(_boss, _id, _eventBoss);
            return End();
        }

        protected override void Release()
        {
            _boss = null;
            _id = null;
        }
    }
}

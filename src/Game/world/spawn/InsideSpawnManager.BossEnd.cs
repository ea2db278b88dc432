/*
 * Ends a boss floor with nested pooled routines that hand control down and back through their
 * waits. EndBossFloorRun picks the scenes that are due and waits for each, and KillScenarioRun
 * removes the building's enemies after its scene. Both leave the pause and the playing to
 * ScenarioRun. ClearFloor comes last, when no scene is left to wait for.
 */
using Outpost.Engine.Routines;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.World;

// The floor the boss fell on: its scenes, then the floor is cleared. Bodies of steps made with the
// manager, nested as the scenes are: a boss's fall starts no routine object.
public sealed partial class InsideSpawnManager
{
    private readonly ReusableRoutinePool<EndBossFloorRun> _endBossFloorRuns;
    private readonly ReusableRoutinePool<KillScenarioRun> _killScenarioRuns;
    private readonly ReusableRoutinePool<ScenarioRun> _scenarioRuns;

    private sealed class EndBossFloorRun(InsideSpawnManager m) : ReusableRoutine("_EndBossFloor")
    {
        private const int AfterKill = 0, AfterQueen = 1;
        private int _phase;

        protected override bool Step(int step)
        {
            if (step == 0)
            {
                bool kill = true;
                // The last boss marks the act cleared and gets its kill scene even in an act
                // cleared before; another boss gets one only while the act is uncleared. Without
                // the scene, the code below runs in this same step.
                if (m.CheckLastBoss()) USER.DATA.SetClearAct(PlayData.Inst.CurAct);
                else kill = !USER.DATA.IsClearAct(PlayData.Inst.CurAct);
                _phase = AfterKill;
                if (kill) return For(m._killScenarioRuns.Take());
            }
            // Moving the phase on first keeps the queen scene from starting again when this body
            // resumes.
            if (_phase == AfterKill && PlayData.Inst.IsHiveMissionBuilding && USER.DATA.IsAllClearHive)
            {
                _phase = AfterQueen;
                return For(m._scenarioRuns.Take().Set(eScenarioType.AllClearQueen, 0f, null));
            }
            m.ClearFloor();
            return End();
        }
    }

    private sealed class KillScenarioRun(InsideSpawnManager m) : ReusableRoutine("_KillScenario")
    {
        protected override bool Step(int step)
        {
            if (step == 0) return For(m._scenarioRuns.Take().Set(eScenarioType.LeaderKill, m.OldAchievementRate, m.BossID));
            // Enemies stay in the building until the scene's wait is over.
            if (ObjectManager.IsValid) ObjectManager.Inst.ClearEnemyChars(eWorldState.Inside);
            return End();
        }
    }

    // A story scene after a short pause, waited for while it plays.
    private sealed class ScenarioRun() : ReusableRoutine("_PlayScenario")
    {
        private eScenarioType _type;
        private float _rate;
        private string? _value;

        public ScenarioRun Set(eScenarioType type, float rate, string? value)
        {
            _type = type;
            _rate = rate;
            _value = value;
            return this;
        }

        protected override bool Step(int step)
        {
            if (step == 0) return Seconds(3f);
            // When Play returns false there is nothing to wait for, so the run ends after the
            // pause alone.
            if (step == 1 && SCENARIO_INFO.Play(_type, _rate, _value)) return For(WhileScenarioPlays);
            return End();
        }

        protected override void Release() => _value = null;
    }
}

using Outpost.Engine.Random;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;
using Outpost.Game.Users;

namespace Outpost.Game.World;

// A floor's waves, its end and each wave's walk-ins, run by bodies of steps made with the manager:
// a wave starts and sends its enemies in, and a floor ends, without garbage.
public sealed partial class InsideSpawnManager
{
    private readonly ReusableRoutinePool<WaveRun> _waveRuns;
    private readonly ReusableRoutinePool<SpawnRun> _spawnRuns;

    // Waves until none is left, each after the last has walked in and a break; then, when the floor
    // is to be cleared, the floor's end.
    private void StartWaves(float delay, bool checkClear) => RunRoutine(_waveRuns.Take().Set(delay, checkClear));

    private sealed class WaveRun(InsideSpawnManager m) : ReusableRoutine("_UpdateWave")
    {
        private const int Waves = 0, AfterSpawns = 1, AfterBreak = 2, SubMission = 3, ExtraWaveEnemies = 4,
            LastEnemies = 5, Boss = 6, AfterBoss = 7;
        private float _delay, _timer, _before;
        private bool _checkClear;
        private int _phase, _extraWaves;

        public WaveRun Set(float delay, bool checkClear)
        {
            _delay = delay;
            _checkClear = checkClear;
            return this;
        }

        protected override bool Step(int step)
        {
            if (step == 0)
            {
                _phase = Waves;
                if (_delay > 0f) return Seconds(_delay);
            }
            switch (_phase)
            {
                case AfterSpawns:
                    _phase = AfterBreak;
                    return Seconds(WaveBreak);
                case AfterBreak:
                    m.RandSpawnPos();
                    break;
                case SubMission: return AfterQuietSecond();
                case ExtraWaveEnemies: return ExtraWaveEnemiesGone();
                case LastEnemies: return LastEnemiesGone();
                case Boss: return BossGone();
                case AfterBoss: return End();
            }
            if (m.WaveCount > 0)
            {
                m.StartUpdateSpawn();
                _phase = AfterSpawns;
                return For(m._whileWaveSpawns);
            }
            if (!_checkClear) return End();
            _extraWaves = ExtraWaveLimit;
            _timer = 0f;
            return SubMissionDone();
        }

        // An unfinished sub-mission object draws a single-enemy wave after every 10 s of quiet, at most ten of them.
        private bool SubMissionDone()
        {
            if (AllSubMissionsDone) return LastEnemiesGone();
            _before = GameTime.Time;
            _phase = SubMission;
            return Seconds(1f);
        }

        private bool AfterQuietSecond()
        {
            if (_extraWaves <= 0) return SubMissionDone();
            _timer += GameTime.Time - _before;
            if (_timer < ExtraWaveQuiet) return SubMissionDone();
            _timer = 0f;
            m.CurInsideSpawnPos = eInsideSpawnPos.Right;
            m.WaveCount = 1;
            m.StartWaves(0f, false);
            _extraWaves--;
            return ExtraWaveEnemiesGone();
        }

        private bool ExtraWaveEnemiesGone()
        {
            if (!HasLiveEnemy()) return SubMissionDone();
            _phase = ExtraWaveEnemies;
            return Seconds(1f);
        }

        private bool LastEnemiesGone()
        {
            if (!HasLiveEnemy()) return BossGone();
            _phase = LastEnemies;
            return Seconds(1f);
        }

        private bool BossGone()
        {
            if (m.IsStartBoss && !m.IsClearBoss)
            {
                _phase = Boss;
                return Seconds(0.2f);
            }
            if (m.IsStartBoss && m.IsClearBoss)
            {
                _phase = AfterBoss;
                return For(m._endBossFloorRuns.Take());
            }
            m.ClearFloor();
            return End();
        }
    }

    // One wave: its enemies walk in one by one, 1 to 3 s apart, while the leader lives.
    private sealed class SpawnRun(InsideSpawnManager m) : ReusableRoutine("_UpdateSpawn")
    {
        private int _count, _spawned;

        public SpawnRun Set(int count)
        {
            _count = count;
            return this;
        }

        protected override bool Step(int step)
        {
            if (step == 0)
            {
                m.RemainSpawnCount = _count;
                m.LastSpawnTime = GameTime.Time;
                _spawned = 0;
            }
            else _spawned++;
            if (_spawned < _count && IsLeaderAlive)
            {
                m.DoSpawn(RandInsideEnemyID, false, m.GetEnemySpawnPos(true), 0f);
                m.RemainSpawnCount = Math.Max(0, m.RemainSpawnCount - 1);
                return Seconds(RandomSource.Gameplay.Range(1f, 3f));
            }
            if (m.WaveChecker.Count > 0) m.WaveChecker.Dequeue();
            m.UpdateSpawnRoutine = default;
            return End();
        }
    }
}

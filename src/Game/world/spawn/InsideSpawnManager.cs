using System.Collections;
using System.Numerics;
using Outpost.Engine.Random;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.World;

/// <summary>
/// Runs a building from the door to the exit: dresses the room for each floor, may leave a few
/// enemies inside, sends waves in from the room's edges, moves the squad up floor by floor,
/// stages the boss of a boss building, and leads the squad back out (or ends a raid).
/// </summary>
/// <remarks>Bosses and story events use its spawn operations for their own minions.</remarks>
public sealed partial class InsideSpawnManager : Singleton<InsideSpawnManager>, IInsideSpawner
{
    public const float ExtraWaveQuiet = 10f;
    public const int ExtraWaveLimit = 10;
    public const float WaveBreak = 5f;

    public bool IsClear;
    public int WaveMin = 2, WaveMax = 3;
    public float NextSpawnTime = 10f;
    public int FloorCount = 1;
    public int CurFloor = 1;
    public int WaveCount = 3;
    public float LastSpawnTime;
    public eSubMissionType CurSubMissionType = eSubMissionType.None;
    public bool IsClearBoss;
    public bool IsStartBoss;
    public float OldAchievementRate;
    public readonly Queue<int> WaveChecker = new(4);
    public InsidePresetInfo? InsidePresetData;
    public eInsideSpawnPos CurInsideSpawnPos = eInsideSpawnPos.Right;
    public RoutineRef UpdateSpawnRoutine;
    public int RemainSpawnCount;
    public ISpawnEnemy? Boss;
    public string? BossID;
    public eEnemyType BossEnemyType;

    /// <summary>The squad waits on a cleared floor until the player presses the move button (the battle interface clears it).</summary>
    public bool ClearWait;

    public bool IsLastFloor => CurFloor == FloorCount;

    // The waits of every wave, floor and story scene, made with the manager: yielding them again makes no garbage.
    private readonly Wait _whileWaveSpawns, _whileClearWait;
    private static readonly Wait WhileScenarioPlays = Wait.While(() => IsScenarioPlaying);

    public InsideSpawnManager()
    {
        _whileWaveSpawns = Wait.While(() => WaveChecker.Count > 0);
        _whileClearWait = Wait.While(() => ClearWait);
        _waveRuns = new ReusableRoutinePool<WaveRun>(() => new WaveRun(this), ready: 2);
        _spawnRuns = new ReusableRoutinePool<SpawnRun>(() => new SpawnRun(this), ready: 2);
        _enterRuns = new ReusableRoutinePool<EnterRun>(() => new EnterRun(this), ready: 1);
        _teamInRuns = new ReusableRoutinePool<TeamInRun>(() => new TeamInRun(this), ready: 1);
        _nextFloorRuns = new ReusableRoutinePool<NextFloorRun>(() => new NextFloorRun(this, "_GoNextFloor", afterClear: true), ready: 1);
        _nextFloorNowRuns = new ReusableRoutinePool<NextFloorRun>(() => new NextFloorRun(this, "_GoNextFloorNow", afterClear: false), ready: 1);
        _moveUpRuns = new ReusableRoutinePool<MoveUpRun>(() => new MoveUpRun(this), ready: 1);
        _bossStageRuns = new ReusableRoutinePool<BossStageRun>(() => new BossStageRun(this), ready: 1);
        _endBossFloorRuns = new ReusableRoutinePool<EndBossFloorRun>(() => new EndBossFloorRun(this), ready: 1);
        _killScenarioRuns = new ReusableRoutinePool<KillScenarioRun>(() => new KillScenarioRun(this), ready: 1);
        _scenarioRuns = new ReusableRoutinePool<ScenarioRun>(() => new ScenarioRun(), ready: 2);
        _clearInsideRuns = new ReusableRoutinePool<ClearInsideRun>(() => new ClearInsideRun(this), ready: 1);
        ReserveRoutines(RoutineRoom);
    }

    // A dying boss reaches the spawner through the running world.
    protected override void OnAwake()
    {
        if (WorldContext.Current is { } world) world.InsideSpawner = this;
    }

    protected override void OnDestroyed()
    {
        if (WorldContext.Current is { } world && ReferenceEquals(world.InsideSpawner, this)) world.InsideSpawner = null;
        base.OnDestroyed();
    }

    /// <summary>Game time of the next wave as a minutes-and-seconds text; empty when it is due.</summary>
    public string RemainSpawnTimeText
    {
        get
        {
            float left = NextSpawnTime - Math.Min(NextSpawnTime, GameTime.Time - LastSpawnTime);
            return left > 0f ? Util.GetTimeText_MS(left) : "";
        }
    }

    // ---- spawning ----

    /// <summary>One interior enemy walking in along the path; at night the infected power up. None for an id without a row or a failed creation.</summary>
    public ISpawnEnemy? DoSpawn(string? charID, bool isBoss, (Vector2 From, Vector2 To) path, float delay)
    {
        CharInfo? row = CHAR_INFO.Get(charID);
        ISpawnEnemy? enemy = FieldSpawnManager.Create(row, eWorldState.Inside);
        if (enemy is null) return null;
        enemy.SetByData(row, isBoss, eWorldState.Inside, path.From);
        bool walks = path.From != path.To;
        if (walks) enemy.MoveDirecting(path.From, path.To, true);
        if (WorldContext.Services.IsNight && enemy.GroupType == eGroupType.WD)
        {
            enemy.EnableNightPower(true);
            enemy.PlayAnim(eAniClipType.PowerUp, true, 0f);
        }
        else if (!walks) enemy.SetNextState(eCharState.Idle, true, delay);
        return enemy;
    }

    public ISpawnEnemy? DoSpawn(string? charID) => DoSpawn(charID, false, GetEnemySpawnPos(true), 0f);

    /// <summary>An interior enemy standing at the point: Idle at once when enabled, else switched off with its collider kept.</summary>
    public ISpawnEnemy? DoSpawn(string? charID, bool isBoss, Vector2 pos, bool enabled)
    {
        CharInfo? row = CHAR_INFO.Get(charID);
        ISpawnEnemy? enemy = FieldSpawnManager.Create(row, eWorldState.Inside);
        if (enemy is null) return null;
        enemy.SetByData(row, isBoss, eWorldState.Inside, pos);
        if (enabled) enemy.SetNextState(eCharState.Idle, true, 0f);
        else enemy.Enable(false, true);
        return enemy;
    }

    IBaseChar? IInsideSpawner.DoSpawn(string? charID, bool isBoss, Vector2 pos, bool enable) =>
        DoSpawn(charID, isBoss, pos, enable) as IBaseChar;

    IBaseChar? IInsideSpawner.DoSpawn(string? charID) => DoSpawn(charID) as IBaseChar;

    // Only an enemy of the floor can be its boss; anything else leaves the boss as it is.
    void IInsideSpawner.SetBoss(IBaseChar? boss)
    {
        if (boss is ISpawnEnemy enemy) SetBoss(enemy);
    }

    public (Vector2 From, Vector2 To) GetEnemySpawnPos(bool randY) =>
        SpawnRules.WalkInPath(CurInsideSpawnPos, randY, BaseChar.MoveMin, BaseChar.MoveMax);

    public void RandSpawnPos() => CurInsideSpawnPos = Util.Rand(50, 100) ? eInsideSpawnPos.Right : eInsideSpawnPos.Left;

    public void ChangeSpawnPos() => CurInsideSpawnPos = CurInsideSpawnPos == eInsideSpawnPos.Right ? eInsideSpawnPos.Left : eInsideSpawnPos.Right;

    public int GetSpawnCount() => SpawnRules.RandWaveSize(CurFloor);

    /// <summary>Enemies already inside at the entrance, half the time: they stand in the room and turn Idle after 2 s.</summary>
    public bool SpawnedEnemys()
    {
        if (!Util.Rand(50, 100)) return false;
        CurInsideSpawnPos = eInsideSpawnPos.None;
        int n = Math.Max(1, GetSpawnCount() / 2);
        for (int i = 0; i < n; i++) DoSpawn(RandInsideEnemyID, false, GetEnemySpawnPos(true), 2f);
        RandSpawnPos();
        return true;
    }

    // ---- waves ----

    /// <summary>Starts the waves of a floor; the first waits when enemies were already inside.</summary>
    public void ResetSpawn(int floor, bool spawnedEnemys)
    {
        CurFloor = floor;
        CurInsideSpawnPos = eInsideSpawnPos.Right;
        WaveCount = RandomSource.Gameplay.Range(WaveMin, Math.Max(WaveMin, WaveMax) + 1);
        UpdateWaveCount();
        StartWaves(spawnedEnemys ? NextSpawnTime : 0f, true);
    }

    /// <summary>Waves without the floor-clear check (the queen's own waves).</summary>
    public void RestartSpawn(int waveCount, bool update)
    {
        WaveCount = waveCount;
        CurInsideSpawnPos = eInsideSpawnPos.Right;
        if (update) UpdateWaveCount();
        StartWaves(0f, false);
    }

    public void StartUpdateSpawn()
    {
        WaveChecker.Enqueue(WaveCount);
        UpdateSpawnRoutine = RunRoutine(_spawnRuns.Take().Set(GetSpawnCount()));
        WaveCount = Math.Max(0, WaveCount - 1);
        UpdateWaveCount();
    }

    public void StopWaveSpawn()
    {
        WaveCount = 0;
        UpdateWaveCount();
        UpdateSpawnRoutine.Stop();
        UpdateSpawnRoutine = default;
        WaveChecker.Clear();
    }

    /// <summary>Everything still to come, at once: the rest of the running wave, then every wave left.</summary>
    public void AllWaveSpawn()
    {
        int waves = WaveCount;
        StopWaveSpawn();
        StartRoutine(_AllWaveSpawn(waves));
    }

    public void UpdateWaveCount() => UIWindowManager.Find<UIWindowWorldMain>()?.SetWaveCount(WaveCount);

    private IEnumerator _AllWaveSpawn(int waves)
    {
        for (int i = RemainSpawnCount; i > 0; i--)
        {
            DoSpawn(RandInsideEnemyID, false, GetEnemySpawnPos(true), 0f);
            yield return Wait.ForSeconds(RandomSource.Gameplay.Range(0.02f, 0.1f));
        }
        RemainSpawnCount = 0;
        for (int w = 0; w < waves; w++)
        {
            ChangeSpawnPos();
            for (int i = GetSpawnCount(); i > 0; i--)
            {
                DoSpawn(RandInsideEnemyID, false, GetEnemySpawnPos(true), 0f);
                yield return Wait.ForSeconds(RandomSource.Gameplay.Range(0.02f, 0.1f));
            }
        }
    }

    private static bool IsScenarioPlaying => WorldContext.Current?.DayNight?.IsScenarioPlaying ?? false;

    /// <summary>A living character of another faction than the leader's in the current world state, bosses included.</summary>
    public static bool HasLiveEnemy()
    {
        if (!ObjectManager.IsValid) return false;
        ObjectManager objects = ObjectManager.Inst;
        eGroupType mine = objects.Main?.GroupType ?? eGroupType.KEL;
        if (!objects.CharDic.TryGetValue(objects.RealWorldState, out List<IBaseChar>? list)) return false;
        foreach (IBaseChar c in list)
            if (c.GroupType != mine && c.IsLive && !c.Removed) return true;
        return false;
    }

    private static bool AllSubMissionsDone => !ObjectManager.IsValid || ObjectManager.Inst.IsAllClearSubMission();

    private static bool IsLeaderAlive => ObjectManager.MAIN is { IsLive: true, Removed: false };

    private static string? RandInsideEnemyID => PlayData.IsValid ? PlayData.Inst.RandInsideEnemyID : null;
}

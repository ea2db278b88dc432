using System.Collections;
using System.Numerics;
using Outpost.Engine.Routines;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;

namespace Outpost.Game.World;

/// <summary>
/// Peoples the open field of an act: thirty enemies at the start, a replacement for each one that
/// leaves, and at night a capped stream of infected that appear just off screen and run at the squad.
/// </summary>
public sealed class FieldSpawnManager : Singleton<FieldSpawnManager>
{
    public Vector2 Min, Max;
    public bool EnabledSpawnNightWD;
    public readonly List<long> SpawnedNightWD = new();
    public int MaxSpwanNightWD = 10;

    private Routine? _nightRoutine;
    private Action<BaseObject>? _onFieldEnemyRemoved;

    // Made with the spawner: the field's first deaths (their replacements wait while the squad is in
    // a building) take bodies made at load.
    public FieldSpawnManager() => _respawnRuns = new(() => new RespawnRun(this), ready: ReusableRoutinePool<RespawnRun>.Limit);

    protected override void OnAwake()
    {
        // the night stream and the replacements a fight's deaths leave waiting, listed without growing
        ReserveRoutines(2 * ReusableRoutinePool<RespawnRun>.Limit);
        if (USER.DATA.PlayWorld == eWorldType.Act) Init();
    }

    public void Init()
    {
        UpdateMinMax(KelvType.MAP_SIZE, KelvType.TILESIZE_X, KelvType.TILESIZE_Y);
        InitSpawnEnemys();
    }

    public void UpdateMinMax(int mapSize, float tileSizeX, float tileSizeY)
    {
        Max = new Vector2(tileSizeX, tileSizeY) * mapSize / 2f;
        Min = -Max;
    }

    /// <summary>A walkable point of the field, three units in from its edges.</summary>
    public Vector2 RandSpawnPos()
    {
        Vector2 min = Min + new Vector2(SpawnRules.FieldSpawnMargin), max = Max - new Vector2(SpawnRules.FieldSpawnMargin);
        return KelvUtil.GetRandMapPos(new Vector3(min, 0f), new Vector3(max, 0f));
    }

    public void InitSpawnEnemys()
    {
        for (int i = 0; i < SpawnRules.FieldEnemyCount; i++)
            SpawnEnemy(RandFieldEnemyID, false, false);
    }

    /// <summary>One field enemy of the id, replaced when it leaves; none for an id without a row or a failed creation.</summary>
    public ISpawnEnemy? SpawnEnemy(string? charID, bool isBoss, bool enable)
    {
        CharInfo? row = CHAR_INFO.Get(charID);
        ISpawnEnemy? enemy = Create(row, eWorldState.Field);
        if (enemy is null) return null;
        enemy.SetByData(row, isBoss, eWorldState.Field, RandSpawnPos());
        enemy.AddRemoveCallback(_onFieldEnemyRemoved ??= _ => OnFieldEnemyRemoved());
        if (enable) enemy.Active(ObjectManager.IsValid && ObjectManager.Inst.IsFieldState);
        else enemy.PlayAnim(eAniClipType.Idle, true, 0f);
        return enemy;
    }

    /// <summary>Starts the night stream (when it is not running) or lets it end at its next step.</summary>
    public void EnableSpawnPowerUpWD(bool enable)
    {
        if (!enable)
        {
            EnabledSpawnNightWD = false;
            return;
        }
        if (EnabledSpawnNightWD) return;
        EnabledSpawnNightWD = true;
        SpawnedNightWD.Clear();
        MaxSpwanNightWD = SpawnRules.NightCap(USER.DATA.PlayAct, MaxSpwanNightWD);
        StopRoutine(_nightRoutine);
        _nightRoutine = StartRoutine(_StartSpawnPowerUpWD());
    }

    private IEnumerator _StartSpawnPowerUpWD()
    {
        while (EnabledSpawnNightWD)
        {
            if (SpawnedNightWD.Count < MaxSpwanNightWD)
            {
                SpawnPowerUpWD();
                yield return Wait.ForSeconds(SpawnRules.NightSpawnAfter);
            }
            else yield return Wait.ForSeconds(SpawnRules.NightSpawnPoll);
        }
        _nightRoutine = null;
    }

    /// <summary>One night infected just off screen, chasing a random squad member.</summary>
    public ISpawnEnemy? SpawnPowerUpWD()
    {
        Vector2 pos = KelvUtil.GetRandOutCamPos();
        CharInfo? row = CHAR_INFO.Get(PlayData.IsValid ? PlayData.Inst.RandFieldEnemyID_OnlyWD : null);
        ISpawnEnemy? enemy = Create(row, eWorldState.Field);
        if (enemy is null) return null;
        enemy.SetByData(row, false, eWorldState.Field, pos);
        enemy.SetForceTarget(ObjectManager.Inst.RandTeamChar);
        SpawnedNightWD.Add(enemy.ID);
        enemy.AddRemoveCallback(NightRemoval(enemy));
        return enemy;
    }

    /// <summary>An enemy of the row's class from the registry; a made object that is no enemy goes back at once.</summary>
    internal static ISpawnEnemy? Create(CharInfo? row, eWorldState worldState)
    {
        if (row?.CharID is not { } charID || !ObjectManager.IsValid) return null;
        Type? type = ENEMY_INFO.GetClass(charID);
        if (type is null) return null;
        IBaseChar? made = ObjectManager.CreateEnemy(type, worldState);
        if (made is ISpawnEnemy enemy) return enemy;
        made?.Remove(true);
        return null;
    }

    // One callback per pooled enemy, made the first time it comes at night: it reads the id the
    // enemy still has when it leaves, so that its later nights make none.
    private Action<BaseObject> NightRemoval(ISpawnEnemy enemy)
    {
        if (!_nightRemovals.TryGetValue(enemy, out Action<BaseObject>? removal))
            _nightRemovals[enemy] = removal = _ => SpawnedNightWD.Remove(enemy.ID);
        return removal;
    }

    private readonly Dictionary<ISpawnEnemy, Action<BaseObject>> _nightRemovals = new();

    private static string? RandFieldEnemyID => PlayData.IsValid ? PlayData.Inst.RandFieldEnemyID : null;

    private void OnFieldEnemyRemoved()
    {
        // The scene may be going down, taking its enemies with it.
        if (this == null || !GameObject.ActiveInHierarchy) return;
        RespawnRun run = _respawnRuns.Take();
        run.Delay = SpawnRules.FieldRespawnDelay;
        RunRoutine(run);
    }

    private readonly ReusableRoutinePool<RespawnRun> _respawnRuns;

    // The replacement waits while the squad is in a building, so the field refills behind it. A
    // reused body: enemies fall all through a sortie, and each one's wait must not allocate.
    private sealed class RespawnRun(FieldSpawnManager spawner) : ReusableRoutine("_SpawnEnemy")
    {
        public float Delay;

        protected override bool Step(int step)
        {
            if (step == 0) return Seconds(Delay);
            if (ObjectManager.IsValid && !ObjectManager.Inst.IsFieldState) return Seconds(SpawnRules.FieldRespawnCheck);
            spawner.SpawnEnemy(RandFieldEnemyID, false, true);
            return End();
        }
    }
}

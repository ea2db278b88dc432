/*
 * Builds a small in-memory world for EnemyRules and plays both roles the rules ask for: enemy data
 * and sortie progress. Act and Enemy return the fixture so that calls chain, while rates, cleared
 * acts and beaten bosses are plain collections a test edits directly. Enemy rows are kept as text
 * lines and parsed by EnemyInfoTable on first use. Rules creates a new EnemyRules on each access,
 * passing the fixture as data and, through a delegate, as the sortie.
 */
using Outpost.Game.Data;

namespace Outpost.Game.Tests.Data.Enemies;

/// <summary>A few characters with enemy rows, acts and raids, and a sortie whose act, world and progress a test sets.</summary>
public sealed class EnemyFixture : IEnemyData, ISortieView
{
    private readonly List<CharInfo> _chars = [];
    private readonly List<string> _enemyLines = [];
    /// <summary>
    /// Parsed form of _enemyLines, null until needed and again after Enemy adds a line.
    /// </summary>
    private EnemyInfoTable? _enemies;

    public readonly Dictionary<eActType, ActInfo> Acts = [];
    public readonly Dictionary<eGroupType, RaidInfo> Raids = [];
    public readonly Dictionary<eGroupType, float> Rates = [];
    public readonly HashSet<eActType> Cleared = [];
    public readonly HashSet<string> BeatenEventBosses = [];

    public eActType CurAct { get; set; } = eActType.Act1;
    public eWorldType CurWorld { get; set; } = eWorldType.Act;
    public bool IsHiveMission { get; set; }
    public string? Vest { get; set; } = "vest_fixture";

    public EnemyRules Rules => new(this, () => this);

    /// <summary>Marks every event boss of the fixture as beaten.</summary>
    public void BeatEvents()
    {
        // Marks just the rows added so far, so call it after the Enemy calls.
        foreach (EnemyInfo row in Enemies.DataList.Where(e => e.EnemyType == eEnemyType.Event))
            BeatenEventBosses.Add(row.CharID!);
    }

    /// <summary>Adds a character and its enemy row; the columns after the id follow the enemy table.</summary>
    public EnemyFixture Enemy(string id, eGroupType group, eEnemyType type, string useAct = "", float spawnRate = 0,
        float bossRate = 0, int hp = 100, int hpBoss = 1000, int vest = 10, int vestBoss = 50, float vestRate = 0,
        float vestRateBoss = 0, string gradeMin = "None", string gradeMax = "None", int gold = 3, int goldHead = 5,
        int diaRate = 0, int dia = 0, params string[] sets)
    {
        _chars.Add(new CharInfo { CharID = id, GroupType = group, UseWPSet = sets });
        // The cell order has to match EnemyInfoTable, since cells are read by position.
        _enemyLines.Add(string.Join('|', id, "group", type, useAct, "", 1, spawnRate, bossRate, gradeMin, gradeMax, 0,
            hp, hpBoss, vestRate, vest, vestRateBoss, vestBoss, gold, goldHead, diaRate, dia));
        // Without this reset a table parsed earlier would hide the new row.
        _enemies = null;
        return this;
    }

    public EnemyFixture Act(eActType act, eGroupType group, params eGroupType[] spawn)
    {
        // With no spawn list the act fields its own faction alone; every spawn group gets the
        // equal weight 1.
        eGroupType[] groups = spawn.Length == 0 ? [group] : spawn;
        Acts[act] = new ActInfo
        {
            ActType = act,
            GroupType = group,
            SpawnGroupType = groups,
            SpawnGroupRate = groups.Select(_ => 1f).ToArray(),
        };
        return this;
    }

    private EnemyInfoTable Enemies => _enemies ??= TableFixture.With<EnemyInfoTable>(_enemyLines);

    public CharInfo? GetChar(string? charID) => _chars.Find(c => c.CharID == charID);
    public IReadOnlyList<CharInfo> GetByGroupType(eGroupType group) => _chars.FindAll(c => c.GroupType == group);
    public EnemyInfo? GetEnemy(string? charID) => charID == null ? null : Enemies.GetData(charID);
    public ActInfo? GetAct(eActType act) => Acts.GetValueOrDefault(act);

    /// <summary>
    /// A faction that leads no act falls back to Act1: with Ladder, TL gives Act1 and UD gives
    /// Act3.
    /// </summary>
    public eActType GetActTypeByGroup(eGroupType group) =>
        Acts.Values.Where(a => a.GroupType == group).Select(a => a.ActType).DefaultIfEmpty(eActType.Act1).First();

    /// <summary>
    /// Raids are keyed by the faction of the act; an act without a row reads the WD entry, and an
    /// absent entry gives null.
    /// </summary>
    public RaidInfo? GetRaid(eActType act) =>
        Raids.GetValueOrDefault(Acts.TryGetValue(act, out ActInfo? row) ? row.GroupType : eGroupType.WD);

    public string? RandVest(eGroupType group) => Vest;

    public float GetAchievementRate(eGroupType group) => Rates.GetValueOrDefault(group);
    public bool IsClearAct(eActType act) => Cleared.Contains(act);
    public bool IsDoneEventBoss(string? bossID) => bossID != null && BeatenEventBosses.Contains(bossID);
}

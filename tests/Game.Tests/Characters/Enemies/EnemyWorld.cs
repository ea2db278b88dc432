using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Navigation;
using Outpost.Engine.Resources;
using Outpost.Game.Characters;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Data;
using Outpost.Game.Tests.Objects;
using Outpost.Game.Tests.Objects.BaseChars;
using Outpost.Game.Tests.World.Registry;
using Outpost.Game.World;

namespace Outpost.Game.Tests.Characters.Enemies;

/// <summary>
/// A headless field for enemies: the shipped tables (the enemy classes registered first), the real
/// registry with its field and interior nodes, an open navigation map over the field's box, the
/// rigs, the projectile pools, and a record of the loot the registry was asked to drop.
/// </summary>
public abstract class EnemyWorld : CharHost, IObjectManager, IWorldService, IDisposable
{
    public readonly ObjectManager Registry;
    public readonly NavMap Nav;
    public readonly List<(eDropItemType Type, int Value)> Money = new();
    public readonly List<(eDropItemType Type, int Value, eWorldState World)> Kits = new();
    public readonly List<(string ItemID, eItemGrade Grade)> Weapons = new();
    public readonly List<bool> ClearedBosses = new();
    public bool Night;

    /// <summary>The loot goes to the registry, which makes the real pick-ups, instead of into the lists.</summary>
    public bool RealLoot;
    private readonly RigTemplateLibrary _rigs;
    private readonly WorldContext _context;
    private readonly ISortieView _sortie = SortieView.Current;

    protected EnemyWorld()
    {
        EnemyClasses.RegisterTypes();
        DataManager.Clear();
        _ = DataManager.Inst;
        EnemyClasses.RegisterTemplates();
        WorldPoolManager.CreatePool();
        _rigs = new RigTemplateLibrary();
        BaseChar.SetMoveMinMax(70f, 70f, Vector2.Zero);

        Registry = RegistryFixture.Create();

        Nav = new GameObject("Nav").AddComponent<NavMap>();
        Nav.SetMoveBox(BaseChar.MoveMin, BaseChar.MoveMax);
        Nav.Rebuild();

        _context = new WorldContext { Objects = this, Service = this, InsideSpawner = new Spawner(ClearedBosses) }.Install();
    }

    /// <summary>The enemy of the id, made by the registry with the class its row names and set up at the point.</summary>
    public EnemyChar Enemy(string id, Vector2 at, eWorldState world = eWorldState.Field, bool boss = false)
    {
        Type type = ENEMY_INFO.GetClass(id) ?? throw new InvalidOperationException($"{id}: no class");
        var enemy = (EnemyChar)ObjectManager.CreateEnemy(type, world)!;
        enemy.Looks = new FakeLooks();
        enemy.SetByData(CHAR_INFO.Get(id), boss, world, at);
        enemy.NavAgent!.Map = Nav;
        return enemy;
    }

    /// <summary>A squad soldier (the KEL side) registered in the field at the point.</summary>
    public Fighter Soldier(Vector2 at, int hp = 100000)
    {
        Fighter c = Registry.CreateChar<Fighter>(eWorldState.Field)!;
        c.Looks = new FakeLooks();
        c.SetByData(DamageWorld.Row(eGroupType.KEL));
        c.Position2D = at;
        c.HPDataList.Clear();
        c.HPDataList.Add(new HPData(eHPType.HP, hp));
        c.AddRemoveCallback(removed => Registry.DelChar(((BaseChar)removed).ID));
        return c;
    }

    /// <summary>Replaces the enemy table's rows with the given lines (columns as the table's).</summary>
    public static void EnemyRows(params string[] lines) =>
        TableFixture.Refill(DataManager.Inst.FindTable<EnemyInfoTable>()!, lines);

    public void StepSeconds(float seconds) => StepTo(Now + seconds);

    /// <summary>The sortie the enemy rules read (act and world type) for the rest of the test.</summary>
    public void Sortie(eActType act, eWorldType world = eWorldType.Act) =>
        SortieView.Use(new Data.Enemies.EnemyFixture { CurAct = act, CurWorld = world });

    public new void Dispose()
    {
        SortieView.Use(_sortie);
        _context.Drop();
        _rigs.Dispose();
        EnemyClasses.UnregisterTemplates();
        ProjectileTemplates.Unregister();
        DataManager.Clear();
        base.Dispose();
    }

    // ---- registry ----
    public IMainChar? MAIN => null;
    public IReadOnlyList<ITeamChar> TeamChars => [];
    public bool IsSquad => false;
    public bool IsFieldState => Registry.IsFieldState;
    public ITeamChar? FindTeamChar(int teamID) => null;
    public ITeamDroneLand? FindDroneLand() => null;
    public bool PlayBurst(float playTime) => false;
    public bool PlayFlare() => false;
    public void OnRestart() { }
    public Transform? CurBgNode => Registry.CurBgNode;
    public bool FindTargetInRange(IBaseChar owner, out IBaseChar? target) => Registry.FindTargetInRange(owner, out target);
    public bool FindTarget(IBaseChar owner, out IBaseChar? target) => Registry.FindTarget(owner, out target);

    public void FindTargetsInRange(Vector2 center, float range, eGroupType attackerGroup, List<IHitChar> results) =>
        Registry.FindTargetsInRange(center, range, attackerGroup, results);

    public void DelChar(long id) => Registry.DelChar(id);

    public void DropMoney(eDropItemType type, int value, IBaseChar? owner)
    {
        if (RealLoot) Registry.DropMoney(type, value, owner);
        else Money.Add((type, value));
    }

    public IDropItem? CreateDropItem(eDropItemType type, int value, bool shadow, eWorldState world, Vector2 from, Vector2 to)
    {
        if (RealLoot) return ObjectManager.CreateDropItem(type, value, shadow, world, from, to);
        Kits.Add((type, value, world));
        return null;
    }

    public IDropItemArea? CreateDropItem(string itemID, eItemGrade itemGrade, eWorldState world, Vector2 pos)
    {
        if (RealLoot) return ObjectManager.CreateDropItem(itemID, itemGrade, world, pos);
        Weapons.Add((itemID, itemGrade));
        return null;
    }

    // ---- world service ----
    public bool IsWorldRunning => true;
    public bool DisableNight => false;
    public bool IsNight => Night;
    public void ReleaseJoystick() { }
    public bool PointIsValid(Vector2 point) => Nav.IsWalkable(point);
    public Rect GetCameraBounds(float scale) => new(-6.4f * scale, -3.6f * scale, 12.8f * scale, 7.2f * scale);
    public void StopCameraEffects() { }

    private sealed class Spawner(List<bool> cleared) : IInsideSpawner
    {
        public void SetClearBoss(bool clear) => cleared.Add(clear);
        public IBaseChar? DoSpawn(string? charID, bool isBoss, Vector2 pos, bool enable) => null;
        public void RestartSpawn(int waveCount, bool refresh) { }
        public IBaseChar? DoSpawn(string? charID) => null;
        public void StopWaveSpawn() { }
        public void SetBoss(IBaseChar? boss) { }
    }
}

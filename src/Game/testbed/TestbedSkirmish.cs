using System.Globalization;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Navigation;
using Outpost.Engine.Resources;
using Outpost.Game.Characters;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Testbed;

/// <summary>
/// The fight of the test scene: squad members dressed from the player's record against enemies
/// from their rows, real characters on a navigation map around the field's buildings. A side
/// that is wiped out comes back after a short pause, so the fight goes on.
/// </summary>
public sealed class TestbedSkirmish : Component
{
    public const float AgentRadius = 0.35f;
    public const float ReturnDelay = 4f;

    // The squad comes from the left of the leader, the enemies from the right, both in the camera's view.
    private static readonly Vector2[] SquadSpots = [new(-3.2f, 0.6f), new(-3.9f, -0.7f), new(-3.0f, -3.9f), new(-4.3f, -2.6f)];
    private static readonly Vector2[] EnemySpots = [new(5.2f, 1.4f), new(6.4f, 2.0f), new(7.4f, 0.9f), new(5.8f, -0.3f), new(7.9f, 1.7f)];
    private static readonly string[] SquadIDs = ["pan", "gus", "max", "rosa"];
    // one faction: enemies of different factions fight each other too
    private static readonly string[] EnemyIDs = ["ps_raider", "ps_thrower", "ps_gunner", "ps_heavy", "ps_raider"];

    private readonly List<TestbedFighter> _squad = new(), _enemies = new();
    private float _squadBack = -1f, _enemiesBack = -1f;

    public TestbedWorld? World;
    public NavMap? Map;

    /// <summary>Everyone of the fight, both sides; the world's target queries walk it.</summary>
    public readonly List<BaseChar> Fighters = new();

    /// <summary>Lays the navigation map over the field and its buildings and puts both sides on it.</summary>
    public static TestbedSkirmish Build(TestbedWorld world, Vector2 fieldHalf)
    {
        if (!Templates.Exists(nameof(Bullet))) ProjectileTemplates.Register();
        if (!Templates.Exists(Shadow.TemplateName)) TransportTemplates.Register();
        if (!Templates.Exists(nameof(TestbedFighter))) Templates.Register(nameof(TestbedFighter), BuildTemplate);
        BaseChar.SetMoveMinMax(fieldHalf.X * 2f, fieldHalf.Y * 2f, Vector2.Zero);

        TestbedSkirmish skirmish = world.GameObject.AddComponent<TestbedSkirmish>();
        skirmish.World = world;
        var mapGo = new GameObject("NavMap");
        NavMap map = mapGo.AddComponent<NavMap>();
        map.AgentRadius = AgentRadius;
        map.SetMoveBox(-fieldHalf, fieldHalf);
        var buildings = new List<StandInBuilding>();
        EngineObject.FindObjectsOfType(buildings);
        foreach (StandInBuilding building in buildings)
        {
            NavObstacle obstacle = building.GameObject.AddComponent<NavObstacle>();
            obstacle.SetRectangle(building.Sprite?.Dimensions ?? Vector2.One);
            obstacle.Map = map;
        }
        map.Rebuild();
        skirmish.Map = map;
        skirmish.SpawnSquad();
        skirmish.SpawnEnemies();
        return skirmish;
    }

    private static GameObject BuildTemplate()
    {
        var go = new GameObject(nameof(TestbedFighter));
        go.AddComponent<Engine.Graphics.SortingGroup>();
        go.AddComponent<FlipSorter>();
        go.AddComponent<TestbedFighter>();
        go.AddComponent<NavAgent>();
        return go;
    }

    protected override void Update()
    {
        float now = Engine.Timing.GameTime.Time;
        Refill(_squad, ref _squadBack, now, SpawnSquad);
        Refill(_enemies, ref _enemiesBack, now, SpawnEnemies);
    }

    private static void Refill(List<TestbedFighter> side, ref float backAt, float now, Action spawn)
    {
        foreach (TestbedFighter c in side)
            if (BaseChar.IsValid(c)) return;
        if (backAt < 0f) backAt = now + ReturnDelay;
        else if (now >= backAt)
        {
            backAt = -1f;
            spawn();
        }
    }

    private void SpawnSquad()
    {
        _squad.Clear();
        List<UserChar> saved = USER.DATA.GetOrderTeamChars().Where(c => c.CharData?.TeamType == eTeamType.Team).ToList();
        for (int i = 0; i < SquadSpots.Length; i++)
        {
            UserChar record = i < saved.Count ? saved[i] : new UserChar { CharID = SquadIDs[i], TeamID = i + 1 };
            if (Spawn(record.CharID, SquadSpots[i], record) is { } c) _squad.Add(c);
        }
    }

    private void SpawnEnemies()
    {
        _enemies.Clear();
        for (int i = 0; i < EnemyIDs.Length; i++)
            if (Spawn(EnemyIDs[i], EnemySpots[i], null) is { } c) _enemies.Add(c);
    }

    private TestbedFighter? Spawn(string? charID, Vector2 at, UserChar? record)
    {
        if (World is null || CHAR_INFO.Get(charID) is not { } row) return null;
        ObjectManager registry = World.Registry;
        TestbedFighter? c = PoolyManager.Spawn<TestbedFighter>(registry.GetCharNode(eWorldState.Field));
        if (c is null) return null;
        if (c.ID != 0) registry.DelChar(c.ID); // a fighter back from the pool lists under its new id only
        c.ID = registry.NextCharID;
        c.Record = record;
        string? weapon = record?.GetEquipedItemID(eItemSlotType.Weapon) ?? row.Weapon;
        if (string.IsNullOrEmpty(weapon) && row.UseWPSet.Count > 0) weapon = WP_SET_INFO.GetWeapon(row.UseWPSet[0]);
        c.WeaponItemData = WEAPON_ITEM_INFO.Get(weapon);
        if (record is null)
        {
            int hp = ENEMY_INFO.GetHP(row.CharID, false);
            c.RowHP = hp > 0 ? hp : KelvType.DefaultHP;
        }
        else
        {
            TextureManager.Inst.CreateWolrdTeamMaterial(c.ID.ToString(CultureInfo.InvariantCulture), record);
            c.RowVest = 40;
        }
        c.SetByData(row);
        c.Position2D = at;
        c.UpdateSorting(SORTING_LAYER.OBJECT_ID);
        c.SetFlip(record is null);
        c.IsFindTartgetInRange = false; // the whole field is in reach: the sides walk to each other
        if (c.GetComponent<NavAgent>() is { } agent) agent.Map = Map;
        c.UpdateDialog();
        registry.AddCharDic(c, eWorldState.Field);
        if (!Fighters.Contains(c)) Fighters.Add(c);
        c.ChangeState(eCharState.Idle, true);
        return c;
    }
}

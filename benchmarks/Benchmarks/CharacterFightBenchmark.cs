using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Hosting;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;

namespace Outpost.Benchmarks;

/// <summary>
/// One headless frame of a real fight: 40 rigged characters (a squad dressed from records against
/// raiders from their rows) in two lines, each aiming, firing bursts, reloading and taking hits
/// through its layers with floating numbers, stuns and aggro, and 100 bullets kept in flight.
/// Nobody dies (the layers are topped up), so every frame is a steady frame of fighting.
/// </summary>
[MemoryDiagnoser]
public class CharacterFightBenchmark
{
    private const int CharacterCount = 40;
    private const int Shots = 100;
    private static readonly string[] SquadIDs = ["pan", "gus", "max", "lena"];
    private static readonly string[] EnemyIDs = ["ps_raider", "ps_gunner", "ps_heavy"];

    private EngineHost _host = null!;
    private RigTemplateLibrary _rigs = null!;
    private readonly List<Fighter> _chars = new();
    private readonly List<Bullet> _flying = new(Shots);
    private int _next;

    /// <summary>Fires at the one across whenever it can, and reloads when empty.</summary>
    private sealed class Fighter : BaseChar
    {
        public UserChar? Record;
        public Fighter? Foe;

        public override bool IsEnemy => Record is null;
        public override bool IsTeam => Record is not null;
        public override int MaxHP => 1_000_000;

        public override string? GetEquipedItemID(eItemSlotType slot, bool isMain) =>
            Record?.GetEquipedItemID(slot, isMain) ?? (slot == eItemSlotType.Weapon ? WeaponItemData?.ItemID : null);

        protected override void Update()
        {
            base.Update();
            if (!IsValidTarget) Target = Foe; // after that the aggro list picks the target
            if (!CheckLockState()) Atk();
            NeedReload();
            if (HPDataList.GetHPData(eHPType.HP) is { } hp && hp.Value < hp.Max / 2) hp.Value = hp.Max;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        GameContext.Reset();
        _host = new EngineHost(new GraphicsPlatform(new NullRenderer()), new ManualClock(1.0 / 30.0));
        _ = DataManager.Inst;
        _rigs = new RigTemplateLibrary();
        WorldPoolManager.CreatePool();
        GameContext.App.Get<EffectHooks>().WorldNode = new GameObject("Effect");
        for (int i = 0; i < CharacterCount; i++)
        {
            bool squad = i % 2 == 0;
            var go = new GameObject($"char{i}");
            go.AddComponent<SortingGroup>();
            go.AddComponent<FlipSorter>();
            Fighter c = go.AddComponent<Fighter>();
            c.ID = i + 1;
            string id = squad ? SquadIDs[i / 2 % SquadIDs.Length] : EnemyIDs[i / 2 % EnemyIDs.Length];
            CharInfo row = CHAR_INFO.Get(id)!;
            if (squad)
            {
                c.Record = new UserChar { CharID = id, TeamID = 1 };
                TextureManager.Inst.CreateWolrdTeamMaterial(c.ID.ToString(CultureInfo.InvariantCulture), c.Record);
            }
            string? weapon = row.Weapon ?? (row.UseWPSet.Count > 0 ? WP_SET_INFO.GetWeapon(row.UseWPSet[0]) : null);
            c.WeaponItemData = WEAPON_ITEM_INFO.Get(weapon);
            c.SetByData(row);
            c.Position2D = new Vector2(squad ? -3f : 3f, i / 2 * 0.5f - 5f);
            c.SetFlip(!squad);
            _chars.Add(c);
        }
        for (int i = 0; i < _chars.Count; i += 2) (_chars[i].Foe, _chars[i + 1].Foe) = (_chars[i + 1], _chars[i]);
        // ten seconds of the same fight fill every pool and every routine's first run
        for (int i = 0; i < 300; i++) Frame();
        Console.WriteLine($"// characters firing: {_chars.Count(c => c.WeaponItemData != null)}, bullets in flight: {_host.Pools.InUseCount(nameof(Bullet))}");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        TextureManager.Inst.AllClear();
        _rigs.Dispose();
        _host.Dispose();
        GameContext.Reset();
    }

    [Benchmark]
    public void Frame()
    {
        // the characters' own fire plus stray shots keep 100 bullets in flight
        _flying.RemoveAll(static b => b.Removed);
        while (_flying.Count < Shots)
        {
            Fighter shooter = _chars[_next++ % _chars.Count];
            Bullet? b = Bullet.CreateBullet<Bullet>(shooter, shooter.GetAtkPoint(), shooter.WeaponItemData, eItemGrade.Common, 5, 0f,
                shooter.GetHitRate(false), -1);
            if (b is null) break;
            b.Move();
            _flying.Add(b);
        }
        _host.Step();
    }
}
